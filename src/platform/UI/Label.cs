using System.Numerics;

namespace Engine;

/// <summary>
/// Text on a canvas: wrapped to its rectangle, shrunk to fit between <see cref="MinSize"/> and
/// <see cref="FontSize"/> rather than cut off, outlined, aligned nine ways, with rich-text tags (see
/// <see cref="RichText"/>) and inline sprites named by <see cref="GlyphAtlas.InlineSprites"/>. Chinese and any
/// other script fall back per character to a face that has the glyph.
/// </summary>
public sealed class Label : Graphic, ILayoutSource
{
    [NotCopied] private readonly List<TextItem> m_items = [];
    [NotCopied] private readonly TextLayout m_layout = new();
    [NotCopied] private readonly TextLayout m_measure = new();
    private string m_text = "";
    [NotCopied] private bool m_parsed;
    private float m_fontSize = 48;
    private float m_minSize = 20;
    private bool m_shrink = true;
    private bool m_wrap = true;
    private float m_lineSpacing = 1f;
    private Alignment m_alignment = Alignment.Center;
    private Color m_outlineColor = Color.Black;
    private float m_outlineWidth;
    private bool m_rich = true;
    private bool m_bold;
    private int m_visible = -1;
    private float m_usedSize;
    private Rect m_textRect;
    private float m_scaleSeen;
    [NotCopied] private (float Width, Vector2 Preferred, Vector2 Min)? m_measured;

    public string Text
    {
        get => m_text;
        set
        {
            value ??= "";
            if (m_text == value)
                return;
            m_text = value;
            m_parsed = false;
            Changed();
        }
    }

    /// <summary>The size text is set in when it fits, in canvas units (the height of a line's em box).</summary>
    public float FontSize
    {
        get => m_fontSize;
        set => Set(ref m_fontSize, MathF.Max(1, value));
    }

    /// <summary>The smallest size shrinking may reach; text that still does not fit overflows rather than vanish.</summary>
    public float MinSize
    {
        get => m_minSize;
        set => Set(ref m_minSize, MathF.Max(1, value));
    }

    /// <summary>Shrinks the text until it fits the rectangle.</summary>
    public bool ShrinkToFit
    {
        get => m_shrink;
        set => Set(ref m_shrink, value);
    }

    public bool Wrap
    {
        get => m_wrap;
        set => Set(ref m_wrap, value);
    }

    /// <summary>Line height as a multiple of the font's own.</summary>
    public float LineSpacing
    {
        get => m_lineSpacing;
        set => Set(ref m_lineSpacing, value);
    }

    public Alignment Alignment
    {
        get => m_alignment;
        set => Set(ref m_alignment, value);
    }

    public Color OutlineColor
    {
        get => m_outlineColor;
        set => Set(ref m_outlineColor, value);
    }

    /// <summary>Outline thickness in canvas units at the font size; 0 for none. At most a sixth of the size shows.</summary>
    public float OutlineWidth
    {
        get => m_outlineWidth;
        set => Set(ref m_outlineWidth, MathF.Max(0, value));
    }

    /// <summary>Reads tags; off shows them as written.</summary>
    public bool RichTextEnabled
    {
        get => m_rich;
        set
        {
            if (m_rich == value)
                return;
            m_rich = value;
            m_parsed = false;
            Changed();
        }
    }

    /// <summary>Sets all the text bold.</summary>
    public bool Bold
    {
        get => m_bold;
        set
        {
            if (m_bold == value)
                return;
            m_bold = value;
            m_parsed = false;
            Changed();
        }
    }

    /// <summary>How many characters show (inline sprites count as one), or -1 for all; the typewriter drives it.</summary>
    public int VisibleCount
    {
        get => m_visible;
        set => Set(ref m_visible, value);
    }

    /// <summary>The characters of the text once its tags are read.</summary>
    public int CharacterCount
    {
        get
        {
            Parse();
            return m_items.Count;
        }
    }

    /// <summary>The size the text was last set in, after shrinking.</summary>
    public float UsedSize
    {
        get
        {
            _ = Mesh;
            return m_usedSize;
        }
    }

    /// <summary>
    /// Where the words stand inside the rectangle, in its units: the block of lines as aligned, with its outline.
    /// Short words in a tall box fill only a strip of it, and whatever keeps clear of the words needs that strip.
    /// </summary>
    public Rect TextRect
    {
        get
        {
            _ = Mesh;
            return m_textRect;
        }
    }

