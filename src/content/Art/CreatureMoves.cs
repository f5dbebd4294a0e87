using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// The moves of every creature, written as functions of time over its rig, so that each recipe moves as its body
/// plan does: four legs trot, hoppers hop, birds waddle, flyers and fish hover. Two graphs: the model's, with the
/// states the creature's scripts play by name, and the root's, whose "Attack" and "Stun" triggers lunge and wobble
/// the whole model and whose attack lands its blow early in the swing.
/// </summary>
public static class CreatureMoves
{
    public const string IdleA = "Idle A";
    public const string IdleB = "Idle B";
    public const string IdleC = "Idle C";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Bite = "Munch/Peck";
    public const string Death = "Death";
    public const string Clicked = "Clicked";

    /// <summary>Every state of the model's graph; the content checks that each template has them all.</summary>
    public static readonly IReadOnlyList<string> ModelStates = [IdleA, IdleB, IdleC, Walk, Run, Bite, Death, Clicked];

    public const string RootRest = "Rest";
    public const string RootAttack = "Attack";
    public const string RootStun = "Stun";

    /// <summary>The event of the root's attack at the moment the blow lands.</summary>
    public const string DamageEvent = "DealDamageEvent";

    /// <summary>Seconds from the attack trigger to the blow: well under the shortest attack interval, so every swing lands.</summary>
    public const float DamageAt = 0.14f;

    /// <summary>Seconds the root's attack lasts.</summary>
    public const float AttackLength = 0.4f;

    // One cache a thread: a graph's poses are written into scratch arrays, which worlds on two threads must not share.
    [ThreadStatic]
    private static Dictionary<(Rig, BodyPlan), AnimatorGraph>? s_models;

    [ThreadStatic]
    private static Dictionary<string, AnimatorGraph>? s_roots;

    /// <summary>The model's graph for a rig of a body plan, made once and shared by every creature of the kind.</summary>
    public static AnimatorGraph Model(Rig rig, BodyPlan plan)
    {
        s_models ??= [];
        if (s_models.TryGetValue((rig, plan), out var graph))
            return graph;
        var body = new Skeleton(rig);
        graph = new AnimatorGraph { Name = "creature" };
        Add(graph, body, IdleA, 3.2f, loop: true, (t, p) => Idle(p, plan, t));
        Add(graph, body, IdleB, 2.4f, loop: false, (t, p) => LookAbout(p, t));
        Add(graph, body, IdleC, 1.6f, loop: false, (t, p) => Bounce(p, plan, t));
        Add(graph, body, Walk, 0.6f, loop: true, (t, p) => Go(p, plan, t / 0.6f, 1));
        Add(graph, body, Run, 0.38f, loop: true, (t, p) => Go(p, plan, t / 0.38f, 1.6f));
        Add(graph, body, Bite, 0.5f, loop: false, (t, p) => Strike(p, plan, t));
        Add(graph, body, Death, 1.0f, loop: false, (t, p) => Fall(p, t));
        Add(graph, body, Clicked, 0.8f, loop: false, (t, p) => Hop(p, t));
        foreach (var once in (ReadOnlySpan<string>)[IdleB, IdleC, Bite, Clicked])
            graph.AddTransition(once, IdleA, 0.15f, exitTime: 1);
        s_models[(rig, plan)] = graph;
        return graph;
    }

