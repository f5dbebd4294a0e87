/*
 * Draws one scene that uses many of the renderer's rarer features at once and checks two spots of
 * the finished picture, while the whole picture can be saved for viewing. The test builds the
 * world, steps it so that the trail has a path, and then draws the window. FeaturePanel adds the
 * interface items through the draw registry, and it shares one render target with the portrait
 * camera, whose view it displays. Place puts a mesh on a new node for this and other drawing
 * tests.
 */
using System.Numerics;
using Engine;
using Xunit.Abstractions;

namespace Tests.Rendering;

/// <summary>One picture with the rarer features: sky, outline, greyscale, flash, trail, line, sprite, text, wipes and a live preview.</summary>
[Collection("OpenGL")]
public sealed class FeatureTests(ITestOutputHelper output)
{
    [Fact]
    public void Outlines_trails_lines_sprites_text_wipes_and_previews_draw()
    {
        const int width = 540, height = 960;
        using var rig = DrawingRig.Open(output, (width, height));
        if (rig is null)
            return;
        using var host = rig.NewHost();
        var lit = new Material(Shaders.Lit);

        var camNode = new Node("Camera");
        var camera = camNode.AddComponent<Camera>();
        camNode.Position = new Vector3(0, 4, -9);
        camNode.LocalRotation = Mathx.Euler(12, 0, 0);
        var sun = new Node("Sun");
        sun.AddComponent<Sun>();
        sun.LookAt(new Vector3(-0.4f, -0.8f, 0.5f));
        var air = new Node("Air");
        air.AddComponent<Atmosphere>();
        var sea = new Node("Sea");
        sea.AddComponent<Sea>();
        var ground = Place.Renderer(Shapes.Island(9, 10, 48, 3), lit, new Vector3(0, 0, 6));

        var outlined = TestScene.MakeCreature(Color.Hex("#ff8a3d"), lit);
        outlined.Node.Position = new Vector3(-2.2f, 0, 2);
        // The with expression changes a copy of the defaults, so each creature shows just its own
        // effect.
        outlined.Properties = InstanceProperties.Default with { OutlineWidth = 0.05f, OutlineColor = Color.Hex("#3a2a20") };
        var grey = TestScene.MakeCreature(Color.Hex("#9b7bff"), lit);
        grey.Node.Position = new Vector3(0, 0, 2);
        grey.Properties = InstanceProperties.Default with { Greyscale = 1 };
        var flash = TestScene.MakeCreature(Color.Hex("#5ab0ff"), lit);
        flash.Node.Position = new Vector3(2.2f, 0, 2);
        flash.Properties = InstanceProperties.Default with { Overlay = new Color(1, 1, 1, 0.6f) };

        var lineNode = new Node("Line");
        var line = lineNode.AddComponent<LineRenderer>();
        line.Material = new Material(Shaders.Unlit) { Cull = CullMode.None };
        line.Points.AddRange([new(-3, 0.1f, 0), new(-1, 0.1f, -0.5f), new(1, 0.1f, 0), new(3, 0.1f, -0.5f)]);
        line.StartColor = Color.Hex("#ffe066");
        line.EndColor = Color.Hex("#ff5a5a");
        line.StartWidth = line.EndWidth = 0.15f;

        var runner = new Node("Runner") { Position = new Vector3(-3, 1.5f, 0) };
        var trail = runner.AddComponent<TrailRenderer>();
        // Without depth writing, the see-through trail does not hide what is drawn behind it
        // later.
        trail.Material = new Material(Shaders.Particle) { Blend = BlendMode.Alpha, DepthWrite = false, Cull = CullMode.None };
        trail.Lifetime = 1f;
        trail.StartWidth = 0.4f;
        trail.StartColor = Color.Hex("#7fe0ff");

        var heart = new Node("Heart") { Position = new Vector3(2.2f, 2.6f, 2) };
        var sprite = heart.AddComponent<SpriteRenderer>();
        // At 100 pixels to the unit the 64-pixel picture is 0.64 units wide, and the disc in it
        // about half a unit.
        sprite.Sprite = new Sprite(Disc(64, 255, 90, 120)) { PixelsPerUnit = 100 };

        // A portrait camera drawing into a target that the interface shows, like a creature preview in a popup.
        var portraitNode = new Node("Portrait") { Position = new Vector3(-2.2f, 1.1f, -1) };
        // Stands at the outlined creature's x and three units in front of it, so that creature is
        // the one in the preview.
        var portrait = portraitNode.AddComponent<Camera>();
        portrait.Target = new RenderTarget(128, 128);
        portrait.UsesSceneLighting = false;
        portrait.Depth = -1;
        portrait.Background = new Color(0.9f, 0.8f, 0.6f);
        portrait.FieldOfView = 30;

        var ui = new Node("Ui").AddComponent<FeaturePanel>();
        // The same object the portrait camera draws into, not a copy, so the panel shows whatever
        // that camera drew last.
        ui.Preview = portrait.Target;
        host.Runtime.Spawn(camNode, sun, air, sea, ground.Node, outlined.Node, grey.Node, flash.Node, lineNode, runner, heart, portraitNode, ui.Node);
        // The runner has to move between steps for a trail to form. Twenty moves of 0.3 take it
        // from x = -3 to x = 3, with the sine making the path wavy.
        for (var i = 0; i < 20; i++)
        {
            runner.Position += new Vector3(0.3f, MathF.Sin(i * 0.5f) * 0.1f, 0);
            host.Step();
        }

        var picture = rig.DrawWindow(host);
        DrawingRig.Save(picture, "features.png");

        // Sky at the top, the greyscale creature grey.
        var sky = picture.GetPixel(width / 2, 5);
        // Row 0 is the top of the picture, so row 5 is sky. Only the balance of blue over red is
        // held, which leaves the exact shade free.
        Assert.True(sky.B > sky.R, $"sky {sky}");
        // Column 270, the middle, where the grey creature stands at x = 0; 960 * 62 / 100 gives
        // row 595, on its body.
        var greyBody = picture.GetPixel(width / 2, height * 62 / 100);
        // Grey means nearly equal channels. The creature's own colour has blue 100 above red, so
        // an effect that did nothing would be far outside the tolerance of 12.
        Assert.True(Math.Abs(greyBody.R - greyBody.B) < 12 && Math.Abs(greyBody.G - greyBody.B) < 12, $"grey {greyBody}");
    }

