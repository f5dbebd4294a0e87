using Engine;
using TQ;

namespace VelkLib;

/// <summary>
/// The skins worn, one per category: the player's, kept in the key-value store beside the save file, or a
/// character's own unsaved set. Appliers listen to <see cref="OnSkinChanged"/>.
/// </summary>
public sealed class SkinInventory : ISideStoredRecord
{
    public const string DataKey = "SkinInventoryItemData";

    private Dictionary<SkinCategory, SkinItem?> m_equippedSkins = [];

    /// <summary>A category's skin changed; the skin is null when the category was emptied.</summary>
    public event Action<SkinCategory, SkinItem?>? OnSkinChanged;

    /// <summary>Every skin asset loaded when first asked for.</summary>
    public static List<SkinItem> AllItems => LoadedAssets<SkinItem>.All;

    public SkinItem? GetCurrentSkin(SkinCategory category) => m_equippedSkins.GetValueOrDefault(category);

    /// <summary>Wears the skin in the category, or empties the category with null; ownership is the caller's to check.</summary>
    public void EquipSkin(SkinCategory category, SkinItem? skin)
    {
        m_equippedSkins[category] = skin;
        OnSkinChanged?.Invoke(category, skin);
    }

    public bool HasSkinEquipped(SkinItem item)
    {
        foreach (var skin in m_equippedSkins.Values)
            if (skin == item)
                return true;
        return false;
    }

    /// <summary>Writes one pair of category and asset name per category that holds a skin; outside a running world, nothing.</summary>
    public void SaveDatas()
    {
        if (Runtime.CurrentOrNull == null)
            return;
        var cats = new List<int>();
        var names = new List<string>();
        foreach (var (category, skin) in m_equippedSkins)
        {
            if (skin == null)
                continue;
            cats.Add((int)category);
            names.Add(skin.Name);
        }
        GameData.SaveData(DataKey, new SkinInventoryItemData { cats = [.. cats], names = [.. names] });
    }

    /// <summary>Rebuilds the worn skins from the stored pairs without telling the appliers; unknown names are dropped.</summary>
    public void LoadDatas()
    {
        var record = GameData.ReadRecord<SkinInventoryItemData>(DataKey);
        var count = Math.Min(record.cats?.Length ?? 0, record.names?.Length ?? 0);
        m_equippedSkins = new Dictionary<SkinCategory, SkinItem?>(count);
        for (var i = 0; i < count; i++)
            if (LoadedAssets<SkinItem>.Named(record.names![i]) is { } skin)
                m_equippedSkins[(SkinCategory)record.cats![i]] = skin;
    }

    /// <summary>The stored worn skins: category numbers and asset names at the same index.</summary>
    public sealed class SkinInventoryItemData
    {
        public int[]? cats = [];
        public string[]? names = [];
    }
}
