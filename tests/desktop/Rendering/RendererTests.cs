/*
 * Drives the renderer with small scenes and checks the result in the pixels read back or in the
 * count of what the card holds. Each test opens a DrawingRig, returns early when there is none,
 * spawns nodes into a host's runtime and steps it before drawing. Pictures come by two paths:
 * DrawSystem.RenderNow draws one camera into its own target, while DrawSystem.Build fills a
 * DrawList that Renderer.Render draws to the window for ReadWindow to fetch. TestPanel joins the
 * second path as a canvas source, entering itself in the DrawRegistry and handing over its quads
 * in Collect.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Desktop;
using Engine;
using Xunit.Abstractions;

namespace Tests.Rendering;

/// <summary>
/// Draws real frames through OpenGL on a hidden window. Without a display the tests say so and pass, since CI runs
/// them under a virtual screen and a developer's machine may have none. Set WILDLORE_RENDER_OUT to a folder to keep
/// the pictures; WILDLORE_RENDER_KNOBS (comma-separated: gpu, profile, copy, fullsize, pixellight, tap1, map512, msaa4,
/// noshadow, nosea, nopanel, wipe) and WILDLORE_RENDER_CREATURES change the island scene for measurements.
/// </summary>
[Collection("OpenGL")]
public sealed class RendererTests(ITestOutputHelper output)
{
    [Fact]
    public void Off_screen_renders_are_upright_and_transparent_around_the_subject()
    {
        using var rig = DrawingRig.Open(output);
        if (rig is null)
            return;
        using var host = rig.NewHost();

        var camera = DrawingRig.TargetCamera("Portrait", new Vector3(0, 0, -6));
        camera.Clear = ClearFlags.Both;
        // A red ball above a blue one: the red must come out in the top half of the picture.
        var red = Ball(new Color(1, 0, 0), new Vector3(0, 1, 0));
        var blue = Ball(new Color(0, 0, 1), new Vector3(0, -1, 0));
        host.Runtime.Spawn(camera.Node, red, blue);
        // The step comes after the spawn and before the draw, so the picture shows a world that
        // has run once.
        host.Step();

        var picture = host.Runtime.System<DrawSystem>().RenderNow(camera);
        DrawingRig.Save(picture, "portrait.png");

        Assert.Equal((64, 64), (picture.Width, picture.Height));
        // The corner lies outside both balls, so its zero alpha shows that the clear left the
        // background transparent.
        Assert.Equal(0, picture.GetPixel(2, 2).A);
        // Row 0 is the top of the picture: row 20 of 64 falls in the upper half, on the ball at y
        // = 1, and row 44 in the lower half, on the one at y = -1. A flipped picture would swap
        // the two colours and fail both checks.
        var top = picture.GetPixel(32, 20);
        var bottom = picture.GetPixel(32, 44);
        Assert.True(top.R > 120 && top.B < 60 && top.A == 255, $"top {top}");
        Assert.True(bottom.B > 120 && bottom.R < 60 && bottom.A == 255, $"bottom {bottom}");
    }

    [Fact]
    public void A_world_that_is_gone_gives_back_its_meshes_and_targets_on_the_card_when_asked()
    {
        using var rig = DrawingRig.Open(output);
        if (rig is null)
            return;
        // What outlives any world (the shared white texture) is on the card after the first.
        DrawOnceAndEnd(rig);
        FreeCollected(rig);
        var shared = rig.Renderer.HeldOnCard;

        DrawOnceAndEnd(rig);
        // Checked before anything is freed; otherwise a second world that uploaded nothing would
        // pass the equality below without testing it.
        Assert.True(rig.Renderer.HeldOnCard > shared, "the drawn world left nothing on the card to free");
        FreeCollected(rig);

        Assert.Equal(shared, rig.Renderer.HeldOnCard);
    }

    private static void FreeCollected(DrawingRig rig)
    {
        // The order matters: the collection finds the ended world's objects, the wait lets their
        // finalizers finish, and then the renderer is asked to free what is no longer used. Asking
        // sooner could leave the count above the baseline.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        rig.Renderer.FreeUnused();
    }

    /// <summary>A world drawn off-screen once and then ended; apart from a method so that nothing of it stays reachable.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DrawOnceAndEnd(DrawingRig rig)
    {
        // Disposed when the method returns, so the world has ended before the caller collects.
        using var host = rig.NewHost();
        var camera = DrawingRig.TargetCamera("Portrait", new Vector3(0, 0, -6));
        host.Runtime.Spawn(camera.Node, Ball(new Color(1, 0, 0), Vector3.Zero));
        host.Step();
        host.Runtime.System<DrawSystem>().RenderNow(camera);
    }

    [Fact]
    public void The_island_scene_draws_with_light_shadows_sea_and_interface()
    {
        const int width = 1080, height = 1920;
        using var rig = DrawingRig.Open(output, (width, height));
        if (rig is null)
            return;
        var renderer = rig.Renderer;
        using var host = rig.NewHost();
        // An unset or unreadable variable makes TryParse return false, which gives 0 extra
        // creatures.
        var scene = TestScene.Build(host.Runtime, extraCreatures: int.TryParse(Environment.GetEnvironmentVariable("WILDLORE_RENDER_CREATURES"), out var extra) ? extra : 0);
        var panel = new Node("Panel").AddComponent<TestPanel>();
        host.Runtime.Spawn(panel.Node);
        host.Step();

        var knobs = Environment.GetEnvironmentVariable("WILDLORE_RENDER_KNOBS") ?? "";
        // Knobs are found by substring, so "msaa4" also satisfies the test for "msaa". This one
        // replaces the whole quality and has to come first; the ones below change single settings
        // of whatever it left, and where two touch the same setting the later wins, as "fullsize"
        // does over "tiny".
        if (knobs.Contains("gpu"))
            renderer.Quality = RenderQuality.For("a graphics card");
        if (knobs.Contains("msaa"))
            renderer.Quality = renderer.Quality with { EdgeSmoothing = false, Samples = knobs.Contains("msaa2") ? 2 : 4 };
        if (knobs.Contains("tap1"))
            renderer.Quality = renderer.Quality with { ShadowTaps = 1 };
        if (knobs.Contains("map512"))
            renderer.Quality = renderer.Quality with { ShadowMapSize = 512 };
        if (knobs.Contains("copy"))
            renderer.Quality = renderer.Quality with { EdgeSmoothing = false };
        if (knobs.Contains("tiny"))
            renderer.Quality = renderer.Quality with { WorldScale = 0.25f };
        if (knobs.Contains("fullsize"))
            renderer.Quality = renderer.Quality with { WorldScale = 1 };
        if (knobs.Contains("pixellight"))
            renderer.Quality = renderer.Quality with { VertexLighting = false };
        if (knobs.Contains("nosmooth"))
            renderer.Quality = renderer.Quality with { EdgeSmoothing = false };
        // Without the knob the loop runs over an empty list and leaves the suns as the scene made
        // them.
        foreach (var sun in knobs.Contains("noshadow") ? host.Runtime.Roots.SelectMany(r => r.GetAllInChildren<Sun>()) : [])
            sun.Shadows = false;
        foreach (var s in knobs.Contains("nosea") ? host.Runtime.Roots.SelectMany(r => r.GetAllInChildren<Sea>()) : [])
            s.Visible = false;
        panel.Enabled = !knobs.Contains("nopanel");
        // At 0 Collect leaves the wipe out altogether, so the plain scene has just the panel over
        // it.
        panel.WipeProgress = knobs.Contains("wipe") ? 0.35f : 0;
        var list = new DrawList();
        var draw = host.Runtime.System<DrawSystem>();
        var viewport = new Rect(0, 0, width, height);
        draw.Build(list);
        renderer.Render(list, width, height, viewport);
        // Read before the timing loops, so the colour checks at the end judge this first frame.
        var picture = rig.ReadWindow();
        DrawingRig.Save(picture, "scene.png");

        // Time a few frames; the first one above paid for uploads.
        // The machine may be shared, so the fastest of a few frames is the renderer's own cost.
        const int frames = 12;
        var times = new List<double>();
        // Processor time of the whole process, renderer and test alike, from here to the end of
        // the loop; it is divided by the frame count below.
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        for (var i = 0; i < frames; i++)
        {
            var watch = Stopwatch.StartNew();
            host.Step();
            draw.Build(list);
            renderer.Render(list, width, height, viewport);
            // Waits until OpenGL has completed the frame; without it the watch would measure
            // little more than handing over the commands.
            rig.Gl.Gl.Finish();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        var cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / frames;
        output.WriteLine($"processor time {cpuMs:0.0} ms a frame, all threads");
        // Sorting puts the fastest frame at index 0 and the reported median at index 6, the upper
        // of the two middle values of 12.
        times.Sort();
        var ms = times[0];
        output.WriteLine($"median {times[frames / 2]:0.0} ms");
        if (knobs.Contains("profile"))
        {
            // Switched on only after the timed loop, so the times above are taken without
            // profiling. The stage times are read as sums over these frames, hence the division.
            renderer.Profile = true;
            for (var i = 0; i < frames; i++)
            {
                draw.Build(list);
                renderer.Render(list, width, height, viewport);
            }
            output.WriteLine("stages: " + string.Join(", ", renderer.StageTimes.Select(t => (t / frames).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture))));
        }
        output.WriteLine($"{renderer.Quality}: {ms:0.0} ms a frame, {renderer.LastFrame}, scene {scene.Triangles} triangles");

        // The middle of the island is lit grass; the top right corner is the sea.
        var grass = picture.GetPixel(width / 2, height * 2 / 3);
        // Compares channels with each other and not with fixed values, so a change in brightness
        // alone does not fail the test. The points are (540, 1280) and (1060, 20), counted from
        // the top left.
        Assert.True(grass.G > grass.R && grass.G > grass.B, $"grass {grass}");
        var sea = picture.GetPixel(width - 20, 20);
        Assert.True(sea.B > sea.R, $"sea {sea}");
    }

    private static Node Ball(Color color, Vector3 at)
    {
        // With a radius of 0.8, balls at y = 1 and y = -1 leave a gap of 0.4 between them. The
        // unlit shader keeps light out of the colour checks.
        var n = new Node("ball") { Position = at };
        var r = n.AddComponent<MeshRenderer>();
        r.Mesh = Shapes.Ellipsoid(new Vector3(0.8f), color);
        r.Material = new Material(Shaders.Unlit);
        return n;
    }
}

/// <summary>An overlay canvas with one rounded panel drawn from a generated texture, and a circle wipe half closed.</summary>
internal sealed class TestPanel : Component, ICanvasSource
{
    private readonly Texture m_round = RoundedRect(64, 64, 20);
    /// <summary>
    /// Both draws are kept and refilled at each Collect, so their vertex and index lists are
    /// reused.
    /// </summary>
    private readonly CanvasDraw m_panel = new();
    private readonly CanvasDraw m_wipe = new() { Shader = Shaders.Wipe };

    public CanvasSpace Space => CanvasSpace.Overlay;
    public Camera? Camera => null;
    public int SortOrder => 0;

    public float WipeProgress { get; set; }

    protected override void OnEnabled() => Runtime.Current.System<DrawRegistry>().Canvases.Add(this);

    /// <summary>
    /// Mirrors OnEnabled; a panel left in the registry would still be asked for its quads.
    /// </summary>
    protected override void OnDisabled() => Runtime.Current.System<DrawRegistry>().Canvases.Remove(this);

    public void Collect(ViewPass pass, in DrawView view)
    {
        var size = view.ScreenSize;
        // Maps screen pixels to clip space with the origin at the bottom left and y upwards: on a
        // 1080 by 1920 screen (540, 960) lands on (0, 0).
        var toClip = Matrix4x4.CreateOrthographicOffCenter(0, size.X, 0, size.Y, -1, 1);
        Quad(m_panel, new Rect(240, 120, 600, 180), new Color32(255, 246, 226, 255), toClip);
        m_panel.Texture = m_round;
        pass.Canvas.Add(m_panel);
        if (WipeProgress <= 0)
            return;
        Quad(m_wipe, new Rect(0, 0, size.X, size.Y), new Color32(20, 24, 40, 255), toClip);
        m_wipe.Params = new Vector4(1, WipeProgress, 0.5f, 0.45f);
        // Added after the panel, as it is meant to cover the whole screen, panel included.
        pass.Canvas.Add(m_wipe);
    }

    private static void Quad(CanvasDraw d, Rect r, Color32 color, Matrix4x4 toClip)
    {
        d.Transform = toClip;
        // Cleared first because the draw is reused; otherwise each frame would add another quad to
        // the last.
        d.Vertices.Clear();
        d.Indices.Clear();
        // The bottom corners take v = 1 and the top ones v = 0, which puts the texture's first row
        // at the top of the quad.
        d.Vertices.Add(new UiVertex(new Vector2(r.XMin, r.YMin), new Vector2(0, 1), color));
        d.Vertices.Add(new UiVertex(new Vector2(r.XMin, r.YMax), new Vector2(0, 0), color));
        d.Vertices.Add(new UiVertex(new Vector2(r.XMax, r.YMax), new Vector2(1, 0), color));
        d.Vertices.Add(new UiVertex(new Vector2(r.XMax, r.YMin), new Vector2(1, 1), color));
        d.Indices.AddRange([0, 1, 2, 0, 2, 3]);
    }

    private static Texture RoundedRect(int w, int h, float radius)
    {
        var t = new Texture(w, h);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                // How far the pixel's centre lies beyond the inner rectangle that is inset by the
                // radius, and 0 within it. Along the straight edges only one of dx and dy is above
                // zero, so the distance rounds off the corners alone.
                var dx = MathF.Max(MathF.Max(radius - x - 0.5f, x + 0.5f - (w - radius)), 0);
                var dy = MathF.Max(MathF.Max(radius - y - 0.5f, y + 0.5f - (h - radius)), 0);
                var d = MathF.Sqrt(dx * dx + dy * dy) - radius;
                // Turns the signed distance to the outline into coverage, with a soft edge one
                // pixel wide. For 64 by 64 and radius 20, pixel (5, 6) has dx 14.5 and dy 13.5, so
                // d is about -0.19 and alpha about 0.69; pixel (0, 0) has d about 7.6 and alpha 0.
                var a = Math.Clamp(0.5f - d, 0, 1);
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * 255)));
            }
        return t;
    }
}
