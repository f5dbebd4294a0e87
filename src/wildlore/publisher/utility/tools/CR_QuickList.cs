using System.Collections;

namespace Crucible;

/// <summary>
/// A list with constant-time membership. It may hold an item more than once: it counts the copies, so an item
/// stays a member until its last copy is removed.
/// </summary>
public sealed class CR_QuickList<T> : IList<T>, IReadOnlyList<T>
    where T : notnull
{
    private readonly List<T> _items = [];
    private readonly Dictionary<T, int> _containItems = [];

    public int Count => _items.Count;

    bool ICollection<T>.IsReadOnly => false;

    public T this[int index]
    {
        get => _items[index];
        set
        {
            Unmark(_items[index]);
            _items[index] = value;
            Mark(value);
        }
    }

    public bool Contains(T item) => _containItems.ContainsKey(item);

    public void Add(T item)
    {
        _items.Add(item);
        Mark(item);
    }

    public void AddRange(IEnumerable<T> items)
    {
        foreach (var item in items)
            Add(item);
    }

    public void Insert(int index, T item)
    {
        _items.Insert(index, item);
        Mark(item);
    }

    /// <summary>Removes the first copy; false when there was none.</summary>
    public bool Remove(T item)
    {
        if (!_items.Remove(item))
            return false;
        Unmark(item);
        return true;
    }

    public void RemoveAt(int index)
    {
        var item = _items[index];
        _items.RemoveAt(index);
        Unmark(item);
    }

    public void Clear()
    {
        _items.Clear();
        _containItems.Clear();
    }

    public int IndexOf(T item) => _items.IndexOf(item);

    public void CopyTo(T[] array, int arrayIndex) => _items.CopyTo(array, arrayIndex);

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Mark(T item) => _containItems[item] = _containItems.GetValueOrDefault(item) + 1;

    private void Unmark(T item)
    {
        if (--_containItems[item] == 0)
            _containItems.Remove(item);
    }
}
