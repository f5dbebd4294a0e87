/*
 * Checks the inventory's money and item stacks, their saving, and purchases through GShop. Tests
 * start a world on a save folder and work on VelkLibCore.Inventory; those on saving start a second
 * world on the same folder and compare what was loaded. TestItem records its uses and can refuse
 * them, and PaidElsewhere answers a payment as told, so both outcomes can be produced. Many checks
 * also read the log or the change events, because a refused call shows itself there and not in the
 * amounts.
 */
using TQ;
using VelkLib;

namespace Tests.Presentation.Wallet;

/// <summary>An item whose use can be refused, counting its uses.</summary>
internal sealed class TestItem : GItem
{
    /// <summary>
    /// What Use returns. The attempt is recorded first, so a refused use appears in Uses as well.
    /// </summary>
    public bool Usable = true;
    public List<int> Uses = [];

    public override bool Use(int quantity)
    {
        Uses.Add(quantity);
        return Usable;
    }
}

/// <summary>A currency paid outside the game, answering as told.</summary>
internal sealed class PaidElsewhere : GCurrency
{
    public bool Succeeds = true;

    /// <summary>
    /// Answers before returning, so a purchase with this currency is complete when PurchaseItem
    /// returns.
    /// </summary>
    public override void HandleTransaction(Action<bool> resultCallback, float price) => resultCallback(Succeeds);

    public override string GetDisplayPrice(float price) => "";

    /// <summary>
    /// An independent currency is never held in the wallet: AddMoney refuses it with a warning.
    /// </summary>
    public override bool IsIndependent() => true;
}

public sealed class WalletTests
{
    /// <summary>
    /// Registers the currency as an asset, since the wallet's record stores asset names; call it
    /// once the world has started.
    /// </summary>
    private static GSoftCurrency Coins() => Assets.Register(new GSoftCurrency { Name = "Coins", CurrencyName = "Coin" });

    [Fact]
    public void Money_changes_tell_the_currency_then_the_wallet_even_when_nothing_changed_and_refusals_change_nothing()
    {
        using var folder = new SaveFolder();
        using var world = folder.Run();
        var coins = Coins();
        var gems = Assets.Register(new GSoftCurrency { Name = "Gems" });
        var wallet = VelkLibCore.Inventory;
        var heard = new List<string>();
        // Kept in a variable because unregistering needs the same delegate that was registered.
        GInventory.WalletUpdated own = (c, now, old) => heard.Add($"{c.Name} {now} {old}");
        wallet.RegisterOnMoneyChange(coins, own);
        wallet.OnGlobalWalletUpdated += (c, now, old) => heard.Add($"all {c.Name} {now} {old}");

        // Adding zero is accepted: it creates the wallet entry, so HasCurrency turns true, and it
        // notifies the listeners with 0 and 0.
        wallet.AddMoney(coins, 0);
        Assert.True(wallet.HasCurrency(coins));
        wallet.AddMoney(coins, 4);
        // Taking 10 from 4 stops at zero instead of being refused, and the event reports 0 now and
        // 4 before.
        wallet.RemoveMoney(coins, 10);
        Assert.Equal(["Coins 0 0", "all Coins 0 0", "Coins 4 0", "all Coins 4 0", "Coins 0 4", "all Coins 0 4"], heard);

        heard.Clear();
        using var log = new LogCapture();
        wallet.AddMoney(coins, -1);
        // Unlike adding zero, removing zero is refused and warned of.
        wallet.RemoveMoney(coins, 0);
        wallet.RemoveMoney(gems, 1);
        wallet.AddMoney(new PaidElsewhere { Name = "Card" }, 5);
        Assert.Empty(heard);
        Assert.Equal(
            ["Trying to store currency Coins with a negative amount!", "Trying to remove currency Coins with a negative amount!",
             "Trying to remove currency Gems but it is not in wallet!", "Trying to store currency Card but it is independant!"],
            log.Messages.Where(m => m.Kind == LogKind.Warning).Select(m => m.Text));
        Assert.False(wallet.HasCurrency(gems));

        wallet.UnregisterOnMoneyChange(coins, own);
        // This listener was never registered for gems; the call must pass without effect.
        wallet.UnregisterOnMoneyChange(gems, own);
        wallet.AddMoney(coins, 3);
        Assert.Equal(["all Coins 3 0"], heard);
        Assert.True(wallet.CanAfford(new GCurrencyAmount(coins, 3)));
        Assert.False(wallet.CanAfford(new GCurrencyAmount(coins, 3.5f)));
        // A currency missing from the wallet can't afford even a price of zero. The purchase tests
        // rely on the opposite case, a held amount of 0.
        Assert.False(wallet.CanAfford(new GCurrencyAmount(gems, 0)));
    }

