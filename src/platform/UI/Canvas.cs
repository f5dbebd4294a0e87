using System.Numerics;

namespace Engine;

/// <summary>How a screen or camera canvas turns the screen's size into its own units.</summary>
public enum CanvasScaling
{
    /// <summary>The whole reference rectangle always fits: the canvas grows along the longer side.</summary>
    Expand,

    /// <summary>Blends between keeping the reference width (0) and the reference height (1).</summary>
    Match,

    /// <summary>One canvas unit is one screen pixel.</summary>
    Pixels,
}

/// <summary>
/// The root of a piece of interface: drawn over the screen, in front of one camera, or as a flat object in the
/// world. A canvas inside another draws as part of it unless it overrides sorting, when it takes its own place
/// by <see cref="SortOrder"/>. Switching the component off hides the canvas and its touches while its objects stay
/// active, which is how hidden views keep running.
/// </summary>
public sealed class Canvas : Component, ICanvasSource
{
    // Each canvas fills its own draws every frame; copies must not hand the same ones to the drawing.
    [NotCopied] private readonly List<CanvasDraw> m_pool = [];
    [NotCopied] private readonly List<CanvasItem> m_items = [];
    [NotCopied] private readonly List<Node> m_chain = [];
    [NotCopied] private int m_poolUsed;
    [NotCopied] private long m_poolFrame = -1;
    private Canvas? m_root;
    private bool m_registered;

    public CanvasSpace Space
    {
        get => IsNested ? RootCanvas.Space : m_space;
        set => m_space = value;
    }

    private CanvasSpace m_space = CanvasSpace.Overlay;

    /// <summary>The camera of a camera-space canvas; world-space canvases are seen by every camera.</summary>
    public Camera? Camera
    {
        get => IsNested ? RootCanvas.Camera : m_camera;
        set => m_camera = value;
    }

    private Camera? m_camera;

    /// <summary>How far in front of its camera a camera-space canvas stands, in world units.</summary>
    public float PlaneDistance { get; set; } = 10f;

    /// <summary>Canvases draw from the lowest order up and are touched from the highest down.</summary>
    public int SortOrder { get; set; }

    /// <summary>For a canvas inside another: take its own place by <see cref="SortOrder"/>.</summary>
    public bool OverrideSorting
    {
        get => m_overrideSorting;
        set
        {
            m_overrideSorting = value;
            if (IsActiveAndEnabled)
                UpdateRegistration(true);
        }
    }

    private bool m_overrideSorting;

    /// <summary>False lets touches pass through the whole canvas while it still draws (a view that is hiding).</summary>
    public bool TakesTouches { get; set; } = true;

    public CanvasScaling Scaling { get; set; } = CanvasScaling.Expand;

