using System.CommandLine;
using System.Globalization;

namespace Desktop;

/// <summary>What the player or a developer asked for on the command line.</summary>
internal sealed record LaunchOptions
{
    /// <summary>The data folder given with --data-dir, or null for the player's own.</summary>
    public string? DataDir { get; init; }

    /// <summary>The window size given with --size, in window units, or null to fit the display.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>Print each frame's touches, the back key and the focus, pause and quit notices to standard output.</summary>
    public bool TraceInput { get; init; }

    /// <summary>Echo every log line to standard error, information included (by default warnings and worse).</summary>
    public bool Verbose { get; init; }

    public const int SmallestSide = 64;
    public const int LargestSide = 16384;

    /// <summary>
    /// Reads the arguments. Returns null after printing help; throws <see cref="StartupFailure"/> with one sentence
    /// for anything it cannot use.
    /// </summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, TextWriter? helpOutput = null)
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "The folder that holds this player's progress (by default the system's folder for app data).",
            HelpName = "DIR",
        };
        var size = new Option<(int, int)?>("--size")
        {
            Description = "The window's size, such as 540x960 (by default it fits the display).",
            HelpName = "WxH",
            CustomParser = ParseSize,
        };
        var trace = new Option<bool>("--trace-input")
        {
            Description = "Print, frame by frame, the touches, keys and window notices that the game receives.",
        };
        var verbose = new Option<bool>("--verbose")
        {
            Description = "Print every line of the game's log, statistics included, not only warnings and errors.",
        };
        var command = new RootCommand("Wildlore, a game of taming creatures across a chain of islands.") { dataDir, size, trace, verbose };

        var result = command.Parse(args);
        if (result.Errors.Count > 0)
            throw new StartupFailure(Sentence(result.Errors[0].Message), exitCode: 2);
        if (result.Action is not null)
        {
            // Only --help and --version have actions of their own.
            result.Invoke(new InvocationConfiguration { Output = helpOutput ?? Console.Out });
            return null;
        }

        var dir = result.GetValue(dataDir);
        if (dir is { Length: 0 })
            throw new StartupFailure("--data-dir needs a folder.", exitCode: 2);
        return new LaunchOptions
        {
            DataDir = dir is null ? null : Path.GetFullPath(dir),
            Size = result.GetValue(size),
            TraceInput = result.GetValue(trace),
            Verbose = result.GetValue(verbose),
        };
    }

    private static (int, int)? ParseSize(System.CommandLine.Parsing.ArgumentResult argument)
    {
        var text = argument.Tokens.Count == 1 ? argument.Tokens[0].Value : "";
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
        {
            argument.AddError("--size must look like 540x960.");
            return null;
        }
        if (w is < SmallestSide or > LargestSide || h is < SmallestSide or > LargestSide)
        {
            argument.AddError($"--size takes sides of {SmallestSide} to {LargestSide}.");
            return null;
        }
        return (w, h);
    }

    private static string Sentence(string message)
    {
        var s = message.Trim();
        return s.EndsWith('.') ? s : s + ".";
    }
}
