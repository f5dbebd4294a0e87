using System.Globalization;
using Engine;

namespace Tests.Audio;

/// <summary>
/// Sounds of the kind the game's content builds, made with the toolkit and measured as a listener would judge
/// them: no clipping, no offset, no click at either end. Set WILDLORE_SOUND_DIR to also get them as WAV files.
/// </summary>
public sealed class ExampleSoundsTests
{
    /// <summary>A soft bell on the scale's root; the game plays it at pentatonic pitches for a run of coins.</summary>
    private static SynthBuffer CoinChime()
    {
        var f = Pentatonic.Frequency(5);
        var chime = new SynthBuffer(0.7f);
        chime.Add(SynthBuffer.Note(Wave.Sine, f, 0.05f, Envelope.Strike(0.45f, attack: 0.002f), 0.6f));
        chime.Add(SynthBuffer.Note(Wave.Sine, f * 2, 0.03f, Envelope.Strike(0.2f, attack: 0.002f), 0.25f));
        chime.Add(SynthBuffer.Note(Wave.Triangle, f * 3, 0.01f, Envelope.Strike(0.06f, attack: 0.001f), 0.08f));
        return chime.Reverb(room: 0.3f, mix: 0.2f).Filter(OnePole.HighPass(120)).Normalize(0.5f).FadeEdges(0.002f, 0.03f);
    }

    /// <summary>A rounded tick: a short falling blip with a breath of filtered noise.</summary>
    private static SynthBuffer ButtonClick()
    {
        var click = new SynthBuffer(0.09f);
        click.Add(SynthBuffer.Note(Wave.Sine, 1400, 0.005f, new Envelope(0.001f, 0.03f, 0, 0.04f), 0.8f, endFrequency: 650));
        var breath = new SynthBuffer(0.03f).Fill(_ => 0);
        var noise = new Oscillator(Wave.Noise, seed: 3);
        var envelope = Envelope.Strike(0.012f, attack: 0.001f);
        breath.Fill(t => noise.Next(0) * envelope.At(t, 0.002f) * 0.15f).Filter(Biquad.BandPass(3000, 1.2f));
        click.Add(breath);
        return click.Filter(Biquad.LowPass(5000)).RemoveDc().Normalize(0.35f).FadeEdges(0.001f, 0.01f);
    }

    /// <summary>The first seconds of a slow loop: a pad, a soft bass and a plucked tune, all on the one scale.</summary>
    private static SynthBuffer GentleLoop(float loopSeconds)
    {
        const float bar = 4;
        const float tail = 6;
        var song = new SynthBuffer(loopSeconds + tail, stereo: true);
        // Pad chords as notes of the scale an octave below its root; the bass an octave lower still.
        int[][] chords = [[0, 2, 3], [-1, 0, 2], [2, 3, 6], [3, 4, 6]];
        int[] roots = [0, -1, 2, -2];
        var random = new Random(11);
        var tune = 3;
        var bars = (int)(loopSeconds / bar);
        for (var b = 0; b < bars; b++)
        {
            var at = b * bar;
            var chord = chords[b % 4];
            foreach (var note in chord)
            {
                var f = Pentatonic.Frequency(note, Pentatonic.Root / 2);
                foreach (var detune in new[] { 0.997f, 1.003f })
                {
                    var pad = SynthBuffer.Note(Wave.Triangle, f * detune, bar - 0.5f, Envelope.Swell(1.2f, 1.6f), 0.05f);
                    song.Add(pad.Filter(OnePole.LowPass(900)), at, pan: detune < 1 ? -0.5f : 0.5f);
                }
            }
            var bass = Pentatonic.Frequency(roots[b % 4], Pentatonic.Root / 4);
            song.Add(SynthBuffer.Note(Wave.Sine, bass, bar - 0.6f, new Envelope(0.08f, 2, 0.6f, 0.8f), 0.16f), at);

            // Three to five plucks a bar, on the half beats, walking the scale in small steps.
            var onsets = Enumerable.Range(0, 8).Where(_ => random.NextDouble() < 0.5).Take(5).ToList();
            foreach (var step in onsets)
            {
                tune = Math.Clamp(tune + random.Next(-2, 3), 0, 7);
                var f = Pentatonic.Frequency(tune);
                var pluck = SynthBuffer.Note(Wave.Sine, f, 0.05f, Envelope.Strike(1.4f), 0.14f)
                    .Add(SynthBuffer.Note(Wave.Triangle, f * 2, 0.02f, Envelope.Strike(0.25f), 0.03f));
                song.Add(pluck, at + step * bar / 8, pan: (float)(random.NextDouble() * 0.8 - 0.4));
            }
        }
        return song.Reverb(room: 0.7f, mix: 0.35f).FoldIntoLoop(loopSeconds).Filter(OnePole.HighPass(30)).Normalize(0.5f);
    }

