using System.Numerics;
using Content.Interface;
using Gameplay;
using Omenry;
using VelkLib;

namespace Tests;

/// <summary>
/// The first island as a player crosses it, by touches alone: a drag steers the rider towards what shows on the
/// screen, a tap presses what a card offers. The game's state is only read, to check what the player would see and
/// to know where to steer.
/// </summary>
public sealed class FirstIslandJourneys
{
    [Fact]
    public void A_new_player_follows_the_hints_from_the_first_fight_through_the_arch()
    {
        using var game = Game.Start();
        game.Wait(seconds: 1);
        game.Tap(game.Middle);
        game.Wait(seconds: 1.5f);
        Assert.Single(game.Team.Mobs);
        Assert.Equal(0, game.Coins);

        // The Chick is the one wild creature about, with its hint over it.
        var chick = Assert.Single(game.Spawner("Z1-1").SpawnedPack!.Mobs);
        Assert.Single(game.Components<Mob>(), m => !m.IsCharacterPack && m.Node.ActiveInHierarchy);
        var hint = game.Hint("ui_battle");
        Assert.True(Vector2.Distance(new(hint.X, hint.Z), new(chick.Node.Position.X, chick.Node.Position.Z)) < 1.5f);
        Assert.True(game.OnScreen(chick.Node.Position));
        Assert.True(game.Steer(chick.Node, within: 2.5f, until: () => chick.Pack is { InFight: true }), "the walk to the Chick started no fight");

        // Beaten, it bursts into coins that fly to the counter one after the other.
        var coinsSeen = 0;
        var counts = new HashSet<float>();
        Assert.True(game.WaitUntil(() =>
        {
            coinsSeen = Math.Max(coinsSeen, game.Components<CoinObject>().Count(c => c.Node.ActiveInHierarchy));
            counts.Add(game.Coins);
            return chick.IsDead && coinsSeen > 0 && game.Components<CoinObject>().All(c => !c.Node.ActiveInHierarchy);
        }, seconds: 15), "the Chick's coins never all flew in");
        Assert.True(coinsSeen >= 3, $"the Chick burst into {coinsSeen} coins");
        Assert.True(counts.Count > 2, "the coins came in all at once");
        var earned = game.Coins;
        Assert.InRange(earned, 25, 60);
        game.Wait(seconds: 0.5f);
        Assert.Equal(earned.ToString(System.Globalization.CultureInfo.InvariantCulture), game.CoinCounter);

        // The unlocker of the next meadow asks for its price; standing on it pays, and the meadow rises.
        var meadow = game.Section("Z1-2");
        var unlocker = game.Unlocker("Z1-2");
        game.Hint("ui_unlock_a_new_area");
        Assert.Equal("10", unlocker.Text);
        Assert.False(meadow.Node.ActiveSelf);
        var lowest = float.MaxValue;
        Assert.True(game.Steer(unlocker.Node, within: 0.3f, until: () => meadow.Unlocked), $"the meadow did not rise; the rider stopped at {game.Rider.Position} with {game.Coins} coins, views {game.Views}");
        Assert.True(game.WaitUntil(() =>
        {
            lowest = MathF.Min(lowest, meadow.Node.LocalScale.Y);
            return meadow.Unlocked && meadow.Node.Get<Animator>() == null;
        }, seconds: 5), "the meadow never finished rising");
        Assert.True(lowest < 0.5f, "the meadow appeared without rising");
        Assert.Equal(Vector3.One, meadow.Node.LocalScale);
        Assert.Equal(earned - 10, game.Coins);
        Assert.False(unlocker.Node.ActiveInHierarchy);

        // The Dog waits in the new meadow: beaten, it falls stunned, and the heart fills while the rider stays close.
        var dogs = game.Spawner("Z1-2");
        Assert.True(game.WaitUntil(() => dogs.SpawnedPack != null, seconds: 3), "the Dog never came");
        var dog = Assert.Single(dogs.SpawnedPack!.Mobs);
        Assert.True(game.Steer(dog.Node, within: 2.5f, until: () => dog.Pack is { InFight: true }), "the walk to the Dog started no fight");
        Assert.True(game.WaitUntil(() => dog.Behaviour == EMobBehaviour.STUN, seconds: 15), $"the Dog is {dog.Behaviour}, not stunned");
        game.Hint("ui_tame");
        Assert.True(game.WaitUntil(() => game.IsShown(NewMobScreen.ViewName), seconds: 15), $"no card came while the rider stood by the Dog ({dog.Behaviour}): rider at {game.Rider.Position}, dog at {dog.Node.Position}");

        // Its card adds it to the team, which then walks two strong.
        game.Wait(seconds: 1);
        game.Tap(NewMobScreen.ViewName, "Add");
        Assert.True(game.WaitUntil(() => !game.IsShown(NewMobScreen.ViewName), seconds: 3));
        Assert.True(game.WaitUntil(() => game.Team.Mobs.Count == 2, seconds: 3));
        Assert.Contains(game.Team.Mobs, m => m.MobData.Id == "Dog");

        // A creature of the team can evolve now: the world waits while the arrow on its card hops, and a tap on
        // the card shows the change.
        Assert.True(game.WaitUntil(() => Time.Scale == 0, seconds: 3), "the evolve tutorial never began");
        var arrow = game.Find(TeamStripView.ViewName).SelfAndDescendants().Single(n => n.Name == "Evolve" && n.ActiveInHierarchy);
        game.Tap(arrow.Parent!);
        Assert.True(game.WaitUntil(() => game.IsShown(EvolutionScreen.ViewName), seconds: 2), "the card's tap showed no evolution");
        Assert.True(game.WaitUntil(() => game.Sees(EvolutionScreen.ViewName, "Ok"), seconds: 10));
        game.Wait(seconds: 0.5f);
        game.Tap(EvolutionScreen.ViewName, "Ok");
        Assert.True(game.WaitUntil(() => !game.IsShown(EvolutionScreen.ViewName) && Time.Scale == 1, seconds: 3), $"the world stayed still after the evolution: shown {game.IsShown(EvolutionScreen.ViewName)}, tutorial {VelkLibCore.Get<TutorialManager>()!.StartedEvolveFtue} step {VelkLibCore.SaveData.FTUEEvolveStep}, views {string.Join(",", VelkLibCore.Get<UIViewManager>()!.GetAllNamedViews().Where(v => v.IsVisible).Select(v => v.Name))}");

        // Hurt by the fights, the team heals in the first heal zone; then the arch ends the hints.
        Assert.Contains(game.Team.Mobs, m => m.HealthPoint < m.MaxHitPoint);
        var heal = game.Hint("ui_heal_your_team");
        Assert.True(game.Steer(heal, within: 0.5f), $"the rider stopped at {game.Rider.Position} on its way to the heal zone at {heal}");
        Assert.True(game.WaitUntil(() => game.Team.Mobs.All(m => m.HealthPoint >= m.MaxHitPoint), seconds: 10), "the team never healed");
        Assert.True(VelkLibCore.SaveData.FTUEHealZone);
        var arch = game.Hint("ui_explore_tame_battle");
        Assert.True(game.Steer(arch with { Y = 0 }, within: 0.3f, until: () => VelkLibCore.SaveData.FTUEArch), "the walk through the arch did not count");
        game.Wait(seconds: 1);
        Assert.Empty(game.Components<ArchFTUE>());
        // What is left to show the way is the next purchase, which is the last the hints point at.
        var next = Assert.Single(game.Hints);
        Assert.Equal(I18n.GetString("ui_unlock_a_new_area"), next.Text);
        var third = game.Unlocker("Z1-3").Node.Position;
        Assert.True(Vector2.Distance(new(next.At.X, next.At.Z), new(third.X, third.Z)) < 0.5f);
    }

