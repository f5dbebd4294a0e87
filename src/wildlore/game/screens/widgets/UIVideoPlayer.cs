using Engine;
using VelkLib;

/// <summary>Plays its film while its view shows, from the first frame each time.</summary>
public sealed class UIVideoPlayer : ViewPart
{
    /// <summary>The film on the same object; a film is a run of pictures.</summary>
    private FramePlayer? m_videoPlayer;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_videoPlayer = Node.Get<FramePlayer>();
    }

    protected internal override void OnShow() => m_videoPlayer?.Play();

    protected internal override void OnHidden() => m_videoPlayer?.Stop();
}
