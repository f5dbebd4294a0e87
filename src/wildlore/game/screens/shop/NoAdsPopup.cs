using Engine;
using VelkLib;

/// <summary>
/// The offer to take the ads away, after a number of watched interstitials: one instance at full price (the view
/// "NoAdsPopup") and one at a discount, taking turns by the saved count of offers shown. Both hear every watched
/// interstitial, the plain one first: the discount one resets the shared counter.
/// </summary>
public sealed class NoAdsPopup : ViewPart
{
    public const string PlainViewName = "NoAdsPopup";
    public const string SpecialOfferViewName = "ReminderIAPPopup";

    internal UIView? m_uiView;
    internal Label? m_discountText;
    internal Label? m_oldPriceText;
    internal Label? m_newPriceText;

    /// <summary>This instance is the discount popup.</summary>
    internal bool m_isDiscountPopup;

    private bool m_storeInitialized;

    /// <summary>Kept for the run only.</summary>
    private bool m_hasSpecialOfferDisplayed;

    private IAPManager? m_store;

    private static SaveDataMainV1 Save => VelkLibCore.SaveData;

    private static GameParameterList? Parameters => VelkLibCore.GameParameters;

    protected override void OnFirstFrame()
    {
        m_uiView = UIView;
        if ((m_store = VelkLibCore.Get<IAPManager>()) != null)
            m_store.OnInitializedEvent += OnStoreInitialized;
        if (Parameters is not { } parameters)
            return;
        if (Save.ISSinceLastNoAdsPopup < 0)
            Save.ISSinceLastNoAdsPopup = parameters.NoAdsPopupISAmount.Value - parameters.NoAdsPopupISAmountFirstTime.Value;
        // So that the first offer falls on a discount turn.
        if (parameters.ShowNoAdsDiscountFirst.Value && Save.NoAdsPopupShowTime == 0 && !m_isDiscountPopup)
            Save.NoAdsPopupShowTime = parameters.ShowNoAdsDiscountPopupEvery.Value;
    }

    protected override void OnRemove()
    {
        if (m_store != null)
            m_store.OnInitializedEvent -= OnStoreInitialized;
        base.OnRemove();
    }

    public void OnStoreInitialized(bool success)
    {
        if (success)
            m_storeInitialized = true;
    }

    /// <summary>Every how many offers one is the discount: -1 makes every offer one, 0 only the very first.</summary>
    public static bool IsDiscountTurn(int shown, int every) => every == 0 ? shown == 0 : shown % every == 0;

    /// <summary>After each interstitial the player has watched.</summary>
    public void OnInterstitialWatched()
    {
        if (Parameters is not { } parameters)
            return;
        if (!(m_isDiscountPopup ? parameters.EnableNoAdsDiscountPopup.Value : parameters.EnableNoAdsPopup.Value))
            return;
        if (!m_isDiscountPopup)
            Save.ISSinceLastNoAdsPopup++;
        if (!m_storeInitialized)
            return;
        if (m_store?.IsAnyProductOwned(m_store.NO_ADS_PRODUCTS) == true)
            return;
        if (Save.ISSinceLastNoAdsPopup < parameters.NoAdsPopupISAmount.Value)
            return;
        var discountTurn = IsDiscountTurn(Save.NoAdsPopupShowTime, parameters.ShowNoAdsDiscountPopupEvery.Value);
        if (m_isDiscountPopup)
        {
            if (parameters.EnableSpecialOfferPopup.Value && !m_hasSpecialOfferDisplayed)
            {
                VelkLibCore.Get<UIViewManager>()?.ShowView(SpecialOfferViewName, false);
                m_hasSpecialOfferDisplayed = true;
                return;
            }
            if (discountTurn && !Gameplay.CreatureGrants.IsViewVisible(PlainViewName))
                m_uiView?.Show(false);
            Save.ISSinceLastNoAdsPopup = 0;
            return;
        }
        if (!discountTurn)
            m_uiView?.Show(false);
    }

    protected internal override void OnShow()
    {
        base.OnShow();
        OfferPopup.Open(this);
        Save.NoAdsPopupShowTime++;
    }

    protected internal override void OnHiding()
    {
        base.OnHiding();
        OfferPopup.Close(this);
    }
}

/// <summary>The special offer's popup: the world freezes and the rider stops while it shows.</summary>
public sealed class SpecialOfferPopup : ViewPart
{
    protected internal override void OnShow()
    {
        base.OnShow();
        OfferPopup.Open(this);
    }

    protected internal override void OnHiding()
    {
        base.OnHiding();
        OfferPopup.Close(this);
    }
}

/// <summary>What every offer popup does as it opens and closes.</summary>
internal static class OfferPopup
{
    public static void Open(ViewPart part)
    {
        VelkLibCore.Get<PauseManager>()?.AddPauseToken(part);
        VelkLibCore.Get<Character>()?.ReleaseMovementInput(false);
        if (part.UIView?.Canvas is { Space: CanvasSpace.Camera } canvas && VelkLibCore.Get<CameraManager>()?.CurrentCamera is { } camera)
            canvas.Camera = camera;
    }

    public static void Close(ViewPart part) => VelkLibCore.Get<PauseManager>()?.RemovePauseToken(part, false);
}
