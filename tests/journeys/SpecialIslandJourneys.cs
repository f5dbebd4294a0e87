using System.Numerics;
using Content.Interface;
using Engine;
using TQ;
using VelkLib;
using static Tests.FirstIslandJourneys;

namespace Tests;

/// <summary>
/// The dinosaurs' island as a player meets it: a free visit started from the shop's panel, a fight there, and the
/// clock ending the visit with its reward, which boats the rider home.
/// </summary>
public sealed class SpecialIslandJourneys
{
    [Fact]
    public void A_free_visit_from_the_shop_lasts_three_minutes_and_ends_with_the_reward_and_the_boat_home()
    {
        using var game = Game.Returning(save => Onboarded(save, Creature("Chick", 7), Creature("Dog", 7), Creature("Fox", 7)));
        game.Play();
        var coins = game.Coins;

        OpenShop(game);
        var enter = In(game, "DinoPass", "Enter");
        Assert.True(game.WaitUntil(() => game.Sees(enter), seconds: 3), $"no way in: {game.Views}");
        game.Tap(enter);
        Assert.True(game.WaitUntil(() => OnDinoIsland(game), seconds: 5), $"the rider stayed at {game.Rider.Position}");
        Assert.False(KxUserDataManager.Instance.IsFreeJurassic);
        game.Wait(seconds: 1);
        Assert.True(game.Sees(IngameView.ViewName, "DinoTimer"), "no countdown on the HUD");
        // Under the shop, as under any popup, the countdown waits: a title banner stands where it does.
        OpenShop(game);
        Assert.True(game.WaitUntil(() => !game.Sees(IngameView.ViewName, "DinoTimer"), seconds: 1), "the countdown shows under the shop");
        game.Wait(seconds: 0.8f);
        game.Tap(ShopView.ViewName, "Close");
        Assert.True(game.WaitUntil(() => game.Sees(IngameView.ViewName, "DinoTimer"), seconds: 3), $"the countdown did not come back: {game.Views}");

        // Into the landing glade's pack: the fight is on, and blows land.
        var spawner = game.Spawner("ZD-1-A");
        Assert.True(game.WaitUntil(() => spawner.SpawnedPack != null, seconds: 5), "the glade's pack never came");
        var wild = spawner.SpawnedPack!;
        var health = wild.Mobs.Sum(m => m.HealthPoint);
        WalkTo(game, () => wild.Mobs.Count > 0 ? wild.Mobs[0].Node.Position : game.Rider.Position, within: 2, until: () => game.Team.InFight);
        Assert.True(game.WaitUntil(() => wild.Mobs.Count == 0 || wild.Mobs.Sum(m => m.HealthPoint) < health, seconds: 8), "no blow landed on the dinosaurs");

        // Three minutes from the start, the clock ends the visit: the reward is offered, without a way to close it.
        Assert.True(game.WaitUntil(() => game.Sees(IslandEndView.ViewName, "Take"), seconds: 185), $"the visit did not end: {game.Views}");
        Assert.False(game.Sees(IslandEndView.ViewName, "Close"));
        var paid = game.Coins;
        game.Tap(game.Shown(IslandEndView.ViewName, "Take"));
        Assert.True(game.WaitUntil(() => !OnDinoIsland(game) && !game.IsShown(IslandEndView.ViewName), seconds: 5), $"still on the island: {game.Views}");
        Assert.True(game.Coins > paid, $"the reward paid nothing: {coins} before the visit, {paid} at its end, {game.Coins} after");
        Assert.True(Vector3.Distance(game.Rider.Position, new Vector3(0, 0, 0)) < 60, $"the boat did not land on the first island: {game.Rider.Position}");
        Assert.Equal(1, KxUserDataManager.Instance.JurassicRewardReceived);
        Assert.Equal("Island_1", VelkLibCore.SaveData.SpawnZoneId);
    }

