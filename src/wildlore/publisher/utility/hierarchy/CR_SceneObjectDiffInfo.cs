using System.Numerics;
using System.Text;
using Engine;

namespace Crucible;

/// <summary>
/// What one object (self) was found to have that another (goal) has not, and the reverse, from one comparison;
/// same-named children that differ carry records of their own. It prints as an indented report.
/// </summary>
public sealed class CR_SceneObjectDiffInfo
{
    private const string _space = "    ";

    public CR_SceneObjectDiffInfo(Node self, Node goal)
    {
        SelfObj = self;
        GoalObj = goal;
        DiffName = goal.Name;
        DiffPos = goal.Position;
    }

    public Node SelfObj { get; }
    public Node GoalObj { get; }
    public bool IsEqual { get; set; }
    public string DiffName { get; }
    public Vector3 DiffPos { get; }

    /// <summary>Self's components with no component of their type on the goal.</summary>
    public List<Component>? SurplusComponents { get; private set; }

    /// <summary>The goal's components with no component of their type on self.</summary>
    public List<Component>? LackComponents { get; private set; }

    /// <summary>For each of <see cref="DiffComponents_Self"/>, the goal's component it differs from.</summary>
    public List<Component>? DiffComponents_Other { get; private set; }

    /// <summary>Self's components whose type the goal has, with none of those equal.</summary>
    public List<Component>? DiffComponents_Self { get; private set; }

    public List<Node>? SurplusObjs { get; private set; }
    public List<Node>? LackObjs { get; private set; }
    public List<CR_SceneObjectDiffInfo>? DiffChildObjs { get; private set; }

    public void AddDiffChildObj(CR_SceneObjectDiffInfo info)
    {
        DiffChildObjs ??= [];
        if (!DiffChildObjs.Exists(d => d.SelfObj == info.SelfObj && d.GoalObj == info.GoalObj))
            DiffChildObjs.Add(info);
    }

    public void AddSurplusObjs(Node obj) => AddOnce(SurplusObjs ??= [], obj);

    public void AddLackObjs(Node obj) => AddOnce(LackObjs ??= [], obj);

    public void AddDiffComponent(Component s, Component other)
    {
        DiffComponents_Self ??= [];
        if (DiffComponents_Self.Contains(s))
            return;
        DiffComponents_Self.Add(s);
        AddOnce(DiffComponents_Other ??= [], other);
    }

    public void AddSurplusComponent(Component com) => AddOnce(SurplusComponents ??= [], com);

    public void AddLackComponent(Component com) => AddOnce(LackComponents ??= [], com);

    public static string GetDeepSpace(int deep) => string.Concat(Enumerable.Repeat(_space, Math.Max(0, deep)));

    public override string ToString() => ToString(0);

    public string ToString(int deep)
    {
        var indent = GetDeepSpace(deep);
        var text = new StringBuilder();
        text.Append(indent).Append("【startObj】").Append(CR_SceneObjectTool.GetInheritStr(SelfObj, "")).Append(" <=> ")
            .Append(CR_SceneObjectTool.GetInheritStr(GoalObj, "")).Append('\n');
        Line(text, indent, "SurplusComponents", SurplusComponents?.Select(c => c.Node));
        Line(text, indent, "LackComponents", LackComponents?.Select(c => c.Node));
        Line(text, indent, "DiffComponents_Self", DiffComponents_Self?.Select(c => c.Node));
        Line(text, indent, "SurplusObjs", SurplusObjs);
        Line(text, indent, "LackObjs", LackObjs);
        if (DiffChildObjs is { Count: > 0 } children)
            for (var i = 0; i < children.Count; i++)
                text.Append(indent).Append(_space).Append("DiffChildObjs【").Append(i + 1).Append('/').Append(children.Count).Append("】\n")
                    .Append(children[i].ToString(deep + 1));
        text.Append(indent).Append("【endObj】").Append(SelfObj.Name).Append(" <=> ").Append(GoalObj.Name).Append('\n');
        return text.ToString();
    }

    private static void Line(StringBuilder text, string indent, string title, IEnumerable<Node>? objects)
    {
        if (objects?.ToList() is not { Count: > 0 } list)
            return;
        text.Append(indent).Append(_space).Append(title).Append('【').Append(list.Count).Append("】:")
            .Append(string.Join(",", list.Select(o => CR_SceneObjectTool.GetInheritStr(o, "")))).Append('\n');
    }

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item))
            list.Add(item);
    }
}
