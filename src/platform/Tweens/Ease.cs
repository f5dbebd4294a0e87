/*
 * Turns a tween's linear time into eased progress through EaseCurves.Evaluate, which clamps the
 * time, switches on the shape and keeps no state. The Out shapes are the In shapes turned round, 1
 * - In(1 - t). The InOut shapes run a half-height In and then a half-height Out that meet at 0.5,
 * though back and elastic change their constants for it. InOut and Bounce hold the arithmetic that
 * several cases share.
 */
namespace Engine;

/// <summary>The shape of a tween's progress over its time.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}

/// <summary>The easing functions: each maps 0 to 0 and 1 to 1; back and elastic overshoot on the way.</summary>
public static class EaseCurves
{
    /// <summary>How far the back eases overshoot (about 10 %).</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>The progress at time <paramref name="t"/> in [0, 1] (times outside are clamped).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Mathx.Clamp01(t);
        const float pi = MathF.PI;
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InSine:
                return 1 - MathF.Cos(t * pi / 2);
            case Ease.OutSine:
                return MathF.Sin(t * pi / 2);
            case Ease.InOutSine:
                return -(MathF.Cos(pi * t) - 1) / 2;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1 - (1 - t) * (1 - t);
            case Ease.InOutQuad:
                return InOut(t, 2);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1 - MathF.Pow(1 - t, 3);
            case Ease.InOutCubic:
                return InOut(t, 3);
            case Ease.InQuart:
                return MathF.Pow(t, 4);
            case Ease.OutQuart:
                return 1 - MathF.Pow(1 - t, 4);
            case Ease.InOutQuart:
                return InOut(t, 4);
            case Ease.InQuint:
                return MathF.Pow(t, 5);
            case Ease.OutQuint:
                return 1 - MathF.Pow(1 - t, 5);
            case Ease.InOutQuint:
                return InOut(t, 5);
            case Ease.InExpo:
                // The power is about 0.001 at t = 0, so the start is returned as an exact 0;
                // OutExpo treats its end the same way.
                return t == 0 ? 0 : MathF.Pow(2, 10 * t - 10);
            case Ease.OutExpo:
                return t == 1 ? 1 : 1 - MathF.Pow(2, -10 * t);
            case Ease.InOutExpo:
                if (t is 0 or 1)
                    return t;
                return t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2;
            case Ease.InCirc:
                return 1 - MathF.Sqrt(1 - t * t);
            case Ease.OutCirc:
                return MathF.Sqrt(1 - (t - 1) * (t - 1));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1 - MathF.Sqrt(1 - 4 * t * t)) / 2
                    : (MathF.Sqrt(1 - MathF.Pow(-2 * t + 2, 2)) + 1) / 2;
            case Ease.InBack:
                // Dips to about -0.1 near t = 0.42 before it rises to 1.
                return (BackOvershoot + 1) * t * t * t - BackOvershoot * t * t;
            case Ease.OutBack:
                {
                    var u = t - 1;
                    return 1 + (BackOvershoot + 1) * u * u * u + BackOvershoot * u * u;
                }
            case Ease.InOutBack:
                {
                    // Each half is drawn at half height, which would halve the overshoot to about
                    // 5 %; the larger constant brings it back to about 10 %.
                    const float c = BackOvershoot * 1.525f;
                    return t < 0.5f
                        ? 4 * t * t * ((c + 1) * 2 * t - c) / 2
                        : (MathF.Pow(2 * t - 2, 2) * ((c + 1) * (t * 2 - 2) + c) + 2) / 2;
                }
            case Ease.InElastic:
                // The sine turns once in every 0.3 of the time while the power doubles its swing
                // every 0.1; the ends are returned directly because the formula gives about
                // -0.0005 at 0.
                return t is 0 or 1 ? t : -MathF.Pow(2, 10 * t - 10) * MathF.Sin((t * 10 - 10.75f) * (2 * pi / 3));
            case Ease.OutElastic:
                return t is 0 or 1 ? t : MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * (2 * pi / 3)) + 1;
            case Ease.InOutElastic:
                {
                    if (t is 0 or 1)
                        return t;
                    // This is 80 degrees in radians: at t = 0.5 the angle is (10 - 11.125) * 80 =
                    // -90 degrees, so both halves meet at 0.5.
                    const float c = 2 * pi / 4.5f;
                    return t < 0.5f
                        ? -(MathF.Pow(2, 20 * t - 10) * MathF.Sin((20 * t - 11.125f) * c)) / 2
                        : MathF.Pow(2, -20 * t + 10) * MathF.Sin((20 * t - 11.125f) * c) / 2 + 1;
                }
            case Ease.InBounce:
                return 1 - Bounce(1 - t);
            case Ease.OutBounce:
                return Bounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1 - Bounce(1 - 2 * t)) / 2 : (1 + Bounce(2 * t - 1)) / 2;
            default:
                throw new ArgumentOutOfRangeException(nameof(ease), ease, "Not an easing");
        }
    }

    /// <summary>
    /// The factor 2^(power - 1) makes the halves meet at 0.5 for each power. With power 2, t = 0.25
    /// gives 2 * 0.0625 = 0.125 and t = 0.75 gives 1 - 0.25 / 2 = 0.875.
    /// </summary>
    private static float InOut(float t, int power) =>
        t < 0.5f ? MathF.Pow(2, power - 1) * MathF.Pow(t, power) : 1 - MathF.Pow(-2 * t + 2, power) / 2;

    /// <summary>
    /// Four parabolas joined at height 1: n is d squared, so the first reaches 1 at t = 1 / d, and
    /// the later ones dip to 0.75, 0.9375 and 0.984375 before touching 1 again, the last at t = 1.
    /// </summary>
    private static float Bounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1 / d)
            return n * t * t;
        // The assignment shifts t before the last factor reads it, so this squares the distance
        // from the middle of the bounce.
        if (t < 2 / d)
            return n * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5f / d)
            return n * (t -= 2.25f / d) * t + 0.9375f;
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }
}
