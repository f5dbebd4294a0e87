/*
 * Tests UI3DImage, which draws a copy of a 3D object into a picture on the interface, by counting
 * its renders. Stage installs a CountingBackend in the runtime, spawns the interface camera and
 * keeps a one-mesh creature as a Template. ViewWithImage then makes a view with one portrait of
 * that creature, placed by a key. Tests show the view, run frames and compare the renders and read
 * backs counted so far; the last two cover when an image counts as visible.
 */
using System.Numerics;
using VelkLib;

namespace Tests.Views;

public sealed class PreviewTests
{
    /// <summary>Counts the interface camera's renders, what each one drew, and the pictures read back.</summary>
    private sealed class CountingBackend : IRenderBackend
    {
        /// <summary>
        /// Gains one entry per render, whose value is the number of meshes over all passes, so [1]
        /// means a single render of a single mesh.
        /// </summary>
        public readonly List<int> MeshesDrawn = [];
        public int ReadBacks;

        /// <summary>
        /// Goes through DrawNow, so a render that is read back counts in both tallies. The returned
        /// texture has the target's size, which the test of baking relies on.
        /// </summary>
        public Texture RenderNow(DrawList passes, RenderTarget target)
        {
            DrawNow(passes, target);
            ReadBacks++;
            return new Texture(target.Width, target.Height);
        }

        public void DrawNow(DrawList passes, RenderTarget target) => MeshesDrawn.Add(passes.Passes.Sum(p => p.Meshes.Count));
    }

    private sealed class Stage : IDisposable
    {
        public readonly ViewWorld World = new();
        public readonly CountingBackend Backend = new();
        public readonly Template Creature;

        public Stage()
        {
            // The backend is in place before the camera is spawned, so no render escapes the
            // count.
            World.Host.Runtime.System<DrawRegistry>().Backend = Backend;
            var camera = new Node("UI3DCamera");
            camera.AddComponent<Camera>();
            camera.AddComponent<UI3DCamera>();
            World.Host.Runtime.Spawn(camera);

            var root = new Node("Dino");
            var mesh = new Mesh { Positions = [new(-1, -1, 0), new(1, -1, 0), new(0, 1, 0)], Indices = [0, 1, 2] };
            // The bounds come from the positions, so they are worked out once those are set.
            mesh.RecalculateBounds();
            var renderer = root.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = new Material();
            // The only two placements: team stands still and spin turns. Any other key is one the
            // object lacks.
            root.AddComponent<UI3DImagePreviewObject>().m_previewInfos = new()
            {
                ["team"] = new PreviewInfo(),
                ["spin"] = new PreviewInfo { m_rotationSpeed = 90 },
            };
            // The root is only wrapped, never spawned, so a root named Dino in the runtime can
            // only be a copy.
            Creature = new Template(root);
        }

