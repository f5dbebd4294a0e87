/*
 * Shows a 200-coin bonus during play and checks that the coins are credited while the panel is up,
 * and that its button only dismisses it.
 */
using VelkLib;

namespace Tests;

public sealed class RewardNoticeJourneys
{
    [Fact]
    public void A_bonus_is_announced_over_play_credited_once_and_taken_away_with_its_button()
    {
        using var game = Game.Start(language: "zh");
        game.Wait(seconds: 1);
        game.Tap(game.Middle);
        game.Wait(seconds: 1.5f);

        PlayAgainRewardScreen.TryShowAddCurrency(200);
        game.Wait(seconds: 0.5f);
        Assert.True(game.IsShown("PlayAgainRewardScreen"));
        Assert.Equal("额外送你 200 金币！", game.Find("PlayAgainRewardScreen").SelfAndDescendants().First(n => n.Name == "Paragraph").GetRequired<Label>().Text);
        // The balance is already 200 before any tap on the panel.
        Assert.Equal(200, VelkLibCore.Inventory.GetMoney(VelkLibCore.MainCurrency!));

        game.Tap("PlayAgainRewardScreen", "Take");
        game.Wait(seconds: 0.5f);
        Assert.False(game.IsShown("PlayAgainRewardScreen"));
        // Still 200, not 400: the button must not pay again.
        Assert.Equal(200, VelkLibCore.Inventory.GetMoney(VelkLibCore.MainCurrency!));
    }
}
