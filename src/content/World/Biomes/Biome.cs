using System.Numerics;
using Content.Art;
using Content.Data;
using Engine;
using Gameplay;

namespace Content.World;

/// <summary>
/// The character of one island: the colours of each habitat on it, the air and sea the rider meets there, and how
/// a section's ground is dressed with props. An island's layout names its biome by <see cref="Name"/> (its
/// "Palette" entry); each biome lives in a file of its own under this folder and is listed once in <see cref="All"/>.
/// </summary>
internal abstract class Biome
{
    /// <summary>Every biome by the name a layout gives it.</summary>
    private static readonly Dictionary<string, Biome> s_all = new(StringComparer.Ordinal)
    {
        ["Meadow"] = new MeadowBiome(),
        ["Savanna"] = new SavannaBiome(),
        ["Arctic"] = new ArcticBiome(),
        ["Fall"] = new FallBiome(),
        ["Jungle"] = new JungleBiome(),
        ["Blossom"] = new BlossomBiome(),
        ["Crystal"] = new CrystalBiome(),
        ["Spooky"] = new SpookyBiome(),
        ["Volcano"] = new VolcanoBiome(),
        ["Sky"] = new SkyBiome(),
        ["Dino"] = new DinoBiome(),
        ["Lantern"] = new LanternBiome(),
    };

    public static IReadOnlyDictionary<string, Biome> All => s_all;

    /// <summary>The biome a layout names; the meadow when the name is unknown (the layout check reports it).</summary>
    public static Biome Of(string name) => s_all.GetValueOrDefault(name) ?? s_all["Meadow"];

    public abstract string Name { get; }

    /// <summary>The island's base colours, used for what belongs to no section (the dock, the arch, the horizon).</summary>
    public abstract IslandPalette Palette { get; }

    /// <summary>The colours of a section of the given habitat (an <c>EMobZone</c> name) on this island.</summary>
    public virtual IslandPalette Habitat(string habitat) => Palette;

    /// <summary>The fog and the sea of the island, set when the rider enters it.</summary>
    public virtual IslandAir Air => IslandAir.Clear;

    /// <summary>Scatters the props of one section over its ground: tufts, flowers, trees at the rims, rocks...</summary>
    public abstract void Dress(SectionDressing d);

    /// <summary>A tree for the small islets off the island's shores, plainer than those on its ground; pines, blossom and round trees by default.</summary>
    public virtual Mesh IsletTree(int seed) => (Math.Abs(seed) % 3) switch
    {
        0 => Props.PineTree(Palette, seed, detail: 0.5f),
        1 => Props.BlossomTree(Palette, seed, detail: 0.5f),
        _ => Props.RoundTree(Palette, seed, detail: 0.5f),
    };
}

/// <summary>The fog and the sea colours of an island; no fog leaves the sky clear to the horizon.</summary>
internal sealed record IslandAir(bool Fog, Color FogColor, float FogMin, float FogFar, SeaLook Sea)
{
    /// <summary>The sea of the first island, without fog.</summary>
    public static readonly IslandAir Clear = new(false, Color.White, 45, 120, new SeaLook(Color.Hex("#5FE3D6"), Color.Hex("#2A8FD8"), Color.White));

    /// <summary>Sets an island's ambience fields from this air.</summary>
    public void Apply(Island island)
    {
        island.UseFog = Fog;
        island.FogColor = FogColor;
        island.FogMin = FogMin;
        island.FogFar = FogFar;
        island.WaterMaterial = Sea;
    }
}

