using System.Numerics;

namespace Engine;

/// <summary>
/// An effect of many small camera-facing quads: born by rate, by distance moved, in bursts or one at a time from
/// scripts, living a while and drawn in the world (or written into the interface). Scripts may read and write the
/// live particles; their order is stable: new ones at the end, dead ones removed without reordering the rest.
/// </summary>
public sealed partial class ParticleSystem : Component, IWorldDrawable
{
    private const float Gravity = 9.81f;

    private Particle[] m_particles = [];
    private int m_count;
    private int[] m_burstsFired = [];
    private float m_time;
    private float m_rateDebt;
    private float m_distanceDebt;
    private Vector3 m_lastPosition;
    private bool m_playing;
    private bool m_emitting;
    private bool m_paused;
    private uint m_seedState;
    private bool m_seeded;
    private Bounds m_bounds;

    // ---- settings ------------------------------------------------------------------------------------------

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5;

    public bool Looping { get; set; } = true;

    /// <summary>Seconds between play and the first emission.</summary>
    public float StartDelay { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 5;

    /// <summary>Units per second along the shape's direction.</summary>
    public FloatRange StartSpeed { get; set; } = 5;

    public FloatRange StartSize { get; set; } = 1;

    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; }

    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Multiples of the world's gravity, downward.</summary>
    public float GravityScale { get; set; }

    public SimulationSpace Space { get; set; } = SimulationSpace.Local;

    /// <summary>Runs on real time, so that it goes on while the game is paused.</summary>
    public bool RealTime { get; set; }

    public int MaxParticles { get; set; } = 1000;

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10;

    /// <summary>Particles per unit that the node moves while emitting.</summary>
    public float RateOverDistance { get; set; }

    public List<Burst> Bursts { get; } = [];

    public EmitterShapeSettings Shape { get; } = new();

    /// <summary>Velocity added on top of each particle's own, in the simulation space, units per second.</summary>
    public Vector3 VelocityOverLifetime { get; set; }

    /// <summary>Scales <see cref="VelocityOverLifetime"/> over a particle's life (0 to 1), or null for 1.</summary>
    public Curve? VelocityOverLifetimeCurve { get; set; }

    /// <summary>Multiplies each particle's colour over its life (0 to 1).</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies each particle's size over its life (0 to 1).</summary>
    public Curve? SizeOverLifetime { get; set; }

    /// <summary>Degrees per second that each particle turns.</summary>
    public FloatRange RotationOverLifetime { get; set; }

    /// <summary>Scales the turning speed over a particle's life (0 to 1), or null for 1.</summary>
    public Curve? RotationOverLifetimeCurve { get; set; }

    /// <summary>The share of speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Seeds the particles when non-zero, so that every play is the same; otherwise the game's random source does.</summary>
    public uint RandomSeed { get; set; }

    // ---- state ---------------------------------------------------------------------------------------------

    /// <summary>From play until stopped, or until a cycle that does not loop has ended and its last particle died.</summary>
    /// <remarks>Particles alive after a stop play out; <see cref="IsAlive"/> tells of them.</remarks>
    public bool IsPlaying => m_playing && (m_emitting || m_count > 0);

    /// <summary>Still emitting, or with particles alive.</summary>
    public bool IsAlive => (m_playing && m_emitting) || m_count > 0;

    public bool IsEmitting => m_playing && m_emitting;

    public bool IsPaused => m_paused;

    /// <summary>Particles alive.</summary>
    public int Count => m_count;

    /// <summary>Seconds into the current emission cycle (the start delay included).</summary>
    public float Time => m_time;

    Bounds IWorldDrawable.WorldBounds => m_bounds;

    private static ParticleRunner Runner => Runtime.Current.System<ParticleRunner>();

    // ---- notices -------------------------------------------------------------------------------------------

    protected internal override void OnEnabled()
    {
        Runner.Add(this);
        Runtime.Current.System<DrawRegistry>().Drawables.Add(this);
        if (PlayOnEnable)
            Play();
    }

    protected internal override void OnDisabled()
    {
        Runner.Remove(this);
        Runtime.Current.System<DrawRegistry>().Drawables.Remove(this);
    }

    // ---- control -------------------------------------------------------------------------------------------

    /// <summary>Starts a new cycle, or carries on after a pause.</summary>
    public void Play()
    {
        if (m_paused)
        {
            m_paused = false;
            if (m_playing)
                return;
        }
        if (m_playing && m_emitting)
            return;
        m_playing = true;
        m_emitting = true;
        m_time = 0;
        m_rateDebt = 0;
        m_distanceDebt = 0;
        m_lastPosition = Node.Position;
        Array.Clear(m_burstsFired);
        if (RandomSeed != 0)
        {
            m_seedState = RandomSeed;
            m_seeded = true;
        }
    }

    /// <summary>Stops emitting; the live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        m_emitting = false;
        m_playing = false;
        m_paused = false;
        if (clear)
            Clear();
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => m_count = 0;

