using Engine;
using TQ;

namespace VelkLib;

/// <summary>
/// The game's way to ads by placement name. It opens the banner when created, refuses the interstitials that the
/// channel or the player's team rule out (answering them as shown), and turns the ad facade's answers into the
/// framework's results, analytics events and the count of rewarded videos that paid out.
/// </summary>
/// <remarks>
/// One interstitial and one rewarded caller wait at a time: a newer request of a kind replaces the waiting caller,
/// which is never answered. A waiting caller is taken from its slot before it is called, so that it may ask again.
/// </remarks>
[RunOrder(-9000)]
public sealed class AdManager : Component
{
    public enum EInterstitialAdResult
    {
        FAILED = 0,
        NOT_NECESSARY = 1,
        SUCCESS = 2,
    }

    public enum ERewardedAdResult
    {
        FAILED = 0,
        NOT_READY = 1,
        SUCCESS = 2,

        /// <summary>A success after which the player may watch again: screens double or extend the reward.</summary>
        SUCCESS_AGAIN = 3,
    }

    /// <summary>An interstitial's answer; <paramref name="plaqueReward"/> says that it carried a reward for the player.</summary>
    public delegate void InterstitialAdResult(EInterstitialAdResult result, bool plaqueReward);

    public delegate void RewardedAdResult(ERewardedAdResult result);

    public const string DisableInterstitialsTag = "cm_ads_disable_interstitials";
    public const string DisableBannersTag = "cm_ads_disable_banners";
    public const string DisableRewardedTag = "cm_ads_disable_rewarded";

    /// <summary>Interstitial placements refused on the "oppo" channel.</summary>
    internal List<string> plaqueNotForOppo = ["level_fail", "game_win"];

    /// <summary>Interstitial placements refused on every other channel.</summary>
    internal List<string> plaqueForOppo = ["extra_fail", "extra_win", "activity_win"];

    private InterstitialAdResult? m_currentInterstitialCallback;
    private RewardedAdResult? m_currentRewardedCallback;
    private string? m_currentRewardedName;

    // Each request's answer carries its number, so that the answer to a replaced request is dropped.
    private int m_interstitialRequest;
    private int m_rewardedRequest;

    private string m_channel = "";
    private bool m_isOppo;

    /// <summary>Raised after a rewarded video has paid out.</summary>
    public Action? OnRewardedAdWatched;

    /// <summary>Raised after an interstitial closed, failed or was refused.</summary>
    public Action? OnInterstitialAdWatched;

    /// <summary>Debug switches, kept in the save record's cheat tags; no request consults them.</summary>
    public bool InterstitialAdsDisabled { get; set; }

    public bool BannerAdsDisabled { get; set; }

    public bool RewardedAdsDisabled { get; set; }

    /// <summary>The placement of the last rewarded request.</summary>
    public string? CurrentRewardedName => m_currentRewardedName;

    protected override void OnSetUp()
    {
        VelkLibCore.InitSingleton(this);
        var tags = VelkLibCore.SaveData.CheatManagerTag;
        if (tags.TryGetValue(DisableInterstitialsTag, out var interstitials))
            InterstitialAdsDisabled = interstitials is true;
        if (tags.TryGetValue(DisableBannersTag, out var banners))
            BannerAdsDisabled = banners is true;
        if (tags.TryGetValue(DisableRewardedTag, out var rewarded))
            RewardedAdsDisabled = rewarded is true;
        ShowBanner();
    }

    // ---- banner --------------------------------------------------------------------------------------------

    public void ShowBanner() => AD.OpenBanner();

    public void HideBanner() => AD.CloseBanner();

    /// <summary>The SDK keeps its banner; hiding it is all there is.</summary>
    public void DestroyBanner()
    {
    }

    // ---- interstitials -------------------------------------------------------------------------------------

