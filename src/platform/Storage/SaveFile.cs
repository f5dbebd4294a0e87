using System.Buffers;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Typed values by key in one encrypted file: each value is stored as JSON, the whole file is encrypted with
/// AES-256 under a key derived from a text setting, and authenticated so that a damaged or foreign file is found
/// out rather than half-read. Every change rewrites the file through a temporary file and a rename.
/// </summary>
/// <remarks>
/// A file that cannot be read (damaged, cut short, or made with another key) is copied aside once, never over an
/// earlier copy; the values then start empty and the next save writes a fresh file. A write that fails (a full
/// disk, a folder that cannot be written) throws nothing: the values stay in memory, <see cref="WriteFailure"/> says
/// why, and every later save tries again. <see cref="SaveLater{T}"/> leaves the sealing and the disk to a worker
/// thread; everything else, and every other member, belongs to the main thread.
/// </remarks>
public sealed partial class SaveFile
{
    // Layout: magic, format, salt, IV, AES-CBC cipher text, then an HMAC-SHA256 of everything before it.
    private static ReadOnlySpan<byte> Magic => "WLSV"u8;
    private const byte Format = 1;
    private const int SaltBytes = 16;
    private const int IvBytes = 16;
    private const int MacBytes = 32;
    private const int HeaderBytes = 4 + 1 + SaltBytes + IvBytes;
    private const int KeyIterations = 20_000;

    private readonly string m_password;
    /// <summary>Each value's JSON as UTF-8. An array is never changed once stored, so a write can take them as they are.</summary>
    private Dictionary<string, byte[]>? m_entries;

    /// <summary>Where a value is written before it is compared with the stored one; kept, as saves come every few seconds.</summary>
    private readonly ArrayBufferWriter<byte> m_json = new(1024);
    private Utf8JsonWriter? m_jsonWriter;
    private byte[] m_salt = [];
    private byte[] m_aesKey = [];
    private byte[] m_macKey = [];
    private string? m_keepFileBecause;

    /// <param name="folder">The folder the file lives in; made when the first value is saved.</param>
    /// <param name="fileName">The file's name within the folder.</param>
    /// <param name="key">The text the encryption key is derived from (a game setting, not a secret of the player).</param>
    public SaveFile(string folder, string fileName, string key)
    {
        FilePath = Path.Combine(folder, fileName);
        m_password = key ?? throw new ArgumentNullException(nameof(key));
        m_writes = new FileWrites(
            reason => $"The save file {FilePath} is not written ({reason}); progress is kept in memory and saved when it can be.",
            () => $"The save file {FilePath} is written again.");
    }

    public string FilePath { get; }

    public bool Exists => File.Exists(FilePath);

    /// <summary>Where an unreadable file was copied when it was first read; null if none was.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>Why the last write did not reach the file; null when it did, or before any write.</summary>
    /// <remarks>A write left to the worker counts once it has landed.</remarks>
    public string? WriteFailure => m_writes.Failure;

    private readonly FileWrites m_writes;

    public bool Has(string key) => Entries.ContainsKey(key);

    /// <summary>The value stored under the key, or the fallback when there is none.</summary>
    /// <exception cref="JsonFormatException">The stored value does not fit T; the message names the field.</exception>
    public T Load<T>(string key, T fallback) =>
        Entries.TryGetValue(key, out var json) ? Json.Deserialize<T>(json.AsSpan()) : fallback;

    public void Save<T>(string key, T value) => Save(key, value, later: false);

    /// <summary>
    /// Stores the value now, as <see cref="Save{T}"/> does, but leaves sealing the file and forcing it to the disk to
    /// a worker thread: for saves made during play, whose frame should not wait for either. The file holds the values
    /// as they were at the call. Writes land in the order asked, and any later read or plain save of a file waits for them.
    /// </summary>
    public void SaveLater<T>(string key, T value) => Save(key, value, later: true);

    /// <summary>Returns once every write left to the worker, by any save file or preference store, has landed or failed.</summary>
    public static void WaitForLaterWrites() => StoredFile.WaitForQueuedWrites();

    private void Save<T>(string key, T value, bool later)
    {
        ArgumentNullException.ThrowIfNull(key);
        m_json.ResetWrittenCount();
        Json.Serialize(value, m_jsonWriter ??= Json.CompactWriter(), m_json);
        var json = m_json.WrittenSpan;
        if (Entries.TryGetValue(key, out var old) && json.SequenceEqual(old) && Exists && WriteFailure == null)
            return;
        Entries[key] = json.ToArray();
        Write(later);
    }

    public void Delete(string key)
    {
        if (Entries.Remove(key))
            Write(later: false);
    }

