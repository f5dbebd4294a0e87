using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using VelkLib;

namespace Gameplay.Zoo;

/// <summary>
/// One zone's pen in the zoo: the spots where its creatures live, a decoration and a fence for every level, and the
/// timed coin income that grows with the level and with the creatures shown. Levels and income dates are saved by
/// zone, so that a pen rebuilt at the next start picks up where it was.
/// </summary>
public sealed class Enclosure : Component
{
    /// <summary>Minutes after an ordinary collection during which a video still pays the plain income once more.</summary>
    public const float RVGraceMinutes = 10;

    /// <summary>Minutes a video collection takes off the wait for the next income.</summary>
    public const float RVCooldownBonusMinutes = 15;

    /// <summary>Seconds of growth of a new level's pieces and of the fence.</summary>
    public const float GrowSeconds = 0.3f;

    internal float m_enclosureIncomeFactor = 1;
    internal int[] m_priceForLevel = [];
    internal List<ZooSpot> m_availableSpots = [];
    internal Node[] m_levels = [];
    internal MeshRenderer? m_fence;
    internal Mesh[] m_fenceForLevels = [];
    internal UIView? m_coinEarnedView;
    internal Label? m_coinEarnedText;

    public EMobZone MobZone { get; private set; }

    public int[] PriceForLevel => m_priceForLevel;

    public int MaxLevel => m_levels.Length;

    public IReadOnlyList<ZooSpot> Spots => m_availableSpots;

    private static SaveDataMainV1 Save => VelkLibCore.SaveData;

    private static GameParameterList? Parameters => VelkLibCore.GameParameters;

    private int Level => Save.EnclosureLevels.GetValueOrDefault((int)MobZone);

    private static TimeSpan Cooldown => TimeSpan.FromHours(Parameters?.IncomeCooldownHours.Value ?? 20);

    protected override void OnSetUp()
    {
        CollectionHelper.Shuffle(m_availableSpots);
        if (m_priceForLevel.Length < m_levels.Length)
            Log.Error("Enclosure missing price");
    }

    public void Init(EMobZone zone)
    {
        MobZone = zone;
        var key = (int)zone;
        Save.EnclosureLevels.TryAdd(key, 0);
        Save.NextEnclosureIncome.TryAdd(key, Clock.Now);
        RefreshLevel();
    }

    public void RefreshLevel()
    {
        var level = Level;
        for (var i = 0; i < m_levels.Length; i++)
            m_levels[i].SetActive(i < level);
        SetFence(level);
    }

    // ---- residents -----------------------------------------------------------------------------------------

    /// <summary>Shows the record's creature on the first free spot of its kind (water for fished kinds); none free, none shown.</summary>
    public void SpawnMob(MobData record)
    {
        var template = VelkLibCore.Get<MobReferenceManager>()?.GetMobForId(record.Id ?? "");
        if (template == null)
            return;
        var fished = template.ObtainType == EMobObtainType.FISHING;
        var spot = m_availableSpots.Find(s => s.OccupiedBy == null && s.IsWaterSpawner == fished);
        if (spot == null)
            return;
        var offset = GameRandom.InsideUnitCircle * spot.SpawnRadius;
        var mob = Mob.SpawnMob(new MobSpawnCommand(record, spot.Node.Position + new Vector3(offset.X, 0, offset.Y)));
        mob.Node.Rotation = Mathx.AngleAxis(GameRandom.Range(0f, 360f), Vector3.UnitY);
        mob.ZooSpot = spot;
        mob.Node.AddComponent<ZooMob>();
        mob.Node.SetParent(spot.Node);
        spot.OccupiedBy = mob;
    }

    /// <summary>Removes at once the creature shown for this very record.</summary>
    public void UnspawnMob(MobData record)
    {
        foreach (var spot in m_availableSpots)
        {
            if (spot.OccupiedBy is not { } mob || !ReferenceEquals(mob.MobData, record))
                continue;
            mob.Despawn(true);
            spot.OccupiedBy = null;
        }
    }

