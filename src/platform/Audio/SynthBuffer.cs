namespace Engine;

/// <summary>
/// Samples being built in code, at the mixer's rate, mono or stereo: notes are rendered, mixed in at a time, shaped
/// and filtered, and the result becomes a <see cref="SoundClip"/>. For content building, not for the audio thread.
/// </summary>
public sealed class SynthBuffer
{
    public SynthBuffer(float seconds, bool stereo = false)
        : this((int)MathF.Ceiling(Math.Max(seconds, 0) * Mixer.SampleRate), stereo)
    {
    }

    public SynthBuffer(int frames, bool stereo)
    {
        Stereo = stereo;
        Samples = new float[Math.Max(frames, 0) * (stereo ? 2 : 1)];
    }

    /// <summary>Interleaved when stereo.</summary>
    public float[] Samples { get; }

    public bool Stereo { get; }

    public int Channels => Stereo ? 2 : 1;

    public int Frames => Samples.Length / Channels;

    public float Seconds => Frames / (float)Mixer.SampleRate;

    public float Peak
    {
        get
        {
            var peak = 0f;
            foreach (var s in Samples)
                peak = MathF.Max(peak, MathF.Abs(s));
            return peak;
        }
    }

    /// <summary>One note: a waveform at a frequency that may glide to another, shaped by an envelope.</summary>
    /// <param name="held">Seconds from note-on to release; the buffer also holds the release.</param>
    /// <param name="endFrequency">Where the pitch glides to (exponentially, over the whole note); 0 for none.</param>
    public static SynthBuffer Note(Wave wave, float frequency, float held, Envelope envelope, float volume = 1, float endFrequency = 0)
    {
        var length = envelope.Length(held);
        var note = new SynthBuffer(length);
        var oscillator = new Oscillator(wave);
        var s = note.Samples;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Mixer.SampleRate;
            var f = endFrequency > 0 ? Sweep.Exponential(frequency, endFrequency, t / length) : frequency;
            s[i] = oscillator.Next(f) * envelope.At(t, held) * volume;
        }
        return note;
    }

    /// <summary>Sets each sample from its time in seconds (both sides alike when stereo).</summary>
    public SynthBuffer Fill(Func<float, float> sample)
    {
        for (var f = 0; f < Frames; f++)
        {
            var v = sample(f / (float)Mixer.SampleRate);
            for (var c = 0; c < Channels; c++)
                Samples[f * Channels + c] = v;
        }
        return this;
    }

    /// <summary>Mixes another buffer in from a time on; a mono one into a stereo one is panned (-1 left, 1 right).</summary>
    public SynthBuffer Add(SynthBuffer other, float atSeconds = 0, float gain = 1, float pan = 0)
    {
        var start = (int)MathF.Round(atSeconds * Mixer.SampleRate);
        // Equal-power panning, so that a sound keeps its loudness as it moves.
        var angle = (Math.Clamp(pan, -1, 1) + 1) * MathF.PI / 4;
        var toLeft = Stereo && !other.Stereo ? MathF.Cos(angle) * MathF.Sqrt(2) : 1;
        var toRight = Stereo && !other.Stereo ? MathF.Sin(angle) * MathF.Sqrt(2) : 1;
        for (var f = 0; f < other.Frames; f++)
        {
            var at = start + f;
            if (at < 0)
                continue;
            if (at >= Frames)
                break;
            var left = other.Samples[f * other.Channels];
            var right = other.Samples[f * other.Channels + other.Channels - 1];
            if (Stereo)
            {
                Samples[at * 2] += left * gain * toLeft;
                Samples[at * 2 + 1] += right * gain * toRight;
            }
            else
            {
                Samples[at] += (left + right) * 0.5f * gain;
            }
        }
        return this;
    }

    /// <summary>Multiplies each sample by a level that depends on the time in seconds.</summary>
    public SynthBuffer Shape(Func<float, float> level)
    {
        for (var f = 0; f < Frames; f++)
        {
            var k = level(f / (float)Mixer.SampleRate);
            for (var c = 0; c < Channels; c++)
                Samples[f * Channels + c] *= k;
        }
        return this;
    }

    public SynthBuffer Gain(float gain)
    {
        for (var i = 0; i < Samples.Length; i++)
            Samples[i] *= gain;
        return this;
    }

    /// <summary>Scales the buffer so that its loudest sample has the given level.</summary>
    public SynthBuffer Normalize(float peak = 0.5f)
    {
        var now = Peak;
        return now > 0 ? Gain(peak / now) : this;
    }

    /// <summary>A low-pass whose cutoff glides (exponentially) over the whole buffer: the classic "wah" of a sweep.</summary>
    public SynthBuffer LowPassSweep(float fromHz, float toHz, float q = 0.7071f)
    {
        for (var c = 0; c < Channels; c++)
        {
            var filter = Biquad.LowPass(fromHz, q);
            for (var f = 0; f < Frames; f++)
            {
                // Moving the cutoff every 32 samples is smooth to the ear and cheap.
                if (f % 32 == 0)
                    filter.SetLowPass(Sweep.Exponential(fromHz, toHz, f / (float)Math.Max(Frames - 1, 1)), q);
                ref var s = ref Samples[f * Channels + c];
                s = filter.Process(s);
            }
        }
        return this;
    }

    /// <summary>Runs each side through its own copy of the filter.</summary>
    public SynthBuffer Filter(Biquad filter)
    {
        for (var c = 0; c < Channels; c++)
        {
            var copy = filter;
            for (var f = 0; f < Frames; f++)
            {
                ref var s = ref Samples[f * Channels + c];
                s = copy.Process(s);
            }
        }
        return this;
    }

    public SynthBuffer Filter(OnePole filter)
    {
        for (var c = 0; c < Channels; c++)
        {
            var copy = filter;
            for (var f = 0; f < Frames; f++)
            {
                ref var s = ref Samples[f * Channels + c];
                s = copy.Process(s);
            }
        }
        return this;
    }

    public SynthBuffer Echo(float delaySeconds, float feedback = 0.4f, float mix = 0.3f)
    {
        for (var c = 0; c < Channels; c++)
        {
            var echo = new Echo(delaySeconds, feedback, mix);
            for (var f = 0; f < Frames; f++)
            {
                ref var s = ref Samples[f * Channels + c];
                s = echo.Process(s);
            }
        }
        return this;
    }

    /// <summary>A stereo copy with a small room around it; make the buffer long enough for the tail.</summary>
    public SynthBuffer Reverb(float room = 0.5f, float mix = 0.25f)
    {
        var wet = new SynthBuffer(Frames, stereo: true);
        var reverb = new Reverb(room, mix);
        for (var f = 0; f < Frames; f++)
        {
            var left = Samples[f * Channels];
            var right = Samples[f * Channels + Channels - 1];
            var (l, r) = reverb.Process(left, right);
            wet.Samples[f * 2] = l;
            wet.Samples[f * 2 + 1] = r;
        }
        return wet;
    }

    /// <summary>Takes out any constant offset, which would click when the sound starts and stops.</summary>
    public SynthBuffer RemoveDc()
    {
        for (var c = 0; c < Channels; c++)
        {
            double sum = 0;
            for (var f = 0; f < Frames; f++)
                sum += Samples[f * Channels + c];
            var mean = (float)(sum / Math.Max(Frames, 1));
            for (var f = 0; f < Frames; f++)
                Samples[f * Channels + c] -= mean;
        }
        return this;
    }

    /// <summary>Eases the first and last samples in and out, so that the buffer starts and ends on silence.</summary>
    public SynthBuffer FadeEdges(float inSeconds = 0.003f, float outSeconds = 0.01f)
    {
        var fadeIn = Math.Max(1, (int)(inSeconds * Mixer.SampleRate));
        var fadeOut = Math.Max(1, (int)(outSeconds * Mixer.SampleRate));
        for (var f = 0; f < Frames; f++)
        {
            var k = Math.Min(1f, Math.Min(f / (float)fadeIn, (Frames - 1 - f) / (float)fadeOut));
            for (var c = 0; c < Channels; c++)
                Samples[f * Channels + c] *= k;
        }
        return this;
    }

    /// <summary>
    /// A seamless loop of the given length: what rings on past the loop's end (echo and reverb tails) is laid over
    /// its start, where it sounds when the loop comes round.
    /// </summary>
    public SynthBuffer FoldIntoLoop(float loopSeconds)
    {
        var frames = (int)MathF.Round(loopSeconds * Mixer.SampleRate);
        var loop = new SynthBuffer(frames, Stereo);
        for (var f = 0; f < Frames; f++)
            for (var c = 0; c < Channels; c++)
                loop.Samples[f % frames * Channels + c] += Samples[f * Channels + c];
        return loop;
    }

    public SoundClip ToClip(string name) => new(name, (float[])Samples.Clone(), Channels, Mixer.SampleRate);
}
