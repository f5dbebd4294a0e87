/*
 * Exercises the Preferences store against real files in a temporary folder. Values change in
 * memory at once and reach the disk only through Flush or FlushLater. The tests therefore write
 * with one instance and open a second on the same folder, so that what they assert comes from the
 * file. Damaged files, leftover temporary files and obstacles to writing are put in the store's
 * path by hand. The test of blocked writes takes its obstacles from SaveFileTests and must wait
 * for the worker thread before it looks at the result.
 */
using Engine;

namespace Tests.Storage;

public sealed class PreferencesTests
{
    [Fact]
    public void Values_keep_their_kind_and_reach_the_file_only_on_flush()
    {
        using var folder = new TempFolder();
        var store = new Preferences(folder.Path);
        store.SetInt("GameOverTimes", 3);
        store.SetFloat("volume", 0.75f);
        store.SetString("i18n_override_lang", "zh");
        store.SetBool("haveNoAD", true);
        store.SetInt("two", 2);
        Assert.False(File.Exists(store.FilePath));

        store.Flush();
        var reopened = new Preferences(folder.Path);

        Assert.Equal(3, reopened.GetInt("GameOverTimes"));
        Assert.Equal(0.75f, reopened.GetFloat("volume"));
        Assert.Equal("zh", reopened.GetString("i18n_override_lang"));
        Assert.True(reopened.GetBool("haveNoAD"));
        // A bool reads back as the int 1, yet the int 2 does not read as true below: the two kinds
        // overlap only where the number is 1.
        Assert.Equal(1, reopened.GetInt("haveNoAD"));
        Assert.False(reopened.GetBool("two"));
        // Absent keys and keys of another kind give the default.
        Assert.Equal(-1, reopened.GetInt("volume", -1));
        // The key holds the int 3, but asked for as a float it gives the default 5 and not 3:
        // numbers are not converted between kinds.
        Assert.Equal(5f, reopened.GetFloat("GameOverTimes", 5f));
        Assert.True(reopened.GetBool("missing", true));
        Assert.Equal("", reopened.GetString("missing"));
    }

    [Fact]
    public void Deletes_are_deferred_like_writes()
    {
        using var folder = new TempFolder();
        var store = new Preferences(folder.Path);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Flush();

        store.Delete("a");
        Assert.False(store.Has("a"));
        // The new instance reads the file, which still holds "a" because the delete has not been
        // flushed.
        Assert.True(new Preferences(folder.Path).Has("a"));
        store.Flush();
        Assert.False(new Preferences(folder.Path).Has("a"));

        store.DeleteAll();
        store.Flush();
        Assert.Equal(0, new Preferences(folder.Path).Count);
    }

    [Fact]
    public void An_unreadable_file_is_copied_aside_once_and_never_overwritten()
    {
        using var folder = new TempFolder();
        var path = folder.File(Preferences.FileName);
        // The text stops before its closing braces, so it cannot be parsed as JSON.
        File.WriteAllText(path, """{"a":{"int":1""");

        var store = new Preferences(folder.Path);
        Assert.Equal(0, store.Count);
        Assert.Equal(path + ".unreadable-1", store.SetAsidePath);
        Assert.Equal("""{"a":{"int":1""", File.ReadAllText(store.SetAsidePath!));

        // Met again unchanged, the same damage is not copied twice.
        Assert.Equal(path + ".unreadable-1", new Preferences(folder.Path).SetAsidePath);

        // The flush puts a good file in place of the damaged one. Different damage then takes the
        // next free number, and copy 1 must keep its first text.
        store.SetInt("b", 2);
        store.Flush();
        File.WriteAllText(path, "not json at all");
        Assert.Equal(path + ".unreadable-2", new Preferences(folder.Path).SetAsidePath);
        Assert.Equal("""{"a":{"int":1""", File.ReadAllText(path + ".unreadable-1"));
    }

