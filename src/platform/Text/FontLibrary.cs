using SkiaSharp;

namespace Engine;

/// <summary>
/// The system faces that the game's text is set in: a rounded bold face first, a Chinese face next, then the usual
/// Windows and macOS faces, then whatever the system offers for a character. Faces are shared by every world.
/// </summary>
public static class FontLibrary
{
    /// <summary>Families tried in order for each character; the first one found that has the glyph sets it.</summary>
    public static readonly IReadOnlyList<string> Families =
    [
        "Quicksand", "WenQuanYi Micro Hei", "Arial Rounded MT Bold", "Segoe UI", "Microsoft YaHei", "PingFang SC",
        "Helvetica Neue", "Arial",
    ];

    private static readonly Lock s_lock = new();
    private static List<SKTypeface>? s_chain;
    private static readonly Dictionary<int, SKTypeface> s_byCharacter = [];

    /// <summary>The faces of <see cref="Families"/> found on this system, in order, always at least the default.</summary>
    public static IReadOnlyList<SKTypeface> Chain
    {
        get
        {
            lock (s_lock)
                return s_chain ??= FindChain();
        }
    }

    /// <summary>The first face of the system that matches a family, in bold where it has one, or null.</summary>
    public static SKTypeface? FindFamily(string family)
    {
        var face = SKFontManager.Default.MatchFamily(family, SKFontStyle.Bold);
        // Fontconfig answers any name with its default face; keep only a real match.
        return face is not null && string.Equals(face.FamilyName, family, StringComparison.OrdinalIgnoreCase) ? face : null;
    }

    /// <summary>The face that draws a character: the first of the chain that has it, else one the system picks.</summary>
    public static SKTypeface FaceFor(int codepoint)
    {
        lock (s_lock)
        {
            if (s_byCharacter.TryGetValue(codepoint, out var known))
                return known;
            s_chain ??= FindChain();
            SKTypeface? face = null;
            foreach (var f in s_chain)
                if (Has(f, codepoint))
                {
                    face = f;
                    break;
                }
            face ??= SKFontManager.Default.MatchCharacter(codepoint) ?? s_chain[0];
            s_byCharacter[codepoint] = face;
            return face;
        }
    }

    /// <summary>The face whose line metrics set the line height.</summary>
    public static SKTypeface Primary => Chain[0];

    private static readonly Dictionary<SKTypeface, SKFont> s_probes = [];

    private static bool Has(SKTypeface face, int codepoint)
    {
        if (!s_probes.TryGetValue(face, out var font))
            s_probes[face] = font = new SKFont(face);
        return font.ContainsGlyph(codepoint);
    }

    private static List<SKTypeface> FindChain()
    {
        var chain = new List<SKTypeface>();
        foreach (var family in Families)
            if (FindFamily(family) is { } face)
                chain.Add(face);
        if (chain.Count == 0)
            chain.Add(SKTypeface.Default);
        return chain;
    }
}
