namespace VelkLib;

public sealed partial class SaveDataMainV1
{
    /// <summary>How often each named view was shown, by view name.</summary>
    public Dictionary<string, int> UIViewShowCount = [];

    /// <summary>How often each named view was hidden, by view name; creating a view counts as a hide.</summary>
    public Dictionary<string, int> UIViewHideCount = [];
}
