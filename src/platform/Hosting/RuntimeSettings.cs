namespace Engine;

/// <summary>What a host tells a world when it makes it.</summary>
public sealed record RuntimeSettings
{
    /// <summary>The writable data folder; a fresh temporary folder if not given.</summary>
    public string DataPath { get; init; } = Path.Combine(Path.GetTempPath(), "wildlore-" + Guid.NewGuid().ToString("N"));

    public string ContentPath { get; init; } = AppContext.BaseDirectory;

    public string Version { get; init; } = "1.0.0";

    public int Seed { get; init; } = Environment.TickCount;

    public IClock Clock { get; init; } = new SystemClock();

    public int ScreenWidth { get; init; } = 1080;

    public int ScreenHeight { get; init; } = 1920;

    public string Language { get; init; } = "en";
}
