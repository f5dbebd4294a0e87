using Engine;

/// <summary>Asks its camera for a depth picture while enabled, for the effects that read it.</summary>
public sealed class DepthTexture : Component
{
    private Camera? m_camera;
}
