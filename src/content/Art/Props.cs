using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// The things that stand on an island: trees, rocks, tufts, flowers and fences. Each stands on y = 0 at its origin
/// and takes the island's palette; the seeded ones vary in shape by seed.
/// </summary>
public static class Props
{
    /// <summary>A round tree: a short trunk under a cluster of soft green balls, about 4.5 units tall.</summary>
    public static Mesh RoundTree(IslandPalette p, int seed, float detail = 1) =>
        CanopyTree(p, p.Leaves, p.LeavesDark, seed, detail, "RoundTree");

    /// <summary>A cherry tree in bloom: the round tree's build in pink.</summary>
    public static Mesh BlossomTree(IslandPalette p, int seed, float detail = 1) =>
        CanopyTree(p, p.Blossom, Color.Lerp(p.Blossom, Color.Hex("#D9668F"), 0.45f), seed, detail, "BlossomTree");

    private static Mesh CanopyTree(IslandPalette p, Color light, Color dark, int seed, float detail, string name)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var height = r.Range(1.3f, 1.6f);
        b.Frustum(Vector3.Zero, new Vector3(0, height, 0), 0.2f, 0.13f, p.Trunk, segments: 8);
        b.Cylinder(new Vector3(0, height * 0.6f, 0), new Vector3(0.4f, height + 0.2f, 0.05f), 0.07f, p.Trunk, segments: 6);
        var paint = Paint.Gradient(dark, light);
        var top = new Vector3(0, height + 0.75f, 0);
        b.Sphere(top, r.Range(0.95f, 1.1f), paint, segments: 12, rings: 8);
        var balls = b.Segments(4, 3);
        for (var i = 0; i < balls; i++)
        {
            var a = MathF.Tau * i / balls + r.Range(-0.3f, 0.3f);
            var at = top + new Vector3(MathF.Cos(a) * 0.75f, r.Range(-0.35f, 0.15f), MathF.Sin(a) * 0.75f);
            b.Sphere(at, r.Range(0.55f, 0.7f), paint, segments: 10, rings: 7);
        }
        b.Sphere(top + new Vector3(0.1f, 0.75f, 0), 0.55f, paint, segments: 10, rings: 7);
        b.DarkenBottom(0, fromY: 0.4f * ArtScale.Props, toY: 0, amount: 0.35f);
        return b.Build(name);
    }

    /// <summary>A pine: three stacked faceted cones on a trunk, about 5 units tall.</summary>
    public static Mesh PineTree(IslandPalette p, int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        b.Frustum(Vector3.Zero, new Vector3(0, 0.9f, 0), 0.18f, 0.12f, p.Trunk, segments: 7);
        using (b.Shaded(Shading.Flat))
        {
            var y = 0.6f;
            var radius = r.Range(1.05f, 1.2f);
            for (var i = 0; i < 3; i++)
            {
                var h = 1.3f - i * 0.15f;
                var twist = Mathx.Euler(0, r.Range(0, 60), 0);
                using (b.Place(Matrix4x4.CreateFromQuaternion(twist)))
                    b.Frustum(new Vector3(0, y, 0), new Vector3(0, y + h, 0), radius, 0.05f, Paint.Gradient(Color.Lerp(p.Pine, Color.Black, 0.25f), p.Pine), segments: 9);
                y += h * 0.55f;
                radius *= 0.74f;
            }
        }
        b.DarkenBottom(0, fromY: 0.4f * ArtScale.Props, toY: 0, amount: 0.35f);
        return b.Build("PineTree");
    }

    /// <summary>A grey boulder with cut faces, about 1.4 times <paramref name="size"/> across.</summary>
    public static Mesh Rock(IslandPalette p, int seed, float size = 1, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var outline = Outline.Blob(size * 0.5f, size * r.Range(0.35f, 0.48f), 0.3f, seed, b.Segments(8, 5));
        var h = size * r.Range(0.35f, 0.55f);
        using (b.Shaded(Shading.Flat))
        {
            b.Loft(outline, [new(0, -0.05f), new(-size * 0.04f, h * 0.35f), new(size * 0.12f, h * 0.85f), new(size * 0.26f, h)],
                Paint.Gradient(Color.Lerp(p.Rock, Color.Black, 0.25f), Color.Lerp(p.Rock, Color.White, 0.2f)), Matrix4x4.CreateRotationY(r.Range(0, MathF.Tau)));
            var pebble = new Vector3(size * 0.45f, 0, size * 0.2f);
            b.Ellipsoid(pebble, new Vector3(0.16f, 0.1f, 0.13f) * size, p.Rock, Mathx.Euler(0, r.Range(0, 90), 0), segments: 6, rings: 3);
        }
        return b.Build("Rock");
    }

    /// <summary>A tuft of grass blades for instancing, about half a unit tall.</summary>
    public static Mesh GrassTuft(IslandPalette p, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var paint = Paint.Gradient(p.GrassDark, p.GrassLight);
        var blades = b.Segments(5, 3);
        for (var i = 0; i < blades; i++)
        {
            var a = MathF.Tau * i / blades;
            var lean = new Vector3(MathF.Cos(a) * 0.12f, 0.3f + 0.06f * (i % 2), MathF.Sin(a) * 0.12f);
            var foot = new Vector3(MathF.Cos(a) * 0.04f, -0.02f, MathF.Sin(a) * 0.04f);
            b.Cone(foot, foot + lean, 0.035f, paint, segments: 3);
        }
        return b.Build("Tuft");
    }

    /// <summary>A little flower for instancing: a stem, five petals and a yellow heart, about 0.4 units tall.</summary>
    public static Mesh Flower(IslandPalette p, Color petals, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        b.Cylinder(Vector3.Zero, new Vector3(0, 0.22f, 0), 0.015f, p.GrassDark, segments: 4);
        var head = new Vector3(0, 0.24f, 0);
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.Tau * i / 5;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            b.Ellipsoid(head + dir * 0.06f, new Vector3(0.055f, 0.02f, 0.035f), petals, Mathx.LookRotation(new Vector3(-dir.Z, 0, dir.X)), segments: 4, rings: 3);
        }
        b.Sphere(head + new Vector3(0, 0.015f, 0), 0.03f, Color.Hex("#FFC92E"), segments: 5, rings: 3);
        return b.Build("Flower");
    }

    /// <summary>
    /// A wooden fence through the given posts (on the ground), with two rails between each pair; a closed fence
    /// repeats its first post at the end.
    /// </summary>
    public static Mesh Fence(ReadOnlySpan<Vector3> posts, IslandPalette p, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        const float k = ArtScale.Props;
        var wood = Paint.Gradient(Color.Lerp(p.Wood, Color.Black, 0.3f), p.Wood);
        foreach (var post in posts)
        {
            b.RoundedBox(post + new Vector3(0, 0.42f, 0) * k, new Vector3(0.16f, 0.84f, 0.16f) * k, 0.05f * k, wood, corners: 1);
            b.Cone(post + new Vector3(0, 0.82f, 0) * k, post + new Vector3(0, 0.95f, 0) * k, 0.1f * k, p.Wood, segments: 4);
        }
        for (var i = 0; i + 1 < posts.Length; i++)
        {
            var a = posts[i];
            var c = posts[i + 1];
            var d = c - a;
            var yaw = MathF.Atan2(d.X, d.Z);
            foreach (var y in (ReadOnlySpan<float>)[0.32f, 0.62f])
            {
                var mid = (a + c) / 2 + new Vector3(0, y * k, 0);
                b.RoundedBox(mid, new Vector3(0.07f * k, 0.1f * k, d.Length()), 0.03f * k, p.Wood, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw), corners: 1);
            }
        }
        return b.Build("Fence");
    }
}
