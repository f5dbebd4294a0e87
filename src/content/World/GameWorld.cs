using System.Numerics;
using Content.Art;
using Content.Data;
using Content.Interface;
using Engine;
using Gameplay;
using VelkLib;

namespace Content.World;

/// <summary>
/// The world of play: the sea, the creatures' table of templates and their services, the islands of the layout
/// files (the chain's, then those off it), the rider with its bike and its pack's leader, and the path-finding
/// grids over the ground.
/// </summary>
internal static class GameWorld
{
    /// <summary>Layers of wild creatures and of the player's; ground colliders and walls are on <see cref="GameCamera.GroundLayer"/>.</summary>
    public const int MobLayer = 10;
    public const int AllyMobLayer = 11;

    /// <summary>Layer of the spot markers that wandering packs reserve.</summary>
    public const int SpotLayer = 12;

    /// <summary>Layer of the markers of fighting creatures, which others' paths go round.</summary>
    public const int PathBlockerLayer = 13;

    /// <summary>The views that stay up through play, which a ride's end must not take for a popup.</summary>
    public static readonly IReadOnlyList<string> LastingViews =
        [IngameView.ViewName, TeamStripView.ViewName, TutorialViews.MoveHintViewName];

    /// <summary>The colour of the rider's shape where something hides it.</summary>
    public static readonly Color RiderSeeThrough = Color.Hex("#FFF1D0").WithAlpha(0.75f);

    private static readonly Color s_cover = new(1f, 0.965f, 0.886f, 1f);

    /// <summary>Builds the world under <paramref name="world"/> and returns the rider's object.</summary>
    public static Node Build(Node world, GameContent content, Material lit)
    {
        var foam = IslandScenery.FoamMaterial();
        Sea(world);
        var templates = Creatures(world, content, lit);
        var zones = Assets.Register(new SpawnerZonesInfoSettings { Name = "SpawnerZonesInfoSettings" });
        var services = new Node("World services");
        services.SetParent(world);
        services.AddComponent<IslandManager>();
        services.AddComponent<SpawnZoneManager>();
        services.AddComponent<SectionBaker>();
        services.AddComponent<AmbianceChanger>();
        services.AddComponent<BikeColorManager>().m_bikeColors = [.. Enum.GetNames<EBikeColor>().Select(Paint)];

        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        var sections = new Dictionary<string, Section>();
        Island? previous = null;
        foreach (var layout in content.Islands)
        {
            // In chain order, each linked to the one before.
            var island = IslandWorld.Build(world, layout, templates, lit, foam, zones, sections);
            if (previous is not null)
                (island.m_previousIsland, previous.m_nextIsland) = (previous, island);
            previous = island;
            foreach (var s in layout.Sections)
            {
                min = Vector2.Min(min, s.Min);
                max = Vector2.Max(max, s.Max);
            }
        }
        Grid(world, "Path grid", min, max);
        foreach (var layout in content.SpecialIslands)
        {
            var island = IslandWorld.Build(world, layout, templates, lit, foam, zones, sections);
            // Off the chain: no neighbours, and never the island that relative prices follow, though open from the start.
            island.IsRelativeIsland = true;
            island.IsPremiumIsland = true;
            // Each its own small grid: one grid over the whole sea between would be mostly water.
            var (from, to) = layout.Reach();
            Grid(world, "Path grid " + layout.Id, from, to);
        }
        Horizon.Build(world, [.. content.AllIslands], lit);
        var start = content.Islands[0].Entry.At;
        return Rider(world, lit, new Vector3(start.X, 0, start.Y));
    }

    /// <summary>The hat the player wears, on a holder that follows the rider's head, just above the brow.</summary>
    private static void Hat(Node rider, Node puppet)
    {
        var head = puppet.SelfAndDescendants().First(n => n.Name == "head");
        var holder = new Node("Hat") { LocalPosition = new Vector3(0, 0.54f, 0.03f) };
        holder.SetParent(head, keepWorldPose: false);
        rider.AddComponent<SkinProvider>().m_isPlayerSkin = true;
        var applier = rider.AddComponent<SkinBlueprintApplier>();
        (applier.m_skinCategory, applier.m_blueprintSpawnParent) = (SkinCategory.HAT, holder);
    }

    /// <summary>A bike's paint as a one-pixel texture, which the bike's white frame takes.</summary>
    private static Texture Paint(string colour)
    {
        var texture = new Texture(1, 1) { Name = "bike " + colour.ToLowerInvariant() };
        texture.Fill(IslandBuilder.BikePaint(colour).ToColor32());
        return texture;
    }

