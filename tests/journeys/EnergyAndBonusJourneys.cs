using System.Numerics;
using Content.Interface;
using Gameplay;
using TQ;
using VelkLib;
using static Tests.FirstIslandJourneys;

namespace Tests;

/// <summary>
/// Out of energy and back in, and the bonus drops after a beaten pack: a chest that pays coins and a piggy bank
/// that multiplies them, each taken by walking onto it and answering its popup by a tap.
/// </summary>
public sealed class EnergyAndBonusJourneys
{
    [Fact]
    public void Without_energy_nobody_attacks_until_a_package_refills_it()
    {
        using var game = Game.Returning(save =>
        {
            Onboarded(save, Creature("Chick", 3), Creature("Dog", 3));
            Bought(save, "Z1-3");
            KxUserDataManager.Instance.UserEnergy = 0;
        });
        game.Play();
        Assert.Equal(0, KxUserDataManager.Instance.UserEnergy);

        // Into the third meadow's pack: the tip rises, and no blow lands on either side.
        var spawner = game.Spawner("Z1-3-A");
        Assert.True(game.WaitUntil(() => spawner.SpawnedPack != null, seconds: 5), "the meadow's pack never came");
        var wild = spawner.SpawnedPack!;
        Assert.True(game.Steer(new Vector3(1, 0, 9), within: 1));
        Assert.True(game.Steer(new Vector3(5, 0, 17), within: 1));
        var tip = game.Find("FlyTip").SelfAndDescendants().First(n => n.Name == "Tip");
        var text = tip.SelfAndDescendants().First(n => n.Name == "Text");
        Assert.True(game.Steer(() => wild.Mobs[0].Node.Position, within: 2, until: () => tip.ActiveInHierarchy && Game.Reads(text) == KxEnergyGate.NoEnergyTip),
            $"no tip rose; the rider stopped at {game.Rider.Position}, in fight {game.Team.InFight}, tip \"{Game.Reads(text)}\"");
        // It rises over the screen as it shows.
        var low = tip.GetRequired<UiRect>().Offset.Y;
        game.Wait(seconds: 0.5f);
        Assert.True(tip.GetRequired<UiRect>().Offset.Y > low + 50, "the tip did not rise");
        var (theirs, ours) = (wild.Mobs.Sum(m => m.HealthPoint), game.Team.Mobs.Sum(m => m.HealthPoint));
        game.Wait(seconds: 2);
        Assert.Equal((theirs, ours), (wild.Mobs.Sum(m => m.HealthPoint), game.Team.Mobs.Sum(m => m.HealthPoint)));

        // The counter opens the package, whose video brings fifteen points, and the fight goes on.
        game.Tap("EnergyCounter");
        Assert.True(game.WaitUntil(() => game.Sees(EnergyViews.PackageViewName, "Video"), seconds: 3), $"no package showed: {game.Views}");
        game.Tap(game.Shown(EnergyViews.PackageViewName, "Video"));
        Assert.True(game.WaitUntil(() => !game.IsShown(EnergyViews.PackageViewName), seconds: 3), $"the package stayed: {game.Views}");
        Assert.Equal(15, KxUserDataManager.Instance.UserEnergy);
        Assert.True(game.WaitUntil(() => wild.Mobs.Sum(m => m.HealthPoint) < theirs, seconds: 5), "no blow landed once the energy was back");
    }
}
