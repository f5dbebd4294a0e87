using System.Numerics;
using Content.Interface;
using Driving;
using Engine;
using Gameplay;
using Gameplay.Zoo;
using Omenry;
using TQ;
using VelkLib;

namespace Tools.Playthrough;

/// <summary>
/// A player that crosses the islands from a fresh save. It reads the world to choose where to go (which packs it
/// can beat, what it can pay for, where the heal zones and the boats are) but acts only as a thumb does: a drag
/// of the floating joystick, and taps on what the views show. It takes no cheat: every coin and creature is won.
/// </summary>
internal sealed partial class Player(Game game, Action<string> say, bool verbose)
{
    /// <summary>Game-free seconds without a sign of progress after which the player gives up, and says where.</summary>
    public const float PatienceSeconds = 240;

    /// <summary>Share of its full health below which the team goes to heal before its next fight.</summary>
    private const float HealBelow = 0.6f;

    /// <summary>How much stronger than a pack the team must be to take it on; a boss asks for more.</summary>
    private const float Margin = 1.3f, BossMargin = 1.6f;

    private readonly List<IslandTally> m_islands = [];
    private readonly List<Vector3> m_path = [];

    /// <summary>Targets the rider could not get to, and until when (seconds of play) they are left alone.</summary>
    private readonly Dictionary<object, double> m_blocked = [];
    private double m_lastProgress;
    private string m_doing = "starting";
    private int m_bookSize;

    public IReadOnlyList<IslandTally> Islands => m_islands;

    /// <summary>Why play stopped short of the end, or null when it reached the last boss.</summary>
    public string? Stuck { get; private set; }

    private Character Rider => VelkLibCore.Get<Character>()!;

    private SaveDataMainV1 Save => VelkLibCore.SaveData;

    /// <summary>Seconds of play by the game's clock, which runs on across restarts.</summary>
    private double Now => (game.Now - Game.ClockStart).TotalSeconds;

    private IslandTally Here => m_islands[^1];

    /// <summary>Plays until the last island's boss is beaten, the islands given are done, or no progress comes.</summary>
    public void Play(int islands)
    {
        game.Play();
        m_lastProgress = Now;
        m_bookSize = Book;
        Bought();
        Arrive();
        game.Runtime.Hook(FramePhase.EndOfFrame, Watch);
        try
        {
            PlayOn(islands);
        }
        finally
        {
            // Also when a touch fails: the island's line then says how far it got.
            Here.EndedAt = Now;
            Here.TeamLevel = TeamLevel;
            Here.TeamSize = Rider.Mobpack?.Mobs.Count ?? 0;
        }
    }

    private void PlayOn(int islands)
    {
        while (Stuck == null)
        {
            if (Rider.LastValidIsland is { } island && island.Node.Name != Here.Island)
            {
                if (m_islands.Count >= islands)
                    break;
                Arrive();
            }
            MaybeRestart();
            Answer();
            if (BossBeaten(Island) && Island?.NextIsland == null)
                break;
            Act();
            if (Now - m_lastProgress > PatienceSeconds)
                Stuck = $"no progress for {PatienceSeconds / 60:0} minutes on {Here.Island} while {m_doing}; rider at {game.Rider.Position}, coins {game.Coins}, team {TeamText} (strength {Strength(Rider.Mobpack!.Mobs, current: true):0}), packs {PacksText}, views {game.Views}";
        }
    }

    // ---- what happens by itself: fights' ends, cards, the book ----------------------------------------------

    private MobPack? m_fightingWith;

