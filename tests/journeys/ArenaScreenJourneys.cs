using Content.Interface;
using Engine;
using VelkLib;

namespace Tests;

/// <summary>
/// A beaten team in the arena, by touches alone: the ring of the revive offer counts three seconds, a video brings
/// the team back into the battle, and waiting the ring out leads to the defeat screen, which costs no coins there.
/// </summary>
public sealed class ArenaScreenJourneys
{
    private static ArenaManager Arena => VelkLibCore.Get<ArenaManager>()!;

    /// <summary>A player who has reached the third island, with one small chick and some coins, standing in the hub.</summary>
    private static Game InHub(float coins) => Game.Returning(save =>
    {
        FirstIslandJourneys.Onboarded(save, FirstIslandJourneys.Creature("Chick", 1));
        // The dog of the first meadows waits in the zoo, so that the chick goes in alone.
        save.MobInZoo.Add(FirstIslandJourneys.Creature("Husky", 2));
        // The last meadow of the second island opens the third, and the third opens the arena.
        FirstIslandJourneys.Bought(save, "Z2-6");
        save.SpawnZoneId = SpawnZone.HubId;
        save.ZooVisitedCount = 1;
    }, coins);

    /// <summary>Walks through the hub's arena gate and waits for the first battle's teams to stand ready.</summary>
    private static void WalkIntoArena(Game game)
    {
        var entry = game.Components<ArenaEntry>().Single();
        Assert.True(game.Steer(entry.Node, within: 0.4f, seconds: 20, until: () => Arena.IsInArena), "the gate led nowhere");
        Assert.True(game.WaitUntil(() => Arena is { IsInArena: true, IsTournamentStarting: false } && game.Sees(ArenaViews.HudViewName, "FightButton"), seconds: 8),
            $"no fight to start: {game.Views}");
    }

    /// <summary>Fights until the team is beaten and the ring comes up.</summary>
    private static void LoseBattle(Game game)
    {
        Assert.True(game.WaitUntil(() => game.IsShown(ArenaViews.ReviveViewName) && game.Sees(ArenaViews.ReviveViewName, "Revive"), seconds: 40),
            $"the chick was never beaten: {game.Views}");
    }

    [Fact]
    public void A_beaten_team_is_offered_three_seconds_a_video_revives_it_and_waiting_ends_in_a_defeat_that_costs_no_coins()
    {
        using var game = InHub(coins: 300);
        game.Play();
        WalkIntoArena(game);
        game.Tap(game.Shown(ArenaViews.HudViewName, "FightButton"));
        Assert.True(game.WaitUntil(() => Arena.IsFightOnGoing, seconds: 1), "the fight button started no battle");

        LoseBattle(game);
        var ring = game.Shown(ArenaViews.ReviveViewName, "Ring").GetRequired<Image>();
        var first = ring.FillAmount;
        game.Wait(seconds: 1);
        Assert.InRange(first - ring.FillAmount, 0.25f, 0.42f);

        game.Tap(game.Shown(ArenaViews.ReviveViewName, "Revive"));
        Assert.True(game.WaitUntil(() => !game.IsShown(ArenaViews.ReviveViewName), seconds: 6), "the video revived nobody");
        Assert.True(Arena.IsFightOnGoing);
        Assert.False(game.IsShown(GameOverView.ViewName));
        Assert.All(game.Team.Mobs, m => Assert.False(m.IsDead));

        LoseBattle(game);
        game.Wait(seconds: 2.5f);
        Assert.False(game.IsShown(GameOverView.ViewName));
        Assert.True(game.WaitUntil(() => game.IsShown(GameOverView.ViewName), seconds: 1), "the ring ran out into nothing");
        Assert.True(game.WaitUntil(() => !game.IsShown(ArenaViews.ReviveViewName), seconds: 1), "the ring stayed over the defeat");
        Assert.Equal(300, game.Coins);

        Assert.True(game.WaitUntil(() => game.Sees(GameOverView.ViewName, "Revive"), seconds: 3));
        // In the arena the way on is out, and the button says so.
        Assert.Equal(I18n.GetString(GameOverScreen.LeaveKey), game.Shown(GameOverView.ViewName, "Revive").GetInChildren<Label>()!.Text);
        game.Tap(game.Shown(GameOverView.ViewName, "Revive"));
        Assert.True(game.WaitUntil(() => !Arena.IsInArena, seconds: 6), "the defeat kept the rider in the arena");
        Assert.Equal(300, game.Coins);
        Assert.Equal(0, VelkLibCore.SaveData.ArenaLevel);
    }
}
