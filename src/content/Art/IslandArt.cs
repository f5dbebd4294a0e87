using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// The ground of an island: a slab flat where one walks, its rounded rim, a cliff band down to the sea, a beach
/// round it and foam at the water's edge, with colour patches and stepping-stone paths on top. Heights: the walkable
/// top is y = 0 and the sea's surface is at <see cref="SeaLevel"/>.
/// </summary>
public static class IslandArt
{
    public const float SeaLevel = -1.3f;

    /// <summary>The grass slab with its rim and cliff band, <paramref name="depth"/> deep.</summary>
    public static Mesh Ground(ReadOnlySpan<Vector2> outline, IslandPalette p, float depth = 2.1f, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        var paint = Paint.By(u =>
        {
            // Unit y runs -1 at the slab's foot to 1 on the grass.
            if (u.Y > 0.97f)
                return p.Grass;
            if (u.Y > 0.86f)
                return p.GrassDark;
            var band = MathF.Sin(u.Y * 18 + MathF.Atan2(u.Z, u.X) * 3) > 0.3f ? p.CliffDark : p.Cliff;
            return u.Y < -0.1f ? Color.Lerp(p.CliffDark, p.WetSand, 0.3f) : band;
        });
        b.RoundedSlab(outline, depth, 0.28f, paint, Matrix4x4.Identity);
        return b.Build("Ground");
    }

    /// <summary>A sand ring <paramref name="width"/> wide round the outline, sloping under the sea.</summary>
    public static Mesh Beach(ReadOnlySpan<Vector2> outline, IslandPalette p, float width = 1.4f, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        var outer = Outline.Offset(outline, width);
        var sand = p.Sand;
        var wet = p.WetSand;
        b.Loft(outer, [new(0, SeaLevel - 1.2f), new(0, SeaLevel - 0.25f), new(width * 0.45f, SeaLevel + 0.02f), new(width * 1.05f, SeaLevel + 0.18f)],
            Paint.Gradient(Color.Lerp(wet, Color.Hex("#5C8FA8"), 0.5f), sand).Where(u => u.Y > 0.55f && u.Y < 0.75f, wet), Matrix4x4.Identity);
        return b.Build("Beach");
    }

    /// <summary>
    /// A band of foam where the beach meets the sea, fading out seaward (in its colours' alpha); the renderer's
    /// water moves it.
    /// </summary>
    public static Mesh Foam(ReadOnlySpan<Vector2> outline, IslandPalette p, float beachWidth = 1.4f, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        var shore = Outline.Offset(outline, beachWidth * 0.5f);
        var foam = p.Foam;
        b.Band(shore, 0.45f, SeaLevel + 0.03f, Paint.By(u => foam.WithAlpha(0.9f * (1 - u.X))));
        return b.Build("Foam");
    }

    /// <summary>Lighter and darker blobs of grass scattered inside the outline, just above the ground.</summary>
    public static Mesh Patches(ReadOnlySpan<Vector2> outline, IslandPalette p, int count, int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        var inner = Outline.Offset(outline, -0.8f);
        var random = new Scatter(seed);
        for (var i = 0; i < count; i++)
        {
            if (!random.Inside(inner, out var at))
                break;
            var size = random.Range(0.8f, 2.2f);
            var colour = i % 4 == 0 ? Color.Lerp(p.Grass, p.GrassDark, 0.6f) : p.GrassLight;
            var blob = Outline.Blob(size, size * random.Range(0.5f, 0.9f), 0.35f, seed + i, b.Segments(14, 7));
            for (var k = 0; k < blob.Length; k++)
                blob[k] += at;
            b.Patch(blob, 0.004f + i * 0.0004f, colour);
        }
        return b.Build("Patches");
    }

    /// <summary>Flat stepping stones along a path of points on the ground, about <paramref name="spacing"/> apart.</summary>
    public static Mesh SteppingStones(ReadOnlySpan<Vector2> path, IslandPalette p, float spacing = 1f, int seed = 1, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        var random = new Scatter(seed);
        var n = 0;
        for (var i = 0; i + 1 < path.Length; i++)
        {
            var a = path[i];
            var d = path[i + 1] - a;
            var steps = Math.Max(1, (int)MathF.Round(d.Length() / spacing));
            for (var s = 0; s < steps; s++)
            {
                var at = a + d * (s + 0.5f) / steps + new Vector2(random.Range(-0.12f, 0.12f), random.Range(-0.08f, 0.08f));
                var blob = Outline.Blob(random.Range(0.26f, 0.34f) * ArtScale.Props, random.Range(0.18f, 0.24f) * ArtScale.Props, 0.25f, seed * 31 + n++, b.Segments(10, 6));
                var place = Matrix4x4.CreateRotationY(random.Range(-0.4f, 0.4f)) * Matrix4x4.CreateTranslation(at.X, 0.045f, at.Y);
                b.RoundedSlab(blob, 0.08f, 0.035f, Paint.Gradient(Color.Lerp(p.Stone, p.Rock, 0.4f), p.Stone), place);
            }
        }
        return b.Build("Stones");
    }
}

/// <summary>A small seeded source of scatter positions, the same for the same seed.</summary>
public sealed class Scatter(int seed)
{
    private uint m_state = (uint)seed * 747796405u + 2891336453u;

    public float Next()
    {
        m_state ^= m_state << 13;
        m_state ^= m_state >> 17;
        m_state ^= m_state << 5;
        return (m_state & 0xFFFFFF) / (float)0x1000000;
    }

    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>A point inside the outline; false when fifty tries all fell outside.</summary>
    public bool Inside(ReadOnlySpan<Vector2> outline, out Vector2 point)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in outline)
        {
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }
        for (var i = 0; i < 50; i++)
        {
            point = new Vector2(Range(min.X, max.X), Range(min.Y, max.Y));
            if (Outline.Contains(outline, point))
                return true;
        }
        point = default;
        return false;
    }

    /// <summary>
    /// Placements for instanced props (tufts, flowers) inside the outline: a position on the ground, a random turn
    /// and a size within the range, kept <paramref name="clearance"/> away from each point in <paramref name="avoid"/>.
    /// </summary>
    public Matrix4x4[] Placements(ReadOnlySpan<Vector2> outline, int count, float minScale, float maxScale, ReadOnlySpan<Vector2> avoid = default, float clearance = 0)
    {
        var list = new List<Matrix4x4>(count);
        for (var tries = 0; list.Count < count && tries < count * 4; tries++)
        {
            if (!Inside(outline, out var at))
                break;
            var clear = true;
            foreach (var a in avoid)
                clear &= Vector2.DistanceSquared(a, at) >= clearance * clearance;
            if (!clear)
                continue;
            list.Add(Matrix4x4.CreateScale(Range(minScale, maxScale)) * Matrix4x4.CreateRotationY(Range(0, MathF.Tau)) * Matrix4x4.CreateTranslation(at.X, 0, at.Y));
        }
        return [.. list];
    }
}
