using System.Numerics;
using Engine;

namespace VelkLib;

/// <summary>
/// Lays every debug overlay out on a virtual portrait screen of 320 x 500 units inside the screen's safe area, so
/// that the tools read the same on any device; <see cref="UISizeFactor"/> grows that screen, which draws the
/// controls smaller.
/// </summary>
public static class BetterGUI
{
    private sealed class State : EngineSystem
    {
        public float SizeFactor = 1;
        public Matrix3x2 OriginalMatrix = Matrix3x2.Identity;
        public GuiSkin? OriginalSkin;
        public bool IsInitialized;
    }

    private static State S => Runtime.Current.System<State>();

    /// <summary>The debug tools' look: the platform's skin with slightly larger text.</summary>
    public static GuiSkin DebugSkin { get; } = new() { FontSize = 11.5f, ControlHeight = 22 };

    /// <summary>The virtual screen's growth; the debug menu keeps it between 0.9 and 1.7.</summary>
    public static float UISizeFactor
    {
        get => S.SizeFactor;
        set => S.SizeFactor = value;
    }

    /// <summary>Virtual units across the screen.</summary>
    public static float ScreenWidth => 320 * UISizeFactor;

    public static float ScreenHeight => 500 * UISizeFactor;

    /// <summary>Screen pixels per virtual unit: by the safe area's width when it is portrait, else by its height.</summary>
    public static float ScaleFactor
    {
        get
        {
            var safe = Screen.SafeArea;
            return safe.Height > safe.Width ? safe.Width / ScreenWidth : safe.Height / ScreenHeight;
        }
    }

    /// <summary>Keeps the GUI's transform and skin to restore after each overlay.</summary>
    public static void Init(ImmediateGui gui)
    {
        var s = S;
        s.OriginalMatrix = gui.Matrix;
        s.OriginalSkin = gui.Skin;
        s.IsInitialized = true;
    }

    /// <summary>
    /// Opens the scaled overlay: below the safe area's top inset, scaled to virtual units, in the debug skin, with a
    /// layout area as wide as the screen and as tall as the safe area.
    /// </summary>
    public static void BeginBetter(ImmediateGui gui, float xPadding, float yPadding)
    {
        if (!S.IsInitialized)
            Init(gui);
        var safe = Screen.SafeArea;
        var scale = ScaleFactor;
        // Safe areas are measured from the bottom; the GUI runs from the top.
        var topInset = Screen.Height - safe.Height - safe.Y;
        gui.Matrix = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(0, topInset);
        gui.Skin = DebugSkin;
        gui.BeginArea(new Rect(xPadding, yPadding, Screen.Width / scale, safe.Height / scale));
    }

    public static void EndBetter(ImmediateGui gui)
    {
        gui.EndArea();
        var s = S;
        gui.Matrix = s.OriginalMatrix;
        if (s.OriginalSkin is { } skin)
            gui.Skin = skin;
    }

    /// <summary>
    /// Opens a translucent dark plate as wide as what it holds, so that the overlays' labels read over white cards
    /// and bright grass alike; close it with <see cref="EndPlate"/>.
    /// </summary>
    public static void BeginPlate(ImmediateGui gui)
    {
        var tint = gui.BackgroundTint;
        gui.BackgroundTint = tint.WithAlpha(tint.A * PlateAlpha);
        gui.BeginBox(Fit.Natural, padding: 3);
        gui.BackgroundTint = tint;
    }

    public static void EndPlate(ImmediateGui gui) => gui.EndBox();

    private const float PlateAlpha = 0.6f;

    /// <summary>Text over a black copy of itself moved one unit right and down.</summary>
    public static void ShadowLabel(ImmediateGui gui, Rect rect, string text) => gui.ShadowLabel(rect, text);

    /// <summary>A layout label with its shadow.</summary>
    public static void ShadowLabel(ImmediateGui gui, string text, Fit fit = default, Color? color = null) => gui.ShadowLabel(text, fit, color);
}
