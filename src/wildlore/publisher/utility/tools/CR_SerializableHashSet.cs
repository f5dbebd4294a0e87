using Engine;

namespace Crucible;

/// <summary>A set that keeps its order of addition and stores as one list of distinct elements.</summary>
public sealed class CR_SerializableHashSet<T> : IEquatable<CR_SerializableHashSet<T>>, IStoredRecord
{
    [Stored]
    private List<T> _dataList;

    public CR_SerializableHashSet()
    {
        _dataList = [];
    }

    /// <summary>Wraps the given list itself; null gives an empty one.</summary>
    public CR_SerializableHashSet(List<T>? list)
    {
        _dataList = list ?? [];
    }

    /// <summary>Copies the sequence; null gives an empty set.</summary>
    public CR_SerializableHashSet(IEnumerable<T>? items)
    {
        _dataList = [];
        if (items is not null)
            AddRange(items);
    }

    public List<T> DataList => _dataList;

    public int Count => _dataList.Count;

    public void Add(T data)
    {
        if (!_dataList.Contains(data))
            _dataList.Add(data);
    }

    public void Remove(T data) => _dataList.Remove(data);

    public bool Contains(T data) => _dataList.Contains(data);

    public void AddRange(IEnumerable<T> collection)
    {
        foreach (var item in collection)
            Add(item);
    }

    public void AddRange(CR_SerializableHashSet<T> other) => AddRange(other._dataList);

    public HashSet<T> ToHashSet() => [.. _dataList];

    /// <summary>Same elements, whatever their order.</summary>
    public bool Equals(CR_SerializableHashSet<T>? other) =>
        other is not null && Count == other.Count && _dataList.All(other.Contains);

    public override bool Equals(object? obj) => obj is CR_SerializableHashSet<T> other && Equals(other);

    public override int GetHashCode()
    {
        // Order-free, to agree with Equals.
        var hash = 0;
        foreach (var item in _dataList)
            hash ^= item is null ? 0 : EqualityComparer<T>.Default.GetHashCode(item);
        return hash;
    }

    /// <summary>A new set of this set's elements that are not in <paramref name="other"/>; null answers this set.</summary>
    public CR_SerializableHashSet<T> ExceptWith(CR_SerializableHashSet<T>? other) =>
        other is null ? this : new CR_SerializableHashSet<T>(_dataList.Where(x => !other.Contains(x)));

    void IStoredRecord.OnStoring()
    {
    }

    // A hand-edited record may repeat an element; the set keeps the first.
    void IStoredRecord.OnRead() => _dataList = [.. (_dataList ?? []).Distinct()];
}
