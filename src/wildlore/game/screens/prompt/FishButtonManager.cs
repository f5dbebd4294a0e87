using Engine;
using VelkLib;

/// <summary>The prompt's fishing control: a free button, or one for a video when fishing needs one.</summary>
public sealed class FishButtonManager : ViewPart
{
    public const string AdName = "level_win_mfzs";

    internal Node? m_noRvButton;
    internal Node? m_RVButton;
    internal RewardedAdButton? m_adButton;

    /// <summary>The spot in reach, set by the spot before it shows the control.</summary>
    public FishingSpot? FishingSpot { get; set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        VelkLibCore.InitSingleton(this);
    }

    protected internal override void OnShow()
    {
        var parameters = VelkLibCore.GameParameters;
        var needRV = (parameters?.RequireRVForFishing.Value ?? true)
            && (!(parameters?.DisableRVOnFirstFishing.Value ?? false) || VelkLibCore.SaveData.FishingCount != 0);
        m_noRvButton?.SetActive(!needRV);
        m_RVButton?.SetActive(needRV);
        if (needRV)
            m_adButton?.Set(AdName, OnRVWatched, false);
    }

    public void OnRVWatched(bool isPlayAgain)
    {
        FishingSpot?.StartFishing();
        if (isPlayAgain)
            PlayAgainRewardScreen.TryShowAddCurrency(200);
    }
}
