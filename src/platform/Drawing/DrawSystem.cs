using System.Numerics;

namespace Engine;

/// <summary>
/// Turns the world into a frame's draw list: one pass per enabled camera by depth (off-screen targets and screen
/// alike), holding the drawables that its mask and view let through and the canvases that belong to it, then one
/// last pass for the overlay canvases. It also draws a camera's picture at once for a texture (a creature's portrait).
/// </summary>
public sealed class DrawSystem : EngineSystem
{
    private readonly List<ViewPass> m_pool = [];
    private readonly List<Camera> m_cameras = [];
    private readonly List<ICanvasSource> m_canvases = [];
    private readonly List<ICameraPassListener> m_listening = [];
    private readonly DrawList m_immediate = new();
    private int m_used;

    /// <summary>Enabled suns in the order they were enabled; the first lights the scene.</summary>
    internal List<Sun> Suns { get; } = [];

    internal List<Atmosphere> Atmospheres { get; } = [];

    private DrawRegistry Registry => Runtime.System<DrawRegistry>();

    /// <summary>Fills the list for this frame; the passes are reused from frame to frame.</summary>
    public void Build(DrawList list)
    {
        list.Clear();
        m_used = 0;
        list.Width = Runtime.Screen.Width;
        list.Height = Runtime.Screen.Height;
        list.Time = (float)Runtime.Time.RealNow;
        list.Globals = Runtime.SystemIfAny<ShaderGlobals>();

        m_cameras.Clear();
        foreach (var c in Registry.Cameras)
            if (c.IsActiveAndEnabled)
                m_cameras.Add(c);
        // A stable sort: cameras of equal depth keep the order in which they were enabled.
        StableSort(m_cameras, static (a, b) => a.Depth.CompareTo(b.Depth));
        foreach (var camera in m_cameras)
            list.Passes.Add(MakePass(camera));

        var overlay = SortedCanvases(CanvasSpace.Overlay, null);
        if (overlay.Count > 0)
        {
            var pass = NextPass();
            pass.Name = "overlay";
            pass.Clear = ClearFlags.None;
            pass.Viewport = new Rect(0, 0, list.Width, list.Height);
            pass.Projection = Matrix4x4.CreateOrthographicOffCenter(0, list.Width, 0, list.Height, -1000, 1000);
            pass.Orthographic = true;
            pass.IsOverlay = true;
            var view = new DrawView(null, Matrix4x4.Identity, pass.Projection, Vector3.Zero, new Vector2(list.Width, list.Height), ~0);
            foreach (var canvas in overlay)
                canvas.Collect(pass, view);
            list.Passes.Add(pass);
        }
    }

    /// <summary>
    /// Draws one camera into its target now and reads the picture back. Without a renderer (headless) the picture is
    /// transparent, of the target's size.
    /// </summary>
    public Texture RenderNow(Camera camera)
    {
        var target = Immediate(camera);
        if (Registry.Backend is { } backend)
            return backend.RenderNow(m_immediate, target);
        return new Texture(target.Width, target.Height) { Name = camera.Name };
    }

    /// <summary>Draws one camera into its target now and leaves the picture there, for whatever shows the target.</summary>
    public void DrawNow(Camera camera)
    {
        var target = Immediate(camera);
        Registry.Backend?.DrawNow(m_immediate, target);
    }

    /// <summary>The camera's pass alone, in the list for drawing at once; the camera's target is returned.</summary>
    private RenderTarget Immediate(Camera camera)
    {
        var target = camera.Target ?? throw new InvalidOperationException($"Camera '{camera.Name}' has no target to render into");
        m_immediate.Clear();
        m_used = m_pool.Count;
        m_immediate.Width = target.Width;
        m_immediate.Height = target.Height;
        m_immediate.Time = (float)Runtime.Time.RealNow;
        m_immediate.Globals = Runtime.SystemIfAny<ShaderGlobals>();
        var pass = MakePass(camera, fresh: true);
        m_immediate.Passes.Add(pass);
        return target;
    }

    /// <summary>The lighting that cameras using scene lighting see.</summary>
    public Lighting SceneLighting(Camera? camera)
    {
        var light = new Lighting();
        if (FirstEnabled(Suns) is { } sun)
        {
            var direction = sun.Direction.NormalizedOrZero();
            if (direction != Vector3.Zero)
                light.SunDirection = direction;
            light.SunColor = sun.Color;
            light.SunIntensity = sun.Intensity;
            light.Shadows = sun.Shadows;
            light.ShadowStrength = sun.ShadowStrength;
        }
        if (FirstEnabled(Atmospheres) is { } air)
        {
            light.SkyAmbient = air.SkyAmbient;
            light.GroundAmbient = air.GroundAmbient;
            light.RimColor = air.Rim;
            light.Fog = air.Fog;
            light.FogColor = air.FogColor;
            light.FogStart = air.FogStart;
            light.FogEnd = air.FogEnd;
            light.Sky = air.DrawsSky;
            light.SkyTop = air.SkyTop;
            light.SkyHorizon = air.SkyHorizon;
        }
        if (camera is not null)
            FitShadow(ref light, camera, FirstEnabled(Suns)?.MaxShadowExtent ?? 24f);
        return light;
    }

