/*
 * Draws three pictures of a two-page item shop laid over the running game. All names them, and
 * each one calls Run with a different Step, which decides how far the shop is used before the
 * shot. Run brings the game into play, sets the wallet and registers nine trinkets, then has Build
 * assemble a node tree from the page, slot and dot templates. The tree is spawned only when Build
 * has filled in the fields of its components. From then on Run alternates touches with stretches
 * of game time, and rewrites the caption from the live wallet and shop before each shot.
 */
using System.Globalization;
using System.Numerics;
using Content;
using Content.Interface;
using Engine;
using VelkLib;

namespace Tools.Gallery;

/// <summary>
/// The framework's paged item shop, which the game itself does not place, built from the interface kit over the
/// running game and used by touch: two pages of trinkets with two owned, then a random unlock tapped, its flashes
/// run out and the new item shown, then a swipe to the second page. The caption sets the price the button showed
/// beside what the wallet paid, so a picture shows at once whether they differ.
/// </summary>
internal static class PagedShopPicture
{
    private const string TitleKey = "ui_paged_shop_title";
    private const string RandomKey = "ui_paged_shop_random";
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Nothing is drawn while this is enumerated; each picture holds a lambda that starts Run on
    /// the stage it is given, so the three don't depend on each other.
    /// </summary>
    public static IEnumerable<Picture> All()
    {
        yield return new("paged-shop", Shape.Portrait, s => Run(s, Step.Open), "the paged item shop: a page of trinkets, two owned, the random unlock and the reward button");
        yield return new("paged-shop-unlocked", Shape.Portrait, s => Run(s, Step.Unlocked), "after a random unlock: a third trinket owned, the shown price paid, the next price up");
        yield return new("paged-shop-page2", Shape.Portrait, s => Run(s, Step.SecondPage), "after a swipe to the left: the second page, its dot lit, the next arrow gone");
    }

    /// <summary>
    /// How far Run goes before its shot. SecondPage is a branch of its own from the open shop and
    /// does not pass through Unlocked, so no trinket is bought on the way to it.
    /// </summary>
    private enum Step
    {
        Open,
        Unlocked,
        SecondPage,
    }

    /// <summary>A trinket of the fixture: an icon that can be owned and worn.</summary>
    private sealed class Trinket : GItem
    {
        /// <summary>
        /// Reports success and changes nothing, since these trinkets are there only to be owned and
        /// shown.
        /// </summary>
        public override bool Use(int quantity) => true;
    }

    private static Texture Run(Stage stage, Step step)
    {
        GameStart.IntoPlay(stage);

        var coins = VelkLibCore.MainCurrency!;
        var wallet = VelkLibCore.Inventory;
        // Adds the difference to 1000, so the pictures start from the same sum whatever play has
        // given: 250 held adds 750, and 1300 held adds -300.
        wallet.AddMoney(coins, 1000 - wallet.GetMoney(coins));
        // Nine icons, in the order the pages take them: Build puts the first five on page one and
        // the other four on page two.
        Sprite[] icons = [Icons.Hat(160), RewardIcons.Star(160, true), Icons.Heart(160), RewardIcons.Bell(160), Icons.Egg(160), RewardIcons.Chest(160), RewardIcons.Piggy(160), Icons.Rod(160), Icons.Sword(160)];
        // ToList runs the registration once, here. Left as a lazy query, each later pass over the
        // items would register new trinkets.
        var items = icons.Select((icon, i) => Assets.Register(new Trinket { Name = "Trinket" + i, ItemName = "trinket" + i, Icon = icon })).ToList();
        // Items 0 and 3 both fall among the first five, so the first page opens with two of its
        // five slots owned.
        wallet.AddItem(items[0], 1, false);
        wallet.AddItem(items[3], 1, false);

        var (root, shop, unlock, caption) = Build(items, coins);
        stage.Runtime.Spawn(root);
        var shown = 0;
        // Read after the wallet is set and before the shop runs, so that the caption's "coins
        // paid" is the drop from this sum.
        var startCoins = wallet.GetMoney(coins);
        // Reads shown when it is called, so shown must be set first. The counts cover the current
        // page only, and fall back to 0 of 0 while there is no page. Invariant formatting keeps
        // the text the same on machines with other locales.
        void Describe() => caption.Text = string.Format(CultureInfo.InvariantCulture,
            "Price shown {0}, coins paid {1}, {2} left. {3} of {4} owned here.",
            shown, startCoins - wallet.GetMoney(coins), wallet.GetMoney(coins), shop.CurrentPage?.GetItemSlots().Count(s => s.UnlockedItem) ?? 0, shop.CurrentPage?.GetItemSlots().Count ?? 0);
        stage.Run(1.5f);
        // Kept from before any tap. The Unlocked step describes the shop again without renewing
        // it, so the caption sets the old price beside the coins that really left the wallet: 100
        // shown and 100 taken from 1000 would read "Price shown 100, coins paid 100, 900 left."
        shown = unlock.Cost;
        Describe();
        // Gives the interface a moment to take up the new caption text before the shot.
        stage.Run(0.1f);
        if (step == Step.Open)
            return stage.Shoot();

        if (step == Step.Unlocked)
        {
            // The button's place comes from its laid-out rectangle, so the tap needs the shop
            // spawned and run first, and still lands if Build moves the button.
            stage.Host.Tap(unlock.Node.GetRequired<UiRect>().ScreenRect().Center);
            stage.Run(4f);
            Describe();
            // Appended after Describe, which replaces the whole text. Here the cost is read
            // afresh, so it is the price of the next unlock.
            caption.Text += " Next " + unlock.Cost.ToString(CultureInfo.InvariantCulture) + ".";
            stage.Run(0.1f);
            return stage.Shoot();
        }

        var from = stage.ToScreen(new Vector2(800, 900));
        // Drags left by half the picture's width, 540 of 1080, spread over eight frames so that it
        // arrives as a movement and not as a jump.
        stage.Host.Drag(from, from - new Vector2(stage.Shape.Width * 0.5f, 0), frames: 8);
        stage.Run(2f);
        // Read again because the second page has its own price, which starts at 250 where the
        // first starts at 100.
        shown = unlock.Cost;
        Describe();
        stage.Run(0.1f);
        return stage.Shoot();
    }

