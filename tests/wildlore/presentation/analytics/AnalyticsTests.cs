/*
 * Checks what AnalyticManager reports to its handlers about sessions, levels, ads, views and
 * buttons. Game boots a PresentationWorld with the game, level and analytics managers on its root,
 * and Manager finds the analytics one. A test registers a RecordingHandler, which turns each call
 * into a short line, then drives the world or the manager and compares the lines in order. Only
 * calls made after registration are heard, so the start of a world's first session is missing from
 * the lists. The last test checks the text of AnalyticsDebugHandler instead.
 */
using System.Globalization;
using VelkLib;

namespace Tests.Presentation.Analytics;

/// <summary>Writes down what it hears; throws on a session end while told to.</summary>
internal sealed class RecordingHandler(string name = "") : IAnalyticsHandler
{
    /// <summary>
    /// Kept in call order, which the tests compare as well as the text.
    /// </summary>
    public readonly List<string> Heard = [];
    public bool FailSessionEnd;

    /// <summary>
    /// Taking a FormattableString delays the formatting, so the numbers come out in the invariant
    /// culture on any machine. The name in front tells two handlers apart, as in "a end 1 0".
    /// </summary>
    private void Note(FormattableString text) => Heard.Add(name + FormattableString.Invariant(text));

    public void OnSessionStart(int sessionNumber, TimeSpan timeOffline) => Note($"start {sessionNumber} {timeOffline.TotalSeconds}");

    public void OnSessionEnd(int sessionNumber, float sessionLength)
    {
        // Throws before anything is noted, so a failed report leaves no line.
        if (FailSessionEnd)
            throw new InvalidOperationException("handler down");
        // Rounding to one decimal keeps small float errors out of the text: 12.00001 is written as
        // 12.
        Note($"end {sessionNumber} {MathF.Round(sessionLength, 1)}");
    }

    public void OnLevelStart(int levelNumber, int tryAmount, int totalGameTime) => Note($"level {levelNumber} try {tryAmount} tgt {totalGameTime}");

    /// <summary>
    /// The total game time is received but not written, here and for a lost level; only the start
    /// line shows it.
    /// </summary>
    public void OnLevelCompleted(int levelNumber, int tryAmount, float duration, int totalGameTime, int totalLevelTime) =>
        Note($"won {levelNumber} try {tryAmount} in {MathF.Round(duration, 1)} tlt {totalLevelTime}");

    public void OnLevelFailed(int levelNumber, int tryAmount, float duration, int totalGameTime, int totalLevelTime) =>
        Note($"lost {levelNumber} try {tryAmount} in {MathF.Round(duration, 1)} tlt {totalLevelTime}");

    public void OnViewShow(string viewName, int eventCount) => Note($"show {viewName} {eventCount}");

    public void OnViewHide(string viewName, int eventCount) => Note($"hide {viewName} {eventCount}");

    public void OnUIButtonEvent(string viewName, string buttonEventName) => Note($"button {viewName} {buttonEventName}");

    /// <summary>
    /// A missing reward name is written as nothing, which leaves a space at the end of the line.
    /// </summary>
    public void OnRewardedAdEvent(AnalyticManager.ERewardedAdEvent adEvent, int levelNumber, string? optionalRewardName) => Note($"rewarded {adEvent} {levelNumber} {optionalRewardName}");

    public void OnInterstitialAdEvent(AnalyticManager.EInterstitialAdEvent adEvent, int levelNumber) => Note($"interstitial {adEvent} {levelNumber}");

    public void OnBannerAdEvent(AnalyticManager.EBannerAdEvent adEvent, int levelNumber) => Note($"banner {adEvent} {levelNumber}");

    public void OnDesignEvent(string eventName, float value) => Note($"design {eventName} {value}");

    public void OnAttributionEvent(string eventName) => Note($"attribution {eventName}");
}

public sealed class AnalyticsTests
{
    /// <summary>
    /// Level settings are registered as an asset before the root is built. The order of the
    /// components matters: the level test's expected values depend on AnalyticManager being added
    /// after VLevelManager.
    /// </summary>
    private static PresentationWorld Game(SaveFolder folder, LevelSettings? levels = null) => folder.Run(
        () =>
        {
            if (levels != null)
                Assets.Register(levels);
        },
        root: r =>
        {
            r.AddComponent<VGameManager>();
            r.AddComponent<VLevelManager>();
            r.AddComponent<AnalyticManager>();
        });

