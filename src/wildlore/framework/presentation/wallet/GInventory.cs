using Engine;
using TQ;

namespace VelkLib;

/// <summary>
/// The player's wallet and item bag: an amount per currency and a stack per item, with change callbacks per currency
/// and for the whole wallet. Its contents are stored beside the save file, as two records of the key-value store
/// that name currencies and items by asset name.
/// </summary>
public sealed class GInventory : ISideStoredRecord
{
    // The stored keys keep the spelling that saves already carry.
    public const string ItemDataKey = "InverntoryItemData";
    public const string CurrencyDataKey = "InverntoryCurrencyData";

    public enum EAddItemResult
    {
        VALID = 0,
        CANT_STORE = 1,
        INVALID_ITEM = 2,
    }

    /// <summary>A change of one currency's amount: the currency, the new amount, the old amount.</summary>
    public delegate void WalletUpdated(GCurrency currency, float newAmount, float oldAmount);

    private Dictionary<GItem, GItemStack> m_items = [];
    private Dictionary<GCurrency, float> m_wallet = [];
    private readonly Dictionary<GCurrency, WalletUpdated> m_onWalletUpdated = [];

    /// <summary>Raised on every change of any currency, after that currency's own callbacks.</summary>
    public WalletUpdated? OnGlobalWalletUpdated;

    /// <summary>Every item asset loaded when first asked for.</summary>
    public static List<GItem> AllItems => LoadedAssets<GItem>.All;

    /// <summary>Every currency asset loaded when first asked for.</summary>
    public static List<GCurrency> AllCurrencys => LoadedAssets<GCurrency>.All;

    // ---- money ---------------------------------------------------------------------------------------------------

    public void AddMoney(GCurrency currency, float amount)
    {
        if (currency.IsIndependent())
        {
            Log.Warning("Trying to store currency " + currency.Name + " but it is independant!");
            return;
        }
        if (amount < 0)
        {
            Log.Warning("Trying to store currency " + currency.Name + " with a negative amount!");
            return;
        }
        var old = GetMoney(currency);
        var now = old + amount;
        m_wallet[currency] = now;
        CallWalletChangeEvent(currency, now, old);
    }

    /// <summary>Takes an amount away, never below 0; a lack of money is not refused, so callers check first.</summary>
    public void RemoveMoney(GCurrency currency, float amount)
    {
        if (currency.IsIndependent())
        {
            Log.Warning("Trying to remove currency " + currency.Name + " but it is independant!");
            return;
        }
        if (amount <= 0)
        {
            Log.Warning("Trying to remove currency " + currency.Name + " with a negative amount!");
            return;
        }
        if (!m_wallet.TryGetValue(currency, out var old))
        {
            Log.Warning("Trying to remove currency " + currency.Name + " but it is not in wallet!");
            return;
        }
        var now = MathF.Max(old - amount, 0);
        m_wallet[currency] = now;
        CallWalletChangeEvent(currency, now, old);
    }

    public float GetMoney(GCurrency currency) => m_wallet.TryGetValue(currency, out var amount) ? amount : 0;

    public bool HasCurrency(GCurrency currency) => m_wallet.ContainsKey(currency);

    public bool CanAfford(GCurrencyAmount cost) =>
        cost.Currency != null && m_wallet.TryGetValue(cost.Currency, out var amount) && amount >= cost.Amount;

    public void RegisterOnMoneyChange(GCurrency currency, WalletUpdated callback) =>
        m_onWalletUpdated[currency] = m_onWalletUpdated.TryGetValue(currency, out var old) ? old + callback : callback;

    public void UnregisterOnMoneyChange(GCurrency currency, WalletUpdated callback)
    {
        if (!m_onWalletUpdated.TryGetValue(currency, out var old))
            return;
        var left = old - callback;
        if (left == null)
            m_onWalletUpdated.Remove(currency);
        else
            m_onWalletUpdated[currency] = left;
    }

    /// <summary>Tells the currency's callbacks, then the global one, also when the amount did not change.</summary>
    public void CallWalletChangeEvent(GCurrency currency, float newAmount, float oldAmount)
    {
        if (m_onWalletUpdated.TryGetValue(currency, out var callbacks))
            callbacks(currency, newAmount, oldAmount);
        OnGlobalWalletUpdated?.Invoke(currency, newAmount, oldAmount);
    }

    // ---- items ---------------------------------------------------------------------------------------------------

