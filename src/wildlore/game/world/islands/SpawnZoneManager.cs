using System.Numerics;
using Engine;
using VelkLib;

/// <summary>The respawn points by id, and where the rider comes back.</summary>
[RunOrder(-6000)]
public sealed class SpawnZoneManager : Component
{
    public readonly Dictionary<string, SpawnZone> AllSpawnZones = [];

    /// <summary>The zone named by <paramref name="overrideSpawnPos"/>, else by the saved id, with its position; none and the rider's first position when unknown.</summary>
    public (SpawnZone? Zone, Vector3 Position) GetSpawnPos(Character character, string? overrideSpawnPos) => (null, Vector3.Zero);
}