    /// <summary>
    /// The first argument only names the case when an assertion fails. "null", the list and the
    /// unknown kind "colour" are all well-formed JSON, so parsing alone does not make a file
    /// acceptable.
    /// </summary>
    [Theory]
    [InlineData("empty", "")]
    [InlineData("null", "null")]
    [InlineData("a list", "[1, 2]")]
    [InlineData("not text", "\u00ff\u00fe\u0000\u009c")]
    [InlineData("a value of no kind", "{\"a\": {\"colour\": 1}}")]
    public void Every_damage_to_the_file_is_copied_aside_and_the_store_starts_empty(string damage, string text)
    {
        using var folder = new TempFolder();
        var path = folder.File(Preferences.FileName);
        File.WriteAllText(path, text);

        var store = new Preferences(folder.Path);
        Assert.True(store.Count == 0, damage);
        Assert.Equal(path + ".unreadable-1", store.SetAsidePath);
        Assert.Equal(text, File.ReadAllText(store.SetAsidePath!));
        store.SetInt("b", 2);
        store.Flush();
        Assert.Equal(2, new Preferences(folder.Path).GetInt("b"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_never_taken_for_the_real_one()
    {
        using var folder = new TempFolder();
        var store = new Preferences(folder.Path);
        store.SetInt("coins", 10);
        store.Flush();
        // The leftover is valid JSON with another number, so taking it for the real file would
        // show as 99 instead of 10.
        File.WriteAllText(folder.File(Preferences.FileName + ".tmp"), """{"coins":{"int":99}}""");

        var reopened = new Preferences(folder.Path);
        Assert.Equal(10, reopened.GetInt("coins"));
        reopened.SetInt("coins", 11);
        reopened.Flush();
        Assert.Equal(11, new Preferences(folder.Path).GetInt("coins"));
        // The flush got past the leftover and left no temporary file of its own.
        Assert.False(File.Exists(folder.File(Preferences.FileName + ".tmp")));
    }

    [Fact]
    public void A_world_s_store_lives_in_its_data_folder()
    {
        using var folder = new TempFolder();
        using (var host = new HeadlessHost(new RuntimeSettings { DataPath = folder.Path }))
        {
            Preferences.Current.SetString("wechat_userinfo", "{}");
            Preferences.Current.Flush();
        }
        // Read after the host is disposed, from the folder given as DataPath.
        Assert.Equal("{}", new Preferences(folder.Path).GetString("wechat_userinfo"));
    }

    [Theory]
    [MemberData(nameof(SaveFileTests.ObstaclesEitherWay), MemberType = typeof(SaveFileTests))]
    public void A_flush_that_cannot_be_written_throws_nothing_keeps_the_old_file_and_is_written_once_it_can(string obstacle, bool later)
    {
        using var folder = new TempFolder();
        var store = new Preferences(folder.Path);
        // Runs the same steps for both ways of writing. Without the wait, the deferred case could
        // check WriteFailure and the file before the worker had got to them.
        void Flush()
        {
            if (!later)
            {
                store.Flush();
                return;
            }
            store.FlushLater();
            SaveFile.WaitForLaterWrites();
        }
        store.SetInt("coins", 10);
        Flush();
        var before = File.ReadAllText(store.FilePath);

        var unblock = SaveFileTests.Block(folder.Path, Preferences.FileName, obstacle);
        store.SetInt("coins", 20);
        Flush();
        // The failure is reported here instead of being thrown, and memory already holds the new
        // value.
        Assert.NotNull(store.WriteFailure);
        Assert.Equal(20, store.GetInt("coins"));

        unblock();
        // Only readable after unblocking, since one obstacle moves the whole folder away.
        Assert.Equal(before, File.ReadAllText(store.FilePath));
        // Nothing changed since, but the failed flush is still owed.
        Flush();
        Assert.Null(store.WriteFailure);
        Assert.Equal(20, new Preferences(folder.Path).GetInt("coins"));
    }

    [Fact]
    public void Setting_aside_copies_the_file_once_and_keeps_the_values()
    {
        using var folder = new TempFolder();
        var store = new Preferences(folder.Path);
        store.SetString("wallet", "{\"coins\":150}");
        store.Flush();

        Assert.Equal(store.FilePath + ".unreadable-1", store.SetAside());
        // The file has not changed since the first copy, so no second one is made and the result
        // is null.
        Assert.Null(store.SetAside());
        store.SetString("wallet", "{\"coins\":10}");
        store.Flush();
        Assert.Contains("150", File.ReadAllText(store.FilePath + ".unreadable-1"));
        Assert.False(File.Exists(store.FilePath + ".unreadable-2"));
    }
}
