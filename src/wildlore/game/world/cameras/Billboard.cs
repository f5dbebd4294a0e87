using System.Numerics;
using Engine;
using VelkLib;

/// <summary>Turns its object, after every frame's updates, to face the current camera.</summary>
public sealed class Billboard : Component
{
    /// <summary>Face the camera's position rather than lie parallel to the view plane.</summary>
    internal bool m_faceCameraPosition;

    protected override void OnLateFrame()
    {
        if (VelkLibCore.Get<CameraManager>()?.CurrentCamera is not { } camera)
            return;
        var forward = camera.Node.Forward;
        if (m_faceCameraPosition)
        {
            var away = Node.Position - camera.Node.Position;
            var length = away.Length();
            if (length < 1e-5f)
                return;
            forward = away / length;
        }
        Node.Rotation = Mathx.LookRotation(forward, Vector3.UnitY);
    }
}
