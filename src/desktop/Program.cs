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
    }
}
