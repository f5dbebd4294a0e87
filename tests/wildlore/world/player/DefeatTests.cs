/*
 * Checks what a defeat costs the rider and how it gets back to the respawn point. OnDefeated holds
 * the rider in place and interrupts a ride; EndGameOver then asks for a transition on the overlay,
 * and the respawn comes once that has covered the screen. The respawn tests first teleport the
 * rider away, so that the return shows in its position, and then advance time to either side of
 * that moment.
 */
using System.Numerics;
using Tests.Framework.Core.Transitions;

namespace Tests.World.Player;

public sealed class DefeatTests
{
    /// <summary>
    /// 1005 and 1015 together pin the rounding down: half up would give 101 for the first, and
    /// cutting off the fraction would give 101 for the second.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1000f, 100)]
    [InlineData(0.1f, 1005f, 100)] // 100.5: half to even
    [InlineData(0.1f, 1015f, 102)] // 101.5
    [InlineData(0.1f, 3f, 0)]
    public void A_defeat_takes_its_share_of_the_coins_rounded_half_to_even(float share, float balance, int lost) =>
        Assert.Equal(lost, Character.LostCoins(share, balance));

    [Fact]
    public void A_beaten_rider_stands_until_the_defeat_transition_takes_it_back_to_the_respawn_point()
    {
        using var game = new RiderFixture();
        var winner = new MobPack();
        var respawned = 0;
        game.Character.OnTeleported += () => respawned++;
        game.Character.TeleportTo(new Vector3(30, 0, 40));
        // The handler is already attached during the teleport above, so the count is cleared to
        // leave just the respawn in it.
        respawned = 0;
        game.Character.RideBike(true);

        game.Character.OnDefeated(winner);
        Assert.Same(winner, game.Character.LastGameOverWinnerPack);
        Assert.True(game.Character.IsMovementPrevented);
        Assert.False(game.Character.IsBiking);
        Assert.True(game.Character.ShouldReRideBike, "a defeat only interrupts the ride");

        game.Character.EndGameOver(keepCoin: true);
        game.Host.Advance(0.4f);
        Assert.Equal(0, respawned); // the defeat transition is still covering the screen
        game.Host.Advance(0.3f);

        Assert.Equal(1, respawned);
        // The rider was sent to X 30 and Z 40, so this sum falls from 70 to 0 when it is back.
        Assert.Equal(0f, game.Rider.Position.X + game.Rider.Position.Z, 0.01f);
        Assert.False(game.Character.IsMovementPrevented);
        Assert.True(game.Character.IsBiking, "the ride comes back with the rider");
    }

    [Fact]
    public void A_defeat_ended_from_the_paused_game_over_screen_still_respawns()
    {
        using var game = new RiderFixture();
        game.Character.TeleportTo(new Vector3(30, 0, 40));
        game.Character.OnDefeated(new MobPack());
        // The game-over screen holds the world still while the player chooses; keeping the coins ends it from there.
        Time.Scale = 0;

        game.Character.EndGameOver(keepCoin: true);
        game.Host.Advance(1.5f);

        Assert.Equal(0f, game.Rider.Position.X, 0.01f);
        Assert.False(game.Character.IsMovementPrevented);
    }

    [Fact]
    public void A_defeat_transition_that_finds_the_overlay_busy_is_shown_once_it_is_free()
    {
        using var game = new RiderFixture();
        game.Character.TeleportTo(new Vector3(30, 0, 40));
        game.Character.OnDefeated(new MobPack());
        // This one takes 1 + 1 + 1 = 3 seconds. At 2.5 it still holds the overlay and the rider is
        // still at X 30; at 3.7 the defeat's own transition has had 0.7 seconds, enough to cover
        // the screen and respawn.
        game.Overlay.Show(OverlayFixture.Definition(VelkLib.ETransitionType.FADE, 1, 1, 1));

        game.Character.EndGameOver(keepCoin: true);
        game.Host.Advance(2.5f);
        Assert.Equal(30f, game.Rider.Position.X, 0.01f);
        game.Host.Advance(1.2f); // the other transition has gone, the defeat's has covered the screen

        Assert.Equal(0f, game.Rider.Position.X, 0.01f);
        Assert.False(game.Character.IsMovementPrevented);
    }

    [Fact]
    public void The_lost_coin_count_reads_as_a_negative_number()
    {
        // The label is attached through beforeSpawn, so the character already has it when it
        // starts.
        using var game = new RiderFixture(beforeSpawn: f =>
            f.Character.m_lostCoinText = new Node("Lost").AddComponent<Label>());
        game.Character.UpdateLostCoinText(25);
        Assert.Equal("-25", game.Character.m_lostCoinText!.Text);
    }
}
