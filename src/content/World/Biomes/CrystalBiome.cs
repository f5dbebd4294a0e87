using System.Numerics;
using Content.Art;
using Engine;

namespace Content.World;

/// <summary>
/// The blue ice at dusk: snow tinged blue and lilac, crystal clusters growing out of it, frosted spruces at the
/// rims, arches of blue ice on the far sides, ice spikes on the ridge, and floes on a deep violet-blue sea
/// under a dusk haze.
/// </summary>
internal sealed class CrystalBiome : Biome
{
    private static readonly IslandPalette s_palette = IslandPalette.Meadow with
    {
        Grass = Color.Hex("#A9B6EC"),
        GrassLight = Color.Hex("#BEC9F4"),
        GrassDark = Color.Hex("#8F9CDC"),
        Cliff = Color.Hex("#6E7EC8"),
        CliffDark = Color.Hex("#4C5AA2"),
        Sand = Color.Hex("#CCD6F4"),
        WetSand = Color.Hex("#97A6D6"),
        Foam = Color.Hex("#EEF2FF"),
        Stone = Color.Hex("#C6E4FF"),
        Rock = Color.Hex("#5E6AA6"),
        Trunk = Color.Hex("#5A4660"),
        Leaves = Color.Hex("#4E8FA8"),
        LeavesDark = Color.Hex("#2F5E82"),
        Pine = Color.Hex("#3F88AE"),
        Wood = Color.Hex("#7E6A8E"),
        Flowers = [Color.Hex("#9FE6FF"), Color.Hex("#D6C2FF"), Color.Hex("#FFFFFF")],
    };

    public override string Name => "Crystal";

    public override IslandPalette Palette => s_palette;

    /// <summary>A dusk haze of lavender blue close in, and a deep violet-blue sea.</summary>
    public override IslandAir Air { get; } = new(true, Color.Hex("#9C9AE0"), 22, 80,
        new SeaLook(Color.Hex("#74C6F0"), Color.Hex("#2A3A96"), Color.Hex("#E8EEFF")));

    public override void Dress(SectionDressing d)
    {
        var p = d.Palette;
        d.Spread(CrystalProps.RimeTuft(), (int)(d.Area * 0.16f), 0.8f, 1.3f, clearance: 1.3f);
        for (var i = 0; i < 3; i++)
            d.Spread(CrystalProps.Shard(d.Seed + i), (int)(d.Area * 0.025f), 0.7f, 1.3f, inset: 1f, clearance: 1.7f);
        d.Spread(Props.Flower(p, p.Flowers[d.Seed % p.Flowers.Count]), (int)(d.Area * 0.03f), 0.7f, 1f, clearance: 1.6f);

        // Spruces and crystals along the rims; low crystals only on the near side, where trees would hide the rider.
        // One blue arch stands on the far side, where the rim runs along the shore.
        var rim = d.Rim(1.3f, 2.5f);
        var arch = rim.Where(at => at.Y > d.Section.Size.Y * 0.3f && !d.Crowded(at, 3.4f)).OrderBy(at => MathF.Abs(at.X)).FirstOrDefault(new Vector2(float.NaN));
        if (!float.IsNaN(arch.X))
            d.Place(CrystalProps.IceArch(d.Seed), arch, ShoreYaw(d, arch), 1.1f);
        foreach (var at in rim)
        {
            if (Vector2.Distance(at, arch) < 3.2f)
                continue;
            var seed = (int)(d.Scatter.Next() * 1000);
            var roll = d.Scatter.Next();
            if (d.NearSide(at))
            {
                d.Place(roll < 0.6f ? CrystalProps.CrystalCluster(seed, 0.75f) : ArcticProps.Snowdrift(seed), at, d.Scatter.Range(0, 360), d.Scatter.Range(0.8f, 1.1f));
                continue;
            }
            Mesh mesh = roll < 0.62f ? CrystalProps.FrostSpruce(p, seed) : roll < 0.88f ? CrystalProps.CrystalCluster(seed, 1.45f) : CrystalProps.IceSpike(seed);
            d.Place(mesh, at, d.Scatter.Range(0, 360), d.Scatter.Range(0.85f, 1.15f));
        }
        foreach (var at in d.Inside(3 + (int)(d.Area / 80), 2.2f, 2.8f))
            d.Place(CrystalProps.CrystalCluster(d.Seed + (int)(at.X * 13), d.Scatter.Range(0.85f, 1.25f)), at, d.Scatter.Range(0, 360));
        foreach (var at in d.Inside(1 + (int)(d.Area / 150), 2.2f, 3f))
            d.Place(CrystalProps.IceSpike(d.Seed + (int)at.Y), at, d.Scatter.Range(0, 360), d.Scatter.Range(0.6f, 0.8f));
        foreach (var at in d.Inside(2 + (int)(d.Area / 120), 2f, 2.5f))
            d.Place(CrystalProps.FrostRock(p, d.Seed + (int)at.X, d.Scatter.Range(0.6f, 1.05f)), at, d.Scatter.Range(0, 360));
        foreach (var at in d.Inside(2, 1.8f, 2.4f))
            d.Place(ArcticProps.Snowdrift(d.Seed + (int)(at.Y * 5)), at, d.Scatter.Range(0, 360), d.Scatter.Range(0.7f, 1f), shadows: false);
        Floes(d);
    }

    /// <summary>Degrees that turn an arch standing at a point of the rim so that it runs along the nearest side.</summary>
    private static float ShoreYaw(SectionDressing d, Vector2 at)
    {
        var half = d.Section.Size / 2;
        var toSide = new Vector2(half.X - MathF.Abs(at.X), half.Y - MathF.Abs(at.Y));
        return toSide.X < toSide.Y ? 90 : 0;
    }

    /// <summary>Floes on the water off the far and side shores, never over a neighbour's ground.</summary>
    private static void Floes(SectionDressing d)
    {
        var shore = Outline.Offset(d.Outline, 4.5f);
        for (var i = 0; i < shore.Length; i += 6)
        {
            var at = shore[i] + new Vector2(d.Scatter.Range(-1, 1), d.Scatter.Range(-1, 1));
            if (d.NearSide(at, 4) || d.OnBorder(at, 4.5f) || d.Scatter.Next() < 0.45f)
                continue;
            var floe = d.Place(ArcticProps.IceFloe(d.Scatter.Range(0.7f, 1.5f), d.Seed + i), at, d.Scatter.Range(0, 360), shadows: false);
            floe.LocalPosition = new Vector3(at.X, IslandArt.SeaLevel + 0.1f, at.Y);
        }
    }
}