    private static Texture Disc(int size, byte r, byte g, byte b)
    {
        var t = new Texture(size, size);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // The signed distance to a circle of radius 0.4 of the size, negative inside.
                // Alpha falls over one pixel about that edge: full at -0.5, half at 0 and none at
                // 0.5, which keeps the rim smooth.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) - size * 0.4f;
                t.SetPixel(x, y, new Color32(r, g, b, (byte)(Math.Clamp(0.5f - d, 0, 1) * 255)));
            }
        return t;
    }
}

internal static class Place
{
    /// <summary>
    /// The node is not spawned here; the caller has to spawn it before it can be drawn.
    /// </summary>
    public static MeshRenderer Renderer(Mesh mesh, Material material, Vector3 at)
    {
        var n = new Node(mesh.Name) { Position = at };
        var r = n.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }
}

/// <summary>Interface items: a distance-field "glyph" with an outline, a clipped live preview, a mask wipe strip.</summary>
internal sealed class FeaturePanel : Component, ICanvasSource
{
    /// <summary>
    /// Made once with the panel, since Collect builds its quads anew on each call and only the
    /// textures are worth keeping.
    /// </summary>
    private readonly Texture m_glyph = RingField(64);
    private readonly Texture m_mask = Gradient(64);

    public RenderTarget? Preview { get; set; }

    public CanvasSpace Space => CanvasSpace.Overlay;
    public Camera? Camera => null;
    public int SortOrder => 0;

    /// <summary>
    /// The panel is listed only while it is enabled. The removal below has to mirror this, or the
    /// registry would keep a disabled panel.
    /// </summary>
    protected override void OnEnabled() => Runtime.Current.System<DrawRegistry>().Canvases.Add(this);

    protected override void OnDisabled() => Runtime.Current.System<DrawRegistry>().Canvases.Remove(this);