    /// <summary>Counts the fights as they end, whoever started them.</summary>
    private void Watch()
    {
        Bought();
        var team = Rider.Mobpack;
        if (team is { InFight: true, CurrentEnemyPack: { } enemy })
        {
            m_fightingWith = enemy;
            return;
        }
        if (m_fightingWith is not { } done)
            return;
        m_fightingWith = null;
        Tell($"fight with {string.Join("+", done.Mobs.Select(m => m.ID))} ends: {(done.IsDead ? "won" : game.IsShown(GameOverView.ViewName) ? "lost" : "left")}, team {TeamText}");
        if (done.IsDead)
        {
            Here.FightsWon++;
            Progress();
        }
        else if (game.IsShown(GameOverView.ViewName) || team is { Mobs.Count: > 0 } && team.Mobs.All(m => m.IsDead))
            Here.FightsLost++;
        else
            Here.FightsLeft++;
    }

    /// <summary>Sections paid for so far (by id, which a restart keeps), however the rider came onto their pads: on purpose or in passing.</summary>
    private readonly HashSet<string> m_bought = [];
    private int m_unlockedCount = -1;

    private void Bought()
    {
        var unlocked = Section.UnlockedSections;
        if (unlocked.Count == m_unlockedCount)
            return;
        var first = m_unlockedCount < 0;
        m_unlockedCount = unlocked.Count;
        foreach (var section in unlocked)
        {
            if (section.TotalGoldRequired <= 0 || !m_bought.Add(section.UniqueId) || first)
                continue;
            Tell($"bought {section.UniqueId}, {game.Coins} coins left");
            Here.SectionsBought++;
            Here.Rewarded(Now);
            Progress();
        }
    }

    private int Book => VelkLibCore.Get<Wildlore>()?.Wildex.Count ?? 0;

