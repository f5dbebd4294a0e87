/*
 * Gates and forwards ad requests to the SDK and keeps the ad state that the banner, box and video
 * code share. That state lives in one State system, fetched through S from the current runtime.
 * The banner and interstitials check haveNoAD before reaching the SDK. An interstitial request
 * ends in onOpenPlaqueCallback, either at once when a guard settles it or when the SDK answers,
 * and the caller's callbacks run right there. Rewarded videos instead store their answer in State,
 * where a waiting coroutine picks it up.
 */
using Engine;

namespace TQ;

/// <summary>
/// The whole game's way to the SDK's ads, by placement name: the banner, interstitials (plaques), rewarded videos
/// with their readiness cache and subscriptions, the native boxes, and the saved no-ads flag. The SDK's answers
/// are only stored when they come; a video's outcome is acted on at the next end of frame.
/// </summary>
public static partial class AD
{
    /// <summary>The publisher layer's own placements.</summary>
    public static class AdNames
    {
        public const string Banner = "banner";
        public const string LoadMsg = "load_msg";
        public const string Hutui = "mini_video";
        public const string Plaque_ExitGame = "exit_game";
        public const string ChoujiangMsg = "chouj_msg";
    }

    private sealed class State : EngineSystem
    {
        public bool isBannerShowing;
        public readonly Dictionary<string, List<Action>> adClicked = [];
        public readonly List<Action<string>> eventVideReady = [], eventVideoPlayed = [], eventVideoFailed = [];
        /// <summary>
        /// One set of answer fields serves every video placement: OpenVideo resets them, the SDK's
        /// answer fills them, and the waiting coroutine reads them once this flag is true.
        /// </summary>
        public bool isVideoAdCompleted;
        public ADResult videoAdResult = ADResult.NotReady;
        public ADParam? videoAdParam;
        public int ecpm;
        public readonly Dictionary<string, LazyReadyState> lazyReadyStates = [];
        public readonly List<SubscribeInfo> subscribes = [];
        public bool hutuiIsShowing;
        /// <summary>
        /// A count, not a flag, so hides can nest: after two temporary hides, the first restore
        /// leaves 1 and shows nothing, and the second reaches 0 and reopens the box.
        /// </summary>
        public int hutuiDeepWillRestore;
        public bool isLoadMsgOpened;
        /// <summary>
        /// Blank means no answer is cached yet, so IsVideoIconVisible asks the SDK again until it
        /// gets a non-blank one.
        /// </summary>
        public string vlogo = "";

        protected override void OnAttached() => Runtime.System<NativeSdk>().Sdk.Ads.Clicked = onAdClicked;
    }

    private static State S => Runtime.Current.System<State>();

    /// <summary>
    /// Names the saved purchase flag; renaming it would make existing saves read as 0, bringing ads
    /// back for players who have the flag.
    /// </summary>
    private const string HaveNoAdKey = "haveNoAD";

    // ---- banner and general ----------------------------------------------------------------------------------

    public static bool isBannerShowing
    {
        get => S.isBannerShowing;
        set => S.isBannerShowing = value;
    }

    public static void OpenBanner()
    {
        // The flag records that a banner was requested, since no answer is listened for.
        // CloseBanner must clear it, or later calls here return early.
        if (haveNoAD || isBannerShowing)
            return;
        Sdk.Ads.Open(AdNames.Banner, null);
        isBannerShowing = true;
    }

    public static void CloseBanner()
    {
        isBannerShowing = false;
        Sdk.Ads.Close(AdNames.Banner);
    }

    public static void CloseAD(string adName)
    {
        if (!string.IsNullOrEmpty(adName))
            Sdk.Ads.Close(adName);
    }

    /// <summary>Whether the ad shown on coming back from the background is suppressed.</summary>
    public static bool HideWakeAd
    {
        get => Sdk.Ads.WakeAdHidden;
        set => Sdk.Ads.WakeAdHidden = value;
    }

    /// <summary>The player bought no ads (stored), or the test mode's ad debug says so.</summary>
    public static bool haveNoAD
    {
        // Debug can only force the flag on: with debugNoAd off, a stored 1 still counts. A missing
        // key reads as 0, so ads show.
        get => (GameTest.isEnabled && GameTest.useAdDebug && GameTest.debugNoAd) || GameData.GetInt(HaveNoAdKey, 0) == 1;
        set => GameData.SetInt(HaveNoAdKey, value ? 1 : 0);
    }

    /// <summary>The last watched video's eCPM; 0 from each new request.</summary>
    public static int ecpm
    {
        // OpenVideo zeroes this and a successful video fills it from its record; interstitials
        // leave it untouched.
        get => S.ecpm;
        set => S.ecpm = value;
    }

    // ---- ad clicks -------------------------------------------------------------------------------------------

    public static void RegisterAdClicked(string adName, Action? onClick)
    {
        if (string.IsNullOrEmpty(adName) || onClick is null)
            return;
        var clicked = S.adClicked;
        if (!clicked.TryGetValue(adName, out var list))
            clicked[adName] = list = [];
        // Keeps each delegate once per placement, so a single UnRegisterAdClicked fully removes
        // it.
        if (!list.Contains(onClick))
            list.Add(onClick);
    }

