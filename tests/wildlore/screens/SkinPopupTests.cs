/*
 * Tests the ways a hat reaches the player: a crate opened by tapping, a hat picked up in the
 * world, and an offer made offline that leads on to a crate. HatWorld builds the views on top of a
 * ScreensWorld, and the tests drive them by the calls a player's input would cause, then read the
 * inventory, the worn hat, the pause and the save. The advances between calls give views and
 * transitions time to finish, so most checks depend on them.
 */
using Tests.Framework.Core.Transitions;
using UI.Skins;
using VelkLib;

namespace Tests.Screens;

/// <summary>
/// The gift crate, the world hat's popup and the offline offer, each in its view, with the screen's transition
/// overlay and three hats: two that the lucky draw can give and one it cannot.
/// </summary>
internal sealed class HatWorld : IDisposable
{
    public HatWorld(Action<GameParameterList>? parameters = null)
    {
        World = new ScreensWorld(p =>
        {
            p.EnableNetworkReminder.DefaultValue = true;
            // Runs after the reminder is switched on, so a test's own parameters have the last
            // word.
            parameters?.Invoke(p);
        });
        // The offer's cool-downs are read off the clock, which stands still unless a test moves it.
        World.Host.Runtime.Clock = new ScriptedClock(new DateTime(2026, 6, 1, 10, 0, 0));
        Skins = new SkinList { Name = "SkinList" };
        foreach (var (id, random) in new[] { ("Straw", true), ("Cap", true), ("Crown", false) })
            Skins.AllSkin.Add(new SkinItem { Name = id, ItemName = id, CanBeRandomUnlocked = random, ObtainType = random ? SkinObtainMethod.RANDOM : SkinObtainMethod.ARENA });
        Assets.Register(Skins);
        Overlay = OverlayFixture.Spawn(World.Host);

        Crate = ScreensWorld.Part<NewSkinUnlockView>("Crate", out var crateNode);
        Crate.m_crate = Child(crateNode, "Box");
        Crate.m_handFTUE = Child(crateNode, "Hand");
        Crate.m_tapText = Child(crateNode, "Tap");
        Crate.m_newSkinPopup = ScreensWorld.Part<NewSkinPopup>("Popup", out var popupNode);
        World.View("SkinUnlockView", crateNode, popupNode);

        Picked = ScreensWorld.Part<NewSkinView>("Picked", out var pickedNode);
        Picked.m_skinPopup = ScreensWorld.Part<NewSkinPopup>("PickedPopup", out var pickedPopup);
        World.View("NewSkinView", pickedNode, pickedPopup);

        Offer = ScreensWorld.Part<OfflineOfferView>("Offer", out var offerNode);
        World.View("OfflineOfferView", offerNode);
        World.Step();
    }

    public ScreensWorld World { get; }

    public SkinList Skins { get; }

    public ScreenTransitionHandler Overlay { get; }

    public NewSkinUnlockView Crate { get; }

    public NewSkinView Picked { get; }

    public OfflineOfferView Offer { get; }

    /// <summary>
    /// Throws when no hat has the name, so a mistyped id fails the test at once.
    /// </summary>
    public SkinItem Hat(string id) => Skins.AllSkin.First(s => s.Name == id);

    public static bool Owns(SkinItem skin) => VelkLibCore.Inventory.HasItem(skin);

    /// <summary>
    /// Null while the head is bare, which the test of a kept but unworn hat relies on.
    /// </summary>
    public static SkinItem? Worn => VelkLibCore.EquippedSkins.GetCurrentSkin(SkinCategory.HAT);

    /// <summary>
    /// Each tap is followed by a tenth of a second, so ten taps take one second of game time.
    /// </summary>
    public void Tap(int times)
    {
        for (var i = 0; i < times; i++)
        {
            Crate.OnClick();
            World.Advance(0.1f);
        }
    }

    private static Node Child(Node parent, string name)
    {
        var node = new Node(name);
        parent.AddChild(node);
        return node;
    }

    public void Dispose() => World.Dispose();
}

