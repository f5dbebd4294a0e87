using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// The flower fields' props: blossom trees in pink, white and lilac, windmills whose sails turn, giant flowers
/// (sunflowers, tulips, daisies) taller than the rider, straw beehives on their stands, and fallen petals. Each
/// stands on y = 0 at its origin and faces +z; the seeded ones vary in shape by seed.
/// </summary>
public static class BlossomProps
{
    /// <summary>The blossoms' colours; a tree takes one by seed.</summary>
    public static readonly IReadOnlyList<Color> Blossoms =
        [Color.Hex("#FFB3CC"), Color.Hex("#FFD6E4"), Color.Hex("#F4F0FF"), Color.Hex("#D9B8FF"), Color.Hex("#FF9EBB")];

    private static readonly Color s_stem = Color.Hex("#4E9E3C");
    private static readonly Color s_straw = Color.Hex("#E8B95A");
    private static readonly Color s_strawDark = Color.Hex("#B9853A");
    private static readonly Color s_wall = Color.Hex("#FFF4E2");
    private static readonly Color s_roof = Color.Hex("#D9584A");
    private static readonly Color s_sail = Color.Hex("#FFFDF6");

    /// <summary>A blossom tree: a crooked trunk under round clouds of blossom in one colour, about 4.5 units tall.</summary>
    public static Mesh BlossomTree(IslandPalette p, int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var bloom = Blossoms[seed % Blossoms.Count];
        var paint = Paint.Gradient(Color.Lerp(bloom, Color.Hex("#C85A8A"), 0.35f), Color.Lerp(bloom, Color.White, 0.25f));
        var height = r.Range(1.2f, 1.5f);
        var kink = new Vector3(r.Range(-0.2f, 0.2f), height * 0.55f, r.Range(-0.2f, 0.2f));
        b.Tube([Vector3.Zero, kink, new Vector3(0, height, 0)], [0.2f, 0.14f, 0.11f], p.Trunk, segments: 7);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            b.Tube([kink + new Vector3(0, 0.2f, 0), new Vector3(side * 0.7f, height + 0.25f, side * 0.2f)], [0.08f, 0.05f], p.Trunk, segments: 5);
        var top = new Vector3(0, height + 0.7f, 0);
        b.Sphere(top, r.Range(0.9f, 1.0f), paint, segments: 12, rings: 8);
        var clouds = b.Segments(5, 3);
        for (var i = 0; i < clouds; i++)
        {
            var a = MathF.Tau * i / clouds + r.Range(-0.3f, 0.3f);
            b.Sphere(top + new Vector3(MathF.Cos(a) * 0.85f, r.Range(-0.35f, 0.1f), MathF.Sin(a) * 0.85f), r.Range(0.5f, 0.62f), paint, segments: 10, rings: 6);
        }
        b.Sphere(top + new Vector3(0.1f, 0.7f, 0), 0.5f, paint, segments: 10, rings: 6);
        b.DarkenBottom(0, fromY: 0.4f * ArtScale.Props, toY: 0, amount: 0.3f);
        return b.Build("BlossomTree");
    }

    /// <summary>
    /// A windmill's body without its sails, about 6 units tall: a white tapering tower on a stone foot, a red
    /// cap, a door and windows, and the hub its sails turn on at <see cref="WindmillHub"/>, facing +z.
    /// </summary>
    public static Mesh Windmill(IslandPalette p, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        b.Frustum(Vector3.Zero, new Vector3(0, 0.3f, 0), 0.95f, 0.9f, Paint.Gradient(Color.Lerp(p.Stone, p.Rock, 0.6f), p.Stone), segments: 12);
        b.Frustum(new Vector3(0, 0.3f, 0), new Vector3(0, 2.7f, 0), 0.82f, 0.55f, Paint.Gradient(Color.Lerp(s_wall, Color.Hex("#D9C2A4"), 0.5f), s_wall), segments: 12);
        b.Torus(new Vector3(0, 1.6f, 0), 0.69f, 0.05f, p.Wood, segments: 14, sides: 4);
        b.Lathe(new Vector3(0, 2.65f, 0), [new(0, 0), new(0.7f, 0), new(0.68f, 0.12f), new(0.45f, 0.55f), new(0.1f, 0.85f), new(0, 0.88f)],
            Paint.Gradient(Color.Lerp(s_roof, Color.Black, 0.2f), s_roof), segments: 12);
        // The door, two windows and the hub's axle on the front.
        b.RoundedBox(new Vector3(0, 0.62f, 0.8f), new Vector3(0.42f, 0.62f, 0.12f), 0.08f, p.Wood, corners: 2);
        b.RoundedBox(new Vector3(0, 1.95f, 0.63f), new Vector3(0.26f, 0.3f, 0.08f), 0.05f, Color.Hex("#6FB6E8"), corners: 1);
        b.RoundedBox(new Vector3(0.46f, 1.2f, 0.56f), new Vector3(0.22f, 0.26f, 0.08f), 0.05f, Color.Hex("#6FB6E8"), Mathx.Euler(0, 35, 0), corners: 1);
        b.Cylinder(WindmillHub / ArtScale.Props - new Vector3(0, 0, 0.45f), WindmillHub / ArtScale.Props, 0.08f, p.Wood, segments: 7);
        b.DarkenBottom(0, fromY: 0.3f * ArtScale.Props, toY: 0, amount: 0.25f);
        return b.Build("Windmill");
    }

