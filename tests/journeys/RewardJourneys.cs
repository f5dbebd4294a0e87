/*
 * Plays two reward paths and checks them against the screen and the state held by VelkLibCore:
 * seven daily claims from the shop's calendar, and a hat drawn from a crate in the dressing booth.
 * Each test starts a Game from a prepared save, then alternates touches with waits, because views,
 * animations and claims need game time to finish before the next step. The helpers assert the
 * views they open or close, so a broken step fails there and not at some later tap. OpenCrate
 * serves both tests, since the fourth daily gift and the booth's draw lead to the same unlock
 * view.
 */
using System.Numerics;
using Content.Interface;
using Gameplay;
using UI.Skins;
using VelkLib;

namespace Tests;

/// <summary>
/// The daily gifts and the hats as a player meets them, by touches alone: the calendar in the shop through a first
/// week, and the dressing booth's lucky hat won from the crate and worn across a restart.
/// </summary>
public sealed class RewardJourneys
{
    /// <summary>
    /// Read anew at each use, so an assertion after a claim sees the save as it stands at that
    /// moment.
    /// </summary>
    private static SaveDataMainV1 Save => VelkLibCore.SaveData;

    private static Node Calendar(Game game) => game.Components<DailyRewardPanel>().Single().Node;

    /// <summary>
    /// Looks only below the calendar's own node, so an element of the same name elsewhere in the
    /// shop cannot be read by mistake; an unknown name makes First throw.
    /// </summary>
    private static string Reads(Game game, string element) =>
        Game.Reads(Calendar(game).SelfAndDescendants().First(n => n.Name == element).GetInChildren<Label>(includeInactive: true)!.Node);

    /// <summary>
    /// Expects the shop to be closed and its button in reach, so each call has to be paired with
    /// CloseShop before the next.
    /// </summary>
    private static void OpenCalendar(Game game)
    {
        game.Tap("ShopButton");
        Assert.True(game.WaitUntil(() => game.IsShown(ShopView.ViewName), seconds: 2), "the shop button opened no shop");
        // The tab's node carries the name of its enum member, so renaming Tab.Daily without the
        // node breaks this lookup.
        game.Tap(game.Find(ShopView.ViewName, "TabBar").SelfAndDescendants().First(n => n.Name == ShopView.Tab.Daily.ToString()));
        game.Wait(seconds: 0.8f);
    }

    private static void CloseShop(Game game)
    {
        game.Tap(ShopView.ViewName, "Close");
        Assert.True(game.WaitUntil(() => !game.IsShown(ShopView.ViewName), seconds: 2), "the shop stayed open");
    }

    /// <summary>Taps the crate open and takes the hat, worn or kept.</summary>
    private static SkinItem OpenCrate(Game game, bool wear)
    {
        Assert.True(game.WaitUntil(() => game.IsShown(SkinPopupViews.UnlockViewName), seconds: 2), "no crate came");
        game.Wait(seconds: 0.5f);
        // Ten taps at 0.15 seconds spread over 1.5 seconds; how many the crate needs is not
        // checked, only that the Wear button shows within three seconds after them.
        for (var i = 0; i < 10; i++)
        {
            game.Tap(SkinPopupViews.UnlockViewName, "Tap");
            game.Wait(seconds: 0.15f);
        }
        Assert.True(game.WaitUntil(() => game.Sees(SkinPopupViews.UnlockViewName, "Wear"), seconds: 3), "the crate never opened");
        // The hat has to be read while the panel still shows it, before the tap that dismisses the
        // panel.
        var won = VelkLibCore.Get<NewSkinUnlockView>()!.Revealed!;
        game.Tap(SkinPopupViews.UnlockViewName, wear ? "Wear" : "Keep");
        Assert.True(game.WaitUntil(() => !game.IsShown(SkinPopupViews.UnlockViewName), seconds: 2), "the crate's panel stayed");
        return won;
    }

