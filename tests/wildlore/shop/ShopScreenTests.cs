/*
 * Tests the shop screen and its exchange offers on a world that ShopFixture sets up. Screens adds
 * a two-tab shop and a map view to that world, while Entry builds the node tree of a single offer,
 * either spawned on its own or kept as the blueprint of a list. A test first puts chips, videos or
 * past exchanges into the fixture, then opens a screen or sets a mob. Screens get time to react
 * through World.Advance, whereas a lone entry is checked straight after SetMob.
 */
using Gameplay;
using Gameplay.UI;
using Tests.Screens;
using VelkLib;

namespace Tests.Shop;

public sealed class ShopScreenTests
{
    /// <summary>The shop with two tabs in place of the fixture's bare view, and the travel map in its own view.</summary>
    private sealed class Screens
    {
        public readonly IAPScreen Shop;
        public readonly MapScreen Map;
        /// <summary>
        /// These serve as the shop's m_tabs, and the test reads the chosen tab from which one is
        /// active: for tab 1 that is [false, true].
        /// </summary>
        public readonly Node[] Marks = [new("Mark0"), new("Mark1")];

        public Screens(ShopFixture f)
        {
            var tabs = new Node[2];
            var scrolls = new ScrollView[2];
            var contents = new UiRect[2];
            // Index i must mean the same tab in scrolls, contents and Marks, because the shop
            // receives them as three parallel arrays.
            for (var i = 0; i < 2; i++)
            {
                scrolls[i] = ScreensWorld.Part<ScrollView>("Tab" + i, out tabs[i]);
                contents[i] = ScreensWorld.Part<UiRect>("Content" + i, out var content);
                tabs[i].AddChild(content);
                tabs[i].AddChild(Marks[i]);
                (scrolls[i].Content, scrolls[i].Viewport) = (contents[i], tabs[i].Get<UiRect>());
            }
            Shop = ScreensWorld.Part<IAPScreen>("Screen", out var screen);
            (Shop.m_scrollRects, Shop.m_contentPanels, Shop.m_tabs) = (scrolls, contents, Marks);
            f.World.View("Shop", [screen, .. tabs]).m_name = "Shop two";
            Map = ScreensWorld.Part<MapScreen>("Map", out var map);
            f.World.View(MapScreen.ViewName, map);
            // One frame runs with both views in place before a test touches them.
            f.World.Step();
        }
    }

    [Fact]
    public void The_shop_opens_on_its_first_tab_pauses_the_world_and_closing_returns_to_the_map_only_when_opened_from_it()
    {
        using var f = new ShopFixture();
        var s = new Screens(f);

        // Opening straight on a tab does not count as coming from the map, so the cross must leave
        // the map hidden.
        s.Shop.ShowOnTab(1);
        f.World.Advance(0.3f);
        Assert.Equal(1, s.Shop.CurrentTab);
        Assert.Equal([false, true], s.Marks.Select(m => m.ActiveSelf));
        Assert.True(f.World.Pause.IsPaused);
        s.Shop.OnCrossClicked();
        f.World.Advance(0.3f);
        Assert.False(s.Map.UIView!.IsVisible);
        Assert.False(f.World.Pause.IsPaused);

        // The same shop is opened again, so tab 1 from the first visit must not linger: this way
        // in lands on tab 0 and marks the map as the place to return to.
        s.Shop.ShowFromNewYearButton();
        f.World.Advance(0.3f);
        Assert.Equal(0, s.Shop.CurrentTab);
        Assert.True(s.Shop.OpenFromMap);
        s.Shop.OnCrossClicked();
        f.World.Advance(0.3f);
        Assert.True(s.Map.UIView!.IsVisible);
        Assert.False(s.Shop.UIView!.IsVisible);
        // The close uses up the flag, so it cannot send a later visit back to the map.
        Assert.False(s.Shop.OpenFromMap);
    }