    private Dictionary<string, byte[]> Entries => m_entries ??= Open();

    private Dictionary<string, byte[]> Open()
    {
        StoredFile.WaitForQueuedWrites();
        if (!File.Exists(FilePath))
            return [];
        try
        {
            return Decode(File.ReadAllBytes(FilePath));
        }
        catch (Exception e) when (e is InvalidDataException or CryptographicException or JsonException or IOException or UnauthorizedAccessException)
        {
            m_salt = [];
            try
            {
                SetAsidePath = StoredFile.SetAside(FilePath);
                Log.Warning($"The save file {FilePath} could not be read ({e.Message}); it was copied to {SetAsidePath} and play starts afresh.");
            }
            catch (Exception copy) when (copy is IOException or UnauthorizedAccessException)
            {
                m_keepFileBecause = $"it could not be read ({e.Message}) nor copied aside ({copy.Message}), so it is not written over";
                Log.Error($"The save file {FilePath} could not be read ({e.Message}) nor copied aside ({copy.Message}); play starts afresh and nothing will be saved.");
            }
            return [];
        }
    }

    private Dictionary<string, byte[]> Decode(byte[] file)
    {
        if (file.Length < HeaderBytes + MacBytes || !file.AsSpan(0, 4).SequenceEqual(Magic))
            throw new InvalidDataException("it is not a save file of this game");
        if (file[4] != Format)
            throw new InvalidDataException($"it is of format {file[4]}, this game reads format {Format}");
        UseSalt(file.AsSpan(5, SaltBytes).ToArray());
        var body = file.AsSpan(0, file.Length - MacBytes);
        var expected = HMACSHA256.HashData(m_macKey, body);
        if (!CryptographicOperations.FixedTimeEquals(expected, file.AsSpan(file.Length - MacBytes)))
            throw new InvalidDataException("it is damaged or was made with another key");
        using var aes = Aes.Create();
        aes.Key = m_aesKey;
        var plain = aes.DecryptCbc(file.AsSpan(HeaderBytes, body.Length - HeaderBytes), file.AsSpan(5 + SaltBytes, IvBytes));

        var entries = new Dictionary<string, byte[]>();
        using var document = JsonDocument.Parse(plain);
        foreach (var property in document.RootElement.EnumerateObject())
            entries[property.Name] = JsonMarshal.GetRawUtf8Value(property.Value).ToArray();
        return entries;
    }

    private void Write(bool later)
    {
        if (m_keepFileBecause != null)
        {
            m_writes.Failed(m_keepFileBecause);
            return;
        }
        if (m_salt.Length == 0)
            UseSalt(RandomNumberGenerator.GetBytes(SaltBytes));
        // This moment's values and keys: the worker seals them while play changes the next ones.
        var entries = Entries.ToArray();
        var (salt, aesKey, macKey) = (m_salt, m_aesKey, m_macKey);
        m_writes.Write(FilePath, () => Seal(entries, salt, aesKey, macKey), later);
    }

    /// <summary>The whole file: the values as one JSON object, encrypted, behind the header and before the MAC.</summary>
    private static byte[] Seal(KeyValuePair<string, byte[]>[] entries, byte[] salt, byte[] aesKey, byte[] macKey)
    {
        var plain = new ArrayBufferWriter<byte>(1024);
        using (var writer = new Utf8JsonWriter(plain))
        {
            writer.WriteStartObject();
            foreach (var (key, json) in entries)
            {
                writer.WritePropertyName(key);
                writer.WriteRawValue(json, skipInputValidation: true);
            }
            writer.WriteEndObject();
        }

        using var aes = Aes.Create();
        aes.Key = aesKey;
        var iv = RandomNumberGenerator.GetBytes(IvBytes);
        var cipher = aes.EncryptCbc(plain.WrittenSpan, iv);
        var file = new byte[HeaderBytes + cipher.Length + MacBytes];
        Magic.CopyTo(file);
        file[4] = Format;
        salt.CopyTo(file, 5);
        iv.CopyTo(file, 5 + SaltBytes);
        cipher.CopyTo(file, HeaderBytes);
        HMACSHA256.HashData(macKey, file.AsSpan(0, HeaderBytes + cipher.Length), file.AsSpan(HeaderBytes + cipher.Length));
        return file;
    }

    /// <summary>Derives the two keys once per salt: one file keeps its salt, so later writes cost no derivation.</summary>
    private void UseSalt(byte[] salt)
    {
        if (salt.AsSpan().SequenceEqual(m_salt))
            return;
        var keys = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(m_password), salt, KeyIterations, HashAlgorithmName.SHA256, 64);
        m_salt = salt;
        m_aesKey = keys[..32];
        m_macKey = keys[32..];
    }
}
