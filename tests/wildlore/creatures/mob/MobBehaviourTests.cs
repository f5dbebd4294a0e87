/*
 * Exercises the states a creature passes through (idle, move, look at, follow the anchor, await
 * order), along with spot picking, the put-back to its slot, locomotion clips, spawning and
 * despawning. Each test builds its own MobWorld and disposes it at the end; where a creature is
 * needed, its kind is registered before the spawn. An order such as MoveTo, LookAtDir or
 * StartBehaviour sets the state, then Step, Advance or StepUntil lets simulated time run, and the
 * assertions read back state, position or timers. Many tests take one step before the first order,
 * so the creature has had a frame to set itself up.
 */
using System.Numerics;
using Gameplay.MobBehaviour;

namespace Tests.Creatures.Mob;

public sealed class MobBehaviourTests
{
    [Fact]
    public void A_new_creature_idles_and_every_state_has_its_own_object()
    {
        using var world = new MobWorld();
        world.Kind("chick");
        var mob = world.Spawn("chick", MobWorld.WildPack(Vector3.Zero), Vector3.Zero);

        Assert.Equal(EMobBehaviour.IDLE, mob.Behaviour);
        Assert.IsType<MobBehaviourFight>(mob.GetBehaviour(EMobBehaviour.FIGHT));
        Assert.IsType<MobBehaviourAwaitOrder>(mob.GetBehaviour(EMobBehaviour.AWAIT_ORDER));
        // COUNT has no state object behind it, so the factory must refuse it. Checking the
        // parameter name shows that the factory's own argument check threw, not something deeper.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => EMobBehaviourHelper.CreateBehaviour(EMobBehaviour.COUNT, mob));
        Assert.Equal("behaviour", error.ParamName);
    }

    [Fact]
    public void A_move_slows_into_its_target_and_chains_into_the_next_state()
    {
        using var world = new MobWorld();
        world.Kind("chick");
        var mob = world.Spawn("chick", MobWorld.WildPack(Vector3.Zero), Vector3.Zero);
        world.Step();
        var finished = 0;
        var speeds = new List<float>();

        mob.MoveTo(new Vector3(6, 3, 0), 4, EMobBehaviour.AWAIT_ORDER, () => finished++);
        // The predicate doubles as a sampler. Its last reading is taken when the creature has
        // already left MOVE, so the final speed while walking is the second last entry, which is
        // why speeds[^2] is checked below.
        world.StepUntil(() =>
        {
            speeds.Add(mob.CurrentSpeed);
            return mob.Behaviour != EMobBehaviour.MOVE;
        });

        Assert.Equal((EMobBehaviour.AWAIT_ORDER, 1), (mob.Behaviour, finished));
        // The target's height is the creature's ground height.
        Assert.True(Vector3.Distance(new Vector3(6, 0, 0), mob.Node.Position) < 0.01f, $"at {mob.Node.Position}");
        Assert.Equal(4f, speeds.Max(), 3);
        // A tenth of the top speed at the very end.
        Assert.InRange(speeds[^2], 0.4f, 0.6f);
        Assert.Equal(0, mob.CurrentSpeed);
    }

    [Fact]
    public void A_walk_holds_a_spot_at_its_target_and_gives_it_back_when_it_ends_or_is_replaced()
    {
        using var world = new MobWorld();
        world.Kind("chick");
        var template = new Node("Spot").AddComponent<SphereCollider>();
        world.Packs.m_spotTakerTemplate = template;
        VelkLib.MasterPool.RegisterObject(template, false, 2, null, false);
        // The pool hands out its live list: it shrinks when a spot is taken and grows when one
        // comes back. The array beside it is a snapshot that keeps both spots in view, including
        // the one in use.
        var free = VelkLib.MasterPool.GetAllObjectsInPool(template);
        var spots = free.ToArray();
        var mob = world.Spawn("chick", MobWorld.WildPack(Vector3.Zero), Vector3.Zero);
        world.Step();

        mob.MoveTo(new Vector3(4, 0, 0), EMobBehaviour.IDLE, null);
        var held = Assert.Single(spots, spot => spot.ActiveSelf).GetRequired<SphereCollider>();
        // The spot sits at the target, not at the creature, and takes the creature's own radius,
        // so it covers the room the body will need on arrival.
        Assert.Equal((4f, mob.MobRadius), (held.Node.Position.X, held.Radius));
        Assert.Single(free);

        // A new walk first gives the old spot back, then holds one at its own target.
        mob.MoveTo(new Vector3(-4, 0, 0), EMobBehaviour.IDLE, null);
        // The first spot is inactive and one of two is still free, so the new walk holds the other
        // object. A walk that forgot to give its spot back would leave the list empty here.
        Assert.False(held.Node.ActiveSelf);
        Assert.Single(free);

        world.StepUntil(() => mob.Behaviour != EMobBehaviour.MOVE);
        Assert.Equal(2, free.Count);
        Assert.All(free, spot => Assert.False(spot.ActiveSelf));
    }

