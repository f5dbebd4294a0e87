namespace Driving;

/// <summary>The player could not do what it set out to do: what it saw says why.</summary>
public sealed class PlayFailed(string message) : Exception(message)
{
    /// <summary>Stops the play with the message when the condition does not hold.</summary>
    public static void Unless(bool condition, string message)
    {
        if (!condition)
            throw new PlayFailed(message);
    }
}
