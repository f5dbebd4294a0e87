using System.Numerics;
using Content.Interface;
using Gameplay;
using TQ;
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
        // The islands on the way are visited, so that the travel map guides to none of them.
        save.VisitedIsland.AddRange(["Island_1", "Island_2", "Island_3"]);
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

    /// <summary>The team in order and the zoo as kinds, to compare across runs, whose records are new objects.</summary>
    private static string Lists(SaveDataMainV1 save) =>
        string.Join(",", save.MobInPack.Select(r => r.Id)) + " / " + string.Join(",", save.MobInZoo.Select(r => r.Id).Order());

    [Fact]
    public void Leaving_in_mid_battle_takes_the_whole_team_home_and_the_next_wild_fight_starts_as_ever()
    {
        using var game = Champion([Creature("Wolf", 12), Creature("Lion", 12), Creature("Boar", 10)], [Creature("Fox", 8)]);
        game.Play();
        SailToHub(game);
        var save = VelkLibCore.SaveData;
        var (team, zoo) = (save.MobInPack.ToList(), save.MobInZoo.ToList());
        EnterByTheGate(game);

        game.Tap(game.Shown(ArenaViews.HudViewName, "FightButton"));
        game.Wait(seconds: 1);
        Assert.True(Arena.IsFightOnGoing && game.Team.InFight);
        game.Tap(game.Shown(ArenaViews.HudViewName, "ExitButton"));
        Assert.True(game.WaitUntil(() => game.Sees(ArenaViews.ExitViewName, "Leave"), seconds: 2), $"no way out was offered: {game.Views}");
        game.Tap(game.Shown(ArenaViews.ExitViewName, "Leave"));
        Assert.True(game.WaitUntil(() => Hub.IsInHub && !Arena.IsInArena, seconds: 10), "the rider never came home");
        game.Wait(seconds: 1);

        Assert.False(game.Team.InFight);
        Assert.Equal(team, save.MobInPack);
        Assert.Equal(zoo, save.MobInZoo);
        Assert.Equal(team.Count, game.Team.Mobs.Count);
        Assert.All(game.Team.Mobs, m => Assert.NotEqual(EMobBehaviour.FIGHT, m.Behaviour));

        // The ferry to the first island, where the team walks behind the rider again.
        var ferry = game.Components<BoatTrigger>().Single(b => b.m_isHubTrigger);
        Assert.True(game.Steer(ferry.Node, within: 0.5f, seconds: 15, until: () => game.IsShown(TravelMapView.MapViewName)), "the ferry opened no map");
        Assert.True(game.WaitUntil(() => game.Sees(TravelMapView.MapViewName, "Island_1"), seconds: 2));
        game.Tap(TravelMapView.MapViewName, "Island_1");
        Assert.True(game.WaitUntil(() => !Hub.IsInHub, seconds: 5), "the map's island took the rider nowhere");
        game.Wait(seconds: 1.5f);

        // The third meadow's pack: the team fights it and wins.
        var spawner = game.Spawner("Z1-3-A");
        Assert.True(game.WaitUntil(() => spawner.SpawnedPack != null, seconds: 20), "the meadow's pack never came");
        var wild = spawner.SpawnedPack!;
        game.Steer(game.Section("Z1-2").Node.Position, within: 2, seconds: 15);
        Assert.All(game.Team.Mobs, m => Assert.True(Vector3.Distance(m.Node.Position, game.Rider.Position) < 6, $"{m.MobData.Id} stayed behind"));
        Assert.True(WalkTo(game, () => wild.Mobs.FirstOrDefault()?.Node.Position ?? spawner.Node.Position, within: 1.5f, until: () => game.Team.InFight),
            $"no fight started; the rider stopped at {game.Rider.Position}");
        Assert.Same(wild, game.Team.CurrentEnemyPack);
        Assert.True(game.WaitUntil(() => !game.Team.InFight, seconds: 20), "the wild fight never ended");
        Assert.True(wild.IsDead, "the team did not win the wild fight");
    }

    [Fact]
    public void A_game_killed_in_mid_visit_starts_again_with_team_and_zoo_whole()
    {
        using var game = Champion([Creature("Wolf", 12), Creature("Lion", 12), Creature("Boar", 10)], [Creature("Fox", 8), Creature("Husky", 10)]);
        game.Play();
        SailToHub(game);
        var before = Lists(VelkLibCore.SaveData);
        EnterByTheGate(game);

        // The fox joins from the zoo, the first battle is won, and the autosave writes the visit down.
        var free = Arena.PlayerSlots!.ArenaSlots.First(s => s.CanAddMobDirectly());
        game.Tap(OnScreen(free.Node.Position));
        Assert.True(game.WaitUntil(() => game.IsShown(BookView.ViewName), seconds: 2), $"the plus opened no book: {game.Views}");
        game.Wait(seconds: 1);
        game.Tap(VelkLibCore.Get<TeamScreen>()!.SlotForIds["Fox"].Button!.Node);
        Assert.True(game.WaitUntil(() => free.Occupant?.MobData.Id == "Fox", seconds: 3), "the fox took no cell");
        if (game.IsShown(BookView.ViewName))
            game.Tap(game.Shown(BookView.ViewName, "Close"));
        game.Wait(seconds: 1);
        Assert.True(FightAndWin(game), "the first battle was lost");
        game.Wait(seconds: 6);
        Assert.NotEqual(before, Lists(VelkLibCore.SaveData));

        game.Kill();
        game.Play();
        Assert.Equal(before, Lists(VelkLibCore.SaveData));
        Assert.Empty(VelkLibCore.SaveData.MobArenaSaved);
        Assert.Equal(3, game.Team.Mobs.Count);
    }

    /// <summary>What a visit sets out: the battles, the player's cells, the first trainer's colour and its team's cells.</summary>
    private static string SetOut()
    {
        var t = Arena.Tournament!;
        string Cells(ArenaSlotManager grid) => string.Join(",", grid.ArenaSlots.Select(s => s.SlotDefinition!)
            .Select(d => $"{d.GridPos.X}.{d.GridPos.Y}:{d.MobPP}{(d.IsBoss ? "B" : "")}").Order());
        var battles = t.Battles.Select(b => b.TrainerColor.ToHex() + " " + string.Join(",", b.TrainerPattern.ArenaSpot.Select(s => $"{s.GridPos.X}.{s.GridPos.Y}:{s.MobPP}")));
        return $"{t.Battles.Length} battles, coins {string.Join("/", t.Battles.Select(b => b.CoinReward))}; player {Cells(Arena.PlayerSlots!)}; "
            + $"trainer {Arena.Trainers[^1].Color.ToHex()} {Cells(Arena.TrainerSlots!)}; " + string.Join(" | ", battles);
    }

    [Fact]
    public void Past_the_designed_tournaments_entering_twice_sets_out_the_same_battles_cells_and_colours()
    {
        using var game = Champion([Creature("Wolf", 30), Creature("Lion", 30), Creature("Boar", 30)], [], arenaLevel: 11);
        game.Play();
        Assert.Null(Arena.GetRewardForUpcomingTournament().Mob);
        SailToHub(game);
        EnterByTheGate(game);
        var first = SetOut();
        Assert.DoesNotContain(Arena.Tournament!, VelkLibCore.Get<ArenaSettings>()!.Tournaments);

        game.Tap(game.Shown(ArenaViews.HudViewName, "ExitButton"));
        Assert.True(game.WaitUntil(() => game.Sees(ArenaViews.ExitViewName, "Leave"), seconds: 2), $"no way out was offered: {game.Views}");
        game.Tap(game.Shown(ArenaViews.ExitViewName, "Leave"));
        Assert.True(game.WaitUntil(() => Hub.IsInHub && !Arena.IsInArena, seconds: 10), "the rider never came home");
        game.Wait(seconds: 1.5f);
        EnterByTheGate(game);

        Assert.Equal(first, SetOut());
        Assert.Equal(11, VelkLibCore.SaveData.ArenaLevel);
    }

    [Fact]
    public void Energy_that_runs_out_in_a_battle_is_offered_again_and_a_video_lets_the_battle_end()
    {
        using var game = Champion([Creature("Wolf", 12), Creature("Lion", 12), Creature("Boar", 10)], []);
        game.Play();
        SailToHub(game);
        EnterByTheGate(game);

        // No energy: the fight button offers energy and starts no battle.
        KxUserDataManager.Instance.UserEnergy = 0;
        game.Tap(game.Shown(ArenaViews.HudViewName, "FightButton"));
        Assert.True(game.WaitUntil(() => game.Sees(EnergyViews.PackageViewName, "Video"), seconds: 2), $"no energy was offered: {game.Views}");
        Assert.False(Arena.IsFightOnGoing);
        game.Tap(game.Shown(EnergyViews.PackageViewName, "Close"));
        Assert.True(game.WaitUntil(() => !game.IsShown(EnergyViews.PackageViewName), seconds: 2));

        // One point: the second creature to fall spends it, no blow starts after that, and the offer comes.
        KxUserDataManager.Instance.UserEnergy = 1;
        game.Tap(game.Shown(ArenaViews.HudViewName, "FightButton"));
        Assert.True(Arena.IsFightOnGoing, "the fight button started no battle");
        Assert.True(game.WaitUntil(() => game.Sees(EnergyViews.PackageViewName, "Video"), seconds: 30), $"the energy ran out unseen: {game.Views}");
        Assert.True(KxUserDataManager.Instance.UserEnergy <= 0);
        Assert.True(Arena.IsFightOnGoing && !Arena.IsFightEnding, "the battle ended without energy");

        game.Tap(game.Shown(EnergyViews.PackageViewName, "Video"));
        Assert.True(game.WaitUntil(() => !game.IsShown(EnergyViews.PackageViewName), seconds: 6), $"the video gave nothing: {game.Views}");
        Assert.True(game.WaitUntil(() => Arena.IsFightEnding, seconds: 30), "the battle stood still after the video");
    }

    [Fact]
    public void A_tap_over_an_arena_battle_sends_a_bolt_that_takes_half_the_share_it_takes_in_the_wild()
    {
        using var game = Champion([Creature("Wolf", 12), Creature("Lion", 12), Creature("Boar", 10)], []);
        game.Play();
        SailToHub(game);
        EnterByTheGate(game);
        var bolts = game.Components<AttackFXManager>().Single().m_attackFXPool;

        // What each bolt took, measured against the hit points just before it landed.
        var before = new Dictionary<Mob, float>();
        var shares = new List<float>();
        game.Runtime.Hook(FramePhase.AfterFrame, () =>
        {
            foreach (var mob in Arena.TrainerPack?.Mobs ?? [])
                before[mob] = mob.HealthPoint;
        }, order: 100);
        foreach (var bolt in bolts)
            bolt.OnTargetReached += (mob, _) => shares.Add((before.GetValueOrDefault(mob, mob.HealthPoint) - mob.HealthPoint) / mob.MaxHitPoint);

        game.Tap(game.Shown(ArenaViews.HudViewName, "FightButton"));
        Assert.True(Arena.IsFightOnGoing, "the fight button started no battle");
        game.Wait(seconds: 0.3f);
        // Over the trainer's creatures, where no blow of the team has landed yet.
        game.Tap(OnScreen(Arena.TrainerSlots!.Node.Position) + new Vector2(0, 120));
        Assert.True(game.WaitUntil(() => shares.Count > 0, seconds: 2), "the bolt never arrived");
        var parameters = VelkLibCore.GameParameters!;
        var share = parameters.AttackDamagePercent.Value * parameters.AttackDamageFactorArena.Value;
        Assert.Equal(0.05f, share, 0.0001f);
        Assert.True(MathF.Abs(shares[0] - share) < 0.001f, $"the bolt took {shares[0]:P2} of its target's hit points");
    }
}
