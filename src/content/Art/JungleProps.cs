using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// The jungle's props: leaning palms with coconuts, broadleaf trees hung with vines, ferns and big leaves, and the
/// ruins of an old temple (vine-grown walls, broken pillars, carved stone heads). Each stands on y = 0 at its
/// origin; the seeded ones vary in shape by seed.
/// </summary>
public static class JungleProps
{
    private static readonly Color s_frond = Color.Hex("#3FAF4A");
    private static readonly Color s_frondDark = Color.Hex("#23803A");
    private static readonly Color s_vine = Color.Hex("#3C8F3A");
    private static readonly Color s_coconut = Color.Hex("#7A4E2C");
    private static readonly Color s_ruin = Color.Hex("#B7B39A");
    private static readonly Color s_ruinDark = Color.Hex("#8C8A74");
    private static readonly Color s_moss = Color.Hex("#6FA83E");

    /// <summary>A palm: a ringed trunk curving up about 5 units, a crown of drooping fronds and coconuts.</summary>
    public static Mesh Palm(IslandPalette p, int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var bend = r.Range(0.35f, 0.75f);
        var heading = r.Range(0, MathF.Tau);
        var lean = new Vector3(MathF.Cos(heading), 0, MathF.Sin(heading)) * bend;
        var height = r.Range(2.5f, 3.0f);
        var trunk = new Vector3[5];
        var radii = new float[trunk.Length];
        for (var i = 0; i < trunk.Length; i++)
        {
            var t = i / (trunk.Length - 1f);
            trunk[i] = new Vector3(0, height * t, 0) + lean * t * t;
            radii[i] = 0.17f - 0.06f * t;
        }
        var ringed = Paint.By(u => MathF.Sin(u.Y * 26) > 0.1f ? Color.Hex("#A7794E") : Color.Hex("#86603D"));
        b.Tube(trunk, radii, ringed, segments: 7);
        var crown = trunk[^1];
        var fronds = b.Segments(7, 5);
        for (var i = 0; i < fronds; i++)
            Frond(b, crown, MathF.Tau * i / fronds + r.Range(-0.2f, 0.2f), r.Range(1.1f, 1.35f), r.Range(0.15f, 0.4f));
        for (var i = 0; i < 3; i++)
        {
            var a = MathF.Tau * i / 3 + 0.5f;
            b.Sphere(crown + new Vector3(MathF.Cos(a) * 0.14f, -0.12f, MathF.Sin(a) * 0.14f), 0.11f, s_coconut, segments: 7, rings: 5);
        }
        return b.Build("Palm");
    }

    /// <summary>One palm frond from the crown: a rib arching out and down, with long leaflets either side in a V.</summary>
    private static void Frond(MeshBuilder b, Vector3 from, float angle, float length, float rise)
    {
        var dir = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
        var side = new Vector3(-dir.Z, 0, dir.X);
        var paint = Paint.Gradient(s_frondDark, s_frond);
        var rib = new Vector3[4];
        for (var k = 0; k < rib.Length; k++)
        {
            // The rib rises a little, then droops.
            var t = k / (rib.Length - 1f);
            rib[k] = from + dir * (length * t) + new Vector3(0, rise * MathF.Sin(t * MathF.PI * 0.8f) - 0.6f * t * t, 0);
        }
        b.Tube(rib, [0.035f, 0.03f, 0.022f, 0.012f], s_frondDark, segments: 3);
        for (var k = 1; k < rib.Length; k++)
        {
            var t = k / (rib.Length - 1f);
            var along = Vector3.Normalize(rib[k] - rib[k - 1]);
            var at = (rib[k] + rib[k - 1]) / 2;
            var size = 0.3f * (1.15f - t * 0.45f);
            foreach (var s in (ReadOnlySpan<float>)[-1, 1])
            {
                var out_ = Vector3.Normalize(along * 0.55f + side * s * 0.8f + new Vector3(0, -0.35f, 0));
                b.Ellipsoid(at + out_ * size * 0.9f, new Vector3(0.075f, 0.014f, size), paint, Mathx.LookRotation(out_), segments: 5, rings: 3);
            }
        }
    }

