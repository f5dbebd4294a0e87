/*
 * Builds meshes by filling parallel lists of positions and colours plus a list of triangle
 * indices, which Finish turns into a Mesh with normals and bounds. Colours must stay in step with
 * positions, one for one. Triangles are wound so that the cross product of their first two edges,
 * taken from the first corner, points outwards; new faces should keep to that. Join takes finished
 * meshes, moves them by their poses and merges them into one, numbering each part as a bone.
 */
using System.Numerics;
using Engine;

namespace Tests.Rendering;

/// <summary>Small vertex-coloured meshes built in code for the drawing tests.</summary>
internal static class Shapes
{
    /// <summary>
    /// Rings and segments are divisors, so both must be at least 1. The defaults give 13 rows of 19
    /// points, 247 vertices in all.
    /// </summary>
    public static Mesh Ellipsoid(Vector3 radii, Color color, int rings = 12, int segments = 18, Func<Vector3, Color>? paint = null)
    {
        var positions = new List<Vector3>();
        var colors = new List<Color32>();
        var indices = new List<int>();
        for (var r = 0; r <= rings; r++)
        {
            var v = r / (float)rings;
            var phi = v * MathF.PI;
            // The last column repeats the first at a full turn, so a row has segments + 1 points
            // and the faces need no wrap-around.
            for (var s = 0; s <= segments; s++)
            {
                var theta = s / (float)segments * MathF.Tau;
                var unit = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                positions.Add(unit * radii);
                // The paint function gets the point on the unit sphere, before the radii stretch
                // it, so its y runs from 1 to -1 whatever the size.
                colors.Add((paint?.Invoke(unit) ?? color).ToColor32());
            }
        }
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                // a is a point and b the one below it in the next row: with 18 segments, r = 1 and
                // s = 2 give a = 21 and b = 40. At the poles one triangle of each pair has no
                // area, as a whole row meets in one point there.
                int a = r * (segments + 1) + s, b = a + segments + 1;
                indices.AddRange([a, a + 1, b, a + 1, b + 1, b]);
            }
        return Finish(positions, colors, indices);
    }

    /// <summary>A cone or cylinder along +y from y = 0 to height.</summary>
    public static Mesh Cone(float bottom, float top, float height, Color color, int segments = 16, Color? topColor = null)
    {
        var positions = new List<Vector3>();
        var colors = new List<Color32>();
        var indices = new List<int>();
        for (var s = 0; s <= segments; s++)
        {
            var t = s / (float)segments * MathF.Tau;
            var d = new Vector3(MathF.Cos(t), 0, MathF.Sin(t));
            // Each step adds a bottom point and then a top one, so bottom points have even indices
            // and top points odd ones. The side and cap indices below rely on this.
            positions.Add(d * bottom);
            colors.Add(color.ToColor32());
            positions.Add(d * top + new Vector3(0, height, 0));
            colors.Add((topColor ?? color).ToColor32());
        }
        for (var s = 0; s < segments; s++)
        {
            int a = s * 2;
            indices.AddRange([a, a + 1, a + 2, a + 1, a + 3, a + 2]);
        }
        // Caps: a centre point joined to each ring.
        var bottomCentre = positions.Count;
        // The centres go in after the sides so as not to shift the ring indices; with 16 segments
        // they are vertices 34 and 35.
        positions.Add(Vector3.Zero);
        colors.Add(color.ToColor32());
        var topCentre = positions.Count;
        positions.Add(new Vector3(0, height, 0));
        colors.Add((topColor ?? color).ToColor32());
        for (var s = 0; s < segments; s++)
        {
            indices.AddRange([bottomCentre, s * 2, s * 2 + 2]);
            // With a top radius of 0 the ring has shrunk to the centre, and a cap would be
            // triangles without area.
            if (top > 0)
                indices.AddRange([topCentre, s * 2 + 3, s * 2 + 1]);
        }
        return Finish(positions, colors, indices, flat: true);
    }

    /// <summary>A rounded island slab: flat top with colour patches, a cliff band, a beach below, reaching under the sea.</summary>
    public static Mesh Island(float radius, int rings, int segments, int seed)
    {
        var random = new Random(seed);
        var positions = new List<Vector3>();
        var colors = new List<Color32>();
        var indices = new List<int>();
        var grass = Color.Hex("#7ccf4a");
        var grassLight = Color.Hex("#9ee05c");
        var cliff = Color.Hex("#c9a06a");
        var sand = Color.Hex("#f2dca0");
        // The seed acts through this one number, which shifts both the outline and the grass
        // patches; the same seed gives the same island.
        var phase = (float)random.NextDouble() * 10;
        // The centre is vertex 0, so the rings start at 1 and ring r begins at 1 + r * segments.
        positions.Add(new Vector3(0, 0, 0));
        colors.Add(grass.ToColor32());
        // Profile: (radius fraction, height); the top is flat, then a rounded lip, a cliff, a beach shelf, the seabed.
        (float R, float Y, Color C)[] profile =
        [
            (0.25f, 0, grass), (0.5f, 0, grassLight), (0.75f, 0, grass), (0.9f, 0, grass), (0.96f, -0.08f, grass),
            (1.0f, -0.35f, cliff), (1.02f, -0.9f, cliff), (1.06f, -1.15f, sand), (1.16f, -1.35f, sand), (1.3f, -1.8f, sand),
            (1.6f, -4f, Color.Hex("#d8c48a")),
        ];
        for (var r = 0; r < profile.Length; r++)
            for (var s = 0; s < segments; s++)
            {
                var t = s / (float)segments * MathF.Tau;
                // Scales the radius by 0.87 to 1.13. The sines turn a whole number of times (3 and
                // 7) round the island, so the outline closes without a step.
                var wobble = 1 + 0.08f * MathF.Sin(t * 3 + phase) + 0.05f * MathF.Sin(t * 7 + phase * 2);
                var (fr, y, c) = profile[r];
                var rr = fr * radius * wobble;
                var p = new Vector3(MathF.Cos(t) * rr, y, MathF.Sin(t) * rr);
                if (y == 0 && r < 4)
                {
                    // Patches of lighter and darker grass.
                    var n = MathF.Sin(p.X * 0.35f + phase) * MathF.Cos(p.Z * 0.3f - phase);
                    // n lies between -1 and 1 and is brought to 0 to 1 for the blend, which
                    // replaces the profile's colour on the four flat inner rings.
                    c = Color.Lerp(grass, grassLight, n * 0.5f + 0.5f);
                }
                positions.Add(p);
                colors.Add(c.ToColor32());
            }
        // A fan from the centre to the first ring. No point is repeated here, so the modulo joins
        // the last one back to the first.
        for (var s = 0; s < segments; s++)
            indices.AddRange([0, 1 + (s + 1) % segments, 1 + s]);
        for (var r = 0; r < profile.Length - 1; r++)
            for (var s = 0; s < segments; s++)
            {
                // Joins each ring to the next one out, wrapping at the end: with 32 segments, r =
                // 0 and s = 31 give a = 32, b = 1, c = 64 and d = 33. The outermost ring stays
                // open, so the island has no underside.
                int a = 1 + r * segments + s, b = 1 + r * segments + (s + 1) % segments;
                int c = a + segments, d = b + segments;
                indices.AddRange([a, b, c, b, d, c]);
            }
        return Finish(positions, colors, indices);
    }

    public static Mesh Coin()
    {
        var gold = Color.Hex("#ffc933");
        // Equal radii make a thin cylinder with both caps, its colour running from gold below to
        // the lighter tone above.
        var m = Cone(0.35f, 0.35f, 0.08f, gold, 16, Color.Hex("#ffe07a"));
        return m;
    }

    private static Mesh Finish(List<Vector3> positions, List<Color32> colors, List<int> indices, bool flat = false)
    {
        var mesh = new Mesh { Positions = [.. positions], Colors = [.. colors], Indices = [.. indices] };
        // Needs the positions and indices in place, as normals come from the triangles.
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        _ = flat;
        return mesh;
    }

    /// <summary>The mesh moved and scaled, as one of the parts joined into a bigger one.</summary>
    public static Mesh Join(params (Mesh Mesh, Matrix4x4 Pose)[] parts)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color32>();
        var indices = new List<int>();
        var bones = new List<byte>();
        // Parts are numbered in the order they are passed, so that order decides which bone moves
        // which part. A byte tells at most 256 parts apart.
        byte bone = 0;
        foreach (var (mesh, pose) in parts)
        {
            // Taken before this part's points are added: it is the offset that turns the part's
            // own indices into indices of the joined mesh.
            var start = positions.Count;
            foreach (var p in mesh.Positions)
                positions.Add(Vector3.Transform(p, pose));
            // The pose's translation does not apply to directions, and its scale would change
            // their length, hence the normalizing. Each part must bring a normal and a colour for
            // each position, or the joined lists fall out of step.
            foreach (var n in mesh.Normals)
                normals.Add(Vector3.Normalize(Vector3.TransformNormal(n, pose)));
            colors.AddRange(mesh.Colors);
            foreach (var i in mesh.Indices)
                indices.Add(start + i);
            for (var i = 0; i < mesh.VertexCount; i++)
                bones.Add(bone);
            bone++;
        }
        var joined = new Mesh { Positions = [.. positions], Normals = [.. normals], Colors = [.. colors], Indices = [.. indices], Bones = [.. bones] };
        // Only the bounds are worked out anew; the normals are those carried over from the parts.
        joined.RecalculateBounds();
        return joined;
    }
}
