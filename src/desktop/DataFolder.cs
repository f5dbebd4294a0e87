namespace Desktop;

/// <summary>The writable folder that holds one player's progress.</summary>
internal static class DataFolder
{
    /// <summary>The system's folder for app data: XDG's data home on Linux, Application Support on macOS, roaming AppData on Windows.</summary>
    public static string? DefaultPath()
    {
        var kind = OperatingSystem.IsWindows() ? Environment.SpecialFolder.ApplicationData : Environment.SpecialFolder.LocalApplicationData;
        var root = Environment.GetFolderPath(kind, Environment.SpecialFolderOption.DoNotVerify);
        return root.Length == 0 ? null : Path.Combine(root, "Wildlore");
    }

    /// <summary>Makes the folder if needed and proves that a file can be written there.</summary>
    public static string Prepare(string? requested)
    {
        var path = requested ?? DefaultPath()
            ?? throw new StartupFailure("Wildlore cannot find a folder for its data; give it one with --data-dir DIR.");
        try
        {
            if (File.Exists(path))
                throw new StartupFailure($"Wildlore cannot use {path} as its data folder, because it is a file.");
            Directory.CreateDirectory(path);
            // Writing a file is the only test that every system answers truthfully (access lists, read-only mounts).
            var probe = Path.Combine(path, $".write-test-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return path;
        }
        catch (UnauthorizedAccessException)
        {
            throw new StartupFailure($"Wildlore cannot write to its data folder {path}: permission denied.");
        }
        catch (DirectoryNotFoundException)
        {
            throw new StartupFailure($"Wildlore cannot write to its data folder {path}: part of that path is not a folder.");
        }
        catch (IOException e)
        {
            throw new StartupFailure($"Wildlore cannot write to its data folder {path}: {Reason(e, path)}.");
        }
    }

    /// <summary>The system's own words (a read-only disk, a full one), as a clause without the path it repeats.</summary>
    private static string Reason(IOException e, string path)
    {
        var text = e.Message.Replace($"'{path}'", "it", StringComparison.Ordinal).Trim().TrimEnd('.');
        var cut = text.IndexOf(". ", StringComparison.Ordinal);
        text = cut > 0 ? text[..cut] : text;
        return text.Length > 0 ? char.ToLowerInvariant(text[0]) + text[1..] : "the system refused";
    }
}

/// <summary>
/// Keeps a second copy of the game off the same data folder, which would otherwise overwrite the first one's saves.
/// The operating system drops the lock when the process ends, however it ends.
/// </summary>
internal sealed class InstanceLock : IDisposable
{
    public const string FileName = "wildlore.lock";

    private readonly FileStream m_stream;

    private InstanceLock(FileStream stream)
    {
        m_stream = stream;
    }

    public static InstanceLock Take(string dataPath)
    {
        var path = Path.Combine(dataPath, FileName);
        try
        {
            // FileShare.None is an exclusive lock: flock on Unix, a sharing mode on Windows.
            return new InstanceLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException)
        {
            throw new StartupFailure($"Wildlore cannot write to its data folder {dataPath}: permission denied.");
        }
        catch (IOException)
        {
            throw new StartupFailure($"Wildlore is already running on the data folder {dataPath}.");
        }
    }

    public void Dispose() => m_stream.Dispose();
}