    private static void Sea(Node world)
    {
        var node = new Node("Sea");
        node.SetParent(world);
        var sea = node.AddComponent<Sea>();
        sea.Level = IslandArt.SeaLevel;
        sea.Shallow = Color.Hex("#5FE3D6");
        sea.Deep = Color.Hex("#2A8FD8");
        sea.DeepAt = 2.6f;
        node.AddComponent<Water>().m_meshRenderer = sea;
    }

    /// <summary>The templates, the table that finds them, and the creatures' shared services and effects.</summary>
    private static Dictionary<string, Mob> Creatures(Node world, GameContent content, Material lit)
    {
        var boss = lit.Copy("boss");
        boss.Color = Color.Hex("#FFE1C8");
        var templates = CreatureTemplates.Build(content.Creatures, lit, boss);
        var table = new MobReferenceManager { Name = "MobReferenceManager" };
        foreach (var (id, mob) in templates)
            table.m_mobsForId[id] = mob;
        // Walls and ground stay out of the spawn test: creatures stand on the ground, and spawners stand clear of walls.
        table.m_preventSpawnObstaclesMask = 1 << SpotLayer;
        Assets.Register(table);

        var node = new Node("Creature services");
        node.SetParent(world);
        var packs = node.AddComponent<MobPackManager>();
        packs.m_mobLayer = MobLayer;
        packs.m_allyMobLayer = AllyMobLayer;
        var spot = new Node("Spot") { Layer = SpotLayer };
        var ball = spot.AddComponent<SphereCollider>();
        (ball.Radius, ball.IsTrigger) = (0.6f, true);
        packs.m_spotTakerTemplate = ball;
        packs.m_allPathfindBlocker = 1 << PathBlockerLayer;
        packs.m_allBlockerExceptMob = 0;
        packs.NewMobUI = CreatureWidgets.NewBadge(new Node("NewBadge"), 0, rare: false);
        packs.NewBossUI = CreatureWidgets.NewBadge(new Node("NewBossBadge"), 0, rare: true);
        packs.FTUETextUI = Hints.Bubble();

        var fx = node.AddComponent<MobFXManager>();
        fx.DeathMobFX = Effects.Death();
        fx.StunMobFX = Effects.Stars();
        fx.CaptureSuccessMobFX = Effects.Joined();
        fx.SpawnMobFX = Effects.Puff();
        fx.MobPlayerHitFX = Effects.Hit();
        fx.MobHeartZooFX = Effects.Hearts();
        fx.ArenaTrainerUnspawn = Effects.Puff();
        fx.PPUpFX = Effects.Follower<FollowFX>("LevelUp", Color.Hex("#FFF6B0"), Color.Hex("#FFC83A"), 14);
        fx.MobHealFX = Effects.Follower<FollowFX>("Healed", Color.Hex("#D6FFD0"), Color.Hex("#7FE07A"), 10);
        fx.BossAuraFX = Effects.Follower<FollowFX>("BossAura", Color.Hex("#FFB36B"), Color.Hex("#FF5C3A"), 8, loop: true);
        fx.EnemyDamageFX = CreatureWidgets.DamageNumber(new Node("EnemyDamage"));
        fx.AllyDamageFX = CreatureWidgets.DamageNumber(new Node("AllyDamage"));
        fx.CoinSpawnSFX = CoinEffects.SpawnCoin;
        fx.CoinGrabSFX = CoinEffects.GetCoin;
        fx.ChipSpawnSFX = CoinEffects.SpawnCoin;
        fx.ChipGrabSFX = CoinEffects.GetCoin;
        return templates;
    }

    /// <summary>A path-finding grid over a stretch of ground (x, z), a node a unit.</summary>
    private static void Grid(Node world, string name, Vector2 min, Vector2 max)
    {
        var node = new Node(name);
        node.SetParent(world);
        var grid = node.AddComponent<NavGrid>();
        grid.Width = (int)MathF.Ceiling(max.X - min.X) + 2;
        grid.Depth = (int)MathF.Ceiling(max.Y - min.Y) + 2;
        grid.Center = new Vector3((min.X + max.X) / 2, 0, (min.Y + max.Y) / 2);
        grid.GroundMask = 1 << GameCamera.GroundLayer;
    }

