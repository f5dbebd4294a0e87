using System.Numerics;
using Engine;
using VelkLib;

/// <summary>The respawn points by id, and where the rider comes back.</summary>
[RunOrder(-6000)]
public sealed class SpawnZoneManager : Component
{
    public readonly Dictionary<string, SpawnZone> AllSpawnZones = [];

    protected override void OnSetUp() => VelkLibCore.InitSingleton(this);

    /// <summary>
    /// The zone named by <paramref name="overrideSpawnPos"/>, else by the saved respawn id, with its position; none
    /// and the rider's first position when the id is empty or unknown.
    /// </summary>
    public (SpawnZone? Zone, Vector3 Position) GetSpawnPos(Character character, string? overrideSpawnPos)
    {
        var id = overrideSpawnPos;
        if (string.IsNullOrEmpty(id) && VelkLibCore.IsSingletonSet<SaveManager>())
            id = VelkLibCore.SaveData.SpawnZoneId;
        if (string.IsNullOrEmpty(id) || !AllSpawnZones.TryGetValue(id, out var zone))
            return (null, character.OriginalSpawnPos);
        return (zone, zone.Node.Position);
    }
}
