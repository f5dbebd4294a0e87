using Engine;
using VelkLib;

/// <summary>
/// Decides which camera draws the world: the main camera that follows the rider, a mini-game's camera or one
/// handed in by another part. Switching any of them off makes the main camera current again; they do not nest.
/// </summary>
[RunOrder(-300)]
public sealed class CameraManager : Component
{
    private Camera? m_camera;

    internal Camera? m_boatMiniGameCamera;
    internal Camera? m_fishingCamera;

    /// <summary>The camera that draws the world now.</summary>
    public Camera? CurrentCamera { get; set; }

    /// <summary>The main camera, on the manager's own object.</summary>
    public Camera? Camera => m_camera;

    public Camera? FishingCamera => m_fishingCamera;

    protected override void OnSetUp()
    {
        VelkLibCore.InitSingleton(this);
        m_camera = Node.Get<Camera>();
        CurrentCamera = m_camera;
    }

    public void EnableBoatMiniGameCamera(bool cameraEnabled) => Switch(m_boatMiniGameCamera, cameraEnabled);

    public void EnableFishingMiniGameCamera(bool cameraEnabled) => Switch(m_fishingCamera, cameraEnabled);

    public void EnableCustomCamera(Camera customCamera, bool cameraEnabled) => Switch(customCamera, cameraEnabled);

    /// <summary>The other camera takes over from the main one, or hands back to it; what was current before does not matter.</summary>
    private void Switch(Camera? other, bool cameraEnabled)
    {
        // A camera the scene does not have cannot take over, so the main one keeps drawing.
        var takesOver = cameraEnabled && other != null;
        if (other != null)
            other.Enabled = cameraEnabled;
        if (m_camera != null)
            m_camera.Enabled = !takesOver;
        CurrentCamera = takesOver ? other : m_camera;
    }
}
