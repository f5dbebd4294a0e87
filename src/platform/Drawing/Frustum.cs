using System.Numerics;

namespace Engine;

/// <summary>The six planes of a view, for culling boxes; taken from a view-projection matrix with clip z in -1..1.</summary>
public readonly struct Frustum
{
    private readonly Vector4 m_left, m_right, m_bottom, m_top, m_near, m_far;

    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        // Points are rows (p * M), so each clip coordinate is the dot product with one column.
        var cx = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var cy = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var cz = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var cw = new Vector4(m.M14, m.M24, m.M34, m.M44);
        m_left = cw + cx;
        m_right = cw - cx;
        m_bottom = cw + cy;
        m_top = cw - cy;
        m_near = cw + cz;
        m_far = cw - cz;
    }

    /// <summary>False only when the box lies wholly outside one plane; an empty box always intersects.</summary>
    public bool Intersects(Bounds box)
    {
        if (box.Extents == Vector3.Zero)
            return true;
        return Inside(m_left, box) && Inside(m_right, box) && Inside(m_bottom, box) && Inside(m_top, box)
            && Inside(m_near, box) && Inside(m_far, box);
    }

    private static bool Inside(Vector4 plane, Bounds box)
    {
        var n = new Vector3(plane.X, plane.Y, plane.Z);
        var reach = MathF.Abs(n.X) * box.Extents.X + MathF.Abs(n.Y) * box.Extents.Y + MathF.Abs(n.Z) * box.Extents.Z;
        return Vector3.Dot(n, box.Center) + plane.W + reach >= 0;
    }
}
