namespace Engine;

/// <summary>
/// Whole-file writes that a crash cannot half-finish, and the keeping of files that could not be read.
/// </summary>
internal static class StoredFile
{
    private static readonly object s_queueLock = new();

    /// <summary>The last write queued by <see cref="ReplaceLater"/>; each runs after the one before it.</summary>
    private static System.Threading.Tasks.Task s_queued = System.Threading.Tasks.Task.CompletedTask;

    /// <summary>
    /// Writes beside the file, forces the bytes to the disk, then renames over it; any write still queued, to
    /// whatever file, lands first, so the files change in the order they were asked to.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        WaitForQueuedWrites();
        Write(path, bytes);
    }

    /// <summary>
    /// <see cref="Replace"/> on a worker thread, after every write queued before it, so that the caller's frame
    /// never waits for the disk; the bytes are made there too. <paramref name="finished"/> hears, on that thread,
    /// the failure (of making the bytes or of writing them) or null.
    /// </summary>
    public static void ReplaceLater(string path, Func<byte[]> bytes, Action<Exception?> finished)
    {
        lock (s_queueLock)
        {
            s_queued = s_queued.ContinueWith(_ =>
            {
                try
                {
                    Write(path, bytes());
                    finished(null);
                }
                catch (Exception e)
                {
                    finished(e);
                }
            }, CancellationToken.None, System.Threading.Tasks.TaskContinuationOptions.None, System.Threading.Tasks.TaskScheduler.Default);
        }
    }

    /// <summary>Returns once every write queued so far has landed or failed: before a file is read, say.</summary>
    public static void WaitForQueuedWrites()
    {
        System.Threading.Tasks.Task last;
        lock (s_queueLock)
            last = s_queued;
        last.Wait();
    }

    private static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temporary = TemporaryOf(path);
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>The name a write goes to before it is complete; never read as the real file.</summary>
    public static string TemporaryOf(string path) => path + ".tmp";

    /// <summary>
    /// Copies an unreadable file to the first free "NAME.unreadable-N", never over an earlier copy. A file equal to
    /// the newest copy is not copied again, so that a damaged file met on every start is kept only once.
    /// </summary>
    /// <returns>The copy's path.</returns>
    public static string SetAside(string path)
    {
        WaitForQueuedWrites();
        var bytes = File.ReadAllBytes(path);
        string? newest = null;
        for (var n = 1; ; n++)
        {
            var copy = $"{path}.unreadable-{n}";
            if (File.Exists(copy))
            {
                newest = copy;
                continue;
            }
            if (newest != null && File.ReadAllBytes(newest).AsSpan().SequenceEqual(bytes))
                return newest;
            try
            {
                File.Copy(path, copy, overwrite: false);
                return copy;
            }
            catch (IOException) when (File.Exists(copy))
            {
                // Another process took this name between the test and the copy; take the next one.
                newest = copy;
            }
        }
    }

    /// <summary>
    /// Copies a readable file aside for an owner that found its values unusable and is about to write over them,
    /// logging either way. When no copy can be made, <paramref name="keepBecause"/> says why the owner must leave
    /// the file as it is.
    /// </summary>
    /// <returns>The copy's path, or null when none could be made.</returns>
    public static string? SetAsideBeforeOverwrite(string path, out string? keepBecause)
    {
        keepBecause = null;
        try
        {
            var copy = SetAside(path);
            Log.Warning($"{path} was copied to {copy} before it is written over.");
            return copy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keepBecause = $"it could not be copied aside ({e.Message}), so it is not written over";
            Log.Error($"{path}: {keepBecause}.");
            return null;
        }
    }
}