    /// <summary>
    /// The root's graph: a rest, an attack that lunges the node at <paramref name="lungePath"/> forward and back
    /// with <see cref="DamageEvent"/> at <see cref="DamageAt"/>, and a dizzy wobble, on the triggers of the same names.
    /// </summary>
    public static AnimatorGraph Root(string lungePath)
    {
        s_roots ??= [];
        if (s_roots.TryGetValue(lungePath, out var graph))
            return graph;
        string[] bones = [lungePath];
        graph = new AnimatorGraph { Name = "creature root" };
        graph.AddParameter(RootAttack, ParameterKind.Trigger);
        graph.AddParameter(RootStun, ParameterKind.Trigger);
        graph.AddState(RootRest, Clip.FromCode(RootRest, 1, loop: true, bones, static (_, w) => Lunge(w, 0, 0, 1)));
        var attack = Clip.FromCode(RootAttack, AttackLength, loop: false, bones, static (t, w) =>
        {
            // Back a little, then a quick thrust that peaks as the blow lands, then home.
            var z = t < 0.08f ? -0.08f * Ease(t / 0.08f)
                : t < DamageAt ? Mathx.Lerp(-0.08f, 0.32f, Ease((t - 0.08f) / (DamageAt - 0.08f)))
                : Mathx.Lerp(0.32f, 0, Ease((t - DamageAt) / (AttackLength - DamageAt)));
            var squash = t < DamageAt ? 1 + 0.1f * (t / DamageAt) : 1 + 0.1f * (1 - Mathx.Clamp01((t - DamageAt) / 0.15f));
            Lunge(w, z, 0, squash);
        });
        attack.AddEvent(DamageAt, DamageEvent);
        graph.AddState(RootAttack, attack);
        graph.AddState(RootStun, Clip.FromCode(RootStun, 1.2f, loop: false, bones, static (t, w) =>
        {
            var fade = 1 - t / 1.2f;
            Lunge(w, 0, 14 * fade * MathF.Sin(t * 14), 1 - 0.12f * fade * MathF.Abs(MathF.Sin(t * 7)));
        }));
        graph.AddTransitionFromAny(RootAttack, 0.04f, toSelf: true, Condition.Set(RootAttack));
        graph.AddTransitionFromAny(RootStun, 0.04f, toSelf: true, Condition.Set(RootStun));
        graph.AddTransition(RootAttack, RootRest, 0.05f, exitTime: 1);
        graph.AddTransition(RootStun, RootRest, 0.1f, exitTime: 1);
        s_roots[lungePath] = graph;
        return graph;
    }

    private static void Lunge(PoseWriter w, float forward, float roll, float squash)
    {
        w.SetPosition(0, new Vector3(0, 0, forward));
        w.SetRotation(0, Mathx.Euler(0, 0, roll));
        w.SetScale(0, new Vector3(1 / MathF.Sqrt(squash), squash, 1 / MathF.Sqrt(squash)));
    }

    private static void Add(AnimatorGraph graph, Skeleton body, string state, float length, bool loop, Action<float, Skeleton> move)
    {
        graph.AddState(state, Clip.FromCode(state, length, loop, body.Paths, (t, w) =>
        {
            body.Reset();
            move(t, body);
            body.Write(w);
        }));
    }

    // ---- the moves ------------------------------------------------------------------------------------------

    /// <summary>Breathing, a nod, a blink late in the loop, ears and tail on their own beat; fliers keep flapping.</summary>
    private static void Idle(Skeleton p, BodyPlan plan, float t)
    {
        var b = Wave(t, 1.6f);
        p.Scale(Role.Body, new Vector3(1 + 0.025f * b, 1 + 0.04f * b, 1 + 0.025f * b));
        p.Turn(Role.Head, 4 * Wave(t, 3.2f), 10 * Wave(t, 3.2f, 0.25f), 3 * b);
        p.Blink(t, 2.2f);
        p.Ears(0, 7 * MathF.Max(0, Wave(t, 1.6f, 0.1f)));
        p.Turn(Role.Tail, 0, 18 * Wave(t, 0.8f), 0);
        p.Turn(Role.Arms, 8 * b, 0, 8);
        if (Hovers(plan))
        {
            p.Lift(0.06f * Wave(t, 1.6f));
            p.Wings(32 * Wave(t, 0.4f));
        }
        else
        {
            p.Wings(10 * b);
        }
    }

