using Content.Art;
using Engine;

namespace Content.World;

/// <summary>
/// The dinosaurs' island: olive ground under a warm, humid haze, tree ferns and cycads round the rims, horsetails
/// and low ferns on the ground, and the bones of giants lying in the clearings (ribcages, horned skulls, thigh
/// bones), with a nest of eggs and fossil boulders here and there; a green-teal sea.
/// </summary>
internal sealed class DinoBiome : Biome
{
    public override string Name => "Dino";

    public override IslandPalette Palette { get; } = IslandPalette.Meadow with
    {
        Grass = Color.Hex("#6FA83A"),
        GrassLight = Color.Hex("#84B848"),
        GrassDark = Color.Hex("#578E30"),
        Cliff = Color.Hex("#B8703E"),
        CliffDark = Color.Hex("#86502E"),
        Sand = Color.Hex("#E9D29A"),
        WetSand = Color.Hex("#C8AE74"),
        Stone = Color.Hex("#E2D4B0"),
        Rock = Color.Hex("#A89A84"),
        Trunk = Color.Hex("#6A4A30"),
        Leaves = Color.Hex("#4FA83A"),
        LeavesDark = Color.Hex("#2A7430"),
        Pine = Color.Hex("#3A8A3E"),
        Blossom = Color.Hex("#FFB86B"),
        Wood = Color.Hex("#8A6440"),
        Flowers = [Color.Hex("#FF8A3A"), Color.Hex("#FFE07A")],
    };

    /// <summary>A warm, damp haze and a green-teal sea.</summary>
    public override IslandAir Air { get; } = new(true, Color.Hex("#C8DCA0"), 34, 105,
        new SeaLook(Color.Hex("#62D8B0"), Color.Hex("#1E7E8E"), Color.Hex("#F4FFE8")));

    public override void Dress(SectionDressing d)
    {
        var p = d.Palette;
        d.Spread(Props.GrassTuft(p), (int)(d.Area * 0.35f), 0.9f, 1.5f, clearance: 1.3f);
        foreach (var at in d.Inside(2 + (int)(d.Area / 110), 1.8f, 2.2f))
            d.Place(DinoProps.MudPatch(d.Seed + (int)(at.X * 13)), at, d.Scatter.Range(0, 360), d.Scatter.Range(0.9f, 1.4f), shadows: false);
        d.Spread(DinoProps.GroundFern(), (int)(d.Area * 0.14f), 1f, 1.8f, inset: 1f, clearance: 1.8f);
        d.Spread(DinoProps.Horsetails(d.Seed), (int)(d.Area * 0.04f), 0.8f, 1.2f, inset: 1f, clearance: 1.8f);
        d.Spread(Props.Flower(p, p.Flowers[d.Seed % p.Flowers.Count]), (int)(d.Area * 0.02f), 0.8f, 1.1f, clearance: 1.6f);

        // Tree ferns and cycads round the far rims; cycads, eggs and rocks on the near side, where a tall fern would hide the rider.
        foreach (var at in d.Rim(1.4f, 2.1f))
        {
            var seed = (int)(d.Scatter.Next() * 1000);
            var roll = d.Scatter.Next();
            Mesh mesh;
            if (d.NearSide(at))
                mesh = roll < 0.55f ? DinoProps.Cycad(seed) : roll < 0.7f ? DinoProps.EggNest(seed) : DinoProps.FossilRock(p, seed);
            else
                mesh = roll < 0.6f ? DinoProps.TreeFern(seed) : roll < 0.85f ? DinoProps.Cycad(seed) : DinoProps.FossilRock(p, seed);
            d.Place(mesh, at, d.Scatter.Range(0, 360), d.Scatter.Range(0.9f, 1.2f));
        }

        // The bones of a giant or two in the clearings, kept off the near side and away from each other.
        var bones = 0;
        var most = 1 + (int)(d.Area / 200);
        foreach (var at in d.Inside(8, 2.4f, 3.2f))
        {
            if (bones == most)
                break;
            if (d.NearSide(at, 3.5f))
                continue;
            var seed = d.Seed + bones * 17;
            Mesh mesh = ((seed + bones) % 3) switch
            {
                0 => DinoProps.Ribcage(seed),
                1 => DinoProps.Skull(seed),
                _ => DinoProps.Femur(),
            };
            d.Place(mesh, at, d.Scatter.Range(-40, 40), d.Scatter.Range(0.9f, 1.1f));
            bones++;
        }
        foreach (var at in d.Inside(3, 2f, 2.8f))
            d.Place(d.Scatter.Next() < 0.5f ? DinoProps.Femur() : DinoProps.FossilRock(p, d.Seed + (int)at.X), at, d.Scatter.Range(0, 360), d.Scatter.Range(0.7f, 0.9f));
        // Stands of cycads and young tree ferns in the open, low enough on the near side not to hide the rider.
        foreach (var at in d.Inside(4 + (int)(d.Area / 70), 2.2f, 3f))
        {
            var seed = d.Seed + (int)(at.Y * 29);
            d.Place(d.NearSide(at, 4) || seed % 3 != 0 ? DinoProps.Cycad(seed) : DinoProps.TreeFern(seed), at, d.Scatter.Range(0, 360), d.Scatter.Range(0.8f, 1.1f));
        }
    }

    public override Mesh IsletTree(int seed) => Math.Abs(seed) % 2 == 0 ? DinoProps.TreeFern(seed, detail: 0.5f) : DinoProps.Cycad(seed, detail: 0.5f);
}
