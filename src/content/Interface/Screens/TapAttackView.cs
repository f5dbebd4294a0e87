using System.Numerics;
using Content.World;
using Engine;
using SkiaSharp;
using VelkLib;

namespace Content.Interface;

/// <summary>The translation keys of the tap attack's tutorial.</summary>
internal static class TapAttackWords
{
    public const string Hint = "ui_tap_attack_hint";
    public const string Sub = "ui_tap_attack_sub";
}

/// <summary>
/// The tap attack as the player sees it: bolts of light that streak from the touch to a wild creature, trailing
/// sparks, a ring where the finger touched, a bright two-note zap for each, and the tutorial that stops the first
/// fight after it opens: a hand tapping over the fight with "Tap to help your team!", letting the tap through.
/// </summary>
internal static class TapAttackView
{
    /// <summary>Over the HUD and the team strip, under every popup.</summary>
    public const int TutorialOrder = TutorialViews.OverlayOrder - 1;

    /// <summary>Enough bolt effects for a full trainer's team and one to spare.</summary>
    public const int Bolts = 10;

    public const string ShotSound = "Player_Tap_Attack";

    private static readonly Color s_glow = Color.Hex("#9FF3FF");
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static AttackFXManager Build(Node world)
    {
        Assets.Register(new SoundGroup(ShotSound, Zap(0), Zap(2), Zap(4)) { Volume = 0.32f, Cooldown = 0.05f, PitchMin = 0.98f, PitchMax = 1.03f });
        var node = new Node("Tap attack");
        var orb = Orb(64);
        var spark = Icons.Sparkle(32);
        var bolts = new AttackFX[Bolts];
        for (var i = 0; i < Bolts; i++)
            bolts[i] = Bolt(node, i, orb, spark);
        var manager = node.AddComponent<AttackFXManager>();
        manager.m_attackFXPool = bolts;
        manager.m_shootCooldown = 0.22f;
        manager.m_shootSFX = ShotSound;
        manager.m_touchScreenFX = TouchMark(node);
        manager.m_attackFTUETemplate = Tutorial();
        node.SetParent(world);
        return manager;
    }

    /// <summary>One bolt: a glowing orb that flies the curve, with a trail of sparks shed behind it.</summary>
    private static AttackFX Bolt(Node parent, int index, Sprite orb, Sprite spark)
    {
        var node = new Node("Bolt " + index);
        node.SetParent(parent, keepWorldPose: false);
        var ps = node.AddComponent<ParticleSystem>();
        (ps.Sprite, ps.Blend, ps.Space) = (orb, BlendMode.Alpha, SimulationSpace.World);
        (ps.Looping, ps.RateOverTime, ps.PlayOnEnable, ps.MaxParticles) = (false, 0, false, 12);
        ps.StartSize = 1.1f;
        ps.StartColor = Color.White;
        var fx = node.AddComponent<AttackFX>();
        (fx.m_bezierMin, fx.m_bezierMax, fx.m_easing, fx.m_flightSeconds) = (0.3f, 1.4f, EasingType.QUAD_IN, 0.42f);

        var trail = new Node("Trail");
        trail.SetParent(node, keepWorldPose: false);
        var sparks = trail.AddComponent<ParticleSystem>();
        (sparks.Sprite, sparks.Blend, sparks.Space) = (spark, BlendMode.Alpha, SimulationSpace.World);
        (sparks.Looping, sparks.RateOverTime, sparks.PlayOnEnable, sparks.MaxParticles) = (true, 0, true, 128);
        sparks.StartLifetime = new FloatRange(0.22f, 0.4f);
        sparks.StartSize = new FloatRange(0.26f, 0.5f);
        sparks.StartColor = new ColorRange(Color.Hex("#FFE45C"), Color.Hex("#7FE8FF"));
        sparks.SizeOverLifetime = Curve.Smooth((0, 1), (1, 0));
        sparks.GravityScale = -0.05f;
        trail.AddComponent<BoltTrail>().m_bolt = ps;
        return fx;
    }

    /// <summary>A ring that opens and fades where the finger touched, drawn just in front of the camera.</summary>
    private static ParticleSystem TouchMark(Node parent)
    {
        var node = new Node("Touch mark");
        node.SetParent(parent, keepWorldPose: false);
        var ps = node.AddComponent<ParticleSystem>();
        (ps.Sprite, ps.Blend, ps.Space) = (RingSprite(96), BlendMode.Additive, SimulationSpace.World);
        (ps.Looping, ps.RateOverTime, ps.PlayOnEnable, ps.MaxParticles) = (true, 0, true, 8);
        ps.StartLifetime = 0.3f;
        ps.StartSpeed = 0;
        ps.StartSize = 0.034f;
        ps.StartColor = s_glow;
        ps.SizeOverLifetime = Curve.Smooth((0, 0.4f), (1, 1.3f));
        ps.ColorOverLifetime = new Gradient([new ColorKey(0, Color.White), new ColorKey(1, Color.White)], [new AlphaKey(0, 1), new AlphaKey(1, 0)]);
        return ps;
    }

