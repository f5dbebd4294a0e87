namespace Engine;

public sealed partial class SaveFile
{
    /// <summary>
    /// Copies the file as it is on disk aside, as an unreadable one is, for a caller that found its values unusable
    /// (a record of another version, a value of the wrong shape) and is about to write over them.
    /// </summary>
    /// <returns>The copy's path, or null when there is no file or one was already set aside on opening.</returns>
    public string? SetAside()
    {
        if (SetAsidePath != null || !Exists)
            return null;
        SetAsidePath = StoredFile.SetAside(FilePath);
        return SetAsidePath;
    }
}
