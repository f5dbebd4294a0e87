using System.Numerics;
using Driving;
using Engine;
using Gameplay;
using Omenry;
using VelkLib;

namespace Tools.Bench;

/// <summary>
/// A scene the bench measures, on the first island's second meadow: the player's team in a fight that lasts (the
/// team takes no damage and the wild pack has the hit points of a grown pack), more wild packs standing by, and
/// coins lying on the grass out of the rider's reach.
/// </summary>
internal sealed record BenchScene(string Name, int Team, int Wild, int Coins, bool AllOwned = false)
{
    /// <summary>A team of four in a fight with a pack of four.</summary>
    public static readonly BenchScene Ordinary = new("ordinary", Team: 4, Wild: 4, Coins: 0);

    /// <summary>A team of eight, thirty wild creatures around it, and two hundred coins.</summary>
    public static readonly BenchScene Busiest = new("busiest", Team: 8, Wild: 30, Coins: 200);

    /// <summary>The ordinary scene for a player who owns every island and every kind of creature.</summary>
    public static readonly BenchScene OrdinaryAllOwned = Ordinary with { Name = "ordinary, all owned", AllOwned = true };

    /// <summary>Creatures a wild pack has at most; the busiest scene's thirty stand in several.</summary>
    public const int PackSize = 5;

    /// <summary>
    /// The wild packs' power points: enough hit points that the fight outlasts a measurement (some 25 seconds) also
    /// where most of the team goes for the same creature.
    /// </summary>
    private const float WildPowerPoint = 100;

    /// <summary>Where the fight is, on the ground (x, z): the middle of the second meadow.</summary>
    private static readonly Vector2 s_fightAt = new(1, 14);

    private static readonly string[] s_teamKinds = ["Dog", "Chick", "Piglet", "Bunny", "Lamb", "Calf", "ShibaInu", "Squirrel"];
    private static readonly string[] s_wildKinds = ["Piglet", "Bunny", "Lamb", "Calf", "Dog"];

    /// <summary>
    /// Starts the game on a save that has the scene's team, walks into the fight and sets the rest around it; returns
    /// once the fight is under way and the coins have landed.
    /// </summary>
    public Game Start(Action<Runtime>? prepare = null)
    {
        var game = Arrive(prepare);
        // The team takes no damage, so that the fight goes on for as long as the bench looks.
        Mob.IGNORE_DAMANGE = true;
        var packs = new List<int>();
        for (var left = Wild; left > 0; left -= PackSize)
            packs.Add(Math.Min(PackSize, left));
        // The first pack is the one fought; the others stand in a ring around it, in view.
        for (var i = 0; i < packs.Count; i++)
        {
            var angle = MathF.Tau * i / Math.Max(1, packs.Count - 1);
            var at = i == 0 ? s_fightAt : s_fightAt + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 4.5f;
            SpawnPack(game, "Bench-" + i, at, packs[i]);
        }
        game.Wait(seconds: 1);
        var fought = game.Spawner("Bench-0").SpawnedPack ?? throw new PlayFailed("the bench's pack never came");
        if (!game.Steer(() => fought.Mobs[0].Node.Position, within: 1.5f, seconds: 20, until: () => game.Team.InFight))
            throw new PlayFailed($"the bench's pack was never met: rider at {game.Rider.Position}, views {game.Views}");
        var rider = game.Rider.Position;
        var random = new Random(7);
        for (var i = 0; i < Coins; i++)
        {
            // On the grass between the rider and the packs, beyond the rider's reach for as long as a coin lies.
            var angle = (float)random.NextDouble() * MathF.Tau;
            var distance = 3 + (float)random.NextDouble() * 4;
            var at = new Vector3(rider.X + MathF.Cos(angle) * distance, rider.Y + 1, rider.Z + MathF.Sin(angle) * distance);
            var coin = CoinObject.SpawnCoin(at, (CoinType)(i % 3), false, 0.3f, 0.5f) ?? throw new PlayFailed("the coins have no template");
            coin.ScaleGrabDelay(10_000);
        }
        game.Wait(seconds: 2);
        return game;
    }

    /// <summary>The game in play on the scene's save, with the rider at the start and nothing set around it yet.</summary>
    public Game Arrive(Action<Runtime>? prepare = null, float coins = 50)
    {
        var game = Game.Returning(Arrange, coins, prepare: prepare);
        game.Play();
        return game;
    }

