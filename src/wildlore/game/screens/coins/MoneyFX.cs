using System.Numerics;
using Engine;
using VelkLib;

/// <summary>
/// The rider's stream of coins in the world. Each coin carries a value and homes in on a point near its anchor;
/// when it lands, the value is handed to whoever the coin was emitted for. A coin taken from the wallet is paid
/// exactly once: a coin that could not be emitted is paid at once, one whose particle dies on the way is paid
/// when it dies, and coins already flying keep their anchor and payee when the effect is aimed elsewhere.
/// </summary>
public sealed class MoneyFX : Component
{
    /// <summary>One emitted value on its way; a particle names its flight in its script data (index + 1, 0 for none).</summary>
    private struct Flight
    {
        public uint Value;
        public Action<uint>? Payee;
        public MoneyFXAnchor? Anchor;
        public long SeenFrame;
        public bool InUse;
    }

    /// <summary>Pitches of the landing ticks along the pentatonic scale: a stream of coins climbs a tune.</summary>
    private static readonly float[] s_tickPitches = [1f, 9f / 8, 5f / 4, 3f / 2, 5f / 3, 2f, 9f / 4, 5f / 2];

    internal ParticleSystem? m_system;
    private Particle[] m_particles = [];
    internal EasingType m_easingType = EasingType.QUAD_IN;
    internal float m_startLifetime;
    internal float m_endLifetime = 1;
    private float m_speedFactor = 0.08f;
    private readonly Vector3[] m_randomOffsets = new Vector3[16];
    private MoneyFXAnchor? m_anchorToReach;
    private Action<uint>? m_onTargetReached;

    /// <summary>Sound group of a landing coin; none when empty.</summary>
    internal string? m_arrivalSound;

    /// <summary>Sparkles burst where a coin lands (simulated in the world); none when not set.</summary>
    internal ParticleSystem? m_landingSparkles;

    private Flight[] m_flights = [];
    private readonly Stack<int> m_freeFlights = new();
    private int m_flightsInUse;
    private int m_tick;
    private float m_lastTickTime = float.NegativeInfinity;

    /// <summary>The sum of the values still on their way.</summary>
    public int CurrentSpawnedValue { get; private set; }

    protected override void OnFirstFrame() => Prepare();

    private void Prepare()
    {
        if (m_particles.Length > 0)
            return;
        for (var i = 0; i < m_randomOffsets.Length; i++)
            m_randomOffsets[i] = GameRandom.InsideUnitSphere;
        m_system ??= Node.Get<ParticleSystem>();
        var max = Math.Max(1, m_system?.MaxParticles ?? 1);
        m_particles = new Particle[max];
        m_flights = new Flight[max];
        for (var i = max - 1; i >= 0; i--)
            m_freeFlights.Push(i);
    }

    /// <summary>Aims the coins emitted from now on at <paramref name="anchor"/> and pays their values to <paramref name="onTargetReached"/>.</summary>
    public void ConnectTo(MoneyFXAnchor anchor, Action<uint> onTargetReached)
    {
        Prepare();
        m_anchorToReach = anchor;
        m_onTargetReached = onTargetReached;
        if (m_system is { IsEmitting: false })
            m_system.Play();
    }

    /// <summary>Emits one coin carrying <paramref name="value"/> towards the anchor it is aimed at now.</summary>
    public void Emit(uint value)
    {
        Prepare();
        CurrentSpawnedValue += (int)value;
        if (m_system == null || m_freeFlights.Count == 0 || m_anchorToReach == null)
        {
            Pay(value, m_onTargetReached);
            return;
        }
        var index = m_freeFlights.Pop();
        m_flights[index] = new Flight { Value = value, Payee = m_onTargetReached, Anchor = m_anchorToReach, SeenFrame = Time.Frame, InUse = true };
        m_flightsInUse++;
        var before = m_system.Count;
        m_system.Emit(new EmitParams { Data = new Vector4(0, 0, 0, index + 1) });
        if (m_system.Count == before)
            Settle(index);
    }

    /// <summary>Stops emitting; coins on their way still land.</summary>
    public void StopFX() => m_system?.Stop();

