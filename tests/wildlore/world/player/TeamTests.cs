/*
 * Checks that changes to the team keep the saved records and the live pack in step: adding,
 * replacing, swapping with the zoo, evolving, and settling a creature that waits to join.
 * TeamFixture spawns the saved team, a test calls one of the character's operations, and the
 * assertions compare the order of the saved ids, the zoo and the events told. Two further tests
 * cover the number of team slots and how the pack trails a moving rider.
 */
using System.Numerics;
using VelkLib;

namespace Tests.World.Player;

public sealed class TeamTests
{
    [Fact]
    public void The_saved_team_is_spawned_as_the_riders_pack()
    {
        using var team = new TeamFixture("Chick", "Dog");
        Assert.Equal(["Chick", "Dog"], team.Pack.Mobs.Select(m => m.MobData.Id));
        team.AssertInStep();
    }

    [Fact]
    public void An_added_creature_joins_the_pack_and_the_end_of_the_saved_team_and_the_book()
    {
        using var team = new TeamFixture("Chick", "Dog");
        var joined = new List<(string?, EMobPackAddReason)>();
        team.Character.OnMobAddedToPack += (mob, reason) => joined.Add((mob.MobData.Id, reason));

        team.Character.AddMobToTeam(TeamFixture.Record("Cat"), EMobPackAddReason.ARENA_REWARD);

        Assert.Equal(["Chick", "Dog", "Cat"], team.SavedIds());
        team.AssertInStep();
        Assert.Equal([("Cat", EMobPackAddReason.ARENA_REWARD)], joined);
        Assert.True(VelkLibCore.Get<Wildlore>()!.Wildex.ContainsKey("Cat"));
    }

    [Fact]
    public void Replacing_the_third_of_five_keeps_its_place_and_sends_the_old_one_to_the_zoo()
    {
        using var team = new TeamFixture("Chick", "Dog", "Cat", "Fox", "Owl");
        // The record is kept in a variable because it has left the team list by the time the zoo
        // is searched for it.
        var third = team.Save.MobInPack[2];
        var left = new List<(string?, EMobPackRemoveReason)>();
        team.Character.OnMobRemovedFromPack += (mob, reason) => left.Add((mob.MobData.Id, reason));

        // The flag is false for a newcomer that is not in the zoo; the zoo test below passes true.
        team.Character.SwapMobs(third, TeamFixture.Record("Bunny"), false, EMobPackAddReason.ARENA_REWARD);
        team.Game.Steps(1);

        // Bunny takes index 2 itself, so Fox and Owl do not shift.
        Assert.Equal(["Chick", "Dog", "Bunny", "Fox", "Owl"], team.SavedIds());
        team.AssertInStep();
        Assert.Equal([("Cat", EMobPackRemoveReason.REPLACED)], left);
        Assert.Contains(third, team.Save.MobInZoo);
    }

    [Fact]
    public void Swapping_in_a_zoo_creature_takes_it_out_of_the_zoo_and_puts_the_member_in()
    {
        using var team = new TeamFixture("Chick", "Dog");
        var bunny = TeamFixture.Record("Bunny");
        team.Save.MobInZoo.Add(bunny);
        var chick = team.Save.MobInPack[0];

        team.Character.SwapMobs(chick, bunny, true, EMobPackAddReason.FROM_ZOO);
        team.Game.Steps(1);

        Assert.Equal(["Bunny", "Dog"], team.SavedIds());
        team.AssertInStep();
        Assert.DoesNotContain(bunny, team.Save.MobInZoo);
        Assert.Contains(chick, team.Save.MobInZoo);
    }

    [Fact]
    public void A_record_not_in_the_team_makes_the_new_one_join_at_the_end()
    {
        using var team = new TeamFixture("Chick");
        // The Fox record is newly made and was never put in the save, so there is no place to take
        // over and Cat is appended.
        team.Character.SwapMobs(TeamFixture.Record("Fox"), TeamFixture.Record("Cat"), false, EMobPackAddReason.EGG_HATCH);
        Assert.Equal(["Chick", "Cat"], team.SavedIds());
        team.AssertInStep();
    }

    [Fact]
    public void An_evolved_member_keeps_its_place_and_its_old_record_is_kept_only_among_the_evolved()
    {
        using var team = new TeamFixture("Chick", "Dog", "Cat");
        var dog = team.Save.MobInPack[1];
        (MobData New, MobData Old)? told = null;
        team.Character.OnMobEvolved += (evolved, old) => told = (evolved, old);

        var bigDog = team.Character.EvolveMob(dog);
        team.Game.Steps(1);

        Assert.Equal(["Chick", "BigDog", "Cat"], team.SavedIds());
        team.AssertInStep();
        // TeamFixture.Record gives 8 experience, so this shows the amount being carried over to
        // the new record.
        Assert.Equal(dog.Experience, bigDog.Experience);
        Assert.True(dog.HasEvolved);
        Assert.Contains(dog, team.Save.EvolvedMobs);
        Assert.DoesNotContain(dog, team.Save.MobInZoo);
        Assert.DoesNotContain(dog, team.Save.MobInPack);
        Assert.Equal((bigDog, dog), told);
    }

