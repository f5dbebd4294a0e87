using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// The things a player walks up to: the onboarding arch, heal pads, the dock and its boat, bikes and the balloon,
/// and the low scenery that may stand between them and the camera (bushes, mushrooms). Each stands on y = 0 at
/// its origin and faces +z.
/// </summary>
public static class Landmarks
{
    private static readonly Color s_white = Color.Hex("#FFFFFF");
    private static readonly Color s_dark = Color.Hex("#2B2222");

    /// <summary>A low bush of three leafy balls, about 1.2 units tall: green where a tree would hide the rider.</summary>
    public static Mesh Bush(IslandPalette p, int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var paint = Paint.Gradient(p.LeavesDark, p.Leaves);
        for (var i = 0; i < 3; i++)
        {
            var a = MathF.Tau * i / 3 + r.Range(0, 1);
            var size = r.Range(0.38f, 0.5f);
            b.Sphere(new Vector3(MathF.Cos(a) * 0.3f, size * 0.75f, MathF.Sin(a) * 0.3f), size, paint, segments: 10, rings: 7);
        }
        if (r.Next() > 0.4f)
        {
            for (var i = 0; i < 3; i++)
            {
                var a = MathF.Tau * (i / 3f + 0.1f);
                b.Sphere(new Vector3(MathF.Cos(a) * 0.42f, 0.6f + 0.1f * i, MathF.Sin(a) * 0.42f), 0.06f, p.Flowers[(seed + i) % p.Flowers.Count], segments: 5, rings: 3);
            }
        }
        b.DarkenBottom(0, fromY: 0.25f * ArtScale.Props, toY: 0, amount: 0.3f);
        return b.Build("Bush");
    }

