using System.Numerics;
using Content.Art;
using Content.Data;
using Content.Interface;
using Engine;
using Gameplay;
using Omenry;

namespace Content.World;

/// <summary>
/// An island of play: the scenery of its layout, then the game's parts on it. The island's own component comes
/// first, then its sections (the start ground's disabled: made, never started, always shown), the unlockers on
/// the ground they are bought from, respawn points, heal zones, the arch, spawners, bikes, the balloon and the dock.
/// </summary>
internal static class IslandWorld
{
    /// <summary>Units across an unlocker's trigger, and its canvas's units to a world unit.</summary>
    private const float UnlockerSize = 2.6f;

    private const float CanvasScale = 0.01f;

    /// <summary>Sections that may show the first-time hint over their unlocker: the tutorial's two purchases.</summary>
    private const int HintedPurchases = 2;

    /// <param name="sections">Every section built so far by id, this island's added: the section that opens the
    /// entry (<see cref="IslandLayout.OpensAfter"/>) belongs to an island built before.</param>
    public static Island Build(Node world, IslandLayout layout, IReadOnlyDictionary<string, Mob> templates, Material lit, Material foam,
        SpawnerZonesInfoSettings zones, Dictionary<string, Section> sections)
    {
        var root = new Node(layout.Id);
        root.SetParent(world);
        var island = root.AddComponent<Island>();
        island.AverageLevel = layout.AverageLevel;
        island.AverageCoinPerMob = layout.AverageCoinPerMob;
        island.AverageCoinForSection = layout.AverageCoinForSection;

        var built = new IslandBuilder(layout, lit, foam);
        built.Biome.Air.Apply(island);
        built.Build(root);
        var sight = root.AddComponent<OutOfSight>();
        (sight.Min, sight.Max) = Reach(layout);
        foreach (var (id, s) in built.Sections)
        {
            var section = s.Root.AddComponent<Section>();
            section.m_uniqueId = id;
            section.m_totalGoldRequired = s.Layout.Price;
            section.m_totalWildloreRequired = s.Layout.Creatures;
            section.m_fixedPrice = true;
            if (s.Layout.From.Length == 0)
                section.Enabled = false;
            sections[id] = section;
        }

        foreach (var (s, (node, wall)) in built.Unlockers)
            Unlocker(node, wall, s, layout.Depth(s) <= HintedPurchases, lit);

        foreach (var (place, node) in built.SpawnZones)
        {
            var zone = node.AddComponent<SpawnZone>();
            zone.m_uniqueId = place.Id;
            var start = place.Section.Length == 0 || place.Section == layout.StartId;
            var opener = place == layout.Entry && layout.OpensAfter.Length > 0 ? sections[layout.OpensAfter] : null;
            zone.m_unlockedByDefault = start && opener is null;
            zone.m_requiredSectionToUnlock = opener ?? (start ? null : sections[place.Section]);
            Trigger(node, 2);
            if (place == layout.Entry)
                island.m_islandEntryPoint = zone;
        }

        foreach (var (h, node) in built.HealZones)
        {
            var zone = node.AddComponent<HealZone>();
            zone.m_healVisualsWrapper = node.Children[0];
            zone.m_isFirstHealZone = h.First;
            zone.m_trigger = Trigger(node, h.Radius);
            var button = new Node("TeleportButton");
            button.SetParent(node, keepWorldPose: false);
            button.AddComponent<HealZoneTeleportButton>();
            button.SetActive(false);
            zone.m_teleportButton = button;
            var glow = Effects.Follower<ParticleSystem>("HealGlow", Color.Hex("#FFB8D4"), Color.Hex("#FF7FAE"), 3, loop: true);
            glow.StartSize = new FloatRange(0.15f, 0.28f);
            glow.Shape.Radius = h.Radius * 0.7f;
            glow.Node.SetParent(node, keepWorldPose: false);
        }

        if (built.Arch is { } arch)
        {
            arch.AddComponent<ArchFTUE>();
            var gate = arch.AddComponent<BoxCollider>();
            (gate.Size, gate.Center, gate.IsTrigger) = (new Vector3(3, 3, 1.2f), new Vector3(0, 1.5f, 0), true);
        }

        var spawners = new List<AbstractMobSpawner>();
        foreach (var (sp, node) in built.Spawners)
            spawners.Add(sp.Pack.Length > 0 ? Custom(node, sp, templates) : Automatic(node, sp, templates, zones));
        island.m_islandMobSpawners = [.. spawners];
        foreach (var trainer in layout.Trainers)
            Trainer(root, sections[trainer.Section.Length > 0 ? trainer.Section : layout.StartId], trainer, templates, lit);

        var colours = Enum.GetNames<EBikeColor>();
        foreach (var (bike, node) in built.Bikes)
        {
            var trigger = node.AddComponent<BikeTrigger>();
            trigger.m_scaleHandler = node.Children[0];
            trigger.m_renderer = node.Children[0].Children[0].Get<MeshRenderer>();
            // Its own material, since the trigger paints it.
            trigger.m_renderer!.Material = lit.Copy("bike");
            trigger.m_bikeColor = Enum.Parse<EBikeColor>(colours.Contains(bike.Color) ? bike.Color : nameof(EBikeColor.RED));
            trigger.m_showParticleSystem = Effects.Burst("BikeShow", Icons.Sparkle(64), 14, (2, 4), (0.3f, 0.5f), new ColorRange(Color.White, Color.Hex("#FFF3A0")), parent: node);
            trigger.m_hideParticleSystem = Effects.Burst("BikeHide", Icons.Sparkle(64), 10, (1.5f, 3), (0.3f, 0.5f), new ColorRange(Color.White, Color.Hex("#D8E8FF")), parent: node);
            Trigger(node, 1.4f);
        }

        if (built.Balloon is { } balloon)
        {
            balloon.AddComponent<AirBalloon>();
            Trigger(balloon, 2.2f);
        }

        if (built.Boat is { } boat)
        {
            var trigger = boat.AddComponent<BoatTrigger>();
            var arrow = new Node("Arrow") { LocalPosition = new Vector3(0, 2.2f, 0) };
            arrow.SetParent(boat, keepWorldPose: false);
            PointerArrow.Add(arrow, 120);
            trigger.m_arrow = arrow;
            var boarding = Trigger(boat, 1.8f);
            // Boarded from the pier's head on the shore, where the rider can walk: the boat itself lies out on the water.
            if (built.Dock is { } dock)
                boarding.Center = Vector3.Transform(dock.Position + Vector3.Transform(new Vector3(0, 0.5f, -1.3f), dock.Rotation) - boat.Position, Quaternion.Inverse(boat.Rotation));
        }
        return island;
    }