    /// <summary>Looks left, then right, then sniffs the ground, blinking as it turns.</summary>
    private static void LookAbout(Skeleton p, float t)
    {
        var yaw = t < 0.6f ? 35 * Ease(t / 0.6f) : t < 1.4f ? Mathx.Lerp(35, -35, Ease((t - 0.6f) / 0.8f)) : Mathx.Lerp(-35, 0, Ease(Mathx.Clamp01((t - 1.4f) / 0.5f)));
        var sniff = t > 1.6f ? MathF.Sin((t - 1.6f) / 0.8f * MathF.PI) : 0;
        p.Turn(Role.Head, 14 * sniff + 3 * MathF.Sin(t * 30) * sniff, yaw, yaw * -0.1f);
        p.Turn(Role.Body, 0, yaw * 0.15f, 0);
        p.Blink(t, 0.7f);
        p.Blink(t, 1.5f);
        p.Ears(-10 * MathF.Abs(yaw) / 35, 0);
        p.Turn(Role.Tail, 0, 12 * Wave(t, 1.2f), 0);
        p.Scale(Role.Body, new Vector3(1, 1 + 0.03f * Wave(t, 1.2f), 1));
    }

    /// <summary>Two happy little bounces with a squash on each landing, the tail going fast.</summary>
    private static void Bounce(Skeleton p, BodyPlan plan, float t)
    {
        var phase = t / 0.8f % 1;
        var up = phase < 0.7f ? MathF.Sin(phase / 0.7f * MathF.PI) : 0;
        var land = phase >= 0.7f ? MathF.Sin((phase - 0.7f) / 0.3f * MathF.PI) : 0;
        p.Lift(0.22f * up);
        p.Squash(0.16f * land - 0.06f * up);
        p.Turn(Role.Tail, 0, 32 * Wave(t, 0.2f), 0);
        p.Ears(-20 * up, 10 * up);
        p.Turn(Role.Head, -8 * up, 0, 8 * Wave(t, 0.8f));
        p.Squint(0.45f);
        p.Wings(Hovers(plan) ? 35 * Wave(t, 0.3f) : 30 * up);
        p.Turn(Role.Arms, -20 * up, 0, 30 * up);
    }

    /// <summary>
    /// One stride at phase <paramref name="s"/> (0 to 1); <paramref name="vigour"/> above 1 is the run: longer
    /// strides, a forward lean and ears laid back.
    /// </summary>
    private static void Go(Skeleton p, BodyPlan plan, float s, float vigour)
    {
        var stride = MathF.Sin(s * MathF.Tau);
        var lean = (vigour - 1) * 12;
        switch (plan)
        {
            case BodyPlan.Hopper:
                {
                    var up = s < 0.65f ? MathF.Sin(s / 0.65f * MathF.PI) : 0;
                    var land = s >= 0.65f ? MathF.Sin((s - 0.65f) / 0.35f * MathF.PI) : 0;
                    p.Lift(0.35f * vigour * up);
                    p.Squash(0.14f * land - 0.05f * up);
                    p.Turn(Role.Body, -10 * up - lean, 0, 0);
                    p.Turn(Role.Head, -8 * up + 6 * land, 0, 0);
                    p.Ears(-25 * up + 20 * land, 6 * up);
                    p.Legs(-35 * up, 40 * up, 0);
                    p.Turn(Role.Tail, -20 * up, 0, 0);
                    break;
                }
            case BodyPlan.Crawler or BodyPlan.Serpent:
                {
                    // A creep: the body stretches and gathers, the head bobbing ahead of it.
                    var reach = MathF.Sin(s * MathF.Tau * vigour);
                    p.Scale(Role.Body, new Vector3(1 - 0.04f * reach, 1 - 0.08f * reach, 1 + 0.12f * reach));
                    p.Turn(Role.Body, 0, 4 * reach, 0);
                    p.Turn(Role.Head, -6 * reach, 0, 3 * Wave(s, 1, 0.25f));
                    p.Turn(Role.Tail, 0, 10 * reach, 0);
                    p.Wings(20 * MathF.Abs(reach));
                    p.Blink(s, 0.6f);
                    break;
                }
            case BodyPlan.Flyer or BodyPlan.Fish or BodyPlan.Spirit:
                p.Lift(0.08f * Wave(s, 0.5f));
                p.Turn(Role.Body, 8 + lean, 0, 4 * stride);
                p.Wings(38 * MathF.Sin(s * MathF.Tau * 2 * vigour));
                p.Turn(Role.Tail, 10 * stride, 20 * stride, 0);
                p.Turn(Role.Head, -6, 0, 0);
                p.Blink(s, 0.3f);
                break;
            case BodyPlan.Bird or BodyPlan.Biped or BodyPlan.Theropod:
                // A waddle: the body rolls onto the foot that is down, the head bobs forward each step.
                p.Lift(0.06f * vigour * MathF.Abs(stride));
                p.Turn(Role.Body, lean, 4 * stride, 7 * stride);
                p.Nudge(Role.Head, new Vector3(0, 0, 0.04f * MathF.Abs(stride)));
                p.Turn(Role.Head, -4 * MathF.Abs(stride), 0, -5 * stride);
                p.Legs(30 * vigour * stride, -30 * vigour * stride, 0);
                p.Wings(12 * vigour * MathF.Abs(stride));
                p.Turn(Role.Tail, 0, 20 * stride, 0);
                p.Turn(Role.Arms, 0, 0, 0);
                break;
            default:
                // A trot (legs in diagonal pairs) that becomes a bounding gallop at a run.
                var bob = MathF.Abs(stride);
                p.Lift(0.06f * vigour * bob);
                p.Turn(Role.Body, 3 * stride * vigour + lean * 0.5f, 0, 2 * Wave(s, 1, 0.25f));
                p.Turn(Role.Head, -5 * bob - lean * 0.3f, 0, 0);
                if (vigour > 1)
                    p.Legs(45 * stride, -45 * stride, 40 * MathF.Cos(s * MathF.Tau));
                else
                    p.Diagonal(30 * stride);
                p.Turn(Role.Tail, 0, 28 * Wave(s, 0.5f), 0);
                p.Ears(8 * bob - lean * 2, 0);
                p.Blink(s, 0.7f);
                p.Turn(Role.Arms, -30 * stride, 0, 8);
                p.Wings(10 * bob);
                break;
        }
    }

