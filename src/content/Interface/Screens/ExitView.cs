using Engine;
using TQ;
using VelkLib;

namespace Content.Interface;

/// <summary>
/// The popup the back key opens: a question, a green button to stay and a red one to leave. The world stands still
/// while it shows, and staying lets it go on where it was.
/// </summary>
internal static class ExitView
{
    public const string ViewName = ExitScreen.ViewName;

    /// <summary>Over the screens and the other popups: the back key may ask for it from any of them.</summary>
    public const int Order = 90;

    public static UIView Build(Node ui)
    {
        ExitScreen? exit = null;
        TranslateText? question = null;
        var (view, _) = Views.Popup(ui, ViewName, Order, Words.ExitTitle,
            Pieces.Column(
                parent =>
                {
                    var node = Pieces.Paragraph(Words.ExitQuestion, width: 760)(parent);
                    question = node.Get<TranslateText>();
                    return node;
                },
                Pieces.Row(
                    Named("Stay", Pieces.Button(Words.ExitStay, Tone.Go, () => exit?.OnExit(false), width: 320)),
                    Named("Leave", Pieces.Button(Words.ExitLeave, Tone.Close, () => exit?.OnExit(true), width: 320)))),
            pausesWorld: true);
        exit = view.Node.AddComponent<ExitScreen>();
        exit.m_question = question;
        return view;
    }

    /// <summary>Gives a piece's object a name that tests and tools can find it by.</summary>
    internal static Piece Named(string name, Piece piece) => parent =>
    {
        var node = piece(parent);
        node.Name = name;
        return node;
    };
}