    [Fact]
    public void A_move_to_a_point_already_reached_ends_in_its_first_step()
    {
        using var world = new MobWorld();
        world.Kind("chick");
        var mob = world.Spawn("chick", MobWorld.WildPack(Vector3.Zero), Vector3.Zero);
        world.Step();

        // A gap of 0.005 already counts as arrived, so a single step is enough to reach the
        // chained state without any visible walking.
        mob.MoveTo(new Vector3(0.005f, 0, 0), EMobBehaviour.AWAIT_ORDER, null);
        world.Step();

        Assert.Equal(EMobBehaviour.AWAIT_ORDER, mob.Behaviour);
    }

    [Fact]
    public void An_interrupted_idle_keeps_its_remaining_time_and_a_team_creature_only_looks_around()
    {
        using var world = new MobWorld();
        world.Kind("chick");
        var mob = world.Spawn("chick", world.Team, Vector3.Zero);
        var idle = (MobBehaviourIdle)mob.GetBehaviour(EMobBehaviour.IDLE);
        Assert.InRange(idle.NextRandomBehaviourTimer, 1, 5);
        // The timer starts at 1 second or more, so half a second cannot use it up and the creature
        // is surely still idle when the interruption comes.
        world.Advance(0.5f);
        var left = idle.NextRandomBehaviourTimer;

        // No step runs between leaving and re-entering IDLE, so the timer has no chance to count
        // down. Exact equality then shows that re-entry neither resets nor redraws it.
        mob.StartBehaviour(EMobBehaviour.AWAIT_ORDER);
        mob.StartBehaviour(EMobBehaviour.IDLE);

        Assert.Equal(left, idle.NextRandomBehaviourTimer);
        world.StepUntil(() => mob.Behaviour != EMobBehaviour.IDLE);
        Assert.Equal(EMobBehaviour.LOOK_AT, mob.Behaviour);
    }

    [Fact]
    public void Looking_where_it_already_faces_ends_in_the_first_frame()
    {
        using var world = new MobWorld();
        world.Kind("chick");
        var mob = world.Spawn("chick", MobWorld.WildPack(Vector3.Zero), Vector3.Zero);
        world.Step();
        // The facing is read from the model's rotation, with +Z as forward, so the test holds
        // whatever way the creature happens to face after spawning.
        var forward = Vector3.Transform(Vector3.UnitZ, mob.ModelRotation);

        mob.LookAtDir(forward, EMobBehaviour.AWAIT_ORDER, null);
        world.Step();
        Assert.Equal(EMobBehaviour.AWAIT_ORDER, mob.Behaviour);

        // A half turn is the longest one possible. It must still be running after 0.5 s and be
        // over by 1.1 s, which brackets the turning time without fixing it to a frame.
        mob.LookAtDir(-forward, EMobBehaviour.IDLE, null);
        world.Advance(0.5f);
        Assert.Equal(EMobBehaviour.LOOK_AT, mob.Behaviour);
        world.Advance(0.6f);
        Assert.Equal(EMobBehaviour.IDLE, mob.Behaviour);
    }