    /// <summary>
    /// The rider: a mover, the steering, the bike under it and the money it pays with, its visual turning to face
    /// the way it goes, and the invisible leader its pack forms round.
    /// </summary>
    private static Node Rider(Node world, Material lit, Vector3 at)
    {
        var node = new Node("Rider") { Tag = Character.PlayerTag, Position = at };
        node.SetParent(world);
        var mover = node.AddComponent<Mover>();
        (mover.Radius, mover.Height, mover.Center) = (0.4f, 2f, new Vector3(0, 1f, 0));
        // The rider rides through its own team: turned back towards the team standing behind it, it stuck between
        // two members, and they move only once the rider is away.
        Runtime.Current.System<PhysicsWorld>().SetLayersCollide(node.Layer, AllyMobLayer, false);
        var puppet = Puppet.Rider(RiderLook.Default, lit);
        // Behind a tree or a house the rider still shows, as a pale shape over what hides it.
        puppet.Renderer.Properties = puppet.Renderer.Properties with { SeeThrough = RiderSeeThrough };
        puppet.Node.SetParent(node, keepWorldPose: false);
        puppet.Node.AddComponent<CharacterAppearance>();
        Hat(node, puppet.Node);

        var bike = new Node("Bike");
        bike.SetParent(puppet.Node, keepWorldPose: false);
        var bikeRenderer = bike.AddComponent<MeshRenderer>();
        bikeRenderer.Mesh = Art.Landmarks.Bike(Color.White);
        bikeRenderer.Material = lit.Copy("bike");
        var wheels = new List<Node>();
        foreach (var z in (ReadOnlySpan<float>)[-1, 1])
        {
            var wheel = new Node("Wheel") { LocalPosition = new Vector3(0, Art.Landmarks.BikeWheelRadius, z * Art.Landmarks.BikeWheelBase / 2) };
            wheel.SetParent(bike, keepWorldPose: false);
            var r = wheel.AddComponent<MeshRenderer>();
            (r.Mesh, r.Material) = (Art.Landmarks.BikeWheel(), lit);
            wheels.Add(wheel);
        }
        var trailNode = new Node("Trail") { LocalPosition = new Vector3(0, 0.1f, -0.9f) };
        trailNode.SetParent(bike, keepWorldPose: false);
        var trail = trailNode.AddComponent<TrailRenderer>();
        (trail.Material, trail.Lifetime, trail.StartWidth) = (new Material(Shaders.Unlit) { Name = "trail", Blend = BlendMode.Alpha, DepthWrite = false, CastsShadows = false }, 0.35f, 0.35f);
        bike.SetActive(false);

        var character = node.AddComponent<Character>();
        character.m_characterVisual = puppet.Node;
        character.m_bike = bike;
        character.m_bikeRenderer = bikeRenderer;
        character.m_bikeTrail = trail;
        character.m_bikeWheels = [.. wheels];
        character.m_bikeRideSFX = WorldSounds.BikeRide;
        character.m_bikeSpawnFX = Effects.Burst("BikeSpawn", Icons.Sparkle(64), 16, (2, 4), (0.3f, 0.55f), new ColorRange(Color.White, Color.Hex("#FFF3A0")), parent: node);
        character.m_bikeHideFX = Effects.Burst("BikeHide", Icons.Sparkle(64), 12, (1.5f, 3), (0.3f, 0.5f), new ColorRange(Color.White, Color.Hex("#D8E8FF")), parent: node);
        character.m_moneyFX = CoinEffects.MoneyFX(node);
        character.m_defeatTransition = Transition(0.4f, 0.5f, 0.5f);
        character.m_teleportTransition = Transition(0.35f, 0.2f, 0.45f);
        character.m_boatTransition = Transition(0.5f, 0.4f, 0.6f);
        character.m_arenaTransition = Transition(0.5f, 0.3f, 0.6f);
        node.AddComponent<BikeTimeManager>().m_allowedUIViewsToBeOpened = [.. LastingViews.Select(v => new UIViewName(v))];

        var leaderNode = new Node("Team leader") { Position = at };
        leaderNode.SetParent(world);
        var leader = leaderNode.AddComponent<PackLeaderPlayer>();
        leader.m_leaderTransform = node;
        leader.m_distanceAwayFromLeader = 2.2f;
        return node;
    }

    private static ScreenTransitionDefinition Transition(float into, float stay, float outOf) => new()
    {
        DurationIn = into,
        DurationStay = stay,
        DurationOut = outOf,
        BackgroundColor = s_cover,
        TransitionType = VelkLib.ETransitionType.CIRCLE,
    };
}
