using Engine;
using Gameplay.UI;
using Gameplay.Zoo;
using VelkLib;

/// <summary>
/// A boat at an island's shore, or in the hub. On an island it takes the rider to the hub; the hub's boat, which
/// shows itself once the zoo has been visited, opens the travel map, focused on the next island while that one is
/// open and not yet visited.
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
        if (other.Node.Get<Character>() is not { } rider || Save is not { } save)
            return;
        if (m_isHubTrigger && save.ZooVisitedCount == 0)
            return;
        var arrowWasShown = m_arrow?.ActiveSelf == true;
        m_arrow?.SetActive(false);
        var next = rider.LastValidIsland?.NextIsland;
        var map = VelkLibCore.Get<MapScreen>();
        if (m_isHubTrigger)
        {
            if (next?.IslandEntryPoint is { Unlocked: true } entry && !save.VisitedIsland.Contains(entry.UniqueId))
            {
                map?.Show(next);
                return;
            }
        }
        else if (VelkLibCore.GameParameters?.EnableHUB.Value == true)
        {
            VelkLibCore.Get<HubManager>()?.EnterHUB();
            return;
        }
        else if (arrowWasShown && next != null)
        {
            map?.Show(next);
            return;
        }
        map?.Show(null);
    }
}
