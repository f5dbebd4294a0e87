using System.Numerics;

namespace Engine;

/// <summary>What a clip's event tells the components of the animated object.</summary>
public readonly record struct AnimationEvent(string Name, string? Text, float Number, int Integer, string State, Animator Animator);

/// <summary>A component that hears the events of the clips its object's animator plays.</summary>
public interface IAnimationEvents
{
    void OnAnimationEvent(AnimationEvent e);
}

/// <summary>
/// Plays an <see cref="AnimatorGraph"/> on the bones below its node: states, cross-fades, parameters and
/// transitions, and clip events sent to the components of its node that implement <see cref="IAnimationEvents"/>.
/// It animates whether or not anything draws the object, so that events that carry game rules (a blow landing)
/// always fire: once per pass over them, even when a long frame jumps past several.
/// </summary>
public sealed class Animator : Component
{
    private struct Playing
    {
        public AnimatorState State;

        /// <summary>Seconds played, not wrapped at the clip's length.</summary>
        public float Time;

        /// <summary>True until the first advance, so that events at the very start fire.</summary>
        public bool Fresh;
    }

    private AnimatorGraph? m_graph;
    private AnimatorGraph? m_boundGraph;
    private readonly List<Node?> m_bones = [];
    private readonly Dictionary<Clip, int[]> m_channels = [];
    private readonly Pose m_rest = new();
    private readonly Pose m_pose = new();
    private readonly Pose m_fading = new();
    private float[] m_values = [];
    private Playing m_current;
    private Playing m_previous;
    private bool m_hasCurrent;
    private bool m_hasPrevious;
    private float m_fadeDuration;
    private float m_fadeElapsed;

    /// <summary>The graph this animator plays; changing it binds the bones again.</summary>
    public AnimatorGraph? Graph
    {
        get => m_graph;
        set
        {
            m_graph = value;
            m_boundGraph = null;
        }
    }

    /// <summary>Runs on real time, so that it goes on while the game is paused.</summary>
    public bool RealTime { get; set; }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1;

    public string? StateName => m_hasCurrent ? m_current.State.Name : null;

    /// <summary>Passes played of the current state: 1.5 is half way through its second pass.</summary>
    public float NormalizedTime => m_hasCurrent ? m_current.Time / m_current.State.Clip.Length : 0;

    public bool IsInTransition => m_hasPrevious;

    public bool HasState(string name) => m_graph?.FindState(name) is not null;

    private static AnimationSystem System => Runtime.Current.System<AnimationSystem>();

    protected internal override void OnEnabled() => System.Add(this);

    protected internal override void OnDisabled() => System.Remove(this);

    // ---- playing -------------------------------------------------------------------------------------------

    /// <summary>Switches to a state at once, at a normalised time of its clip.</summary>
    public void Play(string state, float normalizedTime = 0)
    {
        if (Resolve(state) is not { } s)
            return;
        m_current = new Playing { State = s, Time = normalizedTime * s.Clip.Length, Fresh = true };
        m_hasCurrent = true;
        m_hasPrevious = false;
    }

    /// <summary>Blends from what plays now into a state over the given seconds.</summary>
    public void CrossFade(string state, float seconds, float normalizedTime = 0)
    {
        if (Resolve(state) is { } s)
            StartFade(s, seconds, normalizedTime);
    }

    /// <summary>Blends into a state over a share of the length of the clip playing now (of the new one when none plays).</summary>
    public void CrossFadeByShare(string state, float share, float normalizedTime = 0)
    {
        if (Resolve(state) is not { } s)
            return;
        var length = m_hasCurrent ? m_current.State.Clip.Length : s.Clip.Length;
        StartFade(s, share * length, normalizedTime);
    }

    private void StartFade(AnimatorState state, float seconds, float normalizedTime)
    {
        if (!m_hasCurrent || seconds <= 0)
        {
            Play(state.Name, normalizedTime);
            return;
        }
        m_previous = m_current;
        m_hasPrevious = true;
        m_current = new Playing { State = state, Time = normalizedTime * state.Clip.Length, Fresh = true };
        m_fadeDuration = seconds;
        m_fadeElapsed = 0;
    }

    private AnimatorState? Resolve(string state)
    {
        EnsureBound();
        if (m_graph?.FindState(state) is { } s)
            return s;
        Log.Error($"{this} has no animation state '{state}'");
        return null;
    }

    // ---- parameters ----------------------------------------------------------------------------------------

    public void SetTrigger(string name) => Set(name, 1, ParameterKind.Trigger);

    public void SetBool(string name, bool value) => Set(name, value ? 1 : 0, ParameterKind.Bool);

    public void SetInt(string name, int value) => Set(name, value, ParameterKind.Int);

    public void SetFloat(string name, float value) => Set(name, value, ParameterKind.Float);

    public bool GetBool(string name) => Get(name, ParameterKind.Bool) != 0;

