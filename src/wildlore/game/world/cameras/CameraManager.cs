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

    public void EnableBoatMiniGameCamera(bool cameraEnabled)
    {
    }

    public void EnableFishingMiniGameCamera(bool cameraEnabled)
    {
    }

    public void EnableCustomCamera(Camera customCamera, bool cameraEnabled)
    {
    }
}
