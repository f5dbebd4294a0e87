using System.Numerics;
using Desktop;
using Engine;

namespace Tools.Gallery;

/// <summary>
/// One world for one picture: stepped by a headless host on game time, drawn by the real renderer. The world's
/// screen is the picture's size times the studio's supersampling, and each shot is shrunk back to the picture's size.
/// </summary>
internal sealed class Stage : IDisposable
{
    private readonly GlRenderer m_renderer;
    private readonly DrawList m_list = new();
    private RenderTarget? m_frame;

    public Stage(GlRenderer renderer, Shape shape, int supersample)
    {
        m_renderer = renderer;
        Shape = shape;
        Supersample = supersample;
        Host = new HeadlessHost(new RuntimeSettings
        {
            ScreenWidth = shape.Width * supersample,
            ScreenHeight = shape.Height * supersample,
            Language = shape.Language,
            Seed = 7,
        });
        Host.Runtime.System<DrawRegistry>().Backend = renderer;
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public Shape Shape { get; }

    /// <summary>Drawn pixels per picture pixel along each side.</summary>
    public int Supersample { get; }

    /// <summary>Runs the world on for some seconds of game time, at 30 frames a second.</summary>
    public void Run(float seconds) => Host.Advance(seconds);

    /// <summary>Draws the world's frame as the window would show it, read back at the picture's size.</summary>
    public Texture Shoot() => Shoot(null);

    /// <summary>Draws the world's frame with something laid over it: the overlay fills its second list from the first.</summary>
    public Texture Shoot(Action<DrawList, DrawList>? overlay)
    {
        var draw = Runtime.System<DrawSystem>();
        draw.Build(m_list);
        var shown = m_list;
        if (overlay != null)
        {
            shown = new DrawList();
            overlay(m_list, shown);
        }
        m_frame ??= new RenderTarget(shown.Width, shown.Height, transparent: false) { Name = "frame" };
        return PngFile.Shrink(m_renderer.RenderNow(shown, m_frame), Supersample);
    }

    /// <summary>Draws one camera's off-screen picture (a portrait) at once, with straight alpha.</summary>
    public Texture Portrait(Camera camera) => PngFile.Shrink(Runtime.System<DrawSystem>().RenderNow(camera), Supersample);

    /// <summary>
    /// What the world's main view sends now: the triangles and draws of its passes to the screen (not the overlays),
    /// and the size of the screen they fill.
    /// </summary>
    public (long Triangles, int Draws, int Width, int Height) MainViewLoad()
    {
        var list = new DrawList();
        Runtime.System<DrawSystem>().Build(list);
        long triangles = 0;
        var draws = 0;
        foreach (var pass in list.Passes.Where(p => p.Target is null && !p.IsOverlay))
        {
            foreach (var d in pass.Meshes)
            {
                triangles += (long)d.Mesh.TriangleCount * Math.Max(1, d.InstanceCount);
                draws++;
            }
        }
        return (triangles, draws, list.Width, list.Height);
    }

    /// <summary>A screen point of the picture (pixels from the top-left) as the world's screen sees it (y up).</summary>
    public Vector2 ToScreen(Vector2 picturePoint) =>
        new(picturePoint.X * Supersample, (Shape.Height - picturePoint.Y) * Supersample);

    public void Dispose() => Host.Dispose();
}
