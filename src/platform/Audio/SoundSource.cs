namespace Engine;

/// <summary>
/// A plain audio source on an object: one clip, its volume, whether it loops, and play, stop and resume. The loop
/// switch may change while the clip plays: switched on, the clip starts again when it ends; switched off, the pass
/// under way is the last. Without a clip the source is silent.
/// </summary>
public sealed class SoundSource : Component
{
    private SoundVoice m_voice;
    private bool m_voiceLoops;
    private double m_startedAt;
    private double m_lastPhase;
    private float m_volume = 1;

    public SoundClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>0 to 1; applies to the clip playing now.</summary>
    public float Volume
    {
        get => m_volume;
        set
        {
            m_volume = Math.Clamp(value, 0, 1);
            m_voice.SetVolume(m_volume);
        }
    }

    public bool IsPlaying => m_voice.IsPlaying;

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        m_voice.Stop();
        m_voice = SoundVoice.None;
        if (Clip is null)
            return;
        m_voice = Sound.PlayClip(Clip, m_volume, 1, Loop);
        m_voiceLoops = Loop;
        m_startedAt = Time.RealNowPrecise;
        m_lastPhase = 0;
    }

    /// <summary>Lets a playing clip go on; plays a stopped one.</summary>
    public void Resume()
    {
        if (!IsPlaying)
            Play();
    }

    public void Stop()
    {
        m_voice.Stop();
        m_voice = SoundVoice.None;
    }

    protected internal override void OnFrame()
    {
        if (m_voice == SoundVoice.None || Clip is not { Seconds: > 0 } clip)
            return;
        if (!m_voice.IsPlaying)
        {
            // A single pass ended while the loop was switched on.
            if (Loop && !m_voiceLoops)
                Play();
            else
                m_voice = SoundVoice.None;
            return;
        }
        if (m_voiceLoops && !Loop)
        {
            var phase = (Time.RealNowPrecise - m_startedAt) % clip.Seconds;
            if (phase < m_lastPhase)
                Stop();
            else
                m_lastPhase = phase;
        }
    }

    protected internal override void OnDisabled() => Stop();
}
