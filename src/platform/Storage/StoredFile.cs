namespace Engine;

/// <summary>
/// Whole-file writes that a crash cannot half-finish, and the keeping of files that could not be read.
/// </summary>
internal static class StoredFile
{
    /// <summary>Writes beside the file, forces the bytes to the disk, then renames over it.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes)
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
