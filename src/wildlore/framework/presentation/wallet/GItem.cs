using Engine;

namespace VelkLib;

public enum GItemRarity
{
    COMMON = 0,
    RARE = 1,
    EPIC = 2,
    LEGENDARY = 3,
    UNIQUE = 4,
}

/// <summary>Something the player can buy and hold in the item bag.</summary>
public abstract class GItem : Asset
{
    /// <summary>
    /// The name that forms the item's translation key. Storage knows the item by its asset name, <see cref="Asset.Name"/>.
    /// </summary>
    public string ItemName = "";

    public Sprite? Icon;

    /// <summary>The prices in several currencies; the first is the default.</summary>
    public GCurrencyAmountList Worth = [];

    public int MaxQuantity = 1;

    /// <summary>Using the item takes one from its stack.</summary>
    public bool Consumable;

    /// <summary>The item is used at once when bought.</summary>
    public bool AutoUse;

    public GItemRarity ItemRarity;

    /// <summary>The 3D object that previews the item in the interface.</summary>
    public Template? PreviewObject;

    /// <summary>Applies the item's effect; false when it could not be used.</summary>
    public abstract bool Use(int quantity);

    /// <summary>What previews the item: its icon unless a kind of item has better.</summary>
    public virtual object? GetPreviewObject() => Icon;

    public string GetDisplayName() => I18n.GetString("item_name_" + ItemName);

    public GCurrencyAmount GetDefaultWorth()
    {
        if (Worth.Count > 0)
            return Worth[0];
        Log.Warning("Trying to get worth of item " + Name + " but this item has no worth");
        return default;
    }

    public GCurrencyAmount GetWorthForCurrency(GCurrency? currency)
    {
        foreach (var worth in Worth)
            if (worth.Currency != null && worth.Currency == currency)
                return worth;
        Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "Trying to get {0} worth of item {1} but this item has no such worth", currency, Name));
        return default;
    }
}

/// <summary>How many of one item the player holds.</summary>
public sealed class GItemStack(GItem item, int quantity)
{
    public GItem Item { get; } = item;

    public int Quantity { get; set; } = quantity;
}

/// <summary>Items in order.</summary>
public sealed class GItemList : List<GItem>;
