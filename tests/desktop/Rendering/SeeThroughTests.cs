using System.Numerics;
using Engine;
using Xunit.Abstractions;

namespace Tests.Rendering;

/// <summary>An object's see-through colour shows where something stands well in front of it, and nowhere else.</summary>
[Collection("OpenGL")]
public sealed class SeeThroughTests(ITestOutputHelper output)
{
    [Fact]
    public void A_shape_well_behind_another_shows_through_it_but_not_when_barely_behind_nor_in_the_open()
    {
        using var rig = DrawingRig.Open(output);
        if (rig is null)
            return;
        using var host = rig.NewHost();

        var camera = DrawingRig.TargetCamera("Eye", new Vector3(0, 0, -8));
        var lit = new Material(Shaders.Lit);
        var seeThrough = InstanceProperties.Default with { SeeThrough = new Color(0, 0, 1) };
        // Two flat discs, one 0.7 units behind a red wall, the other 0.2 behind one, closer than the see-through
        // depth; and a deep ball in the open, whose own front never counts as hiding it.
        Node Ball(float x, float z, float depth, float y = 0)
        {
            var node = new Node("Ball") { Position = new Vector3(x, y, z) };
            var r = node.AddComponent<MeshRenderer>();
            (r.Mesh, r.Material, r.Properties) = (Shapes.Ellipsoid(new Vector3(1f, 1f, depth), Color.White), lit, seeThrough);
            return node;
        }
        Node Wall(float x, float z)
        {
            var node = new Node("Wall") { Position = new Vector3(x, 0, z) };
            var r = node.AddComponent<MeshRenderer>();
            (r.Mesh, r.Material) = (Shapes.Ellipsoid(new Vector3(1.1f, 1.1f, 0.1f), new Color(1, 0, 0)), lit);
            return node;
        }
        host.Runtime.Spawn(camera.Node, Ball(-1.5f, 2, 0.2f), Wall(-1.5f, 1f), Ball(1.5f, 0, 0.2f), Wall(1.5f, -0.5f), Ball(0, 0, 0.6f, y: -2.2f));
        host.Step();

        var picture = host.Runtime.System<DrawSystem>().RenderNow(camera);
        DrawingRig.Save(picture, "see-through.png");
        var hidden = picture.GetPixel(Column(-1.5f, 1f), 32);
        var touching = picture.GetPixel(Column(1.5f, -0.5f), 32);
        var open = picture.GetPixel(32, (int)MathF.Round((1 - camera.WorldToViewportPoint(new Vector3(0, -2.2f, -0.6f)).Y) * 64));
        Assert.True(hidden.B > 150 && hidden.R < 60, $"behind the wall {hidden}");
        Assert.True(touching.R > 100 && touching.B < 60, $"against the wall {touching}");
        Assert.True(Math.Abs(open.R - open.B) < 30 && open.R > 80, $"in the open {open}");

        int Column(float x, float z) => (int)MathF.Round(camera.WorldToViewportPoint(new Vector3(x, 0, z)).X * 64);
    }
}
