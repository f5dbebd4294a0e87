namespace Desktop;

/// <summary>./play [--data-dir DIR] [--size WxH]: the game in a window.</summary>
public static class Program
{
    /// <summary>The game to start; null runs an empty world.</summary>
    public static GameEntry? Game { get; set; } = Content.WildloreGame.Start;

    public static int Main(string[] args)
    {
        try
        {
            var options = LaunchOptions.Parse(args);
            return options is null ? 0 : DesktopHost.Run(options, Game);
        }
        catch (StartupFailure failure)
        {
            Console.Error.WriteLine(failure.Message);
            return failure.ExitCode;
        }
        catch (Content.Data.ContentError error)
        {
            // The shipped files, not the player's: nothing is lost, and a fresh install brings them back.
            Console.Error.WriteLine("Wildlore cannot start, because some of the files it ships with are damaged; installing it again mends them.");
            foreach (var problem in error.Problems)
                Console.Error.WriteLine("  " + problem);
            return 1;
        }
    }
}
