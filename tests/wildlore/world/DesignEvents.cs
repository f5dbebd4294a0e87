/*
 * Listens to the analytics as a registered handler and stores the design events, so that a test
 * can look up what was reported and with which value.
 */
using VelkLib;

namespace Tests.World;

/// <summary>An analytics back end that keeps the design events it hears, in order.</summary>
internal sealed class DesignEvents : IAnalyticsHandler
{
    /// <summary>
    /// Grows for the life of the handler and is not cleared between trips.
    /// </summary>
    public List<(string Name, float Value)> Events { get; } = [];

    /// <summary>
    /// Stored unfiltered, so an event reported twice appears twice.
    /// </summary>
    public void OnDesignEvent(string eventName, float value) => Events.Add((eventName, value));

    /// <summary>
    /// This and the callbacks below are required by the interface but drop what they hear; a test
    /// about sessions, levels, views or ads has to store it first.
    /// </summary>
    public void OnSessionStart(int sessionNumber, TimeSpan timeOffline)
    {
    }

    public void OnSessionEnd(int sessionNumber, float sessionLength)
    {
    }

    public void OnLevelStart(int levelNumber, int tryAmount, int totalGameTime)
    {
    }

    public void OnLevelCompleted(int levelNumber, int tryAmount, float duration, int totalGameTime, int totalLevelTime)
    {
    }

    public void OnLevelFailed(int levelNumber, int tryAmount, float duration, int totalGameTime, int totalLevelTime)
    {
    }

    public void OnViewShow(string viewName, int eventCount)
    {
    }

    public void OnViewHide(string viewName, int eventCount)
    {
    }

    public void OnUIButtonEvent(string viewName, string buttonEventName)
    {
    }

    public void OnRewardedAdEvent(AnalyticManager.ERewardedAdEvent adEvent, int levelNumber, string? optionalRewardName)
    {
    }

    public void OnInterstitialAdEvent(AnalyticManager.EInterstitialAdEvent adEvent, int levelNumber)
    {
    }

    public void OnBannerAdEvent(AnalyticManager.EBannerAdEvent adEvent, int levelNumber)
    {
    }

    public void OnAttributionEvent(string eventName)
    {
    }
}
