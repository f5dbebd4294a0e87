using Engine;
using VelkLib;

namespace Content.Audio;

/// <summary>
/// The island music, synthesised once per process on the game's pentatonic scale: a slow four-chord cycle of soft
/// sine pads, a round triangle bass and a plucked melody that wanders over the chord, in a small room. It is a
/// seamless loop of 63 s at 80 beats a minute, peaking well below full scale.
/// </summary>
internal static class Music
{
    public const string Name = "music_islands";

    private const float Beat = 0.75f;
    private const int BeatsPerBar = 4;
    private const int Bars = 21;
    private const float Bar = Beat * BeatsPerBar;

    /// <summary>Chords as notes of the scale (0 = the root): the root chord, the minor sixth, a suspended second, the fifth.</summary>
    private static readonly int[][] s_chords = [[0, 2, 3], [-1, 0, 2], [1, 3, 4], [3, 4, 6]];

    /// <summary>Which eighths of a bar the melody plays, by the section's mood: sparse, flowing, busy.</summary>
    private static readonly bool[][] s_rhythms =
    [
        [true, false, false, false, true, false, false, false],
        [true, false, true, false, true, false, false, true],
        [true, true, false, true, true, false, true, false],
    ];

    private static readonly Lazy<Task<float[]>> s_loop = new(() => Task.Run(Compose));

    /// <summary>Starts composing off the main thread; the loop takes a few seconds, which no frame should wait for.</summary>
    public static void Prepare() => _ = s_loop.Value;

    /// <summary>Whether the loop is composed, so that <see cref="Clip"/> does not wait.</summary>
    public static bool IsReady => s_loop.IsValueCreated && s_loop.Value.IsCompletedSuccessfully;

    /// <summary>A fresh clip over the samples made once, so that every world has its own asset; waits for them if need be.</summary>
    public static SoundClip Clip() => new(Name, s_loop.Value.Result, channels: 2);

    private static float[] Compose()
    {
        var padRoot = Pentatonic.Root / 4;
        var melodyRoot = Pentatonic.Root / 2;
        var song = new SynthBuffer(Bars * Bar + 4, stereo: true);
        // Seeded, so that the tune is the same in every run.
        var random = new System.Random(20260703);
        var note = 2;
        // The same few notes come back bar after bar: each is synthesised once.
        var made = new Dictionary<(string, int), SynthBuffer>();
        SynthBuffer Once(string kind, int degree, Func<SynthBuffer> make) =>
            made.TryGetValue((kind, degree), out var b) ? b : made[(kind, degree)] = make();
        for (var bar = 0; bar < Bars; bar++)
        {
            var at = bar * Bar;
            var chord = s_chords[bar % s_chords.Length];
            foreach (var (degree, i) in chord.Select((d, i) => (d, i)))
            {
                var pad = Once("pad", degree, () => SynthBuffer.Note(Wave.Sine, Pentatonic.Frequency(degree, padRoot), Bar - 0.6f, Envelope.Swell(0.9f, 1.2f), 0.16f));
                song.Add(pad, at, pan: (i - 1) * 0.4f);
            }
            var bass = Pentatonic.Frequency(chord[0] - 5, padRoot);
            song.Add(Once("bass", chord[0], () => SynthBuffer.Note(Wave.Triangle, bass, 0.3f, Envelope.Strike(0.9f, 0.01f), 0.3f)), at);
            song.Add(Once("bass2", chord[0], () => SynthBuffer.Note(Wave.Triangle, bass, 0.2f, Envelope.Strike(0.7f, 0.01f), 0.22f)), at + 2 * Beat);

            var rhythm = s_rhythms[Section(bar)];
            for (var eighth = 0; eighth < rhythm.Length; eighth++)
            {
                if (!rhythm[eighth])
                    continue;
                // Mostly steps, now and then a leap, pulled back onto a chord note at the bar's start.
                note = eighth == 0 ? chord[random.Next(chord.Length)] + 5 : Math.Clamp(note + random.Next(-2, 3), 2, 10);
                var f = Pentatonic.Frequency(note, melodyRoot);
                var pluck = Once("pluck", note, () => SynthBuffer.Note(Wave.Sine, f, 0.05f, Envelope.Strike(0.55f, 0.006f), 0.28f)
                    .Add(SynthBuffer.Note(Wave.Triangle, f * 2, 0.02f, Envelope.Strike(0.18f, 0.004f), 0.05f)));
                song.Add(pluck, at + eighth * Beat / 2, pan: (note - 6) * 0.06f);
            }
        }
        // The mix peaks at half scale: quiet under the effects, and far from clipping.
        return song.Reverb(room: 0.6f, mix: 0.3f).FoldIntoLoop(Bars * Bar).RemoveDc().Normalize(0.5f).Samples;
    }

    /// <summary>Opens sparse, flows, gets busy in the middle and settles again before the loop comes round.</summary>
    private static int Section(int bar) => bar switch
    {
        < 4 => 0,
        < 12 => 1,
        < 17 => 2,
        _ => 0,
    };
}

/// <summary>Hands the music to the player's music switch once it is composed, without holding up a frame for it.</summary>
internal sealed class MusicLoader : Component
{
    protected override void OnFrame()
    {
        if (!Music.IsReady)
            return;
        var bgm = Node.GetRequired<BGM>();
        bgm.music = Music.Clip();
        bgm.refresh();
        Enabled = false;
    }
}
