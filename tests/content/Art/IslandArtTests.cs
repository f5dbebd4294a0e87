/*
 * Checks the generated island scenery: closed solids, flat sheets, triangle budgets, palettes and
 * the scattering of props. Make turns each name in Solids into a mesh, so that one theory covers
 * the closed pieces, while foam and patches are checked for upward normals instead. Nearly
 * everything is built from one seeded outline and the Meadow palette, and the last two tests rely
 * on equal input giving equal output.
 */
using System.Numerics;
using Content.Art;
using Engine;
using Gameplay;
using Tests.Modelling;

namespace Tests.Art;

public sealed class IslandArtTests
{
    private static readonly IslandPalette s_palette = IslandPalette.Meadow;
    private static readonly Vector2[] s_outline = Outline.Blob(8, 11, 0.18f, seed: 5, points: 48);

    public static TheoryData<string> Solids => ["ground", "beach", "round tree", "pine tree", "blossom tree", "rock", "fence", "coin", "tuft", "flower", "stones"];

    /// <summary>
    /// A name added to Solids needs an arm of its own here, because the last arm builds the
    /// stepping stones for whatever is unmatched.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "ground" => IslandArt.Ground(s_outline, s_palette),
        "beach" => IslandArt.Beach(s_outline, s_palette),
        "round tree" => Props.RoundTree(s_palette, 1),
        "pine tree" => Props.PineTree(s_palette, 2),
        "blossom tree" => Props.BlossomTree(s_palette, 3),
        "rock" => Props.Rock(s_palette, 4),
        "fence" => Props.Fence([new(0, 0, 0), new(1.2f, 0, 0), new(2.4f, 0, 0.5f)], s_palette),
        "coin" => LootArt.Coin(CoinType.Gold),
        "tuft" => Props.GrassTuft(s_palette),
        "flower" => Props.Flower(s_palette, s_palette.Flowers[0]),
        _ => IslandArt.SteppingStones([new(0, 0), new(0, 3), new(1, 5)], s_palette),
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Every_piece_is_a_closed_outward_mesh(string name)
    {
        var mesh = Make(name);
        MeshChecks.AssertWellFormed(mesh);
        Assert.Null(MeshChecks.OpenOrMisturnedEdge(mesh));
        // Tells an outward mesh from one turned wholly inside out, whose edges would agree just as
        // well.
        Assert.True(MeshChecks.SignedVolume(mesh) > 0);
        Assert.Empty(mesh.Bones);
    }

    [Fact]
    public void The_ground_is_flat_on_top_the_beach_meets_the_sea_and_flat_pieces_face_up()
    {
        var ground = IslandArt.Ground(s_outline, s_palette);
        Assert.Equal(0, ground.Bounds.Max.Y, 3);
        // Inside the rim the top is one flat face at y = 0.
        for (var i = 0; i < ground.VertexCount; i++)
            if (ground.Positions[i].Y > -0.001f)
                Assert.True(ground.Normals[i].Y > 0.99f);

        var beach = IslandArt.Beach(s_outline, s_palette);
        // The beach has to rise out of the water yet stay under the ground's top at y = 0, so
        // SeaLevel must be negative.
        Assert.True(beach.Bounds.Max.Y > IslandArt.SeaLevel && beach.Bounds.Max.Y < 0);
        Assert.True(beach.Bounds.Size.X > ground.Bounds.Size.X);

        foreach (var flat in new[] { IslandArt.Foam(s_outline, s_palette), IslandArt.Patches(s_outline, s_palette, 12, seed: 3) })
        {
            MeshChecks.AssertWellFormed(flat);
            Assert.All(flat.Normals, n => Assert.True(n.Y > 0.99f));
        }
        // Foam fades out seaward.
        var foam = IslandArt.Foam(s_outline, s_palette);
        Assert.Contains(foam.Colors, c => c.A == 0);
        // Alpha goes up to 255, so with the check above the foam must hold both fully clear and
        // nearly opaque vertices.
        Assert.Contains(foam.Colors, c => c.A > 200);
    }

    [Fact]
    public void Budgets_hold_and_palettes_recolour()
    {
        // The lower limit of 1 in these ranges rejects an empty mesh.
        Assert.InRange(Props.GrassTuft(s_palette).TriangleCount, 1, 60);
        Assert.InRange(Props.Flower(s_palette, s_palette.Flowers[0]).TriangleCount, 1, 150);
        Assert.InRange(Props.RoundTree(s_palette, 1).TriangleCount, 1, 1000);

        var meadow = IslandArt.Ground(s_outline, IslandPalette.Meadow);
        var savanna = IslandArt.Ground(s_outline, IslandPalette.Savanna);
        // A palette may change colours only; if it influenced the shape, the positions would
        // differ.
        Assert.Equal(meadow.Positions, savanna.Positions);
        Assert.NotEqual(meadow.Colors, savanna.Colors);
        Assert.Equal(Props.Rock(s_palette, 7).Positions, Props.Rock(s_palette, 7).Positions);
        // The number passed with the palette shapes the rock: equal numbers repeat it, and 7 and 8
        // must differ.
        Assert.NotEqual(Props.Rock(s_palette, 7).Positions, Props.Rock(s_palette, 8).Positions);
    }

    [Fact]
    public void Scattered_props_stay_inside_the_island_and_clear_of_what_they_avoid()
    {
        var placements = new Scatter(9).Placements(s_outline, 80, 0.8f, 1.2f, [Vector2.Zero], clearance: 1.5f);
        // Fewer than the 80 requested may come back, but more than half must, or the checks below
        // would prove little.
        Assert.True(placements.Length > 40);
        foreach (var m in placements)
        {
            // The outline lies in the ground plane, so world z becomes the second coordinate: a
            // prop at (3, 0, -2) is tested as (3, -2), about 3.6 from the avoided origin.
            var at = new Vector2(m.Translation.X, m.Translation.Z);
            Assert.True(Outline.Contains(s_outline, at));
            Assert.True(at.Length() >= 1.5f);
        }
        // A new Scatter with the same seed must repeat the whole array, in the same order.
        Assert.Equal(placements, new Scatter(9).Placements(s_outline, 80, 0.8f, 1.2f, [Vector2.Zero], clearance: 1.5f));
    }
}
