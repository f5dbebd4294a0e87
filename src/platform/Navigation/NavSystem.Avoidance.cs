using System.Numerics;

namespace Engine;

public sealed partial class NavSystem
{
    // Candidate headings tried around the wanted one: straight on, then ever wider turns to either side.
    private static readonly Vector2[] s_turns = [.. new[] { 0.4f, -0.4f, 0.8f, -0.8f, 1.3f, -1.3f, 1.9f, -1.9f, 2.6f, -2.6f, MathF.PI }
        .Select(a => new Vector2(MathF.Sin(a), MathF.Cos(a)))];
    private static readonly float[] s_speeds = [1, 0.5f];
    private Mate[] m_mates = new Mate[64];
    private int m_mateCount;
    private int[] m_near = new int[8];
    private float[] m_nearDistance = new float[8];
    private int m_nearCount;

    /// <summary>Each avoider heeds at most this many of the others, the nearest ones.</summary>
    public int MaxNeighbours { get; set; } = 8;

    /// <summary>What avoidance needs of one avoider, read once a frame.</summary>
    private struct Mate
    {
        public Avoider Avoider;
        public Vector2 Position;
        public Vector2 Velocity;
        public float Radius;
        public bool Locked;
    }

    /// <summary>
    /// Picks for every unlocked avoider the velocity, among a fan of candidates, that stays closest to what it
    /// wants while keeping clear of the others over its time horizon. Others that are not locked are taken to
    /// do half the avoiding; locked ones none.
    /// </summary>
    private void Avoid()
    {
        if (m_mates.Length < m_avoiders.Count)
            m_mates = new Mate[m_avoiders.Count * 2];
        var limit = Math.Max(MaxNeighbours, 1);
        if (m_near.Length != limit)
        {
            m_near = new int[limit];
            m_nearDistance = new float[limit];
        }
        m_mateCount = 0;
        foreach (var a in m_avoiders)
        {
            if (!a.IsActiveAndEnabled)
                continue;
            var p = a.Node.Position;
            m_mates[m_mateCount++] = new Mate { Avoider = a, Position = new(p.X, p.Z), Velocity = new(a.Velocity.X, a.Velocity.Z), Radius = a.Radius, Locked = a.Locked };
        }
        for (var i = 0; i < m_mateCount; i++)
        {
            ref readonly var self = ref m_mates[i];
            var avoider = self.Avoider;
            if (self.Locked)
                continue;
            var wanted = new Vector2(avoider.DesiredVelocity.X, avoider.DesiredVelocity.Z);
            var top = MathF.Max(avoider.m_maxSpeed, wanted.Length());
            var horizon = avoider.TimeHorizon;
            m_nearCount = 0;
            for (var j = 0; j < m_mateCount; j++)
            {
                ref readonly var other = ref m_mates[j];
                if (j == i || (avoider.AvoidMask & other.Avoider.Group) == 0)
                    continue;
                var range = self.Radius + other.Radius + (top + other.Velocity.Length()) * horizon;
                var d = Vector2.DistanceSquared(self.Position, other.Position);
                if (d <= range * range)
                    KeepNearest(j, d);
            }
            if (m_nearCount == 0)
                continue;
            var best = wanted;
            var bestCost = Danger(in self, wanted, horizon, float.PositiveInfinity);
            if (bestCost <= 0)
                continue;
            var heading = wanted.LengthSquared() > 1e-6f ? Vector2.Normalize(wanted) : Vector2.UnitY;
            foreach (var speed in s_speeds)
            {
                foreach (var turn in s_turns)
                {
                    // The heading turned by the angle whose sine and cosine the table holds.
                    var direction = new Vector2(heading.X * turn.Y + heading.Y * turn.X, heading.Y * turn.Y - heading.X * turn.X);
                    var candidate = direction * (top * speed);
                    var detour = Vector2.Distance(candidate, wanted);
                    if (detour >= bestCost)
                        continue;
                    var cost = detour + Danger(in self, candidate, horizon, bestCost - detour);
                    if (cost < bestCost)
                    {
                        bestCost = cost;
                        best = candidate;
                    }
                }
            }
            var halt = wanted.Length();
            if (halt < bestCost && halt + Danger(in self, Vector2.Zero, horizon, bestCost - halt) < bestCost)
                best = Vector2.Zero;
            avoider.SafeVelocity = new Vector3(best.X, 0, best.Y);
        }
    }

    /// <summary>Keeps the near list to the nearest few, sorted by distance, by insertion.</summary>
    private void KeepNearest(int index, float distanceSquared)
    {
        var limit = m_near.Length;
        if (m_nearCount == limit && distanceSquared >= m_nearDistance[limit - 1])
            return;
        var at = Math.Min(m_nearCount, limit - 1);
        while (at > 0 && m_nearDistance[at - 1] > distanceSquared)
        {
            m_near[at] = m_near[at - 1];
            m_nearDistance[at] = m_nearDistance[at - 1];
            at--;
        }
        m_near[at] = index;
        m_nearDistance[at] = distanceSquared;
        m_nearCount = Math.Min(m_nearCount + 1, limit);
    }

    /// <summary>
    /// How soon a candidate velocity runs into the near avoiders, as a cost in units per second; it stops adding
    /// up once past the bound, which is all that the caller needs to know then.
    /// </summary>
    private float Danger(in Mate self, Vector2 candidate, float horizon, float bound)
    {
        var danger = 0f;
        for (var k = 0; k < m_nearCount; k++)
        {
            ref readonly var other = ref m_mates[m_near[k]];
            var relative = other.Locked ? candidate - other.Velocity : 2 * candidate - self.Velocity - other.Velocity;
            var t = TimeToContact(other.Position - self.Position, relative, self.Radius + other.Radius);
            if (t < horizon)
            {
                danger += 1.5f / MathF.Max(t, 0.05f);
                if (danger >= bound)
                    return danger;
            }
        }
        return danger;
    }

    /// <summary>Seconds until a disc at the offset is touched when moving at the relative velocity; 0 when moving deeper into it.</summary>
    private static float TimeToContact(Vector2 offset, Vector2 relative, float reach)
    {
        var distanceSquared = offset.LengthSquared();
        var closing = Vector2.Dot(offset, relative);
        if (distanceSquared < reach * reach)
            return closing > 0 ? 0 : float.PositiveInfinity;
        var speedSquared = relative.LengthSquared();
        if (closing <= 0 || speedSquared < 1e-8f)
            return float.PositiveInfinity;
        var discriminant = closing * closing - speedSquared * (distanceSquared - reach * reach);
        if (discriminant < 0)
            return float.PositiveInfinity;
        return (closing - MathF.Sqrt(discriminant)) / speedSquared;
    }
}