    public void Collect(ViewPass pass, in DrawView view)
    {
        // Maps screen pixels to clip space with y counted from the bottom: on a screen 540 wide, x
        // = 0 becomes -1, 270 becomes 0 and 540 becomes 1. The rectangles below therefore sit
        // along the lower edge.
        var toClip = Matrix4x4.CreateOrthographicOffCenter(0, view.ScreenSize.X, 0, view.ScreenSize.Y, -1, 1);
        var text = Quad(new Rect(20, 20, 90, 90), new Color32(255, 255, 255, 255), toClip, Shaders.Text, m_glyph);
        text.Params = new Vector4(0.15f, 0.1f, 0.2f, 1);
        // The with expression yields a changed copy, so it has to be stored back into the list.
        // Quad makes exactly four vertices, hence the bound.
        for (var i = 0; i < 4; i++)
            text.Vertices[i] = text.Vertices[i] with { Extra = new Vector2(0.2f, 0) };
        pass.Canvas.Add(text);
        var big = Quad(new Rect(120, 20, 40, 40), new Color32(255, 220, 80, 255), toClip, Shaders.Text, m_glyph);
        big.Params = new Vector4(0.3f, 0.15f, 0, 1);
        for (var i = 0; i < 4; i++)
            big.Vertices[i] = big.Vertices[i] with { Extra = new Vector2(0.12f, 0) };
        pass.Canvas.Add(big);
        // Without a target there is nothing to show, and the preview quad is left out while the
        // other items are still drawn.
        if (Preview is not null)
        {
            // No plain texture is given, because the picture comes from the render target set on
            // the next line.
            var preview = Quad(new Rect(380, 20, 140, 140), new Color32(255, 255, 255, 255), toClip, Shaders.Ui, null);
            preview.TargetTexture = Preview;
            // Clipped to its lower half, as a scroll view would.
            preview.Clip = new Rect(380, 20, 140, 70);
            pass.Canvas.Add(preview);
        }
        // This strip and the next use the same wipe shader with 0.5 as the second parameter; this
        // one brings the gradient as its mask, the other has no texture.
        var mask = Quad(new Rect(180, 20, 180, 60), new Color32(30, 40, 70, 255), toClip, Shaders.Wipe, m_mask);
        mask.Params = new Vector4(2, 0.5f, 0, 0);
        pass.Canvas.Add(mask);
        var fade = Quad(new Rect(180, 90, 180, 40), new Color32(0, 0, 0, 255), toClip, Shaders.Wipe, null);
        fade.Params = new Vector4(0, 0.5f, 0, 0);
        pass.Canvas.Add(fade);
    }

    /// <summary>
    /// The corners run lower left, upper left, upper right, lower right, and the two triangles
    /// share the diagonal from 0 to 2, so the order of the vertices must not change. V is 1 at the
    /// bottom and 0 at the top because a texture's first row is its top one.
    /// </summary>
    private static CanvasDraw Quad(Rect r, Color32 color, Matrix4x4 toClip, string shader, Texture? texture)
    {
        var d = new CanvasDraw { Transform = toClip, Shader = shader, Texture = texture };
        d.Vertices.Add(new UiVertex(new Vector2(r.XMin, r.YMin), new Vector2(0, 1), color));
        d.Vertices.Add(new UiVertex(new Vector2(r.XMin, r.YMax), new Vector2(0, 0), color));
        d.Vertices.Add(new UiVertex(new Vector2(r.XMax, r.YMax), new Vector2(1, 0), color));
        d.Vertices.Add(new UiVertex(new Vector2(r.XMax, r.YMin), new Vector2(1, 1), color));
        d.Indices.AddRange([0, 1, 2, 0, 2, 3]);
        return d;
    }

    /// <summary>A ring as a distance field: alpha 0.5 on its edges, more inside, less outside.</summary>
    private static Texture RingField(int size)
    {
        var t = new Texture(size, size);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f));
                // Positive between the two radii and negative elsewhere, by the nearer edge. At
                // size 64 the radii are 11.52 and 23.04; midway, at 17.28, this is 5.76, and 5.76
                // / 16 added to 0.5 gives an alpha of 0.86. At the centre the sum is below zero
                // and is clamped to 0.
                var inside = MathF.Min(d - size * 0.18f, size * 0.36f - d);
                var a = Math.Clamp(0.5f + inside / (size * 0.25f), 0, 1);
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * 255)));
            }
        return t;
    }

    /// <summary>
    /// Alpha rises from left to right. Dividing by size - 1 makes the last column exactly 255: at
    /// size 64, column 0 gives 0, column 32 gives 129 and column 63 gives 255. The size must be at
    /// least 2, or the divisor is zero.
    /// </summary>
    private static Texture Gradient(int size)
    {
        var t = new Texture(size, size);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)(x * 255 / (size - 1))));
        return t;
    }
}