    [Fact]
    public void Stacks_respect_the_maximum_and_a_consumable_use_takes_one()
    {
        using var folder = new SaveFolder();
        using var world = folder.Run();
        var wallet = VelkLibCore.Inventory;
        var potion = new TestItem { Name = "Potion", ItemName = "potion", MaxQuantity = 5, Consumable = true };

        Assert.Equal(GInventory.EAddItemResult.VALID, wallet.AddItem(potion, 4, false));
        // 4 + 3 exceeds the maximum of 5. With the last argument false nothing is added; with
        // true, as below, the stack is filled to 5.
        Assert.Equal(GInventory.EAddItemResult.CANT_STORE, wallet.AddItem(potion, 3, false));
        Assert.Equal(4, wallet.GetItemQuantity(potion));
        Assert.Equal(GInventory.EAddItemResult.VALID, wallet.AddItem(potion, 3, true));
        Assert.Equal(5, wallet.GetItemQuantity(potion));

        Assert.True(wallet.UseItem(potion, 3));
        // The item is told the full quantity of 3, but the stack loses just one, going from 5 to
        // 4.
        Assert.Equal([3], potion.Uses);
        Assert.Equal(4, wallet.GetItemQuantity(potion));
        potion.Usable = false;
        Assert.False(wallet.UseItem(potion, 1));
        // A refused use takes nothing from the stack.
        Assert.Equal(4, wallet.GetItemQuantity(potion));

        // Removing more than is held succeeds and drops the entry, so GetItem gives null and a
        // further removal fails.
        Assert.True(wallet.RemoveItem(potion, 7));
        Assert.False(wallet.HasItem(potion));
        Assert.Null(wallet.GetItem(potion));
        Assert.False(wallet.RemoveItem(potion, 1));

        using var log = new LogCapture();
        Assert.False(wallet.UseItem(potion, 1));
        var instant = new TestItem { ItemName = "boost", AutoUse = true, Consumable = true };
        // An item that is used on receipt and then consumed has nothing to store, so the inventory
        // rejects it whatever the quantity.
        Assert.Equal(GInventory.EAddItemResult.INVALID_ITEM, wallet.AddItem(instant, 1, false));
        Assert.False(wallet.CanStoreItem(instant, 1));
        Assert.Equal(
            ["Trying to use potion but have none in inventory", "Tried to add boost in inventory but this item is marked as AutoUse & Consumable!"],
            log.Messages.Select(m => m.Text));
    }

