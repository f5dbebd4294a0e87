using Engine;

namespace VelkLib;

/// <summary>Freezes game time while any owner holds a pause token; real-time parts (UI, transitions, autosave) go on.</summary>
[RunOrder(-6000)]
public sealed class PauseManager : Component
{
    private readonly List<object> m_pausingTokens = [];

    public bool IsPaused => m_pausingTokens.Count > 0;

    /// <summary>The names of the owners that hold the pause now, for messages.</summary>
    public IEnumerable<string> Holders => m_pausingTokens.Select(t => t is Component c ? $"{c.GetType().Name} on {c.Name}" : TokenStack.NameOf(t));

    protected override void OnSetUp() => VelkLibCore.InitSingleton(this);

    public void AddPauseToken(object token)
    {
        if (TokenStack.IndexOf(m_pausingTokens, token) >= 0)
        {
            Log.Error("Trying to add the same token multiple time" + TokenStack.NameOf(token));
            return;
        }
        if (m_pausingTokens.Count == 0)
            Time.Scale = 0;
        m_pausingTokens.Add(token);
    }

    public void RemovePauseToken(object token, bool assertIfNotPresent = true)
    {
        var index = TokenStack.IndexOf(m_pausingTokens, token);
        if (index < 0)
        {
            if (assertIfNotPresent)
                Log.Error("Trying to remove a token which is not stored " + TokenStack.NameOf(token));
            return;
        }
        m_pausingTokens.RemoveAt(index);
        if (m_pausingTokens.Count == 0)
            Time.Scale = 1;
    }
}

/// <summary>A set of owner tokens that reports when it becomes non-empty and when it becomes empty again.</summary>
public sealed class TokenStack
{
    private readonly List<object> m_tokens = [];

    /// <summary>True when the first token comes (before it is held), false when the last goes (after it left).</summary>
    public Action<bool>? OnChanged;

    public bool HasToken => m_tokens.Count > 0;

    public void AddToken(object token)
    {
        if (IndexOf(m_tokens, token) >= 0)
        {
            Log.Error("Stack: Trying to add the same token multiple time" + NameOf(token));
            return;
        }
        if (m_tokens.Count == 0)
            OnChanged?.Invoke(true);
        m_tokens.Add(token);
    }

    public void RemoveToken(object token)
    {
        var index = IndexOf(m_tokens, token);
        if (index < 0)
        {
            Log.Error("Stack: Trying to remove a token which is not stored " + NameOf(token));
            return;
        }
        m_tokens.RemoveAt(index);
        if (m_tokens.Count == 0)
            OnChanged?.Invoke(false);
    }

    /// <summary>Tokens are told apart by identity, never by value.</summary>
    internal static int IndexOf(List<object> tokens, object token) => tokens.FindIndex(t => ReferenceEquals(t, token));

    /// <summary>A token's name in messages: its object's name.</summary>
    internal static string NameOf(object token) => token switch
    {
        Component c => c.Name,
        Node n => n.Name,
        Asset a => a.Name,
        _ => token.ToString() ?? "",
    };
}

/// <summary>One slow-motion request.</summary>
/// <param name="TimeScale">The slowed time scale.</param>
/// <param name="Attack">Real seconds to slow down.</param>
/// <param name="Sustain">Real seconds held slowed.</param>
/// <param name="Decay">Real seconds to come back to full speed.</param>
public readonly record struct SlowMoParameters(float TimeScale, float Attack, float Sustain, float Decay, int Priority);

/// <summary>Slows game time down and brings it back, one request at a time: a lower priority than the running one is ignored.</summary>
public sealed class SlowmoManager : Component
{
    private Tween? m_previousTweener;
    private int m_lastSlowmoPriority = int.MinValue;

    protected override void OnSetUp() => VelkLibCore.InitSingleton(this);

    public void SlowMo(SlowMoParameters parameters) =>
        SlowMo(parameters.TimeScale, parameters.Attack, parameters.Sustain, parameters.Decay, parameters.Priority);

    public void SlowMo(float targetTimescale, float attack, float sustain, float decay, int priority)
    {
        if (priority < m_lastSlowmoPriority)
            return;
        m_lastSlowmoPriority = priority;
        m_previousTweener?.Kill();
        m_previousTweener = Tweens.To(() => Time.Scale, SetScale, targetTimescale, attack)
            .Ease(Ease.OutCubic)
            .InRealTime()
            .OnComplete(() => m_previousTweener = Tweens.To(() => Time.Scale, SetScale, 1, decay)
                .Delay(sustain)
                .Ease(Ease.InCubic)
                .InRealTime()
                .OnComplete(() => m_lastSlowmoPriority = int.MinValue));
    }

    private static void SetScale(float scale) => Time.Scale = MathF.Max(0, scale);
}
