using System.Numerics;

namespace Engine;

public sealed partial class NavSystem
{
    // Candidate headings tried around the wanted one: straight on, then ever wider turns to either side.
    private static readonly float[] s_turns = [0, 0.4f, -0.4f, 0.8f, -0.8f, 1.3f, -1.3f, 1.9f, -1.9f, 2.6f, -2.6f, MathF.PI];
    private static readonly float[] s_speeds = [1, 0.5f];

    /// <summary>
    /// Picks for every unlocked avoider the velocity, among a fan of candidates, that stays closest to what it
    /// wants while keeping clear of the others over its time horizon. Others that are not locked are taken to
    /// do half the avoiding; locked ones none.
    /// </summary>
    private void Avoid()
    {
        foreach (var self in m_avoiders)
        {
            if (self.Locked || !self.IsActiveAndEnabled)
                continue;
            var wanted = self.DesiredVelocity;
            var top = MathF.Max(self.m_maxSpeed, wanted.Length());
            var best = wanted;
            var bestCost = Cost(self, wanted, wanted);
            if (bestCost <= 0)
            {
                self.SafeVelocity = wanted;
                continue;
            }
            var heading = wanted.LengthSquared() > 1e-6f ? MathF.Atan2(wanted.X, wanted.Z) : 0;
            foreach (var speed in s_speeds)
            {
                foreach (var turn in s_turns)
                {
                    var angle = heading + turn;
                    var candidate = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * (top * speed);
                    var cost = Cost(self, candidate, wanted);
                    if (cost < bestCost)
                    {
                        bestCost = cost;
                        best = candidate;
                    }
                }
            }
            if (Cost(self, Vector3.Zero, wanted) < bestCost)
                best = Vector3.Zero;
            self.SafeVelocity = best;
        }
    }

    private float Cost(Avoider self, Vector3 candidate, Vector3 wanted)
    {
        var here = self.Node.Position;
        var danger = 0f;
        foreach (var other in m_avoiders)
        {
            if (other == self || (self.AvoidMask & other.Group) == 0 || !other.IsActiveAndEnabled)
                continue;
            var offset = (other.Node.Position - here).Flat();
            var reach = self.Radius + other.Radius;
            var range = reach + (self.m_maxSpeed + other.Velocity.Length()) * self.TimeHorizon;
            if (offset.LengthSquared() > range * range)
                continue;
            var relative = other.Locked ? candidate - other.Velocity : 2 * candidate - self.Velocity - other.Velocity;
            var t = TimeToContact(offset, relative, reach);
            if (t < self.TimeHorizon)
                danger += 1.5f / MathF.Max(t, 0.05f);
        }
        if (danger == 0)
            return candidate == wanted ? 0 : Vector3.Distance(candidate, wanted);
        return Vector3.Distance(candidate, wanted) + danger;
    }

    /// <summary>Seconds until a disc at the offset is touched when moving at the relative velocity; 0 when moving deeper into it.</summary>
    private static float TimeToContact(Vector3 offset, Vector3 relative, float reach)
    {
        var distanceSquared = offset.LengthSquared();
        var closing = Vector3.Dot(offset, relative);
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
