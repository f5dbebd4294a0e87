using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// The rider's hats, each sized for the rider's head: the brim's underside at y = 0 and the head about 0.62 units
/// across, front towards +z. Vertex colours, drawn with the lit material.
/// </summary>
public static class Hats
{
    /// <summary>The hats by skin id, in the shop's order.</summary>
    public static readonly IReadOnlyDictionary<string, Func<Mesh>> All = new Dictionary<string, Func<Mesh>>
    {
        ["StrawHat"] = StrawHat,
        ["Cap"] = Cap,
        ["Beanie"] = Beanie,
        ["PartyHat"] = PartyHat,
        ["CowboyHat"] = CowboyHat,
        ["ChefHat"] = ChefHat,
        ["PirateHat"] = PirateHat,
        ["VikingHelmet"] = VikingHelmet,
        ["FlowerCrown"] = FlowerCrown,
        ["BoneHelmet"] = BoneHelmet,
        ["LeafHat"] = LeafHat,
        ["TopHat"] = TopHat,
        ["WizardHat"] = WizardHat,
        ["BunnyEars"] = BunnyEars,
        ["Crown"] = Crown,
        ["KnightHelmet"] = KnightHelmet,
        ["LaurelWreath"] = LaurelWreath,
    };

    /// <summary>What wears a hat: its object, drawn lit at the rider's scale; null for an id that is no hat.</summary>
    public static Template? Template(string id)
    {
        if (!All.TryGetValue(id, out var mesh))
            return null;
        var node = new Node(id) { LocalScale = new Vector3(ArtScale.Characters) };
        var renderer = node.AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.Material) = (mesh(), new Material(Shaders.Lit) { Name = "hat " + id });
        renderer.Properties = InstanceProperties.Default with { OutlineColor = Color.Hex("#3A2A2A"), OutlineWidth = 0.02f };
        return new Template(node);
    }

    /// <summary>A wide straw hat with a red band.</summary>
    public static Mesh StrawHat()
    {
        var b = new MeshBuilder();
        var straw = Paint.Gradient(Color.Hex("#E8B85A"), Color.Hex("#FFE2A0"));
        b.Lathe(Vector3.Zero, [new(0.62f, 0), new(0.6f, 0.05f), new(0.34f, 0.07f), new(0.3f, 0.3f), new(0.18f, 0.36f), new(0, 0.37f)], straw, segments: 20);
        b.Frustum(new Vector3(0, 0.07f, 0), new Vector3(0, 0.15f, 0), 0.335f, 0.32f, Color.Hex("#E84A4A"), segments: 20);
        return b.Build("StrawHat");
    }

    /// <summary>A blue cap with its peak to the front and a white button on top.</summary>
    public static Mesh Cap()
    {
        var b = new MeshBuilder();
        b.Lathe(Vector3.Zero, Dome(0.34f, 0.3f), Paint.Gradient(Color.Hex("#2E6FD8"), Color.Hex("#5A9BFF")), segments: 20);
        b.RoundedBox(new Vector3(0, 0.04f, 0.38f), new Vector3(0.5f, 0.04f, 0.32f), 0.02f, Color.Hex("#2A5FBF"));
        b.Sphere(new Vector3(0, 0.3f, 0), 0.045f, Color.White, 8, 5);
        b.DarkenBottom(0, fromY: 0.05f, toY: -0.05f, amount: 0.3f);
        return b.Build("Cap");
    }

    /// <summary>A striped woolly hat with a pompom.</summary>
    public static Mesh Beanie()
    {
        var b = new MeshBuilder();
        var stripes = Paint.By(p => MathF.Floor((p.Y + 1) * 4) % 2 == 0 ? Color.Hex("#3DBE7A") : Color.Hex("#F4F0E4"));
        b.Lathe(Vector3.Zero, Dome(0.34f, 0.36f), stripes, segments: 20);
        b.Torus(new Vector3(0, 0.04f, 0), 0.33f, 0.06f, Color.Hex("#2E9A60"));
        b.Sphere(new Vector3(0, 0.4f, 0), 0.09f, Color.Hex("#F4F0E4"), 10, 6);
        return b.Build("Beanie");
    }

    /// <summary>A spotted party cone with a yellow tuft.</summary>
    public static Mesh PartyHat()
    {
        var b = new MeshBuilder();
        var spots = Paint.By(p => MathF.Sin(p.X * 9) * MathF.Sin(p.Y * 9) * MathF.Sin(p.Z * 9) > 0.25f ? Color.Hex("#FFE15A") : Color.Hex("#FF5FA8"));
        b.Cone(new Vector3(0, 0, 0), new Vector3(0, 0.6f, 0), 0.26f, spots, segments: 18);
        b.Sphere(new Vector3(0, 0.62f, 0), 0.07f, Color.Hex("#FFE15A"), 10, 6);
        b.Torus(new Vector3(0, 0.02f, 0), 0.25f, 0.035f, Color.Hex("#FFE15A"));
        return b.Build("PartyHat");
    }

    /// <summary>The outline of a round crown sitting on the head, from its rim at y = 0 to its top, for a lathe.</summary>
    private static Vector2[] Dome(float radius, float height)
    {
        var points = new Vector2[9];
        for (var i = 0; i < points.Length; i++)
        {
            var a = i / (points.Length - 1f) * MathF.PI / 2;
            points[i] = new Vector2(radius * MathF.Cos(a), height * MathF.Sin(a));
        }
        return points;
    }

    /// <summary>A golden crown with five points and a red jewel in front.</summary>
    public static Mesh Crown()
    {
        var b = new MeshBuilder();
        var gold = Paint.Gradient(Color.Hex("#D99A1E"), Color.Hex("#FFE27A"));
        b.Frustum(Vector3.Zero, new Vector3(0, 0.16f, 0), 0.3f, 0.32f, gold, segments: 20);
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5;
            var at = new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * 0.3f;
            b.Cone(at + new Vector3(0, 0.14f, 0), at * 1.04f + new Vector3(0, 0.34f, 0), 0.09f, gold, segments: 8);
            b.Sphere(at * 1.04f + new Vector3(0, 0.35f, 0), 0.035f, Color.Hex("#FFF3C0"), 8, 5);
        }
        b.Sphere(new Vector3(0, 0.08f, 0.31f), 0.06f, Color.Hex("#E8344A"), 10, 6);
        return b.Build("Crown");
    }

    /// <summary>A brown cowboy hat: a wide brim rolled up at the sides and a creased crown with a dark band.</summary>
    public static Mesh CowboyHat()
    {
        var b = new MeshBuilder();
        var leather = Paint.Gradient(Color.Hex("#8A5530"), Color.Hex("#B8784A"));
        // The brim as a shallow saddle: its rim rises towards the sides and stays low at the front and back.
        const int around = 28;
        var rim = new Vector3[around + 1];
        var inner = new Vector3[around + 1];
        for (var i = 0; i <= around; i++)
        {
            var a = i * MathF.Tau / around;
            var (x, z) = (MathF.Sin(a), MathF.Cos(a));
            rim[i] = new Vector3(x * 0.6f, 0.03f + 0.2f * x * x * x * x, z * 0.56f);
            inner[i] = new Vector3(x * 0.32f, 0.03f, z * 0.32f);
        }
        b.Tube(rim, [.. Enumerable.Repeat(0.03f, rim.Length)], Color.Hex("#9A6238"), 6);
        for (var i = 0; i < around; i++)
        {
            // Each wedge of the brim as a thin slab from the crown out to the rim.
            var mid = (inner[i] + inner[i + 1] + rim[i] + rim[i + 1]) / 4;
            var outward = Vector3.Normalize((rim[i] + rim[i + 1]) / 2 - (inner[i] + inner[i + 1]) / 2);
            var along = Vector3.Normalize(rim[i + 1] - rim[i]);
            var up = Vector3.Normalize(Vector3.Cross(outward, along));
            var turn = Mathx.LookRotation(outward, up);
            var length = Vector3.Distance((inner[i] + inner[i + 1]) / 2, (rim[i] + rim[i + 1]) / 2);
            var width = Vector3.Distance(rim[i], rim[i + 1]) * 0.8f + Vector3.Distance(inner[i], inner[i + 1]) * 0.3f;
            b.RoundedBox(mid, new Vector3(width, 0.03f, length), 0.01f, leather, turn, 1);
        }
        b.Lathe(Vector3.Zero, [new(0.33f, 0.02f), new(0.32f, 0.3f), new(0.24f, 0.36f), new(0.1f, 0.33f), new(0, 0.35f)], leather, segments: 20);
        b.Frustum(new Vector3(0, 0.04f, 0), new Vector3(0, 0.12f, 0), 0.335f, 0.328f, Color.Hex("#3A2A22"), segments: 20);
        b.Sphere(new Vector3(0.2f, 0.09f, 0.26f), 0.04f, Color.Hex("#FFD04A"), 8, 5);
        return b.Build("CowboyHat");
    }

    /// <summary>A tall white chef's hat, puffed at the top over a pleated band.</summary>
    public static Mesh ChefHat()
    {
        var b = new MeshBuilder();
        b.Frustum(Vector3.Zero, new Vector3(0, 0.26f, 0), 0.32f, 0.34f, Paint.By(p => MathF.Sin(MathF.Atan2(p.X, p.Z) * 12) > 0 ? Color.Hex("#FFFFFF") : Color.Hex("#E8E4DA")), segments: 24);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6;
            b.Sphere(new Vector3(MathF.Sin(a) * 0.2f, 0.4f, MathF.Cos(a) * 0.2f), 0.2f, Color.Hex("#FAFAF6"), 12, 8);
        }
        b.Sphere(new Vector3(0, 0.48f, 0), 0.24f, Color.White, 14, 9);
        b.DarkenBottom(0, fromY: 0.1f, toY: -0.02f, amount: 0.15f);
        return b.Build("ChefHat");
    }

    /// <summary>A black pirate's hat worn side to side, a tall half-moon with gold trim and a white skull in front.</summary>
    public static Mesh PirateHat()
    {
        var b = new MeshBuilder();
        var felt = Paint.Gradient(Color.Hex("#1E1A24"), Color.Hex("#3A3444"));
        b.Lathe(Vector3.Zero, Dome(0.33f, 0.24f), felt, segments: 20);
        // The half-moon across the head, from ear to ear, standing on the brow line.
        const int steps = 14;
        var moon = new Vector2[steps + 1];
        var edge = new Vector3[steps + 1];
        var radii = new float[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = MathF.PI * i / steps;
            moon[i] = new Vector2(-MathF.Cos(a) * 0.66f, MathF.Sin(a) * 0.44f);
            edge[i] = new Vector3(moon[i].X, moon[i].Y + 0.02f, 0);
            radii[i] = 0.035f;
        }
        b.RoundedSlab(moon, 0.2f, 0.06f, felt, Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0.02f, -0.1f));
        b.Tube(edge, radii, Color.Hex("#FFC93A"), 6);
        b.Sphere(new Vector3(0, 0.26f, 0.12f), 0.085f, Color.White, 10, 6);
        b.RoundedBox(new Vector3(0, 0.18f, 0.12f), new Vector3(0.09f, 0.05f, 0.04f), 0.015f, Color.White);
        b.Sphere(new Vector3(-0.032f, 0.27f, 0.195f), 0.022f, Color.Hex("#1E1A24"), 6, 4);
        b.Sphere(new Vector3(0.032f, 0.27f, 0.195f), 0.022f, Color.Hex("#1E1A24"), 6, 4);
        return b.Build("PirateHat");
    }

    /// <summary>A round steel helmet with two curved cream horns and a rivet band.</summary>
    public static Mesh VikingHelmet()
    {
        var b = new MeshBuilder();
        b.Lathe(Vector3.Zero, Dome(0.34f, 0.34f), Paint.Gradient(Color.Hex("#8A96A8"), Color.Hex("#D8E0EA")), segments: 20);
        b.Frustum(Vector3.Zero, new Vector3(0, 0.07f, 0), 0.35f, 0.345f, Color.Hex("#C98A3A"), segments: 20);
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.Tau / 10;
            b.Sphere(new Vector3(MathF.Sin(a) * 0.35f, 0.035f, MathF.Cos(a) * 0.35f), 0.022f, Color.Hex("#FFE29A"), 6, 4);
        }
        b.Capsule(new Vector3(0, 0.07f, 0), new Vector3(0, 0.36f, 0), 0.03f, Color.Hex("#C98A3A"), 8);
        foreach (var side in new[] { -1f, 1f })
            b.Tube([new(side * 0.3f, 0.16f, 0), new(side * 0.46f, 0.22f, 0), new(side * 0.54f, 0.38f, 0), new(side * 0.5f, 0.52f, 0)], [0.07f, 0.06f, 0.04f, 0.012f], Color.Hex("#F4E6C4"), 10);
        return b.Build("VikingHelmet");
    }

    /// <summary>A ring of leaves with pink, white and yellow blossoms.</summary>
    public static Mesh FlowerCrown()
    {
        var b = new MeshBuilder();
        b.Torus(new Vector3(0, 0.05f, 0), 0.32f, 0.035f, Color.Hex("#4E9A3A"), segments: 24);
        string[] petals = ["#FF8FB8", "#FFFFFF", "#FFD84A", "#C49AFF"];
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8;
            var at = new Vector3(MathF.Sin(a) * 0.32f, 0.08f, MathF.Cos(a) * 0.32f);
            var colour = Color.Hex(petals[i % petals.Length]);
            for (var k = 0; k < 5; k++)
            {
                var pa = k * MathF.Tau / 5;
                var offset = new Vector3(MathF.Sin(pa) * 0.055f, MathF.Cos(pa) * 0.055f, 0);
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a);
                b.Ellipsoid(at + Vector3.Transform(offset, turn), new Vector3(0.04f, 0.04f, 0.02f), colour, turn, 8, 5);
            }
            b.Sphere(at + new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * 0.015f, 0.028f, Color.Hex("#FFB02E"), 6, 4);
            var leaf = a + MathF.Tau / 16;
            b.Ellipsoid(new Vector3(MathF.Sin(leaf) * 0.33f, 0.04f, MathF.Cos(leaf) * 0.33f), new Vector3(0.05f, 0.015f, 0.03f), Color.Hex("#6CC24A"),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, leaf), 8, 4);
        }
        return b.Build("FlowerCrown");
    }

    /// <summary>The skull of a small horned dinosaur worn as a helmet: bone white, dark eye holes, three horns.</summary>
    public static Mesh BoneHelmet()
    {
        var b = new MeshBuilder();
        var bone = Paint.Gradient(Color.Hex("#D8C8A0"), Color.Hex("#FFF6DC"));
        b.Lathe(Vector3.Zero, Dome(0.35f, 0.3f), bone, segments: 20);
        // The frill behind, the snout over the brow.
        b.Ellipsoid(new Vector3(0, 0.26f, -0.28f), new Vector3(0.42f, 0.26f, 0.06f), bone, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f), 16, 8);
        b.Ellipsoid(new Vector3(0, 0.1f, 0.34f), new Vector3(0.16f, 0.1f, 0.14f), bone, default, 12, 7);
        b.Sphere(new Vector3(-0.13f, 0.2f, 0.28f), 0.055f, Color.Hex("#4A3A32"), 8, 5);
        b.Sphere(new Vector3(0.13f, 0.2f, 0.28f), 0.055f, Color.Hex("#4A3A32"), 8, 5);
        b.Cone(new Vector3(0, 0.16f, 0.42f), new Vector3(0, 0.3f, 0.5f), 0.04f, Color.Hex("#FFF6DC"), 8);
        foreach (var side in new[] { -1f, 1f })
            b.Cone(new Vector3(side * 0.14f, 0.28f, 0.18f), new Vector3(side * 0.2f, 0.52f, 0.3f), 0.045f, Color.Hex("#FFF6DC"), 8);
        for (var i = -2; i <= 2; i++)
            b.Cone(new Vector3(i * 0.16f, 0.42f - MathF.Abs(i) * 0.06f, -0.3f), new Vector3(i * 0.2f, 0.54f - MathF.Abs(i) * 0.06f, -0.36f), 0.035f, Color.Hex("#C8B088"), 6);
        return b.Build("BoneHelmet");
    }

    /// <summary>A hat of big jungle leaves laid round a green crown, with a fern sprig on top.</summary>
    public static Mesh LeafHat()
    {
        var b = new MeshBuilder();
        b.Lathe(Vector3.Zero, Dome(0.33f, 0.22f), Color.Hex("#3C8A3A"), segments: 18);
        for (var i = 0; i < 7; i++)
        {
            var a = i * MathF.Tau / 7;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a);
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f);
            var colour = i % 2 == 0 ? Color.Hex("#5CBF3E") : Color.Hex("#7FD64E");
            b.Ellipsoid(Vector3.Transform(new Vector3(0, 0.08f, 0.42f), turn), new Vector3(0.14f, 0.025f, 0.26f), colour, turn * tilt, 10, 5);
        }
        b.Capsule(new Vector3(0, 0.2f, 0), new Vector3(0.04f, 0.42f, -0.02f), 0.02f, Color.Hex("#3C8A3A"), 6);
        for (var k = 0; k < 4; k++)
            foreach (var side in new[] { -1f, 1f })
                b.Ellipsoid(new Vector3(0.04f + side * 0.06f, 0.26f + k * 0.05f, -0.02f), new Vector3(0.06f, 0.012f, 0.025f), Color.Hex("#6CC24A"),
                    Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.5f), 6, 3);
        return b.Build("LeafHat");
    }

    /// <summary>A tall black top hat with a purple band and a white flower tucked in it.</summary>
    public static Mesh TopHat()
    {
        var b = new MeshBuilder();
        b.Lathe(Vector3.Zero, [new(0.5f, 0.02f), new(0.47f, 0.0f), new(0.3f, 0.02f)], Color.Hex("#2A2630"), segments: 24);
        b.Frustum(new Vector3(0, 0.01f, 0), new Vector3(0, 0.5f, 0), 0.28f, 0.3f, Paint.Gradient(Color.Hex("#2A2630"), Color.Hex("#4A4456")), segments: 22);
        b.Lathe(new Vector3(0, 0.5f, 0), [new(0.3f, 0), new(0.2f, 0.012f), new(0, 0.015f)], Color.Hex("#4A4456"), segments: 22);
        b.Frustum(new Vector3(0, 0.04f, 0), new Vector3(0, 0.13f, 0), 0.288f, 0.292f, Color.Hex("#8A4AD8"), segments: 22);
        for (var k = 0; k < 5; k++)
        {
            var a = k * MathF.Tau / 5;
            b.Sphere(new Vector3(0.2f + MathF.Sin(a) * 0.035f, 0.09f + MathF.Cos(a) * 0.035f, 0.22f), 0.03f, Color.White, 6, 4);
        }
        b.Sphere(new Vector3(0.2f, 0.09f, 0.235f), 0.022f, Color.Hex("#FFD04A"), 6, 4);
        return b.Build("TopHat");
    }

    /// <summary>A floppy blue wizard's hat with a bent tip, gold stars and a moon.</summary>
    public static Mesh WizardHat()
    {
        var b = new MeshBuilder();
        var cloth = Paint.Gradient(Color.Hex("#2E4FC8"), Color.Hex("#5A7CF0"));
        b.Lathe(Vector3.Zero, [new(0.56f, 0.03f), new(0.5f, 0.0f), new(0.33f, 0.03f)], Color.Hex("#2E4FC8"), segments: 24);
        b.Frustum(new Vector3(0, 0.02f, 0), new Vector3(0, 0.14f, 0), 0.33f, 0.29f, cloth, segments: 20);
        b.Tube([new(0, 0.14f, 0), new(0, 0.34f, -0.02f), new(0.04f, 0.56f, -0.06f), new(0.16f, 0.72f, -0.14f), new(0.28f, 0.7f, -0.2f)], [0.29f, 0.2f, 0.12f, 0.05f, 0.02f], cloth, 16);
        b.Torus(new Vector3(0, 0.05f, 0), 0.32f, 0.035f, Color.Hex("#FFD04A"), segments: 24);
        foreach (var (x, y, z) in new[] { (0.12f, 0.22f, 0.24f), (-0.16f, 0.34f, 0.14f), (0.02f, 0.46f, 0.09f) })
            Star(b, new Vector3(x, y, z), 0.05f);
        b.Sphere(new Vector3(0.3f, 0.7f, -0.2f), 0.045f, Color.Hex("#FFD04A"), 8, 5);
        return b.Build("WizardHat");
    }

    /// <summary>A small five-pointed gold star facing front.</summary>
    private static void Star(MeshBuilder b, Vector3 at, float size)
    {
        var outline = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.PI / 5;
            var r = i % 2 == 0 ? size : size * 0.45f;
            outline[i] = new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r);
        }
        b.RoundedSlab(outline, 0.02f, 0.005f, Color.Hex("#FFE15A"), Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateTranslation(at));
    }

    /// <summary>A white headband with two tall bunny ears, pink inside, one of them bent.</summary>
    public static Mesh BunnyEars()
    {
        var b = new MeshBuilder();
        b.Torus(new Vector3(0, 0.04f, 0), 0.33f, 0.04f, Color.Hex("#FF8FB8"), segments: 24);
        foreach (var side in new[] { -1f, 1f })
        {
            var bent = side > 0;
            Vector3[] path = bent
                ? [new(0.14f, 0.2f, 0), new(0.17f, 0.42f, -0.02f), new(0.2f, 0.58f, -0.06f), new(0.34f, 0.64f, -0.1f)]
                : [new(-0.14f, 0.2f, 0), new(-0.17f, 0.44f, 0), new(-0.18f, 0.66f, 0), new(-0.17f, 0.78f, 0)];
            b.Tube(path, [0.05f, 0.085f, 0.075f, 0.03f], Color.White, 12);
            var inner = new Vector3[path.Length];
            for (var i = 0; i < path.Length; i++)
                inner[i] = path[i] + new Vector3(0, 0, 0.045f);
            b.Tube(inner, [0.02f, 0.05f, 0.045f, 0.015f], Color.Hex("#FFB0CC"), 10);
            b.Capsule(new Vector3(side * 0.12f, 0.04f, 0), path[0], 0.05f, Color.White, 8);
        }
        return b.Build("BunnyEars");
    }

    /// <summary>A knight's open silver helmet: a round crown with a gold band, a nose guard, cheek plates and a red plume.</summary>
    public static Mesh KnightHelmet()
    {
        var b = new MeshBuilder();
        var steel = Paint.Gradient(Color.Hex("#8C98AA"), Color.Hex("#E6ECF4"));
        b.Lathe(new Vector3(0, -0.04f, 0), Dome(0.36f, 0.42f), steel, segments: 20);
        b.Frustum(new Vector3(0, -0.04f, 0), new Vector3(0, 0.05f, 0), 0.37f, 0.365f, Color.Hex("#FFC93A"), segments: 20);
        b.RoundedBox(new Vector3(0, -0.06f, 0.36f), new Vector3(0.07f, 0.22f, 0.05f), 0.02f, steel);
        foreach (var side in new[] { -1f, 1f })
            b.RoundedBox(new Vector3(side * 0.33f, -0.14f, 0.12f), new Vector3(0.06f, 0.24f, 0.26f), 0.03f, steel,
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.12f));
        b.Capsule(new Vector3(0, 0.3f, 0.08f), new Vector3(0, 0.4f, -0.02f), 0.04f, Color.Hex("#FFC93A"), 8);
        b.Tube([new(0, 0.4f, 0.02f), new(0, 0.6f, -0.08f), new(0, 0.6f, -0.3f), new(0, 0.4f, -0.46f)], [0.06f, 0.11f, 0.1f, 0.03f], Color.Hex("#E8344A"), 12);
        return b.Build("KnightHelmet");
    }

    /// <summary>A champion's wreath of gold laurel leaves, open at the front.</summary>
    public static Mesh LaurelWreath()
    {
        var b = new MeshBuilder();
        const int leaves = 9;
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < leaves; i++)
            {
                // From the back (angle pi) round to just short of the front on each side.
                var a = MathF.PI - side * (i + 0.5f) * (MathF.PI * 0.88f / leaves);
                var at = new Vector3(MathF.Sin(a) * 0.33f, 0.08f + i * 0.008f, MathF.Cos(a) * 0.33f);
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a + side * MathF.PI / 2) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.6f);
                var colour = i % 2 == 0 ? Color.Hex("#FFD04A") : Color.Hex("#E8A82A");
                b.Ellipsoid(at + new Vector3(0, 0.04f, 0), new Vector3(0.03f, 0.012f, 0.08f), colour, turn, 8, 4);
            }
        }
        b.Torus(new Vector3(0, 0.07f, 0), 0.33f, 0.018f, Color.Hex("#C8881E"), segments: 24);
        b.Sphere(new Vector3(0, 0.07f, -0.34f), 0.045f, Color.Hex("#E8344A"), 8, 5);
        return b.Build("LaurelWreath");
    }

    /// <summary>
    /// The wooden crate a won hat comes in, about a unit across with its bottom at y = 0: planks, gold corner
    /// bands, a red ribbon crossing its lid and a bow on top.
    /// </summary>
    public static Mesh Crate()
    {
        var b = new MeshBuilder();
        var wood = Paint.By(p => MathF.Floor((p.Y + 2) * 7) % 2 == 0 ? Color.Hex("#C98A4A") : Color.Hex("#B8773C"));
        b.RoundedBox(new Vector3(0, 0.42f, 0), new Vector3(1, 0.84f, 1), 0.06f, wood);
        b.RoundedBox(new Vector3(0, 0.9f, 0), new Vector3(1.08f, 0.16f, 1.08f), 0.05f, Color.Hex("#D89A58"));
        foreach (var x in new[] { -0.5f, 0.5f })
            foreach (var z in new[] { -0.5f, 0.5f })
                b.RoundedBox(new Vector3(x, 0.45f, z), new Vector3(0.1f, 0.9f, 0.1f), 0.03f, Color.Hex("#FFC93A"));
        var ribbon = Color.Hex("#E8344A");
        b.RoundedBox(new Vector3(0, 0.5f, 0), new Vector3(1.1f, 1.0f, 0.2f), 0.03f, ribbon);
        b.RoundedBox(new Vector3(0, 0.5f, 0), new Vector3(0.2f, 1.0f, 1.1f), 0.03f, ribbon);
        foreach (var side in new[] { -1f, 1f })
            b.Ellipsoid(new Vector3(side * 0.17f, 1.08f, 0), new Vector3(0.2f, 0.12f, 0.09f), ribbon, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.5f), 12, 7);
        b.Sphere(new Vector3(0, 1.04f, 0), 0.08f, Color.Hex("#FF5A6A"), 10, 6);
        return b.Build("Crate");
    }
}
