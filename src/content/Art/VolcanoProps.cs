using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// The volcano's things: lava pools in rims of dark rock (the molten surface a separate mesh, to glow), cinder
/// cones with a glowing crater, obsidian shards, basalt columns, charred trees, ember bits and ash tufts. Each
/// stands on y = 0 at its origin.
/// </summary>
public static class VolcanoProps
{
    private static readonly Color s_basalt = Color.Hex("#3C3236");
    private static readonly Color s_basaltLight = Color.Hex("#6A5A5C");
    private static readonly Color s_lava = Color.Hex("#FF7A1A");
    private static readonly Color s_lavaHot = Color.Hex("#FFE07A");
    private static readonly Color s_lavaDeep = Color.Hex("#D8321E");
    private static readonly Color s_obsidian = Color.Hex("#241C30");
    private static readonly Color s_obsidianSheen = Color.Hex("#6A4E9A");
    private static readonly Color s_char = Color.Hex("#2E2422");
    private static readonly Color s_charLight = Color.Hex("#5A4640");

    /// <summary>The outline of a lava pool of about <paramref name="radius"/>, shared by its rim and its molten top.</summary>
    private static Vector2[] PoolOutline(float radius, int seed, int points) => Outline.Blob(radius, radius * 0.72f, 0.28f, seed, points);

    /// <summary>The dark, crusted rim of a lava pool about <paramref name="radius"/> across; see <see cref="LavaSurface"/>.</summary>
    public static Mesh LavaRim(float radius, int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        var outline = PoolOutline(radius, seed, b.Segments(16, 9));
        var r = new Scatter(seed);
        using (b.Shaded(Shading.Flat))
        {
            // A low wall of rock round the pool: a ring of lumps, so that the molten top sits in a dip.
            for (var i = 0; i < outline.Length; i++)
            {
                var at = outline[i] * 1.04f;
                var size = r.Range(0.22f, 0.36f);
                b.Ellipsoid(new Vector3(at.X, 0.02f, at.Y), new Vector3(size * 1.3f, size * 0.55f, size), Paint.Gradient(s_basalt, s_basaltLight),
                    Mathx.Euler(0, r.Range(0, 180), 0), segments: 5, rings: 3);
            }
        }
        return b.Build("LavaRim");
    }

    /// <summary>
    /// The molten top of the lava pool of the same radius and seed: bright yellow at its heart to deep red at the
    /// edge, with dark plates of crust floating on it; drawn glowing.
    /// </summary>
    public static Mesh LavaSurface(float radius, int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        var outline = PoolOutline(radius, seed, b.Segments(16, 9));
        var r = new Scatter(seed + 1);
        b.Patch(outline, 0.04f, Paint.By(u =>
        {
            var edge = new Vector2(u.X, u.Z).Length();
            return edge > 0.8f ? s_lavaDeep : Color.Lerp(s_lavaHot, s_lava, edge * 1.1f);
        }));
        for (var i = 0; i < 3; i++)
        {
            if (!r.Inside(Outline.Offset(outline, -radius * 0.3f), out var at))
                break;
            var crust = Outline.Blob(radius * r.Range(0.12f, 0.2f), radius * r.Range(0.08f, 0.14f), 0.3f, seed + i, 6);
            for (var k = 0; k < crust.Length; k++)
                crust[k] += at;
            b.Patch(crust, 0.05f, Color.Hex("#5A2A1E"));
        }
        return b.Build("LavaSurface");
    }

    /// <summary>
    /// A cinder cone about 2.4 units tall and 3.4 across, of ash and dark cinders with a crater at its top; see
    /// <see cref="ConeCrater"/> for the glow in it.
    /// </summary>
    public static Mesh CinderCone(IslandPalette p, int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var ash = Paint.By(u =>
        {
            var streak = MathF.Sin(MathF.Atan2(u.Z, u.X) * 7 + u.Y * 3) > 0.55f;
            var c = Color.Lerp(p.CliffDark, p.Rock, u.Y * 0.8f);
            return streak ? Color.Lerp(c, s_basalt, 0.4f) : c;
        });
        using (b.Shaded(Shading.Flat))
            b.Lathe(Vector3.Zero, [new(0, -0.05f), new(1.2f, -0.05f), new(1.05f, 0.25f), new(0.62f, 1.05f), new(0.38f, 1.55f), new(0.3f, 1.45f), new(0, 1.3f)],
                ash, Mathx.Euler(0, r.Range(0, 90), 0), segments: 10);
        for (var i = 0; i < 4; i++)
        {
            var a = MathF.Tau * i / 4 + r.Range(0, 1);
            var at = new Vector3(MathF.Cos(a) * 1.1f, 0.05f, MathF.Sin(a) * 1.1f);
            b.Ellipsoid(at, new Vector3(0.18f, 0.12f, 0.16f), s_basalt, Mathx.Euler(0, r.Range(0, 90), 0), segments: 5, rings: 3);
        }
        return b.Build("CinderCone");
    }

    /// <summary>The glowing fire in the crater of <see cref="CinderCone"/>, at its place in the cone.</summary>
    public static Mesh ConeCrater(float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        b.Lathe(new Vector3(0, 1.32f, 0), [new(0, 0), new(0.33f, 0.2f), new(0, 0.08f)], Paint.Gradient(s_lavaHot, s_lava), segments: 10);
        return b.Build("ConeCrater");
    }

