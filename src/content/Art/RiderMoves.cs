using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// The rider's moves. The rider's scripts set the float "Speed" (0 at rest, 1 at full speed) and fire the triggers
/// below, and play "Biking" and the locomotion state by name; the locomotion state blends breathing into a walk
/// and a run by that speed, so a graph is made for each rider's animator.
/// </summary>
public static class RiderMoves
{
    public const string Locomotion = "Idle/Walk/Run";
    public const string Biking = "Biking";
    public const string FishingStart = "FishingStart";
    public const string FishingWait = "FishingWait";
    public const string FishingEnd = "FishingEnd";
    public const string Capture = "Capture";
    public const string Defeated = "Defeated";
    public const string Cheer = "CaptureEnded";

    public const string SpeedParameter = "Speed";
    public const string DefeatedTrigger = "Defeated";
    public const string CaptureTrigger = "Capture";
    public const string CaptureCancelTrigger = "CaptureCancel";
    public const string CaptureEndedTrigger = "CaptureEnded";
    public const string FishingEndTrigger = "FishingEnd";

    /// <summary>Clip events of the fishing moves: the line lands, the catch leaves the water, the catch is let go.</summary>
    public const string HitWaterEvent = "SpawnHitWaterRipple";
    public const string OutOfWaterEvent = "OnMobOutOfWater";
    public const string SpawnFishEvent = "SpawnFish";

    /// <summary>Seconds into the cast when the float lands, and into the pull-out when the catch leaves the water and drops.</summary>
    public const float CastSeconds = 0.9f, HitWaterAt = 0.55f;
    public const float PullSeconds = 1.3f, OutOfWaterAt = 0.3f, ReleaseAt = 0.85f;

    /// <summary>The states the rider's scripts play or reach by trigger.</summary>
    public static readonly IReadOnlyList<string> States = [Locomotion, Biking, FishingStart, FishingWait, FishingEnd, Capture, Defeated, Cheer];

    /// <summary>A graph for one rider; <paramref name="speed"/> reads the "Speed" parameter of its animator.</summary>
    public static AnimatorGraph Graph(Rig rig, Func<float> speed)
    {
        var pose = new Limbs(rig);
        var graph = new AnimatorGraph { Name = "rider" };
        graph.AddParameter(SpeedParameter, ParameterKind.Float);
        foreach (var trigger in (ReadOnlySpan<string>)[DefeatedTrigger, CaptureTrigger, CaptureCancelTrigger, CaptureEndedTrigger, FishingEndTrigger])
            graph.AddParameter(trigger, ParameterKind.Trigger);

        var stride = new Stride();
        Add(graph, pose, Locomotion, 10, loop: true, (t, p) => Move(p, stride.Advance(t, 10, speed()), Mathx.Clamp01(speed()), t));
        Add(graph, pose, Biking, 1.2f, loop: true, Ride);
        Add(graph, pose, FishingStart, CastSeconds, loop: false, Cast).AddEvent(HitWaterAt, HitWaterEvent);
        Add(graph, pose, FishingWait, 1.6f, loop: true, Fish);
        Add(graph, pose, FishingEnd, PullSeconds, loop: false, Pull).AddEvent(OutOfWaterAt, OutOfWaterEvent).AddEvent(ReleaseAt, SpawnFishEvent);
        Add(graph, pose, Capture, 0.8f, loop: true, Reach);
        Add(graph, pose, Defeated, 1f, loop: false, Fall);
        Add(graph, pose, Cheer, 1f, loop: false, Jump);

        graph.AddTransitionFromAny(Defeated, 0.1f, false, Condition.Set(DefeatedTrigger));
        graph.AddTransitionFromAny(Capture, 0.15f, false, Condition.Set(CaptureTrigger));
        graph.AddTransition(Capture, Locomotion, 0.2f, null, Condition.Set(CaptureCancelTrigger));
        graph.AddTransition(Capture, Cheer, 0.1f, null, Condition.Set(CaptureEndedTrigger));
        graph.AddTransition(Cheer, Locomotion, 0.2f, exitTime: 1);
        graph.AddTransition(FishingStart, FishingWait, 0.15f, exitTime: 1);
        graph.AddTransition(FishingStart, FishingEnd, 0.1f, null, Condition.Set(FishingEndTrigger));
        graph.AddTransition(FishingWait, FishingEnd, 0.1f, null, Condition.Set(FishingEndTrigger));
        graph.AddTransition(FishingEnd, Locomotion, 0.2f, exitTime: 1);
        return graph;
    }

