using Content.Art;
using Engine;
using Tests.Modelling;

namespace Tests.Art;

/// <summary>The props of the blue ice, the haunted woods, the volcano and the marble sky.</summary>
public sealed class LateIslandPropsTests
{
    private static readonly IslandPalette s_palette = IslandPalette.Meadow;

    /// <summary>Each solid prop, and the most triangles it may have: placed by the dozen a section, or instanced by the hundred.</summary>
    public static TheoryData<string, int> Solids => new()
    {
        { "crystal cluster", 400 }, { "ice arch", 900 }, { "frost spruce", 900 }, { "shard", 60 }, { "rime tuft", 60 }, { "ice spike", 300 }, { "frost rock", 300 },
        { "pumpkin", 300 }, { "pumpkin patch", 900 }, { "bare tree", 1200 }, { "gravestone", 400 }, { "lantern post", 400 }, { "toadstool", 200 }, { "dry tuft", 60 }, { "iron fence", 400 },
        { "cinder cone", 400 }, { "obsidian", 120 }, { "basalt", 200 }, { "charred tree", 500 }, { "embers", 100 }, { "ash tuft", 60 }, { "lava rock", 200 },
        { "column", 800 }, { "broken column", 800 }, { "golden statue", 1100 }, { "urn", 600 }, { "cypress", 400 }, { "bench", 300 }, { "cloud", 1200 }, { "gilded tuft", 60 },
    };

    private static Mesh Make(string name) => name switch
    {
        "crystal cluster" => CrystalProps.CrystalCluster(2),
        "ice arch" => CrystalProps.IceArch(3),
        "frost spruce" => CrystalProps.FrostSpruce(s_palette, 4),
        "shard" => CrystalProps.Shard(5),
        "rime tuft" => CrystalProps.RimeTuft(),
        "ice spike" => CrystalProps.IceSpike(6),
        "frost rock" => CrystalProps.FrostRock(s_palette, 7),
        "pumpkin" => SpookyProps.Pumpkin(8),
        "pumpkin patch" => SpookyProps.PumpkinPatch(9),
        "bare tree" => SpookyProps.BareTree(s_palette, 10),
        "gravestone" => SpookyProps.Gravestone(11),
        "lantern post" => SpookyProps.LanternPost(),
        "toadstool" => SpookyProps.Toadstool(12),
        "dry tuft" => SpookyProps.DryTuft(s_palette),
        "iron fence" => SpookyProps.IronFence(13),
        "cinder cone" => VolcanoProps.CinderCone(s_palette, 14),
        "obsidian" => VolcanoProps.Obsidian(15),
        "basalt" => VolcanoProps.BasaltColumns(16),
        "charred tree" => VolcanoProps.CharredTree(17),
        "embers" => VolcanoProps.Embers(18),
        "ash tuft" => VolcanoProps.AshTuft(s_palette),
        "lava rock" => VolcanoProps.LavaRock(s_palette, 19),
        "column" => SkyProps.Column(20),
        "broken column" => SkyProps.Column(21, broken: true),
        "golden statue" => SkyProps.GoldenStatue(),
        "urn" => SkyProps.Urn(s_palette, 22),
        "cypress" => SkyProps.Cypress(s_palette, 23),
        "bench" => SkyProps.Bench(),
        "cloud" => SkyProps.Cloud(24),
        _ => SkyProps.GildedTuft(s_palette),
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Every_prop_is_a_closed_mesh_that_stands_on_the_ground_within_its_budget(string name, int budget)
    {
        var mesh = Make(name);
        MeshChecks.AssertWellFormed(mesh);
        Assert.Null(MeshChecks.OpenOrMisturnedEdge(mesh));
        Assert.True(MeshChecks.SignedVolume(mesh) > 0);
        Assert.InRange(mesh.TriangleCount, 1, budget);
        // Standing on y = 0: nothing floats clear of the ground nor sinks far into it (a cloud's middle is its origin).
        if (name != "cloud")
            Assert.InRange(mesh.Bounds.Min.Y, -0.5f, 0.05f);
    }

    /// <summary>
    /// What glows is a mesh of its own, drawn over its lit body: a carved face, a flame, molten lava, a crater's
    /// fire. Each must sit where its body is, or it floats beside it.
    /// </summary>
    [Fact]
    public void Each_glowing_part_lies_on_its_body()
    {
        foreach (var (body, glow) in new (Mesh, Mesh)[]
        {
            (SpookyProps.Pumpkin(31, 1.2f), SpookyProps.PumpkinFace(31, 1.2f)),
            (SpookyProps.LanternPost(), SpookyProps.LanternFlame()),
            (VolcanoProps.LavaRim(1.6f, 32), VolcanoProps.LavaSurface(1.6f, 32)),
            (VolcanoProps.CinderCone(s_palette, 33), VolcanoProps.ConeCrater()),
        })
        {
            MeshChecks.AssertWellFormed(glow);
            var (b, g) = (body.Bounds, glow.Bounds);
            const float slack = 0.08f;
            Assert.True(g.Min.X >= b.Min.X - slack && g.Max.X <= b.Max.X + slack && g.Min.Z >= b.Min.Z - slack && g.Max.Z <= b.Max.Z + slack
                && g.Min.Y >= b.Min.Y - slack && g.Max.Y <= b.Max.Y + slack, $"{glow.Name} {g} leaves {body.Name} {b}");
        }
        // A carved face looks out of the front of its pumpkin, toward the camera once the pumpkin is turned round.
        var face = SpookyProps.PumpkinFace(31, 1.2f).Bounds;
        Assert.True(face.Min.Z > 0);
    }

    [Fact]
    public void The_same_seed_gives_the_same_prop_and_another_seed_another()
    {
        Assert.Equal(CrystalProps.CrystalCluster(3).Positions, CrystalProps.CrystalCluster(3).Positions);
        Assert.NotEqual(CrystalProps.CrystalCluster(3).Positions, CrystalProps.CrystalCluster(4).Positions);
        Assert.NotEqual(SpookyProps.BareTree(s_palette, 1).Positions, SpookyProps.BareTree(s_palette, 2).Positions);
        Assert.NotEqual(VolcanoProps.LavaRim(1.5f, 1).Positions, VolcanoProps.LavaRim(1.5f, 2).Positions);
    }
}
