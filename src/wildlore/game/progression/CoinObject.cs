using System.Collections;
using System.Numerics;
using Engine;
using VelkLib;

namespace Gameplay;

/// <summary>Coin denominations, smallest first.</summary>
public enum CoinType
{
    Copper = 0,
    Silver = 1,
    Gold = 2,
}

/// <summary>
/// A coin: taken, it adds its denomination's value to the main currency. Its static flows turn a value into a stream
/// of coins, one every 0.05 s, largest denominations first, and drop the coins that a defeat costs.
/// </summary>
public sealed class CoinObject : ResourceItem
{
    /// <summary>Seconds of game time between two coins of a flow.</summary>
    public const float m_coinSpawnTimeInterval = 0.05f;

    internal CoinType m_coinType;

    public bool IsGameOverCoin => m_isGameOver;

    public CoinType Type => m_coinType;

    public static int s_totalGameOverCoinToDrop
    {
        get => Drops.Total;
        private set => Drops.Total = value;
    }

    public static int s_remainingGameOverCoinToDrop
    {
        get => Drops.Remaining;
        private set => Drops.Remaining = value;
    }

    /// <summary>The coin drop of the last defeat while it runs.</summary>
    public static Routine? s_lastGameOverRoutine
    {
        get => Drops.Routine;
        private set => Drops.Routine = value;
    }

    private static GameOverDrop Drops => Runtime.Current.System<GameOverDrop>();

    private static GameParameterList Parameters => VelkLibCore.GameParameters!;

    protected override float DefaultGrabDelay => Parameters.TimeBeforeCoinCanBePickedUp;

    protected override float DefaultLifetime => Parameters.TimeBeforeCoinDisappears;

    protected override float MagnetRange => Parameters.CoinMagnetDistance;

    protected override object? PoolTemplate => VelkLibCore.Get<LootManager>()?.GetCoinTemplate(m_coinType);

    public int GetCoinValue() => ValueOf(m_coinType);

    public override void CollectItemEffect()
    {
        if (VelkLibCore.MainCurrency is { } coins)
            VelkLibCore.Inventory.AddMoney(coins, GetCoinValue());
        PlayCollectEffect(VelkLibCore.Get<LootManager>()?.CoinGetFX, VelkLibCore.Get<MobFXManager>()?.CoinGrabSFX);
        DestroyItem();
    }

    /// <summary>The pay-out of a beaten creature, as a flow hosted by the rider.</summary>
    public static void StartMobCoinFlow(Mob mob)
    {
        if (VelkLibCore.Get<Character>() is not { } rider)
            return;
        rider.StartRoutine(SpawnCoinFlow(MobCoinValue(mob), mob.Node.Position, null, 1, 1, 1, 1, 1, false));
    }

    /// <summary>
    /// Coins worth a beaten creature: its record's override or its kind's value, times the piggy bank's multiplier and
    /// rounded half to even; in the arena the arena's pay per creature, twice over for a boss.
    /// </summary>
    public static int MobCoinValue(Mob mob)
    {
        if (VelkLibCore.Get<ArenaManager>() is { IsInArena: true } arena)
            return arena.GetCoinPerMob() * (mob.IsBoss ? 2 : 1);
        var coins = mob.MobData is { OverrideCoin: >= 0 } record ? record.OverrideCoin : mob.CoinValue;
        var multiplier = VelkLibCore.Get<BonusItemManager>()?.PiggyBankMultiplier ?? 1;
        return (int)MathF.Round(multiplier * coins, MidpointRounding.ToEven);
    }

    /// <summary>
    /// Spawns coins worth <paramref name="value"/>, one every 0.05 s divided by the time scale. A larger
    /// <paramref name="smallCoinFactor"/> keeps more of the value in small coins, so a stream lasts longer. The last coin
    /// may overshoot the value. The callback runs once the last coin is out, at once for a value of 0 or less.
    /// </summary>
    public static IEnumerator SpawnCoinFlow(int value, Vector3 position, Action? onComplete, float horizontalEject, float verticalEject,
        float timeScale, float smallCoinFactor, float grabDelayFactor, bool trail)
    {
        var left = value;
        while (left > 0)
        {
            var type = PickDenomination(left, smallCoinFactor);
            if (SpawnCoin(position, type, false, horizontalEject, verticalEject) is { } coin)
            {
                coin.ScaleGrabDelay(grabDelayFactor);
                if (trail)
                    coin.ShowTrail();
            }
            left -= ValueOf(type);
            yield return Wait.Seconds(m_coinSpawnTimeInterval / timeScale);
        }
        onComplete?.Invoke();
    }

