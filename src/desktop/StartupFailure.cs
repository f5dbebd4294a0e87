namespace Desktop;

/// <summary>
/// A reason the game cannot start, told to the player as one sentence on standard error; no stack trace, since
/// the player can act on the sentence and not on the trace.
/// </summary>
internal sealed class StartupFailure(string sentence, int exitCode = 1) : Exception(sentence)
{
    public int ExitCode { get; } = exitCode;
}
