/*
 * Checks GameData, the key and value storage, together with the JSON records, dates and
 * Serialization wrappers kept in it. The tests write through GameData and read back either through
 * it or through Reopened, which opens the data folder afresh and so proves that a value has
 * reached the disk. A second theme is bad input: absent, blank, damaged or truncated text leads to
 * a default, a new record, a log message or an exception, depending on the method called.
 */
using System.Globalization;
using TQ;
using VelkLib;

namespace Tests.Publisher;

public sealed class GameDataTests
{
    private sealed class Record
    {
        public string name = "";
        public List<int> counts = [];
        public DateTime when;
    }

    /// <summary>What another run would read from the data folder now.</summary>
    private static Preferences Reopened(PublisherWorld world) => new(world.DataPath);

    [Fact]
    public void Values_reach_storage_before_each_write_returns()
    {
        using var world = new PublisherWorld();
        GameData.SetInt("GameOverTimes", 3);
        GameData.SetFloat("f", 0.25f);
        GameData.SetString("s", "文字");
        GameData.SetBool("haveAddInitCoins", true);
        GameData.SetInt("two", 2);

        // No step or quit comes between the writes and this read, so the values must already be on
        // disk.
        var stored = Reopened(world);
        Assert.Equal((3, 0.25f, "文字", 1), (stored.GetInt("GameOverTimes"), stored.GetFloat("f"), stored.GetString("s"), stored.GetInt("haveAddInitCoins")));
        Assert.True(GameData.GetBool("haveAddInitCoins", false));
        // A bool is stored as the integer 1 for true. The key exists with the value 2, so the
        // default of true is not used, and 2 does not count as true.
        Assert.False(GameData.GetBool("two", true));
        Assert.True(GameData.GetBool("absent", true));
        Assert.Equal(5, GameData.GetInt("absent", 5));

        GameData.DeleteKey("s");
        Assert.False(GameData.HasKey("s"));
        // Deletions are checked through a newly opened storage as well, since one that vanished
        // just from memory would come back in the next run.
        Assert.False(Reopened(world).Has("s"));
        GameData.DeleteAll();
        Assert.Equal(0, Reopened(world).Count);
    }

    [Fact]
    public void A_damaged_record_reads_as_new_and_the_file_that_held_it_is_kept_before_it_is_written_over()
    {
        using var world = new PublisherWorld();
        using var log = new LogCapture();
        // The text is valid JSON, but an amount is a word where a number belongs, so it fails on
        // its types and not on its syntax.
        GameData.SetString("InverntoryCurrencyData", "{\"names\":[\"Coin\"],\"amounts\":[\"lots\"]}");

        // ReadRecord answers damaged text with a new record and an error that names the key.
        // LoadData, by contrast, throws on text it cannot parse.
        Assert.Empty(GameData.ReadRecord<GInventory.InventoryCurrencyData>("InverntoryCurrencyData").names!);
        Assert.Contains(log.Messages, m => m.Kind == LogKind.Error && m.Text.Contains("InverntoryCurrencyData", StringComparison.Ordinal));
        GameData.SaveData("InverntoryCurrencyData", new GInventory.InventoryCurrencyData { names = ["Coin"], amounts = [10] });
        // The save would destroy the damaged text for good, so the whole storage file is first
        // copied under a numbered name.
        var kept = Path.Combine(world.DataPath, Preferences.FileName + ".unreadable-1");
        Assert.Contains("lots", File.ReadAllText(kept), StringComparison.Ordinal);
    }

