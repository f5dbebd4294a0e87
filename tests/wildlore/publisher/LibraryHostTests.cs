/*
 * Checks the Crucible host object Cr_Main and the helpers for late work: timed calls, merged
 * calls, one-shot results and a dictionary that empties itself when idle. The host is made when
 * PublisherWorld boots, and the helpers that depend on time move forward with Host.Step.
 * CR_ActionHandler needs no world, since its callbacks run directly inside Invoke or CallBack.
 */
using Crucible;

namespace Tests.Publisher;

public sealed class LibraryHostTests
{
    [Fact]
    public void The_host_is_made_once_outlives_scene_changes_and_announces_the_quit()
    {
        using var world = new PublisherWorld();
        // Booting has already made the host, so this second call must leave it alone. The scene
        // change after it would remove a host that was not kept.
        Cr_Main.CrucibleMainInit();
        world.Runtime.Scenes.LoadNow("Other");
        var host = Assert.Single(world.Runtime.Roots, n => n.Name == "Cr_Main");
        Assert.Same(host.Get<Cr_Main>(), Cr_Main.instance);

        using var log = new LogCapture();
        var quits = new List<CrGamePreQuit>();
        CR_EventMgr.Add<CrGamePreQuit>(null, q =>
        {
            quits.Add(q);
            Assert.Contains(log.Messages, m => m.Kind == LogKind.Error && m.Text == "游戏退出触发");
        });
        world.Runtime.Quit();
        // A repeated quit announces nothing more, so the list below holds a single event.
        world.Runtime.Quit();

        Assert.Equal([new CrGamePreQuit(false)], quits);
    }

    [Fact]
    public void Timed_calls_wait_in_scaled_or_real_seconds()
    {
        using var world = new PublisherWorld(frameSeconds: 0.1f);
        var calls = new List<string>();
        // A delay of zero runs the action before StartRoutine returns, with no step needed.
        Cr_Main.StartRoutine(() => calls.Add("now"), 0, ignoreTimeScale: true);
        Assert.Equal(["now"], calls);

        Time.Scale = 0;
        Cr_Main.StartRoutine(() => calls.Add("real"), 1.5f, ignoreTimeScale: true);
        Cr_Main.StartRoutine(() => calls.Add("scaled"), 0.5f, ignoreTimeScale: false);
        // Fourteen steps make 1.4 seconds, and the fifteenth reaches 1.5. The scaled call keeps
        // its whole 0.5 seconds while the scale is zero, then needs five steps.
        world.Host.Step(14);
        Assert.Equal(["now"], calls);
        world.Host.Step();
        Assert.Equal(["now", "real"], calls);
        world.Host.Step(30);
        Assert.Equal(2, calls.Count);

        Time.Scale = 1;
        world.Host.Step(5);
        Assert.Equal(["now", "real", "scaled"], calls);
    }

    [Fact]
    public void A_delayed_call_runs_at_once_the_first_time_and_merges_later_calls_into_the_next_frame()
    {
        using var world = new PublisherWorld();
        var runs = 0;
        var holder = CR_DelayHander.CallLater(() => runs++);
        Assert.Equal((1, CR_ActionHandlerState.Ready), (runs, holder.State));

        // The first of these calls sets the state to Doing and the second joins it, so the step
        // adds one run and not two.
        holder.CallLater();
        holder.CallLater();
        Assert.Equal((1, CR_ActionHandlerState.Doing), (runs, holder.State));
        world.Host.Step();
        Assert.Equal((2, CR_ActionHandlerState.Ready), (runs, holder.State));

        holder.Dispose();
        // After Dispose a call neither runs the action nor leaves a routine going.
        holder.CallLater();
        world.Host.Step(3);
        Assert.Equal(2, runs);
        Assert.False(holder.DelayRoutine!.IsRunning);
    }

    [Fact]
    public void A_one_shot_result_queues_callbacks_until_it_arrives_and_answers_later_ones_at_once()
    {
        var result = new CR_ActionHandler<int>();
        var heard = new List<string>();
        var producers = 0;
        result.Start(() => producers++);
        result.Start(() => producers++);
        result.CallBack(x => heard.Add($"first {x}"));
        result.CallBack(x => heard.Add($"second {x}"));
        Assert.Empty(heard);

        result.Invoke(7);
        result.CallBack(x => heard.Add($"late {x}"));
        // A second Invoke replaces the stored value for later callbacks but does not call the
        // earlier ones again, so 8 reaches just the last.
        result.Invoke(8);
        result.CallBack(x => heard.Add($"later {x}"));

        Assert.Equal(1, producers);
        Assert.Equal(["first 7", "second 7", "late 7", "later 8"], heard);
    }

    [Fact]
    public void A_brief_dictionary_keeps_what_is_used_and_drops_everything_after_its_idle_time()
    {
        using var world = new PublisherWorld(frameSeconds: 0.1f);
        var cache = new CR_BriefDictionary<string, int>(1f);
        Assert.False(cache.TryGetValue("a", out _));
        cache.SetValue("a", 1);

        // Eight rounds of 0.5 seconds make 4 seconds, four times the idle limit. The entry a lives
        // on although nobody reads it, because the deadline belongs to the whole dictionary.
        for (var i = 0; i < 8; i++)
        {
            world.Host.Step(5);
            // A read of a missing key renews the deadline as well.
            Assert.False(cache.TryGetValue("missing", out _));
        }
        Assert.True(cache.TryGetValue("a", out var kept));
        Assert.Equal(1, kept);

        Time.Scale = 0;
        // Eleven steps make 1.1 seconds without a read. The scale is zero, so the idle time must
        // be counted in real seconds.
        world.Host.Step(11);
        Assert.False(cache.TryGetValue("a", out _));
        cache.SetValue("b", 2);
        Assert.True(cache.TryGetValue("b", out var fresh));
        Assert.Equal(2, fresh);
    }
}
