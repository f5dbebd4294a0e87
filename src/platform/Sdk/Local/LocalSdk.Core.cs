/*
 * Serves identity, configuration and page requests from Settings, read afresh so that edits take
 * effect while the game runs. Remote configuration is answered through the Later queue, either to
 * the caller of FetchRemoteConfig or to the callback set in RemoteConfigArrived. Pages become
 * notices through Notice, which logs them and hands them to NoticeShown.
 */
namespace Engine;

public sealed partial class LocalSdk : ISdkCore
{
    private Action<bool>? m_remoteConfigArrived;
    /// <summary>
    /// Counts the sets of RemoteConfigArrived, null included, so that a queued answer can tell
    /// whether its callback is still the installed one.
    /// </summary>
    private int m_remoteConfigInstalls;

    public string Channel => Settings.channel;
    public string ProjectId => Settings.projectId;
    public string PackageName => Settings.packageName;
    public string DeviceId => Settings.deviceId;
    public string AppId => Settings.appId;
    public string AppName => Settings.appName;
    public string AppKey => Settings.appKey;
    public string SerialId => Settings.serialId;
    public string BuyUserId => Settings.buyUserId;
    public string VersionName => string.IsNullOrWhiteSpace(Settings.versionName) ? m_runtime.Settings.Version : Settings.versionName;
    public string UpdateInfo => Settings.updateInfo;

    public string GetRemoteValue(string key) => Settings.remote.GetValueOrDefault(key, "");

    public string GetCustomSwitch(string name) => Settings.remote.GetValueOrDefault(name, "");

    /// <summary>
    /// A missing name gives null here, whereas GetRemoteValue gives an empty string.
    /// </summary>
    public string? GetRemoteText(string name) => Settings.remoteTexts.GetValueOrDefault(name);

    public void FetchRemoteConfig(int mode, Action<bool> answered)
    {
        // Checked here because a null met inside the queued answer would only be logged by
        // DeliverAnswers, far from the caller.
        ArgumentNullException.ThrowIfNull(answered);
        Later(() => answered(Settings.remoteConfigured));
    }

    /// <summary>A callback installed here hears the configuration at the next frame, unless another replaced it first.</summary>
    public Action<bool>? RemoteConfigArrived
    {
        get => m_remoteConfigArrived;
        set
        {
            m_remoteConfigArrived = value;
            var install = ++m_remoteConfigInstalls;
            if (value is not null)
                Later(() =>
                {
                    // Setting A and then B in one frame queues installs 1 and 2; when they run the
                    // count is 2, so A stays silent and B is called.
                    if (install == m_remoteConfigInstalls)
                        value(Settings.remoteConfigured);
                });
        }
    }

    public void OpenPrivacyPolicy() => Notice(LocalNoticeKind.PrivacyPolicy, "Wildlore keeps everything on this computer and sends nothing anywhere.");

    public void OpenUserAgreement() => Notice(LocalNoticeKind.UserAgreement, "Wildlore is free to play. Enjoy your creatures!");

    public void OpenFeedback() => Notice(LocalNoticeKind.Feedback, "Thank you! This edition has no feedback form.");

    public void OpenUrl(string url) => Notice(LocalNoticeKind.WebPage, url);

    public void OpenWebPage(string title, string url) => Notice(LocalNoticeKind.WebPage, title + " " + url);

    public bool OpenStoreRating()
    {
        Log.Info("[local sdk] no store to rate in");
        return false;
    }
}
