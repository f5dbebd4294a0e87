using System.Numerics;

namespace Engine;

/// <summary>The game's own screen: the portrait area it draws into, in pixels, whatever the window around it.</summary>
public sealed class ScreenState
{
    public int Width { get; private set; } = 1080;
    public int Height { get; private set; } = 1920;

    /// <summary>Dots per inch, for sizes that should feel the same on every display.</summary>
    public float Dpi { get; set; } = 160f;

    /// <summary>The part of the screen free of notches and rounded corners; the whole screen on a desktop.</summary>
    public Rect SafeArea { get; set; } = new(0, 0, 1080, 1920);

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        SafeArea = new Rect(0, 0, Width, Height);
    }
}

public static class Screen
{
    private static ScreenState State => Runtime.Current.Screen;

    public static int Width => State.Width;
    public static int Height => State.Height;
    public static Vector2 Size => new(State.Width, State.Height);
    public static float Dpi => State.Dpi;
    public static Rect SafeArea => State.SafeArea;
}

/// <summary>What the game knows of the application around it.</summary>
public static class Application
{
    private static Runtime R => Runtime.Current;

    public static bool IsPaused => R.IsPaused;
    public static bool IsFocused => R.IsFocused;
    public static bool IsQuitting => R.IsQuitting;

    /// <summary>The writable folder that belongs to this game and player.</summary>
    public static string DataPath => R.Settings.DataPath;

    /// <summary>The folder of files shipped with the game, read-only.</summary>
    public static string ContentPath => R.Settings.ContentPath;

    public static string Version => R.Settings.Version;

    /// <summary>Asks the host to close the game after this frame.</summary>
    public static void Quit() => R.QuitRequested = true;

    /// <summary>
    /// Frames a second the window keeps to at most, never faster than the display; 0 or less leaves it to the
    /// display. A headless run steps as its driver says.
    /// </summary>
    public static int TargetFrameRate
    {
        get => R.TargetFrameRate;
        set => R.TargetFrameRate = Math.Max(0, value);
    }

    /// <summary>Whether the device has network access now, as the host last saw it.</summary>
    public static bool IsNetworkReachable => R.NetworkReachable;

    /// <summary>The system clipboard's text, through the host (empty where there is none).</summary>
    public static string Clipboard
    {
        get => R.Clipboard?.Text ?? "";
        set
        {
            if (R.Clipboard is { } c)
                c.Text = value;
        }
    }
}

/// <summary>The system clipboard as a host offers it.</summary>
public interface IClipboard
{
    string Text { get; set; }
}
