using Engine;

namespace Desktop;

/// <summary>
/// A world in a window as the game starts one: the runtime sized to the window's game rectangle, its input fitted
/// to the window, the sound device, and the OpenGL renderer as the world's back end. The window stays the caller's;
/// the rest is let go in the reverse order of its making.
/// </summary>
internal sealed class WindowedWorld : IDisposable
{
    private WindowedWorld(Runtime runtime, EventForwarder events, SoundDevice sound, GlRenderer renderer)
    {
        Runtime = runtime;
        Events = events;
        Sound = sound;
        Renderer = renderer;
    }

    public Runtime Runtime { get; }

    public EventForwarder Events { get; }

    public SoundDevice Sound { get; }

    public GlRenderer Renderer { get; }

    public static WindowedWorld Open(GameWindow window, string dataPath, string language, int seed)
    {
        var (pixelWidth, pixelHeight) = window.PixelSize;
        var first = ScreenFit.GameRect(pixelWidth, pixelHeight);
        var runtime = new Runtime(new RuntimeSettings
        {
            DataPath = dataPath,
            ContentPath = AppContext.BaseDirectory,
            Language = language,
            Clock = new SystemClock(),
            Seed = seed,
            ScreenWidth = first.Width,
            ScreenHeight = first.Height,
        });
        var events = new EventForwarder(runtime, window);
        events.Fit();
        var sound = new SoundDevice();
        var renderer = new GlRenderer(window.Gl);
        runtime.System<DrawRegistry>().Backend = renderer;
        return new WindowedWorld(runtime, events, sound, renderer);
    }

    public void Dispose()
    {
        Renderer.Dispose();
        Sound.Dispose();
        Runtime.Dispose();
    }
}
