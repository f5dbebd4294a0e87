namespace Tests;

/// <summary>
/// Tests that play a full-screen ad set the one flag that every pickup and reveal reads, so they run alone: any
/// other test running meanwhile would see its world stand still.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AdPlaybackCollection
{
    public const string Name = "Ad playback";
}
