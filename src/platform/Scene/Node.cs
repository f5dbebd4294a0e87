using System.Numerics;

namespace Engine;

/// <summary>
/// An object of the scene: a name, a tag, a layer, a place in the hierarchy, a transform and components.
/// A node made with <c>new</c> is inert, like a template's: its components get no notices until it joins the
/// running world through <see cref="Runtime.Spawn"/> or by being parented under a live node.
/// </summary>
public sealed class Node
{
    private readonly List<Node> m_children = [];
    internal readonly List<Component> m_components = [];
    private Node? m_parent;
    private bool m_activeSelf = true;
    private Vector3 m_localPosition;
    private Quaternion m_localRotation = Quaternion.Identity;
    private Vector3 m_localScale = Vector3.One;
    private Matrix4x4 m_localToWorld = Matrix4x4.Identity;
    private bool m_worldDirty = true;

    public Node(string name = "Node")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>A single tag that triggers and look-ups recognise objects by.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The collision and drawing layer, 0 to 31.</summary>
    public int Layer
    {
        get => m_layer;
        set
        {
            if (value is < 0 or > 31)
                throw new ArgumentOutOfRangeException(nameof(value), $"A layer is 0 to 31, not {value}");
            m_layer = value;
        }
    }

    private int m_layer;

    /// <summary>True once the node has joined the running world (and until it is destroyed).</summary>
    public bool IsLive { get; internal set; }

    /// <summary>True once the node has really been destroyed, at the end of the frame that asked for it.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the moment destruction was asked for.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>Kept when another scene loads.</summary>
    public bool KeptAcrossScenes { get; private set; }

    /// <summary>Bumped whenever this node's world transform may have changed.</summary>
    public int TransformVersion { get; private set; }

    /// <summary>
    /// Bumped with every node's <see cref="TransformVersion"/> on this thread (a world runs on one): while it stands
    /// still, nothing has moved, and whoever follows the nodes can skip looking at each.
    /// </summary>
    [ThreadStatic]
    internal static long t_changes;

    // ---- hierarchy -----------------------------------------------------------------------------------------

    public Node? Parent => m_parent;

    /// <summary>The children in order; a foreach over them allocates nothing, which the frame's tree walks rely on.</summary>
    public ListView<Node> Children => new(m_children);

    public int ChildCount => m_children.Count;

    public Node GetChild(int index) => m_children[index];

    public Node Root
    {
        get
        {
            var n = this;
            while (n.m_parent is not null)
                n = n.m_parent;
            return n;
        }
    }

