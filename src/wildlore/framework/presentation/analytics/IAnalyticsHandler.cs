namespace VelkLib;

/// <summary>An analytics back end: hears every event that <see cref="AnalyticManager"/> dispatches.</summary>
public interface IAnalyticsHandler
{
    void OnSessionStart(int sessionNumber, TimeSpan timeOffline);

    /// <param name="sessionLength">Real seconds since the session started.</param>
    void OnSessionEnd(int sessionNumber, float sessionLength);

    /// <param name="totalGameTime">Whole seconds of play in all runs.</param>
    void OnLevelStart(int levelNumber, int tryAmount, int totalGameTime);

    /// <param name="duration">Real seconds since play last began.</param>
    /// <param name="totalLevelTime">Whole seconds spent in this level over all its tries.</param>
    void OnLevelCompleted(int levelNumber, int tryAmount, float duration, int totalGameTime, int totalLevelTime);

    void OnLevelFailed(int levelNumber, int tryAmount, float duration, int totalGameTime, int totalLevelTime);

    void OnViewShow(string viewName, int eventCount);

    void OnViewHide(string viewName, int eventCount);

    void OnUIButtonEvent(string viewName, string buttonEventName);

    void OnRewardedAdEvent(AnalyticManager.ERewardedAdEvent adEvent, int levelNumber, string? optionalRewardName);

    void OnInterstitialAdEvent(AnalyticManager.EInterstitialAdEvent adEvent, int levelNumber);

    void OnBannerAdEvent(AnalyticManager.EBannerAdEvent adEvent, int levelNumber);

    /// <param name="eventName">Colon-separated parts, as "FTUE:Onboarding:Finish".</param>
    void OnDesignEvent(string eventName, float value);

    void OnAttributionEvent(string eventName);
}
