/*
 * Drives a two-page shop on a simulated interface and checks unlocking, pricing, page turning,
 * item use and the ad reward. ShopWorld assembles the blueprints, settings and view tree, fills
 * the wallet and inventory, and only then spawns the tree and runs the host until the first page
 * is in place. The tests act through clicks, drags and GoToPage, and advance simulated time where
 * an animation has to finish. The inventory is reached through the static VelkLibCore, so the
 * shop's charges and the tests' readings meet there without being passed around.
 */
using System.Numerics;
using Tests.Presentation;
using VelkLib;

namespace Tests.Libraries;

public sealed class PagedShopTests
{
    private sealed class Trinket : GItem
    {
        public int Uses;

        /// <summary>
        /// Sums the quantity instead of counting calls, so a click that uses one item shows as
        /// exactly 1.
        /// </summary>
        public override bool Use(int quantity)
        {
            Uses += quantity;
            return true;
        }
    }

    /// <summary>A shop of two pages (5 and 4 trinkets) on a bare interface, with coins in the wallet.</summary>
    private sealed class ShopWorld : IDisposable
    {
        private readonly SaveFolder m_folder = new();
        public readonly PresentationWorld World;
        public readonly GSoftCurrency Coins = new() { Name = "Coins", CurrencyName = "Coin" };
        public readonly List<Trinket> Items = [];
        public readonly ShopSettings Settings;
        public readonly ShopUIManager Shop;
        public readonly ShopRandomUnlockButton Unlock;
        public readonly ShopUIAdButton Reward;

        /// <summary>
        /// Owned items are taken from index 0 upward, so up to five of them all fall on page one.
        /// With n unlocked there, the price the tests expect is 100 + increment * (1 + ... + n).
        /// </summary>
        public ShopWorld(int coins, int owned, int increment = 10)
        {
            World = m_folder.Run(() =>
            {
                Assets.Register(Coins);
                for (var i = 0; i < 9; i++)
                    Items.Add(Assets.Register(new Trinket { Name = "T" + i, ItemName = "t" + i }));
            });
            var slot = Rect(new Node("Slot"), 100, 100);
            slot.Node.AddComponent<Button>();
            var locked = new Node("Locked");
            var icon = new Node("Icon");
            var glow = new Node("Highlight");
            slot.Node.AddChild(locked);
            slot.Node.AddChild(icon);
            slot.Node.AddChild(glow);
            var highlight = glow.AddComponent<Image>();
            highlight.Color = new Color(1, 1, 1, 0);
            var slotPart = slot.Node.AddComponent<ShopUIItemSlotSprite>();
            (slotPart.m_lockedIcon, slotPart.m_itemIconObject, slotPart.m_highlightImage) = (locked, icon, highlight);

            var page = Rect(new Node("Page"), 1000, 1200);
            var grid = Rect(new Node("Grid"), 1000, 1000);
            page.Node.AddChild(grid.Node);
            var gridPanel = page.Node.AddComponent<ShopPageGridPanel>();
            gridPanel.m_gridLayout = grid.Node.AddComponent<GridLayout>();
            gridPanel.m_gridLayout.Spacing = new Vector2(10, 10);

            Settings = new ShopSettings { AdReward = new GCurrencyAmount(Coins, 25) };
            // Range ends are exclusive: 0..5 takes items 0 to 4 and 5..9 takes items 5 to 8. All
            // nine must be registered by now, or the slice throws.
            foreach (var (name, range) in new[] { ("one", 0..5), ("two", 5..9) })
                Settings.ShopPage.Add(new ShopPage
                {
                    PageName = name,
                    RandomItemCost = new GCurrencyAmount(Coins, 100),
                    RandomItemPriceIncrement = increment,
                    PageBlueprint = new Template(page.Node),
                    ItemSlotBlueprint = new Template(slot.Node),
                    Items = [.. Items[range]],
                });

            var root = Rect(new Node("ShopView"), 1080, 1920);
            var frame = Rect(new Node("Frame"), 1000, 1400);
            var panel = Rect(new Node("Panel"), 1000, 1400);
            var slide = Rect(new Node("Slide"), 1000, 1400);
            root.Node.AddChild(frame.Node);
            frame.Node.AddChild(panel.Node);
            panel.Node.AddChild(slide.Node);
            Shop = root.Node.AddComponent<ShopUIManager>();
            (Shop.m_shopSettings, Shop.m_shopPanelTransform, Shop.m_slideArea) = (Settings, panel, slide);
            var unlock = Rect(new Node("Unlock"), 300, 100);
            var cost = new Node("Cost").AddComponent<Label>();
            cost.Text = "0";
            unlock.Node.AddChild(cost.Node);
            root.Node.AddChild(unlock.Node);
            var button = unlock.Node.AddComponent<ShopRandomUnlockButton>();
            button.m_costText = cost;
            var reward = Rect(new Node("Reward"), 300, 100);
            root.Node.AddChild(reward.Node);

            // Coins and owned items go in before the spawn, because the slots are expected to show
            // them as unlocked once the pages are built.
            VelkLibCore.Inventory.AddMoney(Coins, coins);
            for (var i = 0; i < owned; i++)
                VelkLibCore.Inventory.AddItem(Items[i], 1, false);
            Reward = reward.Node.AddComponent<ShopUIAdButton>();
            // Spawned last, when the settings, panel, slide area and cost label are all assigned.
            World.Host.Runtime.Spawn(root.Node);
            Unlock = button;
            // Built one frame after the start; then the first page slides in.
            World.Host.Step(2);
            World.Host.Advance(0.5f);
        }