    /// <summary>What the scene holds now: the team, the wild creatures alive, the coins lying, and whether the team fights.</summary>
    public static (int Team, int Wild, int Coins, bool Fighting) Count(Game game)
    {
        var team = game.Team;
        var wild = game.Components<Mob>().Count(m => m.Node.ActiveInHierarchy && !m.IsDead && m.Pack is { } p && p != team);
        var coins = game.Components<CoinObject>().Count(c => c.Node.ActiveInHierarchy);
        return (team.Mobs.Count(m => !m.IsDead), wild, coins, team.InFight);
    }

    /// <summary>
    /// Starts another fight when the last one is over, as a player would ride into the next pack: a tamed creature's
    /// card is answered first. The new pack is as large as the ordinary scene's.
    /// </summary>
    public static void KeepFighting(Game game)
    {
        if (game.Team.InFight)
            return;
        foreach (var answer in new[] { "Add", "Zoo" })
        {
            if (game.Sees(NewMobScreen.ViewName, answer))
            {
                game.Tap(game.Shown(NewMobScreen.ViewName, answer));
                game.Wait(seconds: 1);
                break;
            }
        }
        var id = "Bench-again-" + game.Runtime.Time.Frame.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SpawnPack(game, id, s_fightAt, Ordinary.Wild);
        game.Wait(seconds: 1);
        if (game.Spawner(id).SpawnedPack is { } pack)
            game.Steer(() => pack.Mobs[0].Node.Position, within: 1.5f, seconds: 20, until: () => game.Team.InFight);
    }

    private void Arrange(SaveDataMainV1 save)
    {
        // Past the tutorial, with the first two meadows bought.
        save.UnlockedSectionsData.Add(new SectionData { SectionId = "Z1-2", GoldPayed = 10, Unlocked = true });
        save.ConqueredSpawners.AddRange(["Z1-1", "Z1-2"]);
        (save.FTUEHealZone, save.FTUEArch, save.FTUEEvolveStep, save.FTUEAttackStep) = (true, true, 2, AttackFXManager.TutorialDone);
        save.FTUEZooStep = TutorialManager.ZooStepDoneSeen;
        save.BoughtSlots = Math.Max(0, Team - (VelkLibCore.GameParameters?.StartTeamSlots.Value ?? 4));
        save.MobInPack.Clear();
        foreach (var kind in s_teamKinds.Take(Team))
            save.MobInPack.Add(Record(kind, 4));
        if (!AllOwned)
            return;
        foreach (var (id, section) in global::Section.AllSections)
            if (!save.UnlockedSectionsData.Exists(s => s.SectionId == id))
                save.UnlockedSectionsData.Add(new SectionData { SectionId = id, GoldPayed = section.TotalGoldRequired, Unlocked = true });
        save.VisitedIsland.AddRange(Content.Data.GameContent.AllIslandIds.Except(save.VisitedIsland));
        var inTeam = save.MobInPack.Select(m => m.Id).ToHashSet();
        foreach (var (id, _) in VelkLibCore.Get<MobReferenceManager>()!.MobsForId)
            if (!inTeam.Contains(id))
                save.MobInZoo.Add(Record(id, 5));
    }

    private static MobData Record(string kind, float powerPoint)
    {
        var record = new MobData(kind);
        record.SetPowerPoint(powerPoint);
        return record;
    }

    private static void SpawnPack(Game game, string id, Vector2 at, int size)
    {
        var table = VelkLibCore.Get<MobReferenceManager>()!;
        var node = new Node(id) { Position = new Vector3(at.X, game.Rider.Position.Y, at.Y) };
        var spawner = node.AddComponent<CustomMobSpawner>();
        spawner.m_id = id;
        spawner.m_preventRespawn = true;
        spawner.IsNaturalSpawner = false;
        for (var i = 0; i < size; i++)
        {
            var kind = s_wildKinds[i % s_wildKinds.Length];
            spawner.CustomMobsToSpawn.Add(new CustomMobSpawnInfo
            {
                Mob = table.GetMobForId(kind) ?? throw new PlayFailed($"no creature {kind}"),
                PowerPoint = WildPowerPoint,
            });
        }
        game.Runtime.Spawn(node);
    }
}
