using System.Numerics;

namespace Engine;

/// <summary>
/// A strip of quads along a polyline that turns its face to an eye: the shared geometry of trails and lines.
/// Reuses its arrays, so rebuilding it every frame allocates nothing once it has grown.
/// </summary>
internal sealed class Ribbon
{
    private Vector3[] m_positions = [];
    private Vector3[] m_normals = [];
    private Color32[] m_colors = [];
    private Vector2[] m_uvs = [];
    private int[] m_indices = [];

    public Mesh Mesh { get; } = new() { Name = "ribbon" };

    public long LastFrame { get; set; } = -1;

    /// <summary>Builds the strip; width and colour come per point from the style, u runs 0 to 1 along it.</summary>
    public void Build<TStyle>(ReadOnlySpan<Vector3> points, in TStyle style, Vector3 eye) where TStyle : struct, IRibbonStyle
    {
        var n = points.Length;
        if (n < 2)
        {
            SetCounts(0);
            Finish(0, 0);
            return;
        }
        SetCounts(n);
        var min = points[0];
        var max = points[0];
        for (var i = 0; i < n; i++)
        {
            var along = (i == n - 1 ? points[i] - points[i - 1] : points[i + 1] - points[i]).NormalizedOrZero();
            var toEye = (eye - points[i]).NormalizedOrZero();
            var side = Vector3.Cross(along, toEye).NormalizedOrZero() * (style.Width(i) / 2);
            var c = style.Color(i).ToColor32();
            m_positions[2 * i] = points[i] - side;
            m_positions[2 * i + 1] = points[i] + side;
            m_normals[2 * i] = m_normals[2 * i + 1] = toEye;
            m_colors[2 * i] = m_colors[2 * i + 1] = c;
            var u = i / (float)(n - 1);
            m_uvs[2 * i] = new Vector2(u, 1);
            m_uvs[2 * i + 1] = new Vector2(u, 0);
            min = Vector3.Min(min, points[i] - new Vector3(style.Width(i)));
            max = Vector3.Max(max, points[i] + new Vector3(style.Width(i)));
        }
        for (var i = 0; i < n - 1; i++)
        {
            var k = i * 6;
            int a = 2 * i, b = a + 1, c = a + 2, d = a + 3;
            m_indices[k] = a;
            m_indices[k + 1] = b;
            m_indices[k + 2] = c;
            m_indices[k + 3] = c;
            m_indices[k + 4] = b;
            m_indices[k + 5] = d;
        }
        Mesh.Bounds = Bounds.FromMinMax(min, max);
        Finish(n * 2, (n - 1) * 6);
    }

    private void SetCounts(int points)
    {
        if (m_positions.Length >= points * 2)
            return;
        var size = Math.Max(points * 2, m_positions.Length * 2);
        Array.Resize(ref m_positions, size);
        Array.Resize(ref m_normals, size);
        Array.Resize(ref m_colors, size);
        Array.Resize(ref m_uvs, size);
        Array.Resize(ref m_indices, size * 3);
    }

    private void Finish(int vertices, int indices)
    {
        // Unused tail vertices collapse onto the first, and the index list ends with degenerate triangles.
        for (var i = vertices; i < m_positions.Length; i++)
            m_positions[i] = vertices > 0 ? m_positions[0] : Vector3.Zero;
        Array.Clear(m_indices, indices, m_indices.Length - indices);
        Mesh.Positions = m_positions;
        Mesh.Normals = m_normals;
        Mesh.Colors = m_colors;
        Mesh.Uvs = m_uvs;
        Mesh.Indices = m_indices;
        Mesh.MarkChanged();
    }
}

/// <summary>A ribbon's width and colour at each of its points; a struct, so that a rebuild every frame allocates nothing.</summary>
internal interface IRibbonStyle
{
    float Width(int point);

    Color Color(int point);
}
