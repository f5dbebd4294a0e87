namespace Engine;

/// <summary>A colour (its alpha ignored) at a time in [0, 1] of a <see cref="Gradient"/>.</summary>
public readonly record struct ColorKey(float Time, Color Color);

/// <summary>An opacity at a time in [0, 1] of a <see cref="Gradient"/>.</summary>
public readonly record struct AlphaKey(float Time, float Alpha);

/// <summary>
/// A colour over [0, 1] made of colour keys and separate alpha keys, so that a fade can be timed apart from a
/// change of hue. Between keys the colour blends linearly, or holds the earlier key when <see cref="Stepped"/>.
/// </summary>
public sealed class Gradient
{
    private readonly ColorKey[] m_colors;
    private readonly AlphaKey[] m_alphas;

    public Gradient(ColorKey[] colors, AlphaKey[]? alphas = null)
    {
        m_colors = [.. colors.OrderBy(k => k.Time)];
        m_alphas = [.. (alphas ?? []).OrderBy(k => k.Time)];
    }

    public IReadOnlyList<ColorKey> ColorKeys => m_colors;

    /// <summary>Holds each key's value until the next one instead of blending.</summary>
    public bool Stepped { get; init; }

    public static Gradient Constant(Color color) => Between(color, color);

    /// <summary>From one colour to another, alpha included.</summary>
    public static Gradient Between(Color from, Color to) =>
        new([new ColorKey(0, from), new ColorKey(1, to)], [new AlphaKey(0, from.A), new AlphaKey(1, to.A)]);

    public Color Evaluate(float time)
    {
        var rgb = Sample(m_colors, time, static k => k.Time, static k => k.Color, Color.LerpUnclamped, Color.White);
        var alpha = Sample(m_alphas, time, static k => k.Time, static k => k.Alpha, static (a, b, t) => a + (b - a) * t, 1f);
        return rgb with { A = alpha };
    }

    private T Sample<TKey, T>(TKey[] keys, float time, Func<TKey, float> timeOf, Func<TKey, T> valueOf, Func<T, T, float, T> lerp, T none)
    {
        if (keys.Length == 0)
            return none;
        if (time <= timeOf(keys[0]))
            return valueOf(keys[0]);
        for (var i = 1; i < keys.Length; i++)
        {
            var t1 = timeOf(keys[i]);
            if (time > t1)
                continue;
            if (Stepped)
                return valueOf(keys[i - 1]);
            var t0 = timeOf(keys[i - 1]);
            var s = t1 == t0 ? 1 : (time - t0) / (t1 - t0);
            return lerp(valueOf(keys[i - 1]), valueOf(keys[i]), s);
        }
        return valueOf(keys[^1]);
    }
}
