using Engine;

namespace TQ;

/// <summary>A list wrapped as a record, for storing through <see cref="GameData"/>.</summary>
public sealed class Serialization<T>
{
    public List<T> target = [];

    public Serialization()
    {
    }

    public Serialization(List<T> target)
    {
        this.target = target;
    }

    public List<T> ToList() => target;
}

/// <summary>
/// A dictionary stored as two parallel lists. The lists are taken from the dictionary each time the wrapper is
/// stored, so changes made after wrapping are kept; a wrapper read back makes its dictionary from them.
/// </summary>
public sealed class Serialization<TKey, TValue> : IStoredRecord
    where TKey : notnull
{
    public List<TKey> keys = [];
    public List<TValue> values = [];

    [NotStored]
    public Dictionary<TKey, TValue>? target;

    public Serialization()
    {
    }

    public Serialization(Dictionary<TKey, TValue> target)
    {
        this.target = target;
        keys = [.. target.Keys];
        values = [.. target.Values];
    }

    /// <summary>The dictionary; read back from stored lists of unequal length, it holds the pairs present in both.</summary>
    public Dictionary<TKey, TValue> ToDictionary() => target ??= FromLists();

    void IStoredRecord.OnStoring()
    {
        if (target is null)
            return;
        keys = [.. target.Keys];
        values = [.. target.Values];
    }

    void IStoredRecord.OnRead() => target = FromLists();

    private Dictionary<TKey, TValue> FromLists()
    {
        keys ??= [];
        values ??= [];
        var n = Math.Min(keys.Count, values.Count);
        var made = new Dictionary<TKey, TValue>(n);
        for (var i = 0; i < n; i++)
            made[keys[i]] = values[i];
        return made;
    }
}
