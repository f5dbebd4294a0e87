namespace Engine;

/// <summary>
/// A host that can hold the game while a video card plays. Until the card finishes no game frame runs and no input
/// reaches the game, and the real time it took is not handed to the game as one long frame.
/// </summary>
public interface IVideoCardHost
{
    /// <summary>Shows the card for its seconds, then calls <see cref="VideoCard.Finish"/> on the main thread.</summary>
    void PlayVideoCard(VideoCard card);
}

/// <summary>A video that plays for a few seconds of real time, standing in for a rewarded ad.</summary>
public sealed class VideoCard(string placement, float seconds, Action finished)
{
    public string Placement { get; } = placement;

    /// <summary>How long the card stays, in real seconds.</summary>
    public float Seconds { get; } = seconds;

    public bool IsFinished { get; private set; }

    /// <summary>Ends the card; a second call does nothing.</summary>
    public void Finish()
    {
        if (IsFinished)
            return;
        IsFinished = true;
        finished();
    }
}
