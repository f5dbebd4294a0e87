/*
 * Checks three small parts of the shop, each in a view of its own: the chip counter, the creature
 * picture and the starter pack's entry. A test creates the part with ScreensWorld.Part, fills its
 * fields by hand, puts it in a view and steps the world before reading its state. The chip
 * counter's tests share the Counter helper, so whatever the counter depends on must be set up
 * before that call.
 */
using System.Numerics;
using Gameplay;
using Tests.Screens;
using VelkLib;

namespace Tests.Shop;

public sealed class ShopPartTests
{
    /// <summary>
    /// Puts the amount label on the counter's own node and the label for new chips on a child. The
    /// child is handed out so that a test can watch it come and go.
    /// </summary>
    private static ExchangeChipsPanel Counter(ShopFixture f, bool inExchange, out Node add)
    {
        var panel = ScreensWorld.Part<ExchangeChipsPanel>("Chips", out var node);
        panel.isInExchangeUI = inExchange;
        panel.txtChipsAmount = node.AddComponent<Label>();
        var rise = ScreensWorld.Part<UiRect>("Add", out add);
        node.AddChild(add);
        panel.PanelAdd = rise;
        panel.txtChipsAdd = add.AddComponent<Label>();
        f.World.View("Counter", node).Show(true);
        f.World.Step(2);
        return panel;
    }

    [Fact]
    public void The_chip_counter_tells_of_chips_that_come_while_it_shows_and_catches_up_silently_on_those_that_came_while_hidden()
    {
        using var f = new ShopFixture();
        // Inside the exchange, chip mode is enough for the counter to show, so no island or zoo
        // visit is needed here.
        var counter = Counter(f, inExchange: true, out var add);
        Assert.Equal("0", counter.txtChipsAmount!.Text);
        Assert.False(add.ActiveSelf);

        f.Exchange.AddChips(4);
        Assert.True(add.ActiveSelf);
        Assert.Equal("+4", counter.txtChipsAdd!.Text);
        f.World.Advance(1.1f);
        Assert.False(add.ActiveSelf);

        counter.Node.SetActive(false);
        // These 3 chips come while the counter is off. Once it is back on, the amount reads 4 + 3
        // = 7 and the added-chips panel stays hidden.
        f.Exchange.AddChips(3);
        counter.Node.SetActive(true);
        f.World.Step();
        Assert.False(add.ActiveSelf);
        Assert.Equal("7", counter.txtChipsAmount.Text);
    }

    /// <summary>
    /// The first row shows that inside the exchange the other conditions do not count, the second
    /// that nothing makes up for chip mode being off. The third meets every condition of the HUD,
    /// and each row after it takes one away.
    /// </summary>
    [Theory]
    // in the exchange, chip mode, HUD button switched on, zoo visited, the New Year island registered, rider near
    [InlineData(true, true, false, false, false, true)]
    [InlineData(true, false, true, true, true, false)]
    [InlineData(false, true, true, true, true, true)]
    [InlineData(false, true, false, true, true, false)]
    [InlineData(false, true, true, false, true, false)]
    // The island missing from the scene counts as out of range.
    [InlineData(false, true, true, true, false, false)]
    public void The_HUD_chip_counter_shows_near_the_New_Year_island_in_chip_mode(bool inExchange, bool useChip, bool hudButton, bool zooVisited, bool island, bool shows)
    {
        using var f = new ShopFixture(useChip);
        f.World.Set(f.World.Parameters.EnableHUBIngameButton, hudButton);
        f.World.Save.ZooVisitedCount = zooVisited ? 1 : 0;
        if (island)
        {
            var zones = new Node("Zones");
            var manager = zones.AddComponent<SpawnZoneManager>();
            // The zone stands 150 units from the rider, which has to count as near for the third
            // row to pass.
            var zone = new Node(ExchangeChipsPanel.NewYearZoneId) { Position = f.World.Rider.Node.Position + new Vector3(150, 0, 0) };
            zones.AddChild(zone);
            f.World.Host.Runtime.Spawn(zones);
            manager.AllSpawnZones[ExchangeChipsPanel.NewYearZoneId] = zone.AddComponent<SpawnZone>();
        }
        var counter = Counter(f, inExchange, out _);

        Assert.Equal(shows, counter.CanBeActive());
    }

    [Fact]
    public void A_creature_picture_hidden_before_it_is_set_up_stays_untouched_then_sets_up_once_shown()
    {
        using var f = new ShopFixture();
        var widget = ScreensWorld.Part<IAPMobWidget>("Picture", out var node);
        widget.m_ui3DImage = node.AddComponent<UI3DImage>();
        widget.m_mobBlueprint = f.World.References.GetMobForId("Lion");
        var view = f.World.View("Pack", node);
        f.World.Step();
        Assert.False(widget.IsSetUp);

        // Shown and hidden with no step between, so the setup must follow from the view having
        // been shown, not from its still being visible at the next step.
        view.Show(true);
        view.Hide(true);
        f.World.Step();
        Assert.True(widget.IsSetUp);
    }

    [Theory]
    // hours since the first start, owned: whether the entry stays, and its timer
    [InlineData(2, false, true, true, "{ui_available_for}")]
    [InlineData(2, true, true, false, null)]
    [InlineData(11, false, false, true, null)]
    [InlineData(11, true, true, false, null)]
    public void The_starter_pack_counts_down_then_leaves_unless_bought(int hours, bool owned, bool stays, bool timer, string? text)
    {
        using var f = new ShopFixture();
        // Stored before the store node is spawned, so the manager finds the ownership in place
        // when it starts.
        Preferences.Current.SetString(IAPLocalData.OwnedKey, owned ? IAPStartedPack.ProductId : "");
        var store = new Node("Store");
        store.AddComponent<IAPManager>();
        f.World.Host.Runtime.Spawn(store);
        // Two hours after the start the offer still runs and at eleven it is over, so the limit
        // lies somewhere between. A bought pack stays at both, without its timer.
        f.World.Save.StarterPackStartTime = f.World.Host.Runtime.Clock.Now.AddHours(-hours);
        var pack = ScreensWorld.Part<IAPStartedPack>("Pack", out var node);
        // The entry to be hidden is the component's own node, so when the pack leaves, its
        // component goes inactive too.
        pack.m_startedPackObject = node;
        pack.m_timerPanel = new Node("Timer");
        node.AddChild(pack.m_timerPanel);
        pack.m_timerText = pack.m_timerPanel.AddComponent<Label>();
        f.World.View("Starter", node).Show(true);
        f.World.Step(3);

        Assert.Equal(stays, node.ActiveSelf);
        Assert.Equal(timer, pack.m_timerPanel.ActiveSelf);
        if (text != null)
            Assert.Equal(text, pack.m_timerText.Text);
    }
}
