namespace Engine;

/// <summary>The publisher's ad manager. Every ad is addressed by a placement name.</summary>
public interface ISdkAds
{
    bool IsReady(string placement);

    /// <summary>Whether the placement is to be opened at the player's level.</summary>
    bool IsOpenAtLevel(string placement, int level);

    /// <summary>Opens the placement; <paramref name="answered"/> hears its outcome once (a banner never answers).</summary>
    void Open(string placement, Action<AdAnswer, AdRecord?>? answered);

    void Close(string placement);

    /// <summary>Opens a native box at a rectangle, in pixels of a window of the given size, once it is ready.</summary>
    void OpenBox(string placement, int width, int height, int left, int top, int windowWidth, int windowHeight);

    /// <summary>Opens a native box over a rectangle of the game's screen, in pixels.</summary>
    void OpenBoxOver(string placement, Rect screenRect);

    /// <summary>The single slot told the placement of an ad that the player clicked.</summary>
    Action<string>? Clicked { get; set; }

    /// <summary>Whether the ad shown on coming back from the background is suppressed.</summary>
    bool WakeAdHidden { get; set; }
}

/// <summary>How an ad request ended.</summary>
public enum AdAnswer
{
    NotReady = -1,
    Success = 0,
    Failed = 1,
}

/// <summary>What the publisher reports of one ad that was shown.</summary>
public sealed record AdRecord
{
    public string Placement { get; init; } = "";
    public string Network { get; init; } = "";
    public string Message { get; init; } = "";
    public string Kind { get; init; } = "";
    public int Result { get; init; }
    public int Code { get; init; }

    /// <summary>The eCPM the ad earned.</summary>
    public int Ecpm { get; init; }

    /// <summary>The publisher's play-again field: 0 means the player may watch again for a second reward.</summary>
    public int IsPlayAgain { get; init; } = 1;

    /// <summary>1 for an interstitial that rewards, 2 to 4 for the stages of a rewarded video, else 0.</summary>
    public int RewardStatus { get; init; }

    public string TradeId { get; init; } = "";
    public string Error { get; init; } = "";
}
