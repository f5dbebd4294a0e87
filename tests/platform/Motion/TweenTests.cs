/*
 * Drives tweens and sequences through a headless host and checks values, callbacks and lifetimes
 * after a known number of frames. A tween is created by a node method or by Tweens, is set up
 * through chained calls and then advances as the host steps. Most tests choose linear easing, so
 * that a value can be read straight off the elapsed time. Callbacks write to a log or a counter,
 * which shows their order and how often they ran. The last test calls the tween runner alone to
 * measure allocation.
 */
using System.Numerics;
using Engine;

namespace Tests.Motion;

public sealed class TweenTests
{
    /// <summary>
    /// The node stands at the origin with scale one, and the caller must dispose of the host.
    /// </summary>
    private static (HeadlessHost Host, Node Node) World(float frame = 0.1f)
    {
        var host = new HeadlessHost(frameSeconds: frame);
        var node = new Node("Box");
        host.Runtime.Spawn(node);
        return (host, node);
    }

    /// <summary>
    /// Halfway, InQuad gives 0.5² = 0.25 and OutQuad gives 1 - 0.5² = 0.75. OutBounce is in its
    /// second arc there: 7.5625 × (0.5 - 1.5 / 2.75)² + 0.75 = 0.765625.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    public void Easings_start_at_zero_end_at_one_and_shape_the_middle(Ease ease, float half)
    {
        Assert.Equal(0, EaseCurves.Evaluate(ease, 0), 4);
        Assert.Equal(1, EaseCurves.Evaluate(ease, 1), 4);
        Assert.Equal(half, EaseCurves.Evaluate(ease, 0.5f), 4);
    }

