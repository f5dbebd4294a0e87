namespace Engine;

/// <summary>The gentlest low- or high-pass: 6 dB an octave, one sample of memory.</summary>
public struct OnePole
{
    private float m_pole;
    private float m_smoothed;
    private bool m_high;

    public static OnePole LowPass(float cutoff) => new OnePole().Set(cutoff, high: false);

    public static OnePole HighPass(float cutoff) => new OnePole().Set(cutoff, high: true);

    /// <summary>Moves the cutoff (hertz) and keeps the memory, so that a sweep stays smooth.</summary>
    public void SetCutoff(float cutoff) => m_pole = MathF.Exp(-2 * MathF.PI * Math.Clamp(cutoff, 1, Mixer.SampleRate * 0.49f) / Mixer.SampleRate);

    public float Process(float x)
    {
        m_smoothed = x * (1 - m_pole) + m_smoothed * m_pole;
        return m_high ? x - m_smoothed : m_smoothed;
    }

    private OnePole Set(float cutoff, bool high)
    {
        m_high = high;
        SetCutoff(cutoff);
        return this;
    }
}

/// <summary>A two-pole filter (12 dB an octave) whose cutoff and resonance can move while it runs.</summary>
public struct Biquad
{
    private float m_b0, m_b1, m_b2, m_a1, m_a2;
    private float m_z1, m_z2;

    public static Biquad LowPass(float cutoff, float q = 0.7071f)
    {
        var f = new Biquad();
        f.SetLowPass(cutoff, q);
        return f;
    }

    public static Biquad HighPass(float cutoff, float q = 0.7071f)
    {
        var f = new Biquad();
        f.SetHighPass(cutoff, q);
        return f;
    }

    public static Biquad BandPass(float centre, float q = 1)
    {
        var f = new Biquad();
        f.SetBandPass(centre, q);
        return f;
    }

    public void SetLowPass(float cutoff, float q = 0.7071f)
    {
        var (cos, alpha) = Angle(cutoff, q);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(float cutoff, float q = 0.7071f)
    {
        var (cos, alpha) = Angle(cutoff, q);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Unity gain at the centre.</summary>
    public void SetBandPass(float centre, float q = 1)
    {
        var (cos, alpha) = Angle(centre, q);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public float Process(float x)
    {
        var y = m_b0 * x + m_z1;
        m_z1 = m_b1 * x - m_a1 * y + m_z2;
        m_z2 = m_b2 * x - m_a2 * y;
        return y;
    }

    private static (float Cos, float Alpha) Angle(float frequency, float q)
    {
        var w = 2 * MathF.PI * Math.Clamp(frequency, 10, Mixer.SampleRate * 0.45f) / Mixer.SampleRate;
        return (MathF.Cos(w), MathF.Sin(w) / (2 * Math.Max(q, 0.05f)));
    }

    private void Set(float b0, float b1, float b2, float a0, float a1, float a2)
    {
        m_b0 = b0 / a0;
        m_b1 = b1 / a0;
        m_b2 = b2 / a0;
        m_a1 = a1 / a0;
        m_a2 = a2 / a0;
    }
}

/// <summary>Repeats that fade and soften: a delay line whose feedback passes through a low-pass.</summary>
public sealed class Echo
{
    private readonly float[] m_line;
    private readonly float m_feedback;
    private readonly float m_mix;
    private OnePole m_damping = OnePole.LowPass(3500);
    private int m_at;

    /// <param name="delaySeconds">Time between repeats.</param>
    /// <param name="feedback">Level of each repeat against the one before, below 1.</param>
    /// <param name="mix">Level of the repeats against the dry sound.</param>
    public Echo(float delaySeconds, float feedback = 0.4f, float mix = 0.3f)
    {
        m_line = new float[Math.Max(1, (int)(delaySeconds * Mixer.SampleRate))];
        m_feedback = Math.Clamp(feedback, 0, 0.95f);
        m_mix = mix;
    }

    public float Process(float x)
    {
        var delayed = m_line[m_at];
        m_line[m_at] = x + m_damping.Process(delayed) * m_feedback;
        m_at = (m_at + 1) % m_line.Length;
        return x + delayed * m_mix;
    }
}

/// <summary>A small room: damped comb filters in parallel, then all-passes, with slightly different lengths per side.</summary>
public sealed class Reverb
{
    // Delay lengths in samples at 48 kHz, mutually prime so the echoes do not line up.
    private static readonly int[] s_combs = [1557, 1617, 1491, 1422];
    private static readonly int[] s_allPasses = [556, 441];
    private const int Spread = 23;

    private readonly float[][] m_combs = new float[8][];
    private readonly float[] m_combMemory = new float[8];
    private readonly int[] m_combAt = new int[8];
    private readonly float[][] m_allPasses = new float[4][];
    private readonly int[] m_allPassAt = new int[4];
    private readonly float m_feedback;
    private readonly float m_damping;
    private readonly float m_mix;

    /// <param name="room">0 for a small room, 1 for a hall.</param>
    /// <param name="mix">Level of the reverberation against the dry sound.</param>
    public Reverb(float room = 0.5f, float mix = 0.25f, float damping = 0.4f)
    {
        for (var i = 0; i < 8; i++)
            m_combs[i] = new float[s_combs[i % 4] + (i >= 4 ? Spread : 0)];
        for (var i = 0; i < 4; i++)
            m_allPasses[i] = new float[s_allPasses[i % 2] + (i >= 2 ? Spread : 0)];
        m_feedback = 0.7f + 0.28f * Math.Clamp(room, 0, 1);
        m_damping = Math.Clamp(damping, 0, 1);
        m_mix = mix;
    }

    public (float Left, float Right) Process(float left, float right)
    {
        // The tank is fed a quiet sum; the comb filters' gain makes up the rest.
        var input = (left + right) * 0.015f;
        float wetLeft = 0, wetRight = 0;
        for (var i = 0; i < 8; i++)
        {
            var line = m_combs[i];
            var y = line[m_combAt[i]];
            m_combMemory[i] = y * (1 - m_damping) + m_combMemory[i] * m_damping;
            line[m_combAt[i]] = input + m_combMemory[i] * m_feedback;
            m_combAt[i] = (m_combAt[i] + 1) % line.Length;
            if (i < 4)
                wetLeft += y;
            else
                wetRight += y;
        }
        wetLeft = AllPass(0, AllPass(1, wetLeft));
        wetRight = AllPass(2, AllPass(3, wetRight));
        return (left + wetLeft * m_mix, right + wetRight * m_mix);
    }

    private float AllPass(int i, float x)
    {
        var line = m_allPasses[i];
        var delayed = line[m_allPassAt[i]];
        line[m_allPassAt[i]] = x + delayed * 0.5f;
        m_allPassAt[i] = (m_allPassAt[i] + 1) % line.Length;
        return delayed - x;
    }
}
