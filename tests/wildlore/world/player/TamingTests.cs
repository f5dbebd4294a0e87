/*
 * Checks what a taming and a team fight do to the rider's state. The taming tests start and
 * interrupt the animation on the character directly, then advance the clock across the rest that
 * follows. The fight test fires the pack's own start and end events and reads the results from the
 * navigation system, the character's event and the save.
 */
using System.Numerics;
using VelkLib;

namespace Tests.World.Player;

public sealed class TamingTests
{
    private static Mob Stunned() => new Node("Stunned").AddComponent<Mob>();

    [Fact]
    public void Taming_holds_the_rider_and_hides_the_bike_untold_and_the_end_rests_half_a_second_before_the_next()
    {
        using var game = new RiderFixture();
        game.Character.RideBike(true);
        // Listening starts after the bike is mounted, so the list would catch only what the taming
        // itself reports.
        var told = new List<bool>();
        game.Character.OnBikeEvent += told.Add;
        var mob = Stunned();

        game.Character.StartTamingAnim(mob, new Vector3(3, 0, 0));
        Assert.Same(mob, game.Character.TamingMob);
        Assert.True(game.Character.IsMovementPrevented);
        Assert.False(game.Character.IsBiking);
        game.Character.StartTamingAnim(Stunned(), Vector3.Zero); // one at a time
        Assert.Same(mob, game.Character.TamingMob);

        game.Character.InterruptTamingAnim(endedTame: true);
        Assert.Null(game.Character.TamingMob);
        Assert.False(game.Character.CanTame);
        // The checks at 0.4 s and 0.6 s lie on either side of the half-second rest.
        game.Host.Advance(0.4f);
        Assert.False(game.Character.CanTame);
        Assert.True(game.Character.IsMovementPrevented);

        game.Host.Advance(0.2f);
        Assert.True(game.Character.CanTame);
        Assert.False(game.Character.IsMovementPrevented);
        Assert.True(game.Character.IsBiking, "the bike comes back");
        Assert.Empty(told);
        // The one ride counted is the mount at the top; getting the bike back after the taming
        // adds none.
        Assert.Equal(1, game.Save.RideBikeCount);
    }

    [Fact]
    public void With_fast_taming_the_rider_plays_no_taming()
    {
        using var game = new RiderFixture();
        game.Parameters.EnableFastTame.SetValue(nameof(GameParameterList.EnableFastTame), true, false);
        game.Character.StartTamingAnim(Stunned(), Vector3.Zero);
        Assert.Null(game.Character.TamingMob);
        Assert.False(game.Character.IsMovementPrevented);
    }

    [Fact]
    public void A_fight_of_the_team_is_counted_and_told_and_turns_avoidance_on_for_as_long_as_it_lasts()
    {
        using var game = new RiderFixture();
        var pack = game.GiveStandingPack();
        var told = new List<bool>();
        game.Character.OnInFightStateChanged += told.Add;
        var nav = game.Host.Runtime.System<NavSystem>();
        // Switched off first, so that finding it on can only come from the fight's start.
        nav.AvoidanceEnabled = false;

        pack.OnFightStart.Invoke();
        Assert.True(nav.AvoidanceEnabled);
        pack.OnFightEnd.Invoke();

        Assert.False(nav.AvoidanceEnabled);
        Assert.Equal([true, false], told);
        Assert.Equal(1, game.Save.BattleEngaged);
        Assert.Equal(1, game.Save.BattleEngagedSinceLastSectionUnlock);
    }
}
