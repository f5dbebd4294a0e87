using System.Numerics;

namespace Engine;

/// <summary>
/// What one frame draws, handed from the engine to a renderer: an ordered list of passes, each a camera's view
/// into the screen or an off-screen target. The engine fills it; the renderer only reads it.
/// </summary>
public sealed class DrawList
{
    /// <summary>The game screen's size in pixels; viewports are within it.</summary>
    public int Width { get; set; }

    public int Height { get; set; }

    /// <summary>Real seconds since the world began, for shaders that move on their own (the sea's foam).</summary>
    public float Time { get; set; }

    /// <summary>The world's global shader properties, which materials without their own fall back on.</summary>
    public ShaderGlobals? Globals { get; set; }

    public List<ViewPass> Passes { get; } = [];

    public void Clear() => Passes.Clear();
}

[Flags]
public enum ClearFlags
{
    None = 0,
    Color = 1,
    Depth = 2,
    Both = Color | Depth,
}

/// <summary>Sun, sky light and fog as one pass sees them.</summary>
public record struct Lighting
{
    public Lighting()
    {
    }

    /// <summary>The direction the sun's light travels, unit length.</summary>
    public Vector3 SunDirection = Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.45f));

    public Color SunColor = new(1f, 0.95f, 0.85f);
    public float SunIntensity = 1f;
    public Color SkyAmbient = new(0.55f, 0.65f, 0.8f);
    public Color GroundAmbient = new(0.35f, 0.32f, 0.28f);
    public Color RimColor = new(1f, 1f, 1f, 0.15f);
    public bool Fog;
    public Color FogColor = new(0.7f, 0.85f, 0.95f);
    public float FogStart = 30f;
    public float FogEnd = 90f;
    public bool Shadows = true;

    /// <summary>How dark a full shadow is, from 0 (none) to 1 (no sunlight at all).</summary>
    public float ShadowStrength = 0.6f;

    /// <summary>Whether the pass draws the sky gradient behind its world in place of the clear colour.</summary>
    public bool Sky;

    public Color SkyTop = new(0.32f, 0.62f, 0.95f);
    public Color SkyHorizon = new(0.78f, 0.9f, 0.98f);

    /// <summary>Half the size of the square that the shadow map covers, centred on <see cref="ShadowCenter"/>.</summary>
    public float ShadowExtent = 20f;

    public Vector3 ShadowCenter;
}

/// <summary>One camera's view: its matrices, its target, what it clears, and what it draws.</summary>
public sealed class ViewPass
{
    public string Name { get; set; } = "";
    public Matrix4x4 View { get; set; } = Matrix4x4.Identity;
    public Matrix4x4 Projection { get; set; } = Matrix4x4.Identity;
    public Vector3 EyePosition { get; set; }

    /// <summary>What the pass's camera keeps in sight, through the scenery that thins (see <see cref="Camera.ClearSight"/>).</summary>
    public ClearSight? ClearSight { get; set; }
    public bool Orthographic { get; set; }

    /// <summary>Set on the last pass, which holds only the overlay canvases and draws over the finished picture.</summary>
    public bool IsOverlay { get; set; }

    /// <summary>In pixels of the target, y upward.</summary>
    public Rect Viewport { get; set; }

    public ClearFlags Clear { get; set; } = ClearFlags.Both;
    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>Null for the screen; otherwise an off-screen target.</summary>
    public RenderTarget? Target { get; set; }

    /// <summary>
    /// Where the renderer leaves this pass's view depth once its opaque world is drawn (see
    /// <see cref="Camera.DepthPicture"/> for the encoding), or null for none.
    /// </summary>
    public RenderTarget? DepthTarget { get; set; }

    public Lighting Lighting { get; set; } = new();

    /// <summary>Meshes of the world; the renderer sorts opaque ones front to back and the rest back to front.</summary>
    public List<MeshDraw> Meshes { get; } = [];

    /// <summary>Interface drawing on top of the world, in order.</summary>
    public List<CanvasDraw> Canvas { get; } = [];
}

