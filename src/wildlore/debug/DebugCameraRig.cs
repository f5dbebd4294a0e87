using Engine;

namespace VelkLib;

/// <summary>
/// The object the game camera hangs from. While the debug camera panel holds the camera, the rig stands at the
/// rider and follows it, carrying the camera with the framing the panel gave it.
/// </summary>
public sealed class DebugCameraRig : Component
{
    protected override void OnLateFrame()
    {
        if (VelkLibCore.Get<VCameraManager>() is { IsHeld: true } && Rider() is { } rider)
            Node.Position = rider.Position;
    }

    /// <summary>Moves the rig to the rider without moving the camera under it.</summary>
    public void MoveToRider(Node camera)
    {
        if (Rider() is not { } rider)
            return;
        var (position, rotation) = (camera.Position, camera.Rotation);
        Node.Position = rider.Position;
        camera.Position = position;
        camera.Rotation = rotation;
    }

    private static Node? Rider() => VelkLibCore.Get<Character>()?.Node;
}
