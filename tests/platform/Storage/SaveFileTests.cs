/*
 * Exercises SaveFile, an encrypted store of typed values, against real files in a temporary
 * folder. Saves go out at once through Save or by a worker thread through SaveLater, and
 * WaitForLaterWrites lets the tests catch up with that thread. Because an instance keeps its
 * values in memory, the tests open another one with the same folder, name and key to learn what
 * the disk holds. Damage is made by rewriting the file's bytes, and Block makes writing fail until
 * the action it returns is run. PreferencesTests uses Block and ObstaclesEitherWay as well.
 */
using System.Text;
using Engine;

namespace Tests.Storage;

public sealed class SaveFileTests
{
    /// <summary>
    /// Each instance that must read another's file is given this same key; with a different one the
    /// file counts as damaged.
    /// </summary>
    private const string Key = "a setting of the game";

    /// <summary>
    /// Mixes a number, a list, a date and a dictionary of objects. The dictionary is the demanding
    /// one, since its declared type does not say what to read each value back as.
    /// </summary>
    public sealed class MainRecord
    {
        public int Level;
        public List<string> VisitedIsland = [];
        public Dictionary<string, object> GameParametersOverrides = [];
        public DateTime NextDailyReward = new(2026, 1, 1);
    }

    /// <summary>
    /// Builds a new record at each call, with every field different from its default, so that a
    /// field lost on the way shows up in the comparison.
    /// </summary>
    private static MainRecord Sample() => new()
    {
        Level = 4,
        VisitedIsland = ["Island_1", "island-of-secrets"],
        GameParametersOverrides = new() { ["CharacterSpeed"] = 9f, ["StartTeamSlots"] = 5 },
        NextDailyReward = new DateTime(2027, 2, 3, 4, 5, 6, DateTimeKind.Local),
    };

    [Fact]
    public void Typed_values_round_trip_through_an_encrypted_file()
    {
        using var folder = new TempFolder();
        var save = new SaveFile(folder.Path, "SaveData", Key);
        Assert.False(save.Exists);
        Assert.Equal(1, save.Load("Version", 1));

        save.Save("Version", 1);
        save.Save("MainData_2", Sample());
        var firstBytes = File.ReadAllBytes(save.FilePath);
        // Changing the value and changing it back forces real writes and ends with the same
        // content as firstBytes; saving 1 again straight away could be skipped as unchanged.
        save.Save("Version", 2);
        save.Save("Version", 1);

        var reopened = new SaveFile(folder.Path, "SaveData", Key);
        Assert.True(reopened.Exists && reopened.Has("MainData_2"));
        Assert.Equal(1, reopened.Load("Version", 0));
        var main = reopened.Load<MainRecord>("MainData_2", new());
        // The record has no equality of its own, so the two are compared by their JSON.
        Assert.Equal(Json.Serialize(Sample()), Json.Serialize(main));
        // 9f is a whole number, so this also shows that a float does not come back as an int.
        Assert.IsType<float>(main.GameParametersOverrides["CharacterSpeed"]);

        // Nothing readable in the file, and the same content is written with a fresh IV each time.
        var bytes = File.ReadAllBytes(reopened.FilePath);
        Assert.DoesNotContain("island-of-secrets", Encoding.UTF8.GetString(bytes));
        Assert.Equal(firstBytes.Length, bytes.Length);
        Assert.NotEqual(firstBytes, bytes);

        reopened.Delete("MainData_2");
        Assert.False(new SaveFile(folder.Path, "SaveData", Key).Has("MainData_2"));
    }

    /// <summary>
    /// Each entry turns the bytes of a good file into damaged ones. The flipped bit leaves the
    /// length as it was, so that damage has to be noticed from the content.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "cut short", b => b[..(b.Length / 2)] },
        { "one bit flipped", b => { b[b.Length / 2] ^= 0x10; return b; } },
        { "empty", _ => [] },
        { "not a save file", _ => Encoding.UTF8.GetBytes("""{"Version":1}""") },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_set_aside_and_never_overwritten_by_a_second_failure(string damage, Func<byte[], byte[]> spoil)
    {
        using var folder = new TempFolder();
        var save = new SaveFile(folder.Path, "SaveData", Key);
        save.Save("MainData_2", Sample());
        var spoilt = spoil(File.ReadAllBytes(save.FilePath));
        File.WriteAllBytes(save.FilePath, spoilt);

        // A new instance is needed, because the first one still has its values in memory.
        var damaged = new SaveFile(folder.Path, "SaveData", Key);
        Assert.Equal(-1, damaged.Load("Version", -1));
        Assert.False(damaged.Has("MainData_2"));
        // Written as a condition so that a failure names the damage.
        Assert.True(damaged.SetAsidePath == save.FilePath + ".unreadable-1", damage);
        Assert.Equal(spoilt, File.ReadAllBytes(damaged.SetAsidePath));

        // The next save writes a fresh, readable file.
        damaged.Save("Version", 1);
        Assert.Equal(1, new SaveFile(folder.Path, "SaveData", Key).Load("Version", 0));

        // A second failure keeps its own copy and leaves the first alone.
        File.WriteAllBytes(save.FilePath, [1, 2, 3]);
        var again = new SaveFile(folder.Path, "SaveData", Key);
        Assert.False(again.Has("Version"));
        Assert.Equal(save.FilePath + ".unreadable-2", again.SetAsidePath);
        Assert.Equal(spoilt, File.ReadAllBytes(save.FilePath + ".unreadable-1"));
    }