    public EAddItemResult AddItem(GItem item, int quantity, bool storeIfExceedMaximumQuantity)
    {
        if (item.AutoUse && item.Consumable)
        {
            Log.Warning("Tried to add " + item.ItemName + " in inventory but this item is marked as AutoUse & Consumable!");
            return EAddItemResult.INVALID_ITEM;
        }
        if (!HasRoomForItem(item, quantity))
        {
            if (!storeIfExceedMaximumQuantity)
            {
                Log.Warning("Can't store " + item.ItemName + " in inventory because quantity exceeds maximum quantity");
                return EAddItemResult.CANT_STORE;
            }
            quantity = item.MaxQuantity - GetItemQuantity(item);
        }
        if (m_items.TryGetValue(item, out var stack))
            stack.Quantity += quantity;
        else
            m_items[item] = new GItemStack(item, quantity);
        return EAddItemResult.VALID;
    }

    /// <summary>Takes some of a held item, dropping its stack when none is left; false when the item is not held.</summary>
    public bool RemoveItem(GItem item, int quantity)
    {
        if (!m_items.TryGetValue(item, out var stack))
            return false;
        var left = stack.Quantity - quantity;
        stack.Quantity = Math.Max(left, 0);
        if (left < 1)
            m_items.Remove(item);
        return true;
    }

    /// <summary>Uses a held item; a consumable one loses one from its stack, whatever the quantity used.</summary>
    public bool UseItem(GItem item, int quantity)
    {
        if (!m_items.TryGetValue(item, out var stack))
        {
            Log.Warning("Trying to use " + item.ItemName + " but have none in inventory");
            return false;
        }
        if (!item.Use(quantity))
            return false;
        if (item.Consumable)
        {
            stack.Quantity--;
            if (stack.Quantity <= 0)
                m_items.Remove(item);
        }
        return true;
    }

    public bool HasItem(GItem item) => m_items.ContainsKey(item);

    public int GetItemQuantity(GItem item) => m_items.TryGetValue(item, out var stack) ? stack.Quantity : 0;

    /// <summary>The stack of a held item; null when the item is not held.</summary>
    public GItemStack? GetItem(GItem item) => m_items.GetValueOrDefault(item);

    public bool HasRoomForItem(GItem item, int quantity)
    {
        if (quantity > item.MaxQuantity)
            return false;
        return !m_items.TryGetValue(item, out var stack) || stack.Quantity + quantity <= item.MaxQuantity;
    }

    public bool CanStoreItem(GItem item, int quantity) => !(item.AutoUse && item.Consumable) && HasRoomForItem(item, quantity);

    // ---- storage -------------------------------------------------------------------------------------------------

    /// <summary>
    /// Writes the stacks and the wallet to the key-value store, amounts rounded half to even. A record written outside
    /// a running world (by a tool) has no store, and writes only its own fields.
    /// </summary>
    public void SaveDatas()
    {
        if (Runtime.CurrentOrNull == null)
            return;
        var items = new InventoryItemData { names = new string[m_items.Count], quantitys = new int[m_items.Count] };
        var i = 0;
        foreach (var (item, stack) in m_items)
        {
            items.names[i] = item.Name;
            items.quantitys[i] = stack.Quantity;
            i++;
        }
        GameData.SaveData(ItemDataKey, items);

        var currencies = new InventoryCurrencyData { names = new string[m_wallet.Count], amounts = new int[m_wallet.Count] };
        i = 0;
        foreach (var (currency, amount) in m_wallet)
        {
            currencies.names[i] = currency.Name;
            currencies.amounts[i] = (int)MathF.Round(amount);
            i++;
        }
        GameData.SaveData(CurrencyDataKey, currencies);
    }

    /// <summary>
    /// Rebuilds the stacks and the wallet from the key-value store; stored names without a loaded asset are dropped.
    /// The change callbacks stay registered and are not told.
    /// </summary>
    public void LoadDatas()
    {
        var items = GameData.ReadRecord<InventoryItemData>(ItemDataKey);
        m_items = [];
        var count = Math.Min(items.names?.Length ?? 0, items.quantitys?.Length ?? 0);
        for (var i = 0; i < count; i++)
            if (LoadedAssets<GItem>.Named(items.names![i]) is { } item)
                m_items[item] = new GItemStack(item, items.quantitys![i]);

        var currencies = GameData.ReadRecord<InventoryCurrencyData>(CurrencyDataKey);
        m_wallet = [];
        count = Math.Min(currencies.names?.Length ?? 0, currencies.amounts?.Length ?? 0);
        for (var i = 0; i < count; i++)
            if (LoadedAssets<GCurrency>.Named(currencies.names![i]) is { } currency)
                m_wallet[currency] = currencies.amounts![i];
    }

    /// <summary>The stored item stacks: asset names and quantities at the same index.</summary>
    public sealed class InventoryItemData
    {
        public string[]? names = [];
        public int[]? quantitys = [];
    }

    /// <summary>The stored wallet: asset names and whole amounts at the same index.</summary>
    public sealed class InventoryCurrencyData
    {
        public string[]? names = [];
        public int[]? amounts = [];
    }
}
