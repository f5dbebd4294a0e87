namespace Tests.World.Player;

public sealed class FishingTests
{
    [Fact]
    public void Fishing_from_the_bike_holds_the_rider_and_puts_it_back_on_the_bike_when_the_catch_is_released()
    {
        using var game = new RiderFixture();
        var spotNode = new Node("Spot");
        var spot = spotNode.AddComponent<FishingSpot>();
        game.Host.Runtime.Spawn(spotNode);
        game.Character.RideBike(true);

        spot.StartFishing();
        Assert.True(game.Character.IsFishing);
        Assert.Same(spot, game.Character.FishingSpot);
        Assert.True(game.Character.PreventFight);
        Assert.True(game.Character.IsMovementPrevented);
        Assert.False(game.Character.IsBiking);
        Assert.True(game.Character.ShouldReRideBike);
        spot.StartFishing(); // already fishing: nothing more

        game.Host.Advance(2.1f); // the cast: the spot opens its mini-game behind its transition
        game.Character.ReleaseFish();

        Assert.False(game.Character.IsFishing);
        Assert.Null(game.Character.FishingSpot);
        Assert.False(game.Character.PreventFight);
        Assert.False(game.Character.IsMovementPrevented);
        Assert.True(game.Character.IsBiking);
    }
}
