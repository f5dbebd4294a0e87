/*
 * Checks how VLevelManager picks a level for an index and how game states drive loading,
 * unloading, tries, time and level currency. Game starts a world whose root holds the game manager
 * and the level manager, and the tests then change states or advance time and read the manager
 * back. Listeners write to a shared list, so the order of loads and unloads is asserted as one
 * sequence.
 */
using VelkLib;

namespace Tests.Presentation.Levels;

/// <summary>
/// Stands in for both theme interfaces and keeps the names it is given in one list, in call order.
/// The level map tests use it too, as a component inside the theme widgets.
/// </summary>
internal sealed class ThemeRecorder : Component, ILevelThemeService, ILevelThemePreview
{
    public readonly List<string> Themes = [];

    public void SetNewTheme(Asset theme) => Themes.Add(theme.Name);

    public void SetManualTheme(Asset theme) => Themes.Add(theme.Name);
}

public sealed class LevelTests
{
    private static GameLevel[] Levels(int count) => [.. Enumerable.Range(0, count).Select(i => new GameLevel { Name = "L" + i })];

    private static PresentationWorld Game(SaveFolder folder, LevelSettings settings) => folder.Run(
        () => Assets.Register(settings),
        root: r =>
        {
            r.AddComponent<VGameManager>();
            r.AddComponent<VLevelManager>();
        });

    /// <summary>
    /// Looked up on each use, so it gives the manager of the world the running test has started.
    /// </summary>
    private static VLevelManager Manager => VelkLibCore.LevelManager!;

    /// <summary>
    /// Past the end the index wraps over the levels from the loop index on: loop + (index - count)
    /// % (count - loop). With 5 levels and loop 2, index 3006 gives 2 + 3001 % 3 = 3. An empty list
    /// or a negative index gives null without a log.
    /// </summary>
    public static TheoryData<int, int, int, string?> Indices => new()
    {
        // levels, loop index, index → level
        { 5, 2, 0, "L0" }, { 5, 2, 4, "L4" }, { 5, 2, 5, "L2" }, { 5, 2, 6, "L3" }, { 5, 2, 7, "L4" }, { 5, 2, 8, "L2" },
        { 5, 2, 5 + 3 * 1000 + 1, "L3" },
        { 5, 0, 12, "L2" },
        { 1, 0, 37, "L0" },
        { 0, 0, 0, null },
        { 5, 2, -1, null },
    };

