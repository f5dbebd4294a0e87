/*
 * Checks what canvases hand to the renderer: which images share a draw, in what order, with which
 * clip, colours and transform. The tests build a small tree of nodes, usually let the host take
 * one step, then collect the draws and inspect them. An image contributes four vertices, so a
 * vertex count tells how many images ended up together. Changes made after the step are seen by
 * simply collecting again. Where counts are not enough, CanvasRaster paints the draws so that
 * single pixels can be compared.
 */
using System.Numerics;
using Engine;

namespace Tests.UI;

public sealed class CanvasTests
{
    [Fact]
    public void Nested_canvases_sort_themselves_or_draw_with_their_parent_and_masks_intersect()
    {
        using var ui = new UiFixture();
        ui.Canvas.SortOrder = 3;
        var outer = ui.Add<RectMask>("outer", new(100, 100), new(400, 400));
        // The first component trims the left side, so the mask covers 110..500 across instead of
        // 100..500.
        outer.Padding = new Vector4(10, 0, 0, 0);

        // A popup above everything: its own canvas, inside the outer mask, with a mask of its own.
        var popup = UiFixture.Add<Canvas>(outer.Node, "popup", Vector2.Zero, new(400, 400));
        popup.OverrideSorting = true;
        popup.SortOrder = 10;
        // Starts at 100 + 0 + 200 = 300 and reaches 600. The outer mask ends at 500, which leaves
        // a clip 200 wide: a canvas that sorts itself is still cut by the masks around it.
        var inner = UiFixture.Add<RectMask>(popup.Node, "inner", new(200, 200), new(300, 300));
        var deep = UiFixture.Add<Image>(inner.Node, "deep", Vector2.Zero, new(50, 50));

        // A nested canvas that does not sort itself draws as part of the outer one, and can be switched off alone.
        var part = UiFixture.Add<Canvas>(ui.Root, "part", Vector2.Zero, new(10, 10));
        var partImage = UiFixture.Add<Image>(part.Node, "in part", Vector2.Zero, new(10, 10));
        var top = ui.Add<Image>("top", new(900, 900), new(10, 10));
        ui.Host.Step();

        var registry = ui.Host.Runtime.System<DrawRegistry>();
        // The canvas "part" is missing from the list because it draws with its parent.
        Assert.Equal([ui.Canvas, popup], registry.Canvases.Cast<Canvas>().ToList());
        var rootDraw = Assert.Single(ui.Draw().Canvas);
        Assert.Equal(8, rootDraw.Vertices.Count); // "in part" and "top"; the popup's image is not among them

        var popupDraw = Assert.Single(UiFixture.Draw(popup).Canvas);
        Assert.Equal(new Rect(300, 300, 200, 200), popupDraw.Clip); // (110..500) meets (300..600)
        Assert.Equal(new Vector2(300, 300), popupDraw.Vertices[0].Position);

        // In order: the root canvas (3) first, the popup (10) after.
        var list = new DrawList();
        ui.Host.Runtime.System<DrawSystem>().Build(list);
        var overlay = Assert.Single(list.Passes, p => p.IsOverlay);
        Assert.Equal([null, new Rect(300, 300, 200, 200)], overlay.Canvas.Select(d => d.Clip).ToList());

        part.Enabled = false;
        // Only the four vertices of "top" remain.
        Assert.Equal(4, Assert.Single(ui.Draw().Canvas).Vertices.Count);
        // Switching the canvas off hides the image without deactivating its node, and the image no
        // longer catches the pointer either.
        Assert.True(partImage.Node.ActiveInHierarchy);
        Assert.False(Ui.IsPointOverUi(new Vector2(5, 5)));
        ui.Canvas.Enabled = false;
        Assert.Empty(ui.Draw().Canvas);
        Assert.DoesNotContain(ui.Canvas, registry.Canvases);
        _ = deep;
        _ = top;
    }