    /// <summary>Freezes the particles and the emission until <see cref="Play"/>.</summary>
    public void Pause() => m_paused = true;

    /// <summary>Runs the given seconds at once, in steps of a thirtieth, from a fresh start unless told to carry on.</summary>
    public void Simulate(float seconds, bool restart = true)
    {
        if (restart)
        {
            Clear();
            m_playing = false;
            m_paused = false;
            Play();
        }
        const float step = 1f / 30f;
        for (var left = seconds; left > 1e-6f; left -= step)
            Advance(MathF.Min(step, left));
    }

    /// <summary>Emits particles now with the start settings and the shape, playing or not.</summary>
    public void Emit(int count)
    {
        EmitMany(count);
        UpdateBounds();
    }

    /// <summary>Emits particles now, each with the given values in place of the start settings.</summary>
    public void Emit(EmitParams values, int count = 1)
    {
        for (var i = 0; i < count; i++)
            Spawn(ref values);
        UpdateBounds();
    }

    private void EmitMany(int count)
    {
        var none = new EmitParams();
        for (var i = 0; i < count; i++)
            Spawn(ref none);
    }

    /// <summary>Copies the live particles, in order, into the span; returns how many were copied.</summary>
    public int GetParticles(Span<Particle> into)
    {
        var n = Math.Min(m_count, into.Length);
        m_particles.AsSpan(0, n).CopyTo(into);
        return n;
    }

    /// <summary>Replaces the live particles with these (up to <see cref="MaxParticles"/>), in order.</summary>
    public void SetParticles(ReadOnlySpan<Particle> particles)
    {
        var n = Math.Min(particles.Length, MaxParticles);
        EnsureCapacity();
        particles[..n].CopyTo(m_particles);
        m_count = n;
        UpdateBounds();
    }

    // ---- simulation ----------------------------------------------------------------------------------------

    internal void Tick()
    {
        if (!m_paused)
            Advance(RealTime ? Engine.Time.RealDelta : Engine.Time.Delta);
    }

    private void Advance(float dt)
    {
        if (dt > 0)
            Age(dt);
        if (m_playing && m_emitting)
            RunEmission(dt);
        if (m_playing && !m_emitting && m_count == 0)
            m_playing = false;
        UpdateBounds();
    }

    private void Age(float dt)
    {
        var down = Space == SimulationSpace.World ? -Vector3.UnitY : Node.InverseTransformDirection(-Vector3.UnitY);
        var fall = down * (Gravity * GravityScale * dt);
        var keep = MathF.Max(0, 1 - Drag * dt);
        var kept = 0;
        for (var i = 0; i < m_count; i++)
        {
            ref var p = ref m_particles[i];
            p.Remaining -= dt;
            if (p.Remaining <= 0)
                continue;
            p.Velocity = (p.Velocity + fall) * keep;
            var extra = VelocityOverLifetime;
            if (VelocityOverLifetimeCurve is { } curve)
                extra *= curve.Evaluate(p.Age01);
            p.Position += (p.Velocity + extra) * dt;
            p.Rotation += p.Spin * (RotationOverLifetimeCurve?.Evaluate(p.Age01) ?? 1) * dt;
            if (kept != i)
                m_particles[kept] = p;
            kept++;
        }
        m_count = kept;
    }

    private void RunEmission(float dt)
    {
        var before = m_time;
        m_time += dt;
        var from = before - StartDelay;
        var to = m_time - StartDelay;
        if (to < 0)
            return;
        from = MathF.Max(0, from);

        var position = Node.Position;
        if (RateOverDistance > 0)
            m_distanceDebt += Vector3.Distance(position, m_lastPosition) * RateOverDistance;
        m_lastPosition = position;

        var duration = MathF.Max(0.0001f, Duration);
        // A long frame may cross the end of several looping cycles.
        for (var wraps = 0; wraps < 64; wraps++)
        {
            var end = MathF.Min(to, duration);
            EmitBetween(from, end);
            if (to < duration)
                break;
            if (!Looping)
            {
                m_emitting = false;
                break;
            }
            to -= duration;
            m_time -= duration;
            from = 0;
            Array.Clear(m_burstsFired);
        }

        var byDistance = (int)(m_distanceDebt + 1e-4f);
        m_distanceDebt -= byDistance;
        EmitMany(byDistance);
    }

    /// <summary>The rate's and the bursts' particles for the cycle time (from, to].</summary>
    private void EmitBetween(float from, float to)
    {
        m_rateDebt += MathF.Max(0, to - from) * RateOverTime;
        // A little slack, so that ten frames of a tenth at 10 per second make 10 despite rounding.
        var byRate = (int)(m_rateDebt + 1e-4f);
        m_rateDebt -= byRate;
        EmitMany(byRate);

        if (m_burstsFired.Length != Bursts.Count)
            Array.Resize(ref m_burstsFired, Bursts.Count);
        for (var b = 0; b < Bursts.Count; b++)
        {
            var burst = Bursts[b];
            while (m_burstsFired[b] < burst.Cycles && burst.Time + m_burstsFired[b] * burst.Interval <= to)
            {
                m_burstsFired[b]++;
                EmitMany(burst.Count);
            }
        }
    }