    public int SiblingIndex
    {
        get => m_parent?.m_children.IndexOf(this) ?? Runtime.CurrentOrNull?.RootIndexOf(this) ?? 0;
        set
        {
            var list = m_parent?.m_children;
            if (list is null)
                return;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public bool IsChildOf(Node ancestor)
    {
        for (var n = this; n is not null; n = n.m_parent)
            if (n == ancestor)
                return true;
        return false;
    }

    /// <summary>Moves the node under another (or to the top with null), keeping its world pose unless asked not to.</summary>
    public void SetParent(Node? parent, bool keepWorldPose = true)
    {
        if (parent == m_parent)
            return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"'{Name}' cannot be parented under its own descendant '{parent.Name}'");
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasActive = ActiveInHierarchy;
        var runtime = Runtime.CurrentOrNull;

        if (m_parent is not null)
            m_parent.m_children.Remove(this);
        else if (IsLive)
            runtime?.RemoveRoot(this);
        m_parent = parent;
        if (parent is not null)
            parent.m_children.Add(this);
        else if (IsLive)
            runtime?.AddRoot(this);

        if (keepWorldPose)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, parentScale.X), Div(worldScale.Y, parentScale.Y), Div(worldScale.Z, parentScale.Z));
        }
        MarkWorldDirty();

        if (parent is { IsLive: true } && !IsLive)
            Runtime.Current.Spawn(this);
        else if (IsLive && runtime is not null)
            runtime.OnActivityMaybeChanged(this, wasActive);

        static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;
    }

    public void AddChild(Node child, bool keepWorldPose = false) => child.SetParent(this, keepWorldPose);

    /// <summary>Hangs an inert node under a parent with no notices, keeping its local pose.</summary>
    internal void SetParentInert(Node parent)
    {
        m_parent?.m_children.Remove(this);
        m_parent = parent;
        parent.m_children.Add(this);
        MarkWorldDirty();
    }

    /// <summary>Finds a descendant by a slash-separated path of names, inactive ones included.</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            node = node.m_children.FirstOrDefault(c => c.Name == part);
            if (node is null)
                return null;
        }
        return node;
    }

    /// <summary>Finds the first descendant with the name, depth first, inactive ones included.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var c in m_children)
        {
            if (c.Name == name)
                return c;
            if (c.FindDeep(name) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>This node and all below it, depth first.</summary>
    public IEnumerable<Node> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in m_children.ToArray())
            foreach (var d in c.SelfAndDescendants())
                yield return d;
    }

    // ---- activity ------------------------------------------------------------------------------------------

    public bool ActiveSelf => m_activeSelf;

    /// <summary>Active itself and all its ancestors, and part of the running world.</summary>
    public bool ActiveInHierarchy => IsLive && !IsDestroyed && m_activeSelf && (m_parent is null || m_parent.ActiveInHierarchy);

    /// <summary>Active itself and all its ancestors, whether live or not.</summary>
    internal bool ActiveInTree => m_activeSelf && (m_parent is null || m_parent.ActiveInTree);

    public void SetActive(bool active)
    {
        if (m_activeSelf == active)
            return;
        var was = ActiveInHierarchy;
        m_activeSelf = active;
        if (IsLive)
            Runtime.Current.OnActivityMaybeChanged(this, was);
    }

    public void KeepAcrossScenes()
    {
        if (m_parent is not null)
            throw new InvalidOperationException($"Only a top-level object can outlive its scene, and '{Name}' has a parent");
        KeptAcrossScenes = true;
    }

    // ---- components ----------------------------------------------------------------------------------------

    public ListView<Component> Components => new(m_components);

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type");
        return Attach((Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    internal Component Attach(Component c)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"'{Name}' is destroyed; nothing can be added to it");
        c.Node = this;
        m_components.Add(c);
        if (IsLive)
            Runtime.Current.OnComponentAdded(c);
        return c;
    }

    /// <summary>The first component of the type (an interface too), or null.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var c in m_components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    public bool TryGet<T>(out T component) where T : class
    {
        component = Get<T>()!;
        return component is not null;
    }

    public T GetRequired<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"'{Path}' has no {typeof(T).Name}");

    public List<T> GetAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in m_components)
            if (c is T t && !c.IsDestroyed)
                list.Add(t);
        return list;
    }

    /// <summary>The first component of the type on this node or below it, depth first.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInTree)
            return null;
        if (Get<T>() is { } own)
            return own;
        foreach (var c in m_children)
            if (c.GetInChildren<T>(includeInactive) is { } found)
                return found;
        return null;
    }

    public List<T> GetAllInChildren<T>(bool includeInactive = false, List<T>? into = null) where T : class
    {
        into ??= [];
        if (!includeInactive && !ActiveInTree)
            return into;
        foreach (var c in m_components)
            if (c is T t && !c.IsDestroyed)
                into.Add(t);
        foreach (var child in m_children)
            child.GetAllInChildren(includeInactive, into);
        return into;
    }

    public T? GetInParent<T>(bool includeInactive = false) where T : class
    {
        for (var n = this; n is not null; n = n.m_parent)
            if ((includeInactive || n.ActiveInTree) && n.Get<T>() is { } found)
                return found;
        return null;
    }

    // ---- destruction ---------------------------------------------------------------------------------------

    /// <summary>Destroys the node and everything below it at the end of the frame. Asking twice is harmless.</summary>
    public void Destroy()
    {
        if (IsDestroying || IsDestroyed)
            return;
        IsDestroying = true;
        if (IsLive)
            Runtime.Current.QueueDestroy(this);
        else
            DestroyInert();
    }

    /// <summary>Destroys the node now, with its notices, instead of at the end of the frame.</summary>
    public void DestroyImmediate()
    {
        if (IsDestroyed)
            return;
        IsDestroying = true;
        if (IsLive)
            Runtime.Current.DestroyNow(this);
        else
            DestroyInert();
    }

    private void DestroyInert()
    {
        foreach (var n in SelfAndDescendants())
        {
            n.IsDestroying = true;
            n.IsDestroyed = true;
            foreach (var c in n.m_components)
                c.IsDestroyed = true;
        }
        m_parent?.m_children.Remove(this);
        m_parent = null;
    }

    internal void DetachAfterDestroy()
    {
        m_parent?.m_children.Remove(this);
        m_parent = null;
    }

    // ---- transform -----------------------------------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get => m_localPosition;
        set
        {
            m_localPosition = value;
            MarkWorldDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => m_localRotation;
        set
        {
            m_localRotation = Quaternion.Normalize(value);
            MarkWorldDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => m_localScale;
        set
        {
            m_localScale = value;
            MarkWorldDirty();
        }
    }

    /// <summary>Local rotation as Euler degrees, each read back in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => m_localRotation.ToEuler();
        set => LocalRotation = Mathx.Euler(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(m_localScale) * Matrix4x4.CreateFromQuaternion(m_localRotation) * Matrix4x4.CreateTranslation(m_localPosition);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (m_worldDirty)
            {
                m_localToWorld = m_parent is null ? LocalMatrix : LocalMatrix * m_parent.LocalToWorld;
                m_worldDirty = false;
            }
            return m_localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = m_parent is null ? value : Vector3.Transform(value, m_parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get => m_parent is null ? m_localRotation : Quaternion.Normalize(m_parent.Rotation * m_localRotation);
        set => LocalRotation = m_parent is null ? value : Quaternion.Inverse(m_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.ToEuler();
        set => Rotation = Mathx.Euler(value);
    }

    /// <summary>The world scale, read off the axes' lengths (as good as it gets under skewed parents).</summary>
    public Vector3 LossyScale => m_parent is null ? m_localScale : m_parent.LossyScale * m_localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Mathx.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var d = target - Position;
        if (d.LengthSquared() > 1e-12f)
            Rotation = Mathx.LookRotation(d, up);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    private void MarkWorldDirty()
    {
        TransformVersion++;
        t_changes++;
        // A dirty node's descendants are dirty already: none can have read its matrix since.
        if (m_worldDirty)
            return;
        m_worldDirty = true;
        foreach (var c in m_children)
            c.MarkWorldDirty();
    }

    /// <summary>"Root/Child/Grandchild", for messages.</summary>
    public string Path => m_parent is null ? Name : $"{m_parent.Path}/{Name}";

    public override string ToString() => Path;
}

/// <summary>A node's children or components, read-only, with an enumerator that a foreach keeps on the stack.</summary>
public readonly struct ListView<T>(List<T> items) : IReadOnlyList<T>
{
    public int Count => items.Count;

    public T this[int index] => items[index];

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => items.GetEnumerator();
}
