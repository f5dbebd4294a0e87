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

    public static void SetDateTimeFromNet(DateTime date)
    {
        var s = S;
        s.hasStartDetectDateTime = true;
        s.hasDetectDateTime = true;
        s.datetimeStart = date.AddSeconds(-Time.RealNowPrecise);
    }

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
            yield return Wait.RealSeconds(6);
        }
    }

    private IEnumerator requestDateTime(string url)
    {
        Log.Info("requestDateTime, url : " + url);
        Log.Info("SendWebRequest url : " + url);
        var request = WebGet.Send(url, DATE_DETECT_TIMEOUT);
        while (!request.isDone)
            yield return null;
        Log.Info($"SendWebRequest yield url : {url}, isDone:{request.isDone}, isNetworkError:{request.isNetworkError}, isHttpError:{request.isHttpError}");
        if (request.error.Length > 0)
        {
            Log.Info("get datetime failed from url : " + url + " " + request.error);
            yield break;
        }
        if (S.hasDetectDateTime)
            yield break;
        if (onWebResponse(request))
            yield break;
        var text = request.body is null ? "" : System.Text.Encoding.UTF8.GetString(request.body);
        Log.Info("SendWebRequest yield url : " + url + ", text:" + text);
        if (long.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var milliseconds))
            TakeDate(DateTimeOffset.FromUnixTimeMilliseconds(milliseconds).LocalDateTime, url);
    }

    // True when the response's Date header gave the network date.
    private static bool onWebResponse(WebGet request)
    {
        if (S.hasDetectDateTime || !request.url.StartsWith("http", StringComparison.OrdinalIgnoreCase))
            return false;
        if (request.date is not { } date)
            return false;
        TakeDate(date.LocalDateTime, request.url);
        return true;
    }

    private static void TakeDate(DateTime local, string url)
    {
        var s = S;
        if (s.hasDetectDateTime)
            return;
        s.datetimeStart = local.AddSeconds(-Time.RealNowPrecise);
        s.hasDetectDateTime = true;
        Log.Info($"get datetime {local.ToString(CultureInfo.InvariantCulture)} from url : {url}");
    }

    /// <summary>One GET under way on the thread pool; the main thread polls <see cref="isDone"/>.</summary>
    private sealed class WebGet
    {
        private static readonly System.Net.Http.HttpClient s_client = new();

        public string url = "";
        public volatile bool isDone;
        public bool isNetworkError, isHttpError;
        public string error = "";
        public byte[]? body;
        public DateTimeOffset? date;

        /// <param name="timeoutSeconds">0 for no time-out of our own.</param>
        public static WebGet Send(string url, int timeoutSeconds)
        {
            var get = new WebGet { url = url };
            _ = get.Run(timeoutSeconds);
            return get;
        }

        private async System.Threading.Tasks.Task Run(int timeoutSeconds)
        {
            using var timeout = timeoutSeconds > 0 ? new CancellationTokenSource(TimeSpan.FromSeconds(timeoutSeconds)) : new CancellationTokenSource();
            try
            {
                using var response = await s_client.GetAsync(url, timeout.Token).ConfigureAwait(false);
                date = response.Headers.Date;
                if (!response.IsSuccessStatusCode)
                {
                    isHttpError = true;
                    error = "HTTP " + (int)response.StatusCode;
                }
                else
                {
                    body = await response.Content.ReadAsByteArrayAsync(timeout.Token).ConfigureAwait(false);
                }
            }
            catch (Exception e) when (e is System.Net.Http.HttpRequestException or OperationCanceledException or InvalidOperationException or UriFormatException)
            {
                isNetworkError = true;
                error = e.Message;
            }
            finally
            {
                isDone = true;
            }
        }
    }
}
