/*
 * Checks how fights between the rider's team and a wild or boss pack start and end: by approach,
 * victory, flight, acceptance of a boss fight, or removal of a pack. Duel builds a world with one
 * strong wolf and logs the team's events; a test calls Listen on the other pack when it wants both
 * sides in the same list. Comparing that list pins the order of events across the two packs, and
 * the absence of a winner or loser where there should be none.
 */
using System.Numerics;
using VelkLib;

namespace Tests.Creatures.Packs;

public sealed class PackFightTests
{
    /// <summary>A team of one strong wolf, and the events both sides raise, in order.</summary>
    private static PackWorld Duel(out List<string> heard)
    {
        // The wolf has ten times the base hit points and attack of the chick and is saved at
        // Experience 27 against 1, so a duel with a chick ends quickly in the team's favour.
        var world = new PackWorld(["wolf"], w =>
        {
            w.Kind("wolf", hitPoint: 10, attack: 10);
            w.Kind("chick");
        });
        var log = new List<string>();
        Listen(world.Team, "team", log);
        heard = log;
        return world;
    }

    /// <summary>
    /// Sharing one list between packs is what records their relative order; separate lists would
    /// lose it.
    /// </summary>
    private static void Listen(MobPack pack, string name, List<string> log)
    {
        pack.OnFightStart.Add(() => log.Add(name + " start"), 0);
        pack.OnFightEnd.Add(() => log.Add(name + " end"), 0);
        pack.OnVictory.Add(() => log.Add(name + " won"), 0);
        pack.OnDefeat.Add(winner => log.Add(name + " lost"), 0);
    }

    [Theory]
    [InlineData(2.9f, true)]
    [InlineData(3.0f, false)]
    public void A_wild_pack_attacks_a_rider_strictly_nearer_than_the_start_distance(float distance, bool fights)
    {
        using var world = Duel(out _);
        var wild = world.WildPack(Vector3.Zero, "chick");
        world.Step();
        world.Rider.Node.Position = wild.Mobs[0].Node.Position + new Vector3(distance, 0, 0);
        // The leader is moved by hand and detection is called directly. A world step here could
        // move the creatures and blur the exact distance under test.
        world.Leader.RepositionTransform();

        wild.UpdateAgroDetection();

        Assert.Equal(fights, wild.InFight);
        Assert.Equal(fights, world.Team.InFight);
        Assert.Equal(fights ? wild : null, world.Team.CurrentEnemyPack);
        Assert.Equal(fights, world.Team.Mobs[0].Behaviour == EMobBehaviour.FIGHT);
    }

    [Fact]
    public void A_fight_to_the_end_declares_the_wild_pack_beaten_and_the_team_the_winner()
    {
        using var world = Duel(out var heard);
        // A rider 2.5 units away is inside the start distance of 3, so the fight begins without
        // further movement.
        world.PlaceRider(new Vector3(0, 0, -2.5f));
        var wild = world.WildPack(Vector3.Zero, "chick");
        Listen(wild, "wild", heard);
        MobPack? beatenBy = null;
        wild.OnDefeat.Add(winner => beatenBy = winner, 0);

        world.StepUntil(() => wild.IsDead, maxSeconds: 15);

        // The wild side comes first in each pair, and both outcomes are announced before either
        // pack reports the end.
        Assert.Equal(["wild start", "team start", "wild lost", "team won", "wild end", "team end"], heard);
        Assert.Same(world.Team, beatenBy);
        Assert.False(world.Team.InFight || wild.InFight);
        Assert.Equal(EMobBehaviour.IDLE, world.Team.Mobs[0].Behaviour);
        // The beaten pack leaves the manager's list by the following step, so the check waits for
        // one.
        world.Step();
        Assert.DoesNotContain(wild, world.Packs.Packs);
    }

    [Fact]
    public void Riding_away_ends_the_fight_as_a_flight_and_the_next_one_starts_normally()
    {
        using var world = Duel(out var heard);
        // A thousand hit points keep the enemy alive, so the fight can end only by the rider
        // leaving.
        world.Kind("tough", hitPoint: 1000);
        world.PlaceRider(new Vector3(0, 0, -2.5f));
        var wild = world.WildPack(Vector3.Zero, "tough");
        Listen(wild, "wild", heard);
        world.Step();
        Assert.True(world.Team.InFight);

        world.PlaceRider(new Vector3(0, 0, -12));
        world.Step();

        // A flight raises the end on both sides but no victory or defeat.
        Assert.Equal(["wild start", "team start", "wild end", "team end"], heard);
        Assert.False(world.Team.InFight || wild.InFight || wild.IsDead);
        Assert.True(wild.IsMoving);

        heard.Clear();
        // The wild pack is on the move again, so the rider is placed relative to where its
        // creature stands now.
        world.PlaceRider(wild.Mobs[0].Node.Position + new Vector3(0, 0, -2));
        world.Step();
        Assert.Equal(["wild start", "team start"], heard);
    }