    /// <summary>A cluster of glossy black obsidian shards with a violet sheen, about 1.6 units tall.</summary>
    public static Mesh Obsidian(int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        using (b.Shaded(Shading.Flat))
        {
            var count = 3 + seed % 2;
            for (var i = 0; i < count; i++)
            {
                var a = MathF.Tau * i / count + r.Range(-0.3f, 0.3f);
                var foot = i == 0 ? Vector3.Zero : new Vector3(MathF.Cos(a) * 0.28f, 0, MathF.Sin(a) * 0.28f);
                var h = i == 0 ? r.Range(0.95f, 1.15f) : r.Range(0.4f, 0.7f);
                var tip = foot + new Vector3(MathF.Cos(a) * (i == 0 ? 0.05f : 0.25f), h, MathF.Sin(a) * (i == 0 ? 0.05f : 0.25f));
                b.Cone(foot - new Vector3(0, 0.05f, 0), tip, i == 0 ? 0.26f : 0.15f,
                    Paint.By(u => u.X + u.Z > 0.6f ? s_obsidianSheen : Color.Lerp(s_obsidian, s_obsidianSheen, (u.Y + 1) * 0.2f)), segments: 4);
            }
        }
        return b.Build("Obsidian");
    }

    /// <summary>Hexagonal basalt columns of stepped heights, about 1.8 units at the tallest.</summary>
    public static Mesh BasaltColumns(int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        using (b.Shaded(Shading.Flat))
        {
            var count = 5 + seed % 3;
            for (var i = 0; i < count; i++)
            {
                var a = MathF.Tau * i / (count - 1);
                var at = i == 0 ? Vector3.Zero : new Vector3(MathF.Cos(a) * 0.36f, 0, MathF.Sin(a) * 0.36f);
                var h = i == 0 ? r.Range(1.1f, 1.3f) : r.Range(0.35f, 0.95f);
                b.Cylinder(at - new Vector3(0, 0.05f, 0), at + new Vector3(0, h, 0), 0.19f, Paint.Gradient(s_basalt, s_basaltLight), segments: 6);
            }
        }
        return b.Build("BasaltColumns");
    }

    /// <summary>A charred dead tree about 3 units tall: a black trunk split at the top into stubby, broken boughs, embers in its cracks.</summary>
    public static Mesh CharredTree(int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var bark = Paint.By(u => MathF.Sin(MathF.Atan2(u.Z, u.X) * 5 + u.Y * 9) > 0.9f ? s_lavaDeep : Color.Lerp(s_char, s_charLight, (u.Y + 1) * 0.3f));
        var lean = new Vector3(r.Range(-0.2f, 0.2f), 0, r.Range(-0.2f, 0.2f));
        var top = new Vector3(0, 1.5f, 0) + lean;
        b.Tube([new(0, -0.05f, 0), new Vector3(0, 0.8f, 0) + lean * 0.4f, top], [0.2f, 0.13f, 0.08f], bark, segments: 6);
        for (var i = 0; i < 3; i++)
        {
            var a = MathF.Tau * i / 3 + r.Range(-0.4f, 0.4f);
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var from = Vector3.Lerp(new Vector3(0, 0.8f, 0) + lean * 0.4f, top, 0.4f + 0.25f * i);
            b.Tube([from, from + d * 0.4f + new Vector3(0, 0.35f, 0), from + d * 0.55f + new Vector3(0, 0.65f, 0)], [0.06f, 0.04f, 0.02f], bark, segments: 4);
        }
        b.Ellipsoid(new Vector3(0, 0.02f, 0), new Vector3(0.4f, 0.08f, 0.35f), s_basalt, segments: 6, rings: 3);
        return b.Build("CharredTree");
    }

    /// <summary>A few glowing ember pebbles in a little heap, for instancing with the glow.</summary>
    public static Mesh Embers(int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector3(r.Range(-0.12f, 0.12f), 0.01f, r.Range(-0.12f, 0.12f));
            b.Ellipsoid(at, new Vector3(0.05f, 0.03f, 0.045f), i == 0 ? s_lavaHot : s_lava, Mathx.Euler(0, r.Range(0, 90), 0), segments: 5, rings: 3);
        }
        return b.Build("Embers");
    }

    /// <summary>A tuft of dry, ash-grey grass with a rusty tip, for instancing.</summary>
    public static Mesh AshTuft(IslandPalette p, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var paint = Paint.Gradient(p.GrassDark, Color.Hex("#D8A070"));
        var blades = b.Segments(4, 3);
        for (var i = 0; i < blades; i++)
        {
            var a = MathF.Tau * i / blades + 0.4f;
            var lean = new Vector3(MathF.Cos(a) * 0.13f, 0.22f + 0.05f * (i % 2), MathF.Sin(a) * 0.13f);
            var foot = new Vector3(MathF.Cos(a) * 0.04f, -0.02f, MathF.Sin(a) * 0.04f);
            b.Cone(foot, foot + lean, 0.028f, paint, segments: 3);
        }
        return b.Build("AshTuft");
    }

    /// <summary>A rough volcanic boulder of rusty rock with darker pits, about 1.4 times <paramref name="size"/> across.</summary>
    public static Mesh LavaRock(IslandPalette p, int seed, float size = 1, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var outline = Outline.Blob(size * 0.5f, size * r.Range(0.36f, 0.48f), 0.35f, seed, b.Segments(8, 5));
        var h = size * r.Range(0.38f, 0.55f);
        using (b.Shaded(Shading.Flat))
            b.Loft(outline, [new(0, -0.05f), new(-size * 0.05f, h * 0.3f), new(size * 0.14f, h * 0.85f), new(size * 0.3f, h)],
                Paint.By(u => MathF.Sin(u.X * 9) * MathF.Sin(u.Z * 7) > 0.5f ? s_basalt : Color.Lerp(s_basalt, p.Rock, (u.Y + 1) * 0.5f)),
                Matrix4x4.CreateRotationY(r.Range(0, MathF.Tau)));
        return b.Build("LavaRock");
    }
}
