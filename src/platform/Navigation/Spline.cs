using System.Numerics;

namespace Engine;

/// <summary>
/// A smooth curve through points (Catmull-Rom), closed or open, that can be walked at an even pace: points on
/// it are found by distance along it, in units.
/// </summary>
public sealed class Spline
{
    private const int SamplesPerSegment = 24;
    private readonly Vector3[] m_points;
    private readonly float[] m_lengths;

    public Spline(IEnumerable<Vector3> points, bool closed)
    {
        m_points = [.. points];
        if (m_points.Length < 2)
            throw new ArgumentException($"A spline needs at least 2 points, not {m_points.Length}", nameof(points));
        Closed = closed;
        m_lengths = new float[SegmentCount * SamplesPerSegment + 1];
        var previous = m_points[0];
        for (var i = 1; i < m_lengths.Length; i++)
        {
            var p = AtParameter((float)i / SamplesPerSegment);
            m_lengths[i] = m_lengths[i - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
    }

    public bool Closed { get; }

    public IReadOnlyList<Vector3> Points => m_points;

    /// <summary>The length along the curve, in units.</summary>
    public float Length => m_lengths[^1];

    private int SegmentCount => Closed ? m_points.Length : m_points.Length - 1;

    /// <summary>The point at a distance along the curve, clamped to its ends (wrapped round when closed).</summary>
    public Vector3 PointAt(float distance) => AtParameter(ParameterAt(distance));

    /// <summary>The unit direction of travel at a distance along the curve.</summary>
    public Vector3 DirectionAt(float distance)
    {
        var t = ParameterAt(distance);
        var step = 1f / SamplesPerSegment / 4;
        var a = AtParameter(Closed ? t - step : MathF.Max(t - step, 0));
        var b = AtParameter(Closed ? t + step : MathF.Min(t + step, SegmentCount));
        return (b - a).NormalizedOrZero();
    }

    /// <summary>Turns a distance into the curve's own parameter (segment index plus fraction) through the length table.</summary>
    private float ParameterAt(float distance)
    {
        var length = Length;
        distance = Closed ? Mathx.Repeat(distance, length) : Math.Clamp(distance, 0, length);
        var index = Array.BinarySearch(m_lengths, distance);
        if (index >= 0)
            return (float)index / SamplesPerSegment;
        var upper = Math.Min(~index, m_lengths.Length - 1);
        var lower = Math.Max(upper - 1, 0);
        var span = m_lengths[upper] - m_lengths[lower];
        var f = span > 0 ? (distance - m_lengths[lower]) / span : 0;
        return (lower + f) / SamplesPerSegment;
    }

    private Vector3 AtParameter(float t)
    {
        var segments = SegmentCount;
        t = Closed ? Mathx.Repeat(t, segments) : Math.Clamp(t, 0, segments);
        var i = Math.Min((int)MathF.Floor(t), segments - 1);
        var u = t - i;
        var p0 = Point(i - 1);
        var p1 = Point(i);
        var p2 = Point(i + 1);
        var p3 = Point(i + 2);
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2 * p1 + (p2 - p0) * u + (2 * p0 - 5 * p1 + 4 * p2 - p3) * u2 + (3 * p1 - p0 - 3 * p2 + p3) * u3);
    }

    /// <summary>The control point at an index; an open curve's ends repeat their neighbours' mirror image.</summary>
    private Vector3 Point(int i)
    {
        var n = m_points.Length;
        if (Closed)
            return m_points[((i % n) + n) % n];
        if (i < 0)
            return 2 * m_points[0] - m_points[1];
        if (i >= n)
            return 2 * m_points[n - 1] - m_points[n - 2];
        return m_points[i];
    }
}
