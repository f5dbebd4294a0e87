using System.Numerics;

namespace Engine;

/// <summary>
/// An object tree that is never live: copies of it join the world. Its fields can be read without copying.
/// </summary>
public sealed class Template : Asset
{
    public Template(Node root)
    {
        if (root.IsLive)
            throw new ArgumentException($"'{root.Name}' is live; a template is made of inert objects");
        Root = root;
        Name = root.Name;
    }

    public Node Root { get; }

    /// <summary>A component of the template's root, for reading its designer fields.</summary>
    public T Get<T>() where T : class => Root.GetRequired<T>();

    /// <summary>
    /// Copies the template under a parent (or to the top). Its copy is created and enabled at once, already at its
    /// place: a given position and rotation are world ones, otherwise the template's own local pose stays.
    /// </summary>
    public Node Instantiate(Node? parent = null, Vector3? position = null, Quaternion? rotation = null) =>
        World.Instantiate(Root, parent, position, rotation);

    public T Instantiate<T>(Node? parent = null, Vector3? position = null, Quaternion? rotation = null) where T : class =>
        Instantiate(parent, position, rotation).GetRequired<T>();
}

/// <summary>Finding and copying objects of the running world.</summary>
public static class World
{
    /// <summary>Copies a template or a live subtree; see <see cref="Template.Instantiate(Node?, Vector3?, Quaternion?)"/>.</summary>
    public static Node Instantiate(Node source, Node? parent = null, Vector3? position = null, Quaternion? rotation = null)
    {
        var copy = Cloner.Clone(source);
        if (parent is not null)
            copy.SetParentInert(parent);
        if (position is { } p)
            copy.Position = p;
        if (rotation is { } r)
            copy.Rotation = r;
        if (parent is null || parent.IsLive)
            Runtime.Current.Spawn(copy);
        return copy;
    }

    public static T Instantiate<T>(T component, Node? parent = null, Vector3? position = null, Quaternion? rotation = null) where T : Component
    {
        var copy = Instantiate(component.Node, parent, position, rotation);
        var index = component.Node.m_components.IndexOf(component);
        return (T)copy.m_components[index];
    }

    /// <summary>The first active top-level or nested object with the name.</summary>
    public static Node? Find(string name)
    {
        foreach (var root in Runtime.Current.Roots)
            foreach (var n in root.SelfAndDescendants())
                if (n.Name == name && n.ActiveInHierarchy)
                    return n;
        return null;
    }

    public static Node? FindWithTag(string tag)
    {
        foreach (var root in Runtime.Current.Roots)
            foreach (var n in root.SelfAndDescendants())
                if (n.Tag == tag && n.ActiveInHierarchy)
                    return n;
        return null;
    }

    public static T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in Runtime.Current.Roots)
            if (root.GetInChildren<T>(includeInactive) is { } found)
                return found;
        return null;
    }

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in Runtime.Current.Roots)
            root.GetAllInChildren(includeInactive, list);
        return list;
    }
}
