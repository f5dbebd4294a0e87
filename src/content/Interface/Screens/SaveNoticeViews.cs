using Engine;
using VelkLib;

namespace Content.Interface;

/// <summary>
/// The two notices about the save files: one when a file could not be read and play starts afresh from it, one when
/// the saves stop reaching the disk. Each is a sentence and an OK button; play goes on behind them.
/// </summary>
internal static class SaveNoticeViews
{
    public static readonly IReadOnlyList<string> ViewNames = [SaveNoticeScreen.DamagedViewName, SaveNoticeScreen.NotSavingViewName];

    public const string DamagedTitle = "ui_save_damaged_title";
    public const string DamagedText = "ui_save_damaged_text";
    public const string NotSavingTitle = "ui_save_failing_title";
    public const string NotSavingText = "ui_save_failing_text";
    public const string Ok = "ui_save_ok";

    public static readonly IReadOnlyList<string> Words = [DamagedTitle, DamagedText, NotSavingTitle, NotSavingText, Ok];

    /// <summary>Over every screen and popup but the exit popup: it may come at the title or in the middle of anything.</summary>
    public const int Order = 85;

    public static void Build(Node ui)
    {
        Notice(ui, SaveNoticeScreen.DamagedViewName, DamagedTitle, DamagedText);
        Notice(ui, SaveNoticeScreen.NotSavingViewName, NotSavingTitle, NotSavingText);
    }

    private static void Notice(Node ui, string name, string title, string text)
    {
        UIView? shown = null;
        var (view, _) = Views.Popup(ui, name, Order, title,
            Pieces.Column(
                Pieces.Paragraph(text, width: 760, height: 330),
                ExitView.Named("Ok", Pieces.Button(Ok, Tone.Go, () => shown?.Hide(false), width: 320))));
        view.Node.AddComponent<SaveNoticeScreen>();
        shown = view;
    }
}