public sealed class SkinPopupTests
{
    [Fact]
    public void Ten_taps_open_the_crate_under_the_white_flash_and_later_taps_do_nothing()
    {
        using var w = new HatWorld();
        var finished = 0;
        w.Crate.Show(() => finished++, w.Hat("Crown"));
        w.World.Advance(0.5f);

        // Nine taps are the edge: they are counted, but the popup stays hidden until the tenth.
        w.Tap(9);
        Assert.Equal((9, false), (w.Crate.HitTime, w.Crate.m_newSkinPopup!.Node.ActiveSelf));
        w.Tap(1);
        Assert.True(w.Overlay.IsVisible);
        w.World.Advance(0.5f);
        Assert.True(w.Crate.m_newSkinPopup.Node.ActiveSelf);
        Assert.False(w.Crate.m_crate!.ActiveSelf);
        // An eleventh tap must not raise the count past ten.
        w.Tap(1);
        Assert.Equal(10, w.Crate.HitTime);

        // Wearing the hat has to do everything at once: grant it, put it on, close the view and
        // call the caller back exactly once.
        w.Crate.m_newSkinPopup.WearSkin();
        w.World.Advance(0.5f);
        Assert.Equal((true, "Crown", 1, false), (HatWorld.Owns(w.Hat("Crown")), HatWorld.Worn?.Name, finished, w.Crate.UIView!.IsVisible));
    }

    [Fact]
    public void A_last_tap_while_another_transition_covers_the_screen_reveals_at_once()
    {
        using var w = new HatWorld();
        w.Crate.Show(null, w.Hat("Cap"));
        w.World.Advance(0.5f);
        w.Overlay.Show(0.5f, 2, 0.5f, Color.Black, null, null, VelkLib.ETransitionType.FADE, null);

        w.Tap(10);

        // Only the tenth of a second inside Tap has passed since the last tap, so the reveal did
        // not wait for the other transition to end.
        Assert.True(w.Crate.m_newSkinPopup!.Node.ActiveSelf);
        Assert.Same(w.Hat("Cap"), w.Crate.Revealed);
    }

    [Fact]
    public void A_random_crate_gives_a_drawable_hat_not_yet_owned_and_keeping_it_leaves_the_head_bare()
    {
        using var w = new HatWorld();
        // With Straw owned and Crown barred from draws, Cap is the one possible result, so the
        // test does not depend on the random seed.
        VelkLibCore.Inventory.AddItem(w.Hat("Straw"), 1, false);
        Assert.True(NewSkinUnlockView.CanBeDisplayed());

        w.Crate.Show(null, null);
        w.World.Advance(0.5f);
        w.Tap(10);
        w.World.Advance(0.5f);
        Assert.Same(w.Hat("Cap"), w.Crate.Revealed);
        // Cancelling still grants the hat but does not put it on.
        w.Crate.m_newSkinPopup!.Cancel();

        Assert.Equal((true, null), (HatWorld.Owns(w.Hat("Cap")), HatWorld.Worn));
        // Crown is still missing, but it cannot be drawn, so there is no crate left to show.
        Assert.False(NewSkinUnlockView.CanBeDisplayed());
    }

    [Fact]
    public void With_no_hat_left_to_win_a_random_crate_grants_nothing_and_closes_telling_its_caller()
    {
        using var w = new HatWorld();
        VelkLibCore.Inventory.AddItem(w.Hat("Straw"), 1, false);
        VelkLibCore.Inventory.AddItem(w.Hat("Cap"), 1, false);
        var finished = 0;

        // A null skin asks for a random hat. Crown is the only one not owned, and it must not be
        // handed out as a fallback.
        w.Crate.Show(() => finished++, null);
        w.World.Advance(0.5f);
        w.Tap(10);
        w.World.Advance(1);

        Assert.Equal((1, false, false), (finished, w.Crate.UIView!.IsVisible, HatWorld.Owns(w.Hat("Crown"))));
        Assert.Null(w.Crate.Revealed);
    }

    [Fact]
    public void The_hand_comes_back_three_seconds_after_the_second_tap_but_not_after_the_first()
    {
        using var w = new HatWorld();
        w.Crate.Show(null, null);
        w.World.Advance(0.5f);
        var hand = w.Crate.m_handFTUE!;

        w.Tap(1);
        // Four seconds is longer than the wait tested below, so the hand staying up shows that the
        // first tap neither hides it nor starts a countdown.
        w.World.Advance(4);
        Assert.True(hand.ActiveSelf);
        w.Tap(1);
        Assert.False(hand.ActiveSelf);
        // Counting the 0.1 s inside Tap, the hand is still hidden at 2.6 s and back by 3.6 s,
        // which brackets the three seconds.
        w.World.Advance(2.5f);
        Assert.False(hand.ActiveSelf);
        w.World.Advance(1);
        Assert.True(hand.ActiveSelf);
    }

