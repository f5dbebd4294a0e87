/*
 * Tests the sequencer that plays timed steps on nodes, the handlers that drive scale, position,
 * turn, alpha and punches, and the shine effect. Stage supplies a live UIAnimationManager with one
 * target below it, and Step builds a linear step for that target. Sequencing tests play through
 * the manager and run host frames, while curve tests call OnAboutToPlay and then feed
 * UpdateAnimation a progress from 0 to 1 by hand. Punch values are also tested alone, after
 * InitPunch has given them their starting value.
 */
using System.Numerics;
using VelkLib;

namespace Tests.Views;

public sealed class AnimationTests
{
    /// <summary>
    /// The target is whatever the handler drives, a Node for scale or a CanvasGroup for alpha.
    /// Linear easing keeps progress equal to the share of time elapsed, so expected values can be
    /// worked out by hand.
    /// </summary>
    private static UIAnimation Step(object target, UIAnimationHandler handler, float seconds = 1, float delay = 0, bool relative = false) =>
        new() { Target = target, AnimationHandler = handler, Duration = seconds, Delay = delay, IsRelativeDelay = relative, Easing = EasingType.LINEAR };

    /// <summary>A live node with a sequencer, on which the steps' targets hang.</summary>
    private static (HeadlessHost Host, UIAnimationManager Manager, Node Target) Stage()
    {
        // Each frame lasts 0.1 s, so Step(3) is 0.3 s of real time. The caller takes over the host
        // and has to dispose it.
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var root = new Node("Stage");
        var manager = root.AddComponent<UIAnimationManager>();
        var target = new Node("Target");
        target.AddComponent<Image>();
        target.AddComponent<CanvasGroup>();
        root.AddChild(target);
        host.Runtime.Spawn(root);
        return (host, manager, target);
    }

    [Fact]
    public void Relative_delays_count_from_the_nearest_earlier_step_that_can_play()
    {
        var (host, _, target) = Stage();
        using var _ = host;
        var sequence = new UIAnimationSequence
        {
            Animations =
            [
                Step(target, new UIAnimationScaleHandler(), delay: 1),
                Step(target, new UIAnimationScaleHandler(), delay: 0.3f, relative: true),
                Step(target, new UIAnimationScaleHandler(), delay: 5).Also(a => a.AnimationDisabled = true),
                Step(target, new UIAnimationScaleHandler(), delay: 0.5f, relative: true),
            ],
        };

        // The second step starts at 1 + 0.3 = 1.3. The fourth skips the disabled third and counts
        // from the second: 1.3 + 0.5 = 1.8. The disabled step still reports its own 5.
        Assert.Equal([1f, 1.3f, 5f, 1.8f], sequence.Animations.Select((a, i) => a.GetDelay(sequence, i)), new ToleranceComparer());
        // With false the disabled step counts too: its delay of 5 plus 1 s of duration gives 6,
        // where the playable steps alone would end at 2.8.
        Assert.Equal(6f, sequence.GetSequenceDuration(false));
    }

    [Fact]
    public void A_sequence_runs_on_real_time_at_its_speed_and_a_loop_wraps_past_its_end()
    {
        var (host, manager, target) = Stage();
        using var _ = host;
        // Game time stands still, so any progress has to come from real time.
        host.Runtime.Time.Scale = 0;
        var fast = new UIAnimationSequence { SpeedScale = 2, Animations = [Step(target, new UIAnimationTranslateHandler())] };
        // A counter rather than a flag, so that a callback raised twice would fail the test.
        var finished = 0;

        manager.PlayAnimationSequence(fast, 0, () => finished++, UIAnimationManager.AnimationConflictMode.KILL_IF_CURRENTLY_PLAYING);
        // 0.2 s of sequence time a frame: the 1 s sequence ends in the fifth frame, after 0.5 s of real time.
        host.Step(4);
        Assert.Equal(0, finished);
        host.Step();
        Assert.Equal(1, finished);
        Assert.False(fast.IsPlaying);

        var loop = new UIAnimationSequence { SpeedScale = 25, Animations = [Step(target, new UIAnimationTranslateHandler())] };
        // Called directly, without the manager. One frame of 0.1 s at speed 25 is 2.5 s of
        // sequence time, which wraps twice past the 1 s end and leaves 0.5.
        loop.Loop();
        Assert.Equal(0.5f, loop.PlayTime, 4);
        Assert.True(loop.IsPlaying);
    }

