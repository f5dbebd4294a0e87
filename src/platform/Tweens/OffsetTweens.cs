using System.Numerics;

namespace Engine;

/// <summary>Which local value of a node a punch or shake moves.</summary>
internal enum NodeChannel
{
    Position,
    Scale,
    Rotation,
}

/// <summary>A tween that moves a node's local value away from where it rested and brings it back exactly there.</summary>
internal abstract class OffsetTween : Tween
{
    private readonly Node m_node;
    private readonly NodeChannel m_channel;
    private Vector3 m_restVector;
    private Quaternion m_restRotation;

    protected OffsetTween(Node node, NodeChannel channel, float seconds)
        : base(seconds, Engine.Ease.Linear)
    {
        m_node = node;
        m_channel = channel;
        Target = node;
    }

    /// <summary>The offset at a progress in [0, 1]; zero at 1. Rotations are Euler degrees.</summary>
    protected abstract Vector3 Offset(float progress);

    private protected override void Begin()
    {
        m_restVector = m_channel == NodeChannel.Position ? m_node.LocalPosition : m_node.LocalScale;
        m_restRotation = m_node.LocalRotation;
    }

    private protected override void Apply(float progress, int loop)
    {
        var offset = progress >= 1 ? Vector3.Zero : Offset(progress);
        switch (m_channel)
        {
            case NodeChannel.Position:
                m_node.LocalPosition = m_restVector + offset;
                break;
            case NodeChannel.Scale:
                m_node.LocalScale = m_restVector + offset;
                break;
            default:
                m_node.LocalRotation = m_restRotation * Mathx.Euler(offset);
                break;
        }
    }
}

/// <summary>
/// A knock that springs back: out along the punch, back past rest by <c>elasticity</c> of the swing, and so on for
/// <c>vibrato</c> swings, dying away to rest.
/// </summary>
internal sealed class PunchTween(Node node, NodeChannel channel, Vector3 punch, float seconds, int vibrato, float elasticity)
    : OffsetTween(node, channel, seconds)
{
    private readonly Vector3 m_punch = punch;
    private readonly int m_vibrato = Math.Max(1, vibrato);
    private readonly float m_elasticity = Mathx.Clamp01(elasticity);

    protected override Vector3 Offset(float progress)
    {
        var wave = MathF.Sin(progress * MathF.Tau * m_vibrato);
        if (wave < 0)
            wave *= m_elasticity;
        return m_punch * (wave * (1 - progress));
    }
}

/// <summary>
/// A rattle through <c>vibrato</c> random points that fade towards the end; each point heads roughly opposite to
/// the last, within <c>randomness</c> degrees. The points are drawn once from the game's random source.
/// </summary>
internal sealed class ShakeTween : OffsetTween
{
    private readonly Vector3[] m_points;

    public ShakeTween(Node node, NodeChannel channel, Vector3 strength, float seconds, int vibrato, float randomness)
        : base(node, channel, seconds)
    {
        var count = Math.Max(2, vibrato);
        m_points = new Vector3[count + 1];
        var random = new System.Random(GameRandom.Range(0, int.MaxValue));
        var spread = Math.Clamp(randomness, 0, 180) * Mathx.Deg2Rad;
        var direction = RandomDirection(random);
        for (var i = 1; i < count; i++)
        {
            var fade = 1 - (i - 1) / (float)count;
            m_points[i] = direction * strength * fade;
            var axis = Vector3.Cross(direction, RandomDirection(random)).NormalizedOrZero();
            var turn = axis == Vector3.Zero ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(axis, (float)(random.NextDouble() * 2 - 1) * spread);
            direction = Vector3.Transform(-direction, turn);
        }
    }

    private static Vector3 RandomDirection(System.Random random)
    {
        var z = (float)(random.NextDouble() * 2 - 1);
        var a = (float)random.NextDouble() * MathF.Tau;
        var r = MathF.Sqrt(1 - z * z);
        return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
    }

    protected override Vector3 Offset(float progress)
    {
        var at = progress * (m_points.Length - 1);
        var i = Math.Min((int)at, m_points.Length - 2);
        return Vector3.Lerp(m_points[i], m_points[i + 1], at - i);
    }
}