/// <summary>One mesh to draw with one material.</summary>
public struct MeshDraw
{
    public Mesh Mesh;
    public Material Material;
    public Matrix4x4 World;
    public InstanceProperties Properties;

    /// <summary>Bone matrices (model space) of a rigged mesh, or null.</summary>
    public Matrix4x4[]? Bones;

    /// <summary>Instances drawn with the same mesh in one call, or null for the one at <see cref="World"/>.</summary>
    public Matrix4x4[]? Instances;

    public int InstanceCount;

    /// <summary>Keeps this draw out of the shadow map even when its material casts shadows.</summary>
    public bool NoShadow;

    /// <summary>Thins out where it stands in front of the pass's clear sight (see <see cref="Camera.ClearSight"/>).</summary>
    public bool Thins;
}

/// <summary>A vertex of interface drawing, in the canvas's own units.</summary>
public struct UiVertex(Vector2 position, Vector2 uv, Color32 color)
{
    public Vector2 Position = position;

    /// <summary>Depth for a world canvas's vertices placed in the world already (see <see cref="CanvasDraw.InWorld"/>); 0 otherwise.</summary>
    public float Z;

    /// <summary>1 for a vertex of text, which reads <see cref="CanvasDraw.Glyphs"/> as distances (see <see cref="Shaders.Text"/>); 0 for a picture.</summary>
    public float Glyph;

    public Vector2 Uv = uv;
    public Color32 Color = color;

    /// <summary>Shader data per vertex: for text, x is the outline width and y the softness, both in atlas units.</summary>
    public Vector2 Extra;
}

/// <summary>An interface item: either triangles with a texture, or a mesh shown inside the interface.</summary>
public sealed class CanvasDraw
{
    /// <summary>From canvas units to clip space.</summary>
    public Matrix4x4 Transform = Matrix4x4.Identity;

    /// <summary>A clipping rectangle in canvas units, or null.</summary>
    public Rect? Clip;

    public string Shader = Shaders.Ui;
    public Texture? Texture;
    public RenderTarget? TargetTexture;

    /// <summary>The glyph page that the text among a picture's triangles reads, or null (the interface shader only).</summary>
    public Texture? Glyphs;

    /// <summary>Set when the vertices are world positions (x, y and <see cref="UiVertex.Z"/>), so that canvases of the world share draws.</summary>
    public bool InWorld;

    /// <summary>Set on a canvas's own draws, which the next canvas may go on filling.</summary>
    internal bool FromCanvas;

    /// <summary>Blends the colours towards grey: 0 none, 1 full.</summary>
    public float Greyscale;

    public bool DepthTest;

    /// <summary>Shader data for the whole item: the text outline's colour (rgba), or a wipe's settings (see <see cref="Shaders.Wipe"/>).</summary>
    public Vector4 Params;

    public List<UiVertex> Vertices = [];
    public List<int> Indices = [];

    /// <summary>Set for a 3D mesh drawn among the interface (with its own world matrix, under <see cref="Transform"/>).</summary>
    public MeshDraw? Mesh;
}

/// <summary>An off-screen picture that a pass draws into; read it back with the renderer's help.</summary>
public sealed class RenderTarget : Asset
{
    public RenderTarget(int width, int height, bool transparent = true)
    {
        Width = width;
        Height = height;
        Transparent = transparent;
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public bool Transparent { get; }

    public int Id { get; } = Interlocked.Increment(ref s_nextId);

    private static int s_nextId;

    public void Resize(int width, int height)
    {
        Width = width;
        Height = height;
    }
}

/// <summary>
/// What the engine needs of a renderer while a frame runs: drawing a pass at once and reading the picture back.
/// The desktop registers its own; without one (headless), reads give a transparent picture of the right size.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Draws the passes now and returns the target's pixels as a texture.</summary>
    Texture RenderNow(DrawList passes, RenderTarget target);

    /// <summary>
    /// Draws the passes now and leaves the picture in the target for the frame to show, without reading it back: a
    /// live preview drawn every frame has no use for a copy of its pixels.
    /// </summary>
    void DrawNow(DrawList passes, RenderTarget target) => RenderNow(passes, target);
}
