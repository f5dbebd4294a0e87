namespace Engine;

/// <summary>Sets of the 32 collision layers, one bit each.</summary>
public static class Layers
{
    public const int Everything = ~0;

    public static int Mask(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var l in layers)
            mask |= 1 << l;
        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