    [Fact]
    public void Two_videos_open_the_new_year_island_for_good_and_its_creatures_drop_chips()
    {
        using var game = Game.Returning(save =>
        {
            Onboarded(save, Creature("Chick", 8), Creature("Dog", 8), Creature("Fox", 8));
            // The zoo visited, so that the hub's boat sails; the map opened before, so that it shows the islands off the chain.
            save.ZooVisitedCount = 1;
            save.UIViewShowCount[Gameplay.UI.MapScreen.ViewName] = 2;
        });
        game.Play();
        OpenShop(game);
        var unlock = In(game, "NewYearPass", "Unlock");
        for (var video = 0; video < 2; video++)
        {
            Assert.True(game.WaitUntil(() => game.Sees(unlock), seconds: 3), $"no unlock button after {video} videos: {game.Views}");
            game.Tap(unlock);
            Assert.True(game.WaitUntil(() => MyGameConfigs.Data.newYearAdCount == video + 1, seconds: 5), $"video {video + 1} did not count");
        }
        Assert.True(game.WaitUntil(() => game.Sees(In(game, "NewYearPass", "Owned")), seconds: 2), "the pass did not turn to its owned look");
        game.Restart();
        game.Play();
        Assert.True(VelkLibCore.Get<MyGameConfigs>()!.IsUnlocked_NewYear, "the island shut again after a restart");

        // From the hub's boat the travel map opens; its button sails there, and beaten creatures leave chips to pick up.
        game.Tap(game.Shown(IngameView.ViewName, "HubButton"));
        Assert.True(game.WaitUntil(() => VelkLibCore.Get<HubManager>()?.IsInHub == true, seconds: 5), $"no trip to the hub: {game.Rider.Position}");
        var boat = game.Components<BoatTrigger>().First(b => b.m_isHubTrigger);
        Assert.True(game.Steer(boat.Node, within: 1.2f, seconds: 20, until: () => game.IsShown(Gameplay.UI.MapScreen.ViewName)), $"the hub's boat did not open the map: {game.Views}");
        Assert.True(game.WaitUntil(() => game.Sees(Gameplay.UI.MapScreen.ViewName, "NewYearIslandButton"), seconds: 3), $"no New Year island on the map: {game.Views}");
        game.Tap(game.Shown(Gameplay.UI.MapScreen.ViewName, "NewYearIslandButton"));
        Assert.True(game.WaitUntil(() => game.Rider.Position is { X: < -600 and > -800, Z: > 1100 and < 1300 }, seconds: 5), $"the rider stayed at {game.Rider.Position}");
        var exchange = VelkLibCore.Get<Gameplay.MobExchangeManager>()!;
        var chips = exchange.ChipsCount;
        var beaten = 0;
        var zones = new HashSet<string>();
        VelkLibCore.Get<Character>()!.OnMobDefeated += m => { beaten++; zones.Add(m.MobZone.ToString()); };
        var spawner = game.Spawner("ZN-1-A");
        var landing = game.Rider.Position;
        for (var fight = 0; fight < 8 && exchange.ChipsCount == chips; fight++)
        {
            Assert.True(game.WaitUntil(() => spawner.SpawnedPack is { Mobs.Count: > 0 }, seconds: 20), $"the square's pack never came back for fight {fight + 1}");
            var wild = spawner.SpawnedPack!;
            // Beaten or tamed, each one: a tamed newcomer's card is answered on the way.
            for (var go = 0; go < 10 && wild.Mobs.Count > 0; go++)
            {
                WalkTo(game, () => wild.Mobs.Count > 0 ? wild.Mobs[0].Node.Position : game.Rider.Position, within: 1.2f, until: () => wild.Mobs.Count == 0);
                game.Wait(seconds: 1.5f);
            }
            Assert.True(wild.Mobs.Count == 0, $"fight {fight + 1} did not end: {game.Views}");
            // The pickups fly to the rider standing among them.
            game.Wait(seconds: 4);
            // Out of the spawn circle again, where the pack can come back.
            WalkTo(game, () => landing, within: 1);
        }
        Assert.True(exchange.ChipsCount > chips, $"no chip was picked up: {chips} before, {exchange.ChipsCount} after; beaten {beaten}, chips lying {game.Components<Gameplay.ChipObject>().Count()}, zone {string.Join(",", zones)}, mode {exchange.UseChip}");
    }

    /// <summary>An element of one of the shop's entries.</summary>
    private static Node In(Game game, string entry, string element) =>
        game.Find(ShopView.ViewName, entry).SelfAndDescendants().First(n => n.Name == element);

    private static bool OnDinoIsland(Game game) => game.Rider.Position is { X: < -300 and > -500, Z: > 500 and < 700 };

    /// <summary>The shop as the player opens it, by the HUD's button.</summary>
    private static void OpenShop(Game game)
    {
        Assert.True(game.WaitUntil(() => game.Sees(IngameView.ViewName, "ShopButton"), seconds: 3), "no shop button on the HUD");
        game.Tap(game.Shown(IngameView.ViewName, "ShopButton"));
        Assert.True(game.WaitUntil(() => game.IsShown(ShopView.ViewName), seconds: 3), $"the shop did not open: {game.Views}");
    }
}
