using Content.Audio;
using Engine;

namespace Tests.Audio;

public sealed class MusicTests
{
    [Fact]
    public void The_loop_lasts_a_minute_is_heard_throughout_and_never_clips()
    {
        var clip = Music.Clip();
        Assert.True(clip.Seconds >= 60, $"the loop lasts {clip.Seconds} s");
        Assert.Equal(2, clip.Channels);
        Assert.True(clip.Samples.Max(MathF.Abs) <= 0.5f + 1e-4f);
        // Every ten seconds of it has sound in it: no silent stretch, no lost layer.
        var perStretch = 10 * clip.SampleRate * clip.Channels;
        for (var start = 0; start + perStretch <= clip.Samples.Length; start += perStretch)
        {
            var rms = MathF.Sqrt(clip.Samples.AsSpan(start, perStretch).ToArray().Average(s => s * s));
            Assert.InRange(rms, 0.02f, 0.3f);
        }
        // The seam: the last sample leads into the first without a jump.
        Assert.True(MathF.Abs(clip.Samples[^2] - clip.Samples[0]) < 0.05f);
    }
}
