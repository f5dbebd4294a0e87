using System.Collections;
using Engine;
using Gameplay.Zoo;
using TQ;
using VelkLib;

namespace Gameplay;

/// <summary>
/// The creature exchange's settings and its small record (chips held, videos watched per creature, creatures already
/// exchanged), kept as JSON text in the key-value store apart from the save file and written at every change. An
/// offer is paid in chips or in rewarded videos, by one switch for the whole game.
/// </summary>
public sealed class MobExchangeManager : AssetSingleton<MobExchangeManager>
{
    public const string DataKey = "MobExchangeManager.ExchangeData";

    /// <summary>The rewarded video that counts toward an offer in video mode.</summary>
    public const string VideoAdName = "home_mfzs";

    /// <summary>Chance that a beaten creature of the New Year island drops a chip while the exchange runs on chips.</summary>
    private const float ChipChance = 0.4f;

    private MobExchangeData? _data;

    /// <summary>True: offers are paid in chips; false: in rewarded videos.</summary>
    internal bool m_UseChip;

    /// <summary>The offers, in display order.</summary>
    internal List<MobExchangeConfig> m_mobsForExchange = [];

    /// <summary>A second list that nothing reads; kept for the designers' settings.</summary>
    internal List<MobExchangeConfig> m_mobsForExchangeInvalid = [];

    private List<string>? _exchangedMobs;

    /// <summary>Raised after every change of the chip count.</summary>
    public event Action? onChipsChanged;

    public bool UseChip => m_UseChip;

    public IReadOnlyList<MobExchangeConfig> MobsForExchange => m_mobsForExchange;

    public MobExchangeData Data => Load();

    /// <summary>The chips held; no lower bound.</summary>
    public int ChipsCount => Data.chipsCount;

    /// <summary>The ids of the creatures exchanged, built from the record on first use.</summary>
    public List<string> MobsExchanged => _exchangedMobs ??= [.. Data.exchanged_mobs];

    /// <summary>The record, read from the store on first use and kept for the run.</summary>
    public MobExchangeData Load() => _data ??= GameData.ReadRecord<MobExchangeData>(DataKey);

    public void Save() => GameData.SaveData(DataKey, Load());

    /// <summary>Adds chips (a negative amount takes them away), stores the record and tells the counters.</summary>
    public void AddChips(int amount)
    {
        Data.chipsCount += amount;
        Save();
        onChipsChanged?.Invoke();
    }

    public bool IsExchanged(Mob? mob) => mob != null && MobsExchanged.Contains(mob.ID);

    /// <summary>The videos counted toward the offer's creature; 0 when none were.</summary>
    public int GetExchangeMobVideos(MobExchangeConfig offer) =>
        Data.videos.FirstOrDefault(v => v.id == offer.MobId)?.count ?? 0;

    /// <summary>Starts the exchange when its price is met; otherwise nothing happens and <paramref name="callback"/> is not called.</summary>
    public void DoExchange(MobExchangeConfig offer, Action? callback)
    {
        var met = m_UseChip ? ChipsCount >= offer.needChips : GetExchangeMobVideos(offer) >= offer.needVideos;
        if (met)
            Host.StartRoutine(ExchangeRoutine(offer, callback));
    }

    /// <summary>
    /// Counts a watched video toward the offer (one more for a creature already counted, whatever the amount) and
    /// starts the exchange once the count is enough; otherwise calls back at once.
    /// </summary>
    public void AddExchangeMobVideo(MobExchangeConfig offer, int amount, Action? callback)
    {
        var videos = Data.videos;
        var entry = videos.FirstOrDefault(v => v.id == offer.MobId);
        if (entry != null)
            entry.count++;
        else
            videos.Add(entry = new MobExchangeDataVideos { id = offer.MobId, count = amount });
        Save();
        var listed = m_mobsForExchange.FirstOrDefault(o => o.MobId == entry.id);
        if (listed != null && entry.count >= listed.needVideos)
            Host.StartRoutine(ExchangeRoutine(offer, callback));
        else
            callback?.Invoke();
    }

    /// <summary>Whether some offer, shown or not, is still open and could be paid now.</summary>
    public bool CanExchangeAnyMob()
    {
        foreach (var offer in m_mobsForExchange)
        {
            if (IsExchanged(offer.mob))
                continue;
            if (m_UseChip ? ChipsCount >= offer.needChips : RewardedAdButton.IsAdButtonCanShow_Lazy(VideoAdName))
                return true;
        }
        return false;
    }

    /// <summary>Whether a beaten creature drops a chip: only New Year creatures do, four times in ten, and only in chip mode.</summary>
    public bool RandomChips(Mob mob) => m_UseChip && mob.MobZone == EMobZone.NEW_YREA_ISLAND && GameRandom.Value < ChipChance;

    /// <summary>
    /// Straight into the zoo, when the shop is not showing or the rider is in the arena (there also into the arena's
    /// copy of the zoo, which the arena restores): true. While the shop shows outside the arena: false, and nothing done.
    /// </summary>
    public bool AddMobToCollectionIfMissing(params string[] mobIds) => CreatureGrants.AddMobToCollectionIfMissing(mobIds);

    /// <summary>Grants the offer's creature, by the card while the shop shows, then records the exchange and takes its price.</summary>
    private IEnumerator ExchangeRoutine(MobExchangeConfig offer, Action? callback)
    {
        var id = offer.MobId;
        if (!CreatureGrants.AddMobToCollectionIfMissing(id) && !CreatureGrants.IsInBook(id))
        {
            while (CreatureGrants.IsCardShowing)
                yield return null;
            CreatureGrants.ShowCard(id);
            while (CreatureGrants.IsCardShowing)
                yield return null;
        }
        if (CreatureGrants.IsInBook(id))
        {
            // The game's save first: were the run to end between the two, the chips would still be there and the
            // creature in the zoo, rather than the chips gone and the creature lost.
            VelkLibCore.Get<SaveManager>()?.SaveMainData();
            MobsExchanged.Add(id);
            Data.exchanged_mobs = [.. MobsExchanged];
            if (m_UseChip)
                AddChips(-offer.needChips);
            else
                Save();
        }
        callback?.Invoke();
    }

    /// <summary>The publisher layer's lasting object, which outlives every scene object that could start an exchange.</summary>
    private static Component Host => GameCtrl.inst;
}

/// <summary>One offer of the exchange: a creature and its price in each mode.</summary>
public sealed class MobExchangeConfig
{
    /// <summary>Only enabled offers are listed.</summary>
    public bool enabled = true;

    public Mob? mob;
    public int needChips;
    public int needVideos;

    /// <summary>The offered creature's id; empty without a template.</summary>
    public string MobId => mob?.ID ?? "";
}

/// <summary>The exchange's stored record; the field names are its JSON keys.</summary>
public sealed class MobExchangeData
{
    public List<MobExchangeDataVideos> videos = [];
    public int chipsCount;
    public List<string> exchanged_mobs = [];
}

/// <summary>Videos watched toward one creature of the exchange.</summary>
public sealed class MobExchangeDataVideos
{
    public string id = "";
    public int count;
}
