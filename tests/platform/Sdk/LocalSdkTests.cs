/*
 * Exercises the static Sdk calls with LocalSdk behind them, the answers a game gets when run on
 * its own. Requests are queued and answered as the host steps, so a typical test makes its calls,
 * steps the HeadlessHost and compares the answers heard, in order. Cards, notices and log entries
 * are caught by HeldCards, NoticeShown and LogCapture. The constructor gives each test case its
 * own content folder and host, and the settings file is looked for in that folder.
 */
using Engine;

namespace Tests.StandIn;

public sealed class LocalSdkTests : IDisposable
{
    /// <summary>
    /// A fresh name for each instance, and the test framework makes one instance per test case, so
    /// a settings file written by one case cannot reach another.
    /// </summary>
    private readonly string m_content = Path.Combine(Path.GetTempPath(), "wildlore-sdk-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost m_host;

    public LocalSdkTests()
    {
        Directory.CreateDirectory(m_content);
        m_host = new HeadlessHost(new RuntimeSettings { ContentPath = m_content });
    }

    /// <summary>
    /// The host goes first, so that it is finished with the content folder before the folder is
    /// deleted.
    /// </summary>
    public void Dispose()
    {
        m_host.Dispose();
        Directory.Delete(m_content, recursive: true);
    }

    /// <summary>
    /// Gives access to what the Sdk calls do not offer: the settings, the notice callback and the
    /// number of answers still pending.
    /// </summary>
    private LocalSdk Local => (LocalSdk)NativeSdk.Current.Sdk;

    /// <summary>A host that holds each card until the test finishes it.</summary>
    private sealed class HeldCards : IVideoCardHost
    {
        public readonly List<VideoCard> Cards = [];

        /// <summary>
        /// Keeps the card without finishing it, which leaves the video's answer outstanding until
        /// the test calls Finish.
        /// </summary>
        public void PlayVideoCard(VideoCard card) => Cards.Add(card);
    }

    /// <summary>
    /// A scale of 0 must make no difference, or a frozen game would wait forever for its answers.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Every_request_is_answered_once_on_the_main_thread_at_the_next_frame_whatever_the_time_scale(float scale)
    {
        m_host.Runtime.Time.Scale = scale;
        var thread = Environment.CurrentManagedThreadId;
        var answers = new List<string>();
        // The thread is checked before the answer is added, so an answer from another thread would
        // also be missing from the list compared at the end.
        void Heard(string what)
        {
            Assert.Equal(thread, Environment.CurrentManagedThreadId);
            answers.Add(what);
        }

        Sdk.Core.FetchRemoteConfig(1, ok => Heard("config 1 " + ok));
        Sdk.Core.FetchRemoteConfig(2, ok => Heard("config 2 " + ok));
        Sdk.Core.RemoteConfigArrived = ok => Heard("slot " + ok);
        Sdk.Social.Login(SocialNetwork.WeChat, ok => Heard("login " + ok));
        Sdk.Social.RequestUser(SocialNetwork.WeChat, (ok, user) => Heard($"user {ok} {user is null}"));
        Sdk.Ads.Open("level_mfzs", (answer, record) => Heard($"video {answer} {record?.IsPlayAgain}"));
        Sdk.Ads.Open("level_fail", (answer, record) => Heard($"plaque {answer} {record is null}"));
        // The placement that is not ready is refused inside Open, without waiting for a frame. The
        // other requests have not been answered at this point.
        Assert.Equal(["plaque NotReady True"], answers);

        m_host.Step(5);

        // The rest arrive in the order they were requested, each once, although the host ran five
        // frames. Login fails and the user is null, while the video succeeds with IsPlayAgain at
        // 1.
        Assert.Equal(
            ["plaque NotReady True", "config 1 True", "config 2 True", "slot True", "login False", "user False True", "video Success 1"],
            answers);
        Assert.Equal(0, Local.PendingAnswers);
    }

    /// <summary>
    /// The slot holds a single callback. Two installs before the first frame leave only the second
    /// to be answered, and an install after that answer gets one of its own, a frame later and
    /// never inside the assignment.
    /// </summary>
    [Fact]
    public void The_configuration_slot_answers_whoever_installed_last_and_a_late_install_on_its_next_frame()
    {
        var heard = new List<string>();
        Sdk.Core.RemoteConfigArrived = _ => heard.Add("replaced");
        Sdk.Core.RemoteConfigArrived = _ => heard.Add("first");
        m_host.Step(3);
        Assert.Equal(["first"], heard);

        Sdk.Core.RemoteConfigArrived = ok => heard.Add("late " + ok);
        Assert.Equal(["first"], heard);
        m_host.Step();
        Assert.Equal(["first", "late True"], heard);
        m_host.Step(3);
        Assert.Equal(2, heard.Count);
    }

    /// <summary>
    /// The expected text is the answer followed by IsPlayAgain: 1 for Success and Failed, 0 for
    /// PlayAgain, and nothing after the space for NotReady. In that last case no card is played at
    /// all.
    /// </summary>
    [Theory]
    [InlineData(LocalVideoOutcome.Success, true, "Success 1")]
    [InlineData(LocalVideoOutcome.PlayAgain, true, "Success 0")]
    [InlineData(LocalVideoOutcome.Failed, false, "Failed 1")]
    [InlineData(LocalVideoOutcome.NotReady, false, "NotReady ")]
    public void A_rewarded_video_plays_a_card_the_host_holds_then_answers_as_the_settings_say(LocalVideoOutcome outcome, bool card, string expected)
    {
        var cards = new HeldCards();
        NativeSdk.Current.VideoCardHost = cards;
        // Changed on the live settings before the first ad call, so IsReady and Open both follow
        // the chosen outcome.
        Local.Settings.rewardedVideo = outcome;
        Assert.Equal(outcome != LocalVideoOutcome.NotReady, Sdk.Ads.IsReady("ScreenWidgetAction"));

        var answers = new List<string>();
        Sdk.Ads.Open("ScreenWidgetAction", (answer, record) => answers.Add($"{answer} {record?.IsPlayAgain}"));
        m_host.Step(3);

        if (card)
        {
            var shown = Assert.Single(cards.Cards);
            Assert.Equal(("ScreenWidgetAction", 2f), (shown.Placement, shown.Seconds));
            Assert.Empty(answers);
            shown.Finish();
            // Finishing twice must not answer twice. Even the first Finish only queues the answer,
            // which is heard once the host steps again.
            shown.Finish();
            Assert.Empty(answers);
            m_host.Step(3);
        }
        else
        {
            Assert.Empty(cards.Cards);
        }
        Assert.Equal([expected], answers);
    }

    [Fact]
    public void Only_rewarded_placements_are_ready_and_banners_and_boxes_open_without_answering()
    {
        Assert.True(Sdk.Ads.IsReady("energy_mfzs"));
        Assert.True(Sdk.Ads.IsReady("ScreenWidgetAction"));
        Assert.False(Sdk.Ads.IsReady("game_win"));
        // The same letters at the front do not count: energy_mfzs is ready and mfzs_energy is not.
        Assert.False(Sdk.Ads.IsReady("mfzs_energy"));

        using var log = new LogCapture();
        Sdk.Ads.Open("banner", null);
        Sdk.Ads.OpenBox("load_msg", 770, 770, 155, 1130, 1080, 1920);
        Sdk.Ads.Close("banner");
        m_host.Step(2);
        // Banners and boxes leave nothing pending, so Open may be given null in place of a
        // callback.
        Assert.Equal(0, Local.PendingAnswers);
        // The box arguments are read in this order: width 770, height 770, left 155, top 1130,
        // then the 1080 by 1920 area they are measured in.
        Assert.Contains(log.Messages, m => m.Text == "[local sdk] box load_msg 770x770 at 155,1130 of 1080x1920");
    }

    [Fact]
    public void Shipped_answers_name_the_local_channel_blank_hosts_and_no_exit_dialog_and_exit_ends_the_loop()
    {
        Assert.Equal("local", Sdk.Core.Channel);
        foreach (var id in new[] { Sdk.Core.ProjectId, Sdk.Core.DeviceId, Sdk.Core.AppId, Sdk.Core.SerialId, Sdk.Core.PackageName })
            Assert.False(string.IsNullOrWhiteSpace(id));
        // The three remote values are 0, while the custom switch appended after them is 1.
        Assert.Equal(["0", "0", "0", "1"], new[] { "cp", "pf", "hbsh" }.Select(Sdk.Core.GetRemoteValue).Append(Sdk.Core.GetCustomSwitch("vlogo")));
        Assert.Equal("", Sdk.Core.GetRemoteText("GAMEPARAMETERSDEFAULTS"));
        Assert.Equal("", Sdk.Core.GetRemoteText("GAMEPARAMETERSOVERRIDE"));
        Assert.Empty(Sdk.Hosts.Time);
        Assert.Equal(("", ""), (Sdk.Hosts.Location, Sdk.Hosts.Withdrawal));
        Assert.False(Sdk.Pay.HasExitDialog);
        Assert.False(Sdk.IsEditor || Sdk.IsMobile || Sdk.IsAndroid);

        Assert.False(m_host.Runtime.QuitRequested);
        // Exit only raises the quit request on the runtime; ending the loop is left to whoever
        // reads QuitRequested.
        Sdk.Tool.Exit();
        Assert.True(m_host.Runtime.QuitRequested);
    }

    /// <summary>
    /// The list of kinds is compared whole, so it also shows that the two statistics calls raise no
    /// notice and reach the log alone.
    /// </summary>
    [Fact]
    public void Pages_and_toasts_become_local_notices_and_statistics_go_to_the_log()
    {
        var notices = new List<LocalNotice>();
        Local.NoticeShown = notices.Add;
        using var log = new LogCapture();

        Sdk.Core.OpenPrivacyPolicy();
        Sdk.Core.OpenUserAgreement();
        Sdk.Core.OpenFeedback();
        Sdk.Tool.ShowToast("saved");
        Sdk.Statistics.CustomEvent("self_inGame", new Dictionary<string, string> { ["egg_get"] = "3" });
        Sdk.Statistics.LevelStarted("12");

        Assert.Equal([LocalNoticeKind.PrivacyPolicy, LocalNoticeKind.UserAgreement, LocalNoticeKind.Feedback, LocalNoticeKind.Toast], notices.Select(n => n.Kind));
        Assert.Equal("saved", notices[^1].Text);
        Assert.Contains(log.Messages, m => m.Text == "[statistics] self_inGame {egg_get:3}");
        Assert.Contains(log.Messages, m => m.Text == "[statistics] level started 12");
    }

    /// <summary>
    /// The rows are no file, a file that is not JSON and a good file. A missing file is normal and
    /// gives no warning; a broken one gives the shipped answers and a warning that names the file.
    /// </summary>
    [Theory]
    [InlineData(null, "local", LocalVideoOutcome.Success, false)]
    [InlineData("{ not json", "local", LocalVideoOutcome.Success, true)]
    [InlineData("""{"channel": "oppo", "rewardedVideo": "Failed"}""", "oppo", LocalVideoOutcome.Failed, false)]
    public void The_settings_file_beside_the_game_gives_the_answers_and_a_broken_one_is_logged_and_ignored(string? file, string channel, LocalVideoOutcome video, bool warned)
    {
        // The host already exists when the file is written, so the settings must be read no
        // earlier than the first use of the SDK. The log capture also starts before that use, or
        // the warning would be missed.
        if (file is not null)
            File.WriteAllText(Path.Combine(m_content, LocalSdkSettings.FileName), file);
        using var log = new LogCapture();

        Assert.Equal(channel, Sdk.Core.Channel);
        Assert.Equal(video, Local.Settings.rewardedVideo);
        // The good file says nothing about this switch, so the value shows that names left out
        // keep their shipped answers.
        Assert.Equal("1", Sdk.Core.GetCustomSwitch("vlogo"));
        Assert.Equal(warned, log.Messages.Any(m => m.Kind == LogKind.Warning && m.Text.Contains(LocalSdkSettings.FileName)));
    }

    /// <summary>
    /// The damage text only labels a failing case. JSON null counts as no settings and is accepted
    /// in silence, whereas an empty file, a cut one or a list is warned about.
    /// </summary>
    [Theory]
    [InlineData("cut short", "{\"timeHosts\": [\"a", true)]
    [InlineData("empty", "", true)]
    [InlineData("not an object", "[1, 2]", true)]
    [InlineData("null", "null", false)]
    public void Settings_that_do_not_read_give_the_shipped_answers_and_say_so(string damage, string text, bool warned)
    {
        using var folder = new Tests.Storage.TempFolder();
        var path = folder.File(LocalSdkSettings.FileName);
        File.WriteAllText(path, text);
        using var log = new LogCapture();

        var settings = LocalSdkSettings.Load(path);

        // Comparing the serialized forms covers the stored fields without naming them here.
        Assert.Equal(Json.Serialize(new LocalSdkSettings()), Json.Serialize(settings));
        Assert.True(warned == log.Messages.Any(m => m.Kind == LogKind.Warning && m.Text.Contains(path, StringComparison.Ordinal)), damage);
        // Loading must leave a damaged file as it is, so that its owner can still mend it.
        Assert.Equal(text, File.ReadAllText(path));
    }
}
