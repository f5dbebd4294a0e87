using Engine;

namespace Crucible;

/// <summary>
/// A dictionary that keeps its order of addition and stores as two parallel lists, key i with value i. Lookups go
/// through a map that is rebuilt from the lists whenever they are read back. An empty (null or default) key is
/// never stored.
/// </summary>
public sealed class CR_SerializableDictionary<K, V> : IStoredRecord
    where K : notnull
{
    [Stored]
    private List<K> _keyList = [];

    [Stored]
    private List<V> _valList = [];

    private readonly Dictionary<K, V> _dicForCount = [];

    /// <summary>The lookup map; change the pairs through the dictionary, not through this.</summary>
    public IReadOnlyDictionary<K, V> Data => _dicForCount;

    public int Count => _keyList.Count;

    /// <summary>The keys in order of addition.</summary>
    public IReadOnlyList<K> Keys => _keyList;

    /// <summary>The values in the keys' order.</summary>
    public IReadOnlyList<V> Values => _valList;

    public bool TryAdd(K key, V val)
    {
        if (IsEmpty(key) || _keyList.Contains(key))
            return false;
        _keyList.Add(key);
        _valList.Add(val);
        _dicForCount[key] = val;
        return true;
    }

    /// <summary>Adds a new pair; an empty key is ignored.</summary>
    /// <exception cref="ArgumentException">The key is present already; nothing changed.</exception>
    public void Add(K key, V val)
    {
        if (IsEmpty(key))
            return;
        if (!TryAdd(key, val))
            throw new ArgumentException($"An item with the same key has already been added. Key: {key}", nameof(key));
    }

    public bool TryGetValue(K key, out V? val)
    {
        val = default;
        return !IsEmpty(key) && _dicForCount.TryGetValue(key, out val);
    }

    public void Clear()
    {
        _dicForCount.Clear();
        _keyList.Clear();
        _valList.Clear();
    }

    public bool ContainsKey(K key) => _keyList.Contains(key);

    public bool ContainsValue(V val) => _valList.Contains(val);

    /// <summary>Sets the key's value; the pair moves to the end of the order.</summary>
    public void UpdateValue(K key, V val)
    {
        if (IsEmpty(key))
            return;
        Remove(key);
        TryAdd(key, val);
    }

    public bool Remove(K key) => Remove(key, out _);

    public bool Remove(K key, out V? val)
    {
        val = default;
        if (IsEmpty(key))
            return false;
        var index = _keyList.IndexOf(key);
        if (index < 0)
            return false;
        _dicForCount.Remove(key, out val);
        _keyList.RemoveAt(index);
        _valList.RemoveAt(index);
        return true;
    }

    public IReadOnlyDictionary<K, V> CheckFitDic() => _dicForCount;

    private static bool IsEmpty(K key) => key.IsDefaultOrEmpty() || key is string { Length: 0 };

    void IStoredRecord.OnStoring()
    {
    }

    void IStoredRecord.OnRead()
    {
        // Lists that do not pair up (a hand-edited or damaged record) keep only the pairs they have in common.
        _keyList ??= [];
        _valList ??= [];
        var pairs = Math.Min(_keyList.Count, _valList.Count);
        var keys = _keyList;
        var values = _valList;
        _keyList = [];
        _valList = [];
        _dicForCount.Clear();
        for (var i = 0; i < pairs; i++)
            TryAdd(keys[i], values[i]);
    }
}
