/*
 * Pictures the fishing mini-game at five moments. Fish plays one session from the start and
 * returns a shot on reaching the moment asked for, so a later picture passes through all the
 * earlier steps. Steps whose length depends on the game are awaited by watching the spot's state,
 * with a limit on the wait, and the rest by fixed times.
 */
using System.Numerics;
using Content;
using Engine;
using VelkLib;

namespace Tools.Gallery;

/// <summary>The fishing spot on the first meadow's shore and the mini-game through its steps.</summary>
internal static class FishingPictures
{
    /// <summary>
    /// Listed in the order Fish reaches them. A new moment needs its own return there, or it falls
    /// through to the last shot.
    /// </summary>
    private enum Moment
    {
        Prompt,
        Circling,
        Bite,
        Reel,
        PullOut,
    }

    public static IEnumerable<Picture> All()
    {
        yield return new("world-fishing", Shape.Portrait, stage => Fish(stage, Moment.Prompt), "the rider on the fishing spot's jetty, the fish button offered");
        foreach (var language in new[] { "en", "zh" })
        {
            // English pictures carry no suffix, so the names are "fishing-bite" and
            // "fishing-bite-zh".
            var suffix = language == "en" ? "" : "-" + language;
            var shape = Shape.Portrait.In(language);
            yield return new("fishing-circling" + suffix, shape, stage => Fish(stage, Moment.Circling), $"the fish's shadow circling the float ({language})");
            yield return new("fishing-bite" + suffix, shape, stage => Fish(stage, Moment.Bite), $"a bite: the float pulled under, \"tap to hook\" ({language})");
            yield return new("fishing-reel" + suffix, shape, stage => Fish(stage, Moment.Reel), $"reeling in the fleeing fish, the catch bar half full ({language})");
        }
        yield return new("fishing-reel-9x21", Shape.Tall, stage => Fish(stage, Moment.Reel), "reeling in on a tall phone");
        yield return new("fishing-reel-3x4", Shape.Tablet, stage => Fish(stage, Moment.Reel), "reeling in on a tablet");
        yield return new("fishing-pullout", Shape.Portrait, stage => Fish(stage, Moment.PullOut), "back on land, the rider heaving the catch out of the water");
    }

    private static Texture Fish(Stage stage, Moment moment)
    {
        GameStart.IntoPlay(stage);
        var spot = Engine.World.FindAll<FishingSpot>()[0];
        var rider = VelkLibCore.Get<Character>()!;
        // Puts the rider 0.3 units behind the spot, against its forward direction, and the run
        // that follows gives the game time to offer the button.
        rider.TeleportTo(spot.Node.Position - spot.Node.Forward * 0.3f);
        stage.Run(2.5f);
        if (moment == Moment.Prompt)
            return stage.Shoot();

        spot.StartFishing();
        stage.Run(3.2f);
        if (moment == Moment.Circling)
            return stage.Shoot();

        var water = stage.ToScreen(new Vector2(540, 1250));
        // Goes frame by frame to stop on the very frame of the bite, then lets 0.3 s more show it.
        // After 10 s without a bite the method carries on regardless, so the loop cannot hang the
        // gallery.
        for (var t = 0f; t < 10 && !spot.HasBitten; t += stage.Host.FrameSeconds)
            stage.Run(stage.Host.FrameSeconds);
        stage.Run(0.3f);
        if (moment == Moment.Bite)
            return stage.Shoot();

        // This first tap answers the bite; the taps in the loop below do the reeling.
        stage.Host.Tap(water);
        // Taps until the catch bar is half full for the reel picture, or full for the pull-out,
        // and gives up after 200 taps. The bar is checked before each tap, so it may stand a
        // little past the half.
        for (var i = 0; i < 200 && spot.TapTimePercent < (moment == Moment.Reel ? 0.5f : 1); i++)
        {
            stage.Host.Tap(water);
            stage.Run(0.05f);
        }
        if (moment == Moment.Reel)
        {
            stage.Run(0.2f);
            return stage.Shoot();
        }
        // With the bar full, more taps heave the fish out until the spot reports it is done, 40 at
        // most; the last second shows the rider back on land.
        for (var i = 0; i < 40 && !spot.FinishedHooking; i++)
            stage.Host.Tap(water);
        stage.Run(1.0f);
        return stage.Shoot();
    }
}
