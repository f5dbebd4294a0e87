using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// The autumn woods' props: maples and birches in red, amber and gold, big toadstools, fallen logs, stumps and
/// drifts of leaves. Each stands on y = 0 at its origin; the seeded ones vary in shape by seed.
/// </summary>
public static class FallProps
{
    /// <summary>The woods' leaf colours, deep red to gold; a tree takes one by seed.</summary>
    public static readonly IReadOnlyList<Color> Leaves =
        [Color.Hex("#E2472F"), Color.Hex("#F07A2A"), Color.Hex("#F6A530"), Color.Hex("#FFC93C"), Color.Hex("#C9362E")];

    private static readonly Color s_birchBark = Color.Hex("#F4EFE4");
    private static readonly Color s_birchMark = Color.Hex("#3A302C");
    private static readonly Color s_cream = Color.Hex("#FFF1DC");

    /// <summary>A maple: a stout trunk that forks under a broad dome of leaf clumps in one autumn colour, about 4.5 units tall.</summary>
    public static Mesh Maple(IslandPalette p, int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var leaf = Leaves[seed % Leaves.Count];
        var paint = Paint.Gradient(Color.Lerp(leaf, Color.Black, 0.3f), Color.Lerp(leaf, Color.White, 0.12f));
        var height = r.Range(1.2f, 1.45f);
        b.Frustum(Vector3.Zero, new Vector3(0, height, 0), 0.22f, 0.14f, p.Trunk, segments: 8);
        // Two boughs forking out of the trunk, into the canopy.
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            b.Tube([new Vector3(0, height * 0.8f, 0), new Vector3(side * 0.45f, height + 0.35f, 0.1f * side)], [0.1f, 0.06f], p.Trunk, segments: 6);
        var top = new Vector3(0, height + 0.7f, 0);
        // A wide, slightly flattened crown: one big clump and a ring of smaller ones.
        b.Ellipsoid(top, new Vector3(1.15f, 0.85f, 1.1f), paint, segments: 12, rings: 8);
        var clumps = b.Segments(5, 3);
        for (var i = 0; i < clumps; i++)
        {
            var a = MathF.Tau * i / clumps + r.Range(-0.25f, 0.25f);
            var at = top + new Vector3(MathF.Cos(a) * 0.85f, r.Range(-0.3f, 0.2f), MathF.Sin(a) * 0.85f);
            b.Ellipsoid(at, new Vector3(0.6f, 0.5f, 0.6f) * r.Range(0.85f, 1.1f), paint, segments: 10, rings: 6);
        }
        b.Ellipsoid(top + new Vector3(-0.1f, 0.62f, 0.05f), new Vector3(0.62f, 0.45f, 0.62f), paint, segments: 10, rings: 6);
        b.DarkenBottom(0, fromY: 0.4f * ArtScale.Props, toY: 0, amount: 0.35f);
        return b.Build("Maple");
    }

    /// <summary>A birch: a slim white trunk with dark marks under a tall, loose crown of gold, about 5 units tall.</summary>
    public static Mesh Birch(IslandPalette p, int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var height = r.Range(2.1f, 2.5f);
        var marks = r.Range(0, 10);
        var bark = Paint.By(u => MathF.Sin(u.Y * 9 + marks) > 0.72f && u.X > -0.2f ? s_birchMark : s_birchBark);
        var lean = new Vector3(r.Range(-0.12f, 0.12f), 0, r.Range(-0.12f, 0.12f));
        b.Tube([Vector3.Zero, new Vector3(0, height * 0.5f, 0) + lean * 0.5f, new Vector3(0, height, 0) + lean], [0.13f, 0.1f, 0.07f], bark, segments: 8);
        var leaf = Leaves[(seed + 2) % Leaves.Count];
        var gold = Color.Lerp(leaf, Color.Hex("#FFD54A"), 0.55f);
        var paint = Paint.Gradient(Color.Lerp(gold, Color.Hex("#B35A1F"), 0.45f), gold);
        var clumps = b.Segments(5, 3);
        for (var i = 0; i < clumps; i++)
        {
            var t = i / (float)(clumps - 1);
            var a = i * 2.4f + r.Range(0, 1);
            var at = new Vector3(0, height * (0.62f + 0.42f * t), 0) + lean * (0.6f + 0.4f * t) + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 0.38f * (1 - t * 0.6f);
            var size = 0.62f - 0.22f * t;
            b.Ellipsoid(at, new Vector3(size, size * 1.15f, size), paint, segments: 10, rings: 6);
        }
        b.DarkenBottom(0, fromY: 0.35f * ArtScale.Props, toY: 0, amount: 0.3f);
        return b.Build("Birch");
    }

