using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// The blue ice's things: clusters of glassy crystals, arches of blue ice, frosted spruces, ice spikes, crystal
/// shards in the snow and rocks rimed with frost. Each stands on y = 0 at its origin.
/// </summary>
public static class CrystalProps
{
    private static readonly Color s_snow = Color.Hex("#F4F8FF");
    private static readonly Color s_snowShade = Color.Hex("#C8D6F2");
    private static readonly Color s_ice = Color.Hex("#BDEBFF");
    private static readonly Color s_iceDeep = Color.Hex("#4F9BE8");
    private static readonly Color s_iceDark = Color.Hex("#3560C4");

    /// <summary>The crystals' colours: ice blue, violet and pale teal, each a deep foot under a light tip.</summary>
    private static readonly (Color Deep, Color Light)[] s_crystals =
    [
        (Color.Hex("#3F7DE0"), Color.Hex("#C8F1FF")),
        (Color.Hex("#7A56D8"), Color.Hex("#E6D6FF")),
        (Color.Hex("#2FA9C9"), Color.Hex("#CFFFF6")),
    ];

    /// <summary>
    /// A cluster of six-sided crystals leaning out from one foot, the tallest about <paramref name="size"/> times
    /// 2.4 units; the seed picks the colour and the lean.
    /// </summary>
    public static Mesh CrystalCluster(int seed, float size = 1, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props * size));
        var r = new Scatter(seed);
        var (deep, light) = s_crystals[seed % s_crystals.Length];
        using (b.Shaded(Shading.Flat))
        {
            var count = 4 + seed % 3;
            for (var i = 0; i < count; i++)
            {
                var main = i == 0;
                var a = MathF.Tau * i / count + r.Range(-0.3f, 0.3f);
                var lean = main ? r.Range(0, 8) : r.Range(18, 38);
                var length = main ? r.Range(1.4f, 1.7f) : r.Range(0.8f, 1.2f);
                var radius = main ? 0.26f : r.Range(0.16f, 0.22f);
                var foot = main ? Vector3.Zero : new Vector3(MathF.Cos(a) * 0.26f, 0, MathF.Sin(a) * 0.26f);
                var dir = Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromAxisAngle(new Vector3(-MathF.Sin(a), 0, MathF.Cos(a)), lean * Mathx.Deg2Rad));
                var shoulder = foot + dir * length * 0.78f;
                var tip = foot + dir * length;
                b.Frustum(foot - dir * 0.1f, shoulder, radius, radius * 0.92f, Paint.Gradient(deep, Color.Lerp(deep, light, 0.7f)), segments: 6);
                b.Cone(shoulder, tip, radius * 0.92f, Paint.Gradient(Color.Lerp(deep, light, 0.7f), light), segments: 6);
            }
            // A rough base of rime the crystals grow from.
            b.Ellipsoid(new Vector3(0, 0.02f, 0), new Vector3(0.5f, 0.14f, 0.42f), s_snowShade, Mathx.Euler(0, r.Range(0, 90), 0), segments: 7, rings: 3);
        }
        return b.Build("CrystalCluster");
    }

    /// <summary>
    /// An arch of blue ice, about 4 units wide and 3.4 tall, grown thick at its feet and crusted with snow on top,
    /// crystals at its feet; the way through runs along z.
    /// </summary>
    public static Mesh IceArch(int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        const float half = 1.4f, height = 2.4f;
        var n = b.Segments(11, 7);
        var path = new Vector3[n];
        var radii = new float[n];
        var top = new Vector3[n];
        var topRadii = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (n - 1f);
            var a = MathF.PI * t;
            // A pointed arch: the sides rise nearly straight, then lean in to meet.
            path[i] = new Vector3(-MathF.Cos(a) * half, MathF.Pow(MathF.Max(0, MathF.Sin(a)), 0.6f) * height + 0.05f, r.Range(-0.05f, 0.05f));
            var thick = 0.2f + 0.2f * MathF.Pow(MathF.Abs(MathF.Cos(a)), 2);
            radii[i] = thick;
            top[i] = path[i] + new Vector3(0, thick * 0.55f, 0);
            topRadii[i] = thick * 0.55f;
        }
        using (b.Shaded(Shading.Flat))
        {
            b.Tube(path, radii, Paint.By(u => Color.Lerp(s_iceDark, s_ice, (u.Y + 1) * 0.3f + (u.X + 1) * 0.2f)), segments: 6);
            b.Tube(top[1..^1], topRadii[1..^1], Paint.Gradient(s_snowShade, s_snow), segments: 5);
            foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            {
                b.Ellipsoid(new Vector3(side * half, 0.05f, 0), new Vector3(0.6f, 0.22f, 0.5f), s_snowShade, segments: 7, rings: 3);
                for (var k = 0; k < 2; k++)
                {
                    var foot = new Vector3(side * (half + 0.35f + 0.2f * k), 0, (k == 0 ? 0.35f : -0.3f));
                    var tip = foot + new Vector3(side * 0.18f, 0.7f - 0.25f * k, 0.05f);
                    b.Frustum(foot, Vector3.Lerp(foot, tip, 0.75f), 0.13f, 0.12f, Paint.Gradient(s_iceDeep, s_ice), segments: 6);
                    b.Cone(Vector3.Lerp(foot, tip, 0.75f), tip, 0.12f, s_ice, segments: 6);
                }
            }
        }
        return b.Build("IceArch");
    }

    /// <summary>A spruce frosted blue-white at dusk: drooping tiers of deep teal under rime, about 5 units tall.</summary>
    public static Mesh FrostSpruce(IslandPalette p, int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        b.Frustum(Vector3.Zero, new Vector3(0, 0.7f, 0), 0.16f, 0.1f, p.Trunk, segments: 7);
        using (b.Shaded(Shading.Flat))
        {
            var y = 0.45f;
            var radius = r.Range(0.95f, 1.1f);
            for (var i = 0; i < 4; i++)
            {
                var h = 1.0f - i * 0.12f;
                using (b.Place(Matrix4x4.CreateRotationY(r.Range(0, 1.2f))))
                {
                    // A tier droops: wide at its skirt, pinched in just above, then up to its point.
                    b.Lathe(new Vector3(0, y, 0), [new(0, 0), new(radius, 0.05f), new(radius * 0.82f, 0.2f), new(radius * 0.3f, h * 0.85f), new(0, h)],
                        Paint.Gradient(Color.Lerp(p.Pine, Color.Black, 0.35f), p.Pine), segments: 8);
                    b.Lathe(new Vector3(0, y + h * 0.3f, 0), [new(0, 0), new(radius * 0.84f, 0.02f), new(radius * 0.7f, 0.12f), new(radius * 0.22f, h * 0.62f), new(0, h * 0.74f)],
                        Paint.Gradient(s_snowShade, s_snow), segments: 8);
                }
                y += h * 0.5f;
                radius *= 0.74f;
            }
            // A small crystal star at the top, catching the last light.
            b.Cone(new Vector3(0, y + 0.35f, 0), new Vector3(0, y + 0.75f, 0), 0.09f, s_ice, segments: 4);
        }
        b.DarkenBottom(0, fromY: 0.4f * ArtScale.Props, toY: 0, amount: 0.3f);
        return b.Build("FrostSpruce");
    }

    /// <summary>A small shard of crystal sticking out of the snow, about 0.5 units tall, for instancing.</summary>
    public static Mesh Shard(int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var (deep, light) = s_crystals[seed % s_crystals.Length];
        using (b.Shaded(Shading.Flat))
        {
            b.Cone(new Vector3(0, -0.02f, 0), new Vector3(0.05f, 0.34f, 0.02f), 0.08f, Paint.Gradient(deep, light), segments: 5);
            b.Cone(new Vector3(0.08f, -0.02f, 0.04f), new Vector3(0.18f, 0.18f, 0.06f), 0.05f, Paint.Gradient(deep, light), segments: 4);
        }
        return b.Build("Shard");
    }

    /// <summary>A tuft of blue-frosted grass, for instancing.</summary>
    public static Mesh RimeTuft(float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var paint = Paint.Gradient(Color.Hex("#5D7FB8"), Color.Hex("#E6F0FF"));
        var blades = b.Segments(5, 3);
        for (var i = 0; i < blades; i++)
        {
            var a = MathF.Tau * i / blades + 0.2f;
            var lean = new Vector3(MathF.Cos(a) * 0.11f, 0.26f + 0.06f * (i % 2), MathF.Sin(a) * 0.11f);
            var foot = new Vector3(MathF.Cos(a) * 0.04f, -0.02f, MathF.Sin(a) * 0.04f);
            b.Cone(foot, foot + lean, 0.03f, paint, segments: 3);
        }
        return b.Build("RimeTuft");
    }

    /// <summary>
    /// A tall spike of ice pushed up through the ground, with two small ones at its foot, about 2.6 units tall:
    /// the ridge's standing stones.
    /// </summary>
    public static Mesh IceSpike(int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        using (b.Shaded(Shading.Flat))
        {
            var tilt = Mathx.Euler(r.Range(-6, 6), r.Range(0, 360), r.Range(-6, 6));
            var tip = Vector3.Transform(new Vector3(0, r.Range(1.6f, 1.9f), 0), tilt);
            b.Frustum(new Vector3(0, -0.05f, 0), tip * 0.35f, 0.34f, 0.26f, Paint.Gradient(s_iceDark, s_iceDeep), segments: 5);
            b.Cone(tip * 0.35f, tip, 0.26f, Paint.Gradient(s_iceDeep, s_ice), segments: 5);
            for (var i = 0; i < 2; i++)
            {
                var a = r.Range(0, MathF.Tau);
                var foot = new Vector3(MathF.Cos(a) * 0.42f, 0, MathF.Sin(a) * 0.42f);
                b.Cone(foot - new Vector3(0, 0.05f, 0), foot + new Vector3(MathF.Cos(a) * 0.15f, r.Range(0.45f, 0.7f), MathF.Sin(a) * 0.15f), 0.14f,
                    Paint.Gradient(s_iceDeep, s_ice), segments: 5);
            }
            b.Ellipsoid(Vector3.Zero, new Vector3(0.55f, 0.16f, 0.5f), s_snowShade, segments: 7, rings: 3);
        }
        return b.Build("IceSpike");
    }

    /// <summary>A dark blue rock under a cap of snow, with a crystal growing from its side, about 1.4 times <paramref name="size"/> across.</summary>
    public static Mesh FrostRock(IslandPalette p, int seed, float size = 1, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var outline = Outline.Blob(size * 0.5f, size * r.Range(0.36f, 0.46f), 0.3f, seed, b.Segments(8, 5));
        var h = size * r.Range(0.4f, 0.55f);
        var turn = Matrix4x4.CreateRotationY(r.Range(0, MathF.Tau));
        using (b.Shaded(Shading.Flat))
        {
            b.Loft(outline, [new(0, -0.05f), new(-size * 0.04f, h * 0.35f), new(size * 0.12f, h * 0.8f), new(size * 0.26f, h)],
                Paint.Gradient(Color.Lerp(p.Rock, Color.Black, 0.35f), p.Rock), turn);
            b.Loft(Outline.Offset(outline, -size * 0.1f), [new(0, h * 0.72f), new(size * 0.1f, h + 0.06f), new(size * 0.25f, h + 0.1f)], Paint.Gradient(s_snowShade, s_snow), turn);
            var (deep, light) = s_crystals[seed % s_crystals.Length];
            var side = Vector3.Transform(new Vector3(size * 0.42f, h * 0.25f, 0), turn);
            b.Cone(side, side + new Vector3(side.X * 0.5f, size * 0.55f, side.Z * 0.5f), size * 0.1f, Paint.Gradient(deep, light), segments: 5);
        }
        return b.Build("FrostRock");
    }
}
