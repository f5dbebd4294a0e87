/*
 * Turns a list of points into a camera-facing strip mesh and adds it to a view's pass as a single
 * draw. Collect moves the points into world space, has the ribbon rebuild its mesh with widths and
 * colours from Tapering, then queues that mesh. The rebuild happens once per frame number, so
 * further views in that frame reuse the strip turned to the first view's eye.
 */
using System.Numerics;

namespace Engine;

/// <summary>A ribbon through given points (an aiming line, a rope), in world units or the object's own space.</summary>
public sealed class LineRenderer : Renderer
{
    [NotCopied] private readonly Ribbon m_ribbon = new();
    /// <summary>
    /// Only grows, so entries past the current point count may be stale; Build gets just the filled
    /// slice.
    /// </summary>
    private Vector3[] m_world = [];

    public Material? Material { get; set; }

    public List<Vector3> Points { get; } = [];

    /// <summary>When true the points move with the object.</summary>
    public bool LocalSpace { get; set; }

    public bool Loop { get; set; }
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    public override Bounds WorldBounds
    {
        get
        {
            // With no points, a tiny box at the object stands in for an empty one, which would
            // never be culled.
            if (Points.Count == 0)
                return new Bounds(Node.Position, new Vector3(0.01f));
            var m = LocalSpace ? Node.LocalToWorld : Matrix4x4.Identity;
            var b = new Bounds(Vector3.Transform(Points[0], m), new Vector3(MathF.Max(StartWidth, EndWidth)));
            foreach (var p in Points)
                b.Encapsulate(Vector3.Transform(p, m));
            return b;
        }
    }

    public override void Collect(ViewPass pass, in DrawView view)
    {
        if (Material is null || Points.Count < 2)
            return;
        var frame = Runtime.Current.Time.Frame;
        if (m_ribbon.LastFrame != frame)
        {
            m_ribbon.LastFrame = frame;
            // A loop repeats its first point at the end: 4 points give n = 5, and index 4 wraps to
            // 0.
            var n = Points.Count + (Loop ? 1 : 0);
            if (m_world.Length < n)
                m_world = new Vector3[n];
            var m = LocalSpace ? Node.LocalToWorld : Matrix4x4.Identity;
            for (var i = 0; i < n; i++)
                m_world[i] = Vector3.Transform(Points[i % Points.Count], m);
            m_ribbon.Build(m_world.AsSpan(0, n), new Tapering(this, MathF.Max(1, n - 1)), view.Eye);
        }
        // The vertices are already in world space, so the object's pose must not be applied again.
        pass.Meshes.Add(new MeshDraw
        {
            Mesh = m_ribbon.Mesh,
            Material = Material,
            World = Matrix4x4.Identity,
            Properties = InstanceProperties.Default,
            NoShadow = true,
        });
    }

    /// <summary>From the start's look at the first point to the end's at the last.</summary>
    private readonly struct Tapering(LineRenderer line, float last) : IRibbonStyle
    {
        /// <summary>
        /// Dividing by the float keeps the fraction: point 2 with last = 4 gives 0.5, midway
        /// between the widths.
        /// </summary>
        public float Width(int point) => Mathx.Lerp(line.StartWidth, line.EndWidth, point / last);

        public Color Color(int point) => Engine.Color.Lerp(line.StartColor, line.EndColor, point / last);
    }
}
