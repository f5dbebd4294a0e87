using System.Numerics;
using Engine;
using VelkLib;

namespace TQ;

/// <summary>
/// The HUD's trip to the New Year island: offered far from it (500 units or more), once the second island and the
/// zoo have been reached and the hub button is on, away from the hub and the arena, and only until the festival's
/// end. It takes the rider there as it is; opening the island is the map's and the shop's business.
/// </summary>
public sealed class NewYearButton : Component
{
    /// <summary>From this day on the button never shows.</summary>
    public static readonly DateTime END_TIME = new(2022, 2, 16, 0, 0, 0);

    /// <summary>Units from the island's entry within which the trip is not offered.</summary>
    public const float NearDistance = 500;

    private const string SecondIsland = "Island_2";

    private HubAndArenaWatch? m_places;

    protected override void OnFirstFrame()
    {
        ShowIfCan();
        m_places = HubAndArenaWatch.Listen(Hide, ShowIfCan, alsoOnArrival: true);
    }

    protected override void OnDestroyed() => m_places?.Dispose();

    private void ShowIfCan() => Node.SetActive(CanBeActive());

    private void Hide() => Node.SetActive(false);

    public static bool CanBeActive()
    {
        if (GameCtrl.GetTimeToday() >= END_TIME)
            return false;
        var zones = VelkLibCore.Get<SpawnZoneManager>()?.AllSpawnZones;
        if (zones?.GetValueOrDefault(SecondIsland) is not { Unlocked: true })
            return false;
        if (VelkLibCore.GameParameters?.EnableHUBIngameButton.Value != true || VelkLibCore.SaveData.ZooVisitedCount <= 0)
            return false;
        if (VelkLibCore.Get<ArenaManager>() is { IsInArena: true } || VelkLibCore.Get<HubManager>() is { IsInHub: true })
            return false;
        if (zones.GetValueOrDefault(NewYearIslandButton.IslandZone) is not { } island || VelkLibCore.Get<Character>() is not { } rider)
            return false;
        return Vector3.Distance(rider.Node.Position, island.Node.Position) >= NearDistance;
    }

    public void OnClick() => EnterHUB();

    public void EnterHUB()
    {
        if (VelkLibCore.Get<SpawnZoneManager>()?.AllSpawnZones.GetValueOrDefault(NewYearIslandButton.IslandZone) is { } island)
            VelkLibCore.Get<Character>()?.RequestTeleport(island.Node.Position, ETransitionType.BOAT);
        Hide();
    }
}