    /// <summary>The shop over the game: pages in a clipped frame, arrows beside, dots, the two buttons and a caption.</summary>
    private static (Node Root, ShopUIManager Shop, ShopRandomUnlockButton Unlock, Label Caption) Build(List<Trinket> items, GCurrency coins)
    {
        var settings = new ShopSettings { AdReward = new GCurrencyAmount(coins, 25) };
        // One page template and one slot template serve both shop pages, so a change to either
        // shows on both.
        var page = PageTemplate();
        var slot = SlotTemplate();
        settings.ShopPage.Add(new ShopPage
        {
            PageName = "trinkets",
            RandomItemCost = new GCurrencyAmount(coins, 100),
            RandomItemPriceIncrement = 15,
            PageBlueprint = page,
            ItemSlotBlueprint = slot,
            Items = [.. items[..5]],
        });
        settings.ShopPage.Add(new ShopPage
        {
            PageName = "treasures",
            RandomItemCost = new GCurrencyAmount(coins, 250),
            RandomItemPriceIncrement = 50,
            PageBlueprint = page,
            ItemSlotBlueprint = slot,
            Items = [.. items[5..]],
        });

        var root = new Node("PagedShop");
        var layer = Kit.Layer(root, "PagedShop", 900).Node;
        var panel = Kit.Popup(layer, Kit.Tr(TitleKey), new Vector2(980, 1560), null);
        var manager = layer.AddComponent<ShopUIManager>();

        var frame = Kit.Box(panel.Node, "Frame", new(0.5f, 1), new(0.5f, 1), new(0, -100), new(860, 1000), Color.Hex("#FFF1D6"), radius: 48, outline: 5);
        // The clip is 20 smaller than the frame each way, which leaves a margin of 10 inside the
        // border. Its mask hides the pages that lie to the side of the current one.
        var clip = Kit.Place<UiRect>(frame.Node, "Clip", Centre, Centre, Vector2.Zero, new(840, 980));
        clip.Node.AddComponent<RectMask>();
        var slide = Kit.Place<UiRect>(clip.Node, "Slide", new(0, 0.5f), new(0, 0.5f), Vector2.Zero, new(840, 980));
        (manager.m_shopSettings, manager.m_shopPanelTransform, manager.m_slideArea) = (settings, slide, slide);

        foreach (var previous in new[] { true, false })
        {
            var arrow = Kit.RoundButton(panel.Node, previous ? "Previous" : "Next", Tone.Plain, Icons.ArrowUp(128),
                new(previous ? 0 : 1, 1), Centre, new(previous ? 40 : -40, -600), 92, () => { });
            // The icon points up, so a quarter turn one way makes the previous arrow and the
            // opposite turn makes the next one.
            arrow.Node.LocalRotation = Mathx.Euler(0, 0, previous ? 90 : -90);
            arrow.Node.AddComponent<ShopUIArrow>().m_isPreviousArrow = previous;
        }

        var dots = Kit.Place<UiRect>(panel.Node, "Dots", new(0.5f, 1), Centre, new(0, -1140), new(300, 60));
        // The row does not control the size of its children, so the dots keep the size their
        // template gives them.
        var row = dots.Node.AddComponent<RowLayout>();
        (row.Spacing, row.ChildAlignment, row.ControlMainSize, row.ControlCrossSize) = (30, Alignment.Center, false, false);
        dots.Node.AddComponent<ShopUIDotList>().m_pageDotBlueprint = DotTemplate();

        var random = Kit.Button(panel.Node, "Random", Tone.Go, Kit.Tr(RandomKey), new(0.5f, 0), Centre, new(-200, 300), new(420, 130), () => { }, Icons.Sparkle(128));
        // Anchored to the button's lower edge by its own top, so the price hangs just below the
        // button. The "0" stands until the unlock component writes the cost.
        var price = Kit.Counter(random.Node, "Price", Icons.Coin(96), "0", new(0.5f, 0), new(0.5f, 1), new(0, -6), new(220, 64));
        var unlock = random.Node.AddComponent<ShopRandomUnlockButton>();
        unlock.m_costText = price;

        var reward = Kit.Button(panel.Node, "Reward", Tone.Reward, "+0", new(0.5f, 0), Centre, new(230, 300), new(340, 130), () => { }, Icons.Coin(128));
        // Relies on the kit naming the button's text node "Label"; GetRequired then insists on a
        // Label component there.
        reward.Node.AddComponent<ShopUIAdButton>().m_costText = reward.Node.Find("Label")!.GetRequired<Label>();

        var caption = Kit.Paragraph(panel.Node, "Caption", "", new(0.5f, 0), Centre, new(0, 95), new(880, 110), 38);
        return (root, manager, unlock, caption);
    }

