using Engine;

namespace VelkLib;

/// <summary>
/// The one place analytics events go through: sessions, levels (from the game-state changes), views, ads and the
/// gameplay's design events, passed to every registered handler in registration order. It counts sessions in the
/// main save record. With no handler registered the events go nowhere.
/// </summary>
/// <remarks>
/// A handler that throws ends that dispatch, and the failure reaches the caller: the handlers after it do not hear
/// the event, and a session end that failed is reported again at the next pause or quit.
/// </remarks>
[RunOrder(-9000)]
public sealed class AnalyticManager : Component
{
    /// <summary>Priority of the state listener; the level manager listens at the same one.</summary>
    public const int StateChangedPriority = 10000;

    public enum EBannerAdEvent
    {
        LOAD_SUCCESS = 0,
        LOAD_FAILED = 1,
        CLICKED = 2,
        SCREEN_PRESENTED = 3,
        SCREEN_DISMISSED = 4,
    }

    public enum EInterstitialAdEvent
    {
        LOAD_SUCCESS = 0,
        LOAD_FAILED = 1,
        CLICKED = 2,
        OPENED = 3,
        CLOSED = 4,
        SHOW_SUCCESS = 5,
        SHOW_FAILED = 6,
    }

    public enum ERewardedAdEvent
    {
        AVAILABLE = 0,
        NOT_AVAILABLE = 1,
        SUGGESTED = 2,
        CLICKED = 3,
        STARTED = 4,
        ENDED = 5,
        CLOSED = 6,
        TRIGGERED = 7,
        SHOW_FAILED = 8,
        REWARDED = 9,
        FIRST_REWARDED_EVER = 10,
        FIRST_REWARDED_SESSION = 11,
    }

    private readonly List<IAnalyticsHandler> m_analyticsHandlers = [];

    /// <summary>The session last reported as ended, so that a pause followed by a quit ends it once.</summary>
    private int m_lastSessionEndNumber = -1;

    /// <summary>Real time at which the current session started, in seconds.</summary>
    private double m_sessionStart;

    private VGameManager? m_gameManager;

    private static SaveDataMainV1 Data => VelkLibCore.SaveData;

    protected override void OnSetUp()
    {
        VelkLibCore.InitSingleton(this);
        m_sessionStart = Time.RealNowPrecise;
        m_gameManager = VelkLibCore.Get<VGameManager>();
        m_gameManager?.OnStateChanged.Add(OnStateChanged, StateChangedPriority);
    }

    protected override void OnDestroyed() => m_gameManager?.OnStateChanged.Remove(OnStateChanged);

    protected override void OnPauseChanged(bool paused)
    {
        if (paused)
            OnSessionEnd();
        else
            OnSessionStart();
    }

    protected override void OnQuitting() => OnSessionEnd();

    /// <summary>Adds a handler at the end; one added twice hears every event twice.</summary>
    public void RegisterAnalyticsHandler(IAnalyticsHandler handler) => m_analyticsHandlers.Add(handler);

    public void UnregisterAnalyticsHandler(IAnalyticsHandler handler) => m_analyticsHandlers.Remove(handler);

    // ---- sessions ------------------------------------------------------------------------------------------

    public void OnSessionStart()
    {
        Data.SessionAmount++;
        m_sessionStart = Time.RealNowPrecise;
        var offline = Clock.Now - Data.LastSessionDate;
        var session = Data.SessionAmount;
        Dispatch(h => h.OnSessionStart(session, offline));
    }

    /// <summary>Reports the current session's end once, with the real time since it started.</summary>
    public void OnSessionEnd()
    {
        var session = Data.SessionAmount;
        if (m_lastSessionEndNumber == session)
            return;
        var length = (float)(Time.RealNowPrecise - m_sessionStart);
        Dispatch(h => h.OnSessionEnd(session, length));
        m_lastSessionEndNumber = session;
    }

    // ---- levels --------------------------------------------------------------------------------------------

    public void OnStateChanged(VEGameState newState, VEGameState oldState)
    {
        switch (newState)
        {
            case VEGameState.INGAME:
                OnNewLevel();
                break;
            case VEGameState.VICTORY:
                OnVictory();
                break;
            case VEGameState.GAMEOVER:
                OnGameOver();
                break;
        }
    }

    public void OnNewLevel()
    {
        var (level, tries, total) = (Data.Level + 1, Data.LevelTryAmount, TotalGameTime());
        Dispatch(h => h.OnLevelStart(level, tries, total));
    }

    public void OnVictory()
    {
        var (level, tries, duration, total, levelTime) = (Data.Level, Data.LevelTryAmount, PlayDuration(), TotalGameTime(), Data.TotalLevelTime);
        Dispatch(h => h.OnLevelCompleted(level, tries, duration, total, levelTime));
    }

    public void OnGameOver()
    {
        var (level, tries, duration, total, levelTime) = (Data.Level + 1, Data.LevelTryAmount, PlayDuration(), TotalGameTime(), Data.TotalLevelTime);
        Dispatch(h => h.OnLevelFailed(level, tries, duration, total, levelTime));
    }

    // ---- views, ads, design events -------------------------------------------------------------------------

    public void OnButtonEvent(string viewName, string buttonEvent) => Dispatch(h => h.OnUIButtonEvent(viewName, buttonEvent));

    public void OnViewShow(string viewName, int eventCount) => Dispatch(h => h.OnViewShow(viewName, eventCount));

    public void OnViewHide(string viewName, int eventCount) => Dispatch(h => h.OnViewHide(viewName, eventCount));

    public void OnBannerEvent(EBannerAdEvent adEvent)
    {
        var level = Data.Level + 1;
        Dispatch(h => h.OnBannerAdEvent(adEvent, level));
    }

    public void OnInterstitialEvent(EInterstitialAdEvent adEvent)
    {
        var level = Data.Level + 1;
        Dispatch(h => h.OnInterstitialAdEvent(adEvent, level));
    }

    public void OnRewardedEvent(ERewardedAdEvent adEvent, string? optionalRewardedAdName)
    {
        var level = Data.Level + 1;
        Dispatch(h => h.OnRewardedAdEvent(adEvent, level, optionalRewardedAdName));
    }

    public void TrackDesignEvent(string eventName, float value) => Dispatch(h => h.OnDesignEvent(eventName, value));

    public void TrackAttributionEvent(string eventName) => Dispatch(h => h.OnAttributionEvent(eventName));

    // ---- helpers -------------------------------------------------------------------------------------------

    /// <summary>Play time over all runs: the folded total plus the time since the last resume, rounded half to even.</summary>
    public static int TotalGameTime()
    {
        var sinceResume = VelkLibCore.Get<SaveManager>()?.TimeSinceResume ?? 0;
        return (int)MathF.Round(sinceResume + Data.TotalGameTime);
    }

    private float PlayDuration() => m_gameManager?.GetTimeSinceStateEnter(VEGameState.INGAME) ?? 0;

    private void Dispatch(Action<IAnalyticsHandler> send)
    {
        // By index, so that a handler that unregisters itself or another does not upset the walk.
        for (var i = 0; i < m_analyticsHandlers.Count; i++)
            send(m_analyticsHandlers[i]);
    }
}
