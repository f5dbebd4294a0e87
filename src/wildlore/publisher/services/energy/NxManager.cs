using System.Globalization;
using Engine;

namespace TQ;

/// <summary>
/// The energy module's own way to the native SDK: rewarded videos asked for directly (no tickets, no test skips),
/// the store rating, the feedback page, and two remote switches: the timed interstitial's period and the rate-us view.
/// </summary>
public sealed class NxManager
{
    private sealed class State : EngineSystem
    {
        public NxManager? instance;
        public int cp = DefaultInterstitialSeconds;
    }

    /// <summary>The energy package.</summary>
    public const string EnergyPackAdName = "level_mfzs";

    /// <summary>A visit of the timed island during its cool time; also the New Year island.</summary>
    public const string SkipJurassicCoolTime = "shop_mfzs";

    /// <summary>The doubled end reward of a visit.</summary>
    public const string DoubleRewardEndIsland = "extra_mfzs";

    public const string NoVideoTip = "网络丢失，请稍后再试！";

    private const int DefaultInterstitialSeconds = 60;

    private NxManager()
    {
    }

    private static State S => Runtime.Current.System<State>();

    public static NxManager Instance => S.instance ??= new NxManager();

    /// <summary>Seconds of play between timed interstitials; 0 or less turns them off. From the remote value "cp".</summary>
    public static int cp
    {
        get => S.cp;
        set => S.cp = value;
    }

    /// <summary>Whether the rate-us view may show; false until the remote switch "pf" answers.</summary>
    public bool RateUsRemoteConfigOpen { get; set; }

    public void InitRateUsRemoteConfig()
    {
        Sdk.Core.FetchRemoteConfig(1, result =>
        {
            if (result && int.TryParse(Sdk.Core.GetRemoteValue("cp"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds))
                cp = seconds;
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"InitGameConfig result = {result} , {cp}"));
        });
        if (Sdk.IsEditor)
        {
            RateUsRemoteConfigOpen = true;
            return;
        }
        Sdk.Core.FetchRemoteConfig(2, _ =>
        {
            var pf = Sdk.Core.GetRemoteValue("pf");
            if (string.IsNullOrWhiteSpace(pf))
            {
                RateUsRemoteConfigOpen = false;
                Log.Error("KX    评分系统, 远程配置未空");
                return;
            }
            RateUsRemoteConfigOpen = pf == "1";
            Log.Error(string.Format(CultureInfo.InvariantCulture, "KX    远程配置：是否开启评分系统: {0}", RateUsRemoteConfigOpen));
        });
    }

    /// <summary>
    /// Plays a rewarded video when the SDK has one ready: only a success runs <paramref name="successCallback"/>.
    /// When none is ready, <paramref name="failCallback"/> runs and a tip tells the player.
    /// </summary>
    public void ShowRewardAd(string adName, Action? successCallback, Action? failCallback)
    {
        if (!Sdk.Ads.IsReady(adName))
        {
            KxDebug.Log("沒有视频广告");
            failCallback?.Invoke();
            KxGameManager.Instance.ShowFlyTip(NoVideoTip);
            return;
        }
        Sdk.Ads.Open(adName, (result, _) =>
        {
            KxDebug.Log($"播放视频返回=>result：{result}");
            if (result == AdAnswer.Success && successCallback is not null)
                successCallback();
            else if (result != AdAnswer.Success)
                KxDebug.Log("打开视频失败");
        });
    }

    /// <summary>Opens the store's rating prompt; false when there is none.</summary>
    public bool OpenIosFastMark()
    {
        var opened = Sdk.Core.OpenStoreRating();
        Log.Error(string.Format(CultureInfo.InvariantCulture, "打开 IOS 评分弹窗: {0}", opened));
        return opened;
    }

    public void OpenKxFeedback() => Sdk.Core.OpenFeedback();
}
