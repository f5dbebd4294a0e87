/*
 * Checks the grids of cells on both sides of the arena: where cells lie, who stands on them, and
 * how they follow deaths, newcomers, victories and clean-up. A test creates a GridWorld, usually
 * adds a team, and calls SpawnSlots with a small pattern, which makes the cells and seats the
 * creatures; the team must therefore come first. Later events are then raised directly, either by
 * changing the pack or by calling the grid's round methods, with the manager's flags set by name
 * instead of playing a tournament. Seating a newcomer, walking and scaling take time, so those
 * checks come after the world has been stepped.
 */
using System.Numerics;
using VelkLib;

namespace Tests.ArenaScreens;

public sealed class ArenaGridTests
{
    [Theory]
    // Six columns on a 12-wide, 3-deep grid: the depth limits the cell to 1.
    [InlineData(12, 3, 6, 3, 0, 0, -2.5f, 1)]
    [InlineData(12, 3, 6, 3, 5, 2, 2.5f, -1)]
    // Two columns by one row on 12 by 6: cells of 6, the pattern centred on the grid.
    [InlineData(12, 6, 2, 1, 1, 0, 3, 0)]
    public void Cells_are_square_as_large_as_both_extents_allow_with_rows_running_towards_the_player(
        float width, float depth, int columns, int rows, int x, int y, float expectedX, float expectedZ)
    {
        using var arena = new GridWorld();
        arena.Player.m_gridSize = new Vector2(width, depth);
        // The grid stands away from the origin, so a position that ignored the node's own place
        // would fail.
        arena.Player.Node.Position = new Vector3(10, 0, 20);
        // A single spot is enough, since the cell size follows from the pattern's columns and rows
        // and not from how many spots it holds.
        var pattern = GridWorld.Pattern(columns, rows, (x, y, null));

        // In the first row the cell is min(12 / 6, 3 / 3) = 1, so column 0 of 6 lies at (0 - 2.5)
        // * 1 = -2.5 and row 0 of 3 at +1. In the third it is min(12 / 2, 6 / 1) = 6, and column 1
        // of 2 lies at 0.5 * 6 = 3.
        var at = arena.Player.CellPosition(pattern, pattern.ArenaSpot[0]);

        Assert.Equal(new Vector3(10 + expectedX, 0, 20 + expectedZ), at);
    }

    [Fact]
    public void The_team_stands_on_shuffled_cells_facing_the_trainers_and_whoever_has_no_cell_stays_off_the_grid()
    {
        using var arena = new GridWorld();
        var team = arena.Team("Chick", "Dog", "Cat");

        // Two cells for three creatures, so one has to go without.
        arena.Player.SpawnSlots(GridWorld.Pattern(3, 1, (0, 0, null), (1, 0, null)), isPlayerSide: true);
        arena.Player.AnimateMobSpawn();

        var placed = arena.Player.ArenaSlots.Select(s => s.Occupant).ToArray();
        // The shuffle concerns which cell each one gets, not who gets one: the first two of the
        // team are seated, in team order.
        Assert.Equal(team.Take(2), placed);
        foreach (var slot in arena.Player.ArenaSlots)
        {
            Assert.Equal(slot.Node.Position, slot.Occupant!.Node.Position);
            Assert.Equal(EMobBehaviour.AWAIT_ORDER, slot.Occupant.Behaviour);
            // No rotation means facing along positive Z, where the trainers stand.
            Assert.Equal(Quaternion.Identity, slot.Occupant.ModelRotation);
        }
        Assert.Null(arena.Player.GetSlotForMob(team[2]));
        // They pop in over a second, one after the other.
        Assert.Equal(Vector3.Zero, team[1].Node.LocalScale);
        // The second creature is still at zero size when the first begins to grow, so the wait is
        // longer than one second to cover the stagger.
        arena.World.Advance(1.4f);
        Assert.All(team.Take(2), m => Assert.Equal(1, m.Node.LocalScale.X, 3));
    }

