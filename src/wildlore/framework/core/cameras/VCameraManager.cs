using System.Numerics;
using Engine;

namespace VelkLib;

/// <summary>
/// Drives one camera from interchangeable handlers, blending from one to the next over game time with an easing
/// curve; a blend cut short by another starts again from wherever the camera was.
/// </summary>
public sealed class VCameraManager : Component
{
    internal Camera m_camera = null!;
    internal CameraHandler? m_startCameraHandler;

    private CameraHandler? m_currentHandler;
    private CameraHandler? m_targetHandler;

    /// <summary>The camera's pose when the running blend was cut short.</summary>
    private CameraInfo m_interruptCameraInfo;

    /// <summary>Seconds of game time.</summary>
    private float m_currentSwitchDuration;

    private float m_currentSwitchTimer;
    private bool m_isSwitching;
    private bool m_isInterrupted;
    private EasingType m_easing;

    /// <summary>
    /// While set, someone else (the debug camera panel) places the camera: the handlers go on following their
    /// targets, but the camera is left where it is until it is handed back.
    /// </summary>
    public bool IsHeld { get; set; }

    protected override void OnSetUp()
    {
        VelkLibCore.InitSingleton(this);
        if (m_startCameraHandler == null)
        {
            Log.Warning("CameraManager does not have any starting camera, it will be disabled");
            Enabled = false;
            return;
        }
        m_currentHandler = m_targetHandler = m_startCameraHandler;
        m_startCameraHandler.EnableHandler();
        RefreshCamera(m_startCameraHandler.Info);
    }

    protected override void OnLateFrame()
    {
        if (m_currentHandler == null || m_targetHandler == null)
            return;
        CameraInfo pose;
        if (m_currentSwitchDuration > m_currentSwitchTimer)
        {
            m_currentSwitchTimer += Time.Delta;
            m_currentHandler.UpdateHandler();
            m_targetHandler.UpdateHandler();
            var alpha = m_currentSwitchTimer / m_currentSwitchDuration;
            pose = Blend(m_currentHandler.Info, m_targetHandler.Info, alpha);
            if (m_isInterrupted)
                pose = Blend(m_interruptCameraInfo, pose, alpha);
        }
        else
        {
            if (m_isSwitching)
            {
                m_isSwitching = false;
                m_isInterrupted = false;
                m_currentHandler.DisableHandler();
                m_currentHandler = m_targetHandler;
            }
            m_currentHandler.UpdateHandler();
            pose = m_currentHandler.Info;
        }
        if (!IsHeld)
            RefreshCamera(pose);
    }

    /// <summary>Blends to <paramref name="handler"/> over <paramref name="duration"/> seconds of game time; 0 switches at the next update.</summary>
    public void SwitchToNewCamera(CameraHandler handler, float duration, EasingType easing)
    {
        if (m_isSwitching && m_currentHandler != null)
        {
            m_isInterrupted = true;
            m_interruptCameraInfo = GetCurrentCameraInfo();
            m_currentHandler.DisableHandler();
            m_currentHandler = m_targetHandler;
        }
        m_targetHandler = handler;
        m_isSwitching = true;
        handler.EnableHandler();
        m_currentSwitchTimer = 0;
        m_currentSwitchDuration = duration;
        m_easing = easing;
    }

    public CameraInfo GetCurrentCameraInfo() => new(m_camera.Node.Position, m_camera.Node.Rotation, m_camera.FieldOfView);

    public void RefreshCamera(CameraInfo info) => RefreshCamera(info.Position, info.Rotation, info.Fov);

    public void RefreshCamera(Vector3 position, Quaternion rotation, float fov)
    {
        m_camera.Node.Position = position;
        m_camera.Node.Rotation = rotation;
        m_camera.FieldOfView = fov;
    }

    /// <summary>Eased, then held within the two poses, so that an overshooting curve never carries the camera past either.</summary>
    private CameraInfo Blend(CameraInfo a, CameraInfo b, float alpha)
    {
        var e = Math.Clamp(Easing.Ease(m_easing, alpha), 0f, 1f);
        return new CameraInfo(
            Vector3.Lerp(a.Position, b.Position, e),
            Quaternion.Lerp(a.Rotation, b.Rotation, e),
            a.Fov + (b.Fov - a.Fov) * e);
    }
}
