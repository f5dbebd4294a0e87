/*
 * Builds the world that the publisher tests run in, steps included, and removes its data folder
 * afterwards. The constructor sets up path, clock, host and scenes in that order and then boots,
 * unless the caller asks for a world without launch hooks.
 */
namespace Tests.Publisher;

/// <summary>A headless world booted through its launch hooks, with its own data folder and a scripted local clock.</summary>
internal sealed class PublisherWorld : IDisposable
{
    public PublisherWorld(DateTime? now = null, float frameSeconds = 0.1f, bool boot = true)
    {
        // A new name for each world keeps tests, and two worlds open at once, from sharing files.
        DataPath = Path.Combine(Path.GetTempPath(), "wildlore-publisher-" + Guid.NewGuid().ToString("N"));
        Clock = new ScriptedClock(now ?? new DateTime(2026, 3, 14, 14, 5, 9));
        Host = new HeadlessHost(new RuntimeSettings { DataPath = DataPath, Clock = Clock }, frameSeconds);
        Host.Runtime.Scenes.Register("Main", () => []);
        Host.Runtime.Scenes.Register("Other", () => []);
        if (boot)
        {
            // The assembly must be added before Boot, which runs the launch hooks found there.
            Host.Runtime.Assemblies.Add(typeof(Crucible.Cr_Main).Assembly);
            Host.Runtime.Boot("Main");
        }
    }

    public HeadlessHost Host { get; }
    public ScriptedClock Clock { get; }
    public string DataPath { get; }
    public Runtime Runtime => Host.Runtime;

    public string LogFolder => Path.Combine(DataPath, "CR_log");

    /// <summary>
    /// The invariant culture keeps the name the same on machines whose culture uses another
    /// calendar.
    /// </summary>
    public string LogFile(DateTime day) => Path.Combine(LogFolder, day.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture) + ".txt");

    public void Dispose()
    {
        // The host closes before its folder is deleted. A world that never stored anything has no
        // folder, and that case alone is ignored.
        Host.Dispose();
        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}

/// <summary>A component to own subscriptions and timers.</summary>
internal sealed class Owner : Component;
