using System.Numerics;
using Engine;
using VelkLib;

/// <summary>
/// One bolt effect of the tap attack: a particle system whose particles fly to one target creature along a curve
/// bent sideways, and report their arrival once each. A particle carries its own flight: its start point and its
/// bend ride in its data (x, y, z the start, w the bend), and it lives longer than its flight so that the particle
/// system never ends it before it has arrived.
/// </summary>
public sealed class AttackFX : Component
{
    /// <summary>Seconds a particle lives past its flight, as a margin; it never gets this far.</summary>
    private const float Margin = 1;

    /// <summary>Smallest and largest sideways bend of a flight, in units.</summary>
    internal float m_bezierMin = 0.2f;

    internal float m_bezierMax = 1;

    internal EasingType m_easing = EasingType.QUAD_IN;

    /// <summary>Seconds from the start point to the target.</summary>
    internal float m_flightSeconds = 0.45f;

    /// <summary>The effect these particles are; the one on the same object unless set.</summary>
    internal ParticleSystem? m_system;

    private Particle[] m_particles = [];

    /// <summary>The creature this effect's particles fly to.</summary>
    public Mob? Target { get; set; }

    /// <summary>A particle arrived: the target, and where.</summary>
    public Action<Mob, Vector3>? OnTargetReached;

    /// <summary>The up direction that orients the bend.</summary>
    public Vector3 Up { get; set; } = Vector3.UnitY;

    public ParticleSystem? System => m_system;

    /// <summary>Whether particles of this effect are in flight.</summary>
    public bool HasLiveParticles => m_system is { Count: > 0 };

    protected override void OnSetUp()
    {
        m_system ??= Get<ParticleSystem>();
        if (m_system != null && m_particles.Length < m_system.MaxParticles)
            m_particles = new Particle[m_system.MaxParticles];
    }

    /// <summary>Sends one particle from <paramref name="startPosition"/> towards the target, bent by a random amount either way.</summary>
    public void Emit(Vector3 startPosition)
    {
        if (m_system == null)
            return;
        var bend = GameRandom.Range(m_bezierMin, m_bezierMax);
        var side = GameRandom.Value < 0.5f ? -1f : 1f;
        if (!m_system.IsPlaying)
            m_system.Play();
        m_system.Emit(new EmitParams
        {
            Position = startPosition,
            Velocity = Vector3.Zero,
            Lifetime = m_flightSeconds + Margin,
            Data = new Vector4(startPosition, bend * side),
        });
    }

    protected override void OnLateFrame()
    {
        if (m_system is not { Count: > 0 } system)
            return;
        var n = system.GetParticles(m_particles);
        var target = Target;
        if (target == null || target.IsDestroyed)
        {
            // Its target is gone: the bolts vanish, reporting nothing.
            for (var i = 0; i < n; i++)
                m_particles[i].Remaining = 0;
            Target = null;
            system.SetParticles(m_particles.AsSpan(0, n));
            return;
        }
        var aim = target.Node.Position + new Vector3(0, target.Height * 0.5f, 0);
        var radius = target.MobRadius;
        var running = Time.Scale > 0;
        for (var i = 0; i < n; i++)
        {
            ref var p = ref m_particles[i];
            // Ended here already (an arrival waiting for the system to drop it): reported once, never again.
            if (p.Remaining <= 0)
                continue;
            var start = new Vector3(p.Data.X, p.Data.Y, p.Data.Z);
            p.Position = Along(start, aim, p.Data.W, Progress(p));
            var arrived = p.Lifetime - p.Remaining >= m_flightSeconds || Vector3.DistanceSquared(p.Position, aim) <= radius * radius;
            if (!arrived || !running)
                continue;
            p.Remaining = 0;
            OnTargetReached?.Invoke(target, p.Position);
        }
        system.SetParticles(m_particles.AsSpan(0, n));
    }

    /// <summary>The eased share of the flight done, 0 to 1.</summary>
    private float Progress(in Particle p)
    {
        var t = m_flightSeconds <= 0 ? 1 : Mathx.Clamp01((p.Lifetime - p.Remaining) / m_flightSeconds);
        return Easing.Ease(m_easing, t);
    }

    /// <summary>A cubic curve from <paramref name="start"/> to <paramref name="end"/>, its two inner points pushed sideways by <paramref name="bend"/>.</summary>
    public Vector3 Along(Vector3 start, Vector3 end, float bend, float u)
    {
        var d = end - start;
        var dir = d.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
        var across = Vector3.Cross(dir, Up);
        across = across.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(across);
        var p1 = start + d * 0.25f + across * bend;
        var p2 = start + d * 0.75f + across * bend;
        var v = 1 - u;
        return v * v * v * start + 3 * v * v * u * p1 + 3 * v * u * u * p2 + u * u * u * end;
    }
}
