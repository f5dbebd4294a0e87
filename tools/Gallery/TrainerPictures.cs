/*
 * Takes two pictures of the farmer through one method, whose flag sets how near the rider lands
 * and how long the world then runs.
 */
using System.Numerics;
using Content;
using Engine;
using VelkLib;

namespace Tools.Gallery;

/// <summary>The farmer who walks the side meadow with her flock.</summary>
internal static class TrainerPictures
{
    public static IEnumerable<Picture> All()
    {
        yield return new("world-trainer", Shape.Portrait, stage => Trainer(stage, fighting: false), "the farmer walking the side meadow's top edge, her flock behind her");
        yield return new("world-trainer-fight", Shape.Portrait, stage => Trainer(stage, fighting: true), "the farmer standing while her flock fights the rider's team");
    }

    private static Texture Trainer(Stage stage, bool fighting)
    {
        GameStart.IntoPlay(stage);
        // Past the first fights, whose hints would ride on every creature about.
        VelkLibCore.SaveData.FTUEArch = true;
        // The search includes inactive sections, so a locked one is found too. Two seconds then
        // pass before the NPC lookup, whose first result must exist.
        foreach (var section in Engine.World.FindAll<Section>(includeInactive: true))
            if (section.UniqueId is "Z1-2" or "Z1-6")
                section.UnlockSection();
        stage.Run(2f);
        var trainer = Engine.World.FindAll<NPC>()[0];
        var rider = VelkLibCore.Get<Character>()!;
        // For the fight the rider lands 2.5 units away (1.5 and -2 on the ground), otherwise about
        // 4.7 (4.5 and 1.5).
        rider.TeleportTo(trainer.Node.Position + new Vector3(fighting ? 1.5f : 4.5f, 0, fighting ? -2f : 1.5f));
        stage.Run(fighting ? 3f : 1.5f);
        return stage.Shoot();
    }
}
