using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// The savanna's things: flat-topped acacias, fat baobabs, termite mounds, tall gold grass, thorn bushes and the
/// water hole with its reeds. Each stands on y = 0 at its origin and takes the island's palette.
/// </summary>
public static class SavannaProps
{
    private static readonly Color s_bark = Color.Hex("#8B6A4E");
    private static readonly Color s_baobab = Color.Hex("#B49178");
    private static readonly Color s_mound = Color.Hex("#C9824E");
    private static readonly Color s_moundDark = Color.Hex("#9E5B34");
    private static readonly Color s_water = Color.Hex("#3FB7C9");
    private static readonly Color s_deep = Color.Hex("#22839E");
    private static readonly Color s_mud = Color.Hex("#A98656");
    private static readonly Color s_reed = Color.Hex("#7FA442");

    /// <summary>An acacia: a slim leaning trunk that forks into branches under a wide, flat crown, about 4.5 units tall.</summary>
    public static Mesh Acacia(IslandPalette p, int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var lean = new Vector3(r.Range(-0.25f, 0.25f), 0, r.Range(-0.2f, 0.2f));
        var fork = new Vector3(0, r.Range(1.25f, 1.5f), 0) + lean;
        b.Tube([Vector3.Zero, fork * 0.5f + new Vector3(0.05f, 0, 0), fork], [0.13f, 0.1f, 0.08f], s_bark, segments: 6);
        var paint = Paint.Gradient(p.LeavesDark, p.Leaves);
        var branches = 3;
        var crown = fork + new Vector3(0, 0.75f, 0);
        for (var i = 0; i < branches; i++)
        {
            var a = MathF.Tau * i / branches + r.Range(-0.4f, 0.4f);
            var tip = crown + new Vector3(MathF.Cos(a) * 0.85f, r.Range(-0.1f, 0.15f), MathF.Sin(a) * 0.7f);
            b.Tube([fork, Vector3.Lerp(fork, tip, 0.5f) + new Vector3(0, 0.12f, 0), tip], [0.07f, 0.055f, 0.04f], s_bark, segments: 5);
            // A flat pad of leaves over each branch's tip, the layered look of the crown.
            b.Ellipsoid(tip + new Vector3(0, 0.08f, 0), new Vector3(0.9f, 0.15f, 0.8f), paint, Mathx.Euler(0, a * 57.3f, 0), segments: 12, rings: 5);
        }
        // The wide flat crown, dark beneath and sunlit on top: the umbrella that names the tree.
        b.Ellipsoid(crown + new Vector3(0, 0.26f, 0), new Vector3(1.75f, 0.2f, 1.45f), paint, Mathx.Euler(0, r.Range(0, 90), 0), segments: 16, rings: 6);
        b.Ellipsoid(crown + new Vector3(r.Range(-0.3f, 0.3f), 0.46f, r.Range(-0.2f, 0.2f)), new Vector3(0.8f, 0.14f, 0.7f), paint, segments: 12, rings: 5);
        b.DarkenBottom(0, fromY: 0.35f * ArtScale.Props, toY: 0, amount: 0.3f);
        return b.Build("Acacia");
    }

