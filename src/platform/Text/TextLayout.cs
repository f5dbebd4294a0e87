using System.Numerics;

namespace Engine;

/// <summary>One drawn glyph or sprite of laid-out text, with its quad measured from the block's top-left, y up.</summary>
public struct PlacedGlyph
{
    public Vector2 Min;
    public Vector2 Max;
    public Vector2 UvMin;
    public Vector2 UvMax;
    public Texture Texture;

    /// <summary>Index into the parsed items, for colour and for the typewriter's count.</summary>
    public int Item;

    public int Line;
    public bool IsSprite;
}

/// <summary>A line of laid-out text: its width and its baseline below the block's top (negative, y up).</summary>
public readonly record struct TextLine(float Width, float Baseline, float Height, int FirstGlyph, int GlyphCount);

/// <summary>
/// Breaks parsed text into lines at a size: at spaces, and between Chinese characters (never before closing
/// punctuation), never leaving one word or character alone on a paragraph's last line, and inside a word only when
/// the word alone is wider than the line.
/// </summary>
public sealed class TextLayout
{
    public List<PlacedGlyph> Glyphs { get; } = [];
    public List<TextLine> Lines { get; } = [];

    /// <summary>The widest line and the height of all lines, in the label's units.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>True when some word did not fit the width and had to be broken inside.</summary>
    public bool BrokeWords { get; private set; }

    private readonly List<float> m_advances = [];

    /// <summary>Lays the items out at a font size; absolute sizes in tags scale by <paramref name="shrink"/>.</summary>
    public void Run(List<TextItem> items, GlyphAtlas atlas, float fontSize, float shrink, float lineSpacing,
        float maxWidth, Func<string, Sprite?>? sprites)
    {
        Glyphs.Clear();
        Lines.Clear();
        BrokeWords = false;
        var (ascent, descent, leading) = atlas.LineMetrics;
        var lineFactor = (ascent + descent + leading) / GlyphAtlas.BaseSize;

        m_advances.Clear();
        foreach (var item in items)
            m_advances.Add(item.IsNewline ? 0 : AdvanceOf(item, atlas, SizeOf(item, fontSize, shrink), sprites));

        var top = 0f;
        var widest = 0f;
        var start = 0;
        while (start <= items.Count)
        {
            var x = 0f;
            var end = start;
            var lastBreak = -1;
            var forced = false;
            for (; end < items.Count; end++)
            {
                var item = items[end];
                if (item.IsNewline)
                {
                    forced = true;
                    break;
                }
                if (end > start && CanBreakBefore(items, end))
                    lastBreak = end;
                if (x + m_advances[end] > maxWidth + 0.01f && end > start && !IsSpace(item.Codepoint))
                {
                    if (lastBreak > start)
                        end = AvoidStranding(items, start, lastBreak, maxWidth);
                    else
                        BrokeWords = true;
                    break;
                }
                x += m_advances[end];
            }

            // Size of the line from its largest item; an empty line takes the label's size.
            var lineSize = 0f;
            for (var i = start; i < end; i++)
                lineSize = MathF.Max(lineSize, SizeOf(items[i], fontSize, shrink));
            if (lineSize == 0)
                lineSize = fontSize * shrink;
            var baseline = top - lineSize * ascent / GlyphAtlas.BaseSize;
            var height = lineSize * lineFactor * (Lines.Count == 0 ? 1f : lineSpacing);
            if (Lines.Count > 0)
                baseline -= lineSize * lineFactor * (lineSpacing - 1f);

            var first = Glyphs.Count;
            var pen = 0f;
            var width = 0f;
            for (var i = start; i < end; i++)
            {
                var item = items[i];
                var size = SizeOf(item, fontSize, shrink);
                Place(item, i, Lines.Count, pen, baseline, size, atlas, sprites, descent);
                pen += m_advances[i];
                if (!IsSpace(item.Codepoint))
                    width = pen;
            }
            Lines.Add(new TextLine(width, baseline, height, first, Glyphs.Count - first));
            widest = MathF.Max(widest, width);
            top -= height;

            // Skip the break itself: a newline, or the spaces where a wrapped line ended.
            start = end;
            if (forced)
                start++;
            else
                while (start < items.Count && IsSpace(items[start].Codepoint))
                    start++;
            if (start >= items.Count && !forced)
                break;
        }
        Size = new Vector2(widest, -top);
    }

