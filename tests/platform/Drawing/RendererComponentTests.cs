/*
 * Checks what three renderer components hand to the draw list: bone matrices of a rig, instances
 * of a shared mesh, and the strip of a trail. Each test spawns a camera and one component in a
 * headless host, steps it, then has DrawSystem build a list and reads the single mesh draw from
 * the single pass. The meshes of the first two come from DrawSystemTests.Quad. Steps matter to the
 * trail, since its points age with the host's frame time.
 */
using System.Numerics;
using Engine;

namespace Tests.Drawing;

public sealed class RendererComponentTests
{
    [Fact]
    public void Bone_matrices_are_relative_to_the_creature_so_moving_it_moves_no_bone()
    {
        using var host = new HeadlessHost();
        var camera = new Node("cam").AddComponent<Camera>();
        var creature = new Node("creature") { Position = new Vector3(0, 0, 10) };
        var rig = creature.AddComponent<RiggedRenderer>();
        rig.Mesh = DrawSystemTests.Quad("body", Vector3.Zero).Mesh;
        // One bone index per vertex, pointing into rig.Bones: the first two vertices follow the
        // body, the last two the head. The order of AddRange below must match.
        rig.Mesh!.Bones = [0, 0, 1, 1];
        rig.Material = new Material();
        var body = new Node("body");
        var head = new Node("head") { LocalPosition = new Vector3(0, 1, 0), LocalRotation = Mathx.Euler(0, 0, 90) };
        body.SetParent(creature, keepWorldPose: false);
        head.SetParent(body, keepWorldPose: false);
        rig.Bones.AddRange([body, head]);
        host.Runtime.Spawn(camera.Node, creature);
        host.Step();

        // At rest every bone matrix is the identity; then the head nods up and the creature walks and turns.
        Assert.All(Bones(host), m => AssertNear(Matrix4x4.Identity, m));
        head.LocalPosition = new Vector3(0, 1.5f, 0);
        creature.Position = new Vector3(2, 0, 12);
        creature.LocalRotation = Mathx.Euler(0, 30, 0);
        host.Step();
        var bones = Bones(host);
        AssertNear(Matrix4x4.Identity, bones[0]);
        // The head went from 1 to 1.5, so its matrix moves vertices up by 0.5. Its 90 degree turn
        // is the same at rest and now and cancels out, as do the creature's own move and turn.
        AssertNear(Matrix4x4.CreateTranslation(0, 0.5f, 0), bones[1]);
    }

    [Fact]
    public void Instances_outside_the_view_are_left_out_of_the_one_draw()
    {
        using var host = new HeadlessHost();
        var camera = new Node("cam").AddComponent<Camera>();
        var coins = new Node("coins").AddComponent<InstancedRenderer>();
        coins.Mesh = DrawSystemTests.Quad("coin", Vector3.Zero).Mesh;
        coins.Material = new Material();
        foreach (var at in new[] { new Vector3(0, 0, 5), new Vector3(1, 0, 8), new Vector3(0, 0, -5), new Vector3(500, 0, 5) })
        {
            var coin = new Node("coin") { Position = at };
            coin.SetParent(coins.Node);
            coins.Items.Add(coin);
        }
        // Of the four coins, the second is now switched off, the third is behind the camera and
        // the fourth is far to the side, so one instance is left.
        coins.Items[1].SetActive(false);
        host.Runtime.Spawn(camera.Node, coins.Node);
        host.Step();

        var list = new DrawList();
        host.Runtime.System<DrawSystem>().Build(list);
        var draw = list.Passes.Single().Meshes.Single();
        Assert.Equal(1, draw.InstanceCount);
        Assert.Equal(new Vector3(0, 0, 5), draw.Instances![0].Translation);
    }

    [Fact]
    public void A_trail_forgets_points_older_than_its_lifetime_and_draws_a_strip_through_the_rest()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var camera = new Node("cam") { Position = new Vector3(0, 5, -10) };
        camera.AddComponent<Camera>();
        var runner = new Node("runner") { Position = new Vector3(0, 0, 5) };
        var trail = runner.AddComponent<TrailRenderer>();
        trail.Material = new Material(Shaders.Particle) { Blend = BlendMode.Alpha };
        trail.Lifetime = 0.35f;
        host.Runtime.Spawn(camera, runner);
        for (var i = 0; i < 10; i++)
        {
            runner.Position += new Vector3(0.5f, 0, 0);
            host.Step();
        }
        // At 0.1 s a frame, points aged 0, 0.1, 0.2 and 0.3 s fit in a lifetime of 0.35 s; the
        // range leaves room for when a point is added or dropped within a frame.
        Assert.InRange(trail.PointCount, 3, 4);

        var list = new DrawList();
        host.Runtime.System<DrawSystem>().Build(list);
        var strip = list.Passes.Single().Meshes.Single().Mesh;
        // One quad between each two points, the last reaching the object itself; the rest of the strip is degenerate.
        var triangles = strip.Indices.Chunk(3).Count(t => t[0] != t[1] && t[1] != t[2] && t[0] != t[2]);
        // The gap up to the object counts as a segment, so 4 points make 4 quads and 8 triangles.
        Assert.Equal(2 * trail.PointCount, triangles);

        trail.Emitting = false;
        // Five frames are 0.5 s, longer than the lifetime, so with no new points the trail runs
        // empty.
        host.Step(5);
        Assert.Equal(0, trail.PointCount);
    }

    /// <summary>
    /// Compares by the largest difference in any one element, so an error cannot be averaged away.
    /// </summary>
    private static void AssertNear(Matrix4x4 expected, Matrix4x4 actual)
    {
        var d = expected - actual;
        var worst = new[] { d.M11, d.M12, d.M13, d.M14, d.M21, d.M22, d.M23, d.M24, d.M31, d.M32, d.M33, d.M34, d.M41, d.M42, d.M43, d.M44 }.Max(MathF.Abs);
        Assert.True(worst < 1e-4f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Works only while the scene has one camera and one drawn mesh; Single throws otherwise.
    /// </summary>
    private static Matrix4x4[] Bones(HeadlessHost host)
    {
        var list = new DrawList();
        host.Runtime.System<DrawSystem>().Build(list);
        return list.Passes.Single().Meshes.Single().Bones!;
    }
}
