using Engine;

namespace VelkLib;

/// <summary>A kind of money the player can hold and pay with.</summary>
public abstract class GCurrency : Asset
{
    /// <summary>The name shown in price texts, which also names the price's translation key.</summary>
    public string CurrencyName = "";

    /// <summary>Pictures of the currency by key; "default" is the usual icon.</summary>
    public Dictionary<string, Sprite> Icons = [];

    /// <summary>Carries out a payment of <paramref name="price"/> and answers whether it went through.</summary>
    public abstract void HandleTransaction(Action<bool> resultCallback, float price);

    /// <summary>The text of a price in this currency.</summary>
    public abstract string GetDisplayPrice(float price);

    /// <summary>An independent currency is paid outside the game and never held in the wallet.</summary>
    public abstract bool IsIndependent();
}

/// <summary>A currency held in the wallet and paid from it: coins, tickets.</summary>
public sealed class GSoftCurrency : GCurrency
{
    /// <summary>Takes the price from the wallet, then answers success; the wallet never refuses a removal.</summary>
    public override void HandleTransaction(Action<bool> resultCallback, float price)
    {
        VelkLibCore.Inventory.RemoveMoney(this, price);
        resultCallback(true);
    }

    public override string GetDisplayPrice(float price) =>
        I18n.GetString("currency_" + CurrencyName.ToLowerInvariant(), (int)price);

    public override bool IsIndependent() => false;
}

/// <summary>The game's currencies, with the two that the framework names.</summary>
public sealed class GCurrencyList : AssetSingleton<GCurrencyList>
{
    public List<GCurrency> Currencies = [];

    /// <summary>The coins.</summary>
    public GCurrency? MainCurrency;

    /// <summary>The tickets that stand in for a rewarded video.</summary>
    public GCurrency? RVTicketCurrency;
}

/// <summary>An amount of one currency; the empty amount has no currency and 0.</summary>
public record struct GCurrencyAmount(GCurrency? Currency, float Amount);

/// <summary>Amounts of several currencies, in order.</summary>
public sealed class GCurrencyAmountList : List<GCurrencyAmount>
{
    public GCurrencyAmountList()
    {
    }

    public GCurrencyAmountList(IEnumerable<GCurrencyAmount> amounts)
        : base(amounts)
    {
    }
}

public static partial class VelkLibCore
{
    /// <summary>The player's wallet and items; requires the save manager to be registered.</summary>
    public static GInventory Inventory => SaveData.Inventory;

    /// <summary>The coins, or null before the currency list is loaded.</summary>
    public static GCurrency? MainCurrency => Get<GCurrencyList>()?.MainCurrency;

    /// <summary>The rewarded-video tickets, or null before the currency list is loaded.</summary>
    public static GCurrency? RVTicketCurrency => Get<GCurrencyList>()?.RVTicketCurrency;
}
