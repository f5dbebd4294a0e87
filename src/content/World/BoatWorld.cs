using System.Numerics;
using Content.Art;
using Content.Data;
using Engine;
using Gameplay;
using VelkLib;

namespace Content.World;

/// <summary>The boat game's levels and the travel map's chain of islands, as <c>boat.json</c> gives them.</summary>
public sealed class BoatTable
{
    public const string File = "boat.json";

    /// <summary>Depth of a finish line along +z, in units: a slow frame moves the boat up to 10, and it must not jump the line.</summary>
    public const float FinishDepth = 12;

    /// <summary>Levels the chain of ten islands needs: one for each island after the first.</summary>
    public const int LevelCount = 9;

    /// <summary>Closest two coins may lie, in units, so that the boat's volume never overlaps more than it can report.</summary>
    public const float CoinSpacing = 0.9f;

    public float LaneWidth = 10;
    public BoatLevelLayout[] Levels = [];
    public MapIslandLayout[] Islands = [];

    /// <summary>Every coin of a level, in its order: lane x, z along the level and metal.</summary>
    public static IEnumerable<(float X, float Z, CoinType Coin)> Coins(BoatLevelLayout level)
    {
        foreach (var run in level.Runs)
            for (var i = 0; i < run.Count; i++)
            {
                var t = run.Count > 1 ? i / (float)(run.Count - 1) : 0;
                yield return (run.X + (run.ToX - run.X) * t, run.Z + i * run.Step, run.Coin);
            }
    }

    /// <summary>The file's problems: a level count short of the chain, coins out of the lane, crowded or past the finish, islands twice.</summary>
    internal void Check(Problems problems)
    {
        if (Levels.Length < LevelCount)
            problems.Add(File, "Levels", $"needs {LevelCount} levels, one per island after the first, has {Levels.Length}");
        var edge = LaneWidth / 2;
        for (var l = 0; l < Levels.Length; l++)
        {
            var level = Levels[l];
            var coins = Coins(level).ToList();
            if (coins.Count == 0)
                problems.Add(File, $"Levels[{l}]", "has no coins");
            foreach (var run in level.Runs)
                if (run.Count < 1 || run.Step <= 0)
                    problems.Add(File, $"Levels[{l}]", $"a run at z {run.Z} needs a count and a step above 0");
            foreach (var (x, z, _) in coins)
            {
                if (MathF.Abs(x) > edge)
                    problems.Add(File, $"Levels[{l}]", $"a coin at ({x}, {z}) lies outside the lane");
                if (z < 2 || z > level.Length - 1)
                    problems.Add(File, $"Levels[{l}]", $"a coin at ({x}, {z}) lies behind the start or past the finish at {level.Length}");
            }
            for (var i = 0; i < coins.Count; i++)
                for (var j = i + 1; j < coins.Count; j++)
                    if (Vector2.Distance(new(coins[i].X, coins[i].Z), new(coins[j].X, coins[j].Z)) < CoinSpacing)
                        problems.Add(File, $"Levels[{l}]", $"coins at ({coins[i].X}, {coins[i].Z}) and ({coins[j].X}, {coins[j].Z}) overlap");
        }
        var ids = new HashSet<string>();
        foreach (var island in Islands)
            if (!ids.Add(island.Id))
                problems.Add(File, "Islands", $"'{island.Id}' is listed twice");
    }
}

/// <summary>One level: coin runs and the finish line's distance.</summary>
public sealed class BoatLevelLayout
{
    public float Length = 80;
    public CoinRunLayout[] Runs = [];
}

/// <summary>A straight line of coins of one metal.</summary>
public sealed class CoinRunLayout
{
    public float X;
    public float ToX;
    public float Z;
    public int Count = 1;
    public float Step = 2;
    public CoinType Coin;
}

/// <summary>An island on the travel map: its place, the bend of its line to the next island and its colours.</summary>
public sealed class MapIslandLayout
{
    public string Id = "";
    public Vector2 At;
    public Vector2 Bend;
    public string Ground = "#8ED16A";
    public string Shore = "#F3DFA2";
}

/// <summary>
/// The boat game in the world: a boat with its own camera out on open water far east of the islands, and a level
/// template for each row of the data. Coins float and spin on real time, as the world's time stands still during a trip.
/// </summary>
public static class BoatWorld
{
    /// <summary>Where the boat starts, far from every island so that nothing of them shows.</summary>
    public static readonly Vector3 At = new(400, IslandArt.SeaLevel, 0);

    /// <summary>Height of the coins over the water, in units.</summary>
    public const float CoinHeight = 0.9f;

