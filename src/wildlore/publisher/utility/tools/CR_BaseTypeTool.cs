using System.Collections;
using System.Numerics;

namespace Crucible;

/// <summary>Small checks and conversions on values, arrays and enumerations.</summary>
public static class CR_BaseTypeTool
{
    /// <summary>False when a component is NaN; infinities pass.</summary>
    public static bool CheckLegal(Vector3 vector) => !float.IsNaN(vector.X) && !float.IsNaN(vector.Y) && !float.IsNaN(vector.Z);

    /// <summary>
    /// Copies the first <paramref name="length"/> elements to the start of the destination. A length beyond either
    /// array is logged and the copy shortened to what fits. Element types that cannot be copied into one another
    /// are logged too, and the answer is false: nothing was copied.
    /// </summary>
    public static bool ArrCopy(Array? destinationArray, Array? sourceArray, int length, string msg)
    {
        if (sourceArray is null || destinationArray is null || sourceArray.Length == 0 || destinationArray.Length == 0)
            return false;
        try
        {
            Array.Copy(sourceArray, destinationArray, length);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidCastException or ArrayTypeMismatchException or RankException)
        {
            CR_FileLog.LogError(msg + " ArrCopy异常：" + e.Message + "   " + e.StackTrace);
            if (e is ArrayTypeMismatchException or InvalidCastException or RankException)
                return false;
            var fits = Math.Max(0, Math.Min(Math.Min(destinationArray.Length, sourceArray.Length), length));
            try
            {
                Array.Copy(sourceArray, destinationArray, fits);
            }
            catch (Exception again) when (again is ArgumentException or InvalidCastException or ArrayTypeMismatchException or RankException)
            {
                // An element on the way fails its cast: the shortened copy cannot succeed either.
                CR_FileLog.LogError(msg + " ArrCopy异常：" + again.Message + "   " + again.StackTrace);
                return false;
            }
            return true;
        }
    }

    /// <summary>Adds the pair when the key is new; a known key changes nothing and answers false.</summary>
    public static bool AddIfNotHad<K, V>(IDictionary<K, V> dic, K key, V val) => dic.TryAdd(key, val);

    /// <summary>The index-th value of the enumeration, in ascending order of the values read as unsigned.</summary>
    /// <exception cref="IndexOutOfRangeException">The index lies outside the enumeration's values.</exception>
    public static T GetEnumByIndex<T>(int index)
        where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        if (index < 0 || index >= values.Length)
            throw new IndexOutOfRangeException("Index out of range for enum " + typeof(T).Name);
        return values[index];
    }

    /// <exception cref="ArgumentException">The enumeration has no value of that name.</exception>
    public static T GetEnumByString<T>(string key)
        where T : struct, Enum => Enum.Parse<T>(key);

    /// <summary>Whether some element is a <typeparamref name="T"/> or derives from it.</summary>
    public static bool IsArrHadType<T>(IList? arr)
    {
        if (arr is null)
            return false;
        foreach (var item in arr)
            if (item is T)
                return true;
        return false;
    }
}

/// <summary>Conversions whose type is only known at run time.</summary>
public static class CR_ConvertTool
{
    /// <exception cref="ArgumentException">The enumeration has no value of that name.</exception>
    public static object Str2Enum(Type enumType, string val) => Enum.Parse(enumType, val);
}
