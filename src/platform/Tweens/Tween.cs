namespace Engine;

/// <summary>What a tween does when it reaches the end of one loop and has more to play.</summary>
public enum LoopKind
{
    /// <summary>Starts over from the start value.</summary>
    Restart,

    /// <summary>Plays back towards the start, then forwards again.</summary>
    Yoyo,

    /// <summary>Carries on from where the last loop ended, by the same change again.</summary>
    Incremental,
}

/// <summary>
/// A running animation of one value towards another over time; settings chain fluently after it is made
/// (<c>node.ScaleTo(1, 0.4f).Ease(Ease.OutBack).Delay(0.1f)</c>). A tween plays from the frame it is made, on
/// scaled time unless told otherwise, whether or not its object is active, and it ends quietly when its target
/// object is destroyed. Once complete or killed it is spent: restart it before it ends if you mean to reuse it.
/// </summary>
public abstract class Tween
{
    private float m_delay;
    private int m_loops = 1;
    private LoopKind m_loopKind;
    private Ease m_ease;
    private Curve? m_curve;
    private Action? m_onStart;
    private Action? m_onComplete;
    private Action? m_onKill;
    private object? m_target;
    private Node? m_targetNode;
    private float m_elapsed;
    private bool m_started;
    private bool m_completeFired;
    private bool m_begun;

    internal Sequence? m_parent;

    private protected Tween(float seconds, Ease ease)
    {
        if (float.IsNaN(seconds) || seconds < 0)
            throw new ArgumentOutOfRangeException(nameof(seconds), $"A tween lasts 0 seconds or more, not {seconds}");
        m_duration = seconds;
        m_ease = ease;
        Runner = Runtime.Current.System<TweenRunner>();
        Runner.Add(this);
    }

    internal TweenRunner Runner { get; }

    private protected float m_duration;

    // ---- settings ------------------------------------------------------------------------------------------

    /// <summary>The object that <see cref="Tweens.KillAll"/> finds this tween by; a node or component also ends it when destroyed.</summary>
    public object? Target
    {
        get => m_target;
        set
        {
            m_target = value;
            m_targetNode = value switch
            {
                Node n => n,
                Component c => c.Node,
                _ => null,
            };
        }
    }

    /// <summary>Seconds of one loop, delay excluded.</summary>
    public float Duration => m_duration;

    /// <summary>Seconds from start to end: the delay and every loop; infinite for endless loops.</summary>
    public float TotalDuration => m_loops < 0 ? float.PositiveInfinity : m_delay + m_duration * m_loops;

    /// <summary>Seconds played since it began, the delay included.</summary>
    public float Elapsed => m_elapsed;

    public bool RealTime { get; private set; }

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPaused { get; private set; }

    public bool IsPlaying => IsActive && !IsPaused;

    public Tween Ease(Ease ease)
    {
        m_ease = ease;
        m_curve = null;
        return this;
    }

    /// <summary>Shapes the progress with a curve over [0, 1] instead of a standard easing.</summary>
    public Tween Ease(Curve curve)
    {
        m_curve = curve;
        return this;
    }