/// <summary>
/// What a biome needs to dress one section: where it lies, its colours and outline, the spots to keep clear, a
/// seeded scatter, and ways to place meshes under the section's scenery. Points are in the section's own
/// coordinates (its centre at the origin, +y of a point is +z of the world).
/// </summary>
internal sealed class SectionDressing(Node scenery, SectionLayout section, IslandPalette palette, Vector2[] outline, int seed,
    IReadOnlyList<Vector2> clearings, Func<Vector2, float, bool> onBorder, Material lit)
{
    public Node Scenery => scenery;
    public SectionLayout Section => section;
    public IslandPalette Palette => palette;

    /// <summary>The ground's edge, about the section's centre.</summary>
    public Vector2[] Outline => outline;

    public int Seed => seed;

    /// <summary>Where things of play stand (unlockers, pads, spawners, bikes...): keep props off them.</summary>
    public IReadOnlyList<Vector2> Clearings => clearings;

    public Scatter Scatter { get; } = new(seed);

    /// <summary>Ground area in square units.</summary>
    public float Area => section.Size.X * section.Size.Y;

    /// <summary>Whether a point lies in the strip this section shares with a neighbour, widened by a margin.</summary>
    public bool OnBorder(Vector2 at, float margin) => onBorder(at, margin);

    /// <summary>Whether a point is within <paramref name="distance"/> of anything of play.</summary>
    public bool Crowded(Vector2 at, float distance)
    {
        foreach (var c in clearings)
            if (Vector2.Distance(c, at) < distance)
                return true;
        return false;
    }

    /// <summary>Whether a point lies on the side nearest the camera, where tall props would hide the rider.</summary>
    public bool NearSide(Vector2 at, float depth = 2.5f) => at.Y < -section.Size.Y / 2 + depth;

    /// <summary>One mesh at a point of the ground, turned and scaled.</summary>
    public Node Place(Mesh mesh, Vector2 at, float yaw = 0, float scale = 1, bool shadows = true)
    {
        var node = Content.World.Scenery.Add(scenery, mesh, lit, shadows, thins: true);
        node.LocalPosition = new Vector3(at.X, 0, at.Y);
        node.LocalRotation = Mathx.Euler(0, yaw, 0);
        node.LocalScale = new Vector3(scale);
        return node;
    }

    /// <summary>Many copies of one small mesh in one draw (tufts, flowers, pebbles).</summary>
    public void Instanced(Mesh mesh, Matrix4x4[] placements) => Content.World.Scenery.Instanced(scenery, mesh, lit, placements);

    /// <summary>Copies of a small mesh spread inside the ground (inset by <paramref name="inset"/>), clear of the things of play.</summary>
    public void Spread(Mesh mesh, int count, float minScale, float maxScale, float inset = 0.7f, float clearance = 1.4f) =>
        Instanced(mesh, Scatter.Placements(Engine.Outline.Offset(outline, -inset), count, minScale, maxScale, [.. clearings], clearance));

    /// <summary>
    /// Points along the ground's rim, <paramref name="inset"/> in from the edge and about <paramref name="spacing"/>
    /// apart, off the shared strips and clear of the things of play: where trees and tall props go.
    /// </summary>
    public List<Vector2> Rim(float inset, float spacing, float clearance = 2.6f)
    {
        var points = new List<Vector2>();
        var rim = Engine.Outline.Offset(outline, -inset);
        var travelled = 0f;
        var next = Scatter.Range(0, spacing);
        for (var i = 0; i < rim.Length; i++)
        {
            var a = rim[i];
            var b = rim[(i + 1) % rim.Length];
            var length = Vector2.Distance(a, b);
            while (next < travelled + length)
            {
                var at = Vector2.Lerp(a, b, (next - travelled) / length) + new Vector2(Scatter.Range(-0.3f, 0.3f), Scatter.Range(-0.3f, 0.3f));
                next += spacing * Scatter.Range(0.8f, 1.25f);
                if (!OnBorder(at, 2.2f) && !Crowded(at, clearance))
                    points.Add(at);
            }
            travelled += length;
        }
        return points;
    }

    /// <summary>Random points inside the ground, inset from its edge, clear of the things of play.</summary>
    public List<Vector2> Inside(int count, float inset, float clearance)
    {
        var points = new List<Vector2>();
        var inner = Engine.Outline.Offset(outline, -inset);
        for (var i = 0; i < count; i++)
            if (Scatter.Inside(inner, out var at) && !Crowded(at, clearance) && !OnBorder(at, 1.5f))
                points.Add(at);
        return points;
    }
}