    [Fact]
    public void Neighbours_share_one_draw_whatever_pictures_they_show_until_a_3d_model_or_another_look_comes_between()
    {
        // The expected draws are the three images before the model, the model itself, "after", and
        // "grey". "after" cannot join the first draw without changing places with the model, and
        // "grey" shows the same picture as "after" but differs in its greyscale.
        using var ui = new UiFixture();
        var circle = SpriteFactory.Circle(32, Color.Red, Color.Black);
        var box = SpriteFactory.RoundedBox(48, 40, 8, Color.Blue, Color.Black);
        ui.Add<Image>("plain", Vector2.Zero, new(10, 10));
        ui.Add<Image>("circle", new(20, 0), new(10, 10)).Sprite = circle;
        ui.Add<Image>("box", new(40, 0), new(10, 10)).Sprite = box;
        var model = ui.Add<UiModel>("model", new(60, 0), new(10, 10));
        model.Mesh = new Mesh();
        model.Material = new Material(Shaders.Unlit);
        ui.Add<Image>("after", new(80, 0), new(10, 10)).Sprite = circle;
        var grey = ui.Add<Image>("grey", new(100, 0), new(10, 10));
        grey.Sprite = circle;
        grey.Greyscale = 1;
        ui.Host.Step();

        var draws = ui.Draw().Canvas;
        Assert.Equal([12, 0, 4, 4], draws.Select(d => d.Vertices.Count).ToList());
        Assert.NotNull(draws[1].Mesh);
        Assert.Equal(new Vector3(60, 0, 0), draws[1].Mesh!.Value.World.Translation);
        // The sprites were copied onto one atlas page, which is why images with different pictures
        // can share a texture and so a draw.
        var page = Assert.Single(ui.Host.Runtime.System<InterfaceAtlas>().Pages);
        Assert.Same(page, draws[0].Texture);
        Assert.Equal(1, draws[3].Greyscale);

        // Each picture reads its own pixels from the page.
        var raster = new CanvasRaster(1080, 1920, Color32.White);
        // The model's draw has no vertices of its own to paint, so it is left out.
        raster.Draw(draws.Where(d => d.Mesh is null));
        // The image spans 20..30 across and 0..10 up, so (25, 5) is its middle and must show the
        // middle of the 32-pixel circle. The box is checked the same way at the middle of 48 x 40.
        Assert.Equal(circle.Texture.GetPixel(16, 16), raster.At(25, 5));
        Assert.Equal(box.Texture.GetPixel(24, 20), raster.At(45, 5));
        Assert.Equal(Color32.White, raster.At(5, 5));
    }

    [Fact]
    public void Canvases_of_the_world_share_draws_with_their_triangles_placed_in_the_world()
    {
        using var host = new HeadlessHost(new RuntimeSettings { ScreenWidth = 540, ScreenHeight = 960, Seed = 1 });
        var bars = new List<Canvas>();
        foreach (var x in new[] { 2f, 5f })
        {
            var node = new Node("bar") { Position = new Vector3(x, 1, 3) };
            var canvas = node.AddComponent<Canvas>();
            canvas.Space = CanvasSpace.World;
            canvas.Rect.SizeOffset = new Vector2(1, 1);
            UiFixture.Add<Image>(node, "fill", Vector2.Zero, new(1, 0.2f));
            host.Runtime.Spawn(node);
            bars.Add(canvas);
        }
        host.Step();
        var viewProjection = Matrix4x4.CreatePerspectiveFieldOfView(1, 0.5f, 0.3f, 100);
        // The mask ~0 lets every layer through.
        var view = new DrawView(null, Matrix4x4.Identity, viewProjection, Vector3.Zero, new Vector2(540, 960), ~0);
        var pass = new ViewPass();
        // Both canvases are collected into the same pass; that is what gives them the chance to
        // share a draw.
        foreach (var bar in bars)
            bar.Collect(pass, view);

        var draw = Assert.Single(pass.Canvas);
        Assert.True(draw.InWorld && draw.DepthTest);
        // The transform is the camera's matrix alone. Each node's place is already in the
        // vertices, and without that two canvases standing apart could not share one transform.
        Assert.Equal(viewProjection, draw.Transform);
        // The depth comes from the nodes' Z of 3.
        Assert.Equal([3f], draw.Vertices.Select(v => v.Z).Distinct().ToList());
        // The canvases stand centred on their nodes, a unit wide.
        Assert.Equal([1.5f, 2.5f, 4.5f, 5.5f], draw.Vertices.Select(v => MathF.Round(v.Position.X, 3)).Distinct().Order().ToList());
    }

