/*
 * Sets the saved arena level as play is entered, moves the rider into the arena and shoots the
 * podium's prize from close by. The three pictures differ only in that level, 0 to 2.
 */
using System.Numerics;
using Content;
using Engine;
using VelkLib;

namespace Tools.Gallery;

/// <summary>The podium's prize at tournaments of each kind of prize, seen from close by in the arena.</summary>
internal static class ArenaPrizePictures
{
    public static IEnumerable<Picture> All()
    {
        yield return new("arena-prize-coins", Shape.Portrait, s => Prize(s, 0), "the first tournament's coins on the podium");
        yield return new("arena-prize-hat", Shape.Portrait, s => Prize(s, 1), "the second tournament's hat on the podium");
        yield return new("arena-prize-creature", Shape.Portrait, s => Prize(s, 2), "the third tournament's creature on the podium");
    }

    private static Texture Prize(Stage stage, int level)
    {
        GameStart.IntoPlay(stage, () => VelkLibCore.SaveData.ArenaLevel = level);
        var zone = VelkLibCore.Get<SpawnZoneManager>()!.AllSpawnZones[SpawnZone.ArenaId];
        VelkLibCore.Get<Character>()!.TeleportTo(zone.Node.Position);
        stage.Run(2.5f);
        // Close by the podium, at play's angle.
        var prize = stage.Runtime.Roots.SelectMany(r => r.SelfAndDescendants()).First(n => n.Name == "Prize");
        // Moved only after the run, once the arena view has settled. The camera stands 4.5 above
        // and 5.5 behind the prize, so it looks down at about 39 degrees.
        var camera = VelkLibCore.Get<CameraManager>()!.CurrentCamera!;
        camera.Node.Position = prize.Position + new Vector3(0, 4.5f, -5.5f);
        // Needs the position set just above, since the direction is taken from there to the prize.
        camera.Node.Rotation = Mathx.LookRotation(Vector3.Normalize(prize.Position - camera.Node.Position));
        stage.Run(0.5f);
        return stage.Shoot();
    }
}