    protected override void OnLateFrame()
    {
        if (m_system == null || (m_anchorToReach == null && m_flightsInUse == 0))
            return;
        var n = m_system.GetParticles(m_particles);
        var frame = Time.Frame;
        if (m_anchorToReach != null)
            m_speedFactor = Vector3.Distance(Node.Position, m_anchorToReach.Node.Position) / 0.3601307f * 5;
        var dt = Time.Delta;
        var world = m_system.Space == SimulationSpace.World;
        var span = m_endLifetime - m_startLifetime;
        for (var i = 0; i < n; i++)
        {
            ref var p = ref m_particles[i];
            var anchor = m_anchorToReach;
            var index = (int)p.Data.W - 1;
            var carries = index >= 0 && index < m_flights.Length && m_flights[index].InUse;
            if (carries)
            {
                m_flights[index].SeenFrame = frame;
                anchor = m_flights[index].Anchor ?? anchor;
            }
            if (anchor == null || anchor.IsDestroyed)
                continue;
            var goalWorld = anchor.Node.Position + m_randomOffsets[i % m_randomOffsets.Length] * anchor.Radius;
            var goal = world ? goalWorld : m_system.Node.InverseTransformPoint(goalWorld);
            var t = span == 0 ? 0 : Mathx.Clamp01((p.Age01 - m_startLifetime) / span);
            var toGoal = goal - p.Position;
            var distance = toGoal.Length();
            if (distance * distance <= 0.0001f && carries && Time.Scale > 0)
            {
                p.Remaining = 0.01f;
                p.Data.W = 0;
                m_landingSparkles?.Emit(new EmitParams { Position = goalWorld }, 3);
                Settle(index);
                continue;
            }
            var step = Easing.Ease(m_easingType, t) * m_speedFactor * dt;
            if (step <= 0)
                continue;
            // Once homing, the coin's own throw gives way to the pull, so that it lands instead of orbiting.
            p.Velocity *= 1 - Mathx.Clamp01(t * 4);
            p.Position = step >= distance ? goal : p.Position + toGoal / distance * step;
        }
        if (n > 0)
            m_system.SetParticles(m_particles.AsSpan(0, n));
        PayExpired(frame);
    }

    /// <summary>Pays the flights whose particles died on the way (or were cleared) this frame.</summary>
    private void PayExpired(long frame)
    {
        if (m_flightsInUse == 0)
            return;
        for (var i = 0; i < m_flights.Length; i++)
        {
            if (m_flights[i].InUse && m_flights[i].SeenFrame != frame)
                Settle(i);
        }
    }

    /// <summary>Whatever is still on its way is paid when the effect goes.</summary>
    protected override void OnDisabled()
    {
        for (var i = 0; i < m_flights.Length; i++)
        {
            if (m_flights[i].InUse)
                Settle(i);
        }
    }

    private void Settle(int index)
    {
        var flight = m_flights[index];
        m_flights[index] = default;
        m_flightsInUse--;
        m_freeFlights.Push(index);
        Pay(flight.Value, flight.Payee);
    }

    private void Pay(uint value, Action<uint>? payee)
    {
        CurrentSpawnedValue -= (int)value;
        if (m_flightsInUse == 0)
            CurrentSpawnedValue = 0;
        Tick();
        if (payee == null)
        {
            Log.Error("A coin of " + value + " landed with nobody to pay");
            return;
        }
        try
        {
            payee(value);
        }
        catch (Exception e)
        {
            Log.Error("A coin's payee failed: " + e);
        }
    }

    // At most twenty ticks a second, or a long stream would smear into a buzz.
    private void Tick()
    {
        if (string.IsNullOrEmpty(m_arrivalSound) || Time.RealNow - m_lastTickTime < 0.05f)
            return;
        if (Time.RealNow - m_lastTickTime > 0.6f)
            m_tick = 0;
        m_lastTickTime = Time.RealNow;
        Sound.Play(m_arrivalSound, 0.5f, s_tickPitches[m_tick++ % s_tickPitches.Length]);
    }
}
