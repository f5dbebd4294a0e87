using Engine;

namespace TQ;

/// <summary>
/// Tests texts such as player names against a list of forbidden words, read once from the text resource
/// <see cref="ResourcePath"/> in the content folder: one or more words a line, separated by the ideographic comma;
/// empty lines and lines that begin with "--" are skipped. Matching ignores whitespace and letter case and finds a
/// word anywhere in the text.
/// </summary>
public static class ForbiddenWords
{
    /// <summary>The resource, relative to the content folder.</summary>
    public const string ResourcePath = "data/ForbiddenWords.txt";

    private const char Separator = '\u3001';

    private sealed class State : EngineSystem
    {
        public readonly HashSet<string> words = [];
    }

    private static HashSet<string> words => Runtime.Current.System<State>().words;

    /// <summary>Reads the list unless it is loaded already.</summary>
    /// <exception cref="FileNotFoundException">The resource is missing.</exception>
    public static void Load()
    {
        var list = words;
        if (list.Count > 0)
            return;
        foreach (var line in File.ReadLines(Path.Combine(Application.ContentPath, ResourcePath)))
        {
            if (line.Length == 0 || line.StartsWith("--", StringComparison.Ordinal))
                continue;
            foreach (var piece in line.Split(Separator))
                if (WithoutWhitespace(piece) is { Length: > 0 } word)
                    list.Add(word);
        }
    }

    public static bool isForbidden(string? word)
    {
        Load();
        if (string.IsNullOrEmpty(word))
            return false;
        var text = WithoutWhitespace(word);
        foreach (var forbidden in words)
            if (text.Contains(forbidden, StringComparison.OrdinalIgnoreCase))
                return true;
        return false;
    }

    /// <summary>The name, or <paramref name="nameWhileForbiden"/> in its place when it is forbidden.</summary>
    public static string CheckedName(string name, string nameWhileForbiden) => isForbidden(name) ? nameWhileForbiden : name;

    private static string WithoutWhitespace(string text) => string.Concat(text.Where(c => !char.IsWhiteSpace(c)));
}
