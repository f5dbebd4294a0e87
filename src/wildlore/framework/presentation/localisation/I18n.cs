using System.Globalization;
using Engine;

namespace VelkLib;

/// <summary>
/// Localised texts by key, from the translation table's column for the current language. The language follows the
/// system's (Chinese in any form, else English) unless an override is stored under <see cref="OverrideLanguageKey"/>.
/// A missing key answers the key in braces.
/// </summary>
public static class I18n
{
    /// <summary>The key-value store key of the language chosen on the debug menu; read at the next load.</summary>
    public const string OverrideLanguageKey = "i18n_override_lang";

    public const string Chinese = "chinese";
    public const string English = "english";

    private const string HeaderStart = "Keys";

    /// <summary>The language in use, lower case as in the table's header.</summary>
    public static string CurrentLang => State.CurrentLang;

    /// <summary>The lower-cased header column names, the key column's own included; empty before the first load.</summary>
    public static IReadOnlyList<string> SupportedLanguages => State.SupportedLanguages;

    private static I18nState State => Runtime.Current.System<I18nState>();

    /// <summary>The text of the key in the current language, or "{key}" when the table has no such key.</summary>
    public static string GetString(string key) => Fields().TryGetValue(key, out var text) ? text : Missing(key);

    /// <summary>
    /// The key's text used as a composite format with the values, in the invariant culture. A missing key answers
    /// "{key}" as it stands, and a text that is no valid format is logged and shown unformatted.
    /// </summary>
    public static string GetString(string key, params object?[] values)
    {
        if (!Fields().TryGetValue(key, out var text))
            return Missing(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, values);
        }
        catch (FormatException)
        {
            Log.Error("The translation of " + key + " is not a valid format: " + text);
            return text;
        }
    }

    public static bool HasString(string key) => Fields().ContainsKey(key);

    /// <summary>The start of the warning logged, once a run for each key, when a text asks for a key the table lacks.</summary>
    public const string MissingWarning = "No translation for ";

    private static string Missing(string key)
    {
        if (State.Missing.Add(key))
            Log.Warning(MissingWarning + key);
        return "{" + key + "}";
    }

    /// <summary>Loads the system language's texts, or the override's.</summary>
    [Launch(LaunchPhase.BeforeFirstScene)]
    public static void Reset() => LoadLanguage();

    public static void LoadLanguage() => LoadLanguage(LanguageToString(Input.SystemLanguage), false);

    /// <summary>Loads a language's texts; a stored override wins unless this load is itself a fallback.</summary>
    public static void LoadLanguage(string lang, bool isFallback)
    {
        var state = State;
        (state.Fields ??= []).Clear();
        state.SupportedLanguages.Clear();
        if (!isFallback && Preferences.Current.Has(OverrideLanguageKey))
            lang = Preferences.Current.GetString(OverrideLanguageKey, lang);
        state.CurrentLang = lang;

        if (VelkLibCore.Get<I18nSettings>() is not { TranslationFile: { } file } settings)
        {
            if (lang != Chinese)
            {
                LoadLanguage(Chinese, true);
                return;
            }
            Log.Error("No default lang file");
            return;
        }
        Parse(file.Read(), settings, state);
    }

    /// <summary>The language name for a system language code: "chinese" for any Chinese, else "english".</summary>
    public static string LanguageToString(string systemLanguage) =>
        systemLanguage.StartsWith("zh", StringComparison.OrdinalIgnoreCase) ? Chinese : English;

    private static Dictionary<string, string> Fields()
    {
        var state = State;
        if (state.Fields == null)
            LoadLanguage();
        return state.Fields!;
    }

    private static void Parse(string table, I18nSettings settings, I18nState state)
    {
        var lines = table.Split('\n');
        var header = Array.FindIndex(lines, l => l.StartsWith(HeaderStart, StringComparison.Ordinal));
        if (header < 0)
        {
            Log.Error("The translation table has no header line beginning with \"" + HeaderStart + "\"");
            return;
        }
        foreach (var column in lines[header].TrimEnd('\r').Split(';'))
            state.SupportedLanguages.Add(column.ToLowerInvariant().Trim('"'));

        var languageColumn = state.SupportedLanguages.LastIndexOf(state.CurrentLang);
        if (languageColumn < 1)
        {
            // A lookup entry that names no column falls back on the first language too.
            languageColumn = settings.SystemLanguageLookupTable.TryGetValue(state.CurrentLang, out var alias)
                ? Math.Max(state.SupportedLanguages.LastIndexOf(alias), 1)
                : 1;
        }

        for (var i = header + 1; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0 || line[0] is '#' or ';')
                continue;
            var columns = line.Split(';');
            var key = columns[0].Trim().Trim('"').Trim();
            if (key.Length == 0)
                continue;
            if (columns.Length < 2)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "@@@@ line {0} is invalid", i));
                continue;
            }
            var text = languageColumn < columns.Length ? columns[languageColumn] : "";
            if (string.IsNullOrWhiteSpace(text))
                text = columns[1];
            state.Fields![key] = text.Trim('"').Replace("\\n", "\n", StringComparison.Ordinal);
        }
    }

    /// <summary>The loaded table of one run.</summary>
    private sealed class I18nState : EngineSystem
    {
        public Dictionary<string, string>? Fields;
        public string CurrentLang = "";
        public readonly List<string> SupportedLanguages = [];

        /// <summary>The keys asked for and not found, each warned of once.</summary>
        public readonly HashSet<string> Missing = [];
    }
}
