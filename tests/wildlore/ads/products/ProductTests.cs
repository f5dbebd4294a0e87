/*
 * Checks which products count as owned, how that set is stored, and what purchase and restore
 * buttons do with it. Tests seed the preferences, start an IAPManager and then ask it, the static
 * IAPLocalData or a button built in a view. Ownership news reaches buttons and subscribers through
 * the manager's callbacks, which tests invoke by hand because no store completes a purchase here.
 * StoredOnDisk opens the folder afresh, so it tells a saved value from one held in memory.
 */
using Tests.Presentation;
using VelkLib;

namespace Tests.Ads.Products;

public sealed class ProductTests
{
    private static IAPManager StartStore(AdsWorld world, string? owned)
    {
        // The stored value has to be in place before the node is spawned, since the manager comes
        // up initialized with the owned set. Null leaves the key absent, a different case from an
        // empty string.
        if (owned != null)
            Preferences.Current.SetString(IAPLocalData.OwnedKey, owned);
        var node = new Node("Store");
        var manager = node.AddComponent<IAPManager>();
        world.Host.Runtime.Spawn(node);
        return manager;
    }

    /// <summary>What another run would read from the store's file.</summary>
    private static string? StoredOnDisk(AdsWorld world)
    {
        var disk = new Preferences(world.World.Folder);
        return disk.Has(IAPLocalData.OwnedKey) ? disk.GetString(IAPLocalData.OwnedKey) : null;
    }

    /// <summary>
    /// Ids are split at commas and empty pieces dropped, but spaces are kept: ",pack one , bike,"
    /// yields "pack one " and " bike".
    /// </summary>
    [Theory]
    [InlineData("no_ads,,wildlore_noads_discount", new[] { "no_ads", "wildlore_noads_discount" }, true)]
    [InlineData(",pack one , bike,", new[] { "pack one ", " bike" }, false)]
    [InlineData("", new string[0], false)]
    [InlineData(null, new string[0], false)]
    public void The_owned_set_is_read_from_storage_once_and_reading_writes_nothing(string? stored, string[] owned, bool noAds)
    {
        using var folder = new SaveFolder();
        using var world = new AdsWorld(folder);
        var manager = StartStore(world, stored);

        Assert.True(manager.Initialized);
        Assert.Equal(owned, IAPLocalData.OwnedIaps);
        Assert.Equal(noAds, manager.IsAnyProductOwned(manager.NO_ADS_PRODUCTS));
        Assert.All(owned, id => Assert.True(manager.IsProductOwned(id)));
        Assert.False(manager.IsProductOwned("NO_ADS"));
        // An empty list does not count as fully owned: for the two rows without products this asks
        // about no ids and expects False.
        Assert.Equal(owned.Length > 0, manager.IsAllProductOwned(owned));
        Assert.False(manager.IsAnyProductOwned([]));
        // StartStore changed the preferences in memory alone, so a value on disk would mean that
        // reading the owned set had saved them.
        Assert.Null(StoredOnDisk(world));
    }

    [Fact]
    public void Storing_and_removing_write_through_at_once_and_removing_an_unowned_id_does_not()
    {
        using var folder = new SaveFolder();
        using var world = new AdsWorld(folder);
        var manager = StartStore(world, null);

        IAPLocalData.StoreProduct("no_ads");
        IAPLocalData.StoreProduct("bike");
        Assert.Equal("no_ads,bike", StoredOnDisk(world));
        Assert.False(manager.IsAllProductOwned(["bike", "pack"]));

        Assert.True(IAPLocalData.RemoveProduct("no_ads"));
        Assert.Equal("bike", StoredOnDisk(world));
        // The memory value now differs from the disk, so saving the preferences during the refused
        // removal would replace "bike" with "edited".
        Preferences.Current.SetString(IAPLocalData.OwnedKey, "edited");
        Assert.False(IAPLocalData.RemoveProduct("no_ads"));
        Assert.Equal("bike", StoredOnDisk(world));
    }

    [Fact]
    public void Late_subscribers_hear_true_at_once_and_a_failing_one_does_not_stop_the_others()
    {
        using var folder = new SaveFolder();
        using var world = new AdsWorld(folder);
        var manager = StartStore(world, null);
        var heard = new List<string>();
        Action<bool> first = ok => heard.Add("first " + ok);
        manager.OnInitializedEvent += first;
        // The manager is already initialized, so each subscription is answered on the spot.
        // Subscribing twice gives two calls, and the single removal below leaves one, hence one
        // "first False" later.
        manager.OnInitializedEvent += first;
        manager.OnInitializedEvent += _ => throw new InvalidOperationException("down");
        manager.OnInitializedEvent -= first;
        Assert.Equal(["first True", "first True"], heard);

        heard.Clear();
        manager.RegisterProductAcquiredEvent("bike", () => heard.Add("bike 1"));
        manager.RegisterProductAcquiredEvent("bike", () => throw new InvalidOperationException("down"));
        manager.RegisterProductAcquiredEvent("bike", () => heard.Add("bike 2"));
        using var log = new LogCapture();
        manager.InvokeInitializationCallback(false);
        manager.InvokeOwnershipCallback("bike");
        manager.InvokeOwnershipCallback("pack");
        Assert.Equal(["first False", "bike 1", "bike 2"], heard);
        // One exception comes from the throwing initialization subscriber and one from the
        // throwing "bike" subscriber; the earlier throw at subscription came before the capture
        // was opened.
        Assert.Equal(2, log.Messages.Count(m => m.Kind == LogKind.Exception));

        var restored = new List<bool>();
        manager.RestorePurchases(restored.Add);
        Assert.Equal([false], restored);
    }

