/*
 * Checks the zoo from its parts up to the running game. Enclosure templates are built straight
 * from creature tables and measured for spots, prices and clearances, and props and fences are
 * examined as bare meshes. The camera test lays out its own small world with the zoo's placement
 * constants and moves the camera by hand, while the shipped-scene test starts the whole game and
 * drives its zoo manager. xUnit makes a new instance of the class for each test case, so the host
 * and material are fresh each time and Dispose ends that host afterwards.
 */
using System.Numerics;
using Content;
using Content.Art;
using Content.Data;
using Content.Scenes;
using Content.World;
using Engine;
using Gameplay;
using Gameplay.Zoo;
using Tests.Modelling;
using VelkLib;

namespace Tests.World;

public sealed class ZooTests : IDisposable
{
    /// <summary>
    /// Belongs to one test case, so nothing spawned or advanced in one test reaches the next. The
    /// size and seed are fixed to give each case the same starting settings.
    /// </summary>
    private readonly HeadlessHost m_host = new(new RuntimeSettings { ScreenWidth = 1080, ScreenHeight = 1920, Seed = 7 });
    private readonly Material m_lit = new(Shaders.Lit) { Name = "lit" };

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Drops the height so that distances are measured along the ground. The z coordinate becomes Y
    /// of the result, which is why a spot's Y is later held against the pen's width.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// The zone is text and has to spell an EMobZone name exactly, because kinds are matched to
    /// zones by that name.
    /// </summary>
    private static CreatureEntry Kind(string id, string zone, string obtain = "WILD") => new() { Id = id, Zone = zone, Obtain = obtain };

    [Fact]
    public void Every_zone_has_an_enclosure_with_a_spot_for_each_of_its_kinds_and_one_more_clear_of_every_level()
    {
        // Uses the shipped creature table, so the expected spot counts follow the data: a kind
        // added to a zone raises the number of spots its enclosure must offer.
        var content = GameContent.Load(GameContent.ShippedFolder(m_host.Runtime), MainScene.ViewNames, Loot.Find);
        var templates = ZooEnclosures.Build(content.Creatures, m_lit);

        // Templates are looked up below by casting the zone to an index, so there must be one for
        // each enum value, in enum order.
        Assert.Equal(Enum.GetValues<EMobZone>().Length, templates.Length);
        foreach (var zone in Enum.GetValues<EMobZone>())
        {
            var enclosure = templates[(int)zone];
            var kinds = content.Creatures.Creatures.Count(c => c.Zone == zone.ToString());
            // A zone with three kinds must have exactly four spots; a surplus fails just as a
            // shortage does.
            Assert.True(enclosure.Spots.Count == kinds + 1, $"{zone}: {enclosure.Spots.Count} spots for {kinds} kinds");
            Assert.Equal(EnclosureLooks.Levels, enclosure.MaxLevel);
            Assert.Equal(enclosure.MaxLevel, enclosure.PriceForLevel.Length);
            // Zipping the list with itself shifted by one pairs each price with the next: 10, 20,
            // 30 would give (10, 20) and (20, 30). The comparison is strict, so two equal
            // neighbours fail.
            Assert.True(enclosure.PriceForLevel.Zip(enclosure.PriceForLevel.Skip(1)).All(p => p.First < p.Second), $"{zone}: prices rise");
            // Single throws when there is no Site or more than one, so this line also checks that
            // the node is unique.
            var site = enclosure.Node.Children.Single(c => c.Name == "Site");
            Assert.NotNull(site.Find("Coins earned")?.Get<UIView>());
            Assert.NotNull(site.Find("Fence")?.Get<MeshRenderer>()?.Mesh);
            // Levels are recognised only by their name prefix among the direct children of Site,
            // so another child whose name starts with "Level" would upset the count.
            var levels = site.Children.Where(c => c.Name.StartsWith("Level", StringComparison.Ordinal)).ToList();
            Assert.Equal(enclosure.MaxLevel, levels.Count);
            Assert.All(levels, level => Assert.NotEmpty(level.Children));

            // Inside the fence, apart from one another, and off every piece that any level puts in the pen.
            var pieces = levels.SelectMany(l => l.Children).ToList();
            var spots = enclosure.Spots.Select(s => Flat(s.Node.LocalPosition)).ToList();
            foreach (var at in spots)
            {
                // The middle of the pen, from which the spots' offsets are measured. Each spot
                // must keep half a unit inside the half length and half width.
                var pen = Flat(EnclosureArt.InPen(0, 0));
                Assert.InRange(MathF.Abs(at.X - pen.X), 0, EnclosureArt.PenHalfLength - 0.5f);
                Assert.InRange(MathF.Abs(at.Y - pen.Y), 0, EnclosureArt.PenHalfWidth - 0.5f);
                Assert.All(spots.Where(o => o != at), o => Assert.True(Vector2.Distance(o, at) > 1, $"{zone}: spots {at} and {o} crowd"));
                // Only pieces within the pen's rectangle count, since dressing outside the fence
                // cannot crowd a creature. The x offset is taken from zero and the z offset from
                // the pen's middle, so the filter relies on the pen being centred on x = 0. Pieces
                // of all levels are tested together, because a spot has to stay clear whatever
                // level is showing.
                Assert.All(pieces.Where(p => Flat(p.LocalPosition) is var q && MathF.Abs(q.X) < EnclosureArt.PenHalfLength && MathF.Abs(q.Y - pen.Y) < EnclosureArt.PenHalfWidth),
                    p => Assert.True(Vector2.Distance(Flat(p.LocalPosition), at) > 0.8f, $"{zone}: {p.Name} grows on the spot at {at}"));
            }
        }
    }

