using System.Numerics;
using Content.Art;
using Engine;

namespace Content.World;

/// <summary>The first island: a farm meadow of round and blossom trees that opens into deeper pine woods.</summary>
internal sealed class MeadowBiome : Biome
{
    public override string Name => "Meadow";

    public override IslandPalette Palette => IslandPalette.Meadow;

    public override IslandPalette Habitat(string habitat)
    {
        var p = Palette;
        if (habitat != "FOREST")
            return p with { Grass = Color.Hex("#7CCB4A"), GrassLight = Color.Hex("#93D862"), GrassDark = Color.Hex("#62B23E") };
        return p with
        {
            Grass = Color.Hex("#62B548"),
            GrassLight = Color.Hex("#77C45A"),
            GrassDark = Color.Hex("#4C9E3C"),
            Flowers = [Color.Hex("#FFFFFF"), Color.Hex("#B8A4FF")],
        };
    }

    public override void Dress(SectionDressing d)
    {
        var p = d.Palette;
        var forest = d.Section.Habitat == "FOREST";
        d.Spread(Props.GrassTuft(p), (int)(d.Area * (forest ? 0.62f : 0.5f)), 0.8f, 1.5f, clearance: 1.3f);
        var flowers = (int)(d.Area * (forest ? 0.12f : 0.26f));
        for (var i = 0; i < p.Flowers.Count; i++)
            d.Spread(Props.Flower(p, p.Flowers[i]), flowers / p.Flowers.Count, 0.8f, 1.2f, clearance: 1.6f);
        if (forest)
            d.Spread(Landmarks.Mushroom(d.Seed), 9, 0.4f, 0.65f, inset: 1.6f, clearance: 2f);

        // Trees along the rims, kept off the shared strips and off the near side, where they would hide the rider:
        // only bushes stand there.
        foreach (var at in d.Rim(forest ? 1.4f : 1.2f, forest ? 2.1f : 3.0f))
            Tree(d, at, d.NearSide(at), forest);
        // The woods also stand a second row deep on their far side.
        if (forest)
        {
            var back = Outline.Offset(d.Outline, -3.2f);
            for (var i = 0; i < back.Length; i += 2)
            {
                var at = back[i];
                if (at.Y < 0 || d.OnBorder(at, 3.5f) || d.Crowded(at, 3.2f) || d.Scatter.Next() < 0.45f)
                    continue;
                Tree(d, at, near: false, forest: true);
            }
        }
        Rocks(d);
    }

    /// <summary>A few rocks over the ground, more on larger sections.</summary>
    public static void Rocks(SectionDressing d)
    {
        var rocks = 2 + (int)(d.Area / 90);
        for (var i = 0; i < rocks; i++)
        {
            if (!d.Scatter.Inside(Outline.Offset(d.Outline, -2f), out var at) || d.Crowded(at, 2.5f))
                continue;
            d.Place(Props.Rock(d.Palette, d.Seed + i, d.Scatter.Range(0.55f, 1.1f)), at, d.Scatter.Range(0, 360));
        }
    }

    private static void Tree(SectionDressing d, Vector2 at, bool near, bool forest)
    {
        var p = d.Palette;
        var kind = d.Scatter.Next();
        var seed = (int)(d.Scatter.Next() * 1000);
        Mesh mesh;
        if (near)
            mesh = Landmarks.Bush(p, seed);
        else if (forest)
            mesh = kind < 0.58f ? Props.PineTree(p, seed) : Props.RoundTree(p, seed);
        else
            mesh = kind < 0.55f ? Props.RoundTree(p, seed) : kind < 0.8f ? Props.BlossomTree(p, seed) : Props.PineTree(p, seed);
        var scale = near ? d.Scatter.Range(0.9f, 1.2f) : d.Scatter.Range(0.8f, 1.1f) * (forest ? 1.05f : 1);
        d.Place(mesh, at, d.Scatter.Range(0, 360), scale);
    }
}
