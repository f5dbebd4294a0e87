using System.Numerics;

namespace Engine;

/// <summary>A fading ribbon left behind a moving object (a dash, a thrown ball).</summary>
public sealed class TrailRenderer : Renderer
{
    [NotCopied] private readonly Ribbon m_ribbon = new();
    private Vector3[] m_points = new Vector3[64];
    private float[] m_times = new float[64];
    private int m_count;

    public Material? Material { get; set; }

    /// <summary>Seconds a point of the trail lives.</summary>
    public float Lifetime { get; set; } = 0.4f;

    public float StartWidth { get; set; } = 0.3f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>The object must move this far, in units, before the trail gains a point.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>While false the trail stops growing and fades away.</summary>
    public bool Emitting { get; set; } = true;

    public int PointCount => m_count;

    public override Bounds WorldBounds => m_count == 0 ? new Bounds(Node.Position, new Vector3(0.01f)) : m_ribbon.Mesh.Bounds;

    /// <summary>Forgets every point, as after a teleport.</summary>
    public void Clear() => m_count = 0;

    protected internal override void OnLateFrame()
    {
        var now = (float)Runtime.Time.Now;
        var drop = 0;
        while (drop < m_count && now - m_times[drop] > Lifetime)
            drop++;
        if (drop > 0)
        {
            Array.Copy(m_points, drop, m_points, 0, m_count - drop);
            Array.Copy(m_times, drop, m_times, 0, m_count - drop);
            m_count -= drop;
        }
        if (!Emitting)
            return;
        var here = Node.Position;
        if (m_count > 0 && Vector3.DistanceSquared(m_points[m_count - 1], here) < MinVertexDistance * MinVertexDistance)
        {
            return;
        }
        if (m_count == m_points.Length)
        {
            Array.Resize(ref m_points, m_count * 2);
            Array.Resize(ref m_times, m_count * 2);
        }
        m_points[m_count] = here;
        m_times[m_count] = now;
        m_count++;
    }

    private Runtime Runtime => Runtime.Current;

    public override void Collect(ViewPass pass, in DrawView view)
    {
        if (Material is null || m_count < 1)
            return;
        var frame = Runtime.Time.Frame;
        if (m_ribbon.LastFrame != frame)
        {
            m_ribbon.LastFrame = frame;
            var now = (float)Runtime.Time.Now;
            // The head follows the object between points, so the trail never lags behind it.
            if (m_count == m_points.Length)
            {
                Array.Resize(ref m_points, m_count * 2);
                Array.Resize(ref m_times, m_count * 2);
            }
            m_points[m_count] = Node.Position;
            m_times[m_count] = now;
            m_ribbon.Build(m_points.AsSpan(0, m_count + 1), new Fading(this, now, MathF.Max(1e-3f, Lifetime)), view.Eye);
        }
        pass.Meshes.Add(new MeshDraw
        {
            Mesh = m_ribbon.Mesh,
            Material = Material,
            World = Matrix4x4.Identity,
            Properties = InstanceProperties.Default,
            NoShadow = true,
        });
    }

    /// <summary>From the start's look at the head to the end's at points a lifetime old.</summary>
    private readonly struct Fading(TrailRenderer trail, float now, float life) : IRibbonStyle
    {
        public float Width(int point) => Mathx.Lerp(trail.EndWidth, trail.StartWidth, 1 - (now - trail.m_times[point]) / life);

        public Color Color(int point) => Engine.Color.Lerp(trail.EndColor, trail.StartColor, 1 - (now - trail.m_times[point]) / life);
    }
}
