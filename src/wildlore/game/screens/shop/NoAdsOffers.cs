using Engine;
using VelkLib;

/// <summary>
/// Tells the two no-ads popups of every watched interstitial, always the plain one first: the discount one resets
/// the counter that they share, so the other order would keep the plain one from ever reaching its turn.
/// </summary>
public sealed class NoAdsOffers : Component
{
    internal NoAdsPopup? m_plain;
    internal NoAdsPopup? m_discount;

    private AdManager? m_ads;

    protected override void OnFirstFrame()
    {
        m_ads = VelkLibCore.Get<AdManager>();
        if (m_ads != null)
            m_ads.OnInterstitialAdWatched += OnInterstitialWatched;
    }

    protected override void OnDestroyed()
    {
        if (m_ads != null)
            m_ads.OnInterstitialAdWatched -= OnInterstitialWatched;
    }

    public void OnInterstitialWatched()
    {
        m_plain?.OnInterstitialWatched();
        m_discount?.OnInterstitialWatched();
    }
}
