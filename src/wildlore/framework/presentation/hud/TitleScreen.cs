using Engine;

namespace VelkLib;

/// <summary>
/// The title over the living world: the first touch away from any interface element starts play, once the title
/// has been visible for more than 5 frames and then <see cref="m_timeBeforeInput"/> real seconds. The counters are
/// not reset when the title shows again.
/// </summary>
public sealed class TitleScreen : ViewPart
{
    private const int FramesBeforeCountdown = 5;

    /// <summary>Real seconds, counted once the first frames have passed.</summary>
    internal float m_timeBeforeInput = 0.5f;

    private int m_ticks;

    protected internal override void VisibleUpdate()
    {
        if (InputHelper.IsTouchDownNoUI(0) && m_timeBeforeInput <= 0)
            VelkLibCore.Get<VGameManager>()?.SetState(VEGameState.INGAME);
        if (m_timeBeforeInput > 0 && m_ticks > FramesBeforeCountdown)
            m_timeBeforeInput -= Time.RealDelta;
        m_ticks++;
    }
}
