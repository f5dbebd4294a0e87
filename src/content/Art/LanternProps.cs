using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// The New Year island: red gates with curved green-tiled roofs, lantern posts whose lanterns glow (the paper a
/// separate mesh, to be drawn lit from within), plum trees in red blossom, stone guardian lions on plinths,
/// bundles of firecrackers, gold ingots and the red paper scraps of a festival. Each stands on y = 0 at its
/// origin; the seeded ones vary by seed.
/// </summary>
public static class LanternProps
{
    private static readonly Color s_red = Color.Hex("#D8283A");
    private static readonly Color s_redDark = Color.Hex("#9A1A28");
    private static readonly Color s_gold = Color.Hex("#FFC83A");
    private static readonly Color s_goldDark = Color.Hex("#C88A1E");
    private static readonly Color s_roof = Color.Hex("#2E8A6A");
    private static readonly Color s_roofDark = Color.Hex("#1E5E4A");
    private static readonly Color s_stone = Color.Hex("#C9C2B4");
    private static readonly Color s_stoneDark = Color.Hex("#948C80");
    private static readonly Color s_plumBark = Color.Hex("#4A3030");
    private static readonly Color s_paper = Color.Hex("#FF4A4A");
    private static readonly Color s_paperHot = Color.Hex("#FFB07A");