    [Theory]
    [MemberData(nameof(Indices))]
    public void Indices_past_the_last_level_repeat_the_levels_from_the_loop_index(int count, int loop, int index, string? level)
    {
        using var folder = new SaveFolder();
        using var world = Game(folder, new LevelSettings { LevelList = new LevelList { Levels = Levels(count) }, LoopLevelIndex = loop });
        using var log = new LogCapture();
        Assert.Equal(level, Manager.GetLevelForIndex(index)?.Name);
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void A_loop_index_outside_the_levels_is_logged_and_the_last_level_used()
    {
        using var folder = new SaveFolder();
        // Loop index 3 of 3 levels leaves no levels to repeat, so the wrap has a span of zero; the
        // manager logs this and answers with the last level.
        using var world = Game(folder, new LevelSettings { LevelList = new LevelList { Levels = Levels(3) }, LoopLevelIndex = 3 });
        using var log = new LogCapture();
        Assert.Equal("L2", Manager.GetLevelForIndex(3)?.Name);
        Assert.Equal(["Infinite loop in LevelManager.GetLevelToLoad() fix data"], log.Messages.Select(m => m.Text));
    }

    [Fact]
    public void Game_states_load_and_unload_levels_count_tries_and_time_and_reset_them_on_moving_on()
    {
        var levels = Levels(2);
        levels[1].m_theme = new Material { Name = "Autumn" };
        var coins = new GSoftCurrency { Name = "Coins" };
        using var folder = new SaveFolder();
        using var world = Game(folder, new LevelSettings
        {
            LevelList = new LevelList { Levels = levels },
            LoadLevelOnStart = true,
            CurrenciesToTrack = [coins],
            LevelStartStates = [VEGameState.INGAME],
            LeveEndStates = [VEGameState.VICTORY, VEGameState.GAMEOVER],
            IncrementLevelStates = [VEGameState.VICTORY],
            LoadLevelStates = [VEGameState.LOBBY],
            UnloadLevelStates = [VEGameState.VICTORY],
        });
        var themes = world.Root.AddComponent<ThemeRecorder>();
        VelkLibCore.InitSingleton<ILevelThemeService>(themes);
        var heard = new List<string>();
        // Added before the first step, which is when the starting level loads, so that load is
        // heard as well.
        Manager.OnLevelLoad.Add(l => heard.Add("load " + l?.Name), 0);
        Manager.OnLevelUnload.Add(l => heard.Add("unload " + (l?.Name ?? "none")), 0);
        var states = VelkLibCore.Get<VGameManager>()!;
        world.Host.Step();
        Assert.Equal("L0", Manager.CurrentLevel?.Name);

        states.SetState(VEGameState.INGAME);
        Manager.AddMoney(coins, 4);
        Manager.MultiplyLevelCurrency(coins, 2);
        Assert.Equal(8, Manager.GetLevelCurrencyAmount(coins));
        world.Host.Advance(2.5f);
        states.SetState(VEGameState.GAMEOVER);
        states.SetState(VEGameState.INGAME);
        // A new try starts with no level currency: the 8 from the lost try are gone, and doubling
        // nothing stays 0.
        Assert.Equal(0, Manager.GetLevelCurrencyAmount(coins));
        Manager.MultiplyLevelCurrency(coins, 2);
        Assert.Equal(0, Manager.GetLevelCurrencyAmount(coins));
        world.Host.Advance(1.5f);
        // Two tries have begun, but the second one's 1.5 seconds are not yet in the total, which
        // still holds the first try's 2.5, read as 2.
        Assert.Equal((0, 2, 2), (Manager.CurrentLevelIndex, Manager.LevelTryAmount, Manager.LevelTotalTime));

        states.SetState(VEGameState.VICTORY);
        // Ending the try brings the total to 4; cutting each try to whole seconds would give 2 + 1
        // = 3. The index has moved on, yet tries and time stay readable until the next level
        // loads.
        Assert.Equal((1, 2, 4), (Manager.CurrentLevelIndex, Manager.LevelTryAmount, Manager.LevelTotalTime));
        Assert.Null(Manager.CurrentLevel);
        states.SetState(VEGameState.LOBBY);
        Assert.Equal((1, 0, 0), (Manager.CurrentLevelIndex, Manager.LevelTryAmount, Manager.LevelTotalTime));
        Assert.Equal("L1", Manager.CurrentLevel?.Name);
        // The level is already loaded, so this call adds no second "load L1" to the list below.
        Manager.LoadCurrentLevel();

        Assert.Equal(["load L0", "unload L0", "load L1"], heard);
        // L0 has no theme, so its load sends nothing to the service.
        Assert.Equal(["Autumn"], themes.Themes);
    }

    [Fact]
    public void An_unload_with_no_level_in_the_first_two_seconds_is_skipped()
    {
        using var folder = new SaveFolder();
        using var world = Game(folder, new LevelSettings());
        var heard = new List<string>();
        Manager.OnLevelUnload.Add(l => heard.Add("unload " + (l?.Name ?? "none")), 0);
        // Called before any time has been advanced, so listeners hear nothing; the same call after
        // 2.1 seconds reaches them with a null level.
        Manager.UnloadLevel();
        world.Host.Advance(2.1f);
        Manager.UnloadLevel();
        Assert.Equal(["unload none"], heard);
    }
}
