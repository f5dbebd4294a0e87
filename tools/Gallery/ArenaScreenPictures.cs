/*
 * Puts the arena's screens up over a running game and shoots them, once in English and once in
 * Chinese. Most pictures go through one shared entry, which fills the save with a team and enters
 * the arena; the gate's badge is shot in the hub instead. The revive, reward and exit screens are
 * then opened directly, without a battle being won or lost first. Each waits a moment before the
 * shot, so that the screen has time to come in.
 */
using System.Numerics;
using Content;
using Content.Interface;
using Engine;
using VelkLib;

namespace Tools.Gallery;

/// <summary>The arena's own screens over the running game: the revive offer, the champion's prizes and the way out.</summary>
internal static class ArenaScreenPictures
{
    public static IEnumerable<Picture> All()
    {
        foreach (var language in new[] { "en", "zh" })
        {
            // English names carry no suffix, so the same view gives "view-X" in English and
            // "view-X-zh" in Chinese.
            var suffix = language == "en" ? "" : "-" + language;
            var shape = Shape.Portrait.In(language);
            yield return new("view-" + ArenaViews.HudViewName + suffix, shape, stage => Visit(stage, fight: false), $"the arena between battles: the team on its cells, a free cell's plus, the fight button ({language})");
            yield return new("view-" + ArenaViews.HudViewName + "-drag" + suffix, shape, Drag, $"a creature lifted off its cell and carried over a free one ({language})");
            yield return new("view-" + ArenaViews.HudViewName + "-fight" + suffix, shape, stage => Visit(stage, fight: true), $"the arena in a battle, the cells and the fight button gone ({language})");
            yield return new("view-ArenaRewardBubble" + suffix, shape, Badge, $"the next tournament's prize over the arena's gate in the hub ({language})");
            yield return new("view-" + ArenaViews.ReviveViewName + suffix, shape, Revive, $"the revive offer a second into its countdown ({language})");
            yield return new("view-" + ArenaViews.RewardViewName + suffix, shape, stage => Reward(stage, creature: null), $"the champion's coin prize ({language})");
            yield return new("view-" + ArenaViews.RewardViewName + "-creature" + suffix, shape, stage => Reward(stage, creature: "Phoenix"), $"the champion's creature prize ({language})");
            yield return new("view-" + ArenaViews.RewardViewName + "-hat" + suffix, shape, Hat, $"the champion's hat prize ({language})");
            yield return new("view-" + ArenaViews.ExitViewName + suffix, shape, Exit, $"the question before leaving the arena ({language})");
        }
    }

    /// <summary>Into the arena with a team of four, one cell left free; a battle started when asked.</summary>
    private static Texture Visit(Stage stage, bool fight)
    {
        Enter(stage);
        if (fight)
        {
            // The battle runs 1.6 seconds before the shot, so that the cells and the button have
            // time to go.
            VelkLibCore.Get<ArenaManager>()!.StartFight();
            stage.Run(1.6f);
        }
        return stage.Shoot();
    }

    /// <summary>A finger on a creature of the player's grid, moved over a free cell and held there.</summary>
    private static Texture Drag(Stage stage)
    {
        Enter(stage);
        var grid = VelkLibCore.Get<ArenaManager>()!.PlayerSlots!;
        var camera = VelkLibCore.Get<CameraManager>()!.CurrentCamera!;
        // Both searches throw when nothing matches, so the team must leave at least one cell taken
        // and one free.
        var from = grid.ArenaSlots.First(s => s.Occupant != null);
        var to = grid.ArenaSlots.First(s => s.Occupant == null);
        // Projects a world point to the screen pixels that the input takes, dropping the depth.
        Vector2 Screen(Vector3 at)
        {
            var p = camera.WorldToScreenPoint(at);
            return new Vector2(p.X, p.Y);
        }
        var input = stage.Runtime.Input;
        // Pressed half a unit above the cell's floor, where the creature's body is. Two frames
        // pass before the first move, so the press is seen by itself before the drag begins.
        input.PointerDown(0, Screen(from.Node.Position + new Vector3(0, 0.5f, 0)));
        stage.Host.Step(2);
        for (var i = 1; i <= 10; i++)
        {
            // Ten even moves, one a frame: the first goes a tenth of the way and the tenth lands
            // on the free cell. The pointer is never lifted, so the creature is still in hand when
            // the picture is taken.
            input.PointerMove(0, Vector2.Lerp(Screen(from.Node.Position), Screen(to.Node.Position), i / 10f));
            stage.Host.Step();
        }
        stage.Run(0.4f);
        return stage.Shoot();
    }

