using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// The dinosaurs' island: tree ferns with shaggy trunks and arching fronds, squat cycads, horsetail clumps, the
/// bleached bones of giants (a ribcage arching out of the ground, a horned skull, a thigh bone), a nest of
/// speckled eggs and boulders with a fossil shell pressed in them. Each stands on y = 0 at its origin; the seeded
/// ones vary by seed.
/// </summary>
public static class DinoProps
{
    private static readonly Color s_frond = Color.Hex("#4FA83A");
    private static readonly Color s_frondDark = Color.Hex("#2A7430");
    private static readonly Color s_fernTrunk = Color.Hex("#6A4A30");
    private static readonly Color s_fernTrunkLight = Color.Hex("#8A6440");
    private static readonly Color s_bone = Color.Hex("#F4E9CF");
    private static readonly Color s_boneShade = Color.Hex("#CDBE9A");
    private static readonly Color s_cycad = Color.Hex("#5E8A2E");
    private static readonly Color s_cycadDark = Color.Hex("#3E6424");
    private static readonly Color s_horsetail = Color.Hex("#7EB848");
    private static readonly Color s_egg = Color.Hex("#EFE4C6");
    private static readonly Color s_eggSpot = Color.Hex("#7E9A54");
    private static readonly Color s_straw = Color.Hex("#B8934E");

    /// <summary>A tree fern about 3.5 units tall: a shaggy, ringed trunk and a crown of long fronds arching out and down.</summary>
    public static Mesh TreeFern(int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var height = r.Range(1.9f, 2.5f);
        var lean = new Vector3(r.Range(-0.25f, 0.25f), 0, r.Range(-0.25f, 0.25f));
        var trunk = new Vector3[4];
        var radii = new float[trunk.Length];
        for (var i = 0; i < trunk.Length; i++)
        {
            var t = i / (trunk.Length - 1f);
            trunk[i] = new Vector3(0, height * t, 0) + lean * t;
            radii[i] = 0.2f - 0.06f * t;
        }
        // Old frond stubs make the trunk shaggy: darker rings where they sat.
        b.Tube(trunk, radii, Paint.By(u => MathF.Sin(u.Y * 20) > 0.3f ? s_fernTrunk : s_fernTrunkLight), segments: 7);
        var crown = trunk[^1];
        b.Sphere(crown, 0.2f, s_frondDark, segments: 6, rings: 4);
        var fronds = b.Segments(8, 6);
        for (var i = 0; i < fronds; i++)
            Frond(b, crown, MathF.Tau * i / fronds + r.Range(-0.15f, 0.15f), r.Range(1.1f, 1.4f), r.Range(0.3f, 0.5f));
        // A young frond still curled at the top.
        b.Torus(crown + new Vector3(0, 0.28f, 0), 0.09f, 0.04f, s_frond, Mathx.Euler(90, r.Range(0, 180), 0), segments: 8, sides: 4);
        return b.Build("TreeFern");
    }

    /// <summary>One frond: a rib rising, then drooping, with small leaflets along both sides.</summary>
    private static void Frond(MeshBuilder b, Vector3 from, float angle, float length, float rise)
    {
        var dir = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
        var side = new Vector3(-dir.Z, 0, dir.X);
        var rib = new Vector3[5];
        for (var k = 0; k < rib.Length; k++)
        {
            var t = k / (rib.Length - 1f);
            rib[k] = from + dir * (length * t) + new Vector3(0, rise * MathF.Sin(t * MathF.PI * 0.7f) - 0.75f * t * t, 0);
        }
        b.Tube(rib, [0.03f, 0.026f, 0.02f, 0.014f, 0.008f], s_frondDark, segments: 3);
        var paint = Paint.Gradient(s_frondDark, s_frond);
        for (var k = 1; k < rib.Length; k++)
        {
            var t = k / (rib.Length - 1f);
            var along = Vector3.Normalize(rib[k] - rib[k - 1]);
            var at = Vector3.Lerp(rib[k - 1], rib[k], 0.5f);
            var size = 0.2f * (1.2f - t * 0.6f);
            foreach (var s in (ReadOnlySpan<float>)[-1, 1])
            {
                var out_ = Vector3.Normalize(along * 0.35f + side * s + new Vector3(0, -0.15f, 0));
                b.Ellipsoid(at + out_ * size, new Vector3(0.07f, 0.012f, size), paint, Mathx.LookRotation(out_), segments: 4, rings: 3);
            }
        }
    }

