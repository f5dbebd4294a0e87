namespace VelkLib;

public sealed partial class SaveDataMainV1
{
    /// <summary>Rewarded videos that paid out, over the life of the save.</summary>
    public int RewardedAdWatched;
}
