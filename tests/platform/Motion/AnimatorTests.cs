/*
 * Runs an Animator over a small creature and checks fades, triggers, clip events, rebinding, time
 * scaling, graph validation and allocation. Fixture wires up the host, nodes, graph and listener;
 * tests then advance time either with Host.Step, which runs whole frames of 0.1 s, or with
 * Animator.Step, which takes the seconds directly. Since each posing clip holds the body at its
 * own x, the value of X reveals how much each state contributes.
 */
using System.Numerics;
using Engine;

namespace Tests.Motion;

public sealed class AnimatorTests
{
    /// <summary>
    /// Records events as "name:integer" text. With CountOnly set it counts without building
    /// strings, which would otherwise spoil the allocation test.
    /// </summary>
    private sealed class Ears : Component, IAnimationEvents
    {
        public readonly List<string> Heard = [];
        public bool CountOnly;
        public int Count;

        public void OnAnimationEvent(AnimationEvent e)
        {
            Count++;
            if (!CountOnly)
                Heard.Add($"{e.Name}:{e.Integer}");
        }
    }

    /// <summary>A creature with a body bone: idle holds it at x 0, walking (from code) at x 1, the attack at x 2.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new(frameSeconds: 0.1f);
        public readonly Node Root = new("Creature");
        public readonly Node Body = new("Body");
        public readonly Animator Animator;
        public readonly Ears Ears;

        public Fixture(bool spawn = true)
        {
            Root.AddChild(Body);
            var idle = new Clip("Idle", 1, loop: true).AddPosition("Body", Curve.Constant(0), Curve.Constant(0), Curve.Constant(0));
            var walk = Clip.FromCode("Walk", 1, loop: true, ["Body"], static (t, pose) => pose.SetPosition(0, new Vector3(1, 0, 0)));
            var attack = new Clip("Attack", 0.5f)
                .AddPosition("Body", Curve.Constant(2), Curve.Constant(0), Curve.Constant(0))
                .AddEvent(new ClipEvent(0.25f, "Hit", Integer: 7));
            var steps = new Clip("Steps", 1, loop: true).AddEvent(0, "Left").AddEvent(0.5f, "Right");
            // Attack can start from any other state with no fade, and leaves for Idle over 0.1 s
            // once its clip has played through. Steps multiplies its speed by Pace, which starts
            // at 1. Idle is added first and is the state the tests find without calling Play.
            var graph = new AnimatorGraph { Name = "Creature" }
                .AddParameter("Attack", ParameterKind.Trigger)
                .AddParameter("Pace", ParameterKind.Float, 1)
                .AddState("Idle", idle)
                .AddState("Walk", walk)
                .AddState("Attack", attack)
                .AddState("Steps", steps, speed: 1, speedParameter: "Pace")
                .AddTransitionFromAny("Attack", 0, toSelf: false, Condition.Set("Attack"))
                .AddTransition("Attack", "Idle", 0.1f, exitTime: 1);
            Animator = Root.AddComponent<Animator>();
            Animator.Graph = graph;
            // The listener sits on the same node as the Animator, and both are in place before the
            // node is spawned.
            Ears = Root.AddComponent<Ears>();
            if (spawn)
                Host.Runtime.Spawn(Root);
        }

        public float X => Body.LocalPosition.X;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_cross_fade_blends_the_old_pose_into_the_new_one_over_its_seconds()
    {
        using var f = new Fixture();
        f.Animator.Play("Idle");
        f.Host.Step();
        f.Animator.CrossFade("Walk", 0.4f);
        f.Host.Step();
        // One frame is 0.1 s of a 0.4 s fade, so Walk weighs 0.25 and x is 0.25 * 1 + 0.75 * 0.
        Assert.Equal(0.25f, f.X, 3);
        Assert.True(f.Animator.IsInTransition);
        f.Host.Step(3);
        Assert.Equal(1f, f.X, 3);
        Assert.False(f.Animator.IsInTransition);
        Assert.Equal("Walk", f.Animator.StateName);

        // A share of the playing clip's length: 0.5 of Walk's 1 s.
        f.Animator.CrossFadeByShare("Idle", 0.5f);
        f.Host.Step();
        // The fade lasts 0.5 s, so after 0.1 s Idle weighs 0.2 and Walk's x of 1 has dropped to
        // 0.8.
        Assert.Equal(0.8f, f.X, 3);
    }

    [Fact]
    public void A_trigger_is_used_by_one_transition_and_the_clip_event_fires_once()
    {
        using var f = new Fixture();
        f.Animator.SetTrigger("Attack");
        f.Host.Step();
        Assert.Equal("Attack", f.Animator.StateName);
        Assert.False(f.Animator.IsTriggerSet("Attack"));
        // One second covers the 0.5 s attack and the 0.1 s fade back, with time to spare for a
        // wrongly repeated event to show.
        f.Host.Step(10);
        Assert.Equal("Idle", f.Animator.StateName);
        Assert.Equal(0, f.X, 3);
        Assert.Equal(["Hit:7"], f.Ears.Heard);
    }

