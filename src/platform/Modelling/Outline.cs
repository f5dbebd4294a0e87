using System.Numerics;

namespace Engine;

/// <summary>Closed outlines in the ground plane, as (x, z) points, for lofts, slabs and patches.</summary>
public static class Outline
{
    public static Vector2[] Ellipse(float radiusX, float radiusZ, int points)
    {
        var ring = new Vector2[points];
        for (var i = 0; i < points; i++)
        {
            var a = MathF.Tau * i / points;
            ring[i] = new Vector2(radiusX * MathF.Cos(a), radiusZ * MathF.Sin(a));
        }
        return ring;
    }

    /// <summary>
    /// An ellipse whose edge wanders in and out by up to <paramref name="wobble"/> (a fraction of the radius), the
    /// same for the same seed: islands, colour patches, puddles, rocks seen from above.
    /// </summary>
    public static Vector2[] Blob(float radiusX, float radiusZ, float wobble, int seed, int points)
    {
        var state = (uint)seed * 2654435761u + 0x9E3779B9u;
        float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state & 0xFFFFFF) / (float)0x1000000;
        }
        // Three slow waves round the edge: lumps, not noise.
        float p1 = Next() * MathF.Tau, p2 = Next() * MathF.Tau, p3 = Next() * MathF.Tau;
        var ring = new Vector2[points];
        for (var i = 0; i < points; i++)
        {
            var a = MathF.Tau * i / points;
            var w = 0.5f * MathF.Sin(2 * a + p1) + 0.3f * MathF.Sin(3 * a + p2) + 0.2f * MathF.Sin(5 * a + p3);
            var k = 1 + wobble * w;
            ring[i] = new Vector2(radiusX * k * MathF.Cos(a), radiusZ * k * MathF.Sin(a));
        }
        return ring;
    }

    /// <summary>A rectangle of the given width (x) and depth (z) about the origin, with round corners.</summary>
    public static Vector2[] RoundedRectangle(float width, float depth, float radius, int cornerPoints)
    {
        radius = MathF.Min(radius, MathF.Min(width, depth) / 2);
        var hx = width / 2 - radius;
        var hz = depth / 2 - radius;
        var steps = Math.Max(1, cornerPoints);
        var ring = new Vector2[(steps + 1) * 4];
        var centres = new[] { new Vector2(hx, hz), new Vector2(-hx, hz), new Vector2(-hx, -hz), new Vector2(hx, -hz) };
        var n = 0;
        for (var c = 0; c < 4; c++)
        {
            for (var i = 0; i <= steps; i++)
            {
                var a = MathF.PI / 2 * (c + (float)i / steps);
                ring[n++] = centres[c] + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
            }
        }
        return ring;
    }

    /// <summary>The outline moved outward by <paramref name="distance"/> (inward when negative), along its normals.</summary>
    public static Vector2[] Offset(ReadOnlySpan<Vector2> outline, float distance)
    {
        var n = outline.Length;
        var area = 0f;
        for (var i = 0; i < n; i++)
            area += outline[i].X * outline[(i + 1) % n].Y - outline[(i + 1) % n].X * outline[i].Y;
        // Outward is to the right of travel for a ring turning from +x towards +z.
        var sign = area >= 0 ? 1f : -1f;
        var result = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var t = (outline[(i + 1) % n] - outline[(i - 1 + n) % n]).NormalizedOrZero();
            result[i] = outline[i] + new Vector2(t.Y, -t.X) * sign * distance;
        }
        return result;
    }

    /// <summary>Whether a point lies inside the outline (even-odd rule).</summary>
    public static bool Contains(ReadOnlySpan<Vector2> outline, Vector2 point)
    {
        var inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var a = outline[i];
            var b = outline[j];
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }
}