    [Fact]
    public void A_trainer_team_is_a_new_still_pack_at_the_arena_power_facing_the_player_with_its_boss()
    {
        using var arena = new GridWorld(p => p.ArenaEnemyLevelFactor.DefaultValue = 2);
        var pattern = GridWorld.Pattern(3, 1, (0, 0, "Dog"), (1, 0, "Cat"), (2, 0, "Unknown"));
        pattern.ArenaSpot[1].IsBoss = true;

        var pack = arena.Trainer.SpawnSlots(pattern, isPlayerSide: false)!;

        Assert.True(pack.DisableAI);
        // The pack keeps the pattern's order and leaves out the unknown kind, which is why index 1
        // below is the Cat whose spot was marked as the boss.
        Assert.Equal(["Dog", "Cat"], pack.Mobs.Select(m => m.ID));
        Assert.All(pack.Mobs, m => Assert.Equal(6, m.MobData.PowerPoint, 3));
        Assert.True(pack.Mobs[1].IsBoss);
        var turned = Mathx.Euler(0, 180, 0);
        // A quaternion and its negative are the same rotation, so the absolute value of the dot
        // product is compared; near 1 means the same facing.
        Assert.All(pack.Mobs, m => Assert.True(MathF.Abs(Quaternion.Dot(turned, m.ModelRotation)) > 0.999f));
        // The unknown kind's cell stays empty rather than failing the team.
        Assert.Null(arena.Trainer.ArenaSlots.Single(s => s.SlotDefinition == pattern.ArenaSpot[2]).Occupant);
    }

    [Fact]
    public void The_fallen_go_to_the_zoo_after_a_won_battle_but_not_after_a_revive()
    {
        using var arena = new GridWorld();
        var team = arena.Team("Chick", "Dog", "Cat");
        arena.Player.SpawnSlots(GridWorld.Pattern(3, 1, (0, 0, null), (1, 0, null), (2, 0, null)), isPlayerSide: true);

        arena.World.Team.RemoveMobsFromPack(EMobPackRemoveReason.DEATH, [team[0]]);
        // A death is noted twice, in the grid's list for the zoo and in the manager's list of the
        // dead. Both keep the saved record, which outlives the creature.
        Assert.Equal([team[0].MobData], arena.Player.MobsToSendToZoo);
        Assert.Equal([team[0].MobData], arena.Arena.DeadMobs);
        // Reviving empties the waiting list, so a later victory cannot send the revived creature
        // away.
        arena.Player.OnPlayerRevive();
        Assert.Empty(arena.Player.MobsToSendToZoo);

        arena.World.Team.RemoveMobsFromPack(EMobPackRemoveReason.DEATH, [team[1]]);
        // The move happens only at this call: the record leaves the saved pack, joins the saved
        // zoo and is dropped from the waiting list, so that the next victory does not send it
        // again.
        arena.Player.OnRoundVictoryAfterUI();
        Assert.DoesNotContain(team[1].MobData, arena.World.Save.MobInPack);
        Assert.Contains(team[1].MobData, arena.World.Save.MobInZoo);
        Assert.Empty(arena.Player.MobsToSendToZoo);
    }

    [Fact]
    public void A_newcomer_takes_the_cell_chosen_for_it_or_a_free_one_a_frame_later_and_is_no_longer_counted_fallen()
    {
        using var arena = new GridWorld();
        var team = arena.Team("Chick", "Dog");
        arena.Player.SpawnSlots(GridWorld.Pattern(3, 1, (0, 0, null), (1, 0, null), (2, 0, null)), isPlayerSide: true);
        var free = arena.Player.ArenaSlots.Single(s => s.Occupant == null);

        // A replacement: the leaver's cell goes to the one who comes.
        var leaving = team[0];
        // Looked up while the leaver is still seated, because the cell cannot be found through it
        // after the removal.
        var leaverCell = arena.Player.GetSlotForMob(leaving)!;
        arena.World.Team.RemoveMobsFromPack(EMobPackRemoveReason.REPLACED, [leaving]);
        leaving.Node.Destroy();
        var cat = arena.World.Spawn("Cat", arena.World.Team, new Vector3(20, 0, 20));
        // The newcomer is still where it was spawned; seating waits for the steps that follow.
        Assert.NotEqual(cat.Node.Position, leaverCell.Node.Position);
        arena.World.Step(2);
        // Two cells are empty at this point, so this shows that the one just vacated is preferred
        // over the one that was free from the start.
        Assert.Same(cat, leaverCell.Occupant);
        Assert.Equal(leaverCell.Node.Position, cat.Node.Position);

        // A creature back from the dead takes the free cell.
        var dog = arena.World.Spawn("Dog", arena.World.Team, new Vector3(20, 0, 20));
        // Marked as dead before the world steps, so that being seated is what takes it off the
        // list.
        arena.Arena.DeadMobs.Add(dog.MobData);
        arena.World.Step(2);
        Assert.Same(dog, free.Occupant);
        Assert.Empty(arena.Arena.DeadMobs);
    }

