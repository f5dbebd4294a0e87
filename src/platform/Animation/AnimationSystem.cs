namespace Engine;

/// <summary>Steps the world's enabled animators after the components' frame notices, before tweens.</summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animator> m_animators = [];
    private readonly List<Animator> m_snapshot = [];
    private bool m_dirty;

    protected internal override void OnAttached() => Runtime.Hook(FramePhase.AfterFrame, Update, order: -10);

    internal void Add(Animator animator)
    {
        m_animators.Add(animator);
        m_dirty = true;
    }

    internal void Remove(Animator animator)
    {
        m_animators.Remove(animator);
        m_dirty = true;
    }

    private void Update()
    {
        // Events can switch objects off, so walk a copy, refreshed only when the set changed.
        if (m_dirty)
        {
            m_snapshot.Clear();
            m_snapshot.AddRange(m_animators);
            m_dirty = false;
        }
        foreach (var a in m_snapshot)
        {
            if (!a.IsActiveAndEnabled)
                continue;
            try
            {
                a.Tick();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
