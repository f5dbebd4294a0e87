using System.Numerics;
using Engine;
using Gameplay.Zoo;
using VelkLib;

/// <summary>
/// Takes the rider to the hub by boat, and notices after every teleport (and every respawn that moved the rider)
/// whether the rider has arrived in the hub or left it.
/// </summary>
[RunOrder(-100)]
public sealed class HubManager : Component
{
    /// <summary>Squared distance from the hub's spawn zone within which the rider is in the hub.</summary>
    public const float HubDistanceSquared = 3;

    internal Node? m_teamSpawn;

    private Character? m_character;

    public bool IsInHub { get; private set; }

    public event Action? OnHubEnteredEvent;
    public event Action? OnHubExitedEvent;

    private static SpawnZone? HubZone =>
        VelkLibCore.Get<SpawnZoneManager>()?.AllSpawnZones.GetValueOrDefault(SpawnZone.HubId);

    protected override void OnSetUp() => VelkLibCore.InitSingleton(this);

    protected override void OnFirstFrame()
    {
        m_character = VelkLibCore.Get<Character>();
        if (m_character != null)
            m_character.OnTeleported += RefreshHubState;
    }

    protected override void OnDestroyed()
    {
        if (m_character != null)
            m_character.OnTeleported -= RefreshHubState;
    }

    public void EnterHUB()
    {
        if (HubZone is not { } zone)
        {
            Log.Error("The hub needs a spawn zone named " + SpawnZone.HubId);
            return;
        }
        VelkLibCore.Get<Character>()?.RequestTeleport(zone.Node.Position, ETransitionType.BOAT);
    }

    /// <summary>Enters or leaves the hub by the rider's position; exactly at the limit nothing changes.</summary>
    public void RefreshHubState()
    {
        if (HubZone is not { } zone || VelkLibCore.Get<Character>() is not { } rider)
            return;
        var d = Vector3.DistanceSquared(zone.Node.Position, rider.Node.Position);
        if (IsInHub && d > HubDistanceSquared)
            Leave();
        else if (!IsInHub && d < HubDistanceSquared)
            Enter(rider);
    }

    private void Enter(Character rider)
    {
        IsInHub = true;
        if (VelkLibCore.Get<Water>() is { } water)
            water.Level = Water.HubLevel;
        rider.HealTeam(false);
        if (VelkLibCore.Get<PackLeaderPlayer>() is { } leader)
        {
            if (m_teamSpawn != null)
                leader.Node.Position = m_teamSpawn.Position;
            leader.LockPosition.AddToken(this);
            leader.RepositionTransform();
            leader.TeleportMobsToPackPosition();
        }
        VelkLibCore.Get<ZooManager>()?.OnHubEntered();
        OnHubEnteredEvent?.Invoke();
    }

    private void Leave()
    {
        IsInHub = false;
        if (VelkLibCore.Get<Water>() is { } water)
            water.Level = Water.IslandLevel;
        if (VelkLibCore.Get<PackLeaderPlayer>() is { } leader)
        {
            leader.LockPosition.RemoveToken(this);
            leader.RepositionTransform();
        }
        VelkLibCore.Get<ZooManager>()?.OnHubLeft();
        OnHubExitedEvent?.Invoke();
    }
}
