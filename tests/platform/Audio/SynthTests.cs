/*
 * Checks the synthesizer against numbers worked out independently: note frequencies, oscillator
 * rate and level, envelope shape, filter response and loop folding. The tests run the audio code
 * straight on sample buffers, with no host or sound device. They share no state, and where a
 * measure such as loudness or largest jump is needed it comes from SoundFixture. Oscillators keep
 * their phase between calls to Next, so samples must be drawn in order from one instance.
 */
using Engine;

namespace Tests.Audio;

public sealed class SynthTests
{
    /// <summary>
    /// Five notes make an octave: note 5 is twice note 0 (1046.50 against 523.25), and note -1 is
    /// half of note 4 (440 against 880), so negative notes step down the same scale.
    /// </summary>
    [Theory]
    [InlineData(0, 523.25f)]
    [InlineData(1, 587.33f)]
    [InlineData(2, 659.26f)]
    [InlineData(3, 783.99f)]
    [InlineData(4, 880.00f)]
    [InlineData(5, 1046.50f)]
    [InlineData(7, 1318.51f)]
    [InlineData(-1, 440.00f)]
    [InlineData(-5, 261.63f)]
    public void Pentatonic_notes_are_the_major_pentatonic_scale_of_the_root(int note, float hertz)
    {
        Assert.Equal(hertz, Pentatonic.Frequency(note), 0.01f);
        Assert.Equal(hertz / Pentatonic.Root, Pentatonic.Pitch(note), 0.0001f);
    }

    [Theory]
    [InlineData(Wave.Sine)]
    [InlineData(Wave.Triangle)]
    [InlineData(Wave.Saw)]
    [InlineData(Wave.Square)]
    public void Oscillators_run_at_their_frequency_centred_on_zero(Wave wave)
    {
        var oscillator = new Oscillator(wave);
        var samples = Enumerable.Range(0, Mixer.SampleRate).Select(_ => oscillator.Next(441)).ToArray();

        // Counts upward crossings of zero over one second, which is the frequency; the range
        // allows for a cycle cut off at either end.
        var rising = samples.Zip(samples.Skip(1)).Count(p => p.First < 0 && p.Second >= 0);
        Assert.InRange(rising, 440, 442);
        Assert.InRange(samples.Average(), -0.01, 0.01);
        Assert.InRange(SoundFixture.Peak(samples), 0.9f, 1.1f);
    }

    [Fact]
    public void Band_limited_waves_soften_their_jumps()
    {
        // A naive saw at 5 kHz jumps by 2 each cycle; the smoothed one spreads the jump over neighbouring samples.
        var saw = new Oscillator(Wave.Saw);
        var samples = Enumerable.Range(0, 4800).Select(_ => saw.Next(5000)).ToArray();
        Assert.True(SoundFixture.LargestJump(samples, channels: 1, before: samples[0]) < 1.5f);
    }

    [Fact]
    public void Envelopes_rise_from_silence_and_end_on_it()
    {
        var envelope = new Envelope(0.01f, 0.2f, 0.5f, 0.1f);
        Assert.Equal(0, envelope.At(0, 0.5f));
        Assert.Equal(1, envelope.At(0.01f, 0.5f), 0.01f);
        Assert.Equal(0.5f, envelope.At(0.49f, 0.5f), 0.01f);
        Assert.Equal(0, envelope.At(envelope.Length(0.5f), 0.5f));
        // The 0.5 s hold plus the 0.1 s release.
        Assert.Equal(0.6f, envelope.Length(0.5f), 0.0001f);

        var note = SynthBuffer.Note(Wave.Sine, 220, 0.3f, Envelope.Strike(0.2f, attack: 0));
        Assert.True(SoundFixture.LargestJump(note.Samples, channels: 1) < 0.03f);
        Assert.Equal(0, note.Samples[^1], 0.001f);
    }

    [Theory]
    [InlineData(100, 0.95f, 1.05f)]
    [InlineData(8000, 0, 0.02f)]
    public void Low_pass_filters_keep_the_lows_and_take_out_the_highs(float hertz, float least, float most)
    {
        var tone = new SynthBuffer(0.5f).Fill(t => MathF.Sin(2 * MathF.PI * hertz * t));
        // Must be measured before Filter, which changes the tone in place. The first 12000 samples
        // are skipped so that the filter's settling does not count.
        var before = SoundFixture.Rms(tone.Samples.AsSpan(12000));
        tone.Filter(Biquad.LowPass(500));
        Assert.InRange(SoundFixture.Rms(tone.Samples.AsSpan(12000)) / before, least, most);

        var gentle = new SynthBuffer(0.5f).Fill(t => MathF.Sin(2 * MathF.PI * hertz * t)).Filter(OnePole.LowPass(500));
        Assert.Equal(hertz < 500, SoundFixture.Rms(gentle.Samples.AsSpan(12000)) / before > 0.7f);
    }

    [Fact]
    public void Folding_a_tail_into_a_loop_keeps_its_energy_and_length()
    {
        var ringing = new SynthBuffer(3, stereo: true);
        ringing.Add(SynthBuffer.Note(Wave.Sine, 440, 1.5f, Envelope.Swell(0.05f, 0.5f)), atSeconds: 1);
        var wet = ringing.Reverb(room: 0.6f, mix: 0.3f).Echo(0.25f);
        // The note starts at 1 s and is asked to last 1.5 s, so it crosses the 2 s loop end and
        // has to wrap round. Overlapping sounds add or cancel a little, hence the 5% tolerance.
        var loop = wet.FoldIntoLoop(2);

        Assert.Equal(2 * Mixer.SampleRate, loop.Frames);
        var energy = (SynthBuffer b) => b.Samples.Sum(s => (double)s * s);
        Assert.Equal(energy(wet), energy(loop), energy(wet) * 0.05);
    }
}