    [Fact]
    public void Another_key_reads_as_a_damaged_file_and_loses_nothing()
    {
        using var folder = new TempFolder();
        new SaveFile(folder.Path, "SaveData", Key).Save("Version", 1);
        var original = File.ReadAllBytes(Path.Combine(folder.Path, "SaveData"));

        var other = new SaveFile(folder.Path, "SaveData", "another key");
        Assert.False(other.Has("Version"));
        // The copy has exactly the bytes of the original, so the right key could still open it.
        Assert.Equal(original, File.ReadAllBytes(other.SetAsidePath!));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_never_replaces_the_real_one()
    {
        using var folder = new TempFolder();
        var save = new SaveFile(folder.Path, "SaveData", Key);
        save.Save("Version", 1);
        File.WriteAllBytes(save.FilePath + ".tmp", [9, 9, 9]);

        var reopened = new SaveFile(folder.Path, "SaveData", Key);
        Assert.Equal(1, reopened.Load("Version", 0));
        // Had the three stray bytes been read as the save, they would have been set aside as
        // damage.
        Assert.Null(reopened.SetAsidePath);
        reopened.Save("Version", 2);
        Assert.Equal(2, new SaveFile(folder.Path, "SaveData", Key).Load("Version", 0));
    }

    /// <summary>Ways a data folder stops taking writes that need no special rights to arrange; each returns its undoing.</summary>
    public static TheoryData<string> Obstacles => new() { "the folder is now a file", "the temporary name is a folder" };

    /// <summary>
    /// Makes writes to the file fail and returns the action that undoes it. The first obstacle
    /// moves the folder to a name ending in ".away" and puts a file where it was, so nothing under
    /// that path can be reached until the undoing. Any other text puts a folder at the temporary
    /// file's name, which leaves the real file readable.
    /// </summary>
    internal static Action Block(string folder, string file, string obstacle)
    {
        if (obstacle == "the folder is now a file")
        {
            var aside = folder + ".away";
            Directory.Move(folder, aside);
            File.WriteAllText(folder, "");
            return () =>
            {
                File.Delete(folder);
                Directory.Move(aside, folder);
            };
        }
        var temporary = Path.Combine(folder, file + ".tmp");
        Directory.CreateDirectory(temporary);
        // Delete without recursion throws on a folder that is not empty, so the undoing also shows
        // that nothing was put inside.
        return () => Directory.Delete(temporary);
    }

    /// <summary>Each obstacle, met by a plain write and by one left to the worker thread.</summary>
    public static TheoryData<string, bool> ObstaclesEitherWay => new()
    {
        { "the folder is now a file", false },
        { "the temporary name is a folder", false },
        { "the folder is now a file", true },
        { "the temporary name is a folder", true },
    };

    [Theory]
    [MemberData(nameof(ObstaclesEitherWay))]
    public void A_save_that_cannot_be_written_throws_nothing_keeps_the_old_file_and_is_written_once_it_can(string obstacle, bool later)
    {
        using var folder = new TempFolder();
        var save = new SaveFile(folder.Path, "SaveData", Key);
        // Waiting after SaveLater makes both ways of writing finished, or failed, by the time the
        // assertions run.
        void Save(int level)
        {
            if (!later)
            {
                save.Save("Level", level);
                return;
            }
            save.SaveLater("Level", level);
            SaveFile.WaitForLaterWrites();
        }
        Save(1);
        var before = File.ReadAllBytes(save.FilePath);

        var unblock = Block(folder.Path, "SaveData", obstacle);
        Save(2);
        Assert.NotNull(save.WriteFailure);
        // The value comes from memory; the file still holds level 1.
        Assert.Equal(2, save.Load("Level", 0));

        unblock();
        Assert.Equal(before, File.ReadAllBytes(save.FilePath));
        // The same value again: the failed write is still owed, so it is not skipped as unchanged.
        Save(2);
        Assert.Null(save.WriteFailure);
        Assert.Equal(2, new SaveFile(folder.Path, "SaveData", Key).Load("Level", 0));
    }

    [Fact]
    public void Writes_left_to_the_worker_land_in_the_order_asked_before_any_read_or_plain_write()
    {
        using var folder = new TempFolder();
        var save = new SaveFile(folder.Path, "SaveData", Key);
        var store = new Preferences(folder.Path);
        // Both stores queue their writes by turns. If any landed out of order, a number below 20
        // could be the last one on disk.
        for (var level = 1; level <= 20; level++)
        {
            save.SaveLater("Level", level);
            store.SetInt("coins", level);
            store.FlushLater();
        }
        // A new file's first read waits for the worker, as a restarted game's does.
        Assert.Equal(20, new SaveFile(folder.Path, "SaveData", Key).Load("Level", 0));
        Assert.Equal(20, new Preferences(folder.Path).GetInt("coins"));

        // If the plain write did not wait for the queue, the pending 21 could land after 30 and
        // replace it. The wait that follows lets any such late write show itself before the check.
        save.SaveLater("Level", 21);
        new SaveFile(folder.Path, "SaveData", Key).Save("Level", 30);
        SaveFile.WaitForLaterWrites();
        Assert.Equal(30, new SaveFile(folder.Path, "SaveData", Key).Load("Level", 0));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void A_value_that_does_not_fit_the_asked_type_is_an_error_naming_the_field()
    {
        using var folder = new TempFolder();
        var save = new SaveFile(folder.Path, "SaveData", Key);
        // The key "Level" matches the int field of MainRecord, but its text cannot become a
        // number.
        save.Save("Record", new Dictionary<string, string> { ["Level"] = "four" });

        var e = Assert.Throws<JsonFormatException>(() => save.Load<MainRecord>("Record", new()));
        Assert.StartsWith("Level:", e.Message);
        // The failed conversion leaves the stored value in place, and the file is not treated as
        // damaged.
        Assert.True(save.Has("Record"));
    }
}
