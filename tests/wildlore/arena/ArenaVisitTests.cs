/*
 * Plays whole visits to the arena on a headless world and checks what the manager, the save and
 * the team hold before, during and after them. A test builds its own ArenaWorld, may prepare the
 * team, bike or arena level, then moves the rider by teleport: landing on the arena's spawn zone
 * starts the visit and landing at the hub ends it. Preparation therefore has to come before
 * EnterArena, because arrival is what heals the team, stores its backup and puts the tournament in
 * place. The last test needs no visit and looks only at the gate's two objects.
 */
using System.Numerics;
using VelkLib;

namespace Tests.Arena;

public sealed class ArenaVisitTests
{
    [Fact]
    public void A_teleport_onto_the_arena_enters_it_and_one_away_leaves_it_and_nearby_ones_change_nothing()
    {
        using var world = new ArenaWorld(["wolf", "chick"]);
        var arena = world.Arena;
        var (entered, left) = (0, 0);
        arena.OnArenaEnteredEvent += () => entered++;
        // Stands between two counting handlers, so one entry must give a count of 2: stopping at
        // the exception would leave it at 1, and entering twice would make it 4.
        arena.OnArenaEnteredEvent += () => throw new InvalidOperationException("a failing handler");
        arena.OnArenaEnteredEvent += () => entered++;
        arena.OnArenaExitedEvent += () => left++;

        // Two units beside the zone is too far to count as an arrival, though the rider is already
        // close to the pitch.
        world.TeleportTo(ArenaWorld.ArenaAt + new Vector3(2, 0, 0));
        Assert.False(arena.IsInArena);

        world.EnterArena();
        Assert.True(arena.IsInArena);
        Assert.True(arena.IsTournamentStarting);
        Assert.True(world.Rider.IsMovementPrevented);
        Assert.True(world.Leader.PreventFollow.HasToken);
        Assert.All(world.Team.Mobs, m => Assert.Equal(EMobBehaviour.AWAIT_ORDER, m.Behaviour));
        Assert.Same(world.Settings.Tournaments[0], arena.Tournament);

        // Offsets of 1.2 on both axes land about 1.7 units from the zone; the visit goes on, and
        // the final count of 2 shows that no second entry was raised.
        world.TeleportTo(ArenaWorld.ArenaAt + new Vector3(1.2f, 0, 1.2f));
        Assert.True(arena.IsInArena);
        world.Advance(2.1f);
        Assert.False(arena.IsTournamentStarting);

        world.LeaveArena();
        Assert.False(arena.IsInArena);
        Assert.False(world.Rider.IsMovementPrevented);
        Assert.False(world.Leader.PreventFollow.HasToken);
        Assert.False(world.Leader.PreventDepenetration.HasToken);
        Assert.All(world.Team.Mobs, m => Assert.Equal(EMobBehaviour.IDLE, m.Behaviour));
        // Both handlers around the failing one ran.
        Assert.Equal((2, 1), (entered, left));
    }

    [Fact]
    public void Team_and_zoo_are_as_on_arrival_after_the_visit_but_for_evolutions()
    {
        using var world = new ArenaWorld(["wolf", "pup", "chick"], zoo: ["chick", "wolf"]);
        var save = world.Save;
        // The records are picked out before the visit because the save's own lists are rearranged
        // during it.
        var (wolf, pup, chick) = (save.MobInPack[0], save.MobInPack[1], save.MobInPack[2]);
        var (zooChick, zooWolf) = (save.MobInZoo[0], save.MobInZoo[1]);

        world.EnterArena();
        Assert.Equal([wolf, pup, chick], save.MobArenaSaved);
        Assert.Equal([zooChick, zooWolf], save.MobArenaZooSaved);

        // In the visit: the chick falls and goes to the zoo, the zoo's wolf joins, the pup evolves.
        save.MobInPack.Remove(chick);
        world.Zoo.AddMobToZoo(chick, true);
        world.Rider.SwapMobs(wolf, zooWolf, true, EMobPackAddReason.FROM_ZOO);
        // A pup evolves into a wolf, so the result is a new record that must later stand in the
        // pup's place, while the other changes are undone.
        var evolved = world.Rider.EvolveMob(pup);
        world.Step();

        world.LeaveArena();
        Assert.Equal([wolf, evolved, chick], save.MobInPack);
        // False sorts before true, which puts zooWolf last, so the check holds whatever order the
        // restore left the zoo in.
        Assert.Equal([zooChick, zooWolf], save.MobInZoo.OrderBy(r => r == zooWolf));
        Assert.Empty(save.MobArenaSaved);
        Assert.Empty(save.MobArenaZooSaved);
        Assert.Equal(["wolf", "wolf", "chick"], world.Team.Mobs.Select(m => m.MobData.Id));
        // Compared by reference: the creatures in the world must carry the very records the save
        // holds, or later changes to one would miss the other.
        Assert.All(world.Team.Mobs, m => Assert.Contains(save.MobInPack, r => ReferenceEquals(r, m.MobData)));

        // A second restore with no backup held changes nothing.
        world.Arena.RestoreTeam();
        // Both backups are empty by now, so copying them back without a check would wipe the team.
        Assert.Equal([wolf, evolved, chick], save.MobInPack);
    }

