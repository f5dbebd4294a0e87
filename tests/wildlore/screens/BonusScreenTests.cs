/*
 * Tests the pop-up that offers a found bonus in exchange for a video, or a smaller share when
 * declined. Open builds a world, wires a screen with its buttons and a Recorded bonus, and shows
 * the view; the tests then call the screen's handlers directly and read what the bonus heard. The
 * factor passed to AcceptBonus is the share granted, with 1 for the whole, and DestroyItem must
 * follow it once.
 */
using Gameplay;
using Gameplay.UI;
using Tests.Ads;
using Tests.Presentation;
using VelkLib;

namespace Tests.Screens;

public sealed class BonusScreenTests
{
    /// <summary>A bonus that writes down what it was granted and when it was let go.</summary>
    private sealed class Recorded : BonusItem
    {
        public readonly List<string> Heard = [];

        /// <summary>
        /// Formatted with the invariant culture, so 0.2 is not written with a comma on some
        /// machines.
        /// </summary>
        public override void AcceptBonus(float factor) => Heard.Add(FormattableString.Invariant($"accept {factor}"));

        public override void DestroyItem() => Heard.Add("destroy");

        public override void CollectItemEffect()
        {
        }

        public override float GrabDistance() => 1;
    }

    private static (AdsWorld World, T Screen, Recorded Bonus, UIView View) Open<T>(SaveFolder folder, int chestBase = 20) where T : BonusItemScreen, new()
    {
        var world = new AdsWorld(folder, root: r =>
        {
            Assets.Register(new GameParameterList());
            r.AddComponent<GameParametersManager>();
        });
        // Set after the world exists, since its root callback brings in the parameters, and before
        // the screen opens.
        VelkLibCore.GameParameters!.ChestValueBase.SetValue(nameof(GameParameterList.ChestValueBase), chestBase, false);
        var node = new Node("Bonus");
        var screen = node.AddComponent<T>();
        var video = new Node("Video");
        video.SetParent(node);
        video.AddComponent<Button>();
        screen.adButton = video.AddComponent<RewardedAdButton>();
        screen.lostItButton = new Node("LostIt");
        screen.lostItButton.SetParent(node);
        var view = world.MakeView("BonusPopup", node);
        var bonus = new Node("Chest").AddComponent<Recorded>();
        // The bonus is handed over before the view is shown, so the screen has it when it opens.
        screen.SetBonusItem(bonus);
        view.Show(true);
        world.Host.Step(3);
        return (world, screen, bonus, view);
    }

    [Theory]
    [InlineData(false, "accept 1")]
    [InlineData(true, "accept 2")]
    public void The_video_grants_the_whole_bonus_doubled_on_play_again_and_only_the_first_choice_acts(bool again, string granted)
    {
        using var folder = new SaveFolder();
        var (world, screen, bonus, view) = Open<BonusItemChestScreen>(folder);
        // Declared after the folder, the world is disposed first and its save folder is still
        // there while it shuts down.
        using var _ = world;

        screen.OnRVWatched(again);
        // The first choice settles the matter: neither declining nor a second video adds another
        // grant or destroy.
        screen.OnClickExitButton();
        screen.OnRVWatched(again);

        Assert.Equal([granted, "destroy"], bonus.Heard);
        // Closing takes a few frames, after which the game must not be left paused.
        world.Host.Step(5);
        Assert.False(view.IsVisible);
        Assert.False(VelkLibCore.Get<PauseManager>()!.IsPaused);
    }

    /// <summary>
    /// The fifth is cut to whole coins and turned back into a factor. For 20, 4 coins of 20 give
    /// 0.2; for 4, 0.8 becomes 0 coins, so 0. A base of 0 must also give 0, not the invalid number
    /// that 0 / 0 would yield.
    /// </summary>
    [Theory]
    [InlineData(20, "accept 0.2")]
    [InlineData(4, "accept 0")]
    [InlineData(0, "accept 0")]
    public void Declining_a_chest_grants_a_fifth_in_whole_coins_and_a_chest_of_nothing_grants_nothing(int chest, string granted)
    {
        using var folder = new SaveFolder();
        var (world, screen, bonus, _) = Open<BonusItemChestScreen>(folder, chest);
        using var __ = world;

        screen.OnClickExitButton();
        screen.OnClickExitButton();

        Assert.Equal([granted, "destroy"], bonus.Heard);
    }

    [Fact]
    public void Declining_a_piggy_bank_grants_its_short_time_and_the_decline_shows_a_second_after_the_video()
    {
        using var folder = new SaveFolder();
        var (world, screen, bonus, _) = Open<BonusItemPiggybankScreen>(folder);
        using var __ = world;
        // Still hidden after the three frames Open has run; 1.1 seconds more takes it past its
        // one-second delay.
        Assert.False(screen.lostItButton!.ActiveSelf);
        world.Host.Advance(1.1f);
        Assert.True(screen.lostItButton.ActiveSelf);

        screen.OnClickExitButton();
        // A piggy bank is cut to half, not to the chest's fifth.
        Assert.Equal(["accept 0.5", "destroy"], bonus.Heard);
    }
}