    [Fact]
    public void Fished_kinds_get_water_spots_in_a_pond_and_the_rest_land_spots()
    {
        // One wild kind and three fished ones, all in one zone. Four kinds call for five spots:
        // three on water for the fished kinds, and two on land.
        var table = new CreatureTable
        {
            Creatures = [Kind("Frog", "JUNGLE"), Kind("Koi", "JUNGLE", "FISHING"), Kind("Turtle", "JUNGLE", "FISHING"), Kind("Crab", "JUNGLE", "FISHING")],
        };
        var jungle = ZooEnclosures.Build(table, m_lit)[(int)EMobZone.JUNGLE];

        var water = jungle.Spots.Where(s => s.IsWaterSpawner).ToList();
        Assert.Equal(3, water.Count);
        // One land spot is for the frog and the other is the spare, so the spare is never a water
        // spot here.
        Assert.Equal(2, jungle.Spots.Count(s => !s.IsWaterSpawner));
        // The pond lies round the water spots, and no land spot is in it.
        var pond = water.Aggregate(Vector2.Zero, (sum, s) => sum + Flat(s.Node.LocalPosition)) / water.Count;
        // The pond's middle is the average of the water spots. With water spots closer than 1.2 to
        // it and land spots farther than 2, a land spot is more than 0.8 from any water spot.
        Assert.All(water, s => Assert.True(Vector2.Distance(Flat(s.Node.LocalPosition), pond) < 1.2f));
        Assert.All(jungle.Spots.Where(s => !s.IsWaterSpawner), s => Assert.True(Vector2.Distance(Flat(s.Node.LocalPosition), pond) > 2));
    }

    /// <summary>
    /// Width over height is about 0.56, 0.43 and 0.75, so the camera is tried on a middling, a very
    /// tall and a wide portrait screen.
    /// </summary>
    public static TheoryData<int, int> Screens => new() { { 1080, 1920 }, { 1080, 2520 }, { 1440, 1920 } };

