using System.Numerics;
using Content.Art;
using Engine;

namespace Content.World;

/// <summary>
/// The fourth island: autumn woods of red maples and golden birches over olive grass strewn with leaves, giant
/// toadstools in the clearings, fallen logs and stumps; a soft amber haze over a grey-green autumn sea.
/// </summary>
internal sealed class FallBiome : Biome
{
    public override string Name => "Fall";

    public override IslandPalette Palette { get; } = IslandPalette.Meadow with
    {
        Grass = Color.Hex("#A7B84E"),
        GrassLight = Color.Hex("#BFC862"),
        GrassDark = Color.Hex("#889C3E"),
        Cliff = Color.Hex("#B9774C"),
        CliffDark = Color.Hex("#8E5436"),
        Sand = Color.Hex("#EBD3A0"),
        WetSand = Color.Hex("#CDB07E"),
        Stone = Color.Hex("#EADCC0"),
        Rock = Color.Hex("#A8A29A"),
        Trunk = Color.Hex("#6E4A34"),
        Leaves = Color.Hex("#F08A2E"),
        LeavesDark = Color.Hex("#C2502A"),
        Pine = Color.Hex("#3F7F50"),
        Blossom = Color.Hex("#F6A530"),
        Wood = Color.Hex("#A8703F"),
        Flowers = [Color.Hex("#FFD54A"), Color.Hex("#F2F0E6"), Color.Hex("#C77DDB")],
    };

    public override IslandAir Air { get; } = new(true, Color.Hex("#F4D9B0"), 38, 110,
        new SeaLook(Color.Hex("#7FD3C4"), Color.Hex("#3C86B8"), Color.Hex("#FFF6E8")));

    /// <summary>Drifts of fallen leaves, one mesh a colour.</summary>
    private static readonly Color[] s_drifts = [Color.Hex("#E2472F"), Color.Hex("#F07A2A"), Color.Hex("#FFC93C")];

    public override void Dress(SectionDressing d)
    {
        var p = d.Palette;
        d.Spread(Props.GrassTuft(p), (int)(d.Area * 0.45f), 0.8f, 1.4f, clearance: 1.3f);
        foreach (var leaf in s_drifts)
            d.Spread(FallProps.LeafDrift(leaf), (int)(d.Area * 0.09f), 0.9f, 1.6f, clearance: 1.2f);
        for (var i = 0; i < p.Flowers.Count; i++)
            d.Spread(Props.Flower(p, p.Flowers[i]), (int)(d.Area * 0.03f), 0.8f, 1.1f, clearance: 1.6f);
        d.Spread(Landmarks.Mushroom(d.Seed), (int)(d.Area * 0.04f), 0.45f, 0.7f, inset: 1.4f, clearance: 1.8f);

        // Maples and birches along the rims, autumn bushes on the near side where a tree would hide the rider.
        foreach (var at in d.Rim(1.3f, 2.3f))
            Tree(d, at, d.NearSide(at));
        // A second row on the far side, so that the woods read deep.
        var taken = new List<Vector2>();
        var back = Outline.Offset(d.Outline, -3.3f);
        for (var i = 0; i < back.Length; i += 2)
        {
            var at = back[i];
            if (at.Y < 0 || d.OnBorder(at, 3.5f) || d.Crowded(at, 3.2f) || d.Scatter.Next() < 0.5f)
                continue;
            Tree(d, at, near: false);
            taken.Add(at);
        }

        // Clearings and the woods' edge: giant toadstools in rings of three, a fallen log, stumps.
        foreach (var at in OpenSpots(d, 6 + (int)(d.Area / 50), inset: 2.6f, clearance: 3.2f, way: 1.7f, taken, gap: 3.4f).Concat(InnerRim(d, taken)))
        {
            if (d.NearSide(at, 4))
            {
                d.Place(FallProps.Stump(p, d.Seed), at, d.Scatter.Range(0, 360), d.Scatter.Range(0.9f, 1.2f));
                continue;
            }
            var seed = (int)(d.Scatter.Next() * 100);
            d.Place(FallProps.BigMushroom(seed, d.Scatter.Range(1.0f, 1.3f)), at, d.Scatter.Range(0, 360));
            for (var k = 0; k < 2; k++)
            {
                var a = d.Scatter.Range(0, MathF.Tau);
                var by = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * d.Scatter.Range(0.9f, 1.3f);
                if (!d.Crowded(by, 1.6f) && !d.OnBorder(by, 1.5f) && !OnWay(d, by, 1.2f))
                    d.Place(FallProps.BigMushroom(seed + k + 1, d.Scatter.Range(0.45f, 0.7f)), by, d.Scatter.Range(0, 360));
            }
        }
        foreach (var at in OpenSpots(d, 3 + (int)(d.Area / 100), inset: 2.4f, clearance: 3.4f, way: 2.2f, taken, gap: 3.4f).Take(1 + (int)(d.Area / 180)))
            d.Place(FallProps.FallenLog(p, (int)(d.Scatter.Next() * 100)), at, d.Scatter.Range(0, 360));
        MeadowBiome.Rocks(d);
    }