    private void Place(TextItem item, int index, int line, float pen, float baseline, float size, GlyphAtlas atlas,
        Func<string, Sprite?>? sprites, float descent)
    {
        if (item.IsSprite)
        {
            if (sprites?.Invoke(item.Sprite!) is not { } sprite)
                return;
            var h = size;
            var w = h * sprite.Size.X / MathF.Max(1, sprite.Size.Y);
            var bottom = baseline - size * descent / GlyphAtlas.BaseSize * 0.5f;
            Glyphs.Add(new PlacedGlyph
            {
                Min = new Vector2(pen, bottom),
                Max = new Vector2(pen + w, bottom + h),
                UvMin = sprite.UvMin,
                UvMax = sprite.UvMax,
                Texture = sprite.Texture,
                Item = index,
                Line = line,
                IsSprite = true,
            });
            return;
        }
        var g = atlas.Get(item.Codepoint, item.Bold);
        if (g.IsBlank)
            return;
        var k = size / GlyphAtlas.BaseSize;
        var min = new Vector2(pen, baseline) + g.Offset * k;
        Glyphs.Add(new PlacedGlyph
        {
            Min = min,
            Max = min + g.Size * k,
            UvMin = g.UvMin,
            UvMax = g.UvMax,
            Texture = g.Page,
            Item = index,
            Line = line,
        });
    }

    /// <summary>The fewest words or Chinese characters, punctuation aside, that a wrapped paragraph's last line may hold.</summary>
    private const int FewestOnLastLine = 2;

    /// <summary>
    /// Moves a break back while it would leave the paragraph's last line with fewer than
    /// <see cref="FewestOnLastLine"/> words or Chinese characters, the moved ones still fit there and the line
    /// above keeps two of its own: a lone word under a full line reads as a mistake. Returns the break to use.
    /// </summary>
    private int AvoidStranding(List<TextItem> items, int start, int end, float maxWidth)
    {
        var rest = 0f;
        var count = 1;
        for (var i = end; i < items.Count && !items[i].IsNewline; i++)
        {
            rest += m_advances[i];
            if (i > end && CanBreakBefore(items, i))
                count++;
        }
        while (count < FewestOnLastLine && rest <= maxWidth + 0.01f)
        {
            var earlier = PreviousBreak(items, start, end);
            if (earlier <= start || PreviousBreak(items, start, earlier) <= start)
                break;
            var moved = 0f;
            for (var i = earlier; i < end; i++)
                moved += m_advances[i];
            if (rest + moved > maxWidth + 0.01f)
                break;
            (rest, count, end) = (rest + moved, count + 1, earlier);
        }
        return end;
    }

    /// <summary>The last place before <paramref name="end"/> where a line may break, or <paramref name="start"/> if none.</summary>
    private static int PreviousBreak(List<TextItem> items, int start, int end)
    {
        var earlier = end - 1;
        while (earlier > start && !CanBreakBefore(items, earlier))
            earlier--;
        return earlier;
    }

    private static float SizeOf(TextItem item, float fontSize, float shrink) =>
        item.Size > 0 ? item.Size * shrink : fontSize * shrink * item.SizeScale;

    private static float AdvanceOf(TextItem item, GlyphAtlas atlas, float size, Func<string, Sprite?>? sprites)
    {
        if (item.IsSprite)
        {
            var sprite = sprites?.Invoke(item.Sprite!);
            return sprite is null ? 0 : size * sprite.Size.X / MathF.Max(1, sprite.Size.Y) + size * 0.08f;
        }
        return atlas.Get(item.Codepoint, item.Bold).Advance * size / GlyphAtlas.BaseSize;
    }

    private static bool IsSpace(int c) => c is ' ' or '\t' or 0x3000;

    /// <summary>Chinese, Japanese and full-width forms, which may break between any two characters.</summary>
    public static bool IsIdeographic(int c) =>
        c is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FA1F;

    private static bool IsClosingPunctuation(int c) =>
        c is '，' or '。' or '！' or '？' or '、' or '；' or '：' or '）' or '」' or '』' or '》' or '…' or ',' or '.' or '!'
            or '?' or ')' or ';' or ':';

    private static bool CanBreakBefore(List<TextItem> items, int i)
    {
        var c = items[i].Codepoint;
        var prev = items[i - 1].Codepoint;
        if (IsClosingPunctuation(c))
            return false;
        if (IsSpace(prev) && !IsSpace(c))
            return true;
        return IsIdeographic(c) || IsIdeographic(prev) || items[i].IsSprite || items[i - 1].IsSprite;
    }
}
