using System.Numerics;
using Content.Art;
using Engine;

namespace Content.World;

/// <summary>
/// The fifth island: deep green jungle of palms and broadleaf trees hung with vines, ferns and big leaves on the
/// ground, the ruins of an old temple in its clearings (walls, broken pillars, stone heads); a green haze over a
/// warm teal sea.
/// </summary>
internal sealed class JungleBiome : Biome
{
    public override string Name => "Jungle";

    public override IslandPalette Palette { get; } = IslandPalette.Meadow with
    {
        Grass = Color.Hex("#3C9C4C"),
        GrassLight = Color.Hex("#4FAE57"),
        GrassDark = Color.Hex("#287A3E"),
        Cliff = Color.Hex("#A77B55"),
        CliffDark = Color.Hex("#7A5638"),
        Sand = Color.Hex("#F2E2B0"),
        WetSand = Color.Hex("#D2BC86"),
        Stone = Color.Hex("#D9D3B8"),
        Rock = Color.Hex("#9FA393"),
        Trunk = Color.Hex("#7A5236"),
        Leaves = Color.Hex("#3FA848"),
        LeavesDark = Color.Hex("#1F7A38"),
        Pine = Color.Hex("#2F8A4A"),
        Blossom = Color.Hex("#FF7AA8"),
        Wood = Color.Hex("#9C6A40"),
        Flowers = [Color.Hex("#FF5C8A"), Color.Hex("#FFB02E"), Color.Hex("#B06BFF")],
    };

    public override IslandAir Air { get; } = new(true, Color.Hex("#B9E3B4"), 26, 88,
        new SeaLook(Color.Hex("#5FE0B8"), Color.Hex("#1F8A9E"), Color.Hex("#F2FFF4")));

    public override void Dress(SectionDressing d)
    {
        var p = d.Palette;
        d.Spread(Props.GrassTuft(p), (int)(d.Area * 0.5f), 0.9f, 1.6f, clearance: 1.3f);
        d.Spread(JungleProps.Fern(p, d.Seed), (int)(d.Area * 0.07f), 0.8f, 1.25f, inset: 1.2f, clearance: 2.0f);
        for (var i = 0; i < p.Flowers.Count; i++)
            d.Spread(Props.Flower(p, p.Flowers[i]), (int)(d.Area * 0.04f), 0.9f, 1.3f, clearance: 1.6f);

        // Palms and broadleaf trees round the rims; big leaves on the near side, where a tree would hide the rider.
        foreach (var at in d.Rim(1.3f, 1.9f))
        {
            var seed = (int)(d.Scatter.Next() * 1000);
            Mesh mesh;
            if (d.NearSide(at))
                mesh = seed % 3 == 0 ? JungleProps.Fern(p, seed) : JungleProps.BigLeaves(p, seed);
            else
                mesh = d.Scatter.Next() < 0.5f ? JungleProps.Palm(p, seed) : JungleProps.BroadleafTree(p, seed);
            d.Place(mesh, at, d.Scatter.Range(0, 360), d.Scatter.Range(0.9f, 1.15f));
        }
        // The canopy stands two deep on the far side.
        var taken = new List<Vector2>();
        var back = Outline.Offset(d.Outline, -3.2f);
        for (var i = 0; i < back.Length; i += 2)
        {
            var at = back[i];
            if (at.Y < 0 || d.OnBorder(at, 3.5f) || d.Crowded(at, 3.2f) || d.Scatter.Next() < 0.3f)
                continue;
            var seed = (int)(d.Scatter.Next() * 1000);
            d.Place(seed % 3 == 0 ? JungleProps.Palm(p, seed) : JungleProps.BroadleafTree(p, seed), at, d.Scatter.Range(0, 360), d.Scatter.Range(0.9f, 1.1f));
            taken.Add(at);
        }

        // The temple's ruins in the clearings: a wall facing the camera, pillars, now and then a stone head.
        var ruins = FallBiome.OpenSpots(d, 6 + (int)(d.Area / 50), inset: 2.8f, clearance: 3.3f, way: 2, taken, gap: 3.2f);
        ruins.AddRange(FallBiome.InnerRim(d, taken));
        for (var i = 0; i < ruins.Count; i++)
        {
            var at = ruins[i];
            var seed = d.Seed + i;
            if (d.NearSide(at, 4))
                d.Place(JungleProps.RuinPillar(seed), at, d.Scatter.Range(0, 360), d.Scatter.Range(0.8f, 1));
            else if (i % 3 == 1)
                d.Place(JungleProps.StoneHead(seed), at, d.Scatter.Range(-25, 25), d.Scatter.Range(1.4f, 1.7f));
            else if (i % 3 == 0)
                d.Place(JungleProps.RuinWall(seed), at, d.Scatter.Range(-20, 20));
            else
                d.Place(JungleProps.RuinPillar(seed), at, d.Scatter.Range(0, 360));
        }
        foreach (var at in FallBiome.OpenSpots(d, 4 + (int)(d.Area / 60), inset: 2, clearance: 2.5f, way: 1.4f, taken, gap: 2))
            d.Place(JungleProps.BigLeaves(p, (int)(at.X * 13 + at.Y * 7)), at, d.Scatter.Range(0, 360), d.Scatter.Range(0.8f, 1.05f));
        MeadowBiome.Rocks(d);
    }
}
