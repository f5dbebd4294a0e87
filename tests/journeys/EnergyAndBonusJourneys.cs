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

    /// <summary>
    /// Which bonus drops is a draw by weight (a unit test); here the drop pool holds one kind, so that the walk to it,
    /// its popup and what it pays are seen whatever the draw.
    /// </summary>
    [Theory]
    [InlineData(nameof(ChestItem))]
    [InlineData(nameof(PiggyBank))]
    public void A_bonus_drops_after_a_beaten_pack_and_pays(string kind)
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
            // The woods' kinds already in the zoo: a pack that shows a kind the player does not own drops nothing,
            // and which of them a fight tames is a matter of luck.
            save.MobInZoo.AddRange(new[] { "Squirrel", "Fox", "Hedgehog", "Owl" }.Select(id => Creature(id, 3)));
            // The woods' hatted Fox wears a hat only the player does not own: owned, it comes bare-headed, and no
            // hat popup stops the play.
            VelkLibCore.Inventory.AddItem(VelkLibCore.Get<SkinList>()!.AllSkin.Find(s => s.Name == "PirateHat")!, 1, false);
        });
        game.Play();
        var pool = VelkLibCore.GameParameters!.BonusItemsDropProbability.Value!;
        // The pool is the shipped parameters', which every game in this process shares: it is put back as it was.
        var others = pool.Data.Zip(pool.Weights)
            .Where(t => (kind == nameof(ChestItem) ? t.First.Root.Get<ChestItem>() as BonusItem : t.First.Root.Get<PiggyBank>()) == null).ToList();
        foreach (var (other, _) in others)
            pool.Remove(other);
        try
        {
            TakeBonus(game, kind == nameof(ChestItem));
        }
        finally
        {
            foreach (var (other, weight) in others)
                pool.Add(other, weight);
        }
    }

    [Fact]
    public void A_fox_in_a_pirate_hat_drops_it_when_beaten_and_the_rider_picks_it_up_and_wears_it()
    {
        using var game = Game.Returning(save =>
        {
            Onboarded(save, Creature("Wolf", 14), Creature("Wolf", 14), Creature("Wolf", 14), Creature("Boar", 12));
            Bought(save, "Z1-3", "Z1-4", "Z1-5");
            save.SpawnZoneId = "Island_1_Woods";
            save.FTUEZooStep = TutorialManager.ZooStepDone;
        });
        game.Play();
        // No chest or piggy bank, whose popups would come up on the walks between the fights.
        var pool = VelkLibCore.GameParameters!.BonusItemsDropProbability.Value!;
        var drops = pool.Data.Zip(pool.Weights).ToList();
        foreach (var (drop, _) in drops)
            pool.Remove(drop);
        try
        {
            WinTheHat(game);
        }
        finally
        {
            foreach (var (drop, weight) in drops)
                pool.Add(drop, weight);
        }
    }

    private static void WinTheHat(Game game)
    {
        // The pack draws its kinds each time it comes: beaten packs without the hatted Fox until it is among one.
        var spawner = game.Spawner("Z1-4-A");
        Mob? hatted = null;
        var seen = new List<string>();
        for (var round = 0; round < 8 && hatted == null; round++)
        {
            if (KxUserDataManager.Instance.UserEnergy < 3)
                TakeEnergyPackage(game);
            Assert.True(WaitTakingCards(game, () => spawner.SpawnedPack is { Mobs.Count: > 0 }, seconds: 25), $"the woods' pack never came: {game.Views}");
            hatted = spawner.SpawnedPack!.Mobs.FirstOrDefault(m => m.m_hatSkin != null);
            seen.Add(string.Join("+", spawner.SpawnedPack.Mobs.Select(m => m.MobData.Id)));
            if (hatted == null)
                BeatPack(game, spawner);
        }
        Assert.True(hatted != null, $"no Fox in a hat came with the woods' pack in 8 rounds: {string.Join(", ", seen)}; hat owned {VelkLibCore.Inventory.HasItem(VelkLibCore.Get<SkinList>()!.AllSkin.Find(s => s.Name == "PirateHat")!)}");
        Assert.Equal(("Fox", "PirateHat"), (hatted.MobData.Id, hatted.m_hatSkin!.Name));
        Assert.True(hatted.m_hatObject is { ActiveInHierarchy: true }, "the Fox's hat is not on its head");

        // Beaten, it leaves the hat lying where it fell.
        var pack = hatted.Pack!;
        Assert.True(WalkTo(game, () => pack.Mobs.Count > 0 ? pack.Mobs[0].Node.Position : spawner.Node.Position, within: 2, until: () => pack.InFight), "no fight with the hatted Fox's pack started");
        SkinItemBonus? lying = null;
        Assert.True(WaitTakingCards(game, () => (lying = game.Components<SkinItemBonus>().FirstOrDefault(i => i.Node.ActiveInHierarchy)) != null, seconds: 30), $"no hat fell: Fox {hatted.Behaviour}, views {game.Views}");
        Assert.Equal("PirateHat", lying!.SkinItem?.Name);
        Assert.False(VelkLibCore.Inventory.HasItem(lying.SkinItem!));

        // Walking onto it offers the hat to wear, over a paused game; wearing it puts it on the rider.
        Assert.True(WalkTo(game, () => lying.Node.Position, within: 0.3f, until: () => game.IsShown(SkinPopupViews.NewSkinViewName)), $"the hat was never picked up: rider at {game.Rider.Position}, hat at {lying.Node.Position}, views {game.Views}");
        Assert.True(game.WaitUntil(() => game.Sees(SkinPopupViews.NewSkinViewName, "Wear"), seconds: 3));
        Assert.Equal(I18n.GetString(SkinPopupWords.NameKey("PirateHat")), Game.Reads(game.Find(SkinPopupViews.NewSkinViewName, "Name")));
        Assert.Equal(0, Time.Scale);
        game.Tap(game.Shown(SkinPopupViews.NewSkinViewName, "Wear"));
        Assert.True(game.WaitUntil(() => !game.IsShown(SkinPopupViews.NewSkinViewName) && Time.Scale > 0, seconds: 3), $"the popup stayed: {game.Views}");
        Assert.True(lying.IsDestroyed);
        Assert.Equal("PirateHat", VelkLibCore.EquippedSkins.GetCurrentSkin(SkinCategory.HAT)?.Name);

        // The hat is the player's for good, and the woods' Foxes now come bare-headed.
        game.Restart();
        game.Play();
        Assert.Equal("PirateHat", VelkLibCore.EquippedSkins.GetCurrentSkin(SkinCategory.HAT)?.Name);
        var again = game.Spawner("Z1-4-A");
        Assert.True(game.WaitUntil(() => again.SpawnedPack is { Mobs.Count: > 0 }, seconds: 25), "the woods' pack never came back");
        Assert.All(again.SpawnedPack!.Mobs, m => Assert.Null(m.m_hatSkin));
    }

    private static void TakeBonus(Game game, bool chest)
    {
        var bonus = VelkLibCore.Get<BonusItemManager>()!;
        // The wild creatures beaten so far, with what each was worth without a multiplier.
        var beaten = new Dictionary<Mob, int>();
        game.Runtime.Hook(FramePhase.EndOfFrame, () =>
        {
            foreach (var mob in game.Components<Mob>())
                if (!mob.IsCharacterPack && mob.Behaviour is EMobBehaviour.DEATH or EMobBehaviour.STUN && !beaten.ContainsKey(mob))
                    beaten[mob] = mob.MobData.OverrideCoin >= 0 ? mob.MobData.OverrideCoin : mob.CoinValue;
        });
        string[] woods = ["Z1-4-A", "Z1-4-B"];
        // The woods' two packs by turns until one leaves the drop (the first comes a minute into play) and the rider
        // gets to it: a drop lies only so long, and a pack that comes by on the way may outlast it.
        var view = chest ? BonusViews.ChestViewName : BonusViews.PiggyBankViewName;
        BonusItem? item = null;
        // What became of each drop that was not taken, for the message.
        var missed = new List<string>();
        for (var round = 0; round < 20 && item == null; round++)
        {
            // The pack about, if one is; else the one due to come back.
            var next = woods.Select(game.Spawner).FirstOrDefault(s => s.SpawnedPack is { Mobs.Count: > 0 }) ?? game.Spawner(woods[round % 2]);
            // Every second creature that falls costs a point of energy, and without energy nobody attacks: when it
            // runs low the counter's package refills it, by video, as a player would.
            if (KxUserDataManager.Instance.UserEnergy < 3)
                TakeEnergyPackage(game);
            BeatPack(game, next);
            // A drop that falls where the rider stands is taken at once, its popup up as the fight ends.
            if (game.IsShown(view) && game.Components<BonusItem>().FirstOrDefault(i => i.IsCollected && !i.IsDestroyed) is { } taken)
            {
                item = taken;
                break;
            }
            if (game.Components<BonusItem>().FirstOrDefault(i => i.Node.ActiveInHierarchy && !i.IsCollected) is not { } drop)
                continue;
            // Late coins of the fight first, so that what the bonus pays stands alone.
            WaitTakingCards(game, () => false, seconds: 2);
            CollectCoins(game);
            if (WalkTo(game, () => drop.Node.Position, within: 0.3f, until: () => game.IsShown(view) || drop.IsDestroyed) && game.WaitUntil(() => game.Sees(view, "Video"), seconds: 5))
                item = drop;
            else
                missed.Add($"{drop.Node.Name} at {drop.Node.Position} (gone {drop.IsDestroyed}, taken {drop.IsCollected}) with the rider at {game.Rider.Position}, views {game.Views}");
        }
        Assert.True(item != null, $"no bonus was taken in 20 fights; the next drop was due in {bonus.SpawnItemTimer:0} s; missed: {string.Join("; ", missed)}");
        var before = game.Coins;
        // A pack that walks into the rider meanwhile pays too; then the chest's worth is the least that comes in.
        var fought = false;
        game.Runtime.Hook(FramePhase.EndOfFrame, () => fought |= game.Team.InFight);
        // Coins still about as the popup shows (a creature's coins fly out a moment after it falls) come in with the
        // chest's.
        fought |= !NoCoinsAbout(game);
        var shown = Game.Reads(game.Find(view, "Worth"));
        game.Tap(game.Shown(view, "Video"));
        Assert.True(game.WaitUntil(() => !game.IsShown(view) && Time.Scale > 0, seconds: 5), $"the popup stayed: {game.Views}");
        if (chest)
        {
            // The chest opens and showers what its popup said it was worth; the coins fly in, those thrown over the
            // sea wall too, and it shrinks away.
            var worth = int.Parse(shown.TrimStart('+', ' '), System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(game.WaitUntil(() => item.IsDestroyed, seconds: 10), "the chest never shrank away");
            CollectCoins(game);
            if (fought)
                Assert.True(game.Coins >= before + worth, $"{game.Coins - before} of the chest's {worth} came in");
            else
                Assert.Equal(before + worth, game.Coins);
            return;
        }
        Assert.Equal("x2", shown);
        Assert.True(game.WaitUntil(() => game.Sees(game.Find("PiggyBankTimer")), seconds: 2), "the piggy bank's gauge did not come up on the HUD");
        Assert.True(bonus.IsPiggyBankEnabled);
        // Taken by video, the piggy bank doubles what every creature beaten while its gauge runs pays.
        var next2 = woods.Select(game.Spawner).FirstOrDefault(s => s.SpawnedPack is { Mobs.Count: > 0 }) ?? game.Spawner(woods[0]);
        if (KxUserDataManager.Instance.UserEnergy < 3)
            TakeEnergyPackage(game);
        var (paidBefore, count) = (game.Coins, beaten.Count);
        BeatPack(game, next2);
        var (value, gained) = (beaten.Values.Skip(count).Sum(), game.Coins - paidBefore);
        Assert.True(bonus.IsPiggyBankEnabled, "the piggy bank's time ran out within one fight");
        Assert.True(value > 0 && gained >= 2 * value, $"with the piggy bank running, creatures worth {value} paid {gained}");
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

    /// <summary>A coin lying on the island; one thrown over the sea wall flies back to the rider once it has sunk.</summary>
    private static CoinObject? LyingCoin(Game game) =>
        game.Components<CoinObject>().FirstOrDefault(c => About(c) && !c.IsFlying && c.Node.Position.Y > -1);

    private static bool About(CoinObject coin) => coin.Node.ActiveInHierarchy;

    /// <summary>What stands about the pack's first member, for messages: a creature out of reach shows what holds it.</summary>
    private static IEnumerable<string> Near(MobPack pack)
    {
        var buffer = new Collider[32];
        var count = pack.Mobs.Count == 0 ? 0 : Physics.OverlapSphere(pack.Mobs[0].Node.Position, 1.5f, buffer);
        return buffer.Take(count).Select(c => $"{c.Node.Name} on layer {c.Node.Layer} at {c.Node.Position}");
    }

    private static bool NoCoinsAbout(Game game) => !game.Components<CoinObject>().Any(About);
}