    /// <summary>A wind-up, a snap forward with a bite or a peck, and a settle.</summary>
    private static void Strike(Skeleton p, BodyPlan plan, float t)
    {
        var wind = t < 0.15f ? Ease(t / 0.15f) : 0;
        var snap = t < 0.15f ? 0 : t < 0.24f ? Ease((t - 0.15f) / 0.09f) : 1 - Ease(Mathx.Clamp01((t - 0.24f) / 0.26f));
        var peck = plan is BodyPlan.Bird ? 1.6f : 1;
        p.Nudge(Role.Root, new Vector3(0, 0, -0.05f * wind + 0.14f * snap));
        p.Turn(Role.Body, -6 * wind + 10 * snap, 0, 0);
        p.Turn(Role.Head, (-16 * wind + 26 * snap) * peck, 0, 0);
        p.Scale(Role.Head, new Vector3(1 + 0.08f * snap, 1 - 0.06f * snap, 1 + 0.08f * snap));
        p.Squint(snap > 0.5f ? 0.35f : 1);
        p.Ears(-25 * snap, 0);
        p.Diagonal(-12 * wind + 18 * snap);
        p.Wings(25 * wind + 35 * snap);
        p.Turn(Role.Tail, 20 * wind, 0, 0);
        p.Turn(Role.Arms, -50 * snap, 0, 10);
    }

    /// <summary>A flinch, a topple onto its side, legs up and eyes shut; the last pose holds.</summary>
    private static void Fall(Skeleton p, float t)
    {
        var flinch = t < 0.25f ? MathF.Sin(t / 0.25f * MathF.PI) : 0;
        var over = Ease(Mathx.Clamp01((t - 0.2f) / 0.45f));
        var settle = t > 0.65f ? 0.06f * MathF.Sin((t - 0.65f) / 0.35f * MathF.PI * 2) * (1 - (t - 0.65f) / 0.35f) : 0;
        p.Lift(0.15f * flinch + 0.3f * over + settle);
        p.Turn(Role.Root, 0, 0, 88 * over);
        p.Squash(-0.12f * flinch);
        p.Turn(Role.Head, 10 * over, 0, -15 * over);
        p.Squint(0.08f + 0.92f * (1 - over));
        p.Legs(15 * over, -15 * over, 0);
        p.Wings(-30 * over);
        p.Turn(Role.Tail, 0, 0, -20 * over);
        p.Ears(20 * over, 0);
    }

