/*
 * Follows a rewarded video from request to answer, and the readiness checks around it.
 * AD.OpenVideo answers over later frames with one of played, failed or not ready, and then
 * completed; the outcome comes from the local SDK's rewardedVideo setting. Readiness can be asked
 * directly, through a lazy check that remembers its answer, or through a subscription driven by
 * GameTimer. Several worlds run at time scale 0 to show that ads keep working while the game is
 * paused.
 */
using TQ;

namespace Tests.Publisher.Facades;

public sealed class RewardedVideoTests
{
    /// <summary>Plays each card through at once, as a desktop host does after its wait.</summary>
    private sealed class InstantCards : IVideoCardHost
    {
        /// <summary>
        /// Counts the cards, so a test can tell an outcome that showed a video from one that did
        /// not.
        /// </summary>
        public int Shown;

        public void PlayVideoCard(VideoCard card)
        {
            Shown++;
            card.Finish();
        }
    }

    private static List<string> Play(SdkWorld world, string placement)
    {
        var heard = new List<string>();
        AD.OpenVideo(placement, again => heard.Add("played " + again), () => heard.Add("failed"), () => heard.Add("not ready"), () => heard.Add("completed"));
        // The answer does not come inside OpenVideo, so four frames are run before the list is
        // read.
        world.Host.Step(4);
        return heard;
    }

    /// <summary>
    /// Success and PlayAgain show a card; Failed and NotReady do not. Scale 0 appears in three
    /// rows, so an answer that waited on game time would never arrive there.
    /// </summary>
    [Theory]
    [InlineData(LocalVideoOutcome.Success, 1f, "played False", 1)]
    [InlineData(LocalVideoOutcome.Success, 0f, "played False", 1)]
    [InlineData(LocalVideoOutcome.PlayAgain, 0f, "played True", 1)]
    [InlineData(LocalVideoOutcome.Failed, 1f, "failed", 0)]
    [InlineData(LocalVideoOutcome.NotReady, 0f, "not ready", 0)]
    public void A_video_answers_one_outcome_then_completes_with_the_statistics_of_that_outcome(LocalVideoOutcome outcome, float timeScale, string expected, int cards)
    {
        using var world = new SdkWorld(timeScale: timeScale);
        var host = new InstantCards();
        NativeSdk.Current.VideoCardHost = host;
        world.Local.Settings.rewardedVideo = outcome;
        var played = new List<string>();
        AD.RegEventVideoPlayed(played.Add);
        using var log = new LogCapture();

        Assert.Equal([expected, "completed"], Play(world, "energy_mfzs"));

        Assert.Equal(cards, host.Shown);
        // The played event is raised only for a video that was watched, not for a failed or
        // unavailable one.
        Assert.Equal(outcome is LocalVideoOutcome.Success or LocalVideoOutcome.PlayAgain ? ["energy_mfzs"] : [], played);
        var statistics = log.Messages.Where(m => m.Text.StartsWith("[statistics]", StringComparison.Ordinal)).Select(m => m.Text);
        // The play event is sent even when no video is ready. A failure adds the finish event, and
        // a watched video puts the completed event between the two.
        string[] sent = outcome switch
        {
            LocalVideoOutcome.NotReady => ["onVideoPlay"],
            LocalVideoOutcome.Failed => ["onVideoPlay", "onVideoFinish"],
            _ => ["onVideoPlay", "onVideoCompleted", "onVideoFinish"],
        };
        Assert.Equal(sent.Select(e => $"[statistics] {e} energy_mfzs"), statistics);
    }

    [Fact]
    public void A_video_asked_for_from_inside_an_answer_is_answered_too()
    {
        using var world = new SdkWorld();
        var heard = new List<string>();
        // The second video is requested while the first is still answering. The first one's
        // completed callback comes before the second one's answer, so the nested request is queued
        // or delayed, not run on the spot. The null callbacks show that each of them may be left
        // out.
        AD.OpenVideo("a_mfzs", _ => AD.OpenVideo("b_mfzs", _ => heard.Add("b"), null, null, null), null, null, () => heard.Add("a done"));
        world.Host.Step(8);
        Assert.Equal(["a done", "b"], heard);
    }

