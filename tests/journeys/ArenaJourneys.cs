using System.Numerics;
using Content.Interface;
using Gameplay;
using VelkLib;
using static Tests.FirstIslandJourneys;

namespace Tests;

/// <summary>The arena as a player meets it, by touches alone: through the hub's gate, on the grids, in its battles.</summary>
public sealed class ArenaJourneys
{
    private static ArenaManager Arena => VelkLibCore.Get<ArenaManager>()!;

    private static HubManager Hub => VelkLibCore.Get<HubManager>()!;

    /// <summary>A player past the second island, whose team is given, with kinds in the zoo.</summary>
    private static Game Champion(MobData[] team, MobData[] zoo, int arenaLevel = 0) => Game.Returning(save =>
    {
        Onboarded(save, team);
        Bought(save, "Z1-3", "Z1-4", "Z1-5", "Z2-6");
        save.MobInZoo.AddRange(zoo);
        save.ZooVisitedCount = 1;
        save.ArenaLevel = arenaLevel;
    });

    /// <summary>Walks to the head of the first island's pier, where the boat is boarded, and waits for the hub.</summary>
    private static void SailToHub(Game game)
    {
        var dock = game.Find("Dock");
        var head = dock.Position + Vector3.Transform(new Vector3(0, 0, -1.3f), dock.Rotation);
        Assert.True(game.Steer(head, within: 0.6f, seconds: 15, until: () => Hub.IsInHub), "the walk to the boat took no boat");
        Assert.True(game.WaitUntil(() => Hub.IsInHub, seconds: 5), "the boat never reached the hub");
        game.Wait(seconds: 1.5f);
    }

    /// <summary>From the hub through the arena's gate, and the wait while the team takes its cells.</summary>
    private static void EnterByTheGate(Game game)
    {
        var entry = game.Find("ArenaGate").SelfAndDescendants().First(n => n.Name == "Entry");
        Assert.True(entry.ActiveInHierarchy, "the gate is shut");
        Assert.True(game.Steer(entry.Position + new Vector3(0, 0, -3), within: 0.8f, seconds: 15), "the rider never reached the gate");
        Assert.True(game.Steer(entry, within: 0.3f, seconds: 5, until: () => Arena.IsInArena), "the gate led nowhere");
        Assert.True(game.WaitUntil(() => Arena.IsInArena, seconds: 5), "the arena never came");
        Assert.True(game.WaitUntil(() => !Arena.IsTournamentStarting, seconds: 4));
        game.Wait(seconds: 1);
    }

    /// <summary>Where a point of the arena shows on the screen, through the arena's own camera (pixels, y up).</summary>
    private static Vector2 OnScreen(Vector3 world)
    {
        var p = VelkLibCore.Get<CameraManager>()!.CurrentCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The middle of a creature's body, where a finger takes it.</summary>
    private static Vector3 Body(global::Mob mob) => mob.Node.Position + new Vector3(0, mob.Height * 0.6f, 0);

    private static ArenaSlot SlotOf(string kind) => Arena.PlayerSlots!.ArenaSlots.First(s => s.Occupant?.MobData.Id == kind);

    /// <summary>Lifts a creature with a finger, carries it over another cell, holds it there a moment and lets go.</summary>
    private static void Drag(Game game, Vector3 from, Vector3 to)
    {
        game.Press(OnScreen(from), OnScreen(to), frames: 12);
        game.Wait(seconds: 0.3f);
        game.Release(OnScreen(to));
        game.Wait(seconds: 0.5f);
    }

    /// <summary>Taps the fight button and waits for the battle's win; false when the team lost instead.</summary>
    private static bool FightAndWin(Game game)
    {
        Assert.True(game.WaitUntil(() => game.Sees(ArenaViews.HudViewName, "FightButton") && Arena.CanStartFight(), seconds: 5),
            $"no fight button: {game.Views}");
        game.Tap(game.Shown(ArenaViews.HudViewName, "FightButton"));
        Assert.True(Arena.IsFightOnGoing, "the fight button started no battle");
        return game.WaitUntil(() => Arena.IsFightEnding || game.IsShown(ArenaViews.ReviveViewName), seconds: 30) && Arena.IsFightEnding;
    }

    [Fact]
    public void A_new_champion_rearranges_the_team_adds_one_from_the_zoo_wins_every_battle_and_goes_home_with_the_prize()
    {
        using var game = Champion([Creature("Wolf", 12), Creature("Lion", 12), Creature("Boar", 10)], [Creature("Husky", 10), Creature("Fox", 8)]);
        game.Play();
        SailToHub(game);
        var save = VelkLibCore.SaveData;
        var (team, zoo) = (save.MobInPack.ToList(), save.MobInZoo.ToList());
        var coins = game.Coins;
        EnterByTheGate(game);

        // The wolf is carried onto the lion's cell: the two change places.
        var (wolfCell, lionCell) = (SlotOf("Wolf"), SlotOf("Lion"));
        Drag(game, Body(wolfCell.Occupant!), lionCell.Node.Position);
        Assert.Equal("Lion", wolfCell.Occupant?.MobData.Id);
        Assert.Equal("Wolf", lionCell.Occupant?.MobData.Id);

        // A free cell's plus opens the book, and the fox there joins the team on that cell.
        var free = Arena.PlayerSlots!.ArenaSlots.First(s => s.CanAddMobDirectly());
        game.Tap(OnScreen(free.Node.Position));
        Assert.True(game.WaitUntil(() => game.IsShown(BookView.ViewName), seconds: 2), $"the plus opened no book: {game.Views}");
        game.Wait(seconds: 1);
        var book = VelkLibCore.Get<TeamScreen>()!;
        game.Tap(book.SlotForIds["Fox"].Button!.Node);
        Assert.True(game.WaitUntil(() => free.Occupant?.MobData.Id == "Fox", seconds: 3), $"the fox took no cell: {game.Views}");
        if (game.IsShown(BookView.ViewName))
            game.Tap(game.Shown(BookView.ViewName, "Close"));
        game.Wait(seconds: 1);

        var battles = Arena.Tournament!.Battles.Length;
        for (var b = 0; b < battles; b++)
        {
            Assert.True(FightAndWin(game), $"battle {b} was lost");
            if (b < battles - 1)
                Assert.True(game.WaitUntil(() => !Arena.IsFightEnding, seconds: 5), "the next trainer never came");
        }

        // The prize comes two seconds after the last win; the coins are collected, and the boat takes the rider home.
        game.Wait(seconds: 1.8f);
        Assert.False(game.IsShown(ArenaViews.RewardViewName));
        Assert.True(game.WaitUntil(() => game.Sees(ArenaViews.RewardViewName, "Collect"), seconds: 1.5f), $"no prize: {game.Views}");
        game.Tap(game.Shown(ArenaViews.RewardViewName, "Collect"));
        Assert.True(game.WaitUntil(() => Hub.IsInHub && !Arena.IsInArena, seconds: 10), "the rider never came home");
        Assert.Equal(1, save.ArenaLevel);
        Assert.Equal(team, save.MobInPack);
        Assert.Equal(zoo, save.MobInZoo);
        Assert.True(game.Coins > coins, "the prize paid nothing");
    }
}
