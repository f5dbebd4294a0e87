using System.Collections;
using System.Numerics;
using Engine;
using VelkLib;

namespace Gameplay;

/// <summary>Chip denominations, smallest first.</summary>
public enum ChipType
{
    Copper = 0,
    Silver = 1,
    Gold = 2,
}

/// <summary>
/// A chip of the creature exchange: taken, it adds its value to the exchange's chip count. Chips drop from creatures
/// of the New Year island while the exchange runs on chips; a defeat costs none.
/// </summary>
public sealed class ChipObject : ResourceItem
{
    /// <summary>Seconds of game time between two chips of a flow.</summary>
    public const float m_spawnTimeInterval = 0.05f;

    internal ChipType m_type;

    public bool IsGameOverChip => m_isGameOver;

    public ChipType Type => m_type;

    private static GameParameterList Parameters => VelkLibCore.GameParameters!;

    protected override float DefaultGrabDelay => Parameters.TimeBeforeChipCanBePickedUp;

    protected override float DefaultLifetime => Parameters.TimeBeforeChipDisappears;

    protected override float MagnetRange => Parameters.ChipMagnetDistance;

    protected override object? PoolTemplate => VelkLibCore.Get<LootManager>()?.GetChipTemplate(m_type);

    public int GetChipValue() => ValueOf(m_type);

    public override void CollectItemEffect()
    {
        VelkLibCore.Get<MobExchangeManager>()?.AddChips(GetChipValue());
        PlayCollectEffect(VelkLibCore.Get<LootManager>()?.ChipGetFX, VelkLibCore.Get<MobFXManager>()?.ChipGrabSFX);
        DestroyItem();
    }

    /// <summary>The chip a beaten creature may drop, as a flow hosted by the rider.</summary>
    public static void StartMobChipFlow(Mob mob)
    {
        if (VelkLibCore.Get<Character>() is not { } rider)
            return;
        var chips = VelkLibCore.Get<MobExchangeManager>()?.RandomChips(mob) == true ? 1 : 0;
        rider.StartRoutine(SpawnChipFlow(chips, mob.Node.Position, null, 1, 1, 1, 1, 1, false));
    }

    /// <summary>
    /// Spawns chips worth <paramref name="value"/>, largest first, one every 0.05 s divided by the time scale. Chips
    /// know no small-coin spreading, so <paramref name="smallCoinFactor"/> is ignored.
    /// </summary>
    public static IEnumerator SpawnChipFlow(int value, Vector3 position, Action? onComplete, float horizontalEject, float verticalEject,
        float timeScale, float smallCoinFactor, float grabDelayFactor, bool trail)
    {
        var left = value;
        while (left > 0)
        {
            var type = left >= Parameters.GoldChipValue ? ChipType.Gold : left >= Parameters.SilverChipValue ? ChipType.Silver : ChipType.Copper;
            if (SpawnChip(position, type, false, horizontalEject, verticalEject) is { } chip)
            {
                chip.ScaleGrabDelay(grabDelayFactor);
                if (trail)
                    chip.ShowTrail();
            }
            left -= ValueOf(type);
            yield return Wait.Seconds(m_spawnTimeInterval / timeScale);
        }
        onComplete?.Invoke();
    }

    /// <summary>Takes a chip of the denomination from its pool and throws it; null when no template is set.</summary>
    public static ChipObject? SpawnChip(Vector3 position, ChipType type, bool isGameOverChip, float horizontalEject, float verticalEject)
    {
        if (VelkLibCore.Get<LootManager>()?.GetChipTemplate(type) is not { } template)
            return null;
        var chip = MasterPool.SpawnObject<ChipObject>(template, position, Quaternion.Identity);
        chip?.Launch(isGameOverChip, horizontalEject, verticalEject, VelkLibCore.Get<MobFXManager>()?.ChipSpawnSFX);
        return chip;
    }

    /// <summary>A defeat costs no chips in this edition; kept beside the coins' so that the defeat treats both alike.</summary>
    public static void SpawnGameOverChipFlow(int value, Vector3 position)
    {
    }

    /// <summary>No chip drop ever runs, so there is nothing to stop.</summary>
    public static void StopGameOverChipFlow()
    {
    }

    public static int ValueOf(ChipType type) => type switch
    {
        ChipType.Copper => Parameters.CopperChipValue,
        ChipType.Silver => Parameters.SilverChipValue,
        ChipType.Gold => Parameters.GoldChipValue,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "not a chip denomination"),
    };
}