    [Fact]
    public void Images_sharing_a_shine_material_draw_its_current_glow_and_bar_and_a_label_ignores_it()
    {
        using var ui = new UiFixture();
        var shine = new Material(Shaders.Shine) { Name = "shine" };
        // Only the glow is set; the bar, which has no value yet, shows up as 0 in Params.
        shine.Floats[Shaders.ShineGlow] = 0.25f;
        ui.Add<Image>("a", Vector2.Zero, new(10, 10)).Material = shine;
        ui.Add<Image>("b", new(20, 0), new(10, 10)).Material = shine;
        var label = ui.Add<Label>("c", new(40, 0), new(40, 10));
        label.Text = "x";
        label.Material = shine;
        // A material with another shader than Shine does not change how the image draws: it ends
        // in the ordinary interface draw.
        ui.Add<Image>("d", new(90, 0), new(10, 10)).Material = new Material(Shaders.Lit);
        ui.Host.Step();

        var draws = ui.Draw().Canvas;
        // The label's words and the last image share the picture shader's draw.
        Assert.Equal([Shaders.Shine, Shaders.Ui], draws.Select(d => d.Shader).ToList());
        // The draw carries the letters' texture beside the pictures', so words and images can be
        // mixed in it.
        Assert.NotNull(draws[1].Glyphs);
        Assert.Equal(8, draws[0].Vertices.Count);
        Assert.Equal(new Vector4(0.25f, 0, 0, 0), draws[0].Params);

        // Read as it draws: the material changed is the next frame's look, with nothing rebuilt.
        shine.Floats[Shaders.ShineBar] = 0.5f;
        Assert.Equal(new Vector4(0.25f, 0.5f, 0, 0), ui.Draw().Canvas[0].Params);
    }

    [Fact]
    public void Group_alphas_multiply_down_the_tree_unless_a_group_starts_afresh()
    {
        using var ui = new UiFixture();
        var outer = ui.Add<UiRect>("outer", Vector2.Zero, new(100, 100));
        outer.Node.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiFixture.Add<UiRect>(outer.Node, "inner", Vector2.Zero, new(100, 100));
        var innerGroup = inner.Node.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.5f;
        // An alpha of 0.8 is 204 of 255, and the two groups halve it twice: 204, 102, 51.
        UiFixture.Add<Image>(inner.Node, "image", Vector2.Zero, new(10, 10)).Color = Color.White.WithAlpha(0.8f);
        ui.Host.Step();

        Assert.Equal(51, Assert.Single(ui.Draw().Canvas).Vertices[0].Color.A); // 0.8 x 0.5 x 0.5 of 255
        // Now only the group's own 0.5 counts: 204 x 0.5 = 102.
        innerGroup.IgnoreParentGroups = true;
        Assert.Equal(102, Assert.Single(ui.Draw().Canvas).Vertices[0].Color.A);
        innerGroup.Alpha = 0;
        // At zero the image is left out altogether instead of being drawn transparent.
        Assert.Empty(ui.Draw().Canvas);
    }

