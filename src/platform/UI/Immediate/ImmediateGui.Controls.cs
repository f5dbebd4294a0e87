using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>Where text sits in its rectangle.</summary>
public enum GuiAlign
{
    Left,
    Center,
    Right,
}

public sealed partial class ImmediateGui
{
    // ---- text -----------------------------------------------------------------------------------------------

    /// <summary>Text wrapped to the width it is given; rich-text tags such as &lt;b&gt; apply unless <paramref name="rich"/> is off.</summary>
    public void Label(string text, Fit fit = default, GuiAlign align = GuiAlign.Left, Color? color = null, bool rich = true)
    {
        LabelRect(text, fit, rich);
        if (IsDrawing)
            DrawText(Offset(m_lastItem), text, ContentColor(color ?? Skin.Text), align, wrap: true, rich);
    }

    /// <summary>A label drawn over its own dark shadow, legible on any background.</summary>
    public void ShadowLabel(string text, Fit fit = default, Color? color = null)
    {
        LabelRect(text, fit);
        if (!IsDrawing)
            return;
        var r = Offset(m_lastItem);
        DrawText(r with { X = r.X + 1, Y = r.Y + 1 }, text, ContentColor(Color.Black), GuiAlign.Left, wrap: true);
        DrawText(r, text, ContentColor(color ?? Skin.Text), GuiAlign.Left, wrap: true);
    }

    /// <summary>Shadowed text in a rectangle of the caller's choosing, outside the layout.</summary>
    public void ShadowLabel(Rect rect, string text, Color? color = null)
    {
        if (!IsDrawing)
            return;
        DrawText(rect with { X = rect.X + 1, Y = rect.Y + 1 }, text, ContentColor(Color.Black), GuiAlign.Left, wrap: true);
        DrawText(rect, text, ContentColor(color ?? Skin.Text), GuiAlign.Left, wrap: true);
    }

    private Rect m_lastItem;

    private void LabelRect(string text, Fit fit, bool rich = true)
    {
        var e = Place(GuiEntryKind.Item, fit, textWidth: TextWidth(text, rich), wrapText: text, fontSize: Skin.FontSize, rich: rich);
        LastControlId = 0;
        m_lastItem = e.Rect;
        if (IsDrawing)
            LastRect = Offset(e.Rect);
    }

    // ---- buttons --------------------------------------------------------------------------------------------

    /// <summary>True in the frame a press that began on the button is released over it.</summary>
    public bool Button(string text, Fit fit = default)
    {
        var (id, r) = Control(text, fit);
        if (!IsDrawing)
            return false;
        Press(id, r);
        var clicked = Released(id, r);
        DrawButton(r, text, m_active == id);
        return clicked;
    }

    /// <summary>True in every frame while a press that began on the button lasts, wherever the finger has gone.</summary>
    public bool HeldButton(string text, Fit fit = default)
    {
        var (id, r) = Control(text, fit);
        if (!IsDrawing)
            return false;
        Press(id, r);
        var held = m_active == id && m_pointer.Held;
        DrawButton(r, text, held);
        return held;
    }

    /// <summary>A box with a tick and the text beside it; a click flips the value.</summary>
    public bool Toggle(bool value, string text = "", Fit fit = default)
    {
        var id = NextControlId();
        LastControlId = id;
        var box = Skin.ControlHeight - 4;
        var width = text.Length > 0 ? box + 6 + TextWidth(text) : box;
        var e = Place(GuiEntryKind.Item, text.Length > 0 ? fit : fit with { Expand = fit.Expand ?? false }, textWidth: width,
            itemHeight: Skin.ControlHeight);
        if (!IsDrawing)
            return value;
        var r = Offset(e.Rect);
        LastRect = r;
        Press(id, r);
        if (Released(id, r))
            value = !value;
        var mark = new Rect(r.X, r.Y + (r.Height - box) / 2, box, box);
        FillRect(mark, ControlColor(Skin.Field), offset: false);
        Edge(mark, Skin.EdgeDark, Skin.EdgeLight);
        if (value)
            FillRect(new Rect(mark.X + 4, mark.Y + 4, box - 8, box - 8), ContentColor(Skin.Check), offset: false);
        if (text.Length > 0)
            DrawText(r with { X = mark.XMax + 6, Width = MathF.Max(0, r.Width - box - 6) }, text, ContentColor(Skin.Text), GuiAlign.Left, wrap: false);
        return value;
    }

    /// <summary>A track with a thumb that follows the finger; the value stays within the bounds.</summary>
    public float Slider(float value, float min, float max, Fit fit = default)
    {
        var id = NextControlId();
        LastControlId = id;
        var e = Place(GuiEntryKind.Item, fit, textWidth: 60, itemHeight: Skin.ControlHeight);
        if (!IsDrawing)
            return value;
        var r = Offset(e.Rect);
        LastRect = r;
        var thumb = 10f;
        Press(id, r);
        if (m_active == id && m_pointer.Held && max > min && r.Width > thumb)
        {
            var x = GuiPointer().X;
            var t = Math.Clamp((x - r.X - thumb / 2) / (r.Width - thumb), 0, 1);
            value = min + t * (max - min);
        }
        value = max > min ? Math.Clamp(value, min, max) : min;
        var track = new Rect(r.X, r.Y + r.Height / 2 - 2, r.Width, 4);
        FillRect(track, ControlColor(Skin.Track), offset: false);
        var at = max > min ? (value - min) / (max - min) : 0;
        var tx = r.X + at * MathF.Max(0, r.Width - thumb);
        FillRect(new Rect(r.X, track.Y, tx - r.X + thumb / 2, 4), ContentColor(Skin.FocusEdge), offset: false);
        var knob = new Rect(tx, r.Y + 2, thumb, r.Height - 4);
        FillRect(knob, ControlColor(m_active == id ? Skin.Thumb : Skin.Thumb * 0.9f), offset: false);
        Edge(knob, Skin.EdgeLight, Skin.EdgeDark);
        return value;
    }

