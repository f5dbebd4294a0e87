using Engine;

namespace TQ;

/// <summary>
/// The publisher layer's way to the native SDK for everything but ads and statistics: identifiers, remote
/// parameters, the SDK's pages, vibration, toasts and exit. Identifiers are cached once the SDK gives a non-blank
/// answer; remote values are cached until the next configuration arrives.
/// </summary>
public static class Platform
{
    private sealed class State : EngineSystem
    {
        public bool gameParamsGot;
        public bool gameParamsConfiged;
        public Action<bool>? cbGetGameParams;
        public readonly Dictionary<string, string> gameConfigs = [];
        public string channel = "", pkgName = "", pid = "", imei = "", appid = "", appName = "", appKey = "", lsn = "";
    }

    private static State S => Runtime.Current.System<State>();

    public static bool IsGameParamsGot
    {
        get => S.gameParamsGot;
        set => S.gameParamsGot = value;
    }

    public static bool IsGameParamsConfiged
    {
        get => S.gameParamsConfiged;
        set => S.gameParamsConfiged = value;
    }

    /// <summary>The values already asked for since the last configuration arrived.</summary>
    public static IReadOnlyDictionary<string, string> GameConfigs => S.gameConfigs;

    public static bool IsBanHaoChannel => GetChannel() == "bh";

    public static string GetChannel() => Cached(ref S.channel, static () => Sdk.Core.Channel);

    public static string GetPrjid() => Cached(ref S.pid, static () => Sdk.Core.ProjectId);

    public static string GetProjectId() => GetPrjid();

    public static string GetPackageName() => Cached(ref S.pkgName, static () => Sdk.Core.PackageName);

    public static string GetImei() => Cached(ref S.imei, static () => Sdk.Core.DeviceId);

    public static string GetAppId() => Cached(ref S.appid, static () => Sdk.Core.AppId);

    public static string GetAppName() => Cached(ref S.appName, static () => Sdk.Core.AppName);

    public static string GetAppkey() => Cached(ref S.appKey, static () => Sdk.Core.AppKey);

    public static string GetLsn() => Cached(ref S.lsn, static () => Sdk.Core.SerialId);

    // A blank answer is not kept, so it is asked for again next time.
    private static string Cached(ref string field, Func<string> ask)
    {
        if (string.IsNullOrWhiteSpace(field))
            field = ask() ?? "";
        return field;
    }

    /// <summary>Waits for the SDK's remote configuration: the callback hears whether remote parameters are configured.</summary>
    public static void GetGameConfigs(Action<bool>? callback, string version = "")
    {
        var s = S;
        s.cbGetGameParams = callback;
        s.gameParamsGot = false;
        s.gameParamsConfiged = false;
        Log.Info("@@@@@@@@@@@@@@@@@@ GetGameConfigs SetOnNewConfigFectched");
        Sdk.Core.RemoteConfigArrived = onGameParamFectched;
        Log.Info("@@@@@@@@@@@@@@@@@@ GetGameConfigs InitGameConfig");
    }

    private static void onGameParamFectched(bool result)
    {
        var s = S;
        Log.Info($"@@@@@@@@@@@@@@@@@@ GetGameConfigs onGameParamFectched {result}");
        s.gameConfigs.Clear();
        s.gameParamsGot = true;
        s.gameParamsConfiged = result;
        s.cbGetGameParams?.Invoke(result);
    }

    /// <summary>The remote value of the key, trimmed; the default until the configuration has arrived configured, or when it is blank.</summary>
    public static string GetGameParamValue(string key, string defValue)
    {
        var s = S;
        if (!s.gameParamsGot || !s.gameParamsConfiged)
            return defValue;
        if (s.gameConfigs.TryGetValue(key, out var cached))
        {
            Log.Info($"@@@@@@@@@@@@@@@@@@ GetGameParamValue({key}): value={cached} ");
            return cached;
        }
        if (Sdk.IsEditor)
        {
            s.gameConfigs[key] = defValue;
            Log.Info($"@@@@@@@@@@@@@@@@@@ GetGameParamValue({key}): defaultValue={defValue} ");
            return defValue;
        }
        var answer = Sdk.Core.GetRemoteValue(key);
        if (string.IsNullOrWhiteSpace(answer))
        {
            s.gameConfigs[key] = defValue;
            Log.Info($"@@@@@@@@@@@@@@@@@@ GetGameParamValue({key}): getValue={answer}, set to defaultValue={defValue} ");
        }
        else
        {
            s.gameConfigs[key] = answer.Trim();
            Log.Info($"@@@@@@@@@@@@@@@@@@ GetGameParamValue({key}): getValue={answer} ");
        }
        return s.gameConfigs[key];
    }

    public static void OpenPrivacyPolicy() => Sdk.Core.OpenPrivacyPolicy();

    public static void OpenUserAgreementByWeb() => Sdk.Core.OpenUserAgreement();

    public static void OpenFeedback() => Sdk.Core.OpenFeedback();

    public static void OpenURL(string url) => Sdk.Core.OpenUrl(url);

    public static void OpenMoreGame() => Sdk.Pay.OpenMoreGames();

    public static void ShowToast(string msg) => Sdk.Tool.ShowToast(msg);

    /// <summary>A short vibration, from the device's own vibrator when the SDK cannot give one.</summary>
    public static void ShockPhone()
    {
        if (!Sdk.Tool.Vibrate())
            Haptics.Play(HapticKind.Medium);
    }

    /// <summary>A vibration of <paramref name="time"/> milliseconds.</summary>
    public static void ShockPhoneTime(long time) => Sdk.Tool.Vibrate(time);

    public static void CopyTextToClipboard(string? text)
    {
        if (!string.IsNullOrEmpty(text))
            Application.Clipboard = text;
    }

    /// <summary>Whether the channel has a native exit dialog; never off a phone.</summary>
    public static bool IsSupportExit() => Sdk.IsMobile && Sdk.Pay.HasExitDialog;

    public static void OpenExitGame() => Sdk.Pay.OpenExitDialog();

    public static void ApplicationExit() => Sdk.Tool.Exit();
}
