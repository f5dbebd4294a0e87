/*
 * Follows one trade in the shop's exchange: 15 chips are put in the save, a creature is bought for
 * 12, and the remaining 3 and the used-up offer are checked again after a restart. It also watches
 * the time scale, since the open shop stops the world and closing it must start it again.
 */
using Gameplay;
using VelkLib;

namespace Tests;

public sealed class ShopJourneys
{
    [Fact]
    public void A_player_with_lucky_chips_opens_the_shop_looks_through_its_tabs_and_trades_the_chips_for_a_jade_rabbit_once()
    {
        using var game = Game.Returning(save =>
        {
            save.FTUEArch = true;
            VelkLibCore.Get<MobExchangeManager>()!.AddChips(15);
        });
        game.Play();

        game.Tap("ShopButton");
        game.Wait(seconds: 1);
        Assert.True(game.IsShown(IAPScreen.ViewName), game.Views);
        Assert.Equal(0, Time.Scale);
        Assert.True(game.Sees(IAPScreen.ViewName, "StarterPack"));

        game.Tap(IAPScreen.ViewName, "Packs");
        game.Wait(seconds: 0.5f);
        Assert.True(game.Sees(IAPScreen.ViewName, "Mythical"));
        // The starter pack gone from sight shows that the tab replaced the page and did not merely
        // add to it.
        Assert.False(game.Sees(IAPScreen.ViewName, "StarterPack"));

        game.Tap(IAPScreen.ViewName, "Exchange");
        game.Wait(seconds: 0.5f);
        // The jade rabbit, the first offer, costs 12; the others are out of reach.
        Assert.Equal("15", Game.Reads(game.Find(IAPScreen.ViewName, "Counter").FindDeep("Amount")!));
        game.Tap(game.Shown(IAPScreen.ViewName, "Trade"));
        Assert.True(game.WaitUntil(() => game.IsShown(NewMobScreen.ViewName), seconds: 2), game.Views);
        game.Tap(NewMobScreen.ViewName, "Add");
        game.Wait(seconds: 1);

        // Accepting the creature closes the shop along with the card, which is why the shop is
        // opened anew after the restart.
        Assert.False(game.IsShown(IAPScreen.ViewName), game.Views);
        Assert.Contains(VelkLibCore.SaveData.MobInPack, m => m.Id == "JadeRabbit");
        // 15 chips less the price of 12 leaves 3.
        Assert.Equal(3, VelkLibCore.Get<MobExchangeManager>()!.ChipsCount);

        game.Restart();
        game.Play();
        Assert.Equal(3, VelkLibCore.Get<MobExchangeManager>()!.ChipsCount);
        game.Tap("ShopButton");
        game.Wait(seconds: 1);
        game.Tap(IAPScreen.ViewName, "Exchange");
        game.Wait(seconds: 0.5f);
        Assert.True(game.Sees(IAPScreen.ViewName, "Done"));
        // No trade button may be in sight at all: the rabbit is already taken, and 3 chips reach
        // no other offer.
        Assert.False(game.Sees(IAPScreen.ViewName, "Trade"));

        // Left by another tab, the exchange no longer holds the world: the shop's close lets it go.
        game.Tap(IAPScreen.ViewName, "Packs");
        game.Wait(seconds: 0.5f);
        game.Tap(IAPScreen.ViewName, "Close");
        game.Wait(seconds: 1);
        Assert.False(game.IsShown(IAPScreen.ViewName), game.Views);
        Assert.Equal(1, Time.Scale);
    }
}