    /// <summary>Tapped: squashes, springs up with a spin, lands with a squash and beams.</summary>
    private static void Hop(Skeleton p, float t)
    {
        var crouch = t < 0.12f ? Ease(t / 0.12f) : t < 0.18f ? 1 - (t - 0.12f) / 0.06f : 0;
        var air = t is >= 0.15f and < 0.55f ? MathF.Sin((t - 0.15f) / 0.4f * MathF.PI) : 0;
        var land = t is >= 0.55f and < 0.75f ? MathF.Sin((t - 0.55f) / 0.2f * MathF.PI) : 0;
        p.Lift(0.45f * air);
        p.Squash(0.18f * crouch + 0.15f * land - 0.1f * air);
        p.Turn(Role.Root, 0, 360 * Ease(Mathx.Clamp01((t - 0.15f) / 0.4f)), 0);
        p.Ears(-30 * air, 15 * air);
        p.Squint(air > 0.1f ? 0.4f : 1);
        p.Legs(-30 * air, 30 * air, 0);
        p.Wings(45 * air);
        p.Turn(Role.Tail, -25 * air, 0, 0);
        p.Turn(Role.Arms, 0, 0, 60 * air);
    }

    // ---- helpers --------------------------------------------------------------------------------------------

    private static bool Hovers(BodyPlan plan) => plan is BodyPlan.Flyer or BodyPlan.Fish or BodyPlan.Spirit;

    private static float Wave(float t, float period, float offset = 0) => MathF.Sin((t / period + offset) * MathF.Tau);

    private static float Ease(float x) => x * x * (3 - 2 * x);

    /// <summary>What a bone is to the moves.</summary>
    private enum Role : byte
    {
        Other,
        Root,
        Body,
        Head,
        Eyes,
        EarLeft,
        EarRight,
        LegFrontA,
        LegFrontB,
        LegBackA,
        LegBackB,
        Tail,
        WingLeft,
        WingRight,
        ArmLeft,
        ArmRight,

        /// <summary>Both arms, mirrored, as a target of a turn.</summary>
        Arms,
    }

    /// <summary>
    /// A pose being written for one rig: every bone's offset from rest, turn and scale, reset before each sample
    /// and written whole, so that no value of an earlier state lingers on a bone the next state leaves alone.
    /// </summary>
    private sealed class Skeleton : BonePose
    {
        private readonly Role[] m_roles;
        private readonly float m_height;

        public Skeleton(Rig rig) : base(rig)
        {
            m_roles = new Role[rig.Count];
            for (var i = 0; i < rig.Count; i++)
                m_roles[i] = RoleOf(rig.Bones[i].Name);
            var head = rig.IndexOf("head");
            m_height = MathF.Max(0.5f, head >= 0 ? rig.Bones[head].Pivot.Y : 1);
        }

        private static Role RoleOf(string name) => name switch
        {
            "root" => Role.Root,
            "body" => Role.Body,
            "head" or "head.l" or "head.r" => Role.Head,
            "eyes" or "eyes.l" or "eyes.r" => Role.Eyes,
            "ear.l" => Role.EarLeft,
            "ear.r" => Role.EarRight,
            "leg.fl" or "leg.l" or "leg.1" or "leg.5" => Role.LegFrontA,
            "leg.fr" or "leg.r" or "leg.2" or "leg.6" => Role.LegFrontB,
            "leg.bl" or "leg.4" => Role.LegBackB,
            "leg.br" or "leg.3" => Role.LegBackA,
            "tail" or "coil.1" or "coil.2" or "coil.3" => Role.Tail,
            "wing.l" => Role.WingLeft,
            "wing.r" => Role.WingRight,
            "arm.l" => Role.ArmLeft,
            "arm.r" => Role.ArmRight,
            _ => Role.Other,
        };

