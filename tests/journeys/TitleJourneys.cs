/*
 * Covers the way from the title into play, and which drags bring up the joystick: one over open
 * ground does, one begun on a button or on the title does not. Two further tests check that remote
 * texts override parameters and that progress made just before closing is kept. Each test starts
 * its own Game and waits a second before the first touch, as the title does not take touches
 * earlier.
 */
using System.Numerics;
using Content.Interface;
using VelkLib;

namespace Tests;

public sealed class TitleJourneys
{
    [Fact]
    public void A_tap_on_the_title_starts_play_and_a_drag_steers()
    {
        using var game = Game.Start();
        game.Wait(seconds: 1);
        Assert.True(game.IsShown("TitleScreen"));
        Assert.False(game.IsShown("IngameScreen"));
        // The parameter file's defaults are the values in play.
        Assert.True(VelkLibCore.GameParameters!.EnableQuests.Value);
        Assert.Equal(600, VelkLibCore.GameParameters.MoneyRequiredForNewTeamSlot.Value![1]);

        game.Tap(game.Middle);
        game.Wait(seconds: 0.2f);
        // The tap passes through a lobby state first: it is seen 0.2 seconds after the tap, and
        // play has begun by 1.7 seconds.
        Assert.Equal(VEGameState.LOBBY, game.State);
        game.Wait(seconds: 1.5f);
        Assert.Equal(VEGameState.INGAME, game.State);
        Assert.True(game.IsShown("IngameScreen"));
        Assert.False(game.IsShown("TitleScreen"));
        VelkLibCore.Inventory.AddMoney(VelkLibCore.MainCurrency!, 25);
        game.Wait(seconds: 0.5f);
        Assert.Equal("25", game.CoinCounter);

        // Pressed away from the middle, so the check below shows that the joystick appears where
        // the finger landed, not at a fixed spot.
        var press = game.Middle + new Vector2(60, -300);
        game.Press(press, press + new Vector2(120, 40));
        Assert.Equal((true, press), game.Joystick);
        game.Release(press + new Vector2(120, 40));
        Assert.False(game.Joystick.Shown);
    }

    [Fact]
    public void The_channels_remote_texts_set_parameters_for_the_run()
    {
        // The text is set in the prepare step because the parameters are checked right after the
        // start, with no later point at which to supply it.
        using var game = Game.Start(prepare: runtime =>
            ((Engine.LocalSdk)runtime.System<Engine.NativeSdk>().Sdk).Settings.remoteTexts["GAMEPARAMETERSOVERRIDE"] = "CharacterSpeed=5");
        game.Wait(seconds: 1);
        var speed = VelkLibCore.GameParameters!.CharacterSpeed;
        // Checks the value and its origin together, so a default that happened to be 5 would not
        // pass.
        Assert.Equal((5f, true), (speed.Value, speed.IsABTestValue()));
    }

    [Fact]
    public void A_drag_from_a_button_does_not_steer()
    {
        using var game = Game.Start();
        game.Wait(seconds: 1);
        game.Tap(game.Middle);
        game.Wait(seconds: 1.5f);
        var layer = Kit.Layer(game.Interface, "Buttons", 25);
        var clicks = 0;
        // The button sits at the middle of its layer, where the press below begins, and counts its
        // clicks.
        Kit.Button(layer.Node, "Map", Tone.Plain, "", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 200), () => clicks++);
        game.Wait(seconds: 0.1f);

        game.Press(game.Middle, game.Middle + new Vector2(200, 100));
        Assert.False(game.Joystick.Shown);
        game.Release(game.Middle + new Vector2(200, 100));
        // A press that was dragged away and released elsewhere must not count as a click either.
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_drag_on_the_title_shows_no_joystick()
    {
        using var game = Game.Start();
        game.Wait(seconds: 1);
        game.Press(game.Middle, game.Middle + new Vector2(150, 0));
        Assert.False(game.Joystick.Shown);
    }

    [Fact]
    public void What_play_changed_is_there_after_closing_at_once()
    {
        using var game = Game.Start();
        game.Wait(seconds: 1);
        game.Tap(game.Middle);
        game.Wait(seconds: 1.5f);
        Assert.Equal(1, VelkLibCore.SaveData.UIViewShowCount["IngameScreen"]);

        VelkLibCore.Inventory.AddMoney(VelkLibCore.MainCurrency!, 40);
        // Only a tenth of a second passes before the restart, so the coins must be kept without
        // relying on a longer spell of play.
        game.Wait(seconds: 0.1f);

        game.Restart();
        // Still 1, because the restart stops at the title and does not enter play again.
        Assert.Equal(1, VelkLibCore.SaveData.UIViewShowCount["IngameScreen"]);
        Assert.Equal(40, VelkLibCore.Inventory.GetMoney(VelkLibCore.MainCurrency!));
    }
}
