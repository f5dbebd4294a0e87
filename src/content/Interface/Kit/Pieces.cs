using System.Numerics;
using Engine;

namespace Content.Interface;

/// <summary>A part of a view that builds itself under a parent; pieces nest as the picture does.</summary>
internal delegate Node Piece(Node parent);

/// <summary>
/// The kit's pieces for laying views out by their shape: columns and rows of titles, paragraphs, buttons, icons,
/// pills, bars and toggles, each asking the layout for its own size. Texts are translation keys.
/// </summary>
internal static class Pieces
{
    public static Piece Column(params Piece[] children) => Line<ColumnLayout>("Column", 28, children);

    public static Piece Row(params Piece[] children) => Line<RowLayout>("Row", 36, children);

    /// <summary>Big bold outlined text.</summary>
    public static Piece Heading(string key, float width = 820, float size = 72) => parent =>
        Sized(Kit.Text(parent, "Heading", Kit.Tr(key), Centre, Centre, Vector2.Zero, new(width, size * 1.3f), size).Node);

    /// <summary>Plain dark text on the panel, wrapped within its width.</summary>
    public static Piece Paragraph(string key, float width = 820, float height = 130) => parent =>
        Sized(Kit.Paragraph(parent, "Paragraph", Kit.Tr(key), Centre, Centre, Vector2.Zero, new(width, height)).Node);

    public static Piece Button(string key, Tone tone, Action onClick, Sprite? icon = null, float width = 400, float height = 136) => parent =>
        Sized(Kit.Button(parent, "Button", tone, Kit.Tr(key), Centre, Centre, Vector2.Zero, new(width, height), onClick, icon).Node);

    public static Piece RoundButton(Sprite icon, Tone tone, Action onClick, float size = 132) => parent =>
        Sized(Kit.RoundButton(parent, "RoundButton", tone, icon, Centre, Centre, Vector2.Zero, size, onClick).Node);

    public static Piece Icon(Sprite sprite, float size = 120) => parent =>
        Sized(Kit.Icon(parent, "Icon", sprite, Centre, Centre, Vector2.Zero, size).Node);

    public static Piece Pill(string text, Color colour, float width = 170, float height = 64) => parent =>
        Sized(Kit.Pill(parent, "Pill", text, colour, Centre, Centre, Vector2.Zero, new(width, height)).Node);

    public static Piece Bar(float share, Color colour, float width = 420, float height = 40) => parent =>
        Sized(Kit.Bar(parent, "Bar", Centre, Centre, Vector2.Zero, new(width, height), share, colour).Node.Parent!);

    public static Piece Toggle(bool on, Action<bool> changed) => parent =>
        Sized(Kit.Toggle(parent, "Toggle", on, Centre, Centre, Vector2.Zero, changed).Node);

    /// <summary>A white card holding a column of pieces.</summary>
    public static Piece Card(float width, float height, params Piece[] children) => parent =>
    {
        var card = Kit.Card(parent, "Card", Centre, Centre, Vector2.Zero, new(width, height));
        Line<ColumnLayout>("Column", 12, children)(card.Node).GetRequired<UiRect>().Stretch(12, 20, 12, 12);
        return Sized(card.Node);
    };

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private static Piece Line<T>(string name, float spacing, Piece[] children) where T : LineLayout, new() => parent =>
    {
        var node = new Node(name);
        node.SetParent(parent, keepWorldPose: false);
        var rect = node.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Centre;
        var layout = node.AddComponent<T>();
        layout.Spacing = spacing;
        layout.ChildAlignment = Alignment.Center;
        layout.ExpandCross = false;
        foreach (var child in children)
            child(node);
        // The line's own size is what its children ask for, so that lines nest.
        var preferred = layout.LayoutSizes.Preferred;
        rect.SizeOffset = preferred;
        var element = node.AddComponent<LayoutElement>();
        element.PreferredWidth = preferred.X;
        element.PreferredHeight = preferred.Y;
        return node;
    };

    /// <summary>Tells the layout the size the piece was made at.</summary>
    public static Node Sized(Node node)
    {
        var element = node.AddComponent<LayoutElement>();
        var size = node.GetRequired<UiRect>().SizeOffset;
        element.PreferredWidth = element.MinWidth = size.X;
        element.PreferredHeight = element.MinHeight = size.Y;
        return node;
    }
}