    /// <summary>Waits before playing; the start callback comes after the wait.</summary>
    public Tween Delay(float seconds)
    {
        m_delay = MathF.Max(0, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="count"/> times (−1 for ever).</summary>
    public Tween Loops(int count, LoopKind kind = LoopKind.Restart)
    {
        if (count == 0 || count < -1)
            throw new ArgumentOutOfRangeException(nameof(count), $"A tween loops once or more, or −1 for ever, not {count}");
        m_loops = count;
        m_loopKind = kind;
        return this;
    }

    /// <summary>Runs on real time, so that it goes on while the game is paused or slowed.</summary>
    public Tween InRealTime(bool realTime = true)
    {
        RealTime = realTime;
        return this;
    }

    public Tween OnStart(Action action)
    {
        m_onStart += action;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        m_onComplete += action;
        return this;
    }

    /// <summary>Called once when the tween ends for any reason: completed, killed or its target destroyed.</summary>
    public Tween OnKill(Action action)
    {
        m_onKill += action;
        return this;
    }

    public Tween For(object target)
    {
        Target = target;
        return this;
    }

    // ---- control -------------------------------------------------------------------------------------------

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    /// <summary>Goes back to the start values and plays again from the beginning, delay included.</summary>
    public void Restart()
    {
        if (!IsActive)
            return;
        IsPaused = false;
        ResetPlay();
        OnRestart();
        if (m_begun)
            ApplySafely(0, 0);
        SetElapsed(0);
    }

    /// <summary>Jumps to the end (of the current loop when endless) and ends.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Ends the tween where it stands, or at its end values when <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete)
        {
            if (m_loops < 0)
            {
                BeginIfNeeded();
                if (IsActive)
                    ApplySafely(EasedAt(m_loopKind == LoopKind.Yoyo && CurrentLoop % 2 == 1 ? 0 : 1), CurrentLoop);
                Fire(m_onComplete);
            }
            else
            {
                SetElapsed(TotalDuration);
            }
        }
        End();
    }

    // ---- playing -------------------------------------------------------------------------------------------

    /// <summary>Reads the start values from the target; called once, when the delay is over.</summary>
    private protected virtual void Begin()
    {
    }

    /// <summary>Shows the state at an eased progress of the given loop (counted from 0).</summary>
    private protected abstract void Apply(float progress, int loop);

    private protected virtual void OnRestart()
    {
    }

    private protected LoopKind LoopMode => m_loopKind;

    /// <summary>How many loops' worth of change to add on top of the progress.</summary>
    private protected int Increments(int loop) => m_loopKind == LoopKind.Incremental ? loop : 0;

    private int CurrentLoop => m_duration <= 0 ? 0 : Math.Max(0, (int)((m_elapsed - m_delay) / m_duration));

    internal void Advance(float seconds)
    {
        if (IsActive && !IsPaused)
            SetElapsed(m_elapsed + seconds);
    }

    /// <summary>Moves the play head to a time since the beginning (the delay included) and shows that state.</summary>
    internal void SetElapsed(float elapsed)
    {
        if (!IsActive)
            return;
        if (m_targetNode is { IsDestroyed: true })
        {
            End();
            return;
        }
        m_elapsed = MathF.Max(0, elapsed);
        if (m_elapsed < m_delay)
            return;
        BeginIfNeeded();
        if (!IsActive)
            return;

        var t = m_elapsed - m_delay;
        var done = m_loops > 0 && t >= m_duration * m_loops;
        int loop;
        float local;
        if (m_duration <= 0)
        {
            loop = Math.Max(0, m_loops - 1);
            local = 1;
            done = m_loops > 0;
        }
        else if (done)
        {
            loop = m_loops - 1;
            local = 1;
        }
        else
        {
            loop = (int)(t / m_duration);
            local = (t - loop * m_duration) / m_duration;
        }
        if (m_loopKind == LoopKind.Yoyo && loop % 2 == 1)
            local = 1 - local;

        if (!ApplySafely(EasedAt(local), loop))
            return;
        if (!IsActive)
            return; // Killed by what it set.
        if (done && !m_completeFired)
        {
            m_completeFired = true;
            Fire(m_onComplete);
            // Inside a sequence a finished tween stays, so that the sequence can play it back or loop it.
            if (m_parent is null)
                End();
        }
    }

    private void BeginIfNeeded()
    {
        if (m_started)
            return;
        m_started = true;
        if (!m_begun)
        {
            m_begun = true;
            try
            {
                Begin();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                End();
                return;
            }
        }
        Fire(m_onStart);
    }

    private float EasedAt(float local) => m_curve?.Evaluate(local) ?? EaseCurves.Evaluate(m_ease, local);

    private bool ApplySafely(float progress, int loop)
    {
        try
        {
            Apply(progress, loop);
            return true;
        }
        catch (Exception e)
        {
            // A setter that throws would throw every frame: log it once and stop.
            Log.Exception(e);
            End();
            return false;
        }
    }

    /// <summary>Back to the beginning of play, without showing anything: sequences do this at each loop.</summary>
    internal void ResetPlay()
    {
        m_elapsed = 0;
        m_started = false;
        m_completeFired = false;
    }

    internal bool HasStarted => m_started;

    internal void End()
    {
        if (!IsActive)
            return;
        IsActive = false;
        Fire(m_onKill);
        OnEnded();
    }

    private protected virtual void OnEnded()
    {
    }

    internal static void Fire(Action? action)
    {
        if (action is null)
            return;
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
