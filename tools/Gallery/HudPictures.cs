using System.Numerics;
using Content;
using Content.Interface;
using Engine;
using Gameplay;
using VelkLib;

namespace Tools.Gallery;

/// <summary>Play's HUD past the first-time tutorial, with its buttons and timers, and the collection tutorial pointing at the book.</summary>
internal static class HudPictures
{
    public static IEnumerable<Picture> All()
    {
        foreach (var language in new[] { "en", "zh" })
        {
            var suffix = language == "en" ? "" : "-" + language;
            var shape = Shape.Portrait.In(language);
            var name = "view-" + IngameView.ViewName;
            yield return new(name + "-buttons" + suffix, shape, Buttons, $"the HUD of a player past the tutorial: map, book, hub, an egg hatching, a bike ride, the heal video ({language})");
            yield return new(name + "-egg" + suffix, shape, EggReady, $"the very first egg ready, pointed at ({language})");
            yield return new(name + "-map" + suffix, shape, MapOpen, $"the map open from the HUD, its button turned into the red close button ({language})");
            yield return new(name + "-book" + suffix, shape, BookStep, $"the collection tutorial's step pointing at the book button ({language})");
        }
    }

    private static Character Rider => VelkLibCore.Get<Character>()!;

    private static Node Hud => VelkLibCore.Get<UIViewManager>()!.GetView(IngameView.ViewName)!.Node;

    /// <summary>Into play, then past the tutorial with a second kind tamed, as the save of a player a few minutes in reads.</summary>
    private static void IntoPlay(Stage stage)
    {
        GameStart.IntoPlay(stage);
        var save = VelkLibCore.SaveData;
        save.FTUEArch = true;
        Rider.OnFTUEEnd();
        Rider.AddMobToTeam(new MobData("Dog"), EMobPackAddReason.CAPTURE);
        // A first fight has come and gone, and with it the move hint.
        Rider.OnInFightStateChanged?.Invoke(true);
        Rider.OnInFightStateChanged?.Invoke(false);
    }

    private static void BookEarned(Stage stage)
    {
        var tutorial = VelkLibCore.Get<TutorialManager>()!;
        tutorial.StartZooFTUE();
        while (VelkLibCore.SaveData.FTUEZooStep < TutorialManager.ZooStepDone)
            tutorial.NextZooFTUE();
        stage.Run(0.5f);
    }

    private static EggTimer Egg(DateTime ready, int hatched)
    {
        var save = VelkLibCore.SaveData;
        save.HatchingEgg = "Emu";
        save.EggHatchTime = ready;
        save.EggHatchedCount = hatched;
        var timer = Hud.GetAllInChildren<EggTimer>(includeInactive: true).Single();
        timer.OnEggState(true);
        return timer;
    }

    private static Texture Buttons(Stage stage)
    {
        IntoPlay(stage);
        BookEarned(stage);
        // The hub's button shows once the zoo has been visited; this picture stands after such a visit.
        Hud.FindDeep("HubButton")!.SetActive(true);
        Egg(Clock.Now.AddHours(3).AddMinutes(25), hatched: 2);
        Rider.RideBike(true);
        foreach (var mob in Rider.Mobpack!.Mobs)
            mob.HealthPoint = mob.MaxHitPoint * 0.3f;
        stage.Run(1.5f);
        return stage.Shoot();
    }

    private static Texture EggReady(Stage stage)
    {
        IntoPlay(stage);
        Egg(Clock.Now.AddSeconds(-1), hatched: 0);
        stage.Run(1.5f);
        return stage.Shoot();
    }

    private static Texture MapOpen(Stage stage)
    {
        IntoPlay(stage);
        stage.Run(1);
        var button = Hud.FindDeep("MapButton")!.GetRequired<UiRect>().ScreenRect();
        stage.Host.Tap(button.Center);
        stage.Run(0.8f);
        return stage.Shoot();
    }

    private static Texture BookStep(Stage stage)
    {
        IntoPlay(stage);
        VelkLibCore.Get<TutorialManager>()!.StartZooFTUE();
        stage.Run(0.45f);
        return stage.Shoot();
    }
}
