/*
 * Runs the evolution reveal in a test world and checks when it writes to the save and whether it
 * releases the pause. Reveal links Dog to Husky and registers the screen, after which each test
 * shows it and advances game time.
 */
using VelkLib;

namespace Tests.Screens;

public sealed class EvolutionRevealTests
{
    private static EvolutionScreen Reveal(ScreensWorld world)
    {
        world.Kind("Dog").m_evolveInto = world.Kind("Husky");
        var screen = ScreensWorld.Part<EvolutionScreen>("Evolution", out var node);
        world.View(EvolutionScreen.ViewName, node);
        world.Step();
        return screen;
    }

    [Fact]
    public void The_evolution_is_saved_at_the_reveal_not_before_and_a_missing_record_evolves_a_dog_of_power_one()
    {
        using var world = new ScreensWorld();
        var screen = Reveal(world);

        screen.ShowEvolutionScreen(null, false);
        // Three seconds in, the world is paused but nothing is saved. Four more, seven in total,
        // pass the moment of the reveal.
        world.Advance(3);
        Assert.True(world.Pause.IsPaused);
        Assert.Empty(world.Save.EvolvedMobs);
        world.Advance(4);
        var old = Assert.Single(world.Save.EvolvedMobs);
        Assert.Equal(("Dog", 1f), (old.Id, old.PowerPoint));
        Assert.Contains(world.Save.MobInPack, m => m.Id == "Husky");

        screen.UIView!.Hide(false);
        world.Advance(0.5f);
        Assert.False(world.Pause.IsPaused);
    }

    [Fact]
    public void A_kind_without_an_evolved_form_closes_the_reveal_at_once_and_frees_the_world()
    {
        using var world = new ScreensWorld();
        var screen = Reveal(world);
        var chick = world.Member("Chick").MobData;

        screen.ShowEvolutionScreen(chick, false);
        // Longer than the seven seconds a real evolution needed above, so a late save would be
        // caught too.
        world.Advance(8);
        Assert.False(screen.UIView!.IsVisible);
        Assert.False(world.Pause.IsPaused);
        Assert.Empty(world.Save.EvolvedMobs);
        Assert.Equal(["Chick"], world.Save.MobInPack.Select(m => m.Id));
    }
}
