using System.Numerics;
using Content.Interface;
using Gameplay;
using Gameplay.Zoo;
using VelkLib;
using static Tests.FirstIslandJourneys;

namespace Tests;

/// <summary>
/// A visit to the zoo, by touches: the boat of the HUD to the hub, a walk through the zoo's gate, a drag along the
/// pens, a tap that makes a resident cheer, an upgrade bought on the panel, the video that sweeps every pen's
/// coins, and the way back to the hub.
/// </summary>
public sealed class ZooJourneys
{
    private static readonly string[] Residents = ["Fox", "Owl", "Fawn", "Bunny", "Lamb", "Piglet"];

    [Fact]
    public void A_visit_drags_along_the_pens_cheers_a_resident_upgrades_a_pen_sweeps_the_coins_and_leaves()
    {
        using var game = Game.Returning(save =>
        {
            Onboarded(save, Creature("Chick", 3), Creature("Dog", 3));
            save.ZooVisitedCount = 1;
            foreach (var id in Residents)
                save.MobInZoo.Add(Creature(id, 2));
        }, coins: 5000);
        game.Play();
        var hub = VelkLibCore.Get<HubManager>()!;
        var zoo = VelkLibCore.Get<ZooManager>()!;

        game.Tap("HubButton");
        Assert.True(game.WaitUntil(() => hub.IsInHub, seconds: 8), "the boat never reached the hub");
        game.Wait(seconds: 1);
        Assert.True(game.Steer(game.Find("ZooEntry"), within: 0.5f, seconds: 20, until: () => zoo.IsInZoo), $"the rider never walked into the zoo; at {game.Rider.Position}");
        var camera = zoo.ZooCamera!;
        Assert.True(game.WaitUntil(() => camera.IsDragEnabled, seconds: 2));
        Assert.True(game.IsShown(ZooViews.ScreenViewName));
        Assert.False(game.IsShown("IngameScreen"));

        // The first pen has the panel; the residents stand in their pens.
        Assert.True(game.WaitUntil(() => zoo.ZooCamera!.LastFocusedEnclosure != null && game.IsShown(ZooViews.PanelViewName), seconds: 2), "no pen got the panel");
        var pen = camera.LastFocusedEnclosure!;
        var residents = zoo.Enclosures.Values.SelectMany(d => d.InstancedEnclosure!.Spots).Where(s => s.OccupiedBy != null).Select(s => s.OccupiedBy!).ToArray();
        Assert.Equal(Residents.Length + 2, residents.Length);

        // A tap on a resident: hearts over its head.
        var cheered = residents.First(m => OnScreen(camera, m.Node.Position));
        game.Tap(Project(camera, cheered.Node.Position + new Vector3(0, 0.4f, 0)));
        Assert.Contains(game.Components<ParticleSystem>(), p => p.IsPlaying && Vector3.Distance(p.Node.Position, cheered.Node.Position) < 3);

        // The upgrade takes its price and raises the pen's level.
        var coins = game.Coins;
        var price = pen.GetPriceForLevel(0);
        // The panel stands in the world at its own small scale, so it is found by name rather than by how it shows.
        TapWorld(game, camera, game.Find(ZooViews.PanelViewName, "UpgradeButton"));
        Assert.Equal(1, VelkLibCore.SaveData.EnclosureLevels[(int)pen.MobZone]);
        Assert.Equal(coins - price, game.Coins);

        // A drag down the screen takes the camera along the row; the row's end holds it.
        var z = camera.HubCamera!.Node.Position.Z;
        game.Press(new Vector2(540, 1300), new Vector2(540, 500), frames: 12);
        game.Release(new Vector2(540, 500));
        game.Wait(seconds: 2);
        Assert.True(camera.HubCamera.Node.Position.Z > z + 3, $"the drag left the camera at {camera.HubCamera.Node.Position.Z} from {z}");
        Assert.InRange(camera.HubCamera.Node.Position.Z, camera.LowerLimit - 0.1f, camera.UpperLimit + 0.1f);

        // The video sweeps the row and every pen pays twice its income.
        var due = zoo.GetTotalRVIncome();
        Assert.True(due > 0);
        coins = game.Coins;
        Assert.True(game.WaitUntil(() => game.Sees(ZooViews.ScreenViewName, "CollectAll"), seconds: 2), "no collect-all video");
        game.Tap(game.Shown(ZooViews.ScreenViewName, "CollectAll"));
        // The panel gives way while the camera sweeps.
        Assert.True(game.WaitUntil(() => !camera.IsDragEnabled, seconds: 3), "no sweep began");
        game.Wait(seconds: 0.4f);
        var panelView = game.Find(ZooViews.PanelViewName).GetRequired<UIView>();
        Assert.False(panelView.IsVisible, $"the panel stayed over the sweep: hiding {panelView.IsHiding}, showing {panelView.IsShowing}");
        Assert.True(game.WaitUntil(() => game.Coins >= coins + due && camera.IsDragEnabled, seconds: 15), $"the sweep paid {game.Coins - coins} of {due}");
        Assert.Equal(0, zoo.GetTotalRVIncome());

        // Out again: the hub's HUD comes back and the rider walks.
        game.Tap(ZooViews.ScreenViewName, "Leave");
        Assert.True(game.WaitUntil(() => game.IsShown("IngameScreen") && !zoo.IsInZoo && !camera.Enabled, seconds: 3), $"still in the zoo: {game.Views}");
        Assert.False(VelkLibCore.Get<Character>()!.IsMovementPrevented);
    }

    private static Vector2 Project(ZooCamera camera, Vector3 world)
    {
        var p = camera.HubCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private static bool OnScreen(ZooCamera camera, Vector3 world)
    {
        var p = camera.HubCamera!.WorldToScreenPoint(world);
        return p.Z > 0 && p.X > 50 && p.Y > 300 && p.X < Screen.Width - 50 && p.Y < Screen.Height - 300;
    }

    /// <summary>Taps an element of a canvas standing in the world, where the zoo's camera shows it.</summary>
    private static void TapWorld(Game game, ZooCamera camera, Node element) =>
        game.Tap(element.GetRequired<UiRect>().ScreenRect(camera.HubCamera).Center);
}