    /// <summary>Takes a coin of the denomination from its pool and throws it; null when no template is set.</summary>
    public static CoinObject? SpawnCoin(Vector3 position, CoinType type, bool isGameOverCoin, float horizontalEject, float verticalEject)
    {
        if (VelkLibCore.Get<LootManager>()?.GetCoinTemplate(type) is not { } template)
            return null;
        var coin = MasterPool.SpawnObject<CoinObject>(template, position, Quaternion.Identity);
        coin?.Launch(isGameOverCoin, horizontalEject, verticalEject, VelkLibCore.Get<MobFXManager>()?.CoinSpawnSFX);
        return coin;
    }

    /// <summary>Drops the coins a defeat costs, one by one from the wallet, reporting the running loss to the rider.</summary>
    public static void SpawnGameOverCoinFlow(int value, Vector3 position)
    {
        if (VelkLibCore.Get<Character>() is not { } rider)
            return;
        s_lastGameOverRoutine = rider.StartRoutine(GameOverFlow(value, position, rider));
    }

    /// <summary>At respawn: the coins not yet dropped leave the wallet at once, and the loss shows its total.</summary>
    public static void StopGameOverCoinFlow()
    {
        if (s_lastGameOverRoutine is not { } routine)
            return;
        routine.Stop();
        if (s_remainingGameOverCoinToDrop > 0)
        {
            if (VelkLibCore.MainCurrency is { } coins)
                VelkLibCore.Inventory.RemoveMoney(coins, s_remainingGameOverCoinToDrop);
            s_remainingGameOverCoinToDrop = 0;
            VelkLibCore.Get<Character>()?.UpdateLostCoinText(s_totalGameOverCoinToDrop);
        }
        s_lastGameOverRoutine = null;
    }

    public static int ValueOf(CoinType type) => type switch
    {
        CoinType.Copper => Parameters.CopperCoinValue,
        CoinType.Silver => Parameters.SilverCoinValue,
        CoinType.Gold => Parameters.GoldCoinValue,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "not a coin denomination"),
    };

    /// <summary>Gold while enough is left beyond it, then silver, then copper; see <see cref="SpawnCoinFlow"/>.</summary>
    internal static CoinType PickDenomination(int left, float smallCoinFactor)
    {
        int gold = Parameters.GoldCoinValue, silver = Parameters.SilverCoinValue;
        if (left >= gold && smallCoinFactor * (silver + 5) < left - gold)
            return CoinType.Gold;
        if (left >= silver && smallCoinFactor * 10 < left - silver)
            return CoinType.Silver;
        return CoinType.Copper;
    }

    private static IEnumerator GameOverFlow(int value, Vector3 position, Character rider)
    {
        s_totalGameOverCoinToDrop = value;
        s_remainingGameOverCoinToDrop = value;
        while (s_remainingGameOverCoinToDrop > 0)
        {
            var type = PickDenomination(s_remainingGameOverCoinToDrop, 1);
            SpawnCoin(position, type, true, 1.5f, 1.5f);
            var coinValue = ValueOf(type);
            s_remainingGameOverCoinToDrop -= coinValue;
            if (VelkLibCore.MainCurrency is { } coins)
                VelkLibCore.Inventory.RemoveMoney(coins, coinValue);
            rider.UpdateLostCoinText(value - s_remainingGameOverCoinToDrop);
            yield return Wait.Seconds(m_coinSpawnTimeInterval);
        }
        s_lastGameOverRoutine = null;
    }

    /// <summary>The one defeat drop of a run that may be under way.</summary>
    private sealed class GameOverDrop : EngineSystem
    {
        public int Total;
        public int Remaining;
        public Routine? Routine;
    }
}
