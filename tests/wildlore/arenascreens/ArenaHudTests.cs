/*
 * Checks the arena's heads-up pieces: the battle strip, the prize badge, the titles with the fight
 * button, and the exit button. Each test builds a GridWorld, hangs hand-made nodes with the needed
 * fields filled in on it, then writes the manager's properties through Flag, which sets them by
 * reflection. What follows is triggered by raising the manager's callbacks or by calling the
 * component directly. Views are registered and stepped before a callback is raised, because the
 * null-conditional Invoke passes silently when nothing listens.
 */
using VelkLib;

namespace Tests.ArenaScreens;

public sealed class ArenaHudTests
{
    /// <summary>
    /// Builds the strip out of sight of any scene asset. The blueprints stay outside the layout
    /// node, so the layout's children are only what the strip itself puts there, and the pass flag
    /// is set before the first step runs the component.
    /// </summary>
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

    /// <summary>
    /// The battles are blank because the tests using them depend only on how many there are.
    /// </summary>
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
        // Spacers stand only between slots, so three marks give 3 * 2 - 1 = 5 live children. Nodes
        // that are destroyed or being destroyed are left out, so remains of an earlier build
        // cannot spoil the count.
        Assert.Equal(marks.Length * 2 - 1, map.m_slotLayout!.Node.Children.Count(c => !c.IsDestroying && !c.IsDestroyed));
    }

    [Fact]
    public void Before_any_tournament_the_strip_shows_two_battles()
    {
        using var arena = new GridWorld();
        var map = Strip(arena);
        // No tournament has been set on the manager, so the refresh has to fall back to two slots,
        // the first of them Current.
        map.RefreshSlots();
        Assert.Equal([ArenaMapSlotState.Current, ArenaMapSlotState.Todo], map.LevelSlots.Select(s => s.State));
    }

    /// <summary>
    /// Each row breaks a single condition: the arena is off, the named island is not among the
    /// zones, or the island is locked. The other conditions hold, so the hidden badge can be put
    /// down to that one.
    /// </summary>
    [Theory]
    [InlineData(false, true, "Island_3")]
    [InlineData(true, true, "Nowhere")]
    [InlineData(true, false, "Island_3")]
    public void The_prize_badge_stays_hidden_while_the_arena_is_off_or_its_island_is_locked_or_missing(bool arenaOn, bool unlocked, string island)
    {
        using var arena = new GridWorld(p =>
        {
            p.EnableArena.DefaultValue = arenaOn;
            // Switched on in all rows, so that this setting cannot be what hides the badge.
            p.ShowArenaRewardBubble.DefaultValue = true;
        });
        var zones = new Node("Zones").AddComponent<SpawnZoneManager>();
        arena.Host.Runtime.Spawn(zones.Node);
        var zone = new Node("Island_3").AddComponent<SpawnZone>();
        zone.m_uniqueId = "Island_3";
        // The zone is entered into the manager's table by hand under its id; the "Nowhere" row
        // then looks up a key that is not there.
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

    /// <summary>
    /// Counterpart of the hidden cases: arena on, bubble on, island unlocked. The island name
    /// parameter is left untouched here, so the test relies on its default leading to Island_3.
    /// </summary>
    [Fact]
    public void Once_the_arena_is_open_the_badge_shows_the_next_designed_tournaments_coins_without_the_reward_factor()
    {
        using var arena = new GridWorld(p =>
        {
            p.EnableArena.DefaultValue = true;
            p.ShowArenaRewardBubble.DefaultValue = true;
            // A factor of 2 makes a wrong use visible: with it applied the badge would read +240
            // instead of the expected +120.
            p.ArenaTournamentRewardFactor.DefaultValue = 2;
        });
        Assets.Register(new ArenaSettings { Tournaments = [new ArenaTournamentSettings { CoinReward = 120 }] });
        var zones = new Node("Zones").AddComponent<SpawnZoneManager>();
        arena.Host.Runtime.Spawn(zones.Node);
        zones.AllSpawnZones["Island_3"] = new Node("Island_3").AddComponent<SpawnZone>();
        zones.AllSpawnZones["Island_3"].Unlocked = true;
        var badge = new Node("Badge").AddComponent<ArenaRewardBubble>();
        badge.m_coinPanel = Child<UiRect>(badge.Node, "Coins").Node;
        badge.m_coinText = Child<Label>(badge.m_coinPanel, "Amount");
        // The prize has coins and no creature, so this panel, active when built, must be switched
        // off by the refresh.
        badge.m_animalRewardPanel = Child<UiRect>(badge.Node, "Creature").Node;
        arena.Host.Runtime.Spawn(badge.Node);

        badge.Refresh();

        Assert.True(badge.Node.ActiveSelf);
        Assert.True(badge.m_coinPanel.ActiveSelf);
        Assert.False(badge.m_animalRewardPanel.ActiveSelf);
        Assert.Equal("+120", badge.m_coinText.Text);
    }

    /// <summary>
    /// Both numbers shown count from one while the stored ones count from zero: arena level 2 reads
    /// as Tournament 3, and battle index 1 of three reads as Battle 2/3.
    /// </summary>
    [Fact]
    public void The_titles_follow_the_tournament_and_the_fight_button_goes_in_a_battle_and_comes_back_for_the_next()
    {
        // The texts are registered from the defaults hook, while the world is being built. The two
        // keys differ in the case of their last letter, so they must be kept exactly as written.
        using var arena = new GridWorld(p => Assets.Register(new I18nSettings
        {
            TranslationFile = new TextFile { Text = "Keys;English\nui_tournament_x;Tournament {0}\nui_battle_X;Battle {0}/{1}\n" },
        }));
        var node = new Node("Hud");
        var hud = node.AddComponent<ArenaUI>();
        hud.m_tournamentText = Child<Label>(node, "Tournament");
        hud.m_battleText = Child<Label>(node, "Battle");
        hud.m_fightButton = new Node("Fight");
        node.AddChild(hud.m_fightButton);
        arena.World.View("ArenaView", node);
        arena.World.Step();
        arena.World.Save.ArenaLevel = 2;
        arena.Flag(nameof(ArenaManager.Tournament), Battles(3));
        arena.Flag(nameof(ArenaManager.BattleIndex), 1);

        arena.Arena.OnTournamentReady?.Invoke();
        arena.Arena.OnNewRound?.Invoke();
        // The button's scale is compared to three decimals, so time has to pass for it to settle,
        // at 1 after a new round and at 0 once the fight has started.
        arena.World.Advance(0.4f);
        Assert.Equal(("Tournament 3", "Battle 2/3"), (hud.m_tournamentText.Text, hud.m_battleText.Text));
        Assert.Equal(1, hud.m_fightButton.LocalScale.X, 3);

        arena.Arena.OnFightStarted?.Invoke();
        arena.World.Advance(0.4f);
        Assert.Equal(0, hud.m_fightButton.LocalScale.X, 3);
    }

    /// <summary>
    /// Each named flag alone must block the question; the null row sets none and is the one case
    /// where the popup appears.
    /// </summary>
    [Theory]
    [InlineData(nameof(ArenaManager.IsFightEnding))]
    [InlineData(nameof(ArenaManager.IsTournamentStarting))]
    [InlineData(nameof(ArenaManager.TournamentFinished))]
    [InlineData(null)]
    public void The_way_out_asks_only_between_battles_of_a_running_tournament_with_the_team_standing(string? flag)
    {
        using var arena = new GridWorld();
        var popup = arena.World.View(ArenaExitButton.PopupName, new Node("Question"));
        var button = new Node("Exit").AddComponent<ArenaExitButton>();
        arena.Host.Runtime.Spawn(button.Node);
        arena.Flag(nameof(ArenaManager.IsInArena), true);
        if (flag != null)
            arena.Flag(flag, true);

        // The first click comes before any team exists, so the popup must stay hidden in every
        // row, including the null one. The same click is repeated once a creature stands, which
        // isolates the team as the difference.
        button.OnClick();
        Assert.False(popup.IsVisible);

        arena.Team("Chick");
        arena.World.Step();
        button.OnClick();
        Assert.Equal(flag == null, popup.IsVisible);
    }

    private static T Child<T>(Node parent, string name) where T : Component, new()
    {
        var node = new Node(name);
        parent.AddChild(node);
        return node.AddComponent<T>();
    }
}
