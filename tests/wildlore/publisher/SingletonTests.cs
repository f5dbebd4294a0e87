/*
 * Checks the two kinds of singleton in TQ: service components such as GameTimer and LifeCircle,
 * which live on a node, and plain classes derived from Singleton or SingletonClass. A duplicate
 * component is removed quietly, while a duplicate plain object ends the run.
 */
using TQ;

namespace Tests.Publisher;

public sealed class SingletonTests
{
    private sealed class Counter : Singleton<Counter>
    {
        private Counter()
        {
        }

        /// <summary>
        /// Reaches the private constructor from inside the class, which is how the test gets a
        /// second object past inst.
        /// </summary>
        public static Counter MakeAnother() => new();
    }

    private sealed class Lazy : SingletonClass<Lazy>
    {
        private Lazy()
        {
        }

        public static Lazy MakeAnother() => new();
    }

    [Fact]
    public void The_first_service_component_stays_and_a_duplicate_goes_with_its_whole_object()
    {
        using var world = new PublisherWorld();
        var first = new Node("first");
        // Both timers are built by hand before inst is first read, since inst would otherwise make
        // one of its own.
        var firstTimer = first.AddComponent<GameTimer>();
        var second = new Node("second");
        var child = new Node("child");
        child.SetParent(second);
        second.AddComponent<GameTimer>();
        world.Runtime.Spawn(first, second);

        Assert.Same(firstTimer, GameTimer.inst);
        // The duplicate is gone as soon as Spawn returns, and its node takes the child along.
        Assert.True(second.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.True(first.KeptAcrossScenes);

        first.Destroy();
        world.Host.Step();
        // With the old service destroyed, inst does not hand out the dead one but makes another on
        // a node named after the type.
        var made = GameTimer.inst;
        Assert.NotSame(firstTimer, made);
        Assert.Equal("TQ.GameTimer", made.Node.Name);
    }

    [Fact]
    public void A_service_nobody_carries_is_made_once_on_first_use_and_outlives_scene_changes()
    {
        using var world = new PublisherWorld();
        var host = LifeCircle.inst;
        Assert.Same(host, LifeCircle.inst);
        world.Runtime.Scenes.LoadNow("Other");

        Assert.Same(host, Assert.Single(world.Runtime.Roots, n => n.Name == "TQ.LifeCircle").Get<LifeCircle>());
        var steps = 0;
        LifeCircle.DoRoutine(Count());
        world.Host.Step(2);
        // The routine runs to its first yield as soon as it is started, and each of the two steps
        // resumes it once, which makes three.
        Assert.Equal(3, steps);

        IEnumerator<object?> Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_second_plain_singleton_is_fatal()
    {
        using var world = new PublisherWorld();
        using var log = new LogCapture();
        // The regular instances must exist first, or the calls to MakeAnother would make the first
        // objects and not the second.
        Assert.Same(Counter.inst, Counter.inst);
        Assert.Same(Lazy.inst, Lazy.inst);

        Counter.MakeAnother();
        Lazy.MakeAnother();

        // The failure is logged as an exception but not thrown at the caller, so both classes can
        // be tried in one test.
        Assert.Equal(2, log.Messages.Count(m => m.Kind == LogKind.Exception && m.Text.EndsWith("Singleton constructor has been called...")));
        Assert.True(world.Runtime.QuitRequested);
    }
}