    private static Clip Add(AnimatorGraph graph, Limbs pose, string state, float length, bool loop, Action<float, Limbs> move)
    {
        var clip = Clip.FromCode(state, length, loop, pose.Paths, (t, w) =>
        {
            pose.Reset();
            move(t, pose);
            pose.Write(w);
        });
        graph.AddState(state, clip);
        return clip;
    }

    /// <summary>Breathing at rest, blending into a walk and then a run as the speed rises.</summary>
    private static void Move(Limbs p, float phase, float speed, float t)
    {
        var breathe = MathF.Sin(t / 1.6f * MathF.Tau) * (1 - speed);
        var s = MathF.Sin(phase * MathF.Tau);
        var swing = 38 * speed;
        p.Lift(0.05f * speed * MathF.Abs(s));
        p.Turn("body", 8 * speed, 6 * s * speed, 0);
        p.Scale("body", new Vector3(1 + 0.02f * breathe, 1 + 0.03f * breathe, 1));
        p.Turn("head", -4 * speed + 3 * breathe, 8 * MathF.Sin(t / 3.2f * MathF.Tau) * (1 - speed), 0);
        p.Turn("leg.l", swing * s, 0, 0);
        p.Turn("leg.r", -swing * s, 0, 0);
        p.Turn("arm.l", -swing * s + 6 * breathe, 0, 8);
        p.Turn("arm.r", swing * s + 6 * breathe, 0, -8);
        p.Blink(t % 3.1f, 2.6f);
    }

    /// <summary>Seated on the bike: knees up, hands forward on the bars, a gentle sway.</summary>
    private static void Ride(float t, Limbs p)
    {
        var sway = MathF.Sin(t / 1.2f * MathF.Tau);
        p.Lift(0.34f);
        p.Turn("body", 12, 0, 3 * sway);
        p.Turn("leg.l", -75, 0, 0);
        p.Turn("leg.r", -75, 0, 0);
        p.Turn("arm.l", -70, 0, 10);
        p.Turn("arm.r", -70, 0, -10);
        p.Turn("head", -6, 6 * sway, 0);
    }

    /// <summary>Holding a rod out, bobbing it now and then.</summary>
    private static void Fish(float t, Limbs p)
    {
        var bob = MathF.Max(0, MathF.Sin(t / 1.6f * MathF.Tau * 2));
        p.Turn("arm.l", -60 - 8 * bob, 0, -15);
        p.Turn("arm.r", -60 - 8 * bob, 0, 15);
        p.Turn("head", 12, 0, 0);
        p.Blink(t, 1.1f);
    }

    /// <summary>The cast: the rod swung back over the shoulder, then whipped forward, leaning into it.</summary>
    private static void Cast(float t, Limbs p)
    {
        var back = Mathx.Clamp01(t / 0.3f);
        var whip = Mathx.Clamp01((t - 0.3f) / 0.25f);
        whip = whip * whip * (3 - 2 * whip);
        var arm = -60 - 110 * back + 110 * whip;
        p.Turn("arm.r", arm, 0, 15);
        p.Turn("arm.l", -50 - 20 * whip, 0, -15);
        p.Turn("body", -8 * back + 14 * whip - 6 * Mathx.Clamp01((t - 0.6f) / 0.3f), 0, 0);
        p.Turn("head", 10 * whip, 0, 0);
        p.Squint(whip is > 0.2f and < 0.9f ? 0.5f : 1);
    }

    /// <summary>The pull-out: braced, the rod heaved up and back over the head, then a little hop of triumph.</summary>
    private static void Pull(float t, Limbs p)
    {
        var heave = Mathx.Clamp01(t / 0.35f);
        heave = heave * heave * (3 - 2 * heave);
        var settle = Mathx.Clamp01((t - 0.85f) / 0.45f);
        var hop = t is > 0.55f and < 0.85f ? MathF.Sin((t - 0.55f) / 0.3f * MathF.PI) : 0;
        var arms = -60 - 100 * heave * (1 - settle);
        p.Turn("arm.l", arms, 0, -15);
        p.Turn("arm.r", arms, 0, 15);
        p.Turn("body", -16 * heave * (1 - settle), 0, 0);
        p.Turn("leg.l", 12 * heave * (1 - settle), 0, 0);
        p.Turn("leg.r", -12 * heave * (1 - settle), 0, 0);
        p.Lift(0.12f * hop);
        p.Squint(heave > 0.5f && settle < 0.5f ? 0.35f : 1);
    }