    [Fact]
    public void A_boss_pack_only_faces_the_rider_until_the_fight_is_accepted()
    {
        using var world = Duel(out var heard);
        world.Kind("boar");
        var boss = world.Packs.CreateNewPack();
        boss.MobPackName = "boss";
        boss.SpawnMobs(EMobPackAddReason.SPAWN, [new MobSpawnCommand(new MobData("boar"), Vector3.Zero, isBoss: true)]);
        Listen(boss, "boss", heard);
        Assert.True(boss.IsBossMobPack);
        world.Step();
        // Four units is beyond the 3 at which an ordinary pack attacks, yet the fight below starts
        // from here: a boss pack reaches farther.
        world.PlaceRider(boss.Mobs[0].Node.Position + new Vector3(0, 0, -4));

        world.Step(5);
        Assert.Empty(heard);
        Assert.NotEqual(EMobBehaviour.FIGHT, boss.Mobs[0].Behaviour);

        // Accepting is a flag on the pack; the next step acts on it while the rider is still in
        // range.
        boss.UnlockedBossFight = true;
        world.Step();
        Assert.Equal(["boss start", "team start"], heard);
        Assert.True(boss.InFight);
    }

    [Fact]
    public void Walking_out_of_a_boss_packs_range_before_accepting_starts_nothing()
    {
        using var world = Duel(out var heard);
        world.Kind("boar");
        var boss = world.Packs.CreateNewPack();
        boss.SpawnMobs(EMobPackAddReason.SPAWN, [new MobSpawnCommand(new MobData("boar"), Vector3.Zero, isBoss: true)]);
        world.Step();
        world.PlaceRider(new Vector3(0, 0, -4));
        world.Step();

        world.PlaceRider(new Vector3(0, 0, -20));
        world.Step(3);

        // The boss pack is not listened to here, so the empty log speaks for the team; the boss's
        // side is checked through InFight and its behaviour.
        Assert.Empty(heard);
        Assert.False(boss.InFight);
        Assert.NotEqual(EMobBehaviour.FIGHT, boss.Mobs[0].Behaviour);
    }

    [Fact]
    public void A_pack_removed_in_mid_fight_ends_the_fight_on_both_sides_with_no_winner()
    {
        using var world = Duel(out var heard);
        world.Kind("tough", hitPoint: 1000);
        world.PlaceRider(new Vector3(0, 0, -2.5f));
        var wild = world.WildPack(Vector3.Zero, "tough");
        Listen(wild, "wild", heard);
        world.Step();
        Assert.True(world.Team.InFight);

        wild.DespawnPack();

        Assert.Equal(["wild start", "team start", "wild end", "team end"], heard);
        Assert.False(world.Team.InFight);
        Assert.Equal(EMobBehaviour.IDLE, world.Team.Mobs[0].Behaviour);
        // IsDead is also true for a pack that was despawned, not just for a beaten one. The
        // missing "lost" and "won" entries tell the two apart.
        Assert.True(wild.IsDead);
        Assert.Empty(wild.Mobs);

        // The team is free again: the next wild pack it meets fights it.
        heard.Clear();
        var next = world.WildPack(new Vector3(10, 0, 0), "tough");
        world.PlaceRider(new Vector3(10, 0, -2.5f));
        world.Step();
        Assert.True(next.InFight);
        // The new pack has no listener, so its own start does not appear.
        Assert.Equal(["team start"], heard);
    }

    [Fact]
    public void An_empty_pack_wanders_nowhere_and_takes_no_time_doing_it()
    {
        using var world = Duel(out _);
        var empty = world.Packs.CreateNewPack();
        empty.SpawnArea = new Circle { Position = new Vector3(20, 0, 20), Radius = 3 };

        Assert.Equal(0, empty.ComputePackSize());
        empty.StartMoving();

        Assert.True(empty.IsMoving);
        // With no members there is nobody to walk, so the move lasts zero time, though the pack
        // still counts as moving.
        Assert.Equal(0, empty.m_timeUntilMoveEnd);
        Assert.True(new Circle { Position = new Vector3(20, 0, 20), Radius = 3 }.ContainsPoint(empty.PackCenter, 0));
    }
}
