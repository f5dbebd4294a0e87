using Content.Interface;
using Engine;

namespace Tests.Audio;

public sealed class ScreenSoundTests
{
    /// <summary>A screen that plays a group by name stays silent, without a word, when the content never made it.</summary>
    [Theory]
    [InlineData(EvolutionScreen.StartSound)]
    [InlineData(EvolutionScreen.EndSound)]
    [InlineData(TeamScreenMobSlot.JoinSound)]
    public void The_groups_the_screens_play_are_made_heard_and_never_clip(string name)
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        UiSounds.Register();

        var group = Assets.Find<SoundGroup>(name);
        Assert.NotNull(group);
        Assert.All(group.Variations, clip =>
        {
            Assert.True(clip.Samples.Max(MathF.Abs) <= 0.5f + 1e-4f);
            Assert.InRange(MathF.Sqrt(clip.Samples.Average(s => s * s)), 0.02f, 0.3f);
        });
    }
}
