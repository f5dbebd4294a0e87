namespace Engine;

/// <summary>
/// How the immediate-mode GUI looks: sizes in GUI units and the colours of its parts. Background tints multiply the
/// colours of boxes and controls; content tints multiply text and marks.
/// </summary>
public sealed class GuiSkin
{
    public float FontSize = 12f;

    /// <summary>Height of a button, toggle, field or slider.</summary>
    public float ControlHeight = 22f;

    /// <summary>Gap between neighbours in a row or column.</summary>
    public float Spacing = 3f;

    /// <summary>Inner margin of a box.</summary>
    public float BoxPadding = 5f;

    /// <summary>Inner margin of a button's or field's text.</summary>
    public float TextPadding = 5f;

    public float ScrollBarWidth = 5f;

    public Color Box = new(0.11f, 0.13f, 0.17f, 0.97f);
    public Color Button = new(0.42f, 0.46f, 0.55f);
    public Color ButtonPressed = new(0.58f, 0.63f, 0.74f);
    public Color Field = new(0.04f, 0.05f, 0.07f);
    public Color FocusEdge = new(0.45f, 0.72f, 1f);
    public Color Check = new(0.38f, 0.86f, 0.48f);
    public Color Track = new(0.04f, 0.05f, 0.07f);
    public Color Thumb = new(0.82f, 0.86f, 0.94f);
    public Color ScrollBar = new(1f, 1f, 1f, 0.3f);
    public Color Text = new(0.96f, 0.97f, 0.99f);

    /// <summary>The light line along a raised part's top and the dark one along its bottom.</summary>
    public Color EdgeLight = new(1f, 1f, 1f, 0.18f);

    public Color EdgeDark = new(0f, 0f, 0f, 0.45f);

    /// <summary>How much of its colour a disabled control keeps.</summary>
    public float DisabledAlpha = 0.4f;
}
