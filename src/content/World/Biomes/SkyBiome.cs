using System.Numerics;
using Content.Art;
using Engine;

namespace Content.World;

/// <summary>
/// The last island, high in golden cloud: a fresh lawn on white marble cliffs, colonnades of fluted columns at
/// the rims with cypresses and gold-leafed trees between, marble courts with golden statues and urns, and puffs
/// of cloud drifting on the pale sea all round.
/// </summary>
internal sealed class SkyBiome : Biome
{
    private static readonly IslandPalette s_palette = IslandPalette.Meadow with
    {
        Grass = Color.Hex("#F0DEA6"),
        GrassLight = Color.Hex("#F8EDC6"),
        GrassDark = Color.Hex("#E2C987"),
        Cliff = Color.Hex("#F2EDE4"),
        CliffDark = Color.Hex("#D6CEC2"),
        Sand = Color.Hex("#FFF6E2"),
        WetSand = Color.Hex("#EADCC0"),
        Foam = Color.Hex("#FFFFFF"),
        Stone = Color.Hex("#FAF6EE"),
        Rock = Color.Hex("#DCD6CC"),
        Trunk = Color.Hex("#9A7A5A"),
        Leaves = Color.Hex("#5FB06A"),
        LeavesDark = Color.Hex("#3E8A56"),
        Pine = Color.Hex("#3E8A5E"),
        Blossom = Color.Hex("#FFE08A"),
        Wood = Color.Hex("#C9A06A"),
        Flowers = [Color.Hex("#FFFFFF"), Color.Hex("#FFD94A"), Color.Hex("#FFC2D8")],
    };

    public override string Name => "Sky";

    public override IslandPalette Palette => s_palette;

    /// <summary>A golden haze of cloud far off, and a pale, bright sea.</summary>
    public override IslandAir Air { get; } = new(true, Color.Hex("#FFD898"), 20, 85,
        new SeaLook(Color.Hex("#A8E8F4"), Color.Hex("#5A9AE0"), Color.White));

    public override void Dress(SectionDressing d)
    {
        var p = d.Palette;
        d.Spread(SkyProps.GildedTuft(p), (int)(d.Area * 0.34f), 0.8f, 1.3f, clearance: 1.3f);
        var flowers = (int)(d.Area * 0.14f);
        for (var i = 0; i < p.Flowers.Count; i++)
            d.Spread(Props.Flower(p, p.Flowers[i]), flowers / p.Flowers.Count, 0.8f, 1.2f, clearance: 1.6f);

        var courts = Courts(d);
        // A colonnade round the far rims, with trees between; urns and low hedges on the near side.
        var n = 0;
        foreach (var at in d.Rim(1.3f, 2.6f))
        {
            var seed = (int)(d.Scatter.Next() * 1000);
            if (courts.Exists(c => Vector2.Distance(c.Centre, at) < c.Radius + 1))
                continue;
            if (d.NearSide(at))
            {
                d.Place(d.Scatter.Next() < 0.5f ? SkyProps.Urn(p, seed) : Landmarks.Bush(p, seed), at, d.Scatter.Range(0, 360), d.Scatter.Range(0.85f, 1.1f));
                continue;
            }
            // Columns stand in pairs, a tree between each pair and the next.
            Mesh mesh = (n++ % 3) switch
            {
                0 => SkyProps.Column(seed, broken: d.Scatter.Next() < 0.2f),
                1 => SkyProps.Column(seed),
                _ => d.Scatter.Next() < 0.5f ? SkyProps.Cypress(p, seed) : d.Scatter.Next() < 0.6f ? SkyProps.GoldenTree(p, seed) : Props.RoundTree(p, seed),
            };
            d.Place(mesh, at, d.Scatter.Range(0, 360), d.Scatter.Range(0.9f, 1.1f));
        }
        foreach (var at in d.Inside(2, 2f, 2.6f))
            if (!courts.Exists(c => Vector2.Distance(c.Centre, at) < c.Radius + 0.8f))
                d.Place(SkyProps.Urn(p, d.Seed + (int)at.X), at, d.Scatter.Range(0, 360));
        Clouds(d);
    }

    /// <summary>One or two marble courts on open ground, each with a golden statue or a bench at its back.</summary>
    private static List<(Vector2 Centre, float Radius)> Courts(SectionDressing d)
    {
        var courts = new List<(Vector2 Centre, float Radius)>();
        var wanted = d.Area > 300 ? 2 : 1;
        foreach (var at in d.Inside(14, 3.4f, 3.4f))
        {
            if (courts.Count == wanted)
                break;
            if (courts.Exists(c => Vector2.Distance(c.Centre, at) < 7))
                continue;
            var radius = d.Scatter.Range(1.8f, 2.4f);
            d.Place(SkyProps.MarbleFloor(radius), at, 0, shadows: false);
            // The back of a court is its far side, so that what stands there faces the camera.
            var back = at + new Vector2(0, radius - 0.45f);
            if (courts.Count == 0 && !d.NearSide(back, 3) && !d.Crowded(back, 2.2f))
                d.Place(SkyProps.GoldenStatue(), back, 180 + d.Scatter.Range(-15, 15), 0.8f);
            else if (!d.Crowded(back, 1.8f))
                d.Place(SkyProps.Bench(), back, 0);
            courts.Add((at, radius));
        }
        return courts;
    }

    /// <summary>Puffs of cloud on the water off the far and side shores, bobbing gently.</summary>
    private static void Clouds(SectionDressing d)
    {
        var shore = Outline.Offset(d.Outline, 4f);
        for (var i = 0; i < shore.Length; i += 5)
        {
            var at = shore[i] + new Vector2(d.Scatter.Range(-1, 1), d.Scatter.Range(-1, 1));
            if (d.NearSide(at, 4) || d.OnBorder(at, 4.5f) || d.Scatter.Next() < 0.35f)
                continue;
            var cloud = d.Place(SkyProps.Cloud(d.Seed + i, d.Scatter.Range(0.9f, 1.6f)), at, d.Scatter.Range(0, 360), shadows: false);
            cloud.LocalPosition = new Vector3(at.X, IslandArt.SeaLevel + d.Scatter.Range(0.1f, 0.8f), at.Y);
            // Moving, so kept out of the section's merged scenery.
            cloud.Get<MeshRenderer>()!.IsStatic = false;
            var bob = cloud.AddComponent<Bob>();
            (bob.Height, bob.Period) = (d.Scatter.Range(0.1f, 0.2f), d.Scatter.Range(2.5f, 4f));
        }
    }
}
