using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// Makes its object a moving solid, together with the colliders on the same object. A dynamic body is moved by
/// the simulation (gravity, impulses, contacts) and writes its pose back to the object; a kinematic one goes
/// exactly where it is told, pushing dynamic bodies aside. It can switch between the two at any time.
/// </summary>
public sealed class Body : Component
{
    private bool m_kinematic;
    private float m_mass = 1;
    private bool m_useGravity = true;
    private bool m_freezeRotation;
    private bool m_freezeHeight;
    private Vector3 m_velocity;
    private Vector3 m_pendingImpulse;
    private Vector3? m_targetPosition;
    private Quaternion? m_targetRotation;
    private Vector3 m_velocityBeforeStep;

    internal PhysicsWorld? m_world;
    internal RigidBody? m_rigid;
    internal int m_index = -1;
    internal int m_syncedVersion = -1;

    /// <summary>Moved only by <see cref="MovePosition"/> and its object, never by forces or contacts.</summary>
    public bool IsKinematic
    {
        get => m_kinematic;
        set
        {
            if (m_kinematic == value)
                return;
            m_kinematic = value;
            m_targetPosition = null;
            m_targetRotation = null;
            ApplyMotion();
        }
    }

    /// <summary>In kilograms; only the ratio between bodies matters.</summary>
    public float Mass
    {
        get => m_mass;
        set
        {
            if (!(value > 0))
                throw new ArgumentOutOfRangeException(nameof(value), $"A mass is above 0, not {value}");
            m_mass = value;
            ApplyMass();
        }
    }

    public bool UseGravity
    {
        get => m_useGravity;
        set
        {
            m_useGravity = value;
            ApplyMotion();
        }
    }

    /// <summary>Contacts and impulses never turn the body.</summary>
    public bool FreezeRotation
    {
        get => m_freezeRotation;
        set
        {
            m_freezeRotation = value;
            ApplyMotion();
        }
    }

    /// <summary>
    /// Contacts, impulses and gravity never move a dynamic body up or down: it slides on the level it stands at,
    /// as something that walks on flat ground does, and with gravity on, the ground's friction still slows it.
    /// A ball pushed against the low side of another ball, or onto something small lying about, otherwise rides
    /// up onto it. A kinematic body still goes where it is sent. The level is kept after each step rather than
    /// locked in the solver: locked there along with <see cref="FreezeRotation"/>, a body had no give at all along
    /// the vertical, and the friction of a contact whose second direction is the vertical (a wall's face) divided
    /// by it and went NaN.
    /// </summary>
    public bool FreezeHeight
    {
        get => m_freezeHeight;
        set
        {
            m_freezeHeight = value;
            ApplyMotion();
        }
    }

    /// <summary>The fastest that contacts may push the body out of an overlap, in units per second.</summary>
    public float MaxDepenetrationSpeed { get; set; } = float.PositiveInfinity;

    /// <summary>
    /// Units per second. A kinematic body reports the speed of its last move; a speed set on it carries on when it
    /// turns dynamic before its next step.
    /// </summary>
    public Vector3 Velocity
    {
        get => m_rigid is { } r && !m_kinematic ? PhysicsWorld.ToVector(r.Velocity) : m_velocity;
        set
        {
            m_velocity = value;
            if (m_rigid is { } r && !m_kinematic)
                r.Velocity = PhysicsWorld.ToJ(value);
        }
    }

    public Vector3 AngularVelocity
    {
        get => m_rigid is { } r ? PhysicsWorld.ToVector(r.AngularVelocity) : Vector3.Zero;
        set
        {
            if (m_rigid is { } r && !m_kinematic && !m_freezeRotation)
                r.AngularVelocity = PhysicsWorld.ToJ(value);
        }
    }

    public Vector3 Position => Node.Position;

    public Quaternion Rotation => Node.Rotation;

    protected internal override void OnEnabled() => Runtime.Current.System<PhysicsWorld>().Add(this);

    protected internal override void OnDisabled() => m_world?.Remove(this);

    // ---- operations ----------------------------------------------------------------------------------------

