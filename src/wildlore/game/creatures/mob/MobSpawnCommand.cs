using System.Numerics;
using VelkLib;

/// <summary>The order to spawn one creature for a saved record.</summary>
public record struct MobSpawnCommand
{
    /// <summary>The record the creature is made for; the creature keeps this very record.</summary>
    public MobData MobData;

    /// <summary>Where the creature is created; its height is then set to its ground height.</summary>
    public Vector3 SpawnPos;

    /// <summary>The creature belongs to the player, which chooses its layer.</summary>
    public bool IsPlayerMob;

    public bool IsBoss;

    /// <summary>When set, the creature is made from this template instead of the one registered for the record's id.</summary>
    public Mob? OverrideTemplate;

    public MobSpawnCommand(MobData mobData, Vector3 spawnPos, bool isPlayerMob = false, bool isBoss = false, Mob? overrideTemplate = null)
    {
        MobData = mobData;
        SpawnPos = spawnPos;
        IsPlayerMob = isPlayerMob;
        IsBoss = isBoss;
        OverrideTemplate = overrideTemplate;
    }

    /// <summary>A command on the ground plane: the height starts at 0.</summary>
    public MobSpawnCommand(MobData mobData, float x, float z, bool isPlayerMob = false, bool isBoss = false, Mob? overrideTemplate = null)
        : this(mobData, new Vector3(x, 0, z), isPlayerMob, isBoss, overrideTemplate)
    {
    }
}