    /// <summary>A big jungle tree: a buttressed trunk under a dark layered canopy, with vines hanging down, about 5.5 units tall.</summary>
    public static Mesh BroadleafTree(IslandPalette p, int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var height = r.Range(2.1f, 2.5f);
        b.Frustum(Vector3.Zero, new Vector3(0, height, 0), 0.24f, 0.15f, p.Trunk, segments: 8);
        for (var i = 0; i < 4; i++)
        {
            var a = MathF.Tau * i / 4 + r.Range(-0.2f, 0.2f);
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            b.Tube([new Vector3(0, 0.6f, 0) + dir * 0.1f, dir * 0.32f + new Vector3(0, 0.2f, 0), dir * 0.55f], [0.08f, 0.07f, 0.04f], p.Trunk, segments: 5);
        }
        var paint = Paint.Gradient(p.LeavesDark, p.Leaves);
        // Two tiers of wide, flat clumps, as the layered crowns of the rainforest.
        foreach (var (y, spread, size) in (ReadOnlySpan<(float, float, float)>)[(height - 0.1f, 0.95f, 0.62f), (height + 0.55f, 0.5f, 0.58f)])
        {
            var clumps = b.Segments(5, 3);
            for (var i = 0; i < clumps; i++)
            {
                var a = MathF.Tau * i / clumps + r.Range(-0.3f, 0.3f) + y;
                b.Ellipsoid(new Vector3(MathF.Cos(a) * spread, y + r.Range(-0.1f, 0.1f), MathF.Sin(a) * spread), new Vector3(size * 1.2f, size * 0.6f, size * 1.2f), paint, segments: 10, rings: 6);
            }
        }
        b.Ellipsoid(new Vector3(0, height + 0.3f, 0), new Vector3(1.0f, 0.5f, 1.0f), paint, segments: 10, rings: 6);
        // Vines hanging from the lower tier, each ending in a leaf.
        for (var i = 0; i < 3; i++)
        {
            var a = MathF.Tau * i / 3 + r.Range(0, 0.8f);
            var top = new Vector3(MathF.Cos(a) * 1.15f, height - 0.2f, MathF.Sin(a) * 1.15f);
            var drop = r.Range(0.9f, 1.5f);
            b.Tube([top, top + new Vector3(0.05f, -drop * 0.5f, 0.04f), top + new Vector3(0, -drop, 0)], [0.03f, 0.025f, 0.02f], s_vine, segments: 4);
            b.Ellipsoid(top + new Vector3(0, -drop - 0.05f, 0), new Vector3(0.09f, 0.12f, 0.03f), s_frond, segments: 5, rings: 3);
        }
        b.DarkenBottom(0, fromY: 0.4f * ArtScale.Props, toY: 0, amount: 0.35f);
        return b.Build("BroadleafTree");
    }

    /// <summary>A fern for the ground: arching fronds from one root, about 0.8 units tall.</summary>
    public static Mesh Fern(IslandPalette p, int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var paint = Paint.Gradient(p.GrassDark, Color.Lerp(p.GrassLight, Color.Hex("#B8E86A"), 0.3f));
        var fronds = b.Segments(6, 4);
        for (var i = 0; i < fronds; i++)
        {
            var a = MathF.Tau * i / fronds + r.Range(-0.2f, 0.2f);
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var lift = r.Range(0.4f, 0.6f);
            for (var k = 0; k < 3; k++)
            {
                var t = (k + 0.7f) / 3;
                var at = dir * (0.55f * t) + new Vector3(0, lift * MathF.Sin(t * 2.4f), 0);
                var slope = Vector3.Normalize(dir + new Vector3(0, MathF.Cos(t * 2.4f) * 0.9f, 0));
                b.Ellipsoid(at, new Vector3(0.1f * (1.3f - t * 0.5f), 0.018f, 0.17f), paint, Mathx.LookRotation(slope), segments: 5, rings: 2);
            }
        }
        return b.Build("Fern");
    }

