using System.Globalization;

namespace Engine;

/// <summary>
/// A small window of the immediate-mode GUI that edits one colour: a swatch, sliders for hue, saturation, value and
/// alpha, the red, green and blue parts, and the colour as hex text. It stays open until its close button.
/// </summary>
public sealed class ColorPicker
{
    private float m_hue, m_saturation, m_value;
    private string m_hex;
    private int m_hexField;

    public ColorPicker(Color color)
    {
        Color = color;
        color.ToHsv(out m_hue, out m_saturation, out m_value);
        m_hex = color.ToHex();
    }

    public Color Color { get; private set; }

    public bool IsOpen { get; private set; } = true;

    /// <summary>Raised once, when the close button is pressed.</summary>
    public event Action? Closed;

    /// <summary>Draws the window in the current layout and returns the colour after this frame's edits.</summary>
    public Color Draw(ImmediateGui gui, string title)
    {
        if (!IsOpen)
            return Color;
        gui.BeginBox();
        gui.BeginRow();
        gui.Label("<b>" + title + "</b>");
        if (gui.Button("Close", Fit.W(50)))
        {
            IsOpen = false;
            Closed?.Invoke();
        }
        gui.EndRow();

        var swatch = gui.Reserve(new Fit(Height: 24), 24);
        gui.FillRect(swatch, Color with { A = 1 });
        gui.FillRect(swatch with { Y = swatch.YMax - 4, Height = 4, Width = swatch.Width * Color.A }, Color.White);

        var before = Color;
        var h = Row(gui, "H", m_hue);
        var s = Row(gui, "S", m_saturation);
        var v = Row(gui, "V", m_value);
        var a = Row(gui, "A", Color.A);
        if (h != m_hue || s != m_saturation || v != m_value || a != Color.A)
        {
            (m_hue, m_saturation, m_value) = (h, s, v);
            Color = Color.FromHsv(h, s, v, a);
        }
        var r = Row(gui, "R", Color.R);
        var g = Row(gui, "G", Color.G);
        var b = Row(gui, "B", Color.B);
        if (r != Color.R || g != Color.G || b != Color.B)
        {
            Color = new Color(r, g, b, Color.A);
            Color.ToHsv(out m_hue, out m_saturation, out m_value);
        }

        gui.BeginRow();
        gui.Label("Hex", Fit.W(30));
        var hex = gui.TextField(gui.KeyboardFocus == m_hexField && m_hexField != 0 ? m_hex : Color.ToHex(), Fit.W(100), maxLength: 9);
        m_hexField = gui.LastControlId;
        m_hex = hex;
        if (gui.KeyboardFocus == m_hexField && Color.TryParseHex(hex, out var parsed) && parsed != Color)
        {
            Color = parsed;
            Color.ToHsv(out m_hue, out m_saturation, out m_value);
        }
        gui.FlexibleSpace();
        gui.EndRow();
        gui.EndBox();
        if (before != Color)
            m_hex = Color.ToHex();
        return Color;
    }

    private static float Row(ImmediateGui gui, string name, float value)
    {
        gui.BeginRow();
        gui.Label(name, Fit.W(14));
        value = gui.Slider(value, 0, 1);
        gui.Label(value.ToString("0.00", CultureInfo.InvariantCulture), Fit.W(32), GuiAlign.Right);
        gui.EndRow();
        return value;
    }
}