    /// <summary>A toadstool, red with white dots, about 0.6 units tall.</summary>
    public static Mesh Mushroom(int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var h = r.Range(0.22f, 0.32f);
        b.Frustum(Vector3.Zero, new Vector3(0, h, 0), 0.07f, 0.055f, Color.Hex("#FFF3DF"), segments: 8);
        var red = seed % 3 == 0 ? Color.Hex("#F5A23A") : Color.Hex("#E9453A");
        b.Lathe(new Vector3(0, h - 0.03f, 0), [new(0, 0), new(0.2f, 0.01f), new(0.19f, 0.07f), new(0.12f, 0.14f), new(0, 0.16f)], red, segments: 12);
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.Tau * i / 5 + r.Range(0, 0.5f);
            var at = new Vector3(MathF.Cos(a) * 0.12f, h + 0.08f, MathF.Sin(a) * 0.12f);
            b.Ellipsoid(at, new Vector3(0.03f, 0.012f, 0.03f), s_white, Mathx.FromToRotation(Vector3.UnitY, Vector3.Normalize(at - new Vector3(0, h - 0.1f, 0))), segments: 5, rings: 3);
        }
        return b.Build("Mushroom");
    }

    /// <summary>
    /// The onboarding arch: two wooden posts under a curved beam wound with leaves and flowers, about 3.6 units
    /// tall and 3.2 wide; the way through runs along z.
    /// </summary>
    public static Mesh Arch(IslandPalette p, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        var wood = Paint.Gradient(Color.Lerp(p.Wood, Color.Black, 0.3f), p.Wood);
        const float half = 1.6f, height = 2.7f;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            b.RoundedBox(new Vector3(side * half, height / 2, 0), new Vector3(0.3f, height, 0.3f), 0.08f, wood, corners: 1);
            b.RoundedBox(new Vector3(side * half, 0.1f, 0), new Vector3(0.45f, 0.2f, 0.45f), 0.06f, Color.Lerp(p.Stone, p.Rock, 0.5f), corners: 1);
        }
        // The curved top, then the greenery along it.
        var curve = new Vector3[9];
        var radii = new float[curve.Length];
        for (var i = 0; i < curve.Length; i++)
        {
            var t = i / (curve.Length - 1f);
            var a = MathF.PI * t;
            curve[i] = new Vector3(-MathF.Cos(a) * half, height + MathF.Sin(a) * 0.8f, 0);
            radii[i] = 0.16f;
        }
        b.Tube(curve, radii, p.Wood, segments: 7);
        var leaves = Paint.Gradient(p.LeavesDark, p.Leaves);
        var count = b.Segments(11, 7);
        for (var i = 0; i < count; i++)
        {
            var t = i / (count - 1f);
            var a = MathF.PI * t;
            var at = new Vector3(-MathF.Cos(a) * half, height + MathF.Sin(a) * 0.8f, 0);
            b.Sphere(at + new Vector3(0, 0.05f, (i % 2 == 0 ? 0.12f : -0.12f)), 0.26f + 0.06f * (i % 3), leaves, segments: 8, rings: 5);
            if (i % 2 == 1)
                b.Sphere(at + new Vector3(0, 0.2f, 0.28f), 0.11f, p.Flowers[i / 2 % p.Flowers.Count], segments: 6, rings: 4);
        }
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            for (var k = 0; k < 3; k++)
                b.Sphere(new Vector3(side * (half + 0.05f), 0.7f + k * 0.7f, 0.16f * (k % 2 == 0 ? 1 : -1)), 0.2f, leaves, segments: 7, rings: 5);
        }
        b.DarkenBottom(0, fromY: 0.4f, toY: 0, amount: 0.3f);
        return b.Build("Arch");
    }

    /// <summary>A heal pad: a soft pink disc of <paramref name="radius"/> with a white rim and a raised heart.</summary>
    public static Mesh HealPad(float radius, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        var pink = Color.Hex("#FF9CC2");
        var light = Color.Hex("#FFD3E4");
        b.Lathe(Vector3.Zero, [new(0, 0), new(radius + 0.12f, 0), new(radius + 0.1f, 0.05f), new(radius - 0.05f, 0.08f), new(radius - 0.25f, 0.035f), new(0, 0.035f)],
            Paint.By(u => new Vector2(u.X, u.Z).Length() > 0.85f ? s_white : Color.Lerp(light, pink, new Vector2(u.X, u.Z).Length())), segments: b.Segments(28, 16));
        // A heart of two lobes and a point, lying on the disc.
        var heart = Color.Hex("#FF5C8A");
        var s = radius * 0.32f;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            b.Ellipsoid(new Vector3(side * s * 0.5f, 0.07f, s * 0.25f), new Vector3(s * 0.58f, 0.05f, s * 0.58f), heart, segments: 12, rings: 4);
        b.Lathe(new Vector3(0, 0.03f, -s * 0.25f), [new(0, 0), new(s * 0.65f, 0.02f), new(0, 0.08f)], heart, Mathx.Euler(0, 45, 0), segments: 4);
        return b.Build("HealPad");
    }

    /// <summary>
    /// Where to stand to pay for land: a low pale disc of <paramref name="radius"/> with a white rim, flat on the grass
    /// under the price so that the spot reads as a place even where the price itself is hidden. It keeps below the
    /// price, which lies 0.06 over the ground.
    /// </summary>
    public static Mesh PricePad(float radius, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        var middle = Color.Hex("#F4FBD9");
        var edge = Color.Hex("#D6EFA0");
        b.Lathe(Vector3.Zero, [new(0, 0), new(radius + 0.1f, 0), new(radius + 0.08f, 0.04f), new(radius - 0.08f, 0.045f), new(radius - 0.2f, 0.02f), new(0, 0.02f)],
            Paint.By(u => new Vector2(u.X, u.Z).Length() > 0.88f ? s_white : Color.Lerp(middle, edge, new Vector2(u.X, u.Z).Length())), segments: b.Segments(32, 18));
        return b.Build("PricePad");
    }

    /// <summary>
    /// A wooden pier <paramref name="length"/> long reaching from the island's edge out along +z over the water,
    /// on posts that go down into the sea. Its deck stands a hair over the ground, so that where the boards lie on the
    /// grass the two never flicker through each other.
    /// </summary>
    public static Mesh Pier(IslandPalette p, float length, float seaLevel, float detail = 1)
    {
        const float deckTop = 0.04f;
        var b = new MeshBuilder(detail);
        const float width = 2f;
        var planks = (int)MathF.Ceiling(length / 0.42f);
        for (var i = 0; i < planks; i++)
        {
            var z = (i + 0.5f) * length / planks;
            var tint = i % 3 == 0 ? Color.Lerp(p.Wood, Color.Black, 0.12f) : p.Wood;
            b.RoundedBox(new Vector3(0, deckTop - 0.06f, z), new Vector3(width, 0.12f, length / planks - 0.05f), 0.03f, tint, corners: 1);
        }
        for (var i = 0; i <= 2; i++)
        {
            var z = 0.3f + i * (length - 0.6f) / 2;
            foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            {
                b.Cylinder(new Vector3(side * width * 0.46f, seaLevel - 1.2f, z), new Vector3(side * width * 0.46f, 0.45f, z), 0.11f,
                    Paint.Gradient(Color.Lerp(p.Wood, Color.Black, 0.45f), p.Wood), segments: 7);
            }
        }
        return b.Build("Pier");
    }

    /// <summary>A little rowing boat, about 2.6 units long, floating with its waterline at y = 0.</summary>
    public static Mesh Boat(IslandPalette p, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        var hull = Color.Hex("#E9604A");
        var trim = Color.Hex("#FFF3E0");
        var outline = Outline.Ellipse(0.62f, 1.3f, b.Segments(20, 12));
        b.Loft(outline, [new(-0.25f, -0.25f), new(0, 0.05f), new(0.02f, 0.35f), new(-0.05f, 0.4f)],
            Paint.By(u => u.Y > 0.6f ? trim : hull), Matrix4x4.Identity);
        b.Patch(Outline.Offset(outline, -0.09f), 0.1f, p.Wood);
        b.RoundedBox(new Vector3(0, 0.22f, 0.2f), new Vector3(1.05f, 0.06f, 0.26f), 0.02f, p.Wood, corners: 1);
        b.RoundedBox(new Vector3(0, 0.22f, -0.55f), new Vector3(0.9f, 0.06f, 0.24f), 0.02f, p.Wood, corners: 1);
        return b.Build("Boat");
    }

    /// <summary>
    /// A chunky bike about 1.9 units long, wheels on the ground, facing +z; <paramref name="frame"/> paints it.
    /// Its wheels are separate meshes, so that they can spin: see <see cref="BikeWheel"/>.
    /// </summary>
    public static Mesh Bike(Color frame, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        var dark = Color.Lerp(frame, Color.Black, 0.35f);
        var front = new Vector3(0, BikeWheelRadius, BikeWheelBase / 2);
        var back = new Vector3(0, BikeWheelRadius, -BikeWheelBase / 2);
        var seat = new Vector3(0, 1.02f, -0.28f);
        var bars = new Vector3(0, 1.22f, 0.5f);
        var crank = new Vector3(0, 0.42f, -0.05f);
        b.Tube([back, crank, front with { Y = front.Y + 0.12f }], [0.07f, 0.08f, 0.07f], frame, segments: 7);
        b.Tube([crank, seat], [0.08f, 0.07f], frame, segments: 7);
        b.Tube([seat + new Vector3(0, -0.1f, 0), bars + new Vector3(0, -0.12f, 0)], [0.07f, 0.07f], frame, segments: 7);
        b.Tube([front, bars], [0.06f, 0.06f], dark, segments: 6);
        b.Tube([back, seat + new Vector3(0, -0.12f, -0.02f)], [0.05f, 0.05f], frame, segments: 6);
        b.Capsule(bars + new Vector3(-0.34f, 0, -0.05f), bars + new Vector3(0.34f, 0, -0.05f), 0.05f, s_dark, segments: 6);
        b.Ellipsoid(seat + new Vector3(0, 0.05f, 0), new Vector3(0.17f, 0.07f, 0.25f), s_dark, segments: 10, rings: 5);
        b.Sphere(crank, 0.11f, dark, segments: 8, rings: 5);
        // A basket and a headlight, so that it reads as a friendly town bike from above.
        b.RoundedBox(bars + new Vector3(0, -0.2f, 0.2f), new Vector3(0.42f, 0.26f, 0.28f), 0.06f, Color.Hex("#C98E55"), corners: 2);
        b.Sphere(bars + new Vector3(0, -0.05f, 0.12f), 0.07f, Color.Hex("#FFF4B8"), segments: 7, rings: 5);
        return b.Build("Bike");
    }

    public const float BikeWheelRadius = 0.36f;
    public const float BikeWheelBase = 1.25f;

    /// <summary>One wheel of the bike, centred on its hub and turning about x: a dark tyre, pale rim and spokes.</summary>
    public static Mesh BikeWheel(float detail = 1)
    {
        var b = new MeshBuilder(detail);
        var turn = Mathx.Euler(0, 0, 90);
        b.Torus(Vector3.Zero, BikeWheelRadius - 0.06f, 0.07f, s_dark, turn, segments: b.Segments(16, 10), sides: 6);
        b.Torus(Vector3.Zero, BikeWheelRadius - 0.12f, 0.025f, Color.Hex("#D9DEE6"), turn, segments: b.Segments(14, 8), sides: 4);
        for (var i = 0; i < 3; i++)
        {
            var a = MathF.PI * i / 3;
            var d = new Vector3(0, MathF.Cos(a), MathF.Sin(a)) * (BikeWheelRadius - 0.12f);
            b.Cylinder(-d, d, 0.018f, Color.Hex("#D9DEE6"), segments: 4);
        }
        b.Cylinder(new Vector3(-0.06f, 0, 0), new Vector3(0.06f, 0, 0), 0.06f, Color.Hex("#9AA3AE"), segments: 6);
        return b.Build("BikeWheel");
    }

    /// <summary>A hot-air balloon standing on the ground: a basket under a striped envelope, about 6 units tall.</summary>
    public static Mesh Balloon(float detail = 1)
    {
        var b = new MeshBuilder(detail);
        var red = Color.Hex("#FF6B5E");
        var cream = Color.Hex("#FFF1D6");
        var gold = Color.Hex("#FFC83A");
        b.RoundedBox(new Vector3(0, 0.45f, 0), new Vector3(1.3f, 0.9f, 1.3f), 0.12f, Paint.Gradient(Color.Hex("#8A5A34"), Color.Hex("#C98E55")), corners: 2);
        b.Torus(new Vector3(0, 0.92f, 0), 0.68f, 0.08f, Color.Hex("#7A4C2C"), segments: 14, sides: 5);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1, -1), (1, -1), (-1, 1), (1, 1)])
            b.Cylinder(new Vector3(x * 0.55f, 0.9f, z * 0.55f), new Vector3(x * 0.9f, 2.7f, z * 0.9f), 0.025f, Color.Hex("#6B4A30"), segments: 4);
        var envelope = Paint.By(u =>
        {
            var a = MathF.Atan2(u.Z, u.X);
            if (u.Y < -0.7f)
                return gold;
            return MathF.Sin(a * 4) > 0 ? red : cream;
        });
        b.Lathe(new Vector3(0, 2.6f, 0), [new(0.55f, 0), new(1.25f, 0.6f), new(1.9f, 1.7f), new(2.0f, 2.5f), new(1.6f, 3.3f), new(0.8f, 3.75f), new(0, 3.85f)],
            envelope, segments: b.Segments(24, 12));
        b.Torus(new Vector3(0, 2.65f, 0), 0.58f, 0.06f, gold, segments: 12, sides: 5);
        return b.Build("Balloon");
    }
}
