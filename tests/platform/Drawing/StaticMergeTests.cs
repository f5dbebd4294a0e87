/*
 * Checks that StaticMerge.Combine joins static quads cell by cell without changing how they look
 * or where they are. Five quads under one offset root cover the cases: two neighbours, one far
 * away, one not static and one tinted. The test first inspects the merged meshes, then adds a
 * camera and builds a draw list to see that merged originals stop drawing while the exceptions go
 * on.
 */
using System.Numerics;
using Engine;

namespace Tests.Drawing;

public sealed class StaticMergeTests
{
    [Fact]
    public void Merging_keeps_every_vertex_colour_and_place_and_leaves_the_exceptions_alone()
    {
        using var host = new HeadlessHost();
        var root = new Node("section") { Position = new Vector3(5, 0, 0) };
        var red = new Color32(255, 0, 0);
        var green = new Color32(0, 255, 0);
        var a = DrawSystemTests.Quad("a", new Vector3(1, 0, 0), red);
        var b = DrawSystemTests.Quad("b", new Vector3(3, 0, 0), green);
        var far = DrawSystemTests.Quad("far", new Vector3(100, 0, 0), green);
        var moving = DrawSystemTests.Quad("moving", new Vector3(2, 0, 0));
        var tinted = DrawSystemTests.Quad("tinted", new Vector3(2, 1, 0));
        // Properties other than the default keep a renderer out of the merge, even though it is
        // marked static below.
        tinted.Properties = InstanceProperties.Default with { Tint = Color.Red };
        foreach (var r in new[] { a, b, far, moving, tinted })
        {
            r.Node.SetParent(root, keepWorldPose: false);
            r.IsStatic = r != moving;
        }
        host.Runtime.Spawn(root);
        host.Step();

        // With cells of 24 units, the quads at 1 and 3 share a cell and the one at 100 falls in
        // another.
        var merged = StaticMerge.Combine(root, cellSize: 24);

        // Two cells: the near pair joined, the far one alone.
        Assert.Equal(2, merged.Count);
        var pair = merged.Single(m => m.Mesh!.VertexCount == 8).Mesh!;
        Assert.Equal(4, pair.Colors.Count(c => c == red));
        Assert.Equal(4, pair.Colors.Count(c => c == green));
        // Two quads of 6 indices each, matching the 8 vertices.
        Assert.Equal(12, pair.Indices.Length);
        var node = merged.Single(m => m.Mesh == pair).Node;
        var placed = pair.Positions.Select(node.TransformPoint).ToList();
        // The root's offset of 5, plus the quad's place, plus or minus half its width: the outer
        // corners of the pair, at x = 5.5 and 8.5.
        Assert.Contains(placed, p => Vector3.Distance(p, new Vector3(5 + 1 - 0.5f, -0.5f, 0)) < 1e-4f);
        Assert.Contains(placed, p => Vector3.Distance(p, new Vector3(5 + 3 + 0.5f, 0.5f, 0)) < 1e-4f);

        Assert.True(a.IsMerged && b.IsMerged && far.IsMerged);
        Assert.False(moving.IsMerged || tinted.IsMerged);

        var list = new DrawList();
        var camNode = new Node("cam") { Position = new Vector3(5, 0, -20) };
        camNode.AddComponent<Camera>().Far = 500;
        host.Runtime.Spawn(camNode);
        host.Step();
        host.Runtime.System<DrawSystem>().Build(list);
        // The originals no longer draw; the far cell is out of view.
        Assert.Equal(["merged", "moving", "tinted"], list.Passes.Single().Meshes.Select(m => m.Mesh.Name).Order());
    }
}
