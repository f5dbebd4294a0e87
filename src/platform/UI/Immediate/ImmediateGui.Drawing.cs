using System.Numerics;

namespace Engine;

/// <summary>The keys a text field reads in one frame.</summary>
internal readonly record struct GuiKeys(string Typed, bool Backspace, bool Delete, bool Enter);

/// <summary>The first finger (or the mouse) in one frame, in screen pixels with y running down.</summary>
internal readonly record struct GuiPointer(bool Present, Vector2 Position, Vector2 Delta, bool Down, bool Up, bool Held,
    float Wheel, GuiKeys Keys, double Time);

public sealed partial class ImmediateGui
{
    private GuiPointer m_pointer;

    /// <summary>The control a press began on and still belongs to; -1 once a scroll view took the press.</summary>
    private int m_active;

    private bool m_pressClaimed, m_focusClaimed, m_focusSeen;
    private int m_pressScroll, m_dragScroll;
    private Vector2 m_pressStart;
    private float m_wheelLeft;

    /// <summary>Pixels a finger must travel in a scroll view before the press becomes a scroll.</summary>
    private const float DragThreshold = 10f;

    /// <summary>GUI units a wheel notch scrolls.</summary>
    private const float WheelStep = 40f;

    /// <summary>True while the finger is on a control of this GUI (or drags one of its scroll views).</summary>
    public bool HoldsPointer => m_active != 0;

    /// <summary>Whether a press began on the control this frame; it now belongs to it.</summary>
    private bool Press(int id, Rect r)
    {
        if (!Enabled || !m_pointer.Down || m_pressClaimed || !Hit(r))
            return false;
        m_active = id;
        m_pressClaimed = true;
        return true;
    }

    private bool Released(int id, Rect r) => Enabled && m_pointer.Up && m_active == id && Hit(r);

    /// <summary>Whether the finger, as a screen point, lies within a rectangle of GUI units and the open clips.</summary>
    private bool Hit(Rect r)
    {
        if (!m_pointer.Present)
            return false;
        var p = m_pointer.Position;
        if (m_clips.Count > 0 && !m_clips[^1].Contains(p))
            return false;
        return ToPixels(r).Contains(p);
    }

    /// <summary>True in the drawing pass when a press began this frame within the rectangle (GUI units).</summary>
    public bool PressedIn(Rect r) => IsDrawing && m_pointer.Down && Hit(r);

    /// <summary>True in the drawing pass when the finger was lifted this frame within the rectangle (GUI units).</summary>
    public bool ReleasedIn(Rect r) => IsDrawing && m_pointer.Up && Hit(r);

    /// <summary>Whether a screen point (pixels, y up) lies in a rectangle of GUI units under the current matrix.</summary>
    public bool Contains(Rect r, Vector2 screenPoint) => ToPixels(r).Contains(new Vector2(screenPoint.X, ScreenSize.Y - screenPoint.Y));

    private float ScrollInput(int id, Rect view, float value)
    {
        if (m_pointer.Down && Hit(view))
        {
            m_pressScroll = id;
            m_pressStart = m_pointer.Position;
        }
        if (m_pressScroll == id && m_dragScroll == 0 && m_pointer.Held && MathF.Abs(m_pointer.Position.Y - m_pressStart.Y) > DragThreshold)
        {
            // The press becomes a scroll: the control it began on lets go without a click.
            m_dragScroll = id;
            m_active = -1;
            // The way travelled before the threshold counts too, so the content stays under the finger.
            value -= (m_pointer.Position.Y - m_pointer.Delta.Y - m_pressStart.Y) / MathF.Max(1e-3f, m_matrix.M22);
        }
        var scale = MathF.Max(1e-3f, m_matrix.M22);
        if (m_dragScroll == id && m_pointer.Held)
            value -= m_pointer.Delta.Y / scale;
        if (m_wheelLeft != 0 && m_scrollRange.GetValueOrDefault(id) > 0 && Hit(view))
        {
            value -= m_wheelLeft * WheelStep;
            m_wheelLeft = 0;
        }
        return value;
    }

    private readonly Dictionary<string, Rect> m_drawnTexts = [];

    /// <summary>
    /// Where each text was drawn in the last drawing pass, in screen pixels with y down (the first place when a text
    /// is drawn twice), for tests and tools that find controls by their captions.
    /// </summary>
    public IReadOnlyDictionary<string, Rect> DrawnTexts => m_drawnTexts;

