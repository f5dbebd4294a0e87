using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine;

namespace Desktop;

/// <summary>
/// Runs the game in the window: each frame, input events in, one engine step, then the picture out. Closing the
/// window, SIGINT and SIGTERM end the run the same orderly way: focus lost, pause, quit.
/// </summary>
internal static class DesktopHost
{
    // Set from the signal handler's thread; the main loop reads it between frames.
    private static volatile bool s_signalled;

    public static int Run(LaunchOptions options, GameEntry? game)
    {
        Log.EchoToConsole = true;
        if (options.Verbose)
            Log.ConsoleLevel = LogKind.Info;
        var dataPath = DataFolder.Prepare(options.DataDir);
        using var instance = InstanceLock.Take(dataPath);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);

        using var window = GameWindow.Open(options.Size);
        using var world = WindowedWorld.Open(window, dataPath, SystemLocale.Language(), Random.Shared.Next());
        var (runtime, events, sound, renderer) = (world.Runtime, world.Events, world.Sound, world.Renderer);
        using var videoCard = new VideoCardScreen();
        NativeSdk.Current.VideoCardHost = videoCard;

        if (options.TraceInput)
            InputTrace.Start(runtime, Console.Out);
        (game ?? EmptyWorld.Start)(runtime);

        Loop(runtime, window, events, sound, renderer, videoCard);
        runtime.Quit();
        return 0;
    }

    private static void OnSignal(PosixSignalContext context)
    {
        // The loop quits in order on the main thread; letting the runtime end the process would skip that.
        context.Cancel = true;
        s_signalled = true;
    }

    private static void Loop(Runtime runtime, GameWindow window, EventForwarder events, SoundDevice sound, GlRenderer renderer, VideoCardScreen videoCard)
    {
        var frameClock = Stopwatch.StartNew();
        var drawList = new DrawList();
        var drawing = runtime.System<DrawSystem>();
        var displayFrame = 1.0 / window.RefreshRate;
        while (true)
        {
            events.Pump();
            if (events.QuitAsked || s_signalled)
                return;

            if (window.IsMinimised)
            {
                // Nothing to show: sleep until the window comes back, and do not hand the absence to the game as time.
                events.Pump(waitMilliseconds: 100);
                frameClock.Restart();
                continue;
            }

            var seconds = (float)frameClock.Elapsed.TotalSeconds;
            frameClock.Restart();
            runtime.Step(seconds);
            if (runtime.QuitRequested)
                return;
            sound.Attach(runtime.Sound);

            drawing.Build(drawList);
            var (width, height) = window.PixelSize;
            var game = events.GameRect;
            // The renderer counts rows from the bottom of the window; the window counts them from the top.
            renderer.Render(drawList, width, height, new Rect(game.X, height - (game.Y + game.Height), game.Width, game.Height));
            window.Swap();

            if (videoCard.HasPending)
            {
                videoCard.Show(window, events, renderer, drawList);
                // The card's seconds are not game time: the next frame is an ordinary one.
                frameClock.Restart();
                continue;
            }

            // Without vsync (a virtual screen, some drivers) the swap returns at once; keep to the display's rate,
            // or to the game's own, slower one.
            var target = runtime.TargetFrameRate;
            var shortestFrame = target > 0 ? Math.Max(displayFrame, 1.0 / target) : displayFrame;
            var spare = shortestFrame - frameClock.Elapsed.TotalSeconds;
            if (spare > 0.001)
                Thread.Sleep(TimeSpan.FromSeconds(spare));
        }
    }
}

/// <summary>The player's language, from the system's preferred locales.</summary>
internal static unsafe class SystemLocale
{
    public static string Language()
    {
        int count;
        var locales = SDL.SDL3.SDL_GetPreferredLocales(&count);
        if (locales is null)
            return "en";
        try
        {
            var text = count > 0 ? Marshal.PtrToStringUTF8((nint)locales[0]->language) : null;
            return Normalise(text);
        }
        finally
        {
            SDL.SDL3.SDL_free(locales);
        }
    }

    /// <summary>"zh", "ZH", "zh_CN" or "zh-Hans" all give "zh"; nothing usable gives "en".</summary>
    internal static string Normalise(string? language)
    {
        if (string.IsNullOrWhiteSpace(language))
            return "en";
        var code = language.Split('-', '_')[0].Trim().ToLowerInvariant();
        return code.Length is 2 or 3 && code.All(char.IsAsciiLetterLower) ? code : "en";
    }
}
