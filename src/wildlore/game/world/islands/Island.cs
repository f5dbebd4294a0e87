using Engine;
using Omenry;
using VelkLib;

/// <summary>
/// One island of the chain: its entry point, its neighbours, its strength and coin values, its fog and sea. Only the
/// island the rider is on runs its spawners. Islands are created before any section, so that the reference island a
/// section's price is measured against is chosen among all of them.
/// </summary>
[RunOrder(-1)]
public sealed class Island : Component
{
    internal SpawnZone? m_islandEntryPoint;
    internal Island? m_previousIsland;
    internal Island? m_nextIsland;

    /// <summary>Prices here follow another island's; such an island is never the reference itself.</summary>
    public bool IsRelativeIsland;

    public int AverageLevel;
    public int AverageCoinPerMob;

    /// <summary>Scales the prices of relative-priced sections, in coins per hundred of base price.</summary>
    public int AverageCoinForSection;

    public bool IsPremiumIsland;
    public bool UseFog;
    public Color FogColor = Color.White;

    /// <summary>Fog start and end distances, in units.</summary>
    public float FogMin = 35;

    public float FogFar = 110;

    /// <summary>The sea's colours around this island; the sea keeps its own when none.</summary>
    public SeaLook? WaterMaterial;

    internal AbstractMobSpawner[] m_islandMobSpawners = [];

    public SpawnZone? IslandEntryPoint => m_islandEntryPoint;
    public Island? PreviousIsland => m_previousIsland;
    public Island? NextIsland => m_nextIsland;
    public IReadOnlyList<AbstractMobSpawner> IslandMobSpawners => m_islandMobSpawners;

    protected override void OnSetUp()
    {
        if (VelkLibCore.Get<IslandManager>() is { } islands)
            islands.AllIsland.Add(this);
        else
            Log.Error("Island " + Node.Name + " was created before the island manager");
        SetSpawnersActive(false);
    }

    protected override void OnDestroyed() => VelkLibCore.Get<IslandManager>()?.AllIsland.Remove(this);

    /// <summary>The rider arrived: this island's spawners run.</summary>
    public void OnEnterIsland() => SetSpawnersActive(true);

    public void OnExitIsland() => SetSpawnersActive(false);

    /// <summary>Gathers every spawner among the island's descendants, as the level tools do.</summary>
    public void FetchSpawners() => m_islandMobSpawners = [.. Node.GetAllInChildren<AbstractMobSpawner>(includeInactive: true)];

    private void SetSpawnersActive(bool active)
    {
        foreach (var spawner in m_islandMobSpawners)
        {
            if (spawner != null && !spawner.IsDestroyed)
                spawner.Node.SetActive(active);
        }
    }
}

/// <summary>The colours of the sea around an island.</summary>
public sealed record SeaLook(Color Shallow, Color Deep, Color Foam);
