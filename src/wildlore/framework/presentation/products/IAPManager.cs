using Engine;

namespace VelkLib;

/// <summary>
/// Which store products the player owns, and who wants to hear when one is acquired. This edition has no store: the
/// owned set is what storage held at start, the manager is initialised at once, purchases never answer and restoring
/// answers false.
/// </summary>
[RunOrder(-9500)]
public sealed class IAPManager : Component
{
    /// <summary>Owning any of these suppresses the no-ads offers.</summary>
    public string[] NO_ADS_PRODUCTS = [];

    private readonly List<Action<bool>> m_onInitialized = [];
    private readonly Dictionary<string, List<Action>> m_onAcquireProduct = [];

    public bool Initialized { get; set; }

    /// <summary>Stays false: no purchase starts in this edition.</summary>
    public bool HasPendingPurchase { get; set; }

    protected override void OnSetUp()
    {
        VelkLibCore.InitSingleton(this);
        NO_ADS_PRODUCTS = ["no_ads", "wildlore_specialoffer_first", "wildlore_noads_discount"];
        IAPLocalData.LoadOwnedIAP();
        OnInitialized();
    }

    /// <summary>Subscribers of the initialised event; one added once the manager is initialised hears true at once.</summary>
    public event Action<bool> OnInitializedEvent
    {
        add
        {
            m_onInitialized.Add(value);
            if (Initialized)
                Guarded(() => value(true));
        }
        remove => m_onInitialized.Remove(value);
    }

    public void OnInitialized()
    {
        Initialized = true;
        InvokeInitializationCallback(true);
    }

    /// <summary>Tells every subscriber in order; one that fails is logged and the next still hears.</summary>
    public void InvokeInitializationCallback(bool success)
    {
        foreach (var subscriber in m_onInitialized.ToArray())
            Guarded(() => subscriber(success));
    }

    public void RegisterProductAcquiredEvent(string productId, Action callback)
    {
        if (!m_onAcquireProduct.TryGetValue(productId, out var chain))
            m_onAcquireProduct[productId] = chain = [];
        chain.Add(callback);
    }

    public void UnregisterProductAcquiredEvent(string productId, Action callback)
    {
        if (m_onAcquireProduct.TryGetValue(productId, out var chain))
            chain.Remove(callback);
    }

    /// <summary>Tells the product's callbacks in order, each guarded; nothing in this edition acquires a product.</summary>
    public void InvokeOwnershipCallback(string productId)
    {
        if (!m_onAcquireProduct.TryGetValue(productId, out var chain))
            return;
        foreach (var callback in chain.ToArray())
            Guarded(callback);
    }

    public bool IsProductOwned(string productId) => IAPLocalData.IsOwningProduct(productId);

    /// <summary>True when one of the ids is owned; an empty list owns nothing.</summary>
    public bool IsAnyProductOwned(IEnumerable<string> productIds) => productIds.Any(IsProductOwned);

    /// <summary>True when every id is owned; an empty list owns nothing.</summary>
    public bool IsAllProductOwned(IEnumerable<string> productIds)
    {
        var any = false;
        foreach (var id in productIds)
        {
            if (!IsProductOwned(id))
                return false;
            any = true;
        }
        return any;
    }

    /// <summary>There is no store to buy from: the callback is never called.</summary>
    public void BuyProduct(string productId, Action<bool> callback)
    {
    }

    public void ProcessPurchase(string productId)
    {
    }

    public void OnPurchaseFailed(string productId)
    {
    }

    /// <summary>There is nothing to restore: answers false at once.</summary>
    public void RestorePurchases(Action<bool> callback) => callback(false);

    private static void Guarded(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
