/*
 * Turns each analytics callback into one line of the log. Enabling the component adds it to
 * AnalyticManager's handler list, whose dispatch then calls the event methods; disabling it
 * removes it. Numbers are written in the invariant culture, so the text does not vary with the
 * machine's locale.
 */
using System.Globalization;
using Engine;

namespace VelkLib;

/// <summary>Writes every analytics event to the log while it is enabled.</summary>
public sealed class AnalyticsDebugHandler : Component, IAnalyticsHandler
{
    /// <summary>
    /// Without a manager at this moment nothing is registered, and it is not tried again until the
    /// next enable.
    /// </summary>
    protected override void OnEnabled() => VelkLibCore.Get<AnalyticManager>()?.RegisterAnalyticsHandler(this);

    /// <summary>
    /// Without this removal, enabling again would add a second entry and log every event twice.
    /// </summary>
    protected override void OnDisabled() => VelkLibCore.Get<AnalyticManager>()?.UnregisterAnalyticsHandler(this);

    /// <summary>
    /// TotalSeconds is the whole span: 90 seconds offline gives "90s", not the 30 of the Seconds
    /// part.
    /// </summary>
    public void OnSessionStart(int sessionNumber, TimeSpan timeOffline) =>
        Write("Session start: {0} offline: {1:0.##}s", sessionNumber, timeOffline.TotalSeconds);

    public void OnSessionEnd(int sessionNumber, float sessionLength) =>
        Write("Session end: {0} Length: {1:0.##}s", sessionNumber, sessionLength);

    public void OnLevelStart(int levelNumber, int tryAmount, int totalGameTime) =>
        Write("Level start: {0} try #{1} tgt:{2}s", levelNumber, tryAmount, totalGameTime);

    /// <summary>
    /// The manager passes Data.Level here but Data.Level + 1 for start and failure. With Level at 4
    /// a start logs 5; completion logs 5 only once Level has been raised.
    /// </summary>
    public void OnLevelCompleted(int levelNumber, int tryAmount, float duration, int totalGameTime, int totalLevelTime) =>
        Write("Level completed: {0} try #{1} duration: {2:0.##}s tgt:{3}s tlt:{4}s", levelNumber, tryAmount, duration, totalGameTime, totalLevelTime);

    public void OnLevelFailed(int levelNumber, int tryAmount, float duration, int totalGameTime, int totalLevelTime) =>
        Write("Level failed: {0} try #{1} duration: {2:0.##}s tgt:{3}s tlt:{4}s", levelNumber, tryAmount, duration, totalGameTime, totalLevelTime);

    public void OnViewShow(string viewName, int eventCount) => Write("Show view: {0}, event count: {1}", viewName, eventCount);

    public void OnViewHide(string viewName, int eventCount) => Write("Hide view: {0}, event count: {1}", viewName, eventCount);

    public void OnUIButtonEvent(string viewName, string buttonEventName) =>
        Log.Info("Button Event: " + buttonEventName + " in view " + viewName);

    /// <summary>
    /// A null name is formatted as empty text, so the line then ends after "name: ".
    /// </summary>
    public void OnRewardedAdEvent(AnalyticManager.ERewardedAdEvent adEvent, int levelNumber, string? optionalRewardName) =>
        Write("Rewarded Event: {0} in level {1}, name: {2}", adEvent, levelNumber, optionalRewardName);

    public void OnInterstitialAdEvent(AnalyticManager.EInterstitialAdEvent adEvent, int levelNumber) =>
        Write("Interstitial Event: {0} in level {1}", adEvent, levelNumber);

    public void OnBannerAdEvent(AnalyticManager.EBannerAdEvent adEvent, int levelNumber) =>
        Write("Banner Event: {0} in level {1}", adEvent, levelNumber);

    public void OnDesignEvent(string eventName, float value) =>
        Log.Info("Design Event: " + eventName + " " + value.ToString(CultureInfo.InvariantCulture));

    public void OnAttributionEvent(string eventName) => Log.Info("Attribution Event: " + eventName);

    /// <summary>
    /// Placeholders must match the values passed: a bad index throws, which ends the manager's
    /// dispatch and reaches its caller.
    /// </summary>
    private static void Write(string format, params object?[] values) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, format, values));
}
