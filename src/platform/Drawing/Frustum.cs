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

    /// <summary>
    /// The corners of the part of a box that the view of <paramref name="viewProjection"/> sees: every point of that
    /// part lies within their convex hull. Writes up to <see cref="MaxOverlapCorners"/> points and returns how many
    /// (none when the two do not meet), or -1 when the view has no finite corners to clip with.
    /// </summary>
    public static int Overlap(in Matrix4x4 viewProjection, Bounds box, Span<Vector3> corners)
    {
        if (!Matrix4x4.Invert(viewProjection, out var inverse))
            return -1;
        Span<Vector3> view = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            var c = Vector4.Transform(new Vector4((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1, 1), inverse);
            view[i] = new Vector3(c.X, c.Y, c.Z) / c.W;
            if (!float.IsFinite(view[i].X) || !float.IsFinite(view[i].Y) || !float.IsFinite(view[i].Z))
                return -1;
        }
        var frustum = new Frustum(viewProjection);
        ReadOnlySpan<Vector4> viewPlanes = [frustum.m_left, frustum.m_right, frustum.m_bottom, frustum.m_top, frustum.m_near, frustum.m_far];
        var (min, max) = (box.Min, box.Max);
        ReadOnlySpan<Vector4> boxPlanes =
        [
            new(1, 0, 0, -min.X), new(-1, 0, 0, max.X), new(0, 1, 0, -min.Y),
            new(0, -1, 0, max.Y), new(0, 0, 1, -min.Z), new(0, 0, -1, max.Z),
        ];
        Span<Vector3> boxCorners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
            boxCorners[i] = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);

        // Each corner of the overlap of two convex solids lies on an edge of one of them, inside the other.
        var n = 0;
        n = ClipEdges(view, boxPlanes, corners, n);
        return ClipEdges(boxCorners, viewPlanes, corners, n);
    }

    /// <summary>The most points that <see cref="Overlap"/> writes: both ends of each of two boxes' twelve edges.</summary>
    public const int MaxOverlapCorners = 48;

    /// <summary>Adds the part of each edge of a box-shaped solid (corners indexed by bits x, y, z) inside the planes.</summary>
    private static int ClipEdges(ReadOnlySpan<Vector3> solid, ReadOnlySpan<Vector4> planes, Span<Vector3> into, int n)
    {
        for (var a = 0; a < 8; a++)
        {
            for (var bit = 1; bit < 8; bit <<= 1)
            {
                if ((a & bit) != 0)
                    continue;
                var (from, to) = (solid[a], solid[a | bit]);
                var (t0, t1) = (0f, 1f);
                foreach (var plane in planes)
                {
                    var normal = new Vector3(plane.X, plane.Y, plane.Z);
                    float fa = Vector3.Dot(normal, from) + plane.W, fb = Vector3.Dot(normal, to) + plane.W;
                    if (fa < 0 && fb < 0)
                    {
                        t0 = 2;
                        break;
                    }
                    if (fa < 0)
                        t0 = MathF.Max(t0, fa / (fa - fb));
                    else if (fb < 0)
                        t1 = MathF.Min(t1, fa / (fa - fb));
                }
                if (t0 > t1)
                    continue;
                into[n++] = Vector3.Lerp(from, to, t0);
                into[n++] = Vector3.Lerp(from, to, t1);
            }
        }
        return n;
    }

    private static bool Inside(Vector4 plane, Bounds box)
    {
        var n = new Vector3(plane.X, plane.Y, plane.Z);
        var reach = MathF.Abs(n.X) * box.Extents.X + MathF.Abs(n.Y) * box.Extents.Y + MathF.Abs(n.Z) * box.Extents.Z;
        return Vector3.Dot(n, box.Center) + plane.W + reach >= 0;
    }
}
