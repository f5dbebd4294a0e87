using System.Numerics;
using Engine;

namespace Tests.Physics;

public sealed class BodyTests
{
    [Fact]
    public void A_dynamic_body_falls_onto_the_ground_and_rests_there()
    {
        using var f = new PhysicsFixture();
        var ball = f.Ball("Ball", new Vector3(0, 3, 0), body: true);
        f.Host.Step(100);
        Assert.InRange(ball.Position.Y, 0.45f, 0.52f);
        Assert.True(ball.Get<Body>()!.Velocity.Length() < 0.1f);
    }

    [Fact]
    public void Nothing_moves_while_time_stands_still()
    {
        using var f = new PhysicsFixture();
        f.Host.Runtime.Time.Scale = 0;
        var ball = f.Ball("Ball", new Vector3(0, 3, 0), body: true);
        f.Host.Step(10);
        Assert.Equal(3, ball.Position.Y);
    }

    [Fact]
    public void A_body_switches_between_kinematic_and_dynamic_keeping_its_speed()
    {
        using var f = new PhysicsFixture();
        var mob = f.Ball("Mob", new Vector3(0, 0.5f, 0), body: true, kinematic: true);
        var body = mob.Get<Body>()!;
        body.FreezeRotation = true;
        var crate = f.Ball("Crate", new Vector3(1.2f, 0.5f, 0), body: true);

        // Kinematic: goes exactly where it is told, ignores gravity, shoves the dynamic ball.
        for (var i = 1; i <= 10; i++)
        {
            body.MovePosition(new Vector3(i * 0.06f, 0.5f, 0));
            f.Host.Step();
        }
        Assert.True(Vector3.Distance(new Vector3(0.6f, 0.5f, 0), mob.Position) < 1e-4f);
        Assert.Equal(3, body.Velocity.X, 2);
        Assert.True(crate.Position.X > 1.5f, $"crate at {crate.Position.X}");

        // Dynamic: carries on at the speed it moved at, then friction and gravity take over.
        mob.Position = new Vector3(-10, 0.5f, 0);
        body.Velocity = new Vector3(0, 0, 2);
        body.IsKinematic = false;
        f.Host.Step();
        Assert.True(mob.Position.Z > 0.02f);
        Assert.True(body.Velocity.Z > 1);

        // An impulse changes the speed by impulse over mass.
        body.Mass = 2;
        var before = body.Velocity;
        body.AddImpulse(new Vector3(0, 4, 0));
        Assert.Equal(before.Y + 2, body.Velocity.Y, 3);

        body.IsKinematic = true;
        var held = mob.Position;
        f.Host.Step(5);
        Assert.Equal(held, mob.Position);
    }

    [Fact]
    public void The_depenetration_cap_limits_how_fast_overlapping_bodies_fly_apart()
    {
        using var f = new PhysicsFixture();
        f.World.Gravity = Vector3.Zero;
        var a = f.Ball("A", new Vector3(0, 3, 0), body: true).Get<Body>()!;
        var b = f.Ball("B", new Vector3(0.2f, 3, 0), body: true).Get<Body>()!;
        a.MaxDepenetrationSpeed = b.MaxDepenetrationSpeed = 1;
        for (var i = 0; i < 5; i++)
        {
            f.Host.Step();
            Assert.True(a.Velocity.Length() <= 1.001f && b.Velocity.Length() <= 1.001f, $"{a.Velocity} {b.Velocity}");
        }
        Assert.True(b.Position.X - a.Position.X > 0.25f);
    }

    [Fact]
    public void Layers_that_do_not_collide_pass_through_each_other()
    {
        using var f = new PhysicsFixture();
        var ghost = f.Ball("Ghost", new Vector3(0, 1, 0), body: true);
        ghost.Layer = 4;
        f.World.SetLayersCollide(4, PhysicsFixture.GroundLayer, false);
        f.Host.Step(50);
        Assert.True(ghost.Position.Y < -1);
    }

    [Fact]
    public void A_pile_up_comes_out_the_same_whatever_ids_its_bodies_get()
    {
        // Colliders made before the pile shift its ids, and so the order in which the broad phase files its pairs:
        // the outcome must not depend on that order, or a seeded run is not repeatable.
        static Vector3[] Pile(int before)
        {
            using var f = new PhysicsFixture();
            for (var i = 0; i < before; i++)
                f.Box($"Far{i}", new Vector3(50 + i * 3, 0.5f, 50), Vector3.One);
            var balls = Enumerable.Range(0, 12)
                .Select(i => f.Ball($"Ball{i}", new Vector3(i % 4 * 0.45f, 0.5f + i / 4 * 0.45f, i % 3 * 0.3f), body: true))
                .ToList();
            f.Host.Step(60);
            return [.. balls.Select(b => b.Position)];
        }
        var first = Pile(0);
        foreach (var before in new[] { 1, 5, 17 })
            Assert.Equal(first, Pile(before));
    }

