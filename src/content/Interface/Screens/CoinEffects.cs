using System.Numerics;
using Engine;
using VelkLib;

namespace Content.Interface;

/// <summary>
/// The coin effects as the game shows them: the rider's stream of coins in the world, which bursts up, arcs and
/// homes in on what it pays; the burst of coins in the interface that flies to the HUD and squashes it; and their
/// sounds, soft bell ticks on the game's pentatonic scale that climb as a stream lands, so a stream is a tune.
/// </summary>
internal static class CoinEffects
{
    /// <summary>A landing coin in the interface, played one scale step higher for each portion.</summary>
    public const string GetCoin = "Get_Coin";

    /// <summary>Coins bursting out in the interface.</summary>
    public const string SpawnCoin = "UI_Coin_Spawn";

    /// <summary>A coin of the rider's stream landing.</summary>
    public const string LandCoin = "coin_land";

    /// <summary>The sounds, and the coin that labels show for "&lt;sprite name=coin&gt;".</summary>
    public static void Register()
    {
        Runtime.Current.System<GlyphAtlas>().InlineSprites["coin"] = Icons.Coin(96);
        Assets.Register(new SoundGroup(GetCoin, Bell("get_coin", 2, 0.16f)) { Volume = 0.5f, Cooldown = 0.03f });
        Assets.Register(new SoundGroup(SpawnCoin, Shimmer()) { Volume = 0.35f, Cooldown = 0.08f });
        Assets.Register(new SoundGroup(LandCoin, Bell("coin_land", 0, 0.12f)) { Volume = 0.4f, Cooldown = 0.02f });
    }

    /// <summary>
    /// The rider's money effect under <paramref name="rider"/>: world-space coins thrown up and out, arcing under
    /// gravity, then pulled home; each landing sparkles and ticks.
    /// </summary>
    public static MoneyFX MoneyFX(Node rider)
    {
        var node = new Node("MoneyFX");
        node.SetParent(rider, keepWorldPose: false);
        node.LocalPosition = new Vector3(0, 1.2f, 0);
        node.LocalRotation = Mathx.Euler(-90, 0, 0);
        var system = node.AddComponent<ParticleSystem>();
        system.Space = SimulationSpace.World;
        system.PlayOnEnable = false;
        system.Looping = true;
        system.RateOverTime = 0;
        system.MaxParticles = 160;
        system.StartLifetime = 1.4f;
        system.StartSpeed = new FloatRange(3.5f, 5.5f);
        system.StartSize = new FloatRange(0.42f, 0.52f);
        system.StartRotation = new FloatRange(0, 360);
        system.RotationOverLifetime = new FloatRange(-240, 240);
        system.GravityScale = 1.1f;
        system.Shape.Kind = EmitterShape.Cone;
        system.Shape.Angle = 38;
        system.Shape.Radius = 0.1f;
        // Pops in full size, and shrinks only in the last moment, as it lands.
        system.SizeOverLifetime = new Curve(new CurveKey(0, 0.5f), new CurveKey(0.08f, 1.15f), new CurveKey(0.2f, 1), new CurveKey(0.9f, 1), new CurveKey(1, 0.4f));
        system.Sprite = Icons.Coin(96);
        var fx = node.AddComponent<MoneyFX>();
        fx.m_system = system;
        fx.m_easingType = EasingType.QUAD_IN;
        fx.m_startLifetime = 0.18f;
        fx.m_endLifetime = 0.75f;
        fx.m_arrivalSound = LandCoin;
        fx.m_landingSparkles = Sparkles(node);
        return fx;
    }

    /// <summary>Little gold stars where a coin lands, in the world.</summary>
    private static ParticleSystem Sparkles(Node parent)
    {
        var node = new Node("Sparkles");
        node.SetParent(parent, keepWorldPose: false);
        var system = node.AddComponent<ParticleSystem>();
        system.Space = SimulationSpace.World;
        system.PlayOnEnable = false;
        system.RateOverTime = 0;
        system.MaxParticles = 120;
        system.StartLifetime = new FloatRange(0.25f, 0.45f);
        system.StartSpeed = new FloatRange(1.5f, 3);
        system.StartSize = new FloatRange(0.12f, 0.22f);
        system.StartColor = new ColorRange(Color.Hex("#FFF3A0"), Color.Hex("#FFC83A"));
        system.Shape.Kind = EmitterShape.Sphere;
        system.Shape.Radius = 0.05f;
        system.Drag = 3;
        system.SizeOverLifetime = Curve.Linear(0, 1, 1, 0);
        system.Sprite = Icons.Sparkle(64);
        system.Blend = BlendMode.Additive;
        return system;
    }

