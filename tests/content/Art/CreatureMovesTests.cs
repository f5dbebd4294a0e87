/*
 * Plays the creature and rider animations on a headless engine host and judges them by node poses,
 * animator state names and animation events. Time passes only when a test calls Step or Advance,
 * so a state that is played or a trigger that is set must be followed by one of them before its
 * effect is read. Spawn puts a creature puppet into the host, and Pose takes a snapshot of its
 * nodes for comparison. The attack test instead builds the root and its animator by hand, since
 * lunge, blow and stun belong to the root's graph.
 */
using System.Numerics;
using Content.Art;
using Content.World;
using Engine;

namespace Tests.Art;

public sealed class CreatureMovesTests : IDisposable
{
    private readonly HeadlessHost m_host = new();

    /// <summary>
    /// xUnit makes a new instance for each test case, so no case shares a host with another.
    /// </summary>
    public CreatureMovesTests() => m_host.Runtime.MakeCurrent();

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// The first recipe of each plan speaks for it; others with the same plan are not played here.
    /// </summary>
    public static TheoryData<string> Plans => [.. Creatures.All.GroupBy(r => r.Plan).Select(g => g.First().Id)];

    private Puppet Spawn(CreatureRecipe recipe)
    {
        var puppet = Puppet.Creature(recipe, new Material());
        m_host.Runtime.Spawn(puppet.Node);
        return puppet;
    }

    /// <summary>
    /// Leaves out the puppet's own node. Values are local, so a child carried along by its parent
    /// does not count as moving. ToDictionary throws on a repeated key, so node names must be
    /// unique within a puppet.
    /// </summary>
    private static Dictionary<string, (Vector3 Position, Quaternion Rotation, Vector3 Scale)> Pose(Puppet p) =>
        p.Node.SelfAndDescendants().Skip(1).ToDictionary(n => n.Name, n => (n.LocalPosition, n.LocalRotation, n.LocalScale));

    [Theory]
    [MemberData(nameof(Plans))]
    public void Every_body_plan_moves_in_every_state_and_leaves_nothing_behind(string id)
    {
        var puppet = Spawn(Creatures.Find(id)!);
        m_host.Step(1);
        // Read after one step, so later poses are compared with an animated frame and not with the
        // model as built.
        var rest = Pose(puppet);
        foreach (var state in CreatureMoves.ModelStates)
        {
            Assert.True(puppet.Animator.HasState(state), $"{id} has no '{state}'");
            puppet.Animator.Play(state);
            // Gathers names over all 20 steps, so a move that has returned to rest by the last one
            // still counts.
            var seen = new HashSet<string>();
            for (var f = 0; f < 20; f++)
            {
                m_host.Step(1);
                foreach (var (name, pose) in Pose(puppet))
                    if (pose != rest[name])
                        seen.Add(name);
            }
            Assert.True(seen.Count > 0, $"{id}: '{state}' moves nothing");
        }
        // Back from the fall to breathing: the topple is gone, the root stands upright again.
        puppet.Animator.Play(CreatureMoves.Death);
        m_host.Advance(1.2f);
        // Without this, the upright check below would also pass for a root that never toppled.
        Assert.NotEqual(Quaternion.Identity, Pose(puppet)["root"].Rotation);
        puppet.Animator.Play(CreatureMoves.IdleA);
        m_host.Step(1);
        Assert.Equal(Quaternion.Identity, Pose(puppet)["root"].Rotation);
    }

    [Fact]
    public void One_time_moves_go_back_to_breathing_and_the_fall_stays_down()
    {
        var puppet = Spawn(Creatures.Dog);
        foreach (var state in (ReadOnlySpan<string>)[CreatureMoves.IdleB, CreatureMoves.IdleC, CreatureMoves.Bite, CreatureMoves.Clicked])
        {
            puppet.Animator.Play(state);
            // Three seconds must outlast each move and its return; a move made longer than that
            // fails here.
            m_host.Advance(3f);
            Assert.Equal(CreatureMoves.IdleA, puppet.Animator.StateName);
        }
        puppet.Animator.Play(CreatureMoves.Death);
        m_host.Advance(3f);
        Assert.Equal(CreatureMoves.Death, puppet.Animator.StateName);
    }