    [Fact]
    public void The_wallet_and_items_come_back_by_asset_name_with_amounts_rounded_half_to_even()
    {
        using var folder = new SaveFolder();
        var hat = new TestItem { Name = "Hat", MaxQuantity = 3 };
        using (var first = folder.Run(() => Assets.Register(hat)))
        {
            var wallet = VelkLibCore.Inventory;
            wallet.AddMoney(Coins(), 10.5f);
            wallet.AddMoney(Assets.Register(new GSoftCurrency { Name = "Gems" }), 11.5f);
            wallet.AddMoney(Assets.Register(new GSoftCurrency { Name = "Shells" }), 2.4f);
            wallet.AddItem(hat, 2, false);
            first.Saves.SaveAll();
            // Amounts are stored as whole numbers, with halves going to the even neighbour: 10.5
            // becomes 10 and 11.5 becomes 12, where rounding halves up would give 11 and 12.
            Assert.Equal("""{"names":["Coins","Gems","Shells"],"amounts":[10,12,2]}""", GameData.GetString("InverntoryCurrencyData", ""));
            Assert.Equal("""{"names":["Hat"],"quantitys":[2]}""", GameData.GetString("InverntoryItemData", ""));
        }

        // The gems were renamed between the runs: they are lost, the others kept.
        var coins = new GSoftCurrency { Name = "Coins" };
        var pearls = new GSoftCurrency { Name = "Pearls" };
        var shells = new GSoftCurrency { Name = "Shells" };
        // A new instance with the same asset name; the stored quantity must attach to it.
        var hatAgain = new TestItem { Name = "Hat", MaxQuantity = 3 };
        // Registration happens in the startup callback, so the assets can be found by name when
        // the records load.
        using var second = folder.Run(() =>
        {
            Assets.Register(coins);
            Assets.Register(pearls);
            Assets.Register(shells);
            Assets.Register(hatAgain);
        });
        var loaded = VelkLibCore.Inventory;
        Assert.Equal(10, loaded.GetMoney(coins));
        Assert.Equal(2, loaded.GetMoney(shells));
        Assert.False(loaded.HasCurrency(pearls));
        Assert.Equal(2, loaded.GetItemQuantity(hatAgain));
    }

    [Fact]
    public void Stored_records_of_unequal_length_or_unreadable_text_load_what_they_can_and_keep_the_save()
    {
        using var folder = new SaveFolder();
        using (var first = folder.Run())
        {
            VelkLibCore.SaveData.TotalGameTime = 77;
            first.Saves.SaveAll();
            // Written after SaveAll, which stores these same two records and would replace the
            // altered text. Two names with one amount leave Gems without a partner, so only Coins
            // loads.
            GameData.SetString("InverntoryCurrencyData", """{"names":["Coins","Gems"],"amounts":[5]}""");
            GameData.SetString("InverntoryItemData", "{not json");
        }

        var coins = new GSoftCurrency { Name = "Coins" };
        var gems = new GSoftCurrency { Name = "Gems" };
        // Opened before the second run, so that it catches an error logged while the world starts.
        using var log = new LogCapture();
        using var second = folder.Run(() =>
        {
            Assets.Register(coins);
            Assets.Register(gems);
        });
        // The unreadable item record must not take the rest of the save with it: the game time and
        // the coins still load.
        Assert.Equal(77, VelkLibCore.SaveData.TotalGameTime);
        Assert.Equal(5, VelkLibCore.Inventory.GetMoney(coins));
        Assert.False(VelkLibCore.Inventory.HasCurrency(gems));
        Assert.Contains(log.Messages, m => m.Kind == LogKind.Error && m.Text.StartsWith("The stored record InverntoryItemData could not be read"));
    }

