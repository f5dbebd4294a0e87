namespace Engine;

/// <summary>The publisher's native SDK as the game reaches it: one narrow manager per job.</summary>
public interface INativeSdk
{
    ISdkCore Core { get; }
    ISdkAds Ads { get; }
    ISdkPay Pay { get; }
    ISdkTool Tool { get; }
    ISdkSocial Social { get; }
    ISdkStatistics Statistics { get; }
    ISdkBridge Bridge { get; }

    /// <summary>The publisher's web hosts; a blank one is never asked.</summary>
    PublisherHosts Hosts { get; }
}

/// <summary>Hosts of the publisher's web services, as names without a scheme; blank means none.</summary>
public sealed record PublisherHosts
{
    /// <summary>Servers that tell the time.</summary>
    public IReadOnlyList<string> Time { get; init; } = [];

    /// <summary>The server that tells where the device is; it may name its scheme ("http://host:port").</summary>
    public string Location { get; init; } = "";

    /// <summary>The location service's key; a secret, never logged.</summary>
    public string LocationKey { get; init; } = "";

    /// <summary>The server of the withdrawal explanation page.</summary>
    public string Withdrawal { get; init; } = "";
}

/// <summary>What kind of build is running; the publisher's code takes other paths on phones.</summary>
public sealed record BuildKind(bool IsEditor, bool IsMobile, bool IsAndroid)
{
    public static readonly BuildKind Desktop = new(false, false, false);
}

/// <summary>
/// One world's native SDK. Unless a host installs another, it is the local stand-in, with its answers read from
/// <see cref="LocalSdkSettings.FileName"/> in the content folder.
/// </summary>
public sealed class NativeSdk : EngineSystem
{
    private INativeSdk? m_sdk;

    public static NativeSdk Current => Runtime.Current.System<NativeSdk>();

    public INativeSdk Sdk
    {
        get => m_sdk ??= new LocalSdk(Runtime, LocalSdkSettings.Load(Path.Combine(Runtime.Settings.ContentPath, LocalSdkSettings.FileName)));
        set => m_sdk = value;
    }

    /// <summary>The host that holds the game while a video card plays; none skips the wait.</summary>
    public IVideoCardHost? VideoCardHost { get; set; }

    public BuildKind Build { get; set; } = BuildKind.Desktop;
}

/// <summary>The world's native SDK, manager by manager.</summary>
public static class Sdk
{
    private static NativeSdk World => NativeSdk.Current;

    public static ISdkCore Core => World.Sdk.Core;
    public static ISdkAds Ads => World.Sdk.Ads;
    public static ISdkPay Pay => World.Sdk.Pay;
    public static ISdkTool Tool => World.Sdk.Tool;
    public static ISdkSocial Social => World.Sdk.Social;
    public static ISdkStatistics Statistics => World.Sdk.Statistics;
    public static ISdkBridge Bridge => World.Sdk.Bridge;
    public static PublisherHosts Hosts => World.Sdk.Hosts;

    /// <summary>Running inside a development editor (never, for this game).</summary>
    public static bool IsEditor => World.Build.IsEditor;

    public static bool IsMobile => World.Build.IsMobile;
    public static bool IsAndroid => World.Build.IsAndroid;
}
