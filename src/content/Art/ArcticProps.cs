using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// The arctic's things: firs weighed down with snow, snowdrifts, ice blocks, snow tufts, frozen rocks and ice
/// floes out on the water. Each stands on y = 0 at its origin (a floe floats with its top at y = 0).
/// </summary>
public static class ArcticProps
{
    private static readonly Color s_snow = Color.Hex("#FFFFFF");
    private static readonly Color s_snowShade = Color.Hex("#D6E6F5");
    private static readonly Color s_ice = Color.Hex("#BFEAF7");
    private static readonly Color s_iceDeep = Color.Hex("#6FC2E3");

    /// <summary>A fir: tiers of dark cones, each with a cap of snow on its top, about 5 units tall.</summary>
    public static Mesh SnowFir(IslandPalette p, int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        b.Frustum(Vector3.Zero, new Vector3(0, 0.8f, 0), 0.17f, 0.11f, p.Trunk, segments: 7);
        using (b.Shaded(Shading.Flat))
        {
            var y = 0.5f;
            var radius = r.Range(1.0f, 1.15f);
            var tiers = 4;
            for (var i = 0; i < tiers; i++)
            {
                var h = 1.1f - i * 0.14f;
                var twist = Mathx.Euler(0, r.Range(0, 60), 0);
                using (b.Place(Matrix4x4.CreateFromQuaternion(twist)))
                {
                    b.Frustum(new Vector3(0, y, 0), new Vector3(0, y + h, 0), radius, 0.05f, Paint.Gradient(Color.Lerp(p.Pine, Color.Black, 0.3f), p.Pine), segments: 9);
                    // The snow lies on the upper part of each tier, a shallower cone just over it.
                    b.Frustum(new Vector3(0, y + h * 0.42f, 0), new Vector3(0, y + h + 0.04f, 0), radius * 0.62f, 0.04f, Paint.Gradient(s_snowShade, s_snow), segments: 9);
                }
                y += h * 0.52f;
                radius *= 0.74f;
            }
        }
        b.DarkenBottom(0, fromY: 0.4f * ArtScale.Props, toY: 0, amount: 0.3f);
        return b.Build("SnowFir");
    }

    /// <summary>A soft snowdrift: a few low white humps, about 1.8 units across and half a unit tall.</summary>
    public static Mesh Snowdrift(int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var paint = Paint.Gradient(s_snowShade, s_snow);
        var humps = 2 + seed % 2;
        for (var i = 0; i < humps; i++)
        {
            var at = new Vector3(i * 0.45f - 0.3f + r.Range(-0.1f, 0.1f), 0, r.Range(-0.2f, 0.2f));
            var size = r.Range(0.35f, 0.55f);
            b.Ellipsoid(at, new Vector3(size * 1.3f, size * 0.55f, size), paint, Mathx.Euler(0, r.Range(0, 180), 0), segments: 10, rings: 5);
        }
        return b.Build("Snowdrift");
    }

    /// <summary>A cluster of pale blue ice blocks with cut faces, about 1.5 units tall.</summary>
    public static Mesh IceBlocks(int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        using (b.Shaded(Shading.Flat))
        {
            for (var i = 0; i < 3; i++)
            {
                var a = MathF.Tau * i / 3 + r.Range(0, 0.6f);
                var foot = new Vector3(MathF.Cos(a) * 0.25f, 0, MathF.Sin(a) * 0.25f);
                var h = i == 0 ? r.Range(0.85f, 1.1f) : r.Range(0.4f, 0.65f);
                var shard = Outline.Blob(0.2f, 0.15f, 0.2f, seed + i, 5);
                b.Loft(shard, [new(0, -0.05f), new(0.02f, h * 0.7f), new(0.14f, h)], Paint.Gradient(s_iceDeep, s_ice),
                    Matrix4x4.CreateRotationZ(r.Range(-0.15f, 0.15f)) * Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(foot));
            }
        }
        return b.Build("IceBlocks");
    }

    /// <summary>A tuft of frosted grass poking through the snow, for instancing.</summary>
    public static Mesh FrostTuft(IslandPalette p, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var paint = Paint.Gradient(Color.Hex("#7FA8A0"), Color.Hex("#E4F2F4"));
        var blades = b.Segments(4, 3);
        for (var i = 0; i < blades; i++)
        {
            var a = MathF.Tau * i / blades + 0.3f;
            var lean = new Vector3(MathF.Cos(a) * 0.1f, 0.24f + 0.05f * (i % 2), MathF.Sin(a) * 0.1f);
            var foot = new Vector3(MathF.Cos(a) * 0.04f, -0.02f, MathF.Sin(a) * 0.04f);
            b.Cone(foot, foot + lean, 0.03f, paint, segments: 3);
        }
        b.Ellipsoid(new Vector3(0, 0, 0), new Vector3(0.12f, 0.04f, 0.1f), p.GrassDark, segments: 6, rings: 3);
        return b.Build("FrostTuft");
    }