    /// <summary>
    /// A burst of interface coins under <paramref name="parent"/> that fly to the coin counter (or the anchor
    /// given later) and pay <paramref name="currency"/>, with its rising "+ amount" label.
    /// </summary>
    public static CoinUIFX CoinBurst(Node parent, GCurrency? currency, Vector2 anchor, Vector2 offset)
    {
        var rect = Kit.Place<UiRect>(parent, "CoinBurst", anchor, new(0.5f, 0.5f), offset, new(10, 10));
        var node = rect.Node;
        var system = node.AddComponent<ParticleSystem>();
        system.Space = SimulationSpace.Local;
        system.PlayOnEnable = false;
        system.Looping = false;
        system.Duration = 1.2f;
        system.RateOverTime = 0;
        system.MaxParticles = 120;
        system.RealTime = true;
        system.StartLifetime = 0.9f;
        system.StartSpeed = new FloatRange(600, 1000);
        system.StartSize = new FloatRange(70, 90);
        system.StartRotation = new FloatRange(-20, 20);
        system.Drag = 4;
        system.Shape.Kind = EmitterShape.Circle;
        system.Shape.Radius = 10;
        system.SizeOverLifetime = new Curve(new CurveKey(0, 0.3f), new CurveKey(0.12f, 1.2f), new CurveKey(0.3f, 1), new CurveKey(0.85f, 0.9f), new CurveKey(1, 0.5f));
        system.Sprite = Icons.Coin(128);
        system.Bursts.Add(new Burst { Time = 0, Count = 1, Cycles = 10, Interval = 0.06f });
        node.AddComponent<UiParticles>();
        var fx = node.AddComponent<CoinUIFX>();
        fx.m_system = system;
        fx.m_currency = currency;
        fx.m_easingType = EasingType.QUAD_IN;
        fx.m_startLifetime = 0.25f;
        fx.m_sound = GetCoin;
        fx.m_spawnSound = SpawnCoin;
        fx.m_textRise = 110;

        var label = Kit.Place<UiRect>(node, "Amount", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, -40), new(420, 120));
        fx.m_textGroup = label.Node.AddComponent<CanvasGroup>();
        fx.m_textCoin = Kit.Text(label.Node, "Text", "", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(420, 120), 96, colour: Color.Hex("#FFE58A"));
        label.Node.SetActive(false);
        return fx;
    }

    /// <summary>A round bell: a sine with a soft fifth above, struck and left to ring.</summary>
    private static SoundClip Bell(string name, int note, float ring)
    {
        var f = Pentatonic.Frequency(note + 5);
        var body = SynthBuffer.Note(Wave.Sine, f, 0.01f, Envelope.Strike(ring), 0.8f);
        var shine = SynthBuffer.Note(Wave.Sine, f * 1.5f, 0.005f, Envelope.Strike(ring * 0.5f), 0.25f);
        var tap = SynthBuffer.Note(Wave.Triangle, f * 2, 0.002f, Envelope.Strike(0.02f), 0.2f);
        return body.Add(shine).Add(tap).RemoveDc().FadeEdges().Normalize(0.45f).ToClip(name);
    }

    /// <summary>Three quick rising notes of the scale, barely touched: coins spilling out.</summary>
    private static SoundClip Shimmer()
    {
        var buffer = new SynthBuffer(0.22f);
        for (var i = 0; i < 3; i++)
            buffer.Add(SynthBuffer.Note(Wave.Sine, Pentatonic.Frequency(5 + i * 2), 0.005f, Envelope.Strike(0.08f), 0.5f), atSeconds: i * 0.045f);
        return buffer.FadeEdges().Normalize(0.35f).ToClip("ui_coin_spawn");
    }
}
