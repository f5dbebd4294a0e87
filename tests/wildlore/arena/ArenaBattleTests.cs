/*
 * Plays arena visits in simulated time and checks the fight flags, the trainer's creatures and
 * where the player's team is kept. A visit goes through EnterArena, about two seconds of arrival,
 * StartFight, a win that raises IsFightEnding, and then either the next trainer or the prize.
 * Delays are counted from the win, so successive Advance calls add up and their order matters.
 * LeaveArena ends a visit, also in mid-battle.
 */
using System.Numerics;
using VelkLib;

namespace Tests.Arena;

public sealed class ArenaBattleTests
{
    [Fact]
    public void Winning_every_battle_brings_the_next_trainer_then_the_prize_two_seconds_after_the_last_win()
    {
        using var world = new ArenaWorld(["wolf", "wolf"]);
        var arena = world.Arena;
        var save = world.Save;
        var team = save.MobInPack.ToList();
        world.EnterArena();
        world.Advance(2.1f);
        Assert.Single(arena.Trainers);
        Assert.Equal(2, arena.TrainerPack!.Mobs.Count);
        Assert.Equal(2, world.PlayerSlots.ArenaSlots.Count(s => s.Occupant != null));

        arena.StartFight();
        Assert.True(arena.IsFightOnGoing);
        var won = world.StepUntil(() => arena.IsFightEnding, maxSeconds: 20);
        // The win raises IsFightEnding first and IsFightOnGoing drops about a second later, so
        // both are true for a while. IsFightEnding then clears between 2.45 and 3.65 seconds after
        // the win, before the next fight is started.
        Assert.True(arena.IsFightOnGoing);
        world.Advance(1.05f);
        Assert.False(arena.IsFightOnGoing);
        Assert.False(arena.TournamentFinished);
        world.Advance(1.4f);
        // 2.4 s after the win: the second trainer and its single creature.
        Assert.Equal(1, arena.BattleIndex);
        Assert.Single(arena.Trainers);
        Assert.Single(arena.TrainerPack!.Mobs);
        Assert.True(arena.IsFightEnding);
        world.Advance(1.2f);
        Assert.False(arena.IsFightEnding);

        arena.StartFight();
        world.StepUntil(() => arena.IsFightEnding, maxSeconds: 20);
        world.Advance(1.05f);
        Assert.True(arena.TournamentFinished);
        // The saved team is still held one second after the last win; by 2.05 seconds it has been
        // handed back.
        Assert.NotEmpty(save.MobArenaSaved);
        world.Advance(1f);
        // The team is put back before the prize is shown; the visit goes on until the reward is taken.
        Assert.Empty(save.MobArenaSaved);
        Assert.Equal(team, save.MobInPack);
        Assert.True(arena.IsInArena);
        Assert.True(arena.IsFightEnding);
    }

    [Fact]
    public void A_battle_starts_once_and_not_while_a_creature_is_being_placed()
    {
        using var world = new ArenaWorld(["wolf", "wolf"]);
        var arena = world.Arena;
        world.EnterArena();
        world.Advance(2.1f);
        var wolf = world.Team.Mobs[0];

        // A disabled collider marks a creature as being placed, and one such creature keeps
        // StartFight from starting the battle.
        wolf.m_collider!.Enabled = false;
        arena.StartFight();
        Assert.False(arena.IsFightOnGoing);

        wolf.m_collider.Enabled = true;
        var started = 0;
        arena.OnFightStarted += () => started++;
        arena.StartFight();
        arena.StartFight();
        Assert.Equal(1, started);
        Assert.Equal(EMobBehaviour.FIGHT, wolf.Behaviour);
    }

    [Fact]
    public void A_creature_fallen_in_a_won_battle_waits_in_the_zoo_and_rejoins_the_team_after_the_visit()
    {
        using var world = new ArenaWorld(["wolf", "chick"]);
        var arena = world.Arena;
        var save = world.Save;
        var chick = save.MobInPack[1];
        world.EnterArena();
        world.Advance(2.1f);
        arena.StartFight();
        var fallen = world.Team.Mobs.First(m => m.MobData == chick);
        // The chick falls while the wolf fights on, so the battle is still won. The chick is in
        // the zoo list by the time the next battle is set up.
        fallen.DealDamage(1000);
        world.StepUntil(() => arena.IsFightEnding, maxSeconds: 20);
        world.Advance(2.5f);

        Assert.DoesNotContain(chick, save.MobInPack);
        Assert.Contains(chick, save.MobInZoo);

        world.LeaveArena();
        Assert.Contains(chick, save.MobInPack);
        Assert.DoesNotContain(chick, save.MobInZoo);
    }

    [Fact]
    public void Leaving_in_mid_battle_ends_the_fight_on_both_sides_and_the_next_wild_fight_starts()
    {
        using var world = new ArenaWorld(["wolf", "wolf"]);
        var arena = world.Arena;
        world.EnterArena();
        world.Advance(2.1f);
        arena.StartFight();
        world.Step(3);
        var trainers = arena.TrainerPack!;

        world.LeaveArena();
        Assert.False(world.Team.InFight);
        Assert.False(trainers.InFight);
        Assert.Empty(trainers.Mobs);
        Assert.All(world.Team.Mobs, m => Assert.NotEqual(EMobBehaviour.FIGHT, m.Behaviour));

        // A pack two units from the hub can become the team's current enemy only if leaving has
        // cleared the arena fight.
        var wild = world.WildPack(ArenaWorld.HubAt + new Vector3(0, 0, 2), "chick");
        world.Step(2);
        wild.UpdateAgroDetection();
        Assert.True(world.Team.InFight);
        Assert.Same(wild, world.Team.CurrentEnemyPack);
    }

    [Fact]
    public void A_win_reported_with_no_battle_on_changes_nothing()
    {
        using var world = new ArenaWorld(["wolf"]);
        world.EnterArena();
        world.Advance(2.1f);

        // Victory is reported without StartFight. Three seconds are longer than the 2.45 within
        // which a real win brings the next trainer, so an index still at 0 shows the report was
        // ignored.
        world.Team.OnVictory.Invoke();
        world.Advance(3);

        Assert.False(world.Arena.IsFightEnding);
        Assert.Equal(0, world.Arena.BattleIndex);
    }
}