    /// <summary>A dark rock with a cap of snow, about 1.4 times <paramref name="size"/> across.</summary>
    public static Mesh SnowRock(IslandPalette p, int seed, float size = 1, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var outline = Outline.Blob(size * 0.5f, size * r.Range(0.35f, 0.48f), 0.3f, seed, b.Segments(8, 5));
        var h = size * r.Range(0.4f, 0.55f);
        using (b.Shaded(Shading.Flat))
        {
            var turn = Matrix4x4.CreateRotationY(r.Range(0, MathF.Tau));
            b.Loft(outline, [new(0, -0.05f), new(-size * 0.04f, h * 0.35f), new(size * 0.12f, h * 0.8f), new(size * 0.26f, h)],
                Paint.Gradient(Color.Lerp(p.Rock, Color.Black, 0.3f), p.Rock), turn);
            b.Loft(Outline.Offset(outline, -size * 0.1f), [new(0, h * 0.72f), new(size * 0.1f, h + 0.06f), new(size * 0.25f, h + 0.1f)], Paint.Gradient(s_snowShade, s_snow), turn);
        }
        return b.Build("SnowRock");
    }

    /// <summary>
    /// An ice floe to float on the sea: a flat slab of snow over blue ice, its top at y = 0 and about
    /// <paramref name="radius"/> across, a few chunks of ice on it.
    /// </summary>
    public static Mesh IceFloe(float radius, int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        var r = new Scatter(seed);
        var outline = Outline.Blob(radius, radius * r.Range(0.55f, 0.8f), 0.3f, seed, b.Segments(14, 7));
        using (b.Shaded(Shading.Flat))
        {
            b.Loft(outline, [new(0.25f, -0.5f), new(0, -0.12f), new(0.06f, 0)], Paint.Gradient(s_iceDeep, s_ice), Matrix4x4.Identity);
            b.Loft(Outline.Offset(outline, -0.12f), [new(0, -0.02f), new(0.12f, 0.1f), new(0.35f, 0.14f)], Paint.Gradient(s_snowShade, s_snow), Matrix4x4.Identity);
            if (radius > 1.2f)
            {
                var at = new Vector3(r.Range(-0.3f, 0.3f) * radius, 0.1f, r.Range(-0.2f, 0.2f) * radius);
                var shard = Outline.Blob(0.25f, 0.2f, 0.2f, seed + 3, 5);
                b.Loft(shard, [new(0, 0), new(0.03f, 0.35f), new(0.15f, 0.5f)], Paint.Gradient(s_iceDeep, s_ice), Matrix4x4.CreateTranslation(at));
            }
        }
        return b.Build("IceFloe");
    }

    /// <summary>A frozen pond about <paramref name="radius"/> across: pale ice over deeper blue, cracks and a ring of snow, flat on the ground.</summary>
    public static Mesh FrozenPond(float radius, int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        var r = new Scatter(seed);
        var ice = Outline.Blob(radius, radius * 0.7f, 0.2f, seed, b.Segments(24, 12));
        b.Band(ice, 0.45f, 0.012f, Paint.By(u => Color.Lerp(s_snowShade, s_snow, u.X)));
        b.Patch(ice, 0.016f, Color.Hex("#9FD8EE"));
        b.Patch(Outline.Offset(ice, -radius * 0.4f), 0.02f, Color.Hex("#7CC4E4"));
        // Glints and cracks: thin pale strips across the ice.
        for (var i = 0; i < 3; i++)
        {
            var a = r.Range(0, MathF.PI);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.7f);
            var side = new Vector2(-dir.Y, dir.X) * 0.03f;
            var mid = new Vector2(r.Range(-0.3f, 0.3f), r.Range(-0.2f, 0.2f)) * radius;
            var length = radius * r.Range(0.3f, 0.55f);
            b.Patch([mid - dir * length - side, mid + dir * length - side, mid + dir * length + side, mid - dir * length + side], 0.024f, Color.Hex("#E6F7FF"));
        }
        return b.Build("FrozenPond");
    }

    /// <summary>A snowman with a carrot nose and a scarf, about 1.6 units tall: the island's one bit of fun by the path.</summary>
    public static Mesh Snowman(int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var paint = Paint.Gradient(s_snowShade, s_snow);
        b.Sphere(new Vector3(0, 0.32f, 0), 0.36f, paint, segments: 12, rings: 8);
        b.Sphere(new Vector3(0, 0.8f, 0), 0.26f, paint, segments: 12, rings: 8);
        b.Sphere(new Vector3(0, 1.15f, 0), 0.19f, paint, segments: 10, rings: 7);
        var scarf = seed % 2 == 0 ? Color.Hex("#E9504A") : Color.Hex("#3E7FD1");
        b.Torus(new Vector3(0, 1.0f, 0), 0.17f, 0.05f, scarf, segments: 12, sides: 5);
        b.Cone(new Vector3(0, 1.16f, 0.17f), new Vector3(0, 1.14f, 0.36f), 0.04f, Color.Hex("#F28C28"), segments: 6);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            b.Sphere(new Vector3(side * 0.07f, 1.22f, 0.16f), 0.025f, Color.Hex("#2B2222"), segments: 5, rings: 3);
            b.Tube([new Vector3(side * 0.22f, 0.85f, 0), new Vector3(side * 0.42f, 1.0f, 0.02f), new Vector3(side * 0.52f, 1.12f, 0)], [0.025f, 0.02f, 0.015f], Color.Hex("#7A5236"), segments: 4);
        }
        for (var i = 0; i < 3; i++)
            b.Sphere(new Vector3(0, 0.68f + i * 0.11f, 0.25f - MathF.Abs(i - 1) * 0.02f), 0.025f, Color.Hex("#2B2222"), segments: 5, rings: 3);
        return b.Build("Snowman");
    }
}
