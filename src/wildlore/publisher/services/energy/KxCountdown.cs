using System.Globalization;

namespace TQ;

/// <summary>How the energy and timed-mode screens write a time left: two-digit minutes and seconds; hours are not shown.</summary>
public static class KxCountdown
{
    public static string Format(TimeSpan left)
    {
        if (left < TimeSpan.Zero)
            left = TimeSpan.Zero;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", left.Minutes, left.Seconds);
    }
}
