using Engine;
using VelkLib;

/// <summary>Turns its object, after every frame's updates, to face the current camera.</summary>
public sealed class Billboard : Component
{
    /// <summary>Face the camera's position rather than lie parallel to the view plane.</summary>
    internal bool m_faceCameraPosition;
}
