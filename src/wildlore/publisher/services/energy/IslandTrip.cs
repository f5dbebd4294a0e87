using Engine;
using VelkLib;

namespace TQ;

/// <summary>The boat to one of the special islands, which the boat chain does not reach.</summary>
public static class IslandTrip
{
    /// <summary>Boats the rider to an island's entry zone; an island the scene lacks is logged and left alone.</summary>
    public static void BoatTo(string zoneId)
    {
        if (VelkLibCore.Get<SpawnZoneManager>()?.AllSpawnZones.GetValueOrDefault(zoneId) is { } zone)
            VelkLibCore.Get<Character>()?.RequestTeleportToSpawnZone(zone, ETransitionType.BOAT);
        else
            Log.Error("No spawn zone " + zoneId + " to take the rider to");
    }
}
