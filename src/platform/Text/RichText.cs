/*
 * Turns a tagged string into a flat list of items, each carrying its own resolved style, so that a
 * reader of the list needs no tag state. Parse makes one pass over the text: TryTag splits
 * whatever stands in angle brackets into name, value and closing flag, and TryColor and TrySize
 * check the values. A tag that passes changes the style state or adds a sprite; otherwise its
 * opening bracket is emitted as an ordinary character. Plain runs the same parse and joins the
 * characters back together. The parsing state is local to each call, and the only shared data is
 * the table of colour names.
 */
using System.Globalization;

namespace Engine;

/// <summary>One character (or inline sprite) of parsed text with the style that the tags around it give.</summary>
public readonly record struct TextItem(int Codepoint, bool Bold, Color? Color, float Size, float SizeScale, string? Sprite)
{
    public bool IsSprite => Sprite is not null;

    public bool IsNewline => Codepoint == '\n' && Sprite is null;
}

/// <summary>
/// Reads the tags the game's text uses: <c>&lt;b&gt;</c>, <c>&lt;color=#rrggbb&gt;</c> (or a name),
/// <c>&lt;size=40&gt;</c> (or a percentage) and <c>&lt;sprite=name&gt;</c>. A tag left open runs to the end; a
/// closing tag without an opening one, and anything else in angle brackets, is shown as written.
/// </summary>
public static class RichText
{
    /// <summary>Parses into a caller's list (cleared first), so that a label reuses one list.</summary>
    public static void Parse(string text, List<TextItem> into, bool richText = true)
    {
        into.Clear();
        // Bold needs only a depth, so an inner closing tag leaves the outer bold on. Colours and
        // sizes are stacks, because closing one must bring back the value before it.
        var bold = 0;
        var colors = new List<Color>();
        var sizes = new List<(float Size, float Scale)>();
        for (var i = 0; i < text.Length; i++)
        {
            // With richText false no bracket is examined, though carriage returns are still
            // dropped below.
            if (richText && text[i] == '<' && TryTag(text, i, out var end, out var name, out var value, out var closing))
            {
                var handled = true;
                switch (name)
                {
                    case "b" when !closing:
                        bold++;
                        break;
                    case "b" when bold > 0:
                        bold--;
                        break;
                    case "color" when !closing && TryColor(value, out var c):
                        colors.Add(c);
                        break;
                    case "color" when closing && colors.Count > 0:
                        colors.RemoveAt(colors.Count - 1);
                        break;
                    case "size" when !closing && TrySize(value, out var size):
                        sizes.Add(size);
                        break;
                    case "size" when closing && sizes.Count > 0:
                        sizes.RemoveAt(sizes.Count - 1);
                        break;
                    // A sprite stands alone, so nothing is pushed; a closing sprite tag or an
                    // empty name falls to the default case.
                    case "sprite" when !closing && value.Length > 0:
                        var (s, k) = sizes.Count > 0 ? sizes[^1] : (0f, 1f);
                        // The item takes U+FFFC, Unicode's object replacement character, as its
                        // codepoint. Nested sizes do not multiply: 50% inside 40 gives (0, 0.5),
                        // not 20.
                        into.Add(new TextItem(0xFFFC, bold > 0, colors.Count > 0 ? colors[^1] : null, s, k, value));
                        break;
                    default:
                        handled = false;
                        break;
                }
                if (handled)
                {
                    // Moves to the closing bracket; the loop's own increment then steps past it.
                    i = end;
                    continue;
                }
            }
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                codepoint = char.ConvertToUtf32(text[i], text[++i]);
            // Dropping the carriage return makes a Windows line end yield one newline item.
            if (codepoint == '\r')
                continue;
            var (sz, sc) = sizes.Count > 0 ? sizes[^1] : (0f, 1f);
            into.Add(new TextItem(codepoint, bold > 0, colors.Count > 0 ? colors[^1] : null, sz, sc, null));
        }
    }

    /// <summary>The text without its tags, as a player would read it.</summary>
    public static string Plain(string text)
    {
        var items = new List<TextItem>();
        Parse(text, items);
        var sb = new System.Text.StringBuilder();
        foreach (var item in items)
            if (!item.IsSprite)
                sb.Append(char.ConvertFromUtf32(item.Codepoint));
        return sb.ToString();
    }

    private static bool TryTag(string text, int start, out int end, out string name, out string value, out bool closing)
    {
        end = text.IndexOf('>', start + 1);
        name = value = "";
        closing = false;
        // The limit allows at most 63 characters between the brackets, so a stray opening bracket
        // cannot swallow a long stretch of text.
        if (end < 0 || end - start > 64)
            return false;
        var body = text.AsSpan(start + 1, end - start - 1).Trim();
        if (body.Length > 0 && body[0] == '/')
        {
            closing = true;
            body = body[1..];
        }
        var eq = body.IndexOf('=');
        var space = body.IndexOf(' ');
        // A space counts as the separator only before any equals sign. For "sprite name=coin" the
        // space is at 6 and the equals sign at 11, so the name is "sprite" and the value "coin".
        if (space >= 0 && (eq < 0 || space < eq))
        {
            // <sprite name=coin> takes the value of its one attribute.
            name = body[..space].ToString().ToLowerInvariant();
            var rest = body[(space + 1)..];
            var e = rest.IndexOf('=');
            value = e >= 0 ? Unquote(rest[(e + 1)..]) : "";
        }
        else if (eq >= 0)
        {
            name = body[..eq].ToString().ToLowerInvariant();
            value = Unquote(body[(eq + 1)..]);
        }
        else
            name = body.ToString().ToLowerInvariant();
        return name is "b" or "color" or "size" or "sprite";
    }

    private static string Unquote(ReadOnlySpan<char> s) => s.Trim().Trim('"').Trim('\'').ToString();

    private static readonly Dictionary<string, Color> s_named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = Color.Red,
        ["green"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = Color.Yellow,
        ["grey"] = Color.Grey,
        ["gray"] = Color.Grey,
        ["orange"] = new(1f, 0.6f, 0.1f),
    };

    /// <summary>
    /// Names win over hex and ignore case. A false result makes Parse show the tag as written.
    /// </summary>
    private static bool TryColor(string value, out Color color)
    {
        if (s_named.TryGetValue(value, out color))
            return true;
        return Color.TryParseHex(value, out color);
    }

    /// <summary>
    /// Exactly one half of the pair is set: "150%" gives (0, 1.5) and "40" gives (40, 1), so a Size
    /// of 0 means no absolute size was given. Zero and negative numbers are refused.
    /// </summary>
    private static bool TrySize(string value, out (float Size, float Scale) size)
    {
        size = (0f, 1f);
        if (value.EndsWith('%') &&
            float.TryParse(value.AsSpan(0, value.Length - 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var pct) && pct > 0)
        {
            size = (0f, pct / 100f);
            return true;
        }
        if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var abs) && abs > 0)
        {
            size = (abs, 1f);
            return true;
        }
        return false;
    }
}
