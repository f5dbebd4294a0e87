using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// The last island's things: fluted marble columns (some broken), golden statues on plinths, golden urns with
/// flowers, slim cypresses, marble benches and puffs of cloud. Each stands on y = 0 at its origin; a cloud's
/// middle is its origin.
/// </summary>
public static class SkyProps
{
    private static readonly Color s_marble = Color.Hex("#F6F2EA");
    private static readonly Color s_marbleShade = Color.Hex("#D8D0C4");
    private static readonly Color s_vein = Color.Hex("#C9C2D8");
    private static readonly Color s_gold = Color.Hex("#FFC83A");
    private static readonly Color s_goldDark = Color.Hex("#D8901C");
    private static readonly Color s_goldLight = Color.Hex("#FFEB9A");
    private static readonly Color s_cloud = Color.Hex("#FFFFFF");
    private static readonly Color s_cloudShade = Color.Hex("#E4E4F6");

    private static Paint Gold => Paint.By(u => Color.Lerp(s_goldDark, s_goldLight, MathF.Pow(Math.Clamp((u.Y + u.X * 0.4f + 1) * 0.5f, 0, 1), 1.3f)));

    /// <summary>
    /// A fluted marble column with a square foot and a capital banded in gold, about 3.6 units tall; a broken one
    /// stops short at a slanted break, its fallen piece at its foot.
    /// </summary>
    public static Mesh Column(int seed, bool broken = false, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var fluted = Paint.By(u => MathF.Cos(MathF.Atan2(u.Z, u.X) * 8) > 0.55f ? s_marbleShade : Color.Lerp(s_marbleShade, s_marble, 0.5f + 0.5f * (u.Y + 1) / 2));
        b.RoundedBox(new Vector3(0, 0.09f, 0), new Vector3(0.62f, 0.18f, 0.62f), 0.04f, s_marbleShade, corners: 1);
        b.Frustum(new Vector3(0, 0.18f, 0), new Vector3(0, 0.28f, 0), 0.27f, 0.23f, s_marble, segments: 12);
        var height = broken ? r.Range(1.0f, 1.6f) : 2.2f;
        b.Frustum(new Vector3(0, 0.28f, 0), new Vector3(0, 0.28f + height, 0), 0.2f, broken ? 0.19f : 0.17f, fluted, segments: 16);
        if (!broken)
        {
            var top = 0.28f + height;
            b.Torus(new Vector3(0, top, 0), 0.19f, 0.04f, Gold, segments: 14, sides: 5);
            b.Frustum(new Vector3(0, top, 0), new Vector3(0, top + 0.14f, 0), 0.19f, 0.27f, s_marble, segments: 12);
            b.RoundedBox(new Vector3(0, top + 0.2f, 0), new Vector3(0.6f, 0.12f, 0.6f), 0.03f, s_marbleShade, corners: 1);
        }
        else
        {
            // The fallen drum lies at the foot, on its side.
            var a = r.Range(0, MathF.Tau);
            var at = new Vector3(MathF.Cos(a) * 0.55f, 0.17f, MathF.Sin(a) * 0.55f);
            var along = new Vector3(-MathF.Sin(a), 0, MathF.Cos(a)) * 0.3f;
            b.Cylinder(at - along, at + along, 0.17f, fluted, segments: 12);
        }
        return b.Build(broken ? "BrokenColumn" : "Column");
    }

