using System.Numerics;
using Gameplay;
using VelkLib;

namespace Tests;

/// <summary>A first game's tutorial pieces as a new player meets them, by touches only.</summary>
public sealed class TutorialJourneys
{
    private static Node Rider => Engine.World.FindWithTag(Character.PlayerTag)!;

    private static Mob? Wild(string id) => Engine.World.FindAll<Mob>().FirstOrDefault(m => m.ID == id && m.Pack is { IsCharacterPack: false });

    /// <summary>Holds the joystick towards a point of the ground until the rider is near it or the time is up.</summary>
    private static void Walk(Game game, Vector2 target, float seconds, float near)
    {
        var centre = new Vector2(540, 700);
        game.Runtime.Input.PointerDown(0, centre);
        game.Step();
        for (var t = 0f; t < seconds; t += 1 / 30f)
        {
            var d = target - new Vector2(Rider.Position.X, Rider.Position.Z);
            if (d.Length() < near)
                break;
            game.Runtime.Input.PointerMove(0, centre + Vector2.Normalize(d) * 90);
            game.Step();
        }
        game.Runtime.Input.PointerUp(0, centre);
        game.Step();
    }

    private static void WalkTo(Game game, Mob mob, float near) =>
        Walk(game, new Vector2(mob.Node.Position.X, mob.Node.Position.Z), 8, near);

    [Fact]
    public void The_first_tamed_dog_is_pointed_out_and_a_tap_on_its_card_evolves_it_and_lets_time_run_again()
    {
        using var game = Game.Start();
        game.Wait(1.2f);
        game.Tap(game.Middle);
        game.Wait(2);
        Assert.True(game.IsShown(Content.Interface.TutorialViews.MoveHintViewName));
        // Energy means nothing until a fight has been won.
        var energy = game.Find("EnergyCounter");
        Assert.Equal(Vector3.Zero, energy.LocalScale);

        // The first fight takes the move hint away for good.
        WalkTo(game, Wild("Chick")!, 2);
        game.Wait(10);
        Assert.False(game.IsShown(Content.Interface.TutorialViews.MoveHintViewName));
        Assert.Equal(Vector3.One, energy.LocalScale);
        Walk(game, new Vector2(2, 4), 3, 0.3f);
        game.Wait(3);
        Walk(game, new Vector2(1, 6.6f), 6, 0.3f);
        game.Wait(7);

        // Beat the dog down until it is stunned, and stay by it while its heart fills.
        var dog = Wild("Dog");
        Assert.NotNull(dog);
        var card = VelkLibCore.Get<NewMobScreen>()!;
        for (var i = 0; i < 12 && card.UIView?.IsVisible != true; i++)
        {
            if (Wild("Dog") is { } wild)
                WalkTo(game, wild, 1.2f);
            game.Wait(2);
        }
        Assert.True(game.IsShown(NewMobScreen.ViewName), "the dog's card never came");
        game.Wait(1.5f);
        game.Tap(NewMobScreen.ViewName, "Add");

        var tutorial = VelkLibCore.Get<TutorialManager>()!;
        Assert.True(game.WaitUntil(() => tutorial.StartedEvolveFtue, 5), "the evolve tutorial never started");
        var overlay = VelkLibCore.Get<BackgroundTutorial>()!;
        Assert.True(overlay.IsShown);
        Assert.True(VelkLibCore.Get<PauseManager>()!.IsPaused);
        var dogCard = VelkLibCore.Get<TeamPanelUI>()!.MobPanelList.Single(c => c.Mob?.ID == "Dog");
        var spotlight = dogCard.Node.SelfAndDescendants().First(n => n.Name == "Evolve spotlight").GetRequired<EvolutionFTUE>();
        Assert.True(spotlight.IsRegistered);
        Assert.True(spotlight.Node.Children[0].GetRequired<Canvas>().Enabled);

        // A tap beside the card does nothing; one on the card goes through the overlay and opens the evolution.
        game.Tap(game.Middle);
        Assert.False(game.IsShown(EvolutionScreen.ViewName));
        game.Tap(dogCard.Node.SelfAndDescendants().First(n => n.Name == "Face"));
        Assert.True(game.WaitUntil(() => game.IsShown(EvolutionScreen.ViewName), 2), "the evolution never opened");
        Assert.False(overlay.IsShown);
        Assert.True(game.WaitUntil(() => game.Find(EvolutionScreen.ViewName, "Ok").ActiveInHierarchy, 15), "the evolution never ended");
        game.Wait(1);
        game.Tap(EvolutionScreen.ViewName, "Ok");
        Assert.True(game.WaitUntil(() => !VelkLibCore.Get<PauseManager>()!.IsPaused, 3), "time never ran again");
        Assert.False(tutorial.StartedEvolveFtue);
        Assert.Equal(2, VelkLibCore.SaveData.FTUEEvolveStep);

        // A player who has fought is not told how to move again, and the energy is there from the start.
        game.Restart();
        game.Wait(1.2f);
        game.Tap(game.Middle);
        game.Wait(2);
        Assert.True(game.IsShown("IngameScreen"));
        Assert.False(game.IsShown(Content.Interface.TutorialViews.MoveHintViewName));
        Assert.Equal(Vector3.One, game.Find("EnergyCounter").LocalScale);
    }

    [Fact]
    public void A_collection_tutorial_cut_short_by_leaving_waits_for_the_titles_tap_and_starts_over_in_play()
    {
        using var game = Game.Returning(save =>
        {
            FirstIslandJourneys.Onboarded(save, FirstIslandJourneys.Creature("Chick", 3), FirstIslandJourneys.Creature("Dog", 3));
            save.FTUEZooStep = 3;
        });
        game.Wait(seconds: 1);
        Assert.False(game.Components<BackgroundTutorial>().Any(t => t.IsShown), "the tutorial's overlay covers the title");

        game.Play();
        Assert.True(game.WaitUntil(() => game.Components<BackgroundTutorial>().Any(t => t.IsShown), seconds: 2), "the collection tutorial did not start over");
        Assert.Equal(2, VelkLibCore.SaveData.FTUEZooStep);
    }
}
