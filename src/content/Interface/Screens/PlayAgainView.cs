using Engine;
using VelkLib;

namespace Content.Interface;

/// <summary>The notice of an extra reward: one line that says what came, and a button to take it.</summary>
internal static class PlayAgainView
{
    public const string ViewName = "PlayAgainRewardScreen";

    /// <summary>Above every reward screen, whose reward it announces; below the exit popup.</summary>
    public const int Order = 80;

    public static UIView Build(Node ui)
    {
        PlayAgainRewardScreen? notice = null;
        Label? text = null;
        Node? ok = null;
        var (view, _) = Views.Popup(ui, ViewName, Order, Words.PlayAgainTitle,
            Pieces.Column(
                Pieces.Icon(Icons.Coin(160), 140),
                parent =>
                {
                    var node = Pieces.Paragraph(Words.PlayAgainTitle, width: 700, height: 120)(parent);
                    text = node.GetRequired<Label>();
                    return node;
                },
                parent => ok = ExitView.Named("Take", Pieces.Button(Words.PlayAgainOk, Tone.Reward, () => notice?.Hide(), width: 360))(parent)));
        notice = view.Node.AddComponent<PlayAgainRewardScreen>();
        notice.m_desc = text;
        notice.m_btnHide = ok;
        // The text is set each time the notice shows, with the amount in it: no translator may put the key back.
        if (text?.Node.Get<TranslateText>() is { } translator)
            translator.Enabled = false;
        return view;
    }
}
