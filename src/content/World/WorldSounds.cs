using Engine;

namespace Content.World;

/// <summary>
/// The sounds of the world's moments, on the game's pentatonic scale: a bright climbing chime as new ground rises,
/// a soft ping that climbs as the heart of a creature being tamed fills, a bicycle bell as a ride starts, and the
/// fishing line's water: a nibble's plop, the splash of the float and the line, and the rush of a catch leaving it.
/// </summary>
internal static class WorldSounds
{
    public const string UnlockSection = "Unlock_Section";
    public const string TameProgress = "UI_Tame_Progress";
    public const string BikeRide = "Bike_Ride";

    public static void Register()
    {
        Assets.Register(new SoundGroup(UnlockSection, Chime()) { Volume = 0.55f });
        Assets.Register(new SoundGroup(TameProgress, Ping(4), Ping(5), Ping(7)) { Volume = 0.35f, Cooldown = 0.12f, PitchMin = 0.98f, PitchMax = 1.04f });
        Assets.Register(new SoundGroup(BikeRide, Bell()) { Volume = 0.45f });
        Assets.Register(new SoundGroup(FishingSpot.NibbleSound, Plop(2), Plop(4)) { Volume = 0.45f, PitchMin = 0.95f, PitchMax = 1.05f });
        Assets.Register(new SoundGroup(FishingSpot.SplashSound, Splash(0.35f)) { Volume = 0.5f, PitchMin = 0.92f, PitchMax = 1.06f });
        Assets.Register(new SoundGroup(FishingSpot.CaughtSound, SplashBuffer(0.6f).Add(Rise(), atSeconds: 0.05f).Normalize(0.5f).ToClip("fish_caught")) { Volume = 0.55f });
    }

    /// <summary>Five bell notes running up the scale over a held low one.</summary>
    private static SoundClip Chime()
    {
        const float Step = 0.07f;
        int[] notes = [0, 2, 4, 5, 7];
        var bass = SynthBuffer.Note(Wave.Sine, Pentatonic.Frequency(-5), 0.02f, Envelope.Strike(0.6f), 0.4f);
        var all = new SynthBuffer(Step * notes.Length + 0.6f).Add(bass);
        for (var i = 0; i < notes.Length; i++)
            all.Add(SynthBuffer.Note(Wave.Sine, Pentatonic.Frequency(notes[i]), 0.008f, Envelope.Strike(i == notes.Length - 1 ? 0.45f : 0.16f), 0.55f), atSeconds: Step * i);
        return all.RemoveDc().FadeEdges().Normalize(0.5f).ToClip("unlock_section");
    }

    /// <summary>Two rings of a bicycle bell: a high sine with a faint overtone, struck twice.</summary>
    private static SoundClip Bell()
    {
        var f = Pentatonic.Frequency(9);
        SynthBuffer Ring() => SynthBuffer.Note(Wave.Sine, f, 0.005f, Envelope.Strike(0.35f), 0.6f)
            .Add(SynthBuffer.Note(Wave.Sine, f * 2.76f, 0.005f, Envelope.Strike(0.12f), 0.2f));
        var first = Ring();
        return new SynthBuffer(0.16f + first.Seconds).Add(first).Add(Ring(), atSeconds: 0.16f).RemoveDc().FadeEdges().Normalize(0.45f).ToClip("bike_bell");
    }

    /// <summary>A sine drop with a quick downward glide: a small thing dipping into water.</summary>
    private static SoundClip Plop(int note)
    {
        var f = Pentatonic.Frequency(note + 5);
        return SynthBuffer.Note(Wave.Sine, f, 0.01f, Envelope.Strike(0.09f), 0.7f, endFrequency: f * 0.45f)
            .RemoveDc().FadeEdges().Normalize(0.4f).ToClip("fish_plop" + note);
    }

    /// <summary>A burst of noise whose brightness falls away: water thrown up and settling.</summary>
    private static SynthBuffer SplashBuffer(float seconds) =>
        SynthBuffer.Note(Wave.Noise, 1, 0.02f, Envelope.Strike(seconds), 0.6f).LowPassSweep(6000, 500).RemoveDc().FadeEdges();

    private static SoundClip Splash(float seconds) => SplashBuffer(seconds).Normalize(0.45f).ToClip("splash" + (int)(seconds * 100));

    /// <summary>Two notes leaping up the scale: the catch comes out.</summary>
    private static SynthBuffer Rise()
    {
        var a = SynthBuffer.Note(Wave.Triangle, Pentatonic.Frequency(2), 0.03f, Envelope.Strike(0.14f), 0.5f);
        var b = SynthBuffer.Note(Wave.Triangle, Pentatonic.Frequency(7), 0.04f, Envelope.Strike(0.3f), 0.5f);
        return new SynthBuffer(0.09f + b.Seconds).Add(a).Add(b, atSeconds: 0.09f).FadeEdges();
    }

    private static SoundClip Ping(int note) =>
        SynthBuffer.Note(Wave.Triangle, Pentatonic.Frequency(note), 0.01f, Envelope.Strike(0.12f), 0.5f).FadeEdges().Normalize(0.4f).ToClip("tame_ping" + note);
}