    /// <summary>A purchase button with its loading indicator and price, noting its events.</summary>
    private sealed class ShopButton
    {
        public readonly List<string> Heard = [];
        public readonly IAPPurchaseButton Part;
        public readonly Node Loading = new("Loading");
        public readonly Label Price;

        public ShopButton(AdsWorld world, string product, Action<IAPPurchaseButton>? configure = null)
        {
            var node = new Node("Buy");
            node.AddComponent<Button>();
            var price = new Node("Price");
            Price = price.AddComponent<Label>();
            node.AddChild(price);
            node.AddChild(Loading);
            Part = node.AddComponent<IAPPurchaseButton>();
            Part.m_productID = product;
            Part.m_loadingIndicator = Loading;
            Part.m_priceDisplay = Price;
            Part.m_onOwned = () => Heard.Add("owned");
            Part.m_onBuySuccess = () => Heard.Add("bought");
            Part.m_onBuyError = () => Heard.Add("error");
            // Fields must be final before MakeView, because an owned product is reported while the
            // view is being made.
            configure?.Invoke(Part);
            world.MakeView("Shop", node);
        }

        public string Look => $"loading {Loading.ActiveSelf}, price {Price.Enabled}";

        public void Click() => Part.Node.GetRequired<Button>().Click();
    }

    [Fact]
    public void Buying_an_unowned_product_waits_for_a_store_that_never_answers()
    {
        using var folder = new SaveFolder();
        using var world = new AdsWorld(folder);
        var manager = StartStore(world, null);
        var button = new ShopButton(world, "coin_pack", b => b.m_hideUntilInitialized = true);
        // The store was initialized before the button existed, so m_hideUntilInitialized does not
        // hide it.
        Assert.True(button.Part.Node.ActiveSelf);
        Assert.Equal("loading False, price True", button.Look);

        button.Click();
        world.Host.Step(10);
        Assert.Equal("loading True, price False", button.Look);
        Assert.Empty(button.Heard);

        button.Part.Node.Destroy();
        world.Host.Step();
        // The product is reported owned after the button is gone; an empty list shows that it no
        // longer listens.
        manager.InvokeOwnershipCallback("coin_pack");
        Assert.Empty(button.Heard);
    }

    /// <summary>
    /// Three ways to own no_ads: the id itself, an identical product (bike), or the whole of a set
    /// (pack and bike).
    /// </summary>
    [Theory]
    [InlineData("no_ads", "", "")]
    [InlineData("bike", "bike", "")]
    [InlineData("pack,bike", "", "pack,bike")]
    public void An_owned_product_is_told_at_creation_and_a_click_on_it_takes_the_error_path(string owned, string identical, string ownsAll)
    {
        using var folder = new SaveFolder();
        using var world = new AdsWorld(folder);
        var manager = StartStore(world, owned);
        var button = new ShopButton(world, "no_ads", b =>
        {
            // Dropping empty entries turns "" into an empty list rather than a list holding one
            // empty id.
            b.m_identicalProductIds = [.. identical.Split(',', StringSplitOptions.RemoveEmptyEntries)];
            b.m_ownedIfOwnsAll = [.. ownsAll.Split(',', StringSplitOptions.RemoveEmptyEntries)];
        });
        Assert.Equal(["owned"], button.Heard);
        Assert.False(button.Part.CanBuy());

        button.Click();
        Assert.Equal(["owned", "error"], button.Heard);
        Assert.Equal("loading False, price True", button.Look);

        // A similar product's callback tells nothing more once the button was told.
        foreach (var id in button.Part.m_identicalProductIds.Concat(button.Part.m_ownedIfOwnsAll))
            manager.InvokeOwnershipCallback(id);
        Assert.Equal(["owned", "error"], button.Heard);
    }

    [Fact]
    public void The_restore_button_stays_hidden_and_can_be_pressed_again_after_a_restore()
    {
        using var folder = new SaveFolder();
        using var world = new AdsWorld(folder);
        StartStore(world, null);
        var node = new Node("Restore");
        var button = node.AddComponent<Button>();
        var part = node.AddComponent<IAPRestoreButton>();
        world.MakeView("Shop", node);
        Assert.False(node.ActiveSelf);

        // The click handler is called directly because the node is hidden. RestorePurchases
        // answers at once, so the button is already interactable when the call returns.
        part.OnClick();
        Assert.True(button.Interactable);
    }
}
