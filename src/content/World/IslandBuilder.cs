using System.Numerics;
using Content.Art;
using Content.Data;
using Engine;

namespace Content.World;

/// <summary>One section as built: its root, the ground the rider stands on, its scenery and its walls.</summary>
internal sealed record BuiltSection(SectionLayout Layout, Node Root, Node Ground, Node Scenery, IReadOnlyList<BoxCollider> Walls);

/// <summary>
/// Builds an island's ground and scenery from its layout: each section a rounded slab, flat at y = 0, with its
/// rim, cliff band, beach, foam, colour patches, tufts, flowers and the trees at its rims, a ground collider and
/// walls on <see cref="GameCamera.GroundLayer"/> at its sea edges. Neighbouring sections overlap by a strip, in
/// which the section bought earlier is drawn on top, so that the grass runs on without a seam.
/// </summary>
internal sealed class IslandBuilder(IslandLayout layout, Material lit, Material foam)
{
    /// <summary>Units from a section's side to its wall's middle; the wall is <see cref="WallThickness"/> thick.</summary>
    public const float WallInset = 0.55f;
    public const float WallThickness = 0.6f;

    private const float Corner = 2.6f;

    /// <summary>How far below y = 0 each purchase step draws its ground, so that the earlier one wins in the overlap.</summary>
    private const float StepDown = 0.004f;

    private readonly Dictionary<string, BuiltSection> m_sections = [];

    /// <summary>The island's ground under a material of its own, so that the debug look panel can tint one island's ground.</summary>
    private readonly Material m_ground = lit.Copy("ground " + layout.Id);

    public IReadOnlyDictionary<string, BuiltSection> Sections => m_sections;

    /// <summary>The places built for the island's things, each under the section it stands on, by layout entry.</summary>
    public Dictionary<HealZoneLayout, Node> HealZones { get; } = [];
    public Dictionary<SpawnerLayout, Node> Spawners { get; } = [];
    public Dictionary<BikeLayout, Node> Bikes { get; } = [];
    public Dictionary<PlacedPoint, Node> SpawnZones { get; } = [];

    /// <summary>Each bought section's unlocker, on the section it is bought from, with the wall across their shared strip.</summary>
    public Dictionary<SectionLayout, (Node Unlocker, BoxCollider Wall)> Unlockers { get; } = [];

    public Node? Arch { get; private set; }
    public Node? Balloon { get; private set; }
    public Node? Dock { get; private set; }
    public Node? Boat { get; private set; }

    /// <summary>The spot where a bike's wheels sit, under each bike's scaled part.</summary>
    public const string BikeModelName = "Bike";

    /// <summary>The island's biome: its colours, air and props.</summary>
    public Biome Biome { get; } = Biome.Of(layout.Palette);

    /// <summary>Builds every section under <paramref name="island"/>, each as a child named by its id.</summary>
    public void Build(Node island)
    {
        foreach (var s in layout.Sections)
            m_sections[s.Id] = Section(island, s);
        Landmarks();
    }

    // ---- the things to walk up to ---------------------------------------------------------------------------

    private Node Place(PlacedPoint p, string name)
    {
        var section = m_sections[p.Section.Length > 0 ? p.Section : layout.StartId];
        var node = new Node(name);
        node.SetParent(section.Root, keepWorldPose: false);
        node.Position = new Vector3(p.At.X, 0, p.At.Y);
        node.LocalRotation = Mathx.Euler(0, p.Yaw, 0);
        return node;
    }