        public float CoinsHeld => VelkLibCore.Inventory.GetMoney(Coins);

        /// <summary>
        /// Read afresh from the current page each time, so after a page turn it gives the other
        /// page's slots. It needs a current page to exist.
        /// </summary>
        public IReadOnlyList<ShopUIItemSlot> Slots => Shop.CurrentPage!.GetItemSlots();

        /// <summary>
        /// Starts at the middle of the 1080 by 1920 view. The eight steps after the drag let the
        /// shop react, but a test that checks the resting position still has to advance time.
        /// </summary>
        public void Swipe(float dx, float dy)
        {
            var from = new Vector2(540, 960);
            World.Host.Drag(from, from + new Vector2(dx, dy), frames: 6);
            World.Host.Step(8);
        }

        public void Dispose()
        {
            World.Dispose();
            m_folder.Dispose();
        }

        private static UiRect Rect(Node node, float w, float h)
        {
            var rect = node.AddComponent<UiRect>();
            rect.SizeOffset = new Vector2(w, h);
            return rect;
        }
    }

    [Theory]
    [InlineData(5, 3, 4, 2)]
    [InlineData(4, 2, 3, 2)]
    [InlineData(9, 3, 8, 4)]
    [InlineData(1, 1, 0, 0)]
    public void Slots_fill_a_square_grid_and_appear_along_its_diagonals(int items, int columns, int index, int order)
    {
        // For five items the root is about 2.24, rounded up to 3 columns; nine items fit 3
        // exactly.
        Assert.Equal(columns, (int)Math.Ceiling(Math.Sqrt(items)));
        // The expected order is row plus column: index 4 in 3 columns is row 1, column 1, so 2,
        // and index 8 is row 2, column 2, so 4.
        Assert.Equal(order, ShopPageGridPanel.AnimationOrder(index, columns));
    }

    [Fact]
    public void The_shop_builds_its_pages_with_owned_items_unlocked()
    {
        using var w = new ShopWorld(coins: 0, owned: 2);
        Assert.Equal((2, 0), (w.Shop.PageAmount, w.Shop.CurrentPageIndex));
        var grid = w.Shop.UIShopPages[0].Node.GetInChildren<GridLayout>()!;
        Assert.Equal(3, grid.Columns);
        Assert.Equal([true, true, false, false, false], w.Slots.Select(s => s.UnlockedItem));
        Assert.False(w.Slots[2].Node.Find("Icon")!.ActiveSelf);
        // Page two has four slots and none is owned, so four locks show and 4 - 2 gives 2.
        Assert.Equal(2, w.Shop.UIShopPages[1].GetItemSlots().Count(s => s.Node.Find("Locked")!.ActiveSelf) - 2);
    }

