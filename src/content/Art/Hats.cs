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
        ["Crown"] = Crown,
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
}
