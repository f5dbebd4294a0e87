using System.Numerics;

namespace Engine;

/// <summary>The one random source of the game; a seed makes a run repeatable.</summary>
public static class GameRandom
{
    private static System.Random Source => Runtime.Current.Random;

    public static void Seed(int seed) => Runtime.Current.Random = new System.Random(seed);

    /// <summary>An integer in [min, max); max itself when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)(Source.Next(0, 16777217) / 16777216.0);

    public static bool Chance(float probability) => Value < probability;

    public static Vector2 InsideUnitCircle
    {
        get
        {
            var a = Value * MathF.Tau;
            var r = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            var z = Range(-1f, 1f);
            var a = Value * MathF.Tau;
            var r = MathF.Sqrt(1 - z * z);
            return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
        }
    }

    public static Vector3 InsideUnitSphere => OnUnitSphere * MathF.Cbrt(Value);

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
