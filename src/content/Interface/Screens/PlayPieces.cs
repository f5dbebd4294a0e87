using System.Numerics;
using Engine;
using VelkLib;

namespace Content.Interface;

/// <summary>Pieces that the play views share: faces of wide buttons, looping pulses, UI bursts and tier frames.</summary>
internal static class PlayPieces
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Where the top of the big title of the hatching, evolving and gift-crate screens stands above the screen's
    /// middle: placed from the middle, as the creature under it is, it keeps just over the creature's head on every
    /// shape and so clear of the quest tracker at the top, which stays on over these screens.
    /// </summary>
    public static readonly Vector2 RevealTitle = new(0, 624);

    /// <summary>
    /// The inside of a wide button: an icon at its left, the label filling the rest, and a small badge (a video)
    /// at its top right corner. Returns the label.
    /// </summary>
    public static Label Face(Node button, Vector2 size, string name, Sprite icon, string text, Sprite? badge = null)
    {
        var face = Kit.Fill<UiRect>(button, name);
        var (width, height) = (size.X, size.Y);
        var iconSize = height * 0.78f;
        Kit.Icon(face.Node, "Icon", icon, new(0, 0.5f), new(0, 0.5f), new(height * 0.16f, 6), iconSize);
        var left = height * 0.16f + iconSize + 12;
        var label = Kit.Text(face.Node, "Label", text, new(0, 0.5f), new(0, 0.5f), new(left, 8), new(width - left - 36, height * 0.62f), height * 0.4f);
        if (badge != null)
            Kit.Icon(face.Node, "Badge", badge, new(1, 1), Centre, new(-14, -12), height * 0.5f);
        return label;
    }

    /// <summary>
    /// A live creature picture: a raw image that the interface's 3D camera draws into, see-through until its first
    /// picture has come.
    /// </summary>
    public static UI3DImage Preview(Node parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
    {
        var picture = Kit.Place<RawImage>(parent, name, anchor, pivot, offset, size);
        picture.HitTarget = false;
        picture.Node.AddComponent<ShowWhenDrawn>();
        return picture.Node.AddComponent<UI3DImage>();
    }

    /// <summary>A gentle endless pulse of a node's scale, for buttons that want a tap.</summary>
    public static UIAnimationSequence Pulse(Node target, float amount = 0.06f, float seconds = 0.5f) => new()
    {
        Animations =
        [
            Step(target, 1, 1 + amount, seconds, 0, EasingType.SIN_INOUT),
            Step(target, 1 + amount, 1, seconds, seconds, EasingType.SIN_INOUT),
        ],
    };

    /// <summary>A quick red-tinted shake of a node, played when a tap cannot act.</summary>
    public static UIAnimationSequence Refusal(Node target) => new()
    {
        Animations =
        [
            Step(target, 1, 0.9f, 0.08f, 0, EasingType.QUAD_OUT),
            Step(target, 0.9f, 1, 0.25f, 0.08f, EasingType.BACK_OUT),
        ],
    };

    private static UIAnimation Step(Node target, float from, float to, float seconds, float delay, EasingType easing) => new()
    {
        Target = target,
        Duration = seconds,
        Delay = delay,
        Easing = easing,
        AnimationHandler = new UIAnimationScaleHandler
        {
            m_from = new Vector3Relative(new Vector3(from), false),
            m_to = new Vector3Relative(new Vector3(to), false),
        },
    };

    /// <summary>A burst of sparkles drawn among the interface, on real time; it waits until played.</summary>
    public static ParticleSystem Sparkles(Node parent, string name, Vector2 offset, int count = 14, float size = 26, float speed = 420)
    {
        var node = new Node(name);
        node.SetParent(parent, keepWorldPose: false);
        var ps = UiSparkles(node, offset);
        ps.Looping = false;
        ps.Duration = 0.8f;
        ps.RateOverTime = 0;
        ps.Bursts.Add(new Burst { Time = 0, Count = count });
        ps.StartLifetime = new FloatRange(0.45f, 0.7f);
        ps.StartSpeed = new FloatRange(speed * 0.5f, speed);
        ps.StartSize = new FloatRange(size * 0.6f, size);
        ps.Drag = 3;
        ps.StartColor = new ColorRange(Color.Hex("#FFF3A0"), Color.White);
        ps.Shape.Radius = 10;
        ps.SizeOverLifetime = Curve.Smooth((0, 0.4f), (0.2f, 1.1f), (1, 0));
        ps.RandomSeed = (uint)name.Length * 131u;
        return ps;
    }

    /// <summary>
    /// The mark of a boss-tier creature on its cards: gold and white stars twinkling on a ring around the portrait,
    /// the ring slowly turning. An inert object, copied under each card that needs it; it waits until played.
    /// </summary>
    public static ParticleSystem BossAura(Vector2 offset, float radius)
    {
        var node = new Node("BossAura");
        var ps = UiSparkles(node, offset);
        ps.Looping = true;
        ps.Duration = 2;
        // About thirty stars on the ring at a time, each living a little over a second.
        ps.RateOverTime = 24;
        ps.StartLifetime = new FloatRange(1.0f, 1.5f);
        ps.StartSpeed = new FloatRange(2, 8);
        ps.StartSize = new FloatRange(radius * 0.16f, radius * 0.34f);
        ps.StartRotation = new FloatRange(0, 45);
        ps.StartColor = new ColorRange(Color.Hex("#FFA800"), Color.Hex("#FFE04A"));
        ps.Shape.Radius = radius;
        ps.Shape.FromSurface = true;
        ps.SizeOverLifetime = Curve.Smooth((0, 0), (0.3f, 1), (0.7f, 0.8f), (1, 0));
        ps.RandomSeed = 977u;
        node.AddComponent<Spin>();
        return ps;
    }

    /// <summary>
    /// A sparkle emitter drawn among the interface on real time, from a circle centred at the offset; it waits until
    /// played. The caller sets its timing and look.
    /// </summary>
    private static ParticleSystem UiSparkles(Node node, Vector2 offset)
    {
        var rect = node.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Centre;
        rect.Offset = offset;
        var ps = node.AddComponent<ParticleSystem>();
        ps.Sprite = Icons.Sparkle(64);
        ps.PlayOnEnable = false;
        ps.RealTime = true;
        ps.Shape.Kind = EmitterShape.Circle;
        node.AddComponent<UiParticles>();
        return ps;
    }

    /// <summary>
    /// The frames of health bars and portraits by tier: grey, blue and violet for the three common tiers, and gold,
    /// orange and red for the bosses.
    /// </summary>
    public static Sprite?[] TierFrames(float radius, float outline)
    {
        string[] colours = ["#2B2222", "#2E6FD0", "#7B3FD0", "#D09A1E", "#E0661E", "#D0262E"];
        var frames = new Sprite?[colours.Length];
        for (var i = 0; i < colours.Length; i++)
            frames[i] = SpriteFactory.RoundedBox(64, 64, radius, Color.Clear, Color.Hex(colours[i]), outline + (i > 2 ? 2 : 0));
        return frames;
    }

    /// <summary>A filled bar face: a rounded white box whose tint is the bar's colour, drawn in part by its fill.</summary>
    public static Image FilledBar(Node parent, string name, Vector2 size, Color colour)
    {
        var fill = Kit.Place<Image>(parent, name, new(0, 0.5f), new(0, 0.5f), Vector2.Zero, size);
        fill.Sprite = SpriteFactory.RoundedBox(64, 32, 14, Color.White, Color.Clear, 0, shine: Color.White.WithAlpha(0.35f));
        fill.Mode = ImageMode.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1;
        fill.Color = colour;
        fill.HitTarget = false;
        return fill;
    }
}

/// <summary>
/// Keeps a raw image see-through while it has no picture (before its first render, or after its view hid), so that
/// an empty picture is not a white box; the alpha it took away it gives back, and leaves the owner's colours alone.
/// </summary>
internal sealed class ShowWhenDrawn : Component
{
    private RawImage? m_picture;
    private bool m_cleared;

    protected override void OnSetUp() => m_picture = Node.Get<RawImage>();

    protected override void OnLateFrame()
    {
        if (m_picture == null)
            return;
        var empty = m_picture.Picture == null && m_picture.Target == null;
        if (empty == m_cleared)
            return;
        m_cleared = empty;
        m_picture.Color = m_picture.Color.WithAlpha(empty ? 0 : 1);
    }
}

/// <summary>Turns an interface piece about its centre on real time while its particle system plays.</summary>
internal sealed class Spin : Component
{
    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float Speed { get; set; } = 40;

    private ParticleSystem? m_system;

    protected override void OnSetUp() => m_system = Node.Get<ParticleSystem>();

    protected override void OnFrame()
    {
        if (m_system is { IsAlive: true })
            Node.LocalRotation = Mathx.Euler(0, 0, Speed * Time.RealDelta) * Node.LocalRotation;
    }
}
