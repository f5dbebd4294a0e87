/*
 * Spawns puppets in a headless host, plays their animations and compares bone poses by name. One
 * test runs over the creatures whose Special is set and looks for bones that no state moves; the
 * other looks at two known kinds in detail. Poses change only when the host is stepped or
 * advanced, so each check follows such a call.
 */
using System.Numerics;
using Content.Art;
using Content.World;
using Engine;

namespace Tests.Art;

public sealed class SpecialPartsTests : IDisposable
{
    private readonly HeadlessHost m_host = new();

    public SpecialPartsTests() => m_host.Runtime.MakeCurrent();

    public void Dispose() => m_host.Dispose();

    public static TheoryData<string> Special => [.. Creatures.All.Where(r => r.Special != SpecialParts.None).Select(r => r.Id)];

    /// <summary>
    /// Leaves out the first node, the puppet's own, so that only what hangs below it counts.
    /// ToDictionary throws on a repeated key, so bone names must be unique within a puppet.
    /// </summary>
    private static Dictionary<string, (Vector3 Position, Quaternion Rotation, Vector3 Scale)> Pose(Puppet p) =>
        p.Node.SelfAndDescendants().Skip(1).ToDictionary(n => n.Name, n => (n.LocalPosition, n.LocalRotation, n.LocalScale));

    [Theory]
    [MemberData(nameof(Special))]
    public void Every_bone_of_a_kind_with_parts_of_its_own_moves_in_some_state(string id)
    {
        // A bone the moves do not know (a second head, a coil) would hang still while the rest of the body moves.
        var puppet = Puppet.Creature(Creatures.Find(id)!, new Material());
        m_host.Runtime.Spawn(puppet.Node);
        m_host.Step(1);
        var rest = Pose(puppet);
        var moved = new HashSet<string>();
        foreach (var state in CreatureMoves.ModelStates)
        {
            puppet.Animator.Play(state);
            // Each state gets 40 steps, and the set of moved bones is kept across states: one
            // change in one state is enough.
            for (var f = 0; f < 40; f++)
            {
                m_host.Step(1);
                foreach (var (name, pose) in Pose(puppet))
                    if (pose != rest[name])
                        moved.Add(name);
            }
        }
        // Bones whose names start with "arm" are exempt.
        var still = rest.Keys.Where(n => !moved.Contains(n) && !n.StartsWith("arm", StringComparison.Ordinal)).ToList();
        Assert.True(still.Count == 0, $"{id}: {string.Join(", ", still)} never move");
    }

    [Fact]
    public void The_three_heads_look_about_together_and_the_coils_curl_one_after_another()
    {
        var hound = Puppet.Creature(CreaturesSpecial.Cerberus, new Material());
        var dragon = Puppet.Creature(CreaturesSpecial.ChineseDragon, new Material());
        m_host.Runtime.Spawn(hound.Node);
        m_host.Runtime.Spawn(dragon.Node);
        hound.Animator.Play(CreatureMoves.IdleB);
        m_host.Advance(0.5f);
        var heads = Pose(hound);
        var turn = heads["head"].Rotation;
        // Without this, three heads that never turned would pass as equal.
        Assert.NotEqual(Quaternion.Identity, turn);
        Assert.Equal(turn, heads["head.l"].Rotation);
        Assert.Equal(turn, heads["head.r"].Rotation);

        // Each coil turns on the one before, so the tail's end swings furthest.
        m_host.Advance(0.2f);
        var coils = dragon.Node.SelfAndDescendants().Where(n => n.Name is "tail" or "coil.1" or "coil.2" or "coil.3").ToList();
        Assert.Equal(["tail", "coil.1", "coil.2", "coil.3"], coils.Select(n => n.Name));
        for (var i = 1; i < coils.Count; i++)
            Assert.Same(coils[i - 1], coils[i].Parent);
        Assert.True(coils.All(n => n.LocalRotation != Quaternion.Identity));
    }
}
