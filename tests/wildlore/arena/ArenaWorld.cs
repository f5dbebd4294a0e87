using System.Numerics;
using Gameplay.Zoo;
using Tests.Creatures;
using VelkLib;

namespace Tests.Arena;

/// <summary>
/// The creature world with an arena: its spawn zone and the hub's, the arena manager on the arena's spot, the zoo
/// list's keeper, the rider's leader spawning the saved team, and settings of designed tournaments of one or two
/// battles each.
/// </summary>
internal sealed class ArenaWorld : CreatureWorld
{
    public static readonly Vector3 ArenaAt = new(-350, 0, 0);
    public static readonly Vector3 HubAt = new(-100, 0, -100);

    public const int AllyLayer = 10, WildLayer = 11;

    /// <param name="team">Ids of the saved team; "wolf" and "chick" are known kinds, "pup" evolves into "wolf".</param>
    /// <param name="zoo">Ids of the saved zoo.</param>
    public ArenaWorld(string[] team, string[]? zoo = null, int designed = 3, Action<ArenaWorld>? prepare = null)
        : base("arena", seed: 7, defaults: EvenPlayerStats, services: AddServices)
    {
        BuildKind("wolf", hitPoint: 10, attack: 10);
        BuildKind("chick", hitPoint: 1, attack: 1);
        var pup = BuildKind("pup", hitPoint: 5, attack: 5);
        pup.m_evolveInto = References.GetMobForId("wolf");
        foreach (var id in new[] { "wolf", "chick", "pup" })
            Book.Wildex[id] = new MobData(id);

        Settings = Assets.Register(new ArenaSettings
        {
            Tournaments = [.. Enumerable.Range(0, designed).Select(i => Tournament(i))],
            TrainerColors = [Color.Hex("#E8553A"), Color.Hex("#3A8FE8")],
            TrainerPatterns = [Pattern(5)],
            PlayerPatterns = [Pattern(8)],
        });
        Settings.MobPool.Add(References.GetMobForId("chick")!, 1);

        Zone(SpawnZone.ArenaId, ArenaAt);
        Zone(SpawnZone.HubId, HubAt);

        var grid = new Node("Grid").AddComponent<NavGrid>();
        grid.Width = 40;
        grid.Depth = 40;
        Host.Runtime.Spawn(grid.Node);

        Save.MobInPack.Clear();
        foreach (var id in team)
            Save.MobInPack.Add(new MobData(id) { Experience = 27 });
        Save.MobInZoo.Clear();
        foreach (var id in zoo ?? [])
            Save.MobInZoo.Add(new MobData(id) { Experience = 27 });
        prepare?.Invoke(this);

        var anchor = new Node("Pack Anchor");
        anchor.AddChild(new Node("On Rider"));
        Leader = anchor.AddComponent<PackLeaderPlayer>();
        Leader.m_leaderTransform = Rider.Node;
        Leader.m_distanceAwayFromLeader = 2;
        Host.Runtime.Spawn(anchor);

        var arena = new Node("Arena") { Position = ArenaAt + new Vector3(0, 0, 6) };
        Arena = arena.AddComponent<ArenaManager>();
        var spot = new Node("Trainer spot") { Position = ArenaAt + new Vector3(0, 0, 14) };
        arena.AddChild(spot);
        Arena.m_trainerSpot = spot;
        Host.Runtime.Spawn(arena);
        Host.Step();
    }

    public ArenaSettings Settings { get; }

    public PackLeaderPlayer Leader { get; }

    public ArenaManager Arena { get; }

    public ZooManager Zoo => VelkLibCore.Get<ZooManager>()!;

    /// <summary>Designed tournament <paramref name="i"/>: two battles of chicks at 1 and 2 points, the last a single one.</summary>
    public static ArenaTournamentSettings Tournament(int i) => new()
    {
        PlayerPattern = Pattern(8),
        CoinReward = 100 * (i + 1),
        Battles = [Battle(1, 2, 40 + i), Battle(2, 1, 60 + i)],
    };

    public static ArenaBattleSettings Battle(int power, int creatures, int coins)
    {
        var pattern = Pattern(creatures);
        foreach (var spot in pattern.ArenaSpot)
        {
            spot.Mob = VelkLibCore.Get<MobReferenceManager>()?.GetMobForId("chick");
            spot.MobPP = power;
        }
        return new ArenaBattleSettings { CoinReward = coins, TrainerPattern = pattern, TrainerColor = Color.Hex("#5CC25C") };
    }

    public static ArenaPattern Pattern(int cells)
    {
        var pattern = new ArenaPattern();
        for (var i = 0; i < cells; i++)
            pattern.ArenaSpot.Add(new ArenaSpot { GridPos = new Vector2Int(i % 6, i / 6) });
        return pattern;
    }

    /// <summary>Teleports the rider at once, as the end of a transition does.</summary>
    public void TeleportTo(Vector3 at)
    {
        Rider.TeleportTo(at);
        Step();
    }

    public void EnterArena() => TeleportTo(ArenaAt);

    public void LeaveArena() => TeleportTo(HubAt);

    private void Zone(string id, Vector3 at)
    {
        var node = new Node("Zone " + id) { Position = at };
        var zone = node.AddComponent<SpawnZone>();
        zone.m_uniqueId = id;
        zone.m_unlockedByDefault = true;
        Host.Runtime.Spawn(node);
    }

    private static void AddServices(Node services)
    {
        var packs = services.GetRequired<MobPackManager>();
        packs.m_allyMobLayer = AllyLayer;
        packs.m_mobLayer = WildLayer;
        services.AddComponent<SpawnZoneManager>();
        services.AddComponent<ZooManager>();
        services.AddComponent<HubManager>();
    }
}
