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
        outer.Padding = new Vector4(10, 0, 0, 0);

        // A popup above everything: its own canvas, inside the outer mask, with a mask of its own.
        var popup = UiFixture.Add<Canvas>(outer.Node, "popup", Vector2.Zero, new(400, 400));
        popup.OverrideSorting = true;
        popup.SortOrder = 10;
        var inner = UiFixture.Add<RectMask>(popup.Node, "inner", new(200, 200), new(300, 300));
        var deep = UiFixture.Add<Image>(inner.Node, "deep", Vector2.Zero, new(50, 50));

        // A nested canvas that does not sort itself draws as part of the outer one, and can be switched off alone.
        var part = UiFixture.Add<Canvas>(ui.Root, "part", Vector2.Zero, new(10, 10));
        var partImage = UiFixture.Add<Image>(part.Node, "in part", Vector2.Zero, new(10, 10));
        var top = ui.Add<Image>("top", new(900, 900), new(10, 10));
        ui.Host.Step();

        var registry = ui.Host.Runtime.System<DrawRegistry>();
        Assert.Equal([ui.Canvas, popup], registry.Canvases.Cast<Canvas>().ToList());
        var rootDraw = Assert.Single(ui.Draw().Canvas);
        Assert.Equal(8, rootDraw.Vertices.Count); // "in part" and "top"; the popup's image is not among them

        var popupDraw = Assert.Single(UiFixture.Draw(popup).Canvas);
        Assert.Equal(new Rect(300, 300, 200, 200), popupDraw.Clip); // (110..500) meets (300..600)
        Assert.Equal(new Vector2(300, 300), popupDraw.Vertices[0].Position);

        // In order: the root canvas (3) first, the popup (10) after.
        var pass = new ViewPass();
        Canvas.CollectInOrder(registry.Canvases, pass, new DrawView(null, Matrix4x4.Identity, Matrix4x4.Identity, Vector3.Zero, Screen.Size, ~0));
        Assert.Equal([null, new Rect(300, 300, 200, 200)], pass.Canvas.Select(d => d.Clip).ToList());

        part.Enabled = false;
        Assert.Equal(4, Assert.Single(ui.Draw().Canvas).Vertices.Count);
        Assert.True(partImage.Node.ActiveInHierarchy);
        Assert.False(Ui.IsPointOverUi(new Vector2(5, 5)));
        ui.Canvas.Enabled = false;
        Assert.Empty(ui.Draw().Canvas);
        Assert.DoesNotContain(ui.Canvas, registry.Canvases);
        _ = deep;
        _ = top;
    }

    [Fact]
    public void Neighbours_drawn_alike_share_one_draw_and_a_3d_model_sits_between_them()
    {
        using var ui = new UiFixture();
        var sprite = SpriteFactory.Circle(32, Color.White, Color.Black);
        ui.Add<Image>("a", Vector2.Zero, new(10, 10));
        ui.Add<Image>("b", new(20, 0), new(10, 10));
        ui.Add<Image>("c", new(40, 0), new(10, 10)).Sprite = sprite;
        var model = ui.Add<UiModel>("model", new(60, 0), new(10, 10));
        model.Mesh = new Mesh();
        model.Material = new Material(Shaders.Unlit);
        ui.Add<Image>("d", new(80, 0), new(10, 10)).Sprite = sprite;
        var grey = ui.Add<Image>("e", new(100, 0), new(10, 10));
        grey.Sprite = sprite;
        grey.Greyscale = 1;
        ui.Host.Step();

        var draws = ui.Draw().Canvas;
        Assert.Equal([8, 4, 0, 4, 4], draws.Select(d => d.Vertices.Count).ToList());
        Assert.NotNull(draws[2].Mesh);
        Assert.Equal(new Vector3(60, 0, 0), draws[2].Mesh!.Value.World.Translation);
        Assert.Same(sprite.Texture, draws[1].Texture);
        Assert.Equal(1, draws[4].Greyscale);
    }

    [Fact]
    public void Images_sharing_a_shine_material_draw_its_current_glow_and_bar_and_a_label_ignores_it()
    {
        using var ui = new UiFixture();
        var shine = new Material(Shaders.Shine) { Name = "shine" };
        shine.Floats[Shaders.ShineGlow] = 0.25f;
        ui.Add<Image>("a", Vector2.Zero, new(10, 10)).Material = shine;
        ui.Add<Image>("b", new(20, 0), new(10, 10)).Material = shine;
        var label = ui.Add<Label>("c", new(40, 0), new(40, 10));
        label.Text = "x";
        label.Material = shine;
        ui.Add<Image>("d", new(90, 0), new(10, 10)).Material = new Material(Shaders.Lit);
        ui.Host.Step();

        var draws = ui.Draw().Canvas;
        Assert.Equal([Shaders.Shine, Shaders.Text, Shaders.Ui], draws.Select(d => d.Shader).ToList());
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
        UiFixture.Add<Image>(inner.Node, "image", Vector2.Zero, new(10, 10)).Color = Color.White.WithAlpha(0.8f);
        ui.Host.Step();

        Assert.Equal(51, Assert.Single(ui.Draw().Canvas).Vertices[0].Color.A); // 0.8 x 0.5 x 0.5 of 255
        innerGroup.IgnoreParentGroups = true;
        Assert.Equal(102, Assert.Single(ui.Draw().Canvas).Vertices[0].Color.A);
        innerGroup.Alpha = 0;
        Assert.Empty(ui.Draw().Canvas);
    }

    [Fact]
    public void Screen_camera_and_world_canvases_map_their_units_to_clip_space()
    {
        using var ui = new UiFixture(540, 960);
        var pass = new ViewPass();
        var view = new DrawView(null, Matrix4x4.Identity, Matrix4x4.Identity, Vector3.Zero, new Vector2(540, 960), ~0);
        var t = ui.Canvas.TransformFor(pass, view)!.Value;
        Assert.Equal(new Vector2(-1, -1), Clip(t, Vector2.Zero));
        Assert.Equal(new Vector2(1, 1), Clip(t, new Vector2(1080, 1920)));
        Assert.Null(ui.Canvas.TransformFor(new ViewPass { Target = new RenderTarget(8, 8) }, view));

        var camNode = new Node("camera");
        var cam = camNode.AddComponent<Camera>();
        ui.Host.Runtime.Spawn(camNode);
        ui.Canvas.Space = CanvasSpace.Camera;
        ui.Canvas.Camera = cam;
        ui.Canvas.Refresh();
        var camView = cam.MakeView(new Vector2(540, 960));
        var tc = ui.Canvas.TransformFor(pass, camView)!.Value;
        Assert.Equal(new Vector2(-1, -1), Clip(tc, Vector2.Zero), new Vector2Comparer(1e-4f));
        Assert.Equal(new Vector2(1, 1), Clip(tc, new Vector2(1080, 1920)), new Vector2Comparer(1e-4f));
        Assert.Null(ui.Canvas.TransformFor(pass, view)); // another camera's pass

        ui.Canvas.Space = CanvasSpace.World;
        ui.Root.Layer = 5;
        Assert.Null(ui.Canvas.TransformFor(pass, camView with { CullingMask = 1 }));
        Assert.NotNull(ui.Canvas.TransformFor(pass, camView with { CullingMask = 1 << 5 }));
    }

    private static Vector2 Clip(Matrix4x4 m, Vector2 p)
    {
        var c = Vector4.Transform(new Vector4(p, 0, 1), m);
        return new Vector2(c.X / c.W, c.Y / c.W);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 v) => 0;
    }
}
