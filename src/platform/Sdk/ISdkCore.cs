namespace Engine;

/// <summary>
/// The publisher's core manager: the build's identifiers, remote parameters, its own pages and the version it
/// reports. Answers come on the main thread.
/// </summary>
public interface ISdkCore
{
    /// <summary>The distribution channel's name.</summary>
    string Channel { get; }

    string ProjectId { get; }
    string PackageName { get; }

    /// <summary>The device's identifier as the publisher sees it.</summary>
    string DeviceId { get; }

    string AppId { get; }
    string AppName { get; }
    string AppKey { get; }

    /// <summary>The serial identifier of this build, shown to the player as the user id.</summary>
    string SerialId { get; }

    /// <summary>The campaign that brought this player; "default" when none did.</summary>
    string BuyUserId { get; }

    string VersionName { get; }

    /// <summary>What the publisher says of a newer version, as text.</summary>
    string UpdateInfo { get; }

    /// <summary>A remote parameter's value; blank when the remote configuration has none.</summary>
    string GetRemoteValue(string key);

    /// <summary>A custom switch's value; blank when unset.</summary>
    string GetCustomSwitch(string name);

    /// <summary>A named remote text (the game parameters' A/B assignments); null when there is none.</summary>
    string? GetRemoteText(string name);

    /// <summary>Asks for the remote configuration in a mode; <paramref name="answered"/> hears once whether it is configured.</summary>
    void FetchRemoteConfig(int mode, Action<bool> answered);

    /// <summary>
    /// The single slot told when a remote configuration arrives, with whether it is configured. Whoever installs
    /// last hears the answer.
    /// </summary>
    Action<bool>? RemoteConfigArrived { get; set; }

    void OpenPrivacyPolicy();

    void OpenUserAgreement();

    void OpenFeedback();

    void OpenUrl(string url);

    /// <summary>The publisher's in-app web page with a title.</summary>
    void OpenWebPage(string title, string url);

    /// <summary>Opens the store's rating prompt; false when there is none.</summary>
    bool OpenStoreRating();
}
