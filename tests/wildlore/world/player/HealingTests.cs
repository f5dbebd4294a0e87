/*
 * Checks the ways in which the rider's team gets back its health and its fallen members: gradually
 * in a heal zone, at once by a full heal, and on the respawn after a defeat. The tests spawn a
 * saved team through TeamFixture and mostly use Fell to open a gap between the live pack and the
 * saved records. They then start the heal, advance the headless clock and check that the gap has
 * closed and the health bars are full.
 */
using VelkLib;

namespace Tests.World.Player;

public sealed class HealingTests
{
    /// <summary>Takes members out of the pack as a death does, leaving their records in the saved team.</summary>
    private static void Fell(TeamFixture team, params int[] members)
    {
        // The array fixes the choice before anything is removed, so the indices refer to the pack
        // as it stood. A lazy query would run again in the loop below, over a shorter list, and
        // pick other mobs.
        var fallen = members.Select(i => team.Pack.Mobs[i]).ToArray();
        team.Pack.RemoveMobsFromPack(EMobPackRemoveReason.DEATH, fallen);
        foreach (var mob in fallen)
            mob.Node.Destroy();
        team.Game.Steps(1);
    }

    [Fact]
    public void In_a_heal_zone_the_team_fills_up_over_a_second_and_a_half_and_the_fallen_come_back()
    {
        using var team = new TeamFixture("Chick", "Dog", "Cat", "Fox", "Owl");
        Fell(team, 1, 3);
        foreach (var mob in team.Pack.Mobs)
            mob.HealthPoint = 0.1f * mob.MaxHitPoint;
        var told = new List<string>();
        team.Character.OnStartHealing += () => told.Add("start");
        team.Character.OnStopHealing += () => told.Add("stop");

        team.Character.SetHealing(true);
        // At 0.1 s only the three survivors are there, so the return is not tied to the moment the
        // zone is entered.
        team.Game.Host.Advance(0.1f);
        Assert.Equal(3, team.Pack.Mobs.Count);
        team.Game.Host.Advance(0.15f); // 0.2 s in: every missing member is back at once
        Assert.Equal(5, team.Pack.Mobs.Count);
        team.AssertInStep();

        var mob0 = team.Pack.Mobs[0];
        // Filling a whole bar in 1.5 s adds about 0.17 in the 0.25 s so far; on top of the
        // starting 0.1 that makes roughly 0.27.
        Assert.InRange(mob0.HealthPoint / mob0.MaxHitPoint, 0.2f, 0.4f);
        team.Game.Host.Advance(1.5f);
        Assert.Equal(mob0.MaxHitPoint, mob0.HealthPoint);

        team.Character.SetHealing(false);
        Assert.Equal(["start", "stop"], told);
    }

    [Fact]
    public void A_full_heal_brings_back_every_missing_member_and_heals_the_rest()
    {
        using var team = new TeamFixture("Chick", "Dog", "Cat");
        // Chick and Cat fall, so the Dog moves up to index 0 and is the wounded one below.
        Fell(team, 0, 2);
        team.Pack.Mobs[0].HealthPoint = 1;

        team.Character.HealTeam(false);
        team.Game.Steps(1);

        // The returned members join behind the survivor, so the live order differs from the saved
        // Chick, Dog, Cat. AssertInStep still holds because it matches records by reference, not
        // by place.
        Assert.Equal(["Dog", "Chick", "Cat"], team.Pack.Mobs.Select(m => m.MobData.Id));
        team.AssertInStep();
        Assert.All(team.Pack.Mobs, m => Assert.Equal(m.MaxHitPoint, m.HealthPoint));
    }

    [Fact]
    public void A_saved_kind_without_a_template_is_not_counted_as_missing()
    {
        using var team = new TeamFixture("Chick", "Dog");
        var lost = new MobData("NoSuchKind");
        team.Save.MobInPack.Add(lost);
        using var log = new LogCapture();

        team.Character.HealTeam(false);
        team.Character.SetHealing(true);
        team.Game.Host.Advance(0.5f);

        // The save now holds three records and the pack two, and both kinds of heal must leave it
        // so without logging an error.
        Assert.Equal(2, team.Pack.Mobs.Count);
        Assert.Contains(lost, team.Save.MobInPack);
        Assert.DoesNotContain(log.Messages, m => m.Kind == LogKind.Error);
    }

    [Fact]
    public void A_defeat_ends_in_a_respawn_with_the_whole_team_back_and_healed()
    {
        using var team = new TeamFixture("Chick", "Dog", "Cat", "Fox");
        var respawned = 0;
        VelkLibCore.Get<Wildlore>()!.OnPlayerRespawn += () => respawned++;
        Fell(team, 0, 1, 2, 3);

        team.Character.OnDefeated(new MobPack());
        team.Game.Host.Advance(1.1f);
        team.Character.EndGameOver(keepCoin: false);
        team.Game.Host.Advance(1.8f);

        Assert.Equal(1, respawned);
        Assert.Equal(4, team.Pack.Mobs.Count);
        team.AssertInStep();
        Assert.All(team.Pack.Mobs, m => Assert.Equal(m.MaxHitPoint, m.HealthPoint));
        Assert.False(team.Character.IsMovementPrevented);
    }

    /// <summary>
    /// The last value is the text expected on the label, where null stands for an empty one.
    /// </summary>
    [Theory]
    [InlineData(false, 900, "-100")]
    [InlineData(true, 1000, null)] // the video's way out keeps the coins
    public void Losing_with_a_thousand_coins_costs_a_tenth_unless_kept_and_the_rider_comes_back_healed(
        bool keepCoin, float left, string? shown)
    {
        using var team = new TeamFixture("Chick", "Dog", "Cat", "Fox");
        team.Character.m_lostCoinText = new Node("Lost coins").AddComponent<Label>();
        VelkLibCore.Inventory.AddMoney(team.Game.Coins, 1000);
        Fell(team, 0, 1, 2, 3);

        team.Character.OnDefeated(new MobPack());
        team.Game.Host.Advance(1.1f);
        team.Character.EndGameOver(keepCoin);
        team.Game.Host.Advance(3);

        Assert.Equal(left, team.Game.Money);
        Assert.Equal(shown ?? "", team.Character.m_lostCoinText.Text);
        Assert.Equal(4, team.Pack.Mobs.Count);
        Assert.All(team.Pack.Mobs, m => Assert.Equal(m.MaxHitPoint, m.HealthPoint));
    }
}
