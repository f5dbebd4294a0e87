/*
 * Checks the taming of a stunned wild creature, from the gauge that runs down near the rider to
 * the capture that hands over its record. Most tests start from StunnedDog, which knocks out a dog
 * with the rider out of reach, then move the rider and step simulated time. The timings are
 * bracketed from both sides, so a change to a taming duration or cooldown shows up here. The last
 * test follows a stunned boss instead and watches its model shrink.
 */
using System.Numerics;
using Gameplay.MobBehaviour;
using VelkLib;

namespace Tests.Creatures.Mob;

public sealed class MobTamingTests
{
    /// <summary>A stunned dog at the origin, the rider far away, and a team whose saved records have power 2 and 4.</summary>
    private static (MobWorld World, global::Mob Dog, MobBehaviourStun Stun) StunnedDog(Action<GameParameterList>? defaults = null)
    {
        var world = new MobWorld(defaults);
        world.Kind("dog");
        world.Kind("wolf");
        world.Spawn("wolf", world.Team, new Vector3(0, 0, -20));
        // Power is the cube root of experience: 8 gives 2 and 64 gives 4. No "cat" kind is
        // registered or spawned, so an average of 3 has to come from the saved records, not from
        // the living team.
        world.Save.MobInPack = [new MobData("wolf") { Experience = 8 }, new MobData("cat") { Experience = 64 }];
        world.Rider.Node.Position = new Vector3(20, 0, 0);
        // Experience 1000 is power 10, well away from the team's average, so a captured record of
        // 27 proves it was rewritten.
        var dog = world.Spawn("dog", MobWorld.WildPack(Vector3.Zero), Vector3.Zero, experience: 1_000);
        world.Step();
        // The dog's kind is not entered as owned, so a deadly blow leaves it stunned instead of
        // dead.
        dog.DealDamage(1_000);
        Assert.Equal(EMobBehaviour.STUN, dog.Behaviour);
        return (world, dog, (MobBehaviourStun)dog.GetBehaviour(EMobBehaviour.STUN));
    }

    [Fact]
    public void Staying_close_fills_the_gauge_and_the_capture_hands_the_record_at_the_teams_average_power()
    {
        var (world, dog, stun) = StunnedDog();
        using var _ = world;
        var record = dog.MobData;
        world.Advance(1);
        Assert.Equal(stun.TameDuration, stun.TameTimer);

        world.Rider.Node.Position = new Vector3(2, 0, 0);
        var took = world.StepUntil(() => dog.Behaviour == EMobBehaviour.CAPTURE, maxSeconds: 3);
        // The timer runs for a second and a half; the margins allow for the frame in which it
        // starts or ends.
        Assert.InRange(took, 1.5f - MobWorld.Frame, 1.5f + 2 * MobWorld.Frame);
        Assert.Null(world.Rider.TamingMob);

        world.Advance(0.6f);
        Assert.True(dog.Node.IsDestroyed);
        // The rider receives the very record object the dog carried, not a copy.
        Assert.Same(record, world.Rider.WaitingToJoinMob);
        // The mean of powers 2 and 4.
        Assert.Equal(27, record.Experience);
        Assert.Empty(world.Book.StunnedMobs);
    }

    [Fact]
    public void Stepping_away_cancels_the_taming_and_it_restarts_only_after_a_cooldown()
    {
        var (world, dog, stun) = StunnedDog();
        using var _ = world;
        world.Rider.Node.Position = new Vector3(2, 0, 0);
        world.Advance(0.5f);
        Assert.True(stun.TameStarted);
        Assert.Same(dog, world.Rider.TamingMob);

        world.Rider.Node.Position = new Vector3(20, 0, 0);
        world.Step();
        Assert.False(stun.TameStarted);
        Assert.Equal(stun.TameDuration, stun.TameTimer);

        // The rider rests half a second after a taming; only then does the creature's own fifth run down.
        world.Rider.Node.Position = new Vector3(2, 0, 0);
        // The two waits add up to 0.5 + 0.2 = 0.7 seconds. At 0.65 the timer must still be full,
        // and at 0.75 it must have begun to fall.
        world.Advance(0.65f);
        Assert.Equal(stun.TameDuration, stun.TameTimer);
        world.Advance(0.1f);
        Assert.True(stun.TameTimer < stun.TameDuration);
    }

    [Fact]
    public void No_progress_while_the_team_fights()
    {
        var (world, _, stun) = StunnedDog();
        using var __ = world;
        world.Team.InFight = true;
        world.Rider.Node.Position = new Vector3(2, 0, 0);

        world.Advance(1);

        Assert.False(stun.TameStarted);
        Assert.Equal(stun.TameDuration, stun.TameTimer);
    }

    [Fact]
    public void Instant_taming_captures_wherever_the_rider_is()
    {
        // The rider stays 20 units away, so distance cannot be what allows this capture.
        var (world, dog, _) = StunnedDog(p => p.InstantaneousTame.DefaultValue = true);
        using var __ = world;

        world.Advance(0.5f);
        Assert.Equal(EMobBehaviour.STUN, dog.Behaviour);
        world.Advance(0.2f);
        Assert.Equal(EMobBehaviour.CAPTURE, dog.Behaviour);
    }

    [Fact]
    public void A_stunned_boss_shrinks_back_to_its_normal_size_within_a_second()
    {
        using var world = new MobWorld(p => p.BossScale.DefaultValue = 3);
        world.Kind("boar");
        var pack = MobWorld.WildPack(Vector3.Zero);
        var boss = global::Mob.SpawnMob(new MobSpawnCommand(new MobData("boar") { Experience = 8 }, Vector3.Zero, isBoss: true));
        pack.AddMobsToPack(EMobPackAddReason.SPAWN, [boss]);
        world.Step();
        var lod = boss.m_lodGroup!.Node;
        Assert.Equal(new Vector3(3), lod.LocalScale);

        boss.DealDamage(1_000);
        world.Advance(0.5f);
        // An even shrink from 3 to 1 over one second passes 2 at the half; the band leaves room
        // for frame timing.
        Assert.InRange(lod.LocalScale.X, 1.5f, 2.5f);
        world.Advance(0.6f);

        Assert.Equal(EMobBehaviour.STUN, boss.Behaviour);
        Assert.Equal(1f, lod.LocalScale.X, 4);
    }
}
