namespace VelkLib;

/// <summary>The purchase of an item: prices it in a currency, has the currency take the payment, stores the item.</summary>
public static class GShop
{
    public enum EPurchaseResult
    {
        VALID = 0,
        CANT_AFFORD = 1,
        CANT_STORE = 2,
        TRANSACTION_FAILED = 3,
    }

    /// <summary>Whether the item can be bought at its default price.</summary>
    public static EPurchaseResult CanPurchase(GItem item, int quantity = 1) =>
        CanPurchase(item, item.GetDefaultWorth().Currency, quantity);

    /// <summary>
    /// Whether the item can be bought in that currency. An item with no price in the currency cannot be: it is not
    /// given away for nothing (a price of 0 is free on purpose and stays so).
    /// </summary>
    public static EPurchaseResult CanPurchase(GItem item, GCurrency? currency, int quantity = 1)
    {
        var inventory = VelkLibCore.Inventory;
        if (!(item.AutoUse && item.Consumable) && !inventory.HasRoomForItem(item, quantity))
            return EPurchaseResult.CANT_STORE;
        if (!TryGetPrice(item, currency, quantity, out var price))
            return EPurchaseResult.TRANSACTION_FAILED;
        if (currency!.IsIndependent())
            return EPurchaseResult.VALID;
        return inventory.GetMoney(currency) < price ? EPurchaseResult.CANT_AFFORD : EPurchaseResult.VALID;
    }

    /// <summary>Buys the item at its default price.</summary>
    public static void PurchaseItem(GItem item, Action<EPurchaseResult>? onPurchaseResult, int quantity = 1) =>
        PurchaseItem(item, item.GetDefaultWorth().Currency, onPurchaseResult, quantity);

    /// <summary>Buys the item in that currency and answers how it went.</summary>
    public static void PurchaseItem(GItem item, GCurrency? currency, Action<EPurchaseResult>? onPurchaseResult, int quantity = 1)
    {
        var check = CanPurchase(item, currency, quantity);
        if (check != EPurchaseResult.VALID)
        {
            onPurchaseResult?.Invoke(check);
            return;
        }
        TryGetPrice(item, currency, quantity, out var price);
        currency!.HandleTransaction(paid =>
        {
            if (!paid)
            {
                onPurchaseResult?.Invoke(EPurchaseResult.TRANSACTION_FAILED);
                return;
            }
            if (item.AutoUse)
                item.Use(quantity);
            if (!(item.AutoUse && item.Consumable))
                VelkLibCore.Inventory.AddItem(item, quantity, false);
            onPurchaseResult?.Invoke(EPurchaseResult.VALID);
        }, price);
    }

    private static bool TryGetPrice(GItem item, GCurrency? currency, int quantity, out float price)
    {
        price = 0;
        if (currency == null)
            return false;
        var worth = item.GetWorthForCurrency(currency);
        if (worth.Currency == null)
            return false;
        price = quantity * worth.Amount;
        return true;
    }
}
