namespace Engine;

/// <summary>
/// A record that wants to hear when <see cref="Json"/> stores or restores it: to pack live state that is not stored
/// (a dictionary, a cache) into stored fields, and to rebuild it once the stored fields are read back.
/// </summary>
public interface IStoredNotices
{
    /// <summary>Just before the record's fields are written.</summary>
    void OnStoring();

    /// <summary>Just after the record's fields were read, the missing ones left at their defaults.</summary>
    void OnRestored();
}
