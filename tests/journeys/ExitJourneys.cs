/*
 * Drives the exit popup and the start-up reports through a running game. Each test starts its own
 * game and disposes it on leaving. The exit tests tap the middle of the screen and wait before
 * pressing back, so the popup opens over play, and they read its labels from the node tree by
 * name.
 */
using VelkLib;

namespace Tests;

public sealed class ExitJourneys
{
    [Fact]
    public void The_back_key_saves_and_asks_staying_resumes_and_leaving_ends_the_run()
    {
        using var game = Game.Start();
        game.Wait(seconds: 1);
        game.Tap(game.Middle);
        game.Wait(seconds: 1.5f);
        Assert.Equal(VEGameState.INGAME, game.State);
        // Taken once play has begun, so only a write after this point can satisfy the strict
        // comparison below.
        var saved = File.GetLastWriteTimeUtc(game.SavePath);

        game.Back();
        game.Wait(seconds: 0.5f);
        Assert.True(game.IsShown("ExitPopup"));
        Assert.True(File.GetLastWriteTimeUtc(game.SavePath) > saved);
        Assert.Equal(0, Time.Scale);
        Assert.Equal("Leaving?", game.Find("ExitPopup").SelfAndDescendants().First(n => n.Name == "Title").GetRequired<Label>().Text);

        game.Tap("Stay");
        game.Wait(seconds: 0.5f);
        Assert.False(game.IsShown("ExitPopup"));
        Assert.Equal(1, Time.Scale);
        Assert.Equal(VEGameState.INGAME, game.State);
        Assert.False(game.Runtime.QuitRequested);

        game.Back();
        game.Wait(seconds: 0.5f);
        game.Tap("Leave");
        // Nothing waits after the tap, so the quit request must be set by the time it returns.
        Assert.True(game.Runtime.QuitRequested);
    }

    [Fact]
    public void The_exit_question_does_not_say_saved_while_the_saves_fail_and_says_it_again_once_they_reach_the_disk()
    {
        using var game = Game.Start();
        game.Wait(seconds: 1);
        game.Tap(game.Middle);
        game.Wait(seconds: 1.5f);
        string Question() => game.Find("ExitPopup").SelfAndDescendants().First(n => n.Name == "Paragraph").GetRequired<Label>().Text;
        var blocker = game.SavePath + ".tmp";

        // A directory holding this path makes creating a file there fail, which brings up the
        // failure wording.
        Directory.CreateDirectory(blocker);
        game.Back();
        game.Wait(seconds: 0.5f);
        Assert.Equal("Your latest progress could not be saved. Leave the islands anyway?", Question());
        game.Tap("Stay");
        game.Wait(seconds: 0.5f);

        Directory.Delete(blocker);
        game.Back();
        game.Wait(seconds: 0.5f);
        Assert.Equal("Your progress is saved. Leave the islands for now?", Question());
    }

    [Fact]
    public void The_start_is_reported_before_the_home_and_the_loading_scene_comes_first()
    {
        // Opened before the game so that messages logged during its start are captured too.
        using var log = new LogCapture();
        using var game = Game.Start();
        game.Wait(seconds: 1);
        Assert.True(game.IsShown("TitleScreen"));
        var text = string.Join("\n", log.Messages.Select(m => m.Text));
        var loading = text.IndexOf("app_loading_show", StringComparison.Ordinal);
        var home = text.IndexOf("app_home_show", StringComparison.Ordinal);
        // A missing report gives -1, so home at -1 fails against loading at 0 without a check of
        // its own.
        Assert.True(loading >= 0 && home > loading, "the start and home reports are missing or out of order");
    }
}
