using System.Numerics;
using Content.Art;
using Content.Data;
using Content.Interface;
using Engine;
using Gameplay.Zoo;
using VelkLib;

namespace Content.World;

/// <summary>
/// The hub: a harbour village on a quay of its own, away from the islands, that the rider reaches by ferry. Its
/// ground is tagged as a section's but belongs to no island and has no heal zone. From the pier (where the ferry
/// lands, the spawn zone "boatHub", with no trigger so that it never becomes the saved respawn point) a cobbled
/// square leads to the zoo's gate on the far side; round the square stand the team's yard, the slot seller's stall,
/// the starter-pack stall, the dressing booth and the dog by its kennel, among cottages, lamps and a lighthouse.
/// </summary>
internal static class Hub
{
    /// <summary>The hub's middle in the world, and its size: x and z each run 18 units either side.</summary>
    public static readonly Vector3 Centre = new(-100, 0, -100);

    public const float HalfSize = 18;

    /// <summary>Where things stand, in the hub's own coordinates (x right, z away from the ferry).</summary>
    public static readonly Vector3 SpawnAt = new(0, 0, -14.5f);

    public static readonly Vector3 TeamAt = new(-4.6f, 0, -9.5f);
    public static readonly Vector3 FerryAt = new(2.6f, HubArt.SeaLevel, -22.2f);
    public static readonly Vector3 BoardAt = new(0.6f, 0, -22.2f);
    public static readonly Vector3 GateAt = new(0, 0, 15.6f);
    public static readonly Vector3 SlotSellerAt = new(4.6f, 0, -7.6f);
    public static readonly Vector3 StarterPackAt = new(4.9f, 0, 2.6f);
    public static readonly Vector3 BoothAt = new(-4.7f, 0, 1.8f);
    public static readonly Vector3 DogAt = new(-3.6f, 0, 8.6f);

    /// <summary>The pier's length out from the quay's edge.</summary>
    private const float PierLength = 6.5f;

    private const float CanvasScale = 0.01f;

    private static readonly IslandPalette s_palette = IslandPalette.Meadow with
    {
        Grass = Color.Hex("#7CCB4A"),
        GrassLight = Color.Hex("#93D862"),
        GrassDark = Color.Hex("#62B23E"),
    };

    /// <summary>What the hub built that others wire: the manager, the seller's popup hooks and the dog's view.</summary>
    public sealed record Built(Node Root, HubManager Manager, SlotSeller Seller, ShibaInuSocialPage Dog);

    public static Built Build(Node world, Material lit, Material foam)
    {
        var root = new Node("Hub") { Tag = Character.SectionTag, Position = Centre };
        root.SetParent(world);
        Ground(root, lit, foam);
        Village(root, lit);

        var services = new Node("Hub services");
        services.SetParent(world);
        var manager = services.AddComponent<HubManager>();
        var team = Place(root, "TeamSpawn", TeamAt);
        manager.m_teamSpawn = team;

        var zone = Place(root, "SpawnZone " + SpawnZone.HubId, SpawnAt);
        var spawn = zone.AddComponent<SpawnZone>();
        spawn.m_uniqueId = SpawnZone.HubId;
        spawn.m_unlockedByDefault = true;

        TeamYard(root, lit);
        Ferry(root, lit);
        ZooGate(root, lit);
        var seller = SlotSellerStall(root, lit);
        StarterPackStall(root, lit);
        DressingBooth(root, lit);
        var dog = Dog(root, lit);
        return new Built(root, manager, seller, dog);
    }

    private static Node Place(Node parent, string name, Vector3 local, float yaw = 0)
    {
        var node = new Node(name) { LocalPosition = local, LocalRotation = Mathx.Euler(0, yaw, 0) };
        node.SetParent(parent, keepWorldPose: false);
        return node;
    }

    private static Node Add(Node parent, Mesh mesh, Material lit, Vector3 at = default, float yaw = 0, float scale = 1, bool shadows = true)
    {
        var node = Scenery.Add(parent, mesh, lit, shadows, thins: true);
        node.LocalPosition = at;
        node.LocalRotation = Mathx.Euler(0, yaw, 0);
        node.LocalScale = new Vector3(scale);
        return node;
    }

