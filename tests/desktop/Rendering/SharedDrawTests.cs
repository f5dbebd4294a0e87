using System.Numerics;
using Engine;
using Xunit.Abstractions;

namespace Tests.Rendering;

/// <summary>Draws that the renderer joins must leave the picture as the separate draws made it.</summary>
[Collection("OpenGL")]
public sealed class SharedDrawTests(ITestOutputHelper output)
{
    private const int Width = 270, Height = 480;

    [Fact]
    public void Rigged_creatures_of_one_mesh_cast_in_one_draw_the_shadows_they_cast_one_by_one()
    {
        using var rig = DrawingRig.Open(output, (Width, Height));
        if (rig is null)
            return;
        var (shared, sharedDraws) = Draw(rig, shareMesh: true);
        var (alone, aloneDraws) = Draw(rig, shareMesh: false);
        DrawingRig.Save(shared, "shared-shadows.png");

        // Three casters of one mesh: one shadow draw in place of three.
        Assert.Equal(aloneDraws - 2, sharedDraws);
        var differing = 0;
        for (var i = 0; i < shared.Pixels.Length; i++)
            if (shared.Pixels[i] != alone.Pixels[i])
                differing++;
        Assert.Equal(0, differing);
    }

    private static (Texture Picture, int Draws) Draw(DrawingRig rig, bool shareMesh)
    {
        using var host = rig.NewHost();
        var lit = new Material(Shaders.Lit);
        var camNode = new Node("Camera") { Position = new Vector3(0, 6, -8) };
        camNode.AddComponent<Camera>();
        camNode.LocalRotation = Mathx.Euler(30, 0, 0);
        var sun = new Node("Sun");
        sun.AddComponent<Sun>();
        sun.LookAt(new Vector3(-0.5f, -0.7f, 0.5f));
        var ground = Place.Renderer(Shapes.Island(8, 8, 32, 3), lit, new Vector3(0, 0, 2));
        var nodes = new List<Node> { camNode, sun, ground.Node };
        Mesh? first = null;
        var creatures = new List<RiggedRenderer>();
        for (var i = 0; i < 3; i++)
        {
            var creature = TestScene.MakeCreature(Color.Hex("#ffb347"), lit);
            first ??= creature.Mesh;
            if (shareMesh)
                creature.Mesh = first;
            creature.Node.Position = new Vector3(-1.7f + 1.7f * i, 0, 1);
            creatures.Add(creature);
            nodes.Add(creature.Node);
        }
        host.Runtime.Spawn([.. nodes]);
        host.Step();
        // Each turns its head its own way once its rest pose is taken, so that each shadow needs its own bones.
        for (var i = 0; i < creatures.Count; i++)
            creatures[i].Bones[2]!.LocalRotation = Mathx.Euler(0, 40 * (i - 1), 15 * i);
        host.Step();
        return (rig.DrawWindow(host), rig.Renderer.LastFrame.Draws);
    }
}
