/*
 * Starts the shipped game in a headless host and checks what its scene built: the boat levels
 * against the play area, and the map's buttons against the islands in the world. The last test
 * leaves the scene alone and feeds a deliberately broken table to the data check. The constructor
 * runs before each test and advances 1.2 seconds, so tests find a running scene.
 */
using Content;
using Content.Data;
using Content.World;
using Engine;
using Gameplay;
using Gameplay.UI;
using VelkLib;

namespace Tests.World;

/// <summary>The boat game and the travel map as the shipped scene builds them, and the checks of their data.</summary>
public sealed class BoatWorldTests : IDisposable
{
    private readonly HeadlessHost m_host = new(new RuntimeSettings { ScreenWidth = 1080, ScreenHeight = 1920, Seed = 7 });

    public BoatWorldTests()
    {
        WildloreGame.Start(m_host.Runtime);
        m_host.Advance(1.2f);
    }

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void Every_level_is_worth_coins_in_its_lane_and_ends_in_a_line_across_it_deeper_than_a_slow_frame()
    {
        var game = VelkLibCore.Get<BoatMinigame>()!;
        Assert.Equal(BoatTable.LevelCount, game.LevelTemplates.Count);
        Assert.False(game.Camera!.Enabled);
        foreach (var level in game.LevelTemplates)
        {
            var coins = level.Root.GetAllInChildren<MinigameCoin>(includeInactive: true);
            Assert.NotEmpty(coins);
            Assert.All(coins, c => Assert.InRange(c.Node.LocalPosition.X, -game.AreaWidth / 2, game.AreaWidth / 2));
            var finish = Assert.Single(level.Root.GetAllInChildren<BoatFinishLine>(includeInactive: true));
            var box = finish.Node.GetRequired<BoxCollider>();
            Assert.True(box.IsTrigger);
            // The trigger spans the whole lane so that the boat cannot pass beside it, and its
            // depth keeps a long frame's step from jumping over it.
            Assert.True(box.Size.X >= game.AreaWidth && box.Size.Z > 10, $"{level.Name}'s finish is {box.Size}");
            Assert.All(coins, c => Assert.True(c.Node.LocalPosition.Z < finish.Node.LocalPosition.Z));
        }
    }

    [Fact]
    public void The_map_has_a_button_for_every_island_of_the_world_first_among_its_siblings_in_chain_order()
    {
        var map = VelkLibCore.Get<MapScreen>()!;
        var islands = Runtime.Current.Roots.SelectMany(r => r.GetAllInChildren<Island>(includeInactive: true))
            .Where(i => GameContent.IslandIds.Contains(i.Node.Name)).ToList();
        Assert.NotEmpty(islands);
        var zones = VelkLibCore.Get<SpawnZoneManager>()!.AllSpawnZones;
        foreach (var island in islands)
        {
            var button = map.IslandButtons[island.Node.Name];
            Assert.True(zones.ContainsKey(button.TeleportId));
            // A button at index 2 must have only island buttons at 0 and 1, so nothing else may
            // come before or between them.
            var index = button.Node.SiblingIndex;
            Assert.All(button.Node.Parent!.Children.Take(index), sibling => Assert.NotNull(sibling.Get<IslandButton>()));
            // At the end of the chain both sides are null, which counts as equal.
            Assert.Equal(island.NextIsland?.Node.Name, button.NextIsland?.TeleportId);
            Assert.NotEmpty(button.MobListPanel!.GetAllInChildren<IslandMobWidget>(includeInactive: true));
        }
    }

    [Fact]
    public void A_table_short_of_levels_with_coins_outside_the_lane_or_on_top_of_each_other_is_refused()
    {
        // Each fault has its own expected message: one level where nine are needed, a run at x 6,
        // two coins 0.5 apart, a coin at z 45 beyond the length of 40, and a repeated island id.
        var table = new BoatTable
        {
            Levels =
            [
                new BoatLevelLayout
                {
                    Length = 40,
                    Runs =
                    [
                        new CoinRunLayout { X = 6, ToX = 6, Z = 10, Count = 1 },
                        new CoinRunLayout { X = 0, ToX = 0, Z = 20, Count = 2, Step = 0.5f },
                        new CoinRunLayout { X = 0, ToX = 0, Z = 45, Count = 1 },
                    ],
                },
            ],
            Islands = [new MapIslandLayout { Id = "Island_1" }, new MapIslandLayout { Id = "Island_1" }],
        };
        var problems = new Problems();
        table.Check(problems);
        // Check gathers the problems instead of stopping at the first, so one error must carry all
        // five phrases.
        var error = Assert.Throws<ContentError>(problems.ThrowIfAny);
        foreach (var part in new[] { "needs 9 levels", "outside the lane", "overlap", "past the finish", "listed twice" })
            Assert.Contains(part, error.Message, StringComparison.Ordinal);
    }
}
