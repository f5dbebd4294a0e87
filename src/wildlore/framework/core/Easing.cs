/*
 * Turns a normalised time into eased progress through a curve picked by enum value. Easing.Ease
 * limits the time and hands it to EaseUnclamped, which uses the enum's number as an index into the
 * delegate table in EasingTypeHelper; the table points at the static functions in EasingFunctions.
 * The functions are pure and can also be called directly, so the only shared state is that table,
 * filled once, whose order has to follow the enum's numbers.
 */
namespace VelkLib;

/// <summary>The framework's easing curves; the name of the in-out elastic is spelled as the stored settings know it.</summary>
public enum EasingType
{
    /// <summary>
    /// The numbers double as positions in EasingTypeHelper.DELEGATES: QUARTIC_OUT = 8 picks the
    /// ninth entry. Renumbering or inserting a member without the same move in the table silently
    /// selects another curve.
    /// </summary>
    LINEAR = 0,
    QUAD_IN = 1,
    QUAD_OUT = 2,
    QUAD_INOUT = 3,
    CUBIC_IN = 4,
    CUBIC_OUT = 5,
    CUBIC_INOUT = 6,
    QUARTIC_IN = 7,
    QUARTIC_OUT = 8,
    QUARTIC_INOUT = 9,
    QUINTIC_IN = 10,
    QUINTIC_OUT = 11,
    QUINTIC_INOUT = 12,
    SIN_IN = 13,
    SIN_OUT = 14,
    SIN_INOUT = 15,
    EXP_IN = 16,
    EXP_OUT = 17,
    EXP_INOUT = 18,
    CIRC_IN = 19,
    CIRC_OUT = 20,
    CIRC_INOUT = 21,
    ELASTIC_IN = 22,
    ELASTIC_OUT = 23,
    ELASITC_INOUT = 24,
    BACK_IN = 25,
    BACK_OUT = 26,
    BACK_INOUT = 27,
    BOUNCE_IN = 28,
    BOUNCE_OUT = 29,
    BOUNCE_INOUT = 30,
}

/// <summary>
/// Maps a normalised time to an eased progress. These are the framework's own forms, in single precision; unlike
/// the tweens' eases they can also be evaluated outside [0, 1], and the in-out elastic does not pin its ends.
/// </summary>
public static class Easing
{
    /// <summary>The curve at a time clamped to [0, 1]; a time that is not a number passes unchanged.</summary>
    public static float Ease(EasingType type, float time)
    {
        // Limits only the input. Back and elastic curves still return values below 0 or above 1
        // for times within the range.
        if (!float.IsNaN(time))
            time = Math.Clamp(time, 0f, 1f);
        return EaseUnclamped(type, time);
    }

    /// <summary>
    /// Lets a curve run on past its ends, so QUAD_IN at 1.5 gives 2.25. A number cast to the enum
    /// from outside 0 to 30 throws IndexOutOfRangeException.
    /// </summary>
    public static float EaseUnclamped(EasingType type, float time) => EasingTypeHelper.DELEGATES[(int)type](time);
}

/// <summary>The curve functions indexed by <see cref="EasingType"/>.</summary>
public static class EasingTypeHelper
{
    /// <summary>
    /// One entry for linear, then In, Out, InOut for each family in the enum's order. The delegates
    /// are created once, so a lookup allocates nothing.
    /// </summary>
    public static readonly Func<float, float>[] DELEGATES =
    [
        EasingFunctions.Linear,
        EasingFunctions.Quadratic.In, EasingFunctions.Quadratic.Out, EasingFunctions.Quadratic.InOut,
        EasingFunctions.Cubic.In, EasingFunctions.Cubic.Out, EasingFunctions.Cubic.InOut,
        EasingFunctions.Quartic.In, EasingFunctions.Quartic.Out, EasingFunctions.Quartic.InOut,
        EasingFunctions.Quintic.In, EasingFunctions.Quintic.Out, EasingFunctions.Quintic.InOut,
        EasingFunctions.Sinusoidal.In, EasingFunctions.Sinusoidal.Out, EasingFunctions.Sinusoidal.InOut,
        EasingFunctions.Exponential.In, EasingFunctions.Exponential.Out, EasingFunctions.Exponential.InOut,
        EasingFunctions.Circular.In, EasingFunctions.Circular.Out, EasingFunctions.Circular.InOut,
        EasingFunctions.Elastic.In, EasingFunctions.Elastic.Out, EasingFunctions.Elastic.InOut,
        EasingFunctions.Back.In, EasingFunctions.Back.Out, EasingFunctions.Back.InOut,
        EasingFunctions.Bounce.In, EasingFunctions.Bounce.Out, EasingFunctions.Bounce.InOut,
    ];
}

