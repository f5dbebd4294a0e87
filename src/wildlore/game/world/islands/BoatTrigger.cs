using Engine;
using VelkLib;

/// <summary>A boat at an island's shore, or in the hub: stepping on it goes on to the hub or the next island.</summary>
public sealed class BoatTrigger : Component, IMapPreventBatching
{
    /// <summary>Game seconds from the start of the run before the hint arrow may show.</summary>
    public const float ArrowDelay = 10;

    internal Node? m_arrow;
    internal bool m_isHubTrigger;

    public Node GetSceneObject() => Node;
}
