using System.Numerics;
using SkiaSharp;

namespace Engine;

/// <summary>Where a glyph sits in the atlas and how to place it, in pixels of the atlas's base size.</summary>
public readonly record struct GlyphInfo(Texture Page, Vector2 UvMin, Vector2 UvMax, Vector2 Offset, Vector2 Size, float Advance)
{
    /// <summary>True for a glyph with nothing to draw, such as a space.</summary>
    public bool IsBlank => Size.X <= 0;
}

/// <summary>
/// Signed-distance glyphs of one world, rendered on first use into pages of <see cref="PageSize"/> pixels. The
/// distance lies in the alpha channel: 0.5 at the glyph's edge, rising inside, falling to 0 at
/// <see cref="Spread"/> pixels outside.
/// </summary>
public sealed class GlyphAtlas : EngineSystem
{
    /// <summary>The size in pixels at which glyphs are rendered; text of any size scales from it.</summary>
    public const float BaseSize = 40f;

    /// <summary>How far from the edge, in atlas pixels, the distance still tells something (outlines live in it).</summary>
    public const int Spread = 8;

    public const int PageSize = 1024;

    private readonly List<Texture> m_pages = [];
    private readonly Dictionary<GlyphKey, GlyphInfo> m_glyphs = [];
    private readonly Dictionary<SKTypeface, int> m_faceIds = [];
    private readonly Dictionary<(SKTypeface, bool), SKFont> m_fonts = [];
    private int m_cursorX, m_cursorY, m_shelfHeight;

    public IReadOnlyList<Texture> Pages => m_pages;

    /// <summary>The sprites that text tags such as <c>&lt;sprite=coin&gt;</c> name.</summary>
    public Dictionary<string, Sprite> InlineSprites { get; } = [];

    /// <summary>The glyph of a character, from the face that has it; bold thickens faces that lack a bold cut.</summary>
    public GlyphInfo Get(int codepoint, bool bold)
    {
        var face = FontLibrary.FaceFor(codepoint);
        if (!m_faceIds.TryGetValue(face, out var faceId))
            m_faceIds[face] = faceId = m_faceIds.Count;
        var font = FontOf(face, bold);
        var glyph = font.GetGlyph(codepoint);
        var key = new GlyphKey(faceId, glyph, bold);
        if (m_glyphs.TryGetValue(key, out var info))
            return info;
        info = Render(font, glyph);
        m_glyphs[key] = info;
        return info;
    }

    /// <summary>Ascent above and descent below the baseline, and the gap between lines, in base pixels.</summary>
    public (float Ascent, float Descent, float Leading) LineMetrics
    {
        get
        {
            var m = FontOf(FontLibrary.Primary, false).Metrics;
            return (-m.Ascent, m.Descent, m.Leading);
        }
    }

    private SKFont FontOf(SKTypeface face, bool bold)
    {
        if (m_fonts.TryGetValue((face, bold), out var font))
            return font;
        font = new SKFont(face, BaseSize) { Subpixel = true, Edging = SKFontEdging.Antialias };
        // A face without a bold cut (the Chinese one) is thickened instead.
        font.Embolden = bold && !face.IsBold;
        m_fonts[(face, bold)] = font;
        return font;
    }

    private GlyphInfo Render(SKFont font, ushort glyph)
    {
        Span<ushort> glyphs = [glyph];
        Span<float> widths = [0f];
        font.GetGlyphWidths(glyphs, widths, Span<SKRect>.Empty);
        var advance = widths[0];
        using var path = font.GetGlyphPath(glyph);
        var bounds = path?.TightBounds ?? SKRect.Empty;
        if (path is null || bounds.Width <= 0 || bounds.Height <= 0)
            return new GlyphInfo(PageFor(0, 0).Page, default, default, default, default, advance);

        var left = (int)MathF.Floor(bounds.Left) - Spread;
        var top = (int)MathF.Floor(bounds.Top) - Spread;
        var w = (int)MathF.Ceiling(bounds.Right) + Spread - left;
        var h = (int)MathF.Ceiling(bounds.Bottom) + Spread - top;

        var coverage = new byte[w * h];
        var imageInfo = new SKImageInfo(w, h, SKColorType.Alpha8, SKAlphaType.Premul);
        unsafe
        {
            fixed (byte* p = coverage)
            {
                using var surface = SKSurface.Create(imageInfo, (IntPtr)p, w);
                var canvas = surface.Canvas;
                canvas.Translate(-left, -top);
                using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
                canvas.DrawPath(path, paint);
                canvas.Flush();
            }
        }

        var (page, x, y) = PageFor(w, h);
        WriteDistances(coverage, w, h, page, x, y);
        page.MarkChanged();
        var uvMin = new Vector2(x / (float)PageSize, y / (float)PageSize);
        var uvMax = new Vector2((x + w) / (float)PageSize, (y + h) / (float)PageSize);
        // Skia's y runs down from the baseline; ours runs up.
        return new GlyphInfo(page, uvMin, uvMax, new Vector2(left, -(top + h)), new Vector2(w, h), advance);
    }

