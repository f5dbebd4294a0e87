namespace Engine;

/// <summary>Where the player's files live: the user's own data folder, unless the host is told otherwise.</summary>
public static class DataFolder
{
    public const string AppFolderName = "Wildlore";

    /// <summary>
    /// The user's data folder for this game: under $XDG_DATA_HOME (else ~/.local/share) on Linux, %APPDATA% on
    /// Windows and ~/Library/Application Support on macOS.
    /// </summary>
    public static string Default => Path.Combine(UserDataRoot(), AppFolderName);

    private static string UserDataRoot()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
            return Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The XDG rules ignore a relative path.
        return !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
    }

    /// <summary>Makes the folder if needed and checks that files can be written in it.</summary>
    /// <returns>Null when the folder is ready, else one sentence saying what is wrong, for the player.</returns>
    public static string? Prepare(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
            return "No data folder was given.";
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"The data folder \"{path}\" is not a usable path: {e.Message}";
        }
        if (File.Exists(full))
            return $"The data folder \"{full}\" is a file, not a folder.";
        try
        {
            Directory.CreateDirectory(full);
            var probe = Path.Combine(full, $".write-test-{Environment.ProcessId}");
            File.WriteAllBytes(probe, [1]);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The data folder \"{full}\" cannot be written: {e.Message}";
        }
    }
}

/// <summary>
/// Keeps a second copy of the game off the same data folder: an exclusive lock on a file in it, held until
/// disposed (or until the process ends, when the system lets go of it).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string LockFileName = ".lock";

    private FileStream? m_stream;

    private DataFolderLock(FileStream stream) => m_stream = stream;

    public static bool TryAcquire(string folder, out DataFolderLock? held, out string message)
    {
        held = null;
        var path = Path.Combine(folder, LockFileName);
        try
        {
            Directory.CreateDirectory(folder);
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            held = new DataFolderLock(stream);
            message = "";
            return true;
        }
        catch (IOException) when (File.Exists(path))
        {
            message = $"Another copy of Wildlore is already running on the data folder \"{Path.GetFullPath(folder)}\".";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            message = $"The data folder \"{Path.GetFullPath(folder)}\" cannot be locked: {e.Message}";
            return false;
        }
    }

    public void Dispose()
    {
        m_stream?.Dispose();
        m_stream = null;
    }
}
