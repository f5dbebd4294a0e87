using Engine;

namespace VelkLib;

/// <summary>A listener or step with its priority, ordered by the priority alone.</summary>
public readonly record struct ActionPriority<TDel>(int Priority, TDel Action) : IComparable<ActionPriority<TDel>>
{
    public int CompareTo(ActionPriority<TDel> other) => Priority.CompareTo(other.Priority);
}

/// <summary>
/// Listeners with priorities, called from the highest priority down; a listener that throws is logged and the
/// others are still called.
/// </summary>
public sealed class OrderedAction
{
    public delegate void Del();

    private List<ActionPriority<Del>>? m_delegates;

    /// <summary>Adds a listener; the same one may be added more than once, and each addition is called.</summary>
    public void Add(Del del, int priority) => CollectionHelper.AddSorted(m_delegates ??= [], new ActionPriority<Del>(priority, del));

    /// <summary>Removes the entry of that listener that is called first.</summary>
    public void Remove(Del del)
    {
        if (m_delegates == null)
            return;
        for (var i = m_delegates.Count - 1; i >= 0; i--)
        {
            if (!m_delegates[i].Action.Equals(del))
                continue;
            m_delegates.RemoveAt(i);
            if (m_delegates.Count == 0)
                m_delegates = null;
            return;
        }
    }

    public void Invoke()
    {
        if (m_delegates == null)
            return;
        // Listeners may add or remove entries while being called: the index is kept, and the list read afresh.
        for (var i = m_delegates.Count - 1; i >= 0; i--)
        {
            try
            {
                var list = m_delegates ?? throw new ArgumentOutOfRangeException(nameof(i), "The listeners were removed during the call");
                list[i].Action();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}

/// <summary>
/// Listeners with priorities, called from the highest priority down; a listener that throws is logged and the
/// others are still called.
/// </summary>
public sealed class OrderedAction<T>
{
    public delegate void Del(T arg);

    private List<ActionPriority<Del>>? m_delegates;

    /// <summary>Adds a listener; the same one may be added more than once, and each addition is called.</summary>
    public void Add(Del del, int priority) => CollectionHelper.AddSorted(m_delegates ??= [], new ActionPriority<Del>(priority, del));

    /// <summary>Removes the entry of that listener that is called first.</summary>
    public void Remove(Del del)
    {
        if (m_delegates == null)
            return;
        for (var i = m_delegates.Count - 1; i >= 0; i--)
        {
            if (!m_delegates[i].Action.Equals(del))
                continue;
            m_delegates.RemoveAt(i);
            if (m_delegates.Count == 0)
                m_delegates = null;
            return;
        }
    }

    public void Invoke(T arg)
    {
        if (m_delegates == null)
            return;
        // Listeners may add or remove entries while being called: the index is kept, and the list read afresh.
        for (var i = m_delegates.Count - 1; i >= 0; i--)
        {
            try
            {
                var list = m_delegates ?? throw new ArgumentOutOfRangeException(nameof(i), "The listeners were removed during the call");
                list[i].Action(arg);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}

/// <summary>
/// Listeners with priorities, called from the highest priority down; a listener that throws is logged and the
/// others are still called.
/// </summary>
public sealed class OrderedAction<T1, T2>
{
    public delegate void Del(T1 arg1, T2 arg2);

    private List<ActionPriority<Del>>? m_delegates;

    /// <summary>Adds a listener; the same one may be added more than once, and each addition is called.</summary>
    public void Add(Del del, int priority) => CollectionHelper.AddSorted(m_delegates ??= [], new ActionPriority<Del>(priority, del));

    /// <summary>Removes the entry of that listener that is called first.</summary>
    public void Remove(Del del)
    {
        if (m_delegates == null)
            return;
        for (var i = m_delegates.Count - 1; i >= 0; i--)
        {
            if (!m_delegates[i].Action.Equals(del))
                continue;
            m_delegates.RemoveAt(i);
            if (m_delegates.Count == 0)
                m_delegates = null;
            return;
        }
    }

    public void Invoke(T1 arg1, T2 arg2)
    {
        if (m_delegates == null)
            return;
        // Listeners may add or remove entries while being called: the index is kept, and the list read afresh.
        for (var i = m_delegates.Count - 1; i >= 0; i--)
        {
            try
            {
                var list = m_delegates ?? throw new ArgumentOutOfRangeException(nameof(i), "The listeners were removed during the call");
                list[i].Action(arg1, arg2);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
