/*
 * Decides how an ad placement behaves from Settings alone, read afresh on each call. Open first
 * asks Settings.IsRewarded: other placements are turned down or logged on the spot, while rewarded
 * ones follow Settings.rewardedVideo. Rewarded answers go through Later, so their callback runs
 * from DeliverAnswers and not inside Open.
 */
namespace Engine;

/// <summary>
/// Rewarded videos are ready from the first frame and play as a short card; interstitials are never ready;
/// banners and native boxes open and close and draw nothing.
/// </summary>
public sealed partial class LocalSdk : ISdkAds
{
    public Action<string>? Clicked { get; set; }

    public bool WakeAdHidden { get; set; }

    /// <summary>
    /// A Failed setting still reports ready, so the failure is met only when the video is opened.
    /// </summary>
    public bool IsReady(string placement) => Settings.IsRewarded(placement) && Settings.rewardedVideo != LocalVideoOutcome.NotReady;

    public bool IsOpenAtLevel(string placement, int level) => true;

    public void Open(string placement, Action<AdAnswer, AdRecord?>? answered)
    {
        if (!Settings.IsRewarded(placement))
        {
            // A callback here runs before Open returns, unlike the rewarded answers below, which
            // wait for a later frame.
            if (answered is null)
                Log.Info($"[local sdk] opened {placement}");
            else
                answered(AdAnswer.NotReady, null);
            return;
        }
        switch (Settings.rewardedVideo)
        {
            case LocalVideoOutcome.NotReady:
                Later(() => answered?.Invoke(AdAnswer.NotReady, null));
                break;
            case LocalVideoOutcome.Failed:
                Later(() => answered?.Invoke(AdAnswer.Failed, new AdRecord { Placement = placement, Result = (int)AdAnswer.Failed, Error = "local video failed" }));
                break;
            default:
                var watched = new AdRecord
                {
                    Placement = placement,
                    Network = "local",
                    Kind = "video",
                    Result = (int)AdAnswer.Success,
                    IsPlayAgain = Settings.rewardedVideo == LocalVideoOutcome.PlayAgain ? 0 : 1,
                    RewardStatus = 2,
                };
                // The card's end only queues the answer, so the callback runs from DeliverAnswers
                // rather than inside the card's own code.
                PlayCard(placement, () => Later(() => answered?.Invoke(AdAnswer.Success, watched)));
                break;
        }
    }

    private void PlayCard(string placement, Action finished)
    {
        var card = new VideoCard(placement, Settings.videoSeconds, finished);
        // Without a host nothing can hold the game for videoSeconds, so the card is finished at
        // once.
        if (m_runtime.System<NativeSdk>().VideoCardHost is { } host)
            host.PlayVideoCard(card);
        else
            card.Finish();
    }

    public void Close(string placement) => Log.Info($"[local sdk] closed {placement}");

    public void OpenBox(string placement, int width, int height, int left, int top, int windowWidth, int windowHeight) =>
        Log.Info($"[local sdk] box {placement} {width}x{height} at {left},{top} of {windowWidth}x{windowHeight}");

    public void OpenBoxOver(string placement, Rect screenRect) => Log.Info($"[local sdk] box {placement} over {screenRect}");
}