    /// <summary>
    /// The fill is chips over the price, so 9 of 30 gives 0.3, but a finished exchange shows 0 even
    /// with 50 chips. In video mode two videos are too few and five are enough.
    /// </summary>
    [Theory]
    // mode, chips, videos watched, exchanged: what the entry shows.
    [InlineData(true, 9, 0, false, "9/30", 0.3f, "NotYet")]
    [InlineData(true, 30, 0, false, "30/30", 1f, "Exchange")]
    [InlineData(false, 0, 2, false, "{ui_get_xx}", 0f, "Watch")]
    [InlineData(false, 0, 5, false, "{ui_get_xx}", 0f, "AdExchange")]
    [InlineData(true, 50, 0, true, "50/30", 0f, "Done")]
    public void An_offer_shows_its_price_and_the_one_button_of_its_mode(bool useChip, int chips, int videos, bool exchanged, string amount, float fill, string button)
    {
        using var f = new ShopFixture(useChip);
        f.Exchange.AddChips(chips);
        if (videos > 0)
            f.Exchange.Data.videos.Add(new MobExchangeDataVideos { id = "Lion", count = videos });
        if (exchanged)
            f.Exchange.MobsExchanged.Add("Lion");
        // The fixture's progress is complete before SetMob, and no frame runs after it, so SetMob
        // itself has to bring the text, fill and buttons up to date.
        var entry = Entry(f);

        entry.SetMob(f.Lion);

        Assert.Equal(amount, useChip ? entry.txtAmount!.Text : entry.txtAd!.Text);
        Assert.Equal(fill, entry.Fill, 3);
        // ActiveInHierarchy matters here because most of the buttons sit under a group for their
        // mode; ActiveSelf would also count a button whose group is switched off.
        var shown = new[] { entry.btnExchange!, entry.btnExchangeNot!, entry.btnAd!, entry.btnAdExchange!, entry.btnExchangeDone! }
            .Where(b => b.ActiveInHierarchy).Select(b => b.Name);
        Assert.Equal([button], shown);
    }

    [Fact]
    public void An_exchange_done_from_its_entry_closes_the_shop_and_the_list_leaves_out_disabled_offers()
    {
        using var f = new ShopFixture();
        var s = new Screens(f);
        var list = ScreensWorld.Part<ExchangeAnimals>("List", out var node);
        list.itemParent = node.Get<UiRect>();
        Entry(f, out var blueprint);
        list.itemBlueprint = new Template(blueprint);
        f.World.View("Exchange", node);
        // Exactly the Lion's price, so the exchange leaves nothing over.
        f.Exchange.AddChips(30);
        s.Shop.ShowFromNewYearButton();
        f.World.Advance(0.3f);

        Assert.Equal(["Lion", "Nian"], list.Items.Select(i => i.MobData!.MobId));
        // The click only begins the exchange; it is completed by SendMobToZoo on the fixture's
        // panel half a second later.
        list.Items[0].OnClickExchange();
        f.World.Advance(0.5f);
        f.Panel.SendMobToZoo();
        f.World.Advance(0.5f);

        Assert.True(list.Items[0].btnExchangeDone!.ActiveSelf);
        // 30 chips less the Lion's 30 leaves 0, and the Nian's entry must show it although it was
        // not the one clicked.
        Assert.Equal("0/60", list.Items[1].txtAmount!.Text);
        Assert.False(s.Shop.UIView!.IsVisible);
        Assert.True(s.Map.UIView!.IsVisible);
    }

    private static ExchangeAnim Entry(ShopFixture f)
    {
        // The tree is fully wired before it is spawned, so the component never runs with its
        // fields half set.
        var node = Entry(f, out _);
        f.World.Host.Runtime.Spawn(node);
        return node.GetRequired<ExchangeAnim>();
    }

    /// <summary>
    /// Builds an offer without spawning it, which is what a Template needs. The returned node and
    /// root are the same object, so a caller may discard either.
    /// </summary>
    private static Node Entry(ShopFixture f, out Node root)
    {
        root = new Node("Offer");
        root.AddComponent<UiRect>();
        var entry = root.AddComponent<ExchangeAnim>();
        Node Child(Node parent, string name)
        {
            var node = new Node(name);
            node.AddComponent<UiRect>();
            parent.AddChild(node);
            return node;
        }
        entry.objChipAmount = Child(root, "Chips");
        entry.btnsForChips = Child(root, "ForChips");
        entry.btnExchange = Child(entry.btnsForChips, "Exchange");
        entry.btnExchange.AddComponent<Button>();
        entry.btnExchangeNot = Child(entry.btnsForChips, "NotYet");
        entry.btnsForAd = Child(root, "ForVideos");
        entry.btnAd = Child(entry.btnsForAd, "Watch");
        entry.btnAdExchange = Child(entry.btnsForAd, "AdExchange");
        // Done hangs on the root, outside both mode groups, so it can show while those are
        // switched off.
        entry.btnExchangeDone = Child(root, "Done");
        entry.txtAmount = Child(entry.objChipAmount, "Amount").AddComponent<Label>();
        entry.txtAd = Child(entry.btnsForAd, "Videos").AddComponent<Label>();
        entry.imgFillAmount = Child(entry.objChipAmount, "Fill").AddComponent<Image>();
        entry.imgFillAmount.Rect.SizeOffset = new(100, 10);
        return root;
    }
}