    [Fact]
    public void A_part_payment_outlasts_a_restart_and_a_short_team_pays_nothing()
    {
        using var game = Game.Returning(save => Onboarded(save, Creature("Chick", 3), Creature("Dog", 3)), coins: 10);
        game.Play();
        var third = game.Section("Z1-3");
        var unlocker = game.Unlocker("Z1-3");
        Assert.Equal("15", unlocker.Text);

        // All ten coins go in, and five are still wanted.
        Assert.True(game.Steer(unlocker.Node, within: 0.3f));
        Assert.True(game.WaitUntil(() => third.GoldPayed == 10, seconds: 5), $"paid {third.GoldPayed} of 15, {game.Coins} coins left");
        Assert.Equal((10, 0f, "5"), (third.GoldPayed, game.Coins, unlocker.Text));
        Assert.False(third.Unlocked);

        game.Restart();
        game.Play();
        third = game.Section("Z1-3");
        unlocker = game.Unlocker("Z1-3");
        Assert.Equal((10, 0f, "5", false), (third.GoldPayed, game.Coins, unlocker.Text, third.Unlocked));
        Assert.True(unlocker.Node.ActiveInHierarchy);

        // The farmyard wants three creatures: with two it shows so, and takes no coin however long the rider stands.
        VelkLibCore.Inventory.AddMoney(VelkLibCore.MainCurrency!, 30);
        var yard = game.Section("Z1-6");
        var gate = game.Unlocker("Z1-6");
        Assert.Equal("2 / 3", gate.Text);
        Assert.True(game.Steer(gate.Node, within: 0.3f), $"the rider stopped at {game.Rider.Position}, short of the gate at {gate.Node.Position}");
        game.Wait(seconds: 3);
        Assert.Equal((0, 30f, "2 / 3", false), (yard.GoldPayed, game.Coins, gate.Text, yard.Unlocked));
    }

