using System.Numerics;
using Content.Art;
using Engine;

namespace Content.World;

/// <summary>
/// The New Year island: fresh spring grass strewn with red paper and gold ingots, a red gate over each section's
/// far side, glowing lanterns on posts and plum trees in red blossom round the rims, stone lions and firecrackers
/// on the near side; a clear, golden evening over a deep blue sea.
/// </summary>
internal sealed class LanternBiome : Biome
{
    /// <summary>The lanterns' paper: lit from within.</summary>
    private readonly Material m_glow = new(Shaders.Unlit) { Name = "glow" };

    public override string Name => "Lantern";

    public override IslandPalette Palette { get; } = IslandPalette.Meadow with
    {
        Grass = Color.Hex("#66B850"),
        GrassLight = Color.Hex("#7CC862"),
        GrassDark = Color.Hex("#52A042"),
        Cliff = Color.Hex("#B88A6A"),
        CliffDark = Color.Hex("#8A6048"),
        Sand = Color.Hex("#F4E4B8"),
        WetSand = Color.Hex("#D8C490"),
        Stone = Color.Hex("#E8DCC4"),
        Rock = Color.Hex("#A8A098"),
        Trunk = Color.Hex("#4A3030"),
        Leaves = Color.Hex("#E8506A"),
        LeavesDark = Color.Hex("#B8283E"),
        Pine = Color.Hex("#2E8A5A"),
        Blossom = Color.Hex("#FF6A8A"),
        Wood = Color.Hex("#A8323E"),
        Flowers = [Color.Hex("#FF4A5A"), Color.Hex("#FFD84A"), Color.Hex("#FFFFFF")],
    };

    /// <summary>A light golden haze far out and a deep blue sea.</summary>
    public override IslandAir Air { get; } = new(true, Color.Hex("#FFE2C0"), 40, 115,
        new SeaLook(Color.Hex("#58CCE0"), Color.Hex("#1E5EB8"), Color.Hex("#FFF8F0")));

    public override void Dress(SectionDressing d)
    {
        var p = d.Palette;
        d.Spread(Props.GrassTuft(p), (int)(d.Area * 0.35f), 0.9f, 1.4f, clearance: 1.3f);
        d.Spread(LanternProps.PaperScraps(d.Seed), (int)(d.Area * 0.06f), 0.9f, 1.3f, clearance: 1.2f);
        d.Spread(LanternProps.GoldIngot(), (int)(d.Area * 0.012f), 0.9f, 1.2f, inset: 1.2f, clearance: 1.6f);
        for (var i = 0; i < p.Flowers.Count; i++)
            d.Spread(Props.Flower(p, p.Flowers[i]), (int)(d.Area * 0.02f), 0.8f, 1.1f, clearance: 1.6f);

        var gate = Gate(d);
        foreach (var at in d.Rim(1.4f, 2.2f))
        {
            if (gate is { } g && Vector2.Distance(g, at) < 3.4f)
                continue;
            var seed = (int)(d.Scatter.Next() * 1000);
            var roll = d.Scatter.Next();
            if (d.NearSide(at))
            {
                if (roll < 0.35f)
                    d.Place(LanternProps.StoneLion(), at, 180 + d.Scatter.Range(-15, 15), 1.3f);
                else if (roll < 0.7f)
                    d.Place(LanternProps.Firecrackers(seed), at, d.Scatter.Range(0, 360));
                else
                    Lantern(d, at, d.Scatter.Range(150, 210));
                continue;
            }
            if (roll < 0.5f)
                d.Place(LanternProps.PlumTree(seed), at, d.Scatter.Range(0, 360), d.Scatter.Range(0.9f, 1.2f));
            else if (roll < 0.85f)
                Lantern(d, at, d.Scatter.Range(0, 360));
            else
                d.Place(Props.PineTree(p, seed), at, d.Scatter.Range(0, 360), d.Scatter.Range(0.8f, 1f));
        }
        foreach (var at in d.Inside(2 + (int)(d.Area / 120), 2f, 2.6f))
            d.Place(LanternProps.Firecrackers(d.Seed + (int)(at.X * 7)), at, d.Scatter.Range(0, 360), d.Scatter.Range(0.8f, 1.1f));
        // Lanterns and plum trees in the open too; on the near side only lanterns, which stay slim.
        var placed = 0;
        foreach (var at in d.Inside(10, 2.2f, 3f))
        {
            if (placed == 3 + (int)(d.Area / 110))
                break;
            if (gate is { } g && Vector2.Distance(g, at) < 3.4f)
                continue;
            var seed = d.Seed + (int)(at.Y * 31);
            if (d.NearSide(at, 4) || seed % 2 == 0)
                Lantern(d, at, d.Scatter.Range(0, 360));
            else
                d.Place(LanternProps.PlumTree(seed), at, d.Scatter.Range(0, 360), d.Scatter.Range(0.85f, 1.05f));
            placed++;
        }
    }

    /// <summary>A red gate across the section's far side, facing the camera, where nothing of play stands; where it went, or null.</summary>
    private static Vector2? Gate(SectionDressing d)
    {
        var y = d.Section.Size.Y / 2 - 1.6f;
        foreach (var x in (ReadOnlySpan<float>)[0, -2.5f, 2.5f])
        {
            var at = new Vector2(x, y);
            if (d.OnBorder(at, 3f) || d.Crowded(at, 3.2f))
                continue;
            d.Place(LanternProps.Gate(), at);
            return at;
        }
        return null;
    }

    /// <summary>A lantern post with its paper glowing.</summary>
    private void Lantern(SectionDressing d, Vector2 at, float yaw)
    {
        d.Place(LanternProps.LanternPost(), at, yaw, LanternScale);
        var node = Scenery.Add(d.Scenery, LanternProps.LanternPaper(), m_glow, shadows: false);
        node.LocalPosition = new Vector3(at.X, 0, at.Y);
        node.LocalRotation = Mathx.Euler(0, yaw, 0);
        node.LocalScale = new Vector3(LanternScale);
    }

    /// <summary>Lanterns stand taller than the rider, so that they read from the camera's height.</summary>
    private const float LanternScale = 1.35f;

    public override Mesh IsletTree(int seed) => Math.Abs(seed) % 2 == 0 ? LanternProps.PlumTree(seed, detail: 0.5f) : Props.PineTree(Palette, seed, detail: 0.5f);
}