    private void BeginDrawing()
    {
        m_drawnTexts.Clear();
        m_drawsUsed = 0;
        Draws.Clear();
        m_current = null;
        m_pressClaimed = m_focusClaimed = m_focusSeen = false;
        m_wheelLeft = m_pointer.Wheel;
        m_scrollIds.Clear();
        if (m_pointer.Down)
            m_pressScroll = 0;
    }

    private void EndInput()
    {
        if (m_pointer.Down && !m_focusClaimed)
            KeyboardFocus = 0;
        else if (!m_focusSeen)
            KeyboardFocus = 0;
        if (m_pointer.Up || !m_pointer.Held)
        {
            m_active = 0;
            m_pressScroll = m_dragScroll = 0;
        }
    }

    // ---- clips ----------------------------------------------------------------------------------------------

    private readonly List<Rect> m_clips = [];

    /// <summary>Keeps later drawing and touches within a rectangle of GUI units, inside any clip already open.</summary>
    public void PushClip(Rect r)
    {
        var px = ToPixels(r);
        m_clips.Add(m_clips.Count > 0 ? m_clips[^1].Intersect(px) : px);
        m_current = null;
    }

    public void PopClip()
    {
        if (m_clips.Count > 0)
            m_clips.RemoveAt(m_clips.Count - 1);
        m_current = null;
    }

