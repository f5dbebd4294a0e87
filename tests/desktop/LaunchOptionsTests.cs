/*
 * Checks how command-line arguments become launch options, and that unusable ones end in a
 * StartupFailure with a one-sentence message and a non-zero exit code. Parse has three outcomes:
 * options, an exception, or null when help was asked for.
 */
using Desktop;

namespace Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void ReadsEveryOption()
    {
        // Null is the answer to a help request only, so the result is taken as present here.
        var options = LaunchOptions.Parse(["--data-dir", "saves", "--size", "540x960", "--trace-input", "--verbose"])!;

        // A relative folder is resolved against the current directory.
        Assert.Equal(Path.GetFullPath("saves"), options.DataDir);
        Assert.Equal((540, 960), options.Size);
        Assert.True(options.TraceInput);
        Assert.True(options.Verbose);
    }

    [Fact]
    public void NothingGivenMeansThePlayersOwnFolderAndAFittedWindow()
    {
        var options = LaunchOptions.Parse([])!;

        Assert.Null(options.DataDir);
        Assert.Null(options.Size);
        Assert.False(options.TraceInput);
        Assert.False(options.Verbose);
    }

    /// <summary>
    /// The form is judged before the range: -540x960 fails as malformed, while 10x960 is well
    /// formed but has a side under 64. One side out of range is enough, as 99999 is above 16384.
    /// </summary>
    [Theory]
    [InlineData("540", "--size must look like 540x960.")]
    [InlineData("540x", "--size must look like 540x960.")]
    [InlineData("x960", "--size must look like 540x960.")]
    [InlineData("540x960x2", "--size must look like 540x960.")]
    [InlineData("-540x960", "--size must look like 540x960.")]
    [InlineData("540.5x960", "--size must look like 540x960.")]
    [InlineData("wide", "--size must look like 540x960.")]
    [InlineData("10x960", "--size takes sides of 64 to 16384.")]
    [InlineData("540x99999", "--size takes sides of 64 to 16384.")]
    public void ABadSizeIsOneSentence(string size, string sentence)
    {
        var failure = Assert.Throws<StartupFailure>(() => LaunchOptions.Parse(["--size", size]));

        Assert.Equal(sentence, failure.Message);
        Assert.NotEqual(0, failure.ExitCode);
    }

    [Theory]
    [InlineData("--fly")]
    [InlineData("island")]
    [InlineData("--data-dir")]
    [InlineData("--size")]
    public void AnythingElseUnusableIsOneSentenceToo(string arg)
    {
        // The last two cases are real options that lack their value. Only the form of the message
        // is held, so its wording may change.
        var failure = Assert.Throws<StartupFailure>(() => LaunchOptions.Parse([arg]));

        Assert.EndsWith(".", failure.Message);
        Assert.DoesNotContain('\n', failure.Message);
        Assert.NotEqual(0, failure.ExitCode);
    }

    [Fact]
    public void HelpIsPrintedAndStartsNothing()
    {
        // Passed in so that the help text can be read back here.
        var help = new StringWriter();

        Assert.Null(LaunchOptions.Parse(["--help"], help));
        Assert.Contains("--data-dir", help.ToString());
        Assert.Contains("--size", help.ToString());
    }
}