    private ViewPass MakePass(Camera camera, bool fresh = false)
    {
        var pass = fresh ? new ViewPass() : NextPass();
        var size = camera.Target is { } t ? new Vector2(t.Width, t.Height) : new Vector2(Runtime.Screen.Width, Runtime.Screen.Height);
        var view = camera.MakeView(size);
        pass.Name = camera.Name;
        pass.View = view.View;
        pass.Projection = view.Projection;
        pass.EyePosition = view.Eye;
        pass.ClearSight = camera.ClearSight;
        pass.Orthographic = camera.Orthographic;
        pass.Viewport = camera.PixelRect;
        pass.Clear = camera.Clear;
        pass.ClearColor = camera.Background;
        pass.Target = camera.Target;
        pass.DepthTarget = SizedDepthPicture(camera);
        if (camera.UsesSceneLighting)
        {
            pass.Lighting = SceneLighting(camera);
        }
        else
        {
            // Interface cameras (portraits, previews) get the sun's soft light and nothing of the scene's air.
            pass.Lighting = SceneLighting(null) with { Fog = false, Shadows = false, Sky = false };
        }

        // A range of a shared list, so that a pass drawn at once from within a listener keeps this one's intact.
        var firstListener = m_listening.Count;
        foreach (var listener in Registry.PassListeners)
            if (listener.Node.ActiveInHierarchy && view.Draws(listener.Node.Layer))
                m_listening.Add(listener);
        var lastListener = m_listening.Count;
        for (var i = firstListener; i < lastListener; i++)
            Tell(m_listening[i], camera, starting: true);

        var frustum = new Frustum(view.ViewProjection);
        foreach (var drawable in Registry.Drawables)
        {
            if (!view.Draws(drawable.Node.Layer))
                continue;
            if (drawable is Renderer r && !r.ShouldDraw(view))
                continue;
            if (!frustum.Intersects(drawable.WorldBounds))
                continue;
            drawable.Collect(pass, view);
        }

        foreach (var canvas in SortedCanvases(CanvasSpace.Camera, camera))
            canvas.Collect(pass, view);
        foreach (var canvas in SortedCanvases(CanvasSpace.World, null))
            if (view.Draws(canvas.Node.Layer))
                canvas.Collect(pass, view);

        // Last first, so that listeners on one object undo their changes in the reverse order of making them.
        for (var i = lastListener - 1; i >= firstListener; i--)
            Tell(m_listening[i], camera, starting: false);
        m_listening.RemoveRange(firstListener, lastListener - firstListener);
        return pass;
    }

    private static void Tell(ICameraPassListener listener, Camera camera, bool starting)
    {
        // One listener that throws must not cost the frame its picture, nor the others their chance to undo.
        try
        {
            if (starting)
                listener.OnCameraPassStarting(camera);
            else
                listener.OnCameraPassDone(camera);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private static RenderTarget? SizedDepthPicture(Camera camera)
    {
        if (camera.DepthPicture is not { } picture)
            return null;
        var rect = camera.PixelRect;
        int w = Math.Max(1, (int)MathF.Round(rect.Width)), h = Math.Max(1, (int)MathF.Round(rect.Height));
        if (picture.Width != w || picture.Height != h)
            picture.Resize(w, h);
        return picture;
    }

    private List<ICanvasSource> SortedCanvases(CanvasSpace space, Camera? camera)
    {
        m_canvases.Clear();
        foreach (var c in Registry.Canvases)
            if (c.Space == space && (camera is null || ReferenceEquals(c.Camera, camera)) && c.Node.ActiveInHierarchy &&
                !(Registry.InterfaceHidden && c is Canvas && space != CanvasSpace.World))
                m_canvases.Add(c);
        StableSort(m_canvases, static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
        return m_canvases;
    }

    /// <summary>Centres the shadow map on what the camera sees of the ground, so that its texels go where they show.</summary>
    private static void FitShadow(ref Lighting light, Camera camera, float maxExtent)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        ReadOnlySpan<Vector2> corners = [new(0, 0), new(1, 0), new(0, 1), new(1, 1), new(0.5f, 0.5f)];
        foreach (var corner in corners)
        {
            var ray = camera.ViewportPointToRay(corner);
            // Where the ray meets the ground (y = 0); rays that miss it stop at the largest shadow distance.
            var t = ray.Direction.Y < -1e-4f ? (0 - ray.Origin.Y) / ray.Direction.Y : float.MaxValue;
            t = MathF.Min(MathF.Max(t, 0), maxExtent * 2.5f);
            var p = ray.GetPoint(t);
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        var centre = (min + max) / 2;
        light.ShadowCenter = new Vector3(centre.X, 0, centre.Y);
        var half = (max - min) / 2;
        light.ShadowExtent = Math.Clamp(MathF.Max(half.X, half.Y) * 1.1f, 4f, maxExtent);
    }

    private ViewPass NextPass()
    {
        if (m_used == m_pool.Count)
            m_pool.Add(new ViewPass());
        var pass = m_pool[m_used++];
        pass.Meshes.Clear();
        pass.Canvas.Clear();
        pass.Target = null;
        pass.DepthTarget = null;
        pass.Orthographic = false;
        pass.IsOverlay = false;
        pass.View = Matrix4x4.Identity;
        pass.Lighting = new Lighting();
        return pass;
    }

    private static T? FirstEnabled<T>(List<T> list) where T : Component
    {
        foreach (var c in list)
            if (c.IsActiveAndEnabled)
                return c;
        return null;
    }

    private static void StableSort<T>(List<T> list, Comparison<T> compare)
    {
        // Insertion sort: lists are a handful long and mostly in order already.
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && compare(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