    [Fact]
    public void Following_the_anchor_goes_idle_only_after_settling_at_the_slot()
    {
        using var world = new MobWorld();
        world.Kind("chick");
        var pack = MobWorld.WildPack(Vector3.Zero, hasLeader: true);
        var mob = world.Spawn("chick", pack, new Vector3(1, 0, 0));
        world.Step();
        // Spawning at x = 1 around a centre at 0 gave the creature an offset of 1. Moving the
        // centre to 2 puts its slot at 3, two units away.
        pack.PackCenter = new Vector3(2, 0, 0);

        // At 5 units a second the creature covers 0.1 per frame of 0.02 s, hence 20 steps for the
        // distance. Two still steps make only 0.04 s; the third makes 0.06 s and passes the
        // settling time.
        mob.StartBehaviour(EMobBehaviour.FOLLOW_ANCHOR, 5f);
        var steps = 0;
        // The limit of 100 steps keeps a follower that never settles from hanging the run; the
        // state check after the loop then fails instead.
        while (mob.Behaviour == EMobBehaviour.FOLLOW_ANCHOR && steps < 100)
        {
            world.Step();
            steps++;
        }

        Assert.Equal(EMobBehaviour.IDLE, mob.Behaviour);
        Assert.Equal(new Vector3(3, 0, 0), mob.Node.Position);
        // 2 units at 5 per second is 20 steps; then three more still steps pass 0.05 s.
        Assert.Equal(20 + 3, steps);
    }

    [Fact]
    public void A_follower_closes_in_on_a_slot_that_moves_at_its_speed()
    {
        using var world = new MobWorld();
        world.Kind("chick");
        var pack = MobWorld.WildPack(Vector3.Zero, hasLeader: true);
        var mob = world.Spawn("chick", pack, new Vector3(-0.5f, 0, 0));
        world.Step();
        // With the offset cleared, the slot is the pack centre itself. Otherwise the spawn
        // position would count as the slot and there would be no gap to close.
        mob.PackOffset = Vector3.Zero;

        // The leader walks on at 5 a second, the speed the follower was sent with, from half a unit ahead.
        mob.StartBehaviour(EMobBehaviour.FOLLOW_ANCHOR, 5f);
        // Ten frames carry the centre from 0 to 1, while the follower starts at -0.5 and has 1.5
        // to cover in 0.2 s. That takes 7.5 a second on average, so it must go faster than the 5
        // it was sent with.
        for (var i = 0; i < 10; i++)
        {
            pack.PackCenter += new Vector3(5 * MobWorld.Frame, 0, 0);
            world.Step();
        }

        Assert.Equal(EMobBehaviour.FOLLOW_ANCHOR, mob.Behaviour);
        Assert.Equal(pack.PackCenter.X, mob.Node.Position.X, 0.01f);
    }

    [Fact]
    public void A_wandering_creature_picks_only_spots_where_its_whole_body_stays_inside_its_area()
    {
        using var world = new MobWorld();
        world.Kind("chick");
        var area = new Circle { Position = Vector3.Zero, Radius = 3 };
        var pack = MobWorld.WildPack(Vector3.Zero);
        pack.SpawnArea = area;
        // Its slot on the area's edge, where half the spots in reach lie outside.
        var mob = world.Spawn("chick", pack, new Vector3(3, 0, 0));
        world.Step();
        // Pins the slot to the edge explicitly, so the search is centred where about half of its
        // reach is forbidden.
        mob.PackOffset = new Vector3(3, 0, 0);

        var found = 0;
        for (var i = 0; i < 200; i++)
        {
            if (!mob.FindRandomSpot(1, 2, out var spot))
                continue;
            found++;
            // The distance is measured on the ground plane, and the body's radius is taken off the
            // area's radius because the centre must stay that far inside. The small tolerance
            // absorbs float rounding.
            Assert.True(new Vector2(spot.X, spot.Z).Length() <= area.Radius - mob.MobRadius + 1e-4f, $"{spot} leaves the body past the edge");
        }
        // A search may fail, and failures are skipped above, so without this minimum the test
        // would also pass if no spot were ever found.
        Assert.True(found > 20, $"only {found} spots found");
    }

    [Fact]
    public void A_creature_without_pack_or_zoo_spot_finds_no_spot()
    {
        using var world = new MobWorld();
        world.Kind("chick");
        // Spawned straight from a command and put in no pack, so the search has no area to work
        // with. The global:: prefix is needed because inside this namespace the bare name Mob
        // means the namespace itself.
        var mob = global::Mob.SpawnMob(new MobSpawnCommand(new VelkLib.MobData("chick"), new Vector3(4, 0, 4)));

        Assert.False(mob.FindRandomSpot(10, 3, out var spot));
        Assert.Equal(Vector3.Zero, spot);
    }