    /// <summary>
    /// Looked up at each use, so it follows the world that is open and must not be used before Game
    /// has run.
    /// </summary>
    private static AnalyticManager Manager => VelkLibCore.Get<AnalyticManager>()!;

    /// <summary>
    /// The first run makes and saves session 1, so the second world opens in session 2. Pausing it
    /// at once gives a length of 0, and the five minutes on the clock become 300 seconds offline
    /// for session 3.
    /// </summary>
    [Fact]
    public void A_session_lasts_from_its_resume_to_its_first_pause_in_real_time_whatever_the_autosaves()
    {
        using var folder = new SaveFolder();
        using (var first = Game(folder))
        {
            Assert.Equal(1, VelkLibCore.SaveData.SessionAmount);
            first.Saves.SaveAll();
        }

        using var world = Game(folder);
        var handler = new RecordingHandler();
        Manager.RegisterAnalyticsHandler(handler);
        world.Host.Runtime.SetPaused(true);
        world.Clock.Advance(TimeSpan.FromMinutes(5));
        world.Host.Runtime.SetPaused(false);
        Assert.Equal(["end 2 0", "start 3 300"], handler.Heard);

        // Autosaves at 5 and 10 s reset the save manager's clock; the session's length is still 12 s.
        world.Host.Advance(12);
        // The last autosave was at 10 s, so about 2 of the 12 s remain on this clock. A session
        // length taken from it would be wrong.
        Assert.InRange(world.Saves.TimeSinceResume, 1.5f, 2.5f);
        world.Host.Runtime.SetPaused(true);
        // Quitting after a pause must not report the end of the session a second time.
        world.Host.Runtime.Quit();
        Assert.Equal(["end 2 0", "start 3 300", "end 3 12"], handler.Heard);
    }

    /// <summary>
    /// The exception reaches the caller and the second handler hears nothing. The session then
    /// still counts as open, so the next call reports it to both handlers, and the call after that
    /// adds nothing.
    /// </summary>
    [Fact]
    public void A_failing_handler_stops_the_dispatch_and_its_session_end_is_reported_again()
    {
        using var folder = new SaveFolder();
        using var world = Game(folder);
        var failing = new RecordingHandler("a ") { FailSessionEnd = true };
        var after = new RecordingHandler("b ");
        Manager.RegisterAnalyticsHandler(failing);
        Manager.RegisterAnalyticsHandler(after);

        Assert.Throws<InvalidOperationException>(Manager.OnSessionEnd);
        Assert.Empty(after.Heard);
        failing.FailSessionEnd = false;
        Manager.OnSessionEnd();
        Manager.OnSessionEnd();
        Assert.Equal(["a end 1 0"], failing.Heard);
        Assert.Equal(["b end 1 0"], after.Heard);

        Manager.UnregisterAnalyticsHandler(failing);
        Manager.TrackDesignEvent("FTUE:Onboarding:Finish", 1);
        Assert.Equal(["a end 1 0"], failing.Heard);
    }