    [Fact]
    public void Every_easing_reaches_its_ends_and_the_overshooting_ones_overshoot()
    {
        // Goes through the enum itself, so an easing added later is checked for its ends too.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0, EaseCurves.Evaluate(ease, 0), 3);
            Assert.Equal(1, EaseCurves.Evaluate(ease, 1), 3);
        }
        Assert.True(EaseCurves.Evaluate(Ease.OutBack, 0.7f) > 1);
        Assert.True(EaseCurves.Evaluate(Ease.InBack, 0.2f) < 0);
    }

    [Fact]
    public void A_tween_waits_its_delay_then_starts_updates_and_completes_in_order_with_the_end_value()
    {
        var (host, node) = World();
        using var _ = host;
        var log = new List<string>();
        node.MoveLocalTo(new Vector3(10, 0, 0), 1f).Ease(Ease.Linear).Delay(0.5f)
            .OnStart(() => log.Add($"start {node.LocalPosition.X}"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));

        // Only 0.4 s of the 0.5 s delay have passed, so neither a callback nor a value may have
        // been written.
        host.Step(4);
        Assert.Empty(log);
        Assert.Equal(0, node.LocalPosition.X);
        host.Step(5);
        // The log holds the position at the moment of the start: OnStart runs before the first
        // value is applied.
        Assert.Equal("start 0", log[0]);
        // Nine frames are 0.9 s, which less the delay is 0.4 s of a one-second move over 10 units.
        Assert.Equal(4, node.LocalPosition.X, 3);
        host.Step(20);
        // A tween that ends by itself also reports a kill, after its completion.
        Assert.Equal(["start 0", "complete", "kill"], log);
        Assert.Equal(10, node.LocalPosition.X);
    }

    [Fact]
    public void Yoyo_loops_come_back_and_incremental_loops_carry_on()
    {
        using var host = new HeadlessHost(frameSeconds: 0.25f);
        float yoyo = 0, step = 0;
        Tweens.Between(0f, 4f, 1f, v => yoyo = v).Ease(Ease.Linear).Loops(2, LoopKind.Yoyo);
        var forever = Tweens.Between(0f, 1f, 1f, v => step = v).Ease(Ease.Linear).Loops(-1, LoopKind.Incremental);

        host.Step(6);
        // At 1.5 s the yoyo is halfway through its way back from 4, and the incremental tween has
        // added half of a second round to the first.
        Assert.Equal(2, yoyo, 3);
        Assert.Equal(1.5f, step, 3);
        host.Step(10);
        // An even number of yoyo loops ends at the start value, and exactly so. The other tween,
        // with -1 loops, has no end and has counted on to 4 after 4 seconds.
        Assert.Equal(0, yoyo);
        Assert.Equal(4, step, 3);
        Assert.True(forever.IsActive);
    }

    [Fact]
    public void Real_time_tweens_run_at_time_scale_zero_and_scaled_ones_stand_still()
    {
        var (host, node) = World();
        using var _ = host;
        float scaled = 0;
        Tweens.Between(0f, 1f, 1f, v => scaled = v).Ease(Ease.Linear);
        node.PunchScale(0.2f, seconds: 0.3f).InRealTime();
        Time.Scale = 0;

        host.Step(2);
        // At 0.2 s of a 0.3 s punch the scale must be off its rest; two frames later it must be
        // back at exactly one.
        Assert.NotEqual(Vector3.One, node.LocalScale);
        host.Step(2);
        Assert.Equal(Vector3.One, node.LocalScale);
        Assert.Equal(0, scaled);
    }

    [Fact]
    public void Sequences_place_joined_tweens_together_and_call_back_on_time_even_when_a_frame_skips_past()
    {
        var (host, node) = World(frame: 0.25f);
        using var _ = host;
        var log = new List<string>();
        float a = 0;
        // The move fills 0 to 1 s and With starts its tween together with it, ending at 0.5 s. The
        // call falls at 1 s, the gap lasts until 1.5 s and the scaling until 2 s.
        var seq = Tweens.Sequence()
            .Then(node.MoveLocalTo(new Vector3(1, 0, 0), 1f).Ease(Ease.Linear))
            .With(Tweens.Between(0f, 2f, 0.5f, v => a = v).Ease(Ease.Linear).OnComplete(() => log.Add($"a done at {Time.Now}")))
            .ThenCall(() => log.Add($"call at {node.LocalPosition.X}"))
            .Gap(0.5f)
            .Then(node.ScaleTo(2f, 0.5f));
        seq.OnComplete(() => log.Add("sequence done"));
        Assert.Equal(2f, seq.Duration, 4);

        host.Step(1);
        Assert.Equal(0.25f, node.LocalPosition.X, 3);
        Assert.Equal(1f, a, 3);
        host.Step(1);
        Assert.Equal(["a done at 0.5"], log);
        host.Step(2);
        // The position in the text is the end value, so the move had been completed before the
        // callback that follows it was run.
        Assert.Equal("call at 1", log[1]);
        host.Step(4);
        Assert.Equal(new Vector3(2), node.LocalScale);
        Assert.Equal("sequence done", log[^1]);
    }

    [Fact]
    public void First_puts_a_tween_before_the_rest_and_At_places_one_at_a_time()
    {
        using var host = new HeadlessHost(frameSeconds: 0.25f);
        float a = 0, b = 0, c = 0;
        // First pushes what is already there back by 0.5 s: b runs from 0 to 0.5 and a from 0.5 to
        // 1.5. At comes after that, so its 1.25 s is counted in the shifted timeline, and c ends
        // at 1.75.
        var seq = Tweens.Sequence()
            .Then(Tweens.Between(0f, 1f, 1f, x => a = x).Ease(Ease.Linear))
            .First(Tweens.Between(0f, 1f, 0.5f, x => b = x).Ease(Ease.Linear))
            .At(1.25f, Tweens.Between(0f, 1f, 0.5f, x => c = x).Ease(Ease.Linear));
        Assert.Equal(1.75f, seq.Duration, 4);
        host.Step(3);
        // Frames of 0.25 s and these values are exact in binary, so the tuples can be compared
        // without a tolerance.
        Assert.Equal((1f, 0.25f, 0f), (b, a, c));
        host.Step(3);
        Assert.Equal((1f, 1f, 0.5f), (b, a, c));
    }

    [Fact]
    public void A_looping_sequence_replays_its_tweens_and_callbacks_once_per_loop()
    {
        using var host = new HeadlessHost(frameSeconds: 0.3f);
        var calls = 0;
        float v = 0;
        Tweens.Sequence().Then(Tweens.Between(0f, 1f, 0.5f, x => v = x)).ThenCall(() => calls++).Loops(3);
        host.Step(2);
        Assert.Equal(1, calls);
        // Two frames make 0.6 s, which is 0.1 s into the second loop of 0.5 s, a share of 0.2. No
        // easing was chosen, so this also fixes OutQuad as the default.
        Assert.Equal(EaseCurves.Evaluate(Ease.OutQuad, 0.2f), v, 3);
        host.Step(10);
        // The time runs far past the end at 1.5 s, yet the callback has run once for each of the
        // three loops.
        Assert.Equal(3, calls);
        Assert.Equal(1, v);
    }

    [Fact]
    public void Kill_stops_in_place_or_at_the_end_and_kill_by_target_finds_a_nodes_tweens()
    {
        var (host, node) = World();
        using var _ = host;
        var completed = 0;
        var stay = node.MoveLocalTo(new Vector3(10, 0, 0), 1f).Ease(Ease.Linear).OnComplete(() => completed++);
        float v = 0;
        var other = Tweens.Between(0f, 1f, 1f, x => v = x);
        host.Step(3);
        // A plain kill leaves the value where it is, at 3 after 0.3 s, and does not call
        // OnComplete. With complete set, the value jumps to its end at once.
        stay.Kill();
        other.Kill(complete: true);
        host.Step(3);
        Assert.Equal(3, node.LocalPosition.X, 3);
        Assert.Equal(1, v);
        Assert.Equal(0, completed);
        Assert.False(stay.IsActive);

        node.ScaleTo(3f, 1f).OnComplete(() => completed++);
        node.MoveLocalTo(Vector3.Zero, 1f);
        // Neither tween has been stepped yet, and both must still reach their ends within this
        // call. The count returned is the number of tweens killed.
        Assert.Equal(2, node.KillTweens(complete: true));
        Assert.Equal(new Vector3(3), node.LocalScale);
        Assert.Equal(Vector3.Zero, node.LocalPosition);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Pause_holds_a_tween_and_restart_plays_it_again_from_its_start_value()
    {
        var (host, node) = World();
        using var _ = host;
        var starts = 0;
        var t = node.MoveLocalTo(new Vector3(1, 0, 0), 1f).Ease(Ease.Linear).OnStart(() => starts++);
        host.Step(5);
        t.Pause();
        host.Step(5);
        Assert.Equal(0.5f, node.LocalPosition.X, 3);
        t.Restart();
        // Restart writes the start value at once, without waiting for a frame, and also lifts the
        // pause.
        Assert.Equal(0, node.LocalPosition.X);
        host.Step(2);
        Assert.Equal(0.2f, node.LocalPosition.X, 3);
        // OnStart runs again for the second play.
        Assert.Equal(2, starts);
    }

    [Fact]
    public void Tweens_run_on_inactive_objects_and_end_quietly_when_their_object_is_destroyed()
    {
        var (host, node) = World();
        using var _ = host;
        using var log = new LogCapture();
        var killed = 0;
        node.SetActive(false);
        var t = node.MoveLocalTo(new Vector3(1, 0, 0), 1f).OnKill(() => killed++);
        // The first part belongs to the node and the second to no object, so the sequence still
        // has something to play after the node is gone.
        var seq = Tweens.Sequence().Then(node.ScaleTo(2, 1f)).Then(Tweens.Between(0f, 1f, 1f, _ => { }));
        host.Step(2);
        Assert.NotEqual(0, node.LocalPosition.X);
        node.Destroy();
        host.Step(3);
        Assert.False(t.IsActive);
        Assert.Equal(1, killed);
        Assert.True(seq.IsActive);
        // The log kinds are ordered, so this covers errors and anything graver.
        Assert.DoesNotContain(log.Messages, e => e.Kind >= LogKind.Error);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_tween_plays_on()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        using var log = new LogCapture();
        float v = 0;
        // The throw comes in the first callback, before any value, so reaching 1 shows that the
        // tween was not dropped.
        Tweens.Between(0f, 1f, 0.5f, x => v = x).OnStart(() => throw new InvalidOperationException("boom"));
        host.Step(10);
        Assert.Equal(1, v);
        var error = Assert.Single(log.Messages, e => e.Kind == LogKind.Exception);
        Assert.Contains("boom", error.Text);
        Assert.NotEmpty(error.StackTrace);
    }

    [Fact]
    public void Punches_and_shakes_move_away_and_come_back_exactly_to_rest()
    {
        var (host, node) = World(frame: 0.05f);
        using var _ = host;
        node.LocalPosition = new Vector3(1, 2, 3);
        node.LocalRotation = Mathx.Euler(0, 90, 0);
        var rest = node.LocalRotation;
        node.PunchPosition(new Vector3(0, -0.5f, 0), 0.3f, vibrato: 2, elasticity: 1);
        node.ShakeRotation(0.5f, new Vector3(20), vibrato: 8);
        // Starts at the rest height, so it only falls if the punch really moves the node down.
        var lowest = 2f;
        // Twelve frames of 0.05 s are 0.6 s, longer than both the punch of 0.3 s and the shake of
        // 0.5 s.
        for (var i = 0; i < 12; i++)
        {
            host.Step();
            lowest = MathF.Min(lowest, node.LocalPosition.Y);
        }
        Assert.True(lowest < 1.7f);
        Assert.Equal(new Vector3(1, 2, 3), node.LocalPosition);
        Assert.Equal(0, Mathx.Angle(rest, node.LocalRotation), 2);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var (host, node) = World();
        using var _ = host;
        // The long durations keep tweens from ending or looping while allocation is measured.
        node.MoveLocalTo(new Vector3(5, 0, 0), 100f).Loops(-1, LoopKind.Yoyo);
        node.PunchScale(0.3f, 100f);
        Tweens.Sequence().Then(Tweens.Between(0f, 1f, 50f, _ => { })).Loops(-1);
        host.Step(3);
        Tweens_only(host.Runtime);
    }

    private static void Tweens_only(Runtime runtime)
    {
        // Only the tween pass, so that the rest of the frame's own bookkeeping is not counted.
        Action call = runtime.System<TweenRunner>().Update;
        // The delegate is made and run once before the first reading, so neither is counted.
        call();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
            call();
        // The second reading is taken as an argument, before the assertion itself can allocate.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