    /// <summary>Units beyond an island's sections that its horizon reaches (islets, boats and gulls).</summary>
    private const float HorizonReach = 40;

    /// <summary>The rectangle (x, z) of the island's sections and its horizon.</summary>
    public static (Vector2 Min, Vector2 Max) Reach(IslandLayout layout)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var s in layout.Sections)
        {
            min = Vector2.Min(min, s.Min);
            max = Vector2.Max(max, s.Max);
        }
        return (min - new Vector2(HorizonReach), max + new Vector2(HorizonReach));
    }

    private static SphereCollider Trigger(Node node, float radius)
    {
        var ball = node.AddComponent<SphereCollider>();
        (ball.Radius, ball.Center, ball.IsTrigger) = (radius, new Vector3(0, 0.5f, 0), true);
        return ball;
    }

    /// <summary>Units across the mark on the ground round a price: it takes in the whole of the trigger.</summary>
    private const float PricePadRadius = 1.6f;

    private static Mesh? s_pricePad;

    /// <summary>
    /// The pad where coins are paid: a flat green badge with the price over a pale mark on the ground, its wall and
    /// its trigger.
    /// </summary>
    private static void Unlocker(Node node, BoxCollider wall, SectionLayout section, bool hinted, Material lit)
    {
        var unlocker = node.AddComponent<SectionUnlocker>();
        unlocker.m_sectionId = section.Id;
        unlocker.m_wall = wall;
        unlocker.m_canDisplayFTUE = hinted;
        unlocker.m_goldIcon = Icons.Coin(96);
        unlocker.m_wildloreIcon = Icons.Paw(96);
        unlocker.m_unlockFX = Effects.Unlock(node);

        var face = new Node("Price") { LocalScale = new Vector3(CanvasScale), LocalPosition = new Vector3(0, 0.06f, 0), LocalRotation = Mathx.Euler(90, 0, 0) };
        face.SetParent(node, keepWorldPose: false);
        var canvas = face.AddComponent<Canvas>();
        canvas.Space = CanvasSpace.World;
        var rect = face.Get<UiRect>() ?? face.AddComponent<UiRect>();
        rect.SizeOffset = new Vector2(260, 130);
        var middle = new Vector2(0.5f, 0.5f);
        Kit.Box(face, "Pad", middle, middle, Vector2.Zero, new(260, 130), Color.Hex("#3E8E3A"), radius: 56, outline: 10, outlineColor: Color.White);
        var progress = Kit.Box(face, "Paid", middle, middle, Vector2.Zero, new(244, 114), Color.Hex("#8FE06A").WithAlpha(0), radius: 50, outline: 0);
        var icon = Kit.Icon(face, "Icon", Icons.Coin(96), new(0, 0.5f), middle, new(62, 0), 76);
        var text = Kit.Text(face, "Text", "", new(0, 0.5f), new(0, 0.5f), new(104, 0), new(140, 90), 64, Alignment.Left);
        var tip = Kit.Text(face, "TeamOnly", Kit.Tr(WorldWords.TeamOnly), middle, middle, new(0, -100), new(360, 60), 40);
        tip.Node.SetActive(false);
        unlocker.m_canvas = canvas;
        unlocker.m_text = text;
        unlocker.m_resourceIcon = icon;
        unlocker.m_progressBar = progress;
        unlocker.tip = tip.Node;
        // One mesh for every pad, lying flat under the price. Not merged with the scenery: it goes when the land is bought.
        var mark = Scenery.Add(node, s_pricePad ??= Landmarks.PricePad(PricePadRadius), lit, shadows: false);
        mark.Get<MeshRenderer>()!.IsStatic = false;
        unlocker.m_groundMark = mark;

        var anchor = new Node("CoinsLand") { LocalPosition = new Vector3(0, 0.3f, 0) };
        anchor.SetParent(node, keepWorldPose: false);
        unlocker.m_moneyFXAnchor = anchor.AddComponent<MoneyFXAnchor>();

        var volume = new Node("Trigger");
        volume.SetParent(node, keepWorldPose: false);
        volume.AddComponent<SectionUnlockerTrigger>();
        var box = volume.AddComponent<BoxCollider>();
        (box.Size, box.Center, box.IsTrigger) = (new Vector3(UnlockerSize, 2, UnlockerSize * 0.6f), new Vector3(0, 1, 0), true);
    }

    /// <summary>Walking pace of a trainer, units a second: a stroll, slower than the rider on foot.</summary>
    private const float TrainerPace = 1.4f;

    /// <summary>
    /// A walking trainer: a person in its own shirt walking its path to and fro, and behind it the leader of its
    /// team, which stops the walk while the team fights. Both wait, switched off, until their section is bought:
    /// the leader spawns its team as it starts.
    /// </summary>
    private static void Trainer(Node root, Section ground, TrainerLayout layout, IReadOnlyDictionary<string, Mob> templates, Material lit)
    {
        var holder = new Node("Trainer " + layout.Id);
        holder.SetParent(root);
        var start = new Vector3(layout.Path[0].X, 0, layout.Path[0].Y);
        var node = new Node("Trainer") { Position = start };
        node.SetParent(holder);
        node.SetActive(false);
        var puppet = Puppet.Rider(RiderLook.Default.WithShirt(Color.Hex(layout.Shirt)), lit);
        puppet.Node.Name = layout.Id;
        puppet.Node.SetParent(node, keepWorldPose: false);
        var follower = node.AddComponent<SplineFollower>();
        (follower.Path, follower.Speed) = (new Spline(layout.Path.Select(p => new Vector3(p.X, 0, p.Y)), closed: false), TrainerPace);
        node.AddComponent<NPC>().m_animator = puppet.Animator;
        node.AddComponent<TrainerGait>().Animator = puppet.Animator;

        var leaderNode = new Node("Trainer leader") { Position = start };
        leaderNode.SetParent(holder);
        leaderNode.SetActive(false);
        var leader = leaderNode.AddComponent<PackLeaderNPC>();
        leader.m_leaderTransform = node;
        leader.m_distanceAwayFromLeader = 1.6f;
        leader.m_mobToSpawn = [.. layout.Team.Select(id => templates[id])];
        var reveal = holder.AddComponent<SectionReveal>();
        (reveal.Section, reveal.Shown) = (ground, [node, leaderNode]);
    }

    private static CustomMobSpawner Custom(Node node, SpawnerLayout sp, IReadOnlyDictionary<string, Mob> templates)
    {
        var spawner = node.AddComponent<CustomMobSpawner>();
        spawner.m_id = sp.Id;
        spawner.m_spawnArea = new Circle { Radius = sp.Radius };
        spawner.m_preventRespawn = sp.OneTime;
        spawner.m_respawnDelay = sp.RespawnDelay;
        foreach (var e in sp.Pack)
            spawner.m_customMobsToSpawn.Add(new CustomMobSpawnInfo { Mob = templates[e.Id], PowerPoint = e.PowerPoint, IsBoss = e.IsBoss });
        return spawner;
    }

    /// <summary>A spawner of wild packs, drawing from a zone of its own in the zone table.</summary>
    private static AutonomousMobSpawner Automatic(Node node, SpawnerLayout sp, IReadOnlyDictionary<string, Mob> templates, SpawnerZonesInfoSettings zones)
    {
        var kinds = sp.Kinds.Select(id => sp.Hatted is { } h && h.Kind == id ? HattedCreatures.Wearing(templates[id], h.Hat) : templates[id]).ToList();
        zones.m_spawnerZonesInfo[sp.Id] = new SpawnerZoneInfo
        {
            MinPowerPoint = (int)sp.PowerPoint.X,
            MaxPowerPoint = (int)sp.PowerPoint.Y,
            SpawnableMobs = kinds,
        };
        var spawner = node.AddComponent<AutonomousMobSpawner>();
        spawner.m_id = sp.Id;
        spawner.m_spawnArea = new Circle { Radius = sp.Radius };
        spawner.m_respawnDelay = sp.RespawnDelay;
        spawner.m_zoneInfoId = sp.Id;
        spawner.m_maxMobNumber = (int)sp.Count.Y;
        spawner.m_maxRarity = CreatureTable.MaxRarity;
        // Room for a pack between the count's ends of the kinds' mean strength.
        var mean = kinds.Average(k => (float)k.TotalStrengthNoModData);
        spawner.m_maxStrength = (int)MathF.Ceiling(mean * (sp.Count.X + sp.Count.Y) / 2 + mean * 0.5f);
        return spawner;
    }
}
