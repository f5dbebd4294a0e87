/*
 * Checks the trade of chips or watched videos for creatures: when it goes through, in what order
 * creature, save and payment come, and what text is stored. The tests call AddChips,
 * AddExchangeMobVideo and DoExchange on the ShopFixture's exchange, and advance the world half a
 * second for a trade to run its course. With the shop view shown, a missing creature comes through
 * the new-creature card; without it, the creature goes straight to the zoo.
 */
using Gameplay;
using VelkLib;

namespace Tests.Shop;

public sealed class ExchangeTests
{
    [Fact]
    public void Chips_short_of_the_price_do_nothing_and_enough_chips_trade_for_the_creature_through_the_card()
    {
        using var f = new ShopFixture();
        f.Shop.Show(true);
        // Lion costs 30 chips, so this is one short, and the single chip added later meets the
        // price exactly.
        f.Exchange.AddChips(29);
        var calls = 0;

        f.Exchange.DoExchange(f.Lion, () => calls++);
        f.World.Advance(0.5f);
        Assert.False(f.CardShows);
        Assert.Equal(0, calls);

        f.Exchange.AddChips(1);
        f.Exchange.DoExchange(f.Lion, () => calls++);
        f.World.Advance(0.5f);
        Assert.True(f.CardShows);
        // The card is up but nothing is paid yet: the chips go, and the callback runs, only once
        // the creature is taken.
        Assert.Equal(30, f.Exchange.ChipsCount);

        f.Panel.AddMobDirectlyToTeam();
        f.World.Advance(0.5f);
        Assert.Equal(1, calls);
        Assert.Equal(0, f.Exchange.ChipsCount);
        Assert.Equal(["Chick", "Dog", "Lion"], f.Team);
        // At the team's mean power: power points 2 and 4.
        Assert.Equal(27, f.World.Save.MobInPack[2].Experience);
        // The whole text is compared, so the key names and their order are part of what this test
        // holds fast.
        Assert.Equal("""{"videos":[],"chipsCount":0,"exchanged_mobs":["Lion"]}""", ShopFixture.Stored);
        Assert.True(f.Reloaded().IsExchanged(f.Lion.mob));
        Assert.False(f.Reloaded().IsExchanged(f.Nian.mob));
    }

    [Fact]
    public void Away_from_the_shop_the_creature_goes_straight_to_the_zoo_and_the_game_is_saved_before_the_chips_are_taken()
    {
        using var f = new ShopFixture();
        f.Exchange.AddChips(35);
        var savedWhenCharged = new List<string?>();
        var saves = f.World.Host.Runtime.Roots.SelectMany(r => r.SelfAndDescendants()).Select(n => n.Get<SaveManager>()).First(s => s != null)!;
        // Subscribed after the 35 chips came in, so the charge is the change it hears. It loads
        // the save at that very moment; if the chips were taken before the game was saved, Lion
        // would be missing from the list.
        f.Exchange.onChipsChanged += () =>
            savedWhenCharged.AddRange(saves.GetSaveSettings().Load<SaveDataMainV1?>("MainData_2", null)?.MobInZoo.Select(r => r.Id) ?? []);

        f.Exchange.DoExchange(f.Lion, null);
        f.World.Advance(0.5f);

        Assert.False(f.CardShows);
        Assert.Equal(["Lion"], f.Zoo);
        Assert.Equal(["Lion"], savedWhenCharged);
        Assert.Equal(5, f.Exchange.ChipsCount);
        Assert.True(f.Exchange.IsExchanged(f.Lion.mob));
    }

    [Fact]
    public void A_creature_already_owned_is_recorded_and_paid_at_once_and_a_declined_card_is_neither()
    {
        using var f = new ShopFixture();
        f.World.Save.MobInZoo.Add(new MobData("Lion"));
        f.World.Book.RefreshWildex(false);
        f.Shop.Show(true);
        f.Exchange.AddChips(100);

        f.Exchange.DoExchange(f.Lion, null);
        f.World.Advance(0.5f);
        Assert.False(f.CardShows);
        Assert.Equal(70, f.Exchange.ChipsCount);
        Assert.True(f.Exchange.IsExchanged(f.Lion.mob));

        // The card closed some other way than by taking the creature: nothing is recorded or taken.
        f.Exchange.DoExchange(f.Nian, null);
        f.World.Advance(0.5f);
        f.Card.UIView!.Hide(true);
        f.World.Advance(0.5f);
        // The 70 chips would have covered Nian's 60, so it is the declined card, not the price,
        // that stopped the trade.
        Assert.Equal(70, f.Exchange.ChipsCount);
        Assert.False(f.Exchange.IsExchanged(f.Nian.mob));
    }

