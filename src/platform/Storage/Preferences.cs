namespace Engine;

/// <summary>
/// Small values by key (whole numbers, floats, text, switches), kept in one file of the data folder. Writes stay in
/// memory until <see cref="Flush"/>; a file that cannot be read is copied aside and the store starts empty. A flush
/// that fails throws nothing: the values stay in memory, <see cref="WriteFailure"/> says why, and the next flush
/// tries again.
/// </summary>
/// <remarks>
/// Switches are stored as the whole numbers 1 and 0, so <c>GetBool</c> of a key holding 2 is false. Reading a key
/// as another kind than the one stored gives the default. <see cref="FlushLater"/> leaves the disk to a worker
/// thread; everything else belongs to the main thread.
/// </remarks>
public sealed class Preferences : EngineSystem
{
    public const string FileName = "preferences.json";

    private Dictionary<string, object> m_values = [];
    private bool m_dirty;
    private string? m_keepFileBecause;

    /// <summary>The world's store, in its data folder; see <see cref="Current"/>.</summary>
    public Preferences()
    {
        FilePath = "";
        m_writes = new FileWrites(
            reason => $"The preferences in {FilePath} are not written ({reason}); they are kept in memory and saved when they can be.",
            () => $"The preferences in {FilePath} are written again.");
    }

    /// <summary>A store kept in the given folder.</summary>
    public Preferences(string folder)
        : this()
    {
        FilePath = Path.Combine(folder, FileName);
        Load();
    }

    /// <summary>The running world's store.</summary>
    public static Preferences Current => Runtime.Current.System<Preferences>();

    public string FilePath { get; private set; }

    /// <summary>Where an unreadable file was copied when the store opened, or set aside later; null if none was.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>Why the last flush did not reach the file; null when it did, or before any flush.</summary>
    /// <remarks>A flush left to the worker counts once it has landed.</remarks>
    public string? WriteFailure
    {
        get
        {
            TakeLanded();
            return m_writes.Failure;
        }
    }

    private readonly FileWrites m_writes;

    public int Count => m_values.Count;

    protected internal override void OnAttached()
    {
        FilePath = Path.Combine(Runtime.Settings.DataPath, FileName);
        Load();
    }

    public int GetInt(string key, int fallback = 0) => m_values.TryGetValue(key, out var v) && v is int i ? i : fallback;

    public float GetFloat(string key, float fallback = 0) => m_values.TryGetValue(key, out var v) && v is float f ? f : fallback;

    public string GetString(string key, string fallback = "") => m_values.TryGetValue(key, out var v) && v is string s ? s : fallback;

    public bool GetBool(string key, bool fallback = false) => GetInt(key, fallback ? 1 : 0) == 1;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? throw new ArgumentNullException(nameof(value)));

    public void SetBool(string key, bool value) => Set(key, value ? 1 : 0);

    public bool Has(string key) => m_values.ContainsKey(key);

    public void Delete(string key) => m_dirty |= m_values.Remove(key);

    public void DeleteAll()
    {
        m_dirty |= m_values.Count > 0;
        m_values.Clear();
    }

    /// <summary>Whether <see cref="StopWriting"/> has been called.</summary>
    public bool IsWritingStopped { get; private set; }

    /// <summary>From now on the store keeps its values in memory only: for a run that has wiped its data and ends.</summary>
    public void StopWriting() => IsWritingStopped = true;

    /// <summary>Writes the values to the file if anything changed since the last flush.</summary>
    public void Flush() => Flush(later: false);

    /// <summary>
    /// As <see cref="Flush()"/>, but leaves forcing the file to the disk to a worker thread, so that a frame of play
    /// does not wait for it; a flush that fails there is owed again, as a plain one is.
    /// </summary>
    public void FlushLater() => Flush(later: true);

    private void Flush(bool later)
    {
        TakeLanded();
        if (!m_dirty || IsWritingStopped)
            return;
        if (m_keepFileBecause != null)
        {
            m_writes.Failed(m_keepFileBecause);
            return;
        }
        var bytes = System.Text.Encoding.UTF8.GetBytes(Json.Serialize(m_values, indented: true));
        // One left to the worker is owed again if it fails there.
        if (m_writes.Write(FilePath, () => bytes, later) || later)
            m_dirty = false;
    }

    /// <summary>Takes in how the worker's last flush ended, on the main thread: a failed one is owed again.</summary>
    private void TakeLanded()
    {
        if (m_writes.Take())
            m_dirty = true;
    }

    /// <summary>
    /// Copies the file as it is on disk aside, as an unreadable one is, for a caller that found a value unusable or
    /// gave up the save that the values belong with, and is about to write over them.
    /// </summary>
    /// <returns>The copy's path, or null when there is no file or one was already set aside.</returns>
    public string? SetAside()
    {
        if (SetAsidePath != null || !File.Exists(FilePath))
            return null;
        SetAsidePath = StoredFile.SetAsideBeforeOverwrite(FilePath, out var keepBecause);
        m_keepFileBecause ??= keepBecause;
        return SetAsidePath;
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (m_values.TryGetValue(key, out var old) && old.Equals(value))
            return;
        m_values[key] = value;
        m_dirty = true;
    }

    private void Load()
    {
        m_values = [];
        StoredFile.WaitForQueuedWrites();
        if (!File.Exists(FilePath))
            return;
        try
        {
            var stored = Json.Deserialize<Dictionary<string, object?>>(File.ReadAllText(FilePath))
                ?? throw new JsonFormatException("", "the file holds null");
            foreach (var (key, value) in stored)
                if (value is int or float or string)
                    m_values[key] = value;
        }
        catch (Exception e) when (e is JsonFormatException or IOException or UnauthorizedAccessException)
        {
            try
            {
                SetAsidePath = StoredFile.SetAside(FilePath);
                Log.Warning($"The preferences in {FilePath} could not be read ({e.Message}); they were copied to {SetAsidePath} and start empty.");
            }
            catch (Exception copy) when (copy is IOException or UnauthorizedAccessException)
            {
                // Without a copy the unreadable file is the only one left, so it must not be replaced.
                m_keepFileBecause = $"they could not be read ({e.Message}) nor copied aside ({copy.Message}), so they are not written over";
                Log.Error($"The preferences in {FilePath} could not be read ({e.Message}) nor copied aside ({copy.Message}); they start empty and will not be saved.");
            }
        }
    }
}
