using Engine;
using VelkLib;

/// <summary>Switches a creature's canvas off while the creature is far from the camera; in the arena it always shows.</summary>
public sealed class MobCanvas : Component
{
    /// <summary>Units from the camera within which the canvas shows.</summary>
    internal float m_distance = 30;

    private Canvas? m_canvas;
    private Node? m_canvasTransform;
    private Node? m_cameraTransform;
    private float m_distanceSqr;

    protected override void OnSetUp()
    {
        m_canvas = Node.GetInChildren<Canvas>(includeInactive: true);
        m_canvasTransform = m_canvas?.Node;
        m_distanceSqr = m_distance * m_distance;
    }

    protected override void OnPhysicsStep()
    {
        if (m_canvas == null || m_canvasTransform == null)
            return;
        m_cameraTransform ??= VelkLibCore.Get<CameraManager>()?.Camera?.Node;
        if (VelkLibCore.Get<ArenaManager>()?.IsInArena == true)
            m_canvas.Enabled = true;
        else if (m_cameraTransform != null)
            m_canvas.Enabled = System.Numerics.Vector3.DistanceSquared(m_canvasTransform.Position, m_cameraTransform.Position) < m_distanceSqr;
    }
}
