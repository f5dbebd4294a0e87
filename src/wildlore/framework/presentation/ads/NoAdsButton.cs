using Engine;

namespace VelkLib;

/// <summary>Takes the banner away once the no-ads product is acquired; the scene binds it to that purchase.</summary>
public sealed class NoAdsButton : Component
{
    public void OnNoAdsAcquired()
    {
        if (VelkLibCore.Get<AdManager>() is not { } ads)
            return;
        ads.HideBanner();
        ads.DestroyBanner();
    }
}