    /// <summary>Whether the channel and the player's team allow this interstitial placement.</summary>
    public bool IsInterstitialCanShow(string adName)
    {
        if (m_channel.Length == 0)
        {
            m_channel = TQ.Platform.GetChannel();
            m_isOppo = string.Equals(m_channel, "oppo", StringComparison.OrdinalIgnoreCase);
        }
        if ((m_isOppo ? plaqueNotForOppo : plaqueForOppo).Contains(adName))
        {
            Log.Info("渠道号" + m_channel + (m_isOppo ? ", 是 oppo 渠道，不打开广告 " : ", 不是 oppo 渠道，不打开广告 ") + adName);
            return false;
        }
        if (AdGameplay.TeamSize == 0)
        {
            Log.Error("KxLog    解锁第三个精灵前，不弹插屏 " + adName);
            return false;
        }
        return true;
    }

    public bool IsInterstitialReady(string adName) => IsInterstitialCanShow(adName) && AD.IsPlaqueReady(adName);

    /// <summary>Shows an interstitial; one that is refused is answered at once as shown, without reward.</summary>
    public void ShowInterstitial(string adName, InterstitialAdResult? interstitialResultCallback)
    {
        m_currentInterstitialCallback = interstitialResultCallback;
        var request = ++m_interstitialRequest;
        if (!IsInterstitialCanShow(adName))
        {
            OnInterstitialClosed(request, false);
            return;
        }
        AD.OpenPlaque(adName, (_, reward) => OnInterstitialClosed(request, reward),
            () => OnInterstitialFailed(request), () => OnInterstitialFailed(request), null);
    }

    private void OnInterstitialClosed(int request, bool plaqueReward) =>
        AnswerInterstitial(request, EInterstitialAdResult.SUCCESS, plaqueReward);

    private void OnInterstitialFailed(int request) => AnswerInterstitial(request, EInterstitialAdResult.FAILED, false);

    private void AnswerInterstitial(int request, EInterstitialAdResult result, bool plaqueReward)
    {
        if (request != m_interstitialRequest)
            return;
        var callback = m_currentInterstitialCallback;
        m_currentInterstitialCallback = null;
        callback?.Invoke(result, plaqueReward);
        OnInterstitialAdWatched?.Invoke();
        VelkLibCore.Get<AnalyticManager>()?.OnInterstitialEvent(AnalyticManager.EInterstitialAdEvent.CLOSED);
    }

    // ---- rewarded videos -----------------------------------------------------------------------------------

    public void ShowRewardedAd(string adName, RewardedAdResult? rewardedResultCallback)
    {
        m_currentRewardedCallback = rewardedResultCallback;
        m_currentRewardedName = adName;
        var request = ++m_rewardedRequest;
        AD.OpenVideo(adName, playAgain => OnRewarded(request, adName, playAgain),
            () => OnRewardedFailed(request, adName, ERewardedAdResult.FAILED),
            () => OnRewardedFailed(request, adName, ERewardedAdResult.NOT_READY), null);
    }

    private void OnRewarded(int request, string adName, bool playAgain)
    {
        if (TakeRewardedCallback(request) is not { } callback)
            return;
        callback.Invoke(playAgain ? ERewardedAdResult.SUCCESS_AGAIN : ERewardedAdResult.SUCCESS);
        OnRewardedAdWatched?.Invoke();
        var data = VelkLibCore.SaveData;
        var analytics = VelkLibCore.Get<AnalyticManager>();
        analytics?.OnRewardedEvent(AnalyticManager.ERewardedAdEvent.REWARDED, adName);
        if (data.RewardedAdWatched == 0)
            analytics?.OnRewardedEvent(AnalyticManager.ERewardedAdEvent.FIRST_REWARDED_EVER, adName);
        data.RewardedAdWatched++;
    }

    private void OnRewardedFailed(int request, string adName, ERewardedAdResult result)
    {
        if (TakeRewardedCallback(request) is not { } callback)
            return;
        callback.Invoke(result);
        VelkLibCore.Get<AnalyticManager>()?.OnRewardedEvent(AnalyticManager.ERewardedAdEvent.SHOW_FAILED, adName);
    }

    // An answer to a replaced request yields nothing; the current one yields its caller (or a no-op) and clears it.
    private RewardedAdResult? TakeRewardedCallback(int request)
    {
        if (request != m_rewardedRequest)
            return null;
        var callback = m_currentRewardedCallback ?? (_ => { });
        m_currentRewardedCallback = null;
        return callback;
    }
}
