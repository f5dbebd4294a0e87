/*
 * Checks the HUD's egg timer, book button and map button by tapping them and looking at which
 * views open. The egg tests set the hatch time in the save relative to Game.ClockStart, which
 * decides whether the egg is still counting or ready. The map test follows one button through
 * opening and closing, comparing its colour with the one read before the first tap.
 */
using System.Text.RegularExpressions;
using Gameplay;
using VelkLib;

namespace Tests;

public sealed class HudJourneys
{
    [Fact]
    public void A_returning_player_sees_the_egg_count_down_and_opens_the_book_from_the_hud()
    {
        using var game = Game.Returning(save =>
        {
            save.FTUEArch = true;
            save.FTUEZooStep = TutorialManager.ZooStepDoneSeen;
            save.HatchingEgg = "Emu";
            save.EggHatchTime = Game.ClockStart.AddHours(2);
            save.EggHatchedCount = 1;
        });
        game.Play();
        var egg = game.Find("EggTimer");
        Assert.True(game.Sees(egg));
        // A little time has passed since the start, so both 2:00:00 and 1:59:58 are accepted.
        Assert.Matches(new Regex(@"^[12]:\d\d:\d\d$"), Game.Reads(egg.Find("Time/Text")!));
        Assert.True(game.Sees(game.Find("CollectionButton")));

        // Not ready: the tap only shakes the egg.
        game.Tap(egg);
        game.Wait(seconds: 0.5f);
        Assert.False(game.IsShown("BookScreen"));

        game.Tap("CollectionButton");
        game.Wait(seconds: 1);
        Assert.True(game.IsShown("BookScreen"), game.Views);
    }

    [Fact]
    public void A_ready_egg_reads_ready_and_its_tap_opens_the_hatch_screen()
    {
        using var game = Game.Returning(save =>
        {
            save.FTUEArch = true;
            save.HatchingEgg = "Emu";
            // Five seconds before the clock starts, so the egg is due from the first frame.
            save.EggHatchTime = Game.ClockStart.AddSeconds(-5);
            save.EggHatchedCount = 1;
        });
        game.Play();
        var egg = game.Find("EggTimer");
        Assert.Equal("Ready!", Game.Reads(egg.Find("Time/Text")!));
        game.Tap(egg);
        Assert.True(game.WaitUntil(() => game.IsShown(HatchEggScreen.ViewName), seconds: 2), game.Views);
    }

    [Fact]
    public void The_map_button_opens_the_paused_map_turning_into_its_close_button_and_closes_it_again()
    {
        using var game = Game.Returning(save => save.FTUEArch = true);
        game.Play();
        var button = game.Find("MapButton");
        Assert.True(game.Sees(button));
        // Read before the tap, as the measure for both the red of the open map and the return to
        // normal.
        var background = button.GetRequired<Image>().Color;

        game.Tap(button);
        // Wait steps real time, so the button's change can play out although the map sets the time
        // scale to zero.
        game.Wait(seconds: 0.6f);
        var map = VelkLibCore.Get<MapSystem>()!;
        Assert.True(map.IsMapViewActive);
        Assert.Equal(0, Time.Scale);
        // Red with a cross, and fully there again for its second tap, though the game stands still.
        Assert.True(game.Sees(button));
        Assert.True(button.GetRequired<Image>().Color.R > background.R + 0.3f);

        game.Tap(button);
        game.Wait(seconds: 0.6f);
        Assert.False(map.IsMapViewActive);
        Assert.Equal(1, Time.Scale);
        Assert.Equal(background.B, button.GetRequired<Image>().Color.B, 2);
    }
}