    /// <summary>
    /// The tutorial, a nameless view copied when it shows: a soft band of dimming, a hand that taps over the middle
    /// of the screen with a ring rippling under it, and the hint. Nothing on it takes touches, so the tap reaches play.
    /// </summary>
    private static Template Tutorial()
    {
        var holder = new Node("Tap tutorial");
        var view = Views.Screen(holder, "TapAttackTutorial", TutorialOrder);
        view.m_isNameless = true;
        var root = view.Node;
        var shade = Kit.Fill<Image>(root, "Shade");
        shade.Color = new Color(0.04f, 0.06f, 0.16f, 0.28f);

        var spot = Kit.Place<UiRect>(root, "Spot", new(0.5f, 0.56f), Centre, Vector2.Zero, new(320, 320));
        var ripple = Kit.Icon(spot.Node, "Ripple", RingSprite(256), Centre, Centre, Vector2.Zero, 200);
        ripple.Color = s_glow;
        var hand = Kit.Icon(spot.Node, "Hand", Icons.Hand(200), new(0.5f, 0.5f), new(0.35f, 0.9f), Vector2.Zero, 190);
        var caption = Kit.Pill(root, "Hint", Kit.Tr(TapAttackWords.Hint), Kit.Of(Tone.Go), new(0.5f, 0.36f), Centre, Vector2.Zero, new(760, 120));
        Kit.Text(root, "Sub", Kit.Tr(TapAttackWords.Sub), new(0.5f, 0.36f), Centre, new(0, -110), new(820, 80), 44);
        var motion = root.AddComponent<TapTutorialMotion>();
        (motion.m_ripple, motion.m_hand, motion.m_caption) = (ripple.Rect, hand.Rect, caption.Rect);

        foreach (var graphic in root.GetAllInChildren<Graphic>(includeInactive: true))
            graphic.HitTarget = false;
        return new Template(root);
    }

    // ---- pictures and sound ---------------------------------------------------------------------------------

    /// <summary>A ball of light: a white core in a cyan glow that fades to nothing at the edge.</summary>
    private static Sprite Orb(int size) => new(SpriteFactory.Draw(size, size, c =>
    {
        var m = size / 2f;
        using var shader = SKShader.CreateRadialGradient(new SKPoint(m, m), m,
            [new SKColor(255, 255, 255, 255), new SKColor(200, 246, 255, 255), new SKColor(64, 200, 255, 235), new SKColor(90, 90, 255, 120), new SKColor(90, 90, 255, 0)],
            [0, 0.2f, 0.45f, 0.75f, 1], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawCircle(m, m, m, paint);
    }));

    private static Sprite RingSprite(int size) => new(SpriteFactory.Draw(size, size, c =>
    {
        var m = size / 2f;
        using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.08f, Color = SKColors.White };
        c.DrawCircle(m, m, m * 0.88f, pen);
    }));

    /// <summary>A zap: a quick bright note that bends up to the next on the scale, over a soft noise of air.</summary>
    private static SoundClip Zap(int note) =>
        SynthBuffer.Note(Wave.Triangle, Pentatonic.Frequency(note + 7), 0.02f, Envelope.Strike(0.14f), 0.5f, endFrequency: Pentatonic.Frequency(note + 9))
            .FadeEdges().Normalize(0.4f).ToClip("tap_zap" + note);
}

/// <summary>Sheds sparks behind each bolt of its effect as it flies, once the bolts have been steered this frame.</summary>
[RunOrder(10)]
internal sealed class BoltTrail : Component
{
    internal ParticleSystem? m_bolt;

    private readonly Particle[] m_read = new Particle[16];
    private ParticleSystem? m_sparks;

    protected override void OnSetUp() => m_sparks = Get<ParticleSystem>();

    protected override void OnLateFrame()
    {
        if (m_bolt is not { Count: > 0 } bolt || m_sparks == null || Time.Delta <= 0)
            return;
        var n = bolt.GetParticles(m_read);
        for (var i = 0; i < n; i++)
        {
            if (m_read[i].Remaining > 0)
                m_sparks.Emit(new EmitParams { Position = m_read[i].Position, Velocity = Vector3.Zero }, 3);
        }
    }
}

/// <summary>The tutorial's motion, on real time since the game stands still under it: the hand taps, the ring ripples, the hint breathes.</summary>
internal sealed class TapTutorialMotion : Component
{
    internal UiRect? m_ripple;
    internal UiRect? m_hand;
    internal UiRect? m_caption;

    protected override void OnFirstFrame()
    {
        m_ripple?.Node.ScaleTo(1.5f, 0.7f).Ease(Ease.OutQuad).Loops(-1, LoopKind.Restart).InRealTime();
        if (m_hand is { } hand)
            hand.MoveOffsetTo(hand.Offset + new Vector2(0, 46), 0.35f).Ease(Ease.InOutSine).Loops(-1, LoopKind.Yoyo).InRealTime();
        m_caption?.Node.ScaleTo(1.06f, 0.5f).Ease(Ease.InOutSine).Loops(-1, LoopKind.Yoyo).InRealTime();
    }
}