    /// <summary>The coins are drawn larger than the ones that fall in fights, since they are seen from a moving boat.</summary>
    public const float CoinScale = 1.5f;

    /// <summary>Units between the buoys that mark the lane's sides.</summary>
    public const float BuoyStep = 8;

    private static readonly Color s_cover = new(1f, 0.965f, 0.886f, 1f);

    /// <summary>The travel map's sounds: a soft rising ripple while a line draws itself, and a chime when an island opens.</summary>
    public static void RegisterSounds()
    {
        Assets.Register(new SoundGroup(Gameplay.UI.IslandButton.ProgressSound, Ripple()) { Volume = 0.3f });
        Assets.Register(new SoundGroup(Gameplay.UI.IslandButton.UnlockSound, Chime()) { Volume = 0.5f });
    }

    /// <summary>Three quick notes a half second long, which loop without a seam.</summary>
    private static SoundClip Ripple()
    {
        int[] notes = [0, 2, 4];
        var all = new SynthBuffer(0.5f);
        for (var i = 0; i < notes.Length; i++)
            all.Add(SynthBuffer.Note(Wave.Triangle, Pentatonic.Frequency(notes[i] + 5), 0.01f, Envelope.Strike(0.12f), 0.4f), atSeconds: i * 0.16f);
        return all.RemoveDc().FadeEdges().Normalize(0.35f).ToClip("map_ripple");
    }

    private static SoundClip Chime()
    {
        int[] notes = [4, 7, 9, 12];
        var all = new SynthBuffer(1.1f);
        for (var i = 0; i < notes.Length; i++)
            all.Add(SynthBuffer.Note(Wave.Sine, Pentatonic.Frequency(notes[i]), 0.008f, Envelope.Strike(i == notes.Length - 1 ? 0.5f : 0.18f), 0.6f), atSeconds: 0.08f * i);
        return all.RemoveDc().FadeEdges().Normalize(0.5f).ToClip("map_unlock");
    }

    public static BoatMinigame Build(Node world, BoatTable table, Material lit, CameraManager cameras)
    {
        var root = new Node("Boat game") { Position = At };
        root.SetParent(world);
        var game = root.AddComponent<BoatMinigame>();
        game.m_areaWidth = table.LaneWidth;

        var boat = new Node("Boat");
        boat.SetParent(root, keepWorldPose: false);
        var volume = new Node("Boat volume");
        volume.SetParent(boat, keepWorldPose: false);
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1.5f, 2, 3);
        box.Center = new Vector3(0, 1, 0);
        var hull = new Node("Hull") { LocalScale = new Vector3(1.3f) };
        hull.SetParent(volume, keepWorldPose: false);
        var r = hull.AddComponent<MeshRenderer>();
        (r.Mesh, r.Material) = (Landmarks.Boat(IslandPalette.Meadow), lit);
        hull.AddComponent<RealBob>();
        var rig = new Node("Sail");
        rig.SetParent(hull, keepWorldPose: false);
        var sail = rig.AddComponent<MeshRenderer>();
        (sail.Mesh, sail.Material) = (Sail(), lit);

        var cameraNode = new Node("Boat camera");
        cameraNode.SetParent(boat, keepWorldPose: false);
        var camera = cameraNode.AddComponent<Camera>();
        var aspect = Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 9f / 16f;
        camera.FieldOfView = GameCamera.FieldOfView(aspect);
        camera.CullingMask = ~((1 << GameCamera.PreviewLayer) | (1 << GameCamera.GroundLayer));
        camera.Far = 120;
        cameraNode.LocalRotation = Mathx.Euler(40, 0, 0);
        // The boat sits low on the screen, with the lane ahead and both rows of buoys in view.
        cameraNode.LocalPosition = new Vector3(0, 0.5f, 6.5f) - Vector3.Transform(Vector3.UnitZ, cameraNode.LocalRotation) * 22;
        camera.Enabled = false;

        game.m_boat = boat;
        game.m_boatCollider = box;
        game.m_camera = camera;
        game.m_startScreenTransition = Transition();
        game.m_endScreenTransition = Transition();
        game.m_fogColor = Color.Hex("#CFEAF7");
        game.m_boatSkybox = new SkyLook(Color.Hex("#4FA3F0"), Color.Hex("#DDF2FB"));
        cameras.m_boatMiniGameCamera = camera;