/// <summary>The easing equations, in, out and in-out for each family.</summary>
public static class EasingFunctions
{
    private const float Pi = 3.1415927f;

    public static float Linear(float k) => k;

    public static class Quadratic
    {
        public static float In(float k) => k * k;

        public static float Out(float k) => (2 - k) * k;

        public static float InOut(float k)
        {
            // Doubling the time gives each half its own unit span. The branches meet at 0.5 when j
            // is 1; k = 0.75 gives j = 1.5 and a result of 0.875.
            var j = 2 * k;
            return j < 1 ? 0.5f * j * j : -0.5f * ((j - 1) * (j - 3) - 1);
        }
    }

    public static class Cubic
    {
        public static float In(float k) => k * k * k;

        public static float Out(float k)
        {
            // m runs from -1 to 0, and an odd power keeps its sign, so adding 1 lifts the curve to
            // 0..1: k = 0.5 gives -0.125 + 1 = 0.875.
            var m = k - 1;
            return m * m * m + 1;
        }

        public static float InOut(float k)
        {
            var j = 2 * k;
            if (j < 1)
                return 0.5f * j * j * j;
            var m = j - 2;
            return 0.5f * (m * m * m + 2);
        }
    }

    public static class Quartic
    {
        public static float In(float k) => k * k * k * k;

        public static float Out(float k)
        {
            var m = k - 1;
            // An even power loses the sign of m, so it is subtracted from 1 here, where the cubic
            // and quintic forms add: k = 0.5 gives 1 - 0.0625 = 0.9375.
            return 1 - m * m * m * m;
        }

        public static float InOut(float k)
        {
            var j = 2 * k;
            if (j < 1)
                return 0.5f * j * j * j * j;
            var m = j - 2;
            return -0.5f * (m * m * m * m - 2);
        }
    }

    public static class Quintic
    {
        public static float In(float k) => k * k * k * k * k;

        public static float Out(float k)
        {
            var m = k - 1;
            return m * m * m * m * m + 1;
        }

        public static float InOut(float k)
        {
            var j = 2 * k;
            if (j < 1)
                return 0.5f * j * j * j * j * j;
            var m = j - 2;
            return 0.5f * (m * m * m * m * m + 2);
        }
    }

    public static class Sinusoidal
    {
        public static float In(float k) => 1 - MathF.Cos(k * Pi / 2);

        public static float Out(float k) => MathF.Sin(k * Pi / 2);

        public static float InOut(float k) => 0.5f * (1 - MathF.Cos(Pi * k));
    }

    public static class Exponential
    {
        /// <summary>
        /// The power alone would give 2^-10, about 0.00098, at 0; the exact test makes the curve
        /// start at 0. Out needs the same at 1.
        /// </summary>
        public static float In(float k) => k == 0 ? 0 : MathF.Pow(2, 10 * (k - 1));

        public static float Out(float k) => k == 1 ? 1 : 1 - MathF.Pow(2, -10 * k);

        public static float InOut(float k)
        {
            if (k == 0)
                return 0;
            if (k == 1)
                return 1;
            var j = 2 * k;
            return j < 1 ? 0.5f * MathF.Pow(2, 10 * (j - 1)) : 0.5f * (2 - MathF.Pow(2, -10 * (j - 1)));
        }
    }

    public static class Circular
    {
        /// <summary>
        /// Real only for k from -1 to 1; beyond that the root is of a negative number and the
        /// result is NaN. Out is real from 0 to 2, InOut from -0.5 to 1.5.
        /// </summary>
        public static float In(float k) => 1 - MathF.Sqrt(1 - k * k);

