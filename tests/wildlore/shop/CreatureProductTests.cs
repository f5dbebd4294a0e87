/*
 * Checks which creatures the store hands over for a pack, whether owned at start or bought during
 * the run. Start stores the owned ids and spawns the store with its creature products; the tests
 * then let time pass and read the zoo and the new-creature card through the ShopFixture.
 */
using Gameplay;
using VelkLib;

namespace Tests.Shop;

public sealed class CreatureProductTests
{
    private static (IAPManager Store, MobIAP Products) Start(ShopFixture f, string owned)
    {
        Preferences.Current.SetString(IAPLocalData.OwnedKey, owned);
        var node = new Node("Store");
        var store = node.AddComponent<IAPManager>();
        var products = node.AddComponent<MobIAP>();
        f.World.Host.Runtime.Spawn(node);
        return (store, products);
    }

    [Fact]
    public void An_owned_pack_gives_back_at_start_only_the_creatures_that_are_missing()
    {
        using var f = new ShopFixture();
        foreach (var id in new[] { "EuropeanDragon", "ChineseDragon", "Leviathan" })
            f.World.Kind(id);
        f.World.Save.MobInZoo.Add(new MobData("EuropeanDragon"));
        // The zoo list was changed directly, so the book is refreshed before the store looks for
        // missing creatures.
        f.World.Book.RefreshWildex(false);

        Start(f, "wildlore_animalpack_dragons");
        f.World.Step();

        Assert.Equal(["EuropeanDragon", "ChineseDragon", "Leviathan"], f.Zoo);
        // Chick has 8 experience (power 2) and Dog 64 (power 4). Their mean is 3, and 3 cubed is
        // 27.
        Assert.Equal(27, f.World.Save.MobInZoo[1].Experience);
    }

    [Fact]
    public void A_starter_pack_bought_in_the_shop_waits_its_real_delay_then_shows_one_card_per_missing_creature()
    {
        using var f = new ShopFixture();
        f.World.Kind("Leviathan");
        f.World.Kind("Cerberus");
        var (store, _) = Start(f, "");
        f.Shop.Show(true);
        // With the game paused, a delay counted in game time would not end; this one is still
        // running at 3.3 seconds and over by 3.7.
        f.World.Pause.AddPauseToken(this);

        store.InvokeOwnershipCallback("wildlore_startpack_first");
        f.World.Advance(3.3f);
        Assert.False(f.CardShows);
        f.World.Advance(0.4f);
        Assert.True(f.CardShows);
        Assert.Equal("Leviathan", f.Panel.DisplayedMob?.Id);

        f.Panel.SendMobToZoo();
        f.World.Advance(0.5f);
        Assert.True(f.CardShows);
        Assert.Equal("Cerberus", f.Panel.DisplayedMob?.Id);
        f.Panel.SendMobToZoo();
        f.World.Advance(0.5f);
        Assert.Equal(["Leviathan", "Cerberus"], f.Zoo);

        // Bought again, everything is owned: no card.
        store.InvokeOwnershipCallback("wildlore_startpack_first");
        f.World.Advance(4);
        Assert.False(f.CardShows);
    }
}
