using System.Numerics;
using Content.Interface;
using Gameplay;
using Omenry;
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

    [Fact(Skip = "Not yet steady: creatures stay on the ground now, but in one run of four no piggy bank dropped in the 30 fights, and a run does not repeat from one process to the next")]
    public void A_chest_and_a_piggy_bank_drop_after_beaten_packs_and_pay()
    {
        using var game = Game.Returning(save =>
        {
            Onboarded(save, Creature("Wolf", 14), Creature("Wolf", 14), Creature("Wolf", 14), Creature("Boar", 12));
            // The last meadow too, so that no unlocker takes coins while the rider walks about the woods.
            Bought(save, "Z1-3", "Z1-4", "Z1-5");
            save.SpawnZoneId = "Island_1_Woods";
            // Past the book's lesson too, which the first creature sent to the zoo would start, and whose cover
            // waits for a tap on the book's button.
            save.FTUEZooStep = TutorialManager.ZooStepDone;
        });
        game.Play();
        var bonus = VelkLibCore.Get<BonusItemManager>()!;
        var (chestPaid, piggyPaid) = (false, false);
        // Whether the team has fought since this was last cleared: creatures beaten meanwhile pay too.
        var fought = false;
        // And the wild creatures beaten so far, with what each was worth without a multiplier.
        var beaten = new Dictionary<Mob, int>();
        game.Runtime.Hook(FramePhase.EndOfFrame, () =>
        {
            fought |= game.Team.InFight;
            foreach (var mob in game.Components<Mob>())
                if (!mob.IsCharacterPack && mob.Behaviour is EMobBehaviour.DEATH or EMobBehaviour.STUN && !beaten.ContainsKey(mob))
                    beaten[mob] = mob.MobData.OverrideCoin >= 0 ? mob.MobData.OverrideCoin : mob.CoinValue;
        });
        string[] woods = ["Z1-4-A", "Z1-4-B"];
        // The woods' two packs by turns, until a beaten one has left each kind of drop (one a minute at most).
        for (var round = 0; round < 30 && !(chestPaid && piggyPaid); round++)
        {
            // The pack about, if one is; else the one due to come back.
            var next = woods.Select(game.Spawner).FirstOrDefault(s => s.SpawnedPack is { Mobs.Count: > 0 }) ?? game.Spawner(woods[round % 2]);
            // Every second creature that falls costs a point of energy, and without energy nobody attacks: when it
            // runs low the counter's package refills it, by video, as a player would.
            if (KxUserDataManager.Instance.UserEnergy < 3)
                TakeEnergyPackage(game);
            var doubled = bonus.IsPiggyBankEnabled;
            var (paidBefore, count) = (game.Coins, beaten.Count);
            BeatPack(game, next);
            var (worth, gained) = (beaten.Values.Skip(count).Sum(), game.Coins - paidBefore);
            if (doubled && bonus.IsPiggyBankEnabled)
            {
                // Taken by video, the piggy bank doubles what every creature beaten while its gauge runs pays.
                Assert.True(worth > 0 && gained >= 2 * worth, $"with the piggy bank running, creatures worth {worth} paid {gained}");
                piggyPaid = true;
            }
            if (game.Components<BonusItem>().FirstOrDefault(i => i.Node.ActiveInHierarchy && !i.IsCollected) is not { } item)
                continue;
            // Late coins of the fight first, so that what the bonus pays stands alone. A pack met on the way to the
            // bonus counts as come by, and so do coins still about when the popup shows: a creature's coins fly out
            // a moment after it falls, and they are picked up with the bonus's.
            WaitTakingCards(game, () => false, seconds: 2);
            CollectCoins(game);
            fought = false;
            var isChest = item is ChestItem;
            var view = isChest ? BonusViews.ChestViewName : BonusViews.PiggyBankViewName;
            Assert.True(WalkTo(game, () => item.Node.Position, within: 0.3f, until: () => game.IsShown(view)), $"the rider never took the {item.Node.Name} at {item.Node.Position}; it stopped at {game.Rider.Position}, in fight {game.Team.InFight}, held {VelkLibCore.Get<Character>()!.IsMovementPrevented}, views {game.Views}, scale {Time.Scale}, grabbed {item.IsCollected}");
            Assert.True(game.WaitUntil(() => game.Sees(view, "Video"), seconds: 5), $"the {item.Node.Name}'s popup offered no video: {game.Views}");
            var before = game.Coins;
            // A coin thrown over the sea wall falls for good, and unless the rider passes near enough to draw it in,
            // it is never picked up: it is not the chest's to pay.
            var (fell, drawnIn) = (new HashSet<CoinObject>(), new HashSet<CoinObject>());
            game.Runtime.Hook(FramePhase.EndOfFrame, () =>
            {
                foreach (var c in game.Components<CoinObject>())
                {
                    if (c.Node.ActiveInHierarchy && c.Node.Position.Y < -2)
                        fell.Add(c);
                    if (c.Node.ActiveInHierarchy && c.IsFlying && fell.Contains(c))
                        drawnIn.Add(c);
                }
            });
            fought |= !NoCoinsAbout(game);
            var shown = Game.Reads(game.Find(view, "Worth"));
            game.Tap(game.Shown(view, "Video"));
            Assert.True(game.WaitUntil(() => !game.IsShown(view) && Time.Scale > 0, seconds: 5), $"the popup stayed: {game.Views}");
            if (isChest)
            {
                // The chest opens and showers what its popup said it was worth; the coins fly in, and it shrinks away.
                var chestWorth = int.Parse(shown.TrimStart('+', ' '), System.Globalization.CultureInfo.InvariantCulture);
                Assert.True(game.WaitUntil(() => item.IsDestroyed, seconds: 10), "the chest never shrank away");
                CollectCoins(game);
                // Unless a pack came by meanwhile, what came in is the chest's worth exactly, less what fell in the sea.
                var paid = chestWorth - fell.Except(drawnIn).Sum(c => c.GetCoinValue());
                if (fought)
                    Assert.True(game.Coins >= before + paid, $"{game.Coins - before} of the chest's {chestWorth} came in, {chestWorth - paid} lost in the sea");
                else
                    Assert.Equal(before + paid, game.Coins);
                chestPaid = true;
            }
            else
            {
                Assert.Equal("x2", shown);
                Assert.True(game.WaitUntil(() => game.Sees(game.Find("PiggyBankTimer")), seconds: 2), "the piggy bank's gauge did not come up on the HUD");
                Assert.True(bonus.IsPiggyBankEnabled);
            }
        }
        Assert.True(chestPaid && piggyPaid, $"in 30 fights: a chest paid {chestPaid}, a piggy bank paid {piggyPaid}");
    }

    /// <summary>
    /// Walks into the pack, waits until it is beaten (taking any creature tamed on the way into the team or the zoo)
    /// and picks up its coins; returns what its creatures were worth without a multiplier, and the coins gained.
    /// </summary>
    private static void BeatPack(Game game, AbstractMobSpawner spawner)
    {
        Assert.True(WaitTakingCards(game, () => spawner.SpawnedPack is { Mobs.Count: > 0 } && NoCoinsAbout(game), seconds: 25), $"{spawner.ID}'s pack never came: pack {spawner.SpawnedPack?.Mobs.Count}, rider at {game.Rider.Position}, coins about {string.Join(" ", game.Components<CoinObject>().Where(c => c.Node.ActiveInHierarchy).Select(c => c.Node.Position))}, {game.Views}");
        var pack = spawner.SpawnedPack!;
        // A member that strays too far from its place in the pack is put back there, and once none is near the
        // rider the fight ends unfinished: the rider goes after the pack again, as a player would.
        for (var engagement = 0; engagement < 3 && !pack.IsDead; engagement++)
        {
            Assert.True(WalkTo(game, () => pack.Mobs.Count > 0 ? pack.Mobs[0].Node.Position : spawner.Node.Position, within: 2, until: () => pack.InFight || pack.IsDead),
                $"no fight with {spawner.ID} started; the rider stopped at {game.Rider.Position}");
            WaitTakingCards(game, () => !game.Team.InFight, seconds: 30);
        }
        // A stunned creature is tamed while the rider stays by it, and its card comes up.
        Assert.True(WaitTakingCards(game, () => pack.IsDead && !game.Team.InFight, seconds: 30), $"{spawner.ID}'s pack was not beaten: {game.Views}, team in fight {game.Team.InFight}, rider at {game.Rider.Position}, wild {string.Join(" ", pack.Mobs.Select(m => $"{m.MobData.Id} {m.Behaviour} {m.HealthPoint} at {m.Node.Position}"))}, team {string.Join(" ", game.Team.Mobs.Select(m => $"{m.MobData.Id} {m.Behaviour} {m.HealthPoint} at {m.Node.Position}"))}, near {string.Join(" ", Near(pack))}");
        // Its coins burst out and lie about where its creatures fell until the rider comes by.
        game.Wait(seconds: 1);
        CollectCoins(game);
    }

    private static void TakeEnergyPackage(Game game)
    {
        game.Tap("EnergyCounter");
        Assert.True(game.WaitUntil(() => game.Sees(EnergyViews.PackageViewName, "Video"), seconds: 3), $"no package showed: {game.Views}");
        game.Tap(game.Shown(EnergyViews.PackageViewName, "Video"));
        Assert.True(game.WaitUntil(() => !game.IsShown(EnergyViews.PackageViewName) && Time.Scale > 0, seconds: 3), $"the package stayed: {game.Views}");
    }

    /// <summary>Steps until the condition holds, taking every card that comes up meanwhile; true if it held in time.</summary>
    private static bool WaitTakingCards(Game game, Func<bool> done, float seconds)
    {
        for (var card = 0; card < 6; card++)
        {
            if (game.WaitUntil(() => done() || game.IsShown(NewMobScreen.ViewName), seconds) && !game.IsShown(NewMobScreen.ViewName))
                return true;
            TakeCard(game);
        }
        return done();
    }

    /// <summary>Takes a tamed creature's card, if one shows, as a player would: into the team while there is room, else to the zoo.</summary>
    private static void TakeCard(Game game)
    {
        if (!game.IsShown(NewMobScreen.ViewName))
            return;
        Assert.True(game.WaitUntil(() => game.Sees(NewMobScreen.ViewName, "Add") || game.Sees(NewMobScreen.ViewName, "Zoo"), seconds: 3));
        game.Tap(game.Shown(NewMobScreen.ViewName, game.Sees(NewMobScreen.ViewName, "Add") ? "Add" : "Zoo"));
        Assert.True(game.WaitUntil(() => !game.IsShown(NewMobScreen.ViewName) && Time.Scale > 0, seconds: 3), $"the card stayed: {game.Views}");
    }

    /// <summary>Walks to each coin lying about until none is left, taking any card that comes up meanwhile.</summary>
    private static void CollectCoins(Game game)
    {
        for (var t = 0; t < 8 && !NoCoinsAbout(game); t++)
        {
            WalkTo(game, () => LyingCoin(game)?.Node.Position ?? game.Rider.Position, within: 0.3f, until: () => NoCoinsAbout(game));
            WaitTakingCards(game, () => NoCoinsAbout(game), seconds: 1);
        }
        Assert.True(NoCoinsAbout(game), $"the coins were never all picked up: rider at {game.Rider.Position}, scale {Time.Scale}, ad {AdPlaybackHandler.IsAdPlaying}, views {game.Views}, coins at {string.Join(" ", game.Components<CoinObject>().Where(c => c.Node.ActiveInHierarchy).Select(c => $"{c.Node.Position} flying {c.IsFlying} kin {c.Rigidbody?.IsKinematic} v {c.Rigidbody?.Velocity}"))}");
    }

    private static CoinObject? LyingCoin(Game game) => game.Components<CoinObject>().FirstOrDefault(c => About(c) && !c.IsFlying);

    /// <summary>A coin on the island or on its way to the rider; one thrown over the sea wall falls for good.</summary>
    private static bool About(CoinObject coin) => coin.Node.ActiveInHierarchy && coin.Node.Position.Y > -2;

    /// <summary>What stands about the pack's first member, for messages: a creature out of reach shows what holds it.</summary>
    private static IEnumerable<string> Near(MobPack pack)
    {
        var buffer = new Collider[32];
        var count = pack.Mobs.Count == 0 ? 0 : Physics.OverlapSphere(pack.Mobs[0].Node.Position, 1.5f, buffer);
        return buffer.Take(count).Select(c => $"{c.Node.Name} on layer {c.Node.Layer} at {c.Node.Position}");
    }

    private static bool NoCoinsAbout(Game game) => !game.Components<CoinObject>().Any(About);
}
