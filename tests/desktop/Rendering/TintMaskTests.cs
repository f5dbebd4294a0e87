using System.Numerics;
using Desktop;
using Engine;
using Xunit.Abstractions;

namespace Tests.Rendering;

/// <summary>A mesh's tint mask keeps the material's colour to the vertices it marks, lit per vertex or per pixel.</summary>
[Collection("OpenGL")]
public sealed class TintMaskTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_material_colour_reaches_only_the_masked_part(bool perPixel)
    {
        using var rig = DrawingRig.Open(output, quality: perPixel ? _ => RenderQuality.For("a graphics card") : null);
        if (rig is null)
            return;
        using var host = rig.NewHost();

        var camera = DrawingRig.TargetCamera("Portrait", new Vector3(0, 0, -6));
        // One white mesh of two balls, both in a red material: the upper ball masked in, the lower one masked out.
        var upper = Shapes.Ellipsoid(new Vector3(0.8f), Color.White);
        var lower = Shapes.Ellipsoid(new Vector3(0.8f), Color.White);
        var mesh = Shapes.Join((upper, Matrix4x4.CreateTranslation(0, 1, 0)), (lower, Matrix4x4.CreateTranslation(0, -1, 0)));
        mesh.Bones = [];
        mesh.TintMask = [.. Enumerable.Range(0, mesh.VertexCount).Select(i => (byte)(i < upper.VertexCount ? 255 : 0))];
        var node = new Node("Balls");
        var r = node.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(Shaders.Lit) { Color = new Color(1, 0, 0) };
        // A mesh without a mask takes the colour everywhere, as before masks.
        var plain = new Node("Plain") { Position = new Vector3(1.9f, 0, 0) };
        var p = plain.AddComponent<MeshRenderer>();
        p.Mesh = Shapes.Ellipsoid(new Vector3(0.6f), Color.White);
        p.Material = r.Material;
        host.Runtime.Spawn(camera.Node, node, plain);
        host.Step();

        var picture = host.Runtime.System<DrawSystem>().RenderNow(camera);
        DrawingRig.Save(picture, perPixel ? "tint-mask-pixel.png" : "tint-mask-vertex.png");

        var top = picture.GetPixel(32, 20);
        var bottom = picture.GetPixel(32, 44);
        var side = picture.GetPixel(58, 32);
        Assert.True(top.R > 100 && top.G < 40 && top.B < 40, $"masked {top}");
        Assert.True(bottom.R > 100 && Math.Abs(bottom.R - bottom.G) < 20 && Math.Abs(bottom.R - bottom.B) < 30, $"unmasked {bottom}");
        Assert.True(side.R > 100 && side.G < 40, $"plain {side}");
    }
}
