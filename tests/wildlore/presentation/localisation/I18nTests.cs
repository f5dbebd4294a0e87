/*
 * Checks how I18n parses a semicolon-separated table, chooses a language and answers for missing
 * keys, and how TranslateText fills a label. World starts a headless host with a system language
 * and registers settings holding the table, or none. A test may then store an override, and must
 * do so before the first lookup, since that lookup loads the language. Logged messages are
 * asserted too, because invalid lines, missing keys and a missing table are reported there.
 */
using System.Globalization;
using System.Text;
using VelkLib;

namespace Tests.Presentation.Localisation;

public sealed class I18nTests
{
    // Line indices matter: the invalid line is line 7 of the file.
    private const string Table =
        "a line before the header\r\n" +
        "Keys;\"Chinese\";\"English\"\r\n" +
        "ui_play;开始;Play\r\n" +
        "# ui_play;注释;Comment\r\n" +
        "; also a comment\r\n" +
        "\r\n" +
        "  \"ui_quote\"  ;\"引用\";\"Quoted\"\r\n" +
        "no columns here\r\n" +
        "ui_blank;空白;   \n" +
        "ui_short;只有中文\n" +
        "ui_lines;两行;First\\nSecond\n" +
        "ui_twice;一;Once\n" +
        "ui_twice;二;Twice\n" +
        "ui_price;{0} 金币;{0} coins\n";

    /// <summary>
    /// A null table leaves the settings without a translation file, and a null lookup becomes an
    /// empty one.
    /// </summary>
    private static HeadlessHost World(string language = "en", string? table = Table, Dictionary<string, string>? lookup = null)
    {
        var host = new HeadlessHost(new RuntimeSettings { DataPath = PresentationWorld.NewFolder(), Language = language });
        Assets.Register(new I18nSettings
        {
            TranslationFile = table == null ? null : new TextFile { Bytes = Encoding.UTF8.GetBytes(table) },
            SystemLanguageLookupTable = lookup ?? [],
        });
        return host;
    }

    [Fact]
    public void The_table_reads_by_its_header_and_blank_or_missing_texts_take_the_first_language()
    {
        using var host = World();
        using var log = new LogCapture();
        I18n.LoadLanguage();

        Assert.Equal("english", I18n.CurrentLang);
        // Header names are lowercased, and the key column is listed along with the languages.
        Assert.Equal(["keys", "chinese", "english"], I18n.SupportedLanguages);
        Assert.Equal("Play", I18n.GetString("ui_play"));
        Assert.Equal("Quoted", I18n.GetString("ui_quote"));
        // The English cell holds just spaces, which counts as blank, so the first language column
        // answers.
        Assert.Equal("空白", I18n.GetString("ui_blank"));
        Assert.Equal("只有中文", I18n.GetString("ui_short"));
        // The table holds a backslash followed by n, not a line break; loading turns the pair into
        // a real newline.
        Assert.Equal("First\nSecond", I18n.GetString("ui_lines"));
        // A repeated key keeps its last line and, as the log below shows, is not reported.
        Assert.Equal("Twice", I18n.GetString("ui_twice"));
        Assert.False(I18n.HasString("# ui_play"));
        Assert.False(I18n.HasString("no columns here"));
        // The number counts from zero, with the line before the header as 0 and the header as 1.
        // Comments, the empty line and the text before the header are passed over silently.
        Assert.Equal(["@@@@ line 7 is invalid"], log.Messages.Select(m => m.Text));
    }

    /// <summary>
    /// A stored override stays the current language even when the table lacks it. Its text then
    /// comes from the column the lookup names, as english_uk to english gives "Play", or from the
    /// first language if that column is missing too.
    /// </summary>
    public static TheoryData<string, string?, Dictionary<string, string>?, string, string> Languages => new()
    {
        // system language, stored override, lookup table → current language, text of ui_play
        { "zh", null, null, "chinese", "开始" },
        { "en", null, null, "english", "Play" },
        { "en", "chinese", null, "chinese", "开始" },
        { "en", "klingon", null, "klingon", "开始" },
        { "en", "english_uk", new() { ["english_uk"] = "english" }, "english_uk", "Play" },
        { "en", "english_uk", new() { ["english_uk"] = "elvish" }, "english_uk", "开始" },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_language_follows_the_system_unless_one_is_stored(string system, string? stored, Dictionary<string, string>? lookup, string language, string play)
    {
        using var host = World(system, lookup: lookup);
        if (stored != null)
            Preferences.Current.SetString(I18n.OverrideLanguageKey, stored);

        // No LoadLanguage call comes first: this lookup loads the table and settles the language
        // that the next line reads.
        Assert.Equal(play, I18n.GetString("ui_play"));
        Assert.Equal(language, I18n.CurrentLang);
    }

    [Fact]
    public void Missing_keys_answer_in_braces_and_formats_use_the_invariant_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so a price formatted by the current culture would read
        // "1,5 coins" and fail the test.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            using var host = World();
            using var log = new LogCapture();
            Assert.Equal("{ui_none}", I18n.GetString("ui_none"));
            Assert.False(I18n.HasString("ui_none"));
            // string.Format would throw on "{ui_none}", so the answer for a missing key can't
            // simply be formatted like a found text.
            Assert.Equal("{ui_none}", I18n.GetString("ui_none", 3));
            Assert.Equal("1.5 coins", I18n.GetString("ui_price", 1.5f));
            // A key asked for and missing is warned of once a run, however often it is asked for; a present one never.
            Assert.Equal([I18n.MissingWarning + "ui_none"], log.Messages.Where(m => m.Kind == LogKind.Warning).Select(m => m.Text));
        }
        finally
        {
            // The culture belongs to the thread, which later tests may share, so it is put back
            // even when an assertion fails.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Without_a_table_the_language_falls_back_to_chinese_and_every_key_is_missing()
    {
        using var host = World(table: null);
        using var log = new LogCapture();
        I18n.LoadLanguage();
        Assert.Equal(["No default lang file"], log.Messages.Select(m => m.Text));
        // The host's system language is English, so this value comes from the fallback and not
        // from the system.
        Assert.Equal("chinese", I18n.CurrentLang);
        Assert.Equal("{ui_play}", I18n.GetString("ui_play"));
    }

    [Fact]
    public void A_label_template_keeps_its_plain_text_and_replaces_each_tag()
    {
        using var host = World();
        var node = new Node("Label");
        node.AddComponent<Label>();
        var translate = node.AddComponent<TranslateText>();
        // GetI18nKey wraps a key in the tag that TranslateText looks for; the text around the tags
        // must come through unchanged.
        translate.m_text = "> " + TranslateText.GetI18nKey("ui_play") + " or " + TranslateText.GetI18nKey("ui_gone") + " <";
        host.Runtime.Spawn(node);

        Assert.Equal("> Play or {ui_gone} <", node.GetRequired<Label>().Text);
        // Setting the text updates the label at once, without a step of the host.
        translate.Text = "";
        Assert.Equal("", node.GetRequired<Label>().Text);
    }
}
