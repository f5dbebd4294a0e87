/*
 * Runs the seller of extra team slots in a headless world and checks its bubble, its popup and
 * both ways to pay, coins or videos. Open builds the scene and hands back a Shop, whose references
 * let a test read labels and press buttons directly. A test then moves the rider, or calls the
 * seller and the popup itself, and steps frames where a result takes time to show. Progress that
 * outlives a run sits in the save inside the WorldFolder, so a second Open on the same folder
 * carries on from the first.
 */
using System.Numerics;
using Gameplay.UI;
using VelkLib;

namespace Tests.World;

public sealed class SlotSellerTests
{
    /// <summary>
    /// About 82 units from WorldScene.RiderStart, so the rider begins outside both volumes and has
    /// to be placed here to set them off.
    /// </summary>
    private static readonly Vector3 SellerAt = new(20, 0, 20);

    /// <summary>The seller with its two volumes (4 and 1 across) and its bubble, the popup and the book's kinds.</summary>
    private sealed class Shop
    {
        public SlotSeller Seller = null!;
        public SlotSellerDialog Bubble = null!;
        public SlotSellerScreen Screen = null!;
        public UIView Popup = null!;
        public Label Progress = null!, Said = null!, Price = null!, Videos = null!, From = null!, To = null!;
        public Button Pay = null!;
    }

    /// <summary>
    /// By default two slots are on sale: the first for 100 coins or 2 videos with 3 kinds in the
    /// book, the second for 300 coins or 2 videos with 6 kinds. WorldScene runs the save callback
    /// first, then the build callback, and spawns the nodes after both, so parameters and fields
    /// are in place when the components start.
    /// </summary>
    private static WorldScene Open(WorldFolder folder, out Shop shop, int kinds = 6, int[]? prices = null, int[]? videos = null, int[]? needed = null)
    {
        // A lambda cannot capture an out parameter, so the build callback fills this local and
        // shop is assigned at the end.
        var made = new Shop();
        var world = folder.Run(w =>
        {
            var parameters = w.Parameters;
            parameters.MaxBuyableTeamSlots.SetValue("test", 2, false);
            parameters.MobsRequiredForNewTeamSlot.SetValue("test", needed ?? [3, 6], false);
            parameters.MoneyRequiredForNewTeamSlot.SetValue("test", prices ?? [100, 300], false);
            parameters.RVRequiredForNewTeamSlot.SetValue("test", videos ?? [2, 2], false);
            var stick = w.Rider.Node.AddComponent<VirtualJoystick>();
            stick.m_joystickPreferredSize = stick.m_maxJoystickSize = new JoyStickSize(0.1f, JoyStickSizeMode.SCREEN_HEIGHT_PERCENT);

            var seller = new Node("Seller") { Position = SellerAt };
            made.Seller = seller.AddComponent<SlotSeller>();
            made.Seller.m_infoTrigger = Volume(seller, "Info", 2);
            // Radius 0.5 inside radius 2 leaves a ring where the bubble shows but the popup stays
            // shut.
            made.Seller.m_sellTrigger = Volume(seller, "Sell", 0.5f);
            // 0.01 is the bubble's full size: the tests expect scale zero while it is hidden and
            // this value once it is shown.
            var bubble = new Node("Bubble") { LocalScale = new Vector3(0.01f) };
            seller.AddChild(bubble);
            made.Bubble = bubble.AddComponent<SlotSellerDialog>();
            made.Bubble.m_wildloreNumberText = Text(bubble, out made.Progress);
            made.Bubble.m_dialogText = Text(bubble, out made.Said);
            made.Seller.m_dialogBubble = made.Bubble;
            w.Add(seller);

            var popup = new Node(SlotSeller.PopupView);
            popup.AddComponent<Canvas>();
            popup.AddComponent<CanvasGroup>();
            popup.AddComponent<UIAnimationManager>();
            var pay = new Node("Pay");
            popup.AddChild(pay);
            made.Pay = pay.AddComponent<Button>();
            var video = new Node("Video");
            popup.AddChild(video);
            video.AddComponent<Button>();
            made.Screen = popup.AddComponent<SlotSellerScreen>();
            made.Screen.m_payCoinButton = made.Pay;
            made.Screen.m_rvButton = video.AddComponent<RewardedAdButton>();
            made.Screen.m_coinText = Text(popup, out made.Price);
            made.Screen.m_rvNumberText = Text(popup, out made.Videos);
            made.Screen.m_slotNumberFromText = Text(popup, out made.From);
            made.Screen.m_slotNumberToText = Text(popup, out made.To);
            made.Popup = popup.AddComponent<UIView>();
            // The name comes from the seller's own constant rather than a literal, so a change
            // there does not leave the popup under an old name.
            made.Popup.m_name = SlotSeller.PopupView;
            w.Add(popup);
        }, save: s =>
        {
            s.MobInPack.Clear();
            // The book also holds the starter that the save's repair gives the empty team.
            for (var i = 1; i < kinds; i++)
                s.MobInZoo.Add(new MobData("Kind" + i));
        });
        // The zoo was filled straight in the save, so the book is refreshed by hand, and two
        // frames give the bubble time to take up the new count.
        world.Book.RefreshWildex(true);
        world.Step(2);
        shop = made;
        return world;
    }

