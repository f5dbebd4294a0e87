using System.Numerics;
using Gameplay;
using Omenry;
using VelkLib;
using static Tests.FirstIslandJourneys;

namespace Tests;

/// <summary>
/// The first island's quest line as a player meets it, by touches alone: the tracker under the counters counts
/// the bunnies beaten, keeps the count over a restart and pays when the third falls; a trip to the hub and back
/// hands the line over and back without counting a kill twice.
/// </summary>
public sealed class QuestJourneys
{
    private const string Line = "Island_1";
    private const string BeatBunnies = "beat_bunnies";

    private static QuestManager Quests => VelkLibCore.Get<QuestManager>()!;

    /// <summary>
    /// Past the first quest, with a team strong enough for the third meadow's packs, the meadow bought, and every
    /// kind there already in the zoo, so that no beaten pack stops for a taming and packs may bring several bunnies.
    /// </summary>
    private static Game AtTheBunnies() => Game.Returning(save =>
    {
        Onboarded(save, Creature("Dog", 9), Creature("Chick", 9), Creature("Lamb", 9));
        Bought(save, "Z1-3");
        foreach (var kind in (string[])["Bunny", "Piglet", "ShibaInu", "Husky", "Wolf", "Boar", "Calf", "Fox"])
            save.MobInZoo.Add(new MobData(kind));
        save.ZooVisitedCount = 1;
        save.FinishedQuests[Line] = ["open_meadows"];
    });

    private static string Tracker(Game game) => Game.Reads(game.Find("QuestView", "Status"));

    /// <summary>
    /// Rides into a pack of the third meadow, one with a bunny where there is one, waits until it is beaten and
    /// rides back out of the way; returns the bunnies beaten.
    /// </summary>
    private static int BeatAPack(Game game)
    {
        AbstractMobSpawner? found = null;
        var spawners = new[] { "Z1-3-A", "Z1-3-B" }.Select(game.Spawner).ToList();
        Assert.True(game.WaitUntil(() => spawners.Any(s => s.SpawnedPack is { Mobs.Count: > 0 }), seconds: 30), "no pack came back");
        found = spawners.Where(s => s.SpawnedPack is { Mobs.Count: > 0 }).OrderByDescending(s => s.SpawnedPack!.Mobs.Count(m => m.ID == "Bunny")).First();
        var pack = found!.SpawnedPack!;
        var bunnies = pack.Mobs.Count(m => m.ID == "Bunny");
        Assert.True(game.Steer(() => pack.Mobs.Count > 0 ? pack.Mobs[0].Node.Position : found.Node.Position, within: 2, seconds: 15, until: () => pack.InFight),
            $"riding up to {found.ID} started no fight; the rider stopped at {game.Rider.Position}");
        Assert.True(game.WaitUntil(() => found.SpawnedPack != pack && !game.Team.InFight, seconds: 30), $"the pack of {found.ID} was not beaten");
        // Back out of the way, so that the next pack does not start a fight by itself.
        Assert.True(game.Steer(new Vector3(8, 0, 19), within: 1.5f, seconds: 10));
        return bunnies;
    }

    /// <summary>Beats packs until one had bunnies, a dozen at most; returns its bunnies.</summary>
    private static int UntilABunny(Game game)
    {
        for (var fights = 0; fights < 12; fights++)
        {
            if (BeatAPack(game) is > 0 and var bunnies)
                return bunnies;
        }
        Assert.Fail("a dozen packs brought no bunny");
        return 0;
    }

    [Fact]
    public void A_three_bunny_quest_counts_each_keeps_its_count_over_a_restart_and_pays()
    {
        using var game = AtTheBunnies();
        // The title keeps the tracker out of its way; play brings it in.
        game.Wait(seconds: 1);
        Assert.Equal(BeatBunnies, Quests.CurrentQuest?.Name);
        Assert.False(game.Sees("QuestView", "Quest"), "the tracker showed over the title");
        game.Play();
        Assert.True(game.Sees("QuestView", "Quest"), "play brought no tracker");
        Assert.Equal("0 / 3", Tracker(game));
        Assert.True(game.Steer(new Vector3(8, 0, 19), within: 1.5f, seconds: 10));

        var beaten = UntilABunny(game);
        // The run is seeded: its first bunnies come one or two to a pack, so the count is part way when the game closes.
        Assert.InRange(beaten, 1, 2);
        Assert.Equal($"{beaten} / 3", Tracker(game));
        game.Restart();
        game.Play();
        Assert.True(game.WaitUntil(() => Quests.CurrentQuest?.Name == BeatBunnies, seconds: 3));
        Assert.Equal($"{beaten} / 3", Tracker(game));
        Assert.True(game.Steer(new Vector3(8, 0, 19), within: 1.5f, seconds: 10));

        var coinsAtFinish = -1f;
        Quests.OnQuestFinished += q => coinsAtFinish = q.Name == BeatBunnies ? game.Coins : coinsAtFinish;
        while (beaten < 3)
        {
            beaten += UntilABunny(game);
            if (beaten < 3)
                Assert.Equal($"{beaten} / 3", Tracker(game));
        }
        Assert.Contains(BeatBunnies, VelkLibCore.SaveData.FinishedQuests[Line]);
        Assert.DoesNotContain(BeatBunnies, VelkLibCore.SaveData.QuestsData[Line].Keys);
        var reward = Quests.CurrentLineName == Line ? 25 : 0;
        Assert.True(game.WaitUntil(() => game.Coins >= coinsAtFinish + reward, seconds: 4), $"{game.Coins} coins, {coinsAtFinish} when the quest was done");
        Assert.True(game.WaitUntil(() => Quests.CurrentQuest is { Name: not BeatBunnies }, seconds: 3), "no quest followed");
    }

