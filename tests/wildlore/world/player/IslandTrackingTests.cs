using System.Numerics;

namespace Tests.World.Player;

public sealed class IslandTrackingTests
{
    /// <summary>An island whose one section's ground, on the ground layer, spans the given stretch of x.</summary>
    private static (Island Island, Section Section) Land(RiderFixture game, string name, float fromX, float toX)
    {
        var island = new Node(name).AddComponent<Island>();
        var sectionNode = new Node(name + " section") { Tag = Character.SectionTag };
        sectionNode.SetParent(island.Node);
        var section = sectionNode.AddComponent<Section>();
        section.Enabled = false; // like every island's entry: created, never started, always there
        var ground = new Node("Ground") { Layer = Character.SectionGroundLayer };
        ground.SetParent(sectionNode);
        ground.Position = new Vector3((fromX + toX) / 2, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(toX - fromX, 1, 40);
        game.Extras.Add(island.Node);
        return (island, section);
    }

    [Fact]
    public void Walking_from_one_island_onto_the_next_moves_the_current_section_and_island_with_it()
    {
        (Island Island, Section Section) first = default, second = default;
        using var game = new RiderFixture(start: new Vector3(300, 0, 0), beforeSpawn: g =>
        {
            first = Land(g, "Island_A", 290, 310);
            second = Land(g, "Island_B", 310, 330);
        });
        game.Steps(20);
        Assert.Same(first.Section, game.Character.CurrentSection);
        Assert.Same(first.Section!.Island, game.Character.LastValidIsland); // the island the section finds above it

        game.Push(new Vector2(50, 0));
        game.Host.Advance(3); // 18 units east, onto the second island
        game.Lift();
        game.Steps(20);

        Assert.True(game.Rider.Position.X > 312, $"at {game.Rider.Position}");
        Assert.Same(second.Section, game.Character.CurrentSection);
        Assert.Same(second.Section!.Island, game.Character.LastValidIsland);
    }

    [Fact]
    public void Ground_that_is_not_under_a_section_leaves_the_last_island_known()
    {
        (Island Island, Section Section) first = default;
        using var game = new RiderFixture(start: new Vector3(300, 0, 0), beforeSpawn: g => first = Land(g, "Island_A", 290, 310));
        game.Steps(20);

        game.Character.TeleportTo(Vector3.Zero); // the fixture's plain ground: its section object has no section
        game.Steps(20);

        Assert.Null(game.Character.CurrentSection);
        Assert.Same(first.Section!.Island, game.Character.LastValidIsland); // the island the section finds above it
    }
}
