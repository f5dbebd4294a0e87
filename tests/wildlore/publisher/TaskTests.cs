/*
 * Checks tasks and promises by stepping a headless world frame by frame. Routines and callbacks
 * write into one list per test, so a single comparison covers both what ran and in which order.
 * The task tests start routines, step the host and read the list between steps, which pins the
 * frame a thing happens in. The promise tests settle promises by hand: handlers in a chain run
 * inside that call, while the groups made by All and Any need a further frame to notice.
 */
using System.Collections;
using TQ;
using Task = TQ.Task;

namespace Tests.Publisher;

public sealed class TaskTests
{
    /// <summary>
    /// Each resume logs one entry, so a count of 2 gives a0 and a1, and a third resume is needed to
    /// run off the end.
    /// </summary>
    private static IEnumerator Steps(List<string> log, string name, int count)
    {
        for (var i = 0; i < count; i++)
        {
            log.Add(name + i);
            yield return null;
        }
    }

    [Fact]
    public void A_task_steps_its_routine_from_the_next_frame_holds_while_paused_and_a_stopped_one_never_completes()
    {
        using var world = new PublisherWorld();
        var log = new List<string>();
        var task = Task.Start(Steps(log, "a", 2))
            .OnComplete(t => log.Add("done " + t.Name))
            .OnPause(_ => log.Add("paused"))
            .OnStop(_ => log.Add("stopped"));
        Assert.Equal("Task1", task.Name);
        // Starting alone runs nothing; a0 appears only after the first step.
        Assert.Empty(log);

        world.Host.Step();
        task.Pause();
        // Three frames pass while paused. Without the hold, a1 and the completion would already be
        // in the list.
        world.Host.Step(3);
        Assert.Equal(["a0", "paused"], log);
        Assert.Equal(task, Assert.Single(TaskManager.inst.taskInfos).task);
        task.Unpause();
        world.Host.Step(3);
        Assert.Equal(["a0", "paused", "a1", "done Task1"], log);
        Assert.True(task.IsCompleted);
        Assert.Empty(TaskManager.inst.taskInfos);

        log.Clear();
        // The count is too high to reach, so only Stop can end this routine.
        var endless = Task.Start(Steps(log, "e", int.MaxValue)).OnStop(_ => log.Add("stopped"));
        world.Host.Step(2);
        endless.Stop();
        world.Host.Step(2);
        Assert.Equal(["e0", "e1", "stopped"], log);
        Assert.False(endless.IsCompleted);
    }

    [Fact]
    public void Continuations_run_in_order_and_groups_complete_when_enough_of_their_tasks_have()
    {
        using var world = new PublisherWorld();
        var log = new List<string>();
        var first = Task.Start(Steps(log, "a", 2));
        // A continuation made from a routine was never paused, so it hears no unpause either.
        var second = first.ContinueWith(Steps(log, "b", 1), _ => log.Add("b done")).OnUnPause(_ => log.Add("b unpaused"));
        // Although created with autoStart, this task waits for its turn in the chain: c0 comes
        // after "b done".
        var third = second.Then(Task.Create(Steps(log, "c", 1), autoStart: true));
        var all = Task.WhenAll(first, second, third);
        // Five are asked for but only two given, and the group still completes once both have.
        var both = Task.WhenAny(5, first, second);
        var none = Task.WhenAny(Array.Empty<Task>());

        world.Host.Step(2);
        Assert.Equal(["a0", "a1"], log);
        Assert.True(none.IsCompleted);
        world.Host.Step(12);

        Assert.Equal(["a0", "a1", "b0", "b done", "c0"], log);
        Assert.True(all.IsCompleted);
        Assert.True(both.IsCompleted);
    }

    [Fact]
    public void Promises_settle_their_chain_at_once_or_when_their_parent_does()
    {
        using var world = new PublisherWorld();
        var log = new List<string>();
        Promise.ResolveCallback? later = null;
        var root = new Promise((resolve, _) => later = resolve);
        var chained = root
            .Then(v => log.Add("resolved " + v[0]), v => log.Add("rejected " + v[0]))
            .Then((resolve, reject) => reject("no"));
        chained.Then(null, v => log.Add("then rejected " + v[0]));
        Assert.Equal(Promise.Status.Pending, root.status);

        later!("yes");
        Assert.Equal(["resolved yes", "then rejected no"], log);
        // The root was resolved, but a link further down its chain was rejected, and that alone
        // makes the recursive answer false.
        Assert.False(root.isResolvedRecursive);

        var settled = new Promise((resolve, _) => resolve(1, 2));
        settled.Then(v => log.Add($"at once {v[0]},{v[1]}"));
        // No frame is stepped here: Then on a settled promise calls the handler before it returns.
        Assert.Equal("at once 1,2", log[^1]);
        Assert.True(settled.isResolvedRecursive);
    }

    [Fact]
    public void All_and_any_poll_once_a_frame_until_enough_chains_are_resolved()
    {
        using var world = new PublisherWorld();
        var a = new Promise();
        var b = new Promise();
        var rejected = new Promise((_, reject) => reject());
        var all = Promise.All(a, b);
        var any = Promise.Any(1, a, b, rejected)!;
        var neverAll = Promise.All(a, rejected);
        Assert.Null(Promise.Any());

        world.Host.Step(2);
        b.resolve();
        // Resolving b changes nothing in the group until the next frame polls it.
        Assert.Equal(Promise.Status.None, any.status);
        world.Host.Step();
        Assert.Equal((Promise.Status.None, Promise.Status.Resolved), (all.status, any.status));
        a.resolve();
        world.Host.Step(3);
        Assert.Equal(Promise.Status.Resolved, all.status);
        Assert.Equal(Promise.Status.None, neverAll.status);
    }
}
