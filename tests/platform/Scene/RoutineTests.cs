/*
 * Pins down when a component's routine advances and when it ends. Each test spawns a node on a
 * HeadlessHost, starts an iterator through the component and then moves the game on with Step, so
 * the frames a wait takes can be counted. Time.Scale is changed midway to tell scaled waits from
 * real ones.
 */
using System.Collections;
using Engine;

namespace Tests.Scene;

public sealed class RoutineTests
{
    private sealed class Host : Component;

    [Fact]
    public void Routines_run_at_once_to_their_first_wait_and_scaled_waits_stand_still_at_time_scale_zero()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var node = new Node();
        var c = node.AddComponent<Host>();
        host.Runtime.Spawn(node);
        var log = new List<string>();

        IEnumerator Body()
        {
            log.Add("start");
            yield return null;
            log.Add("next frame");
            yield return Wait.Seconds(0.25f);
            log.Add("scaled");
            yield return Wait.RealSeconds(0.25f);
            log.Add("real");
        }

        c.StartRoutine(Body());
        Assert.Equal(["start"], log);
        host.Step();
        Assert.Equal(["start", "next frame"], log);
        Time.Scale = 0;
        host.Step(10);
        Assert.Equal(2, log.Count);
        Time.Scale = 1;
        // At 0.1 s a frame, a wait of 0.25 s is over on the third frame (0.3 s), and the ten
        // frozen frames before added nothing to it.
        host.Step(3);
        Assert.Equal("scaled", log[^1]);
        Time.Scale = 0;
        host.Step(3);
        Assert.Equal("real", log[^1]);
    }

    [Fact]
    public void A_routine_dies_for_good_when_its_host_is_deactivated()
    {
        using var host = new HeadlessHost();
        var node = new Node();
        var c = node.AddComponent<Host>();
        host.Runtime.Spawn(node);
        var ticks = 0;

        IEnumerator Body()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        var r = c.StartRoutine(Body());
        host.Step(2);
        node.SetActive(false);
        node.SetActive(true);
        host.Step(3);
        // One tick comes from StartRoutine itself and two from the first two steps; the three
        // steps after reactivation add none.
        Assert.Equal(3, ticks);
        Assert.False(r.IsRunning);
    }
}
