namespace Engine;

public sealed partial class Runtime
{
    internal void AddRoot(Node node) => m_roots.Add(node);

    internal void RemoveRoot(Node node) => m_roots.Remove(node);

    internal int RootIndexOf(Node node) => m_roots.IndexOf(node);

    /// <summary>Brings inert objects into the world as one batch: every component is created and enabled in type order.</summary>
    public void Spawn(params Node[] roots) => Spawn((IEnumerable<Node>)roots);

    public void Spawn(IEnumerable<Node> roots)
    {
        var list = roots.ToList();
        foreach (var root in list)
        {
            if (root.IsLive)
                continue;
            if (root.Parent is null)
                m_roots.Add(root);
            foreach (var n in root.SelfAndDescendants())
                n.IsLive = true;
        }
        var batch = new List<Component>();
        foreach (var root in list)
            CollectForActivation(root, batch);
        Activate(batch);
    }

    /// <summary>Sends every enabled component of these objects one resume notice, as a scene's start does.</summary>
    internal void SendResume(IEnumerable<Node> roots)
    {
        var all = new List<Component>();
        foreach (var r in roots)
            CollectEnabled(r, all);
        foreach (var c in all)
        {
            try
            {
                c.OnPauseChanged(false);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    internal void OnActivityMaybeChanged(Node node, bool wasActive)
    {
        var now = node.ActiveInHierarchy;
        if (now == wasActive)
            return;
        if (now)
        {
            var batch = RentBatch();
            CollectForActivation(node, batch);
            Activate(batch);
            GiveBack(batch);
        }
        else
        {
            Deactivate(node);
        }
    }

    private static void CollectForActivation(Node node, List<Component> into)
    {
        if (!node.ActiveInHierarchy)
            return;
        into.AddRange(node.m_components);
        foreach (var child in node.Children)
            CollectForActivation(child, into);
    }

    private void Activate(List<Component> batch)
    {
        foreach (var c in batch)
            if (c.m_sequence == 0)
                c.m_sequence = ++m_sequence;
        var ordered = InRunOrder(batch);
        foreach (var (_, _, c) in ordered)
        {
            // A component created earlier in the batch may have switched this one's object off.
            if (c.IsDestroyed || !c.Node.ActiveInHierarchy)
                continue;
            CreateAndEnable(c);
        }
        GiveBack(ordered);
    }

    // Objects come and go many times a second in play (damage numbers, pooled effects): the lists that their
    // switching on and off works in are kept for the next. Stacks, because a notice may switch another object.
    private readonly Stack<List<Component>> m_spareBatches = new();
    private readonly Stack<List<(double Key, int Index, Component Component)>> m_spareOrders = new();
    private readonly HashSet<Component> m_stoppingHosts = [];

    private static readonly Comparison<(double Key, int Index, Component Component)> s_byRunOrder = static (a, b) =>
    {
        var byKey = a.Key.CompareTo(b.Key);
        return byKey != 0 ? byKey : a.Index.CompareTo(b.Index);
    };

    private List<Component> RentBatch() => m_spareBatches.Count > 0 ? m_spareBatches.Pop() : [];

    private void GiveBack(List<Component> batch)
    {
        batch.Clear();
        m_spareBatches.Push(batch);
    }

    private void GiveBack(List<(double Key, int Index, Component Component)> ordered)
    {
        ordered.Clear();
        m_spareOrders.Push(ordered);
    }

    /// <summary>The batch by run order of type, ties in the batch's own order (a stable sort).</summary>
    private List<(double Key, int Index, Component Component)> InRunOrder(List<Component> batch)
    {
        var ordered = m_spareOrders.Count > 0 ? m_spareOrders.Pop() : [];
        for (var i = 0; i < batch.Count; i++)
            ordered.Add((TypeOrder.KeyOf(batch[i].GetType()), i, batch[i]));
        ordered.Sort(s_byRunOrder);
        return ordered;
    }

    private static void CollectAll(Node node, List<Component> into)
    {
        into.AddRange(node.m_components);
        foreach (var child in node.Children)
            CollectAll(child, into);
    }

    private void CreateAndEnable(Component c)
    {
        if (!c.m_created)
        {
            c.m_created = true;
            try
            {
                c.OnSetUp();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        if (c.Enabled && !c.IsDestroyed && c.Node.ActiveInHierarchy && !c.m_enabledNotified)
            Enable(c);
    }

    private void Enable(Component c)
    {
        c.m_enabledNotified = true;
        var type = c.GetType();
        if (TypeOrder.Overrides(type, nameof(Component.OnFrame)))
            m_frameList.Add(c);
        if (TypeOrder.Overrides(type, nameof(Component.OnLateFrame)))
            m_lateList.Add(c);
        if (TypeOrder.Overrides(type, nameof(Component.OnPhysicsStep)))
            m_physicsList.Add(c);
        foreach (var (kind, list) in m_tracked)
            if (kind.IsInstanceOfType(c))
                list.Add(c);
        try
        {
            c.OnEnabled();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        if (!c.m_started && !c.m_startQueued && c.m_enabledNotified)
        {
            c.m_startQueued = true;
            m_pendingStarts.Add(c);
        }
    }

    private void Disable(Component c)
    {
        c.m_enabledNotified = false;
        m_frameList.Remove(c);
        m_lateList.Remove(c);
        m_physicsList.Remove(c);
        foreach (var (kind, list) in m_tracked)
            if (kind.IsInstanceOfType(c))
                list.Remove(c);
        try
        {
            c.OnDisabled();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void Deactivate(Node node)
    {
        var components = RentBatch();
        CollectAll(node, components);
        var ordered = InRunOrder(components);
        foreach (var (_, _, c) in ordered)
            if (c.m_enabledNotified)
                Disable(c);
        GiveBack(ordered);
        // Filled and emptied with no notice in between, so one set serves every call.
        foreach (var c in components)
            m_stoppingHosts.Add(c);
        Routines.StopAllOn(m_stoppingHosts);
        m_stoppingHosts.Clear();
        GiveBack(components);
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the enabled components of type T (subtypes too) on active objects, in
    /// the order the frame notices run. The first call for a type walks the world once; from then on the type is
    /// kept up to date by the enable and disable notices, so asking again costs a copy, not a walk.
    /// </summary>
    public void FindEnabled<T>(List<T> into) where T : class
    {
        into.Clear();
        if (!m_tracked.TryGetValue(typeof(T), out var list))
        {
            list = new NoticeList();
            var components = RentBatch();
            foreach (var root in m_roots)
                if (root.ActiveInHierarchy)
                    CollectAll(root, components);
            foreach (var c in components)
                if (c is T && c.m_enabledNotified)
                    list.Add(c);
            GiveBack(components);
            m_tracked.Add(typeof(T), list);
        }
        using var reading = list.Read();
        foreach (var c in reading.Items)
            into.Add((T)(object)c);
    }

    internal void OnComponentAdded(Component c)
    {
        c.m_sequence = ++m_sequence;
        if (c.Node.ActiveInHierarchy)
            CreateAndEnable(c);
    }

    internal void OnEnabledChanged(Component c)
    {
        if (c.Enabled)
        {
            if (c.m_created && !c.m_enabledNotified && c.Node.ActiveInHierarchy)
                Enable(c);
        }
        else if (c.m_enabledNotified)
        {
            Disable(c);
        }
    }

    private void RunPendingStarts()
    {
        // Starts can make objects whose own starts then follow in the same pass.
        for (var pass = 0; pass < 8 && m_pendingStarts.Count > 0; pass++)
        {
            var batch = m_pendingStarts.OrderBy(c => TypeOrder.KeyOf(c.GetType())).ThenBy(c => c.m_sequence).ToList();
            m_pendingStarts.Clear();
            foreach (var c in batch)
            {
                c.m_startQueued = false;
                if (c.IsDestroyed || c.m_started)
                    continue;
                if (!c.m_enabledNotified)
                    continue; // Waits for the next enable, which queues it again.
                c.m_started = true;
                try
                {
                    c.OnFirstFrame();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
    }

    // ---- destruction ---------------------------------------------------------------------------------------

    internal void QueueDestroy(Node node) => m_destroyNodes.Add(node);

    internal void QueueDestroy(Component c) => m_destroyComponents.Add(c);

    private void FlushDestruction()
    {
        for (var pass = 0; pass < 8 && (m_destroyNodes.Count > 0 || m_destroyComponents.Count > 0); pass++)
        {
            var components = m_destroyComponents.ToArray();
            m_destroyComponents.Clear();
            foreach (var c in components)
                DestroyComponentNow(c);
            var nodes = m_destroyNodes.ToArray();
            m_destroyNodes.Clear();
            foreach (var n in nodes)
                DestroyNow(n);
        }
    }

    internal void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (c.m_enabledNotified)
            Disable(c);
        Routines.StopAllOf(c);
        if (c.m_created)
        {
            try
            {
                c.OnDestroyed();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        c.IsDestroyed = true;
        c.Node.m_components.Remove(c);
    }

    internal void DestroyNow(Node node)
    {
        if (node.IsDestroyed)
            return;
        var nodes = node.SelfAndDescendants().ToList();
        foreach (var n in nodes)
            n.IsDestroying = true;
        var components = nodes.SelectMany(n => n.m_components).ToList();
        var ordered = components.OrderBy(c => TypeOrder.KeyOf(c.GetType())).ToList();
        foreach (var c in ordered)
            if (c.m_enabledNotified)
                Disable(c);
        Routines.StopAllOn([.. components]);
        foreach (var c in ordered)
        {
            if (c.m_created && !c.IsDestroyed)
            {
                try
                {
                    c.OnDestroyed();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
            c.IsDestroyed = true;
        }
        foreach (var n in nodes)
        {
            n.IsDestroyed = true;
            n.IsLive = false;
            foreach (var s in m_systems.Values)
            {
                try
                {
                    s.OnNodeDestroyed(n);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
        if (node.Parent is null)
            m_roots.Remove(node);
        node.DetachAfterDestroy();
    }
}

/// <summary>Components that receive one notice, in type order then creation order, with a cached snapshot.</summary>
internal sealed class NoticeList
{
    private readonly SortedSet<Component> m_set = new(Comparer<Component>.Create(Compare));
    private Component[] m_snapshot = [];
    private int m_count;
    private int m_reading;
    private bool m_dirty;

    public void Add(Component c) => m_dirty |= m_set.Add(c);

    public void Remove(Component c) => m_dirty |= m_set.Remove(c);

    /// <summary>
    /// The components in order, as they were when the read began: changes made while it runs show at the next read.
    /// Pooled objects come and go every frame, so the copy goes into the same array unless a read of it is under way.
    /// </summary>
    public Reading Read()
    {
        if (m_dirty)
        {
            if (m_reading > 0 || m_snapshot.Length < m_set.Count)
                m_snapshot = new Component[Math.Max(m_set.Count, m_snapshot.Length * 2)];
            m_set.CopyTo(m_snapshot);
            m_count = m_set.Count;
            m_dirty = false;
        }
        m_reading++;
        return new Reading(this, m_snapshot, m_count);
    }

    /// <summary>One read of the list; disposing it ends the read.</summary>
    public readonly ref struct Reading(NoticeList list, Component[] items, int count)
    {
        public ReadOnlySpan<Component> Items => items.AsSpan(0, count);

        public void Dispose() => list.m_reading--;
    }

    private static int Compare(Component a, Component b)
    {
        var k = TypeOrder.KeyOf(a.GetType()).CompareTo(TypeOrder.KeyOf(b.GetType()));
        return k != 0 ? k : a.m_sequence.CompareTo(b.m_sequence);
    }
}
