using Engine;
using TQ;
using VelkLib;

namespace Gameplay;

/// <summary>
/// The creature exchange's settings and its small record (chips held, videos watched per creature, creatures already
/// exchanged), kept as JSON text in the key-value store apart from the save file and written at every change.
/// </summary>
public sealed class MobExchangeManager : AssetSingleton<MobExchangeManager>
{
    public const string DataKey = "MobExchangeManager.ExchangeData";

    /// <summary>Chance that a beaten creature of the New Year island drops a chip while the exchange runs on chips.</summary>
    private const float ChipChance = 0.4f;

    private MobExchangeData? _data;

    /// <summary>True: offers are paid in chips; false: in rewarded videos.</summary>
    internal bool m_UseChip;

    /// <summary>Raised after every change of the chip count.</summary>
    public event Action? onChipsChanged;

    public bool UseChip => m_UseChip;

    public MobExchangeData Data => Load();

    /// <summary>The chips held; no lower bound.</summary>
    public int ChipsCount => Data.chipsCount;

    /// <summary>The record, read from the store on first use and kept for the run.</summary>
    public MobExchangeData Load() => _data ??= GameData.LoadData<MobExchangeData>(DataKey);

    public void Save() => GameData.SaveData(DataKey, Load());

    /// <summary>Adds chips (a negative amount takes them away), stores the record and tells the counters.</summary>
    public void AddChips(int amount)
    {
        Data.chipsCount += amount;
        Save();
        onChipsChanged?.Invoke();
    }

    /// <summary>Whether a beaten creature drops a chip: only New Year creatures do, four times in ten, and only in chip mode.</summary>
    public bool RandomChips(Mob mob) => m_UseChip && mob.MobZone == EMobZone.NEW_YREA_ISLAND && GameRandom.Value < ChipChance;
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
