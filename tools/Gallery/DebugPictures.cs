/*
 * Pictures the developer's tools over a game in play. Most pictures go through Menu, which starts
 * the game, unlocks the debug menu, opens it and selects a page by setting the manager's fields;
 * the rest start the game themselves and open one thing. A step that must act on the running game
 * before the menu opens is passed to Menu as a callback.
 */
using System.Numerics;
using Content;
using Content.Interface;
using Engine;
using VelkLib;

namespace Tools.Gallery;

/// <summary>The developer's tools over play: the debug menu's pages, a few panels, the console and the test popup.</summary>
internal static class DebugPictures
{
    public static IEnumerable<Picture> All()
    {
        yield return new("debug-menu", Shape.Portrait, stage => Menu(stage, null, null), "the debug menu's category list over play");
        yield return new("debug-menu-locked", Shape.Portrait, Locked, "the debug menu before the password, the password half typed");
        yield return new("debug-menu-misc", Shape.Portrait, stage => Menu(stage, "Misc.", null), "the panels of the Misc. category");
        yield return new("debug-parameters", Shape.Portrait, Parameters, "the game-parameter editor with CharacterSpeed overridden to 9");
        yield return new("debug-team", Shape.Portrait, stage => Menu(stage, "Cheats", "Team"), "the team panel with the starter's stats");
        yield return new("debug-looks", Shape.Portrait, Looks, "the ground, water and sky panel with the sea's colour picker open");
        yield return new("debug-console", Shape.Portrait, Console, "the log console with messages, the corner counters and the frame-rate overlay");
        yield return new("view-" + DebugViews.PopupName, Shape.Portrait, Popup, "the test-mode popup over play");
        yield return new("view-SettingsPopup-tool", Shape.Portrait, SettingsInTestMode, "the settings popup in test mode, with its way to the test tools");
    }

    /// <summary>
    /// Looked up on each use, not kept, because every picture starts its own game. It is valid
    /// after GameStart.IntoPlay.
    /// </summary>
    private static DebugManager Debug => VelkLibCore.Get<DebugManager>()!;

    /// <summary>Opens the unlocked menu at a category and a panel, each by its caption.</summary>
    private static Texture Menu(Stage stage, string? category, string? panel, Action? before = null)
    {
        GameStart.IntoPlay(stage);
        // Both the saved tag and the live flag are set before the menu is opened, so that it comes
        // up past the password page.
        VelkLibCore.SaveData.CheatManagerTag[DebugManager.UnlockedTag] = true;
        Debug.m_locked = false;
        before?.Invoke();
        Debug.OpenCheatManager();
        stage.Run(0.2f);
        if (category != null)
            Debug.m_currentCategory = category;
        // A panel needs its category too, as the category is the key to the list searched. A
        // caption that no panel has makes First throw, and GalleryCommand then reports this
        // picture as failed and goes on with the next.
        if (panel != null)
            Debug.m_currentCheatUI = Debug.Panels[category!].First(p => p.GetUIName() == panel);
        stage.Run(0.3f);
        return stage.Shoot();
    }

    private static Texture Locked(Stage stage)
    {
        // Does not go through Menu, which would unlock it. The half-typed text is put straight
        // into the field, with no key presses.
        GameStart.IntoPlay(stage);
        Debug.OpenCheatManager();
        Debug.m_password = "Brick";
        stage.Run(0.3f);
        return stage.Shoot();
    }

    /// <summary>
    /// The override is set in the callback, when the game's parameters exist and the editor has not
    /// yet been opened.
    /// </summary>
    private static Texture Parameters(Stage stage) => Menu(stage, "Misc.", "Game Parameters", () =>
        VelkLibCore.GameParameters!.CharacterSpeed.SetValue(nameof(GameParameterList.CharacterSpeed), 9f, true));

    private static Texture Looks(Stage stage)
    {
        // Called for what it leaves on the stage; the texture it returns is dropped, and the
        // picture is shot again once the picker is open.
        Menu(stage, "Misc.", "Ground/Water/Sky");
        // The swatch of the sea's base colour, as a finger would press it.
        var gui = stage.Runtime.System<ImmediateGuiSystem>().Gui;
        // The label's place is known from the texts the interface has drawn. If it is not among
        // them no tap is made, and the picture shows the panel without the picker.
        if (gui.DrawnTexts.TryGetValue("Base Color", out var label))
        {
            // The swatch is found from its label: 70 scaled units in from the right edge, at the
            // label's height. Tap counts y from the opposite edge, so on a screen 1920 high a
            // label centred at 500 is tapped at 1420.
            var at = new Vector2(stage.Runtime.Screen.Width - 70 * BetterGUI.ScaleFactor, stage.Runtime.Screen.Height - label.Center.Y);
            stage.Host.Tap(at);
        }
        stage.Run(0.3f);
        return stage.Shoot();
    }

    private static Texture Console(Stage stage) => Menu(stage, "Misc.", "Console Logs", () =>
    {
        // Collecting is switched on ahead of the messages, which are then logged in the order the
        // picture should list them.
        IngameLog.UpdateCollectLog(true);
        PerformanceDebugger.DisplayFPS = true;
        Log.Info("Section Z1-2 unlocked");
        Log.Warning("The rider's hat has no look for the bike");
        Log.Error("Tournament 'Spring Cup' names an unknown prize");
        Log.Info("Saved in 3 ms");
        // These 2.5 s pass with the menu still closed; Menu adds its own half second after opening
        // it.
        stage.Run(2.5f);
    });

    private static Texture SettingsInTestMode(Stage stage)
    {
        GameStart.IntoPlay(stage);
        // Test mode goes on before the settings view is shown, so that the view opens with it
        // already set.
        TQ.GameTest.isEnabled = true;
        VelkLibCore.Get<UIViewManager>()!.ShowView(SettingsView.ViewName, false);
        stage.Run(0.8f);
        return stage.Shoot();
    }

    private static Texture Popup(Stage stage)
    {
        GameStart.IntoPlay(stage);
        VelkLibCore.Get<UIViewManager>()!.ShowView(DebugViews.PopupName, false);
        stage.Run(0.8f);
        return stage.Shoot();
    }
}
