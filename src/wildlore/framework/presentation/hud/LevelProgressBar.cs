using System.Numerics;
using Engine;

namespace VelkLib;

/// <summary>
/// Fills towards the current level's completion, smoothly, with a marker riding the fill's edge that hides near
/// either end of the bar.
/// </summary>
public sealed class LevelProgressBar : ViewPart
{
    /// <summary>How fast the marker grows or shrinks, in scale units per second.</summary>
    private const float MarkerScaleSpeed = 10;

    internal Image? m_progressMask;

    /// <summary>Seconds the fill takes to catch up, roughly.</summary>
    internal float m_smoothing = 0.1f;

    internal float m_minBarProgress = 0.16f;
    internal float m_maxBarProgress = 0.85f;
    internal UiRect? m_marker;

    private float m_currentVelocity;

    protected internal override void VisibleUpdate()
    {
        if (m_progressMask == null || VelkLibCore.LevelManager?.CurrentLevel is not { } level)
            return;
        var fill = Mathx.SmoothDamp(m_progressMask.FillAmount, level.GetCompletionPercent(), ref m_currentVelocity, m_smoothing, Time.Delta);
        m_progressMask.FillAmount = fill;
        if (m_marker == null)
            return;
        var hidden = fill >= m_maxBarProgress || fill <= m_minBarProgress;
        var marker = m_marker.Node;
        marker.LocalScale = Mathx.MoveTowards(marker.LocalScale, hidden ? Vector3.Zero : Vector3.One, MarkerScaleSpeed * Time.Delta);
        m_marker.Offset = m_marker.Offset with { X = m_progressMask.Rect.Width * MathF.Min(fill, m_maxBarProgress) };
    }
}
