using System.Numerics;

namespace Engine;

public sealed partial class MeshBuilder
{
    /// <summary>A profile turning by more than this between two of its segments gets a sharp edge there.</summary>
    private const float CreaseDegrees = 50f;

    /// <summary>An ellipsoid; paint sees the point on the unit sphere (+z its front, +y its top).</summary>
    public void Ellipsoid(Vector3 center, Vector3 radii, Paint paint, Quaternion rotation = default, int segments = 16, int rings = 10)
    {
        var s = Segments(segments, 4);
        var r = Segments(rings, 3);
        Span<Vector2> profile = stackalloc Vector2[r + 1];
        for (var i = 0; i <= r; i++)
        {
            var phi = MathF.PI * i / r;
            profile[i] = new Vector2(MathF.Sin(phi), -MathF.Cos(phi));
        }
        // The unit sphere's own points are its paint coordinates.
        Revolve(profile, closed: false, s, static (p, _) => p);
        CommitPart(paint, Matrix4x4.CreateScale(radii) * Rotation(rotation) * Matrix4x4.CreateTranslation(center));
    }

    public void Sphere(Vector3 center, float radius, Paint paint, int segments = 14, int rings = 9) =>
        Ellipsoid(center, new Vector3(radius), paint, Quaternion.Identity, segments, rings);

    /// <summary>A rod with round ends from <paramref name="a"/> to <paramref name="b"/>; paint's y runs -1 at a to 1 at b.</summary>
    public void Capsule(Vector3 a, Vector3 b, float radius, Paint paint, int segments = 10)
    {
        var s = Segments(segments, 4);
        var quarter = Math.Max(1, s / 4);
        var length = Vector3.Distance(a, b);
        Span<Vector2> profile = stackalloc Vector2[(quarter + 1) * 2];
        for (var i = 0; i <= quarter; i++)
        {
            var phi = MathF.PI / 2 * i / quarter;
            profile[i] = new Vector2(radius * MathF.Sin(phi), -radius * MathF.Cos(phi));
            profile[quarter + 1 + i] = new Vector2(radius * MathF.Cos(phi), length + radius * MathF.Sin(phi));
        }
        var half = MathF.Max(length, 1e-4f);
        Revolve(profile, closed: false, s, (p, _) => new Vector3(p.X / radius, p.Y / half * 2 - 1, p.Z / radius));
        CommitPart(paint, Rotation(Mathx.FromToRotation(Vector3.UnitY, SafeAxis(b - a))) * Matrix4x4.CreateTranslation(a));
    }

    /// <summary>
    /// A cylinder, cone or frustum from the middle of its base to the middle of its top, with flat caps (a radius
    /// of 0 makes a point). Paint's y runs -1 at the base to 1 at the top.
    /// </summary>
    public void Frustum(Vector3 bottom, Vector3 top, float bottomRadius, float topRadius, Paint paint, int segments = 12)
    {
        var s = Segments(segments, 3);
        var h = Vector3.Distance(bottom, top);
        var widest = MathF.Max(MathF.Max(bottomRadius, topRadius), 1e-4f);
        Span<Vector2> profile = stackalloc Vector2[4];
        var n = 0;
        profile[n++] = new Vector2(0, 0);
        if (bottomRadius > 0)
            profile[n++] = new Vector2(bottomRadius, 0);
        if (topRadius > 0)
            profile[n++] = new Vector2(topRadius, h);
        profile[n++] = new Vector2(0, h);
        var height = MathF.Max(h, 1e-4f);
        Revolve(profile[..n], closed: false, s, (p, _) => new Vector3(p.X / widest, p.Y / height * 2 - 1, p.Z / widest), creases: true);
        CommitPart(paint, Rotation(Mathx.FromToRotation(Vector3.UnitY, SafeAxis(top - bottom))) * Matrix4x4.CreateTranslation(bottom));
    }