    private void Landmarks()
    {
        var p = Biome.Palette;
        foreach (var h in layout.HealZones)
        {
            var node = HealZones[h] = Place(h, h.First ? "HealZone (first)" : "HealZone");
            var visuals = new Node("Visuals");
            visuals.SetParent(node, keepWorldPose: false);
            Add(visuals, Art.Landmarks.HealPad(h.Radius), shadows: false);
        }
        foreach (var sp in layout.Spawners)
            Spawners[sp] = Place(sp, "Spawner " + sp.Id);
        foreach (var z in layout.SpawnZones.Prepend(layout.Entry))
            SpawnZones[z] = Place(z, "SpawnZone " + z.Id);
        for (var i = 0; i < layout.Bikes.Length; i++)
        {
            var bike = layout.Bikes[i];
            var node = Bikes[bike] = Place(bike, "BikeTrigger");
            var model = new Node(BikeModelName);
            model.SetParent(node, keepWorldPose: false);
            model.LocalRotation = Mathx.Euler(0, 35 + 60 * i, 0);
            // White, so that the paint its trigger gives it shows true.
            Add(model, Art.Landmarks.Bike(Color.White));
            foreach (var z in (ReadOnlySpan<float>)[-1, 1])
                Add(model, Art.Landmarks.BikeWheel()).LocalPosition = new Vector3(0, Art.Landmarks.BikeWheelRadius, z * Art.Landmarks.BikeWheelBase / 2);
        }
        if (layout.Arch is { } arch)
        {
            Arch = Place(arch, "Arch");
            Add(Arch, Art.Landmarks.Arch(p));
        }
        if (layout.Balloon is { } balloon)
        {
            Balloon = Place(balloon, "AirBalloon");
            Add(Balloon, Art.Landmarks.Balloon());
        }
        if (layout.Dock is { } dock)
        {
            Dock = Place(dock, "Dock");
            const float length = 5.5f;
            // The pier starts a little inland, so that it meets the grass over the rim.
            var pier = Add(Dock, Art.Landmarks.Pier(p, length, IslandArt.SeaLevel));
            pier.LocalPosition = new Vector3(0, 0, -0.8f);
            Boat = new Node("Boat");
            Boat.SetParent(Dock, keepWorldPose: false);
            Boat.LocalPosition = new Vector3(1.9f, IslandArt.SeaLevel, length - 1.2f);
            Boat.LocalRotation = Mathx.Euler(0, 8, 0);
            Add(Boat, Art.Landmarks.Boat(p));
        }
        foreach (var s in layout.Sections)
        {
            if (s.Unlocker is not { } at || layout.Parent(s) is not { } from || IslandLayout.Border(from, s) is not { } strip)
                continue;
            var node = new Node("Unlocker " + s.Id);
            node.SetParent(m_sections[from.Id].Root, keepWorldPose: false);
            node.Position = new Vector3(at.X, 0, at.Y);
            var wallNode = new Node("Wall " + s.Id) { Layer = GameCamera.GroundLayer };
            wallNode.SetParent(node, keepWorldPose: false);
            var middle = (strip.Min + strip.Max) / 2;
            wallNode.Position = new Vector3(middle.X, IslandLayout.WallHeight / 2, middle.Y);
            var wall = wallNode.AddComponent<BoxCollider>();
            wall.Size = new Vector3(strip.Max.X - strip.Min.X, IslandLayout.WallHeight, strip.Max.Y - strip.Min.Y);
            Unlockers[s] = (node, wall);
        }
    }

    /// <summary>The paint of a bike by its colour's name.</summary>
    public static Color BikePaint(string colour) => colour switch
    {
        "GREEN" => Color.Hex("#4CC85A"),
        "BLUE" => Color.Hex("#3E8EF0"),
        "YELLOW" => Color.Hex("#FFCE3A"),
        "ORANGE" => Color.Hex("#FF8E3A"),
        "CYAN" => Color.Hex("#3ED6E0"),
        "PURPLE" => Color.Hex("#A066E8"),
        _ => Color.Hex("#F0504A"),
    };

