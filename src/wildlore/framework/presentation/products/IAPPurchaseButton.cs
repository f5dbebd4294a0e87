using Engine;

namespace VelkLib;

/// <summary>
/// A shop button that sells one store product and tells the scene when the product is owned. This edition has no
/// store, so a purchase that starts keeps the button waiting; owned products and refused clicks answer as usual.
/// The product's manager must be registered before the button is created.
/// </summary>
public sealed class IAPPurchaseButton : ViewPart
{
    private const int FeedbackPriority = 2;

    internal string m_productID = "";

    /// <summary>Owning any of these counts as owning the product.</summary>
    internal List<string> m_identicalProductIds = [];

    /// <summary>Owning all the ids of either list counts as owning the product; an empty list never does.</summary>
    internal List<string> m_ownedIfOwnsAll = [];

    internal List<string> m_ownedIfOwnsAll_2 = [];

    internal Action? m_onBuySuccess;
    internal Action? m_onBuyError;
    internal Action? m_onOwned;

    /// <summary>The product can be bought again when owned.</summary>
    internal bool m_canBuyMultiple;

    /// <summary>The button shows the product but does not buy it.</summary>
    internal bool m_preventBuyFromThisButton;

    internal bool m_hideUntilInitialized;

    /// <summary>Shown while a purchase or the store is awaited.</summary>
    internal Node? m_loadingIndicator;

    internal Label? m_priceDisplay;

    /// <summary>Not read: prices are never shown as text in this edition.</summary>
    internal bool m_preventDisplayPrice;

    internal UIAnimationSequence? m_buySuccessAnimation;
    internal UIAnimationSequence? m_buyErrorAnimation;
    internal string? m_buySuccessSound;
    internal string? m_buyErrorSound;

    private Button? m_button;
    private bool m_calledOnOwned;

    private static IAPManager? Manager => VelkLibCore.Get<IAPManager>();

    protected override void OnCreate()
    {
        base.OnCreate();
        m_button = Node.Get<Button>();
        if (m_button != null && !m_preventBuyFromThisButton)
            m_button.Clicked += Buy;
        if (m_hideUntilInitialized)
            Node.SetActive(false);
        if (m_priceDisplay != null)
            m_priceDisplay.Enabled = false;
        m_loadingIndicator?.SetActive(true);
        if (Manager is not { } manager)
        {
            Log.Error("The purchase button " + Node.Path + " was made before the product manager");
            return;
        }
        manager.OnInitializedEvent += OnStoreInitialized;
        manager.RegisterProductAcquiredEvent(m_productID, OnProductAcquired);
        foreach (var id in m_ownedIfOwnsAll.Concat(m_ownedIfOwnsAll_2).Concat(m_identicalProductIds))
            manager.RegisterProductAcquiredEvent(id, OnSimilarProductAcquired);
    }

    // A destroyed button hears nothing more; the manager outlives the shop's views.
    protected override void OnRemove()
    {
        if (Manager is { } manager)
        {
            manager.OnInitializedEvent -= OnStoreInitialized;
            manager.UnregisterProductAcquiredEvent(m_productID, OnProductAcquired);
            foreach (var id in m_ownedIfOwnsAll.Concat(m_ownedIfOwnsAll_2).Concat(m_identicalProductIds))
                manager.UnregisterProductAcquiredEvent(id, OnSimilarProductAcquired);
        }
        base.OnRemove();
    }

    public bool AlreadyOwnsIAP()
    {
        if (Manager is not { } manager)
            return false;
        return manager.IsProductOwned(m_productID) || manager.IsAnyProductOwned(m_identicalProductIds)
            || manager.IsAllProductOwned(m_ownedIfOwnsAll) || manager.IsAllProductOwned(m_ownedIfOwnsAll_2);
    }

    public bool CanBuy() => m_canBuyMultiple || !AlreadyOwnsIAP();

    public void OnStoreInitialized(bool success)
    {
        if (!success)
            return;
        if (m_priceDisplay != null)
            m_priceDisplay.Enabled = true;
        if (m_hideUntilInitialized)
            Node.SetActive(true);
        m_loadingIndicator?.SetActive(false);
        RefreshUI();
        if (AlreadyOwnsIAP())
        {
            m_onOwned?.Invoke();
            m_calledOnOwned = true;
        }
    }

    /// <summary>Buys the product; a click that cannot buy takes the error path at once.</summary>
    public void Buy()
    {
        if (m_preventBuyFromThisButton)
            return;
        if (Manager is not { Initialized: true } manager || string.IsNullOrEmpty(m_productID) || (!m_canBuyMultiple && AlreadyOwnsIAP()))
        {
            OnBuyCallback(false);
            return;
        }
        m_loadingIndicator?.SetActive(true);
        if (m_priceDisplay != null)
            m_priceDisplay.Enabled = false;
        manager.BuyProduct(m_productID, OnBuyCallback);
    }

    public void OnBuyCallback(bool success)
    {
        (success ? m_onBuySuccess : m_onBuyError)?.Invoke();
        var sound = success ? m_buySuccessSound : m_buyErrorSound;
        if (!string.IsNullOrEmpty(sound))
            Sound.Play(sound);
        if (UIView is { IsDestroyed: false, UIAnimationManager: { } animations })
            animations.PlayAnimationSequence(success ? m_buySuccessAnimation : m_buyErrorAnimation, FeedbackPriority, null,
                UIAnimationManager.AnimationConflictMode.KILL_IF_CURRENTLY_PLAYING);
        m_loadingIndicator?.SetActive(false);
        if (m_priceDisplay != null && !AlreadyOwnsIAP())
            m_priceDisplay.Enabled = true;
    }

    public void OnProductAcquired() => m_onOwned?.Invoke();

    public void OnSimilarProductAcquired()
    {
        if (m_calledOnOwned || !AlreadyOwnsIAP())
            return;
        m_onOwned?.Invoke();
        m_calledOnOwned = true;
    }

    /// <summary>Sets no price text: the edition has no store to price the product.</summary>
    public void RefreshUI()
    {
    }
}
