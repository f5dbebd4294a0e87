using Engine;

namespace VelkLib;

/// <summary>
/// Shakes its object's rotation with smooth noise, as hard as the trauma added to it; the trauma fades over game
/// time. It owns its object's local rotation, which is zero when there is no trauma.
/// </summary>
public sealed class CameraShake : Component
{
    /// <summary>Trauma lost per second of game time.</summary>
    internal float m_traumaDecreaseSpeed = 1;

    /// <summary>The shake grows as trauma to this power, so that small knocks stay small.</summary>
    internal float m_traumaPower = 2;

    /// <summary>Noise frequency, per hundredth of a second.</summary>
    internal float m_frequency = 0.3f;

    /// <summary>Degrees at full shake.</summary>
    internal float m_maxPitch = 1;

    internal float m_maxYaw = 1;
    internal float m_maxRoll = 1;
    internal float m_maxTrauma = 1;

    private float m_trauma;

    /// <summary>Where in the noise this shake reads, so that two shakes never move alike.</summary>
    private float? m_noiseSeed;

    /// <summary>Seconds of game time since the shake started.</summary>
    private float m_time;

    public float Trauma => m_trauma;

    protected override void OnFirstFrame()
    {
        VelkLibCore.InitSingleton(this);
        MakeNoise();
    }

    public void AddTrauma(float trauma) => m_trauma = Math.Clamp(m_trauma + trauma, 0, m_maxTrauma);

    protected override void OnLateFrame()
    {
        if (m_noiseSeed == null)
            MakeNoise();
        m_time += Time.Delta;
        var s = MathF.Pow(m_trauma, m_traumaPower);
        var t = 100 * m_time;
        Node.LocalRotation = Mathx.Euler(
            m_maxPitch * s * Noise(0, t),
            m_maxYaw * s * Noise(100, t),
            m_maxRoll * s * Noise(200, t));
        m_trauma = MathF.Max(m_trauma - Time.Delta * m_traumaDecreaseSpeed, 0);
    }

    private void MakeNoise() => m_noiseSeed = GameRandom.Range(0, 10000);

    /// <summary>Three octaves of gradient noise, about -1 to 1.</summary>
    private float Noise(float x, float y) =>
        Engine.Noise.Fractal((x + m_noiseSeed!.Value) * m_frequency, y * m_frequency, octaves: 3, persistence: 0.5f);
}