    /// <summary>Where the sails' hub sits on the windmill, in world units from its foot.</summary>
    public static readonly Vector3 WindmillHub = new Vector3(0, 2.75f, 0.78f) * ArtScale.Props;

    /// <summary>The windmill's four lattice sails about their hub, in the plane across +z; they turn about z.</summary>
    public static Mesh WindmillSails(IslandPalette p, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var wood = p.Wood;
        b.Sphere(Vector3.Zero, 0.14f, Color.Lerp(wood, Color.Black, 0.25f), segments: 8, rings: 5);
        for (var i = 0; i < 4; i++)
        {
            var turn = Mathx.Euler(0, 0, 90 * i + 15);
            using (b.Place(Matrix4x4.CreateFromQuaternion(turn)))
            {
                b.RoundedBox(new Vector3(0, 0.95f, 0), new Vector3(0.07f, 1.8f, 0.06f), 0.02f, wood, corners: 1);
                // The cloth, a little off the spar, with a frame at its edge.
                b.RoundedBox(new Vector3(0.2f, 1.1f, 0.02f), new Vector3(0.36f, 1.35f, 0.025f), 0.02f, s_sail, corners: 1);
                b.RoundedBox(new Vector3(0.38f, 1.1f, 0.03f), new Vector3(0.035f, 1.35f, 0.035f), 0.01f, wood, corners: 1);
                for (var k = 0; k < 3; k++)
                    b.RoundedBox(new Vector3(0.2f, 0.6f + k * 0.5f, 0.035f), new Vector3(0.38f, 0.03f, 0.03f), 0.01f, wood, corners: 1);
            }
        }
        return b.Build("WindmillSails");
    }