    /// <summary>A cycad about 1.3 units tall: a fat, scaly trunk like a pineapple and a stiff rosette of dark fronds.</summary>
    public static Mesh Cycad(int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var height = r.Range(0.45f, 0.7f);
        var scales = Paint.By(u => (MathF.Sin(u.Y * 30) + MathF.Sin(MathF.Atan2(u.Z, u.X) * 7)) > 0.6f ? Color.Hex("#8A6238") : Color.Hex("#A9804A"));
        using (b.Shaded(Shading.Flat))
            b.Lathe(Vector3.Zero, [new(0, 0), new(0.26f, 0), new(0.3f, height * 0.3f), new(0.24f, height), new(0, height + 0.05f)], scales, segments: 8);
        var crown = new Vector3(0, height, 0);
        var count = b.Segments(9, 6);
        var paint = Paint.Gradient(s_cycadDark, s_cycad);
        for (var i = 0; i < count; i++)
        {
            var a = MathF.Tau * i / count + r.Range(-0.1f, 0.1f);
            var dir = new Vector3(MathF.Cos(a), r.Range(0.45f, 0.8f), MathF.Sin(a));
            var length = r.Range(0.65f, 0.85f);
            var tip = crown + Vector3.Normalize(dir) * length;
            // A stiff frond: a narrow, flattened blade with a serrated look from its flat shading.
            using (b.Shaded(Shading.Flat))
                b.Ellipsoid((crown + tip) / 2, new Vector3(0.1f, 0.02f, length / 2), paint, Mathx.LookRotation(Vector3.Normalize(tip - crown)), segments: 5, rings: 3);
        }
        return b.Build("Cycad");
    }

