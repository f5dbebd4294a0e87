/*
 * Checks rewarded videos and the rate-us view against a scripted SDK. The outcome or the remote
 * value is set before the start; the test then calls the manager and reads callbacks, tips, log or
 * view.
 */
using Crucible;
using Tests.Publisher.Boot;
using TQ;

namespace Tests.Publisher.Energy;

public sealed class NxManagerTests
{
    /// <summary>
    /// PlayAgain pays like Success. Failed calls neither callback and leaves only a log entry,
    /// while NotReady calls the closing one and also shows a tip.
    /// </summary>
    [Theory]
    [InlineData(LocalVideoOutcome.Success, "paid", null)]
    [InlineData(LocalVideoOutcome.PlayAgain, "paid", null)]
    [InlineData(LocalVideoOutcome.Failed, "", "KxLog    打开视频失败")]
    [InlineData(LocalVideoOutcome.NotReady, "closed", "KxLog    沒有视频广告")]
    public void A_rewarded_video_pays_only_on_success_and_one_that_is_not_ready_closes_with_a_tip(LocalVideoOutcome outcome, string heard, string? logged)
    {
        using var folder = new StartFolder();
        using var world = folder.Start(bootScene: false, sdk: s => s.rewardedVideo = outcome);
        world.StepIntoMainScene();
        var calls = new List<string>();
        var tips = new List<string>();
        CR_EventMgr.Add<ShowFlyTip>(null, e => tips.Add(e.Tip));
        using var log = new LogCapture();

        NxManager.Instance.ShowRewardAd(NxManager.EnergyPackAdName, () => calls.Add("paid"), () => calls.Add("closed"));
        world.Host.Step(3);

        Assert.Equal(heard, string.Join(",", calls));
        Assert.Equal(outcome == LocalVideoOutcome.NotReady ? ["网络丢失，请稍后再试！"] : [], tips);
        if (logged is not null)
            Assert.Contains(log.Messages, m => m.Kind == LogKind.Error && m.Text == logged);
    }

    /// <summary>
    /// The view needs both the remote value "1" and no earlier closing; an empty value counts as
    /// off.
    /// </summary>
    [Theory]
    [InlineData("1", 0, true)]
    [InlineData("1", 1, false)]
    [InlineData("0", 0, false)]
    [InlineData("", 0, false)]
    public void The_rate_us_view_shows_once_when_the_remote_switch_is_on(string pf, int closedBefore, bool shown)
    {
        using var folder = new StartFolder();
        folder.Store(p => p.SetInt(KxUserDataManager.ShowRateUsKey, closedBefore));
        using var world = folder.Start(bootScene: false, sdk: s => s.remote["pf"] = pf, views: KxGameManager.RateUsViewName);
        world.StepIntoMainScene();

        // Checked apart from the view, so the case that was closed before still proves that the
        // switch was read.
        Assert.Equal(pf == "1", NxManager.Instance.RateUsRemoteConfigOpen);
        KxGameManager.Instance.TryShowRateUsView();
        Assert.Equal(shown, world.View(KxGameManager.RateUsViewName).IsVisible);
    }
}