    /// <summary>A big-leafed plant, lower than the rider: broad leaves with a pale midrib, where a tree would hide the way.</summary>
    public static Mesh BigLeaves(IslandPalette p, int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var paint = Paint.By(u => MathF.Abs(u.X) < 0.1f ? Color.Lerp(p.Leaves, Color.White, 0.35f) : Color.Lerp(p.LeavesDark, p.Leaves, (u.Z + 1) * 0.5f));
        var leaves = b.Segments(7, 5);
        for (var i = 0; i < leaves; i++)
        {
            var a = MathF.Tau * i / leaves + r.Range(-0.2f, 0.2f);
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var inner = i % 2 == 0;
            var tip = dir * (inner ? 0.22f : 0.32f) + new Vector3(0, inner ? 0.5f : 0.32f, 0);
            b.Tube([new Vector3(0, 0, 0), tip * 0.5f + new Vector3(0, 0.1f, 0), tip], [0.035f, 0.03f, 0.025f], p.LeavesDark, segments: 4);
            var size = inner ? 0.3f : 0.36f;
            b.Ellipsoid(tip + dir * size * 0.8f, new Vector3(size * 0.62f, 0.03f, size), paint, Mathx.LookRotation(dir + new Vector3(0, inner ? 0.15f : -0.3f, 0)), segments: 8, rings: 3);
        }
        return b.Build("BigLeaves");
    }

