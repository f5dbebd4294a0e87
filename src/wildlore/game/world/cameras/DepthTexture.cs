using Engine;

/// <summary>Makes the camera on its object leave a picture of its view depth while this is enabled, and none after.</summary>
public sealed class DepthTexture : Component
{
    /// <summary>The camera on the same object, taken when enabled.</summary>
    internal Camera? m_camera;

    protected override void OnEnabled()
    {
        m_camera = Node.Get<Camera>();
        if (m_camera != null)
            m_camera.RendersDepth = true;
    }

    protected override void OnDisabled()
    {
        if (m_camera != null)
            m_camera.RendersDepth = false;
    }
}
