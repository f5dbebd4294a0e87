namespace Engine;

/// <summary>Plays the world's tweens once per frame, after the components' frame notices.</summary>
public sealed class TweenRunner : EngineSystem
{
    private readonly List<Tween> m_tweens = [];

    /// <summary>Tweens that play on their own (not inside a sequence), including ones that ended this frame.</summary>
    internal int Count => m_tweens.Count;

    protected internal override void OnAttached() => Runtime.Hook(FramePhase.AfterFrame, Update);

    internal void Add(Tween tween) => m_tweens.Add(tween);

    internal void Update()
    {
        var scaled = Runtime.Time.Delta;
        var real = Runtime.Time.RealDelta;
        // Tweens made by callbacks during this pass begin next frame.
        var count = m_tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = m_tweens[i];
            if (t.m_parent is null)
                t.Advance(t.RealTime ? real : scaled);
        }
        Compact();
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < m_tweens.Count; i++)
        {
            var t = m_tweens[i];
            if (t.IsActive && t.m_parent is null)
                m_tweens[kept++] = t;
        }
        m_tweens.RemoveRange(kept, m_tweens.Count - kept);
    }

    internal int KillAll(object target, bool complete)
    {
        var killed = 0;
        for (var i = 0; i < m_tweens.Count; i++)
        {
            var t = m_tweens[i];
            if (t.IsActive && t.m_parent is null && Equals(t.Target, target))
            {
                t.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    protected internal override void OnNodeDestroyed(Node node)
    {
        for (var i = 0; i < m_tweens.Count; i++)
        {
            var t = m_tweens[i];
            if (t.IsActive && t.m_parent is null && t.Target is { } target && (target == node || (target is Component c && c.Node == node)))
                t.End();
        }
    }
}
