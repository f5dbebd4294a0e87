using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

public sealed partial class PhysicsWorld
{
    private readonly SphereShape m_querySphere = new(1);
    private readonly BoxShape m_queryBox = new(1);
    private readonly DynamicTree.RayCastFilterPre m_preFilter;
    private readonly DynamicTree.SweepCastFilterPre m_sweepFilter;
    private static readonly DynamicTree.RayCastFilterPost s_rayFromOutside = static hit => hit.Lambda > 0;
    private static readonly DynamicTree.SweepCastFilterPost s_sweepFromOutside = static hit => hit.Lambda > 0;
    /// <summary>Overlaps deeper than this, in units, get the slower and exact depth search.</summary>
    private const float EpaThreshold = 0.01f;
    private int m_queryMask;
    private bool m_queryTriggers;
    private Collider? m_queryIgnored;

    /// <summary>
    /// Writes the colliders that overlap a ball into the buffer, up to its length, and returns how many it wrote.
    /// Colliders moved or made earlier in the same frame are seen where they now are, at any time scale.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] buffer, int mask = Layers.Everything, bool includeTriggers = false)
    {
        m_querySphere.Radius = MathF.Max(radius, 1e-4f);
        var box = new JBoundingBox(ToJ(center - new Vector3(radius)), ToJ(center + new Vector3(radius)));
        return Overlap(m_querySphere, center, Quaternion.Identity, box, buffer, mask, includeTriggers);
    }

    /// <summary>As <see cref="OverlapSphere"/>, for a box of the given half extents turned by the rotation.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, Collider[] buffer, int mask = Layers.Everything, bool includeTriggers = false)
    {
        m_queryBox.Size = Collider.Clamp(halfExtents * 2);
        var bounds = new Bounds(Vector3.Zero, Vector3.Abs(halfExtents)).Transformed(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center));
        var box = new JBoundingBox(ToJ(bounds.Min), ToJ(bounds.Max));
        return Overlap(m_queryBox, center, rotation, box, buffer, mask, includeTriggers);
    }

    private static readonly Comparison<IDynamicTreeProxy> s_byShapeId = (a, b) => ShapeId(a).CompareTo(ShapeId(b));

    /// <summary>
    /// What the box touches and the filter keeps, in the order the shapes were made. The tree hands them out in the
    /// order of its own structure, which is not the same from one run to the next even for the same moves; a capsule
    /// pushed out of each in turn then ends a hair elsewhere, and a seeded game parts from itself minutes later.
    /// The filter goes first: among two hundred coins, a query after the few walls near them sorts only those.
    /// </summary>
    private void QueryInOrder(List<IDynamicTreeProxy> into, JBoundingBox box, Predicate<IDynamicTreeProxy> unwanted)
    {
        into.Clear();
        m_world.DynamicTree.Query(into, box);
        into.RemoveAll(unwanted);
        into.Sort(s_byShapeId);
    }

    private static ulong ShapeId(IDynamicTreeProxy proxy) => proxy is Shape shape ? shape.ShapeId : ulong.MaxValue;

    private int Overlap(RigidBodyShape probe, Vector3 center, Quaternion rotation, JBoundingBox box, Collider[] buffer, int mask, bool includeTriggers)
    {
        SyncNow();
        SetQueryFilter(mask, includeTriggers, null);
        QueryInOrder(m_candidates, box, m_failsQueryFilter);
        var count = 0;
        var position = ToJ(center);
        var orientation = ToJ(rotation);
        foreach (var proxy in m_candidates)
        {
            if (count == buffer.Length)
                break;
            var shape = (ColliderShape)proxy;
            var rigid = shape.RigidBody!;
            if (NarrowPhase.Overlap(probe, shape, orientation, rigid.Orientation, position, rigid.Position))
                buffer[count++] = shape.Collider;
        }
        return count;
    }

    /// <summary>The nearest collider along a ray that starts outside it, within the distance.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity, int mask = Layers.Everything, bool includeTriggers = false)
    {
        hit = default;
        var dir = direction.NormalizedOrZero();
        if (dir == Vector3.Zero)
            return false;
        SyncNow();
        SetQueryFilter(mask, includeTriggers, null);
        var max = float.IsFinite(maxDistance) ? maxDistance : 1e9f;
        if (!m_world.DynamicTree.RayCast(ToJ(origin), ToJ(dir), max, m_preFilter, s_rayFromOutside, out var proxy, out var normal, out var lambda))
            return false;
        hit = new RayHit(((ColliderShape)proxy!).Collider, origin + dir * lambda, ToVector(normal), lambda);
        return true;
    }

    /// <summary>The first collider that a ball meets when swept along the direction; ones it starts inside are skipped.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity, int mask = Layers.Everything, bool includeTriggers = false)
    {
        hit = default;
        var dir = direction.NormalizedOrZero();
        if (dir == Vector3.Zero)
            return false;
        SyncNow();
        SetQueryFilter(mask, includeTriggers, null);
        var max = float.IsFinite(maxDistance) ? maxDistance : 1e9f;
        var o = ToJ(origin);
        var d = ToJ(dir);
        if (!m_world.DynamicTree.SweepCastSphere(radius, o, d, max, m_sweepFilter, s_sweepFromOutside, out var proxy, out _, out var pointB, out var normal, out var lambda))
            return false;
        // The sweep's normal points from the ball into what it hit; the surface faces the other way.
        hit = new RayHit(((ColliderShape)proxy!).Collider, ToVector(pointB), -ToVector(normal), lambda);
        return true;
    }

    /// <summary>
    /// How far and along which world direction collider A must move to stop overlapping B, with each object at
    /// the pose given (the colliders' centres, sizes and the objects' scales apply). False when they do not
    /// overlap. When the two volumes share a centre, A is sent along +x, so that pushes on the ground separate.
    /// </summary>
    public bool ComputePenetration(Collider a, Vector3 positionA, Quaternion rotationA, Collider b, Vector3 positionB, Quaternion rotationB, out Vector3 direction, out float distance)
    {
        direction = Vector3.Zero;
        distance = 0;
        var shapeA = ShapeOf(a);
        var shapeB = ShapeOf(b);
        var centreA = positionA + Vector3.Transform(ToVector(shapeA.Translation), rotationA);
        var centreB = positionB + Vector3.Transform(ToVector(shapeB.Translation), rotationB);
        if (Vector3.DistanceSquared(centreA, centreB) < 1e-10f)
        {
            direction = Vector3.UnitX;
            distance = Reach(shapeA.Inner, rotationA, -Vector3.UnitX) + Reach(shapeB.Inner, rotationB, Vector3.UnitX);
            return distance > 0;
        }
        var oa = ToJ(rotationA);
        var ob = ToJ(rotationB);
        var pa = ToJ(positionA);
        var pb = ToJ(positionB);
        if (!NarrowPhase.MprEpa(shapeA, shapeB, oa, ob, pa, pb, out _, out _, out var normal, out var depth, EpaThreshold) || depth <= 0)
            return false;
        // The normal moves B out of A; A goes the other way.
        direction = -ToVector(normal);
        distance = depth;
        return true;
    }

    /// <summary>How far a centred volume reaches from its centre along a world direction.</summary>
    private static float Reach(RigidBodyShape shape, Quaternion rotation, Vector3 worldDirection)
    {
        var local = Vector3.Transform(worldDirection, Quaternion.Inverse(rotation));
        var dir = ToJ(local);
        shape.SupportMap(dir, out var support);
        return Vector3.Dot(ToVector(support), local);
    }

    private static ColliderShape ShapeOf(Collider c)
    {
        if (c.m_shape is { } shape && c.m_syncedScale == c.Node.LossyScale)
            return shape;
        var scale = c.Node.LossyScale;
        return new ColliderShape(c, c.CreateShape(scale), ToJ(c.Center * scale));
    }

    private void SetQueryFilter(int mask, bool includeTriggers, Collider? ignored)
    {
        m_queryMask = mask;
        m_queryTriggers = includeTriggers;
        m_queryIgnored = ignored;
    }

    private readonly Predicate<IDynamicTreeProxy> m_failsQueryFilter;

    private bool PassesQueryFilter(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape && Passes(shape.Collider, m_queryMask, m_queryTriggers, m_queryIgnored);

    private static bool Passes(Collider c, int mask, bool includeTriggers, Collider? ignored) =>
        c != ignored && (includeTriggers || !c.IsTrigger) && Layers.Contains(mask, c.Node.Layer);
}