    private void Spawn(ref EmitParams values)
    {
        if (Node is null)
            return;
        EnsureCapacity();
        if (m_count >= m_particles.Length)
            return;
        var seed = values.Seed ?? NextSeed();
        var random = new SeedRandom(seed);
        var lifetime = StartLifetime.At(random.Next());
        var speed = StartSpeed.At(random.Next());
        var size = StartSize.At(random.Next());
        var rotation = StartRotation.At(random.Next());
        var color = StartColor.At(random.Next());
        var spin = RotationOverLifetime.At(random.Next());
        ShapePoint(ref random, out var localPosition, out var direction);

        Vector3 position, velocity;
        if (Space == SimulationSpace.World)
        {
            position = Node.TransformPoint(localPosition);
            velocity = Node.TransformDirection(direction) * speed;
        }
        else
        {
            position = localPosition;
            velocity = direction * speed;
        }

        m_particles[m_count++] = new Particle
        {
            Position = values.Position ?? position,
            Velocity = values.Velocity ?? velocity,
            Lifetime = values.Lifetime ?? lifetime,
            Remaining = values.Lifetime ?? lifetime,
            Size = values.Size ?? size,
            Color = values.Color ?? color,
            Rotation = values.Rotation ?? rotation,
            Spin = spin,
            Seed = seed,
            Data = values.Data,
        };
    }

    private uint NextSeed()
    {
        if (!m_seeded)
        {
            m_seedState = (uint)GameRandom.Range(1, int.MaxValue);
            m_seeded = true;
        }
        var r = new SeedRandom(m_seedState);
        var seed = r.NextUInt();
        m_seedState += 0x9E3779B9u;
        return seed;
    }

    private void ShapePoint(ref SeedRandom random, out Vector3 position, out Vector3 direction)
    {
        var s = Shape;
        switch (s.Kind)
        {
            case EmitterShape.Sphere:
            case EmitterShape.Hemisphere:
                {
                    var d = random.OnSphere();
                    if (s.Kind == EmitterShape.Hemisphere)
                        d.Z = MathF.Abs(d.Z);
                    var r = s.FromSurface ? s.Radius : s.Radius * MathF.Cbrt(random.Next());
                    position = d * r;
                    direction = d;
                    return;
                }
            case EmitterShape.Cone:
                {
                    var a = random.Next() * MathF.Tau;
                    var r = s.FromSurface ? 1 : MathF.Sqrt(random.Next());
                    var ring = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * r;
                    position = ring * s.Radius;
                    if (s.Radius <= 0)
                    {
                        // A point cone: spread evenly within the angle.
                        var spread = MathF.Tan(Math.Clamp(s.Angle, 0, 89) * Mathx.Deg2Rad) * MathF.Sqrt(random.Next());
                        ring = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * spread;
                        direction = Vector3.Normalize(ring + Vector3.UnitZ);
                        return;
                    }
                    direction = Vector3.Normalize(ring * MathF.Tan(Math.Clamp(s.Angle, 0, 89) * Mathx.Deg2Rad) + Vector3.UnitZ);
                    return;
                }
            case EmitterShape.Box:
                position = new Vector3(random.Next() - 0.5f, random.Next() - 0.5f, random.Next() - 0.5f) * s.BoxSize;
                direction = Vector3.UnitZ;
                return;
            case EmitterShape.Circle:
                {
                    var a = random.Next() * s.Arc * Mathx.Deg2Rad;
                    var r = s.FromSurface ? 1 : MathF.Sqrt(random.Next());
                    direction = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
                    position = direction * (r * s.Radius);
                    return;
                }
            case EmitterShape.Edge:
                position = new Vector3((random.Next() * 2 - 1) * s.Radius, 0, 0);
                direction = Vector3.UnitY;
                return;
            default:
                position = Vector3.Zero;
                direction = random.OnSphere();
                return;
        }
    }

    private void EnsureCapacity()
    {
        var max = Math.Max(0, MaxParticles);
        if (m_particles.Length != max)
        {
            Array.Resize(ref m_particles, max);
            m_count = Math.Min(m_count, max);
        }
    }

    private void UpdateBounds()
    {
        if (m_count == 0)
        {
            m_bounds = default;
            return;
        }
        var toWorld = Space == SimulationSpace.Local ? Node.LocalToWorld : Matrix4x4.Identity;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var largest = 0f;
        for (var i = 0; i < m_count; i++)
        {
            ref readonly var p = ref m_particles[i];
            var w = Vector3.Transform(p.Position, toWorld);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
            largest = MathF.Max(largest, p.Size);
        }
        var pad = new Vector3(largest * (SizeOverLifetime is null ? 1 : 2));
        m_bounds = Bounds.FromMinMax(min - pad, max + pad);
    }
}
