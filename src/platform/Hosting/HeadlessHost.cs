using System.Numerics;

namespace Engine;

/// <summary>
/// Steps a world without a window, at a fixed frame length, with scripted touches. Tests and tools drive the very
/// engine that the window runs through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(RuntimeSettings? settings = null, float frameSeconds = 1f / 30f)
    {
        Runtime = new Runtime(settings);
        FrameSeconds = frameSeconds;
    }

    public Runtime Runtime { get; }

    public float FrameSeconds { get; set; }

    /// <summary>Raised just before each frame that the host steps; with <see cref="Stepped"/>, it lets a bench time frames.</summary>
    public event Action? Stepping;

    /// <summary>Raised just after each frame that the host steps.</summary>
    public event Action? Stepped;

    public void Step()
    {
        Stepping?.Invoke();
        Runtime.Step(FrameSeconds);
        Stepped?.Invoke();
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
            Step();
    }

    /// <summary>Runs frames until the given real seconds have passed.</summary>
    public void Advance(float seconds)
    {
        var frames = Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));
        Step(frames);
    }

    /// <summary>Press and release within one frame, as a touchpad tap does.</summary>
    public void Tap(Vector2 at, int finger = 0)
    {
        Runtime.Input.PointerDown(finger, at);
        Runtime.Input.PointerUp(finger, at);
        Step(2);
    }

    /// <summary>Drags from one point to another over the given frames, one move per frame.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, int finger = 0)
    {
        Runtime.Input.PointerDown(finger, from);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            Runtime.Input.PointerMove(finger, Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        Runtime.Input.PointerUp(finger, to);
        Step();
    }

    public void PressKey(Key key)
    {
        Runtime.Input.KeyDown(key);
        Step();
        Runtime.Input.KeyUp(key);
        Step();
    }

    public void Dispose() => Runtime.Dispose();
}
