using System.Numerics;
using Content.Art;
using Content.Data;
using Engine;
using Gameplay.Zoo;

namespace Content.World;

/// <summary>
/// The zoo north of the hub: the holder that the zoo lays its enclosures in, turned so that the row runs along world
/// +z; the approach from the hub with the zoo's gate; the boat end that closes the row with a pier; and the zoo
/// camera, placed so that the pen in focus lies just above the middle of the screen at both ends of the row.
/// </summary>
internal static class ZooWorld
{
    /// <summary>Where the row starts, north of the hub.</summary>
    public static readonly Vector3 HolderPosition = new(-100, 0, -70);

    /// <summary>A quarter turn: the holder's local -x, along which the enclosures are laid, is world +z.</summary>
    public static Quaternion HolderRotation => Mathx.Euler(0, 90, 0);

    /// <summary>The zoo camera looks down the row as the game camera looks along the island.</summary>
    public static Quaternion CameraRotation => GameCamera.Rotation;

    /// <summary>Units of ground across a 9:16 screen in the zoo: a pen with its walkway.</summary>
    public const float ViewWidth = 14.5f;

    /// <summary>Where the focus point of the enclosure in focus shows, as a share of the screen's height from the bottom: inside the focus band.</summary>
    public const float FocusHeight = 0.57f;

    /// <summary>The hub's north shore, where the approach to the zoo begins.</summary>
    public const float HubNorthEdge = -82;

    private static float CameraDistance => GameCamera.Offset.Length() * ViewWidth / GameCamera.ViewWidth;

    /// <summary>
    /// How far beyond the point in the middle of the screen the focus point lies along z, on a 9:16 screen, for
    /// the camera's pitch and height.
    /// </summary>
    public static float FocusLead
    {
        get
        {
            var pitch = GameCamera.Pitch * Mathx.Deg2Rad;
            var halfFov = GameCamera.FieldOfView(9f / 16f) * Mathx.Deg2Rad / 2;
            var above = MathF.Atan((2 * FocusHeight - 1) * MathF.Tan(halfFov));
            var height = CameraDistance * MathF.Sin(pitch);
            return height / MathF.Tan(pitch - above) - CameraDistance * MathF.Cos(pitch);
        }
    }

    /// <summary>The camera at the row's start: the first enclosure in focus.</summary>
    public static Vector3 CameraBase => CameraFor(HolderPosition + new Vector3(0, 0, ZooCamera.FocusOffset));

    /// <summary>
    /// Where the zoo camera stands to have <paramref name="focus"/> (an enclosure's focus point) just above the middle
    /// of the screen.
    /// </summary>
    public static Vector3 CameraFor(Vector3 focus)
    {
        var pitch = GameCamera.Pitch * Mathx.Deg2Rad;
        // A little towards the walkway, so that the pen and its walkway share the screen.
        return new Vector3(focus.X + 0.2f, CameraDistance * MathF.Sin(pitch), focus.Z - FocusLead - CameraDistance * MathF.Cos(pitch));
    }

    /// <summary>
    /// The boat end's first place along the holder's x. The camera's far limit is the boat end's z plus
    /// <c>BOAT_SECTION_LENGTH - 5</c>; this puts the last shown pen in focus there, a little past the middle, so that
    /// the collection sweep, which ends 2 units further, has passed it.
    /// </summary>
    public static float BoatEndStart =>
        2 * ZooManager.BOAT_SECTION_LENGTH - 5 + 0.3f - ZooCamera.FocusOffset + FocusLead + CameraDistance * MathF.Cos(GameCamera.Pitch * Mathx.Deg2Rad);

    /// <summary>
    /// Builds the zoo's holder, templates, approach and boat end under <paramref name="world"/> and wires the zoo
    /// manager and its camera; the zoo's views give the camera its enclosure panel once the interface exists.
    /// </summary>
    public static void Build(Node world, CreatureTable creatures, Material lit, ZooManager zoo)
    {
        var (root, holder, boatEnd) = Grounds(world, lit);
        var lend = root.AddComponent<ZooLayoutRandom>();
        root.AddComponent<ZooLayoutRandomReturn>().m_lent = lend;
        zoo.m_templateForEnclosure = ZooEnclosures.Build(creatures, lit);
        zoo.m_enclosureHolder = holder;
        zoo.m_boatEnd = boatEnd;
        zoo.m_zooCamera = Camera(root, boatEnd);
    }