    [Fact]
    public void A_creature_far_from_its_slot_is_put_back_sooner_outside_a_fight()
    {
        using var world = new MobWorld();
        world.Kind("chick");
        var pack = MobWorld.WildPack(Vector3.Zero);
        var mob = world.Spawn("chick", pack, Vector3.Zero);
        world.Step();
        mob.StartBehaviour(EMobBehaviour.AWAIT_ORDER);

        pack.InFight = true;
        // The same 40 units are used for both halves, so only the InFight flag decides: the
        // distance is tolerated during a fight and too far outside one.
        mob.Node.Position = new Vector3(40, 0, 0);
        world.Step();
        Assert.Equal(new Vector3(40, 0, 0), mob.Node.Position);

        pack.InFight = false;
        world.Step();
        Assert.Equal(Vector3.Zero, mob.Node.Position);
    }

    [Fact]
    public void Locomotion_runs_until_the_creature_nearly_stops()
    {
        var states = new List<string>();
        using var world = new MobWorld();
        var node = new Node("Model");
        var model = node.AddComponent<Animator>();
        model.Graph = new AnimatorGraph()
            .AddState(MobAnimator.IDLE, new Clip("i", 1, true))
            .AddState(MobAnimator.WALK_ANIMATION, new Clip("w", 1, true))
            .AddState(MobAnimator.RUN_ANIMATION, new Clip("r", 1, true));
        var front = node.AddComponent<MobAnimator>();
        front.m_animators = [model];
        world.Host.Runtime.Spawn(node);
        world.Step();

        // Speed 3 comes up twice on purpose: slowing down from 6 it keeps the run clip, while
        // starting from rest it picks the walk. The choice depends on the clip already playing, so
        // the order of these values matters.
        foreach (var speed in new[] { 6f, 3f, 0f, 3f })
        {
            front.UpdateMobSpeed(speed);
            world.Advance(0.5f);
            states.Add(model.StateName!);
        }

        Assert.Equal([MobAnimator.RUN_ANIMATION, MobAnimator.RUN_ANIMATION, MobAnimator.IDLE, MobAnimator.WALK_ANIMATION], states);
    }

    [Fact]
    public void A_despawn_shrinks_the_creature_away_unless_it_is_direct()
    {
        using var world = new MobWorld();
        world.Kind("chick");
        var pack = MobWorld.WildPack(Vector3.Zero);
        var slow = world.Spawn("chick", pack, Vector3.Zero);
        var direct = world.Spawn("chick", pack, new Vector3(3, 0, 0));
        world.Advance(0.5f);

        slow.Despawn(direct: false);
        direct.Despawn(direct: true);
        world.Step();
        Assert.True(direct.Node.IsDestroyed);
        Assert.False(slow.Node.IsDestroyed);

        // The direct one is gone after one step, while the other must outlast that step and be
        // destroyed within 0.27 s in all.
        world.Advance(0.25f);
        Assert.True(slow.Node.IsDestroyed);
    }

    [Fact]
    public void A_failing_spawn_listener_is_logged_skips_the_later_ones_and_the_creature_still_comes()
    {
        using var world = new MobWorld();
        world.Kind("chick");
        var heard = new List<string>();
        world.Packs.OnMobSpawn += _ => heard.Add("first");
        // An exception in a multicast event ends the whole invocation, so the listener added after
        // this one is not called. The spawn must catch and log it and still return the creature.
        world.Packs.OnMobSpawn += _ => throw new InvalidOperationException("listener fault");
        world.Packs.OnMobSpawn += _ => heard.Add("third");
        using var log = new LogCapture();

        // This form of the command takes x and z on the ground, hence the expected position (2, 0,
        // 3).
        var mob = global::Mob.SpawnMob(new MobSpawnCommand(new VelkLib.MobData("chick"), 2, 3));

        Assert.Equal(new Vector3(2, 0, 3), mob.Node.Position);
        Assert.True(mob.MobData.IsRespawnOngoing);
        Assert.Equal(["first"], heard);
        Assert.Contains(log.Messages, m => m.Text.Contains("listener fault"));
    }
}