    /// <summary>
    /// A flower taller than the rider, <paramref name="kind"/> 0 a sunflower, 1 a tulip, 2 a daisy: a curving stem
    /// with two leaves under a big head, about 2.5 to 3.5 units tall.
    /// </summary>
    public static Mesh GiantFlower(int kind, int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var h = r.Range(1.6f, 2.2f);
        var sway = new Vector3(r.Range(-0.25f, 0.25f), 0, r.Range(-0.1f, 0.2f));
        var head = new Vector3(0, h, 0) + sway;
        b.Tube([Vector3.Zero, new Vector3(0, h * 0.5f, 0) + sway * 0.3f, head], [0.07f, 0.06f, 0.05f], Paint.Gradient(Color.Lerp(s_stem, Color.Black, 0.2f), s_stem), segments: 6);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var at = new Vector3(side * 0.3f, h * (side < 0 ? 0.3f : 0.45f), 0.05f) + sway * 0.3f;
            b.Ellipsoid(at, new Vector3(0.32f, 0.05f, 0.13f), Paint.Gradient(Color.Lerp(s_stem, Color.Black, 0.15f), Color.Lerp(s_stem, Color.White, 0.15f)),
                Mathx.Euler(0, 0, side * -28), segments: 8, rings: 3);
        }
        // Heads tip a little towards the camera, so that their faces show.
        var tilt = Mathx.Euler(-55, 0, 0);
        using var big = b.Place(Matrix4x4.CreateTranslation(-head) * Matrix4x4.CreateScale(1.4f) * Matrix4x4.CreateTranslation(head));
        switch (kind % 3)
        {
            case 0:
                SunflowerHead(b, head, tilt);
                break;
            case 1:
                TulipHead(b, head, seed);
                break;
            default:
                DaisyHead(b, head, tilt, seed);
                break;
        }
        return b.Build("GiantFlower");
    }

    private static void SunflowerHead(MeshBuilder b, Vector3 at, Quaternion tilt)
    {
        var petals = b.Segments(12, 8);
        var yellow = Paint.Gradient(Color.Hex("#F6A623"), Color.Hex("#FFD93A"));
        for (var i = 0; i < petals; i++)
        {
            var a = 360f * i / petals;
            var turn = tilt * Mathx.Euler(0, 0, a);
            b.Ellipsoid(at + Vector3.Transform(new Vector3(0, 0.42f, 0), turn), new Vector3(0.11f, 0.24f, 0.03f), yellow, turn, segments: 6, rings: 3);
        }
        b.Ellipsoid(at + Vector3.Transform(new Vector3(0, 0, 0.03f), tilt), new Vector3(0.3f, 0.3f, 0.09f),
            Paint.By(u => (MathF.Sin(u.X * 20) * MathF.Sin(u.Y * 20)) > 0.2f ? Color.Hex("#5A3A20") : Color.Hex("#7A4E28")), tilt, segments: 12, rings: 6);
    }

    private static void TulipHead(MeshBuilder b, Vector3 at, int seed)
    {
        var colours = (ReadOnlySpan<Color>)[Color.Hex("#FF4F6E"), Color.Hex("#FF9A3C"), Color.Hex("#C46BFF")];
        var c = colours[seed % colours.Length];
        var paint = Paint.Gradient(Color.Lerp(c, Color.Black, 0.2f), Color.Lerp(c, Color.White, 0.2f));
        for (var i = 0; i < 5; i++)
        {
            var a = 360f * i / 5;
            var turn = Mathx.Euler(0, a, 0) * Mathx.Euler(14, 0, 0);
            b.Ellipsoid(at + Vector3.Transform(new Vector3(0, 0.28f, 0.13f), turn), new Vector3(0.18f, 0.34f, 0.09f), paint, turn, segments: 8, rings: 5);
        }
        b.Sphere(at + new Vector3(0, 0.18f, 0), 0.18f, Color.Lerp(c, Color.Black, 0.1f), segments: 8, rings: 5);
    }

    private static void DaisyHead(MeshBuilder b, Vector3 at, Quaternion tilt, int seed)
    {
        var petals = b.Segments(14, 9);
        var white = (seed & 1) == 0 ? Color.Hex("#FFFFFF") : Color.Hex("#FFD0E6");
        for (var i = 0; i < petals; i++)
        {
            var turn = tilt * Mathx.Euler(0, 0, 360f * i / petals);
            b.Ellipsoid(at + Vector3.Transform(new Vector3(0, 0.34f, 0), turn), new Vector3(0.07f, 0.22f, 0.025f), white, turn, segments: 6, rings: 3);
        }
        b.Ellipsoid(at + Vector3.Transform(new Vector3(0, 0, 0.04f), tilt), new Vector3(0.16f, 0.16f, 0.08f), Color.Hex("#FFC52E"), tilt, segments: 10, rings: 5);
    }

    /// <summary>A straw beehive on a little wooden stand: a banded dome with a dark doorway and a drip of honey, about 1.3 units tall.</summary>
    public static Mesh Beehive(IslandPalette p, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1, -1), (1, -1), (-1, 1), (1, 1)])
            b.Cylinder(new Vector3(x * 0.22f, 0, z * 0.22f), new Vector3(x * 0.22f, 0.3f, z * 0.22f), 0.035f, p.Wood, segments: 5);
        b.RoundedBox(new Vector3(0, 0.32f, 0), new Vector3(0.62f, 0.06f, 0.62f), 0.02f, p.Wood, corners: 1);
        var bands = Paint.By(u => MathF.Sin(u.Y * 15) > 0.55f ? s_strawDark : s_straw);
        b.Lathe(new Vector3(0, 0.35f, 0), [new(0, 0), new(0.3f, 0), new(0.33f, 0.12f), new(0.31f, 0.3f), new(0.24f, 0.46f), new(0.12f, 0.56f), new(0, 0.58f)],
            bands, segments: b.Segments(12, 8));
        b.Ellipsoid(new Vector3(0, 0.45f, 0.3f), new Vector3(0.08f, 0.06f, 0.03f), Color.Hex("#3A2616"), segments: 8, rings: 4);
        b.Ellipsoid(new Vector3(0.12f, 0.55f, 0.28f), new Vector3(0.045f, 0.07f, 0.03f), Color.Hex("#FFB524"), segments: 6, rings: 4);
        return b.Build("Beehive");
    }

    /// <summary>A few fallen petals in one colour for instancing, lying just over the grass.</summary>
    public static Mesh Petals(Color petal, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(petal.GetHashCode());
        for (var i = 0; i < 4; i++)
        {
            var a = MathF.Tau * i / 4 + r.Range(0, 1);
            var at = new Vector3(MathF.Cos(a) * 0.15f, 0.012f + 0.005f * i, MathF.Sin(a) * 0.15f);
            b.Ellipsoid(at, new Vector3(0.05f, 0.01f, 0.035f), i % 2 == 0 ? petal : Color.Lerp(petal, Color.White, 0.35f), Mathx.Euler(0, r.Range(0, 180), 0), segments: 5, rings: 2);
        }
        return b.Build("Petals");
    }
}
