using VelkLib;

namespace Tests.ArenaScreens;

public sealed class ArenaHudTests
{
    private static ArenaMapUI Strip(GridWorld arena, bool passed = false)
    {
        var node = new Node("Strip");
        var map = node.AddComponent<ArenaMapUI>();
        var layout = new Node("Layout");
        node.AddChild(layout);
        map.m_slotLayout = layout.AddComponent<UiRect>();
        map.m_doneSlotBlueprint = Mark(ArenaMapSlotState.Done);
        map.m_currentSlotBlueprint = Mark(ArenaMapSlotState.Current);
        map.m_todoSlotBlueprint = Mark(ArenaMapSlotState.Todo);
        map.m_spacerBlueprint = new Node("Spacer").AddComponent<UiRect>();
        map.m_hasLevelPassed = passed;
        arena.World.View("ArenaView", node);
        arena.World.Step();
        return map;
    }

    private static ArenaMapSlot Mark(ArenaMapSlotState state)
    {
        var slot = new Node(state.ToString()).AddComponent<ArenaMapSlot>();
        slot.m_state = state;
        return slot;
    }

    private static ArenaTournamentSettings Battles(int count) =>
        new() { Battles = [.. Enumerable.Range(0, count).Select(_ => new ArenaBattleSettings())] };

    [Theory]
    [InlineData(1, false, new[] { ArenaMapSlotState.Done, ArenaMapSlotState.Current, ArenaMapSlotState.Todo })]
    [InlineData(1, true, new[] { ArenaMapSlotState.Done, ArenaMapSlotState.Done, ArenaMapSlotState.Todo })]
    [InlineData(0, false, new[] { ArenaMapSlotState.Current, ArenaMapSlotState.Todo, ArenaMapSlotState.Todo })]
    public void The_strip_marks_won_current_and_coming_battles_with_a_spacer_between_two(int battle, bool passed, ArenaMapSlotState[] marks)
    {
        using var arena = new GridWorld();
        var map = Strip(arena, passed);
        arena.Flag(nameof(ArenaManager.Tournament), Battles(3));
        arena.Flag(nameof(ArenaManager.BattleIndex), battle);

        arena.Arena.OnNewRound?.Invoke();

        Assert.Equal(marks, map.LevelSlots.Select(s => s.State));
        Assert.Equal(marks.Length * 2 - 1, map.m_slotLayout!.Node.Children.Count(c => !c.IsDestroying && !c.IsDestroyed));
    }

    [Fact]
    public void Before_any_tournament_the_strip_shows_two_battles()
    {
        using var arena = new GridWorld();
        var map = Strip(arena);
        map.RefreshSlots();
        Assert.Equal([ArenaMapSlotState.Current, ArenaMapSlotState.Todo], map.LevelSlots.Select(s => s.State));
    }

    [Theory]
    [InlineData(false, true, "Island_3")]
    [InlineData(true, true, "Nowhere")]
    [InlineData(true, false, "Island_3")]
    public void The_prize_badge_stays_hidden_while_the_arena_is_off_or_its_island_is_locked_or_missing(bool arenaOn, bool unlocked, string island)
    {
        using var arena = new GridWorld(p =>
        {
            p.EnableArena.DefaultValue = arenaOn;
            p.ShowArenaRewardBubble.DefaultValue = true;
        });
        var zones = new Node("Zones").AddComponent<SpawnZoneManager>();
        arena.Host.Runtime.Spawn(zones.Node);
        var zone = new Node("Island_3").AddComponent<SpawnZone>();
        zone.m_uniqueId = "Island_3";
        zones.AllSpawnZones["Island_3"] = zone;
        zone.Unlocked = unlocked;
        arena.World.Set(arena.World.Parameters.ArenaUnlockIslandName, island);
        var badge = new Node("Badge").AddComponent<ArenaRewardBubble>();
        badge.m_coinPanel = new Node("Coins");
        badge.Node.AddChild(badge.m_coinPanel);
        arena.Host.Runtime.Spawn(badge.Node);

        badge.Refresh();

        Assert.False(badge.Node.ActiveSelf);
    }
}
