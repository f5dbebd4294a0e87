using System.Numerics;
using Content;
using Content.Interface;
using Engine;

namespace Tools.Gallery;

/// <summary>The game's own views, started as the window starts the game and driven there by touches.</summary>
internal static class ViewPictures
{
    public static IEnumerable<Picture> All()
    {
        foreach (var language in new[] { "en", "zh" })
        {
            var suffix = language == "en" ? "" : "-" + language;
            yield return new("view-" + TitleView.ViewName + suffix, Shape.Portrait.In(language), Title, $"the title over the living world ({language})");
            yield return new("view-" + IngameView.ViewName + suffix, Shape.Portrait.In(language), Ingame, $"play's HUD, with the joystick held ({language})");
            yield return new("view-Boot" + suffix, Shape.Portrait.In(language), Boot, $"the loading scene, its spinner turning ({language})");
            yield return new("view-" + ExitView.ViewName + suffix, Shape.Portrait.In(language), stage => Popup(stage, ExitView.ViewName), $"the exit question over play ({language})");
            yield return new("view-" + SettingsView.ViewName + suffix, Shape.Portrait.In(language), stage => Popup(stage, SettingsView.ViewName), $"the settings popup with its four switches ({language})");
            yield return new("view-" + PlayAgainView.ViewName + suffix, Shape.Portrait.In(language), Bonus, $"the extra-reward notice over play ({language})");
        }
    }

    private static Texture Boot(Stage stage)
    {
        WildloreGame.Start(stage.Runtime);
        // The first frames only: the spinner has faded in and turned, and the main scene is not in yet.
        stage.Host.Step(3);
        return stage.Shoot();
    }

    /// <summary>Into play, then the named popup opened as its button or key would open it.</summary>
    private static Texture Popup(Stage stage, string view)
    {
        IntoPlay(stage);
        VelkLib.VelkLibCore.Get<VelkLib.UIViewManager>()!.ShowView(view, false);
        stage.Run(0.8f);
        return stage.Shoot();
    }

    private static Texture Bonus(Stage stage)
    {
        IntoPlay(stage);
        PlayAgainRewardScreen.TryShowAddCurrency(200);
        stage.Run(0.8f);
        return stage.Shoot();
    }

    private static void IntoPlay(Stage stage)
    {
        WildloreGame.Start(stage.Runtime);
        stage.Run(1.2f);
        stage.Host.Tap(stage.ToScreen(new Vector2(540, 960)));
        stage.Run(1.6f);
    }

    private static Texture Title(Stage stage)
    {
        WildloreGame.Start(stage.Runtime);
        stage.Run(2.2f);
        return stage.Shoot();
    }

    /// <summary>A tap on the title, the transition, then a finger held on the ground so that the joystick shows.</summary>
    private static Texture Ingame(Stage stage)
    {
        WildloreGame.Start(stage.Runtime);
        stage.Run(1.2f);
        stage.Host.Tap(stage.ToScreen(new Vector2(540, 960)));
        stage.Run(1.6f);
        var input = stage.Runtime.Input;
        var from = stage.ToScreen(new Vector2(620, 1500));
        input.PointerDown(0, from);
        stage.Host.Step();
        for (var i = 1; i <= 6; i++)
        {
            input.PointerMove(0, from + new Vector2(i * 18, i * 8) * stage.Supersample);
            stage.Host.Step();
        }
        return stage.Shoot();
    }
}
