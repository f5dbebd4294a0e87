using System.Numerics;
using Content.Art;
using Engine;

namespace Content.World;

/// <summary>
/// The second island: gold grass under a warm haze, flat-topped acacias and the odd baobab at the rims, termite
/// mounds out in the open and a water hole in each of the wide plains.
/// </summary>
internal sealed class SavannaBiome : Biome
{
    /// <summary>Square units of ground from which a section is a plain with a water hole in it.</summary>
    private const float WaterHoleArea = 270;

    private static readonly IslandPalette s_palette = IslandPalette.Savanna with
    {
        Grass = Color.Hex("#D9C45A"),
        GrassLight = Color.Hex("#E8D77A"),
        GrassDark = Color.Hex("#BFA744"),
        Cliff = Color.Hex("#D2885A"),
        CliffDark = Color.Hex("#A5603E"),
        Sand = Color.Hex("#F7E2B0"),
        WetSand = Color.Hex("#D9BE86"),
        Stone = Color.Hex("#EED9B0"),
        Rock = Color.Hex("#B9A48E"),
        Trunk = Color.Hex("#7E5A40"),
        Leaves = Color.Hex("#8DB04A"),
        LeavesDark = Color.Hex("#648A36"),
        Pine = Color.Hex("#6E9A3A"),
        Wood = Color.Hex("#A8744A"),
        Flowers = [Color.Hex("#FFFFFF"), Color.Hex("#FFB43C"), Color.Hex("#F2694A")],
    };

    public override string Name => "Savanna";

    public override IslandPalette Palette => s_palette;

    /// <summary>A warm, dusty haze far off, and a greener sea over pale sand.</summary>
    public override IslandAir Air { get; } = new(true, Color.Hex("#F4E3BC"), 30, 100,
        new SeaLook(Color.Hex("#6FE0C8"), Color.Hex("#2C8FCB"), Color.White));

    public override Mesh IsletTree(int seed) =>
        seed % 4 == 0 ? SavannaProps.Baobab(Palette, seed, detail: 0.5f) : SavannaProps.Acacia(Palette, seed, detail: 0.5f);

    public override void Dress(SectionDressing d)
    {
        var p = d.Palette;
        foreach (var at in d.Inside(2 + (int)(d.Area / 70), 1.5f, 1.2f))
            d.Place(SavannaProps.DryEarth(p, d.Scatter.Range(2, 3.4f), d.Seed + (int)(at.X * 13)), at, d.Scatter.Range(0, 360), shadows: false);
        d.Spread(Props.GrassTuft(p), (int)(d.Area * 0.32f), 0.8f, 1.4f, clearance: 1.3f);
        d.Spread(SavannaProps.TallGrass(p), (int)(d.Area * 0.14f), 0.8f, 1.3f, inset: 1.1f, clearance: 1.8f);
        var flowers = (int)(d.Area * 0.07f);
        for (var i = 0; i < p.Flowers.Count; i++)
            d.Spread(Props.Flower(p, p.Flowers[i]), flowers / p.Flowers.Count, 0.7f, 1.1f, clearance: 1.6f);

        // Where the water hole lies, kept clear of mounds and bushes.
        var open = new List<(Vector2 Centre, float Radius)>();
        if (d.Area >= WaterHoleArea && WaterHoleSpot(d) is { } hole)
        {
            const float radius = 2.2f;
            d.Place(SavannaProps.WaterHole(p, radius, d.Seed), hole, d.Scatter.Range(-20, 20), shadows: false);
            open.Add(new(hole, radius + 1.5f));
        }

        // The savanna is open: trees stand apart along the rims, acacias mostly, bushes on the near side.
        foreach (var at in d.Rim(1.3f, 4.2f))
        {
            var seed = (int)(d.Scatter.Next() * 1000);
            Mesh mesh = d.NearSide(at) ? SavannaProps.ThornBush(p, seed)
                : d.Scatter.Next() < 0.8f ? SavannaProps.Acacia(p, seed) : SavannaProps.Baobab(p, seed);
            d.Place(mesh, at, d.Scatter.Range(0, 360), d.Scatter.Range(0.85f, 1.15f));
        }
        var mounds = 1 + (int)(d.Area / 110);
        foreach (var at in d.Inside(mounds * 3, 2.2f, 3f))
        {
            if (mounds-- <= 0)
                break;
            if (d.NearSide(at, 4) || open.Exists(o => Vector2.Distance(at, o.Centre) < o.Radius))
                continue;
            d.Place(SavannaProps.TermiteMound(d.Seed + mounds), at, d.Scatter.Range(0, 360), d.Scatter.Range(0.8f, 1.15f));
        }
        foreach (var at in d.Inside(4, 1.8f, 2.6f))
        {
            if (open.Exists(o => Vector2.Distance(at, o.Centre) < o.Radius))
                continue;
            d.Place(SavannaProps.ThornBush(p, d.Seed + (int)at.X), at, d.Scatter.Range(0, 360), d.Scatter.Range(0.7f, 0.95f));
        }
        MeadowBiome.Rocks(d);
    }

    /// <summary>A spot for the water hole, away from the near side and clear of everything of play.</summary>
    private static Vector2? WaterHoleSpot(SectionDressing d)
    {
        foreach (var at in d.Inside(12, 3.6f, 4.6f))
            if (!d.NearSide(at, 5))
                return at;
        return null;
    }
}
