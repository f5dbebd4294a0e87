namespace Engine;

/// <summary>One key of a <see cref="Curve"/>: a value at a time with the slopes that leave and enter it.</summary>
/// <remarks>An infinite tangent holds the value flat until the next key, for stepped curves.</remarks>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0, float OutTangent = 0);

/// <summary>
/// A float over time through keys joined by cubic Hermite segments; before the first key and after the last it
/// holds their values. Designers use it for easing shapes, lifetime curves and animation tracks.
/// </summary>
public sealed class Curve
{
    private readonly CurveKey[] m_keys;

    public Curve(params CurveKey[] keys)
    {
        m_keys = [.. keys.OrderBy(k => k.Time)];
    }

    public IReadOnlyList<CurveKey> Keys => m_keys;

    /// <summary>The time of the last key (0 without keys).</summary>
    public float EndTime => m_keys.Length == 0 ? 0 : m_keys[^1].Time;

    public static Curve Constant(float value) => new(new CurveKey(0, value));

    /// <summary>A straight line from one point to another.</summary>
    public static Curve Linear(float fromTime, float fromValue, float toTime, float toValue)
    {
        var slope = toTime == fromTime ? 0 : (toValue - fromValue) / (toTime - fromTime);
        return new(new CurveKey(fromTime, fromValue, slope, slope), new CurveKey(toTime, toValue, slope, slope));
    }

    /// <summary>Through the given points with smooth tangents (each the slope between its neighbours).</summary>
    public static Curve Smooth(params (float Time, float Value)[] points)
    {
        var sorted = points.OrderBy(p => p.Time).ToArray();
        var keys = new CurveKey[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            var prev = sorted[Math.Max(0, i - 1)];
            var next = sorted[Math.Min(sorted.Length - 1, i + 1)];
            var slope = next.Time == prev.Time ? 0 : (next.Value - prev.Value) / (next.Time - prev.Time);
            keys[i] = new CurveKey(sorted[i].Time, sorted[i].Value, slope, slope);
        }
        return new Curve(keys);
    }

    public float Evaluate(float time)
    {
        var keys = m_keys;
        if (keys.Length == 0)
            return 0;
        if (time <= keys[0].Time)
            return keys[0].Value;
        if (time >= keys[^1].Time)
            return keys[^1].Value;

        // The last key at or before the time.
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
                lo = mid;
            else
                hi = mid;
        }
        var a = keys[lo];
        var b = keys[hi];
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
            return a.Value;
        var span = b.Time - a.Time;
        var s = (time - a.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2 * s3 - 3 * s2 + 1;
        var h10 = s3 - 2 * s2 + s;
        var h01 = -2 * s3 + 3 * s2;
        var h11 = s3 - s2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }
}
