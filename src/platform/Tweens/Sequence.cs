namespace Engine;

/// <summary>
/// Tweens and callbacks placed on one timeline, played as one tween: it loops, delays, eases and is killed as a
/// whole (incremental loops play like restarting ones). Tweens given to it stop playing on their own. Build it
/// before it starts playing.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Entry(float start, Tween? tween, Action? callback)
    {
        public float Start = start;
        public readonly Tween? Tween = tween;
        public readonly Action? Callback = callback;
        public int FiredLoop = -1;
    }

    private readonly List<Entry> m_entries = [];
    private float m_end;
    private float m_lastStart;
    private int m_loop = -1;

    internal Sequence()
        : base(0, Engine.Ease.Linear)
    {
    }

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Then(Tween tween) => Place(m_end, tween);

    /// <summary>Adds a tween that starts with the one added last.</summary>
    public Sequence With(Tween tween) => Place(m_lastStart, tween);

    /// <summary>Adds a tween at a time of the timeline, in seconds.</summary>
    public Sequence At(float seconds, Tween tween) => Place(seconds, tween);

    /// <summary>Puts a tween before everything so far, which moves back by its length.</summary>
    public Sequence First(Tween tween)
    {
        Adopt(tween);
        var shift = tween.TotalDuration;
        foreach (var e in m_entries)
            e.Start += shift;
        m_end += shift;
        m_entries.Insert(0, new Entry(0, tween, null));
        m_lastStart = 0;
        Refresh();
        return this;
    }

    /// <summary>Leaves a gap of the given seconds after everything so far.</summary>
    public Sequence Gap(float seconds)
    {
        m_end += MathF.Max(0, seconds);
        Refresh();
        return this;
    }

    /// <summary>Calls an action after everything so far.</summary>
    public Sequence ThenCall(Action action) => CallAt(m_end, action);

    /// <summary>Calls an action at a time of the timeline, in seconds.</summary>
    public Sequence CallAt(float seconds, Action action)
    {
        Insert(new Entry(MathF.Max(0, seconds), null, action));
        return this;
    }

    private Sequence Place(float start, Tween tween)
    {
        Adopt(tween);
        start = MathF.Max(0, start);
        Insert(new Entry(start, tween, null));
        m_lastStart = start;
        m_end = MathF.Max(m_end, start + tween.TotalDuration);
        Refresh();
        return this;
    }

    private void Adopt(Tween tween)
    {
        if (tween == this || tween.m_parent is not null)
            throw new InvalidOperationException("A tween can belong to one sequence only, and a sequence not to itself");
        if (float.IsInfinity(tween.TotalDuration))
            throw new ArgumentException("A tween that loops for ever cannot be part of a sequence", nameof(tween));
        if (!tween.IsActive)
            throw new InvalidOperationException("A tween that has already ended cannot join a sequence");
        tween.m_parent = this;
    }

    private void Insert(Entry entry)
    {
        // Kept in order of start time (stable), so that a later tween wins over an earlier one on the same value.
        var at = m_entries.FindIndex(e => e.Start > entry.Start);
        m_entries.Insert(at < 0 ? m_entries.Count : at, entry);
    }

    private void Refresh() => m_duration = m_end;

    private protected override void Apply(float progress, int loop)
    {
        var time = progress * m_duration;
        if (loop != m_loop)
        {
            if (m_loop >= 0)
                FinishLoop();
            m_loop = loop;
        }
        foreach (var e in m_entries)
        {
            var local = time - e.Start;
            if (e.Callback is not null)
            {
                if (local >= 0 && e.FiredLoop != loop)
                {
                    e.FiredLoop = loop;
                    Fire(e.Callback);
                }
            }
            else if (e.Tween is { IsActive: true } t && (local >= 0 || t.HasStarted))
            {
                t.SetElapsed(local);
            }
        }
    }

    /// <summary>Plays whatever a frame skipped at the end of a loop, then rewinds the tweens for the next.</summary>
    private void FinishLoop()
    {
        var forward = m_loop % 2 == 0 || !IsYoyo;
        foreach (var e in m_entries)
        {
            if (e.Callback is not null && forward && e.FiredLoop != m_loop)
            {
                e.FiredLoop = m_loop;
                Fire(e.Callback);
            }
            else if (e.Tween is { IsActive: true } t)
            {
                t.SetElapsed(forward ? e.Tween.TotalDuration : 0);
                if (!IsYoyo)
                    t.ResetPlay();
            }
        }
    }

    private bool IsYoyo => LoopMode == LoopKind.Yoyo;

    private protected override void OnRestart()
    {
        m_loop = -1;
        foreach (var e in m_entries)
        {
            e.FiredLoop = -1;
            e.Tween?.ResetPlay();
        }
    }

    private protected override void OnEnded()
    {
        foreach (var e in m_entries)
            e.Tween?.End();
    }
}