        public static float Out(float k)
        {
            var m = k - 1;
            return MathF.Sqrt(1 - m * m);
        }

        public static float InOut(float k)
        {
            var j = 2 * k;
            if (j < 1)
                return -0.5f * (MathF.Sqrt(1 - j * j) - 1);
            var m = j - 2;
            return 0.5f * (MathF.Sqrt(1 - m * m) + 1);
        }
    }

    public static class Elastic
    {
        public static float In(float k)
        {
            if (k == 0)
                return 0;
            if (k == 1)
                return 1;
            // The wave has period 0.4 and is shifted by a quarter of it, 0.1, so that the sine is
            // at its extreme and the formula reaches 1 at k = 1. At 0 it would leave about
            // -0.00098, hence the early return.
            return -MathF.Pow(2, 10 * (k - 1)) * MathF.Sin((k - 1 - 0.1f) * (2 * Pi) / 0.4f);
        }

        public static float Out(float k)
        {
            if (k == 0)
                return 0;
            if (k == 1)
                return 1;
            return MathF.Pow(2, -10 * k) * MathF.Sin((k - 0.1f) * (2 * Pi) / 0.4f) + 1;
        }

        /// <summary>No special case at the ends: about -0.000488 at 0 and 1.000488 at 1.</summary>
        public static float InOut(float k)
        {
            var j = 2 * k;
            // a runs from -1 to 1 and is 0 at the middle, where both branches give 0.5.
            var a = j - 1;
            var w = (a - 0.1f) * (2 * Pi) / 0.4f;
            return j < 1 ? -0.5f * MathF.Pow(2, 10 * a) * MathF.Sin(w) : 0.5f * MathF.Pow(2, -10 * a) * MathF.Sin(w) + 1;
        }
    }

    public static class Back
    {
        /// <summary>
        /// Sets how far the curve overshoots: In dips to about -0.1 near k = 0.42, and Out mirrors
        /// it by rising to about 1.1.
        /// </summary>
        public const float s = 1.70158f;
        /// <summary>
        /// Larger than s because InOut halves each part; with this value the dip is still about 0.1
        /// after halving.
        /// </summary>
        public const float s2 = 2.5949094f;

        public static float In(float k) => k * k * ((s + 1) * k - s);

        public static float Out(float k)
        {
            var m = k - 1;
            return m * m * ((s + 1) * m + s) + 1;
        }

        public static float InOut(float k)
        {
            var j = 2 * k;
            if (j < 1)
                return 0.5f * (j * j * ((s2 + 1) * j - s2));
            var m = j - 2;
            return 0.5f * (m * m * ((s2 + 1) * m + s2) + 2);
        }
    }

    public static class Bounce
    {
        public static float In(float k) => 1 - Out(1 - k);

        public static float Out(float k)
        {
            // Four parabolas with edges at 1, 2, 2.5 and 2.75 parts of 2.75. As 7.5625 is 2.75
            // squared, each arc reaches 1 at its edges, so they join without a jump. The tests
            // must stay in ascending order. For k = 0.5 the second arc gives 0.015625 + 0.75 =
            // 0.765625.
            if (k < 1 / 2.75f)
                return 7.5625f * k * k;
            if (k < 2 / 2.75f)
                return Square(7.5625f, k - 1.5f / 2.75f) + 0.75f;
            if (k < 2.5f / 2.75f)
                return Square(7.5625f, k - 2.25f / 2.75f) + 0.9375f;
            return Square(7.5625f, k - 2.625f / 2.75f) + 0.984375f;
        }

        /// <summary>
        /// The first half is In at double speed, the second Out, each scaled to half height; both
        /// give 0.5 at the middle.
        /// </summary>
        public static float InOut(float k) => k < 0.5f ? 0.5f * (1 - Out(1 - 2 * k)) : 0.5f * Out(2 * k - 1) + 0.5f;

        /// <summary>
        /// Only m is squared; the factor is applied once.
        /// </summary>
        private static float Square(float factor, float m) => factor * m * m;
    }
}