    /// <summary>
    /// The stored day counts claims within the week and the stored week counts from zero, so the
    /// seventh claim leaves day 0 and week 1, which the calendar shows as "Week 2".
    /// </summary>
    [Fact]
    public void A_new_player_claims_a_gift_nine_minutes_in_waits_for_midnight_and_reaches_week_two_on_the_seventh_claim()
    {
        // Past the arch, where the shop's button comes in; the save was made a moment ago.
        using var game = Game.Returning(save => save.FTUEArch = true);
        game.Play();
        var coins = game.Coins;
        OpenCalendar(game);
        Assert.Equal("Week 1", Reads(game, "Week"));
        // The dot marks a gift ready to claim, so a save made a moment ago must not show it.
        Assert.False(game.Sees(ShopView.ViewName, "Dot"));
        CloseShop(game);

        game.PassTime(TimeSpan.FromMinutes(9));
        // After the clock jumps, the game gets some running time to notice it before the calendar
        // is opened.
        game.Wait(seconds: 1.5f);
        OpenCalendar(game);
        Assert.True(game.Sees(ShopView.ViewName, "Dot"), "nine minutes in, no gift waits");
        game.Tap(ShopView.ViewName, "Claim");
        game.Wait(seconds: 2.5f);
        // One comparison covers both effects of the first claim: the day moves from 0 to 1 and 100
        // coins are paid.
        Assert.Equal((1, coins + 100), (Save.DailyRewardDay, game.Coins));

        // The next gift waits for midnight: the button counts down to it.
        var left = game.Now.Date.AddDays(1) - game.Now;
        // Only the first two characters are compared, so a label refreshed a moment before the
        // time was taken does not fail the test over its later digits.
        Assert.Equal(DailyRewardPanel.TimerText(left)[..2], Reads(game, "Timer")[..2]);
        // A second tap on the same day must change nothing, so the day stays at 1.
        game.Tap(ShopView.ViewName, "Claim");
        game.Wait(seconds: 1);
        Assert.Equal(1, Save.DailyRewardDay);
        CloseShop(game);

        for (var day = 2; day <= 7; day++)
        {
            // Jumps to five minutes past the next midnight, whatever the time is now: from 23:50
            // that is 15 minutes. Each turn of the loop thus lands on a new calendar day.
            game.PassTime(game.Now.Date.AddDays(1).AddMinutes(5) - game.Now);
            game.Wait(seconds: 1.5f);
            OpenCalendar(game);
            game.Tap(ShopView.ViewName, "Claim");
            // The fourth gift opens a crate over the shop, which must be answered before CloseShop
            // can reach its button. The hat is kept, not worn, and the inventory is checked for it
            // at the end.
            if (day == 4)
                Assert.Equal("TopHat", OpenCrate(game, wear: false).Name);
            if (day == 7)
            {
                Assert.True(game.WaitUntil(() => game.IsShown("NewAnimalPopup"), seconds: 3), "the week's creature got no card");
                game.Wait(seconds: 1.5f);
                game.Tap(game.Shown("NewAnimalPopup", "Add"));
                Assert.True(game.WaitUntil(() => !game.IsShown("NewAnimalPopup"), seconds: 3), "the card stayed");
            }
            game.Wait(seconds: 2.5f);
            // Days 2 to 6 are stored as they are, while 7 % 7 gives 0, the start of the next week.
            Assert.Equal(day % 7, Save.DailyRewardDay);
            CloseShop(game);
        }

        Assert.Equal(1, Save.DailyRewardWeek);
        Assert.Contains(Save.MobInPack, m => m.Id == "Alpaca");
        Assert.True(VelkLibCore.Inventory.HasItem(VelkLibCore.Get<SkinList>()!.AllSkin.First(s => s.Name == "TopHat")));
        OpenCalendar(game);
        Assert.Equal("Week 2", Reads(game, "Week"));
    }

    /// <summary>
    /// Null stands for a bare head, which the booth's test relies on at its end.
    /// </summary>
    private static SkinItem? Worn => VelkLibCore.EquippedSkins.GetCurrentSkin(SkinCategory.HAT);

    /// <summary>From the first island by boat to the hub, and into the dressing booth until its shop opens.</summary>
    private static void IntoBooth(Game game)
    {
        // Skips the boat when the rider is already in the hub, so the method works from either
        // place.
        var hub = VelkLibCore.Get<HubManager>()!;
        if (!hub.IsInHub)
        {
            var dock = game.Find("Dock");
            // The offset is in the dock's own axes and is turned by its rotation, so the target
            // stays on the same side of the dock however it is placed.
            var pier = dock.Position + Vector3.Transform(new Vector3(0, 0, -1.3f), dock.Rotation);
            Assert.True(game.Steer(pier, within: 0.6f, seconds: 15, until: () => hub.IsInHub), "the walk to the boat took no boat");
            Assert.True(game.WaitUntil(() => hub.IsInHub, seconds: 6), "the boat never reached the hub");
            game.Wait(seconds: 1.5f);
        }
        var booth = game.Components<DressingBoothDoor>().Single().Node;
        var front = booth.Position + Vector3.Transform(new Vector3(0, 0, 2.5f), booth.Rotation);
        var inside = booth.Position + Vector3.Transform(new Vector3(0, 0, -0.6f), booth.Rotation);
        // The first leg only lines the rider up with the entrance, so its result is not asserted.
        // The second leg walks in, and its result decides.
        game.Steer(front, within: 0.8f, seconds: 10, until: () => game.IsShown(SkinShopUI.ViewName));
        Assert.True(game.Steer(inside, within: 0.4f, seconds: 15, until: () => game.IsShown(SkinShopUI.ViewName)), "the booth opened no shop");
        Assert.True(game.WaitUntil(() => game.Sees(SkinShopUI.ViewName, "Right"), seconds: 2));
        game.Wait(seconds: 0.5f);
    }

