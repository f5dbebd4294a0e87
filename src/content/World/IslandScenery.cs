using System.Numerics;
using Content.Art;
using Engine;

namespace Content.World;

/// <summary>
/// The sample's ground: a main island under the rider and a higher one beyond a channel, with patches, a path of
/// stepping stones, tufts, flowers, rocks, a fence and trees on the rims, in the sea.
/// </summary>
internal sealed class IslandScenery(Node world, Material lit)
{
    // The meadow a shade deeper than its table colours, since the popup's dimming pales the world behind it.
    private readonly IslandPalette m_palette = IslandPalette.Meadow with
    {
        Grass = Color.Hex("#7CCB4A"),
        GrassLight = Color.Hex("#93D862"),
        GrassDark = Color.Hex("#62B23E"),
    };

    /// <summary>Where the cast stands, kept clear of tufts and rocks.</summary>
    public static readonly Vector2[] Clearings = [new(0, 0), new(-2.4f, 1.4f), new(-2.7f, -1.3f), new(2.5f, -0.9f), new(3.1f, 3.7f), new(-1.2f, 5.2f)];

    public void Build()
    {
        var sea = new Node("Sea");
        sea.SetParent(world);
        var water = sea.AddComponent<Sea>();
        water.Level = IslandArt.SeaLevel;
        water.Shallow = Color.Hex("#5FE3D6");
        water.Deep = Color.Hex("#2A8FD8");
        water.DeepAt = 2.6f;

        var main = Outline.Blob(7.6f, 10.5f, 0.18f, 3, 56);
        Shift(main, new Vector2(-1.6f, 1.2f));
        Island("Main", main, Vector3.Zero, seed: 11, patches: 16, tufts: 150, flowers: 70);
        Path(main);

        var upper = Outline.Blob(10f, 7f, 0.2f, 5, 52);
        Shift(upper, new Vector2(-0.5f, 21.5f));
        Island("Upper", upper, new Vector3(0, 1.1f, 0), seed: 23, patches: 10, tufts: 90, flowers: 40);

        Trees();
        Rocks();
        Fence();
    }

    private static void Shift(Vector2[] outline, Vector2 by)
    {
        for (var i = 0; i < outline.Length; i++)
            outline[i] += by;
    }

    private void Island(string name, Vector2[] outline, Vector3 at, int seed, int patches, int tufts, int flowers)
    {
        var root = new Node(name) { Position = at };
        root.SetParent(world);
        var p = m_palette;
        Add(root, IslandArt.Ground(outline, p, depth: 2.1f + at.Y));
        Add(root, IslandArt.Beach(outline, p), shadows: false);
        Add(root, IslandArt.Foam(outline, p), shadows: false, material: FoamMaterial());
        Add(root, IslandArt.Patches(outline, p, patches, seed), shadows: false);
        Add(root, Shelf(outline, at.Y), shadows: false);

        var inner = Outline.Offset(outline, -0.6f);
        var scatter = new Scatter(seed);
        Instanced(root, Props.GrassTuft(p), scatter.Placements(inner, tufts, 0.8f, 1.5f, Clearings, 0.9f));
        var colours = p.Flowers;
        for (var i = 0; i < colours.Count; i++)
            Instanced(root, Props.Flower(p, colours[i]), scatter.Placements(inner, flowers / colours.Count, 0.8f, 1.2f, Clearings, 1.1f));
    }

    private void Path(Vector2[] main)
    {
        _ = main;
        ReadOnlySpan<Vector2> path = [new(0.4f, -1.4f), new(0.8f, 2.5f), new(0.2f, 6f), new(-0.6f, 10f)];
        Add(world, IslandArt.SteppingStones(path, m_palette, spacing: 0.72f, seed: 4), shadows: false);
    }

