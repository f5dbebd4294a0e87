namespace Engine;

/// <summary>The kinds of short notice the local stand-in shows in place of the publisher's pages.</summary>
public enum LocalNoticeKind
{
    PrivacyPolicy,
    UserAgreement,
    Feedback,
    WebPage,
    Toast,
}

/// <summary>A short notice for the player, shown by the game's own interface.</summary>
public readonly record struct LocalNotice(LocalNoticeKind Kind, string Text);

/// <summary>
/// The native SDK of a desktop, where the publisher's does not exist. It makes no network request and answers every
/// request exactly once, on the main thread, whatever the time scale: answers that the publisher gives later come
/// at the start of the next frame.
/// </summary>
public sealed partial class LocalSdk : INativeSdk
{
    private readonly Runtime m_runtime;
    private readonly List<Action> m_pending = [];
    private readonly List<Action> m_running = [];

    public LocalSdk(Runtime runtime, LocalSdkSettings settings)
    {
        m_runtime = runtime;
        Settings = settings;
        Hosts = new PublisherHosts { Time = [.. settings.timeHosts], Location = settings.locationHost, LocationKey = settings.locationKey, Withdrawal = settings.withdrawalHost };
        runtime.Hook(FramePhase.EarlyFrame, DeliverAnswers, order: -100);
    }

    /// <summary>The answers; tests and tools may change them while the game runs.</summary>
    public LocalSdkSettings Settings { get; }

    /// <summary>Where the game's interface shows the stand-in's notices; every notice is logged as well.</summary>
    public Action<LocalNotice>? NoticeShown { get; set; }

    public ISdkCore Core => this;
    public ISdkAds Ads => this;
    public ISdkPay Pay => this;
    public ISdkTool Tool => this;
    public ISdkSocial Social => this;
    public ISdkStatistics Statistics => this;
    public ISdkBridge Bridge => this;
    public PublisherHosts Hosts { get; }

    /// <summary>Answers waiting for the next frame.</summary>
    public int PendingAnswers => m_pending.Count;

    private void Later(Action answer) => m_pending.Add(answer);

    // Answers posted while these run wait for the frame after, so that one answer never chains into the next.
    private void DeliverAnswers()
    {
        if (m_pending.Count == 0)
            return;
        m_running.AddRange(m_pending);
        m_pending.Clear();
        foreach (var answer in m_running)
        {
            try
            {
                answer();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        m_running.Clear();
    }

    private void Notice(LocalNoticeKind kind, string text)
    {
        Log.Info($"[local sdk] {kind}: {text}");
        NoticeShown?.Invoke(new LocalNotice(kind, text));
    }
}
