using Engine;

namespace Content.Interface;

/// <summary>
/// The interface's sounds, synthesised on the game's pentatonic scale: a soft wooden click for every button,
/// a rising pair for a popup springing in and a falling one for it going, and the swell and chord of a reveal.
/// Each is its own sound group.
/// </summary>
internal static class UiSounds
{
    public const string Click = "ui_click";
    public const string PopupShow = "ui_popup_show";
    public const string PopupHide = "ui_popup_hide";
    public const string Reward = "ui_reward";

    /// <summary>Registers the groups and makes every button click with <see cref="Click"/>.</summary>
    public static void Register()
    {
        Assets.Register(new SoundGroup(Click, ClickClip(0), ClickClip(2)) { Volume = 0.55f, PitchMin = 0.97f, PitchMax = 1.03f, Cooldown = 0.04f });
        Assets.Register(new SoundGroup(PopupShow, Pair("popup_show", 0, 2)) { Volume = 0.45f });
        Assets.Register(new SoundGroup(PopupHide, Pair("popup_hide", 2, 0)) { Volume = 0.35f });
        Assets.Register(new SoundGroup(Reward, Arpeggio("reward", 0, 2, 4, 5)) { Volume = 0.5f });
        Assets.Register(new SoundGroup(TeamScreenMobSlot.JoinSound, Pair("team_join", 2, 4)) { Volume = 0.5f });
        Assets.Register(new SoundGroup(EvolutionScreen.StartSound, SpinUp()) { Volume = 0.45f });
        Assets.Register(new SoundGroup(EvolutionScreen.EndSound, Reveal()) { Volume = 0.55f });
        Ui.ClickSound = static _ => Sound.Play(Click);
    }

    /// <summary>A short triangle blip with a pitch drop, over a tap of filtered noise: a rounded wooden click.</summary>
    private static SoundClip ClickClip(int note)
    {
        var f = Pentatonic.Frequency(note);
        var body = SynthBuffer.Note(Wave.Triangle, f, 0.02f, Envelope.Strike(0.07f), 0.8f, endFrequency: f * 0.7f);
        var tap = SynthBuffer.Note(Wave.Noise, 1, 0.005f, Envelope.Strike(0.015f), 0.25f).LowPassSweep(5000, 1500);
        return body.Add(tap).RemoveDc().FadeEdges().Normalize(0.5f).ToClip("click" + note);
    }

    /// <summary>Bell-like notes climbing the scale, each ringing under the next: what a reward sounds like.</summary>
    private static SoundClip Arpeggio(string name, params int[] notes)
    {
        const float Step = 0.075f;
        var ring = SynthBuffer.Note(Wave.Sine, Pentatonic.Frequency(notes[^1]), 0.01f, Envelope.Strike(0.35f), 0.6f);
        var all = new SynthBuffer(Step * (notes.Length - 1) + ring.Seconds);
        for (var i = 0; i < notes.Length; i++)
            all.Add(SynthBuffer.Note(Wave.Sine, Pentatonic.Frequency(notes[i]), 0.01f, Envelope.Strike(i == notes.Length - 1 ? 0.35f : 0.14f), 0.6f), atSeconds: Step * i);
        return all.FadeEdges().Normalize(0.45f).ToClip(name);
    }

    /// <summary>
    /// A triangle swell gliding up an octave under bell notes that climb faster and faster: the creature spinning
    /// up before the flash.
    /// </summary>
    private static SoundClip SpinUp()
    {
        var low = Pentatonic.Frequency(-5);
        var swell = SynthBuffer.Note(Wave.Triangle, low, 1.3f, Envelope.Swell(1.1f, 0.25f), 0.45f, endFrequency: low * 2);
        var all = new SynthBuffer(swell.Seconds + 0.2f).Add(swell);
        int[] notes = [0, 2, 4, 5, 7, 9, 10];
        var at = 0f;
        for (var i = 0; i < notes.Length; i++, at += 0.26f - 0.03f * i)
            all.Add(SynthBuffer.Note(Wave.Sine, Pentatonic.Frequency(notes[i]), 0.01f, Envelope.Strike(0.18f), 0.3f), atSeconds: at);
        return all.RemoveDc().FadeEdges(0.02f, 0.1f).Normalize(0.45f).ToClip("evolve_start");
    }

    /// <summary>A low note and a bright chord struck almost together and left to ring: the new creature shows.</summary>
    private static SoundClip Reveal()
    {
        var all = new SynthBuffer(1.5f).Add(SynthBuffer.Note(Wave.Sine, Pentatonic.Frequency(-5), 0.02f, Envelope.Strike(0.9f), 0.5f));
        int[] chord = [5, 7, 9, 12];
        for (var i = 0; i < chord.Length; i++)
            all.Add(SynthBuffer.Note(Wave.Sine, Pentatonic.Frequency(chord[i]), 0.01f, Envelope.Strike(0.7f), 0.35f), atSeconds: 0.025f * i);
        return all.Reverb(0.5f, 0.25f).RemoveDc().FadeEdges().Normalize(0.5f).ToClip("evolve_end");
    }

    /// <summary>Two quick sine notes a fifth of the scale apart, going the way the popup goes.</summary>
    private static SoundClip Pair(string name, int first, int second)
    {
        var a = SynthBuffer.Note(Wave.Sine, Pentatonic.Frequency(first), 0.04f, Envelope.Strike(0.12f), 0.7f);
        var b = SynthBuffer.Note(Wave.Sine, Pentatonic.Frequency(second), 0.05f, Envelope.Strike(0.16f), 0.7f);
        return new SynthBuffer(0.07f + b.Seconds).Add(a).Add(b, atSeconds: 0.07f).FadeEdges().Normalize(0.45f).ToClip(name);
    }
}