        public (UIView View, UI3DImage Image) ViewWithImage(string key, Action<UI3DImage>? configure = null)
        {
            var node = new Node("Portrait");
            node.AddComponent<RawImage>();
            var image = node.AddComponent<UI3DImage>();
            image.m_imagePreviewObject = Creature;
            image.m_previewInfoKey = key;
            image.m_renderTextureBlueprint = new RenderTarget(64, 32);
            // Runs before the view is made, so flags such as BakeIntoTexture are set before the
            // image can be shown.
            configure?.Invoke(image);
            return (World.MakeView("Screen", children: node), image);
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void A_still_placement_draws_its_copy_once_per_show_and_when_dirty_and_a_turning_one_every_frame()
    {
        using var stage = new Stage();
        var (view, still) = stage.ViewWithImage("team");
        var (spinView, spin) = stage.ViewWithImage("spin");
        view.Show(true);
        stage.World.Host.Step(3);
        // Three frames, one render. The turning image's view is not shown yet and adds nothing.
        Assert.Equal([1], stage.Backend.MeshesDrawn);
        Assert.False(still.AutoRefresh);
        Assert.Equal(8, still.InstancedObject!.Layer);
        Assert.Equal(UI3DCamera.OBJECT_WORLD_POSITION, still.InstancedObject.Position);

        still.SetDirty();
        stage.World.Host.Step(2);
        view.Hide(true);
        view.Show(true);
        stage.World.Host.Step(2);
        // One render for the first show, one for SetDirty and one for the second show.
        Assert.Equal(3, stage.Backend.MeshesDrawn.Count);

        spinView.Show(true);
        stage.World.Host.Step(4);
        // Four more frames add four renders, 3 + 4 = 7, all from the turning image; the still one
        // adds none.
        Assert.Equal(7, stage.Backend.MeshesDrawn.Count);
        Assert.True(spin.AutoRefresh);
        Assert.NotEqual(Quaternion.Identity, spin.InstancedObject!.Rotation);
        // A live preview shows its target; its pixels are never copied back, every frame or otherwise.
        Assert.Equal(0, stage.Backend.ReadBacks);
    }

    [Fact]
    public void A_placement_key_the_object_lacks_logs_destroys_the_copy_and_renders_nothing()
    {
        using var stage = new Stage();
        // Capturing starts before the show, since that is when the failed lookup is logged.
        using var log = new LogCapture();
        var (view, image) = stage.ViewWithImage("shop_slot");
        view.Show(true);
        stage.World.Host.Step(3);

        Assert.Contains(log.Messages, m => m.Kind == LogKind.Error && m.Text.StartsWith("Failed to find preview info with key: shop_slot", StringComparison.Ordinal));
        Assert.Null(image.InstancedObject);
        Assert.Empty(stage.Backend.MeshesDrawn);
        // Clearing the reference is not enough: the copy itself must be gone from the scene as
        // well.
        Assert.DoesNotContain(stage.World.Host.Runtime.Roots, r => r.Name == "Dino");
    }

    [Fact]
    public void A_baked_portrait_keeps_only_its_texture_and_survives_the_hide()
    {
        using var stage = new Stage();
        // With both flags set, one render is copied into a texture, after which the 3D copy and
        // its render target are let go.
        var (view, image) = stage.ViewWithImage("team", i =>
        {
            i.BakeIntoTexture = true;
            i.DestroyObjectAfterRender = true;
        });
        view.Show(true);
        stage.World.Host.Step(3);

        var baked = image.BakedTexture!;
        Assert.Equal("UI3DImage:Dino", baked.Name);
        Assert.Equal((64, 32), (baked.Width, baked.Height));
        Assert.Null(image.InstancedObject);
        Assert.Null(image.InstancedRenderTexture);
        Assert.Same(baked, image.Node.GetRequired<RawImage>().Picture);
        view.Hide(true);
        view.Show(true);
        stage.World.Host.Step(2);
        // The second show finds the baked texture and reuses it, so the counts below stay at one
        // render and one read back.
        Assert.Same(baked, image.BakedTexture);
        Assert.Single(stage.Backend.MeshesDrawn);
        Assert.Equal(1, stage.Backend.ReadBacks);
    }

    [Fact]
    public void A_cached_texture_stays_through_hides_and_the_quit()
    {
        using var stage = new Stage();
        var (view, image) = stage.ViewWithImage("team");
        var cached = new Texture(8, 8);
        // The texture comes from outside and is set before the first show, so the image must
        // neither replace it nor drop it on a hide or at the quit.
        image.SetCachedTexture(cached);
        view.Show(true);
        stage.World.Host.Step(2);
        view.Hide(true);
        stage.World.Host.Runtime.Quit();

        Assert.Same(cached, image.BakedTexture);
        Assert.Same(cached, image.Node.GetRequired<RawImage>().Picture);
    }

    [Fact]
    public void An_image_is_visible_while_any_corner_is_inside_the_camera_view()
    {
        using var stage = new Stage();
        var (_, image) = stage.ViewWithImage("team");
        var eye = new Node("Eye");
        var camera = eye.AddComponent<Camera>();
        var panel = new Node("Panel") { LocalPosition = new Vector3(0, 0, 10) };
        var rect = panel.AddComponent<UiRect>();
        // Two units wide, so its sides lie 1 away from its centre.
        rect.SizeOffset = new Vector2(2, 2);
        stage.World.Host.Runtime.Spawn(eye, panel);

        Assert.True(image.IsVisible(rect, camera));
        // Without a camera to test against, the image counts as visible.
        Assert.True(image.IsVisible(rect, null));
        panel.LocalPosition = new Vector3(100, 0, 10);
        Assert.False(image.IsVisible(rect, camera));
        // Just one corner left inside the right edge of the view.
        var edge = 10 * MathF.Tan(camera.FieldOfView * Mathx.Deg2Rad / 2) * camera.Aspect;
        // edge is half the view's width at depth 10. With the centre at edge + 0.9 the left side
        // lies at edge - 0.1, just inside, while the centre itself is outside.
        panel.LocalPosition = new Vector3(edge + 0.9f, 0, 10);
        Assert.True(image.IsVisible(rect, camera));
    }

    [Fact]
    public void An_image_on_a_screen_canvas_draws_whatever_world_camera_the_canvas_is_given_and_not_when_off_screen()
    {
        using var stage = new Stage();
        var (view, image) = stage.ViewWithImage("team");
        var rect = image.Node.Get<UiRect>() ?? image.Node.AddComponent<UiRect>();
        rect.SizeOffset = new Vector2(100, 100);
        // The reveal hands its canvas the game camera, which looks at the world and never at the canvas.
        var eye = new Node("GameCamera") { Position = new Vector3(0, 50, -500) };
        // The camera is set before the show, so the very first render is decided with it in place.
        view.Canvas!.Camera = eye.AddComponent<Camera>();
        stage.World.Host.Runtime.Spawn(eye);
        view.Show(true);
        stage.World.Host.Step(2);
        // The still image was rendered once, although the canvas's camera does not see it.
        Assert.Single(stage.Backend.MeshesDrawn);

        Assert.True(image.IsVisible(rect, view.Canvas.Camera));
        // Moved three screen widths aside, the image is off the screen itself, and that still
        // counts as not visible.
        rect.Offset = new Vector2(Screen.Size.X * 3, 0);
        Assert.False(image.IsVisible(rect, view.Canvas.Camera));
    }
}
