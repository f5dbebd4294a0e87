/*
 * Checks the static event bus CR_EventMgr: who is called when a value is fired, which
 * subscriptions are refused, and when those of destroyed owners disappear. The tests open a
 * PublisherWorld before they subscribe, because the bus in use is that of the current world.
 * Handlers write a name and the number of the Ping into a shared list, so comparing that list
 * shows who ran, in what order and for which firing.
 */
using Crucible;

namespace Tests.Publisher;

public sealed class EventBusTests
{
    private readonly record struct Ping(int N);

    private readonly record struct NeverUsed;

    private sealed class Listener(List<string> heard, string name)
    {
        public void OnPing(Ping p) => heard.Add($"{name}{p.N}");
    }

    [Fact]
    public void A_handler_subscribes_once_per_function_and_target_and_misuse_is_reported_once_at_the_next_flush()
    {
        using var world = new PublisherWorld();
        using var log = new LogCapture();
        var heard = new List<string>();
        var a = new Listener(heard, "a");
        var b = new Listener(heard, "b");

        // The two uses of a.OnPing create two delegates, but delegates with the same target and
        // method are equal. The second Add is therefore refused although it names another owner,
        // and b.OnPing is accepted because its target differs.
        CR_EventMgr.Add<Ping>(a, a.OnPing);
        CR_EventMgr.Add<Ping>("another owner", a.OnPing);
        CR_EventMgr.Add<Ping>(null, b.OnPing);
        CR_EventMgr.Remove<Ping>(new Listener(heard, "c").OnPing);
        // Removing from a type that nobody subscribed to adds nothing to the report. Its two lines
        // come from the second Add of a.OnPing and the removal of c.
        CR_EventMgr.Remove<NeverUsed>(_ => { });
        CR_EventMgr.Action(new Ping(1));

        Assert.Equal(["a1", "b1"], heard);
        Assert.Same(a, CR_EventMgr.GetOrCreateHandler<Ping>().Caller[0]);
        // Misuse is held back until the step flushes it, and both complaints then share one error
        // message.
        Assert.Empty(log.Messages);
        world.Host.Step();
        var block = Assert.Single(log.Messages, m => m.Kind == LogKind.Error).Text;
        Assert.Contains("试图多次注册事件", block);
        Assert.Contains("  fun:OnPing", block);
        Assert.Contains("试图注销不存在的事件", block);
        Assert.Equal(2, block.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public void Handlers_of_destroyed_owners_are_skipped_and_dropped_by_the_next_firing_only()
    {
        using var world = new PublisherWorld();
        var heard = new List<string>();
        // ToArray matters here: a lazy query would build new nodes and owners each time it was
        // walked, and the ones destroyed below would not be the ones subscribed.
        var owners = new[] { new Node("a"), new Node("b"), new Node("c") }.Select(n => n.AddComponent<Owner>()).ToArray();
        world.Runtime.Spawn([.. owners.Select(o => o.Node)]);
        var handlers = new List<Action<Ping>>();
        foreach (var (owner, name) in owners.Zip(["a", "b", "c"]))
        {
            var listener = new Listener(heard, name);
            handlers.Add(listener.OnPing);
            CR_EventMgr.Add<Ping>(owner, listener.OnPing);
        }
        var plain = new Listener(heard, "plain");
        CR_EventMgr.Add<Ping>(new object(), plain.OnPing);

        // Destroying the node takes its Owner along, while owners[2] loses just the component and
        // its node lives on. The handlers must go in both cases.
        owners[0].Node.Destroy();
        owners[2].Destroy();
        world.Host.Step();
        // The end of an owner does not touch the bus. The entry stays listed until a firing meets
        // it, so this check has to come before the first Action.
        Assert.True(CR_EventMgr.CheckHad(handlers[0]));

        CR_EventMgr.Action(new Ping(1));
        CR_EventMgr.Action(new Ping(2));

        Assert.Equal(["b1", "plain1", "b2", "plain2"], heard);
        Assert.False(CR_EventMgr.CheckHad(handlers[0]));
        Assert.True(CR_EventMgr.CheckHad(handlers[1]));
        Assert.False(CR_EventMgr.CheckHad(handlers[2]));
    }

    /// <summary>
    /// The dead entry sits at index 0 and live at index 1. While live runs it removes the dead
    /// entry, so live itself moves to index 0. A cleanup that trusted the index noted earlier would
    /// now drop live, and the second firing would reach nobody.
    /// </summary>
    [Fact]
    public void A_handler_that_moves_the_list_during_a_firing_leaves_live_entries_in_place()
    {
        using var world = new PublisherWorld();
        var owner = new Node("gone").AddComponent<Owner>();
        world.Runtime.Spawn(owner.Node);
        var heard = new List<string>();
        var dead = new Listener(heard, "dead");
        Action<Ping> live = p =>
        {
            heard.Add($"live{p.N}");
            CR_EventMgr.Remove<Ping>(dead.OnPing);
        };
        CR_EventMgr.Add<Ping>(owner, dead.OnPing);
        CR_EventMgr.Add(null, live);
        owner.Node.DestroyImmediate();

        CR_EventMgr.Action(new Ping(1));
        CR_EventMgr.Action(new Ping(2));

        Assert.Equal(["live1", "live2"], heard);
        Assert.True(CR_EventMgr.CheckHad(live));
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_firing_goes_on_over_the_live_list()
    {
        using var world = new PublisherWorld();
        using var log = new LogCapture();
        var heard = new List<string>();
        Action<Ping> late = p => heard.Add($"late{p.N}");
        CR_EventMgr.Add<Ping>(null, p => heard.Add($"first{p.N}"));
        CR_EventMgr.Add<Ping>(null, _ => throw new InvalidOperationException("broken handler"));
        CR_EventMgr.Add<Ping>(null, p =>
        {
            heard.Add($"third{p.N}");
            // The firing walks the live list and not a copy, so late is called in the same firing
            // that added it.
            if (!CR_EventMgr.CheckHad(late))
                CR_EventMgr.Add(null, late);
        });

        CR_EventMgr.Action(new Ping(1));

        Assert.Equal(["first1", "third1", "late1"], heard);
        Assert.Equal("broken handler", Assert.Single(log.Messages, m => m.Kind == LogKind.Error).Text);
    }

    [Fact]
    public void Firing_a_type_nobody_heard_calls_nothing_and_each_world_has_its_own_bus()
    {
        var heard = new List<string>();
        using (var first = new PublisherWorld())
        {
            CR_EventMgr.Add<Ping>(null, new Listener(heard, "first").OnPing);
            // Creating a world makes it the current one, so the next firing goes to a bus without
            // Ping handlers. MakeCurrent then switches back, and Ping 2 reaches the handler that
            // Ping 1 missed.
            using var second = new PublisherWorld();
            CR_EventMgr.Action(new Ping(1));
            Assert.Empty(heard);
            first.Runtime.MakeCurrent();
            CR_EventMgr.Action(new Ping(2));
        }
        Assert.Equal(["first2"], heard);
    }
}
