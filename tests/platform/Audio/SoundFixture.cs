using Engine;

namespace Tests.Audio;

/// <summary>A headless world whose mixer the test renders by hand, and ways to read what came out.</summary>
public sealed class SoundFixture : IDisposable
{
    public SoundFixture()
    {
        Host = new HeadlessHost(new RuntimeSettings { Seed = 7 });
        Mixer = Host.Runtime.System<Mixer>();
        Mixer.RendersItself = false;
    }

    public HeadlessHost Host { get; }

    public Mixer Mixer { get; }

    public SoundGroup Group(string name, SoundClip clip, SoundKind kind = SoundKind.Once, int maxVoices = 4) =>
        Assets.Register(new SoundGroup(name, clip) { Kind = kind, MaxVoices = maxVoices });

    /// <summary>The next seconds of output, interleaved stereo.</summary>
    public float[] Render(float seconds)
    {
        var buffer = new float[(int)(seconds * Mixer.SampleRate) * 2];
        // Devices ask for blocks of a few hundred frames; an odd size checks that blocks join up.
        for (var at = 0; at < buffer.Length; at += 2 * 441)
            Mixer.Render(buffer.AsSpan(at, Math.Min(2 * 441, buffer.Length - at)));
        return buffer;
    }

    public void Dispose() => Host.Dispose();

    /// <summary>A sine clip of whole periods, so that it loops without a seam.</summary>
    public static SoundClip Sine(float frequency, float seconds, float amplitude = 0.5f, string name = "sine")
    {
        var frames = (int)(seconds * Mixer.SampleRate);
        var samples = new float[frames];
        for (var i = 0; i < frames; i++)
            samples[i] = amplitude * MathF.Sin(2 * MathF.PI * frequency * i / Mixer.SampleRate);
        return new SoundClip(name, samples);
    }

    public static float Peak(ReadOnlySpan<float> s)
    {
        var peak = 0f;
        foreach (var v in s)
            peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }

    public static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var v in s)
            sum += v * v;
        return (float)Math.Sqrt(sum / Math.Max(s.Length, 1));
    }

    /// <summary>The largest step between neighbouring samples of one side of interleaved audio, from silence before it.</summary>
    public static float LargestJump(ReadOnlySpan<float> s, int channels = 2, float before = 0)
    {
        var jump = 0f;
        for (var c = 0; c < channels; c++)
        {
            var last = before;
            for (var i = c; i < s.Length; i += channels)
            {
                jump = MathF.Max(jump, MathF.Abs(s[i] - last));
                last = s[i];
            }
        }
        return jump;
    }
}