    [Fact]
    public void A_team_of_four_trails_apart_on_foot()
    {
        using var game = FourStrong();
        var worst = 0f;
        Assert.True(game.Steer(new Vector3(1, 0, 9), within: 1, until: () =>
        {
            // From the first second on, once the team has fallen in behind.
            if (Time.Now > 3.5f)
                worst = MathF.Max(worst, Overlap(game.Team));
            return false;
        }));
        Assert.True(game.Steer(new Vector3(5, 0, 17), within: 1, until: () =>
        {
            worst = MathF.Max(worst, Overlap(game.Team));
            return false;
        }));
        Assert.True(worst < 0.15f, $"on foot two of the team overlapped by {worst:P0} of their radii");
    }

    [Fact]
    public void By_bike_the_team_trails_apart_and_a_fight_ridden_away_from_ends()
    {
        using var game = FourStrong();
        Assert.True(game.Steer(new Vector3(1, 0, 9), within: 1));
        Assert.True(game.Steer(new Vector3(5, 0, 17), within: 1));

        // The first pack of the third meadow is beaten on foot, and then the bike is free to take.
        var near = game.Spawner("Z1-3-A");
        Assert.True(game.WaitUntil(() => near.SpawnedPack != null, seconds: 20), "the third meadow's first pack never came");
        var nearPack = near.SpawnedPack!;
        Assert.True(game.Steer(() => nearPack.Mobs.Count > 0 ? nearPack.Mobs[0].Node.Position : near.Node.Position, within: 2, until: () => nearPack.InFight));
        Assert.True(game.WaitUntil(() => near.SpawnedPack == null && !game.Team.InFight, seconds: 20), "the first pack was not beaten");
        game.Wait(seconds: 2);
        Assert.True(game.Steer(new Vector3(20.5f, 0, 14), within: 1, until: () => game.Sees(PromptView.ViewName, "Bike")), $"no ride was offered; the rider stopped at {game.Rider.Position}");
        game.Wait(seconds: 0.5f);
        game.Tap(game.Shown(PromptView.ViewName, "Bike"));
        var rider = VelkLibCore.Get<Character>()!;
        Assert.True(game.WaitUntil(() => rider.IsBiking, seconds: 3), "the tap on the bike did not mount it");

        // By bike, twice as fast, the team still trails apart.
        var worst = 0f;
        Assert.True(game.Steer(new Vector3(12, 0, 24), within: 1, until: () =>
        {
            worst = MathF.Max(worst, Overlap(game.Team));
            return false;
        }));
        Assert.True(worst < 0.15f, $"by bike two of the team overlapped by {worst:P0} of their radii");

        // Into the second pack, and away again before it is beaten: the fight ends on both sides.
        var far = game.Spawner("Z1-3-B");
        Assert.True(game.WaitUntil(() => far.SpawnedPack != null, seconds: 20), "the third meadow's second pack never came");
        var farPack = far.SpawnedPack!;
        Assert.True(game.Steer(() => farPack.Mobs[0].Node.Position, within: 2, until: () => farPack.InFight), "riding up started no fight");
        Assert.True(game.Steer(new Vector3(6, 0, 17), within: 1, until: () => !farPack.InFight && !game.Team.InFight), "the fight followed the rider away");
        Assert.False(farPack.IsDead, "the pack was beaten before the rider got away");
        game.Wait(seconds: 2);

        // Back again (to the same pack, or the one that took its place), the next fight starts as the first did, and blows land.
        MobPack? again = null;
        Assert.True(game.Steer(() => (again = far.SpawnedPack) is { Mobs.Count: > 0 } p ? p.Mobs[0].Node.Position : far.Node.Position, within: 2,
            until: () => again is { InFight: true }), $"the second fight never started: pack {(again == null ? "gone" : again == farPack ? "the same" : "a new one")}, rider at {game.Rider.Position}, team in fight {game.Team.InFight}, prevent fight {rider.PreventFight}");
        var health = again!.Mobs.Sum(m => m.HealthPoint);
        Assert.True(game.WaitUntil(() => again.Mobs.Sum(m => m.HealthPoint) < health, seconds: 5), "no blow landed in the second fight");
    }