    /// <summary>The zoo's ground without its enclosures: the approach, the empty holder and the boat end in it.</summary>
    public static (Node Root, Node Holder, Node BoatEnd) Grounds(Node world, Material lit)
    {
        var root = new Node("Zoo");
        root.SetParent(world);
        var holder = new Node("Enclosures") { Position = HolderPosition, Rotation = HolderRotation };
        holder.SetParent(root);
        var boatEnd = new Node("Boat end") { LocalPosition = new Vector3(BoatEndStart, 0, 0) };
        boatEnd.SetParent(holder, keepWorldPose: false);
        // The cap's near edge meets the far end of the last shown pen.
        var cap = Scenery.Add(boatEnd, BoatEndMesh(), lit);
        cap.LocalPosition = new Vector3(-(ZooEnclosures.SiteOffset - EnclosureArt.TileLength / 2 + BoatEndStart), 0, 0);
        Approach(root, lit);
        return (root, holder, boatEnd);
    }

    private static ZooCamera Camera(Node root, Node boatEnd)
    {
        var node = new Node("Zoo camera") { Position = CameraBase, Rotation = CameraRotation };
        node.SetParent(root);
        var camera = node.AddComponent<Camera>();
        camera.CullingMask = ~((1 << GameCamera.PreviewLayer) | (1 << GameCamera.GroundLayer));
        camera.Far = 120;
        camera.FieldOfView = GameCamera.FieldOfView(Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 9f / 16f);
        node.AddComponent<FitToScreen>();
        var zooCamera = node.AddComponent<ZooCamera>();
        zooCamera.m_hubCamera = camera;
        zooCamera.m_boatEnd = boatEnd;
        return zooCamera;
    }