    [Fact]
    public void Arriving_on_the_bike_ends_the_ride_for_good_and_heals_the_team()
    {
        using var world = new ArenaWorld(["wolf", "chick"]);
        world.Rider.RideBike(true);
        world.Team.Mobs[0].DealDamage(5);
        world.Team.Mobs[1].Node.Destroy();
        // One creature is hurt and the other dead before arrival, so the count of 2 below needs a
        // revival and the full hit points need a heal.
        world.Team.RemoveMobsFromPack(EMobPackRemoveReason.DEATH, [world.Team.Mobs[1]]);
        world.Step();

        world.EnterArena();

        Assert.False(world.Rider.IsBiking);
        // Getting off is not enough: the wish to mount again must be cleared too, or the ride
        // could resume later.
        Assert.False(world.Rider.ShouldReRideBike);
        Assert.Equal(2, world.Team.Mobs.Count);
        Assert.All(world.Team.Mobs, m => Assert.Equal(m.MaxHitPoint, m.HealthPoint));
    }

    [Fact]
    public void The_arena_level_picks_a_designed_tournament_in_place_or_makes_one_past_them()
    {
        using var world = new ArenaWorld(["wolf"], designed: 3);
        var arena = world.Arena;

        world.Save.ArenaLevel = 2;
        // The level is a zero-based index: 2 means the third tournament, which pays 100 * (2 + 1)
        // = 300. Asking for the reward already sets the tournament, and entering must then keep
        // the same one.
        Assert.Equal((null, null, 300), arena.GetRewardForUpcomingTournament());
        Assert.Same(world.Settings.Tournaments[2], arena.Tournament);
        world.EnterArena();
        Assert.Same(world.Settings.Tournaments[2], arena.Tournament);
        world.LeaveArena();

        // With three designed tournaments the last index is 2, so 3 is the first level that needs
        // a made one. Its reward reads as nothing when asked for before the visit.
        world.Save.ArenaLevel = 3;
        Assert.Equal((null, null, 0), arena.GetRewardForUpcomingTournament());
        world.EnterArena();
        var made = arena.Tournament!;
        Assert.DoesNotContain(made, world.Settings.Tournaments);
        Assert.InRange(made.Battles.Length, 3, 5);
        Assert.Equal(0, arena.BattleIndex);
        Assert.False(arena.TournamentFinished);
    }

    [Fact]
    public void Taking_the_reward_raises_the_arena_level_once()
    {
        using var world = new ArenaWorld(["wolf"]);
        world.EnterArena();

        world.Arena.OnRewardTaken();

        Assert.Equal(1, world.Save.ArenaLevel);
    }

    [Theory]
    [InlineData(true, true, "open")]
    [InlineData(true, false, "locked")]
    [InlineData(false, true, "neither")]
    public void The_gate_shows_open_once_the_opening_island_is_reached_and_nothing_with_the_arena_off(bool enabled, bool unlocked, string shows)
    {
        using var world = new ArenaWorld(["wolf"]);
        // Set before the gate is spawned, so the gate starts out under the row's setting.
        world.Set(world.Parameters.EnableArena, enabled);
        var island = new Node("Island_3 entry");
        var zone = island.AddComponent<SpawnZone>();
        zone.m_uniqueId = "Island_3";
        world.Host.Runtime.Spawn(island);
        var gate = new Node("Gate");
        var (open, locked) = (new Node("Open"), new Node("Closed"));
        gate.AddChild(open);
        gate.AddChild(locked);
        var unlocker = gate.AddComponent<ArenaUnlocker>();
        (unlocker.m_arenaUnlockedObject, unlocker.m_arenaLockedObject) = (open, locked);
        world.Host.Runtime.Spawn(gate);
        world.Step();

        if (unlocked)
            zone.Unlock();
        world.TeleportTo(ArenaWorld.HubAt);

        // Both flags are folded into one word so that a failure reads plainly; no row expects
        // "both", so showing the two objects together fails too.
        Assert.Equal(shows, (open.ActiveSelf, locked.ActiveSelf) switch
        {
            (true, false) => "open",
            (false, true) => "locked",
            (false, false) => "neither",
            _ => "both",
        });
    }
}