    [Fact]
    public void The_skip_switch_counts_a_video_as_watched_without_asking_the_sdk()
    {
        using var world = new SdkWorld();
        // With the SDK set to NotReady, a ready and played result can only come from the skip
        // switch. debugPlayAgain then decides the flag passed to the played callback.
        world.Local.Settings.rewardedVideo = LocalVideoOutcome.NotReady;
        GameTest.isSkipVideoAd = true;
        GameTest.debugPlayAgain = true;
        Assert.True(AD.IsVideoReady("energy_mfzs", false));
        Assert.Equal(["played True", "completed"], Play(world, "energy_mfzs"));
        Assert.Equal(1, AD.ecpm);
    }

    [Fact]
    public void The_lazy_readiness_asks_the_sdk_once_per_five_real_seconds_unless_reset()
    {
        using var world = new SdkWorld(timeScale: 0);
        using var log = new LogCapture();
        // Counts the log lines written when readiness is really checked; a remembered answer
        // writes none.
        int Asked() => log.Messages.Count(m => m.Text.StartsWith("=========> AD Video [energy_mfzs", StringComparison.Ordinal));

        Assert.True(AD.IsVideoReady_Lazy("energy_mfzs", false));
        world.Local.Settings.rewardedVideo = LocalVideoOutcome.NotReady;
        // Four seconds are within the five, so the old answer still holds although the SDK has
        // changed. The reset drops it and the next call sees the change at once.
        world.Host.Advance(4);
        Assert.True(AD.IsVideoReady_Lazy("energy_mfzs", false));
        Assert.Equal(1, Asked());
        AD.ResetVideoReady_Lazy("energy_mfzs");
        Assert.False(AD.IsVideoReady_Lazy("energy_mfzs", false));
        Assert.Equal(2, Asked());
    }

    [Fact]
    public void A_subscription_hears_only_changes_first_after_its_delay_then_every_interval_of_at_least_a_second()
    {
        using var world = new SdkWorld(timeScale: 0);
        using var log = new LogCapture();
        var heard = new List<(float, bool)>();
        var checks = new List<float>();
        AD.RegEventVideoReady(_ => checks.Add(Time.RealNow));
        // The interval of 0.2 is raised to 1 second. Checks fall at 2, 3, 4 and 5 seconds of real
        // time: the first reports true, the next two are silent because nothing changed, and the
        // one at 5 reports false.
        AD.SubscribeVideoReady("energy_mfzs", loop: true, interval: 0.2f, delay: 2, ignoreTimeScale: true, ready => heard.Add((Time.RealNow, ready)));

        world.Host.Advance(4.1f);
        world.Local.Settings.rewardedVideo = LocalVideoOutcome.NotReady;
        world.Host.Advance(1);

        // The ready event is raised at every check that finds a video, changed or not, so 2, 3 and
        // 4 are listed. At 5 there is none. Rounding to one decimal hides the frame step.
        Assert.Equal([2f, 3f, 4f], checks.Select(t => MathF.Round(t, 1)));
        Assert.Equal([(2f, true), (5f, false)], heard.Select(h => (MathF.Round(h.Item1, 1), h.Item2)));
    }

    [Fact]
    public void A_subscription_cancelled_in_its_own_callback_stops_and_one_without_delay_checks_next_frame()
    {
        using var world = new SdkWorld();
        var heard = 0;
        SubscribeInfo? info = null;
        info = AD.SubscribeVideoReady("energy_mfzs", loop: true, interval: 1, delay: 0, ignoreTimeScale: false, _ =>
        {
            heard++;
            // The info variable is filled by then only because the first check waits for the next
            // frame; a callback made inside SubscribeVideoReady would still see null.
            AD.UnsubscribeVideoReady(info);
        });

        world.Host.Step();
        Assert.Equal(1, heard);
        // A change that a live subscription would report, so the unchanged count shows it has
        // stopped. Its timer must also be gone from GameTimer.
        world.Local.Settings.rewardedVideo = LocalVideoOutcome.NotReady;
        world.Host.Advance(5);
        Assert.Equal(1, heard);
        Assert.Null(info.timer);
        Assert.Empty(GameTimer.inst.secondsTimers);
    }

    [Fact]
    public void A_ready_video_offered_to_the_player_sends_the_show_event_then_the_ready_event()
    {
        using var world = new SdkWorld();
        // Sent before the capture starts, so its own event stays out of the expected list.
        TJ.AppLoadingShow();
        using var log = new LogCapture();
        AD.IsVideoReady("level_mfzs", isForUI: true);
        Assert.Equal(["[statistics] onVideoShow level_mfzs", "[statistics] ad_video_ready {ad_pos:level_mfzs}"],
            log.Messages.Where(m => m.Text.StartsWith("[statistics]", StringComparison.Ordinal)).Select(m => m.Text));
    }
}