    [Fact]
    public void Records_are_json_text_under_one_key_and_blank_or_absent_keys_give_a_new_record()
    {
        using var world = new PublisherWorld();
        using var log = new LogCapture();
        GameData.SetString("blank", "   ");
        GameData.SetString("empty", "");
        foreach (var key in new[] { "absent", "blank", "empty" })
        {
            Assert.Equal("", GameData.LoadData<Record>(key).name);
            Assert.Null(GameData.LoadDataOrNull<Record>(key));
        }
        // Loading an absent key hands out a new record but does not store it.
        Assert.False(GameData.HasKey("absent"));

        GameData.SaveData("MyGameConfigs.MyGameData", new Record { name = "n", counts = [1, 2], when = new DateTime(2026, 1, 2) });
        // The comparison stops before the date, so the test fixes the names and order of the
        // fields without fixing how a date is written.
        Assert.StartsWith("{\"name\":\"n\",\"counts\":[1,2],", Reopened(world).GetString("MyGameConfigs.MyGameData"));
        GameData.LoadData<Record>("MyGameConfigs.MyGameData", out var back);
        Assert.Equal("n", back.name);
        Assert.Equal([1, 2], back.counts);

        // Saving null removes the key instead of storing an empty record.
        GameData.SaveData<Record>("MyGameConfigs.MyGameData", null);
        Assert.False(GameData.HasKey("MyGameConfigs.MyGameData"));

        GameData.SetString("garbage", "{\"name\":");
        Assert.Throws<JsonFormatException>(() => GameData.LoadData<Record>("garbage"));
        // LoadData leaves the failure to its caller and logs nothing, so the messages counted
        // below all come from TryParseJson.
        Assert.Empty(log.Messages);

        Assert.False(GameData.TryParseJson<Record>(" ", out var none));
        Assert.Null(none);
        Assert.Single(log.Messages);
        Assert.False(GameData.TryParseJson<Record>("{\"name\":", out _));
        Assert.Equal("{\"name\":", log.Messages[^1].Text);
        // Blank text logs one message. Truncated text logs two, the last being the text itself,
        // which makes three.
        Assert.Equal(3, log.Messages.Count);
        Assert.True(GameData.TryParseJson<Record>("{\"name\":\"x\"}", out var parsed));
        Assert.Equal("x", parsed.name);
    }

    [Fact]
    public void Dates_are_stored_in_the_invariant_culture_and_unreadable_text_gives_the_default()
    {
        using var world = new PublisherWorld();
        var culture = CultureInfo.CurrentCulture;
        var date = new DateTime(2026, 12, 31, 23, 59, 58);
        var fallback = new DateTime(2000, 1, 1);
        try
        {
            // German and Chinese formats differ in the order of day, month and year. A date
            // written in the first and read in the second survives just because neither is used
            // for the stored text.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            GameData.SetDateTime("NextRecoverEnergyTime", date);
            CultureInfo.CurrentCulture = new CultureInfo("zh-CN");
            Assert.Equal(date, GameData.GetDateTime("NextRecoverEnergyTime", fallback));
        }
        finally
        {
            // The culture belongs to the thread, so it must be put back even when an assertion
            // fails, or later tests on that thread would inherit it.
            CultureInfo.CurrentCulture = culture;
        }
        Assert.Equal("12/31/2026 23:59:58", GameData.GetString("NextRecoverEnergyTime", ""));

        GameData.SetString("bad", "not a date");
        GameData.SetString("blank", " ");
        foreach (var key in new[] { "bad", "blank", "absent" })
        {
            Assert.Equal(fallback, GameData.GetDateTime(key, fallback));
            var kept = fallback;
            // On failure the ref argument is left as it was. Had it been reset, kept would hold
            // the default DateTime and no longer the fallback.
            Assert.False(GameData.TryGetDateTime(key, ref kept));
            Assert.Equal(fallback, kept);
        }
    }

    [Fact]
    public void A_stored_dictionary_read_back_from_lists_of_unequal_length_holds_the_pairs_in_both()
    {
        using var world = new PublisherWorld();
        // The lists are taken when the wrapper is stored, not when it is made.
        var map = new Dictionary<string, int> { ["a"] = 1 };
        var wrapped = new Serialization<string, int>(map);
        map["b"] = 2;
        GameData.SaveData("map", wrapped);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, GameData.LoadData<Serialization<string, int>>("map").ToDictionary());

        // Three keys meet two values: a and b are paired, and c is dropped without an exception.
        GameData.SetString("map", "{\"keys\":[\"a\",\"b\",\"c\"],\"values\":[1,2]}");
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, GameData.LoadData<Serialization<string, int>>("map").ToDictionary());

        GameData.SaveData("list", new Serialization<int>([3, 4]));
        Assert.Equal([3, 4], GameData.LoadData<Serialization<int>>("list").ToList());
    }
}
