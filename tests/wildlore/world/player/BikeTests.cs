/*
 * Checks the rider's bike ride from start to end, with its countdown, its hold during fights and
 * its interruption. Each test builds its own RiderFixture, starts a ride with RideBike(true), then
 * moves the ride on and reads the character and, in most cases, BikeTimer. The argument of
 * RideBike tells a new ride, which is counted and raises OnBikeEvent, from a resumed one, which
 * does neither.
 */
namespace Tests.World.Player;

public sealed class BikeTests
{
    [Fact]
    public void A_new_ride_is_counted_and_told_and_runs_for_the_ride_duration_in_real_time()
    {
        using var game = new RiderFixture();
        var told = new List<bool>();
        game.Character.OnBikeEvent += told.Add;

        game.Character.RideBike(true);

        Assert.True(game.Character.IsBiking);
        Assert.True(game.Bike.ActiveSelf);
        Assert.Equal([true], told);
        Assert.Equal(1, game.Save.RideBikeCount);
        Assert.Equal(120f, game.BikeTimer.TimeUntilNextAsk);
        Time.Scale = 0; // a paused world does not stop the ride
        game.Host.Advance(1);
        Assert.Equal(119f, game.BikeTimer.TimeUntilNextAsk, 0.05f);
    }

    [Fact]
    public void When_the_time_is_up_the_rider_gets_off_and_a_refused_offer_to_ride_again_leaves_no_time()
    {
        using var game = new RiderFixture();
        game.GiveStandingPack();
        var told = new List<bool>();
        game.Character.OnBikeEvent += told.Add;
        game.Character.RideBike(true);

        // The ride lasts 120 seconds, so the checks sit on either side of its end, at 119.9 and
        // 120.1.
        game.Host.Advance(119.9f);
        Assert.True(game.Character.IsBiking);
        game.Host.Advance(0.2f);

        Assert.False(game.Character.IsBiking);
        Assert.Equal([true, false], told);
        Assert.False(game.Character.ShouldReRideBike);
        // No prompt here to offer another ride: the ride is over, with nothing left to count down.
        Assert.Equal(0f, game.BikeTimer.TimeUntilNextAsk);
        game.Host.Advance(0.2f);
        Assert.Equal(0f, game.BikeTimer.TimeUntilNextAsk);
    }

    [Fact]
    public void The_last_three_seconds_hold_while_the_team_fights_and_run_out_once_it_stops()
    {
        using var game = new RiderFixture();
        var pack = game.GiveStandingPack();
        game.Character.RideBike(true);
        // This leaves 5 seconds, so the 30 seconds of fighting would end the ride if the timer
        // were not held at 3.
        game.Host.Advance(115);
        pack.InFight = true;

        game.Host.Advance(30);
        Assert.True(game.Character.IsBiking);
        Assert.Equal(3f, game.BikeTimer.TimeUntilNextAsk, 0.05f);

        pack.InFight = false;
        // Counting on from the held 3 seconds, 2.8 keep the rider on the bike and 3.1 in total
        // take it off.
        game.Host.Advance(2.8f);
        Assert.True(game.Character.IsBiking);
        game.Host.Advance(0.3f);
        Assert.False(game.Character.IsBiking);
    }

    [Fact]
    public void An_interrupted_ride_hides_the_bike_untold_and_resumes_without_a_new_count()
    {
        using var game = new RiderFixture();
        var told = new List<bool>();
        game.Character.RideBike(true);
        // Subscribed after the first start, so that the list stays empty unless the stop or the
        // resume raises the event.
        game.Character.OnBikeEvent += told.Add;

        // The caller sets the flag before the stop; StopRidingBike(false) must leave it set, and
        // RideBike(false) clears it.
        game.Character.ShouldReRideBike = true;
        game.Character.StopRidingBike(false);
        game.Host.Advance(0.3f);
        Assert.False(game.Bike.ActiveSelf);
        Assert.True(game.Character.ShouldReRideBike);

        game.Character.RideBike(false);
        Assert.True(game.Bike.ActiveSelf);
        Assert.False(game.Character.ShouldReRideBike);
        Assert.Empty(told);
        Assert.Equal(1, game.Save.RideBikeCount);
        Assert.True(game.BikeTimer.TimeUntilNextAsk > 100);
    }

    [Fact]
    public void Finishing_the_timer_ends_the_ride_at_once()
    {
        using var game = new RiderFixture();
        game.GiveStandingPack();
        game.Character.RideBike(true);
        game.BikeTimer.FinishTimer();
        game.Steps(1);
        Assert.False(game.Character.IsBiking);
    }
}