    public static void UnRegisterAdClicked(string adName, Action? onClick)
    {
        if (string.IsNullOrEmpty(adName) || onClick is null)
            return;
        if (S.adClicked.TryGetValue(adName, out var list))
            list.Remove(onClick);
    }

    private static void onAdClicked(string adName)
    {
        // Iterates over a copy so that a handler may register or unregister during the click; such
        // changes take effect from the next click.
        if (S.adClicked.TryGetValue(adName, out var list))
            foreach (var onClick in list.ToArray())
                onClick();
    }

    // ---- interstitials ---------------------------------------------------------------------------------------

    public static bool IsPlaqueReady(string adName)
    {
        var ready = Sdk.Ads.IsReady(adName);
        if (GameTest.isEnabled)
        {
            if (GameTest.isSkipPlaqueAd)
                ready = true;
            // Runs last, so ad debug overrides the skip: isSkipPlaqueAd on with debugAdReady off
            // gives false.
            if (GameTest.useAdDebug)
                ready = GameTest.debugAdReady;
        }
        Log.Info("=========> AD Plaque [" + adName + " isReady = " + (ready ? "True" : "False"));
        return ready;
    }

    /// <summary>Opens an interstitial; <paramref name="onPlayed"/> hears (play again, rewards).</summary>
    public static void OpenPlaque(string adName, Action<bool, bool>? onPlayed, Action? onFailed, Action? onNotReady, Action? onCompleted)
    {
        Log.Info("=========> OpenPlaque adName:" + adName);
        if (string.IsNullOrEmpty(adName))
        {
            onOpenPlaqueCallback(adName, ADResult.Failed, null, onPlayed, onFailed, onNotReady, onCompleted);
            return;
        }
        // A skipped ad counts as success, so the caller's flow continues as if it had played, but
        // with a null record and therefore no reward. The callbacks run before this method
        // returns.
        if (GameTest.isSkipPlaqueAd || haveNoAD)
        {
            onOpenPlaqueCallback(adName, ADResult.Success, null, onPlayed, onFailed, onNotReady, onCompleted);
            return;
        }
        OpenPlaqueOfSdk(adName, onPlayed, onFailed, onNotReady, onCompleted);
    }

    /// <summary>Opens an interstitial unless the SDK says the player's level does not call for it (then it counts as shown).</summary>
    public static void OpenPlaqueByLevel(string adName, int level, Action<bool, bool>? onPlayed, Action? onFailed, Action? onNotReady, Action? onCompleted)
    {
        Log.Info($"=========> OpenPlaqueByLevel adName:{adName}, level:{level}");
        if (string.IsNullOrEmpty(adName) || level < 0)
        {
            onOpenPlaqueCallback(adName, ADResult.Failed, null, onPlayed, onFailed, onNotReady, onCompleted);
            return;
        }
        // The level question comes last, so the SDK is asked only when ads are neither skipped nor
        // turned off.
        if (GameTest.isSkipPlaqueAd || haveNoAD || !Sdk.Ads.IsOpenAtLevel(adName, level))
        {
            onOpenPlaqueCallback(adName, ADResult.Success, null, onPlayed, onFailed, onNotReady, onCompleted);
            return;
        }
        Log.Info("=========> OpenPlaque " + adName + ", level " + level);
        OpenPlaqueOfSdk(adName, onPlayed, onFailed, onNotReady, onCompleted);
    }

    /// <summary>
    /// The cast relies on the SDK's answers using the same numbers as ADResult: -1, 0 and 1.
    /// </summary>
    private static void OpenPlaqueOfSdk(string adName, Action<bool, bool>? onPlayed, Action? onFailed, Action? onNotReady, Action? onCompleted) =>
        Sdk.Ads.Open(adName, (answer, record) =>
            onOpenPlaqueCallback(adName, (ADResult)(int)answer, ADParam.From(record), onPlayed, onFailed, onNotReady, onCompleted));

    private static void onOpenPlaqueCallback(string adName, ADResult result, ADParam? record,
        Action<bool, bool>? onPlayed, Action? onFailed, Action? onNotReady, Action? onCompleted)
    {
        Log.Info($"=========> AD Plaque [{adName}] open result = {result}");
        // At most one outcome callback runs; a number outside ADResult matches no case and reaches
        // only onCompleted.
        switch (result)
        {
            case ADResult.Success:
                // With a record, isPlayAgain 0 and rewardStatus 1 give (true, true), while
                // rewardStatus 2 makes the second value false.
                if (record is null)
                    onPlayed?.Invoke(false, false);
                else
                    onPlayed?.Invoke(record.GetIsPlayAgain(), record.GetRewardStatus() == ADRewardStatus.Plaque);
                break;
            case ADResult.Failed:
                onFailed?.Invoke();
                break;
            case ADResult.NotReady:
                onNotReady?.Invoke();
                break;
        }
        // Runs after the outcome callback, so an exception thrown there skips it.
        onCompleted?.Invoke();
    }

    public static void ClosePlaque(string adName)
    {
        if (string.IsNullOrEmpty(adName))
            return;
        Log.Info("=========> ClosePlaque " + adName);
        Sdk.Ads.Close(adName);
    }
}