    /// <summary>
    /// A toadstool as tall as the rider or taller, <paramref name="size"/> about 1: a cream stem with a frill under a
    /// domed cap, red or orange, spotted white.
    /// </summary>
    public static Mesh BigMushroom(int seed, float size = 1, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props * size));
        var r = new Scatter(seed);
        var h = r.Range(0.85f, 1.15f);
        var caps = (ReadOnlySpan<Color>)[Color.Hex("#E8402F"), Color.Hex("#F0862C"), Color.Hex("#C85A34")];
        var cap = caps[seed % caps.Length];
        b.Lathe(Vector3.Zero, [new(0, 0), new(0.26f, 0), new(0.2f, 0.12f), new(0.15f, h * 0.6f), new(0.16f, h), new(0, h)],
            Paint.Gradient(Color.Lerp(s_cream, Color.Hex("#C9A77C"), 0.5f), s_cream), segments: b.Segments(12, 8));
        // The ring on the stem and the pale gills under the cap.
        b.Torus(new Vector3(0, h * 0.72f, 0), 0.19f, 0.045f, s_cream, segments: b.Segments(12, 8), sides: 5);
        b.Lathe(new Vector3(0, h - 0.06f, 0), [new(0, 0.02f), new(0.62f, 0), new(0.66f, 0.06f)], Color.Hex("#F2DDBE"), segments: b.Segments(16, 10));
        b.Lathe(new Vector3(0, h - 0.02f, 0), [new(0.66f, 0.02f), new(0.7f, 0.12f), new(0.58f, 0.34f), new(0.32f, 0.5f), new(0, 0.55f)],
            Paint.Gradient(Color.Lerp(cap, Color.Black, 0.2f), Color.Lerp(cap, Color.White, 0.1f)), segments: b.Segments(16, 10));
        var spots = b.Segments(7, 4);
        for (var i = 0; i < spots; i++)
        {
            var a = MathF.Tau * i / spots + r.Range(0, 0.6f);
            // On the cap's surface: its profile stands 0.39 up at 0.5 out, 0.5 up at 0.3 out.
            var ring = i % 2 == 0 ? 0.5f : 0.3f;
            var y = h + (i % 2 == 0 ? 0.385f : 0.495f);
            var at = new Vector3(MathF.Cos(a) * ring, y, MathF.Sin(a) * ring);
            var up = Vector3.Normalize(at - new Vector3(0, h - 0.3f, 0));
            b.Ellipsoid(at, new Vector3(0.09f, 0.03f, 0.08f), Color.White, Mathx.FromToRotation(Vector3.UnitY, up), segments: 6, rings: 3);
        }
        b.Ellipsoid(new Vector3(0, h + 0.53f, 0), new Vector3(0.11f, 0.03f, 0.1f), Color.White, segments: 6, rings: 3);
        return b.Build("BigMushroom");
    }

    /// <summary>A fallen log about 3 units long along x: bark with pale cut ends showing rings, moss and a few toadstools.</summary>
    public static Mesh FallenLog(IslandPalette p, int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var half = r.Range(0.9f, 1.15f);
        const float radius = 0.26f;
        var bark = Paint.By(u => MathF.Sin(MathF.Atan2(u.Z, u.X) * 7) > 0.4f ? Color.Lerp(p.Trunk, Color.Black, 0.25f) : p.Trunk);
        b.Frustum(new Vector3(-half, radius, 0), new Vector3(half, radius * 0.95f, 0), radius, radius * 0.92f, bark, segments: 10);
        var wood = Color.Hex("#E7C08A");
        var ring = Color.Hex("#C38A55");
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var end = new Vector3(side * (half + 0.005f), radius, 0);
            var turn = Mathx.FromToRotation(Vector3.UnitY, new Vector3(side, 0, 0));
            b.Lathe(end, [new(0, 0.01f), new(radius * 0.55f, 0.012f), new(radius * 0.62f, 0.005f), new(radius * 0.9f, 0.01f), new(radius * 0.92f, 0)],
                Paint.By(u => new Vector2(u.X, u.Z).Length() is > 0.55f and < 0.72f ? ring : wood), turn, segments: 10);
        }
        var moss = Paint.Gradient(Color.Hex("#5F8A34"), Color.Hex("#8DB347"));
        for (var i = 0; i < 3; i++)
            b.Ellipsoid(new Vector3(r.Range(-half * 0.7f, half * 0.7f), radius * 1.85f, r.Range(-0.06f, 0.06f)), new Vector3(0.28f, 0.08f, 0.2f), moss, segments: 8, rings: 4);
        for (var i = 0; i < 2; i++)
        {
            var x = (i == 0 ? -1 : 1) * half * r.Range(0.3f, 0.6f);
            var at = new Vector3(x, radius * 1.7f, 0.18f);
            b.Cylinder(at, at + new Vector3(0, 0.12f, 0.02f), 0.025f, s_cream, segments: 5);
            b.Lathe(at + new Vector3(0, 0.11f, 0.02f), [new(0, 0), new(0.08f, 0.01f), new(0.05f, 0.05f), new(0, 0.06f)], Color.Hex("#E8652F"), segments: 7);
        }
        return b.Build("FallenLog");
    }

    /// <summary>A cut stump with roots, pale rings on top, about 0.7 units tall.</summary>
    public static Mesh Stump(IslandPalette p, int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var h = r.Range(0.32f, 0.45f);
        b.Frustum(Vector3.Zero, new Vector3(0, h, 0), 0.36f, 0.3f, Paint.Gradient(Color.Lerp(p.Trunk, Color.Black, 0.3f), p.Trunk), segments: 10);
        b.Lathe(new Vector3(0, h, 0), [new(0, 0.015f), new(0.28f, 0.01f), new(0.3f, 0)],
            Paint.By(u => MathF.Sin(new Vector2(u.X, u.Z).Length() * 14) > 0.3f ? Color.Hex("#C38A55") : Color.Hex("#E7C08A")), segments: 10);
        for (var i = 0; i < 4; i++)
        {
            var a = MathF.Tau * i / 4 + r.Range(-0.3f, 0.3f);
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            b.Tube([dir * 0.2f + new Vector3(0, 0.12f, 0), dir * 0.42f + new Vector3(0, 0.05f, 0), dir * 0.58f], [0.09f, 0.06f, 0.03f], p.Trunk, segments: 5);
        }
        return b.Build("Stump");
    }

    /// <summary>A little drift of fallen leaves for instancing: a few flat leaves in the given colour, just over the grass.</summary>
    public static Mesh LeafDrift(Color leaf, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(leaf.GetHashCode());
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.Tau * i / 5 + r.Range(0, 0.8f);
            var at = new Vector3(MathF.Cos(a) * 0.13f, 0.015f + 0.006f * i, MathF.Sin(a) * 0.13f);
            var tint = i % 2 == 0 ? leaf : Color.Lerp(leaf, Color.Hex("#FFD54A"), 0.3f);
            b.Ellipsoid(at, new Vector3(0.09f, 0.012f, 0.055f), tint, Mathx.Euler(r.Range(-12, 12), r.Range(0, 180), 0), segments: 5, rings: 2);
        }
        return b.Build("LeafDrift");
    }
}