    private static SellerTrigger Volume(Node parent, string name, float radius)
    {
        var node = new Node(name);
        parent.AddChild(node);
        var ball = node.AddComponent<SphereCollider>();
        (ball.Radius, ball.IsTrigger) = (radius, true);
        return node.AddComponent<SellerTrigger>();
    }

    private static Label Text(Node parent, out Label label)
    {
        var node = new Node("Text");
        parent.AddChild(node);
        return label = node.AddComponent<Label>();
    }

    /// <summary>
    /// With [5, 6], index 1 gives 6, and index 4, past the end, falls back to the last entry, also
    /// 6. A null or empty table has no last entry, so the result is false and the value 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0, false, 0)]
    [InlineData(new int[0], 0, false, 0)]
    [InlineData(new[] { 5, 6 }, 0, true, 5)]
    [InlineData(new[] { 5, 6 }, 1, true, 6)]
    [InlineData(new[] { 5, 6 }, 4, true, 6)]
    public void A_slot_table_gives_the_entry_of_the_slot_on_sale_or_its_last_one_and_an_empty_one_none(int[]? table, int index, bool found, int entry)
    {
        Assert.Equal(found, SlotSeller.TryGetEntry(table, index, out var value));
        Assert.Equal(entry, value);
    }

    [Fact]
    public void Walking_up_shows_the_progress_and_stepping_in_opens_the_popup_whose_coins_want_one_more_than_the_price()
    {
        // Usings are disposed in reverse order: the world saves and closes first, and then its
        // folder is deleted. Swapping the two would delete the folder under a running world.
        using var folder = new WorldFolder();
        using var w = Open(folder, out var shop);
        Assert.Equal(Vector3.Zero, shop.Bubble.Node.LocalScale);
        // Kind1 to Kind5 and the starter make 6, against the 3 that the first slot needs. The text
        // is filled in even while the bubble is scaled to zero.
        Assert.Equal("6/3", shop.Progress.Text);
        Assert.Equal(shop.Bubble.m_validColor, shop.Progress.Color);

        // At 1.5 from the centre the rider is in the ring between the two volumes; 0.3 seconds, or
        // 15 frames, is enough for the bubble to reach full size.
        w.Place(SellerAt + new Vector3(1.5f, 0, 0));
        w.Advance(0.3f);
        Assert.Equal(new Vector3(0.01f), shop.Bubble.Node.LocalScale);
        Assert.False(shop.Popup.IsVisible);

        // Exactly the price is not enough: with 100 the button stays off and the price turns red.
        w.Wallet = 100;
        w.Place(SellerAt);
        w.Step(2);
        Assert.True(shop.Popup.IsVisible);
        Assert.Equal(("100", "4", "5", "0/2"), (shop.Price.Text, shop.From.Text, shop.To.Text, shop.Videos.Text));
        Assert.False(shop.Pay.Interactable);
        Assert.Equal(new Color(1, 0, 0, 1), shop.Price.Color);

        // The balance changes while the popup is hidden, and the button is read after a new Show
        // and a frame, so the test depends on reopening to judge the new balance.
        shop.Popup.Hide(true);
        w.Wallet = 101;
        shop.Popup.Show(true);
        w.Step();
        Assert.True(shop.Pay.Interactable);
        shop.Screen.PayCoinClick();
        // 101 - 100 leaves 1: the extra coin must be there but is not taken.
        Assert.Equal((1, 1f), (w.Save.BoughtSlots, w.Wallet));
        Assert.Equal(5, w.Rider.MaxTeamSlots);
    }

