using Engine;

namespace Content.World;

/// <summary>
/// The sounds of the world's moments, on the game's pentatonic scale: a bright climbing chime as new ground rises,
/// and a soft ping that climbs as the heart of a creature being tamed fills.
/// </summary>
internal static class WorldSounds
{
    public const string UnlockSection = "Unlock_Section";
    public const string TameProgress = "UI_Tame_Progress";

    public static void Register()
    {
        Assets.Register(new SoundGroup(UnlockSection, Chime()) { Volume = 0.55f });
        Assets.Register(new SoundGroup(TameProgress, Ping(4), Ping(5), Ping(7)) { Volume = 0.35f, Cooldown = 0.12f, PitchMin = 0.98f, PitchMax = 1.04f });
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

    private static SoundClip Ping(int note) =>
        SynthBuffer.Note(Wave.Triangle, Pentatonic.Frequency(note), 0.01f, Envelope.Strike(0.12f), 0.5f).FadeEdges().Normalize(0.4f).ToClip("tame_ping" + note);
}