    // ---- text fields ----------------------------------------------------------------------------------------

    /// <summary>
    /// One line of editable text. A touch gives it the keyboard; typing, Backspace and Delete edit the end of the
    /// text, Enter or a touch elsewhere lets go. A masked field shows a dot for each character.
    /// </summary>
    public string TextField(string text, Fit fit = default, bool masked = false, int maxLength = 256)
    {
        var id = NextControlId();
        LastControlId = id;
        var shown = masked ? new string('\u2022', text.Length) : text;
        var e = Place(GuiEntryKind.Item, fit, textWidth: MathF.Max(40, TextWidth(shown, rich: false) + 2 * Skin.TextPadding + 4),
            itemHeight: Skin.ControlHeight);
        if (!IsDrawing)
            return text;
        var r = Offset(e.Rect);
        LastRect = r;
        if (Press(id, r))
        {
            KeyboardFocus = id;
            m_focusClaimed = true;
        }
        var focused = KeyboardFocus == id;
        if (focused)
        {
            m_focusSeen = true;
            text = Edit(text, maxLength);
            shown = masked ? new string('\u2022', text.Length) : text;
        }
        FillRect(r, ControlColor(Skin.Field), offset: false);
        Edge(r, focused ? Skin.FocusEdge : Skin.EdgeDark, focused ? Skin.FocusEdge : Skin.EdgeLight);
        var inner = new Rect(r.X + Skin.TextPadding, r.Y, MathF.Max(0, r.Width - 2 * Skin.TextPadding), r.Height);
        PushClip(inner);
        // Long text keeps its end, where one types, in view.
        var width = TextWidth(shown, rich: false);
        var x = width > inner.Width - 3 ? inner.XMax - 3 - width : inner.X;
        DrawText(inner with { X = x, Width = width + 4 }, shown, ContentColor(Skin.Text), GuiAlign.Left, wrap: false, rich: false);
        if (focused && (int)(m_pointer.Time * 2) % 2 == 0)
            FillRect(new Rect(x + width + 1, r.Y + 4, 1.5f, r.Height - 8), ContentColor(Skin.Text), offset: false);
        PopClip();
        return text;
    }

    private string Edit(string text, int maxLength)
    {
        var input = m_pointer.Keys;
        if (input.Enter)
        {
            KeyboardFocus = 0;
            return text;
        }
        if ((input.Backspace || input.Delete) && text.Length > 0)
        {
            var cut = text.Length - 1;
            if (cut > 0 && char.IsLowSurrogate(text[cut]))
                cut--;
            text = text[..cut];
        }
        if (input.Typed.Length == 0)
            return text;
        var sb = new StringBuilder(text);
        foreach (var ch in input.Typed)
            if (!char.IsControl(ch) && sb.Length < maxLength)
                sb.Append(ch);
        return sb.ToString();
    }

    // ---- shared -----------------------------------------------------------------------------------------------

    private (int Id, Rect Rect) Control(string text, Fit fit)
    {
        var id = NextControlId();
        LastControlId = id;
        var e = Place(GuiEntryKind.Item, fit, textWidth: TextWidth(text) + 2 * Skin.TextPadding, itemHeight: Skin.ControlHeight);
        var r = IsDrawing ? Offset(e.Rect) : e.Rect;
        if (IsDrawing)
            LastRect = r;
        return (id, r);
    }

    private void DrawButton(Rect r, string text, bool pressed)
    {
        FillRect(r, ControlColor(pressed ? Skin.ButtonPressed : Skin.Button), offset: false);
        if (pressed)
            Edge(r, Skin.EdgeDark, Skin.EdgeLight);
        else
            Edge(r, Skin.EdgeLight, Skin.EdgeDark);
        var inner = new Rect(r.X + 2, r.Y, MathF.Max(0, r.Width - 4), r.Height);
        DrawText(inner, text, ContentColor(Skin.Text), GuiAlign.Center, wrap: false);
    }

    /// <summary>A one-pixel line along the top (and left) and another along the bottom (and right) of a part.</summary>
    private void Edge(Rect r, Color topLeft, Color bottomRight)
    {
        var px = 1f / MathF.Max(1e-3f, m_matrix.M11);
        FillRect(new Rect(r.X, r.Y, r.Width, px), topLeft, offset: false);
        FillRect(new Rect(r.X, r.YMax - px, r.Width, px), bottomRight, offset: false);
    }

    private Color ControlColor(Color c)
    {
        var k = c * BackgroundTint;
        return Enabled ? k : k.WithAlpha(k.A * Skin.DisabledAlpha);
    }

    private Color ContentColor(Color c)
    {
        var k = c * ContentTint;
        return Enabled ? k : k.WithAlpha(k.A * Skin.DisabledAlpha);
    }

    /// <summary>The finger's place in GUI units of the current matrix.</summary>
    private Vector2 GuiPointer() => Vector2.Transform(m_pointer.Position, m_inverse);
}
