using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Engine;

/// <summary>
/// The physics of one world: every enabled collider, body and mover, the layer collision matrix, the fixed-step
/// simulation and the trigger bookkeeping. Queries go through <see cref="Physics"/>.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem, IBroadPhaseFilter, IDisposable
{
    private readonly JWorld m_world = new();
    private readonly List<Collider> m_colliders = [];
    private readonly List<Body> m_bodies = [];
    private readonly int[] m_layerMasks = new int[32];

    public PhysicsWorld()
    {
        Array.Fill(m_layerMasks, Layers.Everything);
        m_world.BroadPhaseFilter = this;
        m_world.Gravity = new JVector(0, -9.81f, 0);
        // The broad phase files its pairs by hash codes that .NET seeds afresh in every process, and the default
        // solver takes contacts in that order: two runs of one seed drifted apart in their first pile-up. The
        // repeatable solver sorts contacts by their bodies' ids first.
        m_world.SolveMode = Jitter2.SolveMode.Deterministic;
        m_preFilter = PassesQueryFilter;
        m_sweepFilter = PassesQueryFilter;
        m_failsQueryFilter = proxy => !PassesQueryFilter(proxy);
        m_notTouchingTrigger = proxy => proxy is not ColliderShape other || !IsRiderFor(m_trigger!.Collider, other.Collider) || !Touch(m_trigger, other);
    }

    /// <summary>Acceleration of every body that uses gravity, in units per second squared.</summary>
    public Vector3 Gravity
    {
        get => ToVector(m_world.Gravity);
        set => m_world.Gravity = ToJ(value);
    }

    public int ColliderCount => m_colliders.Count;

    protected internal override void OnAttached() => Runtime.Hook(FramePhase.PhysicsSimulate, Simulate);

    // ---- the layer matrix ----------------------------------------------------------------------------------

    /// <summary>Whether colliders of the two layers touch (bodies, movers and triggers alike). All do at first.</summary>
    public bool LayersCollide(int a, int b) => (m_layerMasks[a] & (1 << b)) != 0;

    public void SetLayersCollide(int a, int b, bool collide)
    {
        if (collide)
        {
            m_layerMasks[a] |= 1 << b;
            m_layerMasks[b] |= 1 << a;
        }
        else
        {
            m_layerMasks[a] &= ~(1 << b);
            m_layerMasks[b] &= ~(1 << a);
        }
    }

    /// <summary>The layers that a collider on this layer touches.</summary>
    public int CollisionMask(int layer) => m_layerMasks[layer];

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
            return true;
        return !a.Collider.IsTrigger && !b.Collider.IsTrigger && LayersCollide(a.Collider.Node.Layer, b.Collider.Node.Layer);
    }

    // ---- membership ----------------------------------------------------------------------------------------

    internal void Add(Collider c)
    {
        if (c.m_world is not null || m_disposed)
            return;
        c.m_world = this;
        c.m_index = m_colliders.Count;
        m_colliders.Add(c);
        if (c.IsTrigger)
            m_triggers.Add(c);
        var body = c.Node.Get<Body>();
        Attach(c, body is { m_rigid: not null } ? body : null);
    }

    internal void Remove(Collider c)
    {
        if (c.m_world != this || m_disposed)
            return;
        EndPairsOf(c);
        Detach(c);
        var last = m_colliders[^1];
        m_colliders[c.m_index] = last;
        last.m_index = c.m_index;
        m_colliders.RemoveAt(m_colliders.Count - 1);
        if (c.IsTrigger)
            m_triggers.Remove(c);
        c.m_index = -1;
        c.m_world = null;
    }

    internal void OnTriggerFlagChanged(Collider c)
    {
        EndPairsOf(c);
        if (c.IsTrigger)
            m_triggers.Add(c);
        else
            m_triggers.Remove(c);
    }

    /// <summary>Gives the collider its volume, on the body or on a fixed body of its own, at the object's pose.</summary>
    private void Attach(Collider c, Body? body)
    {
        var node = c.Node;
        var scale = node.LossyScale;
        var shape = new ColliderShape(c, c.CreateShape(scale), ToJ(c.Center * scale));
        c.m_shape = shape;
        c.m_syncedScale = scale;
        c.m_syncedVersion = node.TransformVersion;
        if (body is not null)
        {
            c.m_body = body;
            body.m_rigid!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.ApplyMass();
            return;
        }
        var own = m_world.CreateRigidBody();
        own.Tag = c;
        own.AddShape(shape, MassInertiaUpdateMode.Preserve);
        own.MotionType = MotionType.Static;
        own.Position = ToJ(node.Position);
        own.Orientation = ToJ(c.Upright ? Quaternion.Identity : node.Rotation);
        c.m_ownBody = own;
    }

    private void Detach(Collider c)
    {
        if (c.m_shape is null)
            return;
        if (c.m_body is { m_rigid: { } rigid } body)
        {
            rigid.RemoveShape(c.m_shape, MassInertiaUpdateMode.Preserve);
            body.ApplyMass();
        }
        else if (c.m_ownBody is { } own)
        {
            m_world.Remove(own);
        }
        c.m_shape = null;
        c.m_ownBody = null;
        c.m_body = null;
    }

    internal void Add(Body body)
    {
        if (m_disposed)
            return;
        var rigid = m_world.CreateRigidBody();
        rigid.Tag = body;
        body.m_rigid = rigid;
        body.m_world = this;
        body.m_index = m_bodies.Count;
        m_bodies.Add(body);
        body.ApplyMotion(carryVelocity: true);
        rigid.Position = ToJ(body.Node.Position);
        rigid.Orientation = ToJ(body.Node.Rotation);
        body.m_syncedVersion = body.Node.TransformVersion;
        foreach (var c in body.Node.Components)
        {
            if (c is Collider { m_world: not null } collider && collider.m_body is null)
            {
                Detach(collider);
                Attach(collider, body);
            }
        }
        body.ApplyMass();
    }

    internal void Remove(Body body)
    {
        if (body.m_rigid is not { } rigid || m_disposed)
            return;
        EndPairsOf(body);
        foreach (var c in body.Node.Components)
        {
            if (c is Collider collider && collider.m_body == body)
            {
                Detach(collider);
                Attach(collider, null);
            }
        }
        m_world.Remove(rigid);
        var last = m_bodies[^1];
        m_bodies[body.m_index] = last;
        last.m_index = body.m_index;
        m_bodies.RemoveAt(m_bodies.Count - 1);
        body.m_index = -1;
        body.m_rigid = null;
        body.m_world = null;
    }

    // ---- keeping up with the scene -------------------------------------------------------------------------

    /// <summary>Brings every collider and body to where its object now is, so that queries see this very moment.</summary>
    public void SyncNow()
    {
        if (m_holdSync == 0)
            Sync(forStep: false);
    }

    /// <summary>
    /// Syncs once, then lets a batch of queries (a grid scan, say) skip syncing until the returned scope ends.
    /// Nothing may move in between.
    /// </summary>
    public SyncHold HoldSync()
    {
        SyncNow();
        m_holdSync++;
        return new SyncHold(this);
    }

    public readonly struct SyncHold(PhysicsWorld world) : IDisposable
    {
        public void Dispose() => world.m_holdSync--;
    }

    private int m_holdSync;

    /// <summary>The nodes' changes counted when the colliders and bodies were last brought up to date.</summary>
    private long m_syncedChanges = -1;

    private void Sync(bool forStep)
    {
        // Queries come by the dozen in a step, mostly with nothing moved in between: a walk over every collider
        // would find each up to date.
        var changes = Node.t_changes;
        if (changes == m_syncedChanges)
            return;
        m_syncedChanges = changes;
        foreach (var body in m_bodies)
            body.SyncFromNode(forStep);
        foreach (var c in m_colliders)
            SyncCollider(c);
    }

    private void SyncCollider(Collider c)
    {
        var node = c.Node;
        var version = node.TransformVersion;
        if (version == c.m_syncedVersion && !float.IsNaN(c.m_syncedScale.X))
            return;
        var world = node.LocalToWorld; // reading the matrix is what lets the next move bump the version again
        c.m_syncedVersion = version;
        var scale = node.LossyScale;
        if (scale != c.m_syncedScale)
        {
            var body = c.m_body;
            Detach(c);
            Attach(c, body);
            return;
        }
        if (c.m_ownBody is { } own)
        {
            // Each change of a fixed body's pose re-files it in the broad phase: make only the ones needed.
            var position = ToJ(world.Translation);
            if (own.Position != position)
                own.Position = position;
            var rotation = c.Upright ? Quaternion.Identity : node.Rotation;
            if (!Same(own.Orientation, rotation))
                own.Orientation = ToJ(rotation);
        }
    }

    // ---- the step ------------------------------------------------------------------------------------------

    private void Simulate()
    {
        Sync(forStep: true);
        const float dt = TimeState.PhysicsStep;
        foreach (var body in m_bodies)
            body.BeforeStep(dt);
        m_world.Step(dt, multiThread: false);
        foreach (var body in m_bodies)
            body.AfterStep(dt);
        UpdateTriggers(stay: true);
    }

    /// <summary>The simulation keeps its bodies in unmanaged memory; the world's end frees it.</summary>
    public void Dispose()
    {
        m_disposed = true;
        m_world.Dispose();
    }

    private bool m_disposed;

    protected internal override void OnNodeDestroyed(Node node)
    {
        foreach (var c in node.Components)
        {
            if (c is Collider collider)
                Remove(collider);
            else if (c is Body body)
                Remove(body);
        }
    }

    /// <summary>The same turn, give or take the rounding of renormalisation.</summary>
    internal static bool Same(JQuaternion a, Quaternion b) =>
        MathF.Abs(a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W) > 1 - 1e-6f;

    internal static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);

    internal static Vector3 ToVector(JVector v) => new(v.X, v.Y, v.Z);

    internal static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    internal static Quaternion ToQuaternion(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