    [Fact]
    public void Videos_watched_over_two_runs_add_up_and_the_last_buys_the_slot_at_once()
    {
        using var folder = new WorldFolder();
        // Leaving this block disposes the first world, which saves the one video watched. It must
        // close before the second world opens, or that one would not find the count.
        using (var first = Open(folder, out var shop))
        {
            shop.Popup.Show(true);
            first.Step();
            shop.Screen.WatchRVDeal();
            Assert.Equal("1/2", shop.Videos.Text);
            shop.Popup.Hide(true);
            Assert.Equal(0, first.Save.BoughtSlots);
        }
        using var second = Open(folder, out var again);
        var bought = 0;
        again.Screen.OnSlotBought += () => bought++;
        again.Seller.TryShowingUpgradeUI();
        second.Step(20);
        Assert.Equal("1/2", again.Videos.Text);
        again.Screen.WatchRVDeal();
        // The second video meets the 2 required. The slot is bought within the call, with no frame
        // stepped: the count returns to 0 and the event is raised once.
        Assert.Equal((1, 0, 1), (second.Save.BoughtSlots, second.Save.WatchedSlotSellerRV, bought));
        second.Step(20);
        Assert.False(again.Popup.IsVisible);
        // The rider has stayed at its start in this run, so the buying flow, not the Info volume,
        // is what shows the bubble.
        Assert.Equal(new Vector3(0.01f), again.Bubble.Node.LocalScale);
    }

    [Fact]
    public void Paying_coins_also_clears_the_videos_watched_and_the_last_slot_leaves_the_seller_at_max()
    {
        using var folder = new WorldFolder();
        using var w = Open(folder, out var shop);
        w.Wallet = 1000;
        // Starts at 1, short of the 2 needed, so that the 0 expected after paying proves a reset.
        w.Save.WatchedSlotSellerRV = 1;
        shop.Seller.TryShowingUpgradeUI();
        w.Step();
        shop.Screen.PayCoinClick();
        Assert.Equal((1, 0), (w.Save.BoughtSlots, w.Save.WatchedSlotSellerRV));
        // Twenty frames, 0.4 seconds, let the popup close before it is asked to open for the
        // second slot, which the 6 kinds also allow.
        w.Step(20);

        shop.Seller.TryShowingUpgradeUI();
        w.Step();
        shop.Screen.PayCoinClick();
        w.Step(20);
        Assert.Equal(2, w.Save.BoughtSlots);
        Assert.Equal(I18n.GetString(SlotSellerDialog.MaxProgressKey), shop.Progress.Text);
        Assert.Equal(I18n.GetString(SlotSellerDialog.MaxKey), shop.Said.Text);
        // Both slots are sold, so the popup stays hidden although 1000 - 100 - 300 = 600 coins are
        // left.
        shop.Seller.TryShowingUpgradeUI();
        w.Step();
        Assert.False(shop.Popup.IsVisible);
    }

    [Fact]
    public void A_book_too_small_keeps_the_popup_shut_and_a_short_table_still_sells_at_its_last_entry_after_its_error()
    {
        // Capturing starts before Open because the message about the short price table is logged
        // while the world is being set up.
        using var log = new LogCapture();
        using var folder = new WorldFolder();
        using var w = Open(folder, out var shop, kinds: 2, prices: [100], videos: [3]);
        Assert.Contains(log.Messages, m => m.Text.Contains("Not all money costs", StringComparison.Ordinal));
        Assert.Equal("2/3", shop.Progress.Text);
        Assert.Equal(shop.Bubble.m_invalidColor, shop.Progress.Color);
        shop.Seller.TryShowingUpgradeUI();
        w.Step();
        Assert.False(shop.Popup.IsVisible);

        // With one slot bought, index 1 is on sale. It needs 6 kinds, met by the 2 in the book and
        // the 4 added below, while the one-entry tables fall back to 100 coins and 3 videos.
        w.Save.BoughtSlots = 1;
        w.Save.MobInZoo.AddRange([new MobData("More1"), new MobData("More2"), new MobData("More3"), new MobData("More4")]);
        w.Book.RefreshWildex(true);
        shop.Seller.TryShowingUpgradeUI();
        w.Step();
        Assert.True(shop.Popup.IsVisible);
        Assert.Equal(("100", "0/3"), (shop.Price.Text, shop.Videos.Text));
    }

    [Fact]
    public void Steering_away_closes_the_popup()
    {
        using var folder = new WorldFolder();
        using var w = Open(folder, out var shop);
        // Shown directly, with the rider far from the seller, so leaving a volume cannot be what
        // closes the popup.
        shop.Popup.Show(true);
        w.Step();
        var at = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        // A press alone leaves the popup open; it takes the drag below, 40 pixels further each
        // frame up to 240, to count as steering.
        w.Host.Runtime.Input.PointerDown(0, at);
        w.Step();
        Assert.True(shop.Popup.IsVisible);
        for (var i = 1; i <= 6; i++)
        {
            w.Host.Runtime.Input.PointerMove(0, at + new Vector2(0, 40 * i));
            w.Step();
        }
        Assert.False(shop.Popup.IsVisible);
        w.Host.Runtime.Input.PointerUp(0, at);
        w.Step();
    }
}
