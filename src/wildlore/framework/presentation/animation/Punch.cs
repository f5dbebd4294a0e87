using System.Numerics;
using Engine;

namespace VelkLib;

/// <summary>
/// A decaying back-and-forth swing around a saved value, in segments that lengthen towards the end: out to the
/// punch, back past the start by the elasticity, shorter each time, and home.
/// </summary>
[Serializable]
public sealed class PunchCurve
{
    public float[] m_durations = [];
    public Vector4[] m_endValues = [];
    public Vector4[] m_startValues = [];
    public Vector4[] m_changeValues = [];

    /// <summary>Lays out the segments for a punch offset around a saved value.</summary>
    /// <returns>The elasticity clamped to [0, 1].</returns>
    public float Init(Vector4 saved, Vector4 punch, float elasticity, float vibrato)
    {
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        var n = (int)vibrato;
        if (n < 3)
            n = 2;
        var total = n * (n + 1) / 2f;
        m_durations = new float[n];
        m_endValues = new Vector4[n];
        m_startValues = new Vector4[n];
        m_changeValues = new Vector4[n];
        var length = punch.Length();
        var step = length / n;
        for (var k = 0; k < n; k++)
        {
            m_durations[k] = (k + 1) / total;
            Vector4 offset;
            if (k == 0)
                offset = punch;
            else if (k == n - 1)
                offset = Vector4.Zero;
            else if (k % 2 == 0)
                offset = ClampLength(punch, length - k * step);
            else
                offset = -(ClampLength(punch, length - k * step) * elasticity);
            m_endValues[k] = saved + offset;
            m_startValues[k] = k == 0 ? saved : m_endValues[k - 1];
            m_changeValues[k] = m_endValues[k] - m_startValues[k];
        }
        return elasticity;
    }

    public Vector4 GetValue(EasingType easing, float t)
    {
        if (m_durations.Length == 0)
            return Vector4.Zero;
        var start = 0f;
        for (var k = 0; k < m_durations.Length; k++)
        {
            var end = start + m_durations[k];
            if (end >= t)
                return m_startValues[k] + m_changeValues[k] * Easing.EaseUnclamped(easing, (t - start) / m_durations[k]);
            start = end;
        }
        // Only rounding leaves t past the last segment's end.
        var last = m_durations.Length - 1;
        return m_startValues[last] + m_changeValues[last] * Easing.EaseUnclamped(easing, 1);
    }

    private static Vector4 ClampLength(Vector4 v, float max)
    {
        var length = v.Length();
        return length > max && length > 0 ? v * (max / length) : v;
    }
}

/// <summary>A punch of a position, scale or Euler angles.</summary>
[Serializable]
public sealed class Vector3Punch
{
    public Vector3 Punch;
    public float Elasticity = 1;
    public float Vibrato = 2;

    private readonly PunchCurve m_curve = new();

    public float[] Durations => m_curve.m_durations;

    public void InitPunch(Vector3 saved) => Elasticity = m_curve.Init(new Vector4(saved, 0), new Vector4(Punch, 0), Elasticity, Vibrato);

    public Vector3 GetValue(EasingType easing, float t)
    {
        var v = m_curve.GetValue(easing, t);
        return new Vector3(v.X, v.Y, v.Z);
    }
}

/// <summary>A punch of a colour: by an amount, or towards a colour.</summary>
[Serializable]
public sealed class ColorPunch
{
    public Color Punch;
    public PunchMode PunchMode;
    public float Elasticity = 1;
    public float Vibrato = 2;

    private readonly PunchCurve m_curve = new();

    public void InitPunch(Color saved)
    {
        var s = saved.ToVector4();
        var p = PunchMode == PunchMode.TO ? Punch.ToVector4() - s : Punch.ToVector4();
        Elasticity = m_curve.Init(s, p, Elasticity, Vibrato);
    }

    public Color GetValue(EasingType easing, float t)
    {
        var v = m_curve.GetValue(easing, t);
        return new Color(v.X, v.Y, v.Z, v.W);
    }
}

/// <summary>How a colour punch reads its colour: as an amount to add, or as the colour to swing towards.</summary>
public enum PunchMode
{
    ADD = 0,
    TO = 1,
}
