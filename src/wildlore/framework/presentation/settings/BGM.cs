using Engine;
using TQ;

namespace VelkLib;

/// <summary>
/// The background music: it loops <see cref="music"/> while the player's music setting is on and stops it while
/// it is off. Place it in the first scene with its clip, before anything asks for the setting; a setting read
/// earlier makes a silent one.
/// </summary>
public sealed class BGM : SingletonComponent<BGM>
{
    internal SoundClip? music;

    /// <summary>Seconds of fade when the music starts or stops.</summary>
    internal float m_fadeSeconds = 1;

    /// <summary>The player's music setting; writing it applies it.</summary>
    public bool IsEnabled
    {
        get => VelkLibCore.SaveData.MusicEnabled;
        set
        {
            VelkLibCore.SaveData.MusicEnabled = value;
            refresh();
        }
    }

    protected override void OnFirstFrame() => refresh();

    /// <summary>Plays or stops the music after the setting; a clip already playing goes on.</summary>
    public void refresh()
    {
        if (music == null)
            return;
        if (!VelkLibCore.SaveData.MusicEnabled)
            Sound.StopMusic(m_fadeSeconds);
        else if (Sound.Music != music)
            Sound.PlayMusic(music, 1, m_fadeSeconds);
    }
}
