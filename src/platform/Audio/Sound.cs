namespace Engine;

/// <summary>The running world's sound, as game scripts reach it: sound groups by name, and the music.</summary>
public static class Sound
{
    private static Mixer Mixer => Mixer.Current;

    /// <summary>Plays the named group, once or looping as the group says.</summary>
    public static SoundVoice Play(string group, float volume = 1, float pitch = 1) => Mixer.Play(group, volume, pitch);

    /// <summary>Plays the named group unless one of its voices is playing already; then returns that voice.</summary>
    public static SoundVoice PlayOnce(string group, float volume = 1, float pitch = 1) => Mixer.PlayOnce(group, volume, pitch);

    public static SoundVoice PlayLoop(string group, float volume = 1, float pitch = 1) => Mixer.PlayLoop(group, volume, pitch);

    public static SoundVoice PlayClip(SoundClip clip, float volume = 1, float pitch = 1, bool loop = false) =>
        Mixer.PlayClip(clip, volume, pitch, loop);

    public static void Stop(SoundVoice voice) => voice.Stop();

    public static void FadeOut(SoundVoice voice, float seconds) => voice.FadeOut(seconds);

    /// <summary>Volume of every sound group, 0 to 1; the music keeps its own.</summary>
    public static float MasterVolume
    {
        get => Mixer.MasterVolume;
        set => Mixer.MasterVolume = value;
    }

    public static float MusicVolume
    {
        get => Mixer.MusicVolume;
        set => Mixer.MusicVolume = value;
    }

    public static SoundClip? Music => Mixer.Music;

    public static void PlayMusic(SoundClip clip, float volume = 1, float fadeSeconds = 1) => Mixer.PlayMusic(clip, volume, fadeSeconds);

    public static void StopMusic(float fadeSeconds = 1) => Mixer.StopMusic(fadeSeconds);
}
