namespace Engine;

/// <summary>
/// A short film as a sequence of pictures shown in a raw image at a frame rate, looping or stopping on its last
/// frame. It plays on real time, like the rest of the interface.
/// </summary>
public sealed class FramePlayer : Component
{
    private RawImage? m_image;
    private float m_time;
    private int m_shown = -1;
    private bool m_playing;

    public List<Texture> Frames { get; } = [];

    public float FramesPerSecond { get; set; } = 12f;

    public bool Loop { get; set; } = true;

    /// <summary>Starts by itself when enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    public bool IsPlaying => m_playing;

    /// <summary>Told when a film that does not loop reaches its last frame.</summary>
    public event Action? Finished;

    private RawImage Image => m_image ??= Node.Get<RawImage>() ?? Node.AddComponent<RawImage>();

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable)
            Play();
    }

    public void Play()
    {
        m_time = 0;
        m_shown = -1;
        m_playing = Frames.Count > 0;
        Show(0);
    }

    public void Stop() => m_playing = false;

    protected internal override void OnFrame()
    {
        if (!m_playing || Frames.Count == 0)
            return;
        m_time += Time.RealDelta;
        var frame = (int)(m_time * FramesPerSecond);
        if (frame >= Frames.Count)
        {
            if (Loop)
                frame %= Frames.Count;
            else
            {
                Show(Frames.Count - 1);
                m_playing = false;
                Finished?.Invoke();
                return;
            }
        }
        Show(frame);
    }

    private void Show(int frame)
    {
        if (frame == m_shown || frame >= Frames.Count)
            return;
        m_shown = frame;
        Image.Picture = Frames[frame];
    }
}
