using System.Collections;
using Engine;

namespace TQ;

/// <summary>
/// Plays music and sound effects by resource path, with a music switch and a sound switch. Each path gets one
/// source the first time it is played, kept for the run under a child object of that name.
/// </summary>
public sealed class SoundManager : SingletonComponent<SoundManager>
{
    /// <summary>Real seconds a looping sound goes on after the last <see cref="PlaySoundLoopStop"/>, when the call names none.</summary>
    public const float DefaultLoopStopSeconds = 0.2f;

    /// <summary>1 while music is on, 0 while off.</summary>
    public float musicVolume = 1;

    /// <summary>1 while sounds are on, 0 while off.</summary>
    public float soundVolume = 1;

    /// <summary>The path of the current background music.</summary>
    public string currBgm = "";

    public readonly Dictionary<string, SoundInfo> soundDict = [];

    /// <summary>One path's source.</summary>
    public sealed class SoundInfo
    {
        public string path = "";
        public bool isMusic;
        public SoundSource? source;

        /// <summary>The pending delayed stop, or null.</summary>
        public Routine? coDelayPause;
    }

    /// <summary>The entry of the path, made (and started) the first time.</summary>
    public SoundInfo getSoundInfo(string path, bool isMusic)
    {
        if (soundDict.TryGetValue(path, out var known))
            return known;
        var node = new Node(path);
        Node.AddChild(node);
        var source = node.AddComponent<SoundSource>();
        source.Clip = GameCtrl.inst.LoadResource<SoundClip>(path);
        source.Volume = isMusic ? musicVolume : soundVolume;
        source.Loop = false;
        source.Play();
        var info = new SoundInfo { path = path, isMusic = isMusic, source = source };
        soundDict[path] = info;
        return info;
    }

    public void PlayBgm(string path)
    {
        if (currBgm != path)
            StopBgm();
        currBgm = path;
        PlayMusic(path);
    }

    public void StopBgm() => StopMusic(currBgm);

    public void PlayMusic(string path)
    {
        var info = getSoundInfo(path, true);
        info.isMusic = true;
        info.source!.Loop = true;
        info.source.Resume();
    }

    public void StopMusic(string path)
    {
        if (soundDict.TryGetValue(path, out var info))
            info.source?.Stop();
    }

    /// <summary>Plays the sound from its start.</summary>
    public void PlaySound(string path)
    {
        var source = getSoundInfo(path, false).source!;
        source.Loop = false;
        source.Play();
    }

    /// <summary>Lets a playing sound go on, else plays it, once.</summary>
    public void PlaySoundContinue(string path)
    {
        var source = getSoundInfo(path, false).source!;
        source.Loop = false;
        source.Resume();
    }

    public void PlaySoundLoop(string path)
    {
        var source = getSoundInfo(path, false).source!;
        source.Loop = true;
        source.Resume();
    }

    /// <summary>
    /// Keeps a sound looping while it is called again within <paramref name="seconds"/> of real time (0 or less
    /// for <see cref="DefaultLoopStopSeconds"/>); it stops that long after the last call.
    /// </summary>
    public void PlaySoundLoopStop(string path, float seconds)
    {
        PlaySoundLoop(path);
        var info = soundDict[path];
        info.coDelayPause?.Stop();
        info.coDelayPause = StartRoutine(StopLater(info, seconds > 0 ? seconds : DefaultLoopStopSeconds));
    }

    public void StopSoundLoop(string path)
    {
        if (!soundDict.TryGetValue(path, out var info))
            return;
        info.source?.Stop();
        info.coDelayPause?.Stop();
        info.coDelayPause = null;
    }

    public void SetMusic(bool isOn)
    {
        musicVolume = isOn ? 1 : 0;
        Apply(true, musicVolume);
    }

    public void SetSound(bool isOn)
    {
        soundVolume = isOn ? 1 : 0;
        Apply(false, soundVolume);
    }

    private void Apply(bool music, float volume)
    {
        foreach (var info in soundDict.Values)
            if (info.isMusic == music && info.source is { } source)
                source.Volume = volume;
    }

    private static IEnumerator StopLater(SoundInfo info, float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        info.source?.Stop();
        info.coDelayPause = null;
    }
}