    private sealed record Figures(float Peak, float RmsDb, float DcOffset, float Start, float End, float EdgeJump, float LargestJump)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"peak {Peak:0.000}, RMS {RmsDb:0.0} dBFS, DC {DcOffset:0.00000}, first {Start:0.00000}, last {End:0.00000}, edge jump {EdgeJump:0.0000}, largest jump {LargestJump:0.0000}");
    }

    private static Figures Measure(float[] samples, int channels)
    {
        // A click is a step from or into silence, so the edges are the first and last millisecond.
        var edge = 48 * channels;
        var head = samples.AsSpan(0, Math.Min(edge, samples.Length));
        var tail = samples.AsSpan(Math.Max(0, samples.Length - edge));
        return new Figures(
            SoundFixture.Peak(samples),
            20 * MathF.Log10(SoundFixture.Rms(samples)),
            MathF.Abs(samples.Average()),
            MathF.Abs(samples[0]),
            MathF.Abs(samples[^1]),
            MathF.Max(SoundFixture.LargestJump(head, channels), SoundFixture.LargestJump(tail, channels, tail[0])),
            SoundFixture.LargestJump(samples, channels));
    }

    [Fact]
    public void A_coin_chime_is_soft_clean_and_starts_and_ends_on_silence()
    {
        var chime = CoinChime();
        var figures = Measure(chime.Samples, chime.Channels);
        Save("coin-chime", chime.Samples, chime.Channels, figures);

        Assert.InRange(figures.Peak, 0.45f, 0.55f);
        Assert.True(figures.DcOffset < 0.002f, figures.ToString());
        Assert.True(figures.Start < 0.01f && figures.End < 0.001f, figures.ToString());
        Assert.True(figures.EdgeJump < 0.05f, figures.ToString());
    }

    [Fact]
    public void A_button_click_is_short_soft_and_unclicky_at_its_edges()
    {
        var click = ButtonClick();
        var figures = Measure(click.Samples, click.Channels);
        Save("button-click", click.Samples, click.Channels, figures);

        Assert.True(click.Seconds < 0.1f);
        Assert.InRange(figures.Peak, 0.3f, 0.4f);
        Assert.True(figures.DcOffset < 0.002f, figures.ToString());
        Assert.True(figures.Start < 0.01f && figures.End < 0.001f, figures.ToString());
        Assert.True(figures.EdgeJump < 0.05f, figures.ToString());
    }

    [Fact]
    public void A_run_of_coins_through_the_mixer_is_a_tune_that_never_clips()
    {
        using var sound = new SoundFixture();
        Assets.Register(new SoundGroup("Get_Coin", CoinChime().ToClip("coin")) { MaxVoices = 6 });
        var output = new List<float>();
        for (var n = 0; n < 8; n++)
        {
            Sound.Play("Get_Coin", volume: 1, pitch: Pentatonic.Pitch(n));
            output.AddRange(sound.Render(0.12f));
        }
        output.AddRange(sound.Render(0.8f));
        var samples = output.ToArray();
        var figures = Measure(samples, 2);
        Save("coin-run", samples, 2, figures);

        Assert.True(figures.Peak <= 0.9f, figures.ToString());
        Assert.True(figures.End < 0.001f, figures.ToString());
    }

    [Fact]
    public void A_gentle_music_loop_joins_up_without_a_seam()
    {
        const float loopSeconds = 32;
        var loop = GentleLoop(loopSeconds);
        var figures = Measure(loop.Samples, 2);
        Save("music-loop-start", loop.Samples.AsSpan(0, 20 * Mixer.SampleRate * 2).ToArray(), 2, figures);

        Assert.Equal(loopSeconds, loop.Seconds, 0.001f);
        Assert.InRange(figures.Peak, 0.45f, 0.55f);
        Assert.InRange(figures.RmsDb, -30, -12);
        Assert.True(figures.DcOffset < 0.002f, figures.ToString());
        // The end runs into the start when the loop comes round: the step there is as small as any other.
        var seam = MathF.Max(MathF.Abs(loop.Samples[0] - loop.Samples[^2]), MathF.Abs(loop.Samples[1] - loop.Samples[^1]));
        Assert.True(seam < 0.02f && figures.LargestJump < 0.08f, $"seam {seam}, {figures}");
    }

    private static void Save(string name, float[] samples, int channels, Figures figures)
    {
        var folder = Environment.GetEnvironmentVariable("WILDLORE_SOUND_DIR");
        if (string.IsNullOrEmpty(folder))
            return;
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name + ".txt"), figures + "\n");
        using var file = new BinaryWriter(File.Create(Path.Combine(folder, name + ".wav")));
        var bytes = samples.Length * 2;
        file.Write("RIFF"u8);
        file.Write(36 + bytes);
        file.Write("WAVEfmt "u8);
        file.Write(16);
        file.Write((short)1);
        file.Write((short)channels);
        file.Write(Mixer.SampleRate);
        file.Write(Mixer.SampleRate * channels * 2);
        file.Write((short)(channels * 2));
        file.Write((short)16);
        file.Write("data"u8);
        file.Write(bytes);
        foreach (var s in samples)
            file.Write((short)Math.Clamp(MathF.Round(s * 32767), -32767, 32767));
    }
}
