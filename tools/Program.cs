/*
 * Takes the first argument as a key into a table of commands, runs the match and returns its
 * result as the process exit code.
 */
namespace Tools;

/// <summary>The developer tools behind ./dev.</summary>
public static class Program
{
    /// <summary>
    /// Names match case-sensitively; an entry here both makes a command runnable and lists it in
    /// the usage.
    /// </summary>
    private static readonly Dictionary<string, (string Usage, Func<string[], int> Run)> s_commands = new()
    {
        ["gallery"] = (Gallery.GalleryCommand.Usage, Gallery.GalleryCommand.Run),
        ["kill"] = (Killing.KillCommand.Usage, Killing.KillCommand.Run),
        ["playthrough"] = (Playthrough.PlaythroughCommand.Usage, Playthrough.PlaythroughCommand.Run),
        ["monkey"] = (Monkey.MonkeyCommand.Usage, Monkey.MonkeyCommand.Run),
        ["bench"] = (Bench.BenchCommand.Usage, Bench.BenchCommand.Run),
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0 || !s_commands.TryGetValue(args[0], out var command))
        {
            Console.Error.WriteLine("usage: ./dev COMMAND ...");
            foreach (var (name, (usage, _)) in s_commands)
                Console.Error.WriteLine($"  {name} {usage}");
            // Same code PlaythroughCommand gives for bad options; its failed run gives 1.
            return 2;
        }
        // Drops the command name: "playthrough --seed 3" passes on "--seed", "3".
        return command.Run(args[1..]);
    }
}
