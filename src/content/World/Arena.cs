using System.Numerics;
using Content.Art;
using Content.Interface;
using Engine;

namespace Content.World;

/// <summary>
/// The arena: a stadium on a stone plinth in the open sea, west of everything else. Its ground is tagged as a
/// section's but belongs to no island. The rider arrives at the spawn zone "arena" (no trigger, so that it never
/// becomes the saved respawn point) at the open end, with the player's grid before it and the trainers' grid beyond,
/// both facing each other across the pitch; each trainer walks out of the tunnel at the far end to the trainer's
/// spot; the prize stands on a podium beside the tunnel, and the crowd fills the stands round it all.
/// </summary>
internal static class Arena
{
    /// <summary>The pitch's middle in the world.</summary>
    public static readonly Vector3 Centre = new(-350, 0, 0);

    /// <summary>Where things stand, in the arena's own coordinates (x right, z towards the trainers).</summary>
    public static readonly Vector3 RiderAt = new(0, 0, -7.6f);

    public static readonly Vector3 PlayerGridAt = new(0, 0, -3.2f);
    public static readonly Vector3 TrainerGridAt = new(0, 0, 3.4f);
    public static readonly Vector3 TrainerAt = new(0, 0, 7.4f);
    public static readonly Vector3 PodiumAt = new(4.1f, 0, 7.9f);

    /// <summary>Each grid's extent: width along x, depth along z; the default pattern of 6 by 3 gets cells of 1.5.</summary>
    public static readonly Vector2 GridSize = new(9, 4.5f);

    /// <summary>The default pattern's columns and rows, which the painted cells show.</summary>
    public const int Columns = 6, Rows = 3;

    /// <summary>Ground across the arena's camera at the pitch, wider than play's so that both grids and the stands show.</summary>
    public const float ViewWidth = 14.5f;

    /// <summary>Closer in a battle, on the fight between the grids.</summary>
    public const float FightViewWidth = 12.5f;

    /// <summary>What the arena built that others wire.</summary>
    public sealed record Built(Node Root, Node RiderSpot, Node PlayerGrid, Node TrainerGrid, Node TrainerSpot, Node Prize, Camera Camera, Node FightView);

    public static Built Build(Node world, Material lit)
    {
        var root = new Node("Arena") { Tag = Character.SectionTag, Position = Centre };
        root.SetParent(world);
        var art = new Node("Stadium");
        art.SetParent(root, keepWorldPose: false);
        Stadium(art, lit);
        Crowd(art, lit);
        Dressing(art, lit);
        art.AddComponent<MergeOnStart>();
        Ground(root);

        var rider = Place(root, "SpawnZone " + SpawnZone.ArenaId, RiderAt);
        var zone = rider.AddComponent<SpawnZone>();
        zone.m_uniqueId = SpawnZone.ArenaId;
        zone.m_unlockedByDefault = true;

        var playerGrid = Place(root, "PlayerSlots", PlayerGridAt);
        var trainerGrid = Place(root, "TrainerSlots", TrainerGridAt);
        var trainer = Place(root, "TrainerSpot", TrainerAt, 180);
        var prize = Place(root, "Prize", PodiumAt + new Vector3(0, ArenaArt.PodiumTop, 0), 200);
        var camera = View(root, "Arena camera", new Vector3(0, 0, 0.4f), ViewWidth);
        camera.Enabled = false;
        camera.Node.AddComponent<FitToScreen>();
        var fight = Place(root, "In fight", Vector3.Zero);
        fight.Position = Aimed(root.Position + new Vector3(0, 0, 0.6f), FightViewWidth);
        fight.Rotation = GameCamera.Rotation;
        return new Built(root, rider, playerGrid, trainerGrid, trainer, prize, camera, fight);
    }

    /// <summary>Where a camera at play's angle stands to see <paramref name="width"/> units across at <paramref name="aim"/>.</summary>
    public static Vector3 Aimed(Vector3 aim, float width) => aim + GameCamera.Offset * (width / GameCamera.ViewWidth);

    private static Camera View(Node root, string name, Vector3 aim, float width)
    {
        var node = new Node(name);
        node.SetParent(root, keepWorldPose: false);
        node.Position = Aimed(root.Position + aim, width);
        node.Rotation = GameCamera.Rotation;
        var camera = node.AddComponent<Camera>();
        camera.CullingMask = ~((1 << GameCamera.PreviewLayer) | (1 << GameCamera.GroundLayer));
        camera.Far = 120;
        camera.FieldOfView = GameCamera.FieldOfView(Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 9f / 16f);
        return camera;
    }

    private static Node Place(Node parent, string name, Vector3 local, float yaw = 0)
    {
        var node = new Node(name) { LocalPosition = local, LocalRotation = Mathx.Euler(0, yaw, 0) };
        node.SetParent(parent, keepWorldPose: false);
        return node;
    }

    private static Node Add(Node parent, Mesh mesh, Material lit, Vector3 at = default, float yaw = 0, bool shadows = true)
    {
        var node = Scenery.Add(parent, mesh, lit, shadows);
        node.LocalPosition = at;
        node.LocalRotation = Mathx.Euler(0, yaw, 0);
        return node;
    }

