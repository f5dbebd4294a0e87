/*
 * Checks where the game keeps its data, how that folder is made ready and how one running copy
 * shuts out another. Prepare reports through its return value, null for success or a sentence for
 * the player, and TryAcquire through its result and out parameters. The tests that touch the disk
 * work in a TempFolder.
 */
using Engine;

namespace Tests.Storage;

public sealed class DataFolderTests
{
    [Fact]
    public void The_default_folder_is_the_user_s_own()
    {
        var folder = DataFolder.Default;
        Assert.Equal("Wildlore", Path.GetFileName(folder));
        Assert.True(Path.IsPathRooted(folder));
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // A blank or relative XDG_DATA_HOME is ignored, and .local/share under the user's home
            // takes its place.
            var expected = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            Assert.Equal(Path.Combine(expected, "Wildlore"), folder);
        }
    }

    [Fact]
    public void Prepare_makes_the_folder_or_says_in_one_sentence_why_it_cannot()
    {
        using var temp = new TempFolder();
        var nested = Path.Combine(temp.Path, "a", "b");
        Assert.Null(DataFolder.Prepare(nested));
        Assert.True(Directory.Exists(nested));
        // Whatever Prepare does to test the folder, it must leave no file behind.
        Assert.Empty(Directory.GetFiles(nested));

        var file = temp.File("plain-file");
        File.WriteAllText(file, "x");
        Assert.Equal($"The data folder \"{file}\" is a file, not a folder.", DataFolder.Prepare(file));
        // A folder cannot be made beneath a plain file, and that failure too must come back as a
        // sentence, not as an exception.
        Assert.StartsWith("The data folder", DataFolder.Prepare(Path.Combine(file, "below")));
        Assert.Equal("No data folder was given.", DataFolder.Prepare(" "));
    }

    [Fact]
    public void Only_one_copy_holds_a_data_folder_at_a_time()
    {
        using var temp = new TempFolder();
        Assert.True(DataFolderLock.TryAcquire(temp.Path, out var first, out _));

        // The lock is refused even to the process that already holds it, which lets one test play
        // both copies.
        Assert.False(DataFolderLock.TryAcquire(temp.Path, out var second, out var message));
        Assert.Null(second);
        Assert.Equal($"Another copy of Wildlore is already running on the data folder \"{temp.Path}\".", message);

        first!.Dispose();
        Assert.True(DataFolderLock.TryAcquire(temp.Path, out var third, out _));
        // Released before the temporary folder is cleaned up at the end of the test.
        third!.Dispose();
    }
}