    private static SphereCollider Trigger(Node node, float radius)
    {
        var ball = node.AddComponent<SphereCollider>();
        (ball.Radius, ball.Center, ball.IsTrigger) = (radius, new Vector3(0, 0.5f, 0), true);
        return ball;
    }

    // ---- ground ---------------------------------------------------------------------------------------------

    private static Vector2[] QuayOutline() => Outline.RoundedRectangle(HalfSize * 2, HalfSize * 2, 3.5f, 5);

    private static Vector2[] SquareOutline() => Outline.RoundedRectangle(9, 7, 2.6f, 4).Select(v => v + new Vector2(0, -2.5f)).ToArray();

    private static void Ground(Node root, Material lit, Material foam)
    {
        var quay = QuayOutline();
        var art = new Node("Ground art");
        art.SetParent(root, keepWorldPose: false);
        Add(art, HubArt.Quay(quay, s_palette), lit);
        Add(art, HubArt.Shelf(quay), lit, shadows: false);
        Scenery.Add(art, HubArt.Foam(quay), foam, shadows: false);
        Add(art, IslandArt.Patches(Outline.Offset(quay, -1.5f), s_palette, 22, 41), lit, shadows: false);
        Add(art, HubArt.Square(SquareOutline(), 7), lit, shadows: false);
        // The lane up to the zoo's gate, and the path from the square to the pier.
        Add(art, HubArt.Square(Outline.RoundedRectangle(2.6f, 15, 1.1f, 3).Select(v => v + new Vector2(0, 7.5f)).ToArray(), 8), lit, shadows: false);
        Add(art, HubArt.Square(Outline.RoundedRectangle(2.6f, 11, 1.1f, 3).Select(v => v + new Vector2(0, -11.5f)).ToArray(), 9), lit, shadows: false);

        var scatter = new Scatter(29);
        var avoid = Paved();
        var inner = Outline.Offset(quay, -0.8f);
        Scenery.Instanced(art, Props.GrassTuft(s_palette), lit, scatter.Placements(inner, 420, 0.8f, 1.4f, avoid, 1.1f));
        foreach (var colour in s_palette.Flowers)
            Scenery.Instanced(art, Props.Flower(s_palette, colour), lit, scatter.Placements(inner, 44, 0.8f, 1.2f, avoid, 1.3f));

        // The walkable ground: the quay and the pier, walled at the water's edge, on the ground layer.
        var ground = new Node("Ground") { Layer = GameCamera.GroundLayer };
        ground.SetParent(root, keepWorldPose: false);
        var floor = ground.AddComponent<BoxCollider>();
        (floor.Size, floor.Center) = (new Vector3(HalfSize * 2, 1, HalfSize * 2), new Vector3(0, -0.5f, 0));
        var pier = new Node("Pier ground") { Layer = GameCamera.GroundLayer };
        pier.SetParent(root, keepWorldPose: false);
        var deck = pier.AddComponent<BoxCollider>();
        (deck.Size, deck.Center) = (new Vector3(2, 1, PierLength), new Vector3(0, -0.5f, -HalfSize - PierLength / 2));

        var walls = new Node("Walls") { Layer = GameCamera.GroundLayer };
        walls.SetParent(root, keepWorldPose: false);
        const float inset = IslandBuilder.WallInset;
        var edge = HalfSize - inset;
        Wall(walls, new Vector3(0, 0, edge), HalfSize * 2, 90);
        Wall(walls, new Vector3(-edge, 0, 0), HalfSize * 2, 0);
        Wall(walls, new Vector3(edge, 0, 0), HalfSize * 2, 0);
        // The near side, open where the pier leaves it; the pier walled along its sides and at its end.
        var side = (HalfSize * 2 - 2) / 2;
        Wall(walls, new Vector3(-1 - side / 2, 0, -edge), side, 90);
        Wall(walls, new Vector3(1 + side / 2, 0, -edge), side, 90);
        Wall(walls, new Vector3(-1.1f, 0, -HalfSize - PierLength / 2), PierLength, 0);
        Wall(walls, new Vector3(1.1f, 0, -HalfSize - PierLength / 2), PierLength, 0);
        Wall(walls, new Vector3(0, 0, -HalfSize - PierLength + 0.2f), 2.4f, 90);
        // The rounded corners of the quay.
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1, -1), (1, -1), (1, 1), (-1, 1)])
            Wall(walls, new Vector3(x * (HalfSize - 1.6f), 0, z * (HalfSize - 1.6f)), 3, MathF.Atan2(-z, x) / Mathx.Deg2Rad);
    }

    /// <summary>Points over the paved ground, which tufts and flowers keep off.</summary>
    private static Vector2[] Paved()
    {
        var points = new List<Vector2>();
        Vector2[][] areas = [SquareOutline(), Outline.RoundedRectangle(3, 15, 1.1f, 3).Select(v => v + new Vector2(0, 7.5f)).ToArray(),
            Outline.RoundedRectangle(3, 11, 1.1f, 3).Select(v => v + new Vector2(0, -11.5f)).ToArray()];
        for (var x = -HalfSize; x <= HalfSize; x += 0.9f)
            for (var z = -HalfSize; z <= HalfSize; z += 0.9f)
                if (areas.Any(a => Outline.Contains(a, new Vector2(x, z))))
                    points.Add(new Vector2(x, z));
        // And round what stands on the grass.
        foreach (var at in (ReadOnlySpan<Vector3>)[TeamAt, SlotSellerAt, StarterPackAt, BoothAt, DogAt, GateAt])
            for (var k = 0; k < 9; k++)
                points.Add(new Vector2(at.X, at.Z) + new Vector2(MathF.Cos(k * 0.7f), MathF.Sin(k * 0.7f)) * (k == 0 ? 0 : 1.8f));
        return [.. points];
    }

    private static void Wall(Node holder, Vector3 at, float length, float yaw)
    {
        var node = new Node("Wall") { Layer = GameCamera.GroundLayer, LocalPosition = at with { Y = IslandLayout.WallHeight / 2 }, LocalRotation = Mathx.Euler(0, yaw, 0) };
        node.SetParent(holder, keepWorldPose: false);
        var box = node.AddComponent<BoxCollider>();
        box.Size = new Vector3(IslandBuilder.WallThickness, IslandLayout.WallHeight, length);
    }

    // ---- the village ----------------------------------------------------------------------------------------

    private static void Village(Node root, Material lit)
    {
        var p = s_palette;
        var village = new Node("Village");
        village.SetParent(root, keepWorldPose: false);
        // Cottages line the lane up to the zoo and fill the far corners, their fronts to the lane.
        (Vector3 At, float Yaw, Color Wall, Color Roof)[] cottages =
        [
            (new(-7.6f, 0, 5.5f), -90, Color.Hex("#FFE9E0"), Color.Hex("#FF8E3A")),
            (new(-7.8f, 0, 11.5f), -90, Color.Hex("#FFF1DA"), Color.Hex("#E9604A")),
            (new(7.6f, 0, 7.5f), 90, Color.Hex("#F6F0FF"), Color.Hex("#A066E8")),
            (new(7.8f, 0, 13.2f), 90, Color.Hex("#FFF6D8"), Color.Hex("#4CB85A")),
            (new(-13.2f, 0, 14), 6, Color.Hex("#FFE3C2"), Color.Hex("#3E8EF0")),
            (new(13.4f, 0, 2), 90, Color.Hex("#EAF6FF"), Color.Hex("#E9604A")),
            (new(-13.4f, 0, -2.5f), -90, Color.Hex("#FFF6D8"), Color.Hex("#E9604A")),
        ];
        foreach (var (at, yaw, wall, roof) in cottages)
            Add(village, HubArt.Cottage(p, wall, roof), lit, at, yaw);
        Add(village, HubArt.Lighthouse(), lit, new Vector3(14.2f, 0, -14.2f));
        Add(village, HubArt.Bridge(p, 12.5f), lit, GateAt + new Vector3(0, 0, 1.8f));

        foreach (var at in (ReadOnlySpan<Vector3>)[new(-2.2f, 0, -13.5f), new(2.2f, 0, -13.5f), new(-5, 0, -5.8f), new(5, 0, -4.4f), new(-2, 0, 5.5f), new(2, 0, 5.5f), new(-2, 0, 13.2f), new(2, 0, 13.2f)])
            Add(village, HubArt.Lamp(), lit, at);
        Add(village, HubArt.Bunting(new Vector3(-2.2f, 2.5f, -13.5f), new Vector3(2.2f, 2.5f, -13.5f), 6), lit, shadows: false);
        Add(village, HubArt.Bunting(new Vector3(-5, 2.5f, -5.8f), new Vector3(5, 2.5f, -4.4f), 12), lit, shadows: false);
        Add(village, HubArt.Bunting(new Vector3(-2, 2.5f, 5.5f), new Vector3(2, 2.5f, 5.5f), 6), lit, shadows: false);
        Add(village, HubArt.Bunting(new Vector3(-2, 2.5f, 13.2f), new Vector3(2, 2.5f, 13.2f), 6), lit, shadows: false);

        // The quayside: bollards along the near edge, barrels and crates by the pier.
        for (var x = -14f; x <= 14; x += 4)
            if (MathF.Abs(x) > 2)
                Add(village, HubArt.Bollard(), lit, new Vector3(x, 0, -16.9f));
        (Vector3 At, bool Barrel)[] cargo = [(new(-2.4f, 0, -16.3f), true), (new(-3.2f, 0, -16.6f), true), (new(-2.8f, 0, -15.6f), false),
            (new(3, 0, -16.2f), false), (new(3.2f, 0, -15.4f), false), (new(3.1f, 0.7f, -15.8f), false), (new(-12.5f, 0, -14.8f), true), (new(5.2f, 0, 10.5f), true), (new(5.8f, 0, 11.1f), false), (new(-5.9f, 0, -2.4f), true)];
        var seed = 3;
        foreach (var (at, barrel) in cargo)
            Add(village, barrel ? HubArt.Barrel(p) : HubArt.Crate(p), lit, at, seed++ * 37);

        // Trees at the far corners and the sides, bushes along the near side, where they hide nothing.
        (Vector3 At, int Kind, float Scale)[] trees =
        [
            (new(-15.6f, 0, 16), 0, 1.1f), (new(-10.5f, 0, 16.3f), 2, 1), (new(11, 0, 16.4f), 1, 0.95f), (new(15.8f, 0, 16), 0, 1.1f),
            (new(-16, 0, 9.5f), 1, 1), (new(16.2f, 0, 7), 2, 1), (new(-16.2f, 0, -1.5f), 0, 1.05f), (new(16.2f, 0, 2), 0, 1),
            (new(-15.8f, 0, -7.5f), 2, 0.9f),
        ];
        foreach (var (at, kind, scale) in trees)
        {
            var mesh = kind switch { 0 => Props.RoundTree(p, seed), 1 => Props.PineTree(p, seed), _ => Props.BlossomTree(p, seed) };
            Add(village, mesh, lit, at, seed++ * 53, scale);
        }
        foreach (var at in (ReadOnlySpan<Vector3>)[new(-15.6f, 0, -15), new(-10, 0, -16.4f), new(-6.4f, 0, -16.5f), new(8.6f, 0, -16.4f), new(16, 0, -9)])
            Add(village, Art.Landmarks.Bush(p, seed++), lit, at, seed * 29, 0.9f);
        foreach (var at in (ReadOnlySpan<Vector3>)[new(2.8f, 0, -11), new(-2.9f, 0, 10.5f), new(6.6f, 0, -1.4f), new(-7.2f, 0, -5.2f), new(2.8f, 0, 9.8f)])
            Add(village, HubArt.FlowerBed(p, seed++), lit, at, shadows: false);
        (Vector3 At, float Size)[] rocks = [(new(-13.5f, 0, -11.5f), 0.9f), (new(12.5f, 0, -10.5f), 0.7f), (new(-12, 0, 8.6f), 0.6f)];
        foreach (var (at, size) in rocks)
            Add(village, Props.Rock(p, seed++, size), lit, at, seed * 61);

        // Little boats moored along the quay, bobbing on the harbour water.
        (Vector3 At, float Yaw)[] boats = [(new(-6, HubArt.SeaLevel, -19.8f), 84), (new(-10.5f, HubArt.SeaLevel, -19.9f), 96), (new(-19.8f, HubArt.SeaLevel, -6), 4), (new(19.9f, HubArt.SeaLevel, 9), -6)];
        foreach (var (at, yaw) in boats)
        {
            var boat = Add(village, Art.Landmarks.Boat(p), lit, at, yaw);
            boat.Get<MeshRenderer>()!.IsStatic = false;
            boat.AddComponent<Bob>().Height = 0.06f;
        }
        Add(village, Art.Landmarks.Pier(p, PierLength + 0.8f, HubArt.SeaLevel), lit, new Vector3(0, 0, -HalfSize + 0.8f), 180);
    }

    // ---- what the player walks up to ------------------------------------------------------------------------

    private static void TeamYard(Node root, Material lit)
    {
        var yard = Place(root, "Team yard", TeamAt);
        Add(yard, HubArt.Yard(s_palette, 3.2f), lit, shadows: false);
        var sign = Add(yard, HubArt.Signpost(s_palette), lit, new Vector3(2.6f, 0, -2.4f), -20);
        Badge(sign, new Vector3(0, 1.45f, -0.14f), Icons.Paw(128), 50);
    }

    /// <summary>A flat drawn icon on a board, facing the way the board faces (-z).</summary>
    private static void Badge(Node parent, Vector3 at, Sprite icon, float size)
    {
        var face = new Node("Badge") { LocalPosition = at, LocalScale = new Vector3(CanvasScale) };
        face.SetParent(parent, keepWorldPose: false);
        var canvas = face.AddComponent<Canvas>();
        canvas.Space = CanvasSpace.World;
        (face.Get<UiRect>() ?? face.AddComponent<UiRect>()).SizeOffset = new Vector2(size * 1.2f);
        var middle = new Vector2(0.5f, 0.5f);
        Kit.Icon(face, "Icon", icon, middle, middle, Vector2.Zero, size);
    }

    /// <summary>The ferry at the pier's end; stepping up to it takes the rider back to the islands.</summary>
    private static void Ferry(Node root, Material lit)
    {
        var ferry = Place(root, "Ferry", FerryAt);
        var model = Add(ferry, HubArt.Ferry(s_palette), lit);
        model.Get<MeshRenderer>()!.IsStatic = false;
        model.AddComponent<Bob>().Height = 0.05f;

        var board = Place(root, "Boat", BoardAt);
        var trigger = board.AddComponent<BoatTrigger>();
        trigger.m_isHubTrigger = true;
        var arrow = Place(board, "Arrow", new Vector3(0.8f, 2.6f, 0));
        PointerArrow.Add(arrow, 120);
        trigger.m_arrow = arrow;
        Trigger(board, 1.1f);
    }

    private static void ZooGate(Node root, Material lit)
    {
        var gate = Place(root, "ZooEntry", GateAt);
        Add(gate, HubArt.ZooGate(s_palette), lit);
        // The sign on the board, facing the square.
        var sign = new Node("Sign") { LocalPosition = new Vector3(0, 3.85f, -0.22f), LocalScale = new Vector3(CanvasScale) };
        sign.SetParent(gate, keepWorldPose: false);
        sign.AddComponent<Canvas>().Space = CanvasSpace.World;
        (sign.Get<UiRect>() ?? sign.AddComponent<UiRect>()).SizeOffset = new Vector2(260, 80);
        var middle = new Vector2(0.5f, 0.5f);
        Kit.Icon(sign, "Icon", Icons.Zoo(128), new(0, 0.5f), middle, new(36, 0), 72);
        Kit.Text(sign, "Text", Kit.Tr(HubWords.Zoo), middle, middle, new(34, 2), new(180, 70), 58);

        var entry = gate.AddComponent<ZooEntry>();
        var arrow = Place(gate, "Arrow", new Vector3(0, 2.2f, -0.4f));
        PointerArrow.Add(arrow, 120);
        entry.m_ftueArrow = arrow;
        // Reaching well in front of the arch: the quay's wall stops the rider just past it, and a player walking
        // under the arch anywhere between its posts must go in, not only one who finds its exact middle.
        var box = gate.AddComponent<BoxCollider>();
        (box.Size, box.Center, box.IsTrigger) = (new Vector3(3.6f, 2.5f, 2.6f), new Vector3(0, 1.25f, -0.6f), true);
    }

    /// <summary>The seller of team slots behind the counter of a blue stall, with the speech bubble over it.</summary>
    private static SlotSeller SlotSellerStall(Node root, Material lit)
    {
        var stall = Place(root, "SlotSeller", SlotSellerAt, -18);
        Add(stall, HubArt.Stall(s_palette, HubArt.Blue, HubArt.White), lit);
        Add(stall, HubArt.Goods(s_palette), lit);
        var keeper = Puppet.Rider(new RiderLook(Color.Hex("#3E8EF0"), Color.Hex("#F2C29A"), Color.Hex("#2B2222"), Color.Hex("#6B4130"), Color.Hex("#3A2A2A")), lit);
        keeper.Node.SetParent(stall, keepWorldPose: false);
        keeper.Node.LocalPosition = new Vector3(0, 0, 0.05f);
        keeper.Node.LocalRotation = Mathx.Euler(0, 180, 0);
        keeper.Animator.Play(keeper.Start);
        Badge(stall, new Vector3(0, HubArt.AwningHeight - 0.15f, -1.18f), Icons.Plus(128), 56);

        var seller = stall.AddComponent<SlotSeller>();
        var info = Place(stall, "Info", Vector3.Zero);
        Trigger(info, 4.2f);
        seller.m_infoTrigger = info.AddComponent<SellerTrigger>();
        var sell = Place(stall, "Sell", new Vector3(0, 0, -1.5f));
        Trigger(sell, 0.9f);
        seller.m_sellTrigger = sell.AddComponent<SellerTrigger>();
        seller.m_dialogBubble = HubViews.SellerBubble(stall, new Vector3(-0.6f, HubArt.AwningHeight + 1.7f, -0.4f));
        return seller;
    }

    /// <summary>The starter pack's gift stall, under a holder of its own that goes when the offer ends.</summary>
    private static void StarterPackStall(Node root, Material lit)
    {
        var holder = Place(root, "StarterPackSeller", StarterPackAt, -14);
        Add(holder, HubArt.Stall(s_palette, Color.Hex("#FF7FAE"), HubArt.Gold), lit);
        Add(holder, HubArt.Gifts(), lit, new Vector3(0, 1.1f, 0.1f), 0, 0.55f);
        Add(holder, HubArt.Gifts(), lit, new Vector3(1.9f, 0, 0.2f), -30, 0.8f);
        Badge(holder, new Vector3(0, HubArt.AwningHeight - 0.15f, -1.18f), RewardIcons.Chest(128), 60);
        var seller = Place(holder, "Seller", new Vector3(0, 0, -1.4f));
        seller.AddComponent<StarterPackSeller>();
        Trigger(seller, 1);
    }

    /// <summary>
    /// The dressing booth: its curtain parts while the rider stands in it. Its entrance shows it once the zoo has been
    /// visited, as the hub's quests lead from the zoo to the hats; the door opens the shop.
    /// </summary>
    private static void DressingBooth(Node root, Material lit)
    {
        var entrance = Place(root, "SkinEntry", BoothAt, 20);
        var booth = Place(entrance, "DressingBooth", Vector3.Zero);
        entrance.AddComponent<global::SkinEntry>().m_dressing = booth;
        Add(booth, HubArt.Booth(s_palette), lit);
        var curtains = new Node[2];
        for (var i = 0; i < 2; i++)
        {
            var side = i == 0 ? -1 : 1;
            curtains[i] = new Node(i == 0 ? "CurtainLeft" : "CurtainRight") { LocalPosition = new Vector3(side * 0.05f, 2.3f, -1.05f) };
            curtains[i].SetParent(booth, keepWorldPose: false);
            var r = curtains[i].AddComponent<MeshRenderer>();
            (r.Mesh, r.Material) = (HubArt.Curtain(-side), lit);
        }
        var animator = booth.AddComponent<Animator>();
        animator.Graph = CurtainGraph();
        booth.AddComponent<DressingAnimation>();
        booth.AddComponent<DressingBoothDoor>();
        var ball = booth.AddComponent<SphereCollider>();
        (ball.Radius, ball.Center, ball.IsTrigger) = (1.3f, new Vector3(0, 0.5f, -0.6f), true);
    }

    /// <summary>Closed, or drawn to the sides (each half squeezed towards its post).</summary>
    private static AnimatorGraph CurtainGraph()
    {
        var closed = new Clip("Closed", 0.1f, loop: true)
            .AddScale("CurtainLeft", Curve.Constant(1), Curve.Constant(1), Curve.Constant(1))
            .AddScale("CurtainRight", Curve.Constant(1), Curve.Constant(1), Curve.Constant(1))
            .AddPosition("CurtainLeft", Curve.Constant(-0.05f), Curve.Constant(2.3f), Curve.Constant(-1.05f))
            .AddPosition("CurtainRight", Curve.Constant(0.05f), Curve.Constant(2.3f), Curve.Constant(-1.05f));
        var open = new Clip("Opened", 0.1f, loop: true)
            .AddScale("CurtainLeft", Curve.Constant(0.35f), Curve.Constant(1), Curve.Constant(1))
            .AddScale("CurtainRight", Curve.Constant(0.35f), Curve.Constant(1), Curve.Constant(1))
            .AddPosition("CurtainLeft", Curve.Constant(-0.75f), Curve.Constant(2.3f), Curve.Constant(-1.05f))
            .AddPosition("CurtainRight", Curve.Constant(0.75f), Curve.Constant(2.3f), Curve.Constant(-1.05f));
        return new AnimatorGraph { Name = "Dressing curtain" }
            .AddParameter(DressingAnimation.OpenProperty, ParameterKind.Bool)
            .AddState(closed.Name, closed)
            .AddState(open.Name, open)
            .AddTransition(closed.Name, open.Name, 0.35f, null, Condition.Set(DressingAnimation.OpenProperty))
            .AddTransition(open.Name, closed.Name, 0.35f, null, Condition.NotSet(DressingAnimation.OpenProperty));
    }

    /// <summary>The dog by its kennel, under a holder of its own that goes once the player has a dog.</summary>
    private static ShibaInuSocialPage Dog(Node root, Material lit)
    {
        var holder = Place(root, "HubDog", DogAt);
        Add(holder, HubArt.Doghouse(s_palette), lit, new Vector3(1.3f, 0, 0.8f), -20);
        var node = Place(holder, "ShibaInu", Vector3.Zero, 200);
        var puppet = Puppet.Creature(Creatures.ShibaInu, lit, CreatureMoves.IdleB);
        puppet.Node.SetParent(node, keepWorldPose: false);
        puppet.Node.LocalScale = new Vector3(0.9f);
        puppet.Animator.Play(puppet.Start);
        var dog = node.AddComponent<ShibaInuSocialPage>();
        var hearts = Effects.Hearts();
        hearts.PlayOnEnable = false;
        hearts.Node.SetParent(node, keepWorldPose: false);
        hearts.Node.LocalPosition = new Vector3(0, 1.2f, 0);
        dog.m_heartFX = hearts;
        Trigger(node, 1.8f);
        return dog;
    }
}
