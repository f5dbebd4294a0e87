namespace Crucible;

/// <summary>Dictionary helpers the standard library lacks in this form.</summary>
public static class CR_DictionaryExtra
{
    /// <summary>Removes the pair and hands back its value; an absent key gives the default and false.</summary>
    public static bool Remove<K, V>(this IDictionary<K, V> dic, K key, out V? val)
    {
        if (dic.TryGetValue(key, out var found))
        {
            val = found;
            dic.Remove(key);
            return true;
        }
        val = default;
        return false;
    }
}

/// <summary>Helpers on any value.</summary>
public static class CR_ObjectExtra
{
    /// <summary>True for null or the type's default value.</summary>
    public static bool IsDefaultOrEmpty<T>(this T? data) => data is null || EqualityComparer<T>.Default.Equals(data, default);
}
