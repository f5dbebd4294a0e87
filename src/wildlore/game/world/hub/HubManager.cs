using Engine;
using VelkLib;

/// <summary>
/// Takes the rider to the hub by boat, and notices after every teleport whether the rider has arrived in the hub
/// or left it.
/// </summary>
[RunOrder(-100)]
public sealed class HubManager : Component
{
    /// <summary>Squared distance from the hub's spawn zone within which the rider is in the hub.</summary>
    public const float HubDistanceSquared = 3;

    internal Node? m_teamSpawn;

    public bool IsInHub { get; private set; }

    public event Action? OnHubEnteredEvent;
    public event Action? OnHubExitedEvent;

    public void EnterHUB()
    {
    }

    /// <summary>Enters or leaves the hub by the rider's position; called after every teleport and respawn.</summary>
    public void RefreshHubState()
    {
    }
}
