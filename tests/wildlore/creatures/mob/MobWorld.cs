using System.Numerics;
using VelkLib;

namespace Tests.Creatures.Mob;

/// <summary>
/// The creature world with player stats even, the rider's own empty team, pack markers and the effects a boss and a
/// level-up play, a flat walkable grid, and kinds that are kinematic balls.
/// </summary>
internal sealed class MobWorld : CreatureWorld
{
    public MobWorld(Action<GameParameterList>? defaults = null)
        : base("mob", seed: 11, defaults: p =>
        {
            EvenPlayerStats(p);
            defaults?.Invoke(p);
        }, services: AddMarkersAndEffects)
    {
        StartEmptyTeam();
        var grid = new Node("Grid").AddComponent<NavGrid>();
        grid.Width = 60;
        grid.Depth = 60;
        Host.Runtime.Spawn(grid.Node);
        Host.Step();
    }

    /// <summary>Registers a kind: a kinematic ball of radius 0.5 standing on its origin, with a root animation whose attack lands a blow.</summary>
    public global::Mob Kind(string id, int hitPoint = 1, int attack = 1, int speed = 1, int coins = 3)
    {
        var mob = BuildKind(id, hitPoint, attack);
        mob.m_baseAttackSpeed = speed;
        mob.CoinValue = coins;
        var body = mob.Node.AddComponent<Body>();
        body.IsKinematic = true;
        body.FreezeRotation = true;
        mob.m_rigidbody = body;
        return mob;
    }

    /// <summary>A pack of wild creatures centred on a point, led or not; not stepped by the pack manager.</summary>
    public static MobPack WildPack(Vector3 center, bool hasLeader = false) => new() { PackCenter = center, HasLeader = hasLeader };

    /// <summary>A wild pack known to the pack manager, which looks through its members.</summary>
    public MobPack ManagedPack(Vector3 center)
    {
        var pack = Packs.CreateNewPack();
        pack.PackCenter = center;
        // Its own step (wander, aggro) is not under test here.
        pack.DisableAI = true;
        return pack;
    }

    /// <summary>Both packs fight each other, as a pack fight starts them.</summary>
    public static void StartFight(MobPack a, MobPack b)
    {
        a.InFight = b.InFight = true;
        a.CurrentEnemyPack = b;
        b.CurrentEnemyPack = a;
        foreach (var m in a.Mobs.ToArray())
            m.StartBehaviour(EMobBehaviour.FIGHT, b);
        foreach (var m in b.Mobs.ToArray())
            m.StartBehaviour(EMobBehaviour.FIGHT, a);
    }

    private static void AddMarkersAndEffects(Node services)
    {
        var packs = services.GetRequired<MobPackManager>();
        packs.NewMobUI = new Node("Marker").AddComponent<NewMobUI>();
        packs.NewBossUI = new Node("Boss Marker").AddComponent<NewMobUI>();
        var effects = services.GetRequired<MobFXManager>();
        effects.BossAuraFX = Effect<FollowFX>("Aura");
        effects.PPUpFX = Effect<FollowFX>("Level Up");
    }

    private static T Effect<T>(string name) where T : Component, new()
    {
        var node = new Node(name);
        node.AddComponent<ParticleSystem>();
        return node.AddComponent<T>();
    }
}