    /// <summary>The ground outline of a section: its rectangle with round corners and a gentle wobble, about its centre.</summary>
    public static Vector2[] OutlineOf(SectionLayout s, int seed)
    {
        var corners = Outline.RoundedRectangle(s.Size.X, s.Size.Y, Corner, 5);
        var points = new List<Vector2>();
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / 1.4f));
            for (var k = 0; k < steps; k++)
                points.Add(Vector2.Lerp(a, b, k / (float)steps));
        }
        var ring = points.ToArray();
        var normals = Outline.Offset(ring, 1);
        for (var i = 0; i < ring.Length; i++)
        {
            var along = (ring[i].X + ring[i].Y) * 0.35f + seed;
            var wobble = 0.18f * MathF.Sin(along) + 0.1f * MathF.Sin(along * 2.3f + 1);
            ring[i] += (normals[i] - ring[i]) * wobble;
        }
        return ring;
    }

    private BuiltSection Section(Node island, SectionLayout s)
    {
        var seed = s.Id.Aggregate(17, (h, c) => h * 31 + c);
        // Tagged, so that what stands on its ground finds the section: walking up from the ground collider, the
        // first tagged object is the one with the section's component.
        var root = new Node(s.Id) { Tag = "Section" };
        root.SetParent(island, keepWorldPose: false);
        root.Position = new Vector3(s.Centre.X, 0, s.Centre.Y);
        var p = Biome.Habitat(s.Habitat);
        var outline = OutlineOf(s, seed);

        // The walkable ground: a flat box whose top is y = 0, on the ground layer.
        var ground = new Node("Ground") { Layer = GameCamera.GroundLayer };
        ground.SetParent(root, keepWorldPose: false);
        var floor = ground.AddComponent<BoxCollider>();
        floor.Size = new Vector3(s.Size.X, 1, s.Size.Y);
        floor.Center = new Vector3(0, -0.5f, 0);

        var scenery = new Node("Scenery");
        scenery.SetParent(root, keepWorldPose: false);
        var drawn = new Node("Ground art") { LocalPosition = new Vector3(0, -StepDown * layout.Depth(s), 0) };
        drawn.SetParent(scenery, keepWorldPose: false);
        Add(drawn, IslandArt.Ground(outline, p), material: m_ground);
        Add(drawn, IslandArt.Beach(outline, p), shadows: false);
        Add(drawn, IslandArt.Foam(outline, p), shadows: false, material: foam);
        Add(drawn, IslandArt.Patches(outline, p, 12 + (int)(s.Size.X * s.Size.Y / 40), seed), shadows: false);
        Add(drawn, Shelf(outline, p), shadows: false);
        Paths(scenery, s, p, seed);
        Biome.Dress(new SectionDressing(scenery, s, p, outline, seed, Clearings(s), (at, margin) => OnBorder(s, at, margin), lit));
        var walls = Walls(root, s);
        return new BuiltSection(s, root, ground, scenery, walls);
    }

    // ---- scenery --------------------------------------------------------------------------------------------

    /// <summary>Where something stands that scenery must keep clear of, in the section's own coordinates.</summary>
    private List<Vector2> Clearings(SectionLayout s)
    {
        var points = new List<Vector2>();
        void Keep(Vector2 world)
        {
            if (s.Contains(world, -2))
                points.Add(world - s.Centre);
        }
        foreach (var other in layout.Sections)
            if (other.Unlocker is { } u)
                Keep(u);
        // A heal pad is kept clear all over, not only at its middle.
        foreach (var h in layout.HealZones)
        {
            Keep(h.At);
            for (var k = 0; k < 6; k++)
                Keep(h.At + new Vector2(MathF.Cos(k * MathF.Tau / 6), MathF.Sin(k * MathF.Tau / 6)) * h.Radius * 0.7f);
        }
        foreach (var b in layout.Bikes)
            Keep(b.At);
        foreach (var z in layout.SpawnZones)
            Keep(z.At);
        foreach (var sp in layout.Spawners)
            Keep(sp.At);
        if (layout.Arch is { } arch)
            Keep(arch.At);
        if (layout.Balloon is { } balloon)
            Keep(balloon.At);
        if (layout.Dock is { } dock)
            Keep(dock.At);
        if (s.From.Length == 0)
            Keep(layout.Entry.At);
        // A fishing spot's jetty, the shore beside it and the ground behind it, so that nothing hides the water.
        foreach (var f in layout.FishingSpots)
        {
            var yaw = f.Yaw * Mathx.Deg2Rad;
            var ahead = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
            var aside = new Vector2(ahead.Y, -ahead.X);
            foreach (var at in (ReadOnlySpan<Vector2>)[f.At, f.At + aside * 2.4f, f.At - aside * 2.4f, f.At - ahead * 2.4f])
                Keep(at);
        }
        return points;
    }

    /// <summary>Whether a point (section coordinates) lies in the strip this section shares with a neighbour.</summary>
    private bool OnBorder(SectionLayout s, Vector2 local, float margin)
    {
        var world = local + s.Centre;
        foreach (var other in layout.Sections)
            if (other != s && other.Contains(world, -margin))
                return true;
        return false;
    }

    /// <summary>Stepping stones from where the section is entered to each thing in it that the player walks to.</summary>
    private void Paths(Node scenery, SectionLayout s, IslandPalette p, int seed)
    {
        var start = s.From.Length == 0 ? layout.Entry.At : EntryOf(s);
        var stops = new List<Vector2>();
        foreach (var h in layout.HealZones.Where(h => h.Section == s.Id))
            stops.Add(h.At);
        if (layout.Arch is { } arch && arch.Section == s.Id)
            stops.Add(arch.At);
        foreach (var child in layout.Sections.Where(c => c.From == s.Id && c.Unlocker is not null))
            stops.Add(child.Unlocker!.Value);
        if (layout.Balloon is { } balloon && balloon.Section == s.Id)
            stops.Add(balloon.At);
        var path = new List<Vector2> { start - s.Centre };
        var from = start;
        // Nearest stop next: the walk a player would take.
        while (stops.Count > 0)
        {
            var next = stops.MinBy(x => Vector2.Distance(x, from));
            stops.Remove(next);
            path.Add(next - s.Centre);
            from = next;
        }
        if (path.Count < 2)
            return;
        var stones = new List<Vector2>();
        for (var i = 0; i + 1 < path.Count; i++)
        {
            // A gentle curve between stops, and a gap left at each end for what stands there.
            var a = path[i];
            var b = path[i + 1];
            var d = b - a;
            if (d.Length() < 3)
                continue;
            var side = new Vector2(-d.Y, d.X) / d.Length() * MathF.Min(1.2f, d.Length() * 0.12f) * (i % 2 == 0 ? 1 : -1);
            const int steps = 6;
            for (var k = 0; k <= steps; k++)
            {
                var t = Mathx.Lerp(1.5f / d.Length(), 1 - 1.5f / d.Length(), k / (float)steps);
                stones.Add(a + d * t + side * MathF.Sin(t * MathF.PI));
            }
            Add(scenery, IslandArt.SteppingStones(stones.ToArray(), p, spacing: 0.75f, seed: seed + i), shadows: false);
            stones.Clear();
        }
    }

    /// <summary>The middle of the strip a section shares with the one it is bought from, in world coordinates.</summary>
    public Vector2 EntryOf(SectionLayout s) =>
        layout.Parent(s) is { } from && IslandLayout.Border(from, s) is { } strip ? (strip.Min + strip.Max) / 2 : s.Centre;

    /// <summary>The sea floor round a section, sloping from the beach's foot down into the deep.</summary>
    private static Mesh Shelf(Vector2[] outline, IslandPalette p)
    {
        const float width = 6;
        var b = new MeshBuilder();
        var outer = Outline.Offset(outline, 1.4f + width);
        var foot = IslandArt.SeaLevel;
        b.Loft(outer, [new(0, foot - 4.5f), new(width * 0.55f, foot - 1.6f), new(width, foot - 1.0f)], Color.Lerp(p.WetSand, Color.Hex("#3FA8B8"), 0.5f), Matrix4x4.Identity);
        return b.Build("Shelf");
    }

    // ---- walls ----------------------------------------------------------------------------------------------

    /// <summary>
    /// Walls along the section's sides where no neighbour meets it, and across its corners; a side that a
    /// neighbour overlaps is left open (the neighbour's unlocker closes it until it is bought). Where the two
    /// grounds part, each wall runs on to the other's wall line, so that the two meet without a crack between.
    /// </summary>
    private List<BoxCollider> Walls(Node root, SectionLayout s)
    {
        var holder = new Node("Walls") { Layer = GameCamera.GroundLayer };
        holder.SetParent(root, keepWorldPose: false);
        var walls = new List<BoxCollider>();
        var half = s.Size / 2;
        // The four sides as (start, end) in section coordinates, running anticlockwise seen from above.
        (Vector2 A, Vector2 B)[] sides =
        [
            (new(-half.X, -half.Y), new(half.X, -half.Y)),
            (new(half.X, -half.Y), new(half.X, half.Y)),
            (new(half.X, half.Y), new(-half.X, half.Y)),
            (new(-half.X, half.Y), new(-half.X, -half.Y)),
        ];
        foreach (var (a, b) in sides)
        {
            var along = Vector2.Normalize(b - a);
            var inward = new Vector2(-along.Y, along.X);
            var length = Vector2.Distance(a, b);
            // Open stretches of the side, in steps of a quarter unit.
            var open = new List<(float From, float To)>();
            float? runStart = null;
            for (var t = 0f; t <= length + 0.001f; t += 0.25f)
            {
                var point = a + along * t + inward * WallInset;
                var covered = RunsOn(s, point, along);
                if (!covered && runStart is null)
                    runStart = t;
                if ((covered || t + 0.25f > length + 0.001f) && runStart is { } r)
                {
                    open.Add((r, covered ? t : length));
                    runStart = null;
                }
            }
            foreach (var (from, to) in open)
            {
                if (to - from < 0.5f)
                    continue;
                var middle = a + along * ((from + to) / 2) + inward * WallInset;
                walls.Add(Wall(holder, middle, to - from, MathF.Atan2(along.X, along.Y)));
            }
        }
        // Corners, cut on the diagonal where both sides are walls. A corner on a neighbour's ground is where the
        // walls meet instead: a cut there would reach across the way into the neighbour, and where two sections
        // overlap corner to corner, their two cuts left a slot narrower than the rider between them.
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1, -1), (1, -1), (1, 1), (-1, 1)])
        {
            var corner = new Vector2(x * half.X, z * half.Y);
            var towardsMiddle = Vector2.Normalize(new Vector2(-x, -z));
            if (OnBorder(s, corner + towardsMiddle * 1.5f, 0.05f) || Inside(s, corner))
                continue;
            var at = corner + towardsMiddle * (Corner * 0.45f + WallInset);
            walls.Add(Wall(holder, at, Corner * 1.6f, MathF.Atan2(-z, x)));
        }
        return walls;
    }

    /// <summary>
    /// Whether a point of a side's wall line (section coordinates) stands where a neighbour's ground runs on past
    /// the side: across the side anywhere on the neighbour (whose edge may lie a little short of the line), and
    /// along it only as far as the neighbour's own wall line, where the neighbour's wall takes over.
    /// </summary>
    private bool RunsOn(SectionLayout s, Vector2 local, Vector2 along)
    {
        const float across = 0.1f;
        var world = local + s.Centre;
        var alongX = MathF.Abs(along.X) > 0.5f;
        var shrink = alongX ? new Vector2(WallInset, -across) : new Vector2(-across, WallInset);
        foreach (var other in layout.Sections)
            if (other != s && world.X >= other.Min.X + shrink.X && world.X <= other.Max.X - shrink.X
                && world.Y >= other.Min.Y + shrink.Y && world.Y <= other.Max.Y - shrink.Y)
                return true;
        return false;
    }

    /// <summary>Whether a point (section coordinates) lies inside a neighbour's ground, off its edges.</summary>
    private bool Inside(SectionLayout s, Vector2 local)
    {
        var world = local + s.Centre;
        foreach (var other in layout.Sections)
            if (other != s && other.Contains(world, 0.05f))
                return true;
        return false;
    }

    private static BoxCollider Wall(Node holder, Vector2 at, float length, float yaw)
    {
        var node = new Node("Wall") { Layer = GameCamera.GroundLayer };
        node.SetParent(holder, keepWorldPose: false);
        node.LocalPosition = new Vector3(at.X, IslandLayout.WallHeight / 2, at.Y);
        node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var box = node.AddComponent<BoxCollider>();
        box.Size = new Vector3(WallThickness, IslandLayout.WallHeight, length);
        return box;
    }

    // ---- drawing --------------------------------------------------------------------------------------------

    private Node Add(Node parent, Mesh mesh, bool shadows = true, Material? material = null) =>
        Scenery.Add(parent, mesh, material ?? lit, shadows);
}
