using System.Numerics;
using Gameplay;
using VelkLib;
using static Tests.FirstIslandJourneys;

namespace Tests;

/// <summary>
/// The tap attack as a player meets it: buying the woods' meadow, then the next fight stops for the tutorial, a tap
/// goes through it and sends a bolt that takes a tenth of its target's full hit points, and steering fires nothing.
/// </summary>
public sealed class TapAttackJourneys
{
    [Fact]
    public void After_the_woods_meadow_the_next_fight_stops_for_the_tutorial_and_a_tap_takes_a_tenth()
    {
        using var game = Game.Returning(save =>
        {
            Onboarded(save, Creature("Chick", 3), Creature("Dog", 3), Creature("Dog", 3));
            Bought(save, "Z1-3");
        }, coins: 90);
        game.Play();
        var attack = game.Components<AttackFXManager>().Single();
        var bolts = attack.m_attackFXPool;
        int Flying() => bolts.Sum(b => b.System!.Count);

        // The woods' meadow is bought by standing on its unlocker.
        var woods = game.Section("Z1-4");
        Assert.True(game.Steer(game.Unlocker("Z1-4").Node, within: 0.3f, seconds: 20, until: () => woods.Unlocked), $"the woods stayed shut, {game.Coins} coins left");
        Assert.True(game.WaitUntil(() => woods.Unlocked, seconds: 6));
        // A fight met on the way there, begun before the woods opened, is not the one the tutorial waits for.
        // A creature tamed there is taken into the team, or sent to the zoo when the team is full.
        Assert.True(game.WaitUntil(() => !game.Team.InFight, seconds: 30), "the fight on the way never ended");
        game.Wait(seconds: 3);
        if (game.Sees(NewMobScreen.ViewName, "Add") || game.Sees(NewMobScreen.ViewName, "Zoo"))
        {
            game.Tap(game.Shown(NewMobScreen.ViewName, game.Sees(NewMobScreen.ViewName, "Add") ? "Add" : "Zoo"));
            Assert.True(game.WaitUntil(() => !game.IsShown(NewMobScreen.ViewName), seconds: 3), $"the card stayed: {game.Views}");
        }

        // Into the first pack there: the fight stops for the tutorial.
        MobPack? Waiting() => new[] { "Z1-4-B", "Z1-4-A" }.Select(id => game.Spawner(id).SpawnedPack).FirstOrDefault(p => p is { IsDead: false, InFight: false, Mobs.Count: > 0 });
        Assert.True(game.WaitUntil(() => Waiting() != null, seconds: 20), "no pack waited in the woods");
        var wild = Waiting()!;
        Assert.True(game.Steer(() => wild.Mobs[0].Node.Position, within: 1.5f, seconds: 15, until: () => game.Team.InFight), $"the pack was never met: rider at {game.Rider.Position}, views {game.Views}");
        Assert.True(game.WaitUntil(() => attack.TutorialView != null, seconds: 1),
            $"no tutorial; step {VelkLibCore.SaveData.FTUEAttackStep}");
        game.Wait(seconds: 0.5f);
        Assert.Equal(0, Time.Scale);
        // Nobody moves under it: no blow lands on either side.
        var enemy = game.Team.CurrentEnemyPack!;
        var held = (enemy.Mobs.Sum(m => m.HealthPoint), game.Team.Mobs.Sum(m => m.HealthPoint));
        game.Wait(seconds: 1);
        Assert.Equal(held, (enemy.Mobs.Sum(m => m.HealthPoint), game.Team.Mobs.Sum(m => m.HealthPoint)));

        // What each bolt took, measured against the hit points just before it landed.
        var before = new Dictionary<Mob, float>();
        var shares = new List<float>();
        game.Runtime.Hook(FramePhase.AfterFrame, () =>
        {
            foreach (var mob in game.Team.CurrentEnemyPack?.Mobs ?? [])
                before[mob] = mob.HealthPoint;
        }, order: 100);
        foreach (var bolt in bolts)
            bolt.OnTargetReached += (mob, _) => shares.Add((before.GetValueOrDefault(mob, mob.HealthPoint) - mob.HealthPoint) / mob.MaxHitPoint);

        // The tap over the fight goes through the tutorial: it goes, the game runs on, and a bolt flies.
        var target = game.ScreenPoint(enemy.Mobs[0].Node.Position);
        game.Tap(target + new Vector2(0, 200));
        Assert.Null(attack.TutorialView);
        Assert.Equal(1, Time.Scale);
        Assert.Equal(AttackFXManager.TutorialDone, VelkLibCore.SaveData.FTUEAttackStep);
        Assert.True(game.WaitUntil(() => shares.Count > 0, seconds: 2), "the bolt never arrived");
        Assert.True(MathF.Abs(Assert.Single(shares) - 0.1f) < 0.001f, $"the bolt took {shares[0]:P2} of its target's hit points");

        // Steering fires nothing, however it ends.
        game.Wait(seconds: 0.5f);
        Assert.True(game.Team.InFight, "the fight ended before the drag");
        var flying = Flying();
        game.Press(game.Middle, game.Middle + new Vector2(-160, -60));
        game.Release(game.Middle + new Vector2(-160, -60));
        game.Step(3);
        Assert.Equal(flying, Flying());
        Assert.Single(shares);
    }
}