    /// <summary>
    /// Shared start of the arena's pictures. The save is filled between entering play and entering
    /// the arena, so that the team is there when the arena opens.
    /// </summary>
    private static void Enter(Stage stage)
    {
        GameStart.IntoPlay(stage);
        var save = VelkLibCore.SaveData;
        // A player who reaches the arena is long past the first fight's hints.
        save.FTUEArch = true;
        save.BoughtSlots = 2;
        // Added to whatever the pack already holds, not put in its place.
        foreach (var (id, power) in new[] { ("Dog", 3f), ("Fox", 3.4f), ("BearCub", 3.8f) })
            save.MobInPack.Add(PlayPictures.Record(id, power));
        VelkLibCore.Get<ArenaManager>()!.EnterArena();
        stage.Run(4.5f);
    }

    /// <summary>In the hub before the arena's gate, the arena opened by the third island.</summary>
    private static Texture Badge(Stage stage)
    {
        GameStart.IntoPlay(stage);
        VelkLibCore.SaveData.FTUEArch = true;
        // Unlocked before the hub is entered, so that the gate is already open when the hub comes
        // up.
        VelkLibCore.Get<SpawnZoneManager>()!.AllSpawnZones["Island_3"].Unlock();
        VelkLibCore.Get<HubManager>()!.EnterHUB();
        stage.Run(2.5f);
        var gate = World.Find("ArenaGate")!;
        VelkLibCore.Get<Character>()!.TeleportTo(gate.Position + new Vector3(0, 0, -2.5f));
        stage.Run(1.5f);
        return stage.Shoot();
    }

    private static Texture Revive(Stage stage)
    {
        Enter(stage);
        VelkLibCore.Get<ArenaUI>()!.ShowReviveRV();
        // Long enough for the offer to show with its countdown running.
        stage.Run(1.2f);
        return stage.Shoot();
    }

    private static Texture Reward(Stage stage, string? creature)
    {
        Enter(stage);
        // Made here instead of taken from the game's own tournaments, so the prize does not hang
        // on the saved arena level. Without a creature only the 150 coins are set.
        var tournament = new ArenaTournamentSettings { CoinReward = 150 };
        if (creature != null)
            tournament.MobReward = VelkLibCore.Get<MobReferenceManager>()!.GetMobForId(creature);
        VelkLibCore.Get<ArenaRewardUI>()!.ShowRewardUI(tournament);
        stage.Run(1.5f);
        return stage.Shoot();
    }

    private static Texture Hat(Stage stage)
    {
        Enter(stage);
        // Takes the first skin the player does not own that also has a blueprint, so the hat may
        // change when the item list does. It throws if no skin is left.
        var hat = GInventory.AllItems.OfType<SkinItem>().First(s => !VelkLibCore.Inventory.HasItem(s) && s.Blueprint != null);
        VelkLibCore.Get<ArenaRewardUI>()!.ShowRewardUI(new ArenaTournamentSettings { SkinReward = hat, CoinReward = 150 });
        stage.Run(1.5f);
        return stage.Shoot();
    }

    private static Texture Exit(Stage stage)
    {
        Enter(stage);
        // Only the question is shown; nothing answers it, so the rider is still in the arena at
        // the shot.
        VelkLibCore.Get<UIViewManager>()!.ShowView(ArenaViews.ExitViewName, false);
        stage.Run(0.8f);
        return stage.Shoot();
    }
}
