using System.Numerics;
using Engine;
using TQ;
using VelkLib;

namespace Gameplay;

/// <summary>
/// Paces the bonus drops after beaten wild packs (at most one per <c>TimeBetweenBonusItemDrops</c>, and none before
/// section "Z1-4" is bought) and runs the piggy bank's coin multiplier. Nothing here is saved: a new run starts
/// with the full wait and without a piggy bank.
/// </summary>
public sealed class BonusItemManager : Component
{
    /// <summary>Bonus items drop only once this section is bought.</summary>
    public const string BonusSectionId = "Z1-4";

    /// <summary>The rewarded videos that a piggy bank's and a chest's screen will offer.</summary>
    public const string PiggyBankAdName = "double_mfzs";

    public const string ChestAdName = "box_mfzs";

    /// <summary>The skin item that beaten hat-wearing creatures drop.</summary>
    internal Template? m_skinItemBonus;

    private float m_spawnItemTimer;
    private float m_piggyBankTimer;
    private float m_PiggyBankTimeTotal;
    private bool m_isPiggyBankEnabled;

    public event Action? OnPiggyBankEnabled;

    public event Action? OnPiggyBankDisabled;

    public Template? SkinItemBonus => m_skinItemBonus;

    /// <summary>Seconds left of the running piggy bank.</summary>
    public float PiggyBankTimer => m_piggyBankTimer;

    /// <summary>Length of the current or last piggy bank, seconds.</summary>
    public float PiggyBankTimeTotal => m_PiggyBankTimeTotal;

    public bool IsPiggyBankEnabled => m_isPiggyBankEnabled;

    /// <summary>Seconds of game time before the next drop is allowed.</summary>
    public float SpawnItemTimer => m_spawnItemTimer;

    /// <summary>What beaten creatures' coins are multiplied by: the piggy bank's while it runs, else 1.</summary>
    public float PiggyBankMultiplier => m_isPiggyBankEnabled ? Parameters.PiggyBankMoneyMultiplier : 1;

    private static GameParameterList Parameters => VelkLibCore.GameParameters!;

    protected override void OnSetUp()
    {
        VelkLibCore.InitSingleton(this);
        m_spawnItemTimer = Parameters.TimeBetweenBonusItemDrops;
        m_PiggyBankTimeTotal = Parameters.PiggyBankDuration;
    }

    protected override void OnFrame()
    {
        if (m_spawnItemTimer > 0)
            m_spawnItemTimer -= Time.Delta;
        if (!m_isPiggyBankEnabled)
            return;
        m_piggyBankTimer -= Time.Delta;
        if (m_piggyBankTimer < 0)
            DisablePiggyBank();
    }

    /// <summary>
    /// A drop where a wild pack was beaten, if one is due: picked by weight from the drop pool. A drop that falls
    /// through (an empty pool, a video not ready to pay for its reward) still restarts the wait.
    /// </summary>
    public BonusItem? TrySpawningBonusItem(Vector3 position)
    {
        if (m_spawnItemTimer > 0 || !IsBonusSectionUnlocked())
            return null;
        m_spawnItemTimer = Parameters.TimeBetweenBonusItemDrops;
        if (Parameters.BonusItemsDropProbability.Value?.PickRandom() is not { } template)
            return null;
        if (template.Root.Get<PiggyBank>() != null && !AD.IsVideoReady(PiggyBankAdName, false))
        {
            Log.Info("X2 bonusItem, but AD is not ready");
            return null;
        }
        if (template.Root.Get<ChestItem>() != null && !AD.IsVideoReady(ChestAdName, false))
        {
            Log.Info("ChestBox bonusItem, but AD is not ready");
            return null;
        }
        if (template.Instantiate(null, position, Quaternion.Identity).Get<BonusItem>() is not { } item)
            return null;
        item.SpawnEffect();
        return item;
    }

    /// <summary>Runs the multiplier for <c>PiggyBankDuration</c> x <paramref name="factor"/> seconds, restarting a running one.</summary>
    public void EnablePiggyBank(float factor)
    {
        m_isPiggyBankEnabled = true;
        m_piggyBankTimer = m_PiggyBankTimeTotal = Parameters.PiggyBankDuration * factor;
        OnPiggyBankEnabled?.Invoke();
    }

    public void DisablePiggyBank()
    {
        m_isPiggyBankEnabled = false;
        m_PiggyBankTimeTotal = Parameters.PiggyBankDuration;
        OnPiggyBankDisabled?.Invoke();
    }

    /// <summary>A record only part paid does not count: the drops come with the section, not with its first coin.</summary>
    private static bool IsBonusSectionUnlocked()
    {
        foreach (var section in VelkLibCore.SaveData.UnlockedSectionsData)
            if (section.SectionId == BonusSectionId && section.Unlocked)
                return true;
        return false;
    }
}
