using Engine;

namespace TQ;

/// <summary>
/// The start of a version check over the native SDK: it reads the running version and logs what the SDK says of
/// a newer one. Nothing is derived from that yet, <see cref="onVersionChecked"/> is never raised and a check runs
/// once per run.
/// </summary>
public static class VersionUpdate
{
    public const string DefVersionDesc = "检测到新版本，更多有趣内容等你来更新！";

    private sealed class State : EngineSystem
    {
        public string currVersion = "";
        public bool haveNewVersion = false;
        public string newVersion = "";
        public string newVersionDesc = "";
        public string newVersionUrl = "about:blank";
        public bool forceUpdate = false;
        public Action? onVersionChecked;
        public bool isChecking;
    }

    private static State S => Runtime.Current.System<State>();

    public static string currVersion => S.currVersion;
    public static bool haveNewVersion => S.haveNewVersion;
    public static string newVersion => S.newVersion;
    public static string newVersionDesc => S.newVersionDesc;
    public static string newVersionUrl => S.newVersionUrl;
    public static bool forceUpdate => S.forceUpdate;

    /// <summary>Set by the first check and never cleared.</summary>
    public static bool isChecking => S.isChecking;

    public static event Action? onVersionChecked
    {
        add => S.onVersionChecked += value;
        remove => S.onVersionChecked -= value;
    }

    public static void CheckVersionUpdate()
    {
        var s = S;
        if (s.isChecking)
            return;
        s.isChecking = true;
        s.currVersion = Sdk.Core.VersionName;
        s.newVersionUrl = s.currVersion;
        Log.Info("GetUpdateInfo:  " + Sdk.Core.UpdateInfo);
    }

    /// <summary>Where the SDK's answer would be read; it reads nothing yet.</summary>
    public static void onResult(string info)
    {
    }
}
