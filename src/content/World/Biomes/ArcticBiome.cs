using System.Numerics;
using Content.Art;
using Engine;

namespace Content.World;

/// <summary>
/// The third island: snow under a pale, cold haze; firs heavy with snow at the rims, drifts and ice blocks
/// between, frozen rocks, a snowman, and ice floes drifting on the dark sea off its shores.
/// </summary>
internal sealed class ArcticBiome : Biome
{
    private static readonly IslandPalette s_palette = IslandPalette.Meadow with
    {
        Grass = Color.Hex("#EAF3FA"),
        GrassLight = Color.Hex("#FFFFFF"),
        GrassDark = Color.Hex("#B9D2E8"),
        Cliff = Color.Hex("#7F9CBC"),
        CliffDark = Color.Hex("#5A7597"),
        Sand = Color.Hex("#C4D0D8"),
        WetSand = Color.Hex("#8FA2B2"),
        Stone = Color.Hex("#A9C8E0"),
        Rock = Color.Hex("#6E7C90"),
        Trunk = Color.Hex("#6E4E3A"),
        Leaves = Color.Hex("#4E9A7E"),
        LeavesDark = Color.Hex("#2E6E5A"),
        Pine = Color.Hex("#2F7A62"),
        Wood = Color.Hex("#8E6A50"),
        Flowers = [Color.Hex("#BFE6FF"), Color.Hex("#FFFFFF")],
    };

    public override string Name => "Arctic";

    public override IslandPalette Palette => s_palette;

    /// <summary>A pale blue haze close in, and a cold, deep sea.</summary>
    public override IslandAir Air { get; } = new(true, Color.Hex("#DCEAF4"), 24, 88,
        new SeaLook(Color.Hex("#8ADCEB"), Color.Hex("#2A6AA8"), Color.White));

    public override Mesh IsletTree(int seed) => ArcticProps.SnowFir(Palette, seed, detail: 0.5f);

    public override void Dress(SectionDressing d)
    {
        var p = d.Palette;
        d.Spread(ArcticProps.FrostTuft(p), (int)(d.Area * 0.18f), 0.8f, 1.3f, clearance: 1.3f);
        d.Spread(Props.Flower(p, p.Flowers[0]), (int)(d.Area * 0.04f), 0.7f, 1f, clearance: 1.6f);
        foreach (var at in d.Rim(1.3f, 2.3f))
        {
            var seed = (int)(d.Scatter.Next() * 1000);
            // Low drifts on the near side, where firs would hide the rider; kept small so the shore shows past them.
            var near = d.NearSide(at);
            var mesh = near ? ArcticProps.Snowdrift(seed) : d.Scatter.Next() < 0.85f ? ArcticProps.SnowFir(p, seed) : ArcticProps.IceBlocks(seed);
            d.Place(mesh, at, d.Scatter.Range(0, 360), near ? d.Scatter.Range(0.55f, 0.75f) : d.Scatter.Range(0.85f, 1.15f));
        }
        var drifts = 2 + (int)(d.Area / 80);
        foreach (var at in d.Inside(drifts, 1.8f, 2.4f))
            d.Place(ArcticProps.Snowdrift(d.Seed + (int)(at.X * 7)), at, d.Scatter.Range(0, 360), d.Scatter.Range(0.7f, 1.1f), shadows: false);
        foreach (var at in d.Inside(1 + (int)(d.Area / 140), 2.2f, 3f))
            d.Place(ArcticProps.IceBlocks(d.Seed + (int)at.Y), at, d.Scatter.Range(0, 360), d.Scatter.Range(0.7f, 1f));
        var rocks = 2 + (int)(d.Area / 100);
        foreach (var at in d.Inside(rocks, 2f, 2.5f))
            d.Place(ArcticProps.SnowRock(p, d.Seed + (int)at.X, d.Scatter.Range(0.6f, 1.1f)), at, d.Scatter.Range(0, 360));
        if (d.Seed % 3 == 0)
            foreach (var at in d.Inside(3, 2.5f, 3.5f))
            {
                d.Place(ArcticProps.Snowman(d.Seed), at, d.Scatter.Range(150, 210));
                break;
            }
        foreach (var at in d.Inside(d.Area >= 250 ? 1 : 0, 3.4f, 4.2f))
            d.Place(ArcticProps.FrozenPond(2f, d.Seed), at, d.Scatter.Range(0, 360), shadows: false);
        Floes(d);
    }

    /// <summary>Floes on the water beyond the far and side shores, never over a neighbour's ground.</summary>
    private static void Floes(SectionDressing d)
    {
        var shore = Outline.Offset(d.Outline, 4.2f);
        for (var i = 0; i < shore.Length; i += 5)
        {
            var at = shore[i] + new Vector2(d.Scatter.Range(-1, 1), d.Scatter.Range(-1, 1)) + (shore[i] - Vector2.Zero) * d.Scatter.Range(0, 0.12f);
            if (d.NearSide(at, 4) || d.OnBorder(at, 4.5f) || d.Scatter.Next() < 0.35f)
                continue;
            var floe = d.Place(ArcticProps.IceFloe(d.Scatter.Range(0.8f, 1.8f), d.Seed + i), at, d.Scatter.Range(0, 360), shadows: false);
            floe.LocalPosition = new Vector3(at.X, IslandArt.SeaLevel + 0.1f, at.Y);
        }
    }
}