    [Fact]
    public void After_a_trip_to_the_hub_and_back_the_quest_counts_each_kill_once()
    {
        using var game = AtTheBunnies();
        game.Play();
        var hub = VelkLibCore.Get<HubManager>()!;
        var dock = game.Find("Dock");
        var pier = dock.Position + Vector3.Transform(new Vector3(0, 0, -1.3f), dock.Rotation);
        Assert.True(game.Steer(pier, within: 0.6f, seconds: 15, until: () => hub.IsInHub), "the walk to the boat took no boat");
        Assert.True(game.WaitUntil(() => Quests.CurrentLineName == QuestManager.HubLineName, seconds: 6), $"the line in the hub is {Quests.CurrentLineName}");
        Assert.Equal("visit_zoo", Quests.CurrentQuest?.Name);

        var ferry = game.Components<BoatTrigger>().Single(b => b.m_isHubTrigger);
        Assert.True(game.Steer(ferry.Node, within: 0.5f, seconds: 15, until: () => game.IsShown(Content.Interface.TravelMapView.MapViewName)), "the ferry opened no map");
        Assert.True(game.WaitUntil(() => game.Sees(Content.Interface.TravelMapView.MapViewName, "Island_1"), seconds: 2),
            "views " + game.Views + "; " + string.Join(", ", game.Find(Content.Interface.TravelMapView.MapViewName).SelfAndDescendants().Where(n => n.Name == "Island_1").Select(n => n.ActiveInHierarchy + " " + n.LocalScale.X)));
        game.Tap(Content.Interface.TravelMapView.MapViewName, "Island_1");
        Assert.True(game.WaitUntil(() => Quests.CurrentLineName == Line, seconds: 8), $"back on the island the line is {Quests.CurrentLineName}");
        Assert.Equal(BeatBunnies, Quests.CurrentQuest?.Name);
        Assert.Equal("0 / 3", Tracker(game));

        Assert.True(game.Steer(new Vector3(1, 0, 9), within: 1.5f, seconds: 10));
        Assert.True(game.Steer(new Vector3(8, 0, 19), within: 1.5f, seconds: 10));
        var beaten = UntilABunny(game);
        if (beaten < 3)
            Assert.Equal((beaten, $"{beaten} / 3"), (VelkLibCore.SaveData.QuestsData[Line][BeatBunnies], Tracker(game)));
        else
            Assert.Contains(BeatBunnies, VelkLibCore.SaveData.FinishedQuests[Line]);
    }

    [Fact]
    public void In_the_hub_the_dressing_booth_opens_the_hat_shop_and_leaving_it_ends_the_hat_quest()
    {
        using var game = Game.Returning(save =>
        {
            foreach (var kind in (string[])["Bunny", "Piglet", "Lamb"])
                save.MobInZoo.Add(new MobData(kind));
            save.ZooVisitedCount = 1;
            save.FinishedQuests[QuestManager.HubLineName] = ["visit_zoo", "upgrade_enclosure"];
        });
        game.Play();
        var hub = VelkLibCore.Get<HubManager>()!;
        var dock = game.Find("Dock");
        var pier = dock.Position + Vector3.Transform(new Vector3(0, 0, -1.3f), dock.Rotation);
        Assert.True(game.Steer(pier, within: 0.6f, seconds: 15, until: () => hub.IsInHub), "the walk to the boat took no boat");
        Assert.True(game.WaitUntil(() => Quests.CurrentQuest?.Name == "try_hats", seconds: 6), $"the hub's quest is {Quests.CurrentQuest?.Name}");

        var booth = game.Components<DressingBoothDoor>().Single().Node;
        var inside = booth.Position + Vector3.Transform(new Vector3(0, 0, -0.6f), booth.Rotation);
        Assert.True(game.Steer(inside, within: 0.4f, seconds: 15, until: () => game.IsShown(SkinShopUI.ViewName)), $"the booth opened no shop; the rider stopped at {game.Rider.Position}");
        Assert.True(game.WaitUntil(() => game.Sees(SkinShopUI.ViewName, "Right"), seconds: 2));

        // On to the first hat, which is not owned: leaving wears nothing.
        game.Tap(SkinShopUI.ViewName, "Right");
        game.Wait(seconds: 1);
        Assert.True(game.Sees(SkinShopUI.ViewName, "Unlock"), "a hat not owned says nothing of how it is won");
        game.Tap(SkinShopUI.ViewName, "Done");
        Assert.True(game.WaitUntil(() => !game.IsShown(SkinShopUI.ViewName), seconds: 2), "the shop stayed open");
        Assert.Null(VelkLibCore.EquippedSkins.GetCurrentSkin(SkinCategory.HAT));
        Assert.Contains("try_hats", VelkLibCore.SaveData.FinishedQuests[QuestManager.HubLineName]);

        // The rider may walk on, and standing on in the booth does not open the shop again.
        game.Wait(seconds: 2);
        Assert.False(game.IsShown(SkinShopUI.ViewName));
        Assert.False(VelkLibCore.Get<Character>()!.IsMovementPrevented);
    }
}