public sealed partial class PhysicsWorld
{
    private readonly CapsuleShape m_queryCapsule = new(0.5f, 1);
    private readonly List<IDynamicTreeProxy> m_moverCandidates = [];

    /// <summary>Sweeps an upright capsule for a mover; the first solid it meets from outside.</summary>
    internal bool SweepCapsule(Collider self, float radius, float halfLength, Vector3 centre, Vector3 direction, float maxDistance,
        out Collider hit, out Vector3 point, out Vector3 normal, out float distance)
    {
        SetQueryFilter(CollisionMask(self.Node.Layer), includeTriggers: false, self);
        var found = m_world.DynamicTree.SweepCastCapsule(radius, halfLength, JQuaternion.Identity, ToJ(centre), ToJ(direction), maxDistance,
            m_sweepFilter, s_sweepFromOutside, out var proxy, out _, out var pointB, out var n, out var lambda);
        hit = found ? ((ColliderShape)proxy!).Collider : null!;
        point = ToVector(pointB);
        normal = -ToVector(n);
        distance = lambda;
        return found;
    }

    /// <summary>
    /// Pushes an upright capsule out of every solid it overlaps (what its layer touches), and reports each one;
    /// returns the corrected centre.
    /// </summary>
    internal Vector3 DepenetrateCapsule(Collider self, float radius, float halfLength, Vector3 centre, Action<Collider, Vector3>? touched)
    {
        m_queryCapsule.Radius = radius;
        m_queryCapsule.Length = 2 * halfLength;
        for (var pass = 0; pass < 3; pass++)
        {
            var extent = new Vector3(radius, radius + halfLength, radius);
            // Set each pass: a handler told of a touch may run queries of its own.
            SetQueryFilter(CollisionMask(self.Node.Layer), includeTriggers: false, self);
            QueryInOrder(m_moverCandidates, new JBoundingBox(ToJ(centre - extent), ToJ(centre + extent)), m_failsQueryFilter);
            var moved = false;
            foreach (var proxy in m_moverCandidates)
            {
                var shape = (ColliderShape)proxy;
                var rigid = shape.RigidBody!;
                var at = ToJ(centre);
                if (!NarrowPhase.MprEpa(m_queryCapsule, shape, JQuaternion.Identity, rigid.Orientation, at, rigid.Position,
                        out _, out _, out var n, out var depth, EpaThreshold) || depth <= 1e-5f)
                    continue;
                var outward = -ToVector(n);
                centre += outward * depth;
                moved = true;
                touched?.Invoke(shape.Collider, outward);
            }
            if (!moved)
                break;
        }
        return centre;
    }
}