    /// <summary>
    /// Whether a point lies within <paramref name="width"/> of the straight way between two things of play, where the
    /// stepping stones run and the rider walks: no tall prop should stand there.
    /// </summary>
    internal static bool OnWay(SectionDressing d, Vector2 at, float width = 1.7f)
    {
        var c = d.Clearings;
        for (var i = 0; i < c.Count; i++)
        {
            for (var j = i + 1; j < c.Count; j++)
            {
                var ab = c[j] - c[i];
                var t = Math.Clamp(Vector2.Dot(at - c[i], ab) / MathF.Max(ab.LengthSquared(), 1e-4f), 0, 1);
                if (Vector2.Distance(at, c[i] + ab * t) < width)
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Spots a band in from the trees at the rim, off the near side, the ways and the <paramref name="taken"/> spots
    /// (which the chosen ones join): where a biome's landmarks line the edge of the ground.
    /// </summary>
    internal static List<Vector2> InnerRim(SectionDressing d, List<Vector2> taken, float gap = 3.2f)
    {
        var spots = new List<Vector2>();
        foreach (var at in d.Rim(3.6f, 4.6f, clearance: 3))
        {
            if (d.NearSide(at, 4.5f) || OnWay(d, at, 1.8f) || taken.Exists(t => Vector2.Distance(t, at) < gap))
                continue;
            taken.Add(at);
            spots.Add(at);
        }
        return spots;
    }

    /// <summary>
    /// Spots for tall props inside the ground: clear of play and of the ways between it, and at least
    /// <paramref name="gap"/> from every spot in <paramref name="taken"/>, which the chosen ones join.
    /// </summary>
    internal static List<Vector2> OpenSpots(SectionDressing d, int tries, float inset, float clearance, float way, List<Vector2> taken, float gap = 2.6f)
    {
        var spots = new List<Vector2>();
        foreach (var at in d.Inside(tries, inset, clearance))
        {
            if (OnWay(d, at, way) || taken.Exists(t => Vector2.Distance(t, at) < gap))
                continue;
            taken.Add(at);
            spots.Add(at);
        }
        return spots;
    }

    private static void Tree(SectionDressing d, Vector2 at, bool near)
    {
        var p = d.Palette;
        var seed = (int)(d.Scatter.Next() * 1000);
        if (near)
        {
            // Bushes in the leaves' colours, each its own.
            var leaf = FallProps.Leaves[seed % FallProps.Leaves.Count];
            var bush = p with { Leaves = leaf, LeavesDark = Color.Lerp(leaf, Color.Black, 0.3f) };
            d.Place(seed % 4 == 0 ? FallProps.Stump(p, seed) : Landmarks.Bush(bush, seed), at, d.Scatter.Range(0, 360), d.Scatter.Range(0.9f, 1.15f));
            return;
        }
        var mesh = d.Scatter.Next() < 0.62f ? FallProps.Maple(p, seed) : FallProps.Birch(p, seed);
        d.Place(mesh, at, d.Scatter.Range(0, 360), d.Scatter.Range(0.85f, 1.1f));
    }
}
