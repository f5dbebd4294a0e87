namespace Engine;

public sealed partial class SaveFile
{
    /// <summary>
    /// Copies the file as it is on disk aside, as an unreadable one is, for a caller that found its values unusable
    /// (a record of another version, a value of the wrong shape) and is about to write over them. When no copy can
    /// be made, the file is not written over at all.
    /// </summary>
    /// <returns>The copy's path, or null when there is no file, one was already set aside, or none could be made.</returns>
    public string? SetAside()
    {
        if (SetAsidePath != null || !Exists)
            return null;
        SetAsidePath = StoredFile.SetAsideBeforeOverwrite(FilePath, out var keepBecause);
        m_keepFileBecause ??= keepBecause;
        return SetAsidePath;
    }
}
