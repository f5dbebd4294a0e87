/*
 * Checks the log file writer behind CR_FileLog: what reaches the file, which file it goes to, how
 * old files are cleared and when deferred lines are written. The writer listens to the general
 * log, so the tests log through CR_FileLog or Log and then compare the text on disk. The scripted
 * clock of PublisherWorld sets the day in the file name and the time in the line. Deferred errors
 * need a host step before they appear, and notes need a quit.
 */
using Crucible;

namespace Tests.Publisher;

public sealed class FileLogTests
{
    private static readonly DateTime s_now = new(2026, 3, 14, 14, 5, 9);

    [Fact]
    public void Tagged_errors_and_exceptions_go_to_the_file_of_the_local_day_and_nothing_else_does()
    {
        using var world = new PublisherWorld(s_now);
        using var log = new LogCapture();

        CR_FileLog.LogError("abc");
        Log.Error("an untagged error");
        Log.Warning("a warning " + CR_FileLog.Logo);
        Log.Info("some information");
        Log.Write(LogKind.Exception, "InvalidOperationException: it broke", "at Somewhere()");
        // Ten hours after 14:05:09 is 00:05:09 on the next day, so the next line must open a
        // second file.
        world.Clock.Advance(TimeSpan.FromHours(10));
        CR_FileLog.LogError("after midnight");

        var bytes = File.ReadAllBytes(world.LogFile(s_now));
        // ReadAllText would silently skip a UTF-8 byte order mark, so its absence has to be
        // checked on the raw bytes.
        Assert.NotEqual(0xEF, bytes[0]);
        // The untagged error, the tagged warning and the information are all missing. An exception
        // needs no tag, and it is written without a time, after a blank line and with its stack
        // below.
        Assert.Equal("[CR_FileLog][14:05:09] abc\n\nInvalidOperationException: it broke\nat Somewhere()\n", File.ReadAllText(world.LogFile(s_now)));
        Assert.Equal("[CR_FileLog][00:05:09] after midnight\n", File.ReadAllText(world.LogFile(s_now.AddDays(1))));
        Assert.Contains(log.Messages, m => m.Kind == LogKind.Info && m.Text == "全局异常捕捉msg：InvalidOperationException: it broke   stack：at Somewhere()");
    }

    [Fact]
    public void The_first_write_of_a_run_keeps_the_five_newest_files_and_never_today_s()
    {
        using var world = new PublisherWorld(s_now);
        Directory.CreateDirectory(world.LogFolder);
        // Today's file sorts first when the clock was put back after later days were logged.
        var days = Enumerable.Range(0, 9).Select(i => s_now.AddDays(i)).ToList();
        // Nine files cover the 14th to the 22nd, with the 14th as today. The five newest are the
        // 18th to the 22nd, today's file is spared as well, and the 15th to the 17th are deleted.
        foreach (var day in days)
            File.WriteAllText(world.LogFile(day), "old\n");
        File.WriteAllText(Path.Combine(world.LogFolder, "notes.md"), "not a log");

        CR_FileLog.LogError("first");
        var afterFirst = Directory.GetFiles(world.LogFolder).Select(Path.GetFileName).Order().ToList();
        // These three are older than all the others, so a second cleanup would take them first.
        // They survive because clearing happens at the first write alone: seven entries plus three
        // make ten.
        foreach (var day in days.Take(3).Select(d => d.AddYears(-1)))
            File.WriteAllText(world.LogFile(day), "older\n");
        CR_FileLog.LogError("second");

        Assert.Equal(
            ["2026-03-14.txt", "2026-03-18.txt", "2026-03-19.txt", "2026-03-20.txt", "2026-03-21.txt", "2026-03-22.txt", "notes.md"],
            afterFirst);
        Assert.Equal(10, Directory.GetFiles(world.LogFolder).Length);
        Assert.EndsWith("second\n", File.ReadAllText(world.LogFile(s_now)));
    }

    [Fact]
    public void Deferred_errors_are_merged_until_the_next_flush_and_written_as_one_block()
    {
        using var world = new PublisherWorld(s_now);
        // A hundred equal texts become one line. Merging lasts until the flush, so the same text
        // logged after the step is written again.
        for (var i = 0; i < 100; i++)
            CR_FileLog.LogErrorLater("same");
        CR_FileLog.LogErrorLater("other");
        Assert.False(File.Exists(world.LogFile(s_now)));

        world.Host.Step();
        world.Clock.Advance(TimeSpan.FromSeconds(1));
        CR_FileLog.LogErrorLater("same");
        world.Host.Step(2);

        Assert.Equal(
            "[CR_FileLog][14:05:09] same\n[CR_FileLog][14:05:09] other\n[CR_FileLog][14:05:10] same\n",
            File.ReadAllText(world.LogFile(s_now)));
    }

    [Fact]
    public void A_write_that_fails_inside_the_listener_stays_out_of_the_log_and_the_listener_stays()
    {
        using var world = new PublisherWorld(s_now);
        // The world only works out its data path, so the folder must be created before a file can
        // be put in it.
        Directory.CreateDirectory(world.DataPath);
        // A file where the folder should be makes every write fail.
        File.WriteAllText(world.LogFolder, "in the way");
        using var log = new LogCapture();

        CR_FileLog.LogError("lost");
        Log.Write(LogKind.Exception, "Boom", "stack");

        // The failed writes add no messages of their own, which would come straight back to the
        // listener. The information line that follows a written exception is absent too.
        Assert.Equal([LogKind.Error, LogKind.Exception], log.Messages.Select(m => m.Kind));
        File.Delete(world.LogFolder);
        CR_FileLog.LogError("kept");
        // The listener survived both failures, and the lost line is not written later.
        Assert.Equal("[CR_FileLog][14:05:09] kept\n", File.ReadAllText(world.LogFile(s_now)));
    }

    [Fact]
    public void Notes_keep_distinct_values_per_key_and_are_written_at_quit()
    {
        using var world = new PublisherWorld(s_now);
        CR_NoteInfo.Instance.AddNote("k", "a");
        // The value a is already noted under k, so the list adds just b and the line reads
        // val=a,b.
        CR_NoteInfo.Instance.AddNote("k", ["a", "b"]);
        CR_NoteInfo.Instance.AddNote("other", "x");

        world.Runtime.Quit();

        Assert.Equal(
            "[CR_FileLog][14:05:09] [noteInfo Log] key=k;  val=a,b\n[CR_FileLog][14:05:09] [noteInfo Log] key=other;  val=x\n",
            File.ReadAllText(world.LogFile(s_now)));
    }

    [Fact]
    public void A_world_that_never_listened_writes_no_log_file()
    {
        // Without the boot no launch hook runs, so nothing listens to the log and even the folder
        // is never created.
        using var world = new PublisherWorld(s_now, boot: false);
        Log.Write(LogKind.Exception, "Boom", "stack");
        Log.Error(CR_FileLog.Logo + " tagged");
        Assert.False(Directory.Exists(world.LogFolder));
    }
}