    /// <summary>
    /// A festival gate about 4 units tall and 4.4 wide: two red pillars on stone feet, a gold-trimmed lintel and a
    /// green-tiled roof whose ends curl up. It is walked through along z.
    /// </summary>
    public static Mesh Gate(float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        const float half = 1.25f, height = 2.1f;
        foreach (var s in (ReadOnlySpan<float>)[-1, 1])
        {
            b.RoundedBox(new Vector3(half * s, 0.12f, 0), new Vector3(0.42f, 0.24f, 0.42f), 0.05f, s_stone);
            b.Cylinder(new Vector3(half * s, 0.2f, 0), new Vector3(half * s, height, 0), 0.12f, Paint.Gradient(s_redDark, s_red), segments: 8);
        }
        b.RoundedBox(new Vector3(0, height - 0.35f, 0), new Vector3(half * 2 + 0.2f, 0.16f, 0.18f), 0.04f, s_red);
        b.RoundedBox(new Vector3(0, height - 0.1f, 0), new Vector3(half * 2 + 0.5f, 0.22f, 0.24f), 0.05f, s_red);
        // A gold plaque in the middle, and gold bands along the lintel.
        b.RoundedBox(new Vector3(0, height - 0.22f, -0.13f), new Vector3(0.6f, 0.34f, 0.05f), 0.04f, s_gold);
        b.RoundedBox(new Vector3(0, height + 0.02f, 0), new Vector3(half * 2 + 0.55f, 0.04f, 0.27f), 0.01f, s_gold);
        // The roof: two tiled slopes over the lintel, their eaves sweeping up at both ends.
        var roof = Paint.By(u => MathF.Sin(u.X * 30) > 0.2f ? s_roof : s_roofDark);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            b.RoundedBox(new Vector3(0, height + 0.24f, 0.17f * side), new Vector3(half * 2 + 0.5f, 0.08f, 0.44f), 0.03f, roof, Mathx.Euler(28 * side, 0, 0));
            foreach (var end in (ReadOnlySpan<float>)[-1, 1])
                b.RoundedBox(new Vector3((half + 0.5f) * end, height + 0.3f, 0.17f * side), new Vector3(0.5f, 0.08f, 0.44f), 0.03f, roof,
                    Mathx.Euler(28 * side, 0, 18 * end));
        }
        b.Capsule(new Vector3(-half - 0.2f, height + 0.38f, 0), new Vector3(half + 0.2f, height + 0.38f, 0), 0.05f, s_gold, segments: 5);
        foreach (var s in (ReadOnlySpan<float>)[-1, 1])
            b.Cone(new Vector3((half + 0.55f) * s, height + 0.25f, 0), new Vector3((half + 0.8f) * s, height + 0.55f, 0), 0.06f, s_gold, segments: 5);
        return b.Build("Gate");
    }

    /// <summary>A dark post about 2.6 units tall with an arm from which a lantern hangs; see <see cref="LanternPaper"/>.</summary>
    public static Mesh LanternPost(float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        b.RoundedBox(new Vector3(0, 0.08f, 0), new Vector3(0.3f, 0.16f, 0.3f), 0.04f, s_stoneDark);
        b.Cylinder(new Vector3(0, 0.1f, 0), new Vector3(0, 1.6f, 0), 0.05f, s_redDark, segments: 6);
        b.Capsule(new Vector3(0, 1.55f, 0), new Vector3(0.45f, 1.55f, 0), 0.035f, s_redDark, segments: 5);
        b.Cone(new Vector3(0, 1.6f, 0), new Vector3(0, 1.72f, 0), 0.07f, s_gold, segments: 6);
        LanternCaps(b, new Vector3(0.45f, 1.12f, 0));
        return b.Build("LanternPost");
    }

    /// <summary>
    /// The glowing paper of the lantern at the end of <see cref="LanternPost"/>'s arm (at its place there), or of a
    /// lantern hanging at the origin when <paramref name="onPost"/> is false.
    /// </summary>
    public static Mesh LanternPaper(bool onPost = true, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var at = onPost ? new Vector3(0.45f, 1.12f, 0) : Vector3.Zero;
        // Ribbed paper, brighter at its heart where the candle is.
        var paper = Paint.By(u =>
        {
            var rib = MathF.Sin(MathF.Atan2(u.Z, u.X) * 8) > 0.85f;
            var heart = Color.Lerp(s_paperHot, s_paper, MathF.Min(1, MathF.Abs(u.Y) * 1.6f));
            return rib ? Color.Lerp(heart, s_redDark, 0.35f) : heart;
        });
        b.Ellipsoid(at, new Vector3(0.24f, 0.2f, 0.24f), paper, segments: 10, rings: 6);
        return b.Build("LanternPaper");
    }

    /// <summary>A lantern's gold caps and tassel about its paper's middle.</summary>
    private static void LanternCaps(MeshBuilder b, Vector3 at)
    {
        b.Cylinder(at + new Vector3(0, 0.17f, 0), at + new Vector3(0, 0.24f, 0), 0.1f, s_gold, segments: 8);
        b.Cylinder(at + new Vector3(0, -0.24f, 0), at + new Vector3(0, -0.17f, 0), 0.1f, s_gold, segments: 8);
        b.Cylinder(at + new Vector3(0, 0.24f, 0), at + new Vector3(0, 0.43f, 0), 0.012f, s_goldDark, segments: 3);
        b.Cone(at + new Vector3(0, -0.24f, 0), at + new Vector3(0, -0.48f, 0), 0.05f, s_goldDark, segments: 5);
    }

    /// <summary>A plum tree about 3 units tall: a dark, crooked trunk with angular branches under clouds of red blossom.</summary>
    public static Mesh PlumTree(int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var kink = new Vector3(r.Range(-0.3f, 0.3f), 0, r.Range(-0.3f, 0.3f));
        var top = new Vector3(-kink.X, 1.6f, -kink.Z) * 0.6f + new Vector3(0, 0.3f, 0);
        b.Tube([Vector3.Zero, new Vector3(kink.X, 0.8f, kink.Z), top], [0.15f, 0.11f, 0.08f], s_plumBark, segments: 6);
        var blossom = Paint.Gradient(Color.Hex("#C81E3C"), Color.Hex("#FF6A8A"));
        var clumps = b.Segments(5, 3);
        for (var i = 0; i < clumps; i++)
        {
            var a = MathF.Tau * i / clumps + r.Range(-0.3f, 0.3f);
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var end = top + dir * r.Range(0.55f, 0.8f) + new Vector3(0, r.Range(0.1f, 0.45f), 0);
            b.Tube([top, (top + end) / 2 + new Vector3(0, 0.12f, 0), end], [0.06f, 0.045f, 0.03f], s_plumBark, segments: 4);
            b.Ellipsoid(end, new Vector3(0.42f, 0.3f, 0.42f), blossom, Mathx.Euler(0, r.Range(0, 90), 0), segments: 7, rings: 4);
        }
        b.Ellipsoid(top + new Vector3(0, 0.4f, 0), new Vector3(0.55f, 0.38f, 0.55f), blossom, segments: 8, rings: 5);
        return b.Build("PlumTree");
    }

    /// <summary>A stone guardian lion sitting on its plinth, about 1.6 units tall, facing -z with a ball under one paw.</summary>
    public static Mesh StoneLion(float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var stone = Paint.Gradient(s_stoneDark, s_stone);
        b.RoundedBox(new Vector3(0, 0.2f, 0), new Vector3(0.8f, 0.4f, 0.7f), 0.06f, s_red);
        b.RoundedBox(new Vector3(0, 0.42f, 0), new Vector3(0.86f, 0.06f, 0.76f), 0.02f, s_gold);
        b.Ellipsoid(new Vector3(0, 0.72f, 0.05f), new Vector3(0.26f, 0.3f, 0.28f), stone, segments: 8, rings: 6);
        foreach (var s in (ReadOnlySpan<float>)[-1, 1])
            b.Capsule(new Vector3(0.14f * s, 0.48f, -0.18f), new Vector3(0.15f * s, 0.78f, -0.12f), 0.07f, stone, segments: 6);
        b.Sphere(new Vector3(0.24f, 0.53f, -0.26f), 0.09f, s_stone, segments: 6, rings: 4);
        // The head with its curly mane: a ring of knobs round a broad face.
        var head = new Vector3(0, 1.12f, -0.08f);
        b.Sphere(head, 0.24f, stone, segments: 9, rings: 6);
        for (var i = 0; i < 9; i++)
        {
            var a = MathF.Tau * i / 9;
            b.Sphere(head + new Vector3(MathF.Cos(a) * 0.24f, MathF.Sin(a) * 0.24f, 0.06f), 0.085f, s_stoneDark, segments: 5, rings: 3);
        }
        b.Ellipsoid(head + new Vector3(0, -0.06f, -0.2f), new Vector3(0.13f, 0.09f, 0.08f), s_stone, segments: 6, rings: 4);
        foreach (var s in (ReadOnlySpan<float>)[-1, 1])
            b.Sphere(head + new Vector3(0.09f * s, 0.06f, -0.2f), 0.035f, Color.Hex("#3A3434"), segments: 5, rings: 3);
        return b.Build("StoneLion");
    }

    /// <summary>A bundle of red firecrackers tied with gold, about 0.7 units tall, with their fuses twisted together.</summary>
    public static Mesh Firecrackers(int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        for (var i = 0; i < 7; i++)
        {
            var a = MathF.Tau * i / 6;
            var foot = i == 6 ? Vector3.Zero : new Vector3(MathF.Cos(a) * 0.09f, 0, MathF.Sin(a) * 0.09f);
            var tall = r.Range(0.26f, 0.36f);
            b.Cylinder(foot, foot + new Vector3(0, tall, 0), 0.05f, Paint.Gradient(s_redDark, s_red), segments: 6);
            b.Cylinder(foot + new Vector3(0, tall * 0.45f, 0), foot + new Vector3(0, tall * 0.55f, 0), 0.053f, s_gold, segments: 6);
        }
        b.Tube([new Vector3(0, 0.36f, 0), new Vector3(0.04f, 0.46f, 0.02f), new Vector3(-0.02f, 0.55f, 0.05f)], [0.015f, 0.012f, 0.008f], Color.Hex("#5A4A3A"), segments: 3);
        return b.Build("Firecrackers");
    }

    /// <summary>A gold ingot shaped like a little boat with a round hump, about 0.3 units long, for scattering.</summary>
    public static Mesh GoldIngot(float detail = 1)
    {
        var b = new MeshBuilder(detail);
        b.Ellipsoid(new Vector3(0, 0.05f, 0), new Vector3(0.16f, 0.05f, 0.09f), Paint.Gradient(s_goldDark, s_gold), segments: 8, rings: 4);
        foreach (var s in (ReadOnlySpan<float>)[-1, 1])
            b.Sphere(new Vector3(0.12f * s, 0.08f, 0), 0.045f, s_gold, segments: 5, rings: 3);
        b.Sphere(new Vector3(0, 0.09f, 0), 0.06f, Color.Hex("#FFE58A"), segments: 6, rings: 4);
        return b.Build("GoldIngot");
    }

    /// <summary>A few scraps of red paper lying flat, left by the firecrackers, for scattering.</summary>
    public static Mesh PaperScraps(int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        var r = new Scatter(seed);
        for (var i = 0; i < 4; i++)
        {
            var at = new Vector2(r.Range(-0.25f, 0.25f), r.Range(-0.25f, 0.25f));
            var scrap = Outline.Blob(r.Range(0.04f, 0.07f), r.Range(0.03f, 0.05f), 0.2f, seed + i, 5);
            for (var k = 0; k < scrap.Length; k++)
                scrap[k] += at;
            b.Patch(scrap, 0.015f + i * 0.002f, i % 3 == 0 ? s_gold : s_paper);
        }
        return b.Build("PaperScraps");
    }
}
