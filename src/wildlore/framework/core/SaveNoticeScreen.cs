namespace VelkLib;

/// <summary>What the player is told about the save files, as one of two popups with an OK button.</summary>
public enum SaveNotice
{
    None,

    /// <summary>A save file could not be read: what it held starts afresh, and the damaged file is kept.</summary>
    Damaged,

    /// <summary>The saves do not reach the disk: play goes on, and they are written once they can be.</summary>
    NotSaving,
}

/// <summary>
/// One of the save notice popups, "SaveDamagedPopup" or "SaveFailingPopup"; the save manager shows them and the OK
/// button hides them. Neither stops the world: the game goes on behind them.
/// </summary>
public sealed class SaveNoticeScreen : ViewPart
{
    public const string DamagedViewName = "SaveDamagedPopup";
    public const string NotSavingViewName = "SaveFailingPopup";

    /// <summary>The popup that tells the notice, or null for none.</summary>
    public static string? ViewOf(SaveNotice notice) => notice switch
    {
        SaveNotice.Damaged => DamagedViewName,
        SaveNotice.NotSaving => NotSavingViewName,
        _ => null,
    };
}