    // ---- the stadium ----------------------------------------------------------------------------------------

    private static void Stadium(Node art, Material lit)
    {
        Add(art, ArenaArt.Plinth(ArenaArt.PlinthOutline()), lit, shadows: false);
        Add(art, ArenaArt.Pitch(11), lit, shadows: false);
        Add(art, ArenaArt.Stands(), lit);
        Add(art, ArenaArt.Tunnel(), lit, new Vector3(0, 0, ArenaArt.PitchHalfDepth));
        Add(art, ArenaArt.Cells(Columns, Rows, GridSize.Y / Rows, ArenaArt.PlayerSide), lit, PlayerGridAt, shadows: false);
        Add(art, ArenaArt.Cells(Columns, Rows, GridSize.Y / Rows, ArenaArt.TrainerSide), lit, TrainerGridAt, shadows: false);
        Add(art, ArenaArt.Apron(IslandPalette.Meadow), lit, shadows: false);
        Add(art, ArenaArt.Podium(), lit, PodiumAt);
        // The cup waits on the podium's left step; the prize itself stands on the top one.
        Add(art, ArenaArt.Trophy(), lit, PodiumAt + new Vector3(-1.05f, 0.71f, 0), 20);
    }

    /// <summary>
    /// The crowd: a figure of each shirt colour, seated or cheering, each drawn once for all its seats; each batch bobs
    /// at its own pace, so that neighbours rise and fall out of step.
    /// </summary>
    private static void Crowd(Node art, Material lit)
    {
        var seats = ArenaArt.Seats(seed: 5);
        Color[] shirts = [Color.Hex("#E9604A"), Color.Hex("#3E8EF0"), Color.Hex("#FFC83A"), Color.Hex("#4CC85A"), Color.Hex("#FF7FAE"), Color.Hex("#F4F0E4")];
        Color[] skins = [Color.Hex("#FFD2B0"), Color.Hex("#D9A27A"), Color.Hex("#A8714E")];
        Color[] hairs = [Color.Hex("#5A3A26"), Color.Hex("#1C1412"), Color.Hex("#E8B85A")];
        const int batches = 8;
        var placements = new List<Matrix4x4>[batches];
        for (var i = 0; i < batches; i++)
            placements[i] = [];
        var random = new Random(17);
        foreach (var (at, yaw) in seats)
            placements[random.Next(batches)].Add(Matrix4x4.CreateRotationY(yaw * Mathx.Deg2Rad) * Matrix4x4.CreateTranslation(at));
        for (var i = 0; i < batches; i++)
        {
            var fan = ArenaArt.Fan(shirts[i % shirts.Length], skins[i % skins.Length], hairs[(i / 2) % hairs.Length], cheering: i % 2 == 1);
            var batch = new Node("Crowd " + i);
            batch.SetParent(art, keepWorldPose: false);
            Scenery.Instanced(batch, fan, lit, [.. placements[i]]);
            var bob = batch.AddComponent<Bob>();
            (bob.Height, bob.Period) = (i % 2 == 1 ? 0.12f : 0.05f, 0.55f + 0.09f * i);
        }
    }