        /// <summary>Turns the bones of a role by Euler degrees; arms mirror their yaw and roll.</summary>
        public void Turn(Role role, float pitch, float yaw, float roll)
        {
            for (var i = 0; i < m_roles.Length; i++)
            {
                var r = m_roles[i];
                if (r == role)
                    m_turn[i] = Mathx.Euler(pitch, yaw, roll) * m_turn[i];
                else if (role == Role.Arms && r is Role.ArmLeft or Role.ArmRight)
                    m_turn[i] = Mathx.Euler(pitch * (r == Role.ArmLeft ? 1 : -1), 0, roll * (r == Role.ArmLeft ? 1 : -1)) * m_turn[i];
            }
        }

        public void Scale(Role role, Vector3 scale)
        {
            for (var i = 0; i < m_roles.Length; i++)
                if (m_roles[i] == role)
                    m_scale[i] *= scale;
        }

        /// <summary>Moves a role's bones by a share of the creature's height.</summary>
        public void Nudge(Role role, Vector3 byHeights)
        {
            for (var i = 0; i < m_roles.Length; i++)
                if (m_roles[i] == role)
                    m_offset[i] += byHeights * m_height;
        }

        /// <summary>Raises the whole creature by a share of its height.</summary>
        public void Lift(float heights) => Nudge(Role.Root, new Vector3(0, heights, 0));

        /// <summary>Squashes the whole creature flat (positive) or stretches it tall (negative), keeping its volume.</summary>
        public void Squash(float amount) => Scale(Role.Root, new Vector3(1 + amount * 0.8f, 1 - amount, 1 + amount * 0.8f));

        /// <summary>Ears pitched and spread out (mirrored) by degrees.</summary>
        public void Ears(float pitch, float spread)
        {
            for (var i = 0; i < m_roles.Length; i++)
            {
                if (m_roles[i] is Role.EarLeft or Role.EarRight)
                    m_turn[i] = Mathx.Euler(pitch, 0, spread * (m_roles[i] == Role.EarLeft ? 1 : -1)) * m_turn[i];
            }
        }

        /// <summary>Wings raised (mirrored) by degrees.</summary>
        public void Wings(float up)
        {
            for (var i = 0; i < m_roles.Length; i++)
            {
                if (m_roles[i] is Role.WingLeft or Role.WingRight)
                    m_turn[i] = Mathx.Euler(0, 0, up * (m_roles[i] == Role.WingLeft ? 1 : -1)) * m_turn[i];
            }
        }

        /// <summary>Front and back legs pitched apart, with an extra swing of the back pair.</summary>
        public void Legs(float front, float back, float backSwing)
        {
            for (var i = 0; i < m_roles.Length; i++)
            {
                var pitch = m_roles[i] switch
                {
                    Role.LegFrontA or Role.LegFrontB => front,
                    Role.LegBackA or Role.LegBackB => back + backSwing,
                    _ => float.NaN,
                };
                if (!float.IsNaN(pitch))
                    m_turn[i] = Mathx.Euler(pitch, 0, 0) * m_turn[i];
            }
        }

        /// <summary>Legs in diagonal pairs, one pair forward as the other goes back: a trot.</summary>
        public void Diagonal(float degrees)
        {
            for (var i = 0; i < m_roles.Length; i++)
            {
                var pitch = m_roles[i] switch
                {
                    Role.LegFrontA or Role.LegBackA => degrees,
                    Role.LegFrontB or Role.LegBackB => -degrees,
                    _ => float.NaN,
                };
                if (!float.IsNaN(pitch))
                    m_turn[i] = Mathx.Euler(pitch, 0, 0) * m_turn[i];
            }
        }

        /// <summary>Eyes squeezed shut for a tenth of a second round <paramref name="at"/>.</summary>
        public void Blink(float t, float at)
        {
            var d = MathF.Abs(t - at);
            if (d < 0.09f)
                Squint(0.12f + 0.88f * (d / 0.09f));
        }

        /// <summary>Eyes narrowed to a share of their height, as in a smile or a wince.</summary>
        public void Squint(float open) => Scale(Role.Eyes, new Vector3(1, open, 1));
    }
}
