using System.Numerics;
using Engine;
using VelkLib;

public sealed partial class Mob
{
    private const float IdleLookChance = 0.6f;

    /// <summary>Walks to a point at a given speed, then starts the given state and calls back.</summary>
    public void MoveTo(Vector3 targetPosition, float speed, EMobBehaviour behaviourOnFinish, Action? onFinished) =>
        StartBehaviour(EMobBehaviour.MOVE, new MobBehaviourMove.MobMoveData(targetPosition, speed, behaviourOnFinish, onFinished));

    /// <summary>Walks to a point at the creature's own walking speed.</summary>
    public void MoveTo(Vector3 targetPosition, EMobBehaviour behaviourOnFinish, Action? onFinished) =>
        MoveTo(targetPosition, MaxSpeed, behaviourOnFinish, onFinished);

    /// <summary>Walks to a free spot near a point, or to the point itself when none is found.</summary>
    public void MoveToWithRandomness(Vector3 targetPosition, float randomRadius)
    {
        if (FindRandomSpot(3, randomRadius, out var spot))
            targetPosition = spot;
        MoveTo(targetPosition, EMobBehaviour.IDLE, null);
    }

    /// <summary>Turns to a direction, then starts the given state and calls back.</summary>
    public void LookAtDir(Vector3 targetDir, EMobBehaviour behaviourOnFinish, Action? onFinished) =>
        StartBehaviour(EMobBehaviour.LOOK_AT, new MobBehaviourLookAt.MobLookAtData(targetDir, behaviourOnFinish, onFinished));

    public void LookAtRandomDirection()
    {
        var d = GameRandom.InsideUnitCircle;
        d = d.Length() > 0.00001f ? Vector2.Normalize(d) : Vector2.Zero;
        LookAtDir(new Vector3(d.X, 0, d.Y), EMobBehaviour.IDLE, null);
    }

    /// <summary>The idle wander: mostly a look around; a wild creature sometimes strolls to a free spot near its slot.</summary>
    public void StartRandomBehaviour()
    {
        if (GameRandom.Value < IdleLookChance || IsCharacterPack)
        {
            LookAtRandomDirection();
            return;
        }
        if (FindRandomSpot(5, 3, out var spot))
            MoveTo(spot, EMobBehaviour.IDLE, null);
        else
            LookAtRandomDirection();
    }

    /// <summary>
    /// Looks for a free point within a range of the creature's slot (of its zoo spot without a pack), inside the
    /// pack's area, where a sphere of its radius meets no path blocker. On failure the position is zero.
    /// </summary>
    public bool FindRandomSpot(int maxTry, float maxRangeFromAnchorPoint, out Vector3 goodPosition)
    {
        var anchor = PackAnchor;
        for (var i = 0; i < maxTry; i++)
        {
            var u = GameRandom.InsideUnitCircle;
            var candidate = anchor + new Vector3(u.X * maxRangeFromAnchorPoint, 0, u.Y * maxRangeFromAnchorPoint);
            if (!IsInsideRoamingArea(candidate) || !IsFree(candidate))
                continue;
            goodPosition = candidate;
            return true;
        }
        goodPosition = Vector3.Zero;
        return false;
    }

    /// <summary>As <see cref="FindRandomSpot"/>, with points drawn inside a box and only the blocker test.</summary>
    public bool FindRandomSpotWithinBounds(int maxTry, Bounds bounds, out Vector3 goodPosition)
    {
        for (var i = 0; i < maxTry; i++)
        {
            var candidate = new Vector3(
                bounds.Center.X + GameRandom.Range(-bounds.Extents.X, bounds.Extents.X),
                bounds.Center.Y,
                bounds.Center.Z + GameRandom.Range(-bounds.Extents.Z, bounds.Extents.Z));
            if (!IsFree(candidate))
                continue;
            goodPosition = candidate;
            return true;
        }
        goodPosition = Vector3.Zero;
        return false;
    }

    private bool IsInsideRoamingArea(Vector3 candidate)
    {
        // The whole body inside: an area's edge keeps only a wall's reach from the section's edge, so a spot that
        // let the body hang out past it stood in the wall, and the fight that made the creature solid there
        // pushed it out on the far side, off the ground, where no one could reach it.
        if (Pack is { } pack)
            return pack.SpawnArea is not { } area || area.ContainsPoint(candidate, -MobRadius);
        if (ZooSpot is { } spot)
            return Vector3.DistanceSquared(candidate, spot.Node.Position) < spot.m_radius * spot.m_radius;
        return false;
    }

    private bool IsFree(Vector3 candidate)
    {
        var mask = VelkLibCore.Get<MobPackManager>()?.AllPathfindBlocker ?? 0;
        return Physics.OverlapSphere(candidate, MobRadius, CollisionHelper.NonAllocColliders, mask) == 0;
    }

    // ---- moving and turning the body and the model ---------------------------------------------------------

    /// <summary>Slerp factor per second with which a walking creature turns its model toward where it goes.</summary>
    private const float WalkTurnRate = 4;

    /// <summary>The world rotation of the model (of the whole creature when it has no separate model).</summary>
    public Quaternion ModelRotation
    {
        get => (m_rendererTransform ?? Node).Rotation;
        set => (m_rendererTransform ?? Node).Rotation = value;
    }

    /// <summary>Moves the body toward a point by at most a distance, or onto it when closer; a kinematic body travels in this step.</summary>
    internal void MoveBodyTowards(Vector3 target, float maxDistance)
    {
        var next = Mathx.MoveTowards(Node.Position, target, maxDistance);
        if (m_rigidbody is { IsActiveAndEnabled: true } body)
            body.MovePosition(next);
        else
            Node.Position = next;
    }

    /// <summary>Turns the model a frame's share toward a horizontal direction; a zero direction leaves it.</summary>
    internal void TurnModelTowards(Vector3 direction)
    {
        if (direction == Vector3.Zero)
            return;
        ModelRotation = Quaternion.Slerp(ModelRotation, Mathx.LookRotation(direction), WalkTurnRate * Time.Delta);
    }
}