    /// <summary>
    /// Notes the engine time of each damage event, so that a test can count the blows and measure
    /// their delay.
    /// </summary>
    private sealed class Blows : Component, IAnimationEvents
    {
        public readonly List<float> At = [];

        public void OnAnimationEvent(AnimationEvent e)
        {
            if (e.Name == CreatureMoves.DamageEvent)
                At.Add(Engine.Time.Now);
        }
    }

    [Fact]
    public void The_root_lands_each_attack_once_early_in_its_swing_and_wobbles_when_stunned()
    {
        var root = new Node("Creature");
        var (model, _) = CreatureTemplates.Dress(root, Creatures.Chick, new Material());
        var animator = root.AddComponent<Animator>();
        // The graph moves the node at LungePath, which is read below as the model's first child; a
        // change to the hierarchy that Dress builds must keep the two in step.
        animator.Graph = CreatureMoves.Root(CreatureTemplates.LungePath);
        var blows = root.AddComponent<Blows>();
        m_host.Runtime.Spawn(root);
        m_host.Step(2);

        var start = Engine.Time.Now;
        animator.SetTrigger(CreatureMoves.RootAttack);
        var reach = 0f;
        for (var f = 0; f < 15; f++)
        {
            m_host.Step(1);
            // Keeps the furthest point, because the lunge is over and the root back at rest when
            // the loop ends.
            reach = MathF.Max(reach, model.Children[0].LocalPosition.Z);
        }
        Assert.Single(blows.At);
        // The blow may not fall at the trigger itself, and may come up to 0.1 after DamageAt.
        Assert.InRange(blows.At[0] - start, 0.05f, CreatureMoves.DamageAt + 0.1f);
        Assert.True(reach > 0.2f);
        Assert.Equal(CreatureMoves.RootRest, animator.StateName);
        // Two quick attacks in a row land twice.
        animator.SetTrigger(CreatureMoves.RootAttack);
        m_host.Advance(0.3f);
        animator.SetTrigger(CreatureMoves.RootAttack);
        m_host.Advance(0.5f);
        // One blow from the first attack and two from this pair.
        Assert.Equal(3, blows.At.Count);

        animator.SetTrigger(CreatureMoves.RootStun);
        m_host.Advance(0.2f);
        Assert.Equal(CreatureMoves.RootStun, animator.StateName);
        Assert.NotEqual(Quaternion.Identity, model.Children[0].LocalRotation);
    }

    [Fact]
    public void The_rider_strides_with_its_speed_and_answers_its_triggers()
    {
        var rider = Puppet.Rider(RiderLook.Default, new Material());
        m_host.Runtime.Spawn(rider.Node);
        var leg = rider.Node.SelfAndDescendants().First(n => n.Name == "leg.l");
        // The largest sideways component of the leg's quaternion over 30 steps, so the phase of
        // the stride does not matter. For a turn about x alone it is the sine of half the angle:
        // 0.2 is about 23 degrees, 0.01 about 1.
        float Swing()
        {
            var most = 0f;
            for (var f = 0; f < 30; f++)
            {
                m_host.Step(1);
                most = MathF.Max(most, MathF.Abs(leg.LocalRotation.X));
            }
            return most;
        }
        Assert.True(Swing() < 0.01f);
        rider.Animator.SetFloat(RiderMoves.SpeedParameter, 1);
        Assert.True(Swing() > 0.2f);

        rider.Animator.SetTrigger(RiderMoves.CaptureTrigger);
        m_host.Step(2);
        Assert.Equal(RiderMoves.Capture, rider.Animator.StateName);
        // Capture is left by a trigger of its own, which therefore has to come after the state was
        // entered.
        rider.Animator.SetTrigger(RiderMoves.CaptureEndedTrigger);
        m_host.Advance(1.5f);
        Assert.Equal(RiderMoves.Locomotion, rider.Animator.StateName);
        rider.Animator.SetTrigger(RiderMoves.DefeatedTrigger);
        m_host.Advance(1.5f);
        Assert.Equal(RiderMoves.Defeated, rider.Animator.StateName);
        foreach (var state in RiderMoves.States)
            Assert.True(rider.Animator.HasState(state));
    }
}
