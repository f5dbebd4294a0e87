using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// The haunted woods' things: ribbed pumpkins (some carved, their faces a separate glowing mesh), patches of them
/// on a vine, bare crooked trees, gravestones, lanterns on posts (the flame apart, to glow), violet toadstools
/// and dark tufts. Each stands on y = 0 at its origin; a carved face faces +z.
/// </summary>
public static class SpookyProps
{
    private static readonly Color s_pumpkin = Color.Hex("#F28A1E");
    private static readonly Color s_pumpkinDark = Color.Hex("#C95A12");
    private static readonly Color s_stem = Color.Hex("#5E7A2E");
    private static readonly Color s_flame = Color.Hex("#FFD66B");
    private static readonly Color s_flameDeep = Color.Hex("#FF8A2A");
    private static readonly Color s_iron = Color.Hex("#2E2638");
    private static readonly Color s_stone = Color.Hex("#9C98B0");
    private static readonly Color s_stoneDark = Color.Hex("#6C6884");

    /// <summary>A pumpkin about 0.9 times <paramref name="size"/> across: eight soft ribs and a curled stem.</summary>
    public static Mesh Pumpkin(int seed, float size = 1, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props * size));
        PumpkinBody(b, Vector3.Zero, 1, seed);
        return b.Build("Pumpkin");
    }

    private static void PumpkinBody(MeshBuilder b, Vector3 at, float size, int seed)
    {
        var r = new Scatter(seed);
        var ribs = Paint.By(u =>
        {
            var rib = MathF.Abs(MathF.Cos(MathF.Atan2(u.Z, u.X) * 4));
            var shade = Color.Lerp(s_pumpkinDark, s_pumpkin, 0.35f + 0.65f * MathF.Pow(rib, 0.5f));
            return u.Y < -0.6f ? Color.Lerp(shade, s_pumpkinDark, 0.5f) : shade;
        });
        var squash = r.Range(0.62f, 0.75f);
        b.Ellipsoid(at + new Vector3(0, 0.3f * squash * size, 0), new Vector3(0.32f, 0.3f * squash, 0.32f) * size, ribs, Mathx.Euler(0, r.Range(0, 45), 0), segments: 12, rings: 6);
        var top = at + new Vector3(0, 0.58f * squash * size, 0);
        b.Tube([top - new Vector3(0, 0.04f, 0) * size, top + new Vector3(0.02f, 0.1f, 0) * size, top + new Vector3(0.08f, 0.14f, 0.02f) * size],
            [0.04f * size, 0.035f * size, 0.025f * size], s_stem, segments: 5);
    }

    /// <summary>
    /// The carved face of a <see cref="Pumpkin"/> of the same size and seed: two eyes and a toothy grin, to be drawn
    /// glowing just in front of it.
    /// </summary>
    public static Mesh PumpkinFace(int seed, float size = 1, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props * size));
        var r = new Scatter(seed);
        var squash = r.Range(0.62f, 0.75f);
        var (rx, ry) = (0.32f, 0.3f * squash);
        var middle = ry;
        var glow = Paint.Gradient(s_flameDeep, s_flame);
        // Each cut sits on the skin, a hair proud of it: the skin's depth at a point of the face.
        Vector3 OnSkin(float x, float y)
        {
            var dy = (y - middle) / ry;
            return new Vector3(x, y, rx * MathF.Sqrt(MathF.Max(0.05f, 1 - x * x / (rx * rx) - dy * dy)) + 0.004f);
        }
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            // High on the face, so that the camera looking down at it sees the whole grin.
            var eye = OnSkin(side * 0.11f, middle + ry * 0.6f);
            // A flat three-sided cone facing out is a triangle cut in the skin.
            b.Cone(eye - new Vector3(0, 0, 0.015f), eye + new Vector3(0, 0.01f, 0.03f), 0.075f, glow, segments: 3);
        }
        for (var i = -3; i <= 3; i++)
        {
            var x = i * 0.05f;
            var tooth = OnSkin(x, middle + ry * 0.08f + 0.008f * i * i);
            b.Ellipsoid(tooth - new Vector3(0, 0, 0.004f), new Vector3(0.034f, i % 2 == 0 ? 0.034f : 0.022f, 0.016f), glow, segments: 5, rings: 3);
        }
        return b.Build("PumpkinFace");
    }

    /// <summary>Three or four pumpkins on a curling vine with broad leaves, about 2 units across.</summary>
    public static Mesh PumpkinPatch(int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var count = 3 + seed % 2;
        var spots = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var a = MathF.Tau * i / count + r.Range(-0.4f, 0.4f);
            spots[i] = new Vector3(MathF.Cos(a) * 0.5f, 0, MathF.Sin(a) * 0.45f);
            PumpkinBody(b, spots[i], r.Range(0.6f, 1f), seed + i * 7);
        }
        var vine = new Vector3[count + 1];
        var radii = new float[count + 1];
        for (var i = 0; i <= count; i++)
        {
            vine[i] = Vector3.Lerp(spots[i % count], spots[(i + 1) % count], 0.5f) * 0.7f + new Vector3(0, 0.03f, 0);
            radii[i] = 0.025f;
        }
        b.Tube(vine, radii, s_stem, segments: 4);
        var leaf = Paint.Gradient(Color.Hex("#3E5A26"), Color.Hex("#6F8C3A"));
        for (var i = 0; i < count; i++)
        {
            var at = vine[i] + new Vector3(r.Range(-0.1f, 0.1f), 0.04f, r.Range(-0.1f, 0.1f));
            b.Ellipsoid(at, new Vector3(0.16f, 0.025f, 0.12f), leaf, Mathx.Euler(r.Range(-15, 15), r.Range(0, 180), 0), segments: 7, rings: 3);
        }
        return b.Build("PumpkinPatch");
    }

    /// <summary>
    /// A bare, crooked tree about 4.5 units tall: a leaning, twisting trunk, forked boughs with curling twigs, no
    /// leaf on it; the seed bends it.
    /// </summary>
    public static Mesh BareTree(IslandPalette p, int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var bark = Paint.Gradient(Color.Lerp(p.Trunk, Color.Black, 0.45f), p.Trunk);
        var lean = new Vector3(r.Range(-0.35f, 0.35f), 0, r.Range(-0.25f, 0.25f));
        Vector3[] trunk =
        [
            new(0, -0.05f, 0),
            new Vector3(0, 0.7f, 0) + lean * 0.2f + new Vector3(r.Range(-0.12f, 0.12f), 0, 0),
            new Vector3(0, 1.45f, 0) + lean * 0.6f + new Vector3(r.Range(-0.15f, 0.15f), 0, r.Range(-0.1f, 0.1f)),
            new Vector3(0, 2.1f, 0) + lean,
        ];
        b.Tube(trunk, [0.24f, 0.16f, 0.12f, 0.07f], bark, segments: 7);
        // Roots splayed at the foot.
        for (var i = 0; i < 3; i++)
        {
            var a = MathF.Tau * i / 3 + r.Range(0, 1);
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            b.Tube([new Vector3(0, 0.25f, 0) + d * 0.05f, d * 0.3f + new Vector3(0, 0.06f, 0), d * 0.5f + new Vector3(0, -0.02f, 0)], [0.11f, 0.07f, 0.03f], bark, segments: 5);
        }
        // Boughs from the upper trunk, each with a twig that curls back up.
        var boughs = 4 + seed % 2;
        for (var i = 0; i < boughs; i++)
        {
            var t = 0.45f + 0.5f * i / boughs;
            var from = Vector3.Lerp(trunk[1], trunk[3], t);
            var a = MathF.Tau * i / boughs * 1.3f + r.Range(-0.4f, 0.4f);
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var length = r.Range(0.7f, 1.05f) * (1.1f - t * 0.4f);
            var mid = from + d * length * 0.55f + new Vector3(0, length * 0.45f, 0);
            var end = from + d * length + new Vector3(0, length * 0.35f + r.Range(-0.1f, 0.2f), 0);
            b.Tube([from, mid, end], [0.07f, 0.045f, 0.02f], bark, segments: 5);
            var side = new Vector3(-d.Z, 0, d.X) * (i % 2 == 0 ? 1 : -1);
            b.Tube([mid, mid + side * 0.25f + new Vector3(0, 0.1f, 0), mid + side * 0.3f + new Vector3(0, 0.32f, 0) - d * 0.05f], [0.03f, 0.02f, 0.012f], bark, segments: 4);
        }
        b.DarkenBottom(0, fromY: 0.3f * ArtScale.Props, toY: 0, amount: 0.25f);
        return b.Build("BareTree");
    }

    /// <summary>A gravestone with a rounded top or a cross, on a little mound of earth, about 1 unit tall.</summary>
    public static Mesh Gravestone(int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var stone = Paint.Gradient(s_stoneDark, s_stone);
        var tilt = Mathx.Euler(r.Range(-8, 8), 0, r.Range(-7, 7));
        b.Ellipsoid(new Vector3(0, 0, 0.2f), new Vector3(0.3f, 0.09f, 0.45f), Color.Hex("#4A3A3E"), segments: 8, rings: 3);
        using (b.Place(Matrix4x4.CreateFromQuaternion(tilt)))
        {
            if (seed % 3 == 0)
            {
                b.RoundedBox(new Vector3(0, 0.36f, 0), new Vector3(0.1f, 0.72f, 0.1f), 0.03f, stone, corners: 1);
                b.RoundedBox(new Vector3(0, 0.5f, 0), new Vector3(0.42f, 0.1f, 0.1f), 0.03f, stone, corners: 1);
            }
            else
            {
                b.RoundedBox(new Vector3(0, 0.26f, 0), new Vector3(0.42f, 0.52f, 0.12f), 0.04f, stone, corners: 1);
                b.Cylinder(new Vector3(0, 0.52f, -0.06f), new Vector3(0, 0.52f, 0.06f), 0.21f, stone, segments: 10);
                // A carved cross on the face, a shade darker.
                b.RoundedBox(new Vector3(0, 0.38f, 0.065f), new Vector3(0.04f, 0.2f, 0.01f), 0.005f, s_stoneDark, corners: 1);
                b.RoundedBox(new Vector3(0, 0.42f, 0.065f), new Vector3(0.13f, 0.04f, 0.01f), 0.005f, s_stoneDark, corners: 1);
            }
        }
        b.Sphere(new Vector3(0.18f, 0.05f, 0.22f), 0.05f, Color.Hex("#6F8C3A"), segments: 5, rings: 3);
        return b.Build("Gravestone");
    }

    /// <summary>
    /// A crooked iron lantern post about 2.2 units tall, its lantern hanging from a hook; <see cref="LanternFlame"/>
    /// is the glowing flame inside it.
    /// </summary>
    public static Mesh LanternPost(float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        b.Frustum(Vector3.Zero, new Vector3(0, 0.12f, 0), 0.12f, 0.08f, s_iron, segments: 6);
        b.Tube([new Vector3(0, 0.1f, 0), new Vector3(0, 1.3f, 0), new Vector3(0.05f, 1.5f, 0), new Vector3(0.3f, 1.55f, 0)], [0.04f, 0.035f, 0.03f, 0.025f], s_iron, segments: 5);
        var hook = s_lanternAt + new Vector3(0, 0.2f, 0);
        b.Cylinder(hook, new Vector3(0.3f, 1.55f, 0), 0.012f, s_iron, segments: 3);
        // The lantern's cage: a cap, a floor and four bars round the flame.
        b.Cone(s_lanternAt + new Vector3(0, 0.1f, 0), s_lanternAt + new Vector3(0, 0.2f, 0), 0.1f, s_iron, segments: 4);
        b.Cylinder(s_lanternAt - new Vector3(0, 0.12f, 0), s_lanternAt - new Vector3(0, 0.1f, 0), 0.08f, s_iron, segments: 4);
        for (var i = 0; i < 4; i++)
        {
            var a = MathF.Tau * (i + 0.5f) / 4;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 0.075f;
            b.Cylinder(s_lanternAt + d - new Vector3(0, 0.11f, 0), s_lanternAt + d + new Vector3(0, 0.11f, 0), 0.012f, s_iron, segments: 3);
        }
        return b.Build("LanternPost");
    }

    /// <summary>Where the lantern hangs in <see cref="LanternPost"/>'s modelled units.</summary>
    private static readonly Vector3 s_lanternAt = new(0.3f, 1.25f, 0);

    /// <summary>The flame of <see cref="LanternPost"/>, at its place in the lantern, to be drawn glowing.</summary>
    public static Mesh LanternFlame(float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        b.Ellipsoid(s_lanternAt, new Vector3(0.065f, 0.1f, 0.065f), Paint.Gradient(s_flameDeep, s_flame), segments: 7, rings: 5);
        return b.Build("LanternFlame");
    }

    /// <summary>A violet toadstool with pale spots, about 0.5 units tall; the haunted woods' mushroom.</summary>
    public static Mesh Toadstool(int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var h = r.Range(0.18f, 0.28f);
        b.Frustum(Vector3.Zero, new Vector3(0.02f, h, 0), 0.05f, 0.04f, Color.Hex("#E8DDF0"), segments: 7);
        var cap = seed % 2 == 0 ? Color.Hex("#9A5AD8") : Color.Hex("#58C8B8");
        b.Lathe(new Vector3(0.02f, h - 0.02f, 0), [new(0, 0), new(0.15f, 0.01f), new(0.13f, 0.06f), new(0.07f, 0.11f), new(0, 0.12f)], Paint.Gradient(Color.Lerp(cap, Color.Black, 0.3f), cap), segments: 10);
        for (var i = 0; i < 4; i++)
        {
            var a = MathF.Tau * i / 4 + r.Range(0, 0.5f);
            b.Sphere(new Vector3(0.02f + MathF.Cos(a) * 0.08f, h + 0.06f, MathF.Sin(a) * 0.08f), 0.018f, Color.Hex("#F6EEFF"), segments: 4, rings: 3);
        }
        return b.Build("Toadstool");
    }

    /// <summary>A tuft of dark, dry grass, for instancing.</summary>
    public static Mesh DryTuft(IslandPalette p, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var paint = Paint.Gradient(p.GrassDark, Color.Lerp(p.GrassLight, Color.Hex("#C9B48A"), 0.35f));
        var blades = b.Segments(5, 3);
        for (var i = 0; i < blades; i++)
        {
            var a = MathF.Tau * i / blades;
            var lean = new Vector3(MathF.Cos(a) * 0.15f, 0.28f + 0.07f * (i % 2), MathF.Sin(a) * 0.15f);
            var foot = new Vector3(MathF.Cos(a) * 0.04f, -0.02f, MathF.Sin(a) * 0.04f);
            b.Cone(foot, foot + lean, 0.03f, paint, segments: 3);
        }
        return b.Build("DryTuft");
    }

    /// <summary>A short run of crooked iron railing between two stone posts, about 2.4 units long along x.</summary>
    public static Mesh IronFence(int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        const float half = 0.85f;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            b.RoundedBox(new Vector3(side * half, 0.3f, 0), new Vector3(0.16f, 0.6f, 0.16f), 0.03f, Paint.Gradient(s_stoneDark, s_stone), corners: 1);
            b.Sphere(new Vector3(side * half, 0.64f, 0), 0.07f, s_stone, segments: 6, rings: 4);
        }
        b.Cylinder(new Vector3(-half, 0.48f, 0), new Vector3(half, 0.48f, 0), 0.015f, s_iron, segments: 3);
        b.Cylinder(new Vector3(-half, 0.14f, 0), new Vector3(half, 0.14f, 0), 0.015f, s_iron, segments: 3);
        for (var i = 1; i < 7; i++)
        {
            var x = -half + 2 * half * i / 7;
            var tilt = r.Range(-0.04f, 0.04f);
            b.Cylinder(new Vector3(x, 0.02f, 0), new Vector3(x + tilt, 0.56f, 0), 0.014f, s_iron, segments: 3);
            b.Cone(new Vector3(x + tilt, 0.56f, 0), new Vector3(x + tilt, 0.64f, 0), 0.03f, s_iron, segments: 3);
        }
        return b.Build("IronFence");
    }
}