        var coins = new Dictionary<CoinType, Mesh>();
        foreach (var type in Enum.GetValues<CoinType>())
            coins[type] = LootArt.Coin(type);
        var buoy = Buoy();
        var rocks = Enumerable.Range(0, 4).Select(i => Props.Rock(IslandPalette.Meadow, 11 + i, 2.2f)).ToArray();
        for (var i = 0; i < table.Levels.Length; i++)
            game.m_levelTemplates.Add(Level(i, table.Levels[i], table.LaneWidth, coins, buoy, rocks, lit));
        return game;
    }

    private static ScreenTransitionDefinition Transition() => new()
    {
        DurationIn = 0.5f,
        DurationStay = 0.4f,
        DurationOut = 0.6f,
        BackgroundColor = s_cover,
        TransitionType = VelkLib.ETransitionType.CIRCLE,
    };

    /// <summary>A level's template: its coins, buoys down both sides, rocks beyond them and the finish gate.</summary>
    public static Template Level(int index, BoatLevelLayout layout, float laneWidth, Dictionary<CoinType, Mesh> coins, Mesh buoy, Mesh[] rocks, Material lit)
    {
        var root = new Node("Boat level " + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        var n = 0;
        foreach (var (x, z, type) in BoatTable.Coins(layout))
        {
            var node = new Node(type + " coin " + n++) { LocalPosition = new Vector3(x, CoinHeight, z), LocalScale = new Vector3(CoinScale) };
            node.SetParent(root, keepWorldPose: false);
            var mesh = node.AddComponent<MeshRenderer>();
            (mesh.Mesh, mesh.Material) = (coins[type], lit);
            var collider = node.AddComponent<SphereCollider>();
            collider.IsTrigger = true;
            collider.Radius = 0.45f;
            var coin = node.AddComponent<MinigameCoin>();
            coin.m_coinType = type;
            coin.m_collider = collider;
            node.AddComponent<RealSpin>().Phase = z * 0.2f;
        }
        var side = laneWidth / 2 + 1.2f;
        for (var z = 4f; z < layout.Length + BoatTable.FinishDepth; z += BuoyStep)
            foreach (var sign in new[] { -1f, 1f })
                Place(root, "Buoy", buoy, lit, new Vector3(sign * side, 0, z), 0).AddComponent<RealBob>().Phase = z;
        var scatter = new Random(index * 31 + 7);
        for (var z = 10f; z < layout.Length + 30; z += 14 + (float)scatter.NextDouble() * 10)
        {
            var sign = scatter.Next(2) == 0 ? -1 : 1;
            var x = sign * (side + 3.5f + (float)scatter.NextDouble() * 6);
            Place(root, "Rock", rocks[scatter.Next(rocks.Length)], lit, new Vector3(x, -0.6f, z), (float)scatter.NextDouble() * 360);
        }
        Finish(root, layout.Length, laneWidth, lit);
        return new Template(root);
    }

    private static Node Place(Node parent, string name, Mesh mesh, Material lit, Vector3 at, float yaw)
    {
        var node = new Node(name) { LocalPosition = at, LocalRotation = Mathx.Euler(0, yaw, 0) };
        node.SetParent(parent, keepWorldPose: false);
        var r = node.AddComponent<MeshRenderer>();
        (r.Mesh, r.Material) = (mesh, lit);
        return node;
    }

    /// <summary>A gate of two striped posts and a chequered banner over the lane, with a volume deeper than a slow frame's travel.</summary>
    private static void Finish(Node root, float at, float laneWidth, Material lit)
    {
        var node = new Node("Finish line") { LocalPosition = new Vector3(0, 0, at) };
        node.SetParent(root, keepWorldPose: false);
        var box = node.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(laneWidth + 4, 4, BoatTable.FinishDepth);
        box.Center = new Vector3(0, 1.5f, BoatTable.FinishDepth / 2);
        node.AddComponent<BoatFinishLine>().m_collider = box;
        var gate = new Node("Gate");
        gate.SetParent(node, keepWorldPose: false);
        var r = gate.AddComponent<MeshRenderer>();
        (r.Mesh, r.Material) = (Gate(laneWidth / 2 + 1.2f), lit);
    }

    private static Mesh Gate(float half)
    {
        var b = new MeshBuilder();
        var red = Color.Hex("#FF5A5A");
        var white = Color.Hex("#FFF6E2");
        var ink = Color.Hex("#2B2222");
        foreach (var sign in new[] { -1f, 1f })
        {
            b.Cylinder(new Vector3(sign * half, -0.6f, 0), new Vector3(sign * half, 0.2f, 0), 0.55f, Color.Hex("#F2B84B"), segments: 10);
            for (var i = 0; i < 5; i++)
                b.Cylinder(new Vector3(sign * half, 0.2f + i * 0.7f, 0), new Vector3(sign * half, 0.9f + i * 0.7f, 0), 0.18f, i % 2 == 0 ? red : white, segments: 8);
            b.Sphere(new Vector3(sign * half, 3.75f, 0), 0.3f, Color.Hex("#FFD866"), segments: 10, rings: 6);
        }
        const int squares = 12;
        var width = 2 * half / squares;
        for (var i = 0; i < squares; i++)
            for (var row = 0; row < 2; row++)
                b.RoundedBox(new Vector3(-half + width * (i + 0.5f), 2.95f + row * 0.5f, 0), new Vector3(width, 0.5f, 0.12f), 0.02f,
                    (i + row) % 2 == 0 ? ink : white, corners: 1);
        return b.Build("Finish gate");
    }

    /// <summary>A deck of planks inside the hull, a mast and a striped sail, so that the boat reads as one from behind and above.</summary>
    private static Mesh Sail()
    {
        var b = new MeshBuilder();
        var wood = Color.Hex("#B9804E");
        // Just over the hull's rim, which would otherwise show as a pale lid from above.
        b.RoundedBox(new Vector3(0, 0.42f, 0), new Vector3(1.0f, 0.05f, 2.2f), 0.2f, wood, corners: 2);
        for (var i = 0; i < 4; i++)
            b.RoundedBox(new Vector3(0, 0.455f, -0.8f + i * 0.5f), new Vector3(0.92f, 0.02f, 0.06f), 0.01f, Color.Hex("#8A5A34"), corners: 1);
        b.Cylinder(new Vector3(0, 0.4f, 0.35f), new Vector3(0, 2.8f, 0.35f), 0.06f, Color.Hex("#7A5A3A"), segments: 8);
        var cream = Color.Hex("#FFF6E2");
        var red = Color.Hex("#FF5A5A");
        for (var i = 0; i < 5; i++)
        {
            // Square to the wind behind the boat, so that the camera behind sees it whole.
            var width = 1.5f - i * 0.26f;
            b.RoundedBox(new Vector3(0, 0.95f + i * 0.36f, 0.28f), new Vector3(width, 0.36f, 0.05f), 0.02f, i % 2 == 0 ? cream : red, corners: 1);
        }
        b.Sphere(new Vector3(0, 2.88f, 0.35f), 0.1f, Color.Hex("#FFD866"), segments: 8, rings: 5);
        return b.Build("Boat sail");
    }

    /// <summary>A round red and white buoy with a little light on top, about 1.3 units tall over the water.</summary>
    private static Mesh Buoy()
    {
        var b = new MeshBuilder();
        b.Sphere(new Vector3(0, 0.1f, 0), 0.5f, Color.Hex("#FF5A5A"), segments: 12, rings: 7);
        b.Cylinder(new Vector3(0, 0.3f, 0), new Vector3(0, 0.75f, 0), 0.3f, Color.Hex("#FFF6E2"), segments: 10);
        b.Cone(new Vector3(0, 0.75f, 0), new Vector3(0, 1.2f, 0), 0.32f, Color.Hex("#FF5A5A"), segments: 10);
        b.Sphere(new Vector3(0, 1.3f, 0), 0.12f, Color.Hex("#FFE58A"), segments: 8, rings: 5);
        return b.Build("Buoy");
    }
}

/// <summary>Turns a coin about its upright axis on real time, since the boat game stops the world's.</summary>
internal sealed class RealSpin : Component
{
    /// <summary>Degrees per second.</summary>
    public float Speed = 160;

    /// <summary>Seconds ahead, so that neighbours do not turn as one.</summary>
    public float Phase;

    private Quaternion m_rest;

    protected override void OnSetUp() => m_rest = Node.LocalRotation;

    protected override void OnFrame() => Node.LocalRotation = Mathx.Euler(0, (Time.RealNow + Phase) * Speed % 360, 0) * m_rest;
}

/// <summary>Rocks a floating thing up and down on the swell, on real time.</summary>
internal sealed class RealBob : Component
{
    public float Height = 0.08f;

    /// <summary>Seconds of one swell.</summary>
    public float Period = 1.8f;

    public float Phase;

    private Vector3 m_rest;

    protected override void OnSetUp() => m_rest = Node.LocalPosition;

    protected override void OnFrame() =>
        Node.LocalPosition = m_rest + new Vector3(0, Height * MathF.Sin((Time.RealNow + Phase) / Period * MathF.Tau), 0);
}