    /// <summary>
    /// Signed distances from exact Euclidean transforms of the inside and the outside, refined by coverage at the
    /// edge itself so that edges sit between pixels where the outline rendered them.
    /// </summary>
    private void WriteDistances(byte[] coverage, int w, int h, Texture page, int ox, int oy)
    {
        var n = w * h;
        EnsureScratch(Math.Max(w, h), n);
        var toInside = m_toInside!;
        var toOutside = m_toOutside!;
        for (var i = 0; i < n; i++)
        {
            var inside = coverage[i] >= 128;
            toInside[i] = inside ? 0 : Far;
            toOutside[i] = inside ? Far : 0;
        }
        Transform2D(toInside, w, h);
        Transform2D(toOutside, w, h);

        var pixels = page.Pixels;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var i = y * w + x;
                var c = coverage[i] / 255f;
                float signed;
                if (toInside[i] == 0 && toOutside[i] <= 1 || toOutside[i] == 0 && toInside[i] <= 1)
                    signed = c - 0.5f;
                else if (toInside[i] == 0)
                    signed = MathF.Sqrt(toOutside[i]) - 0.5f;
                else
                    signed = 0.5f - MathF.Sqrt(toInside[i]);
                var value = Math.Clamp(0.5f + signed / (2 * Spread), 0f, 1f);
                var at = ((oy + y) * PageSize + ox + x) * 4;
                pixels[at] = 255;
                pixels[at + 1] = 255;
                pixels[at + 2] = 255;
                pixels[at + 3] = (byte)MathF.Round(value * 255);
            }
    }

    // Larger than any squared distance inside a glyph cell, yet small enough to add squares to exactly.
    private const float Far = 4e6f;

    private float[]? m_toInside, m_toOutside, m_line, m_lineOut, m_envelopeBounds;
    private int[]? m_envelopeRoots;

    private void EnsureScratch(int side, int area)
    {
        if (m_toInside is null || m_toInside.Length < area)
        {
            m_toInside = new float[area];
            m_toOutside = new float[area];
        }
        if (m_line is null || m_line.Length < side + 1)
        {
            m_line = new float[side + 1];
            m_lineOut = new float[side + 1];
            m_envelopeBounds = new float[side + 2];
            m_envelopeRoots = new int[side + 1];
        }
    }

    /// <summary>Squared distance to the nearest zero, in place: columns, then rows.</summary>
    private void Transform2D(float[] grid, int w, int h)
    {
        var line = m_line!;
        var result = m_lineOut!;
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++)
                line[y] = grid[y * w + x];
            Transform1D(line, h, result);
            for (var y = 0; y < h; y++)
                grid[y * w + x] = result[y];
        }
        for (var y = 0; y < h; y++)
        {
            Array.Copy(grid, y * w, line, 0, w);
            Transform1D(line, w, result);
            Array.Copy(result, 0, grid, y * w, w);
        }
    }

    /// <summary>The lower envelope of parabolas rooted at each sample (linear in the length).</summary>
    private void Transform1D(float[] f, int n, float[] d)
    {
        var v = m_envelopeRoots!;
        var z = m_envelopeBounds!;
        var k = 0;
        v[0] = 0;
        z[0] = float.NegativeInfinity;
        z[1] = float.PositiveInfinity;
        for (var q = 1; q < n; q++)
        {
            var s = Meet(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Meet(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = float.PositiveInfinity;
        }
        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q)
                k++;
            var dq = q - v[k];
            d[q] = dq * dq + f[v[k]];
        }
    }

    private static float Meet(float[] f, int q, int p) => (f[q] + q * q - (f[p] + p * p)) / (2f * q - 2f * p);

    /// <summary>A place for a w x h cell, on shelves that fill a page top to bottom, opening pages as needed.</summary>
    private (Texture Page, int X, int Y) PageFor(int w, int h)
    {
        if (m_pages.Count == 0)
            NewPage();
        if (w == 0)
            return (m_pages[^1], 0, 0);
        if (m_cursorX + w + 1 > PageSize)
        {
            m_cursorX = 0;
            m_cursorY += m_shelfHeight + 1;
            m_shelfHeight = 0;
        }
        if (m_cursorY + h + 1 > PageSize)
            NewPage();
        var at = (m_pages[^1], m_cursorX, m_cursorY);
        m_cursorX += w + 1;
        m_shelfHeight = Math.Max(m_shelfHeight, h);
        return at;
    }

    private void NewPage()
    {
        var page = new Texture(PageSize, PageSize) { Name = $"glyphs-{m_pages.Count}" };
        // Clear white keeps the colour of filtered edges right; only alpha carries the distance.
        for (var i = 0; i < page.Pixels.Length; i += 4)
        {
            page.Pixels[i] = 255;
            page.Pixels[i + 1] = 255;
            page.Pixels[i + 2] = 255;
        }
        m_pages.Add(page);
        m_cursorX = m_cursorY = m_shelfHeight = 0;
    }

    private readonly record struct GlyphKey(int Face, ushort Glyph, bool Bold);
}