    /// <summary>The screen size the interface is laid out for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>With <see cref="CanvasScaling.Match"/>: 0 keeps the reference width, 1 the reference height.</summary>
    public float MatchHeight { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>True for a canvas inside another canvas.</summary>
    public bool IsNested => RootCanvas != this;

    /// <summary>The top canvas this one belongs to (itself at the top).</summary>
    public Canvas RootCanvas
    {
        get
        {
            if (m_root is null || m_root.IsDestroyed || !Node.IsChildOf(m_root.Node))
                m_root = FindRoot();
            return m_root;
        }
    }

    public UiRect Rect => Node.Get<UiRect>() ?? Node.AddComponent<UiRect>();

    int ICanvasSource.SortOrder => SortOrder;

    /// <summary>Scale for a screen of the given size, by <see cref="Scaling"/>.</summary>
    public float ScaleFor(Vector2 screen)
    {
        var rx = screen.X / MathF.Max(1, ReferenceResolution.X);
        var ry = screen.Y / MathF.Max(1, ReferenceResolution.Y);
        return Scaling switch
        {
            CanvasScaling.Pixels => 1f,
            CanvasScaling.Expand => MathF.Min(rx, ry),
            _ => MathF.Exp(float.Lerp(MathF.Log(rx), MathF.Log(ry), Mathx.Clamp01(MatchHeight))),
        };
    }

    /// <summary>Size of the area the canvas covers, in pixels: the screen or its camera's viewport.</summary>
    public Vector2 PixelSize => Space == CanvasSpace.Camera && Camera is { } cam ? cam.PixelRect.Size : Screen.Size;

    /// <summary>Sets the root rectangle and scale from the screen; world canvases keep their own rectangle.</summary>
    public void Refresh()
    {
        if (IsNested)
            return;
        if (Space == CanvasSpace.World)
        {
            ScaleFactor = 1f;
            Rect.ClearFixed();
        }
        else
        {
            var pixels = PixelSize;
            ScaleFactor = MathF.Max(1e-4f, ScaleFor(pixels));
            Rect.SetFixed(new Rect(0, 0, pixels.X / ScaleFactor, pixels.Y / ScaleFactor));
        }
        Rect.Refresh();
    }

    protected internal override void OnEnabled()
    {
        m_root = null;
        Runtime.Current.System<UiSystem>();
        UpdateRegistration(true);
        Refresh();
    }

    protected internal override void OnDisabled() => UpdateRegistration(false);

    /// <summary>Top canvases and nested ones that sort themselves are listed for drawing while enabled.</summary>
    private void UpdateRegistration(bool enabled)
    {
        var want = enabled && (!IsNested || m_overrideSorting);
        if (want == m_registered)
            return;
        var list = Runtime.Current.System<DrawRegistry>().Canvases;
        if (want)
            list.Add(this);
        else
            list.Remove(this);
        m_registered = want;
    }

    // ---- drawing -------------------------------------------------------------------------------------------

    /// <summary>From canvas units to clip space for a view, or null when the view does not show this canvas.</summary>
    public Matrix4x4? TransformFor(ViewPass pass, in DrawView view)
    {
        var root = RootCanvas;
        switch (Space)
        {
            case CanvasSpace.Overlay:
                if (pass.Target is not null)
                    return null;
                var s = root.ScaleFactor;
                var size = view.ScreenSize;
                return Matrix4x4.CreateScale(2 * s / size.X, 2 * s / size.Y, 1) * Matrix4x4.CreateTranslation(-1, -1, 0);
            case CanvasSpace.Camera:
                if (Camera is not { } cam || view.Camera != cam)
                    return null;
                return root.CanvasToCameraLocal(cam) * view.Projection;
            default:
                if (!view.Draws(root.Node.Layer))
                    return null;
                return root.Node.LocalToWorld * view.ViewProjection;
        }
    }

    /// <summary>From canvas units to the camera's own space: a plane at <see cref="PlaneDistance"/> filling the view.</summary>
    internal Matrix4x4 CanvasToCameraLocal(Camera cam)
    {
        var r = Rect.LocalRect;
        var halfHeight = cam.Orthographic ? cam.OrthographicSize : PlaneDistance * MathF.Tan(cam.FieldOfView * Mathx.Deg2Rad / 2);
        var k = 2 * halfHeight / MathF.Max(1e-4f, r.Height);
        return Matrix4x4.CreateTranslation(-r.Width / 2, -r.Height / 2, 0) * Matrix4x4.CreateScale(k, k, k) *
               Matrix4x4.CreateTranslation(0, 0, PlaneDistance);
    }

    public void Collect(ViewPass pass, in DrawView view)
    {
        if (!IsActiveAndEnabled || TransformFor(pass, view) is not { } transform)
            return;
        RootCanvas.Refresh();
        if (m_poolFrame != Time.Frame)
        {
            m_poolFrame = Time.Frame;
            m_poolUsed = 0;
        }
        Gather(m_items);
        var depthTest = Space == CanvasSpace.World;
        // A world canvas's triangles go in world positions, so that the bars over many creatures share draws.
        var toWorld = depthTest ? RootCanvas.Node.LocalToWorld : Matrix4x4.Identity;
        var atlas = Runtime.Current.System<InterfaceAtlas>();
        // The last draw of the pass goes on when it draws the same way: neighbouring canvases share draws too.
        var current = pass.Canvas.Count > 0 && pass.Canvas[^1].FromCanvas ? pass.Canvas[^1] : null;
        foreach (var item in m_items)
        {
            if (item.Model is { } model)
            {
                if (model.ToDraw(item.ToCanvas) is not { } meshDraw)
                    continue;
                var d = Take(transform, item.Clip, depthTest);
                d.Mesh = meshDraw;
                pass.Canvas.Add(d);
                current = null;
                continue;
            }
            var g = item.Graphic!;
            // Read only now: a graphic builds its triangles (a label shapes its text) on first read, and a long
            // scrolled list would build every row that its mask hides.
            if (item.Alpha <= 0)
                continue;
            if (item.Clip is { } clip && !Overlaps(g.Rect.LocalRect, item.ToCanvas, clip))
                continue;
            var inWorld = depthTest && item.Clip is null;
            var way = new Way(inWorld ? view.ViewProjection : transform, item.Clip, depthTest, inWorld, g.Greyscale,
                inWorld ? item.ToCanvas * toWorld : item.ToCanvas, item.Alpha);
            var mesh = g.Mesh;
            if (mesh.Indices.Count > 0)
            {
                var texture = g.TargetTexture is null ? g.Texture ?? Texture.White : null;
                var (shader, parameters) = g.DrawnWith;
                current = Add(pass, current, atlas, way, mesh, texture, g.TargetTexture, shader, parameters);
            }
            foreach (var part in g.Parts)
            {
                if (part.Mesh.Indices.Count == 0)
                    continue;
                current = Add(pass, current, atlas, way, part.Mesh, part.Texture ?? Texture.White, null, part.Shader, part.Params);
            }
        }
    }

    /// <summary>How an item's triangles are drawn and placed, apart from what they sample.</summary>
    private readonly record struct Way(Matrix4x4 Transform, Rect? Clip, bool DepthTest, bool InWorld, float Greyscale, Matrix4x4 Place, float Alpha);

    /// <summary>
    /// Appends triangles to the current draw if it draws the same way, else to a new one. Pictures are read from the
    /// interface atlas where they fit in it, and text joins pictures in the interface shader, so that neighbours share
    /// one draw whatever they show.
    /// </summary>
    private CanvasDraw Add(ViewPass pass, CanvasDraw? current, InterfaceAtlas atlas, in Way way, UiMesh mesh, Texture? texture,
        RenderTarget? target, string shader, Vector4 parameters)
    {
        var uvMap = new Vector4(0, 0, 1, 1);
        Texture? glyphs = null;
        if (shader == Shaders.Text && target is null)
        {
            (glyphs, texture, shader) = (texture, null, Shaders.Ui);
        }
        else if (InAtlas(atlas, mesh, texture, shader, out var page, out var map))
        {
            texture = page;
            uvMap = map;
        }
        var d = current;
        if (d is null || !Fits(d, way, texture, target, glyphs, shader, parameters))
        {
            d = Take(way.Transform, way.Clip, way.DepthTest);
            d.InWorld = way.InWorld;
            d.Shader = shader;
            d.Greyscale = way.Greyscale;
            d.Texture = texture;
            d.TargetTexture = target;
            d.Glyphs = glyphs;
            d.Params = glyphs is not null || shader != Shaders.Ui ? parameters : default;
            pass.Canvas.Add(d);
        }
        else if (glyphs is not null)
        {
            d.Glyphs = glyphs;
            d.Params = parameters;
        }
        else if (target is null && texture is not null)
        {
            d.Texture = texture;
        }
        Append(d, mesh, way, uvMap, glyphs is not null);
        return d;
    }

    private static bool Fits(CanvasDraw d, in Way way, Texture? texture, RenderTarget? target, Texture? glyphs, string shader, Vector4 parameters)
    {
        if (d.Mesh is not null || d.Shader != shader || d.Transform != way.Transform || d.Clip != way.Clip || d.DepthTest != way.DepthTest ||
            d.InWorld != way.InWorld || d.Greyscale != way.Greyscale)
            return false;
        if (shader != Shaders.Ui)
            return d.Texture == texture && d.TargetTexture == target && d.Params == parameters;
        if (glyphs is not null)
            return d.Glyphs is null ? true : d.Glyphs == glyphs && d.Params == parameters;
        // A draw that holds only text so far takes any picture.
        return target is not null
            ? d.TargetTexture == target
            : d.TargetTexture is null && (d.Texture is null || d.Texture == texture);
    }

    /// <summary>Where a picture drawn with the interface shader lies in the atlas, placing it there if it fits.</summary>
    private static bool InAtlas(InterfaceAtlas atlas, UiMesh mesh, Texture? texture, string shader, out Texture page, out Vector4 uvMap)
    {
        (page, uvMap) = (null!, default);
        return shader == Shaders.Ui && texture is not null && UvsWithin(mesh) && atlas.TryFind(texture, out page, out uvMap);
    }

    /// <summary>
    /// Does ahead, for a part of this canvas, what its first drawing would: builds the triangles of the graphics that
    /// would show (a label shapes its text) and places their pictures in the interface atlas. For a view that is
    /// hidden now, a little at a time, so that it opens in one ordinary frame; the canvas may be switched off. What
    /// changes before it is drawn is simply built again then.
    /// </summary>
    public void Prepare(Node part)
    {
        var root = RootCanvas;
        if (!part.IsChildOf(root.Node))
            return;
        // A part under a nested canvas that is switched off does not show when this one opens.
        for (var n = part; n != root.Node; n = n.Parent!)
            if (n.Get<Canvas>() is { Enabled: false })
                return;
        root.Refresh();
        var toRoot = Matrix4x4.Invert(root.Node.LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;
        var state = Above(part, root, toRoot);
        m_items.Clear();
        Visit(part, state, toRoot, m_items, isStart: true, switchedOff: true);
        var atlas = Runtime.Current.System<InterfaceAtlas>();
        foreach (var item in m_items)
        {
            if (item.Graphic is not { } g || item.Alpha <= 0 || item.Clip is { } clip && !Overlaps(g.Rect.LocalRect, item.ToCanvas, clip))
                continue;
            var mesh = g.Mesh;
            if (mesh.Indices.Count > 0 && g.TargetTexture is null)
                InAtlas(atlas, mesh, g.Texture ?? Texture.White, g.DrawnWith.Shader, out _, out _);
            foreach (var p in g.Parts)
                if (p.Mesh.Indices.Count > 0)
                    InAtlas(atlas, p.Mesh, p.Texture ?? Texture.White, p.Shader, out _, out _);
        }
        m_items.Clear();
    }

    /// <summary>Whether every texture coordinate lies within the picture, as one in the atlas must.</summary>
    private static bool UvsWithin(UiMesh mesh)
    {
        const float slack = 1e-4f;
        foreach (var v in mesh.Vertices)
            if (v.Uv.X < -slack || v.Uv.Y < -slack || v.Uv.X > 1 + slack || v.Uv.Y > 1 + slack)
                return false;
        return true;
    }

    private static void Append(CanvasDraw draw, UiMesh mesh, in Way way, Vector4 uvMap, bool glyph)
    {
        var first = draw.Vertices.Count;
        var fade = way.Alpha < 0.999f;
        var mark = glyph ? 1f : 0f;
        var place = way.Place;
        foreach (var v in mesh.Vertices)
        {
            var c = v.Color;
            if (fade)
                c = c with { A = (byte)MathF.Round(c.A * way.Alpha) };
            var uv = new Vector2(uvMap.X + v.Uv.X * uvMap.Z, uvMap.Y + v.Uv.Y * uvMap.W);
            var vertex = new UiVertex(default, uv, c) { Extra = v.Extra, Glyph = mark };
            if (way.InWorld)
            {
                var p = Vector3.Transform(new Vector3(v.Position, 0), place);
                vertex.Position = new Vector2(p.X, p.Y);
                vertex.Z = p.Z;
            }
            else
            {
                vertex.Position = Vector2.Transform(v.Position, place);
            }
            draw.Vertices.Add(vertex);
        }
        foreach (var i in mesh.Indices)
            draw.Indices.Add(first + i);
    }

    private CanvasDraw Take(Matrix4x4 transform, Rect? clip, bool depthTest)
    {
        if (m_poolUsed == m_pool.Count)
            m_pool.Add(new CanvasDraw());
        var d = m_pool[m_poolUsed++];
        d.Transform = transform;
        d.Clip = clip;
        d.DepthTest = depthTest;
        d.Shader = Shaders.Ui;
        d.Texture = null;
        d.TargetTexture = null;
        d.Greyscale = 0;
        d.Params = default;
        d.Glyphs = null;
        d.InWorld = false;
        d.FromCanvas = true;
        d.Mesh = null;
        d.Vertices.Clear();
        d.Indices.Clear();
        return d;
    }

    private static bool Overlaps(Rect local, Matrix4x4 toCanvas, Rect clip)
    {
        var a = Vector2.Transform(local.Min, toCanvas);
        var b = Vector2.Transform(local.Max, toCanvas);
        var c = Vector2.Transform(new Vector2(local.XMin, local.YMax), toCanvas);
        var d = Vector2.Transform(new Vector2(local.XMax, local.YMin), toCanvas);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return hi.X >= clip.XMin && lo.X <= clip.XMax && hi.Y >= clip.YMin && lo.Y <= clip.YMax;
    }

    // ---- the tree ------------------------------------------------------------------------------------------

    /// <summary>What one element of the canvas is, where, and under which clip and groups, in drawing order.</summary>
    internal struct CanvasItem
    {
        public Graphic? Graphic;
        public UiModel? Model;
        public Matrix4x4 ToCanvas;
        public Rect? Clip;
        public float Alpha;
        public bool Interactable;
        public bool BlocksHits;
    }

    private struct Walk
    {
        public Rect? Clip;
        public float Alpha;
        public bool Interactable;
        public bool BlocksHits;
    }

    /// <summary>Lists this canvas's elements in drawing order, skipping nested canvases that sort themselves.</summary>
    internal void Gather(List<CanvasItem> into)
    {
        into.Clear();
        var root = RootCanvas;
        var toRoot = Matrix4x4.Invert(root.Node.LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;
        Visit(Node, Above(Node, root, toRoot), toRoot, into, isStart: true, switchedOff: false);
    }

    /// <summary>The groups and masks between the root canvas and a node inside it, which still apply to the node.</summary>
    private Walk Above(Node node, Canvas root, Matrix4x4 toRoot)
    {
        var state = new Walk { Alpha = 1, Interactable = true, BlocksHits = true };
        if (node == root.Node)
            return state;
        var chain = m_chain;
        chain.Clear();
        for (var n = node.Parent; n is not null && n.IsChildOf(root.Node); n = n.Parent)
            chain.Add(n);
        for (var i = chain.Count - 1; i >= 0; i--)
            state = Apply(chain[i], state, toRoot);
        return state;
    }

    /// <param name="switchedOff">
    /// Walks the start's canvas although it is switched off, and with it the nested canvases that sort themselves,
    /// as <see cref="Prepare"/> does.
    /// </param>
    private void Visit(Node node, Walk state, Matrix4x4 toRoot, List<CanvasItem> into, bool isStart, bool switchedOff)
    {
        if (!node.ActiveInHierarchy)
            return;
        if (!isStart && node.Get<Canvas>() is { } nested && (!nested.Enabled || nested.OverrideSorting && !switchedOff))
            return;
        if (isStart && !Enabled && !switchedOff)
            return;
        // The layout moves the node, so it must be settled before its matrix is read.
        node.Get<UiRect>()?.Refresh();
        var toCanvas = node.LocalToWorld * toRoot;
        if (node.Get<CanvasGroup>() is { } group)
            state = Grouped(group, state);
        foreach (var c in node.Components)
        {
            if (!c.Enabled)
                continue;
            if (c is Graphic g)
                into.Add(new CanvasItem
                {
                    Graphic = g,
                    ToCanvas = toCanvas,
                    Clip = state.Clip,
                    Alpha = state.Alpha,
                    Interactable = state.Interactable,
                    BlocksHits = state.BlocksHits,
                });
            else if (c is UiModel m)
                into.Add(new CanvasItem { Model = m, ToCanvas = toCanvas, Clip = state.Clip, Alpha = state.Alpha });
        }
        if (node.Get<RectMask>() is { Enabled: true } mask)
            state.Clip = Intersect(state.Clip, mask.ClipIn(toCanvas));
        foreach (var child in node.Children)
            Visit(child, state, toRoot, into, false, switchedOff);
    }

    private static Walk Apply(Node n, Walk state, Matrix4x4 toRoot)
    {
        if (n.Get<CanvasGroup>() is { } group)
            state = Grouped(group, state);
        if (n.Get<RectMask>() is { Enabled: true } mask)
            state.Clip = Intersect(state.Clip, mask.ClipIn(n.LocalToWorld * toRoot));
        return state;
    }

    private static Walk Grouped(CanvasGroup group, Walk state)
    {
        if (!group.Enabled)
            return state;
        if (group.IgnoreParentGroups)
            return state with { Alpha = group.Alpha, Interactable = group.Interactable, BlocksHits = group.BlocksHits };
        return state with
        {
            Alpha = state.Alpha * group.Alpha,
            Interactable = state.Interactable && group.Interactable,
            BlocksHits = state.BlocksHits && group.BlocksHits,
        };
    }

    private static Rect Intersect(Rect? a, Rect b) => a is { } r ? r.Intersect(b) : b;

    private Canvas FindRoot()
    {
        var top = this;
        for (var n = Node.Parent; n is not null; n = n.Parent)
            if (n.Get<Canvas>() is { } c)
                top = c;
        return top;
    }

    // ---- touches -------------------------------------------------------------------------------------------

    /// <summary>
    /// Where a screen point falls on this canvas, in canvas units, as the given camera sees it (overlay canvases
    /// need none), or null when the point misses the canvas's plane or viewport.
    /// </summary>
    public Vector2? ScreenToCanvas(Vector2 screen, Camera? camera)
    {
        var root = RootCanvas;
        root.Refresh();
        switch (Space)
        {
            case CanvasSpace.Overlay:
                return screen / root.ScaleFactor;
            case CanvasSpace.Camera:
                if (Camera is not { } cam || !cam.PixelRect.Contains(screen))
                    return null;
                var v = cam.ScreenToViewportPoint(screen);
                var r = root.Rect.LocalRect;
                return new Vector2(v.X * r.Width, v.Y * r.Height);
            default:
                if (camera is null || !camera.PixelRect.Contains(screen))
                    return null;
                var ray = camera.ScreenPointToRay(screen);
                var m = root.Node.LocalToWorld;
                var origin = root.Node.Position;
                var normal = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, m));
                var along = Vector3.Dot(ray.Direction, normal);
                if (MathF.Abs(along) < 1e-6f)
                    return null;
                var t = Vector3.Dot(origin - ray.Origin, normal) / along;
                if (t < 0)
                    return null;
                var hit = ray.GetPoint(t);
                var local = Vector3.Transform(hit, root.Node.WorldToLocal);
                return new Vector2(local.X, local.Y);
        }
    }

    /// <summary>The topmost element under a canvas point that takes touches, with whether controls there are live.</summary>
    internal (Graphic? Hit, bool Interactable) HitAt(Vector2 canvasPoint, List<CanvasItem> scratch)
    {
        Gather(scratch);
        for (var i = scratch.Count - 1; i >= 0; i--)
        {
            var item = scratch[i];
            if (item.Graphic is not { HitTarget: true } g || !item.BlocksHits)
                continue;
            if (item.Clip is { } clip && !clip.Contains(canvasPoint))
                continue;
            if (!Matrix4x4.Invert(item.ToCanvas, out var back))
                continue;
            if (g.Hits(Vector2.Transform(canvasPoint, back)))
                return (g, item.Interactable);
        }
        return (null, false);
    }
}
