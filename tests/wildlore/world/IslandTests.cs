/*
 * Checks islands and respawn points: which island serves as price reference, which one runs its
 * spawners and gets its sections baked, and how respawn points are found, saved and opened.
 * MakeIsland and MakeZone build the nodes, and AddGround gives an island a floor the rider can
 * stand on. Saved state is set through the second callback of folder.Run, so it is in place when
 * the world starts. The tests then place the rider and read the managers through VelkLibCore.Get.
 */
using System.Numerics;
using Omenry;
using VelkLib;

namespace Tests.World;

public sealed class IslandTests
{
    /// <summary>An island root with its entry respawn point, placed on the island.</summary>
    internal static Island MakeIsland(string entryId, int level, bool relative = false, bool entryOpen = false, Vector3 at = default)
    {
        var node = new Node("Island " + entryId) { Position = at };
        var island = node.AddComponent<Island>();
        island.AverageLevel = level;
        island.IsRelativeIsland = relative;
        var entry = MakeZone(entryId, Vector3.Zero, entryOpen);
        node.AddChild(entry.Node);
        island.m_islandEntryPoint = entry;
        return island;
    }

    /// <summary>A respawn point with a trigger volume of 2 by 2.</summary>
    private static SpawnZone MakeZone(string id, Vector3 at, bool open = false)
    {
        var node = new Node("Zone " + id) { Position = at };
        var box = node.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2, 2, 2);
        box.Center = new Vector3(0, 1, 0);
        var zone = node.AddComponent<SpawnZone>();
        zone.m_uniqueId = id;
        zone.m_unlockedByDefault = open;
        return zone;
    }

    /// <summary>
    /// Island_2 has the highest level and is open, but is passed over as relative. With Island_3
    /// open its level 3 beats level 1; with it closed the choice falls to Island_1, although that
    /// entry is not opened by default here.
    /// </summary>
    [Theory]
    [InlineData(true, "Island_3")]
    [InlineData(false, "Island_1")]
    public void The_reference_is_the_strongest_open_island_that_is_not_relative(bool thirdOpen, string expected)
    {
        using var folder = new WorldFolder();
        using var w = folder.Run(s =>
        {
            s.Add(MakeIsland("Island_1", level: 1));
            s.Add(MakeIsland("Island_2", level: 5, relative: true, entryOpen: true));
            s.Add(MakeIsland("Island_3", level: 3, entryOpen: thirdOpen));
        });
        var reference = VelkLibCore.Get<IslandManager>()!.RelativeIslandReference;
        Assert.Equal(expected, reference?.IslandEntryPoint?.UniqueId);
    }

    [Fact]
    public void Without_islands_there_is_no_reference_and_relative_prices_stay_as_placed()
    {
        using var folder = new WorldFolder();
        using var w = folder.Run(s =>
        {
            var section = WorldScene.MakeSection("Z1-2", 250, new Vector3(0, 0, 20));
            // A relative price is normally worked out from the reference island. With none to be
            // found, the placed 250 has to come through unchanged.
            section.m_relativePrice = true;
            s.Add(section);
        });
        Assert.Null(VelkLibCore.Get<IslandManager>()!.RelativeIslandReference);
        Assert.Equal(250, Section.AllSections["Z1-2"].TotalGoldRequired);
    }

    [Fact]
    public void Only_the_island_the_rider_stands_on_runs_its_spawners()
    {
        using var folder = new WorldFolder();
        Island first = null!, second = null!;
        using var w = folder.Run(s =>
        {
            first = s.Add(MakeIsland("Island_1", 1, at: new Vector3(-100, 0, 0)));
            second = s.Add(MakeIsland("Island_2", 2, at: new Vector3(100, 0, 0)));
            foreach (var island in new[] { first, second })
            {
                var spawner = new Node("Spawner").AddComponent<CustomMobSpawner>();
                island.Node.AddChild(spawner.Node);
                // The spawner must already be a child of the island when FetchSpawners runs, since
                // the checks below read it from IslandMobSpawners[0].
                island.FetchSpawners();
                AddGround(island);
            }
        });
        // The rider has not stood on either island yet, so both spawners must be off from the
        // start and not only after a change of island.
        Assert.All(new[] { first, second }, i => Assert.False(i.IslandMobSpawners[0].Node.ActiveSelf));

        // The floor's top is at height 0, so the rider is placed just above it. The second that
        // follows leaves time for the island underfoot to be noticed and the spawners to be
        // switched.
        w.Place(new Vector3(100, 0.1f, 0));
        w.Advance(1);
        Assert.Same(second, w.Rider.LastValidIsland);
        Assert.True(second.IslandMobSpawners[0].Node.ActiveSelf);
        Assert.False(first.IslandMobSpawners[0].Node.ActiveSelf);

        w.Place(new Vector3(-100, 0.1f, 0));
        w.Advance(1);
        Assert.Same(first, w.Rider.LastValidIsland);
        Assert.True(first.IslandMobSpawners[0].Node.ActiveSelf);
        Assert.False(second.IslandMobSpawners[0].Node.ActiveSelf);
    }

    /// <summary>The island's always-open ground: a disabled section holding a floor of 20 by 20.</summary>
    internal static void AddGround(Island island)
    {
        // The id is built from the entry's id, for example "Island_1-ground", because two sections
        // with the same id would collide in Section.AllSections.
        var ground = WorldScene.MakeSection(island.IslandEntryPoint!.UniqueId + "-ground", 0, Vector3.Zero);
        // A locked section hides its node, and the floor with it. A disabled one stays visible
        // without a saved record, so the ground is there from the start.
        ground.Enabled = false;
        // The box is 1 high and centred at -0.5, which puts its upper face at height 0.
        var floor = new Node("Floor") { Layer = 8, LocalPosition = new Vector3(0, -0.5f, 0) };
        floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        ground.Node.AddChild(floor);
        island.Node.AddChild(ground.Node);
    }

    [Fact]
    public void An_unlocked_section_is_baked_only_once_the_rider_is_on_its_island()
    {
        using var folder = new WorldFolder();
        Island first = null!, second = null!;
        using var w = folder.Run(s =>
        {
            first = s.Add(MakeIsland("Island_1", 1, at: new Vector3(-100, 0, 0)));
            second = s.Add(MakeIsland("Island_2", 2, at: new Vector3(100, 0, 0)));
            AddGround(first);
            AddGround(second);
            var bought = WorldScene.MakeSection("Z2-2", 100, new Vector3(0, 0, 15));
            // The section belongs to the second island through its place in the node tree; the
            // baker is expected to go by that island and not by the first.
            second.Node.AddChild(bought.Node);
        }, save => save.UnlockedSectionsData.Add(new SectionData { SectionId = "Z2-2", GoldPayed = 100, Unlocked = true }));
        var baker = VelkLibCore.Get<SectionBaker>()!;
        // The save marks the section as unlocked, so it is queued when the world starts, before
        // the rider has reached any island.
        Assert.Contains(Section.AllSections["Z2-2"], baker.SectionToBake);

        w.Place(new Vector3(-100, 0.1f, 0));
        w.Advance(1);
        // Standing on the other island must leave the entry in the queue; only arriving on the
        // section's own island takes it out.
        Assert.Contains(Section.AllSections["Z2-2"], baker.SectionToBake);

        w.Place(new Vector3(100, 0.1f, 0));
        w.Advance(1);
        Assert.DoesNotContain(Section.AllSections["Z2-2"], baker.SectionToBake);
    }

    /// <summary>
    /// A given id takes precedence over the saved one, and completely: "nowhere" matches no zone
    /// and gives null, even though the saved "south" exists. The saved id is used only when the
    /// given one is null.
    /// </summary>
    [Theory]
    [InlineData("north", "", "north")]
    [InlineData(null, "south", "south")]
    [InlineData("nowhere", "south", null)]
    [InlineData(null, "", null)]
    public void Respawn_points_are_found_by_the_given_id_else_the_saved_one(string? given, string saved, string? expected)
    {
        using var folder = new WorldFolder();
        using var w = folder.Run(s =>
        {
            s.Add(MakeZone("north", new Vector3(0, 0, 30)));
            s.Add(MakeZone("south", new Vector3(0, 0, -30)));
        }, save => save.SpawnZoneId = saved);
        var (zone, position) = VelkLibCore.Get<SpawnZoneManager>()!.GetSpawnPos(w.Rider, given);
        Assert.Equal(expected, zone?.UniqueId);
        // When no zone is found, the position falls back to the rider's original spawn point, so
        // the caller gets a usable place in either case.
        Assert.Equal(zone?.Node.Position ?? w.Rider.OriginalSpawnPos, position);
    }

    [Fact]
    public void Walking_through_a_respawn_point_saves_it_and_opens_it()
    {
        using var folder = new WorldFolder();
        using var w = folder.Run(s => s.Add(MakeZone("north", new Vector3(0, 0, 30))));
        var zone = VelkLibCore.Get<SpawnZoneManager>()!.AllSpawnZones["north"];
        // The zone must start closed, or the check after the rider's visit would prove nothing.
        Assert.False(zone.Unlocked);
        w.Place(new Vector3(0, 0, 30));
        w.Advance(0.1f);
        Assert.True(zone.Unlocked);
        Assert.Equal("north", w.Save.SpawnZoneId);
    }

    /// <summary>
    /// Nothing has been paid towards the 500 and there is no section record. The saved respawn
    /// point alone opens the section, because a locked section is inactive together with everything
    /// below it, the respawn point included.
    /// </summary>
    [Fact]
    public void A_saved_respawn_point_inside_a_locked_section_unlocks_that_section_at_start()
    {
        using var folder = new WorldFolder();
        using var w = folder.Run(s =>
        {
            var section = WorldScene.MakeSection("Z1-3", 500, new Vector3(0, 0, 30));
            section.Node.AddChild(MakeZone("inside", Vector3.Zero).Node);
            s.Add(section);
        }, save => save.SpawnZoneId = "inside");
        Assert.True(Section.AllSections["Z1-3"].Unlocked);
        Assert.True(Section.AllSections["Z1-3"].Node.ActiveSelf);
    }

    [Fact]
    public void A_duplicate_respawn_id_is_refused_and_the_first_keeps_it()
    {
        using var folder = new WorldFolder();
        // The capture has to be open before the run, because the message is written while the
        // world starts. The check matches part of its text, so rewording the message breaks this
        // test.
        using var log = new LogCapture();
        SpawnZone? first = null;
        using var w = folder.Run(s =>
        {
            first = s.Add(MakeZone("twin", new Vector3(0, 0, 30)));
            s.Add(MakeZone("twin", new Vector3(0, 0, 40)));
        });
        Assert.Same(first, VelkLibCore.Get<SpawnZoneManager>()!.AllSpawnZones["twin"]);
        Assert.Contains(log.Messages, m => m.Text.Contains("Multiple heal zone with the same name"));
    }
}
