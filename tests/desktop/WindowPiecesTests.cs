/*
 * Checks window helpers that need no open window: finger ids, key and language mapping, version
 * text, the icon's pixels and the input trace. Most tests compare a single call with its expected
 * result; the finger and trace tests follow a sequence, where each step depends on the ones
 * before.
 */
using System.Numerics;
using Desktop;
using Engine;
using SDL;

namespace Tests;

/// <summary>The small pieces of the window that can be checked without one.</summary>
public class WindowPiecesTests
{
    /// <summary>
    /// Finger 7 keeps id 2 while id 1 is freed and given to finger 33, so a lift never renumbers
    /// the fingers still down.
    /// </summary>
    [Fact]
    public void TouchScreenFingersGetSmallIdsFromOneThatAreReused()
    {
        var ids = new FingerIds();

        Assert.Equal(1, ids.Press(90210));
        Assert.Equal(2, ids.Press(7));
        Assert.Null(ids.Press(7)); // already down
        Assert.Equal(1, ids.Lift(90210));
        Assert.Equal(1, ids.Press(33)); // the freed id comes back
        Assert.Equal(2, ids.Find(7));
        Assert.Null(ids.Lift(12345)); // never pressed
    }

    /// <summary>
    /// The letter, digit and function rows test both ends of their ranges. Keypad Enter and right
    /// Shift share a key with their main counterparts, and a key the game does not use gives None
    /// rather than failing.
    /// </summary>
    [Theory]
    [InlineData(SDL_Keycode.SDLK_ESCAPE, Key.Back)]
    [InlineData(SDL_Keycode.SDLK_A, Key.A)]
    [InlineData(SDL_Keycode.SDLK_Z, Key.Z)]
    [InlineData(SDL_Keycode.SDLK_0, Key.Digit0)]
    [InlineData(SDL_Keycode.SDLK_9, Key.Digit9)]
    [InlineData(SDL_Keycode.SDLK_F1, Key.F1)]
    [InlineData(SDL_Keycode.SDLK_F12, Key.F12)]
    [InlineData(SDL_Keycode.SDLK_KP_ENTER, Key.Enter)]
    [InlineData(SDL_Keycode.SDLK_RSHIFT, Key.Shift)]
    [InlineData(SDL_Keycode.SDLK_CAPSLOCK, Key.None)]
    public void KeysMapToTheGamesKeys(SDL_Keycode code, Key key)
    {
        Assert.Equal(key, KeyMap.From(code));
    }

    /// <summary>
    /// The part before an underscore or hyphen is kept in lower case. Empty, null and the
    /// one-letter C locale name no language and fall back to English.
    /// </summary>
    [Theory]
    [InlineData("zh", "zh")]
    [InlineData("ZH", "zh")]
    [InlineData("zh_CN", "zh")]
    [InlineData("pt-BR", "pt")]
    [InlineData("", "en")]
    [InlineData(null, "en")]
    [InlineData("C", "en")]
    public void TheSystemLanguageIsATwoLetterCode(string? locale, string language)
    {
        Assert.Equal(language, SystemLocale.Normalise(locale));
    }

    /// <summary>
    /// The first version number counts, even after a prefix, and not Mesa's own 22.3.6 further on.
    /// Text without a number gives null.
    /// </summary>
    [Theory]
    [InlineData("3.1 Mesa 22.3.6", "3.1")]
    [InlineData("4.5 (Core Profile) Mesa 22.3.6", "4.5")]
    [InlineData("OpenGL ES 3.0 Mesa", "3.0")]
    [InlineData("unknown", null)]
    public void TheOfferedOpenGlVersionIsReadFromItsText(string text, string? version)
    {
        Assert.Equal(version, GameWindow.LeadingVersion(text));
    }

    [Fact]
    public void TheIconIsAnOpaqueGreenSquareWithRoundedCorners()
    {
        const int size = 64;
        // Four bytes a pixel in the order R, G, B, A, row by row from the top: (32, 4) starts at
        // byte (4 × 64 + 32) × 4 = 1152.
        var pixels = WindowIcon.Render(size);
        (byte R, byte G, byte B, byte A) At(int x, int y) =>
            (pixels[(y * size + x) * 4], pixels[(y * size + x) * 4 + 1], pixels[(y * size + x) * 4 + 2], pixels[(y * size + x) * 4 + 3]);

        Assert.Equal(size * size * 4, pixels.Length);
        Assert.Equal(0, At(0, 0).A); // outside the rounded corner
        var edge = At(size / 2, 4); // the square's green, above the paw
        Assert.Equal(255, edge.A);
        Assert.True(edge.G > edge.R && edge.G > edge.B, $"expected green, got {edge}");
        var pad = At(size / 2, size * 42 / 64); // the paw's pad, cream
        Assert.True(pad.R > 200 && pad.G > 200, $"expected cream, got {pad}");
    }

    [Fact]
    public void TheTraceShowsATapOnTwoFramesAndAQuitInOrder()
    {
        using var host = new HeadlessHost();
        var trace = new StringWriter();
        // Starts before the tap, so that the first frame is in the trace too.
        InputTrace.Start(host.Runtime, trace);

        host.Tap(new Vector2(10, 20));
        host.Runtime.Quit();

        // Quit alone accounts for the last three entries. Trimming removes the carriage return
        // that StringWriter adds on Windows, so the lines compare equal on every platform.
        Assert.Equal(
            ["first frame", "frame 1: touch 0 began at 10,20", "frame 2: touch 0 ended at 10,20", "focus lost", "pause", "quit"],
            trace.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }
}
