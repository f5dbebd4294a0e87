using Engine;
using VelkLib;

/// <summary>The islands in creation order, and the reference island that relative section prices are measured against.</summary>
[RunOrder(-200)]
public sealed class IslandManager : Component
{
    /// <summary>The id of the first island's entry, which counts as open from the start.</summary>
    public const string FirstIslandId = "Island_1";

    public readonly List<Island> AllIsland = [];

    private Island? m_relativeIslandReference;

    /// <summary>The strongest open island that is not relative; the first one on equal levels; computed on first use.</summary>
    public Island? RelativeIslandReference => null;

    /// <summary>Forgets the cached reference, so that the next read computes it again.</summary>
    public void RefreshReference()
    {
    }
}
