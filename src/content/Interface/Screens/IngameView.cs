using System.Numerics;
using Engine;
using VelkLib;

namespace Content.Interface;

/// <summary>
/// The HUD of play: the energy and coin counters at the top edge, the round buttons and timers of
/// <see cref="HudButtons"/> down the right under them, the piggy bank's gauge beside the buttons and the settings
/// button in the bottom right corner, out of the way.
/// </summary>
internal static class IngameView
{
    public const string ViewName = "IngameScreen";

    public static UIView Build(Node ui, GCurrency? coins, Section? firstPurchase)
    {
        var view = Views.Screen(ui, ViewName, 20);
        var amount = Kit.Counter(view.Node, "CoinCounter", Icons.Coin(128), "0", new(1, 1), new(1, 1), new(-28, -44), new(300, 92));
        amount.Node.AddComponent<AutoTextAnimation>();
        amount.Node.AddComponent<CoinText>().m_coinCurrency = coins;
        // Where the coins of paid rewards fly; the whole counter squashes as they land.
        amount.Node.Parent!.Children.First(n => n.Name == "Icon").AddComponent<CoinUIAnchor>().m_iconName = QuestTrackerView.CoinAnchor;
        amount.Node.Parent!.AddComponent<World.HintsKeepClear>();
        // Energy means nothing before a first fight has been won, so a first game leaves it out until then.
        EnergyViews.BuildHud(view.Node);
        var gate = view.Node.Children.First(n => n.Name == "EnergyCounter").AddComponent<DisableUntilXVictory>();
        gate.m_section = firstPurchase;
        // The gauge joins the timers' column, under the egg.
        var piggy = view.Node.Children.First(n => n.Name == "PiggyBankTimer").GetRequired<UiRect>();
        piggy.Offset = new Vector2(HudButtons.InnerColumn - piggy.SizeOffset.X / 2, HudButtons.FirstRow - HudButtons.RowStep * 2 - piggy.SizeOffset.Y / 2);
        HudButtons.Build(view.Node);
        var settings = Kit.RoundButton(view.Node, "SettingsButton", Tone.Plain, Icons.Settings(128), new(1, 0), new(1, 0), new(-HudButtons.Margin, HudButtons.Margin), 104, static () => { });
        settings.Node.AddComponent<SettingsButton>();
        return view;
    }
}

/// <summary>
/// The floating joystick on its own canvas: a soft ring where the finger went down and a knob under the finger,
/// a tenth of the screen's height across at most twelve hundredths.
/// </summary>
internal static class JoystickView
{
    public static Canvas Build(Node ui)
    {
        var canvas = Kit.Layer(ui, "Joystick", 30);
        var ring = Kit.Place<Image>(canvas.Node, "Base", Vector2.Zero, new(0.5f, 0.5f), Vector2.Zero, new(200, 200));
        ring.Sprite = Ring(256);
        ring.HitTarget = false;
        var knob = Kit.Place<Image>(ring.Node, "Handle", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(90, 90));
        knob.Sprite = SpriteFactory.Circle(128, Color.White, Kit.Ink, 8);
        knob.HitTarget = false;
        return canvas;
    }

    /// <summary>A translucent disc with a white rim and a dark edge.</summary>
    private static Sprite Ring(int size) => new(SpriteFactory.Draw(size, size, c =>
    {
        var m = size / 2f;
        using var fill = new SkiaSharp.SKPaint { IsAntialias = true, Color = new SkiaSharp.SKColor(0x1A, 0x1E, 0x33, 70) };
        c.DrawCircle(m, m, m * 0.92f, fill);
        using var rim = new SkiaSharp.SKPaint { IsAntialias = true, Style = SkiaSharp.SKPaintStyle.Stroke, StrokeWidth = size * 0.05f, Color = SkiaSharp.SKColors.White.WithAlpha(220) };
        c.DrawCircle(m, m, m * 0.86f, rim);
        using var edge = new SkiaSharp.SKPaint { IsAntialias = true, Style = SkiaSharp.SKPaintStyle.Stroke, StrokeWidth = size * 0.02f, Color = new SkiaSharp.SKColor(0x2B, 0x22, 0x22, 160) };
        c.DrawCircle(m, m, m * 0.92f, edge);
    }));
}
