using System.Numerics;

namespace Engine;

/// <summary>What a drawable is told about the view it is collected for.</summary>
public readonly record struct DrawView(Camera? Camera, Matrix4x4 View, Matrix4x4 Projection, Vector3 Eye, Vector2 ScreenSize, int CullingMask)
{
    public Matrix4x4 ViewProjection => View * Projection;

    public bool Draws(int layer) => (CullingMask & (1 << layer)) != 0;
}

/// <summary>Something of the world that adds meshes to the passes of the cameras that see its layer.</summary>
public interface IWorldDrawable
{
    Node Node { get; }

    /// <summary>The world box, for culling; an empty box is never culled.</summary>
    Bounds WorldBounds { get; }

    void Collect(ViewPass pass, in DrawView view);
}

public enum CanvasSpace
{
    /// <summary>Drawn over everything, in screen pixels.</summary>
    Overlay,

    /// <summary>Drawn by one camera, in front of its world.</summary>
    Camera,

    /// <summary>A flat object in the world, seen by every camera whose mask has its layer.</summary>
    World,
}

/// <summary>A top-level canvas that adds interface drawing to a pass.</summary>
public interface ICanvasSource
{
    Node Node { get; }

    CanvasSpace Space { get; }

    /// <summary>The camera of a camera-space canvas.</summary>
    Camera? Camera { get; }

    int SortOrder { get; }

    void Collect(ViewPass pass, in DrawView view);
}

/// <summary>The world's cameras, drawables and canvases, kept by their own enable and disable notices.</summary>
public sealed class DrawRegistry : EngineSystem
{
    public List<Camera> Cameras { get; } = [];
    public HashSet<IWorldDrawable> Drawables { get; } = [];
    public List<ICanvasSource> Canvases { get; } = [];

    /// <summary>The renderer that can draw at once during a frame, if the host has one.</summary>
    public IRenderBackend? Backend { get; set; }
}