    private static SkinItem? Middle => VelkLibCore.Get<SkinShopUI>()!.LastValidSkin;

    private static void Leave(Game game)
    {
        game.Tap(SkinShopUI.ViewName, "Done");
        Assert.True(game.WaitUntil(() => !game.IsShown(SkinShopUI.ViewName), seconds: 2), "the shop stayed open");
    }

    /// <summary>
    /// The 260 coins are chosen to pay for one draw at 200 and leave 60, too few for the next, so
    /// success and refusal are both met in one run.
    /// </summary>
    [Fact]
    public void In_the_booth_a_player_scrolls_buys_a_lucky_hat_opens_its_crate_and_wears_it_and_the_hat_or_none_stays_over_restarts()
    {
        using var game = Game.Returning(save => (save.FTUEArch, save.ZooVisitedCount) = (true, 1), coins: 260);
        game.Play();
        IntoBooth(game);

        // A finger drags the carousel along and lets go: it settles on a place other than the bare head.
        var area = game.Find(SkinShopUI.ViewName, "Carousel");
        var holder = VelkLibCore.Get<SkinShopUI>()!.m_skinHolder!;
        // Taken before the drag, as the later check measures movement and not a fixed position.
        var before = holder.Offset.X;
        // The canvas is refreshed first so that the rectangle read next reflects the current
        // layout.
        area.GetInParent<Canvas>()?.RootCanvas.Refresh();
        var at = area.GetRequired<UiRect>().ScreenRect().Center;
        game.Press(at + new Vector2(250, 0), at - new Vector2(250, 0), frames: 8);
        game.Release(at - new Vector2(250, 0));
        game.Wait(seconds: 1.5f);
        var places = VelkLibCore.Get<SkinShopUI>()!.Places;
        // A drag to the left lowers the offset; more than half a spacing is asked for, so a small
        // wobble does not count as scrolling.
        Assert.True(holder.Offset.X < before - SkinShopUI.Spacing / 2, $"the drag moved the carousel from {before} to {holder.Offset.X}");

        Assert.Equal(200, game.Components<UnlockRandomSkinButton>().Single().Price);
        game.Tap(SkinShopUI.ViewName, "Draw");
        var won = OpenCrate(game, wear: true);
        Assert.True(won.CanBeRandomUnlocked);
        Assert.Equal(60f, game.Coins);
        Assert.True(game.WaitUntil(() => game.IsShown(SkinShopUI.ViewName), seconds: 2), "the shop did not come back after the crate");
        game.Wait(seconds: 1);
        // Within one run the carousel must hold the very same object the crate revealed, so
        // references are compared.
        Assert.Same(won, Middle);

        // Too few coins left for the next draw: the button shakes its refusal and nothing is spent.
        var draw = game.Components<UnlockRandomSkinButton>().Single();
        Assert.True(draw.Price > game.Coins, $"the next draw costs {draw.Price}");
        game.Tap(SkinShopUI.ViewName, "Draw");
        // Checked straight after the tap, with no wait between, while the refusal is still
        // playing.
        Assert.Contains(draw.UIView!.UIAnimationManager!.PlayingAnimationSequences, e => e.Sequence == draw.m_errorAnimationSequence);
        Assert.Equal(60f, game.Coins);
        Leave(game);
        Assert.Same(won, Worn);

        game.Restart();
        game.Play();
        // Across the restart the hat is matched by name, not by reference as before.
        Assert.Equal(won.Name, Worn?.Name);

        // Back to the bare head, one arrow at a time, and that too is kept.
        IntoBooth(game);
        // The number of places, taken before the restart, bounds the loop, so a carousel that
        // never reaches the bare head ends in the failed assertion below and not in an endless
        // loop.
        for (var i = 0; i < places.Count && Middle != null; i++)
        {
            game.Tap(SkinShopUI.ViewName, "Left");
            game.Wait(seconds: 0.6f);
        }
        Assert.Null(Middle);
        Leave(game);
        game.Restart();
        game.Play();
        Assert.Null(Worn);
    }
}