    /// <summary>
    /// A golden statue on a marble plinth, about 2.6 units tall: a seated winged beast (a griffin's eagle head and
    /// wings on a lion's crouch), looking out along +z.
    /// </summary>
    public static Mesh GoldenStatue(float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        b.RoundedBox(new Vector3(0, 0.08f, 0), new Vector3(1.0f, 0.16f, 1.0f), 0.04f, s_marbleShade, corners: 1);
        b.RoundedBox(new Vector3(0, 0.42f, 0), new Vector3(0.8f, 0.55f, 0.8f), 0.05f, Paint.Gradient(s_marbleShade, s_marble), corners: 1);
        b.RoundedBox(new Vector3(0, 0.74f, 0), new Vector3(0.9f, 0.1f, 0.9f), 0.03f, s_gold, corners: 1);
        var gold = Gold;
        var seat = new Vector3(0, 0.8f, -0.05f);
        // The haunches, the chest and the forelegs of the crouch.
        b.Ellipsoid(seat + new Vector3(0, 0.2f, -0.12f), new Vector3(0.3f, 0.24f, 0.3f), gold, segments: 10, rings: 6);
        b.Ellipsoid(seat + new Vector3(0, 0.45f, 0.1f), new Vector3(0.22f, 0.3f, 0.22f), gold, Mathx.Euler(-20, 0, 0), segments: 10, rings: 6);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            b.Tube([seat + new Vector3(side * 0.12f, 0.35f, 0.2f), seat + new Vector3(side * 0.12f, 0.12f, 0.3f), seat + new Vector3(side * 0.12f, 0.03f, 0.36f)], [0.07f, 0.06f, 0.065f], gold, segments: 6);
            // A wing raised up and spread: three long feathers fanning out from the shoulder.
            for (var k = 0; k < 3; k++)
                b.Ellipsoid(seat + new Vector3(side * (0.3f + 0.16f * k), 0.72f + 0.06f * k, -0.16f - 0.04f * k), new Vector3(0.05f, 0.4f - 0.05f * k, 0.17f), gold,
                    Mathx.Euler(-20, 0, side * -(35 + 18 * k)), segments: 6, rings: 5);
        }
        // The eagle's head and its hooked beak.
        var head = seat + new Vector3(0, 0.88f, 0.2f);
        b.Sphere(head, 0.17f, gold, segments: 10, rings: 6);
        b.Cone(head + new Vector3(0, 0, 0.12f), head + new Vector3(0, -0.08f, 0.32f), 0.07f, s_goldDark, segments: 6);
        b.Cone(head + new Vector3(0, 0.12f, -0.05f), head + new Vector3(0, 0.26f, -0.18f), 0.05f, gold, segments: 5);
        b.Tube([seat + new Vector3(0, 0.1f, -0.38f), seat + new Vector3(0.2f, 0.05f, -0.5f), seat + new Vector3(0.35f, 0.2f, -0.42f)], [0.04f, 0.035f, 0.05f], gold, segments: 5);
        return b.Build("GoldenStatue");
    }

    /// <summary>A golden urn on a small marble foot, spilling white and gold flowers, about 1.2 units tall.</summary>
    public static Mesh Urn(IslandPalette p, int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        b.RoundedBox(new Vector3(0, 0.06f, 0), new Vector3(0.36f, 0.12f, 0.36f), 0.03f, s_marbleShade, corners: 1);
        b.Lathe(new Vector3(0, 0.12f, 0), [new(0, 0), new(0.1f, 0), new(0.08f, 0.08f), new(0.22f, 0.26f), new(0.24f, 0.38f), new(0.16f, 0.5f), new(0.2f, 0.56f), new(0, 0.54f)],
            Gold, segments: 12);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            b.Torus(new Vector3(side * 0.24f, 0.55f, 0), 0.06f, 0.016f, s_goldDark, Mathx.Euler(90, 0, 0), segments: 8, sides: 4);
        var leaves = Paint.Gradient(p.LeavesDark, p.Leaves);
        b.Sphere(new Vector3(0, 0.72f, 0), 0.2f, leaves, segments: 9, rings: 6);
        for (var i = 0; i < 6; i++)
        {
            var a = MathF.Tau * i / 6 + r.Range(0, 0.5f);
            var at = new Vector3(MathF.Cos(a) * 0.17f, 0.76f + r.Range(-0.04f, 0.08f), MathF.Sin(a) * 0.17f);
            b.Sphere(at, 0.055f, p.Flowers[i % p.Flowers.Count], segments: 5, rings: 3);
        }
        return b.Build("Urn");
    }

    /// <summary>A slim cypress, trimmed to a soft flame shape, on a marble ring, about 4 units tall.</summary>
    public static Mesh Cypress(IslandPalette p, int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var h = r.Range(2.4f, 2.9f);
        b.Cylinder(Vector3.Zero, new Vector3(0, 0.3f, 0), 0.08f, p.Trunk, segments: 6);
        b.Lathe(new Vector3(0, 0.2f, 0), [new(0, 0), new(0.32f, 0.1f), new(0.42f, h * 0.3f), new(0.36f, h * 0.6f), new(0.16f, h * 0.9f), new(0, h)],
            Paint.Gradient(p.LeavesDark, p.Leaves), segments: 10);
        b.Torus(new Vector3(0, 0.04f, 0), 0.4f, 0.06f, s_marbleShade, segments: 12, sides: 4);
        b.DarkenBottom(0, fromY: 0.5f * ArtScale.Props, toY: 0, amount: 0.3f);
        return b.Build("Cypress");
    }

    /// <summary>A round, soft tree of pale gold leaves, about 4.5 units tall: the garden's shade tree.</summary>
    public static Mesh GoldenTree(IslandPalette p, int seed, float detail = 1) =>
        Props.BlossomTree(p with { Blossom = Color.Hex("#FFE08A") }, seed, detail);

    /// <summary>A marble bench on two scrolled feet, about 1.6 units long along x.</summary>
    public static Mesh Bench(float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        b.RoundedBox(new Vector3(0, 0.32f, 0), new Vector3(1.1f, 0.08f, 0.34f), 0.03f, s_marble, corners: 1);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            b.RoundedBox(new Vector3(side * 0.42f, 0.15f, 0), new Vector3(0.12f, 0.3f, 0.3f), 0.04f, s_marbleShade, corners: 1);
            b.Cylinder(new Vector3(side * 0.42f, 0.3f, -0.16f), new Vector3(side * 0.42f, 0.3f, 0.16f), 0.06f, s_vein, segments: 8);
        }
        return b.Build("Bench");
    }

    /// <summary>A puff of cloud: a big soft ball heaped round with smaller ones, about 2.4 times <paramref name="size"/> across.</summary>
    public static Mesh Cloud(int seed, float size = 1, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        var r = new Scatter(seed);
        var paint = Paint.Gradient(s_cloudShade, s_cloud);
        b.Ellipsoid(new Vector3(0, size * 0.3f, 0), new Vector3(0.62f, 0.5f, 0.55f) * size, paint, segments: 12, rings: 7);
        var count = 4 + seed % 3;
        for (var i = 0; i < count; i++)
        {
            var a = MathF.Tau * i / count + r.Range(-0.3f, 0.3f);
            var radius = size * r.Range(0.32f, 0.45f);
            var at = new Vector3(MathF.Cos(a) * size * 0.62f, radius * 0.5f, MathF.Sin(a) * size * 0.45f);
            b.Ellipsoid(at, new Vector3(radius, radius * 0.8f, radius), paint, segments: 9, rings: 6);
        }
        b.Sphere(new Vector3(size * r.Range(-0.2f, 0.2f), size * 0.68f, 0), size * 0.34f, paint, segments: 9, rings: 6);
        return b.Build("Cloud");
    }

    /// <summary>A gold-leafed tuft of pale grass, for instancing.</summary>
    public static Mesh GildedTuft(IslandPalette p, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var paint = Paint.Gradient(p.GrassDark, Color.Lerp(p.GrassLight, s_goldLight, 0.35f));
        var blades = b.Segments(5, 3);
        for (var i = 0; i < blades; i++)
        {
            var a = MathF.Tau * i / blades;
            var lean = new Vector3(MathF.Cos(a) * 0.12f, 0.28f + 0.06f * (i % 2), MathF.Sin(a) * 0.12f);
            var foot = new Vector3(MathF.Cos(a) * 0.04f, -0.02f, MathF.Sin(a) * 0.04f);
            b.Cone(foot, foot + lean, 0.034f, paint, segments: 3);
        }
        return b.Build("GildedTuft");
    }
    /// <summary>
    /// A round floor of marble flags <paramref name="radius"/> across, laid just over the lawn in two rings about a
    /// golden boss, every other flag veined a little darker: the courts of the terraces.
    /// </summary>
    public static Mesh MarbleFloor(float radius, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        var flags = 0;
        var inner = radius * 0.22f;
        foreach (var (from, to, count) in (ReadOnlySpan<(float, float, int)>)[(inner, radius * 0.6f, 8), (radius * 0.6f, radius, 14)])
        {
            for (var i = 0; i < count; i++)
            {
                // An annular sector, a little short of its neighbours so that the joints show.
                var a0 = MathF.Tau * i / count + 0.02f;
                var a1 = MathF.Tau * (i + 1) / count - 0.02f;
                var outline = new Vector2[8];
                for (var k = 0; k < 4; k++)
                {
                    var a = a0 + (a1 - a0) * k / 3;
                    outline[k] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (to - 0.04f);
                    outline[7 - k] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (from + 0.04f);
                }
                var tint = flags++ % 2 == 0 ? s_marble : Color.Lerp(s_marble, s_vein, 0.5f);
                b.RoundedSlab(outline, 0.06f, 0.025f, tint, Matrix4x4.CreateTranslation(0, 0.05f, 0));
            }
        }
        b.RoundedSlab(Outline.Ellipse(inner - 0.02f, inner - 0.02f, b.Segments(14, 8)), 0.08f, 0.03f, Paint.Gradient(s_goldDark, s_gold), Matrix4x4.CreateTranslation(0, 0.07f, 0));
        b.Band(Outline.Ellipse(radius, radius, b.Segments(28, 14)), 0.12f, 0.045f, s_gold);
        return b.Build("MarbleFloor");
    }
}
