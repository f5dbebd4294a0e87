using System.Text.RegularExpressions;
using Gameplay;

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
            save.HatchingEgg = "Chick";
            save.EggHatchTime = DateTime.Now.AddHours(2);
            save.EggHatchedCount = 1;
        });
        game.Play();
        var egg = game.Find("EggTimer");
        Assert.True(game.Sees(egg));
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
}
