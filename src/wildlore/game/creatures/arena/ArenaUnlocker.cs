using Engine;
using VelkLib;

/// <summary>
/// Shows the arena's scenery locked or open, by whether the island that opens it is unlocked; the wild arena's
/// scenery stands only where the parameters ask for it.
/// </summary>
public sealed class ArenaUnlocker : Component
{
    internal Node? m_arenaUnlockedObject;
    internal Node? m_arenaLockedObject;

    /// <summary>The scenery of the arena on the third island's wild side, refreshed as the rider leaves the hub.</summary>
    internal bool m_isWildArena;

    private HubManager? m_hub;

    private static GameParameterList? Parameters => VelkLibCore.GameParameters;

    protected override void OnFirstFrame()
    {
        m_hub = VelkLibCore.Get<HubManager>();
        if (m_isWildArena)
        {
            if (m_hub != null)
                m_hub.OnHubExitedEvent += Refresh;
            Node.SetActive(Parameters?.EnableArenaInIsland3Wild.Value == true);
        }
        else if (m_hub != null)
        {
            m_hub.OnHubEnteredEvent += Refresh;
        }
        Refresh();
    }

    protected override void OnDestroyed()
    {
        if (m_hub == null)
            return;
        m_hub.OnHubExitedEvent -= Refresh;
        m_hub.OnHubEnteredEvent -= Refresh;
    }

    /// <summary>Locked scenery while the opening island is shut, open scenery once it is; neither with the arena off.</summary>
    public void Refresh()
    {
        var enabled = Parameters?.EnableArena.Value == true;
        var id = Parameters?.ArenaUnlockIslandName.Value ?? "";
        var unlocked = VelkLibCore.Get<SpawnZoneManager>()?.AllSpawnZones.GetValueOrDefault(id)?.Unlocked == true;
        m_arenaLockedObject?.SetActive(enabled && !unlocked);
        m_arenaUnlockedObject?.SetActive(enabled && unlocked);
    }
}
