using System.Numerics;
using Content.Art;
using Engine;

namespace Content.World;

/// <summary>
/// The sixth island: bright spring fields thick with flowers and fallen petals, blossom trees in pink, white and
/// lilac at the rims, giant flowers taller than the rider, windmills whose sails turn, and beehives; clear air over a
/// pale turquoise sea.
/// </summary>
internal sealed class BlossomBiome : Biome
{
    /// <summary>Degrees a second that a windmill's sails turn.</summary>
    private const float SailSpeed = 28;

    public override string Name => "Blossom";

    public override IslandPalette Palette { get; } = IslandPalette.Meadow with
    {
        Grass = Color.Hex("#B2D95C"),
        GrassLight = Color.Hex("#C8E67C"),
        GrassDark = Color.Hex("#94C24A"),
        Cliff = Color.Hex("#D3A57A"),
        CliffDark = Color.Hex("#A97C58"),
        Sand = Color.Hex("#FFF0CF"),
        Stone = Color.Hex("#FFF3E4"),
        Leaves = Color.Hex("#6CC25A"),
        LeavesDark = Color.Hex("#46A040"),
        Blossom = Color.Hex("#FFB3CC"),
        Wood = Color.Hex("#B98552"),
        Flowers = [Color.Hex("#FFFFFF"), Color.Hex("#FFE45C"), Color.Hex("#FF8EC0"), Color.Hex("#B8A4FF"), Color.Hex("#FF6B6B")],
    };

    public override IslandAir Air { get; } = new(false, Color.White, 45, 120,
        new SeaLook(Color.Hex("#7AF0DE"), Color.Hex("#3A9EE0"), Color.White));

    public override void Dress(SectionDressing d)
    {
        var p = d.Palette;
        d.Spread(Props.GrassTuft(p), (int)(d.Area * 0.42f), 0.8f, 1.4f, clearance: 1.3f);
        // Flowers everywhere, in drifts of one colour each, and fallen petals under them.
        var flowers = (int)(d.Area * 0.34f);
        for (var i = 0; i < p.Flowers.Count; i++)
            d.Spread(Props.Flower(p, p.Flowers[i]), flowers / p.Flowers.Count, 0.9f, 1.5f, clearance: 1.4f);
        foreach (var petal in (ReadOnlySpan<Color>)[BlossomProps.Blossoms[0], BlossomProps.Blossoms[2]])
            d.Spread(BlossomProps.Petals(petal), (int)(d.Area * 0.06f), 0.9f, 1.4f, clearance: 1.2f);

        // Blossom trees at the rims; low bushes in flower on the near side, where a tree would hide the rider.
        foreach (var at in d.Rim(1.3f, 2.3f))
        {
            var seed = (int)(d.Scatter.Next() * 1000);
            if (d.NearSide(at))
                d.Place(Landmarks.Bush(seed % 2 == 0 ? p : InFlower(p, seed), seed), at, d.Scatter.Range(0, 360), d.Scatter.Range(0.9f, 1.15f));
            else if (seed % 5 == 0)
                d.Place(BlossomProps.GiantFlower(seed, seed), at, d.Scatter.Range(-30, 30), d.Scatter.Range(0.9f, 1.1f));
            else
                d.Place(seed % 7 == 0 ? Props.RoundTree(p, seed) : BlossomProps.BlossomTree(p, seed), at, d.Scatter.Range(0, 360), d.Scatter.Range(0.85f, 1.05f));
        }

        // The orchard stands a second row deep on the far side.
        var taken = new List<Vector2>();
        var back = Outline.Offset(d.Outline, -3.3f);
        for (var i = 0; i < back.Length; i += 2)
        {
            var at = back[i];
            if (at.Y < 0 || d.OnBorder(at, 3.5f) || d.Crowded(at, 3.2f) || d.Scatter.Next() < 0.5f)
                continue;
            d.Place(BlossomProps.BlossomTree(p, (int)(d.Scatter.Next() * 1000)), at, d.Scatter.Range(0, 360), d.Scatter.Range(0.85f, 1.05f));
            taken.Add(at);
        }

        // One windmill to a larger field, on its far side, its sails to the camera.
        if (d.Area >= 280 && FarSpot(d, 3.6f) is { } mill)
        {
            Windmill(d, mill);
            taken.Add(mill);
        }
        // Giant flowers in the field, a little beehive or two beside them.
        var giants = FallBiome.OpenSpots(d, 6 + (int)(d.Area / 50), inset: 2.4f, clearance: 3, way: 1.7f, taken, gap: 2.8f);
        giants.AddRange(FallBiome.InnerRim(d, taken, gap: 2.8f));
        for (var i = 0; i < giants.Count; i++)
        {
            var at = giants[i];
            if (d.NearSide(at, 3.5f))
                d.Place(BlossomProps.Beehive(p), at, 180 + d.Scatter.Range(-30, 30), d.Scatter.Range(0.9f, 1.1f));
            else
                d.Place(BlossomProps.GiantFlower(i + d.Seed, d.Seed + i * 7), at, d.Scatter.Range(-25, 25), d.Scatter.Range(0.85f, 1.15f));
        }
        foreach (var at in FallBiome.OpenSpots(d, 3, inset: 2.2f, clearance: 2.6f, way: 1.7f, taken).Take(1))
            d.Place(BlossomProps.Beehive(p), at, 180 + d.Scatter.Range(-30, 30));
        MeadowBiome.Rocks(d);
    }

    /// <summary>A bush's colours as a flowering shrub, in one of the blossoms' colours.</summary>
    private static IslandPalette InFlower(IslandPalette p, int seed)
    {
        var bloom = BlossomProps.Blossoms[seed / 2 % BlossomProps.Blossoms.Count];
        return p with { Leaves = bloom, LeavesDark = Color.Lerp(bloom, Color.Hex("#C85A8A"), 0.4f) };
    }

    /// <summary>A spot in the back half of the section, clear of play and of the shared strips.</summary>
    private static Vector2? FarSpot(SectionDressing d, float clearance)
    {
        for (var i = 0; i < 12; i++)
        {
            foreach (var at in d.Inside(1, inset: 2.6f, clearance: clearance))
                if (at.Y > d.Section.Size.Y * 0.1f && !FallBiome.OnWay(d, at, 2.4f))
                    return at;
        }
        return null;
    }

    /// <summary>A windmill facing the camera, with its sails on a turning hub.</summary>
    private static void Windmill(SectionDressing d, Vector2 at)
    {
        var p = d.Palette;
        // Its sails are on its front (+z), which is turned to the camera.
        var yaw = 180 + d.Scatter.Range(-25, 25);
        var body = d.Place(BlossomProps.Windmill(p), at, yaw);
        // The pivot's up is the mill's forward, so that a turn about the pivot's up spins the sails in their plane.
        var pivot = new Node("Sail hub") { LocalPosition = BlossomProps.WindmillHub, LocalRotation = Mathx.Euler(90, 0, 0) };
        pivot.SetParent(body, keepWorldPose: false);
        var sails = Scenery.Add(pivot, BlossomProps.WindmillSails(p), body.GetRequired<MeshRenderer>().Material!);
        sails.LocalRotation = Mathx.Euler(-90, 0, 0);
        sails.Get<MeshRenderer>()!.IsStatic = false;
        sails.AddComponent<Turntable>().Speed = SailSpeed;
    }
}
