namespace Desktop;

/// <summary>
/// How much the renderer spends on smoothing and shadows. A software renderer gets what holds 30 frames a second
/// at 1080 x 1920; a graphics card gets the best. <see cref="WorldScale"/> is the size of the world's picture
/// against the game area (the interface over it always draws at full size).
/// </summary>
public sealed record RenderQuality(string Renderer, bool IsSoftware, int Samples, bool EdgeSmoothing, int ShadowMapSize, int ShadowTaps, bool VertexLighting, float WorldScale, bool PlainShadows)
{
    public static RenderQuality For(string renderer)
    {
        var software = renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("software", StringComparison.OrdinalIgnoreCase);
        return software
            ? new RenderQuality(renderer, true, Samples: 0, EdgeSmoothing: true, ShadowMapSize: 768, ShadowTaps: 1, VertexLighting: true, WorldScale: 0.75f, PlainShadows: true)
            : new RenderQuality(renderer, false, Samples: 4, EdgeSmoothing: false, ShadowMapSize: 2048, ShadowTaps: 9, VertexLighting: false, WorldScale: 1f, PlainShadows: false);
    }
}