    /// <summary>Whether a trigger is set and waits for a transition to use it.</summary>
    public bool IsTriggerSet(string name) => Get(name, ParameterKind.Trigger) != 0;

    public int GetInt(string name) => (int)Get(name, ParameterKind.Int);

    public float GetFloat(string name) => Get(name, ParameterKind.Float);

    private void Set(string name, float value, ParameterKind kind)
    {
        var i = Index(name, kind);
        if (i >= 0)
            m_values[i] = value;
    }

    private float Get(string name, ParameterKind kind)
    {
        var i = Index(name, kind);
        return i >= 0 ? m_values[i] : 0;
    }

    private int Index(string name, ParameterKind kind)
    {
        EnsureBound();
        var i = m_graph?.ParameterIndex(name) ?? -1;
        if (i < 0 || m_graph!.Parameters[i].Kind != kind)
        {
            Log.Error($"{this} has no {kind.ToString().ToLowerInvariant()} parameter '{name}'");
            return -1;
        }
        return i;
    }

    // ---- binding -------------------------------------------------------------------------------------------

    /// <summary>
    /// Finds the bones again, puts them back into the pose they had when first bound, resets the parameters and
    /// starts the first state over.
    /// </summary>
    public void Rebind()
    {
        if (m_boundGraph is not null)
            ApplyRest();
        m_bones.Clear();
        m_rest.Resize(0);
        m_boundGraph = null;
        EnsureBound();
    }

    private void EnsureBound()
    {
        if (m_boundGraph == m_graph)
            return;
        m_boundGraph = m_graph;
        m_channels.Clear();
        m_hasPrevious = false;
        m_hasCurrent = false;
        if (m_graph is null)
            return;

        m_values = [.. m_graph.Parameters.Select(p => p.Default)];
        var known = new List<string>();
        foreach (var node in m_bones)
            known.Add(node is null ? "" : PathOf(node));
        foreach (var state in m_graph.States)
        {
            var clip = state.Clip;
            if (m_channels.ContainsKey(clip))
                continue;
            var map = new int[clip.Bones.Count];
            for (var b = 0; b < map.Length; b++)
            {
                var path = clip.Bones[b];
                var c = known.IndexOf(path);
                if (c < 0)
                {
                    c = known.Count;
                    known.Add(path);
                    m_bones.Add(path.Length == 0 ? Node : Node.Find(path));
                    if (m_bones[c] is null)
                        Log.Warning($"{this}: clip '{clip.Name}' moves '{path}', which is not there");
                }
                map[b] = c;
            }
            m_channels[clip] = map;
        }
        var count = m_bones.Count;
        var restCount = m_rest.Positions.Length;
        m_rest.Resize(count);
        m_pose.Resize(count);
        m_fading.Resize(count);
        // Bones bound before keep the rest pose they had then.
        for (var c = restCount; c < count; c++)
        {
            var n = m_bones[c];
            m_rest.Positions[c] = n?.LocalPosition ?? Vector3.Zero;
            m_rest.Rotations[c] = n?.LocalRotation ?? Quaternion.Identity;
            m_rest.Scales[c] = n?.LocalScale ?? Vector3.One;
        }
        if (m_graph.DefaultState is { } first)
        {
            m_current = new Playing { State = first, Time = 0, Fresh = true };
            m_hasCurrent = true;
        }
    }

    private string PathOf(Node bone)
    {
        var parts = new List<string>();
        for (var n = bone; n is not null && n != Node; n = n.Parent)
            parts.Insert(0, n.Name);
        return string.Join('/', parts);
    }

    private void ApplyRest()
    {
        for (var c = 0; c < m_bones.Count; c++)
        {
            if (m_bones[c] is not { } n || n.IsDestroyed)
                continue;
            n.LocalPosition = m_rest.Positions[c];
            n.LocalRotation = m_rest.Rotations[c];
            n.LocalScale = m_rest.Scales[c];
        }
    }

    // ---- the frame -----------------------------------------------------------------------------------------

    internal void Tick() => Step(RealTime ? Time.RealDelta : Time.Delta);

    /// <summary>
    /// Advances by the given seconds (times <see cref="Speed"/>): takes a transition whose conditions hold,
    /// fires the events passed and shows the pose. <c>Step(0)</c> shows the pose of what was just played at once.
    /// </summary>
    public void Step(float seconds)
    {
        EnsureBound();
        if (!m_hasCurrent)
            return;
        TakeTransition();

        var delta = seconds * Speed;
        if (m_hasPrevious)
        {
            m_fadeElapsed += MathF.Abs(delta);
            Advance(ref m_previous, delta);
            if (m_fadeElapsed >= m_fadeDuration)
                m_hasPrevious = false;
        }
        Advance(ref m_current, delta);
        if (!m_hasCurrent)
            return; // An event switched the graph off.
        ShowPose();
    }

