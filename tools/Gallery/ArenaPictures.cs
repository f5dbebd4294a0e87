/*
 * Stages the arena, its gate in the hub and the tap attack in the running game, and shoots each as
 * a picture. The list pairs a name and shape with a function that does its work only when it is
 * called with a stage. Each function first brings the stage into play, then edits the save or
 * moves the rider, runs the game on so that the change shows, and shoots last. The save and
 * managers are reached through the static VelkLibCore, so they can be used only once play has
 * begun.
 */
using System.Globalization;
using System.Numerics;
using Content;
using Content.World;
using Engine;
using Omenry;
using VelkLib;

namespace Tools.Gallery;

/// <summary>The arena from its own camera, as the player finds it on arrival, and its gate in the hub.</summary>
internal static class ArenaPictures
{
    public static IEnumerable<Picture> All()
    {
        yield return new("arena", Shape.Portrait, Stadium, "the arena from its camera on arrival: both grids, the trainer, the prize, the stands and the crowd");
        yield return new("arena-gate", Shape.Portrait, stage => HubGate(stage, new Vector3(4.5f, 0, -3f)), "the arena's gate on the hub's west side");
        yield return new("arena-gate-near", Shape.Portrait, stage => HubGate(stage, new Vector3(1.5f, 0, -1f)), "the rider a step from the arena's gate, in sight among the cottages and trees");
        yield return new("arena-gate-south", Shape.Portrait, stage => HubGate(stage, new Vector3(0.4f, 0, -3.2f)), "the rider walking up to the arena's gate from the quay's side");
        yield return new("tap-attack", Shape.Portrait, stage => Tapping(stage, tutorial: false), "bolts of the tap attack flying from the touches to the wild pack");
        yield return new("tap-tutorial", Shape.Portrait, stage => Tapping(stage, tutorial: true), "the tap attack's tutorial, the fight stopped under it");
        yield return new("tap-tutorial-zh", Shape.Portrait.In("zh"), stage => Tapping(stage, tutorial: true), "the tap attack's tutorial in Chinese");
    }

    private static void IntoPlay(Stage stage)
    {
        // The fox count is handed over as a callback, whereas the zoo count below is set once play
        // has been entered.
        GameStart.IntoPlay(stage, () => VelkLibCore.SaveData.BeatenMobsCount["Fox"] = 1);
        VelkLibCore.SaveData.ZooVisitedCount = 1;
    }

    private static Texture Stadium(Stage stage)
    {
        IntoPlay(stage);
        var zone = VelkLibCore.Get<SpawnZoneManager>()!.AllSpawnZones[SpawnZone.ArenaId];
        VelkLibCore.Get<Character>()!.TeleportTo(zone.Node.Position);
        // Inactive nodes are searched too, so the camera is found even while it is switched off;
        // it is then made the view by hand.
        var camera = stage.Runtime.Roots.SelectMany(n => n.GetAllInChildren<Camera>(includeInactive: true)).First(c => c.Node.Name == "Arena camera");
        VelkLibCore.Get<CameraManager>()!.EnableCustomCamera(camera, true);
        stage.Run(2.5f);
        Count(stage, "arena");
        return stage.Shoot();
    }

    private static Texture HubGate(Stage stage, Vector3 fromGate)
    {
        IntoPlay(stage);
        VelkLibCore.Get<HubManager>()!.EnterHUB();
        stage.Run(2.5f);
        // The offset is counted from the gate: (4.5, 0, -3) puts the rider 4.5 along X and 3 back
        // along Z. The move comes after the hub is entered, and the run after it gives the view
        // time to follow.
        VelkLibCore.Get<Character>()!.TeleportTo(Hub.Centre + Arena.HubGateAt + fromGate);
        stage.Run(1.5f);
        Count(stage, "hub gate");
        return stage.Shoot();
    }

    /// <summary>Into the first meadow's fight; then taps over it (or, for the tutorial, the moment it stops the fight).</summary>
    private static Texture Tapping(Stage stage, bool tutorial)
    {
        IntoPlay(stage);
        var save = VelkLibCore.SaveData;
        save.FTUEAttackStep = tutorial ? AttackFXManager.TutorialNotDone : AttackFXManager.TutorialDone;
        if (tutorial)
            save.UnlockedSectionsData.Add(new SectionData { SectionId = "Z1-4", Unlocked = true });
        var spawner = stage.Runtime.Roots.SelectMany(n => n.GetAllInChildren<AbstractMobSpawner>()).First(s => s.ID == "Z1-1");
        var rider = VelkLibCore.Get<Character>()!;
        // Waits at most 60 × 0.1 = 6 seconds for the pack, and stops as soon as it has a creature.
        // If none comes, the line after the loop throws instead of shooting an empty meadow.
        for (var i = 0; i < 60 && spawner.SpawnedPack is not { Mobs.Count: > 0 }; i++)
            stage.Run(0.1f);
        var wild = spawner.SpawnedPack!.Mobs[0];
        // Puts the rider about 2.8 from the creature (1.5 aside, 2.4 back), then gives the fight
        // up to 3 seconds to begin. Running out of time here is no error: the picture is taken all
        // the same.
        rider.TeleportTo(wild.Node.Position + new Vector3(-1.5f, 0, -2.4f));
        for (var i = 0; i < 60 && rider.Mobpack is not { InFight: true }; i++)
            stage.Run(0.05f);
        if (tutorial)
        {
            stage.Run(0.6f);
            return stage.Shoot();
        }
        var camera = Camera.Main!;
        foreach (var offset in (ReadOnlySpan<Vector2>)[new(-260, 380), new(300, 520), new(-120, 700)])
        {
            // Projected anew for each tap, as the creature may have moved since the last one. The
            // offsets are screen pixels, y up, so the touches land well above it. The shot comes
            // 0.66 seconds after the first tap and 0.22 after the last, which catches the bolts at
            // different stages.
            var at = camera.WorldToScreenPoint(wild.Node.Position) + new Vector3(offset.X, offset.Y, 0);
            stage.Host.Tap(new Vector2(at.X, at.Y));
            stage.Run(0.22f);
        }
        return stage.Shoot();
    }

    /// <summary>Writes the triangles and draws of the world's view, the interface left out.</summary>
    internal static void Count(Stage stage, string what)
    {
        var list = new DrawList();
        stage.Runtime.System<DrawSystem>().Build(list);
        var passes = list.Passes.Where(p => p.Target is null && !p.IsOverlay).ToList();
        // An instance count of zero counts as one: a mesh of 200 triangles gives 200 at zero
        // instances and 600 at three. The sum is in long so that large counts do not overflow.
        var triangles = passes.SelectMany(p => p.Meshes).Sum(d => (long)d.Mesh.TriangleCount * Math.Max(1, d.InstanceCount));
        // An instanced mesh is one draw here, however many instances it has.
        var draws = passes.Sum(p => p.Meshes.Count);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {what} view: {triangles} triangles in {draws} draws"));
    }
}
