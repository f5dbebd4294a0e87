using System.Numerics;
using Engine;
using VelkLib;

/// <summary>
/// Shows another entry's creature picture in a picture of its own, so that a creature shown twice is drawn once:
/// rendered when first shown, then only in frames in which the picture is on screen.
/// </summary>
public sealed class IAPMobWidgetReference : ViewPart
{
    internal RawImage? m_rawImage;
    internal IAPMobWidget? m_mobWidget;

    private bool m_renderedOnce;
    private readonly Vector3[] m_objectCorners = new Vector3[4];

    protected internal override void OnShow()
    {
        base.OnShow();
        m_mobWidget?.SetUp();
        StartRoutine(TakeRender());
    }

    private System.Collections.IEnumerator TakeRender()
    {
        yield return Wait.EndOfFrame;
        if (m_rawImage != null && m_mobWidget?.UI3DImage?.InstancedRenderTexture is { } render)
            m_rawImage.Target = render;
        m_mobWidget?.ForceRender();
    }

    protected internal override void VisibleUpdate()
    {
        if (m_mobWidget == null)
            return;
        if (!m_renderedOnce)
        {
            m_renderedOnce = true;
            m_mobWidget.ForceRender();
            return;
        }
        if (IsOnScreen())
            m_mobWidget.ForceRender();
    }

    /// <summary>Whether a corner of the picture lies in the canvas's view, bounds included.</summary>
    private bool IsOnScreen()
    {
        if (m_rawImage == null)
            return false;
        var camera = UIView?.Canvas?.Camera;
        if (camera == null)
            return m_mobWidget?.UI3DImage?.IsVisible(m_rawImage.Rect, null) ?? false;
        m_rawImage.Rect.GetWorldCorners(m_objectCorners);
        foreach (var corner in m_objectCorners)
        {
            var v = camera.WorldToViewportPoint(corner);
            if (v.X is >= 0 and <= 1 && v.Y is >= 0 and <= 1)
                return true;
        }
        return false;
    }
}
