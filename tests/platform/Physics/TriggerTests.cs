/*
 * Checks when trigger notices are sent, by comparing a NoticeLog's lines with the exact expected
 * sequence. Entering and staying are reported by host steps, while switching a trigger off or
 * teleporting a mover reports the exit within that very call. The log sits on the zone, and in the
 * first test on the visitor as well, since both sides are notified.
 */
using System.Numerics;
using Engine;

namespace Tests.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void A_body_with_two_colliders_enters_stays_and_leaves_once()
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        var log = zone.AddComponent<NoticeLog>();
        var crate = new Node("Crate") { LocalPosition = new Vector3(-10, 1, 0) };
        // Two overlapping colliders on one body: the notices are expected per body, so the lines
        // must not double.
        crate.AddComponent<SphereCollider>().Radius = 0.5f;
        crate.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 0.4f, 1.2f);
        var body = crate.AddComponent<Body>();
        body.IsKinematic = true;
        var riderLog = crate.AddComponent<NoticeLog>();
        f.Host.Runtime.Spawn(crate);

        f.Host.Step(2);
        Assert.Empty(log.Lines);
        // The zone spans x = -2 to 2. The target takes effect in the next step, so three steps
        // give one enter and two stays; after the move out, the first step gives the exit and the
        // second nothing.
        body.MovePosition(new Vector3(0, 1, 0));
        f.Host.Step(3);
        body.MovePosition(new Vector3(10, 1, 0));
        f.Host.Step(2);

        Assert.Equal(["enter Crate", "stay Crate", "stay Crate", "exit Crate"], log.Lines);
        Assert.Equal(["enter Zone", "stay Zone", "stay Zone", "exit Zone"], riderLog.Lines);
    }

    [Fact]
    public void Switching_a_trigger_on_around_a_rider_enters_and_switching_it_off_exits()
    {
        using var f = new PhysicsFixture();
        var rider = f.Rider(new Vector3(0, 0.02f, 0));
        var zone = f.Box("Zone", new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true);
        var log = zone.AddComponent<NoticeLog>();
        var volume = zone.Get<BoxCollider>()!;
        volume.Enabled = false;
        f.Host.Step(2);
        Assert.Empty(log.Lines);

        volume.Enabled = true;
        f.Host.Step();
        Assert.Equal(["enter Rider"], log.Lines);

        volume.Enabled = false;
        // Read without a step in between, so the exit must have been sent by the Enabled setter
        // itself.
        Assert.Equal(["enter Rider", "exit Rider"], log.Lines);
        Assert.Equal(0, f.World.TriggerPairCount);
        _ = rider;
    }

    [Fact]
    public void A_teleport_out_of_a_trigger_exits_at_once_even_with_time_frozen()
    {
        using var f = new PhysicsFixture();
        var rider = f.Rider(new Vector3(0, 0.02f, 0));
        var log = f.Box("Zone", new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true).AddComponent<NoticeLog>();
        f.Host.Step();
        Assert.Equal(["enter Rider"], log.Lines);

        f.Host.Runtime.Time.Scale = 0;
        rider.Teleport(new Vector3(50, 0.02f, 0));
        Assert.Equal(["enter Rider", "exit Rider"], log.Lines);
        f.Host.Step(3);
        // The exit was already delivered by the teleport, so frozen steps must not repeat it.
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void Triggers_ignore_static_colliders_and_layers_that_do_not_touch()
    {
        using var f = new PhysicsFixture();
        var log = f.Box("Zone", new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true).AddComponent<NoticeLog>();
        // The rock has no body, so it is static and goes unnoticed although it lies inside the
        // zone.
        f.Ball("Rock", new Vector3(0, 1, 0));
        var ghost = f.Ball("Ghost", new Vector3(0, 1, 0), body: true, kinematic: true);
        ghost.Layer = 5;
        // The ghost does have a body; only this layer setting keeps it from being reported.
        f.World.SetLayersCollide(5, 0, false);
        f.Host.Step(2);
        Assert.Empty(log.Lines);
    }
}