    /// <summary>
    /// The page is 840 by 980, the same as the clip in Build, and hangs from its left edge, so one
    /// page fills the window exactly.
    /// </summary>
    private static Template PageTemplate()
    {
        var node = new Node("Page");
        var rect = node.AddComponent<UiRect>();
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeOffset) = (new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), new(840, 980));
        var page = node.AddComponent<ShopPageGridPanel>();
        page.m_categoryTitle = Kit.Text(node, "Title", "", new(0.5f, 1), new(0.5f, 1), new(0, -20), new(700, 90), 64);
        var grid = Kit.Place<UiRect>(node, "Grid", new(0.5f, 0), new(0.5f, 0), new(0, 40), new(780, 780));
        var layout = grid.Node.AddComponent<GridLayout>();
        (layout.Spacing, layout.ChildAlignment) = (new Vector2(24, 24), Alignment.Center);
        page.m_gridLayout = layout;
        // Three cells of 230 with two gaps of 24 take 738 of the grid's 780, while a fourth would
        // need 992.
        page.m_maxCellSize = 230;
        return new Template(node);
    }

    private static Template SlotTemplate()
    {
        var card = Kit.Card(new Node("Holder"), "Slot", Centre, Centre, Vector2.Zero, new(230, 230));
        // The kit builds a card under a parent, so a holder is lent for that and then dropped,
        // leaving the card as the template's own root.
        card.Node.SetParent(null);
        card.HitTarget = true;
        card.Node.AddComponent<Engine.Button>();
        var slot = card.Node.AddComponent<ShopUIItemSlotSprite>();
        slot.m_backgroundImage = card;
        // Locked and Owned are two groups of the same size in the same place; the slot is handed
        // both nodes, along with the glow.
        var locked = Kit.Place<UiRect>(card.Node, "Locked", Centre, Centre, Vector2.Zero, new(200, 200));
        var shade = Kit.Box(locked.Node, "Shade", Centre, Centre, new(0, 4), new(170, 170), Color.Hex("#D9C4A0"), radius: 40, outline: 0);
        Kit.Icon(shade.Node, "Lock", Icons.Lock(128), Centre, Centre, Vector2.Zero, 110);
        var owned = Kit.Place<UiRect>(card.Node, "Owned", Centre, Centre, Vector2.Zero, new(200, 200));
        slot.m_iconImage = Kit.Icon(owned.Node, "Icon", Icons.Hat(160), Centre, Centre, new(0, 6), 170);
        var glow = Kit.Box(card.Node, "Highlight", Centre, Centre, Vector2.Zero, new(236, 236), Color.Hex("#FFD23F").WithAlpha(0.85f), radius: 40, outline: 8, outlineColor: Color.Hex("#FFF6C0"));
        // The glow starts fully transparent but keeps its hue, so raising the alpha is enough to
        // show it.
        glow.Color = glow.Color.WithAlpha(0);
        (slot.m_lockedIcon, slot.m_itemIconObject, slot.m_highlightImage) = (locked.Node, owned.Node, glow);
        return new Template(card.Node);
    }

    private static Template DotTemplate()
    {
        var node = new Node("Dot");
        var rect = node.AddComponent<UiRect>();
        rect.SizeOffset = new Vector2(34, 34);
        var image = node.AddComponent<Image>();
        image.Sprite = SpriteFactory.Circle(64, Color.White, Kit.Ink, 5);
        image.HitTarget = true;
        node.AddComponent<Engine.Button>();
        var dot = node.AddComponent<ShopUIPageDot>();
        (dot.m_image, dot.m_activeColor, dot.m_inactiveColor, dot.m_activeScale) = (image, Kit.Of(Tone.Reward), Color.Hex("#D9C4A0"), 1.4f);
        return new Template(node);
    }
}
