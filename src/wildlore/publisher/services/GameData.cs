using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine;

namespace TQ;

/// <summary>
/// Small persistent values and whole records over the key-value store. Every write reaches storage before it
/// returns; a record is kept as its JSON text under one key; a date as its text in the invariant culture.
/// </summary>
public static class GameData
{
    private static Preferences Store => Preferences.Current;

    /// <summary>True when the key holds exactly 1: a stored 2 reads as false.</summary>
    public static bool GetBool(string key, bool defaultValue) => Store.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => Write(s => s.SetInt(key, value ? 1 : 0));

    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Write(s => s.SetInt(key, value));

    public static float GetFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Write(s => s.SetFloat(key, value));

    public static string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Write(s => s.SetString(key, value));

    /// <summary>Reads a stored date into <paramref name="date"/>; blank or unreadable text leaves it as it was.</summary>
    public static bool TryGetDateTime(string key, ref DateTime date)
    {
        var text = GetString(key, "");
        if (string.IsNullOrWhiteSpace(text))
            return false;
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed))
            return false;
        date = parsed;
        return true;
    }

    /// <summary>The stored date, or the default when there is none or its text does not read as a date.</summary>
    public static DateTime GetDateTime(string key, DateTime defaultValue)
    {
        var date = defaultValue;
        TryGetDateTime(key, ref date);
        return date;
    }

    public static void SetDateTime(string key, DateTime date) => SetString(key, date.ToString(CultureInfo.InvariantCulture));

    public static bool HasKey(string key) => Store.Has(key);

    public static void DeleteKey(string key) => Write(s => s.Delete(key));

    public static void DeleteAll() => Write(s => s.DeleteAll());

    /// <summary>The record stored under the key, or a new one when the key is absent or blank.</summary>
    /// <exception cref="JsonFormatException">The stored text is not such a record.</exception>
    public static T LoadData<T>(string key)
        where T : class, new() => LoadDataOrNull<T>(key) ?? new T();

    public static T LoadData<T>(string key, out T record)
        where T : class, new() => record = LoadData<T>(key);

    /// <summary>
    /// The stored record, or a new one when the key is absent or blank, or when its text is not such a record (a file
    /// edited by hand): that is logged, and the preferences are copied aside before the new record is written over it,
    /// so that one damaged record neither stops the game nor costs the player the file.
    /// </summary>
    public static T ReadRecord<T>(string key)
        where T : class, new()
    {
        try
        {
            return LoadData<T>(key);
        }
        catch (JsonFormatException e)
        {
            Log.Error("The stored record " + key + " could not be read and is taken as empty: " + e.Message);
            Store.SetAside();
            return new T();
        }
    }

    /// <summary>The record stored under the key, or null when the key is absent or blank.</summary>
    /// <exception cref="JsonFormatException">The stored text is not such a record.</exception>
    public static T? LoadDataOrNull<T>(string key)
        where T : class
    {
        var text = GetString(key, "");
        return string.IsNullOrWhiteSpace(text) ? null : Json.Deserialize<T?>(text);
    }

    /// <summary>Stores the record's JSON text under the key; a null record deletes the key.</summary>
    public static void SaveData<T>(string key, T? record)
        where T : class
    {
        if (record is null)
            DeleteKey(key);
        else
            SetString(key, Json.Serialize(record));
    }

    /// <summary>Reads a record from JSON text, logging instead of failing when the text is blank or unreadable.</summary>
    public static bool TryParseJson<T>(string? json, [NotNullWhen(true)] out T? record)
        where T : class
    {
        record = null;
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Error($"==> GameData: the JSON text for {typeof(T).Name} is null or empty");
            return false;
        }
        try
        {
            record = Json.Deserialize<T?>(json);
            return record is not null;
        }
        catch (JsonFormatException e)
        {
            Log.Error($"==> GameData: the JSON parse of {typeof(T).Name} failed: {e.Message}");
            Log.Error(json);
            return false;
        }
    }

    private static void Write(Action<Preferences> change)
    {
        var store = Store;
        change(store);
        store.Flush();
    }
}