    /// <summary>
    /// A stretch of ruined temple wall about 3 units long along x: cut blocks stacked with gaps and a broken top,
    /// moss on the ledges and vines hanging down its face.
    /// </summary>
    public static Mesh RuinWall(int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        // Ruins are built big: a wall stands higher than the rider.
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props * 1.35f));
        var r = new Scatter(seed);
        const int columns = 4;
        const float block = 0.5f, depth = 0.42f;
        var stone = Paint.Gradient(s_ruinDark, s_ruin);
        for (var c = 0; c < columns; c++)
        {
            // Taller in the middle, broken down at the ends.
            var rows = c is 0 or columns - 1 ? 1 + (int)(r.Next() * 2) : 2 + (int)(r.Next() * 2);
            for (var row = 0; row < rows; row++)
            {
                var offset = row % 2 == 0 ? 0 : block * 0.25f;
                var at = new Vector3((c - (columns - 1) / 2f) * block + offset, block * (row + 0.5f) * 0.8f, r.Range(-0.03f, 0.03f));
                b.RoundedBox(at, new Vector3(block * 0.96f, block * 0.76f, depth), 0.05f, stone, Mathx.Euler(0, r.Range(-4, 4), r.Range(-3, 3)), corners: 1);
            }
            var top = new Vector3((c - (columns - 1) / 2f) * block, block * rows * 0.8f + 0.02f, 0);
            if (r.Next() < 0.7f)
                b.Ellipsoid(top, new Vector3(block * 0.45f, 0.07f, depth * 0.55f), s_moss, segments: 8, rings: 3);
        }
        // A fallen block at its foot.
        b.RoundedBox(new Vector3(r.Range(-0.6f, 0.6f), block * 0.3f, depth * 1.4f), new Vector3(block * 0.9f, block * 0.6f, depth * 0.9f), 0.05f, stone, Mathx.Euler(0, r.Range(10, 40), 8), corners: 1);
        Vines(b, r, new Vector3(-block * 1.5f, 0, -depth / 2 - 0.02f), block * 3, block * 1.4f);
        return b.Build("RuinWall");
    }

    /// <summary>A broken pillar: a stepped base, a fluted shaft snapped off at a slant, a vine wound up it.</summary>
    public static Mesh RuinPillar(int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var h = r.Range(0.9f, 1.5f);
        var stone = Paint.By(u => MathF.Sin(MathF.Atan2(u.Z, u.X) * 8) > 0.5f ? s_ruinDark : s_ruin);
        b.RoundedBox(new Vector3(0, 0.1f, 0), new Vector3(0.7f, 0.2f, 0.7f), 0.04f, s_ruinDark, corners: 1);
        b.Frustum(new Vector3(0, 0.2f, 0), new Vector3(0, h, 0), 0.25f, 0.22f, stone, segments: 10);
        b.Lathe(new Vector3(0, h, 0), [new(0.22f, 0), new(0.18f, 0.08f), new(0.05f, 0.16f), new(0, 0.12f)], s_ruin, Mathx.Euler(r.Range(-15, 15), 0, r.Range(-15, 15)), segments: 8);
        var spiral = new Vector3[7];
        var radii = new float[spiral.Length];
        for (var i = 0; i < spiral.Length; i++)
        {
            var t = i / (spiral.Length - 1f);
            var a = t * MathF.Tau * 1.2f;
            spiral[i] = new Vector3(MathF.Cos(a) * 0.26f, 0.2f + (h - 0.25f) * t, MathF.Sin(a) * 0.26f);
            radii[i] = 0.03f;
        }
        b.Tube(spiral, radii, s_vine, segments: 4);
        for (var i = 1; i < spiral.Length; i += 2)
            b.Ellipsoid(spiral[i] * new Vector3(1.12f, 1, 1.12f), new Vector3(0.09f, 0.05f, 0.07f), s_frond, segments: 5, rings: 3);
        return b.Build("RuinPillar");
    }

    /// <summary>
    /// A great carved stone head half sunk in the ground, facing -z (to the camera, as it stands unturned): a heavy brow over deep eyes, a broad nose and
    /// a flat mouth, with moss on its crown and a vine down one cheek; about 2 units tall.
    /// </summary>
    public static Mesh StoneHead(int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        // Carved facing +z, then turned about.
        using var turn = b.Place(Matrix4x4.CreateRotationY(MathF.PI));
        var stone = Paint.Gradient(s_ruinDark, Color.Lerp(s_ruin, Color.White, 0.1f));
        var dark = Color.Hex("#5E5C4E");
        b.RoundedBox(new Vector3(0, 0.62f, 0), new Vector3(1.0f, 1.24f, 0.9f), 0.22f, stone, corners: 3);
        // The brow, eyes, nose and mouth on the front face.
        b.RoundedBox(new Vector3(0, 0.95f, 0.44f), new Vector3(0.9f, 0.14f, 0.14f), 0.05f, s_ruin, corners: 1);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            b.Ellipsoid(new Vector3(side * 0.22f, 0.78f, 0.43f), new Vector3(0.13f, 0.08f, 0.05f), dark, segments: 8, rings: 4);
            b.RoundedBox(new Vector3(side * 0.53f, 0.7f, 0.05f), new Vector3(0.1f, 0.42f, 0.26f), 0.04f, s_ruinDark, corners: 1);
        }
        b.Lathe(new Vector3(0, 0.48f, 0.45f), [new(0.13f, 0), new(0.1f, 0.12f), new(0.03f, 0.3f), new(0, 0.31f)], s_ruin, Mathx.Euler(-12, 0, 0), segments: 6);
        b.RoundedBox(new Vector3(0, 0.28f, 0.44f), new Vector3(0.48f, 0.08f, 0.1f), 0.03f, dark, corners: 1);
        // A flat headdress band and the moss on top.
        b.RoundedBox(new Vector3(0, 1.22f, 0), new Vector3(1.1f, 0.16f, 0.98f), 0.06f, s_ruinDark, corners: 1);
        b.Ellipsoid(new Vector3(r.Range(-0.15f, 0.15f), 1.32f, 0), new Vector3(0.42f, 0.1f, 0.36f), Paint.Gradient(Color.Hex("#4F8A30"), s_moss), segments: 10, rings: 4);
        Vines(b, r, new Vector3(-0.5f, 0, 0.46f), 0.45f, 1.2f);
        return b.Build("StoneHead");
    }

    /// <summary>Vines hanging down a face that runs along x from <paramref name="from"/>, over <paramref name="width"/>, from <paramref name="top"/> high.</summary>
    private static void Vines(MeshBuilder b, Scatter r, Vector3 from, float width, float top)
    {
        var vines = b.Segments(3, 2);
        for (var i = 0; i < vines; i++)
        {
            var x = from.X + width * (i + r.Range(0.2f, 0.8f)) / vines;
            var drop = top * r.Range(0.45f, 0.85f);
            var start = new Vector3(x, top, from.Z);
            b.Tube([start, start + new Vector3(0.05f, -drop * 0.5f, -0.02f), start + new Vector3(-0.02f, -drop, -0.03f)], [0.025f, 0.022f, 0.018f], s_vine, segments: 4);
            for (var k = 1; k <= 3; k++)
                b.Ellipsoid(start + new Vector3(0.04f * (k % 2 == 0 ? 1 : -1), -drop * k / 3.3f, -0.03f), new Vector3(0.07f, 0.05f, 0.02f), s_frond, segments: 5, rings: 3);
        }
    }
}
