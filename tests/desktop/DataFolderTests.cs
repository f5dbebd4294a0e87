/*
 * Checks that the data folder is made or refused with a single clear sentence, and that one folder
 * serves one running copy at a time. Each test works under its own random folder in the system's
 * temporary directory, which Dispose removes. Prepare comes first and returns the path that
 * InstanceLock.Take then holds until its lock is disposed.
 */
using Desktop;

namespace Tests;

public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// Only a name at this point; a test that needs the folder creates it.
    /// </summary>
    private readonly string m_root = Path.Combine(Path.GetTempPath(), "wildlore-data-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test may end without having made the folder, as when the permission test returns
        // early.
        if (!Directory.Exists(m_root))
            return;
        if (!OperatingSystem.IsWindows())
        {
            // Removing entries from a folder needs write permission on it, so a folder locked by a
            // test gets its owner's rights back first.
            foreach (var dir in Directory.GetDirectories(m_root, "*", SearchOption.AllDirectories))
                File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        Directory.Delete(m_root, recursive: true);
    }

    [Fact]
    public void AMissingFolderIsMadeAndLeftEmpty()
    {
        var path = Path.Combine(m_root, "a", "b");

        Assert.Equal(path, DataFolder.Prepare(path));
        // Nothing that Prepare does to try the folder may stay behind in it.
        Assert.Empty(Directory.GetFileSystemEntries(path));
    }

    [Fact]
    public void AFileInTheWayIsOneSentence()
    {
        Directory.CreateDirectory(m_root);
        var file = Path.Combine(m_root, "taken");
        File.WriteAllText(file, "");

        Assert.Equal($"Wildlore cannot use {file} as its data folder, because it is a file.",
            Assert.Throws<StartupFailure>(() => DataFolder.Prepare(file)).Message);
        Assert.Equal($"Wildlore cannot write to its data folder {file}/x: part of that path is not a folder.",
            Assert.Throws<StartupFailure>(() => DataFolder.Prepare(Path.Combine(file, "x"))).Message);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsOneSentence()
    {
        // Root writes through any permission, so only an ordinary user can see this refusal.
        if (OperatingSystem.IsWindows() || Environment.UserName == "root")
            return;
        var locked = Path.Combine(m_root, "locked");
        Directory.CreateDirectory(locked);
        File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        Assert.Equal($"Wildlore cannot write to its data folder {locked}: permission denied.",
            Assert.Throws<StartupFailure>(() => DataFolder.Prepare(locked)).Message);
    }

    [Fact]
    public void ASecondCopyOnTheSameFolderIsRefusedUntilTheFirstEnds()
    {
        var path = DataFolder.Prepare(m_root);
        // Not a using, because the lock has to end in the middle of the test.
        var first = InstanceLock.Take(path);

        Assert.Equal($"Wildlore is already running on the data folder {path}.",
            Assert.Throws<StartupFailure>(() => InstanceLock.Take(path)).Message);
        using (InstanceLock.Take(DataFolder.Prepare(Path.Combine(m_root, "other"))))
        {
            // Another folder is another player: both may run.
        }

        first.Dispose();
        // Succeeds only if the first lock was released, and lets go at once so that the folder can
        // be deleted.
        InstanceLock.Take(path).Dispose();
    }

    [Fact]
    public void ThePlayersOwnFolderIsNamedForTheGame()
    {
        Assert.Equal("Wildlore", Path.GetFileName(DataFolder.DefaultPath()));
    }
}
