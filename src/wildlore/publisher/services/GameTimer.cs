using Engine;

namespace TQ;

/// <summary>
/// Timers of scaled or real seconds, frame timers and condition waits, stepped every frame. Each list is walked
/// from the last entry to the first over the entries present when the walk began: a timer added by an action
/// starts at the next frame, and one removed by an action is skipped and dropped after the walk.
/// </summary>
public sealed class GameTimer : SingletonComponent<GameTimer>
{
    private static readonly Predicate<TimerInfo> s_isRemoved = static t => t.m_removed;

    public readonly List<SecondsTimerInfo> secondsTimers = [];
    public readonly List<FrameTimerInfo> frameTimers = [];
    public readonly List<WaitConditionInfo> waits = [];

    private bool m_walking;

    /// <summary>Raised after the timers of each frame, with the frame's scaled and real seconds.</summary>
    public event Action<float, float>? OnFrameUpdate;

    /// <summary>A timer of <paramref name="loops"/> runs (negative: for ever); null when the time is not positive or there is no action.</summary>
    public SecondsTimerInfo? AddTimer(float seconds, int loops, bool unscale, Action? action)
    {
        if (!(seconds > 0) || action is null)
            return null;
        var timer = new SecondsTimerInfo { seconds = seconds, loops = loops, unscale = unscale, action = action };
        secondsTimers.Add(timer);
        return timer;
    }

    public SecondsTimerInfo? AddTimer(float seconds, Action? action) => AddTimer(seconds, 1, false, action);

    public SecondsTimerInfo? AddTimer(float seconds, int loops, Action? action) => AddTimer(seconds, loops, false, action);

    public SecondsTimerInfo? AddUnscaleTimer(float seconds, Action? action) => AddTimer(seconds, 1, true, action);

    public SecondsTimerInfo? AddUnscaleTimer(float seconds, int loops, Action? action) => AddTimer(seconds, loops, true, action);

    public void RemoveTimer(SecondsTimerInfo? timer)
    {
        if (timer is not null && secondsTimers.Contains(timer))
            Remove(secondsTimers, timer);
    }

    /// <summary>Removes every seconds timer of the action.</summary>
    public void RemoveTimer(Action? action)
    {
        foreach (var t in secondsTimers)
            if (t.action.Equals(action))
                t.m_removed = true;
        Compact(secondsTimers);
    }

    public FrameTimerInfo? AddFrameTimer(int frames, int loops, Action? action)
    {
        if (frames < 1 || action is null)
            return null;
        var timer = new FrameTimerInfo { frames = frames, loops = loops, action = action };
        frameTimers.Add(timer);
        return timer;
    }

    public FrameTimerInfo? AddFrameTimer(int frames, Action? action) => AddFrameTimer(frames, 1, action);

    /// <summary>Once, at the next step.</summary>
    public FrameTimerInfo? AddFrameTimer(Action? action) => AddFrameTimer(1, 1, action);

    public void RemoveFrameTimer(FrameTimerInfo? timer)
    {
        if (timer is not null && frameTimers.Contains(timer))
            Remove(frameTimers, timer);
    }

    public void RemoveFrameTimer(Action? action)
    {
        foreach (var t in frameTimers)
            if (t.action.Equals(action))
                t.m_removed = true;
        Compact(frameTimers);
    }

    /// <summary>Runs the action once, at the first step at which the condition holds; null without a condition.</summary>
    public WaitConditionInfo? WaitUtil(Func<bool>? condition, Action? action)
    {
        if (condition is null)
            return null;
        var wait = new WaitConditionInfo { condition = condition, action = action };
        waits.Add(wait);
        return wait;
    }

    public void RemoveWaitUtil(WaitConditionInfo? wait)
    {
        if (wait is not null && waits.Contains(wait))
            Remove(waits, wait);
    }

    public void RemoveWaitUtil(Action? action)
    {
        foreach (var w in waits)
            if (Equals(w.action, action))
                w.m_removed = true;
        Compact(waits);
    }

    protected override void OnFrame()
    {
        m_walking = true;
        try
        {
            StepLooping(secondsTimers, Time.Delta, Time.RealDelta);
            StepLooping(frameTimers, Time.Delta, Time.RealDelta);
            StepWaits();
        }
        finally
        {
            m_walking = false;
            secondsTimers.RemoveAll(s_isRemoved);
            frameTimers.RemoveAll(s_isRemoved);
            waits.RemoveAll(s_isRemoved);
        }
        OnFrameUpdate?.Invoke(Time.Delta, Time.RealDelta);
    }

    private void StepLooping<T>(List<T> timers, float delta, float realDelta) where T : LoopingTimerInfo
    {
        for (var i = timers.Count - 1; i >= 0; i--)
        {
            var t = timers[i];
            if (t.m_removed)
                continue;
            if (!t.isValidForBind)
            {
                t.m_removed = true;
                continue;
            }
            // At most one run a frame; time beyond the period is dropped.
            if (t.loops != 0 && t.Advance(delta, realDelta))
            {
                if (t.loops > 0)
                    t.loops--;
                if (t.loops != 0)
                    t.Rewind();
                Run(t.action);
            }
            if (t.loops == 0)
                t.m_removed = true;
        }
    }

    private void StepWaits()
    {
        for (var i = waits.Count - 1; i >= 0; i--)
        {
            var w = waits[i];
            if (w.m_removed)
                continue;
            if (!w.isValidForBind)
            {
                w.m_removed = true;
                continue;
            }
            if (w.isDone)
                continue;
            try
            {
                if (!w.condition())
                    continue;
                w.isDone = true;
                w.m_removed = true;
                w.action?.Invoke();
            }
            catch (Exception e)
            {
                // A broken wait is dropped, or it would fail every frame and hold up the waits behind it.
                w.m_removed = true;
                LogFailure(e);
            }
        }
    }

    private static void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            LogFailure(e);
        }
    }

    private static void LogFailure(Exception e) => Log.Error(e.Message + "\nSTACK_TRACE:" + e.StackTrace);

    private void Remove<T>(List<T> list, T entry)
        where T : TimerInfo
    {
        entry.m_removed = true;
        Compact(list);
    }

    // While a walk runs, removed entries stay in place so that its positions hold; the walk drops them after.
    private void Compact<T>(List<T> list)
        where T : TimerInfo
    {
        if (!m_walking)
            list.RemoveAll(s_isRemoved);
    }
}