    public void SetMobEnabled(bool enable)
    {
        foreach (var spot in m_availableSpots)
        {
            if (spot.OccupiedBy is not { } mob)
                continue;
            mob.Node.SetActive(enable);
            if (enable)
                mob.Node.Position = spot.Node.Position;
        }
    }

    // ---- levels --------------------------------------------------------------------------------------------

    /// <summary>One level up, with the new level's pieces and the fence growing in; the caller has paid.</summary>
    public void Upgrade()
    {
        var level = Level;
        Save.EnclosureLevels[(int)MobZone] = level + 1;
        if (level < m_levels.Length)
        {
            var decoration = m_levels[level];
            decoration.SetActive(true);
            var children = decoration.Children;
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                var scale = child.LocalScale;
                child.LocalScale = new Vector3(0.01f);
                child.ScaleTo(scale, GrowSeconds).Ease(Ease.OutBack).Delay(0.5f / children.Count * i).For(child);
            }
        }
        SetFence(level + 1);
        if (m_fence != null)
        {
            var fence = m_fence.Node;
            var scale = fence.LocalScale;
            fence.LocalScale = scale with { Y = 0.01f };
            Tweens.Between(0.01f, 1, GrowSeconds, y => fence.LocalScale = scale with { Y = y }).Ease(Ease.OutBack).For(fence);
        }
    }

    private void SetFence(int level)
    {
        if (m_fence != null && m_fenceForLevels.Length > 0)
            m_fence.Mesh = m_fenceForLevels[Math.Min(level, m_fenceForLevels.Length - 1)];
    }

    // ---- economy -------------------------------------------------------------------------------------------

    /// <summary>Whether a pen at this level offers an upgrade: below its last level, and priced at all.</summary>
    public bool CanUpgrade(int level) => level < MaxLevel && m_priceForLevel.Length > 0;

    /// <summary>The upgrade's price from a level; a level beyond a short price list (reported at creation) takes the last price.</summary>
    public int GetPriceForLevel(int level)
    {
        var basePrice = m_priceForLevel[Math.Clamp(level, 0, m_priceForLevel.Length - 1)];
        return (int)MathF.Round((Parameters?.ZooUpgradePriceMultiplier.Value ?? 1) * basePrice, MidpointRounding.ToEven);
    }

    public bool HasIncome() => Clock.Now > NextIncome;

    public int GetIncome() => GetIncomeForLevel(Level);

    public int GetIncomeForLevel(int level)
    {
        var occupied = 0;
        foreach (var spot in m_availableSpots)
        {
            if (spot.OccupiedBy != null)
                occupied++;
        }
        var perCreature = (Parameters?.ZooIncomeMultiplier.Value ?? 1) * m_enclosureIncomeFactor * (level + 1);
        return (int)MathF.Round(perCreature * occupied, MidpointRounding.ToEven);
    }

    /// <summary>What a video pays now: double when income is due, the plain income again just after a collection, else nothing.</summary>
    public int GetIncomeWithRV()
    {
        if (HasIncome())
            return 2 * GetIncome();
        return Clock.Now < NextIncome - Cooldown + TimeSpan.FromMinutes(RVGraceMinutes) ? GetIncome() : 0;
    }

    public void GrabIncome(bool isRVGrab)
    {
        var amount = isRVGrab ? GetIncomeWithRV() : GetIncome();
        if (m_coinEarnedText != null)
            m_coinEarnedText.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", amount);
        m_coinEarnedView?.Show(false);
        var next = Clock.Now + Cooldown;
        Save.NextEnclosureIncome[(int)MobZone] = isRVGrab ? next - TimeSpan.FromMinutes(RVCooldownBonusMinutes) : next;
        if (VelkLibCore.MainCurrency is { } coins)
            VelkLibCore.Inventory.AddMoney(coins, amount);
        StartRoutine(HideCoinEarned());
    }

    private IEnumerator HideCoinEarned()
    {
        yield return Wait.Seconds(1);
        m_coinEarnedView?.Hide(false);
    }

    private DateTime NextIncome => Save.NextEnclosureIncome.GetValueOrDefault((int)MobZone, Clock.Now);
}
