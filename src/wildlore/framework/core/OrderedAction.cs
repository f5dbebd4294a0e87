using Engine;

namespace VelkLib;

/// <summary>A listener or step with its priority, ordered by the priority alone.</summary>
public readonly record struct ActionPriority<TDel>(int Priority, TDel Action) : IComparable<ActionPriority<TDel>>
{
    public int CompareTo(ActionPriority<TDel> other) => Priority.CompareTo(other.Priority);
}

/// <summary>
/// Listeners with priorities, called from the highest priority down; a listener that throws is logged and the
/// others are still called. The three forms below differ only in the arguments a listener takes.
/// </summary>
public abstract class OrderedListeners<TDel> where TDel : Delegate
{
    private List<ActionPriority<TDel>>? m_delegates;

    /// <summary>Adds a listener; the same one may be added more than once, and each addition is called.</summary>
    public void Add(TDel del, int priority) => CollectionHelper.AddSorted(m_delegates ??= [], new ActionPriority<TDel>(priority, del));

    /// <summary>Removes the entry of that listener that is called first.</summary>
    public void Remove(TDel del)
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

    /// <summary>Calls every listener through <paramref name="call"/>, which passes it the arguments.</summary>
    protected void InvokeAll<TArgs>(in TArgs args, Action<TDel, TArgs> call)
    {
        if (m_delegates == null)
            return;
        // Listeners may add or remove entries while being called: the index is kept, and the list read afresh.
        for (var i = m_delegates.Count - 1; i >= 0; i--)
        {
            try
            {
                var list = m_delegates ?? throw new ArgumentOutOfRangeException(nameof(i), "The listeners were removed during the call");
                call(list[i].Action, args);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}

public sealed class OrderedAction : OrderedListeners<OrderedAction.Del>
{
    public delegate void Del();

    public void Invoke() => InvokeAll(0, static (del, _) => del());
}

public sealed class OrderedAction<T> : OrderedListeners<OrderedAction<T>.Del>
{
    public delegate void Del(T arg);

    public void Invoke(T arg) => InvokeAll(arg, static (del, a) => del(a));
}

public sealed class OrderedAction<T1, T2> : OrderedListeners<OrderedAction<T1, T2>.Del>
{
    public delegate void Del(T1 arg1, T2 arg2);

    public void Invoke(T1 arg1, T2 arg2) => InvokeAll((arg1, arg2), static (del, a) => del(a.Item1, a.Item2));
}