    [Fact]
    public void Videos_count_one_a_watch_and_the_last_needed_starts_the_exchange_without_taking_chips()
    {
        using var f = new ShopFixture(useChip: false);
        // The chips are there only to show that a trade paid with videos leaves them alone.
        f.Exchange.AddChips(50);
        var calls = 0;

        f.Exchange.AddExchangeMobVideo(f.Lion, 1, () => calls++);
        Assert.Equal(1, calls);
        Assert.Equal("""{"videos":[{"id":"Lion","count":1}],"chipsCount":50,"exchanged_mobs":[]}""", ShopFixture.Stored);
        // However large the amount, a counted creature grows by one.
        f.Exchange.AddExchangeMobVideo(f.Lion, 5, () => calls++);
        Assert.Equal(2, f.Exchange.GetExchangeMobVideos(f.Lion));
        Assert.Equal(0, f.Exchange.GetExchangeMobVideos(f.Nian));
        // Lion needs three videos and has two, so asking for the trade directly changes nothing
        // and the callback count stays at 2.
        f.Exchange.DoExchange(f.Lion, () => calls++);
        f.World.Advance(0.5f);
        Assert.Equal(2, calls);

        f.Exchange.AddExchangeMobVideo(f.Lion, 1, () => calls++);
        f.World.Advance(0.5f);
        // The third watch completes the trade and calls back once, not once for the count and
        // again for the creature.
        Assert.Equal(3, calls);
        Assert.Equal(["Lion"], f.Zoo);
        Assert.Equal(50, f.Exchange.ChipsCount);
        Assert.True(f.Exchange.IsExchanged(f.Lion.mob));
    }

    /// <summary>
    /// At four in ten, 1000 draws give 400 on average with a standard deviation of about 15, so the
    /// range of 350 to 450 leaves more than three deviations on each side. The rows with 0 and 0
    /// allow no drop at all.
    /// </summary>
    [Theory]
    [InlineData(true, EMobZone.NEW_YREA_ISLAND, 350, 450)]
    [InlineData(false, EMobZone.NEW_YREA_ISLAND, 0, 0)]
    [InlineData(true, EMobZone.FIELD, 0, 0)]
    public void Only_New_Year_creatures_drop_chips_four_times_in_ten_and_only_in_chip_mode(bool useChip, EMobZone zone, int least, int most)
    {
        using var f = new ShopFixture(useChip);
        var kind = f.World.References.GetMobForId("Lion")!;
        kind.m_mobZone = zone;
        var drops = Enumerable.Range(0, 1000).Count(_ => f.Exchange.RandomChips(kind));
        Assert.InRange(drops, least, most);
    }

    [Fact]
    public void A_stored_record_keeps_a_negative_chip_count_and_the_marker_asks_for_an_open_offer_that_can_be_paid()
    {
        using var f = new ShopFixture();
        // Leaves Lion and Nian as the only offers. It has to come before Reloaded, which copies
        // the list.
        f.Exchange.m_mobsForExchange.RemoveAll(o => !o.enabled);
        Preferences.Current.SetString(MobExchangeManager.DataKey, """{"videos":[],"chipsCount":-5,"exchanged_mobs":["Lion"]}""");
        var exchange = f.Reloaded();
        Assert.Equal(-5, exchange.ChipsCount);
        exchange.AddChips(40);
        // Lion is exchanged already, and 35 chips do not reach Nian's 60.
        Assert.False(exchange.CanExchangeAnyMob());
        // From -5, adding 40 gave 35; 25 more makes 60, exactly Nian's price, so meeting the price
        // is enough.
        exchange.AddChips(25);
        Assert.True(exchange.CanExchangeAnyMob());
    }
}