    [Fact]
    public void A_step_of_no_duration_is_complete_from_its_start_and_raises_only_its_start_event()
    {
        var (host, manager, target) = Stage();
        using var _ = host;
        var step = Step(target, new UIAnimationScaleHandler(), seconds: 0, delay: 0.25f);
        var heard = new List<string>();
        step.OnStartEvent = () => heard.Add("start");
        step.OnEndEvent = () => heard.Add("end");
        var sequence = new UIAnimationSequence { Animations = [step] };

        manager.PlayAnimationSequence(sequence, 0, null, UIAnimationManager.AnimationConflictMode.KILL_IF_CURRENTLY_PLAYING);
        // No frame has run and the delay is still ahead, yet the scale is already at the step's
        // starting value: playing applies it at once.
        Assert.Equal(Vector3.Zero, target.LocalScale);
        // Three frames make 0.3 s, just past the 0.25 s delay.
        host.Step(3);

        Assert.Equal(Vector3.One, target.LocalScale);
        // Code that waits for OnEndEvent would hear nothing from a step without duration, though
        // the sequence itself does end.
        Assert.Equal(["start"], heard);
        Assert.False(sequence.IsPlaying);
    }

    [Fact]
    public void A_stronger_hide_takes_over_only_the_properties_it_has_begun_to_drive()
    {
        var (host, manager, target) = Stage();
        using var _ = host;
        var group = target.GetRequired<CanvasGroup>();
        // The show drives two properties on two targets, scale and alpha, so that the hide can
        // take one and leave the other.
        var show = new UIAnimationSequence
        {
            Animations = [Step(target, new UIAnimationScaleHandler()), Step(group, new UIAnimationCanvasGroupAlphaHandler())],
        };
        var hide = new UIAnimationSequence
        {
            Animations = [Step(target, new UIAnimationScaleHandler { m_from = new(Vector3.One, true), m_to = new(new Vector3(0.5f), false) }, seconds: 2)],
        };

        manager.PlayAnimationSequence(show, 10, null, UIAnimationManager.AnimationConflictMode.KILL_IF_PLAYING_BEFORE);
        host.Step(2);
        manager.PlayAnimationSequence(hide, 10, null, UIAnimationManager.AnimationConflictMode.KILL_IF_PLAYING_AFTER);
        // Both were played at priority 10; lowering the show to 9 makes the hide strictly the
        // stronger.
        manager.ChangeAnimationPriority(show, 9);
        host.Step(10);

        // Overriding is tracked per step: the scale step loses its property, while the alpha step
        // runs on to its end at 1.
        Assert.True(show.Animations[0].IsBeingOverridenByAnotherAnimation);
        Assert.False(show.Animations[1].IsBeingOverridenByAnotherAnimation);
        Assert.Equal(1, group.Alpha);
        // The show has had 1.2 s by now and would have left the scale at 1; the hide is only
        // halfway through its 2 s.
        Assert.True(target.LocalScale.X < 0.9f, $"the hide drives the scale, not the show: {target.LocalScale}");
    }

    [Fact]
    public void Stopping_everything_restores_the_starting_state_and_tells_no_one_while_an_empty_sequence_finishes_at_once()
    {
        var (host, manager, target) = Stage();
        using var _ = host;
        target.LocalPosition = new Vector3(5, 0, 0);
        var finished = new List<string>();
        var move = new UIAnimationSequence
        {
            Animations = [Step(target, new UIAnimationTranslateHandler { m_to = new(new Vector3(10, 0, 0), true) })],
        };

        manager.PlayAnimationSequence(move, 0, () => finished.Add("move"), UIAnimationManager.AnimationConflictMode.KILL_IF_CURRENTLY_PLAYING);
        host.Step(3);
        // Proves that the move had really begun, without which the restored position below would
        // mean nothing.
        Assert.NotEqual(5, target.LocalPosition.X);
        manager.StopAllAnimationSequence();
        // A sequence without steps has nothing to wait for, but its callback must still be raised.
        manager.PlayAnimationSequence(new UIAnimationSequence(), 0, () => finished.Add("empty"), UIAnimationManager.AnimationConflictMode.KILL_IF_CURRENTLY_PLAYING);
        // Two seconds, well beyond the 1 s move, so a callback that survived the stop would have
        // been heard by now.
        host.Step(20);

        Assert.Equal(new Vector3(5, 0, 0), target.LocalPosition);
        Assert.Equal(["empty"], finished);
        Assert.Empty(manager.PlayingAnimationSequences);
    }

