using Engine;
using VelkLib;

/// <summary>The islands in creation order, and the reference island that relative prices and stats are measured against.</summary>
[RunOrder(-200)]
public sealed class IslandManager : Component
{
    /// <summary>The id of the first island's entry, which counts as open from the start.</summary>
    public const string FirstIslandId = "Island_1";

    public readonly List<Island> AllIsland = [];

    private Island? m_relativeIslandReference;
    private Character? m_character;

    /// <summary>The strongest open island that is not relative (the first one on equal levels), or none; computed on first use.</summary>
    public Island? RelativeIslandReference => m_relativeIslandReference ??= FindReference();

    protected override void OnSetUp() => VelkLibCore.InitSingleton(this);

    protected override void OnFirstFrame()
    {
        m_character = VelkLibCore.Get<Character>();
        if (m_character != null)
            m_character.OnTeleported += RefreshReference;
        // Entry zones have worked out whether they are open by now; prices made before keep what they were given.
        RefreshReference();
    }

    protected override void OnDestroyed()
    {
        if (m_character != null)
            m_character.OnTeleported -= RefreshReference;
    }

    /// <summary>Computes the reference again.</summary>
    public void RefreshReference() => m_relativeIslandReference = FindReference();

    private Island? FindReference()
    {
        Island? best = null;
        var bestLevel = int.MinValue;
        foreach (var island in AllIsland)
        {
            if (island.AverageLevel <= bestLevel || island.IsRelativeIsland)
                continue;
            if (island.IslandEntryPoint is not { } entry || (!entry.Unlocked && entry.UniqueId != FirstIslandId))
                continue;
            best = island;
            bestLevel = island.AverageLevel;
        }
        return best;
    }
}