    /// <summary>A clump of horsetails, about 0.9 units tall: jointed green stems, each with a brown cone at its tip.</summary>
    public static Mesh Horsetails(int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        var r = new Scatter(seed);
        var joints = Paint.By(u => MathF.Sin(u.Y * 40) > 0.75f ? s_cycadDark : s_horsetail);
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.Tau * i / 5 + r.Range(0, 0.5f);
            var foot = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * r.Range(0.04f, 0.16f);
            var top = foot * 2.2f + new Vector3(0, r.Range(0.55f, 0.9f), 0);
            b.Cylinder(foot, top, 0.022f, joints, segments: 4);
            b.Ellipsoid(top + new Vector3(0, 0.04f, 0), new Vector3(0.03f, 0.06f, 0.03f), Color.Hex("#8A6238"), segments: 4, rings: 3);
        }
        return b.Build("Horsetails");
    }

    /// <summary>A low fern on the ground, for scattering: five short fronds in a rosette.</summary>
    public static Mesh GroundFern(float detail = 1)
    {
        var b = new MeshBuilder(detail);
        var paint = Paint.Gradient(s_frondDark, s_frond);
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.Tau * i / 5;
            var dir = Vector3.Normalize(new Vector3(MathF.Cos(a), 0.55f, MathF.Sin(a)));
            b.Ellipsoid(dir * 0.22f, new Vector3(0.07f, 0.012f, 0.24f), paint, Mathx.LookRotation(dir), segments: 4, rings: 3);
        }
        return b.Build("GroundFern");
    }

    /// <summary>The ribcage of a giant half sunk in the ground, about 2 units tall and 3.5 long: a spine and arching ribs.</summary>
    public static Mesh Ribcage(int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var bone = Paint.Gradient(s_boneShade, s_bone);
        const float length = 2.2f;
        // The spine runs along x, low over the ground, with a knob per rib.
        b.Tube([new Vector3(-length / 2 - 0.3f, 0.05f, 0), new Vector3(0, 0.18f, 0), new Vector3(length / 2 + 0.2f, 0.08f, 0)], [0.08f, 0.1f, 0.07f], bone, segments: 6);
        // Four ribs to a side, longest in the middle, each bowing out and curling in over the top like a claw.
        var ribs = 4;
        for (var i = 0; i < ribs; i++)
        {
            var x = -length / 2 + 0.2f + (length - 0.4f) * i / (ribs - 1);
            var height = 1.1f + 0.35f * MathF.Sin(MathF.PI * (i + 0.5f) / ribs) + r.Range(-0.08f, 0.08f);
            b.Sphere(new Vector3(x, 0.16f, 0), 0.12f, s_bone, segments: 6, rings: 4);
            foreach (var s in (ReadOnlySpan<float>)[-1, 1])
            {
                var path = new[]
                {
                    new Vector3(x, 0.15f, 0.06f * s), new Vector3(x + 0.04f, height * 0.45f, 0.62f * s), new Vector3(x + 0.1f, height * 0.9f, 0.7f * s),
                    new Vector3(x + 0.14f, height, 0.45f * s), new Vector3(x + 0.16f, height * 0.88f, 0.22f * s),
                };
                b.Tube(path, [0.085f, 0.08f, 0.07f, 0.055f, 0.03f], bone, segments: 5);
            }
        }
        return b.Build("Ribcage");
    }

    /// <summary>A great horned skull lying on the ground, about 1.2 units tall: a bony frill, two brow horns, empty eyes.</summary>
    public static Mesh Skull(int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        var bone = Paint.Gradient(s_boneShade, s_bone);
        b.Ellipsoid(new Vector3(0, 0.32f, 0.1f), new Vector3(0.38f, 0.32f, 0.5f), bone, segments: 10, rings: 6);
        b.Ellipsoid(new Vector3(0, 0.22f, 0.58f), new Vector3(0.22f, 0.2f, 0.3f), bone, segments: 8, rings: 5);
        // The beak and the frill behind, which tips back.
        b.Cone(new Vector3(0, 0.18f, 0.78f), new Vector3(0, 0.08f, 1.02f), 0.12f, s_boneShade, segments: 6);
        b.Ellipsoid(new Vector3(0, 0.62f, -0.32f), new Vector3(0.7f, 0.55f, 0.08f), bone, Mathx.Euler(-25, 0, 0), segments: 10, rings: 5);
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.PI * (0.15f + 0.7f * i / 4);
            b.Sphere(new Vector3(MathF.Cos(a) * 0.66f, 0.62f + MathF.Sin(a) * 0.5f, -0.4f), 0.07f, s_bone, segments: 5, rings: 3);
        }
        foreach (var s in (ReadOnlySpan<float>)[-1, 1])
        {
            b.Cone(new Vector3(0.16f * s, 0.55f, 0.22f), new Vector3(0.22f * s, 0.75f + r.Range(0, 0.1f), 0.75f), 0.07f, bone, segments: 6);
            b.Ellipsoid(new Vector3(0.22f * s, 0.42f, 0.32f), new Vector3(0.08f, 0.07f, 0.06f), Color.Hex("#4A3A30"), segments: 6, rings: 4);
        }
        b.Cone(new Vector3(0, 0.36f, 0.7f), new Vector3(0, 0.5f, 0.82f), 0.05f, bone, segments: 5);
        return b.Build("Skull");
    }

    /// <summary>A thigh bone as long as the rider is tall, lying on the ground with knobs at both ends.</summary>
    public static Mesh Femur(float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var bone = Paint.Gradient(s_boneShade, s_bone);
        b.Capsule(new Vector3(-0.6f, 0.12f, 0), new Vector3(0.6f, 0.12f, 0), 0.1f, bone, segments: 7);
        foreach (var s in (ReadOnlySpan<float>)[-1, 1])
        {
            b.Sphere(new Vector3(0.72f * s, 0.14f, 0.08f), 0.14f, bone, segments: 7, rings: 5);
            b.Sphere(new Vector3(0.72f * s, 0.14f, -0.08f), 0.13f, bone, segments: 7, rings: 5);
        }
        return b.Build("Femur");
    }

    /// <summary>A nest of straw with three big speckled eggs, about 1.2 units across.</summary>
    public static Mesh EggNest(int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        b.Torus(new Vector3(0, 0.08f, 0), 0.42f, 0.13f, Paint.By(u => MathF.Sin(u.X * 40 + u.Z * 30) > 0 ? s_straw : Color.Hex("#9A7438")), segments: 12, sides: 5);
        b.Ellipsoid(new Vector3(0, 0.03f, 0), new Vector3(0.4f, 0.04f, 0.4f), Color.Hex("#8A6A38"), segments: 8, rings: 3);
        var speckled = Paint.By(u => MathF.Sin(u.X * 37) * MathF.Sin(u.Y * 41) * MathF.Sin(u.Z * 29) > 0.25f ? s_eggSpot : s_egg);
        for (var i = 0; i < 3; i++)
        {
            var a = MathF.Tau * i / 3 + r.Range(0, 0.6f);
            b.Ellipsoid(new Vector3(MathF.Cos(a) * 0.16f, 0.22f, MathF.Sin(a) * 0.16f), new Vector3(0.15f, 0.21f, 0.15f), speckled,
                Mathx.Euler(r.Range(-15, 15), 0, r.Range(-15, 15)), segments: 8, rings: 6);
        }
        return b.Build("EggNest");
    }

    /// <summary>A patch of bare red-brown earth, flat on the ground, with a few pebbles: where the big ones trampled.</summary>
    public static Mesh MudPatch(int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        var r = new Scatter(seed);
        b.Patch(Outline.Blob(1.1f, 0.8f, 0.3f, seed, b.Segments(12, 8)), 0.012f, Color.Hex("#9A6A40"));
        b.Patch(Outline.Blob(0.7f, 0.5f, 0.3f, seed + 1, b.Segments(10, 6)), 0.016f, Color.Hex("#B07A48"));
        for (var i = 0; i < 4; i++)
            b.Ellipsoid(new Vector3(r.Range(-0.7f, 0.7f), 0.02f, r.Range(-0.5f, 0.5f)), new Vector3(0.08f, 0.05f, 0.07f), Color.Hex("#8A7A6A"), segments: 5, rings: 3);
        return b.Build("MudPatch");
    }

    /// <summary>A boulder with the spiral of a fossil shell pressed into its face, about 1 unit tall.</summary>
    public static Mesh FossilRock(IslandPalette p, int seed, float detail = 1)
    {
        var b = new MeshBuilder(detail);
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var r = new Scatter(seed);
        using (b.Shaded(Shading.Flat))
            b.Ellipsoid(new Vector3(0, 0.3f, 0), new Vector3(0.55f, 0.45f, 0.45f), Paint.Gradient(p.CliffDark, p.Rock), Mathx.Euler(0, r.Range(0, 90), 0), segments: 7, rings: 5);
        // The shell: a coiled ridge on the face turned to the camera (-z), in a paler stone.
        var coil = new Vector3[9];
        var radii = new float[coil.Length];
        for (var i = 0; i < coil.Length; i++)
        {
            var t = i / (coil.Length - 1f);
            var a = t * MathF.Tau * 1.6f;
            var radius = 0.2f * (1 - t * 0.8f);
            coil[i] = new Vector3(MathF.Cos(a) * radius, 0.38f + MathF.Sin(a) * radius, -0.43f + t * 0.05f);
            radii[i] = 0.045f * (1 - t * 0.6f);
        }
        b.Tube(coil, radii, s_bone, segments: 4);
        return b.Build("FossilRock");
    }
}