    [Fact]
    public void A_body_held_at_its_height_is_not_lifted_by_what_it_runs_over_and_the_ground_still_slows_it()
    {
        using var f = new PhysicsFixture();
        var (held, free) = (Runner(f, z: 0, freezeHeight: true), Runner(f, z: 5, freezeHeight: false));
        // Small balls lying in the way, as heavy as the runners, which roll up onto them.
        foreach (var z in (ReadOnlySpan<float>)[0, 5])
            f.Ball("Pebble", new Vector3(1.5f, 0.2f, z + 0.3f), radius: 0.2f, body: true);
        var highest = 0f;
        for (var i = 0; i < 50; i++)
        {
            foreach (var runner in (Node[])[held, free])
                runner.Get<Body>()!.Velocity = runner.Get<Body>()!.Velocity with { X = 4 };
            f.Host.Step();
            highest = MathF.Max(highest, held.Position.Y - 0.5f);
        }
        Assert.True(highest < 1e-3f, $"the held ball rose {highest}");

        // Let go, both slide to a stop over about the same way.
        var (heldFrom, freeFrom) = (held.Position.X, free.Position.X);
        f.Host.Step(150);
        Assert.True(held.Get<Body>()!.Velocity.Length() < 0.05f);
        Assert.InRange(held.Position.X - heldFrom, 0.5f * (free.Position.X - freeFrom), 1.5f * (free.Position.X - freeFrom));
    }

    [Fact]
    public void A_body_turned_by_its_object_is_found_where_its_volume_now_reaches()
    {
        using var f = new PhysicsFixture();
        // A coin spun about its upright axis every frame, its ball raised on that axis: it settles on the ground
        // and stays findable there, as a still one does.
        var coin = new Node("Coin") { LocalPosition = new Vector3(0, 2, 0) };
        var ball = coin.AddComponent<SphereCollider>();
        (ball.Radius, ball.Center) = (0.3f, new Vector3(0, 0.3f, 0));
        coin.AddComponent<Body>().FreezeRotation = true;
        // A plank that contacts cannot turn, turned a quarter about the upright axis by its object: queries see it
        // reach along z at once, before any step.
        var plank = f.Box("Plank", new Vector3(10, 3, 0), new Vector3(4, 0.2f, 0.2f));
        var held = plank.AddComponent<Body>();
        (held.FreezeRotation, held.UseGravity) = (true, false);
        f.Host.Runtime.Spawn(coin);
        // Three seconds: long enough to land and to lie still past the simulation's second before sleep.
        for (var i = 0; i < 150; i++)
        {
            coin.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
            f.Host.Step();
        }
        Assert.InRange(coin.Position.Y, -0.02f, 0.02f);
        var buffer = new Collider[4];
        coin.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
        Assert.Equal([ball], buffer[..f.World.OverlapSphere(new Vector3(0.25f, 0.3f, 0), 0.1f, buffer)]);
        Assert.Equal(0, f.World.OverlapSphere(new Vector3(0, 0.9f, 0), 0.1f, buffer));
        // Spun while it lay still, it may have fallen asleep: a throw still lifts it.
        coin.Get<Body>()!.AddImpulse(new Vector3(0, 3, 0));
        f.Host.Step(5);
        Assert.True(coin.Position.Y > 0.1f, $"the coin lay at {coin.Position.Y}");

        var board = plank.Get<BoxCollider>()!;
        plank.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        Assert.Equal([board], buffer[..f.World.OverlapSphere(new Vector3(10, 3, 1.9f), 0.05f, buffer)]);
        Assert.Equal(0, f.World.OverlapSphere(new Vector3(11.9f, 3, 0), 0.05f, buffer));
    }

    [Fact]
    public void A_body_held_at_its_height_and_in_its_turn_driven_into_walls_turned_every_way_stays_on_its_level_and_turns_not()
    {
        // Creatures in a fight are such bodies, walked by their speed: one pushed against a section's wall went to
        // NaN in the step, and its pack's formation query and the rider's mover with it.
        var random = new Random(3);
        for (var round = 0; round < 40; round++)
        {
            using var f = new PhysicsFixture(frameSeconds: 1 / 30f);
            var wall = f.Box("Wall", new Vector3(0, 1, 0), new Vector3(0.6f, 2, 8));
            wall.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)random.NextDouble() * 3);
            var radius = (float)(0.25 + random.NextDouble() * 1.2);
            var ball = new Node("Creature") { LocalPosition = new Vector3((float)(random.NextDouble() - 0.5) * 3, 0, (float)(random.NextDouble() - 0.5) * 3) };
            var body = ball.AddComponent<Body>();
            (body.FreezeRotation, body.FreezeHeight) = (true, true);
            var sphere = ball.AddComponent<SphereCollider>();
            (sphere.Radius, sphere.Center) = (radius, new Vector3(0, radius, 0));
            f.Host.Runtime.Spawn(ball);
            for (var step = 0; step < 30; step++)
            {
                body.Velocity = (-ball.Position).Flat().NormalizedOrZero() * 4;
                f.Host.Step();
                var at = ball.Position;
                Assert.True(float.IsFinite(at.X) && float.IsFinite(at.Z) && MathF.Abs(at.Y) <= 1e-3f && ball.Rotation == Quaternion.Identity,
                    $"round {round}, step {step}: at {at}, turned {ball.Rotation}, wall turned {wall.Rotation}");
            }
        }
    }

    private static Node Runner(PhysicsFixture f, float z, bool freezeHeight)
    {
        var ball = f.Ball("Runner", new Vector3(-1, 0.5f, z), body: true);
        var body = ball.Get<Body>()!;
        (body.FreezeRotation, body.FreezeHeight) = (true, freezeHeight);
        return ball;
    }
}
