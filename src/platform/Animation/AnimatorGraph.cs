namespace Engine;

public enum ParameterKind
{
    Bool,
    Int,
    Float,

    /// <summary>A bool that stays set until a transition that tests it is taken.</summary>
    Trigger,
}

public enum Test
{
    /// <summary>A bool or trigger that is set.</summary>
    IsSet,

    IsNotSet,
    Greater,
    Less,
    EqualTo,
    NotEqualTo,
}

/// <summary>One test of a parameter that a transition needs.</summary>
public readonly record struct Condition(string Parameter, Test Test, float Value = 0)
{
    public static Condition Set(string parameter) => new(parameter, Test.IsSet);

    public static Condition NotSet(string parameter) => new(parameter, Test.IsNotSet);

    public static Condition Above(string parameter, float value) => new(parameter, Test.Greater, value);

    public static Condition Below(string parameter, float value) => new(parameter, Test.Less, value);

    public static Condition Equal(string parameter, int value) => new(parameter, Test.EqualTo, value);
}

/// <summary>A state of an <see cref="AnimatorGraph"/>: a clip played at a speed.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(int index, string name, Clip clip, float speed, string? speedParameter)
    {
        Index = index;
        Name = name;
        Clip = clip;
        Speed = speed;
        SpeedParameter = speedParameter;
    }

    public int Index { get; }
    public string Name { get; }
    public Clip Clip { get; }
    public float Speed { get; }

    /// <summary>A float parameter that multiplies the speed, or null.</summary>
    public string? SpeedParameter { get; }

    internal readonly List<Transition> Transitions = [];
}

/// <summary>A way from one state (or from any) to another, taken when its conditions hold.</summary>
public sealed class Transition
{
    internal Transition(AnimatorState? from, AnimatorState to, float duration, float? exitTime, Condition[] conditions, int[] parameters, bool toSelf)
    {
        From = from;
        To = to;
        Duration = duration;
        ExitTime = exitTime;
        Conditions = conditions;
        ParameterIndices = parameters;
        ToSelf = toSelf;
    }

    /// <summary>Null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    /// <summary>Seconds of cross-fade.</summary>
    public float Duration { get; }

    /// <summary>The normalised time of the source state from which the transition may be taken, or null for any time.</summary>
    public float? ExitTime { get; }

    public IReadOnlyList<Condition> Conditions { get; }

    internal int[] ParameterIndices { get; }

    /// <summary>Whether a transition from any state may restart the state that plays.</summary>
    public bool ToSelf { get; }
}

/// <summary>A parameter of an animator graph with its starting value.</summary>
public sealed record AnimatorParameter(string Name, ParameterKind Kind, float Default);

/// <summary>
/// The states, parameters and transitions that an <see cref="Animator"/> plays: shared by every object with the
/// same animation. The first state added is where play begins.
/// </summary>
public sealed class AnimatorGraph : Asset
{
    private readonly List<AnimatorState> m_states = [];
    private readonly List<AnimatorParameter> m_parameters = [];
    private readonly List<Transition> m_fromAny = [];
    private readonly Dictionary<string, int> m_stateIndex = [];
    private readonly Dictionary<string, int> m_parameterIndex = [];

    public IReadOnlyList<AnimatorState> States => m_states;

    public IReadOnlyList<AnimatorParameter> Parameters => m_parameters;

    internal IReadOnlyList<Transition> FromAny => m_fromAny;

    public AnimatorState? DefaultState => m_states.Count > 0 ? m_states[0] : null;

    public AnimatorState? FindState(string name) => m_stateIndex.TryGetValue(name, out var i) ? m_states[i] : null;

    public int ParameterIndex(string name) => m_parameterIndex.TryGetValue(name, out var i) ? i : -1;

    public AnimatorGraph AddParameter(string name, ParameterKind kind, float defaultValue = 0)
    {
        if (!m_parameterIndex.TryAdd(name, m_parameters.Count))
            throw new ArgumentException($"Graph '{Name}' already has a parameter '{name}'", nameof(name));
        m_parameters.Add(new AnimatorParameter(name, kind, defaultValue));
        return this;
    }

    public AnimatorGraph AddState(string name, Clip clip, float speed = 1, string? speedParameter = null)
    {
        if (speedParameter is not null && Kind(speedParameter) != ParameterKind.Float)
            throw new ArgumentException($"State '{name}' of graph '{Name}' needs a float parameter '{speedParameter}' for its speed");
        if (!m_stateIndex.TryAdd(name, m_states.Count))
            throw new ArgumentException($"Graph '{Name}' already has a state '{name}'", nameof(name));
        m_states.Add(new AnimatorState(m_states.Count, name, clip, speed, speedParameter));
        return this;
    }

    /// <summary>A transition between two states; without conditions it needs an exit time.</summary>
    public AnimatorGraph AddTransition(string from, string to, float duration, float? exitTime = null, params Condition[] conditions)
    {
        var source = FindState(from) ?? throw new ArgumentException($"Graph '{Name}' has no state '{from}'", nameof(from));
        source.Transitions.Add(Make(source, to, duration, exitTime, conditions, toSelf: false));
        return this;
    }

    /// <summary>A transition taken from whichever state plays, checked before the states' own.</summary>
    public AnimatorGraph AddTransitionFromAny(string to, float duration, bool toSelf = false, params Condition[] conditions)
    {
        if (conditions.Length == 0)
            throw new ArgumentException($"A transition from any state to '{to}' needs a condition, or it would be taken every frame");
        m_fromAny.Add(Make(null, to, duration, null, conditions, toSelf));
        return this;
    }

    private Transition Make(AnimatorState? from, string to, float duration, float? exitTime, Condition[] conditions, bool toSelf)
    {
        var target = FindState(to) ?? throw new ArgumentException($"Graph '{Name}' has no state '{to}'", nameof(to));
        if (conditions.Length == 0 && exitTime is null)
            throw new ArgumentException($"The transition from '{from?.Name}' to '{to}' needs a condition or an exit time");
        var indices = new int[conditions.Length];
        for (var i = 0; i < conditions.Length; i++)
        {
            var c = conditions[i];
            var kind = Kind(c.Parameter);
            var flag = kind is ParameterKind.Bool or ParameterKind.Trigger;
            if (flag != (c.Test is Test.IsSet or Test.IsNotSet) || (kind == ParameterKind.Float && c.Test is Test.EqualTo or Test.NotEqualTo))
                throw new ArgumentException($"Parameter '{c.Parameter}' ({kind}) cannot be tested with {c.Test}");
            indices[i] = m_parameterIndex[c.Parameter];
        }
        return new Transition(from, target, MathF.Max(0, duration), exitTime, conditions, indices, toSelf);
    }

    private ParameterKind Kind(string parameter) =>
        m_parameterIndex.TryGetValue(parameter, out var i)
            ? m_parameters[i].Kind
            : throw new ArgumentException($"Graph '{Name}' has no parameter '{parameter}'");
}
