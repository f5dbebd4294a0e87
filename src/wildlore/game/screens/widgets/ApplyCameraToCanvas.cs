using Engine;
using VelkLib;

/// <summary>Puts the main world camera on its canvas, for canvases drawn in the camera's space.</summary>
public sealed class ApplyCameraToCanvas : Component
{
    protected override void OnFirstFrame()
    {
        if (Node.Get<Canvas>() is { } canvas && VelkLibCore.Get<CameraManager>() is { } cameras)
            canvas.Camera = cameras.Camera;
    }
}