    /// <summary>
    /// One item costs 20 and at most 3 fit. Two cost 40, so 100 leaves 60 and 39 is too little.
    /// Four would cost an affordable 80 but don't fit. The unpriced item has a price in gems alone,
    /// so paying in coins fails.
    /// </summary>
    public static TheoryData<string, int, float, GShop.EPurchaseResult, int, float> Purchases => new()
    {
        // item, quantity, coins held → result, items held after, coins after
        { "priced", 2, 100, GShop.EPurchaseResult.VALID, 2, 60 },
        { "priced", 2, 39, GShop.EPurchaseResult.CANT_AFFORD, 0, 39 },
        { "priced", 4, 100, GShop.EPurchaseResult.CANT_STORE, 0, 100 },
        { "free", 1, 0, GShop.EPurchaseResult.VALID, 1, 0 },
        { "unpriced", 1, 100, GShop.EPurchaseResult.TRANSACTION_FAILED, 0, 100 },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_checks_room_and_price_then_pays_and_stores(string kind, int quantity, float held, GShop.EPurchaseResult expected, int itemsAfter, float coinsAfter)
    {
        using var folder = new SaveFolder();
        using var world = folder.Run();
        var coins = Coins();
        var gems = new GSoftCurrency { Name = "Gems" };
        var item = new TestItem { Name = kind, MaxQuantity = 3 };
        item.Worth.Add(new GCurrencyAmount(kind == "unpriced" ? gems : coins, kind == "free" ? 0 : 20));
        // For the free item this adds zero, which still puts coins into the wallet; without that
        // entry even a price of 0 could not be afforded.
        VelkLibCore.Inventory.AddMoney(coins, held);

        Assert.Equal(expected, GShop.CanPurchase(item, coins, quantity));
        var answers = new List<(GShop.EPurchaseResult Result, float CoinsThen)>();
        // The callback notes the coins at the moment it runs, so the check below proves both that
        // it is called once and that payment comes before the answer.
        GShop.PurchaseItem(item, coins, r => answers.Add((r, VelkLibCore.Inventory.GetMoney(coins))), quantity);

        Assert.Equal([(expected, coinsAfter)], answers);
        Assert.Equal(itemsAfter, VelkLibCore.Inventory.GetItemQuantity(item));
    }

    [Fact]
    public void Items_used_on_purchase_are_stored_only_when_not_consumable_and_a_failed_payment_stores_nothing()
    {
        using var folder = new SaveFolder();
        using var world = folder.Run();
        var card = new PaidElsewhere { Name = "Card" };
        // No currency is passed to the purchases below, so the card is taken from the item's one
        // price.
        TestItem Priced(bool consumable) => new() { AutoUse = true, Consumable = consumable, Worth = [new GCurrencyAmount(card, 1.99f)] };

        var boost = Priced(consumable: true);
        var crown = Priced(consumable: false);
        var results = new List<GShop.EPurchaseResult>();
        GShop.PurchaseItem(boost, results.Add);
        GShop.PurchaseItem(crown, results.Add);
        // Changes the answer of the shared card; the two earlier purchases have already finished,
        // so just the third one fails.
        card.Succeeds = false;
        var refused = Priced(consumable: false);
        GShop.PurchaseItem(refused, results.Add);

        Assert.Equal([GShop.EPurchaseResult.VALID, GShop.EPurchaseResult.VALID, GShop.EPurchaseResult.TRANSACTION_FAILED], results);
        Assert.Equal([1], boost.Uses);
        // The consumable was used once on purchase and never stored, while the crown was both used
        // and kept.
        Assert.Equal(0, VelkLibCore.Inventory.GetItemQuantity(boost));
        Assert.Equal([1], crown.Uses);
        Assert.Equal(1, VelkLibCore.Inventory.GetItemQuantity(crown));
        // A failed payment must stop the purchase before the item is used as well as before it is
        // stored.
        Assert.Empty(refused.Uses);
        Assert.Equal(0, VelkLibCore.Inventory.GetItemQuantity(refused));
    }

    [Fact]
    public void Prices_and_names_read_their_translations_and_an_icon_shows_the_currency_picture_it_names()
    {
        using var folder = new SaveFolder();
        using var world = folder.Run(() => Assets.Register(new I18nSettings
        {
            TranslationFile = new TextFile { Text = "Keys;English\ncurrency_coin;{0} coins\nitem_name_hat;Top hat\n" },
        }));
        var gold = new Sprite(Texture.White) { Name = "gold" };
        var coins = new GSoftCurrency { CurrencyName = "Coin", Icons = { ["default"] = new Sprite(Texture.White), ["gold"] = gold } };

        // The displayed price drops its fraction; rounding would give 13.
        Assert.Equal("12 coins", coins.GetDisplayPrice(12.9f));
        Assert.Equal("Top hat", new TestItem { ItemName = "hat" }.GetDisplayName());

        var node = new Node("Icon");
        var image = node.AddComponent<Image>();
        var icon = node.AddComponent<UICurrencyIcon>();
        (icon.m_currency, icon.m_iconName) = (coins, "gold");
        world.Host.Runtime.Spawn(node);
        world.Host.Step();
        // The default icon is there as well, so this shows that the icon name decides which
        // picture is used.
        Assert.Same(gold, image.Sprite);
    }
}