    [Fact]
    public void A_group_alpha_never_overshoots_while_a_scale_with_the_same_curve_does()
    {
        var (host, _, target) = Stage();
        using var __ = host;
        var group = target.GetRequired<CanvasGroup>();
        var alpha = Step(group, new UIAnimationCanvasGroupAlphaHandler()).Also(a => a.Easing = EasingType.BACK_OUT);
        var scale = Step(target, new UIAnimationScaleHandler()).Also(a => a.Easing = EasingType.BACK_OUT);
        float maxAlpha = 0, maxScale = 0;
        // Both steps need OnAboutToPlay before their first update, since no manager is there to
        // call it.
        foreach (var step in new[] { alpha, scale })
            step.OnAboutToPlay();
        // Both handlers get the same progress in steps of 0.05; BACK_OUT passes its end value on
        // the way and then settles back.
        for (var t = 0f; t <= 1; t += 0.05f)
        {
            alpha.AnimationHandler!.UpdateAnimation(alpha, t);
            scale.AnimationHandler!.UpdateAnimation(scale, t);
            maxAlpha = MathF.Max(maxAlpha, group.Alpha);
            maxScale = MathF.Max(maxScale, target.LocalScale.X);
        }

        // Samples beyond the end are held at 1, so the maximum is exactly 1 even if the summed
        // steps never land exactly on t = 1.
        Assert.Equal(1, maxAlpha);
        Assert.True(maxScale > 1.05f);
    }

    [Fact]
    public void A_turn_goes_the_short_way_between_its_angles_and_is_undone_by_a_restore()
    {
        var (host, _, target) = Stage();
        using var _ = host;
        target.LocalEulerAngles = new Vector3(0, 0, 30);
        // The flag true counts an angle from where the target stands. From 30 the turn runs from
        // 30 + 0 to 30 + 90 = 120, so halfway is 75.
        var turn = Step(target, new UIAnimationRotationHandler { m_fromEuler = new(Vector3.Zero, true), m_toEuler = new(new Vector3(0, 0, 90), true) });
        turn.OnAboutToPlay();
        turn.AnimationHandler!.Prepare(turn);

        turn.AnimationHandler.UpdateAnimation(turn, 0.5f);
        Assert.Equal(75, target.LocalEulerAngles.Z, 2);
        turn.AnimationHandler.UpdateAnimation(turn, 1);
        Assert.Equal(120, target.LocalEulerAngles.Z, 2);
        turn.RestoreState();
        Assert.Equal(30, target.LocalEulerAngles.Z, 2);
    }

    /// <summary>
    /// The fraction is dropped and the result held at two or more: 4.9 gives 4 segments, while 0
    /// and 1 give 2.
    /// </summary>
    public static TheoryData<float, int> Vibratos => new() { { 0, 2 }, { 1, 2 }, { 2, 2 }, { 3, 3 }, { 4.9f, 4 } };

    [Theory]
    [MemberData(nameof(Vibratos))]
    public void A_punch_has_at_least_two_segments_that_lengthen_and_sum_to_one(float vibrato, int segments)
    {
        var punch = new Vector3Punch { Punch = new Vector3(0.2f), Vibrato = vibrato };
        punch.InitPunch(Vector3.One);

        Assert.Equal(segments, punch.Durations.Length);
        Assert.Equal(1, punch.Durations.Sum(), 5);
        // The durations must already be in rising order, so each segment is at least as long as
        // the one before it.
        Assert.Equal(punch.Durations.Order(), punch.Durations);
        // Compared without tolerance: at the end a punch is exactly back at its starting value, so
        // no rounding is left behind on the target.
        Assert.Equal(Vector3.One, punch.GetValue(EasingType.LINEAR, 1));
    }

    [Fact]
    public void The_default_scale_punch_grows_to_its_peak_in_a_third_and_comes_home()
    {
        var (host, _, target) = Stage();
        using var _ = host;
        var step = Step(target, new UIAnimationPunchScaleHandler());
        step.OnAboutToPlay();
        step.AnimationHandler!.Prepare(step);

        step.AnimationHandler.UpdateAnimation(step, 1 / 3f);
        // The peak is the starting scale of 1 plus 0.2.
        Assert.Equal(1.2f, target.LocalScale.X, 4);
        step.AnimationHandler.UpdateAnimation(step, 1);
        Assert.Equal(1f, target.LocalScale.X, 4);
        // The scale is pushed to a value the punch never set, to show that the restore returns to
        // the recorded start and does not merely undo the punch's own change.
        target.LocalScale = new Vector3(3);
        step.RestoreState();
        Assert.Equal(Vector3.One, target.LocalScale);
    }

