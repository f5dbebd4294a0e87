/*
 * Checks CR_SceneObjectTool, which compares two node trees and describes where they differ. Pair
 * builds a tree, clones it and applies a change to the clone alone, so the test knows the one
 * difference to expect. IsObjEquals gives two results, one seen from each side: what is surplus in
 * one is lacking in the other. Differences further down are nested through DiffChildObjs, which
 * ToString turns into an indented report.
 */
using System.Numerics;
using Crucible;

namespace Tests.Libraries;

public sealed class HierarchyTests
{
    /// <summary>
    /// Carries one public field, so that two components of the same type can differ by value.
    /// </summary>
    private sealed class Spin : Component
    {
        public float Speed = 90;
    }

    /// <summary>
    /// Has no fields; what counts is whether a node has it.
    /// </summary>
    private sealed class Glow : Component;

    /// <summary>Body (Spin) > Arm (Spin) > Hand, and Body > Leg; the copy is made by the engine's own cloning.</summary>
    private static (Node Original, Node Copy) Pair(Action<Node>? change = null)
    {
        var body = new Node("Body");
        body.AddComponent<Spin>();
        var arm = new Node("Arm") { LocalPosition = new Vector3(1, 2, 0) };
        arm.AddComponent<Spin>();
        body.AddChild(arm);
        arm.AddChild(new Node("Hand") { LocalPosition = new Vector3(0, 1, 0) });
        body.AddChild(new Node("Leg"));
        // Cloning goes through Engine.World, so a HeadlessHost has to exist before Pair is called.
        var copy = Engine.World.Instantiate(body);
        // The roots are given different names in each pair, so equality shows that the names of
        // the two starting nodes are not compared.
        copy.Name = "Body (copy)";
        change?.Invoke(copy);
        return (body, copy);
    }

    [Fact]
    public void A_copy_equals_its_original_though_the_roots_are_named_apart()
    {
        using var world = new HeadlessHost();
        var (a, b) = Pair();
        Assert.True(CR_SceneObjectTool.IsObjEquals(a, b, out var ab, out var ba));
        Assert.True(ab!.IsEqual && ba!.IsEqual);
        Assert.Null(ab.DiffChildObjs);
        // Two nulls are equal and give no result object, so the out value has to be checked before
        // use; one null against a node is unequal.
        Assert.True(CR_SceneObjectTool.IsObjEquals(null, null, out var none, out _));
        Assert.Null(none);
        Assert.False(CR_SceneObjectTool.IsObjEquals(a, null, out _, out _));
    }

    [Fact]
    public void A_moved_grandchild_makes_every_level_unequal_and_is_reported_down_to_itself()
    {
        using var world = new HeadlessHost();
        // A shift of 0.001 already counts as a difference.
        var (a, b) = Pair(c => c.Find("Arm/Hand")!.LocalPosition += new Vector3(0.001f, 0, 0));
        Assert.False(CR_SceneObjectTool.IsObjEquals(a, b, out var ab, out var ba));
        var arm = Assert.Single(ab!.DiffChildObjs!);
        Assert.Equal("Arm", arm.SelfObj.Name);
        var hand = Assert.Single(arm.DiffChildObjs!);
        Assert.Equal(("Hand", false), (hand.SelfObj.Name, hand.IsEqual));
        // Hand differs by itself and has no children, so the chain Body, Arm, Hand ends with a
        // null list rather than an empty one.
        Assert.Null(hand.DiffChildObjs);
        Assert.Single(ba!.DiffChildObjs!);

        // The argument is the starting depth, and each level down adds four blanks.
        var report = ab.ToString(0);
        Assert.Equal(
            "【startObj】Body <=> Body (copy)\n" +
            "    DiffChildObjs【1/1】\n" +
            "    【startObj】Body > Arm <=> Body (copy) > Arm\n" +
            "        DiffChildObjs【1/1】\n" +
            "        【startObj】Body > Arm > Hand <=> Body (copy) > Arm > Hand\n" +
            "        【endObj】Hand <=> Hand\n" +
            "    【endObj】Arm <=> Arm\n" +
            "【endObj】Body <=> Body (copy)\n", report);
    }

    [Fact]
    public void Extra_children_and_components_and_changed_fields_land_in_the_right_lists()
    {
        using var world = new HeadlessHost();
        using var log = new LogCapture();
        var (a, b) = Pair(c =>
        {
            // Three changes to the copy, each meant for another list: a child, a component and a
            // field value.
            c.AddChild(new Node("Tail"));
            c.AddComponent<Glow>();
            c.Find("Arm")!.GetRequired<Spin>().Speed = 45;
        });
        Assert.False(CR_SceneObjectTool.IsObjEquals(a, b, out var ab, out var ba));
        // The copy has the extra child, so it is surplus in ba and lacking in ab.
        Assert.Equal(["Tail"], ba!.SurplusObjs!.Select(n => n.Name));
        Assert.Equal(["Tail"], ab!.LackObjs!.Select(n => n.Name));
        Assert.IsType<Glow>(Assert.Single(ab.LackComponents!));
        Assert.IsType<Glow>(Assert.Single(ba.SurplusComponents!));
        var arm = Assert.Single(ab.DiffChildObjs!);
        // Self and Other depend on the side: seen from the original, its own Speed is 90 and the
        // other's is 45.
        Assert.Equal(45, ((Spin)Assert.Single(arm.DiffComponents_Other!)).Speed);
        Assert.Equal(90, ((Spin)Assert.Single(arm.DiffComponents_Self!)).Speed);
        Assert.Single(Assert.Single(ba.DiffChildObjs!).DiffComponents_Self!);
        Assert.Contains(log.Messages, m => m.Kind == LogKind.Warning && m.Text == "脚本内参数对比：Arm.Speed 不相等");
        Assert.Contains(log.Messages, m => m.Text == "对比子节点：Body (copy) > Tail 在 Body 中找不到相等的子节点");
        Assert.Contains("    LackObjs【1】:Body (copy) > Tail\n", ab.ToString(0), StringComparison.Ordinal);
    }

    [Fact]
    public void Two_children_of_one_name_against_two_of_different_names_are_unequal()
    {
        // Both roots have two children, and each child of b finds an A in a. Comparing counts, or
        // looking from b alone, would call them equal; only C, which has no partner, gives it
        // away. The trees are built by hand, so no host is needed.
        var a = new Node("Root");
        a.AddChild(new Node("A"));
        a.AddChild(new Node("C"));
        var b = new Node("Root");
        b.AddChild(new Node("A"));
        b.AddChild(new Node("A"));
        Assert.False(CR_SceneObjectTool.IsObjEquals(a, b, out var ab, out _));
        Assert.Equal(["C"], ab!.SurplusObjs!.Select(n => n.Name));
        Assert.Equal("Root > A", CR_SceneObjectTool.GetInheritStr(a.Children[0], ""));
        Assert.Same(a, CR_SceneObjectTool.GetOldestTran(a.Children[1]));
        Assert.Equal("        ", CR_SceneObjectDiffInfo.GetDeepSpace(2));
    }
}
