using System.Numerics;
using Engine;
using Gameplay;

namespace Content.Art;

/// <summary>
/// What a beaten pack leaves behind: coins of three metals, the exchange's chips, the chest and the piggy bank.
/// </summary>
public static class LootArt
{
    /// <summary>Most triangles a coin or a chip may have, since fifty of them may lie about at once.</summary>
    public const int CoinBudget = 60;

    /// <summary>
    /// A coin of the metal, a little larger for the more precious ones, standing up and facing +z. Its face glows pale
    /// at the middle and deepens to the metal's full colour at the rim, so that it reads as metal, not as a flat disc,
    /// even where the sun does not reach it.
    /// </summary>
    public static Mesh Coin(CoinType metal)
    {
        var (shine, body, rim, size) = metal switch
        {
            CoinType.Copper => (Color.Hex("#FFC48A"), Color.Hex("#E8782C"), Color.Hex("#9E4418"), 0.8f),
            CoinType.Silver => (Color.Hex("#FFFFFF"), Color.Hex("#C8D3E0"), Color.Hex("#7D8C9E"), 0.9f),
            _ => (Color.Hex("#FFF09A"), Color.Hex("#FFB61E"), Color.Hex("#E08A0C"), 1f),
        };
        return Token(shine, body, rim, size, segments: 10, metal + "Coin");
    }

    /// <summary>A chip: a six-sided violet token with a pale face, plainly not a coin.</summary>
    public static Mesh Chip(ChipType metal)
    {
        var (light, mid, dark) = metal switch
        {
            ChipType.Copper => (Color.Hex("#C9B8FF"), Color.Hex("#8E6CF0"), Color.Hex("#5B3DB8")),
            ChipType.Silver => (Color.Hex("#B8F0FF"), Color.Hex("#4FC3E8"), Color.Hex("#2A7FA8")),
            _ => (Color.Hex("#FFC2E8"), Color.Hex("#F062B5"), Color.Hex("#A8327A")),
        };
        return Token(mid, light, dark, 0.9f, segments: 6, metal + "Chip");
    }

    /// <summary>A wooden chest with gold bands, about 1 unit wide, without its lid.</summary>
    public static Mesh ChestBase()
    {
        var b = new MeshBuilder();
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props * 0.7f));
        b.RoundedBox(new Vector3(0, 0.3f, 0), new Vector3(1, 0.6f, 0.7f), 0.07f, Paint.Gradient(Wood.Dark, Wood.Light));
        foreach (var x in (ReadOnlySpan<float>)[-0.32f, 0.32f])
            b.RoundedBox(new Vector3(x, 0.3f, 0), new Vector3(0.1f, 0.63f, 0.73f), 0.03f, Paint.Gradient(Gold.Dark, Gold.Light));
        b.RoundedBox(new Vector3(0, 0.5f, 0.37f), new Vector3(0.16f, 0.2f, 0.06f), 0.03f, Gold.Light);
        b.DarkenBottom(0, fromY: 0.2f, toY: 0, amount: 0.35f);
        return b.Build("ChestBase");
    }

    /// <summary>The chest's domed lid, hinged along its back edge at the origin, so that it opens by turning about x.</summary>
    public static Mesh ChestLid()
    {
        var b = new MeshBuilder();
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props * 0.7f));
        b.RoundedBox(new Vector3(0, 0.09f, 0.35f), new Vector3(1.02f, 0.2f, 0.72f), 0.09f, Paint.Gradient(Wood.Dark, Wood.Light));
        b.Ellipsoid(new Vector3(0, 0.18f, 0.35f), new Vector3(0.5f, 0.1f, 0.34f), Wood.Light, segments: 14, rings: 6);
        foreach (var x in (ReadOnlySpan<float>)[-0.32f, 0.32f])
            b.RoundedBox(new Vector3(x, 0.12f, 0.35f), new Vector3(0.1f, 0.24f, 0.75f), 0.04f, Paint.Gradient(Gold.Dark, Gold.Light));
        b.RoundedBox(new Vector3(0, 0.02f, 0.72f), new Vector3(0.14f, 0.12f, 0.05f), 0.02f, Gold.Mid);
        return b.Build("ChestLid");
    }

    /// <summary>A round pink piggy bank with a coin slot, about 1 unit long, facing +z.</summary>
    public static Mesh PiggyBank()
    {
        var b = new MeshBuilder();
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props * 0.65f));
        var pink = Color.Hex("#FF9EC4");
        var pinkDark = Color.Hex("#E0709E");
        var body = Paint.Gradient(pinkDark, pink);
        b.Ellipsoid(new Vector3(0, 0.5f, 0), new Vector3(0.45f, 0.4f, 0.55f), body, segments: 16, rings: 10);
        b.Cylinder(new Vector3(0, 0.5f, 0.5f), new Vector3(0, 0.5f, 0.66f), 0.16f, pinkDark, segments: 10);
        foreach (var x in (ReadOnlySpan<float>)[-0.05f, 0.05f])
            b.Sphere(new Vector3(x, 0.5f, 0.665f), 0.03f, Color.Hex("#9C3D66"), segments: 6, rings: 4);
        foreach (var x in (ReadOnlySpan<float>)[-0.22f, 0.22f])
        {
            b.Cone(new Vector3(x, 0.82f, 0.22f), new Vector3(x * 1.2f, 1.02f, 0.28f), 0.1f, pinkDark, segments: 6);
            b.Sphere(new Vector3(x * 0.6f, 0.66f, 0.46f), 0.045f, Color.Hex("#2B1B22"), segments: 8, rings: 5);
        }
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.22f, 0.25f), (0.22f, 0.25f), (-0.22f, -0.25f), (0.22f, -0.25f)])
            b.Cylinder(new Vector3(x, 0, z), new Vector3(x, 0.2f, z), 0.09f, pinkDark, segments: 8);
        b.RoundedBox(new Vector3(0, 0.9f, -0.05f), new Vector3(0.05f, 0.02f, 0.22f), 0.01f, Color.Hex("#5E2440"));
        b.DarkenBottom(0, fromY: 0.3f, toY: 0, amount: 0.3f);
        return b.Build("PiggyBank");
    }

    /// <summary>A token coloured <paramref name="centre"/> at the middle of each face, <paramref name="face"/> at the face's edge and <paramref name="rim"/> round the rim.</summary>
    private static Mesh Token(Color centre, Color face, Color rim, float size, int segments, string name)
    {
        var b = new MeshBuilder();
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props * size));
        var paint = Paint.By(u =>
        {
            var edge = new Vector2(u.X, u.Z).Length();
            return edge < 0.01f ? centre : edge > 0.95f ? rim : face;
        });
        // Revolved round its own axis, then turned to face +z: a dished face inside a raised rim, on both sides.
        b.Lathe(new Vector3(0, 0.25f, -0.04f), [new(0, 0.018f), new(0.2f, 0), new(0.25f, 0.04f), new(0.2f, 0.08f), new(0, 0.062f)], paint,
            Mathx.Euler(90, 0, 0), segments: segments);
        return b.Build(name);
    }

    private static class Wood
    {
        public static readonly Color Light = Color.Hex("#B9773E");
        public static readonly Color Dark = Color.Hex("#7A4623");
    }

    private static class Gold
    {
        public static readonly Color Light = Color.Hex("#FFE58A");
        public static readonly Color Mid = Color.Hex("#FFC83A");
        public static readonly Color Dark = Color.Hex("#E59A1C");
    }
}
