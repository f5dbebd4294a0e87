using System.Numerics;

namespace Engine;

/// <summary>A line through points on a canvas (a path on a map, a link between slots), in the node's own units.</summary>
public sealed class UiLine : Graphic
{
    private readonly List<Vector2> m_points = [];
    private float m_width = 8f;

    /// <summary>Thickness in canvas units.</summary>
    public float Width
    {
        get => m_width;
        set
        {
            m_width = value;
            MarkChanged();
        }
    }

    public IReadOnlyList<Vector2> Points => m_points;

    public void SetPoints(IEnumerable<Vector2> points)
    {
        m_points.Clear();
        m_points.AddRange(points);
        MarkChanged();
    }

    public override bool Hits(Vector2 local) => false;

    protected override void Fill(UiMesh mesh, Rect rect)
    {
        var color = Color32;
        var half = m_width / 2;
        for (var i = 0; i + 1 < m_points.Count; i++)
        {
            var a = m_points[i];
            var b = m_points[i + 1];
            var dir = (b - a).NormalizedOrZero();
            if (dir == Vector2.Zero)
                continue;
            var n = new Vector2(-dir.Y, dir.X) * half;
            // Each segment runs half a width past its ends, so that joints show no gap.
            a -= dir * half * (i > 0 ? 1 : 0);
            b += dir * half * (i + 2 < m_points.Count ? 1 : 0);
            var v = mesh.AddVertex(a - n, new Vector2(0, 1), color);
            mesh.AddVertex(a + n, new Vector2(0, 0), color);
            mesh.AddVertex(b + n, new Vector2(1, 0), color);
            mesh.AddVertex(b - n, new Vector2(1, 1), color);
            mesh.AddTriangle(v, v + 1, v + 2);
            mesh.AddTriangle(v, v + 2, v + 3);
        }
    }
}