    /// <summary>Where the words show on the screen, in pixels (y up), as <see cref="UiRect.ScreenRect"/> places the rectangle.</summary>
    public Rect TextScreenRect(Camera? camera = null) => Rect.ScreenRect(TextRect, camera);

    /// <summary>The last layout, for tests and tools: lines, glyph quads, the block's size.</summary>
    public TextLayout Layout
    {
        get
        {
            _ = Mesh;
            return m_layout;
        }
    }

    public override Texture? Texture => Atlas.Pages.Count > 0 ? Atlas.Pages[0] : Texture.White;

    public override string Shader => Shaders.Text;

    public override Vector4 ShaderParams => m_outlineColor.ToVector4();

    private static GlyphAtlas Atlas => Runtime.Current.System<GlyphAtlas>();

    private static Func<string, Sprite?> SpriteLookup { get; } =
        name => Runtime.Current.System<GlyphAtlas>().InlineSprites.GetValueOrDefault(name);

    // ---- layout --------------------------------------------------------------------------------------------

    /// <summary>
    /// Preferred width: the text on one line (its longest forced line) and its outline; preferred height: the text
    /// wrapped at the current width. Both at <see cref="FontSize"/>.
    /// </summary>
    public LayoutSizes LayoutSizes
    {
        get
        {
            var width = Rect.LocalRect.Width;
            if (m_measured is not { } m || m.Width != width)
            {
                Parse();
                m_measure.Run(m_items, Atlas, m_fontSize, 1f, m_lineSpacing, float.PositiveInfinity, SpriteLookup);
                var prefWidth = m_measure.Size.X + 2 * m_outlineWidth;
                var oneLine = m_measure.Size.Y;
                if (m_wrap && width > 0)
                    m_measure.Run(m_items, Atlas, m_fontSize, 1f, m_lineSpacing, MathF.Max(1, width - 2 * m_outlineWidth), SpriteLookup);
                m_measured = m = (width, new Vector2(MathF.Ceiling(prefWidth), MathF.Ceiling(m_measure.Size.Y)), new Vector2(0, oneLine));
            }
            return new LayoutSizes(m.Min, m.Preferred, Vector2.Zero);
        }
    }

    /// <summary>
    /// The text's size at the font size when laid out within a width (infinity for one line), its outline on both
    /// sides included, as a rectangle of that width would need it.
    /// </summary>
    public Vector2 Measure(float maxWidth)
    {
        Parse();
        var inner = m_wrap ? MathF.Max(1, maxWidth - 2 * m_outlineWidth) : float.PositiveInfinity;
        m_measure.Run(m_items, Atlas, m_fontSize, 1f, m_lineSpacing, inner, SpriteLookup);
        return m_measure.Size + new Vector2(2 * m_outlineWidth, 0);
    }

    protected override bool NeedsRebuild() => CanvasScale() != m_scaleSeen;