    [Fact]
    public void The_random_unlock_charges_the_price_it_shows_and_picks_after_eleven_flashes()
    {
        using var w = new ShopWorld(coins: 1000, owned: 2);
        // 100, and 10 for the first unlocked item and 20 for the second.
        Assert.Equal(130, w.Unlock.Cost);
        Assert.Equal("130", w.Unlock.m_costText!.Text);
        (GItem Item, ShopUIItemSlot Slot)? picked = null;
        w.Unlock.Picked += (item, slot) => picked = (item, slot);

        w.Unlock.OnClick();
        // The price is taken at the click, before any flash: 1000 - 130 = 870.
        Assert.Equal(870, w.CoinsHeld);
        Assert.True(w.Shop.LockControls);
        // While the controls are locked, both the page change and the reward click must have no
        // effect; an accepted reward would bring the coins to 895.
        w.Shop.GoToPage(1);
        w.Reward.OnClick();
        w.World.Host.Step(10);
        Assert.Equal((0, 870f), (w.Shop.CurrentPageIndex, w.CoinsHeld));

        w.World.Host.Advance(5);
        Assert.NotNull(picked);
        Assert.False(w.Shop.LockControls);
        Assert.True(VelkLibCore.Inventory.HasItem(picked.Value.Item));
        Assert.True(picked.Value.Slot.UnlockedItem);
        Assert.Equal(3, w.Slots.Count(s => s.UnlockedItem));
        // The new item adds a third step: 100 + 10 + 20 + 30 = 160.
        Assert.Equal(160, w.Unlock.Cost);
        Assert.Equal(870, w.CoinsHeld);
    }

    /// <summary>
    /// With two owned the price is 130, so 129 is one coin short and 100 covers only the base
    /// price. With five owned, 5000 would be plenty, but page one has no locked slot left.
    /// </summary>
    [Theory]
    [InlineData(129, 2)]
    [InlineData(100, 2)]
    [InlineData(5000, 5)]
    public void An_unlock_that_cannot_be_paid_or_has_nothing_left_shakes_and_charges_nothing(int coins, int owned)
    {
        using var w = new ShopWorld(coins, owned);
        w.Unlock.OnClick();
        w.World.Host.Advance(5);
        Assert.Equal((coins, false), ((int)w.CoinsHeld, w.Shop.LockControls));
        Assert.Equal(owned, w.Slots.Count(s => s.UnlockedItem));
    }

    [Fact]
    public void With_two_locked_slots_the_pick_is_the_first_of_the_shuffled_order()
    {
        // Slots 3 and 4 stay locked. The unlock is built directly here, without the button, so no
        // price is involved.
        using var w = new ShopWorld(coins: 10_000, owned: 3, increment: 0);
        ShopUIItemSlot? picked = null;
        var unlock = new UIRandomUnlock(w.Slots, (_, slot) => picked = slot);
        unlock.PickRandomItem();
        w.World.Host.Advance(5);
        // Order holds indexes into the slot list. Eleven flashes count from 0 to 10, and the last,
        // 10 % 2 = 0, lands on the first entry.
        Assert.Same(w.Slots[unlock.Order[10 % 2]], picked);
    }

    /// <summary>
    /// Drags of 60 and 180 are too short, and 300 across with 400 down is too steep. A drag of 400
    /// to the left turns the page, while 400 to the right has no page before the first to go to.
    /// </summary>
    [Theory]
    [InlineData(-60, 0, 0)]
    [InlineData(-300, -400, 0)]
    [InlineData(-180, 0, 0)]
    [InlineData(-400, 0, 1)]
    [InlineData(400, 0, 0)]
    public void A_swipe_turns_the_page_only_when_long_and_sideways_enough(float dx, float dy, int page)
    {
        using var w = new ShopWorld(coins: 0, owned: 0);
        w.Swipe(dx, dy);
        Assert.Equal(page, w.Shop.CurrentPageIndex);
        w.World.Host.Advance(1);
        // After a second the slide must rest at the page's own position, compared to one decimal
        // place.
        Assert.Equal(w.Shop.GetPositionForPage(page), w.Shop.m_slideArea!.Offset.X, 1);
        if (page == 1)
        {
            w.Swipe(500, 0);
            Assert.Equal(0, w.Shop.CurrentPageIndex);
        }
    }

    [Fact]
    public void The_reward_button_credits_the_set_amount_at_once_and_a_used_item_is_one_owned()
    {
        using var w = new ShopWorld(coins: 0, owned: 1);
        w.Reward.OnClick();
        // No frame runs between the click and this check, so the credit cannot depend on an
        // animation.
        Assert.Equal(25, w.CoinsHeld);
        w.Slots[0].OnClick();
        // Slot 1 is still locked, so its click must not use the item.
        w.Slots[1].OnClick();
        Assert.Equal((1, 0), (w.Items[0].Uses, w.Items[1].Uses));
    }
}