    public void Cylinder(Vector3 bottom, Vector3 top, float radius, Paint paint, int segments = 12) =>
        Frustum(bottom, top, radius, radius, paint, segments);

    public void Cone(Vector3 bottom, Vector3 apex, float radius, Paint paint, int segments = 12) =>
        Frustum(bottom, apex, radius, 0, paint, segments);

    /// <summary>A ring about the local y axis; paint sees the position over the outer radius.</summary>
    public void Torus(Vector3 center, float radius, float thickness, Paint paint, Quaternion rotation = default, int segments = 16, int sides = 8)
    {
        var s = Segments(segments, 4);
        var k = Segments(sides, 3);
        Span<Vector2> profile = stackalloc Vector2[k];
        for (var i = 0; i < k; i++)
        {
            var psi = MathF.Tau * i / k;
            profile[i] = new Vector2(radius + thickness * MathF.Cos(psi), thickness * MathF.Sin(psi));
        }
        var outer = radius + thickness;
        Revolve(profile, closed: true, s, (p, _) => p / outer);
        CommitPart(paint, Rotation(rotation) * Matrix4x4.CreateTranslation(center));
    }

    /// <summary>
    /// A profile of (radius, height) points revolved about the local y axis, bottom to top; an end point of radius 0
    /// closes the shape there. Paint sees the position over the largest radius and height.
    /// </summary>
    public void Lathe(Vector3 baseCenter, ReadOnlySpan<Vector2> profile, Paint paint, Quaternion rotation = default, int segments = 16)
    {
        var s = Segments(segments, 3);
        var size = Vector2.One * 1e-4f;
        foreach (var p in profile)
            size = Vector2.Max(size, Vector2.Abs(p));
        Revolve(profile, closed: false, s, (p, _) => new Vector3(p.X / size.X, p.Y / size.Y, p.Z / size.X), creases: true);
        CommitPart(paint, Rotation(rotation) * Matrix4x4.CreateTranslation(baseCenter));
    }

