/*
 * Cloning runs in two passes over one map from source objects to their copies. The first builds
 * the whole tree of inert nodes with freshly constructed components and enters each pair in the
 * map. The second copies the component fields by reflection, and every value passes through a
 * remap that looks in the map first and otherwise decides by the value's type whether to share or
 * copy it. The passes can't be merged, since a field may point to a node or component that comes
 * later in the tree.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Copies a subtree of objects. Every reference inside the copy that pointed into the source (to an object, a
/// component, a handler bound to one, or a closure over one) points to its counterpart in the copy. Assets are
/// shared; lists, arrays, dictionaries and [Serializable] records are copied; other objects are shared. A field marked
/// [NotCopied] keeps what the copy's constructor gave it.
/// </summary>
internal sealed class Cloner
{
    /// <summary>
    /// Keyed by the type alone, which works because a given type is always walked with the same
    /// stopping base.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();
    private static readonly ConcurrentDictionary<Type, Kind> s_kinds = new();
    /// <summary>
    /// Compares by reference, so two distinct objects that count as equal still get a copy each.
    /// </summary>
    private readonly Dictionary<object, object> m_map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component From, Component To)> m_components = [];

    /// <summary>
    /// The copy comes back without a parent and not live. It keeps the source's local pose, so a
    /// source under a moved parent yields a different world pose.
    /// </summary>
    public static Node Clone(Node source)
    {
        var cloner = new Cloner();
        var copy = cloner.CopyNodes(source, null);
        foreach (var (from, to) in cloner.m_components)
            cloner.CopyFields(from, to, typeof(Component));
        return copy;
    }

    private Node CopyNodes(Node source, Node? parent)
    {
        var copy = new Node(source.Name)
        {
            Tag = source.Tag,
            Layer = source.Layer,
            LocalPosition = source.LocalPosition,
            LocalRotation = source.LocalRotation,
            LocalScale = source.LocalScale,
        };
        if (!source.ActiveSelf)
            copy.SetActive(false);
        m_map[source] = copy;
        if (parent is not null)
            copy.SetParentInert(parent);
        foreach (var c in source.m_components)
        {
            if (c.IsDestroyed)
                continue;
            // The constructor has to run, as it supplies the values of fields that are not copied.
            var made = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            made.Node = copy;
            // Set by hand because the field pass stops short of Component. For the same reason the
            // created and started flags stay false, and the copy gets its own first notices.
            made.Enabled = c.Enabled;
            copy.m_components.Add(made);
            m_map[c] = made;
            m_components.Add((c, made));
        }
        foreach (var child in source.Children)
            CopyNodes(child, copy);
        return copy;
    }

    private void CopyFields(object from, object to, Type stopAt)
    {
        foreach (var f in FieldsOf(from.GetType(), stopAt))
            f.SetValue(to, Remap(f.GetValue(from)));
    }

    private static FieldInfo[] FieldsOf(Type type, Type stopAt) => s_fields.GetOrAdd(type, t =>
    {
        var list = new List<FieldInfo>();
        // Reflection doesn't return a base class's private fields for a derived type, so each
        // level is asked for its own.
        for (var k = t; k is not null && k != stopAt && k != typeof(object); k = k.BaseType)
            list.AddRange(k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsDefined(typeof(NotCopiedAttribute), false) && (!f.IsInitOnly || !f.FieldType.IsValueType || HasReferences(f.FieldType))));
        return [.. list];
    });

    private object? Remap(object? value)
    {
        if (value is null)
            return null;
        // Also ends cycles and keeps aliases: a list held by two fields becomes one new list held
        // by both.
        if (m_map.TryGetValue(value, out var mapped))
            return mapped;
        var type = value.GetType();
        switch (KindOf(type))
        {
            case Kind.Plain:
                return value;
            case Kind.Delegate:
                return RemapDelegate((Delegate)value);
            case Kind.Array:
                {
                    var a = (Array)value;
                    var copy = Array.CreateInstance(type.GetElementType()!, a.Length);
                    // Entered before the elements are copied, so that an element leading back to
                    // this array finds the copy instead of recursing forever.
                    m_map[value] = copy;
                    for (var i = 0; i < a.Length; i++)
                        copy.SetValue(Remap(a.GetValue(i)), i);
                    return copy;
                }
            case Kind.List:
                {
                    var list = (IList)Activator.CreateInstance(type)!;
                    m_map[value] = list;
                    foreach (var item in (IList)value)
                        list.Add(Remap(item));
                    return list;
                }
            case Kind.Dictionary:
                {
                    var dict = (IDictionary)Activator.CreateInstance(type)!;
                    m_map[value] = dict;
                    // Keys are remapped too, so a table keyed by nodes of the source is keyed by
                    // their counterparts.
                    foreach (DictionaryEntry e in (IDictionary)value)
                        dict[Remap(e.Key)!] = Remap(e.Value);
                    return dict;
                }
            case Kind.Set:
                {
                    var set = Activator.CreateInstance(type)!;
                    m_map[value] = set;
                    // HashSet has no non-generic interface with an Add, hence the call by
                    // reflection.
                    var add = type.GetMethod("Add")!;
                    foreach (var item in (IEnumerable)value)
                        add.Invoke(set, [Remap(item)]);
                    return set;
                }
            case Kind.Struct:
                {
                    // Stays boxed while its fields are set, since reflection would otherwise write
                    // to a temporary. It isn't entered in the map: each read of a struct field
                    // makes a new box, which no later look-up could match.
                    var boxed = RuntimeHelpers.GetUninitializedObject(type);
                    CopyFields(value, boxed, typeof(ValueType));
                    return boxed;
                }
            case Kind.Record:
                {
                    var copy = RuntimeHelpers.GetUninitializedObject(type);
                    m_map[value] = copy;
                    CopyFields(value, copy, typeof(object));
                    return copy;
                }
            default:
                return value;
        }
    }

    /// <summary>
    /// Treats each handler of a multicast delegate separately. With three handlers of which one is
    /// bound to a copied component, that one is rebound, the other two are kept, and the order
    /// stays. If none changes, the same delegate is returned.
    /// </summary>
    private Delegate? RemapDelegate(Delegate d)
    {
        var parts = d.GetInvocationList();
        var changed = false;
        var copies = new Delegate[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            var target = p.Target;
            var newTarget = target is null ? null : Remap(target);
            if (!ReferenceEquals(newTarget, target))
            {
                copies[i] = Delegate.CreateDelegate(p.GetType(), newTarget, p.Method);
                changed = true;
            }
            else
            {
                copies[i] = p;
            }
        }
        return changed ? Delegate.Combine(copies) : d;
    }

    private enum Kind
    {
        Plain,
        Delegate,
        Array,
        List,
        Dictionary,
        Set,
        Struct,
        Record,
        Shared,
    }

    private static Kind KindOf(Type type) => s_kinds.GetOrAdd(type, t =>
    {
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal))
            return Kind.Plain;
        if (typeof(Delegate).IsAssignableFrom(t))
            return Kind.Delegate;
        // Only objects missing from the map get this far, so those inside the subtree have been
        // replaced already.
        if (typeof(Asset).IsAssignableFrom(t) || typeof(Node) == t || typeof(Component).IsAssignableFrom(t) || typeof(Type).IsAssignableFrom(t))
            return Kind.Shared; // Nodes and components outside the copy stay as they are.
        if (t.IsValueType)
            return HasReferences(t) ? Kind.Struct : Kind.Plain;
        if (t.IsArray)
            return Kind.Array;
        if (t.IsGenericType)
        {
            // Must come before the attribute test below: these collections are themselves marked
            // [Serializable] and would have their internal fields copied one by one.
            var g = t.GetGenericTypeDefinition();
            if (g == typeof(List<>))
                return Kind.List;
            if (g == typeof(Dictionary<,>))
                return Kind.Dictionary;
            if (g == typeof(HashSet<>))
                return Kind.Set;
        }
        // Closures of handlers written in a builder, and designer records, are copied with the object.
        if (t.IsDefined(typeof(CompilerGeneratedAttribute), false) || t.IsDefined(typeof(SerializableAttribute), false))
            return Kind.Record;
        return Kind.Shared;
    });

    /// <summary>
    /// Looks through nested structs: a Vector3 holds only floats and gives false, while a struct
    /// with a string or a node anywhere inside gives true.
    /// </summary>
    private static bool HasReferences(Type t) =>
        !t.IsPrimitive && !t.IsEnum && t.IsValueType &&
        t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Any(f => !f.FieldType.IsValueType || (f.FieldType != t && HasReferences(f.FieldType)));
}
