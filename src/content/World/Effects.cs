using System.Numerics;
using Content.Interface;
using Engine;

namespace Content.World;

/// <summary>
/// The creatures' bursts: a puff when one appears or goes, stars when one is stunned, hearts and sparkles when one
/// joins, a spark where a blow lands, a rising glow for a level and for healing, and the boss's ring of embers.
/// Each is an inert object that pools copy; a burst plays when its copy is switched on.
/// </summary>
internal static class Effects
{
    private static readonly Color s_white = Color.Hex("#FFFFFF");

    /// <summary>A burst of <paramref name="count"/> sprites thrown up and out in a cone.</summary>
    public static ParticleSystem Burst(string name, Sprite sprite, int count, (float Min, float Max) speed, (float Min, float Max) size,
        ColorRange colour, float lifetime = 0.7f, float gravity = 0.4f, bool additive = false, Node? parent = null)
    {
        var node = new Node(name) { LocalRotation = Mathx.Euler(-90, 0, 0) };
        if (parent is not null)
            node.SetParent(parent, keepWorldPose: false);
        var ps = node.AddComponent<ParticleSystem>();
        ps.Sprite = sprite;
        ps.Blend = additive ? BlendMode.Additive : BlendMode.Alpha;
        (ps.Duration, ps.Looping, ps.RateOverTime) = (lifetime + 0.2f, false, 0);
        ps.PlayOnEnable = parent is null;
        ps.Bursts.Add(new Burst { Time = 0, Count = count });
        ps.StartLifetime = new FloatRange(lifetime * 0.7f, lifetime);
        ps.StartSpeed = new FloatRange(speed.Min, speed.Max);
        ps.StartSize = new FloatRange(size.Min, size.Max);
        ps.StartRotation = new FloatRange(-25, 25);
        ps.StartColor = colour;
        ps.GravityScale = gravity;
        ps.Drag = 2.5f;
        ps.Space = SimulationSpace.World;
        ps.Shape.Kind = EmitterShape.Cone;
        (ps.Shape.Angle, ps.Shape.Radius) = (55, 0.3f);
        ps.SizeOverLifetime = Curve.Smooth((0, 0.4f), (0.15f, 1.1f), (0.7f, 1f), (1, 0));
        ps.MaxParticles = count * 2;
        return ps;
    }

    public static ParticleSystem Puff() =>
        Burst("SpawnPuff", Icons.Sparkle(64), 10, (1.5f, 3), (0.35f, 0.6f), new ColorRange(s_white, Color.Hex("#FFF4C8")), 0.5f, 0.1f);

    public static ParticleSystem Death() =>
        Burst("DeathPuff", Icons.Sparkle(64), 16, (2, 4.5f), (0.35f, 0.7f), new ColorRange(Color.Hex("#FFFFFF"), Color.Hex("#D8D2E8")), 0.7f, -0.1f);

    public static ParticleSystem Stars() =>
        Burst("StunStars", Icons.Sparkle(64), 8, (1, 2), (0.3f, 0.45f), new ColorRange(Color.Hex("#FFE45C"), Color.Hex("#FFB52E")), 1.4f, -0.2f, additive: true);

    public static ParticleSystem Joined() =>
        Burst("Joined", Icons.Heart(96), 9, (2.5f, 4), (0.4f, 0.65f), new ColorRange(s_white, s_white), 1.1f, 0.35f);

    public static ParticleSystem Hit() =>
        Burst("Hit", Icons.Sparkle(64), 7, (2, 4), (0.25f, 0.45f), new ColorRange(Color.Hex("#FFF6B0"), Color.Hex("#FF9A3A")), 0.35f, 0, additive: true);

    public static ParticleSystem Hearts() =>
        Burst("Hearts", Icons.Heart(96), 6, (1.5f, 2.5f), (0.35f, 0.5f), new ColorRange(s_white, s_white), 1f, -0.2f);

    /// <summary>An effect that follows its target: a slow rise of glints, for a level gained or a heal.</summary>
    public static T Follower<T>(string name, Color light, Color dark, int count, bool loop = false) where T : Component, new()
    {
        var ps = Burst(name, Icons.Sparkle(64), count, (0.6f, 1.4f), (0.25f, 0.45f), new ColorRange(light, dark), 1.1f, -0.5f, additive: true);
        if (loop)
        {
            (ps.Looping, ps.RateOverTime) = (true, count);
            ps.Bursts.Clear();
        }
        ps.Shape.Kind = EmitterShape.Sphere;
        ps.Shape.Radius = 0.6f;
        return ps.Node.AddComponent<T>();
    }

    /// <summary>The unlock: a big burst of confetti-coloured sparkles over the new ground.</summary>
    public static ParticleSystem Unlock(Node parent)
    {
        var ps = Burst("UnlockFX", Icons.Sparkle(64), 40, (4, 8), (0.35f, 0.7f), new ColorRange(Color.Hex("#FFE45C"), Color.Hex("#7FE0FF")), 1.2f, 0.5f, additive: true, parent: parent);
        ps.Node.LocalPosition = new Vector3(0, 0.5f, 0);
        return ps;
    }
}