    /// <summary>
    /// The zoo camera's rules on the real placement: the first pen is in focus at the start, the last shown one at
    /// the far limit, and the collection sweep has passed every shown pen when it stops, with one pen and with all.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void The_row_runs_along_world_z_and_the_zoo_camera_reaches_every_pen(int width, int height)
    {
        // The screen size comes from the test case, so the class's own host, fixed at 1080 by
        // 1920, cannot serve here.
        using var host = new HeadlessHost(new RuntimeSettings { ScreenWidth = width, ScreenHeight = height, Seed = 7 });
        var world = new Node("World");
        var holder = new Node("Enclosures") { Position = ZooWorld.HolderPosition, Rotation = ZooWorld.HolderRotation };
        holder.SetParent(world);
        var node = new Node("Zoo camera") { Position = ZooWorld.CameraBase, Rotation = ZooWorld.CameraRotation };
        node.SetParent(world);
        var camera = node.AddComponent<Camera>();
        // The cast keeps the ratio a fraction; whole-number division of 1080 by 1920 would give 0.
        camera.FieldOfView = GameCamera.FieldOfView(width / (float)height);
        host.Runtime.Spawn(world);

        var along = holder.LocalToWorld;
        // TransformNormal leaves out the holder's position, so only its rotation is judged. A unit
        // vector whose z is 1 to three decimals can have almost no x or y, so this one check
        // settles the direction.
        Assert.Equal(Vector3.UnitZ.Z, Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitX, along)).Z, 3);

        // Pen k lies k sections along the holder's negative x, which the check above has shown to
        // be world +z. The focus offset is added after the transform, so it is in world axes.
        Vector3 Focus(int k) => holder.TransformPoint(new Vector3(k * -ZooManager.BOAT_SECTION_LENGTH + 0.001f, 0, 0)) + new Vector3(0, 0, ZooCamera.FocusOffset);
        // Reads the camera where it stands at the moment of the call, so the same pen gives a new
        // height after each move of the node.
        float Height(Vector3 point) => camera.WorldToViewportPoint(point).Y;
        bool InBand(Vector3 point) => Height(point) > ZooCamera.FocusBandLow && Height(point) < ZooCamera.FocusBandHigh;

        Assert.True(InBand(Focus(0)), $"the first pen shows at {Height(Focus(0))} at the start");
        // The shortest row and the full one, the two ends of what the camera has to cover.
        foreach (var shown in (ReadOnlySpan<int>)[1, Enum.GetValues<EMobZone>().Length])
        {
            // Each further pen moves this end one section along the row, and the two camera
            // positions below are both measured from it.
            var boatEnd = holder.TransformPoint(new Vector3(ZooWorld.BoatEndStart - shown * ZooManager.BOAT_SECTION_LENGTH, 0, 0));
            node.Position = ZooWorld.CameraBase with { Z = boatEnd.Z + ZooManager.BOAT_SECTION_LENGTH - 5 };
            Assert.True(InBand(Focus(shown - 1)), $"with {shown} shown the last pen shows at {Height(Focus(shown - 1))} at the far limit");
            // The sweep, a frame at a time at 30 frames a second, claims each pen as its focus point drops below the line.
            var claimed = new HashSet<int>();
            // Three units short of a section past the boat's end, where the far limit above is
            // five short, so the sweep stops two units beyond that limit.
            var target = ZooWorld.CameraBase with { Z = boatEnd.Z + ZooManager.BOAT_SECTION_LENGTH - 3 };
            node.Position = ZooWorld.CameraBase;
            // The loop ends only once the camera is within 0.1 of the target, so it relies on
            // MoveTowards settling there and not stepping past.
            while (true)
            {
                node.Position = Mathx.MoveTowards(node.Position, target, ZooCamera.SweepSpeed / 30);
                for (var k = 0; k < shown; k++)
                {
                    // A pen stays below the line for many frames; the set counts it once, so the
                    // final count is the number of different pens.
                    if (Height(Focus(k)) < ZooCamera.SweepClaimHeight)
                        claimed.Add(k);
                }
                if (Vector3.Distance(node.Position, target) < 0.1f)
                    break;
            }
            Assert.Equal(shown, claimed.Count);
        }
    }

    [Fact]
    public void The_shipped_scene_wires_the_zoo_with_an_enclosure_per_zone_laid_along_the_row()
    {
        WildloreGame.Start(m_host.Runtime);
        m_host.Advance(1.2f);
        // The lookup comes after the game has started and run for 1.2 seconds. If no manager is
        // found, the next line throws on the null.
        var zoo = VelkLibCore.Get<ZooManager>()!;

        Assert.Equal(Enum.GetValues<EMobZone>().Length, zoo.Enclosures.Count);
        Assert.NotNull(zoo.ZooCamera?.HubCamera);
        // Checked before RefreshZoo, so that the FIELD enclosure seen active afterwards is known
        // to have been shown by that call.
        Assert.All(zoo.Enclosures.Values, d => Assert.False(d.InstancedEnclosure!.Node.ActiveSelf));

        zoo.RefreshZoo();
        var field = zoo.Enclosures[EMobZone.FIELD];
        Assert.True(field.InstancedEnclosure!.Node.ActiveInHierarchy);
        // Single both demands that exactly one spot is occupied and returns it, so a second
        // creature in the field would fail here.
        var chick = Assert.Single(field.InstancedEnclosure.Spots, s => s.OccupiedBy != null).OccupiedBy!;
        Assert.Equal("Chick", chick.ID);
        // The one shown enclosure stands at the row's start, its pen ahead of the holder along +z.
        Assert.Equal(ZooWorld.HolderPosition.Z, field.InstancedEnclosure.Node.Position.Z, 1);
        // The pen's middle is SiteOffset beyond the holder, and the chick may stand up to half a
        // pen length to either side of it.
        Assert.InRange(chick.Node.Position.Z, ZooWorld.HolderPosition.Z + ZooEnclosures.SiteOffset - EnclosureArt.PenHalfLength, ZooWorld.HolderPosition.Z + ZooEnclosures.SiteOffset + EnclosureArt.PenHalfLength);

        // An upgrade shows the first level's dressing and the next fence.
        var site = field.InstancedEnclosure.Node.Find("Site")!;
        var fence = site.Find("Fence")!.GetRequired<MeshRenderer>();
        // Kept before the upgrade for comparison by reference: the same renderer must end up
        // holding another Mesh object.
        var before = fence.Mesh;
        Assert.False(site.Find("Level 1")!.ActiveSelf);
        field.InstancedEnclosure.Upgrade();
        Assert.True(site.Find("Level 1")!.ActiveSelf);
        Assert.NotSame(before, fence.Mesh);
    }

    /// <summary>
    /// A name added here needs its own arm in Make, because the default arm there returns the
    /// statue. "statue" is the one name that is meant to reach it.
    /// </summary>
    public static TheoryData<string> Solids =>
    [
        "acacia", "palm", "log", "stump", "mound", "hay", "trough", "barn", "fir", "igloo", "crystals", "pumpkin", "grave", "column", "cloud", "ruin", "torch",
        "pedestal", "volcano", "eggs", "cycad", "windmill", "gate", "topiary", "statue",
    ];

    /// <summary>
    /// The cases carry plain names, so a failure names the piece, and the mesh is built only when
    /// its case runs. Sizes, colours and the palette are fixed, so the pieces differ by shape
    /// alone.
    /// </summary>
    private static Mesh Make(string name)
    {
        var p = IslandPalette.Meadow;
        var white = Color.Hex("#FFFFFF");
        return name switch
        {
            "acacia" => EnclosureProps.Acacia(p, 1),
            "palm" => EnclosureProps.Palm(p, 1),
            "log" => EnclosureProps.Log(p, 1),
            "stump" => EnclosureProps.Stump(p, 1),
            "mound" => EnclosureProps.TermiteMound(p, 1),
            "hay" => EnclosureProps.HayBale(1),
            "trough" => EnclosureProps.Trough(p, white),
            "barn" => EnclosureProps.Barn(),
            "fir" => EnclosureProps.SnowFir(p, 1),
            "igloo" => EnclosureProps.Igloo(),
            "crystals" => EnclosureProps.Crystals(white, 1),
            "pumpkin" => EnclosureProps.Pumpkin(1, lit: true),
            "grave" => EnclosureProps.Gravestone(white, 1),
            "column" => EnclosureProps.Column(white, white, 3, broken: false),
            "cloud" => EnclosureProps.Cloud(1),
            "ruin" => EnclosureProps.RuinBlock(white, white, 1),
            "torch" => EnclosureProps.Torch(white),
            "pedestal" => EnclosureProps.Pedestal(white, white),
            "volcano" => EnclosureProps.Volcano(),
            "eggs" => EnclosureProps.DinoEggs(p),
            "cycad" => EnclosureProps.Cycad(p, 1),
            "windmill" => EnclosureProps.Windmill(),
            "gate" => EnclosureProps.RedGate(),
            "topiary" => EnclosureProps.Topiary(p, white),
            _ => EnclosureProps.Statue(white),
        };
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Every_habitat_piece_is_outward_and_stands_on_the_ground(string name)
    {
        var mesh = Make(name);
        MeshChecks.AssertWellFormed(mesh);
        // The signed volume is positive when the triangles face outward and negative when the mesh
        // is inside out.
        Assert.True(MeshChecks.SignedVolume(mesh) > 0);
        // Only floating is refused: a lowest point at 0.05 or at -0.3 passes, and one at 0.1
        // fails.
        Assert.True(mesh.Bounds.Min.Y <= 0.05f, $"{name} floats {mesh.Bounds.Min.Y} above the ground");
    }

    [Fact]
    public void A_fence_grows_taller_and_fuller_with_each_level_and_its_gate_stays_open()
    {
        foreach (var look in EnclosureLooks.All)
        {
            // Level 0 is the fence before any upgrade, so there is one more fence than there are
            // levels and the index equals the level.
            var fences = Enumerable.Range(0, EnclosureLooks.Levels + 1).Select(l => EnclosureArt.Fence(look, l)).ToList();
            // Starts at 1 because each fence is compared with the one before it. More triangles or
            // a higher top is enough; a level that gains neither fails.
            for (var l = 1; l < fences.Count; l++)
                Assert.True(fences[l].TriangleCount > fences[l - 1].TriangleCount || fences[l].Bounds.Max.Y > fences[l - 1].Bounds.Max.Y, $"{look.Zone}: level {l} adds nothing to the fence");
            // Nothing of the fence lies low across the gate's opening on the walkway side.
            var gate = EnclosureArt.InPen(1, 0) + new Vector3(0, 0, 0.15f);
            foreach (var fence in fences)
            {
                // A vertex blocks the gate when it lies in a box 0.6 wide, 0.4 deep and 1.2 high
                // about the opening, so an arch overhead is allowed.
                var blocked = fence.Positions.Any(v => MathF.Abs(v.X - gate.X) < 0.3f && MathF.Abs(v.Z - gate.Z) < 0.2f && v.Y < 1.2f);
                Assert.False(blocked, $"{look.Zone}: the fence crosses the gate");
            }
        }
    }
}