    /// <summary>A line of the play's story, with the minute it happened at, when asked for.</summary>
    private void Tell(string what)
    {
        if (verbose)
            say(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"  {Now / 60,5:0.0}  {what}"));
    }

    private void Progress()
    {
        m_lastProgress = Now;
        var book = Book;
        if (book > m_bookSize)
        {
            Here.Rewarded(Now);
            Here.KindsTamed += book - m_bookSize;
            m_bookSize = book;
        }
    }

    private void Arrive()
    {
        if (m_islands.Count > 0)
        {
            Here.EndedAt = Now;
            Here.TeamLevel = TeamLevel;
            Here.TeamSize = Rider.Mobpack?.Mobs.Count ?? 0;
            say(Here.ToString());
        }
        m_islands.Add(new IslandTally(Rider.LastValidIsland?.Node.Name ?? "?", Now));
        Progress();
    }

    // ---- choices ------------------------------------------------------------------------------------------------

    private Island? Island => Rider.LastValidIsland;

    private bool Open(Node node) => node.ActiveInHierarchy && !(m_blocked.TryGetValue(node, out var until) && until > Now);

    /// <summary>Leaves a target that the walk did not reach alone for a while: something stands in the way.</summary>
    private void Block(Node node)
    {
        Route(game.Rider.Position, node.Position);
        var grounds = Island is { } island ? string.Join(" ", Grounds(island).Select(g => $"{g.Section.UniqueId}[{g.Min}-{g.Max} from {g.From?.UniqueId} open {Open(g.Section.Node)}]")) : "";
        Tell($"could not get to {node.Name} at {node.Position} from {game.Rider.Position} while {m_doing}; time scale {Time.Scale}, map {VelkLibCore.Get<MapSystem>()?.IsMapViewActive}, views {game.Views}; way {string.Join(" ", m_path)}; {grounds}");
        m_blocked[node] = Now + 90;
    }

    /// <summary>One short thing to do, chosen from what the world shows now.</summary>
    private void Act()
    {
        var island = Island;
        if (island == null)
        {
            m_doing = "waiting to stand on an island";
            game.Wait(seconds: 1);
            return;
        }
        // A walk to a pack near the dock may board the boat before the island is done: back by the ferry.
        if (VelkLibCore.Get<HubManager>() is { IsInHub: true } && !BossBeaten(island))
        {
            Tell($"boarded {island.Node.Name}'s boat early; sailing back");
            FromHub(island.Node.Name);
            return;
        }
        var team = Rider.Mobpack!;
        if (Health(team) < HealBelow && HealZone(island) is { } heal)
        {
            Heal(heal);
            return;
        }
        // Once the first heal is done, the onboarding's arch asks to be walked through: the player does, which ends
        // the onboarding and brings the shop's button (and with it the daily gift and the dinosaur pass) to the HUD.
        if (Arch() is { } arch)
        {
            m_doing = "walking through the onboarding's arch";
            if (!Walk(arch.Position, within: 0.4f, seconds: 30, until: () => Save.FTUEArch) && !Rider.Mobpack!.InFight)
                Block(arch);
            return;
        }
        if (Purchase(island) is { } unlocker)
        {
            Buy(unlocker);
            return;
        }
        if (Errand(island))
            return;
        // The boss as soon as the team is up to it, healed first, and the next island once it is beaten.
        if (Beatable(island, boss: true, healed: true) is { } boss)
        {
            if (Health(team) > 0.95f)
            {
                Fight(boss, boss: true);
                return;
            }
            if (HealZone(island) is { } before)
            {
                Heal(before);
                return;
            }
        }
        if (BossBeaten(island) && island.NextIsland != null)
        {
            SailOn(island);
            return;
        }
        if (Beatable(island, boss: false) is { } pack)
        {
            Fight(pack, boss: false);
            return;
        }
        if (Health(team) < 0.99f && HealZone(island) is { } full)
        {
            Heal(full);
            return;
        }
        // Nothing is in reach: the weakest pack about, to grow on, else a wait for the packs to come back.
        if (Weakest(island) is { } weakest)
        {
            Fight(weakest, boss: false);
            return;
        }
        // Packs come only while the rider is near their place, and not onto a spot the team stands on: it waits just
        // outside the nearest place with none about.
        var empty = island.IslandMobSpawners
            .Where(sp => Open(sp.Node) && sp.m_spawnedPack is not { Mobs.Count: > 0 } && !Save.ConqueredSpawners.Contains(sp.ID))
            .OrderBy(sp => Vector3.DistanceSquared(sp.Node.Position, game.Rider.Position)).FirstOrDefault();
        if (empty != null)
        {
            var keep = (empty.m_spawnArea is Circle circle ? circle.Radius : 3) + 3;
            var away = game.Rider.Position - empty.Node.Position;
            var distance = MathF.Sqrt(away.X * away.X + away.Z * away.Z);
            if (distance > keep + 2 || distance < keep - 1.5f)
            {
                var outward = distance > 0.1f ? new Vector3(away.X, 0, away.Z) / distance : Vector3.UnitZ;
                m_doing = $"walking to where {empty.ID}'s pack comes";
                if (!Walk(empty.Node.Position + outward * keep, within: 1.5f, seconds: 20, until: () => empty.m_spawnedPack is { Mobs.Count: > 0 }) && !Rider.Mobpack!.InFight)
                    Block(empty.Node);
                return;
            }
        }
        m_doing = "waiting for packs to come back";
        game.Wait(seconds: 3);
    }

    private static float Health(MobPack team)
    {
        var max = team.Mobs.Sum(m => m.MaxHitPoint);
        return max > 0 ? team.Mobs.Sum(m => MathF.Max(0, m.HealthPoint)) / max : 1;
    }

    private string TeamText => string.Join(" ", Rider.Mobpack?.Mobs.Select(m => $"{m.ID}:{m.MobData.PowerPoint:0}:{m.HealthPoint:0}/{m.MaxHitPoint:0}") ?? []);

    private float TeamLevel => Rider.Mobpack is { Mobs.Count: > 0 } team ? team.Mobs.Average(m => m.MobData.PowerPoint) : 0;

    /// <summary>How long a side lasts times how hard it hits: the side with the larger product wins an even trade.</summary>
    private static float Strength(IEnumerable<Mob> mobs, bool current)
    {
        var (health, harm) = (0f, 0f);
        foreach (var m in mobs)
        {
            health += current ? MathF.Max(0, m.HealthPoint) : m.MaxHitPoint;
            harm += m.AttackStrength / MathF.Max(m.AttackSpeed, 0.05f);
        }
        return health * harm;
    }

    private IEnumerable<(AbstractMobSpawner Spawner, MobPack Pack)> Packs(Island island) =>
        island.IslandMobSpawners
            .Where(s => Open(s.Node) && s.m_spawnedPack is { Mobs.Count: > 0, IsDead: false })
            .Select(s => (s, s.m_spawnedPack!));

    private AbstractMobSpawner? Spawner(MobPack pack) => Island?.IslandMobSpawners.FirstOrDefault(s => s.m_spawnedPack == pack);

    private string PacksText => Island is { } island
        ? string.Join("; ", Packs(island).Select(p => $"{string.Join("+", p.Pack.Mobs.Select(m => m.ID))} at {p.Pack.Mobs[0].Node.Position} strength {Strength(p.Pack.Mobs, current: false):0}"))
        : "";

    private static bool IsBoss(MobPack pack) => pack.Mobs.Any(m => m.IsBoss);

    /// <summary>The nearest pack the team can beat as it is now, or once <paramref name="healed"/>.</summary>
    private MobPack? Beatable(Island island, bool boss, bool healed = false)
    {
        var ours = Strength(Rider.Mobpack!.Mobs, current: !healed);
        var margin = boss ? BossMargin : Margin;
        return Packs(island)
            .Where(p => IsBoss(p.Pack) == boss && Strength(p.Pack.Mobs, current: false) * margin <= ours)
            .OrderBy(p => Vector3.DistanceSquared(p.Pack.Mobs[0].Node.Position, game.Rider.Position))
            .Select(p => p.Pack)
            .FirstOrDefault();
    }

    private MobPack? Weakest(Island island) =>
        Packs(island).Where(p => !IsBoss(p.Pack)).OrderBy(p => Strength(p.Pack.Mobs, current: false)).Select(p => p.Pack).FirstOrDefault();

    private bool BossBeaten(Island? island) =>
        island != null && island.IslandMobSpawners.Any(s => s.m_preventRespawn && s is CustomMobSpawner c && c.m_customMobsToSpawn.Any(m => m.IsBoss))
        && island.IslandMobSpawners.Where(s => s is CustomMobSpawner c && c.m_customMobsToSpawn.Any(m => m.IsBoss)).All(s => Save.ConqueredSpawners.Contains(s.ID));

    private HealZone? HealZone(Island island) =>
        island.Node.GetAllInChildren<HealZone>().Where(z => Open(z.Node) && z.IsTriggerOn)
            .OrderBy(z => Vector3.DistanceSquared(z.Node.Position, game.Rider.Position)).FirstOrDefault();

    /// <summary>The onboarding's arch while it shows its words (the first heal done, the arch not yet walked through).</summary>
    private Node? Arch() =>
        Save.FTUEHealZone && !Save.FTUEArch && game.Components<ArchFTUE>().FirstOrDefault() is { } arch && Open(arch.Node) ? arch.Node : null;

    /// <summary>The cheapest section on sale now that the coins cover and the book allows.</summary>
    private SectionUnlocker? Purchase(Island island) =>
        island.Node.GetAllInChildren<SectionUnlocker>()
            .Where(u => Open(u.Node) && u.Section is { Unlocked: false } s && s.HasEnoughWildlore() && s.TotalGoldRequired - s.GoldPayed <= game.Coins)
            .OrderBy(u => u.Section!.TotalGoldRequired - u.Section.GoldPayed).FirstOrDefault();

    // ---- doing it ---------------------------------------------------------------------------------------------

    private void Heal(HealZone zone)
    {
        m_doing = $"walking to heal at {zone.Node.Position}";
        if (!Walk(zone.Node.Position, within: 0.6f, seconds: 30) && !Rider.Mobpack!.InFight)
        {
            Block(zone.Node);
            return;
        }
        m_doing = "healing";
        game.WaitUntil(() => Health(Rider.Mobpack!) >= 0.999f || Rider.Mobpack!.InFight, seconds: 20);
        if (Health(Rider.Mobpack!) >= 0.999f)
            Progress();
    }

    private void Buy(SectionUnlocker unlocker)
    {
        var section = unlocker.Section!;
        m_doing = $"walking to buy {section.UniqueId} for {section.TotalGoldRequired - section.GoldPayed}";
        if (!Walk(unlocker.Node.Position, within: 0.3f, seconds: 30, until: () => section.Unlocked) && !Rider.Mobpack!.InFight)
        {
            Block(unlocker.Node);
            return;
        }
        m_doing = $"paying for {section.UniqueId}";
        game.WaitUntil(() => section.Unlocked || Rider.Mobpack!.InFight, seconds: 8);
        if (section.Unlocked)
            game.Wait(seconds: 1);
    }

    private void Fight(MobPack pack, bool boss)
    {
        var name = string.Join("+", pack.Mobs.Select(m => m.ID));
        m_doing = $"walking into {(boss ? "the boss " : "")}{name}";
        var reached = Walk(() => pack.Mobs.Count > 0 ? pack.Mobs[0].Node.Position : game.Rider.Position, within: boss ? 1 : 2, seconds: 30,
            until: () => pack.InFight || pack.IsDead || boss && game.Sees(PromptView.ViewName, "Boss"));
        if (!reached && !Rider.Mobpack!.InFight && Spawner(pack) is { } spawner)
            Block(spawner.Node);
        if (boss && !pack.InFight && game.Sees(PromptView.ViewName, "Boss"))
        {
            game.Wait(seconds: 0.5f);
            // A card of a creature tamed on the way may have come over the prompt meanwhile: it is taken first.
            Answer();
            if (game.Sees(PromptView.ViewName, "Boss") && game.Reaches(game.Shown(PromptView.ViewName, "Boss")))
                game.Tap(game.Shown(PromptView.ViewName, "Boss"));
            game.WaitUntil(() => pack.InFight, seconds: 3);
        }
        if (!pack.InFight)
            return;
        m_doing = $"fighting {name}";
        game.WaitUntil(() => !Rider.Mobpack!.InFight || game.IsShown(GameOverView.ViewName) || game.IsShown(NewMobScreen.ViewName)
            || KxUserDataManager.Instance.UserEnergy == 0, seconds: 60);
        if (KxUserDataManager.Instance.UserEnergy == 0)
            return;
        // A stunned creature is tamed while the rider stays by it: the rider goes over to it, as the fight may have
        // pushed it out of taming reach of where the rider met the pack.
        // Looked for once: a search of the whole world every frame of the wait would cost more than the game's frame.
        var stunned = pack.Mobs.Count == 0 ? game.Components<Mob>().Where(m => m.Behaviour == EMobBehaviour.STUN && m.Pack == pack).ToList() : [];
        if (stunned.Count > 0)
        {
            m_doing = $"taming from {name}";
            bool Waiting(Mob m) => !m.IsDestroyed && m.Behaviour == EMobBehaviour.STUN && m.Pack == pack;
            bool Over() => game.IsShown(NewMobScreen.ViewName) || !stunned.Any(Waiting);
            Walk(() => stunned.FirstOrDefault(Waiting)?.Node.Position ?? game.Rider.Position, within: 1.5f, seconds: 5, until: Over);
            game.WaitUntil(Over, seconds: 15);
        }
        Answer();
        CollectCoins();
    }

    /// <summary>Walks to the coins lying about, a few at a time, until none is left in reach.</summary>
    private void CollectCoins()
    {
        for (var i = 0; i < 6; i++)
        {
            var coin = game.Components<CoinObject>().Where(c => c.Node.ActiveInHierarchy && !c.IsFlying)
                .OrderBy(c => Vector3.DistanceSquared(c.Node.Position, game.Rider.Position)).FirstOrDefault();
            if (coin == null)
                return;
            m_doing = "picking up coins";
            Walk(coin.Node.Position, within: 0.4f, seconds: 4, until: () => !coin.Node.ActiveInHierarchy || coin.IsFlying);
            game.Wait(seconds: 0.5f);
            Answer();
        }
    }

    /// <summary>From the last section's dock to the hub, through the zoo's first visit, and by the hub's ferry to the next island.</summary>
    private void SailOn(Island island)
    {
        var hub = VelkLibCore.Get<HubManager>()!;
        var dock = island.Node.GetAllInChildren<BoatTrigger>().FirstOrDefault(b => !b.m_isHubTrigger && Open(b.Node));
        if (dock == null)
        {
            m_doing = "looking for the dock";
            game.Wait(seconds: 1);
            return;
        }
        // The boat lies out on the water; it is boarded from the head of its pier, on the shore.
        var pier = dock.Node.Parent ?? dock.Node;
        var head = pier.Position + Vector3.Transform(new Vector3(0, 0, -1.3f), pier.Rotation);
        m_doing = $"walking to {island.Node.Name}'s dock at {head}";
        Walk(head, within: 0.4f, seconds: 60, until: () => hub.IsInHub);
        if (!game.WaitUntil(() => hub.IsInHub, seconds: 6))
            return;
        game.Wait(seconds: 1.5f);
        FromHub(island.NextIsland!.Node.Name);
    }

    /// <summary>Through the zoo's first visit (the ferry waits for it) and by the hub's ferry to an island.</summary>
    private void FromHub(string destination)
    {
        m_sailing = true;
        try
        {
            Sail(destination);
        }
        finally
        {
            m_sailing = false;
        }
    }

    /// <summary>Whether the player is on its way by the hub's ferry, whose map it answers itself.</summary>
    private bool m_sailing;

    private void Sail(string destination)
    {
        var hub = VelkLibCore.Get<HubManager>()!;
        var zoo = VelkLibCore.Get<ZooManager>()!;
        if (Save.ZooVisitedCount == 0)
        {
            m_doing = "visiting the zoo";
            Walk(game.Find("ZooEntry").Position, within: 0.5f, seconds: 30, until: () => zoo.IsInZoo);
            if (game.WaitUntil(() => game.Sees(ZooViews.ScreenViewName, "Leave"), seconds: 5))
            {
                game.Wait(seconds: 1);
                game.Tap(game.Shown(ZooViews.ScreenViewName, "Leave"));
            }
            game.WaitUntil(() => !zoo.IsInZoo && game.IsShown("IngameScreen"), seconds: 5);
            game.Wait(seconds: 1);
        }
        BuySlot();
        HubErrands();
        var ferry = game.Components<BoatTrigger>().First(b => b.m_isHubTrigger);
        m_doing = "walking to the hub's ferry";
        Walk(ferry.Node.Position, within: 0.5f, seconds: 30, until: () => game.IsShown(TravelMapView.MapViewName));
        // A newly unlocked island takes its colour before it can be tapped, which the map shows with an arrow.
        if (!game.WaitUntil(() => game.Sees(TravelMapView.MapViewName, destination) && game.Reaches(game.Shown(TravelMapView.MapViewName, destination)), seconds: 5))
        {
            m_doing = $"looking for {destination} on the travel map";
            return;
        }
        game.Wait(seconds: 0.5f);
        game.Tap(game.Shown(TravelMapView.MapViewName, destination));
        m_doing = $"sailing to {destination}";
        var boat = game.Components<BoatMinigame>().FirstOrDefault();
        if (boat != null && game.WaitUntil(() => boat.Level != null, seconds: 6))
            PlayBoat(boat);
        game.WaitUntil(() => !hub.IsInHub && Rider.LastValidIsland?.Node.Name == destination && Time.Scale > 0, seconds: 20);
        game.Wait(seconds: 1);
    }

    /// <summary>
    /// At the hub's seller, a team slot once the book holds enough kinds for it and the coins cover it. The videos
    /// that would also buy one are left for energy: the pace counts on those.
    /// </summary>
    private void BuySlot()
    {
        var prices = VelkLibCore.GameParameters?.MoneyRequiredForNewTeamSlot.Value;
        // The seller wants one coin more than the price.
        if (!SlotSeller.IsNextSlotOffered || !SlotSeller.TryGetEntry(prices, Save.BoughtSlots, out var price) || game.Coins <= price
            || game.Components<SlotSeller>().FirstOrDefault()?.m_sellTrigger?.Node is not { } stall)
            return;
        m_doing = "walking to the slot seller";
        // From in front of the stall, so that the rider walks into its volume; the popup stops the walk, or the
        // thumb that steers would press whatever lies under it.
        Func<bool> open = () => game.IsShown(HubViews.SlotViewName);
        Walk(stall.Position + new Vector3(0, 0, -3), within: 0.8f, seconds: 20, until: open);
        if (!open() && !game.Steer(stall, within: 0.3f, seconds: 8, until: open)
            || !game.WaitUntil(() => game.Sees(HubViews.SlotViewName, "PayCoins"), seconds: 2))
            return;
        var before = Save.BoughtSlots;
        m_doing = "buying a team slot";
        if (game.Reaches(game.Shown(HubViews.SlotViewName, "PayCoins")))
        {
            game.Tap(game.Shown(HubViews.SlotViewName, "PayCoins"));
            game.WaitUntil(() => Save.BoughtSlots > before, seconds: 3);
        }
        if (Save.BoughtSlots > before)
        {
            Tell($"bought team slot {Save.BoughtSlots} for {price}, {game.Coins} coins left");
            Here.SlotsBought++;
            Here.Rewarded(Now);
            Progress();
        }
        // A purchase closes the popup; else its close does, before the steering thumb presses anything.
        if (!game.WaitUntil(() => !open(), seconds: 2) && game.Sees(HubViews.SlotViewName, "Close"))
            game.Tap(game.Shown(HubViews.SlotViewName, "Close"));
        game.WaitUntil(() => !open(), seconds: 2);
    }

    /// <summary>Holds a finger down and leans it toward the next coin ahead of the boat, until the level ends.</summary>
    private void PlayBoat(BoatMinigame boat)
    {
        m_doing = "playing the boat game";
        game.Wait(seconds: 1);
        var finger = new Vector2(Screen.Width / 2f, Screen.Height * 0.3f);
        game.Runtime.Input.PointerDown(0, finger);
        game.Step();
        for (var t = 0f; t < 120 && boat.Level != null; t += 1 / 30f)
        {
            var ahead = boat.Level.GetAllInChildren<MinigameCoin>().Where(c => c.Node.ActiveInHierarchy && c.Node.Position.Z > BoatZ(boat) + 1)
                .OrderBy(c => c.Node.Position.Z).FirstOrDefault();
            if (ahead != null)
            {
                var lane = (ahead.Node.Position.X - (boat.Node.Position.X - boat.AreaWidth / 2)) / boat.AreaWidth;
                finger = finger with { X = Screen.Width * (0.1f + 0.8f * Math.Clamp(lane, 0, 1)) };
            }
            game.Runtime.Input.PointerMove(0, finger);
            game.Step();
        }
        game.Runtime.Input.PointerUp(0, finger);
        game.Step(2);
    }

    private static float BoatZ(BoatMinigame boat) => boat.m_boatCollider?.Node.Position.Z ?? boat.Node.Position.Z;
}
