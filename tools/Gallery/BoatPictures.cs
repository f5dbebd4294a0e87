/*
 * Builds the gallery's boat-level and travel-map pictures. All pairs a name and a shape with a
 * delegate, so listing the pictures starts no game; Boat or Map runs once a picture is drawn. Both
 * first take the stage through GameStart.IntoPlay, since the objects they look up belong to the
 * running game, then let game time pass and shoot.
 */
using System.Numerics;
using Content;
using Content.Interface;
using Engine;
using Gameplay.UI;
using VelkLib;

namespace Tools.Gallery;

/// <summary>The boat game before the first touch and under way, and the travel map the hub's ferry opens.</summary>
internal static class BoatPictures
{
    public static IEnumerable<Picture> All()
    {
        yield return new("boat-start", Shape.Portrait, stage => Boat(stage, level: 0, seconds: 0), "the first boat level waiting for a touch, its hint and counter");
        yield return new("boat-run", Shape.Portrait, stage => Boat(stage, level: 0, seconds: 2.6f), "the first boat level under way, coins flying to the counter");
        yield return new("boat-run-zh", Shape.Portrait.In("zh"), stage => Boat(stage, level: 4, seconds: 0), "a later boat level's start in Chinese");
        yield return new("boat-finish", Shape.Portrait, stage => Boat(stage, level: 8, seconds: 15.2f), "the last boat level at its finish gate");
        yield return new("boat-tablet", Shape.Tablet, stage => Boat(stage, level: 2, seconds: 3), "a boat level on a tablet");
        yield return new("view-" + TravelMapView.MapViewName, Shape.Portrait, Map, "the travel map from the hub's ferry, the rider's island pinned");
        yield return new("view-" + TravelMapView.MapViewName + "-zh", Shape.Portrait.In("zh"), Map, "the travel map in Chinese");
        yield return new("view-" + TravelMapView.MapViewName + "-tablet", Shape.Tablet, Map, "the travel map on a tablet");
    }

    private static Texture Boat(Stage stage, int level, float seconds)
    {
        GameStart.IntoPlay(stage);
        var game = VelkLibCore.Get<BoatMinigame>()!;
        game.StartMiniGameWithTransition(() => { }, level, false);
        // The transition gets its 2.5 s before any touch, so the weave below starts on the level
        // itself. With zero seconds the level is shot here, still waiting.
        stage.Run(2.5f);
        if (seconds > 0)
        {
            var at = stage.ToScreen(new Vector2(540, 1300));
            stage.Runtime.Input.PointerDown(0, at);
            // Three seconds make 30 steps of 0.1 s. The cast drops any fraction, so a ratio just
            // under a whole number loses a step.
            var steps = (int)(seconds / 0.1f);
            for (var i = 0; i < steps; i++)
            {
                // A lazy weave from side to side, as a player chasing coins would.
                stage.Runtime.Input.PointerMove(0, stage.ToScreen(new Vector2(540 + 320 * MathF.Sin(i * 0.4f), 1300)));
                stage.Run(0.1f);
            }
        }
        return stage.Shoot();
    }

    private static Texture Map(Stage stage)
    {
        GameStart.IntoPlay(stage);
        VelkLibCore.Get<MapScreen>()!.Show(null);
        stage.Run(1);
        return stage.Shoot();
    }
}