    [Fact]
    public void A_hat_picked_up_in_the_world_stops_the_game_until_it_is_worn()
    {
        using var w = new HatWorld();
        w.Picked.Show(w.Hat("Crown"));
        w.World.Advance(0.5f);
        Assert.True(w.World.Pause.IsPaused);

        // Wearing the hat must also release the pause that the popup took, or the game would stay
        // stopped.
        w.Picked.m_skinPopup!.WearSkin();
        w.World.Advance(0.5f);

        Assert.Equal(("Crown", false), (HatWorld.Worn?.Name, w.World.Pause.IsPaused));
    }

    /// <summary>A player past the woods' first section, offline, with the start's cool-down over.</summary>
    private static HatWorld Offline(bool network = false)
    {
        var w = new HatWorld();
        w.World.Host.Runtime.NetworkReachable = network;
        w.World.Save.UnlockedSectionsData.Add(new SectionData { SectionId = OfflineOfferView.FirstSection });
        // One second in the past is enough to make the reminder due, whatever cool-down the start
        // had set.
        w.World.Save.NextTimeUntilNetworkReminder = Engine.Clock.Now.AddSeconds(-1);
        return w;
    }

    [Fact]
    public void Offline_a_section_bought_brings_the_offer_a_second_later_and_taking_it_opens_a_random_crate_for_twelve_hours()
    {
        using var w = Offline();
        w.World.Rider.OnSectionUnlocked?.Invoke("Z1-5");
        // Hidden at 0.5 s and visible at 1.5 s, which brackets the one-second delay.
        w.World.Advance(0.5f);
        Assert.False(w.Offer.UIView!.IsVisible);
        w.World.Advance(1);
        Assert.True(w.Offer.UIView.IsVisible);

        w.Offer.OnRewarded();
        w.World.Advance(0.5f);

        Assert.True(w.Crate.UIView!.IsVisible);
        // The clock has not moved while game time advanced, so the difference is the cool-down
        // just as it was written.
        Assert.Equal(12, (w.World.Save.NextTimeUntilNetworkReminder - Engine.Clock.Now).TotalHours, 2);
    }

    /// <summary>
    /// In both rows the section is bought and the cool-down is over, so the one fact that differs
    /// from a good offer is what blocks it.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Online_or_with_every_hat_owned_there_is_no_offer(bool network, bool allOwned)
    {
        using var w = Offline(network);
        if (allOwned)
            foreach (var skin in w.Skins.AllSkin)
                VelkLibCore.Inventory.AddItem(skin, 1, false);

        w.World.Rider.OnSectionUnlocked?.Invoke("Z1-5");
        w.World.Advance(2);

        Assert.False(w.Offer.UIView!.IsVisible);
        // Being online shows no offer but still pushes the next reminder 240 seconds ahead.
        if (network)
            Assert.Equal(240, (w.World.Save.NextTimeUntilNetworkReminder - Engine.Clock.Now).TotalSeconds, 1);
    }

    [Fact]
    public void A_dismissed_offer_waits_out_the_cool_down_before_the_next()
    {
        using var w = Offline();
        w.World.Rider.OnSectionUnlocked?.Invoke("Z1-5");
        // Long enough for the one-second delay, so there is an offer to dismiss.
        w.World.Advance(1.5f);
        w.Offer.OnDismiss();
        w.World.Advance(0.5f);

        // Two seconds of game time have passed but the clock has not moved, so this purchase falls
        // inside the 240-second cool-down and brings no second offer.
        w.World.Rider.OnSectionUnlocked?.Invoke("Z1-6");
        w.World.Advance(1.5f);

        Assert.False(w.Offer.UIView!.IsVisible);
        Assert.Equal(240, (w.World.Save.NextTimeUntilNetworkReminder - Engine.Clock.Now).TotalSeconds, 1);
    }
}
