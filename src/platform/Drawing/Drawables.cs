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

/// <summary>
/// Something told around each camera's pass, for changes that one camera alone should see (a sign turned to face
/// it). The drawing system tells it before the pass collects anything and again once the pass is collected, so the
/// change is in that pass's draws and undone before the next camera's, whatever the game's logic sees. Only cameras
/// whose mask has the listener's layer tell it; culling does not matter. Register in
/// <see cref="DrawRegistry.PassListeners"/> while enabled.
/// </summary>
public interface ICameraPassListener
{
    Node Node { get; }

    /// <summary>The camera's pass is about to collect the world.</summary>
    void OnCameraPassStarting(Camera camera);

    /// <summary>The camera's pass is collected; listeners hear this in the reverse order of the start.</summary>
    void OnCameraPassDone(Camera camera);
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

    /// <summary>Told around each camera's pass, in the order they registered.</summary>
    public List<ICameraPassListener> PassListeners { get; } = [];

    /// <summary>
    /// Leaves the game's screen and camera canvases out of every pass, for clean captures of the world; world-space
    /// canvases and the immediate-mode GUI still draw.
    /// </summary>
    public bool InterfaceHidden { get; set; }

    /// <summary>The renderer that can draw at once during a frame, if the host has one.</summary>
    public IRenderBackend? Backend { get; set; }
}