    /// <summary>Both hands held out to the creature being tamed, wiggling fingers of encouragement.</summary>
    private static void Reach(float t, Limbs p)
    {
        var wiggle = MathF.Sin(t / 0.8f * MathF.Tau);
        p.Turn("arm.l", -80 + 8 * wiggle, 0, 12);
        p.Turn("arm.r", -80 - 8 * wiggle, 0, -12);
        p.Turn("body", 6, 0, 0);
        p.Turn("head", 8, 0, 4 * wiggle);
        p.Lift(0.01f * MathF.Abs(wiggle));
    }

    /// <summary>Knocked down: a stagger back and a flop onto the seat, dizzy.</summary>
    private static void Fall(float t, Limbs p)
    {
        var down = Mathx.Clamp01(t / 0.5f);
        down = down * down * (3 - 2 * down);
        p.Lift(-0.28f * down);
        p.Turn("body", -18 * down, 0, 0);
        p.Turn("leg.l", -80 * down, 0, -10 * down);
        p.Turn("leg.r", -80 * down, 0, 10 * down);
        p.Turn("arm.l", 20 * down, 0, 40 * down);
        p.Turn("arm.r", 20 * down, 0, -40 * down);
        p.Turn("head", -10 * down, 0, 12 * MathF.Sin(t * 9) * down);
        p.Squint(1 - 0.85f * down);
    }

    /// <summary>A jump for joy, both arms up.</summary>
    private static void Jump(float t, Limbs p)
    {
        var air = t is > 0.15f and < 0.65f ? MathF.Sin((t - 0.15f) / 0.5f * MathF.PI) : 0;
        var crouch = t < 0.15f ? MathF.Sin(t / 0.15f * MathF.PI) : t > 0.65f && t < 0.85f ? MathF.Sin((t - 0.65f) / 0.2f * MathF.PI) : 0;
        p.Lift(0.25f * air - 0.05f * crouch);
        p.Turn("arm.l", -160 * air, 0, 20 * air);
        p.Turn("arm.r", -160 * air, 0, -20 * air);
        p.Turn("leg.l", -25 * air, 0, 0);
        p.Turn("leg.r", -25 * air, 0, 0);
        p.Squint(air > 0.2f ? 0.4f : 1);
    }

    /// <summary>The stride's phase, carried across frames, so that a change of speed changes the cadence without a jump.</summary>
    private sealed class Stride
    {
        private float m_lastTime;
        private float m_phase;

        public float Advance(float t, float length, float speed)
        {
            var dt = t - m_lastTime;
            if (dt < 0)
                dt += length;
            m_lastTime = t;
            // Strides a second: a stroll at a little speed, a brisk run at full speed.
            m_phase = (m_phase + MathF.Min(dt, 0.25f) * (1.1f + 1.3f * Mathx.Clamp01(speed))) % 1;
            return m_phase;
        }
    }

    /// <summary>A pose for the rider's rig, reset before each sample and written whole.</summary>
    private sealed class Limbs : BonePose
    {
        private readonly Rig m_rig;
        private readonly float m_height;

        public Limbs(Rig rig) : base(rig)
        {
            m_rig = rig;
            var head = rig.IndexOf("head");
            m_height = head >= 0 ? rig.Bones[head].Pivot.Y : 1;
        }

        public void Turn(string bone, float pitch, float yaw, float roll)
        {
            var i = m_rig.IndexOf(bone);
            if (i >= 0)
                m_turn[i] = Mathx.Euler(pitch, yaw, roll) * m_turn[i];
        }

        public void Scale(string bone, Vector3 scale)
        {
            var i = m_rig.IndexOf(bone);
            if (i >= 0)
                m_scale[i] *= scale;
        }

        /// <summary>Raises the whole rider by a share of its neck's height.</summary>
        public void Lift(float heights) => m_offset[0] += new Vector3(0, heights * m_height, 0);

        public void Blink(float t, float at)
        {
            var d = MathF.Abs(t - at);
            if (d < 0.09f)
                Squint(0.12f + 0.88f * (d / 0.09f));
        }

        public void Squint(float open) => Scale("eyes", new Vector3(1, open, 1));
    }
}
