using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

namespace VelkLib;

/// <summary>The ready copies of one template: growing pools hand copies out, circular ones reuse them in turn.</summary>
public sealed class PoolObjectQueue
{
    public bool isCircularPool;

    /// <summary>Whether new and returned copies are left active.</summary>
    public bool enabledAsDefault;

    /// <summary>Where new copies go; null for the top of the scene.</summary>
    public Node? m_parent;

    public Queue<Node> queue = new();
}

/// <summary>
/// Copies of templates made ahead of time, keyed by the template (a <see cref="Template"/>, a node or a component).
/// A growing pool's copy is taken out and must be returned; a circular pool's copies stay queued and are reused
/// oldest first, still playing or not.
/// </summary>
public static class MasterPool
{
    [ThreadStatic]
    private static Dictionary<object, PoolObjectQueue>? s_objectQueues;

    [ThreadStatic]
    private static ConditionalWeakTable<Node, object>? s_madeByPool;

    private static Dictionary<object, PoolObjectQueue> m_objectQueues => s_objectQueues ??= new(ReferenceEqualityComparer.Instance);

    private static ConditionalWeakTable<Node, object> MadeByPool => s_madeByPool ??= [];

    [Launch(LaunchPhase.BeforeSplash)]
    public static void Reset() => m_objectQueues.Clear();

    /// <summary>Makes the copies of a template not yet pooled; a second registration is ignored.</summary>
    public static void RegisterObject(object template, bool isCircular, int quantity, Node? parent, bool enabledAsDefault)
    {
        if (m_objectQueues.ContainsKey(template))
            return;
        var pool = new PoolObjectQueue { isCircularPool = isCircular, enabledAsDefault = enabledAsDefault, m_parent = parent };
        for (var i = 0; i < quantity; i++)
            AddNewObject(template, pool.queue, parent, enabledAsDefault);
        m_objectQueues[template] = pool;
    }

    public static void AddNewObject(object template, Queue<Node> queue, Node? parent, bool enabledAsDefault)
    {
        var copy = template switch
        {
            Template t => t.Instantiate(parent),
            Node n => World.Instantiate(n, parent),
            Component c => World.Instantiate(c.Node, parent),
            _ => throw new ArgumentException($"{template} is not something that can be copied", nameof(template)),
        };
        copy.SetActive(enabledAsDefault);
        MadeByPool.AddOrUpdate(copy, template);
        queue.Enqueue(copy);
    }

    /// <summary>The next copy: a circular pool's head goes straight back to the tail; a growing pool makes one when empty.</summary>
    public static T? RetrieveObject<T>(object template) where T : class
    {
        var pool = m_objectQueues[template];
        if (pool.isCircularPool)
        {
            if (!pool.queue.TryDequeue(out var reused))
                return null;
            pool.queue.Enqueue(reused);
            return As<T>(reused);
        }
        if (pool.queue.Count == 0)
            AddNewObject(template, pool.queue, pool.m_parent, pool.enabledAsDefault);
        return As<T>(pool.queue.Dequeue());
    }

    /// <summary>The next copy, placed and activated.</summary>
    public static T? SpawnObject<T>(object template, Vector3 position, Quaternion rotation) where T : class
    {
        var copy = RetrieveObject<T>(template);
        if (copy == null)
            return null;
        var node = NodeOf(copy);
        node.Position = position;
        node.Rotation = rotation;
        node.SetActive(true);
        return copy;
    }

    public static Node? SpawnObject(Node template, Vector3 position, Quaternion rotation) =>
        SpawnObject<Node>(template, position, rotation);

    /// <summary>Queues a copy again; one the pool did not make is refused with a warning.</summary>
    public static void ReturnObject(object template, object copy, bool disableObject)
    {
        var node = copy as Node ?? (copy as Component)?.Node;
        if (node == null || !MadeByPool.TryGetValue(node, out _))
        {
            Log.Warning("Trying to return an object to master pool but the object doesn't seems to originate from it");
            return;
        }
        if (!m_objectQueues.TryGetValue(template, out var pool))
            return;
        if (disableObject)
            node.SetActive(false);
        // Queuing a copy twice would hand it to two users at once.
        if (!pool.queue.Contains(node))
            pool.queue.Enqueue(node);
    }

    public static Queue<Node> GetAllObjectsInPool(object template) => m_objectQueues[template].queue;

    /// <summary>Destroys the queued copies and forgets the pool; copies still out are left alone.</summary>
    public static void DestroyPool(object template)
    {
        if (!m_objectQueues.Remove(template, out var pool))
            return;
        foreach (var copy in pool.queue)
            copy.Destroy();
    }

    internal static Node NodeOf(object copy) => copy switch
    {
        Node n => n,
        Component c => c.Node,
        _ => throw new ArgumentException($"{copy} is not a scene object", nameof(copy)),
    };

    private static T? As<T>(Node copy) where T : class => copy as T ?? copy.Get<T>();
}

/// <summary>A growing pool of one template of the caller's own.</summary>
public sealed class Pool(object templateObject, int size, bool enabledAsDefault)
{
    private readonly object m_templateObject = templateObject;
    private readonly int m_size = size;
    private readonly bool m_enabledAsDefault = enabledAsDefault;
    private readonly Queue<Node> m_objectQueue = new();
    private readonly List<Node> m_allObjectList = [];

    public void InitPool()
    {
        for (var i = 0; i < m_size; i++)
        {
            MasterPool.AddNewObject(m_templateObject, m_objectQueue, null, m_enabledAsDefault);
            m_allObjectList.Add(m_objectQueue.Last());
        }
    }

    public Node RetrieveObject()
    {
        if (m_objectQueue.Count == 0)
            MasterPool.AddNewObject(m_templateObject, m_objectQueue, null, m_enabledAsDefault);
        return m_objectQueue.Dequeue();
    }

    public Node SpawnObject(Vector3 position, Quaternion rotation) => Place(RetrieveObject(), position, rotation);

    public void ReturnObject(Node copy)
    {
        copy.SetActive(m_enabledAsDefault);
        m_objectQueue.Enqueue(copy);
    }

    /// <summary>Destroys the copies made at set-up; copies made later on demand are not among them.</summary>
    public void DestroyPool()
    {
        foreach (var copy in m_allObjectList)
            copy.Destroy();
        m_allObjectList.Clear();
    }

    internal static Node Place(Node copy, Vector3 position, Quaternion rotation)
    {
        copy.Position = position;
        copy.Rotation = rotation;
        copy.SetActive(true);
        return copy;
    }
}

/// <summary>A circular pool of one template of the caller's own.</summary>
public sealed class CircularPool(object templateObject, int size)
{
    private readonly object m_templateObject = templateObject;
    private readonly int m_size = size;
    private Queue<Node>? m_objectQueue = new();

    public void InitPool(bool objectActive)
    {
        m_objectQueue ??= new Queue<Node>();
        for (var i = 0; i < m_size; i++)
            MasterPool.AddNewObject(m_templateObject, m_objectQueue, null, objectActive);
    }

    public Node RetrieveObject()
    {
        var queue = m_objectQueue ?? throw new InvalidOperationException("The pool was destroyed");
        var copy = queue.Dequeue();
        queue.Enqueue(copy);
        return copy;
    }

    public Node SpawnObject(Vector3 position, Quaternion rotation) => Pool.Place(RetrieveObject(), position, rotation);

    public void DestroyPool()
    {
        if (m_objectQueue == null)
            return;
        foreach (var copy in m_objectQueue)
            copy.Destroy();
        m_objectQueue = null;
    }
}