    /// <summary>A baobab: a fat bottle-shaped trunk with a tuft of stubby branches and leaf balls on top, about 4 units tall.</summary>
    public static Mesh Baobab(IslandPalette p, int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var height = r.Range(1.7f, 2f);
        b.Lathe(Vector3.Zero, [new(0.55f, 0), new(0.6f, 0.3f), new(0.55f, height * 0.55f), new(0.38f, height * 0.9f), new(0.3f, height), new(0, height)],
            Paint.Gradient(Color.Lerp(s_baobab, Color.Black, 0.25f), s_baobab), segments: 12);
        var paint = Paint.Gradient(p.LeavesDark, p.Leaves);
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.Tau * i / 5 + r.Range(-0.3f, 0.3f);
            var tip = new Vector3(MathF.Cos(a) * 0.75f, height + r.Range(0.3f, 0.55f), MathF.Sin(a) * 0.75f);
            b.Tube([new Vector3(0, height - 0.1f, 0), Vector3.Lerp(new Vector3(0, height, 0), tip, 0.5f) + new Vector3(0, 0.1f, 0), tip], [0.12f, 0.08f, 0.05f], s_baobab, segments: 5);
            b.Sphere(tip + new Vector3(0, 0.12f, 0), r.Range(0.32f, 0.42f), paint, segments: 9, rings: 6);
        }
        b.DarkenBottom(0, fromY: 0.3f * ArtScale.Props, toY: 0, amount: 0.3f);
        return b.Build("Baobab");
    }

    /// <summary>A termite mound: a tall lumpy spire of red earth with a few side chimneys, about 2 units tall.</summary>
    public static Mesh TermiteMound(int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var paint = Paint.Gradient(s_moundDark, s_mound);
        using (b.Shaded(Shading.Flat))
        {
            var h = r.Range(1.2f, 1.5f);
            b.Lathe(Vector3.Zero, [new(0.5f, 0), new(0.42f, 0.25f), new(0.3f, h * 0.5f), new(0.2f, h * 0.8f), new(0.09f, h), new(0, h + 0.06f)], paint, segments: 9);
            for (var i = 0; i < 2; i++)
            {
                var a = MathF.Tau * (i * 0.45f + r.Range(0, 0.2f));
                var foot = new Vector3(MathF.Cos(a) * 0.32f, 0, MathF.Sin(a) * 0.32f);
                var top = r.Range(0.55f, 0.85f);
                b.Lathe(foot, [new(0.2f, 0), new(0.15f, top * 0.6f), new(0.06f, top), new(0, top + 0.04f)], paint, segments: 7);
            }
        }
        b.DarkenBottom(0, fromY: 0.2f * ArtScale.Props, toY: 0, amount: 0.25f);
        return b.Build("TermiteMound");
    }

    /// <summary>Bare patches of red earth, a few blobs just above the ground, about <paramref name="size"/> across.</summary>
    public static Mesh DryEarth(IslandPalette p, float size, int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        var r = new Scatter(seed);
        for (var i = 0; i < 3; i++)
        {
            var blob = Outline.Blob(size * r.Range(0.3f, 0.5f), size * r.Range(0.2f, 0.35f), 0.35f, seed + i, b.Segments(12, 7));
            var at = new Vector2(r.Range(-0.3f, 0.3f), r.Range(-0.2f, 0.2f)) * size;
            for (var k = 0; k < blob.Length; k++)
                blob[k] += at;
            b.Patch(blob, 0.0022f + i * 0.0006f, Color.Lerp(p.GrassDark, s_mud, 0.5f + 0.12f * i));
        }
        return b.Build("DryEarth");
    }

    /// <summary>A clump of tall dry grass, gold at the tips, for instancing: about 0.8 units tall.</summary>
    public static Mesh TallGrass(IslandPalette p, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var paint = Paint.Gradient(p.GrassDark, Color.Lerp(p.GrassLight, Color.Hex("#FFF0A8"), 0.5f));
        var blades = b.Segments(7, 4);
        for (var i = 0; i < blades; i++)
        {
            var a = MathF.Tau * i / blades + i * 0.4f;
            var lean = new Vector3(MathF.Cos(a) * 0.16f, 0.42f + 0.1f * (i % 3), MathF.Sin(a) * 0.16f);
            var foot = new Vector3(MathF.Cos(a) * 0.05f, -0.02f, MathF.Sin(a) * 0.05f);
            b.Cone(foot, foot + lean, 0.03f, paint, segments: 3);
        }
        return b.Build("TallGrass");
    }

    /// <summary>A low thorn bush, dusty olive with a few yellow blooms: where a tree would hide the rider.</summary>
    public static Mesh ThornBush(IslandPalette p, int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var paint = Paint.Gradient(Color.Lerp(p.LeavesDark, s_bark, 0.25f), p.Leaves);
        for (var i = 0; i < 3; i++)
        {
            var a = MathF.Tau * i / 3 + r.Range(0, 1);
            var size = r.Range(0.34f, 0.44f);
            b.Ellipsoid(new Vector3(MathF.Cos(a) * 0.32f, size * 0.6f, MathF.Sin(a) * 0.32f), new Vector3(size, size * 0.7f, size), paint, segments: 9, rings: 6);
        }
        for (var i = 0; i < 4; i++)
        {
            var a = MathF.Tau * (i / 4f + 0.12f);
            b.Sphere(new Vector3(MathF.Cos(a) * 0.45f, 0.42f + 0.05f * i, MathF.Sin(a) * 0.45f), 0.055f, Color.Hex("#FFD23A"), segments: 5, rings: 3);
        }
        b.DarkenBottom(0, fromY: 0.2f * ArtScale.Props, toY: 0, amount: 0.3f);
        return b.Build("ThornBush");
    }

    /// <summary>
    /// A water hole, about <paramref name="radius"/> across its water: a muddy rim, shallows shading to a deep middle
    /// just above the ground, stones and reeds round its edge. Walked over like a puddle.
    /// </summary>
    public static Mesh WaterHole(IslandPalette p, float radius, int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        var r = new Scatter(seed);
        var water = Outline.Blob(radius, radius * 0.72f, 0.22f, seed, b.Segments(26, 12));
        b.Band(water, 0.55f, 0.012f, Paint.By(u => Color.Lerp(s_mud, p.Grass, u.X * u.X)));
        b.Patch(water, 0.018f, s_water);
        b.Patch(Outline.Offset(water, -radius * 0.35f), 0.022f, Color.Lerp(s_water, s_deep, 0.55f));
        b.Patch(Outline.Offset(water, -radius * 0.62f), 0.026f, s_deep);
        // A glint of sky on the water.
        var glint = Outline.Ellipse(radius * 0.22f, radius * 0.06f, 8);
        for (var k = 0; k < glint.Length; k++)
            glint[k] += new Vector2(-radius * 0.25f, radius * 0.22f);
        b.Patch(glint, 0.03f, Color.Hex("#BFF3F6"));
        var rim = Outline.Offset(water, 0.35f);
        for (var i = 0; i < rim.Length; i += 2)
        {
            var at = rim[i];
            var pick = r.Next();
            if (pick < 0.3f)
            {
                var stone = Outline.Blob(r.Range(0.14f, 0.24f), r.Range(0.1f, 0.18f), 0.3f, seed + i, b.Segments(8, 5));
                b.RoundedSlab(stone, 0.12f, 0.06f, Paint.Gradient(Color.Lerp(p.Rock, Color.Black, 0.2f), p.Rock), Matrix4x4.CreateTranslation(at.X, 0.1f, at.Y));
            }
            else if (pick < 0.62f)
            {
                for (var k = 0; k < 3; k++)
                {
                    var foot = new Vector3(at.X + r.Range(-0.12f, 0.12f), 0, at.Y + r.Range(-0.12f, 0.12f));
                    b.Cone(foot, foot + new Vector3(r.Range(-0.08f, 0.08f), r.Range(0.55f, 0.85f), r.Range(-0.08f, 0.08f)), 0.03f, Paint.Gradient(Color.Lerp(s_reed, Color.Black, 0.2f), s_reed), segments: 3);
                }
                var head = new Vector3(at.X, 0.6f, at.Y);
                b.Ellipsoid(head, new Vector3(0.035f, 0.1f, 0.035f), s_bark, segments: 5, rings: 3);
            }
        }
        return b.Build("WaterHole");
    }
}