    /// <summary>
    /// Plays a loss, a win and a loss, three seconds each, and follows the counters from one report
    /// to the next.
    /// </summary>
    [Fact]
    public void Level_reports_follow_the_game_states_with_the_level_values_in_place_when_they_run()
    {
        using var folder = new SaveFolder();
        using var world = Game(folder, new LevelSettings
        {
            LevelStartStates = [VEGameState.INGAME],
            LeveEndStates = [VEGameState.VICTORY, VEGameState.GAMEOVER],
            IncrementLevelStates = [VEGameState.VICTORY],
        });
        var handler = new RecordingHandler();
        Manager.RegisterAnalyticsHandler(handler);
        var states = VelkLibCore.Get<VGameManager>()!;
        world.Host.Step();

        void Play(VEGameState end)
        {
            states.SetState(VEGameState.INGAME);
            world.Host.Advance(3);
            states.SetState(end);
            // LOBBY is in none of the three lists, so it adds no report and lets the next INGAME
            // be a new change of state.
            states.SetState(VEGameState.LOBBY);
        }

        // Tries run 0 at the start, 1 at the loss, 1 at the next start and 2 at the win, then
        // begin again at 0 on the new level. Game time grows by 3 per play: 0, 3, 6. Level time
        // leaves out the play just ending, so it reads 0, then 3, then 0 after the win.
        Play(VEGameState.GAMEOVER);
        Play(VEGameState.VICTORY);
        Play(VEGameState.GAMEOVER);

        // The dispatcher registered after the level manager at the same priority, so it runs first.
        Assert.Equal(
        [
            "level 1 try 0 tgt 0", "lost 1 try 1 in 3 tlt 0",
            "level 1 try 1 tgt 3", "won 0 try 2 in 3 tlt 3",
            "level 2 try 0 tgt 6", "lost 2 try 1 in 3 tlt 0",
        ], handler.Heard);
    }

    [Fact]
    public void Ads_carry_the_level_number_and_views_buttons_and_events_pass_through()
    {
        using var folder = new SaveFolder();
        using var world = Game(folder);
        var handler = new RecordingHandler();
        Manager.RegisterAnalyticsHandler(handler);
        // The saved level counts from zero, so 4 is reported as 5 in the ad events.
        VelkLibCore.SaveData.Level = 4;

        Manager.OnInterstitialEvent(AnalyticManager.EInterstitialAdEvent.CLOSED);
        Manager.OnRewardedEvent(AnalyticManager.ERewardedAdEvent.REWARDED, "heal");
        Manager.OnBannerEvent(AnalyticManager.EBannerAdEvent.CLICKED);
        Manager.OnViewShow("Shop", 2);
        Manager.OnViewHide("Shop", 3);
        Manager.OnButtonEvent("Shop", "buy");
        Manager.TrackAttributionEvent("install");

        Assert.Equal(
            ["interstitial CLOSED 5", "rewarded REWARDED 5 heal", "banner CLICKED 5", "show Shop 2", "hide Shop 3", "button Shop buy", "attribution install"],
            handler.Heard);
    }

    /// <summary>
    /// French writes 12.5 with a comma, so a line formatted in the current culture would not match.
    /// </summary>
    [Fact]
    public void The_debug_handler_writes_each_event_as_one_line_in_the_invariant_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
        try
        {
            using var folder = new SaveFolder();
            using var world = Game(folder);
            var node = new Node("Debug");
            node.AddComponent<AnalyticsDebugHandler>();
            // The handler is never registered by hand: spawning its node is enough for it to hear
            // the manager.
            world.Host.Runtime.Spawn(node);
            // Opened after the world and the node are up, because the whole log is compared and
            // startup lines would break the match.
            using var log = new LogCapture();

            Manager.TrackDesignEvent("FTUE:Onboarding:Finish", 12.5f);
            Manager.OnRewardedEvent(AnalyticManager.ERewardedAdEvent.SHOW_FAILED, "bike");
            var debug = node.GetRequired<AnalyticsDebugHandler>();
            // This call and the next two go straight to the handler, past the manager, to check
            // its wording and rounding: 90.125 becomes 90.13 and 41.257 becomes 41.26.
            debug.OnSessionStart(3, TimeSpan.FromSeconds(90.125));
            debug.OnLevelCompleted(2, 1, 41.257f, 600, 80);
            debug.OnUIButtonEvent("Shop", "buy");
            // Switching the node off must end its listening, so the event that follows leaves no
            // line.
            node.SetActive(false);
            Manager.TrackDesignEvent("unheard", 1);

            Assert.Equal(
            [
                "Design Event: FTUE:Onboarding:Finish 12.5",
                "Rewarded Event: SHOW_FAILED in level 1, name: bike",
                "Session start: 3 offline: 90.13s",
                "Level completed: 2 try #1 duration: 41.26s tgt:600s tlt:80s",
                "Button Event: buy in view Shop",
            ], log.Messages.Select(m => m.Text));
        }
        finally
        {
            // Restored even on failure, since other tests may run later on the same thread.
            CultureInfo.CurrentCulture = culture;
        }
    }
}