    private static Game FourStrong()
    {
        var game = Game.Returning(save =>
        {
            Onboarded(save, Creature("Chick", 2), Creature("Dog", 2), Creature("Piglet", 2), Creature("Lamb", 2));
            Bought(save, "Z1-3");
        });
        game.Play();
        Assert.Equal(4, game.Team.Mobs.Count);
        return game;
    }

    /// <summary>How deep the two closest members of the pack sink into each other, as a share of their radii.</summary>
    private static float Overlap(MobPack pack)
    {
        var worst = 0f;
        for (var i = 0; i < pack.Mobs.Count; i++)
        {
            for (var j = i + 1; j < pack.Mobs.Count; j++)
            {
                var (a, b) = (pack.Mobs[i].Node, pack.Mobs[j].Node);
                var reach = a.Get<SphereCollider>()!.Radius * a.LossyScale.X + b.Get<SphereCollider>()!.Radius * b.LossyScale.X;
                var apart = Vector2.Distance(new(a.Position.X, a.Position.Z), new(b.Position.X, b.Position.Z));
                worst = MathF.Max(worst, (reach - apart) / reach);
            }
        }
        return worst;
    }

    [Fact]
    public void The_boss_waits_for_consent_and_once_beaten_stays_gone()
    {
        using var game = Game.Returning(save =>
        {
            Onboarded(save, Creature("Wolf", 14), Creature("Wolf", 14), Creature("Stag", 12), Creature("Boar", 12));
            Bought(save, "Z1-3", "Z1-4", "Z1-5");
            save.SpawnZoneId = "Island_1_Woods";
        });
        game.Play();
        var spawner = game.Spawner("Z1-5-Boss");
        var boss = Assert.Single(spawner.SpawnedPack!.Mobs);
        Assert.True(boss.IsBoss);

        // Up to the boss, by the gap between the woods and the last meadow.
        Assert.True(WalkTo(game, () => new Vector3(10, 0, 36), within: 1.5f), $"the rider stopped at {game.Rider.Position} in the woods; views {game.Views}, held {VelkLibCore.Get<Character>()!.IsMovementPrevented}, taming {VelkLibCore.Get<Character>()!.TamingMob?.MobData.Id}, scale {Time.Scale}, in fight {game.Team.InFight}, thumb over ui {Ui.IsPointOverUi(new Vector2(540, 576))}");
        Assert.True(WalkTo(game, () => boss.Node.Position, within: 1, until: () => game.IsShown(PromptView.ViewName) && game.Sees(PromptView.ViewName, "Boss")),
            $"no fight was offered on the way to the boss at {boss.Node.Position}; the rider stopped at {game.Rider.Position}, prompt {game.IsShown(PromptView.ViewName)}, views {game.Views}, held {VelkLibCore.Get<Character>()!.IsMovementPrevented}");

        // It looks on and waits, however long the rider stands there.
        game.Wait(seconds: 3);
        Assert.False(boss.Pack!.InFight);
        Assert.Equal(boss.MaxHitPoint, boss.HealthPoint);
        Assert.True(game.Sees(PromptView.ViewName, "Boss"));

        game.Tap(PromptView.ViewName, "Boss");
        Assert.True(game.WaitUntil(() => boss.Pack is { InFight: true }, seconds: 3), "the consent started no fight");
        Assert.True(game.WaitUntil(() => spawner.SpawnedPack == null, seconds: 20), $"the boss still stands with {boss.HealthPoint} health");
        Assert.Contains("Z1-5-Boss", VelkLibCore.SaveData.ConqueredSpawners);

        game.Restart();
        game.Play();
        game.Wait(seconds: 2);
        Assert.Null(game.Spawner("Z1-5-Boss").SpawnedPack);
        Assert.DoesNotContain(game.Components<Mob>(), m => m.IsBoss && m.Node.ActiveInHierarchy);
    }

