using System.Collections;

namespace Engine;

/// <summary>
/// Behaviour attached to a <see cref="Node"/>. The engine calls its notices: created, enabled, started, every
/// frame, after every frame, every physics step, disabled and destroyed, plus the application's pause, focus and
/// quit. A notice that throws is logged with its stack and play goes on.
/// </summary>
public abstract partial class Component
{
    private bool m_enabled = true;

    public Node Node { get; internal set; } = null!;

    public string Name => Node.Name;

    /// <summary>A disabled component gets no frame notices; it is still created when its object first activates.</summary>
    public bool Enabled
    {
        get => m_enabled;
        set
        {
            if (m_enabled == value)
                return;
            m_enabled = value;
            if (Node?.IsLive == true && !IsDestroyed)
                Runtime.Current.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => m_enabled && !IsDestroyed && Node.ActiveInHierarchy;

    public bool IsDestroyed { get; internal set; }

    internal bool m_created;
    internal bool m_enabledNotified;
    internal bool m_started;
    internal bool m_startQueued;
    internal long m_sequence;

    // ---- notices -------------------------------------------------------------------------------------------

    /// <summary>Once, when the object first becomes active in the world (even while this component is disabled).</summary>
    protected internal virtual void OnSetUp()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    /// <summary>Once, before the first frame or physics step in which the component is active and enabled.</summary>
    protected internal virtual void OnFirstFrame()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnLateFrame()
    {
    }

    /// <summary>Every fixed physics step (0.02 s of scaled time; none while time stands still).</summary>
    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnPauseChanged(bool paused)
    {
    }

    protected internal virtual void OnFocusChanged(bool focused)
    {
    }

    protected internal virtual void OnQuitting()
    {
    }

    // ---- operations ----------------------------------------------------------------------------------------

    public T? Get<T>() where T : class => Node.Get<T>();

    public T? GetInChildren<T>(bool includeInactive = false) where T : class => Node.GetInChildren<T>(includeInactive);

    public T? GetInParent<T>(bool includeInactive = false) where T : class => Node.GetInParent<T>(includeInactive);

    /// <summary>
    /// Runs a routine hosted by this component: at once up to its first wait, then on later frames. It dies for good
    /// when the host's object is deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Current.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        if (Node.IsLive)
            Runtime.Current.QueueDestroy(this);
        else
        {
            IsDestroyed = true;
            Node.m_components.Remove(this);
        }
    }

    public override string ToString() => $"{GetType().Name} on {Node?.Path ?? "nothing"}";
}
