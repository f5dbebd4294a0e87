using System.Numerics;

namespace Engine;

/// <summary>
/// An upright capsule that walks the world by <see cref="Move"/>: it sweeps along the way asked, so that it never
/// passes through a solid however far one move goes, slides along walls and floors, steps up small steps and
/// tells which sides touched. Each collider touched during a move is reported to its object's
/// <see cref="Component.OnMoverHit"/> once. Movers ride into triggers like bodies do.
/// </summary>
public sealed class Mover : CapsuleCollider
{
    private readonly List<Collider> m_touched = [];
    private readonly List<MoverHit> m_hits = [];
    private readonly Action<Collider, Vector3> m_onPushedOut;
    private Vector3 m_moveDirection;
    private float m_moveLength;
    private MoverFlags m_pushFlags;

    public Mover()
    {
        Center = new Vector3(0, 1, 0);
        m_onPushedOut = OnPushedOut;
    }

    /// <summary>The steepest floor it can stand on, in degrees from level.</summary>
    public float SlopeLimit { get; set; } = 45;

    /// <summary>The highest step it climbs without help, in units.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>The gap it keeps from surfaces, in units; it stops sweeps from starting in contact.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>The sides that touched during the last move.</summary>
    public MoverFlags Flags { get; private set; }

    /// <summary>The last move touched something below, within the slope limit.</summary>
    public bool IsGrounded => (Flags & MoverFlags.Below) != 0;

    internal override bool Upright => true;

    /// <summary>Moves by the given displacement (units, not a speed) and returns which sides touched.</summary>
    public MoverFlags Move(Vector3 delta)
    {
        if (m_world is not { } world || !IsActiveAndEnabled)
            return MoverFlags.None;
        world.SyncNow();
        var scale = Node.LossyScale;
        var (radius, half) = Dimensions(scale);
        var offset = Center * scale;
        var skin = MathF.Max(SkinWidth, 1e-3f);
        var centre = Node.Position + offset;
        m_touched.Clear();
        m_hits.Clear();
        m_moveLength = delta.Length();
        m_moveDirection = m_moveLength > 0 ? delta / m_moveLength : Vector3.Zero;
        m_pushFlags = MoverFlags.None;

        centre = world.DepenetrateCapsule(this, radius + skin / 2, half, centre, m_onPushedOut);
        var flags = m_pushFlags;
        var stepped = false;
        var remaining = delta;
        for (var i = 0; i < 5; i++)
        {
            var length = remaining.Length();
            if (length < 1e-6f)
                break;
            var dir = remaining / length;
            if (!world.SweepCapsule(this, radius, half, centre, dir, length + skin, out var hit, out var point, out var normal, out var distance))
            {
                centre += remaining;
                break;
            }
            var travel = Math.Clamp(distance - skin, 0, length);
            centre += dir * travel;
            remaining = dir * (length - travel);
            var side = Classify(normal);
            flags |= side;
            Touch(hit, point, normal);
            if (side == MoverFlags.Sides && !stepped && StepOffset > 0 && (IsGrounded || (flags & MoverFlags.Below) != 0))
            {
                stepped = true;
                if (TryStep(world, radius, half, skin, ref centre, remaining))
                {
                    flags |= MoverFlags.Below;
                    break;
                }
            }
            remaining = Slide(remaining, normal, side);
        }
        centre = world.DepenetrateCapsule(this, radius + skin / 2, half, centre, m_onPushedOut);
        flags |= m_pushFlags;

        Node.Position = centre - offset;
        Flags = flags;
        world.SyncNow();
        foreach (var h in m_hits)
            TellHit(h);
        return flags;
    }

    /// <summary>Puts the mover somewhere at once; triggers it was in and is no longer in tell of its exit now.</summary>
    public void Teleport(Vector3 position)
    {
        Node.Position = position;
        Flags = MoverFlags.None;
        m_world?.RefreshTriggers();
    }

    // ---- the parts of a move -------------------------------------------------------------------------------

    private MoverFlags Classify(Vector3 normal)
    {
        var floor = MathF.Cos(SlopeLimit * Mathx.Deg2Rad);
        if (normal.Y >= floor - 1e-4f)
            return MoverFlags.Below;
        return normal.Y <= -0.1f ? MoverFlags.Above : MoverFlags.Sides;
    }

    /// <summary>What is left of a move after a touch: floors keep its level course, walls and ceilings are slid along.</summary>
    private static Vector3 Slide(Vector3 remaining, Vector3 normal, MoverFlags side)
    {
        if (side == MoverFlags.Below)
        {
            // Follow the floor's slope with the level part of the move; never slide down a floor one stands on.
            var level = new Vector3(remaining.X, 0, remaining.Z);
            var rise = -(normal.X * level.X + normal.Z * level.Z) / MathF.Max(normal.Y, 1e-3f);
            return level with { Y = rise };
        }
        if (side == MoverFlags.Sides)
        {
            // A too-steep wall is slid along level, so that it cannot be climbed.
            var wall = new Vector3(normal.X, 0, normal.Z).NormalizedOrZero();
            if (wall == Vector3.Zero)
                wall = normal;
            return remaining - wall * MathF.Min(Vector3.Dot(remaining, wall), 0);
        }
        var up = remaining with { Y = MathF.Min(remaining.Y, 0) };
        return up - normal * MathF.Min(Vector3.Dot(up, normal), 0);
    }

    /// <summary>Up by the step height, on along the level rest of the move, then down onto a floor; all or nothing.</summary>
    private bool TryStep(PhysicsWorld world, float radius, float half, float skin, ref Vector3 centre, Vector3 remaining)
    {
        var level = remaining with { Y = 0 };
        var length = level.Length();
        if (length < 1e-4f)
            return false;
        var climb = StepOffset;
        if (world.SweepCapsule(this, radius, half, centre, Vector3.UnitY, climb + skin, out _, out _, out _, out var up))
            climb = MathF.Max(up - skin, 0);
        if (climb < 1e-3f)
            return false;
        var raised = centre + Vector3.UnitY * climb;
        var dir = level / length;
        var ahead = length;
        if (world.SweepCapsule(this, radius, half, raised, dir, length + skin, out _, out _, out _, out var blocked))
            ahead = MathF.Max(blocked - skin, 0);
        if (ahead < 1e-3f)
            return false;
        var forward = raised + dir * ahead;
        if (!world.SweepCapsule(this, radius, half, forward, -Vector3.UnitY, climb + skin * 2, out var floor, out var point, out var normal, out var down)
            || Classify(normal) != MoverFlags.Below)
            return false;
        centre = forward - Vector3.UnitY * MathF.Max(down - skin, 0);
        Touch(floor, point, normal);
        return true;
    }

    private void OnPushedOut(Collider other, Vector3 outward)
    {
        m_pushFlags |= Classify(outward);
        Touch(other, Node.Position, outward);
    }

    private void Touch(Collider other, Vector3 point, Vector3 normal)
    {
        if (m_touched.Contains(other))
            return;
        m_touched.Add(other);
        m_hits.Add(new MoverHit(this, other, point, normal, m_moveDirection, m_moveLength));
    }

    private void TellHit(in MoverHit hit)
    {
        var list = Node.m_components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.m_enabledNotified || c.IsDestroyed)
                continue;
            try
            {
                c.OnMoverHit(hit);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
