/*
 * Registers the interface and world sounds in a headless host, then looks up each group by the
 * constant its player uses. A name that was never registered gives null and fails here.
 */
using Content.Interface;
using Content.World;
using Engine;

namespace Tests.Audio;

public sealed class NamedSoundTests
{
    /// <summary>Code that plays a group by name stays silent, without a word, when the content never made it.</summary>
    [Theory]
    [InlineData(EvolutionScreen.StartSound)]
    [InlineData(EvolutionScreen.EndSound)]
    [InlineData(TeamScreenMobSlot.JoinSound)]
    [InlineData(FishingSpot.NibbleSound)]
    [InlineData(FishingSpot.SplashSound)]
    [InlineData(FishingSpot.CaughtSound)]
    [InlineData(WorldSounds.BikeRide)]
    public void The_groups_played_by_name_are_made_heard_and_never_clip(string name)
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        UiSounds.Register();
        WorldSounds.Register();

        var group = Assets.Find<SoundGroup>(name);
        Assert.NotNull(group);
        Assert.All(group.Variations, clip =>
        {
            // The peak may reach half of full scale, with a hair for float rounding; the root mean
            // square below it rejects clips that are nearly silent.
            Assert.True(clip.Samples.Max(MathF.Abs) <= 0.5f + 1e-4f);
            Assert.InRange(MathF.Sqrt(clip.Samples.Average(s => s * s)), 0.02f, 0.3f);
        });
    }
}
