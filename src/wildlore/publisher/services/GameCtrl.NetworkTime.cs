/*
 * Keeps a network date as one shared anchor, the moment at which the engine's real-time counter
 * stood at zero, so that the current time is the anchor plus the counter. A routine asks the time
 * servers in rounds until an answer sets the anchor; a caller can also set it directly, and web
 * fetches elsewhere in the class offer their Date header too. Until then the plain getters fall
 * back on the device's clock, while the Try getters return false.
 */
using System.Collections;
using System.Globalization;
using Engine;

namespace TQ;

public sealed partial class GameCtrl
{
    /// <summary>
    /// The time servers asked: by default the publisher's, when the SDK names a host. With none, nothing is ever
    /// requested and the device's clock stands.
    /// </summary>
    public static List<string> dateUrls => S.dateUrls ??= [.. Sdk.Hosts.Time.Where(h => !string.IsNullOrWhiteSpace(h)).Select(h => "https://" + h.Trim() + "/getTime")];

    public static void SetDateUrls(string[]? urls)
    {
        // Null or an empty array keeps the current list; a new list is used from the next round of
        // requests.
        if (urls is { Length: > 0 })
            S.dateUrls = [.. urls];
    }

    /// <summary>Starts looking for the network date, once; until one is found, reads give the device's clock.</summary>
    public static void GetDateTimeFromNet()
    {
        var s = S;
        if (s.hasDetectDateTime || s.hasStartDetectDateTime)
            return;
        s.hasStartDetectDateTime = true;
        s.datetimeStart = Clock.Now.AddSeconds(-Time.RealNowPrecise);
        var ctrl = inst;
        ctrl.StartRoutine(ctrl.tryGetDateTimeFromNet());
    }

    /// <summary>
    /// Replaces even a date already found, unlike TakeDate, and ends a running search at its next
    /// check.
    /// </summary>
    public static void SetDateTimeFromNet(DateTime date)
    {
        var s = S;
        s.hasStartDetectDateTime = true;
        s.hasDetectDateTime = true;
        // With 12:00:00 given at counter 30, the anchor is 11:59:30; at counter 90 a read gives
        // 12:01:00.
        s.datetimeStart = date.AddSeconds(-Time.RealNowPrecise);
    }

    /// <summary>
    /// On false the date is the bare anchor, not the current time, so callers must check the
    /// result.
    /// </summary>
    public static bool TryGetTimeNow(out DateTime date)
    {
        var s = S;
        date = s.hasDetectDateTime ? s.datetimeStart.AddSeconds(Time.RealNowPrecise) : s.datetimeStart;
        return s.hasDetectDateTime;
    }

    public static DateTime GetTimeNow() => TryGetTimeNow(out var now) ? now : Clock.Now;

    public static bool TryGetTimeToday(out DateTime date)
    {
        var found = TryGetTimeNow(out var now);
        date = now.Date;
        return found;
    }

    public static DateTime GetTimeToday() => TryGetTimeToday(out var today) ? today : Clock.Today;

    private IEnumerator tryGetDateTimeFromNet()
    {
        while (!S.hasDetectDateTime)
        {
            Log.Info($"tryGetDateTimeFromNet, internetReachability : {Application.IsNetworkReachable}");
            if (!Application.IsNetworkReachable)
            {
                yield return Wait.RealSeconds(1);
                continue;
            }
            foreach (var url in dateUrls)
                StartRoutine(requestDateTime(url));
            // Longer than the 5-second request timeout, so one round's requests should be over
            // before the next begins.
            yield return Wait.RealSeconds(6);
        }
    }

    private IEnumerator requestDateTime(string url)
    {
        Log.Info("requestDateTime, url : " + url);
        Log.Info("SendWebRequest url : " + url);
        var request = WebRequest.Send(url, timeoutSeconds: DATE_DETECT_TIMEOUT);
        while (!request.IsDone)
            yield return null;
        Log.Info($"SendWebRequest yield url : {url}, isDone:{request.IsDone}, isNetworkError:{request.IsNetworkError}, isHttpError:{request.IsHttpError}");
        if (request.Error.Length > 0)
        {
            Log.Info("get datetime failed from url : " + url + " " + request.Error);
            yield break;
        }
        // Another server may have answered while this request was waiting.
        if (S.hasDetectDateTime)
            yield break;
        // The Date header comes first; the body is read as Unix milliseconds only when the header
        // gave nothing.
        if (onWebResponse(request))
            yield break;
        var text = request.Body is null ? "" : System.Text.Encoding.UTF8.GetString(request.Body);
        Log.Info("SendWebRequest yield url : " + url + ", text:" + text);
        if (long.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var milliseconds))
            TakeDate(DateTimeOffset.FromUnixTimeMilliseconds(milliseconds).LocalDateTime, url);
    }

    // True when the response's Date header gave the network date; the log shows the address as shownUrl.
    private static bool onWebResponse(WebRequest request, string? shownUrl = null)
    {
        if (S.hasDetectDateTime || !request.Url.StartsWith("http", StringComparison.OrdinalIgnoreCase))
            return false;
        if (request.Date is not { } date)
            return false;
        TakeDate(date.LocalDateTime, shownUrl ?? request.Url);
        return true;
    }

    private static void TakeDate(DateTime local, string url)
    {
        var s = S;
        // The first answer wins, so later ones cannot make the clock jump.
        if (s.hasDetectDateTime)
            return;
        s.datetimeStart = local.AddSeconds(-Time.RealNowPrecise);
        s.hasDetectDateTime = true;
        Log.Info($"get datetime {local.ToString(CultureInfo.InvariantCulture)} from url : {url}");
    }
}
