using Engine;

/// <summary>Overlap queries of the creatures, the formation and the spawners.</summary>
public static partial class CollisionHelper
{
    /// <summary>The most colliders one query reports.</summary>
    public const int MaxColliders = 256;

    [ThreadStatic]
    private static Collider[]? s_nonAllocColliders;

    /// <summary>One shared buffer that every overlap query of the creatures writes into, so that none allocates.</summary>
    public static Collider[] NonAllocColliders => s_nonAllocColliders ??= new Collider[MaxColliders];
}