    [Fact]
    public void A_colour_punch_towards_the_colour_it_already_has_does_not_move()
    {
        var red = new Color(1, 0, 0);
        // In TO mode Punch is the colour to reach, not an amount to add. Starting from that same
        // colour the distance is zero, so each sample must equal red exactly.
        var punch = new ColorPunch { Punch = red, PunchMode = PunchMode.TO, Vibrato = 4 };
        punch.InitPunch(red);

        for (var t = 0f; t <= 1; t += 0.1f)
            Assert.Equal(red, punch.GetValue(EasingType.QUAD_OUT, t));
    }

    [Fact]
    public void A_shine_cycles_idle_glow_gap_bar_and_its_reset_spares_destroyed_elements()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        var own = new Material(Shaders.Ui) { Name = "own" };
        // Carries a colour and a material of its own, so the reset has something particular to
        // give back.
        var kept = new Node("Kept").Also(n => n.AddComponent<Image>().Also(i => (i.Color, i.Material) = (new Color(0.2f, 0.4f, 0.6f), own)));
        var gone = new Node("Gone").Also(n => n.AddComponent<Image>());
        host.Runtime.Spawn(kept, gone);
        var shine = new ShineEffectHandler { m_elementsToShine = [kept.GetRequired<Image>(), gone.GetRequired<Image>()] };
        // Holds a step and the frame it was first seen in, added only when the step changes, so
        // neighbouring entries give a step's length in frames.
        var steps = new List<(ShineEffectHandler.ShineStep Step, int Frame)>();
        var barSeen = false;
        // One cycle takes about 3.17 s, or 64 frames, so 70 frames reach the second idle step but
        // not its end.
        for (var frame = 0; frame < 70; frame++)
        {
            // The clock moves first, then Shine is called by hand once per frame; nothing else
            // drives the handler.
            host.Step();
            shine.Shine();
            if (steps.Count == 0 || steps[^1].Step != shine.Step)
                steps.Add((shine.Step, frame));
            barSeen |= shine.Step == ShineEffectHandler.ShineStep.BAR && kept.GetRequired<Image>().Material == shine.Material
                && shine.Material!.GetFloat(ShineEffectHandler.ShineBarPercent) is > 0 and < 1;
        }
        Assert.True(barSeen, "the bar sweeps across the image while the bar step runs");

        // 2 s idle, a third of a second of glow, half a second of gap, a third of bar, at 20 frames a second.
        Assert.Equal([ShineEffectHandler.ShineStep.IDLE, ShineEffectHandler.ShineStep.GLOW, ShineEffectHandler.ShineStep.BETWEEN_GLOW_BAR,
            ShineEffectHandler.ShineStep.BAR, ShineEffectHandler.ShineStep.IDLE], steps.Select(s => s.Step));
        // Five entries pair up into four lengths; the last idle step has no end yet and is left
        // out.
        var lengths = steps.Zip(steps.Skip(1), (a, b) => b.Frame - a.Frame);
        // A third of a second is 6.67 frames, seen as 7. One frame more is allowed for rounding in
        // the summed time.
        Assert.All(lengths.Zip([40, 7, 10, 7]), l => Assert.InRange(l.First, l.Second, l.Second + 1));
        // Has to be read before the reset, which drops the material.
        Assert.Equal(0, shine.Material!.Floats[ShineEffectHandler.OverallShinePercent]);

        // The handler's element list still holds this image when Reset runs, so the reset has to
        // pass over it and still restore the other.
        gone.DestroyImmediate();
        shine.Reset();
        Assert.False(shine.Initialized);
        Assert.Null(shine.Material);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), kept.GetRequired<Image>().Color);
        // The very same material instance must come back, not an equal copy.
        Assert.Same(own, kept.GetRequired<Image>().Material);
    }

    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;

        /// <summary>
        /// Values that compare equal must share a hash, and with a tolerance no hash of the number
        /// itself can promise that, so one constant serves them all.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}

internal static class TestExtensions
{
    /// <summary>
    /// Returns the value it was given, so an object can be configured in the middle of an
    /// expression. A struct reaches the action as a copy, and changes made to it there would be
    /// lost.
    /// </summary>
    public static T Also<T>(this T value, Action<T> action)
    {
        action(value);
        return value;
    }
}