    /// <summary>
    /// Four slots come with the start. With none bought, 3 members leave room and 4 fill the team;
    /// with two bought the limit is 6, so 5 still leave room.
    /// </summary>
    [Theory]
    [InlineData(0, 3, false)]
    [InlineData(0, 4, true)]
    [InlineData(2, 5, false)]
    [InlineData(2, 6, true)]
    public void The_team_is_full_at_the_start_slots_plus_the_bought_ones(int bought, int members, bool full)
    {
        using var team = new TeamFixture();
        team.Save.BoughtSlots = bought;
        team.Save.MobInPack.Clear(); // whatever the starter rule gave
        // Only the save is filled here, without spawning any mobs, so fullness goes by the saved
        // records and not by the live pack.
        for (var i = 0; i < members; i++)
            team.Save.MobInPack.Add(TeamFixture.Record("Chick"));

        Assert.Equal(4 + bought, team.Character.MaxTeamSlots);
        Assert.Equal(full, team.Character.IsTeamFull());
    }

    [Fact]
    public void Each_waiting_outcome_reports_once_then_forgets_the_creature_but_keeps_the_callback()
    {
        using var team = new TeamFixture("Chick");
        var outcomes = new List<(string?, EMobPackAddReason, EWaitingMobResult)>();
        var announced = 0;
        team.Character.OnMobWaitingToJoin += (_, _) => announced++;
        var cat = TeamFixture.Record("Cat");

        team.Character.SetMobWaitingToJoin(cat, EMobPackAddReason.CAPTURE, (d, r, o) => outcomes.Add((d.Id, r, o)));
        team.Character.AddWaitingMobDirectlyToPack();
        team.Character.AddWaitingMobDirectlyToPack(); // nobody waits any more: nothing happens
        // The other two ways out must do nothing either once the creature is settled: the list of
        // outcomes keeps its single entry and the zoo stays empty.
        team.Character.SendWaitingMobToZoo();
        team.Character.CancelWaitingMob();

        Assert.Equal(1, announced);
        Assert.Equal([("Cat", EMobPackAddReason.CAPTURE, EWaitingMobResult.ADDED_DIRECTLY)], outcomes);
        Assert.Equal(["Chick", "Cat"], team.SavedIds());
        Assert.Empty(team.Save.MobInZoo);
        Assert.Null(team.Character.WaitingToJoinMob);

        // The callback stays until the next creature waits, which brings its own (here none).
        var fox = TeamFixture.Record("Fox");
        team.Character.SetMobWaitingToJoin(fox, EMobPackAddReason.EGG_HATCH);
        team.Character.SendWaitingMobToZoo();
        Assert.Single(outcomes);
        Assert.Contains(fox, team.Save.MobInZoo);
    }

    [Fact]
    public void A_waiting_creature_can_take_a_members_place()
    {
        using var team = new TeamFixture("Chick", "Dog");
        // Starts as an outcome this test does not expect, so a callback that fails to run is
        // noticed.
        var outcome = EWaitingMobResult.CANCEL;
        team.Character.SetMobWaitingToJoin(TeamFixture.Record("Owl"), EMobPackAddReason.CAPTURE, (_, _, o) => outcome = o);

        team.Character.ReplaceMobWithWaitingMob(team.Save.MobInPack[0]);
        team.Game.Steps(1);

        Assert.Equal(EWaitingMobResult.REPLACE_EXISTING, outcome);
        Assert.Equal(["Owl", "Dog"], team.SavedIds());
        team.AssertInStep();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_team_of_four_trails_the_rider_without_overlapping(bool biking)
    {
        using var team = new TeamFixture("Chick", "Dog", "Cat", "Fox");
        if (biking)
            team.Character.RideBike(true);
        // Mounted while the team stands: those who follow from here on take the bike's speed.
        team.Game.Host.Advance(1);
        // 40 pixels is less than half the joystick's reach but still enough for full speed, and
        // with the camera's yaw at 0 the ride goes along +z.
        team.Game.Push(new Vector2(0, 40));
        team.Game.Host.Advance(4);
        team.Game.Lift();
        // The followers get two seconds to close up after the rider stops.
        team.Game.Host.Advance(2);

        var rider = team.Game.Rider.Position;
        // Four seconds at 6 units/s make about 24 units, and at the bike's 12 about 48, so both
        // bounds leave room for speeding up.
        Assert.True(rider.Z > (biking ? 30 : 15), $"rode to {rider}");
        var mobs = team.Pack.Mobs;
        Assert.Equal(4, mobs.Count);
        for (var i = 0; i < mobs.Count; i++)
        {
            var at = mobs[i].Node.Position;
            Assert.True(Vector2.Distance(new(at.X, at.Z), new(rider.X, rider.Z)) < 8, $"{mobs[i].MobData.Id} trails at {at} behind {rider}");
            // Starting at i + 1 compares each pair once, which makes six pairs for four mobs.
            for (var j = i + 1; j < mobs.Count; j++)
            {
                var other = mobs[j].Node.Position;
                var apart = Vector2.Distance(new(at.X, at.Z), new(other.X, other.Z));
                // Distances are measured on the ground plane, and a tenth of the summed radii is
                // tolerated: two mobs of radius 0.5 may stand 0.9 apart.
                Assert.True(apart >= 0.9f * (mobs[i].MobRadius + mobs[j].MobRadius), $"{i} and {j} overlap: {apart}");
            }
        }
    }
}