    [Fact]
    public void Events_fire_once_per_pass_when_one_frame_jumps_over_several_passes()
    {
        using var f = new Fixture();
        f.Animator.Play("Steps");
        f.Animator.Step(2.6f);
        // From 0 to 2.6 s, Left falls at 0, 1 and 2 and Right at 0.5, 1.5 and 2.5. The event at
        // the very start counts.
        Assert.Equal(["Left:0", "Right:0", "Left:0", "Right:0", "Left:0", "Right:0"], f.Ears.Heard);
        f.Ears.Heard.Clear();
        f.Animator.Step(0.4f);
        // This step ends at 3.0 s, exactly on the next Left, so an event at the end of a step
        // fires within it.
        Assert.Equal(["Left:0"], f.Ears.Heard);
    }

    [Fact]
    public void Events_fire_for_objects_that_nothing_draws_and_for_the_state_that_fades_out()
    {
        using var f = new Fixture();
        f.Animator.Play("Attack");
        f.Host.Step(2);
        // The blow lands while the attack fades out into walking.
        f.Animator.CrossFade("Walk", 0.3f);
        // The attack stood at 0.2 s when the fade began, so its event at 0.25 s is crossed in the
        // first fading frame, while Walk is already the target.
        f.Host.Step(2);
        Assert.Equal(["Hit:7"], f.Ears.Heard);
    }

    [Fact]
    public void Step_by_zero_shows_a_new_state_at_once_and_rebind_restores_the_rest_pose()
    {
        using var f = new Fixture();
        f.Body.LocalPosition = new Vector3(5, 5, 5);
        // The body was moved before this call, so (5, 5, 5) is the rest pose that the later Rebind
        // must bring back.
        f.Animator.Rebind();
        // A tenth of the 0.5 s clip is 0.05 s, short of the event at 0.25 s, so no event is due.
        f.Animator.Play("Attack", normalizedTime: 0.1f);
        f.Animator.Step(0);
        Assert.Equal(2, f.X);
        Assert.Empty(f.Ears.Heard);

        f.Animator.Rebind();
        Assert.Equal(new Vector3(5, 5, 5), f.Body.LocalPosition);
        Assert.Equal("Idle", f.Animator.StateName);
    }

    [Fact]
    public void Real_time_animators_play_at_time_scale_zero_and_a_float_parameter_scales_a_state()
    {
        using var f = new Fixture();
        var other = new Fixture();
        using var _ = other;
        // Time.Scale is static, so the runtime it should act on is made current first; a second
        // host has just been created.
        f.Host.Runtime.MakeCurrent();
        f.Animator.RealTime = true;
        f.Animator.Play("Steps");
        f.Animator.SetFloat("Pace", 2);
        Time.Scale = 0;
        f.Host.Step(2);
        // Two frames of 0.1 s at pace 2 advance the 1 s clip by 0.4 despite the zero time scale.
        Assert.Equal(0.4f, f.Animator.NormalizedTime, 3);

        other.Host.Runtime.MakeCurrent();
        other.Animator.Play("Steps");
        Time.Scale = 0;
        other.Host.Step(2);
        Assert.Equal(0, other.Animator.NormalizedTime);
    }

    [Fact]
    public void Unknown_states_and_parameters_are_logged_and_ignored()
    {
        using var f = new Fixture();
        using var log = new LogCapture();
        f.Animator.Play("Dance");
        // Attack exists but is a trigger, so setting it as a bool is the second logged error.
        f.Animator.SetBool("Attack", true);
        Assert.Equal("Idle", f.Animator.StateName);
        Assert.Equal(2, log.Messages.Count(e => e.Kind == LogKind.Error));
        Assert.Contains("'Dance'", log.Messages[0].Text);
    }

    /// <summary>
    /// Pairs a fragment of the expected message with one wrong call. The calls run against a graph
    /// holding just the state Idle and the trigger Hit, and must throw at once.
    /// </summary>
    public static TheoryData<string, Action<AnimatorGraph>> BadGraphs => new()
    {
        { "no state 'Run'", g => g.AddTransition("Idle", "Run", 0.1f, exitTime: 1) },
        { "needs a condition or an exit time", g => g.AddTransition("Idle", "Idle", 0.1f) },
        { "cannot be tested", g => g.AddTransition("Idle", "Idle", 0, null, Condition.Above("Hit", 1)) },
        { "no parameter 'Mood'", g => g.AddTransitionFromAny("Idle", 0, false, Condition.Set("Mood")) },
        { "already has a state", g => g.AddState("Idle", new Clip("Again", 1)) },
    };

    [Theory]
    [MemberData(nameof(BadGraphs))]
    public void Graphs_refuse_wrong_wiring_with_a_message_that_names_it(string message, Action<AnimatorGraph> wrong)
    {
        var graph = new AnimatorGraph { Name = "G" }.AddParameter("Hit", ParameterKind.Trigger).AddState("Idle", new Clip("Idle", 1));
        var e = Assert.Throws<ArgumentException>(() => wrong(graph));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Animating_allocates_nothing_per_frame()
    {
        using var f = new Fixture();
        f.Ears.CountOnly = true;
        f.Animator.Play("Steps");
        // A 100 s fade keeps both states playing throughout the measurement, so blending is
        // covered as well.
        f.Animator.CrossFade("Walk", 100f);
        // This step runs before the counter is read, keeping any first-use allocation out of the
        // measurement.
        f.Animator.Step(0.1f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
            f.Animator.Step(0.1f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // With the first step included, 2.1 s have passed: Left at 0, 1 and 2, Right at 0.5 and
        // 1.5. This proves that events were firing while memory was measured.
        Assert.Equal(5, f.Ears.Count);
    }
}
