using System.Reflection;
using Engine;

namespace VelkLib;

/// <summary>Sorted insertion, emptiness and in-place shuffling of lists.</summary>
public static class CollectionHelper
{
    /// <summary>
    /// Inserts into a list kept in ascending order. An item equal to the last goes after it; one equal to the first
    /// (while the last is greater) goes before it; in between, before the element the binary search stops at.
    /// </summary>
    public static void AddSorted<T>(List<T> list, T item) where T : IComparable<T>
    {
        if (list.Count == 0 || list[^1].CompareTo(item) <= 0)
        {
            list.Add(item);
            return;
        }
        if (list[0].CompareTo(item) >= 0)
        {
            list.Insert(0, item);
            return;
        }
        int lo = 0, hi = list.Count - 1;
        while (lo <= hi)
        {
            var i = lo + (hi - lo) / 2;
            var c = list[i].CompareTo(item);
            if (c == 0)
            {
                list.Insert(i, item);
                return;
            }
            if (c < 0)
                lo = i + 1;
            else
                hi = i - 1;
        }
        list.Insert(lo, item);
    }

    public static bool IsEmpty<T>(IReadOnlyCollection<T> collection) => collection.Count == 0;

    /// <summary>Shuffles in place from the game's random source; fewer than two elements draw nothing.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        var n = list.Count;
        while (n > 1)
        {
            var j = GameRandom.Range(0, n);
            n--;
            (list[j], list[n]) = (list[n], list[j]);
        }
    }
}

/// <summary>Elements with integer weights, picked at random in proportion to their weights.</summary>
public sealed class WeightedPool<T> : IStoredRecord
{
    [Stored]
    internal List<int> m_weights = [];

    [Stored]
    internal List<T> m_data = [];

    /// <summary>Sum of the weights; -1 while not yet summed.</summary>
    [NotStored]
    private int m_totalWeight = -1;

    public List<T> Data => m_data;

    /// <summary>Each element's weight, in the order of <see cref="Data"/>.</summary>
    public IReadOnlyList<int> Weights => m_weights;

    public int TotalWeight
    {
        get
        {
            if (m_totalWeight == -1)
                m_totalWeight = m_weights.Sum();
            return m_totalWeight;
        }
        set => m_totalWeight = value;
    }

    public void Add(T obj, int weight)
    {
        m_weights.Add(weight);
        m_data.Add(obj);
        if (m_totalWeight != -1)
            m_totalWeight += weight;
    }

    /// <summary>Removes the last element equal to <paramref name="obj"/>, with its weight.</summary>
    public bool Remove(T obj)
    {
        for (var i = m_data.Count - 1; i >= 0; i--)
        {
            if (!EqualityComparer<T>.Default.Equals(m_data[i], obj))
                continue;
            TotalWeight -= m_weights[i];
            m_data.RemoveAt(i);
            m_weights.RemoveAt(i);
            return true;
        }
        return false;
    }

    /// <summary>A random element by weight; a single element is returned whatever its weight; none when all weigh 0.</summary>
    public T? PickRandom()
    {
        if (m_data.Count == 0)
            return default;
        if (m_data.Count == 1)
            return m_data[0];
        var r = GameRandom.Range(0, TotalWeight);
        var sum = 0;
        for (var i = 0; i < m_data.Count; i++)
        {
            sum += m_weights[i];
            if (sum > r)
                return m_data[i];
        }
        return default;
    }

    public void Clear()
    {
        m_data.Clear();
        m_weights.Clear();
        m_totalWeight = -1;
    }

    void IStoredRecord.OnStoring()
    {
    }

    void IStoredRecord.OnRead() => m_totalWeight = -1;
}

/// <summary>Random counts beyond what the random source gives directly.</summary>
public static class RandomUtil
{
    /// <summary>A count with a Poisson distribution of mean <paramref name="lambda"/>.</summary>
    public static int Poisson(float lambda)
    {
        var limit = MathF.Exp(-lambda);
        var k = -1;
        var p = 1f;
        do
        {
            p *= GameRandom.Value;
            k++;
        }
        while (p > limit);
        return k;
    }
}

/// <summary>Attributes attached to enumeration members.</summary>
public static class EnumHelper
{
    public static T? GetAttributeOfType<T>(Enum value) where T : Attribute =>
        value.GetType().GetMember(value.ToString()).FirstOrDefault()?.GetCustomAttribute<T>(false);
}
