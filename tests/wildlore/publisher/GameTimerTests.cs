/*
 * Checks GameTimer, which runs actions after a time, after a number of frames or once a condition
 * holds. Time passes solely through Host.Step, so the step count multiplied by the frame length of
 * the world tells when a timer is due. The public lists secondsTimers, frameTimers and waits show
 * whether finished, removed or failed entries have been dropped. Actions run inside the step and
 * may change those lists themselves.
 */
using TQ;

namespace Tests.Publisher;

public sealed class GameTimerTests
{
    [Fact]
    public void Scaled_timers_stand_still_at_time_scale_zero_and_real_ones_run_on()
    {
        using var world = new PublisherWorld(frameSeconds: 0.1f);
        var calls = new List<string>();
        // The delegate is kept in a variable because RemoveTimer finds the timer by its action.
        Action tick = () => calls.Add("tick");
        var timers = GameTimer.inst;
        timers.AddTimer(0.2f, -1, tick);
        // Six frames of 0.1 seconds make 0.6 seconds, so a timer of 0.2 seconds fires three times.
        world.Host.Step(6);
        Assert.Equal(3, calls.Count);
        timers.RemoveTimer(tick);
        world.Host.Step(6);
        Assert.Equal(3, calls.Count);

        calls.Clear();
        Time.Scale = 0;
        timers.AddTimer(1, () => calls.Add("scaled"));
        timers.AddUnscaleTimer(1, () => calls.Add("real"));
        // Nine steps make 0.9 real seconds, just short of the one second both timers wait. The
        // tenth completes it for the real timer, while scaled time has not moved at all.
        world.Host.Step(9);
        Assert.Empty(calls);
        world.Host.Step(1);
        Assert.Equal(["real"], calls);
        world.Host.Step(20);
        Assert.Equal(["real"], calls);
    }

    [Fact]
    public void A_timer_fires_at_most_once_a_frame_whatever_the_frame_length()
    {
        using var world = new PublisherWorld(frameSeconds: 3f);
        // The limit is raised above the frame length so that the full three seconds arrive in one
        // step.
        world.Runtime.Time.MaximumDelta = 5;
        var calls = 0;
        var timer = GameTimer.inst.AddTimer(1, 3, () => calls++);
        world.Host.Step();
        // Three seconds would cover three firings of a one second timer, but the missed ones are
        // not made up in the same frame. The count of firings left falls from 3 to 2, and two more
        // steps use it up.
        Assert.Equal((1, 2), (calls, timer!.loops));
        world.Host.Step(2);
        Assert.Equal(3, calls);
        Assert.Empty(GameTimer.inst.secondsTimers);
        world.Host.Step();
        Assert.Equal(3, calls);
    }

    [Fact]
    public void Refused_finished_and_orphaned_timers_never_fire()
    {
        using var world = new PublisherWorld();
        var timers = GameTimer.inst;
        var calls = 0;
        Assert.Null(timers.AddTimer(0, () => calls++));
        Assert.Null(timers.AddTimer(-1, () => calls++));
        Assert.Null(timers.AddTimer(1, null));
        Assert.Null(timers.AddFrameTimer(0, () => calls++));
        Assert.Null(timers.WaitUtil(null, () => calls++));
        // A loop count of zero gives a timer that never fires, and the step clears it from the
        // list.
        timers.AddTimer(0.01f, 0, () => calls++);

        var owner = new Node("owner");
        world.Runtime.Spawn(owner);
        timers.AddFrameTimer(() => calls++)!.Bind(owner);
        timers.AddTimer(0.01f, () => calls++)!.Bind(owner);
        // The owner dies before the step in which both timers are due, so they are dropped without
        // a call.
        owner.DestroyImmediate();
        world.Host.Step();

        Assert.Equal(0, calls);
        Assert.Empty(timers.secondsTimers);
        Assert.Empty(timers.frameTimers);
    }

    [Fact]
    public void Actions_that_add_or_remove_timers_leave_the_walk_last_to_first()
    {
        using var world = new PublisherWorld();
        var timers = GameTimer.inst;
        var fired = new List<string>();
        SecondsTimerInfo? b = null;
        Action c = () => fired.Add("c");
        var added = 0;
        timers.AddTimer(0.01f, () => fired.Add("a"));
        b = timers.AddTimer(0.01f, () => fired.Add("b"));
        timers.AddTimer(0.01f, c);
        // The walk runs from the last timer to the first: e throws, d runs and removes b and c
        // before their turn, and a still follows. The timer d adds is not part of the current
        // walk, so it waits for the next step.
        timers.AddTimer(0.01f, () =>
        {
            fired.Add("d");
            timers.RemoveTimer(b);
            timers.RemoveTimer(c);
            timers.AddTimer(0.01f, () => added++);
        });
        timers.AddTimer(0.01f, () =>
        {
            fired.Add("e");
            throw new InvalidOperationException("a broken action");
        });

        using var log = new LogCapture();
        world.Host.Step();
        Assert.Equal(["e", "d", "a"], fired);
        Assert.StartsWith("a broken action\nSTACK_TRACE:", Assert.Single(log.Messages).Text);
        Assert.Equal(0, added);
        world.Host.Step();
        Assert.Equal(1, added);
        Assert.Empty(timers.secondsTimers);
    }

    [Fact]
    public void Frame_timers_count_steps_and_waits_run_once_when_their_condition_holds()
    {
        using var world = new PublisherWorld();
        var timers = GameTimer.inst;
        var every2 = 0;
        var waited = 0;
        var open = false;
        timers.AddFrameTimer(2, 3, () => every2++);
        timers.WaitUtil(() => open, () => waited++);
        var removed = timers.WaitUtil(() => true, () => waited += 100);
        timers.RemoveWaitUtil(removed);
        // A missing action is accepted here, unlike a missing condition. The condition throws on
        // its first check and the wait is then dropped, so eight steps log just one message.
        timers.WaitUtil(() => throw new InvalidOperationException("a broken condition"), null);

        using var log = new LogCapture();
        world.Host.Step(3);
        open = true;
        world.Host.Step(5);

        // Eight steps would allow four firings at every second frame, but the count of 3 ends the
        // timer at step 6. The removed wait would have added 100.
        Assert.Equal((3, 1), (every2, waited));
        Assert.Empty(timers.frameTimers);
        Assert.Empty(timers.waits);
        Assert.StartsWith("a broken condition\nSTACK_TRACE:", Assert.Single(log.Messages).Text);
    }
}
