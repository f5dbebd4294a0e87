/*
 * Wraps a standard Dictionary and HashSet so that their contents pass through plain arrays when a
 * record is stored. OnStoring copies the live collection into the [Stored] arrays; OnRead rebuilds
 * the collection from them and then drops them. In between, the public members work on the live
 * collection alone, so a change reaches the arrays only at the next OnStoring. The dictionary base
 * leaves the form of a stored value to its subclass, through SetValue and GetValue;
 * SerializableDictionary keeps the value unchanged.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Engine;

namespace VelkLib;

/// <summary>Common base of the stored dictionaries.</summary>
public abstract class SerializableDictionaryBase
{
    /// <summary>Base of value-storage records.</summary>
    public abstract class Storage;
}

/// <summary>
/// A dictionary that settings and records can store: while its owner is stored it copies itself into parallel key
/// and value arrays, and once its owner is read back it rebuilds itself from them. At run time it is the standard
/// dictionary, with its results and failures.
/// </summary>
public abstract class SerializableDictionaryBase<TKey, TValue, TValueStorage> : SerializableDictionaryBase,
    IDictionary<TKey, TValue>, IReadOnlyDictionary<TKey, TValue>, IDictionary, IStoredRecord
    where TKey : notnull
{
    /// <summary>
    /// CopyFrom and OnRead refill this one instance rather than replace it, so views handed out by
    /// Keys and Values keep showing current content.
    /// </summary>
    private readonly Dictionary<TKey, TValue> m_dict;

    /// <summary>
    /// Key i belongs to element i of m_values. OnStoring leaves the array filled; OnRead sets it to
    /// null after a rebuild.
    /// </summary>
    [Stored]
    private TKey[]? m_keys;

    [Stored]
    private TValueStorage[]? m_values;

    protected SerializableDictionaryBase()
    {
        m_dict = [];
    }

    /// <summary>
    /// Copies the pairs, not the objects they refer to. Keys are compared with the default
    /// comparer, whatever comparer the source used.
    /// </summary>
    protected SerializableDictionaryBase(IDictionary<TKey, TValue> dict)
    {
        m_dict = new Dictionary<TKey, TValue>(dict);
    }

    /// <summary>Replaces the pairs with those of <paramref name="dict"/>; a repeated key keeps its last value.</summary>
    public void CopyFrom(IEnumerable<KeyValuePair<TKey, TValue>> dict)
    {
        // The source is enumerated after this clear, so it must not draw on this same table.
        m_dict.Clear();
        foreach (var (key, value) in dict)
            m_dict[key] = value;
    }

    /// <summary>
    /// Puts a value into slot i in a form GetValue can turn back. Slots of a reference type start
    /// as null, so a wrapper type has to be created here.
    /// </summary>
    protected abstract void SetValue(TValueStorage[] storage, int i, TValue value);

    /// <summary>
    /// Reverses SetValue for slot i. OnRead calls it while refilling the cleared table, so it can't
    /// rely on earlier pairs.
    /// </summary>
    protected abstract TValue GetValue(TValueStorage[] storage, int i);

    /// <summary>
    /// Storing a=1, b=2 gives keys [a, b] and values [1, 2]. An empty table gives two zero-length
    /// arrays rather than null, which OnRead takes as a table to empty.
    /// </summary>
    void IStoredRecord.OnStoring()
    {
        m_keys = new TKey[m_dict.Count];
        m_values = new TValueStorage[m_dict.Count];
        var i = 0;
        // One pass fills both arrays, which keeps each key and its value at the same index.
        foreach (var (key, value) in m_dict)
        {
            m_keys[i] = key;
            SetValue(m_values, i, value);
            i++;
        }
    }

    void IStoredRecord.OnRead()
    {
        // Arrays that do not pair up leave the table as it was.
        if (m_keys == null || m_values == null || m_keys.Length != m_values.Length)
            return;
        // Pairs already present, such as defaults set by the owner, would otherwise mix with the
        // ones read.
        m_dict.Clear();
        // Assigning by index lets a repeated key overwrite where Add would throw: keys [a, b, a]
        // with values [1, 2, 3] give a=3, b=2.
        for (var i = 0; i < m_keys.Length; i++)
            m_dict[m_keys[i]] = GetValue(m_values, i);
        // With the arrays gone, another OnRead without new data stops at the null check instead of
        // putting old pairs over later changes.
        m_keys = null;
        m_values = null;
    }

    // ---- the dictionary, forwarded -------------------------------------------------------------------------

    public TValue this[TKey key]
    {
        get => m_dict[key];
        set => m_dict[key] = value;
    }

    public Dictionary<TKey, TValue>.KeyCollection Keys => m_dict.Keys;

    public Dictionary<TKey, TValue>.ValueCollection Values => m_dict.Values;

    public int Count => m_dict.Count;

    public bool ContainsKey(TKey key) => m_dict.ContainsKey(key);

    public void Add(TKey key, TValue value) => m_dict.Add(key, value);

    public bool Remove(TKey key) => m_dict.Remove(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => m_dict.TryGetValue(key, out value);

    public void Clear() => m_dict.Clear();

    /// <summary>
    /// Returns the struct enumerator, so a foreach over this type allocates nothing; the interface
    /// versions below box it.
    /// </summary>
    public Dictionary<TKey, TValue>.Enumerator GetEnumerator() => m_dict.GetEnumerator();

    ICollection<TKey> IDictionary<TKey, TValue>.Keys => m_dict.Keys;

    ICollection<TValue> IDictionary<TKey, TValue>.Values => m_dict.Values;

    IEnumerable<TKey> IReadOnlyDictionary<TKey, TValue>.Keys => m_dict.Keys;

    IEnumerable<TValue> IReadOnlyDictionary<TKey, TValue>.Values => m_dict.Values;

    bool ICollection<KeyValuePair<TKey, TValue>>.IsReadOnly => false;

    void ICollection<KeyValuePair<TKey, TValue>>.Add(KeyValuePair<TKey, TValue> item) => ((ICollection<KeyValuePair<TKey, TValue>>)m_dict).Add(item);

    bool ICollection<KeyValuePair<TKey, TValue>>.Contains(KeyValuePair<TKey, TValue> item) => ((ICollection<KeyValuePair<TKey, TValue>>)m_dict).Contains(item);

    void ICollection<KeyValuePair<TKey, TValue>>.CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) => ((ICollection<KeyValuePair<TKey, TValue>>)m_dict).CopyTo(array, arrayIndex);

    /// <summary>
    /// Removes the pair only if the stored value equals the given one too, unlike Remove by key.
    /// </summary>
    bool ICollection<KeyValuePair<TKey, TValue>>.Remove(KeyValuePair<TKey, TValue> item) => ((ICollection<KeyValuePair<TKey, TValue>>)m_dict).Remove(item);

    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => m_dict.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => m_dict.GetEnumerator();

    /// <summary>
    /// Dictionary implements the object-keyed members explicitly, so they are reached through this
    /// interface reference.
    /// </summary>
    private IDictionary Untyped => m_dict;

    object? IDictionary.this[object key]
    {
        // A missing key or one of another type gives null here, where the typed indexer throws for
        // a missing key.
        get => Untyped[key];
        // A key or value of the wrong type throws ArgumentException.
        set => Untyped[key] = value;
    }

    ICollection IDictionary.Keys => Untyped.Keys;

    ICollection IDictionary.Values => Untyped.Values;

    bool IDictionary.IsReadOnly => false;

    bool IDictionary.IsFixedSize => false;

    bool ICollection.IsSynchronized => false;

    object ICollection.SyncRoot => Untyped.SyncRoot;

    bool IDictionary.Contains(object key) => Untyped.Contains(key);

    void IDictionary.Add(object key, object? value) => Untyped.Add(key, value);

    IDictionaryEnumerator IDictionary.GetEnumerator() => Untyped.GetEnumerator();

    void IDictionary.Remove(object key) => Untyped.Remove(key);

    void ICollection.CopyTo(Array array, int index) => Untyped.CopyTo(array, index);
}

/// <summary>A stored dictionary whose values are stored as they are.</summary>
public class SerializableDictionary<TKey, TValue> : SerializableDictionaryBase<TKey, TValue, TValue> where TKey : notnull
{
    public SerializableDictionary()
    {
    }

    public SerializableDictionary(IDictionary<TKey, TValue> dict)
        : base(dict)
    {
    }

    /// <summary>
    /// Storage and value types are the same, so a reference value is shared by table and array, not
    /// cloned.
    /// </summary>
    protected override void SetValue(TValue[] storage, int i, TValue value) => storage[i] = value;

    protected override TValue GetValue(TValue[] storage, int i) => storage[i];
}

/// <summary>
/// A set that settings and records can store: while its owner is stored it copies its members into one array, and
/// once its owner is read back it rebuilds itself from it (repeated members collapse).
/// </summary>
public class SerializableHashSet<T> : ISet<T>, IReadOnlySet<T>, IStoredRecord
{
    private readonly HashSet<T> m_hashSet;

    /// <summary>
    /// Null until the first OnStoring or read, and again after OnRead has used it.
    /// </summary>
    [Stored]
    private T[]? m_keys;

    public SerializableHashSet()
    {
        m_hashSet = [];
    }

    public SerializableHashSet(IEnumerable<T> set)
    {
        m_hashSet = [.. set];
    }

    public void CopyFrom(IEnumerable<T> set)
    {
        // As in the dictionary, the source is read after the clear and must not depend on this
        // set.
        m_hashSet.Clear();
        m_hashSet.UnionWith(set);
    }

    /// <summary>
    /// An empty set becomes an empty array, not null, so reading it back empties the set.
    /// </summary>
    void IStoredRecord.OnStoring() => m_keys = [.. m_hashSet];

    void IStoredRecord.OnRead()
    {
        // Without a stored array the set keeps its present members, defaults included. An array
        // [3, 5, 3] gives the set 3, 5.
        if (m_keys == null)
            return;
        CopyFrom(m_keys);
        m_keys = null;
    }

    public int Count => m_hashSet.Count;

    bool ICollection<T>.IsReadOnly => false;

    public bool Add(T item) => m_hashSet.Add(item);

    /// <summary>
    /// The interface method returns nothing, so whether the item was new is dropped; the public Add
    /// reports it.
    /// </summary>
    void ICollection<T>.Add(T item) => m_hashSet.Add(item);

    public bool Remove(T item) => m_hashSet.Remove(item);

    public bool Contains(T item) => m_hashSet.Contains(item);

    public void Clear() => m_hashSet.Clear();

    public void CopyTo(T[] array, int arrayIndex) => m_hashSet.CopyTo(array, arrayIndex);

    public void UnionWith(IEnumerable<T> other) => m_hashSet.UnionWith(other);

    public void IntersectWith(IEnumerable<T> other) => m_hashSet.IntersectWith(other);

    public void ExceptWith(IEnumerable<T> other) => m_hashSet.ExceptWith(other);

    public void SymmetricExceptWith(IEnumerable<T> other) => m_hashSet.SymmetricExceptWith(other);

    public bool IsSubsetOf(IEnumerable<T> other) => m_hashSet.IsSubsetOf(other);

    public bool IsSupersetOf(IEnumerable<T> other) => m_hashSet.IsSupersetOf(other);

    public bool IsProperSubsetOf(IEnumerable<T> other) => m_hashSet.IsProperSubsetOf(other);

    public bool IsProperSupersetOf(IEnumerable<T> other) => m_hashSet.IsProperSupersetOf(other);

    public bool Overlaps(IEnumerable<T> other) => m_hashSet.Overlaps(other);

    public bool SetEquals(IEnumerable<T> other) => m_hashSet.SetEquals(other);

    public HashSet<T>.Enumerator GetEnumerator() => m_hashSet.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => m_hashSet.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => m_hashSet.GetEnumerator();
}
