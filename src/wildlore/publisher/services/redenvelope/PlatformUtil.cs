using Engine;

namespace HongbaoStarter;

/// <summary>
/// The envelope module's own look-up of remote parameters: it waits for the SDK's configuration and caches each
/// answer, trimmed. It shares the SDK's one configuration slot with the rest of the game; the last installed wins.
/// </summary>
public static class PlatformUtil
{
    private sealed class State : EngineSystem
    {
        public bool got;
        public Action<bool>? callback;
        public readonly Dictionary<string, string> cache = [];
    }

    private static State S => Runtime.Current.System<State>();

    public static bool IsGameParamsGot => S.got;

    public static IReadOnlyDictionary<string, string> GameConfigs => S.cache;

    /// <summary>Waits for the remote configuration; the callback hears whether remote parameters are configured.</summary>
    public static void GetGameConfigs(Action<bool>? callback, string version = "")
    {
        var s = S;
        s.callback = callback;
        s.got = false;
        Sdk.Core.RemoteConfigArrived = onGameParamFectched;
    }

    private static void onGameParamFectched(bool result)
    {
        var s = S;
        s.cache.Clear();
        s.got = true;
        s.callback?.Invoke(result);
    }

    /// <summary>The remote value of the key, trimmed; the default before the configuration arrived or when blank.</summary>
    public static string GetGameParamValue(string key, string defValue)
    {
        var s = S;
        if (!s.got)
            return defValue;
        if (s.cache.TryGetValue(key, out var cached))
        {
            Log.Info($"@@@@@@@@@@@@@@@@@@ GetGameParamValue({key}): value={cached} ");
            return cached;
        }
        if (Sdk.IsEditor)
        {
            s.cache[key] = defValue;
            Log.Info($"@@@@@@@@@@@@@@@@@@ GetGameParamValue({key}): defaultValue={defValue} ");
            return defValue;
        }
        var answer = Sdk.Core.GetRemoteValue(key).Trim();
        if (string.IsNullOrEmpty(answer))
        {
            s.cache[key] = defValue;
            Log.Info($"@@@@@@@@@@@@@@@@@@ GetGameParamValue({key}): getValue={answer}, set to defaultValue={defValue} ");
        }
        else
        {
            s.cache[key] = answer;
            Log.Info($"@@@@@@@@@@@@@@@@@@ GetGameParamValue({key}): getValue={answer} ");
        }
        return s.cache[key];
    }
}
