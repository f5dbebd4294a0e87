using System.Numerics;
using Engine;
using Xunit.Abstractions;

namespace Tests.Rendering;

/// <summary>Scenery that thins gives way in front of what its camera keeps in sight, and nowhere else.</summary>
[Collection("OpenGL")]
public sealed class ClearSightTests(ITestOutputHelper output)
{
    [Fact]
    public void Scenery_in_front_of_the_sight_thins_out_while_other_scenery_or_a_camera_keeping_nothing_in_sight_hides_as_before()
    {
        using var rig = DrawingRig.Open(output);
        if (rig is null)
            return;
        using var host = rig.NewHost();

        var camera = DrawingRig.TargetCamera("Eye", new Vector3(0, 0, -8));
        // The spot kept in sight stands well under the two pairs, as a rider's feet under the trees' crowns.
        camera.ClearSight = new ClearSight(new Vector3(0, 0, 2), 5);
        var lit = new Material(Shaders.Lit);
        Node Shape(string name, Vector3 at, Vector3 size, Color colour, bool thins = false)
        {
            var node = new Node(name) { Position = at };
            var r = node.AddComponent<MeshRenderer>();
            (r.Mesh, r.Material, r.ThinsInTheWay) = (Shapes.Ellipsoid(size, colour), lit, thins);
            return node;
        }
        var blue = new Color(0, 0, 1);
        var red = new Color(1, 0, 0);
        // Each red wall hides a blue ball from the eye; the right one thins, the left one does not.
        host.Runtime.Spawn(camera.Node,
            Shape("Kept", new Vector3(1.5f, 3, 2), new Vector3(1, 1, 0.3f), blue), Shape("Tree", new Vector3(1.2f, 2.4f, 0), new Vector3(1.1f, 1.1f, 0.1f), red, thins: true),
            Shape("Hidden", new Vector3(-1.5f, 3, 2), new Vector3(1, 1, 0.3f), blue), Shape("Wall", new Vector3(-1.2f, 2.4f, 0), new Vector3(1.1f, 1.1f, 0.1f), red));
        host.Step();

        var picture = host.Runtime.System<DrawSystem>().RenderNow(camera);
        DrawingRig.Save(picture, "clear-sight.png");
        Assert.InRange(BlueShare(1.2f), 0.5f, 1f);
        Assert.Equal(0f, BlueShare(-1.2f));

        camera.ClearSight = null;
        picture = host.Runtime.System<DrawSystem>().RenderNow(camera);
        Assert.Equal(0f, BlueShare(1.2f));

        // The share of a small square about the wall's middle that shows the blue ball behind it.
        float BlueShare(float x)
        {
            var p = camera.WorldToViewportPoint(new Vector3(x, 2.4f, 0));
            int cx = (int)MathF.Round(p.X * 64), cy = (int)MathF.Round((1 - p.Y) * 64);
            var blueCount = 0;
            for (var dx = -3; dx <= 3; dx++)
            {
                for (var dy = -3; dy <= 3; dy++)
                {
                    var c = picture.GetPixel(cx + dx, cy + dy);
                    if (c.B > c.R)
                        blueCount++;
                }
            }
            return blueCount / 49f;
        }
    }
}
