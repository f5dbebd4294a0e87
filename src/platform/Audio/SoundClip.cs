namespace Engine;

/// <summary>Recorded or synthesised samples in [-1, 1], one channel or two interleaved, at a given rate.</summary>
public sealed class SoundClip : Asset
{
    public SoundClip(string name, float[] samples, int channels = 1, int sampleRate = Mixer.SampleRate)
    {
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one channel or two");
        if (samples.Length % channels != 0)
            throw new ArgumentException("A stereo clip needs an even number of samples", nameof(samples));
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>Interleaved when there are two channels.</summary>
    public float[] Samples { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    public int Frames => Samples.Length / Channels;

    public float Seconds => Frames / (float)SampleRate;
}
