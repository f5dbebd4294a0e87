/*
 * Runs TutorialManager inside a ProgressionWorld and checks its collection and evolve tutorials
 * through the save, the raised events, the analytics and the time scale. The resume cases fill the
 * setting and the saved step before the game starts, and the other tests drive the manager by its
 * methods. Handlers write into a list, so the order of the steps is checked along with their
 * numbers.
 */
using Gameplay;
using VelkLib;

namespace Tests.Progression;

public sealed class TutorialTests
{
    public static TheoryData<bool, int, int, int[]> Starts => new()
    {
        // Switched off, any step reads "off"; switched on again, "off" starts over and other steps stay.
        { true, 3, TutorialManager.ZooStepOff, [] },
        { false, TutorialManager.ZooStepOff, 0, [] },
        { false, 0, 0, [] },
        // A tutorial cut short by leaving restarts at its first step and says so; a finished one is marked as seen again.
        { false, 3, 1, [1] },
        { false, 5, 6, [] },
        { false, 6, 6, [] },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_collection_tutorial_picks_up_where_the_last_run_left_it(bool disabled, int saved, int expected, int[] raised)
    {
        using var world = new ProgressionWorld(p => p.DisableZooFTUE.DefaultValue = disabled);
        world.Save.FTUEZooStep = saved;
        var heard = new List<int>();
        // The handler is attached while the game is being built, so that a step raised as the
        // manager starts up is heard too.
        world.StartGame(game => game.AddComponent<TutorialManager>().OnRefreshZooFTUE += heard.Add);
        world.Host.Step();

        Assert.Equal(expected, world.Save.FTUEZooStep);
        Assert.Equal(raised, heard);
    }

    [Fact]
    public void Collection_steps_are_reported_as_they_finish_and_start()
    {
        using var world = new ProgressionWorld();
        var manager = world.StartGame(game => game.AddComponent<TutorialManager>()).GetRequired<TutorialManager>();
        var heard = new List<int>();
        manager.OnRefreshZooFTUE += heard.Add;

        manager.StartZooFTUE();
        manager.NextZooFTUE();
        manager.NextZooFTUE();

        Assert.Equal(3, world.Save.FTUEZooStep);
        Assert.Equal([1, 2, 3], heard);
        // Each move on reports the finish of the old step before the start of the new one. Step 3
        // has no finish because nothing has ended it.
        Assert.Equal(["design FTUE:Collection:Step_1:Start 0", "design FTUE:Collection:Step_1:Finish 0", "design FTUE:Collection:Step_2:Start 0",
            "design FTUE:Collection:Step_2:Finish 0", "design FTUE:Collection:Step_3:Start 0"], world.Analytics.Heard.Where(h => h.StartsWith("design FTUE", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_evolve_tutorial_pauses_once_and_is_saved_only_when_it_finishes()
    {
        using var world = new ProgressionWorld();
        var manager = world.StartGame(game => game.AddComponent<TutorialManager>()).GetRequired<TutorialManager>();
        var heard = new List<int>();
        manager.OnEvolveFTUE += heard.Add;

        // Before the tutorial has started both calls are ignored: the saved step stays at -1 and
        // no event is raised.
        manager.EnterEvolveFTUEScreen();
        manager.FinishEvolveFTUE();
        Assert.Equal((-1, 0), (world.Save.FTUEEvolveStep, heard.Count));

        // The second start is swallowed, which is why the list below holds a single 0.
        manager.StartEvolveFTUE();
        manager.StartEvolveFTUE();
        Assert.True(manager.StartedEvolveFtue);
        Assert.Equal(0f, Time.Scale);
        manager.EnterEvolveFTUEScreen();
        manager.FinishEvolveFTUE();

        Assert.Equal([0, 1, 2], heard);
        Assert.Equal(2, world.Save.FTUEEvolveStep);
        Assert.Equal(1f, Time.Scale);
        Assert.False(manager.StartedEvolveFtue);
    }
}
