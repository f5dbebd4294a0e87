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