    /// <summary>A sudden push, in kilogram units per second: velocity changes by impulse / mass. Dynamic bodies only.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (m_kinematic)
            return;
        if (m_rigid is { } r)
            r.Velocity += PhysicsWorld.ToJ(impulse / m_mass);
        else
            m_pendingImpulse += impulse;
    }

    /// <summary>
    /// A kinematic body travels there during the next physics step, pushing what stands in the way; a dynamic
    /// one is put there at once.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (m_kinematic && m_rigid is not null)
            m_targetPosition = position;
        else
            Teleport(position);
    }

    /// <summary>Puts the body somewhere at once; triggers it was in and is no longer in tell of its exit now.</summary>
    public void Teleport(Vector3 position)
    {
        m_targetPosition = null;
        Node.Position = position;
        SyncFromNode();
        m_world?.RefreshTriggers();
    }

    // ---- the engine's side ---------------------------------------------------------------------------------

    internal void ApplyMotion(bool carryVelocity = false)
    {
        if (m_rigid is not { } r)
            return;
        var wasKinematic = r.MotionType == MotionType.Kinematic;
        m_level = float.NaN;
        r.MotionType = m_kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // A body held at its height has no weight: the ground's grip is given by hand after the step.
        r.AffectedByGravity = m_useGravity && !m_kinematic && !m_freezeHeight;
        // A kinematic body turns by angular velocity toward where its object was turned, frozen or not.
        r.AllowedMotion = m_kinematic ? MotionAxes.All : AllowedMotion();
        if (m_kinematic)
        {
            r.Velocity = JVector.Zero;
            r.AngularVelocity = JVector.Zero;
        }
        else if (carryVelocity || wasKinematic || m_pendingImpulse != Vector3.Zero)
        {
            // The speed a kinematic body last moved at carries on once it is let go.
            r.Velocity = PhysicsWorld.ToJ(m_velocity + m_pendingImpulse / m_mass);
            m_pendingImpulse = Vector3.Zero;
        }
        if (m_freezeRotation)
            r.AngularVelocity = JVector.Zero;
        if (m_freezeHeight && !m_kinematic)
            r.Velocity = r.Velocity with { Y = 0 };
        ApplyMass();
    }

    private MotionAxes AllowedMotion() => m_freezeRotation ? MotionAxes.Linear : MotionAxes.All;

    internal void ApplyMass()
    {
        if (m_rigid is not { } r || r.MotionType != MotionType.Dynamic)
            return;
        if (r.Shapes.Count > 0)
            r.SetMassInertia(m_mass);
        else
            r.SetMassInertia(JSymmetricMatrix.Identity, m_mass, setAsInverse: false);
    }

    /// <summary>
    /// Takes over a pose that someone set on the object since the body last wrote it. Just before a step, a
    /// kinematic body travels a short way there instead, so that it pushes what it meets as a move would.
    /// </summary>
    internal void SyncFromNode(bool forStep = false)
    {
        if (m_rigid is not { } r || Node.TransformVersion == m_syncedVersion)
            return;
        _ = Node.LocalToWorld;
        var position = Node.Position;
        m_syncedVersion = Node.TransformVersion;
        if (forStep && m_kinematic && m_targetPosition is null
            && Vector3.DistanceSquared(position, PhysicsWorld.ToVector(r.Position)) < ShortMove * ShortMove)
        {
            m_targetPosition = position;
            m_targetRotation ??= Node.Rotation;
            return;
        }
        var to = PhysicsWorld.ToJ(position);
        var rotation = PhysicsWorld.ToJ(Node.Rotation);
        var turned = !PhysicsWorld.Same(r.Orientation, Node.Rotation);
        if (r.Position == to && (!turned || TurnMovesNoVolume(r, rotation)))
        {
            // Nothing that the simulation sees has changed. Setting the pose would still take the body out of the
            // broad phase's tree and file it again, drop its contacts and wake it: for two hundred coins spinning
            // where they lie, that was most of a busy frame.
            if (turned)
                r.Data.Orientation = rotation;
            return;
        }
        r.Position = to;
        m_level = float.NaN;
        if (turned)
            r.Orientation = rotation;
    }

    /// <summary>How far, in units, a ball's centre may stray under a turn and still count as where it was.</summary>
    private const float SameCentre = 1e-5f;

    /// <summary>
    /// Whether the turn leaves every volume as it was: each is a ball whose centre stays put (a coin spun about its
    /// upright axis, its ball raised on that axis), and the body does not turn in the simulation, so that its inertia
    /// does not matter.
    /// </summary>
    private bool TurnMovesNoVolume(RigidBody r, JQuaternion turn)
    {
        if (!m_kinematic && !m_freezeRotation)
            return false;
        foreach (var shape in r.Shapes)
        {
            if (shape is not ColliderShape { Inner: Jitter2.Collision.Shapes.SphereShape } ball)
                return false;
            var offset = ball.Translation;
            var moved = JVector.Transform(offset, turn) - JVector.Transform(offset, r.Orientation);
            if (moved.LengthSquared() > SameCentre * SameCentre)
                return false;
        }
        return true;
    }

    /// <summary>The longest jump of a kinematic body's object, in units, that is still travelled rather than teleported.</summary>
    private const float ShortMove = 1;

    internal void BeforeStep(float dt)
    {
        var r = m_rigid!;
        if (m_kinematic)
        {
            var from = PhysicsWorld.ToVector(r.Position);
            r.Velocity = m_targetPosition is { } to ? PhysicsWorld.ToJ((to - from) / dt) : JVector.Zero;
            r.AngularVelocity = m_targetRotation is { } turn ? PhysicsWorld.ToJ(Spin(PhysicsWorld.ToQuaternion(r.Orientation), turn, dt)) : JVector.Zero;
            m_velocity = PhysicsWorld.ToVector(r.Velocity);
            return;
        }
        m_velocityBeforeStep = PhysicsWorld.ToVector(r.Velocity);
        if (float.IsNaN(m_level))
            m_level = r.Position.Y;
    }

    /// <summary>
    /// The level a body held at its height keeps, in units: where it stood when it last turned dynamic or was put
    /// somewhere by its object; NaN until its next step reads it.
    /// </summary>
    private float m_level = float.NaN;

    /// <summary>
    /// How far the solver may leave a held body off its level before it is put back, in units: putting it back
    /// every step drops what the solver keeps of its contacts, and a creature pressed on by its fight went through
    /// a wall.
    /// </summary>
    private const float LevelSlack = 1e-3f;

    internal void AfterStep(float dt)
    {
        var r = m_rigid!;
        if (m_kinematic)
        {
            // The object goes exactly where it was sent. The step carried the body there give or take its
            // damping; only a real miss is worth re-filing it in the broad phase.
            if (m_targetPosition is { } to)
            {
                if (Vector3.DistanceSquared(to, PhysicsWorld.ToVector(r.Position)) > 1e-6f)
                    r.Position = PhysicsWorld.ToJ(to);
                if (Node.Position != to)
                    Node.Position = to;
            }
            if (m_targetRotation is { } turn)
            {
                if (!PhysicsWorld.Same(r.Orientation, turn))
                    r.Orientation = PhysicsWorld.ToJ(turn);
                if (Node.Rotation != turn)
                    Node.Rotation = turn;
            }
            m_targetPosition = null;
            m_targetRotation = null;
        }
        else
        {
            if (m_freezeHeight)
                HoldHeight(r);
            CapDepenetration(r, dt);
            if (m_freezeHeight && m_useGravity)
                RubOnGround(r, dt);
            var position = PhysicsWorld.ToVector(r.Position);
            if (Node.Position != position)
                Node.Position = position;
            if (!m_freezeRotation && !PhysicsWorld.Same(r.Orientation, Node.Rotation))
                Node.Rotation = PhysicsWorld.ToQuaternion(r.Orientation);
        }
        _ = Node.LocalToWorld;
        m_syncedVersion = Node.TransformVersion;
    }

    /// <summary>The angular velocity, in radians per second about a world axis, that turns one way to another in the time.</summary>
    private static Vector3 Spin(Quaternion from, Quaternion to, float dt)
    {
        var delta = to * Quaternion.Conjugate(from);
        if (delta.W < 0)
            delta = -delta;
        var sin = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sin < 1e-7f)
            return Vector3.Zero;
        var angle = 2 * MathF.Atan2(sin, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sin * (angle / dt);
    }

    /// <summary>The body back on the level it stood at before the step, with no speed up or down.</summary>
    private void HoldHeight(RigidBody r)
    {
        var p = r.Position;
        if (MathF.Abs(p.Y - m_level) > LevelSlack)
            r.Position = p with { Y = m_level };
        var v = r.Velocity;
        if (v.Y != 0)
            r.Velocity = v with { Y = 0 };
    }

    /// <summary>
    /// A body held at its height has no weight to press on the ground, so the ground would grip it no more: it
    /// loses the speed that friction under its weight would take, as it did before its height was held.
    /// </summary>
    private void RubOnGround(RigidBody r, float dt)
    {
        var v = r.Velocity;
        var speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        if (speed < 1e-6f)
            return;
        var left = MathF.Max(0, speed - r.Friction * m_world!.Gravity.Length() * dt);
        r.Velocity = new JVector(v.X * left / speed, 0, v.Z * left / speed);
    }

    /// <summary>
    /// Contacts push overlapping bodies apart as fast as the overlap is deep; past the cap, the extra speed (and
    /// the distance it carried the body this step) is taken back.
    /// </summary>
    private void CapDepenetration(RigidBody r, float dt)
    {
        if (float.IsPositiveInfinity(MaxDepenetrationSpeed) || r.Contacts.Count == 0)
            return;
        var after = PhysicsWorld.ToVector(r.Velocity);
        var expected = m_velocityBeforeStep + (m_useGravity && !m_freezeHeight ? m_world!.Gravity * dt : Vector3.Zero);
        var limit = MathF.Max(MaxDepenetrationSpeed, expected.Length());
        var speed = after.Length();
        if (speed <= limit)
            return;
        var capped = after * (limit / speed);
        r.Velocity = PhysicsWorld.ToJ(capped);
        r.Position -= PhysicsWorld.ToJ((after - capped) * dt);
    }
}
