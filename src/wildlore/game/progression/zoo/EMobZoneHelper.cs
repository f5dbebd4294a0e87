namespace Gameplay.Zoo;

/// <summary>The order in which the zoo shows its enclosures, lower first; the event islands go to the far end.</summary>
public static class EMobZoneHelper
{
    /// <summary>Display order by zone value.</summary>
    public static readonly int[] Priority = [0, 1, 2, 3, 4, 5, 6, 90, 7, 100, 101, 8, 95, 9, 10, 102];
}