    /// <summary>Banners on the back wall, flags flying on its top, and the floodlights at the far corners.</summary>
    private static void Dressing(Node art, Material lit)
    {
        var back = ArenaArt.Resample(Outline.Offset(ArenaArt.PitchOutline(), ArenaArt.StandsDepth - ArenaArt.WallDepth - 0.04f), 3.4f);
        var top = ArenaArt.TopTread + ArenaArt.WallHeight;
        var n = 0;
        for (var i = 0; i < back.Length; i++)
        {
            var at = back[i];
            var along = back[(i + 1) % back.Length] - at;
            if (ArenaArt.IsOpen(at, top) || at.Y < ArenaArt.OpenEndZ + 3)
                continue;
            // Facing the pitch, which lies to the left of the way round.
            var yaw = MathF.Atan2(-along.Y, along.X) / Mathx.Deg2Rad + 180;
            var colour = ArenaArt.Colours[n % ArenaArt.Colours.Length];
            Add(art, ArenaArt.Banner(colour), lit, new Vector3(at.X, top - 0.05f, at.Y), yaw, shadows: false);
            n++;
            if (n % 2 == 0)
                continue;
            var pole = Add(art, ArenaArt.Pole(2.2f), lit, new Vector3(at.X, top, at.Y) + new Vector3(along.X, 0, along.Y) * 0.5f);
            var flag = new Node("Flag") { LocalPosition = new Vector3(0, 2.15f, 0), LocalRotation = Mathx.Euler(0, yaw + 90, 0) };
            flag.SetParent(pole, keepWorldPose: false);
            var r = flag.AddComponent<MeshRenderer>();
            (r.Mesh, r.Material, r.CastsShadows) = (ArenaArt.Flag(ArenaArt.Colours[(n + 2) % ArenaArt.Colours.Length]), lit, false);
            flag.AddComponent<Flutter>().Phase = n * 0.7f;
        }
        var corner = ArenaArt.StandsDepth + 0.8f;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var at = new Vector3(side * (ArenaArt.PitchHalfWidth + corner * 0.6f), 0, ArenaArt.PitchHalfDepth + corner * 0.6f);
            var yaw = MathF.Atan2(-at.X, -at.Z) / Mathx.Deg2Rad;
            Add(art, ArenaArt.Floodlight(9), lit, at, yaw);
        }
    }

    // ---- ground ---------------------------------------------------------------------------------------------

    /// <summary>The pitch's floor on the ground layer, walled round its edge by the barrier, open at the player's end.</summary>
    private static void Ground(Node root)
    {
        var ground = new Node("Ground") { Layer = GameCamera.GroundLayer };
        ground.SetParent(root, keepWorldPose: false);
        var floor = ground.AddComponent<BoxCollider>();
        (floor.Size, floor.Center) = (new Vector3(ArenaArt.PitchHalfWidth * 2 + 2, 1, ArenaArt.PitchHalfDepth * 2 + 2), new Vector3(0, -0.5f, 0));

        var walls = new Node("Walls") { Layer = GameCamera.GroundLayer };
        walls.SetParent(root, keepWorldPose: false);
        var outline = ArenaArt.PitchOutline();
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            var middle = (a + b) / 2;
            var along = b - a;
            var node = new Node("Wall")
            {
                Layer = GameCamera.GroundLayer,
                LocalPosition = new Vector3(middle.X, 1, middle.Y),
                LocalRotation = Mathx.Euler(0, MathF.Atan2(along.X, along.Y) / Mathx.Deg2Rad, 0),
            };
            node.SetParent(walls, keepWorldPose: false);
            node.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 2, along.Length() + 0.3f);
        }
    }

    // ---- the way in from the hub ----------------------------------------------------------------------------

    /// <summary>The arena's gate in the hub, its front to the square, with what closes it until the arena opens.</summary>
    public sealed record Gate(Node Root, Node Open, Node Closed, Node Entry);

    /// <summary>Where the gate stands in the hub's own coordinates, on the west side, its front to the ferry (-z) like the zoo's.</summary>
    public static readonly Vector3 HubGateAt = new(-14.6f, 0, 5.4f);

    public const float HubGateYaw = 0;

    public static Gate BuildHubGate(Node hub, Material lit)
    {
        var root = Place(hub, "ArenaGate", HubGateAt, HubGateYaw);
        Add(root, ArenaArt.HubGate(), lit);
        var closed = Place(root, "Closed", Vector3.Zero);
        Add(closed, ArenaArt.GateBars(), lit);
        var open = Place(root, "Open", Vector3.Zero);
        Sign(open);
        var entry = Place(root, "Entry", Vector3.Zero);
        var box = entry.AddComponent<BoxCollider>();
        (box.Size, box.Center, box.IsTrigger) = (new Vector3(3.2f, 2.5f, 2.4f), new Vector3(0, 1.25f, -0.5f), true);
        return new Gate(root, open, closed, entry);
    }

    /// <summary>
    /// The arena's name on the crest, with a sword on a cream badge, facing the square: the arch's gold runs under the
    /// sword, and without the badge its gold guard and brown grip vanish into it.
    /// </summary>
    private static void Sign(Node parent)
    {
        var sign = new Node("Sign") { LocalPosition = new Vector3(0, 4.55f, -0.2f), LocalScale = new Vector3(0.01f) };
        sign.SetParent(parent, keepWorldPose: false);
        sign.AddComponent<Canvas>().Space = CanvasSpace.World;
        (sign.Get<UiRect>() ?? sign.AddComponent<UiRect>()).SizeOffset = new Vector2(240, 90);
        var middle = new Vector2(0.5f, 0.5f);
        var badge = Kit.Box(sign, "Badge", new(0, 0.5f), middle, new(30, 0), new(84, 84), Kit.Cream, radius: 42, outline: 6);
        Kit.Icon(badge.Node, "Icon", Icons.Sword(128), middle, middle, Vector2.Zero, 64);
        Kit.Text(sign, "Text", Kit.Tr(ArenaStageWords.Arena), middle, middle, new(30, 2), new(170, 70), 54);
    }
}

/// <summary>The translation keys of the arena's own signs.</summary>
internal static class ArenaStageWords
{
    public const string Arena = "ui_zone_arena";
}

/// <summary>Swings a flag about its pole, to and fro, as in a steady breeze.</summary>
internal sealed class Flutter : Component
{
    /// <summary>Degrees either way, and seconds per swing.</summary>
    public float Swing { get; set; } = 14;

    public float Period { get; set; } = 1.6f;

    /// <summary>Seconds ahead of the others, so that flags side by side do not swing in step.</summary>
    public float Phase { get; set; }

    private Quaternion m_rest;

    protected override void OnFirstFrame() => m_rest = Node.LocalRotation;

    protected override void OnFrame() =>
        Node.LocalRotation = m_rest * Mathx.Euler(0, Swing * MathF.Sin((Time.Now + Phase) / Period * MathF.Tau), 0);
}
