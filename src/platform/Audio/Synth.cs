namespace Engine;

public enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
    Noise,
}

/// <summary>
/// A running waveform at the mixer's rate. Saw and square are band-limited (their jumps are smoothed over one
/// sample), so high notes do not fold back into harsh tones.
/// </summary>
public struct Oscillator
{
    private float m_phase;
    private uint m_noise;

    public Oscillator(Wave wave, float phase = 0, uint seed = 0x9E3779B9)
    {
        Wave = wave;
        m_phase = phase - MathF.Floor(phase);
        m_noise = seed == 0 ? 1 : seed;
    }

    public Wave Wave { get; }

    /// <summary>The next sample in [-1, 1] at the given frequency, in hertz.</summary>
    public float Next(float frequency)
    {
        var dt = Math.Clamp(frequency / Mixer.SampleRate, 0f, 0.5f);
        var p = m_phase;
        float y;
        switch (Wave)
        {
            case Wave.Sine:
                y = MathF.Sin(2 * MathF.PI * p);
                break;
            case Wave.Triangle:
                // Starts at 0 and rises, as the sine does.
                var q = p + 0.75f;
                y = 4 * MathF.Abs(q - MathF.Floor(q) - 0.5f) - 1;
                break;
            case Wave.Saw:
                var s = p + 0.5f;
                s -= MathF.Floor(s);
                y = 2 * s - 1 - Blep(s, dt);
                break;
            case Wave.Square:
                var h = p + 0.5f;
                y = (p < 0.5f ? 1 : -1) + Blep(p, dt) - Blep(h - MathF.Floor(h), dt);
                break;
            default:
                m_noise ^= m_noise << 13;
                m_noise ^= m_noise >> 17;
                m_noise ^= m_noise << 5;
                y = m_noise / (float)uint.MaxValue * 2 - 1;
                break;
        }
        m_phase = p + dt;
        if (m_phase >= 1)
            m_phase -= 1;
        return y;
    }

    /// <summary>The correction that rounds off a unit jump at phase 0 over one sample on either side.</summary>
    private static float Blep(float t, float dt)
    {
        if (dt <= 0)
            return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}

/// <summary>
/// Attack, decay, sustain and release, in seconds (sustain is a level in [0, 1]). The decay falls off
/// exponentially, as a struck or plucked sound does; the release always ends on silence.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    // Below these an edge is heard as a click.
    private const float LeastAttack = 0.002f;
    private const float LeastRelease = 0.005f;

    /// <summary>A struck sound: quick rise, a fall over the given seconds, nothing held.</summary>
    public static Envelope Strike(float decay, float attack = 0.003f) => new(attack, decay, 0, decay * 0.5f);

    /// <summary>A soft swell that holds and fades, for pads.</summary>
    public static Envelope Swell(float attack, float release) => new(attack, attack, 0.8f, release);

    /// <summary>Seconds from note-on to silence for a note held for <paramref name="held"/> seconds.</summary>
    public float Length(float held) => Math.Max(held, 0) + Math.Max(Release, LeastRelease);

    /// <summary>The level t seconds after note-on, for a note released at <paramref name="held"/> seconds.</summary>
    public float At(float t, float held)
    {
        if (t <= 0)
            return 0;
        held = Math.Max(held, 0);
        if (t < held)
            return Holding(t);
        var release = Math.Max(Release, LeastRelease);
        var k = 1 - (t - held) / release;
        return k <= 0 ? 0 : Holding(held) * k * k;
    }

    private float Holding(float t)
    {
        var attack = Math.Max(Attack, LeastAttack);
        if (t < attack)
        {
            var k = t / attack;
            return k * k * (3 - 2 * k);
        }
        if (Decay <= 0)
            return 1;
        return Sustain + (1 - Sustain) * MathF.Exp(-5 * (t - attack) / Decay);
    }
}

/// <summary>Glides between two values over a span, for pitch and filter sweeps.</summary>
public static class Sweep
{
    /// <summary>Equal ratios in equal times, as the ear hears pitch: t runs from 0 to 1.</summary>
    public static float Exponential(float from, float to, float t) =>
        from * MathF.Pow(to / from, Math.Clamp(t, 0, 1));

    public static float Linear(float from, float to, float t) => from + (to - from) * Math.Clamp(t, 0, 1);
}

/// <summary>One major pentatonic scale, so that any run of its notes sounds like a tune.</summary>
public static class Pentatonic
{
    private static readonly int[] s_steps = [0, 2, 4, 7, 9];

    /// <summary>The scale's root note: C5, in hertz.</summary>
    public const float Root = 523.2511f;

    /// <summary>Semitones above the root of note n of the scale (five notes an octave; negatives go below).</summary>
    public static int Semitones(int note)
    {
        var octave = (int)Math.Floor(note / 5.0);
        return octave * 12 + s_steps[note - octave * 5];
    }

    public static float Frequency(int note, float root = Root) => root * Pitch(note);

    /// <summary>The playback speed that turns a sound tuned to the root into note n.</summary>
    public static float Pitch(int note) => MathF.Pow(2, Semitones(note) / 12f);
}
