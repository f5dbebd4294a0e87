using System.Numerics;
using System.Reflection;
using Engine;

namespace Crucible;

/// <summary>
/// Compares two object hierarchies (an object and a copy of it, say) for development: names, world positions,
/// components with their public fields, and children matched by name, all the way down. Each comparison fills
/// a record from each side, and every difference found is logged as a warning.
/// </summary>
public static class CR_SceneObjectTool
{
    /// <summary>Positions closer than this, squared, are the same.</summary>
    public const float PositionToleranceSquared = 1e-10f;

    public static bool IsObjEquals(Node? go1, Node? go2, out CR_SceneObjectDiffInfo? from1to2, out CR_SceneObjectDiffInfo? from2to1)
    {
        from1to2 = null;
        from2to1 = null;
        if (CheckObjHadNull(go1, go2, out var both))
            return both;
        from1to2 = new CR_SceneObjectDiffInfo(go1!, go2!);
        from2to1 = new CR_SceneObjectDiffInfo(go2!, go1!);
        // Two roots are not compared by name: a copy is often named after its original.
        var names = (go1!.Parent is null && go2!.Parent is null) || go1.Name == go2!.Name;
        var components = IsComponentsEquals(go1, go2, from1to2, from2to1);
        var children = IsChildrenObjEquals(go1, go2, from1to2, from2to1);
        var positions = Vector3.DistanceSquared(go1.Position, go2.Position) < PositionToleranceSquared;
        var equal = names && components && children && positions;
        from1to2.IsEqual = from2to1.IsEqual = equal;
        return equal;
    }

    public static bool IsComponentsEquals(Node? go1, Node? go2, CR_SceneObjectDiffInfo from1to2, CR_SceneObjectDiffInfo from2to1)
    {
        if (CheckObjHadNull(go1, go2, out var both))
            return both;
        var there = ComponentsPass(go1!, go2!, from1to2, from2to1);
        var back = ComponentsPass(go2!, go1!, from2to1, from1to2);
        return there && back;
    }

    private static bool ComponentsPass(Node a, Node b, CR_SceneObjectDiffInfo ab, CR_SceneObjectDiffInfo ba)
    {
        var holds = a.Components.Count == b.Components.Count;
        foreach (var c in a.Components)
        {
            Component? sameType = null;
            var found = false;
            foreach (var d in b.Components)
            {
                if (IsComponentEquals(c, d, out var isSameType))
                {
                    found = true;
                    break;
                }
                if (isSameType)
                    sameType = d;
            }
            if (found)
                continue;
            if (sameType != null)
            {
                ab.AddDiffComponent(c, sameType);
                ba.AddDiffComponent(sameType, c);
            }
            else
            {
                ab.AddSurplusComponent(c);
                ba.AddLackComponent(c);
            }
            Log.Warning("对比脚本：" + GetInheritStr(a, "") + "." + c.Node.Name + " 在 " + GetInheritStr(b, "") + " 中找不到相等的");
            holds = false;
        }
        return holds;
    }

    /// <summary>
    /// Same type and equal public values (by value, or by identity for objects without an equality of their own):
    /// the public fields, and the public settable properties that the component's own types declare, which is where
    /// this engine's components keep what a designer sets.
    /// </summary>
    public static bool IsComponentEquals(Component? obj1, Component? obj2, out bool isSameType)
    {
        isSameType = false;
        if (obj1 is null || obj2 is null)
            return obj1 is null && obj2 is null;
        var type = obj1.GetType();
        if (type != obj2.GetType())
            return false;
        isSameType = true;
        foreach (var (name, read) in PublicValues(type))
        {
            if (Equals(read(obj1), read(obj2)))
                continue;
            Log.Warning("脚本内参数对比：" + obj1.Node.Name + "." + name + " 不相等");
            return false;
        }
        return true;
    }

    private static IEnumerable<(string Name, Func<object, object?> Read)> PublicValues(Type type)
    {
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            yield return (field.Name, field.GetValue);
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (property is { CanRead: true, CanWrite: true, SetMethod.IsPublic: true } && property.GetIndexParameters().Length == 0
                && property.DeclaringType is { } declaring && declaring != typeof(Component) && typeof(Component).IsAssignableFrom(declaring))
                yield return (property.Name, property.GetValue);
    }

    public static bool IsChildrenObjEquals(Node? go1, Node? go2, CR_SceneObjectDiffInfo from1to2, CR_SceneObjectDiffInfo from2to1)
    {
        if (CheckObjHadNull(go1, go2, out var both))
            return both;
        var there = ChildrenPass(go1!, go2!, from1to2, from2to1);
        var back = ChildrenPass(go2!, go1!, from2to1, from1to2);
        return there && back;
    }

    private static bool ChildrenPass(Node p, Node q, CR_SceneObjectDiffInfo pq, CR_SceneObjectDiffInfo qp)
    {
        var holds = p.ChildCount == q.ChildCount;
        foreach (var c in p.Children)
        {
            var matched = false;
            var named = false;
            foreach (var d in q.Children)
            {
                if (d.Name != c.Name)
                    continue;
                named = true;
                if (IsObjEquals(c, d, out var cd, out var dc))
                {
                    matched = true;
                    break;
                }
                pq.AddDiffChildObj(cd!);
                qp.AddDiffChildObj(dc!);
            }
            if (matched)
                continue;
            if (!named)
            {
                pq.AddSurplusObjs(c);
                qp.AddLackObjs(c);
            }
            Log.Warning("对比子节点：" + GetInheritStr(c, "") + " 在 " + GetInheritStr(q, "") + " 中找不到相等的子节点");
            holds = false;
        }
        return holds;
    }

    /// <summary>The names from the root down to the object, joined with " > ", put in front of <paramref name="output"/>.</summary>
    public static string GetInheritStr(Node transform, string output)
    {
        var path = transform.Name;
        for (var up = transform.Parent; up != null; up = up.Parent)
            path = up.Name + " > " + path;
        return path + output;
    }

    public static Node GetOldestTran(Node transform) => transform.Root;

    /// <summary>True when either object is missing; <paramref name="both"/> tells whether both are.</summary>
    public static bool CheckObjHadNull(Node? go1, Node? go2, out bool both)
    {
        both = go1 is null && go2 is null;
        return go1 is null || go2 is null;
    }
}