    [Fact]
    public void A_lost_fight_costs_a_hundred_coins_unless_a_video_keeps_them()
    {
        using var game = Game.Returning(save =>
        {
            Onboarded(save, Creature("Chick", 1), Creature("Dog", 1));
            Bought(save, "Z1-3", "Z1-4");
            save.SpawnZoneId = "Island_1_Woods";
        }, coins: 1000);
        game.Play();
        using var log = new LogCapture();

        LoseAFight(game);
        Assert.True(game.Sees(GameOverView.ViewName, "NoThanks"));
        // The channel's cross-promotion box opens over the strip under the popup.
        Assert.Contains(log.Messages, m => m.Text.StartsWith("[local sdk] box mini_video 750x300", StringComparison.Ordinal));
        Assert.Equal("Lose -100", Game.Reads(game.Find(GameOverView.ViewName, "CoinLoss").SelfAndDescendants().First(n => n.Name == "Text")));
        game.Tap(game.Shown(GameOverView.ViewName, "NoThanks"));
        // The coins drop from the rider, and the loss counts up under the balance until it is whole.
        var rider = game.Components<Character>().Single();
        Assert.True(game.WaitUntil(() => rider.m_lostCoinView is { IsVisible: true } && rider.m_lostCoinText?.Text == "-100", seconds: 3),
            $"the loss read '{rider.m_lostCoinText?.Text}', shown {rider.m_lostCoinView?.IsVisible}");
        Assert.True(game.WaitUntil(() => !game.IsShown(GameOverView.ViewName) && game.Team.Mobs.Count == 2, seconds: 5),
            $"after the decline: views {game.Views}, team {string.Join(" | ", game.Team.Mobs.Select(m => $"{m.MobData.Id} {m.HealthPoint}/{m.MaxHitPoint} {m.Behaviour} destroyed {m.IsDestroyed} same record {ReferenceEquals(m.MobData, VelkLibCore.SaveData.MobInPack[0])} at {m.Node.Position}"))}, saved {VelkLibCore.SaveData.MobInPack.Count}, coins {game.Coins}, rider at {game.Rider.Position}");
        game.Wait(seconds: 1);
        Assert.Equal(900, game.Coins);
        Assert.True(game.WaitUntil(() => !rider.m_lostCoinView!.IsVisible, seconds: 3), "the loss stayed on screen after the respawn");
        Assert.All(game.Team.Mobs, m => Assert.Equal(m.MaxHitPoint, m.HealthPoint));
        var entry = new Vector2(19, 33);
        Assert.True(Vector2.Distance(entry, new(game.Rider.Position.X, game.Rider.Position.Z)) < 3, $"the rider came back at {game.Rider.Position}");

        LoseAFight(game);
        game.Tap(game.Shown(GameOverView.ViewName, "Video"));
        Assert.True(game.WaitUntil(() => !game.IsShown(GameOverView.ViewName), seconds: 5), $"after the video: views {game.Views}, coins {game.Coins}");
        game.Wait(seconds: 2);
        Assert.Equal(900, game.Coins);
        Assert.All(game.Team.Mobs, m => Assert.Equal(m.MaxHitPoint, m.HealthPoint));
    }

