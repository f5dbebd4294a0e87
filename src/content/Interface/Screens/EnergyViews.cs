using System.Numerics;
using Engine;
using Gameplay.UI;
using TQ;
using VelkLib;

namespace Content.Interface;

/// <summary>
/// The energy on screen: the counter on the HUD with the countdown to the next point (a tap opens the package),
/// the package popup that refills it for a video, the tip that rises when the team is out of energy, and the
/// piggy bank's draining gauge beside the coins.
/// </summary>
internal static class EnergyViews
{
    public const string PackageViewName = KxEnergyPackageView.ViewName;

    /// <summary>Over the HUD and the reward screens, under the defeat popup.</summary>
    public const int PackageOrder = 66;

    /// <summary>The rising tip: over every popup but the exit question.</summary>
    public const int TipOrder = 85;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The HUD's energy counter left of the coins, and the piggy-bank gauge under them. The counter's object is
    /// always active (the view turns its canvas on and off), so the energy regenerates all through play.
    /// </summary>
    public static void BuildHud(Node hud)
    {
        var back = Kit.Box(hud, "EnergyCounter", new(1, 1), new(1, 1), new(-384, -44), new(236, 92), Kit.Glass, radius: 46, outline: 0);
        back.HitTarget = true;
        Kit.Icon(back.Node, "Icon", Icons.Bolt(128), new(0, 0.5f), new(0.5f, 0.5f), new(10, 0), 104);
        var amount = Kit.Text(back.Node, "Amount", "20", new(0, 0.5f), new(0, 0.5f), new(74, 2), new(150, 80), 56);
        var typewriter = amount.Node.AddComponent<AutoTextAnimation>();
        var timer = Kit.Box(back.Node, "Timer", new(0.5f, 0), new(0.5f, 1), new(16, 4), new(150, 50), Kit.Glass, radius: 25, outline: 0);
        var time = Kit.Text(timer.Node, "Time", "01:00", Centre, Centre, new(0, 1), new(130, 42), 36);
        var energy = back.Node.AddComponent<KxEnergyText>();
        energy.m_typewriter = typewriter;
        energy.timer = timer.Node;
        energy.timeTxt = time;
        back.Node.AddComponent<Button>().Clicked += energy.OnClickBtnEnergyWidget;

        var piggy = Kit.Place<Image>(hud, "PiggyBankTimer", new(1, 1), new(0.5f, 0.5f), new(-90, -220), new(130, 130));
        piggy.Sprite = SpriteFactory.Circle(128, Kit.Of(Tone.Reward), Kit.Ink, 0);
        piggy.Mode = ImageMode.Filled;
        piggy.FillMethod = FillMethod.Radial;
        piggy.FillOrigin = FillOrigin.Top;
        piggy.HitTarget = false;
        var outline = Kit.Place<Image>(piggy.Node, "Outline", Centre, Centre, Vector2.Zero, new(130, 130));
        outline.Sprite = Ring(128);
        outline.Mode = ImageMode.Filled;
        outline.FillMethod = FillMethod.Radial;
        outline.FillOrigin = FillOrigin.Top;
        outline.HitTarget = false;
        Kit.Icon(piggy.Node, "Icon", RewardIcons.Piggy(128), Centre, Centre, new(0, 2), 96);
        Kit.Text(piggy.Node, "Times", "x2", new(0.5f, 0), new(0.5f, 0.5f), new(0, 4), new(90, 50), 42);
        piggy.Node.AddComponent<PiggyBankTimer>().m_outlineImage = outline;
    }

    /// <summary>The package popup: a big bolt on its rays, a line of what it does and the gold video button.</summary>
    public static UIView BuildPackage(Node ui)
    {
        KxEnergyPackageView? package = null;
        Label? grant = null;
        var (view, _) = Views.Popup(ui, PackageViewName, PackageOrder, Words.EnergyTitle,
            Pieces.Column(
                parent =>
                {
                    var stage = Kit.Place<UiRect>(parent, "Prize", Centre, Centre, Vector2.Zero, new(440, 320));
                    var rays = Kit.Icon(stage.Node, "Rays", RewardIcons.Rays(512), Centre, Centre, Vector2.Zero, 440);
                    rays.Node.TurnLocalTo(new Vector3(0, 0, -360), 12).Loops(-1).InRealTime();
                    var bolt = Kit.Icon(stage.Node, "Bolt", Icons.Bolt(256), Centre, Centre, Vector2.Zero, 250);
                    bolt.Node.PunchScale(0.08f, 1.4f, vibrato: 2).Loops(-1).InRealTime();
                    return Pieces.Sized(stage.Node);
                },
                Pieces.Paragraph(Words.EnergyDesc, width: 760, height: 120),
                parent =>
                {
                    var button = Kit.Button(parent, "Video", Tone.Reward, "", Centre, Centre, Vector2.Zero, new(600, 150), () => package?.OnClickBtnAd(), Icons.Video(128));
                    grant = Kit.Text(button.Node, "Label", "", new(0, 0.5f), new(0, 0.5f), new(150, 8), new(420, 105), 69);
                    return Pieces.Sized(button.Node);
                }),
            onClose: () => package?.Close());
        package = view.Node.AddComponent<KxEnergyPackageView>();
        package.btnAdTxt = grant;
        return view;
    }

    /// <summary>The rising tip on its own layer, active from the start so that it hears the first tip.</summary>
    public static KxFlyTip BuildTip(Node ui)
    {
        var layer = Kit.Layer(ui, "FlyTip", TipOrder);
        var back = Kit.Box(layer.Node, "Tip", new(0.5f, 0.22f), Centre, Vector2.Zero, new(620, 110), Color.White, radius: 55, outline: 0);
        var text = Kit.Text(back.Node, "Text", "", Centre, Centre, new(0, 2), new(560, 90), 58);
        var tip = back.Node.AddComponent<KxFlyTip>();
        tip.imgTip = back;
        tip.flyTipTxt = text;
        return tip;
    }

    private static Sprite Ring(int size) => new(SpriteFactory.Draw(size, size, c =>
    {
        var m = size / 2f;
        using var pen = new SkiaSharp.SKPaint { IsAntialias = true, Style = SkiaSharp.SKPaintStyle.Stroke, StrokeWidth = size * 0.07f, Color = new SkiaSharp.SKColor(0x2B, 0x22, 0x22) };
        c.DrawCircle(m, m, m * 0.94f, pen);
    }));
}
