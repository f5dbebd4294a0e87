/*
 * Checks the order and the robustness of prioritised listeners in OrderedAction and of step chains
 * in BlockerAction. Both run from the highest priority down, but a chain can stop at a step and
 * goes on only when NextStep is called on it. The tests write each call into a shared list or
 * counter and compare it with the expected sequence. Step is the configurable chain step used by
 * the chain tests.
 */
using VelkLib;

namespace Tests.Framework.Core;

public sealed class OrderedActionTests
{
    [Fact]
    public void Listeners_run_from_the_highest_priority_with_equal_ones_placed_by_where_they_land()
    {
        var order = new List<string>();
        var action = new OrderedAction<int>();
        action.Add(_ => order.Add("0"), 0);
        action.Add(_ => order.Add("10000"), 10000);
        action.Add(_ => order.Add("5"), 5);
        // A ties with the head of the list and goes before it, while C and D tie with the tail and
        // go after it. This is the same placing that sorted insertion gives to equal items.
        action.Add(_ => order.Add("A"), 10000);
        action.Add(_ => order.Add("C"), 0);
        action.Add(_ => order.Add("D"), 0);

        action.Invoke(1);

        Assert.Equal(["A", "10000", "5", "0", "C", "D"], order);
    }

    [Fact]
    public void A_failing_or_self_removing_listener_does_not_stop_the_others()
    {
        using var log = new LogCapture();
        var order = new List<string>();
        var action = new OrderedAction<string, int>();
        // Declared before it is assigned so that the lambda can refer to itself when it removes
        // itself.
        OrderedAction<string, int>.Del? once = null;
        once = (s, n) =>
        {
            order.Add("once");
            action.Remove(once!);
        };
        action.Add((s, n) => order.Add(s + n), 0);
        // Sits between the other two, so the last listener is reached only if the exception is
        // caught. It throws on both calls, which gives two logged exceptions.
        action.Add((_, _) => throw new InvalidOperationException("boom"), 5);
        action.Add(once, 10);

        action.Invoke("x", 2);
        action.Invoke("y", 3);

        Assert.Equal(["once", "x2", "y3"], order);
        Assert.Equal(2, log.Messages.Count(m => m.Kind == LogKind.Exception));
    }

    [Fact]
    public void Removing_a_listener_added_twice_removes_the_one_that_runs_first()
    {
        var calls = 0;
        var other = 0;
        // Each use of the name makes a new delegate, but delegates with the same target and method
        // are equal, so Remove finds the registration.
        void Count() => calls++;
        var action = new OrderedAction();
        action.Add(Count, 1);
        action.Add(() => other++, 5);
        action.Add(Count, 10);

        // One call removes one registration: Count still runs once through the other. The second
        // removal takes that too, so calls stays at 1 while other reaches 2.
        action.Remove(Count);
        action.Invoke();
        Assert.Equal((1, 1), (calls, other));

        action.Remove(Count);
        // Removing a listener that was never added changes nothing.
        action.Remove(() => { });
        action.Invoke();
        Assert.Equal((1, 2), (calls, other));
    }

    private sealed class Step(string name, List<string> log, EBlockerActionStepResult answer, bool resumeAtOnce = false)
        : IBlockerActionStep<int>
    {
        public BlockerAction<int>? Held;

        public EBlockerActionStepResult OnBlockerState(BlockerAction<int> blocker, int arg)
        {
            log.Add(name + arg);
            Held = blocker;
            // Resumes from inside the callback, before the answer is returned, so the chain has
            // already moved on when it receives BLOCK or PASS.
            if (resumeAtOnce)
                blocker.NextStep();
            return answer;
        }
    }

    [Fact]
    public void A_chain_runs_its_steps_highest_first_and_waits_for_a_blocking_one()
    {
        var log = new List<string>();
        var chain = new BlockerAction<int>(n => log.Add("done" + n));
        var blocking = new Step("b", log, EBlockerActionStepResult.BLOCK);
        chain.RegisterStep(new Step("last", log, EBlockerActionStepResult.PASS), -10000);
        chain.RegisterStep(blocking, 5);

        chain.Invoke(7);
        Assert.Equal(["b7"], log);

        // The chain remembers its argument while it waits: the later step and the final callback
        // still receive 7.
        blocking.Held!.NextStep();
        Assert.Equal(["b7", "last7", "done7"], log);
    }

    [Fact]
    public void A_step_that_resumes_at_once_and_blocks_starts_the_next_step_once()
    {
        var log = new List<string>();
        var chain = new BlockerAction<int>(n => log.Add("done"));
        // The step calls NextStep and then answers BLOCK. The following step must run once, from
        // NextStep, and the late answer must neither start it again nor hold up the end.
        chain.RegisterStep(new Step("quick", log, EBlockerActionStepResult.BLOCK, resumeAtOnce: true), 10);
        chain.RegisterStep(new Step("next", log, EBlockerActionStepResult.PASS), 0);

        chain.Invoke(1);

        Assert.Equal(["quick1", "next1", "done"], log);

        // With no steps registered, Invoke goes straight to the final callback.
        var empty = new BlockerAction(() => log.Add("empty"));
        empty.Invoke();
        Assert.Equal("empty", log[^1]);
    }
}
