/*
 * Checks the timed Jurassic visit through its states: open, cooling down and idle. An event opens
 * a visit, which stores an end time and a next opening time; the module compares these with the
 * clock on each step and announces changes. The tests therefore move the folder's clock first and
 * then step the host once. The second test writes such times before a start and checks that the
 * state and an untaken reward are picked up from them.
 */
using Crucible;
using Tests.Publisher.Boot;
using TQ;
using static TQ.KxGameManager;

namespace Tests.Publisher.Energy;

public sealed class JurassicTests
{
    private const string EndReward = KxGameModule.EndRewardViewName;

    [Fact]
    public void The_free_visit_runs_three_minutes_then_cools_for_thirty_with_the_end_reward_and_a_paid_visit_runs_five()
    {
        using var folder = new StartFolder();
        using var world = folder.Start(bootScene: false, views: EndReward);
        world.StepIntoMainScene();
        var module = KxGameModule.Instance!;
        var timers = new List<int>();
        CR_EventMgr.Add<JurassicStateUpdateTimer>(null, e => timers.Add(e.State));
        var data = KxUserDataManager.Instance;
        var start = folder.Clock.Now;
        Assert.Equal(JurassicState.HaveFreeTime, module.jurassicState);

        // The panel uses up the free visit and asks for it.
        data.IsFreeJurassic = false;
        data.IsFreeJurassic = true;
        CR_EventMgr.Action(new JurassicStateUpdate(true, (int)JurassicState.Opening));
        // The module's own state and the one the game manager reports are compared together, as
        // the two must agree at each stage.
        Assert.Equal((JurassicState.Opening, JurassicState.Opening), (module.jurassicState, State()));
        Assert.Equal(KxUserDataManager.FormatTime(start.AddMinutes(3)), data.JurassicEndTime);
        // The cool-down counts from the end of the visit: 3 minutes open plus 30 cooling make 33.
        Assert.Equal(KxUserDataManager.FormatTime(start.AddMinutes(33)), data.JurassicNextOpenTime);

        // At exactly 180 s the visit is still open; it ends only once the clock is past the end
        // time, here at 181 s.
        folder.Clock.Advance(TimeSpan.FromSeconds(180));
        world.Host.Step();
        Assert.Equal(JurassicState.Opening, module.jurassicState);
        folder.Clock.Advance(TimeSpan.FromSeconds(1));
        world.Host.Step();
        Assert.Equal((JurassicState.CoolTime, JurassicState.CoolTime), (module.jurassicState, State()));
        Assert.True(world.View(EndReward).IsVisible);

        // The clock is now 33 minutes and 1 second after the opening, just past the next opening
        // time. The free visit is spent, so the state is Idle and not HaveFreeTime.
        folder.Clock.Advance(TimeSpan.FromMinutes(30));
        world.Host.Step();
        Assert.Equal((JurassicState.Idle, JurassicState.Idle), (module.jurassicState, State()));

        // Marks the last reward as taken, to show that opening a new visit clears the mark.
        data.JurassicRewardReceived = 1;
        CR_EventMgr.Action(new JurassicStateUpdate(false, (int)JurassicState.Opening));
        Assert.Equal(0, data.JurassicRewardReceived);
        Assert.Equal(KxUserDataManager.FormatTime(folder.Clock.Now.AddMinutes(5)), data.JurassicEndTime);
        Assert.Equal(KxUserDataManager.FormatTime(folder.Clock.Now.AddMinutes(35)), data.JurassicNextOpenTime);
        // The numbers follow the states above: opened 2, cooling 1, idle 3, opened again 2.
        Assert.Equal([2, 1, 3, 2], timers);
    }

    /// <summary>
    /// Minutes are relative to now. An end 10 minutes ago with an opening in 20 is cooling; both in
    /// the past is idle; an end still 2 minutes away is an open visit with no reward due yet. The
    /// third row differs from the first only in the taken reward, so nothing is offered.
    /// </summary>
    [Theory]
    [InlineData(-10, 20, 0, JurassicState.CoolTime, true)]
    [InlineData(-40, -10, 0, JurassicState.Idle, true)]
    [InlineData(-10, 20, 1, JurassicState.CoolTime, false)]
    [InlineData(2, 32, 0, JurassicState.Opening, false)]
    public void The_next_start_restores_the_mode_and_offers_an_untaken_reward_once_the_main_scene_is_there(
        int endIn, int nextOpenIn, int received, JurassicState state, bool offered)
    {
        using var folder = new StartFolder();
        var now = folder.Clock.Now;
        folder.Store(p =>
        {
            p.SetInt(KxUserDataManager.FreeJurassicKey, 1);
            p.SetString(KxUserDataManager.JurassicEndTimeKey, KxUserDataManager.FormatTime(now.AddMinutes(endIn)));
            p.SetString(KxUserDataManager.JurassicNextOpenTimeKey, KxUserDataManager.FormatTime(now.AddMinutes(nextOpenIn)));
            p.SetInt(KxUserDataManager.JurassicRewardReceivedKey, received);
        });
        using var log = new LogCapture();
        // This start goes through the boot scene, where the reward view does not exist yet. An
        // offer made too early would leave the log message that is ruled out below.
        using var world = folder.Start(views: EndReward);
        world.StepIntoMainScene();
        world.Host.Step();

        Assert.Equal(state, KxGameModule.Instance!.jurassicState);
        Assert.Equal(offered, world.View(EndReward).IsVisible);
        Assert.DoesNotContain(log.Messages, m => m.Text.StartsWith("Trying to show a view", StringComparison.Ordinal));
        Assert.False(KxGameModule.Instance.isFirstEntry);
    }

    private static JurassicState State()
    {
        KxGameManager.Instance.CheckJurassicState(out var state);
        return state;
    }
}
