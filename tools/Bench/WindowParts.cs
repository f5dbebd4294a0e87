using System.Diagnostics;
using Content;
using Desktop;
using Engine;
using VelkLib;

namespace Tools.Bench;

/// <summary>
/// The figures of the game in its real window, drawn by the desktop's own renderer: whole frames against the same
/// draw lists replayed bare, frames a second, what a frame draws, and how long the window takes to show its title.
/// </summary>
internal static class WindowParts
{
    private static readonly (int Width, int Height) s_size = (540, 960);

    /// <summary>
    /// Each frame is timed twice: whole (events, the engine's step, the draw list, the drawing and the swap), then
    /// its draw list drawn and swapped again with nothing else. The card is waited for both times, so that each
    /// figure holds all of its own drawing.
    /// </summary>
    public static void Frames(BenchScene scene, string key, int frames = 300)
    {
        using var window = GameWindow.Open(s_size);
        using var renderer = new GlRenderer(window.Gl);
        using var game = scene.Start(runtime =>
        {
            HeadlessParts.PortraitScreen(runtime);
            runtime.System<DrawRegistry>().Backend = renderer;
        });
        var events = new EventForwarder(game.Runtime, window);
        events.Fit();
        var drawing = game.Runtime.System<DrawSystem>();
        var list = new DrawList();
        var (width, height) = window.PixelSize;
        var area = events.GameRect;
        var viewport = new Rect(area.X, height - (area.Y + area.Height), area.Width, area.Height);

        void Draw()
        {
            renderer.Render(list, width, height, viewport);
            window.Swap();
            window.Gl.Finish();
        }
        void Whole()
        {
            events.Pump();
            game.Step();
            drawing.Build(list);
            Draw();
        }

        for (var i = 0; i < 90; i++)
            Whole();
        Figures.Scene(scene, BenchScene.Count(game));
        var (whole, bare) = (new List<double>(), new List<double>());
        var (triangles, drawn, draws) = (0L, 0L, 0);
        var watch = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            watch.Restart();
            Whole();
            whole.Add(watch.Elapsed.TotalMilliseconds);
            watch.Restart();
            Draw();
            bare.Add(watch.Elapsed.TotalMilliseconds);
            triangles = Math.Max(triangles, Stats.TrianglesInView(list));
            drawn = Math.Max(drawn, renderer.LastFrame.Triangles);
            draws = Math.Max(draws, renderer.LastFrame.Draws);
        }
        Figures.Scene(scene, BenchScene.Count(game));
        Figures.Write(key + ".whole", Stats.Mean(whole));
        Figures.Write(key + ".bare", Stats.Mean(bare));
        Figures.Write(key + ".triangles", triangles);
        Figures.Write(key + ".drawn", drawn);
        Figures.Write(key + ".draws", draws);
        Stages(renderer, Draw);
        Picture(window, key, () => renderer.Render(list, width, height, viewport));
    }

    /// <summary>From the process's start to the first frame that shows the title, on a fresh data folder, as ./play starts.</summary>
    public static void Title()
    {
        var started = Process.GetCurrentProcess().StartTime;
        var dataPath = Path.Combine(Path.GetTempPath(), "wildlore-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var window = GameWindow.Open(s_size);
            using var world = WindowedWorld.Open(window, dataPath, "en", seed: 1);
            var (runtime, events, sound, renderer) = (world.Runtime, world.Events, world.Sound, world.Renderer);
            WildloreGame.Start(runtime);

            var list = new DrawList();
            var drawing = runtime.System<DrawSystem>();
            var frameClock = Stopwatch.StartNew();
            while (DateTime.Now - started < TimeSpan.FromMinutes(1))
            {
                events.Pump();
                var seconds = (float)frameClock.Elapsed.TotalSeconds;
                frameClock.Restart();
                runtime.Step(seconds);
                sound.Attach(runtime.Sound);
                drawing.Build(list);
                var (width, height) = window.PixelSize;
                var game = events.GameRect;
                renderer.Render(list, width, height, new Rect(game.X, height - (game.Y + game.Height), game.Width, game.Height));
                window.Swap();
                if (VelkLibCore.Get<UIViewManager>()?.GetView("TitleScreen")?.IsVisible == true)
                {
                    window.Gl.Finish();
                    Figures.Write("title.seconds", (DateTime.Now - started).TotalSeconds);
                    return;
                }
            }
            Console.WriteLine("  the title never showed");
        }
        finally
        {
            if (Directory.Exists(dataPath))
                Directory.Delete(dataPath, recursive: true);
        }
    }

    /// <summary>From the process's start to a bare window's first frame: the same window, cleared and shown.</summary>
    public static void BareWindow()
    {
        var started = Process.GetCurrentProcess().StartTime;
        using var window = GameWindow.Open(s_size);
        window.Gl.ClearColor(0.3f, 0.6f, 0.9f, 1);
        window.Gl.Clear(Silk.NET.OpenGL.ClearBufferMask.ColorBufferBit);
        window.Swap();
        window.Gl.Finish();
        Figures.Write("window.seconds", (DateTime.Now - started).TotalSeconds);
    }

    /// <summary>
    /// Where a drawn frame's time goes, by stage, when WILDLORE_BENCH_STAGES is set: each stage waits for the card, so
    /// the sum is more than a frame, but the shares show where to look.
    /// </summary>
    private static void Stages(GlRenderer renderer, Action draw, int frames = 30)
    {
        if (Environment.GetEnvironmentVariable("WILDLORE_BENCH_STAGES") is not { Length: > 0 })
            return;
        // Processor time shows the cost apart from how busy the machine is: the calling thread's share is what the
        // driver does before the picture's tiles are handed out (vertices, set-up); the rest is filling them.
        var process = Process.GetCurrentProcess();
        var (allBefore, threadBefore) = (process.TotalProcessorTime, Stats.ThreadProcessorSeconds());
        var timed = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
            draw();
        process.Refresh();
        Console.WriteLine(FormattableString.Invariant(
            $"  drawing a frame: {timed.Elapsed.TotalMilliseconds / frames:0.0} ms, processor {(process.TotalProcessorTime - allBefore).TotalMilliseconds / frames:0.0} ms on all threads, {(Stats.ThreadProcessorSeconds() - threadBefore) * 1000 / frames:0.0} ms on the calling one"));
        renderer.Profile = true;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
            draw();
        var total = watch.Elapsed.TotalMilliseconds / frames;
        renderer.Profile = false;
        string[] names = ["shadows", "sky and see-through", "opaque", "blended", "interface", "present"];
        Console.WriteLine("  stages (ms a frame): " + string.Join(", ", names.Select((n, i) => FormattableString.Invariant($"{n} {renderer.StageTimes[i] / frames:0.0}")))
            + FormattableString.Invariant($"; with the swap {total:0.0}"));
        Console.WriteLine("  stages (processor ms a frame, all threads): " + string.Join(", ", names.Select((n, i) => FormattableString.Invariant($"{n} {renderer.StageProcessorTimes[i] / frames:0.0}"))));
    }

    /// <summary>Leaves the last frame where the bench says, so that the scene can be looked at.</summary>
    private static unsafe void Picture(GameWindow window, string key, Action draw)
    {
        if (Environment.GetEnvironmentVariable("WILDLORE_BENCH_PICTURES") is not { Length: > 0 } folder)
            return;
        var (w, h) = window.PixelSize;
        window.Gl.BindFramebuffer(Silk.NET.OpenGL.FramebufferTarget.Framebuffer, 0);
        var pixels = new byte[w * h * 4];
        // The back buffer, before any swap: what the front holds after one is the driver's business.
        draw();
        window.Gl.ReadBuffer(Silk.NET.OpenGL.ReadBufferMode.Back);
        fixed (byte* into = pixels)
            window.Gl.ReadPixels(0, 0, (uint)w, (uint)h, Silk.NET.OpenGL.PixelFormat.Rgba, Silk.NET.OpenGL.PixelType.UnsignedByte, into);
        // OpenGL's rows run from the bottom; a picture's from the top.
        var rows = new byte[pixels.Length];
        for (var y = 0; y < h; y++)
            Array.Copy(pixels, (h - 1 - y) * w * 4, rows, y * w * 4, w * 4);
        Directory.CreateDirectory(folder);
        Gallery.PngFile.Save(new Texture(w, h, rows), Path.Combine(folder, key + ".png"));
    }
}
