using System.Numerics;
using Engine;
using VelkLib;

/// <summary>
/// The top-down map: opening it pauses the game, zooms an orthographic camera out over the unlocked world and lets
/// one finger pan it within the world's bounds.
/// </summary>
[RunOrder(-10)]
public sealed class MapSystem : Component
{
    /// <summary>The map camera's orthographic size while closed.</summary>
    public const float ClosedSize = 15;

    /// <summary>Real seconds of a zoom.</summary>
    public const float ZoomSeconds = 0.1f;

    internal MapCameraBoundsManager? m_mapCameraBoundsManager;

    public event Action? OnSwitchToMapView;
    public event Action? OnSwitchToNormalView;

    private Camera? m_mainCamera;
    private Camera? m_mapCamera;
    private bool m_isMapViewActive;
    private Vector2 m_prevInput;
    private Tween? m_openmapTweener;
    private Canvas? m_ingameScreenCanvas;
    private bool m_isTouchDown;

    public Camera? MapCamera => m_mapCamera;
    public Camera? MainCamera => m_mainCamera;
    public bool IsMapViewActive => m_isMapViewActive;

    public void SwitchView()
    {
    }

    public void SwitchToMapView()
    {
    }

    public void SwitchToNormalView()
    {
    }

    public void SwitchToNormalViewNoAnim()
    {
    }

    public void ResetCameraWithinBounds()
    {
    }
}
