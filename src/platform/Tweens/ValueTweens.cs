using System.Numerics;

namespace Engine;

/// <summary>A tween between two values of a type, read and written through delegates.</summary>
internal sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T>? m_get;
    private readonly Action<T> m_set;
    private readonly Func<T, T, float, T> m_lerp;
    private readonly T m_end;
    private T m_start;

    /// <summary>From the value read when the delay is over.</summary>
    public ValueTween(Func<T> get, Action<T> set, T end, float seconds, Func<T, T, float, T> lerp)
        : base(seconds, Engine.Ease.OutQuad)
    {
        m_get = get;
        m_set = set;
        m_end = end;
        m_lerp = lerp;
    }

    /// <summary>From a given value.</summary>
    public ValueTween(T start, Action<T> set, T end, float seconds, Func<T, T, float, T> lerp)
        : base(seconds, Engine.Ease.OutQuad)
    {
        m_start = start;
        m_set = set;
        m_end = end;
        m_lerp = lerp;
    }

    private protected override void Begin()
    {
        if (m_get is not null)
            m_start = m_get();
    }

    // Incremental loops carry on past the end by whole changes: the lerp is unclamped.
    private protected override void Apply(float progress, int loop) => m_set(m_lerp(m_start, m_end, progress + Increments(loop)));
}

/// <summary>The unclamped blends that value tweens use (static, so that making a tween allocates no closure for them).</summary>
internal static class Lerps
{
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector2, Vector2, float, Vector2> Vector2 = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector3, Vector3, float, Vector3> Vector3 = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Color, Color, float, Color> Color = Engine.Color.LerpUnclamped;
    public static readonly Func<Quaternion, Quaternion, float, Quaternion> Rotation = static (a, b, t) => Quaternion.Slerp(a, b, t);
}

/// <summary>Something with a colour that tweens can change: interface graphics, renderers, lights.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
