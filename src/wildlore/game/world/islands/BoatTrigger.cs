using Engine;
using Gameplay.Zoo;
using VelkLib;

/// <summary>
/// A boat at an island's shore, or in the hub. On an island it takes the rider to the hub; the hub's boat shows
/// itself once the zoo has been visited.
/// </summary>
public sealed class BoatTrigger : Component, IMapPreventBatching
{
    /// <summary>Game seconds from the start of the run before the hint arrow may show.</summary>
    public const float ArrowDelay = 10;

    internal Node? m_arrow;
    internal bool m_isHubTrigger;

    private ZooManager? m_zoo;

    private static SaveDataMainV1? Save => VelkLibCore.IsSingletonSet<SaveManager>() ? VelkLibCore.SaveData : null;

    public Node GetSceneObject() => Node;

    protected override void OnFirstFrame()
    {
        if (Time.Now < ArrowDelay)
            m_arrow?.SetActive(false);
        if (m_isHubTrigger && Save is { ZooVisitedCount: 0 } && VelkLibCore.Get<ZooManager>() is { } zoo)
        {
            m_zoo = zoo;
            zoo.OnZooExit += OnFirstZooExit;
            Node.SetActive(false);
        }
    }

    protected override void OnDestroyed() => StopListeningToZoo();

    private void OnFirstZooExit()
    {
        StopListeningToZoo();
        Node.SetActive(true);
        m_arrow?.SetActive(true);
    }

    private void StopListeningToZoo()
    {
        if (m_zoo == null)
            return;
        m_zoo.OnZooExit -= OnFirstZooExit;
        m_zoo = null;
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Node.Get<Character>() is null || Save is not { } save)
            return;
        if (m_isHubTrigger && save.ZooVisitedCount == 0)
            return;
        m_arrow?.SetActive(false);
        if (!m_isHubTrigger && VelkLibCore.GameParameters?.EnableHUB.Value == true)
            VelkLibCore.Get<HubManager>()?.EnterHUB();
        else if (m_isHubTrigger && other.Node.Get<Character>() is { } rider)
            SailBack(rider);
    }

    /// <summary>
    /// The hub's ferry, while the game has no travel map to choose an island on: it lands the rider where the last
    /// island is entered (the first island when the rider has not been on one).
    /// </summary>
    private static void SailBack(Character rider)
    {
        var island = rider.LastValidIsland
            ?? VelkLibCore.Get<IslandManager>()?.AllIsland.Find(i => i.Node.Name == IslandManager.FirstIslandId);
        if (island?.IslandEntryPoint is { } entry)
            rider.RequestTeleportToSpawnZone(entry, ETransitionType.BOAT);
        else
            Log.Error("The hub's ferry has no island to sail to");
    }
}
