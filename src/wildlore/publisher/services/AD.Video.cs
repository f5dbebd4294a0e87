using System.Collections;
using Engine;

namespace TQ;

/// <summary>A placement's cached readiness.</summary>
public sealed class LazyReadyState
{
    /// <summary>Real seconds of the last question to the SDK.</summary>
    public float lastTime = -5;

    public bool isReady;
}

/// <summary>One timed watch over a placement's readiness; its callback hears only changes.</summary>
public sealed class SubscribeInfo
{
    public string adName = "";
    public bool loop;

    /// <summary>Seconds between checks, at least 1.</summary>
    public float interval;

    /// <summary>Seconds before the first check; 0 checks on the next frame.</summary>
    public float delay;

    public bool ignoreTimeScale;
    public Action<bool>? callback;
    public bool isReady;
    public TimerInfo? timer;
    public float lastCallbackTime;

    internal bool m_cancelled;

    /// <summary>Stops the checks; one under way does not arm another.</summary>
    public void Cancel()
    {
        m_cancelled = true;
        switch (timer)
        {
            case SecondsTimerInfo seconds:
                GameTimer.inst.RemoveTimer(seconds);
                break;
            case FrameTimerInfo frames:
                GameTimer.inst.RemoveFrameTimer(frames);
                break;
        }
        timer = null;
    }
}

public static partial class AD
{
    /// <summary>Real seconds for which a cached readiness holds.</summary>
    public const float INTERVAL_LAZY_READY = 5.0f;

    // ---- readiness -------------------------------------------------------------------------------------------

    /// <summary>Whether the placement's video is ready; offered to the player (<paramref name="isForUI"/>), a ready one is reported.</summary>
    public static bool IsVideoReady(string adName, bool isForUI)
    {
        var ready = GameTest.isSkipVideoAd || Sdk.Ads.IsReady(adName);
        if (GameTest.isEnabled && GameTest.useAdDebug)
            ready = GameTest.debugAdReady;
        Log.Info("=========> AD Video [" + adName + " isReady = " + (ready ? "True" : "False"));
        if (isForUI && ready)
        {
            GameTJ.VideoAD_Show(adName);
            Notify(S.eventVideReady, adName, "eventVideReady");
        }
        return ready;
    }

    /// <summary>Like <see cref="IsVideoReady"/>, asking the SDK at most once per placement every five real seconds.</summary>
    public static bool IsVideoReady_Lazy(string adName, bool isForUI)
    {
        var state = LazyState(adName);
        if (Time.RealNow - state.lastTime >= INTERVAL_LAZY_READY)
        {
            state.isReady = IsVideoReady(adName, isForUI);
            state.lastTime = Time.RealNow;
        }
        return state.isReady;
    }

    public static void ResetVideoReady_Lazy(string adName)
    {
        var state = LazyState(adName);
        state.lastTime = -6;
        state.isReady = false;
    }

    private static LazyReadyState LazyState(string adName)
    {
        var states = S.lazyReadyStates;
        if (!states.TryGetValue(adName, out var state))
            states[adName] = state = new LazyReadyState();
        return state;
    }

    public static void RegEventVideoReady(Action<string>? handler, bool multi = false) => Register(S.eventVideReady, handler, multi);

    public static void RegEventVideoPlayed(Action<string>? handler, bool multi = false) => Register(S.eventVideoPlayed, handler, multi);

    public static void RegEventVideoFailed(Action<string>? handler, bool multi = false) => Register(S.eventVideoFailed, handler, multi);

    public static void UnRegEventVideoReady(Action<string>? handler) => Unregister(S.eventVideReady, handler);

    public static void UnRegEventVideoPlayed(Action<string>? handler) => Unregister(S.eventVideoPlayed, handler);

    public static void UnRegEventVideoFailed(Action<string>? handler) => Unregister(S.eventVideoFailed, handler);

    private static void Register(List<Action<string>> list, Action<string>? handler, bool multi)
    {
        if (handler is null)
            return;
        if (!multi)
            list.Remove(handler);
        list.Add(handler);
    }

    private static void Unregister(List<Action<string>> list, Action<string>? handler)
    {
        if (handler is not null)
            list.Remove(handler);
    }

    private static void Notify(List<Action<string>> list, string adName, string name)
    {
        foreach (var handler in list)
        {
            try
            {
                handler(adName);
            }
            catch (Exception e)
            {
                Log.Error(name + " EXCPTION : " + e.Message);
            }
        }
    }

    // ---- subscriptions ---------------------------------------------------------------------------------------