    /// <summary>
    /// A round tube along a path, with a radius at each point and rounded ends: necks, tails, horns, antlers.
    /// Paint's y runs -1 at the first point to 1 at the last; x and z go round the tube.
    /// </summary>
    public void Tube(ReadOnlySpan<Vector3> path, ReadOnlySpan<float> radii, Paint paint, int segments = 8)
    {
        if (path.Length < 2 || radii.Length != path.Length)
            throw new ArgumentException("a tube needs two or more points and one radius for each");
        var s = Segments(segments, 3);
        var rings = new List<int[]>();
        var t0 = SafeAxis(path[1] - path[0]);
        // A frame carried along the path, so that the tube does not twist.
        var normal = Vector3.Normalize(Vector3.Cross(MathF.Abs(t0.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, t0));
        rings.Add([PartVertex(path[0] - t0 * radii[0] * 0.8f, new Vector3(0, -1, 0))]);
        for (var i = 0; i < path.Length; i++)
        {
            var t = SafeAxis(i == 0 ? path[1] - path[0] : i == path.Length - 1 ? path[i] - path[i - 1] : path[i + 1] - path[i - 1]);
            normal = Vector3.Normalize(Mathx.ProjectOnPlane(normal, t));
            var binormal = Vector3.Cross(normal, t);
            var ring = new int[s];
            var v = path.Length == 1 ? 0 : (float)i / (path.Length - 1) * 2 - 1;
            for (var j = 0; j < s; j++)
            {
                var a = MathF.Tau * j / s;
                var dir = normal * MathF.Cos(a) + binormal * MathF.Sin(a);
                ring[j] = PartVertex(path[i] + dir * radii[i], new Vector3(MathF.Cos(a), v, MathF.Sin(a)));
            }
            rings.Add(ring);
        }
        var tn = SafeAxis(path[^1] - path[^2]);
        rings.Add([PartVertex(path[^1] + tn * radii[^1] * 0.8f, new Vector3(0, 1, 0))]);
        Stitch(rings, joins: null, closed: false);
        CommitPart(paint, Matrix4x4.Identity);
    }

    /// <summary>
    /// A solid made of one outline (x, z points, star-shaped about its middle) repeated at several heights, each
    /// shrunk inward: <paramref name="profile"/> gives (inset, y) bottom to top. Capped flat at both ends. Paint sees
    /// the local position over the outline's reach and the profile's height, so y runs -1 to 1.
    /// </summary>
    public void Loft(ReadOnlySpan<Vector2> outline, ReadOnlySpan<Vector2> profile, Paint paint, Matrix4x4 local)
    {
        if (outline.Length < 3 || profile.Length < 2)
            throw new ArgumentException("a loft needs an outline of three or more points and a profile of two or more");
        var ring = CounterClockwise(outline);
        var middle = Vector2.Zero;
        foreach (var p in ring)
            middle += p;
        middle /= ring.Length;
        var reach = 1e-4f;
        foreach (var p in ring)
            reach = MathF.Max(reach, Vector2.Distance(p, middle));
        var outward = OutwardNormals(ring);
        float y0 = profile[0].Y, y1 = profile[^1].Y;
        var half = MathF.Max((y1 - y0) / 2, 1e-4f);
        var mid = (y0 + y1) / 2;
        Vector3 Unit(Vector3 p) => new((p.X - middle.X) / reach, (p.Y - mid) / half, (p.Z - middle.Y) / reach);

        // As a lathe: the caps' middles are poles, and each profile step is a ring of the outline.
        var steps = new List<Vector2> { new(-reach, y0) };
        foreach (var p in profile)
            steps.Add(new Vector2(-p.X, p.Y));
        steps.Add(new Vector2(-reach, y1));
        var rings = new List<int[]>();
        var joins = new List<bool>();
        for (var i = 0; i < steps.Count; i++)
        {
            var isPole = i == 0 || i == steps.Count - 1;
            var copies = !isPole && IsCrease(steps[i - 1], steps[i], steps[i + 1]) ? 2 : 1;
            for (var c = 0; c < copies; c++)
            {
                if (isPole)
                {
                    var pole = new Vector3(middle.X, steps[i].Y, middle.Y);
                    rings.Add([PartVertex(pole, Unit(pole))]);
                }
                else
                {
                    var inset = -steps[i].X;
                    var r = new int[ring.Length];
                    for (var j = 0; j < ring.Length; j++)
                    {
                        var q = ring[j] - outward[j] * inset;
                        var p = new Vector3(q.X, steps[i].Y, q.Y);
                        r[j] = PartVertex(p, Unit(p));
                    }
                    rings.Add(r);
                }
                joins.Add(c == 0);
            }
        }
        Stitch(rings, joins, closed: false);
        CommitPart(paint, local);
    }

    /// <summary>A straight prism of an outline from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public void Extrude(ReadOnlySpan<Vector2> outline, float bottom, float top, Paint paint) =>
        Loft(outline, [new(0, bottom), new(0, top)], paint, Matrix4x4.Identity);

    /// <summary>
    /// A slab whose top is flat at y = 0 within an outline, with a rounded rim of radius <paramref name="bevel"/>
    /// and straight sides down to y = -<paramref name="thickness"/>: ground, stepping stones, coins, planks.
    /// </summary>
    public void RoundedSlab(ReadOnlySpan<Vector2> outline, float thickness, float bevel, Paint paint, Matrix4x4 local)
    {
        var k = Segments(4, 2);
        var profile = new List<Vector2> { new(bevel * 0.5f, -thickness), new(0, -thickness + bevel * 0.5f) };
        for (var i = 0; i <= k; i++)
        {
            var a = MathF.PI / 2 * i / k;
            profile.Add(new Vector2(bevel * (1 - MathF.Cos(a)), -bevel + bevel * MathF.Sin(a)));
        }
        Loft(outline, [.. profile], paint, local);
    }

    /// <summary>
    /// A box with every edge rounded by <paramref name="radius"/>, each rounding in <paramref name="corners"/> steps;
    /// paint sees the position over half its size.
    /// </summary>
    public void RoundedBox(Vector3 center, Vector3 size, float radius, Paint paint, Quaternion rotation = default, int corners = 3)
    {
        var half = size / 2;
        radius = MathF.Min(radius, MathF.Min(half.X, MathF.Min(half.Y, half.Z)) * 0.99f);
        var corner = Segments(corners, 1);
        var outline = Outline.RoundedRectangle(size.X, size.Z, radius, corner);
        var profile = new Vector2[(corner + 1) * 2];
        for (var i = 0; i <= corner; i++)
        {
            var a = MathF.PI / 2 * i / corner;
            // Stops just short of the full inset, so the caps keep their corners apart.
            profile[i] = new Vector2(radius * 0.98f * (1 - MathF.Sin(a)), -half.Y + radius * (1 - MathF.Cos(a)));
            profile[corner + 1 + i] = new Vector2(radius * 0.98f * (1 - MathF.Cos(a)), half.Y - radius + radius * MathF.Sin(a));
        }
        Loft(outline, profile, paint, Rotation(rotation) * Matrix4x4.CreateTranslation(center));
    }

    /// <summary>A flat, upward-facing shape of an outline (x, z) at height <paramref name="y"/>: colour patches, shadows, decals.</summary>
    public void Patch(ReadOnlySpan<Vector2> outline, float y, Paint paint)
    {
        var ring = CounterClockwise(outline);
        var middle = Vector2.Zero;
        foreach (var p in ring)
            middle += p;
        middle /= ring.Length;
        var reach = 1e-4f;
        foreach (var p in ring)
            reach = MathF.Max(reach, Vector2.Distance(p, middle));
        var centre = PartVertex(new Vector3(middle.X, y, middle.Y), Vector3.Zero);
        var first = m_partPositions.Count;
        foreach (var p in ring)
            PartVertex(new Vector3(p.X, y, p.Y), new Vector3((p.X - middle.X) / reach, 0, (p.Y - middle.Y) / reach));
        for (var j = 0; j < ring.Length; j++)
            PartTriangle(centre, first + (j + 1) % ring.Length, first + j);
        CommitPart(paint, Matrix4x4.Identity);
    }

    /// <summary>
    /// A flat, upward-facing strip between an outline and the same outline moved outward by <paramref name="width"/>,
    /// at height <paramref name="y"/>: foam at a shore, a rim round a pad. Paint's x runs 0 at the inner edge to 1
    /// at the outer, and z goes once round from 0 to 1.
    /// </summary>
    public void Band(ReadOnlySpan<Vector2> outline, float width, float y, Paint paint)
    {
        var inner = CounterClockwise(outline);
        var outer = Outline.Offset(inner, width);
        var n = inner.Length;
        var first = m_partPositions.Count;
        for (var i = 0; i < n; i++)
        {
            var round = (float)i / n;
            PartVertex(new Vector3(inner[i].X, y, inner[i].Y), new Vector3(0, 0, round));
            PartVertex(new Vector3(outer[i].X, y, outer[i].Y), new Vector3(1, 0, round));
        }
        for (var i = 0; i < n; i++)
        {
            int a = first + i * 2, b = first + (i + 1) % n * 2;
            // Inner a, outer a + 1, and b the next pair round.
            PartTriangle(a, b + 1, a + 1);
            PartTriangle(a, b, b + 1);
        }
        CommitPart(paint, Matrix4x4.Identity);
    }

    // ---- shared machinery -----------------------------------------------------------------------------------

    /// <summary>
    /// Revolves a (radius, height) profile about y into the shape being made. The profile runs counter-clockwise in
    /// the (radius, height) plane, so up the outside; radius-0 ends become poles and sharp turns get sharp edges.
    /// </summary>
    private void Revolve(ReadOnlySpan<Vector2> profile, bool closed, int segments, Func<Vector3, Vector2, Vector3> unit, bool creases = false)
    {
        var rings = new List<int[]>();
        var joins = new List<bool>();
        var n = profile.Length;
        for (var i = 0; i < n; i++)
        {
            var p = profile[i];
            var pole = !closed && p.X < 1e-6f && (i == 0 || i == n - 1);
            var copies = creases && i > 0 && i < n - 1 && IsCrease(profile[i - 1], p, profile[i + 1]) ? 2 : 1;
            for (var c = 0; c < copies; c++)
            {
                if (pole)
                {
                    var at = new Vector3(0, p.Y, 0);
                    rings.Add([PartVertex(at, unit(at, p))]);
                }
                else
                {
                    var ring = new int[segments];
                    for (var j = 0; j < segments; j++)
                    {
                        var a = MathF.Tau * j / segments;
                        var at = new Vector3(p.X * MathF.Cos(a), p.Y, p.X * MathF.Sin(a));
                        ring[j] = PartVertex(at, unit(at, p));
                    }
                    rings.Add(ring);
                }
                joins.Add(c == 0);
            }
        }
        Stitch(rings, joins, closed);
    }

    private static bool IsCrease(Vector2 before, Vector2 at, Vector2 after)
    {
        var d0 = at - before;
        var d1 = after - at;
        if (d0.LengthSquared() < 1e-12f || d1.LengthSquared() < 1e-12f)
            return false;
        var cos = Vector2.Dot(Vector2.Normalize(d0), Vector2.Normalize(d1));
        return cos < MathF.Cos(CreaseDegrees * Mathx.Deg2Rad);
    }

    /// <summary>
    /// Joins each ring to the next (unless <paramref name="joins"/> says a ring is a second copy of the one before,
    /// for a sharp edge), and the last to the first when closed. A ring of one vertex is a pole.
    /// </summary>
    private void Stitch(List<int[]> rings, List<bool>? joins, bool closed)
    {
        var count = rings.Count;
        var strips = closed ? count : count - 1;
        for (var i = 0; i < strips; i++)
        {
            var next = (i + 1) % count;
            if (joins is not null && !joins[next])
                continue;
            StitchPair(rings[i], rings[next]);
        }
    }

    private void StitchPair(int[] lower, int[] upper)
    {
        if (lower.Length == 1 && upper.Length == 1)
            return;
        if (lower.Length == 1)
        {
            for (var j = 0; j < upper.Length; j++)
                PartTriangle(lower[0], upper[j], upper[(j + 1) % upper.Length]);
            return;
        }
        if (upper.Length == 1)
        {
            for (var j = 0; j < lower.Length; j++)
                PartTriangle(lower[j], upper[0], lower[(j + 1) % lower.Length]);
            return;
        }
        var s = lower.Length;
        for (var j = 0; j < s; j++)
        {
            int a = lower[j], b = lower[(j + 1) % s], c = upper[(j + 1) % s], d = upper[j];
            PartTriangle(a, c, b);
            PartTriangle(a, d, c);
        }
    }

    private static Vector2[] CounterClockwise(ReadOnlySpan<Vector2> outline)
    {
        var area = 0f;
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        var ring = outline.ToArray();
        // Rings turn from +x towards +z, as a lathe's do.
        if (area < 0)
            Array.Reverse(ring);
        return ring;
    }

    private static Vector2[] OutwardNormals(Vector2[] ring)
    {
        var n = new Vector2[ring.Length];
        for (var i = 0; i < ring.Length; i++)
        {
            var prev = ring[(i - 1 + ring.Length) % ring.Length];
            var next = ring[(i + 1) % ring.Length];
            var t = (next - prev).NormalizedOrZero();
            n[i] = new Vector2(t.Y, -t.X);
        }
        return n;
    }

    private static Vector3 SafeAxis(Vector3 v) => v.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(v);

    private static Matrix4x4 Rotation(Quaternion q) =>
        q == default ? Matrix4x4.Identity : Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(q));
}