    protected override void Fill(UiMesh mesh, Rect rect)
    {
        // The outline is drawn around the glyphs, so it too must lie inside the rectangle: tight text would
        // otherwise touch or cross its frame.
        if (rect.Width > 2 * m_outlineWidth)
            rect = rect with { X = rect.X + m_outlineWidth, Width = rect.Width - 2 * m_outlineWidth };
        Parse();
        m_scaleSeen = CanvasScale();
        var maxWidth = m_wrap ? MathF.Max(1, rect.Width) : float.PositiveInfinity;
        var shrink = 1f;
        m_layout.Run(m_items, Atlas, m_fontSize, 1f, m_lineSpacing, maxWidth, SpriteLookup);
        if (m_shrink && !Fits(rect))
            shrink = FindShrink(rect, maxWidth);
        m_usedSize = m_fontSize * shrink;

        var block = m_layout.Size;
        var top = rect.YMax - (rect.Height - block.Y) * (1f - m_alignment.Vertical());
        var h = m_alignment.Horizontal();
        var widest = 0f;
        foreach (var line in m_layout.Lines)
            widest = MathF.Max(widest, line.Width);
        var left = rect.XMin + (rect.Width - widest) * h;
        m_textRect = new Rect(left - m_outlineWidth, top - block.Y - m_outlineWidth, widest + 2 * m_outlineWidth, block.Y + 2 * m_outlineWidth);
        var textColor = Color;
        var atlasPage = Atlas.Pages.Count > 0 ? Atlas.Pages[0] : null;
        var visible = m_visible < 0 ? int.MaxValue : m_visible;

        foreach (var g in m_layout.Glyphs)
        {
            if (g.Item >= visible)
                continue;
            var line = m_layout.Lines[g.Line];
            var offset = new Vector2(rect.XMin + (rect.Width - line.Width) * h, top);
            var item = m_items[g.Item];
            var color = item.Color is { } c ? c with { A = c.A * textColor.A } : textColor;
            var min = g.Min + offset;
            var max = g.Max + offset;
            // Texture rows run down, so the quad's bottom takes the larger v.
            var uvAtMin = new Vector2(g.UvMin.X, g.UvMax.Y);
            var uvAtMax = new Vector2(g.UvMax.X, g.UvMin.Y);
            if (g.IsSprite)
            {
                var part = AddPart(g.Texture, Shaders.Ui);
                part.Mesh.AddQuad(min, max, uvAtMin, uvAtMax, (item.Color ?? Color.White).WithAlpha(textColor.A).ToColor32());
                continue;
            }
            var size = item.Size > 0 ? item.Size * shrink : m_usedSize * item.SizeScale;
            var extra = ShaderExtra(size);
            var target = g.Texture == atlasPage ? mesh : AddPart(g.Texture, Shaders.Text, ShaderParams).Mesh;
            target.AddQuad(min, max, uvAtMin, uvAtMax, color.ToColor32(), extra);
        }
    }

    /// <summary>Outline width and edge softness in distance units (0.5 = <see cref="GlyphAtlas.Spread"/> atlas pixels).</summary>
    private Vector2 ShaderExtra(float size)
    {
        var atlasPerUnit = GlyphAtlas.BaseSize / MathF.Max(1, size);
        var perAtlasPixel = 1f / (2 * GlyphAtlas.Spread);
        var outline = m_outlineWidth * (m_usedSize > 0 ? size / m_usedSize : 1) * atlasPerUnit * perAtlasPixel;
        // About one screen pixel of blur keeps edges smooth at any size.
        var softness = atlasPerUnit / MathF.Max(1e-3f, m_scaleSeen) * perAtlasPixel;
        // The outline's outer edge must stay well inside the distance field: at its rim the field is flat, and an
        // outline reaching it draws the glyph's whole box (dense Chinese glyphs show it first).
        return new Vector2(MathF.Min(outline, 0.4f), Math.Clamp(softness, 0.005f, 0.25f));
    }

    private bool Fits(Rect rect) =>
        !m_layout.BrokeWords && m_layout.Size.Y <= rect.Height + 0.5f && m_layout.Size.X <= rect.Width + 0.5f;

    /// <summary>The largest shrink (to a tenth of a unit) at which the text fits, leaving the layout at it.</summary>
    private float FindShrink(Rect rect, float maxWidth)
    {
        var lo = MathF.Min(1f, m_minSize / m_fontSize);
        var hi = 1f;
        m_layout.Run(m_items, Atlas, m_fontSize, lo, m_lineSpacing, maxWidth, SpriteLookup);
        if (!Fits(rect))
            return lo;
        for (var i = 0; i < 12 && (hi - lo) * m_fontSize > 0.1f; i++)
        {
            var mid = (lo + hi) / 2;
            m_layout.Run(m_items, Atlas, m_fontSize, mid, m_lineSpacing, maxWidth, SpriteLookup);
            if (Fits(rect))
                lo = mid;
            else
                hi = mid;
        }
        m_layout.Run(m_items, Atlas, m_fontSize, lo, m_lineSpacing, maxWidth, SpriteLookup);
        return lo;
    }

    private float CanvasScale()
    {
        var canvas = Node.GetInParent<Canvas>();
        return canvas?.RootCanvas.ScaleFactor ?? 1f;
    }

    private void Parse()
    {
        if (m_parsed)
            return;
        m_parsed = true;
        RichText.Parse(m_text, m_items, m_rich);
        if (m_bold)
            for (var i = 0; i < m_items.Count; i++)
                m_items[i] = m_items[i] with { Bold = true };
    }

    private void Changed()
    {
        m_measured = null;
        MarkChanged();
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Changed();
    }
}