    /// <summary>Walks the lone weak creature into a pack of the woods and waits for the defeat's screen.</summary>
    private static void LoseAFight(Game game)
    {
        var pack = game.Spawner("Z1-4-B");
        Assert.True(game.WaitUntil(() => pack.SpawnedPack != null, seconds: 20), "the woods' pack never came");
        Assert.True(game.Steer(() => pack.SpawnedPack?.Mobs[0].Node.Position ?? pack.Node.Position, within: 2, until: () => game.Team.InFight),
            $"no fight started; the rider stopped at {game.Rider.Position}");
        Assert.True(game.WaitUntil(() => game.Sees(GameOverView.ViewName, "NoThanks"), seconds: 30),
            $"the lost fight showed no defeat: team {string.Join(",", game.Team.Mobs.Select(m => m.HealthPoint))} in fight {game.Team.InFight}, views {game.Views}, scale {Time.Scale}");
        game.Wait(seconds: 0.5f);
    }

    /// <summary>
    /// Steers as <see cref="Game.Steer(Func{Vector3}, float, float, Func{bool}?)"/> does, and when a creature beaten
    /// on the way is tamed, takes it as a player would: into the team while there is room, else to the zoo.
    /// </summary>
    internal static bool WalkTo(Game game, Func<Vector3> target, float within, Func<bool>? until = null)
    {
        for (var card = 0; card < 4; card++)
        {
            var arrived = game.Steer(target, within, until: () => game.IsShown(NewMobScreen.ViewName) || until?.Invoke() == true);
            if (!game.IsShown(NewMobScreen.ViewName))
                return arrived;
            Assert.True(game.WaitUntil(() => game.Sees(NewMobScreen.ViewName, "Add") || game.Sees(NewMobScreen.ViewName, "Zoo"), seconds: 3));
            game.Tap(game.Shown(NewMobScreen.ViewName, game.Sees(NewMobScreen.ViewName, "Add") ? "Add" : "Zoo"));
            Assert.True(game.WaitUntil(() => !game.IsShown(NewMobScreen.ViewName) && Time.Scale > 0, seconds: 3), $"the card stayed: {game.Views}");
        }
        return false;
    }

    internal static void Bought(SaveDataMainV1 save, params string[] sections)
    {
        foreach (var id in sections)
            save.UnlockedSectionsData.Add(new SectionData { SectionId = id, Unlocked = true });
        // A player past the woods' meadow has had the tap attack's lesson at the next fight.
        if (sections.Contains("Z1-4"))
            save.FTUEAttackStep = AttackFXManager.TutorialDone;
    }

    /// <summary>A save past the tutorial: the first two meadows bought, both tutorial creatures beaten, the evolve lesson seen.</summary>
    internal static void Onboarded(SaveDataMainV1 save, params MobData[] team)
    {
        save.UnlockedSectionsData.Add(new SectionData { SectionId = "Z1-2", GoldPayed = 10, Unlocked = true });
        save.ConqueredSpawners.AddRange(["Z1-1", "Z1-2"]);
        (save.FTUEHealZone, save.FTUEArch, save.FTUEEvolveStep) = (true, true, 2);
        save.MobInPack.Clear();
        save.MobInPack.AddRange(team);
    }

    internal static MobData Creature(string id, float powerPoint)
    {
        var data = new MobData(id);
        data.SetPowerPoint(powerPoint);
        return data;
    }
}
