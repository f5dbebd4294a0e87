using System.Numerics;

namespace Desktop;

/// <summary>A rectangle of the window's pixels, with y running down from the top edge.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height);

/// <summary>Where the portrait game sits in a window of any shape, and how window points become game points.</summary>
internal static class ScreenFit
{
    /// <summary>The widest the game gets, as width over height; a wider window shows bars at the sides.</summary>
    public const float WidestAspect = 3f / 4f;

    /// <summary>The game's own shape, used for the first window.</summary>
    public const float PortraitAspect = 9f / 16f;

    /// <summary>The share of the display's usable height that the first window takes.</summary>
    public const float DisplayShare = 0.85f;

    /// <summary>The game's area: the whole window, or a centred 3:4 column of it when the window is wider.</summary>
    public static PixelRect GameRect(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        if (w * 4 <= h * 3)
            return new PixelRect(0, 0, w, h);
        var gameWidth = Math.Max(1, (int)MathF.Round(h * WidestAspect));
        return new PixelRect((w - gameWidth) / 2, 0, gameWidth, h);
    }

    /// <summary>A window pixel (y down) as a pixel of the game's screen (y up, origin at the game's lower left).</summary>
    public static Vector2 ToGame(PixelRect game, Vector2 windowPixel) =>
        new(windowPixel.X - game.X, game.Y + game.Height - windowPixel.Y);

    /// <summary>A 9:16 window that takes most of the display's usable height and fits its width.</summary>
    public static (int Width, int Height) FirstWindowSize(int usableWidth, int usableHeight)
    {
        var h = usableHeight * DisplayShare;
        var w = h * PortraitAspect;
        var widest = usableWidth * 0.95f;
        if (w > widest)
        {
            w = widest;
            h = w / PortraitAspect;
        }
        return (Math.Max(1, (int)MathF.Round(w)), Math.Max(1, (int)MathF.Round(h)));
    }
}