    /// <summary>
    /// The way from the hub's north shore to the first pen: a lawn with a paved avenue past a fountain, flower beds,
    /// lamps, benches and trees, under the zoo's gate.
    /// </summary>
    private static void Approach(Node root, Material lit)
    {
        var look = EnclosureLooks.For("FIELD");
        var p = look.Palette;
        var near = HubNorthEdge - 1;
        var far = HolderPosition.Z + ZooEnclosures.SiteOffset - EnclosureArt.TileLength / 2 + 0.3f;
        var length = far - near;
        var b = new MeshBuilder();
        var width = EnclosureArt.TileFar - EnclosureArt.TileNear;
        var middle = HolderPosition.X + (EnclosureArt.TileFar + EnclosureArt.TileNear) / 2;
        var centre = new Vector3(middle, 0, (near + far) / 2);
        var ground = EnclosureArt.Shift(Outline.RoundedRectangle(width, length, 0.5f, 3), centre.X, centre.Z);
        b.RoundedSlab(ground, -EnclosureArt.SeaLevel + 1.2f, 0.3f,
            Paint.By(u => u.Y > 0.97f ? look.Lawn : MathF.Sin(u.Y * 14 + u.Z * 5) > 0.35f ? p.CliffDark : p.Cliff), Matrix4x4.Identity);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            b.RoundedBox(new Vector3(middle + side * (width / 2 + 0.9f), EnclosureArt.SeaLevel - 0.05f, centre.Z), new Vector3(2.4f, 0.5f, length), 0.2f,
                Paint.Gradient(p.WetSand, p.Sand), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.18f), corners: 1);
        }

        // The avenue down the middle, where the zoo camera looks, round the fountain and on to the first pens.
        var avenue = HolderPosition.X + 0.2f;
        const float avenueWidth = 4f;
        b.Patch(EnclosureArt.Shift(Outline.RoundedRectangle(avenueWidth, length + 0.4f, 0.3f, 2), avenue, centre.Z), 0.012f, look.Paving);
        var fountain = new Vector3(avenue, 0, far - 11.5f);
        b.Patch(EnclosureArt.Shift(Outline.Ellipse(4.2f, 4.2f, 28), fountain.X, fountain.Z), 0.013f, look.Paving);
        b.Patch(EnclosureArt.Shift(Outline.RoundedRectangle(width - 1.6f, 2.2f, 1f, 2), middle, far - 1.2f), 0.011f, look.Paving);
        var stones = new Scatter(43);
        for (var z = near + 0.6f; z < far - 0.4f; z += 0.95f)
        {
            for (var x = avenue - avenueWidth / 2 + 0.45f; x < avenue + avenueWidth / 2 - 0.3f; x += 0.9f)
            {
                if (Vector2.Distance(new Vector2(x, z), new Vector2(fountain.X, fountain.Z)) < 2.4f)
                    continue;
                var stone = Outline.Blob(stones.Range(0.34f, 0.42f), stones.Range(0.3f, 0.38f), 0.2f, (int)(x * 10) * 31 + (int)(z * 10), 6);
                b.Patch(EnclosureArt.Shift(stone, x + stones.Range(-0.08f, 0.08f), z), 0.016f, Color.Lerp(look.Paving, p.Rock, stones.Range(0.25f, 0.45f)));
            }
        }
        Fountain(b, fountain);
        Gate(b, new Vector3(avenue, 0, far - 4.2f));
        for (var z = near + 4; z < far - 6; z += 6f)
        {
            if (MathF.Abs(z - fountain.Z) < 3)
                continue;
            EnclosureArt.Lamp(b, new Vector3(avenue - avenueWidth / 2 - 0.4f, 0, z), Color.Hex("#4A4A58"));
            EnclosureArt.Lamp(b, new Vector3(avenue + avenueWidth / 2 + 0.4f, 0, z), Color.Hex("#4A4A58"));
        }
        EnclosureArt.Bench(b, new Vector3(avenue - 3.1f, 0, fountain.Z), p.Wood, Color.Hex("#4A4A58"));
        EnclosureArt.Bench(b, new Vector3(avenue + 3.1f, 0, fountain.Z - 0.3f), p.Wood, Color.Hex("#4A4A58"));

        var parts = new List<(Mesh, Matrix4x4)>();
        var random = new Scatter(41);
        Color[] beds = [Color.Hex("#FF9EC4"), Color.Hex("#FFE45C"), Color.Hex("#FFFFFF"), Color.Hex("#B8A4FF")];
        Vector3[] places = [new(avenue - 4.4f, 0, far - 6.5f), new(avenue + 4.3f, 0, far - 6.2f), new(avenue - 4.2f, 0, near + 5.5f), new(avenue + 4.2f, 0, near + 6)];
        for (var i = 0; i < places.Length; i++)
        {
            var bed = places[i];
            b.Patch(EnclosureArt.Shift(Outline.Blob(1.5f, 1.0f, 0.2f, 50 + i, 14), bed.X, bed.Z), 0.02f, Color.Hex("#8A5A3A"));
            var flower = Props.Flower(p, beds[i]);
            for (var k = 0; k < 12; k++)
            {
                var a = random.Range(0, MathF.Tau);
                var d = random.Range(0, 0.9f);
                parts.Add((flower, Matrix4x4.CreateScale(random.Range(1.2f, 1.6f)) * Matrix4x4.CreateTranslation(bed + new Vector3(MathF.Cos(a) * d * 1.3f, 0.02f, MathF.Sin(a) * d * 0.85f))));
            }
        }
        (Func<Mesh> Make, Vector3 At, float Scale)[] trees =
        [
            (() => Props.RoundTree(p, 61), new(middle - width / 2 + 1.3f, 0, near + 3), 1f),
            (() => Props.BlossomTree(p, 62), new(middle - width / 2 + 1.4f, 0, far - 9), 0.9f),
            (() => Props.PineTree(p, 63), new(middle + width / 2 - 1.2f, 0, near + 11), 0.95f),
            (() => Props.RoundTree(p, 66), new(middle + width / 2 - 1.3f, 0, far - 3), 0.8f),
            (() => Landmarks.Bush(p, 64), new(middle - width / 2 + 1.2f, 0, near + 15), 1f),
            (() => Landmarks.Bush(p, 67), new(middle + width / 2 - 1.0f, 0, near + 2.5f), 1f),
            (() => Props.Rock(p, 65, 0.9f), new(middle - width / 2 + 1.6f, 0, far - 2.6f), 1f),
        ];
        foreach (var (make, at, scale) in trees)
            parts.Add((make(), Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(at)));
        var tuft = Props.GrassTuft(p);
        for (var i = 0; i < 40; i++)
        {
            var side = i % 2 == 0 ? -1 : 1;
            var x = avenue + side * random.Range(avenueWidth / 2 + 0.6f, width / 2 - 0.5f);
            parts.Add((tuft, Matrix4x4.CreateRotationY(random.Range(0, MathF.Tau)) * Matrix4x4.CreateTranslation(x, 0.02f, random.Range(near + 1, far - 2.5f))));
        }
        var node = Scenery.Add(root, EnclosureArt.Join(b.Build("Approach"), parts, "Approach"), lit);
        node.Name = "Approach";
    }

    /// <summary>A round fountain: a stone basin of water round a column with a bowl and a spout of spray.</summary>
    private static void Fountain(MeshBuilder b, Vector3 at)
    {
        var stone = Color.Hex("#E8E0D0");
        var shade = Paint.Gradient(Color.Lerp(stone, Color.Black, 0.2f), stone);
        b.Lathe(at, [new(0, 0), new(1.9f, 0), new(1.95f, 0.45f), new(1.75f, 0.5f), new(1.7f, 0.25f), new(0, 0.25f)], shade, segments: 20);
        b.Cylinder(at + new Vector3(0, 0.25f, 0), at + new Vector3(0, 0.34f, 0), 1.7f, Color.Hex("#6FD0EC"), segments: 20);
        b.Lathe(at + new Vector3(0, 0.3f, 0), [new(0, 0), new(0.3f, 0), new(0.2f, 0.9f), new(0.7f, 1.1f), new(0.72f, 1.25f), new(0, 1.2f)], shade, segments: 12);
        b.Cylinder(at + new Vector3(0, 1.5f, 0), at + new Vector3(0, 1.56f, 0), 0.6f, Color.Hex("#8ADCF2"), segments: 12);
        var spray = Paint.Gradient(Color.Hex("#BFEFFF"), Color.Hex("#FFFFFF"));
        b.Ellipsoid(at + new Vector3(0, 1.95f, 0), new Vector3(0.14f, 0.45f, 0.14f), spray, segments: 8, rings: 5);
        for (var i = 0; i < 6; i++)
        {
            var a = MathF.Tau * i / 6;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            b.Tube([at + new Vector3(0, 2.2f, 0), at + dir * 0.55f + new Vector3(0, 2.05f, 0), at + dir * 0.8f + new Vector3(0, 1.6f, 0)], [0.05f, 0.06f, 0.04f], spray, segments: 4);
        }
    }

    /// <summary>The zoo's gate over the avenue: two striped pillars, an arched board with a paw, and bunting.</summary>
    private static void Gate(MeshBuilder b, Vector3 at)
    {
        var stripe = Paint.By(u => MathF.Sin(u.Y * 9) > 0 ? Color.Hex("#FFFFFF") : Color.Hex("#5FB848"));
        const float half = 2.5f;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            b.Cylinder(at + new Vector3(side * half, 0, 0), at + new Vector3(side * half, 3.8f, 0), 0.26f, stripe, segments: 12);
            b.Sphere(at + new Vector3(side * half, 4.05f, 0), 0.32f, Color.Hex("#FFC83A"), segments: 10, rings: 6);
        }
        b.Tube([at + new Vector3(-half, 3.5f, 0), at + new Vector3(0, 4.4f, 0), at + new Vector3(half, 3.5f, 0)], [0.17f, 0.19f, 0.17f], Color.Hex("#8A5A3A"), segments: 8);
        b.RoundedBox(at + new Vector3(0, 4.25f, -0.06f), new Vector3(2.6f, 1.0f, 0.14f), 0.14f, Color.Hex("#5FB848"), corners: 2);
        b.RoundedBox(at + new Vector3(0, 4.25f, -0.15f), new Vector3(2.36f, 0.8f, 0.04f), 0.12f, Color.Hex("#FFF3D6"), corners: 2);
        EnclosureArt.PawPrint(b, at + new Vector3(0, 4.3f, -0.2f), 0.6f, Color.Hex("#E59A1C"));
        // Bunting on a sagging string between the pillars.
        Color[] flags = [Color.Hex("#E9453A"), Color.Hex("#FFC83A"), Color.Hex("#4F8AC9"), Color.Hex("#5FB848")];
        for (var i = 0; i < 11; i++)
        {
            var t = (i + 0.5f) / 11;
            var x = -half + 2 * half * t;
            var y = 3.15f - 0.4f * (1 - (2 * t - 1) * (2 * t - 1));
            b.Cone(at + new Vector3(x, y, 0), at + new Vector3(x, y - 0.38f, 0), 0.15f, flags[i % flags.Length], segments: 3);
        }
    }

    /// <summary>
    /// The end of the row, reaching away along the holder's -x from its near edge: a rounded lawn with a pier out
    /// to sea, a moored boat, a flag and a bench for the view.
    /// </summary>
    private static Mesh BoatEndMesh()
    {
        var look = EnclosureLooks.For("FIELD");
        var p = look.Palette;
        var b = new MeshBuilder();
        const float length = 7f;
        var width = EnclosureArt.TileFar - EnclosureArt.TileNear;
        var middleZ = (EnclosureArt.TileFar + EnclosureArt.TileNear) / 2;
        var ground = EnclosureArt.Shift(Outline.RoundedRectangle(length + 1, width, 3.2f, 5), -length / 2 + 0.5f, middleZ);
        b.RoundedSlab(ground, -EnclosureArt.SeaLevel + 1.2f, 0.3f,
            Paint.By(u => u.Y > 0.97f ? look.Lawn : MathF.Sin(u.Y * 14 + u.X * 5) > 0.35f ? p.CliffDark : p.Cliff), Matrix4x4.Identity);
        b.Patch(EnclosureArt.Shift(Outline.RoundedRectangle(EnclosureArt.TileFar - EnclosureArt.WalkwayFrom, length - 1.2f, 0.2f, 1), -length / 2 + 0.4f, (EnclosureArt.TileFar + EnclosureArt.WalkwayFrom) / 2 - 0.2f), 0.012f, look.Paving);
        b.Patch(EnclosureArt.Shift(Outline.Ellipse(2.2f, 2.0f, 20), -length + 2.6f, 2.4f), 0.011f, look.Paving);
        var parts = new List<(Mesh, Matrix4x4)>();
        // The pier leaves the end of the lawn and runs out to sea along -x; the boat waits beside it.
        var pier = Landmarks.Pier(p, 6, EnclosureArt.SeaLevel);
        parts.Add((pier, Matrix4x4.CreateRotationY(-MathF.PI / 2) * Matrix4x4.CreateTranslation(-length + 0.2f, 0, 2.4f)));
        parts.Add((Landmarks.Boat(p), Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(-length - 3.5f, EnclosureArt.SeaLevel + 0.05f, 4.2f)));
        parts.Add((Props.RoundTree(p, 71), Matrix4x4.CreateTranslation(-2.5f, 0, EnclosureArt.TileNear + 1.6f)));
        parts.Add((Props.BlossomTree(p, 72), Matrix4x4.CreateScale(0.85f) * Matrix4x4.CreateTranslation(-5.2f, 0, EnclosureArt.TileNear + 2.6f)));
        parts.Add((Landmarks.Bush(p, 73), Matrix4x4.CreateTranslation(-1.5f, 0, -1.5f)));
        EnclosureArt.Bench(b, new Vector3(-3.4f, 0, 0.3f), p.Wood, Color.Hex("#4A4A58"));
        b.Cylinder(new Vector3(-length + 2.6f, 0, 0.6f), new Vector3(-length + 2.6f, 4.2f, 0.6f), 0.06f, Color.Hex("#FFFFFF"), segments: 6);
        b.Sphere(new Vector3(-length + 2.6f, 4.25f, 0.6f), 0.1f, Color.Hex("#FFC83A"), segments: 6, rings: 4);
        b.RoundedBox(new Vector3(-length + 2.6f, 3.75f, 1.15f), new Vector3(0.04f, 0.7f, 1.0f), 0.02f, Color.Hex("#5FB848"), corners: 1);
        EnclosureArt.Lamp(b, new Vector3(-1, 0, EnclosureArt.TileFar - 0.5f), Color.Hex("#4A4A58"));
        var tuft = Props.GrassTuft(p);
        var random = new Scatter(77);
        for (var i = 0; i < 30; i++)
            parts.Add((tuft, Matrix4x4.CreateRotationY(random.Range(0, MathF.Tau)) * Matrix4x4.CreateTranslation(random.Range(-length + 1, -0.5f), 0.02f, random.Range(EnclosureArt.TileNear + 0.5f, EnclosureArt.WalkwayFrom - 0.5f))));
        return EnclosureArt.Join(b.Build("Boat end"), parts, "Boat end");
    }
}

/// <summary>
/// Lends the zoo a random stream of its own while it lays out its enclosures (each shuffles its spots), until
/// <see cref="ZooLayoutRandomReturn"/> gives the world's stream back: so the size of the zoo, which grows with every
/// kind of creature, never changes which wild packs a seeded run meets.
/// </summary>
[RunBefore(typeof(ZooManager))]
internal sealed class ZooLayoutRandom : Component
{
    /// <summary>Mixed into the world's seed for the zoo's own stream.</summary>
    private const int SeedMix = 0x5A00;

    private System.Random? m_world;

    protected override void OnSetUp()
    {
        m_world = Runtime.Current.Random;
        Runtime.Current.Random = new System.Random(Runtime.Current.Settings.Seed ^ SeedMix);
    }

    public void GiveBack()
    {
        if (m_world == null)
            return;
        Runtime.Current.Random = m_world;
        m_world = null;
    }
}

/// <summary>Gives the world its random stream back once the zoo has laid out its enclosures.</summary>
[RunAfter(typeof(ZooManager))]
internal sealed class ZooLayoutRandomReturn : Component
{
    internal ZooLayoutRandom? m_lent;

    protected override void OnSetUp() => m_lent?.GiveBack();
}
