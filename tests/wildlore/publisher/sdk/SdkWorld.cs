/*
 * Builds the disposable surroundings the publisher tests run in. SdkWorld makes a content folder,
 * starts a HeadlessHost on a scripted clock and removes the folder when disposed; tests reach the
 * SDK through NativeSdk.Current, which they may change after the world is built. ExitDialogSdk
 * wraps the local SDK for tests that need a native exit dialog.
 */
namespace Tests.Publisher.Facades;

/// <summary>A headless world with its own content and data folders and the local SDK stand-in.</summary>
internal sealed class SdkWorld : IDisposable
{
    /// <summary>
    /// A fresh name per instance keeps worlds from sharing files.
    /// </summary>
    private readonly string m_root = Path.Combine(Path.GetTempPath(), "wildlore-sdk-" + Guid.NewGuid().ToString("N"));

    public SdkWorld(string? gameConfig = null, float timeScale = 1, int width = 1080, int height = 1920, string? dataPath = null)
    {
        Directory.CreateDirectory(ContentPath);
        // Written before the host is created, so the file is there from the first frame.
        if (gameConfig is not null)
            File.WriteAllText(Path.Combine(ContentPath, "gameconfig.json"), gameConfig);
        // A folder passed in lies outside m_root, so it outlives Dispose and a second world can
        // load the same data.
        DataPath = dataPath ?? Path.Combine(m_root, "data");
        Host = new HeadlessHost(new RuntimeSettings
        {
            ContentPath = ContentPath,
            DataPath = DataPath,
            Clock = Clock,
            ScreenWidth = width,
            ScreenHeight = height,
        });
        Host.Runtime.Time.Scale = timeScale;
    }

    public HeadlessHost Host { get; }
    public ScriptedClock Clock { get; } = new(new DateTime(2026, 3, 14, 14, 5, 9));
    public string ContentPath => Path.Combine(m_root, "content");
    public string DataPath { get; }

    /// <summary>
    /// Throws once a test has put another kind of SDK in place, so take it before the swap.
    /// </summary>
    public LocalSdk Local => (LocalSdk)NativeSdk.Current.Sdk;

    public void Dispose()
    {
        // The host goes first, so it has let go of its files before they are deleted.
        Host.Dispose();
        if (Directory.Exists(m_root))
            Directory.Delete(m_root, recursive: true);
    }
}

/// <summary>The stand-in on a phone whose channel has its own exit dialog.</summary>
internal sealed class ExitDialogSdk(LocalSdk inner) : INativeSdk, ISdkPay
{
    public int DialogsOpened;

    public ISdkCore Core => inner.Core;
    public ISdkAds Ads => inner.Ads;
    /// <summary>
    /// Returns itself so the exit dialog members below are used; the other services pass straight
    /// through to the wrapped SDK.
    /// </summary>
    public ISdkPay Pay => this;
    public ISdkTool Tool => inner.Tool;
    public ISdkSocial Social => inner.Social;
    public ISdkStatistics Statistics => inner.Statistics;
    public ISdkBridge Bridge => inner.Bridge;
    public PublisherHosts Hosts => inner.Hosts;

    public bool HasExitDialog => true;

    public void OpenExitDialog() => DialogsOpened++;

    public bool HasMoreGamesButton => false;

    public void OpenMoreGames()
    {
    }
}