    [Fact]
    public void Screen_camera_and_world_canvases_map_their_units_to_clip_space()
    {
        // The screen is 540 x 960 while the canvas measures 1080 x 1920 units, so the corners
        // below are given in canvas units and not in pixels.
        using var ui = new UiFixture(540, 960);
        var pass = new ViewPass();
        var view = new DrawView(null, Matrix4x4.Identity, Matrix4x4.Identity, Vector3.Zero, new Vector2(540, 960), ~0);
        var t = ui.Canvas.TransformFor(pass, view)!.Value;
        Assert.Equal(new Vector2(-1, -1), Clip(t, Vector2.Zero));
        Assert.Equal(new Vector2(1, 1), Clip(t, new Vector2(1080, 1920)));
        // A canvas of the screen is not drawn into a pass that has a render target of its own.
        Assert.Null(ui.Canvas.TransformFor(new ViewPass { Target = new RenderTarget(8, 8) }, view));

        var camNode = new Node("camera");
        var cam = camNode.AddComponent<Camera>();
        ui.Host.Runtime.Spawn(camNode);
        ui.Canvas.Space = CanvasSpace.Camera;
        ui.Canvas.Camera = cam;
        // No step of the host follows the switch to a camera, so the canvas is refreshed by hand
        // before its transform is asked for.
        ui.Canvas.Refresh();
        var camView = cam.MakeView(new Vector2(540, 960));
        var tc = ui.Canvas.TransformFor(pass, camView)!.Value;
        // The camera's matrices bring rounding with them, so the corners are compared within a
        // tolerance.
        Assert.Equal(new Vector2(-1, -1), Clip(tc, Vector2.Zero), new Vector2Comparer(1e-4f));
        Assert.Equal(new Vector2(1, 1), Clip(tc, new Vector2(1080, 1920)), new Vector2Comparer(1e-4f));
        Assert.Null(ui.Canvas.TransformFor(pass, view)); // another camera's pass

        ui.Canvas.Space = CanvasSpace.World;
        // Layer 5 is bit 1 << 5 = 32 of the culling mask; a mask of 1 admits layer 0 only.
        ui.Root.Layer = 5;
        Assert.Null(ui.Canvas.TransformFor(pass, camView with { CullingMask = 1 }));
        Assert.NotNull(ui.Canvas.TransformFor(pass, camView with { CullingMask = 1 << 5 }));
    }

    [Fact]
    public void A_hidden_canvas_readies_ahead_what_its_first_drawing_shows_and_not_what_a_mask_or_a_switched_off_part_hides()
    {
        using var ui = new UiFixture();
        var window = ui.Add<RectMask>("window", Vector2.Zero, new(500, 500));
        UiFixture.Add<Image>(window.Node, "shown", new(10, 10), new(50, 50)).Sprite = SpriteFactory.Circle(32, Color.Red, Color.Black);
        // Spans -600..-550 upwards, wholly outside the window's 0..500, so the mask hides it.
        var below = UiFixture.Add<Image>(window.Node, "below", new(10, -600), new(50, 50));
        below.Sprite = SpriteFactory.Circle(40, Color.Blue, Color.Black);
        var panel = UiFixture.Add<Canvas>(window.Node, "panel", new(100, 100), new(100, 100));
        UiFixture.Add<Image>(panel.Node, "in panel", Vector2.Zero, new(50, 50)).Sprite = SpriteFactory.RoundedBox(48, 40, 8, Color.Green, Color.Black);
        panel.Enabled = false;
        // Switched off before the step, so that the step draws nothing and Prepare is what fills
        // the atlas.
        ui.Canvas.Enabled = false;
        ui.Host.Step();

        ui.Canvas.Prepare(ui.Root);
        var page = Assert.Single(ui.Host.Runtime.System<InterfaceAtlas>().Pages);
        // The page's version changes when a picture is copied in, so an equal version proves that
        // nothing was added.
        var readied = page.Version;

        // Shown, it copies nothing more into the atlas; what came into view since is copied as it first draws.
        ui.Canvas.Enabled = true;
        Assert.NotEmpty(ui.Draw().Canvas);
        Assert.Equal(readied, page.Version);
        // The panel's box was not readied while it was off, so its first drawing has to copy it.
        panel.Enabled = true;
        ui.Draw();
        Assert.NotEqual(readied, page.Version);
        var withPanel = page.Version;
        // Moves the image to 300..350 across and 10..60 up, inside the window, so its picture is
        // needed for the first time.
        below.Rect.Offset = new Vector2(300, 10);
        ui.Draw();
        Assert.NotEqual(withPanel, page.Version);
    }

    /// <summary>
    /// Maps a canvas point at depth 0 to clip space. The division by W matters for the camera
    /// canvas, whose perspective makes W differ from 1.
    /// </summary>
    private static Vector2 Clip(Matrix4x4 m, Vector2 p)
    {
        var c = Vector4.Transform(new Vector4(p, 0, 1), m);
        return new Vector2(c.X / c.W, c.Y / c.W);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal though their values differ, so a hash made
        /// from the values could tell them apart. One constant for all keeps the rule that equal
        /// items have equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