    private void Trees()
    {
        var p = m_palette;
        // Rims: the left edge of the main island, its far corners, and the upper island's edge.
        (Func<int, Mesh> Make, Vector3 At, float Scale)[] trees =
        [
            (s => Props.PineTree(p, s), new(-7.2f, 0, -3.8f), 1.1f),
            (s => Props.RoundTree(p, s), new(-6.0f, 0, -0.6f), 1.0f),
            (s => Props.BlossomTree(p, s), new(6.2f, 0, -4.6f), 0.85f),
            (s => Props.RoundTree(p, s), new(4.6f, 0, -8.6f), 1.1f),
            (s => Props.RoundTree(p, s), new(-7.4f, 0, 1.2f), 1.05f),
            (s => Props.PineTree(p, s), new(-6.6f, 0, 5.5f), 1.0f),
            (s => Props.RoundTree(p, s), new(-7.8f, 0, -8.2f), 1.15f),
            (s => Props.BlossomTree(p, s), new(5.4f, 0, 8.6f), 1.0f),
            (s => Props.PineTree(p, s), new(-4.8f, 0, 9.6f), 0.95f),
            (s => Props.RoundTree(p, s), new(-6.2f, 1.1f, 17.6f), 1.1f),
            (s => Props.PineTree(p, s), new(-3.2f, 1.1f, 19.5f), 1.15f),
            (s => Props.BlossomTree(p, s), new(-0.4f, 1.1f, 24.5f), 1.15f),
            (s => Props.PineTree(p, s), new(4.6f, 1.1f, 22.0f), 1.2f),
            (s => Props.RoundTree(p, s), new(7.2f, 1.1f, 18.2f), 1.05f),
        ];
        var seed = 1;
        foreach (var (make, at, scale) in trees)
        {
            var node = Add(world, make(seed++));
            node.Position = at;
            node.LocalScale = new Vector3(scale);
            node.LocalRotation = Mathx.Euler(0, seed * 47, 0);
        }
    }

    private void Rocks()
    {
        (Vector3 At, float Size)[] rocks = [(new(-4.6f, 0, -1.2f), 1.0f), (new(4.2f, 0, -6.4f), 1.2f), (new(3.6f, 0, 6.8f), 0.8f), (new(-3.4f, 0, -6.8f), 0.6f), (new(5.2f, 1.1f, 15.8f), 0.9f)];
        var seed = 3;
        foreach (var (at, size) in rocks)
        {
            var node = Add(world, Props.Rock(m_palette, seed++, size));
            node.Position = at;
            node.LocalRotation = Mathx.Euler(0, seed * 61, 0);
        }
    }

    private void Fence()
    {
        ReadOnlySpan<Vector3> posts = [new(-3.2f, 1.1f, 15.6f), new(-2f, 1.1f, 15.4f), new(-0.8f, 1.1f, 15.3f), new(0.4f, 1.1f, 15.4f), new(1.6f, 1.1f, 15.6f)];
        Add(world, Props.Fence(posts, m_palette));
    }

    /// <summary>
    /// The sea floor round an island, sloping from the beach's foot down into the deep, so that the water over it
    /// shades from shallow turquoise to deep blue.
    /// </summary>
    private Mesh Shelf(Vector2[] outline, float raised)
    {
        const float width = 6;
        var b = new MeshBuilder();
        var outer = Outline.Offset(outline, 1.4f + width);
        var foot = IslandArt.SeaLevel - raised;
        b.Loft(outer, [new(0, foot - 4.5f), new(width * 0.55f, foot - 1.6f), new(width, foot - 1.0f)], Color.Lerp(m_palette.WetSand, Color.Hex("#3FA8B8"), 0.5f), Matrix4x4.Identity);
        return b.Build("Shelf");
    }

    /// <summary>The sea foam's material: unlit, see-through, drawn after the ground.</summary>
    public static Material FoamMaterial() => new(Shaders.Unlit) { Name = "foam", Blend = BlendMode.Alpha, DepthWrite = false, CastsShadows = false, Queue = 10 };

    private Node Add(Node parent, Mesh mesh, bool shadows = true, Material? material = null) =>
        Scenery.Add(parent, mesh, material ?? lit, shadows);

    private void Instanced(Node parent, Mesh mesh, Matrix4x4[] placements) => Scenery.Instanced(parent, mesh, lit, placements);
}
