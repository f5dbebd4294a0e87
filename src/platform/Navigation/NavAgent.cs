using System.Numerics;

namespace Engine;

/// <summary>
/// Walks its object to a destination along a path on the world's grid: it speeds up, slows into the end,
/// turns toward where it goes and tells when it has arrived. With an enabled <see cref="Avoider"/> on the same
/// object it steers around other agents. An object with a dynamic <see cref="Body"/> is walked by its velocity,
/// any other by moving it directly. Agents move once a frame on scaled time.
/// </summary>
public sealed class NavAgent : Component
{
    private readonly List<Vector3> m_path = [];
    private Vector3 m_destination;
    private int m_corner;
    private float m_repathTimer;
    private Vector3 m_velocity;
    private Avoider? m_avoider;
    private Body? m_body;

    /// <summary>Where to walk to. The path is searched again at the next repath, or at once by <see cref="SearchPath"/>.</summary>
    public Vector3 Destination
    {
        get => m_destination;
        set
        {
            m_destination = value;
            m_repathTimer = 0;
        }
    }

    /// <summary>Units per second.</summary>
    public float MaxSpeed { get; set; } = 3.5f;

    /// <summary>Units per second squared.</summary>
    public float Acceleration { get; set; } = 20;

    /// <summary>Degrees per second that it turns its object toward where it walks; 0 leaves the object's facing alone.</summary>
    public float RotationSpeed { get; set; } = 360;

    /// <summary>Its size on the ground plane, in units; an avoider on the object steers with it.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>How near the destination counts as arrived, in units.</summary>
    public float StoppingDistance { get; set; } = 0.2f;

    /// <summary>Within this distance of the end it slows down, in units.</summary>
    public float SlowdownDistance { get; set; } = 0.6f;

    /// <summary>Searches its path again by itself every <see cref="RepathInterval"/> seconds.</summary>
    public bool CanSearch { get; set; } = true;

    public float RepathInterval { get; set; } = 0.5f;

    /// <summary>Moves its object; when off it still plans, so that its desired velocity can be read.</summary>
    public bool CanMove { get; set; } = true;

    public bool IsStopped { get; private set; }

    /// <summary>It is within the stopping distance of the end of its path.</summary>
    public bool ReachedEnd { get; private set; }

    /// <summary>The path reaches the destination itself, not only the nearest reachable cell.</summary>
    public bool PathIsComplete { get; private set; }

    public bool HasPath => m_path.Count > 0;

    /// <summary>Along the rest of the path, in units.</summary>
    public float RemainingDistance { get; private set; }

    /// <summary>The velocity it would like this frame, before avoidance and acceleration.</summary>
    public Vector3 DesiredVelocity { get; private set; }

    /// <summary>The velocity it walked at this frame.</summary>
    public Vector3 Velocity => m_velocity;

    public IReadOnlyList<Vector3> Path => m_path;

    protected internal override void OnEnabled() => Runtime.Current.System<NavSystem>().Add(this);

    protected internal override void OnDisabled()
    {
        Runtime.CurrentOrNull?.SystemIfAny<NavSystem>()?.Remove(this);
        m_velocity = Vector3.Zero;
        DesiredVelocity = Vector3.Zero;
    }

    // ---- operations ----------------------------------------------------------------------------------------

    public void SearchPath()
    {
        var nav = Runtime.Current.System<NavSystem>();
        PathIsComplete = nav.FindPath(Node.Position, m_destination, m_path);
        m_corner = m_path.Count > 1 ? 1 : 0;
        m_repathTimer = RepathInterval;
        Measure();
    }

    /// <summary>Halts where it stands and plans no more until <see cref="Resume"/>.</summary>
    public void Stop()
    {
        IsStopped = true;
        m_velocity = Vector3.Zero;
        DesiredVelocity = Vector3.Zero;
    }

    public void Resume() => IsStopped = false;

    /// <summary>Puts the agent somewhere at once, forgetting its path (searched again on the next repath).</summary>
    public void Teleport(Vector3 position)
    {
        if (m_body is { IsKinematic: false } body)
            body.Teleport(position);
        else
            Node.Position = position;
        m_path.Clear();
        m_velocity = Vector3.Zero;
        m_repathTimer = 0;
        ReachedEnd = false;
    }

    // ---- the frame, run by the world's navigation ----------------------------------------------------------

    internal Avoider? Avoider => m_avoider is { IsActiveAndEnabled: true } a ? a : null;

    internal void Plan(float dt)
    {
        m_avoider = Node.Get<Avoider>();
        m_body = Node.Get<Body>();
        if (IsStopped)
        {
            DesiredVelocity = Vector3.Zero;
            Avoider?.Want(Vector3.Zero, m_velocity, MaxSpeed, Radius);
            return;
        }
        m_repathTimer -= dt;
        if (CanSearch && m_repathTimer <= 0)
            SearchPath();
        DesiredVelocity = Steer();
        Avoider?.Want(DesiredVelocity, m_velocity, MaxSpeed, Radius);
    }

    internal void Apply(float dt)
    {
        var wanted = IsStopped ? Vector3.Zero : Avoider?.SafeVelocity ?? DesiredVelocity;
        m_velocity = Mathx.MoveTowards(m_velocity, wanted, Acceleration * dt);
        if (!CanMove || IsStopped)
        {
            m_velocity = Vector3.Zero;
            return;
        }
        if (m_body is { IsActiveAndEnabled: true, IsKinematic: false } body)
            body.Velocity = new Vector3(m_velocity.X, body.Velocity.Y, m_velocity.Z);
        else
            Node.Position += m_velocity * dt;
        if (RotationSpeed > 0 && m_velocity.Flat().LengthSquared() > 1e-4f)
            Node.Rotation = Mathx.RotateTowards(Node.Rotation, Mathx.LookRotation(m_velocity.Flat()), RotationSpeed * dt);
        Measure();
    }

    /// <summary>Toward the next corner of the path, at full speed until the slowdown ring of the end.</summary>
    private Vector3 Steer()
    {
        if (m_path.Count == 0)
            return Vector3.Zero;
        var here = Node.Position;
        // Corners count as passed once they are within a short reach, so that agents do not circle them.
        while (m_corner < m_path.Count - 1 && Mathx.FlatDistanceSquared(here, m_path[m_corner]) < 0.25f)
            m_corner++;
        Measure();
        ReachedEnd = RemainingDistance <= StoppingDistance;
        if (ReachedEnd)
            return Vector3.Zero;
        var toward = (m_path[m_corner] - here).Flat().NormalizedOrZero();
        var speed = MaxSpeed * Mathx.Clamp01(RemainingDistance / MathF.Max(SlowdownDistance, 1e-3f));
        return toward * MathF.Max(speed, MaxSpeed * 0.1f);
    }

    private void Measure()
    {
        if (m_path.Count == 0)
        {
            RemainingDistance = 0;
            return;
        }
        var here = Node.Position.Flat();
        var total = 0f;
        for (var i = m_corner; i < m_path.Count; i++)
        {
            var next = m_path[i].Flat();
            total += Vector3.Distance(here, next);
            here = next;
        }
        RemainingDistance = total;
    }
}