    private Rect ToPixels(Rect r)
    {
        var a = Vector2.Transform(r.Min, m_matrix);
        var b = Vector2.Transform(r.Max, m_matrix);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    // ---- output ---------------------------------------------------------------------------------------------

    /// <summary>What the drawing pass drew, in screen pixels with y up, for the overlay.</summary>
    internal List<CanvasDraw> Draws { get; } = [];

    private readonly List<CanvasDraw> m_drawPool = [];
    private int m_drawsUsed;
    private CanvasDraw? m_current;

    /// <summary>Fills a rectangle of GUI units (moved by the scroll views it stands in unless told otherwise).</summary>
    public void FillRect(Rect r, Color color, bool offset = true)
    {
        if (!IsDrawing)
            return;
        var c = color * Tint;
        if (c.A <= 0)
            return;
        var px = ToPixels(offset ? Offset(r) : r);
        if (m_clips.Count > 0 && !m_clips[^1].Overlaps(px))
            return;
        var d = Batch(Texture.White, Shaders.Ui);
        var h = ScreenSize.Y;
        var min = new Vector2(px.X, h - px.YMax);
        var max = new Vector2(px.XMax, h - px.Y);
        Quad(d, min, max, Vector2.Zero, Vector2.One, c.ToColor32(), default);
    }

    /// <summary>A frame of the given width (GUI units) inside a rectangle.</summary>
    public void Frame(Rect r, Color color, float width)
    {
        FillRect(r with { Height = width }, color);
        FillRect(r with { Y = r.YMax - width, Height = width }, color);
        FillRect(r with { Width = width }, color);
        FillRect(r with { X = r.XMax - width, Width = width }, color);
    }

    private CanvasDraw Batch(Texture texture, string shader)
    {
        if (m_current is { } c && c.Texture == texture && c.Shader == shader)
            return c;
        if (m_drawsUsed == m_drawPool.Count)
            m_drawPool.Add(new CanvasDraw());
        var d = m_drawPool[m_drawsUsed++];
        d.Vertices.Clear();
        d.Indices.Clear();
        d.Texture = texture;
        d.Shader = shader;
        d.Params = default;
        d.Mesh = null;
        d.TargetTexture = null;
        d.Greyscale = 0;
        d.DepthTest = false;
        var s = ScreenSize;
        d.Transform = Matrix4x4.CreateScale(2 / s.X, 2 / s.Y, 1) * Matrix4x4.CreateTranslation(-1, -1, 0);
        d.Clip = m_clips.Count > 0 ? ClipUp(m_clips[^1]) : null;
        Draws.Add(d);
        m_current = d;
        return d;
    }

    private Rect ClipUp(Rect px) => new(px.X, ScreenSize.Y - px.YMax, px.Width, px.Height);

    private static void Quad(CanvasDraw d, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color32 color, Vector2 extra)
    {
        var first = d.Vertices.Count;
        d.Vertices.Add(new UiVertex(min, uvMin, color) { Extra = extra });
        d.Vertices.Add(new UiVertex(new Vector2(max.X, min.Y), new Vector2(uvMax.X, uvMin.Y), color) { Extra = extra });
        d.Vertices.Add(new UiVertex(max, uvMax, color) { Extra = extra });
        d.Vertices.Add(new UiVertex(new Vector2(min.X, max.Y), new Vector2(uvMin.X, uvMax.Y), color) { Extra = extra });
        d.Indices.Add(first);
        d.Indices.Add(first + 1);
        d.Indices.Add(first + 2);
        d.Indices.Add(first);
        d.Indices.Add(first + 2);
        d.Indices.Add(first + 3);
    }

    // ---- text -----------------------------------------------------------------------------------------------

    private readonly List<TextItem> m_items = [];
    private readonly TextLayout m_layout = new();
    // Keyed by size too: a caller may switch skins mid-frame, and the layout is solved after every caller is done.
    private readonly Dictionary<(string, float, bool), float> m_widths = [];
    private readonly Dictionary<(string, float, int, bool), float> m_heights = [];

    private static GlyphAtlas Atlas => Runtime.Current.System<GlyphAtlas>();

    /// <summary>The width of text on one line at the skin's size, in GUI units.</summary>
    public float TextWidth(string text, bool rich = true) => TextWidth(text, Skin.FontSize, rich);

    private float TextWidth(string text, float size, bool rich)
    {
        if (m_widths.TryGetValue((text, size, rich), out var w))
            return w;
        RichText.Parse(text, m_items, rich);
        m_layout.Run(m_items, Atlas, size, 1, 1, float.PositiveInfinity, null);
        w = MathF.Ceiling(m_layout.Size.X);
        if (m_widths.Count > 4096)
            m_widths.Clear();
        m_widths[(text, size, rich)] = w;
        return w;
    }

    /// <summary>The height of text wrapped to a width, at the size it was placed with.</summary>
    private float TextHeight(string text, float size, float width, bool rich)
    {
        var key = (text, size, (int)width, rich);
        if (m_heights.TryGetValue(key, out var h))
            return h;
        // Text given its own measured width (within rounding) is one line.
        var wrapAt = width + 0.5f >= TextWidth(text, size, rich) ? float.PositiveInfinity : MathF.Max(1, width);
        RichText.Parse(text, m_items, rich);
        m_layout.Run(m_items, Atlas, size, 1, 1, wrapAt, null);
        h = MathF.Ceiling(m_layout.Size.Y);
        if (m_heights.Count > 4096)
            m_heights.Clear();
        m_heights[key] = h;
        return h;
    }

    /// <summary>Draws text in a rectangle of GUI units (already moved by scroll views); one line is centred vertically.</summary>
    private void DrawText(Rect r, string text, Color color, GuiAlign align, bool wrap, bool rich = true)
    {
        if (!IsDrawing || text.Length == 0)
            return;
        var c = color * Tint;
        if (c.A <= 0)
            return;
        var px = ToPixels(r);
        if (m_clips.Count > 0 && !m_clips[^1].Overlaps(px))
            return;
        m_drawnTexts.TryAdd(text, px);
        var scale = MathF.Max(1e-3f, m_matrix.M22);
        var size = Skin.FontSize * scale;
        RichText.Parse(text, m_items, rich);
        m_layout.Run(m_items, Atlas, size, 1, 1, wrap ? MathF.Max(1, px.Width) : float.PositiveInfinity, null);
        var block = m_layout.Size;
        var h = ScreenSize.Y;
        var topDown = wrap && m_layout.Lines.Count > 1 ? px.Y : px.Y + (px.Height - block.Y) / 2;
        var top = h - topDown;
        var k = align == GuiAlign.Left ? 0f : align == GuiAlign.Center ? 0.5f : 1f;
        // About one screen pixel of edge blur keeps small text smooth.
        var extra = new Vector2(0, Math.Clamp(GlyphAtlas.BaseSize / MathF.Max(1, size) / (2 * GlyphAtlas.Spread), 0.005f, 0.25f));
        var clipped = false;
        if (!wrap && block.X > px.Width + 1)
        {
            // Text wider than its control is cut at the control's edge.
            PushClip(r);
            clipped = true;
        }
        foreach (var g in m_layout.Glyphs)
        {
            if (g.IsSprite)
                continue;
            var line = m_layout.Lines[g.Line];
            var x = px.X + MathF.Max(0, px.Width - line.Width) * k;
            var item = m_items[g.Item];
            var glyphColor = item.Color is { } ic ? (ic * ContentTint * Tint) with { A = c.A } : c;
            var d = Batch(g.Texture, Shaders.Text);
            Quad(d, new Vector2(x + g.Min.X, top + g.Min.Y), new Vector2(x + g.Max.X, top + g.Max.Y),
                new Vector2(g.UvMin.X, g.UvMax.Y), new Vector2(g.UvMax.X, g.UvMin.Y), glyphColor.ToColor32(), extra);
        }
        if (clipped)
            PopClip();
    }
}
