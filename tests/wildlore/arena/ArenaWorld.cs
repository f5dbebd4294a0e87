using System.Numerics;
using Gameplay.Zoo;
using Tests.Creatures;
using VelkLib;

namespace Tests.Arena;

/// <summary>
/// The creature world with an arena: its spawn zone and the hub's, the arena manager on the pitch with its two grids
/// and the drag, a trainer figure, the zoo list's keeper, the rider's leader spawning the saved team, and designed
/// tournaments of two battles each: two chicks at 1 point, then one at 2.
/// </summary>
internal sealed class ArenaWorld : CreatureWorld
{
    /// <summary>The arena's spawn zone, where the rider lands; the pitch's middle is a little beyond it.</summary>
    public static readonly Vector3 ArenaAt = new(-350, 0, -7.6f);
    public static readonly Vector3 PitchAt = new(-350, 0, 0);
    public static readonly Vector3 HubAt = new(-100, 0, -100);

    public const int AllyLayer = 10, WildLayer = 11, SlotLayer = 16;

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
            TrainerTemplate = TrainerFigure(),
        });
        Settings.MobPool.Add(References.GetMobForId("chick")!, 1);

        Zone(SpawnZone.ArenaId, ArenaAt);
        Zone(SpawnZone.HubId, HubAt);

        // Path grids over the pitch and round the hub, where the tests' fights are.
        foreach (var centre in new[] { PitchAt, HubAt })
        {
            var grid = new Node("Grid").AddComponent<NavGrid>();
            (grid.Width, grid.Depth, grid.Center) = (40, 40, centre);
            Host.Runtime.Spawn(grid.Node);
        }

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

        var arena = new Node("Arena") { Position = PitchAt };
        Arena = arena.AddComponent<ArenaManager>();
        var spot = new Node("Trainer spot");
        arena.AddChild(spot);
        spot.LocalPosition = new Vector3(0, 0, 7.4f);
        Arena.m_trainerSpot = spot;
        PlayerSlots = Grid(arena, new Vector3(0, 0, -3.2f), player: true);
        TrainerSlots = Grid(arena, new Vector3(0, 0, 3.4f), player: false);
        Arena.m_playerSlots = PlayerSlots;
        Arena.m_trainerSlots = TrainerSlots;
        var drag = arena.AddComponent<ArenaDragAndDrop>();
        drag.m_allyMobLayer = Layers.Mask(AllyLayer);
        drag.m_slotLayers = Layers.Mask(SlotLayer);
        drag.m_groundLayer = Layers.Mask(GroundLayer);
        drag.m_playerSlots = PlayerSlots;
        Host.Runtime.Spawn(arena);
        Host.Step();
    }

    public ArenaSettings Settings { get; }

    public PackLeaderPlayer Leader { get; }

    public ArenaManager Arena { get; }

    public ArenaSlotManager PlayerSlots { get; }

    public ArenaSlotManager TrainerSlots { get; }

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

    /// <summary>A wild pack of the kinds given, centred on a point.</summary>
    public MobPack WildPack(Vector3 center, params string[] ids)
    {
        var pack = Packs.CreateNewPack();
        pack.PackCenter = center;
        pack.SpawnArea = new Circle { Position = center, Radius = 6 };
        var commands = ids.Select((id, i) => new MobSpawnCommand(new MobData(id) { Experience = 1 }, center + new Vector3(0.01f * i, 0, 0))).ToArray();
        pack.SpawnMobs(EMobPackAddReason.SPAWN, commands);
        return pack;
    }

    /// <summary>Teleports the rider at once, as the end of a transition does.</summary>
    public void TeleportTo(Vector3 at)
    {
        Rider.TeleportTo(at);
        Step();
    }

    public void EnterArena() => TeleportTo(ArenaAt);

    public void LeaveArena() => TeleportTo(HubAt);

    /// <summary>A figure that carries one look, with the walk's speed and the fall's trigger.</summary>
    private static Template TrainerFigure()
    {
        var root = new Node("Trainer");
        root.AddComponent<Animator>().Graph = new AnimatorGraph()
            .AddParameter(ArenaManager.SpeedParameter, ParameterKind.Float)
            .AddParameter(ArenaTrainer.DefeatedTrigger, ParameterKind.Trigger)
            .AddState("Stand", new Clip("Stand", 1, loop: true));
        root.AddComponent<ArenaTrainer>();
        return new Template(root);
    }

    private static ArenaSlotManager Grid(Node arena, Vector3 local, bool player)
    {
        var node = new Node(player ? "PlayerSlots" : "TrainerSlots") { LocalPosition = local };
        arena.AddChild(node);
        var grid = node.AddComponent<ArenaSlotManager>();
        grid.m_gridSize = new Vector2(9, 4.5f);
        var root = new Node("Cell");
        var slot = root.AddComponent<ArenaSlot>();
        slot.m_renderer = root.AddComponent<SpriteRenderer>();
        if (player)
        {
            root.Layer = SlotLayer;
            var catcher = root.AddComponent<BoxCollider>();
            (catcher.Size, catcher.IsTrigger) = (new Vector3(1.4f, 0.2f, 1.4f), true);
            grid.m_playerSlotTemplate = slot;
        }
        else
        {
            grid.m_trainerSlotTemplate = slot;
        }
        return grid;
    }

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