    [Fact]
    public void Survivors_walk_home_after_a_won_battle_unless_it_was_the_last()
    {
        using var arena = new GridWorld();
        var team = arena.Team("Chick", "Dog");
        arena.Player.SpawnSlots(GridWorld.Pattern(2, 1, (0, 0, null), (1, 0, null)), isPlayerSide: true);
        // Taken after SpawnSlots, which has just put each creature on its cell.
        var home = team.Select(m => m.Node.Position).ToArray();
        foreach (var mob in team)
            mob.Node.Position += new Vector3(0, 0, 3);

        // The finished case runs first: the creatures must stay where they were moved, which
        // leaves them displaced for the walk tested next.
        arena.Flag(nameof(ArenaManager.TournamentFinished), true);
        arena.Player.OnRoundVictory();
        arena.World.Advance(1);
        Assert.All(team, m => Assert.Equal(EMobBehaviour.AWAIT_ORDER, m.Behaviour));

        arena.Flag(nameof(ArenaManager.TournamentFinished), false);
        arena.Player.OnRoundVictory();
        // The walk home holds back the next battle, and the wait below uses the same answer to
        // tell when everyone has arrived.
        Assert.False(arena.Drag.CanStartGame());
        arena.World.StepUntil(() => arena.Drag.CanStartGame(), maxSeconds: 8);
        // Height is left out of the comparison, and 0.05 allows for a walk that stops just short
        // of the exact point.
        for (var i = 0; i < team.Length; i++)
            Assert.True(Vector3.Distance(home[i] with { Y = 0 }, team[i].Node.Position with { Y = 0 }) < 0.05f);
    }

    [Fact]
    public void The_player_cells_shrink_away_in_a_battle_and_a_free_one_shows_its_plus_only_while_the_team_has_room()
    {
        // Room for two, so a team of one shows the plus and the second creature fills the team and
        // hides it.
        using var arena = new GridWorld(p => p.StartTeamSlots.DefaultValue = 2);
        arena.Team("Chick");
        arena.Player.SpawnSlots(GridWorld.Pattern(2, 1, (0, 0, null), (1, 0, null)), isPlayerSide: true);
        var free = arena.Player.ArenaSlots.Single(s => s.Occupant == null);
        // Cells grow in after being spawned, so full size is only expected after a wait.
        arena.World.Advance(0.5f);
        Assert.Equal(Vector3.One, free.Node.LocalScale);
        Assert.True(free.m_plusIconRenderer!.Node.ActiveSelf);

        arena.Team("Dog");
        arena.World.Step();
        Assert.False(free.m_plusIconRenderer.Node.ActiveSelf);

        arena.Flag(nameof(ArenaManager.IsFightOnGoing), true);
        arena.World.Advance(0.3f);
        Assert.Equal(Vector3.Zero, free.Node.LocalScale);
        arena.Flag(nameof(ArenaManager.IsFightOnGoing), false);
        arena.World.Advance(0.6f);
        Assert.Equal(Vector3.One, free.Node.LocalScale);
    }

    [Fact]
    public void Clean_up_destroys_the_cells_and_stops_following_the_pack()
    {
        using var arena = new GridWorld();
        var team = arena.Team("Chick");
        arena.Player.SpawnSlots(GridWorld.Pattern(2, 1, (0, 0, null), (1, 0, null)), isPlayerSide: true);
        // Copied because CleanUp empties the grid's own list, and the destroyed cells could not be
        // checked otherwise.
        var cells = arena.Player.ArenaSlots.ToArray();

        arena.Player.CleanUp();
        // The death comes after the clean-up on purpose: a grid still listening to the pack would
        // put the creature on its zoo list.
        arena.World.Team.RemoveMobsFromPack(EMobPackRemoveReason.DEATH, [team[0]]);
        arena.World.Step();

        Assert.Empty(arena.Player.ArenaSlots);
        Assert.All(cells, c => Assert.True(c.Node.IsDestroyed));
        Assert.Empty(arena.Player.MobsToSendToZoo);
    }
}