    private void TakeTransition()
    {
        var fromAny = m_graph!.FromAny;
        for (var i = 0; i < fromAny.Count; i++)
        {
            var t = fromAny[i];
            if ((t.ToSelf || t.To != m_current.State) && Holds(t))
            {
                Take(t);
                return;
            }
        }
        // While a cross-fade runs, only transitions from any state interrupt it.
        if (m_hasPrevious)
            return;
        foreach (var t in m_current.State.Transitions)
        {
            if (Holds(t))
            {
                Take(t);
                return;
            }
        }
    }

    private bool Holds(Transition t)
    {
        if (t.ExitTime is { } exit && NormalizedTime < exit)
            return false;
        for (var i = 0; i < t.ParameterIndices.Length; i++)
        {
            var v = m_values[t.ParameterIndices[i]];
            var c = t.Conditions[i];
            var ok = c.Test switch
            {
                Test.IsSet => v != 0,
                Test.IsNotSet => v == 0,
                Test.Greater => v > c.Value,
                Test.Less => v < c.Value,
                Test.EqualTo => v == c.Value,
                _ => v != c.Value,
            };
            if (!ok)
                return false;
        }
        return true;
    }

    private void Take(Transition t)
    {
        var parameters = m_graph!.Parameters;
        foreach (var i in t.ParameterIndices)
            if (parameters[i].Kind == ParameterKind.Trigger)
                m_values[i] = 0;
        StartFade(t.To, t.Duration, 0);
    }

    private void Advance(ref Playing p, float delta)
    {
        var state = p.State;
        var speed = state.Speed;
        if (state.SpeedParameter is { } name)
            speed *= m_values[m_graph!.ParameterIndex(name)];
        var from = p.Time;
        var to = from + delta * speed;
        var clip = state.Clip;
        if (!clip.Loop)
            to = Math.Clamp(to, 0, clip.Length);
        var fresh = p.Fresh;
        p.Time = to;
        p.Fresh = false;
        if (to > from || fresh)
            FireEvents(state, from, to, fresh);
    }

    /// <summary>Fires the events in (from, to] of unwrapped time, [from, to] on a fresh start: each once per pass.</summary>
    private void FireEvents(AnimatorState state, float from, float to, bool fresh)
    {
        var clip = state.Clip;
        var events = clip.Events;
        if (events.Count == 0)
            return;
        var length = clip.Length;
        var firstPass = (int)MathF.Floor(from / length);
        var lastPass = clip.Loop ? (int)MathF.Floor(to / length) : 0;
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            var offset = pass * length;
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var at = offset + e.Time;
                if ((at > from || (fresh && at == from)) && at <= to)
                    Send(e, state);
            }
        }
    }

    private void Send(ClipEvent e, AnimatorState state)
    {
        var message = new AnimationEvent(e.Name, e.Text, e.Number, e.Integer, state.Name, this);
        var components = Node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IAnimationEvents listener || components[i].IsDestroyed)
                continue;
            try
            {
                listener.OnAnimationEvent(message);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
    }

    private void ShowPose()
    {
        Sample(m_current, m_pose);
        if (m_hasPrevious)
        {
            Sample(m_previous, m_fading);
            m_pose.BlendFrom(m_fading, m_rest, m_fadeDuration <= 0 ? 1 : Mathx.Clamp01(m_fadeElapsed / m_fadeDuration));
        }
        for (var c = 0; c < m_bones.Count; c++)
        {
            var written = m_pose.Written[c];
            if (written == 0 || m_bones[c] is not { IsDestroyed: false } n)
                continue;
            if ((written & Pose.PositionBit) != 0)
                n.LocalPosition = m_pose.Positions[c];
            if ((written & Pose.RotationBit) != 0)
                n.LocalRotation = m_pose.Rotations[c];
            if ((written & Pose.ScaleBit) != 0)
                n.LocalScale = m_pose.Scales[c];
        }
        SetCurveValues(m_current);
    }

    private void Sample(in Playing p, Pose into)
    {
        into.ClearMarks();
        var clip = p.State.Clip;
        var time = clip.Loop ? Mathx.Repeat(p.Time, clip.Length) : Math.Clamp(p.Time, 0, clip.Length);
        clip.Sample(time, into, m_channels[clip]);
    }

    private void SetCurveValues(in Playing p)
    {
        var clip = p.State.Clip;
        if (clip.Values.Count == 0)
            return;
        var time = clip.Loop ? Mathx.Repeat(p.Time, clip.Length) : Math.Clamp(p.Time, 0, clip.Length);
        for (var v = 0; v < clip.Values.Count; v++)
        {
            var (name, curve) = clip.Values[v];
            var i = m_graph!.ParameterIndex(name);
            if (i >= 0 && m_graph.Parameters[i].Kind == ParameterKind.Float)
                m_values[i] = curve.Evaluate(time);
        }
    }
}
