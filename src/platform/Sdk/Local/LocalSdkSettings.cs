namespace Engine;

/// <summary>What the local stand-in plays when a rewarded video is opened.</summary>
public enum LocalVideoOutcome
{
    /// <summary>The card plays, then the video counts as watched once.</summary>
    Success,

    /// <summary>The card plays, then the player may watch again for a second reward.</summary>
    PlayAgain,

    /// <summary>The video fails without a card.</summary>
    Failed,

    /// <summary>No video is ever ready.</summary>
    NotReady,
}

/// <summary>
/// The local stand-in's answers, as a small JSON file beside the game. A missing file gives the shipped answers;
/// a member missing from the file keeps its shipped value.
/// </summary>
public sealed class LocalSdkSettings
{
    public const string FileName = "localsdk.json";

    public string channel = "local";
    public string projectId = "local-project";
    public string packageName = "game.wildlore.local";
    public string deviceId = "local-device";
    public string appId = "local-app";
    public string appName = "Wildlore";
    public string appKey = "local-key";
    public string serialId = "local-player";
    public string buyUserId = "local";

    /// <summary>Blank: the application's own version.</summary>
    public string versionName = "";

    public string updateInfo = "";

    /// <summary>Whether a fetched remote configuration counts as configured.</summary>
    public bool remoteConfigured = true;

    /// <summary>Remote parameters and custom switches, by key.</summary>
    public Dictionary<string, string> remote = new()
    {
        ["cp"] = "0",
        ["pf"] = "0",
        ["hbsh"] = "0",
        ["vlogo"] = "1",
    };

    /// <summary>The remote texts of game-parameter assignments, by name.</summary>
    public Dictionary<string, string> remoteTexts = new()
    {
        ["GAMEPARAMETERSDEFAULTS"] = "",
        ["GAMEPARAMETERSOVERRIDE"] = "",
    };

    public LocalVideoOutcome rewardedVideo = LocalVideoOutcome.Success;

    /// <summary>How long a video card stays, in real seconds.</summary>
    public float videoSeconds = 2;

    /// <summary>Placements that end so are rewarded videos.</summary>
    public string rewardedSuffix = "_mfzs";

    /// <summary>Further placements that are rewarded videos.</summary>
    public string[] rewardedPlacements = ["ScreenWidgetAction"];

    public string[] timeHosts = [];
    public string locationHost = "";

    /// <summary>The location service's key; blank asks nothing.</summary>
    public string locationKey = "";
    public string withdrawalHost = "";

    /// <summary>The settings in the file, or the shipped ones when it is missing or unreadable (which is logged).</summary>
    public static LocalSdkSettings Load(string path)
    {
        if (!File.Exists(path))
            return new LocalSdkSettings();
        try
        {
            return Json.Deserialize<LocalSdkSettings?>(File.ReadAllText(path)) ?? new LocalSdkSettings();
        }
        catch (Exception e) when (e is JsonFormatException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The local SDK settings in {path} do not read ({e.Message}); the shipped answers stand");
            return new LocalSdkSettings();
        }
    }

    public bool IsRewarded(string placement) =>
        (rewardedSuffix.Length > 0 && placement.EndsWith(rewardedSuffix, StringComparison.Ordinal)) || Array.IndexOf(rewardedPlacements, placement) >= 0;
}
