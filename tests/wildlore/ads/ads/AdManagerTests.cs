/*
 * Runs ad requests through AdManager and checks who is answered, with what result and in which
 * order. A test builds an AdsWorld on a save folder with the SDK settings it needs, requests an
 * ad, and compares what the callback and the watched event wrote into one shared list. Refused or
 * unopened interstitials answer inside the call, while paid videos are awaited with FinishCards.
 * Tests about saved state build two worlds in turn on one folder, saving the first before it is
 * disposed.
 */
using Tests.Presentation;
using VelkLib;
using static VelkLib.AdManager;

namespace Tests.Ads.Routing;

public sealed class AdManagerTests
{
    /// <summary>
    /// The two channels refuse different names: "oppo" turns down level_fail and game_win but lets
    /// extra_win through, while "local" turns down extra_win, extra_fail and activity_win but lets
    /// level_fail and activity_fail through. The OpPo row shows that the channel is compared
    /// without regard to case.
    /// </summary>
    [Theory]
    [InlineData("oppo", "level_fail", false)]
    [InlineData("OpPo", "game_win", false)]
    [InlineData("oppo", "extra_win", true)]
    [InlineData("local", "extra_fail", false)]
    [InlineData("local", "extra_win", false)]
    [InlineData("local", "activity_win", false)]
    [InlineData("local", "level_fail", true)]
    [InlineData("oppo", "exit_game", true)]
    [InlineData("local", "restart_game", true)]
    [InlineData("local", "activity_fail", true)]
    public void The_channel_rule_refuses_placements_by_name(string channel, string adName, bool canShow)
    {
        using var folder = new SaveFolder();
        using var world = new AdsWorld(folder, sdk: s => s.channel = channel);
        using var log = new LogCapture();

        Assert.Equal(canShow, world.Ads.IsInterstitialCanShow(adName));

        var refusal = log.Messages.Where(m => m.Text.StartsWith("渠道号", StringComparison.Ordinal)).Select(m => m.Text);
        // A refusal logs one line and a permitted name logs none. The channel is printed as
        // configured, so the OpPo row expects "渠道号OpPo, 是 oppo 渠道，不打开广告 game_win".
        Assert.Equal(canShow ? [] : [$"渠道号{channel}, {(channel == "local" ? "不是" : "是")} oppo 渠道，不打开广告 {adName}"], refusal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_refused_interstitial_is_answered_as_shown_and_one_that_cannot_open_as_failed(bool emptyTeam)
    {
        using var folder = new SaveFolder();
        using var world = new AdsWorld(folder);
        world.Gameplay.TeamSize = emptyTeam ? 0 : 1;
        var heard = new List<string>();
        world.Ads.OnInterstitialAdWatched += () => heard.Add("watched");
        using var log = new LogCapture();

        // "extra_win" is refused by the channel; "exit_game" passes it, and the stand-in has no interstitial ready.
        Assert.False(world.Ads.IsInterstitialReady("extra_win"));
        Assert.DoesNotContain(log.Messages, m => m.Text.Contains("AD Plaque", StringComparison.Ordinal));
        world.Ads.ShowInterstitial("extra_win", (r, reward) => heard.Add($"{r} {reward}"));
        world.Ads.ShowInterstitial("exit_game", (r, reward) => heard.Add($"{r} {reward}"));

        // The callback runs before the watched event, and that event fires even after FAILED. With
        // an empty team exit_game is refused too, so its answer turns from FAILED into SUCCESS;
        // the reward flag stays False in both.
        Assert.Equal(["SUCCESS False", "watched", emptyTeam ? "SUCCESS False" : "FAILED False", "watched"], heard);
        Assert.Equal(["interstitial CLOSED 1", "interstitial CLOSED 1"], world.AdEvents);
        // Just exit_game logs the team error. With an empty team extra_win would log it as well if
        // the team were checked before the channel.
        Assert.Equal(emptyTeam ? ["KxLog    解锁第三个精灵前，不弹插屏 exit_game"] : [],
            log.Messages.Where(m => m.Kind == LogKind.Error).Select(m => m.Text));
    }

    [Fact]
    public void Without_a_gameplay_the_team_counts_as_empty()
    {
        using var folder = new SaveFolder();
        using var world = new AdsWorld(folder, withGameplay: false);
        Assert.False(world.Ads.IsInterstitialCanShow("exit_game"));
    }

    [Theory]
    [InlineData(LocalVideoOutcome.Success, "SUCCESS", 1)]
    [InlineData(LocalVideoOutcome.PlayAgain, "SUCCESS_AGAIN", 1)]
    [InlineData(LocalVideoOutcome.Failed, "FAILED", 0)]
    [InlineData(LocalVideoOutcome.NotReady, "NOT_READY", 0)]
    public void A_rewarded_video_answers_once_and_only_a_paid_one_counts(LocalVideoOutcome outcome, string expected, int watched)
    {
        using var folder = new SaveFolder();
        using var world = new AdsWorld(folder, sdk: s => s.rewardedVideo = outcome);
        var heard = new List<string>();
        world.Ads.OnRewardedAdWatched += () => heard.Add("watched");

        world.Ads.ShowRewardedAd("box_mfzs", r => heard.Add(r.ToString()));
        world.FinishCards();
        world.Host.Step(5);

        Assert.Equal(watched == 1 ? [expected, "watched"] : [expected], heard);
        // SUCCESS_AGAIN still raises the saved count by one, not two. The save is new, so a paid
        // video also sends FIRST_REWARDED_EVER, while Failed and NotReady send the same
        // SHOW_FAILED.
        Assert.Equal(watched, world.World.Saves.MainData.RewardedAdWatched);
        Assert.Equal(watched == 1 ? ["rewarded REWARDED 1 box_mfzs", "rewarded FIRST_REWARDED_EVER 1 box_mfzs"] : ["rewarded SHOW_FAILED 1 box_mfzs"],
            world.AdEvents);
    }

    [Fact]
    public void Only_the_first_paid_video_of_a_save_is_the_first_ever()
    {
        using var folder = new SaveFolder();
        using (var first = new AdsWorld(folder))
        {
            first.Ads.ShowRewardedAd("box_mfzs", null);
            first.FinishCards();
            // The paid count has to reach the folder, because the second world is built from it
            // and decides by it whether a video is the first.
            first.World.Saves.SaveAll();
        }
        using var world = new AdsWorld(folder);
        world.Ads.ShowRewardedAd("dj_mfzs", null);
        world.FinishCards();
        Assert.Equal(["rewarded REWARDED 1 dj_mfzs"], world.AdEvents);
        Assert.Equal(2, world.World.Saves.MainData.RewardedAdWatched);
    }

    [Fact]
    public void A_request_made_from_inside_an_answer_is_answered_and_a_replaced_caller_is_not()
    {
        using var folder = new SaveFolder();
        using var world = new AdsWorld(folder);
        var heard = new List<string>();

        world.Ads.ShowRewardedAd("box_mfzs", _ => heard.Add("replaced"));
        // This request arrives while the first still waits on its card, so it takes over the
        // answer and the first callback is never called.
        world.Ads.ShowRewardedAd("dj_mfzs", r =>
        {
            heard.Add("first " + r);
            world.Ads.ShowRewardedAd("fast_mfzs", again => heard.Add("again " + again));
        });
        // The first call ends the dj_mfzs video, whose callback requests fast_mfzs; the second
        // ends that one. Three requests thus give two paid videos.
        world.FinishCards();
        world.FinishCards();
        Assert.Equal(["first SUCCESS", "again SUCCESS"], heard);
        Assert.Equal(2, world.World.Saves.MainData.RewardedAdWatched);

        // A refused interstitial answers at once, from inside an answer as well.
        heard.Clear();
        world.Ads.ShowInterstitial("extra_win", (r, _) =>
        {
            heard.Add("first " + r);
            world.Ads.ShowInterstitial("activity_win", (again, _) => heard.Add("again " + again));
        });
        Assert.Equal(["first SUCCESS", "again SUCCESS"], heard);
    }

    [Fact]
    public void The_debug_switches_come_from_the_cheat_tags_and_the_banner_opens_at_creation()
    {
        using var folder = new SaveFolder();
        using (var first = new AdsWorld(folder, withAds: false))
        {
            first.World.Saves.MainData.CheatManagerTag[DisableBannersTag] = true;
            first.World.Saves.MainData.CheatManagerTag[DisableRewardedTag] = false;
            first.World.Saves.SaveAll();
        }
        using var world = new AdsWorld(folder);
        Assert.True(world.Ads.BannerAdsDisabled);
        Assert.False(world.Ads.RewardedAdsDisabled);
        // No tag was stored for interstitials, and a missing tag reads as not disabled.
        Assert.False(world.Ads.InterstitialAdsDisabled);
        Assert.True(TQ.AD.isBannerShowing);
    }
}
