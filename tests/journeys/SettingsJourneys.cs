/*
 * Turns the four settings switches off through the popup and checks their effect on sound, music,
 * haptics and the save, then checks them again after a restart. Sound goes first and alone, to
 * show that it silences the master volume while the music track stays.
 */
using Content.Audio;
using VelkLib;

namespace Tests;

public sealed class SettingsJourneys
{
    /// <summary>
    /// Order matters: the sound row must stay first, because the test taps it alone and then takes
    /// the rest with s_switches[1..].
    /// </summary>
    private static readonly string[] s_switches = ["SoundSetting", "MusicSetting", "VibrationSetting", "JoystickSetting"];

    [Fact]
    public void Sound_off_leaves_the_music_and_all_four_switches_survive_a_restart()
    {
        using var game = Game.Start();
        WaitForMusic(game);
        game.Tap(game.Middle);
        game.Wait(seconds: 1.5f);
        Assert.True(game.IsShown("IngameScreen"));
        Assert.NotNull(Sound.Music);
        Assert.Equal(1, Sound.MasterVolume);

        game.Tap("SettingsButton");
        game.Wait(seconds: 0.5f);
        Assert.True(game.IsShown("SettingsPopup"));
        Assert.Equal(0, Time.Scale);
        Assert.All(s_switches, name => Assert.True(Switch(game, name).IsOn));
        // The channel here gives no contact address: its line keeps the popup's own words.
        Assert.Equal("Thanks for playing!", game.Components<SettingScreen>().Single().m_contactUs?.Text);

        game.Tap(Switch(game, "SoundSetting").Node);
        game.Wait(seconds: 0.3f);
        Assert.Equal(0, Sound.MasterVolume);
        Assert.NotNull(Sound.Music);
        foreach (var name in s_switches[1..])
            game.Tap(Switch(game, name).Node);
        game.Wait(seconds: 0.3f);
        var data = VelkLibCore.SaveData;
        Assert.False(data.SoundEnabled || data.MusicEnabled || data.HapticEnabled || data.JoystickEnabled);

        game.Restart();
        // Waiting until the music is ready gives meaning to the null check below: the track is
        // absent because the switch is off, not because it is still being composed.
        WaitForMusic(game);
        Assert.Equal(0, Sound.MasterVolume);
        Assert.Null(Sound.Music);
        Assert.False(Haptics.Enabled);
        game.Tap(game.Middle);
        game.Wait(seconds: 1.5f);
        game.Tap("SettingsButton");
        game.Wait(seconds: 0.5f);
        Assert.All(s_switches, name => Assert.False(Switch(game, name).IsOn));
    }

    /// <summary>
    /// Finds the first toggle in the row's subtree; a row without one makes First throw.
    /// </summary>
    private static MobileToggle Switch(Game game, string row) =>
        game.Find(row).SelfAndDescendants().Select(n => n.Get<MobileToggle>()).First(t => t != null)!;

    // The music is composed off the main thread, in real time; the title then takes touches after its first second.
    private static void WaitForMusic(Game game)
    {
        // Gives up after 300 sleeps of 50 milliseconds, 15 seconds in all, without failing here; a
        // missing track then shows in the caller's assertions.
        for (var i = 0; i < 300 && !Music.IsReady; i++)
            Thread.Sleep(50);
        game.Wait(seconds: 1);
    }
}
