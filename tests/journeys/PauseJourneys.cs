/*
 * Checks that the game keeps running through a world pause and through an exception in a
 * component. Both tests start a new game and add something to the live interface: a popup that
 * pauses the world, or a component that throws. They then step frames and look at the time scale,
 * the files written and the game's state.
 */
using System.Numerics;
using Content.Interface;
using VelkLib;

namespace Tests;

public sealed class PauseJourneys
{
    [Fact]
    public void A_pausing_popup_still_springs_in_and_the_autosave_still_runs()
    {
        using var game = Game.Start();
        game.Wait(seconds: 1);
        game.Tap(game.Middle);
        game.Wait(seconds: 1.5f);
        var (view, panel) = Views.Popup(game.Interface, "PausePopup", 50, Words.TitleTagline,
            Pieces.Column(Pieces.Paragraph(Words.TitleTap), Pieces.Button(Words.TitleTap, Tone.Go, () => { })), pausesWorld: true);
        game.Wait(seconds: 0.1f);
        // Made on the live interface, its texts are translated all the same.
        Assert.Equal("Tame, collect and explore!", panel.Node.SelfAndDescendants().First(n => n.Name == "Title").GetRequired<Label>().Text);

        view.Show(false);
        // One frame only, so the scale read next is caught while the panel is still growing.
        game.Wait(seconds: 1 / 30f);
        Assert.Equal(0, Time.Scale);
        var early = panel.Node.LocalScale.X;
        game.Wait(seconds: 0.5f);
        Assert.InRange(early, 0.6f, 0.99f);
        Assert.Equal(1, panel.Node.LocalScale.X, 0.01f);

        var saved = File.GetLastWriteTimeUtc(game.SavePath);
        // The world is still paused here, so a newer write time shows that the autosave does not
        // depend on the time scale.
        game.Wait(seconds: 6);
        Assert.True(File.GetLastWriteTimeUtc(game.SavePath) > saved);

        view.Hide(false);
        game.Wait(seconds: 0.3f);
        Assert.Equal(1, Time.Scale);
    }

    [Fact]
    public void An_exception_lands_in_the_days_log_file_and_play_goes_on()
    {
        using var game = Game.Start();
        game.Wait(seconds: 1);
        game.Interface.AddComponent<ThrowsOnce>();
        var frame = Time.Frame;
        game.Wait(seconds: 0.5f);

        // Half a second is about 15 frames at 30 a second; more than 10 shows that the loop
        // outlived the exception.
        Assert.True(Time.Frame > frame + 10);
        var file = Path.Combine(Application.DataPath, "CR_log", Clock.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture) + ".txt");
        Assert.Contains("a fault for the log", File.ReadAllText(file));
        Assert.Equal(VEGameState.LOBBY, game.State);
    }

    private sealed class ThrowsOnce : Component
    {
        private bool m_thrown;

        protected override void OnFrame()
        {
            if (m_thrown)
                return;
            // Set before the throw, since nothing after it runs; otherwise each later frame would
            // throw again.
            m_thrown = true;
            throw new InvalidOperationException("a fault for the log");
        }
    }
}
