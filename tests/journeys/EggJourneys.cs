/*
 * Plays a creature's egg from nest to hatching by steering the rider and tapping views, then reads
 * the outcome from both the screen and VelkLibCore.SaveData. Each test builds its own save, starts
 * in the woods and walks to the Turtle's nest. They differ in EggHatchedCount: with none hatched
 * the wait is seconds, with one behind the player it is twelve hours. Restart followed by Play
 * then shows which state outlives the session.
 */
using System.Numerics;
using Content.Interface;
using Engine;
using VelkLib;
using static Tests.FirstIslandJourneys;

namespace Tests;

public sealed class EggJourneys
{
    [Fact]
    public void The_first_egg_is_taken_at_its_nest_hatches_into_the_team_and_stays_spent_after_a_restart()
    {
        using var game = Game.Returning(save =>
        {
            // Two creatures leave places free in the team, which the hatched Turtle joins below.
            Onboarded(save, Creature("Wolf", 14), Creature("Wolf", 14));
            Bought(save, "Z1-3", "Z1-4");
            save.SpawnZoneId = "Island_1_Woods";
        });
        game.Play();
        var nest = VelkLibCore.Get<EggManager>()!.AllEggs["Turtle"];
        Assert.True(game.Steer(nest.Node, within: 0.6f, until: () => game.Sees(PromptView.ViewName, "Take")),
            $"no egg was offered on the way to the turtle's nest at {nest.Node.Position}; the rider stopped at {game.Rider.Position}, views {game.Views}");

        game.Tap(game.Shown(PromptView.ViewName, "Take"));
        game.Wait(seconds: 0.5f);
        Assert.Equal("Turtle", VelkLibCore.SaveData.HatchingEgg);
        Assert.False(nest.m_egg!.Node.ActiveSelf);
        // EggHatchTime is a moment, not a countdown, so the half second already waited is missing
        // here: a five-second wait would read about 4.5.
        Assert.InRange((VelkLibCore.SaveData.EggHatchTime - Clock.Now).TotalSeconds, 3, 5);
        // The desktop shows no notifications, so the game does not offer to tell the player when the egg is ready.
        Assert.False(game.WaitUntil(() => game.IsShown(AskViews.NotificationViewName), seconds: 3), $"a notification question: views {game.Views}");
        Assert.Equal(0, VelkLibCore.SaveData.NotificationAskTime);

        // The heads-up timer opens the reveal once the egg is ready.
        game.Wait(seconds: 5);
        var timer = game.Find("EggTimer");
        Assert.True(game.WaitUntil(() => game.Sees(timer) && Game.Reads(timer.Find("Time/Text")!) == "Ready!", seconds: 3), "the egg timer never read ready");
        game.Tap(timer);
        Assert.True(game.WaitUntil(() => game.Sees(HatchView.ViewName, "Add"), seconds: 10), $"the hatch never offered its creature: views {game.Views}");
        game.Wait(seconds: 1);
        game.Tap(game.Shown(HatchView.ViewName, "Add"));
        Assert.True(game.WaitUntil(() => !game.IsShown(HatchView.ViewName) && Time.Scale > 0, seconds: 3), $"the reveal stayed: {game.Views}, egg {VelkLibCore.SaveData.HatchingEgg}, team {string.Join(",", VelkLibCore.SaveData.MobInPack.Select(m => m.Id))}, scale {Time.Scale}");
        Assert.Contains(game.Team.Mobs, m => m.MobData.Id == "Turtle");

        game.Restart();
        game.Play();
        Assert.True(string.IsNullOrEmpty(VelkLibCore.SaveData.HatchingEgg));
        Assert.Equal(1, VelkLibCore.SaveData.EggHatchedCount);
        Assert.Contains(VelkLibCore.SaveData.MobInPack, m => m.Id == "Turtle");
        // The nest is looked up again, because the one held above belongs to the game before the
        // restart.
        Assert.False(VelkLibCore.Get<EggManager>()!.AllEggs["Turtle"].m_egg!.Node.ActiveSelf);
    }

    [Fact]
    public void While_an_egg_hatches_another_nest_only_says_so_and_the_second_egg_takes_twelve_hours_across_restarts()
    {
        using var game = Game.Returning(save =>
        {
            Onboarded(save, Creature("Wolf", 14), Creature("Wolf", 14));
            Bought(save, "Z1-3", "Z1-4");
            save.SpawnZoneId = "Island_1_Woods";
            // One egg already hatched makes the Turtle's a later one, with the long wait; the
            // Emu's egg keeps the hatching place taken.
            save.EggHatchedCount = 1;
            save.HatchingEgg = "Emu";
        });
        game.Play();
        var nest = VelkLibCore.Get<EggManager>()!.AllEggs["Turtle"];
        Assert.True(game.Steer(nest.Node, within: 0.6f, until: () => game.IsShown(PromptView.ViewName) && game.Sees(PromptView.ViewName, "Egg")),
            $"the nest said nothing; the rider stopped at {game.Rider.Position}, views {game.Views}");
        // Gives a late Take button time to appear, so that its absence means something.
        game.Wait(seconds: 1);
        Assert.False(game.Sees(PromptView.ViewName, "Take"));
        Assert.Equal("Emu", VelkLibCore.SaveData.HatchingEgg);

        // The emu's egg hatches elsewhere; back at the nest, its egg is offered and takes the full time.
        var away = nest.Node.Position + new Vector3(-3.5f, 0, 2.5f);
        // The point lies about 4.3 from the nest, so even stopping 0.8 short the rider must
        // approach the nest afresh.
        Assert.True(game.Steer(away, within: 0.8f), $"the rider stopped at {game.Rider.Position}");
        // The save is cleared before OnEggState is raised by hand, so listeners that read it find
        // no egg hatching.
        VelkLibCore.SaveData.HatchingEgg = null;
        VelkLibCore.Get<EggManager>()!.OnEggState?.Invoke(false);
        Assert.True(game.Steer(nest.Node, within: 0.6f, until: () => game.Sees(PromptView.ViewName, "Take")), $"the nest offered nothing: views {game.Views}");
        game.Tap(game.Shown(PromptView.ViewName, "Take"));
        game.Wait(seconds: 0.5f);
        var ready = VelkLibCore.SaveData.EggHatchTime;
        // Half a second after the tap slightly less than twelve hours is left, hence the upper
        // bound of 12.
        Assert.InRange((ready - Clock.Now).TotalHours, 11.9, 12);

        game.Restart();
        game.Play();
        Assert.Equal("Turtle", VelkLibCore.SaveData.HatchingEgg);
        // Comparing the moment itself, not the time left, shows that the restart did not begin the
        // wait anew.
        Assert.Equal(ready, VelkLibCore.SaveData.EggHatchTime, TimeSpan.FromSeconds(1));
    }
}
