/*
 * Walks agents across the fixture's grid and checks where they end up and how close they come to
 * one another. The fixture spawns an agent with its destination set, and stepping the host then
 * finds the path and moves the agent. Walls and avoiders are added before the first step. Where
 * agents meet, the smallest distance over the walk is kept, since the final positions would not
 * show a collision on the way.
 */
using System.Numerics;
using Engine;

namespace Tests.Navigation;

public sealed class AgentTests
{
    [Fact]
    public void An_agent_walks_round_a_wall_to_its_destination_and_stops()
    {
        using var f = new NavFixture();
        f.Wall(new Vector3(0, 1, -3), new Vector3(1, 2, 14));
        var agent = f.Agent(new Vector3(-5, 0, 0), new Vector3(5, 0, 0));
        f.Host.Step();
        Assert.True(agent.HasPath);
        // The straight line is 10 units, but the wall reaches z = 4, and going round that end
        // takes about 13. More than 12 thus means the path bends.
        Assert.True(agent.RemainingDistance > 12);

        f.Host.Advance(10);
        Assert.True(agent.ReachedEnd);
        Assert.True(Mathx.FlatDistanceSquared(agent.Node.Position, new Vector3(5, 0, 0)) < 0.25f * 0.25f);
        Assert.True(agent.RemainingDistance <= agent.StoppingDistance);

        agent.Teleport(new Vector3(-5, 0, 0));
        // The destination is kept, so the stop alone holds the agent in place, and Resume needs no
        // new one.
        agent.Stop();
        f.Host.Advance(1);
        Assert.Equal(new Vector3(-5, 0, 0), agent.Node.Position);
        agent.Resume();
        f.Host.Advance(1);
        Assert.NotEqual(new Vector3(-5, 0, 0), agent.Node.Position);
    }

    [Fact]
    public void An_agent_on_a_dynamic_body_walks_it_by_velocity()
    {
        using var f = new NavFixture(frameSeconds: 0.02f);
        var agent = f.Agent(new Vector3(-4, 0.5f, 2), new Vector3(4, 0.5f, 2));
        agent.Node.AddComponent<SphereCollider>().Radius = 0.4f;
        var body = agent.Node.AddComponent<Body>();
        // Keeps the sphere from rolling and turning the node.
        body.FreezeRotation = true;
        f.Host.Advance(1);
        // Close to the maximum speed of 3, with room for what the physics takes away.
        Assert.InRange(body.Velocity.X, 2.5f, 3.1f);
        f.Host.Advance(5);
        Assert.True(agent.ReachedEnd);
        Assert.True(Mathx.FlatDistanceSquared(agent.Node.Position, new Vector3(4, 0, 2)) < 0.3f * 0.3f);
    }

    [Theory]
    [InlineData(true, 1, true)]
    [InlineData(false, 1, false)]
    [InlineData(true, 2, false)]
    public void Agents_walking_at_each_other_keep_apart_only_when_they_avoid_that_group(bool avoidance, int secondGroup, bool apart)
    {
        using var f = new NavFixture();
        f.Nav.AvoidanceEnabled = avoidance;
        var a = f.Agent(new Vector3(-5, 0, 0.5f), new Vector3(5, 0, 0.5f), avoids: true);
        var b = f.Agent(new Vector3(5, 0, 0.5f), new Vector3(-5, 0, 0.5f), avoids: true, group: secondGroup);
        // Group and mask are matched as bits. With groups 1 and 2 each agent's mask names only its
        // own group, so neither avoids the other, although avoidance is on.
        a.Node.Get<Avoider>()!.AvoidMask = 1;
        b.Node.Get<Avoider>()!.AvoidMask = secondGroup;
        var closest = float.MaxValue;
        // 150 frames are 5 s, enough for 15 units at full speed on a walk of 10.
        for (var i = 0; i < 150; i++)
        {
            f.Host.Step();
            closest = MathF.Min(closest, Vector3.Distance(a.Node.Position, b.Node.Position));
        }
        Assert.True(a.ReachedEnd && b.ReachedEnd);
        if (apart)
            Assert.True(closest > 0.8f, $"came within {closest}");
        else
            Assert.True(closest < 0.5f, $"kept {closest} apart");
    }

    [Fact]
    public void A_locked_avoider_holds_its_place_while_others_go_round_it()
    {
        using var f = new NavFixture();
        // Its destination is where it already stands, so only avoidance could push it away.
        var post = f.Agent(new Vector3(0, 0, 0.5f), new Vector3(0, 0, 0.5f), avoids: true);
        post.Node.Get<Avoider>()!.Locked = true;
        var walker = f.Agent(new Vector3(-5, 0, 0.5f), new Vector3(5, 0, 0.5f), avoids: true);
        var closest = float.MaxValue;
        for (var i = 0; i < 150; i++)
        {
            f.Host.Step();
            closest = MathF.Min(closest, Vector3.Distance(walker.Node.Position, post.Node.Position));
        }
        // Compared exactly: a locked avoider may not give way even a little.
        Assert.Equal(new Vector3(0, 0, 0.5f), post.Node.Position);
        Assert.True(walker.ReachedEnd);
        Assert.True(closest > 0.8f, $"came within {closest}");
    }
}
