using System.Numerics;
using Engine;
using Xunit.Abstractions;

namespace Tests.Rendering;

/// <summary>A camera's depth picture holds the distances of its opaque world, on screen and off it alike.</summary>
[Collection("OpenGL")]
public sealed class DepthPictureTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 0)]
    [InlineData(true, 4)]
    [InlineData(false, 4)]
    public void The_depth_picture_holds_the_opaque_worlds_distance_and_the_far_plane_elsewhere(bool offScreen, int samples)
    {
        const int size = 64;
        // On screen the world is drawn at half size, so the picture is read from a scaled buffer; with samples, from
        // the resolved depth.
        using var rig = DrawingRig.Open(output, (size, size), quality => quality with { WorldScale = 0.5f, Samples = samples });
        if (rig is null)
            return;
        using var host = rig.NewHost();
        var camera = new Node("Camera").AddComponent<Camera>();
        camera.Near = 0.5f;
        camera.Far = 50;
        camera.RendersDepth = true;
        if (offScreen)
            camera.Target = new RenderTarget(size, size);
        // An opaque wall over the top left quarter at 10 units; a see-through pane over the right half, nearer.
        var wall = Place.Renderer(Wall(), new Material(Shaders.Unlit) { Cull = CullMode.None }, new Vector3(-10, 10, 10));
        var pane = Place.Renderer(Wall(), new Material(Shaders.Unlit) { Cull = CullMode.None, Blend = BlendMode.Alpha }, new Vector3(10, 0, 5));
        host.Runtime.Spawn(camera.Node, wall.Node, pane.Node);
        host.Step();

        if (offScreen)
            host.Runtime.System<DrawSystem>().RenderNow(camera);
        else
            rig.RenderWindow(host);
        var picture = rig.Renderer.Read(camera.DepthPicture!);

        Assert.Equal((size, size), (picture.Width, picture.Height));
        Assert.Equal(10, camera.DepthPixelToDistance(picture.GetPixel(12, 16)), 1);
        Assert.Equal(10, camera.DepthPixelToDistance(picture.GetPixel(28, 4)), 1);
        Assert.Equal(50, camera.DepthPixelToDistance(picture.GetPixel(12, 48)), 1);
        Assert.Equal(50, camera.DepthPixelToDistance(picture.GetPixel(52, 16)), 1);
    }

    /// <summary>A square 20 units wide, upright and facing along z.</summary>
    private static Mesh Wall()
    {
        var white = Color32.White;
        var mesh = new Mesh
        {
            Name = "wall",
            Positions = [new(-10, -10, 0), new(-10, 10, 0), new(10, 10, 0), new(10, -10, 0)],
            Colors = [white, white, white, white],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