    /// <summary>Checks the placement after <paramref name="delay"/> seconds (and then every <paramref name="interval"/> while looping), reporting changes.</summary>
    public static SubscribeInfo SubscribeVideoReady(string adName, bool loop, float interval, float delay, bool ignoreTimeScale, Action<bool>? callback)
    {
        var info = new SubscribeInfo
        {
            adName = adName,
            loop = loop,
            interval = Math.Max(interval, 1),
            delay = Math.Max(delay, 0),
            ignoreTimeScale = ignoreTimeScale,
            callback = callback,
        };
        Arm(info, info.delay);
        S.subscribes.Add(info);
        return info;
    }

    // The timer service takes no timer of 0 seconds, so an immediate check waits for the next frame.
    private static void Arm(SubscribeInfo info, float seconds) =>
        info.timer = seconds > 0
            ? GameTimer.inst.AddTimer(seconds, 1, info.ignoreTimeScale, () => startIntervals(info))
            : GameTimer.inst.AddFrameTimer(() => startIntervals(info));

    private static void startIntervals(SubscribeInfo info)
    {
        info.timer = null;
        var ready = IsVideoReady(info.adName, true);
        if (ready != info.isReady)
        {
            info.isReady = ready;
            info.callback?.Invoke(ready);
        }
        if (info.loop && !info.m_cancelled)
            Arm(info, info.interval);
    }

    public static void UnsubscribeVideoReady(string adName, Action<bool>? callback)
    {
        foreach (var info in S.subscribes)
        {
            if (info.adName == adName && Equals(info.callback, callback))
            {
                UnsubscribeVideoReady(info);
                return;
            }
        }
    }

    public static void UnsubscribeVideoReady(SubscribeInfo? info)
    {
        if (info is null)
            return;
        info.Cancel();
        S.subscribes.Remove(info);
    }

    // ---- playing ---------------------------------------------------------------------------------------------

    /// <summary>
    /// Plays the placement's video. Exactly one of <paramref name="onPlayed"/> (with the play-again flag),
    /// <paramref name="onFailed"/> and <paramref name="onNotReady"/> runs, at the end of the frame in which the
    /// SDK answered, and <paramref name="onCompleted"/> after it. One video plays at a time: a new request
    /// takes over the shared answer.
    /// </summary>
    public static void OpenVideo(string adName, Action<bool>? onPlayed, Action? onFailed, Action? onNotReady, Action? onCompleted)
    {
        GameTJ.VideoAD_Play(adName);
        var s = S;
        s.videoAdParam = null;
        s.ecpm = 0;
        s.isVideoAdCompleted = false;
        s.videoAdResult = ADResult.NotReady;
        Task.Start(coWaitVideoComplete(adName, onPlayed, onFailed, onNotReady, onCompleted));
        if (GameTest.isSkipVideoAd)
            onOpenVideoCallback(adName, ADResult.Success, new ADParam { adName = adName, ecpm = 1, isPlayAgain = GameTest.debugPlayAgain ? 0 : 1 });
        else
            Sdk.Ads.Open(adName, (answer, record) => onOpenVideoCallback(adName, (ADResult)(int)answer, ADParam.From(record)));
    }

    public static void OpenVideo(string adName, Action? onPlayed, Action? onFailed, Action? onNotReady, Action? onCompleted) =>
        OpenVideo(adName, onPlayed is null ? null : _ => onPlayed(), onFailed, onNotReady, onCompleted);

    private static void onOpenVideoCallback(string adName, ADResult result, ADParam? record)
    {
        Log.Info($"=========> AD Video [{adName}] open result = {result}");
        var s = S;
        s.videoAdParam = record;
        s.videoAdResult = result;
        s.isVideoAdCompleted = true;
    }

    private static IEnumerator coWaitVideoComplete(string adName, Action<bool>? onPlayed, Action? onFailed, Action? onNotReady, Action? onCompleted)
    {
        var s = S;
        while (!s.isVideoAdCompleted)
            yield return Wait.EndOfFrame;
        switch (s.videoAdResult)
        {
            case ADResult.Success:
                var record = s.videoAdParam;
                s.ecpm = record?.ecpm ?? 0;
                GameTJ.VideoAD_Success(adName);
                var playAgain = record?.GetIsPlayAgain() ?? false;
                if (Sdk.IsEditor && GameTest.useAdDebug)
                    playAgain = GameTest.debugPlayAgain;
                onPlayed?.Invoke(playAgain);
                Notify(s.eventVideoPlayed, adName, "eventVideoPlayed");
                break;
            case ADResult.Failed:
                GameTJ.VideoAD_Fail(adName);
                onFailed?.Invoke();
                Notify(s.eventVideoFailed, adName, "eventVideoFailed");
                break;
            case ADResult.NotReady:
                onNotReady?.Invoke();
                break;
        }
        onCompleted?.Invoke();
    }
}
