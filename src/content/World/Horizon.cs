using System.Numerics;
using Content.Art;
using Content.Data;
using Engine;

namespace Content.World;

/// <summary>
/// What the player sees out at sea, round the sections still to buy (which hide until bought): sandbanks under the
/// water where the land will rise, reef rocks breaking the surface there, small wooded islets and sailing boats in
/// the open water beyond every section, and gulls wheeling overhead. None of it is walked on or collides.
/// </summary>
/// <remarks>
/// A section that rises covers what lies in its footprint, so nothing there stands higher than
/// <see cref="UnderGround"/>; islets and boats keep <see cref="OpenWater"/> units clear of every section. All of it
/// is still and cast no shadow, but for the gulls and the boats, whose poses a few objects set each frame. Every
/// island of the chain gets its horizon in its own biome's look, and no islet rises on another island's ground or
/// in the water a fishing spot looks out on.
/// </remarks>
internal static class Horizon
{
    /// <summary>The highest that anything in a section's footprint may reach, under the ground's grass at y = 0.</summary>
    public const float UnderGround = -0.2f;

    /// <summary>Units of open water between a section's rectangle and an islet's shore or a boat's course.</summary>
    public const float OpenWater = 6;

    /// <summary>Units from an islet's shore to the course of the boat sailing round it.</summary>
    private const float BoatRound = 3.5f;

    /// <summary>The top of a sandbank, under the sea's surface: deep enough for turquoise, shallow enough to see.</summary>
    private const float BankTop = IslandArt.SeaLevel - 0.85f;

    private static readonly Color s_lagoonSand = Color.Hex("#E7D49A");
    private static readonly Color s_seagrass = Color.Hex("#4FA88E");

    /// <summary>Builds the horizon of every island under <paramref name="world"/>.</summary>
    public static Node Build(Node world, IReadOnlyList<IslandLayout> islands, Material lit)
    {
        var root = new Node("Horizon");
        root.SetParent(world);
        foreach (var layout in islands)
        {
            var birds = new List<(Vector3 Centre, float Radius)>();
            var biome = Biome.Of(layout.Palette);
            var p = biome.Palette;
            var seed = layout.Id.Aggregate(7, (h, c) => h * 31 + c);
            var node = new Node(layout.Id + " horizon");
            node.SetParent(root);
            // Switched off with its island when the camera is far from both.
            if (world.Children.FirstOrDefault(n => n.Name == layout.Id)?.Get<OutOfSight>() is { } sight)
                sight.Horizon = node;
            var shallows = new Node("Shallows");
            shallows.SetParent(node);
            shallows.AddComponent<MergeOnStart>();
            Scenery.Add(shallows, Banks(layout, p, seed), lit, shadows: false);
            Reefs(shallows, layout, p, lit, seed);
            foreach (var (at, radius) in Islets(layout, seed, islands))
            {
                Islet(node, biome, lit, at, radius, seed++);
                Boat(node, p, lit, at, radius + BoatRound, seed);
                birds.Add((new Vector3(at.X, 4.5f, at.Y), radius + 1.5f));
            }
            foreach (var s in layout.Sections)
            {
                if (s.Id != layout.StartId)
                    birds.Add((new Vector3(s.Centre.X, 4.2f + (seed++ % 3) * 0.8f, s.Centre.Y + 1), MathF.Min(s.Size.X, s.Size.Y) * 0.3f));
            }
            Gulls(node, lit, birds);
        }
        return root;
    }

    // ---- under the water ------------------------------------------------------------------------------------

    /// <summary>
    /// A sandbank under each section's footprint, a little wider than its ground, patched with paler sand and
    /// seagrass, so that the shallow water over it shows where land will rise.
    /// </summary>
    private static Mesh Banks(IslandLayout layout, IslandPalette p, int seed)
    {
        var b = new MeshBuilder(0.6f);
        var sand = Color.Lerp(p.WetSand, Color.Hex("#3FA8B8"), 0.3f);
        var scatter = new Scatter(seed);
        foreach (var s in layout.Sections)
        {
            // Every other point of the ground's outline is enough for a shape seen through water.
            var full = Outline.Offset(IslandBuilder.OutlineOf(s, seed), 1.6f);
            var outline = full.Where((_, i) => i % 2 == 0).ToArray();
            var centre = new Vector3(s.Centre.X, BankTop, s.Centre.Y);
            b.Loft(outline, [new(0, -2.6f), new(2.2f, 0)], Paint.Gradient(Color.Lerp(sand, Color.Hex("#2A8FD8"), 0.4f), sand), Matrix4x4.CreateTranslation(centre));
            using (b.Place(centre))
            {
                var inner = Outline.Offset(outline, -2.4f);
                for (var i = 0; i < 5; i++)
                {
                    if (!scatter.Inside(inner, out var at))
                        break;
                    var size = scatter.Range(1.2f, 2.6f);
                    var blob = Outline.Blob(size, size * scatter.Range(0.5f, 0.9f), 0.35f, seed + i, 9);
                    for (var k = 0; k < blob.Length; k++)
                        blob[k] += at;
                    b.Patch(blob, 0.02f + i * 0.002f, i % 2 == 0 ? s_lagoonSand : s_seagrass);
                }
                // A spit of sand just breaking the surface, in the shallows of each section still to buy.
                if (s.Id != layout.StartId && scatter.Inside(Outline.Offset(outline, -4), out var spit))
                {
                    var size = scatter.Range(1.3f, 2.1f);
                    var shape = Outline.Blob(size, size * scatter.Range(0.45f, 0.7f), 0.3f, seed + s.Id.Length, 12);
                    for (var k = 0; k < shape.Length; k++)
                        shape[k] += spit;
                    var rise = IslandArt.SeaLevel + 0.1f - BankTop;
                    b.Loft(shape, [new(0, -0.2f), new(0.5f, rise)], Paint.Gradient(p.WetSand, s_lagoonSand), Matrix4x4.Identity);
                }
            }
        }
        return b.Build("Sandbanks");
    }

    /// <summary>Rocks in the shallows of each section to buy, breaking the surface where the sea's foam rings them.</summary>
    private static void Reefs(Node parent, IslandLayout layout, IslandPalette p, Material lit, int seed)
    {
        var scatter = new Scatter(seed * 3 + 1);
        // Wet rock, darker and warmer than the meadow's boulders, so that it never reads as ice.
        var rock = p with { Rock = Color.Hex("#8F867A") };
        foreach (var s in layout.Sections)
        {
            if (s.Id == layout.StartId)
                continue;
            var count = 2 + (int)(s.Size.X * s.Size.Y / 120);
            for (var i = 0; i < count; i++)
            {
                // Well inside the rectangle, so that no rock shows through the cliff when the ground rises.
                var at = s.Centre + new Vector2(scatter.Range(-0.5f, 0.5f) * (s.Size.X - 4), scatter.Range(-0.5f, 0.5f) * (s.Size.Y - 4));
                var mesh = Props.Rock(rock, seed + i * 13 + s.Id.Length, scatter.Range(0.8f, 1.3f), detail: 0.7f);
                var scale = scatter.Range(0.8f, 1.1f);
                // Some stand clear of the water, some only just break it.
                var top = i % 3 == 2 ? IslandArt.SeaLevel + 0.15f : scatter.Range(IslandArt.SeaLevel + 0.45f, UnderGround);
                var node = Scenery.Add(parent, mesh, lit, shadows: false);
                node.Position = new Vector3(at.X, top - mesh.Bounds.Max.Y * scale, at.Y);
                node.LocalScale = new Vector3(scale);
                node.LocalRotation = Mathx.Euler(0, scatter.Range(0, 360), 0);
            }
        }
    }

    // ---- open water -----------------------------------------------------------------------------------------

    /// <summary>
    /// Spots for islets round the island, in open water: on a ring about the island's rectangle, each kept
    /// <see cref="OpenWater"/> clear of every section of every island and of the water before each fishing spot,
    /// with the islet's radius.
    /// </summary>
    public static List<(Vector2 At, float Radius)> Islets(IslandLayout layout, int seed, IReadOnlyList<IslandLayout> all)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var s in layout.Sections)
        {
            min = Vector2.Min(min, s.Min);
            max = Vector2.Max(max, s.Max);
        }
        var centre = (min + max) / 2;
        var half = (max - min) / 2;
        var scatter = new Scatter(seed);
        var found = new List<(Vector2, float)>();
        const int spots = 9;
        for (var i = 0; i < spots; i++)
        {
            var angle = MathF.Tau * (i + scatter.Range(-0.2f, 0.2f)) / spots;
            var radius = scatter.Range(2.2f, 3.6f);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Out from the middle until clear of every section; further than that, it would be lost in the haze.
            for (var reach = 1f; reach < 2.2f; reach += 0.1f)
            {
                var at = centre + direction * half * reach;
                if (all.All(island => ClearOfSections(island, at, radius + OpenWater) && ClearOfFishing(island, at, radius + BoatRound + 1))
                    && found.TrueForAll(f => Vector2.Distance(f.Item1, at) > f.Item2 + radius + 8))
                {
                    found.Add((at, radius));
                    break;
                }
            }
        }
        return found;
    }

    /// <summary>True when a circle of this radius round the point touches no section's rectangle.</summary>
    public static bool ClearOfSections(IslandLayout layout, Vector2 at, float radius)
    {
        foreach (var s in layout.Sections)
        {
            var nearest = Vector2.Clamp(at, s.Min, s.Max);
            if (Vector2.Distance(nearest, at) < radius)
                return false;
        }
        return true;
    }

    /// <summary>
    /// True when a circle round the point keeps out of the water each fishing spot looks out on: a lane as wide as
    /// a hooked fish's flight, from the spot out past where it flees to.
    /// </summary>
    public static bool ClearOfFishing(IslandLayout layout, Vector2 at, float radius)
    {
        const float reach = 20, halfWidth = 5;
        foreach (var f in layout.FishingSpots)
        {
            var yaw = f.Yaw * Mathx.Deg2Rad;
            var ahead = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
            var along = Math.Clamp(Vector2.Dot(at - f.At, ahead), 0, reach);
            if (Vector2.Distance(f.At + ahead * along, at) < radius + halfWidth)
                return false;
        }
        return true;
    }

    /// <summary>A little island of sand and grass with a tree or two and a rock, too small to land on.</summary>
    private static void Islet(Node parent, Biome biome, Material lit, Vector2 at, float radius, int seed)
    {
        var p = biome.Palette;
        // Lower than the walkable ground, so that it reads as a hump of land and not a section.
        const float top = -0.55f;
        var node = new Node("Islet") { Position = new Vector3(at.X, 0, at.Y) };
        node.SetParent(parent);
        node.AddComponent<MergeOnStart>();
        var outline = Outline.Blob(radius, radius * 0.75f, 0.25f, seed, 22);
        var b = new MeshBuilder(0.7f);
        b.RoundedSlab(outline, 2.2f, 0.35f, Paint.By(u => u.Y > 0.9f ? p.Grass : u.Y > 0.75f ? p.GrassDark : p.Cliff), Matrix4x4.CreateTranslation(0, top, 0));
        b.Loft(Outline.Offset(outline, 1.1f), [new(0, IslandArt.SeaLevel - 1.6f), new(0.6f, IslandArt.SeaLevel), new(1.1f, top - 0.3f)],
            Paint.Gradient(p.WetSand, p.Sand), Matrix4x4.Identity);
        Scenery.Add(node, b.Build("IsletGround"), lit, shadows: false);
        Scenery.Add(node, IslandArt.Foam(Outline.Offset(outline, 0.5f), p, detail: 0.6f), IslandScenery.FoamMaterial(), shadows: false);
        var scatter = new Scatter(seed);
        var trees = radius > 3 ? 2 : 1;
        for (var i = 0; i < trees; i++)
        {
            var mesh = biome.IsletTree(seed + i);
            var tree = Scenery.Add(node, mesh, lit, shadows: false);
            tree.LocalPosition = new Vector3(scatter.Range(-0.4f, 0.4f) * radius, top, scatter.Range(-0.3f, 0.3f) * radius);
            tree.LocalScale = new Vector3(scatter.Range(0.75f, 0.95f));
            tree.LocalRotation = Mathx.Euler(0, scatter.Range(0, 360), 0);
        }
        var stone = Scenery.Add(node, Props.Rock(p, seed, 1.1f, detail: 0.6f), lit, shadows: false);
        stone.LocalPosition = new Vector3(radius * 0.75f, top - 0.4f, -radius * 0.35f);
    }

    /// <summary>A sailing boat going slowly round an islet.</summary>
    private static void Boat(Node parent, IslandPalette p, Material lit, Vector2 round, float radius, int seed)
    {
        var node = new Node("Sailing boat");
        node.SetParent(parent);
        var r = node.AddComponent<MeshRenderer>();
        r.Mesh = SailingBoat(p, seed);
        r.Material = lit;
        r.CastsShadows = false;
        var sail = node.AddComponent<Sailing>();
        sail.Centre = new Vector3(round.X, IslandArt.SeaLevel, round.Y);
        sail.Radius = radius;
        sail.Phase = seed * 1.7f;
        sail.Speed = (seed % 2 == 0 ? 1 : -1) * 0.9f / radius;
    }

    /// <summary>A small sailing boat facing +z, its waterline at y = 0, about 2 units long and 2.4 tall.</summary>
    public static Mesh SailingBoat(IslandPalette p, int seed)
    {
        var b = new MeshBuilder(0.7f);
        var hulls = new[] { Color.Hex("#E9604A"), Color.Hex("#3E7FD1"), Color.Hex("#F2B233") };
        var hull = hulls[Math.Abs(seed) % hulls.Length];
        var outline = Outline.Ellipse(0.42f, 1f, 14);
        b.Loft(outline, [new(-0.2f, -0.2f), new(0, 0.05f), new(0.02f, 0.28f)], Paint.By(u => u.Y > 0.5f ? Color.White : hull), Matrix4x4.Identity);
        b.Patch(Outline.Offset(outline, -0.06f), 0.22f, p.Wood);
        b.Cylinder(new Vector3(0, 0.2f, 0.15f), new Vector3(0, 2.3f, 0.15f), 0.04f, p.Wood, segments: 5);
        // The sail: a thin triangle standing behind the mast, and a smaller jib before it.
        using (b.Place(Matrix4x4.CreateRotationZ(MathF.PI / 2)))
        {
            b.Extrude([new(0.45f, 0.05f), new(2.2f, 0.12f), new(0.45f, -0.85f)], -0.02f, 0.02f, Color.Hex("#FFF8EC"));
            b.Extrude([new(0.5f, 0.25f), new(1.8f, 0.2f), new(0.5f, 0.8f)], -0.02f, 0.02f, Color.Hex("#FFE3D6"));
        }
        return b.Build("SailingBoat");
    }

    // ---- overhead -------------------------------------------------------------------------------------------

    private static void Gulls(Node root, Material lit, List<(Vector3 Centre, float Radius)> rounds)
    {
        var node = new Node("Gulls");
        node.SetParent(root);
        var r = node.AddComponent<InstancedRenderer>();
        r.Mesh = Gull();
        r.Material = lit;
        r.CastsShadows = false;
        var flock = node.AddComponent<Flock>();
        for (var i = 0; i < rounds.Count; i++)
        {
            var bird = new Node("Gull");
            bird.SetParent(node, keepWorldPose: false);
            r.Items.Add(bird);
            flock.Add(bird, rounds[i].Centre, MathF.Max(2.5f, rounds[i].Radius), i);
        }
    }

    /// <summary>A gull with its wings held up in a shallow V, facing +z, about 1.5 units across.</summary>
    public static Mesh Gull()
    {
        var b = new MeshBuilder(0.6f);
        using var scale = b.Place(Matrix4x4.CreateScale(1.35f));
        var white = Color.Hex("#FBFBF7");
        var grey = Color.Hex("#8C98A4");
        b.Ellipsoid(Vector3.Zero, new Vector3(0.1f, 0.09f, 0.26f), white, segments: 8, rings: 5);
        b.Ellipsoid(new Vector3(0, 0.05f, 0.22f), new Vector3(0.075f, 0.07f, 0.08f), white, segments: 7, rings: 4);
        b.Cone(new Vector3(0, 0.04f, 0.29f), new Vector3(0, 0.03f, 0.37f), 0.025f, Color.Hex("#F2A93B"), segments: 5);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            // Swept back, with grey tips, so that from above it reads as a bird and not a cross.
            b.Ellipsoid(new Vector3(side * 0.28f, 0.08f, -0.03f), new Vector3(0.3f, 0.02f, 0.09f), Paint.By(u => u.X * side > 0.35f ? grey : white),
                Mathx.Euler(0, side * 14, side * -18), segments: 8, rings: 3);
        }
        return b.Build("Gull");
    }
}

/// <summary>
/// Joins the still scenery under its object into one mesh a material once it is in the world: the shallows of a
/// whole island are one draw, and each islet a draw or two that drop out of view together.
/// </summary>
internal sealed class MergeOnStart : Component
{
    // Cells of endless size: every piece falls in the one cell, on either side of the origin.
    protected override void OnFirstFrame() => StaticMerge.Combine(Node, float.PositiveInfinity);
}

/// <summary>Moves a boat round a circle on the sea, its bow ahead, rocking gently on the swell.</summary>
internal sealed class Sailing : Component
{
    public Vector3 Centre;
    public float Radius = 5;

    /// <summary>Radians a second round the circle; negative goes the other way.</summary>
    public float Speed = 0.1f;

    public float Phase;

    protected override void OnFrame()
    {
        var a = Phase + Time.Now * Speed;
        var along = new Vector3(-MathF.Sin(a), 0, MathF.Cos(a)) * MathF.Sign(Speed);
        Node.Position = Centre + new Vector3(MathF.Cos(a), 0.04f * MathF.Sin(Time.Now * 1.3f + Phase), MathF.Sin(a)) * Radius;
        var yaw = MathF.Atan2(along.X, along.Z) / Mathx.Deg2Rad;
        Node.LocalRotation = Mathx.Euler(2.5f * MathF.Sin(Time.Now * 0.9f + Phase), yaw, 4 * MathF.Sin(Time.Now * 1.1f + Phase));
    }
}

/// <summary>Gulls wheeling in wide circles, each at its own height and pace, flapping now and then between glides.</summary>
internal sealed class Flock : Component
{
    private readonly List<(Node Bird, Vector3 Centre, float Radius, float Phase, float Speed)> m_birds = [];

    public void Add(Node bird, Vector3 centre, float radius, int index)
    {
        var speed = (index % 2 == 0 ? 1 : -1) * (2.4f + index % 3 * 0.4f) / radius;
        m_birds.Add((bird, centre, radius, index * 2.3f, speed));
    }

    protected override void OnFrame()
    {
        var t = Time.Now;
        foreach (var (bird, centre, radius, phase, speed) in m_birds)
        {
            var a = phase + t * speed;
            var lift = 0.35f * MathF.Sin(t * 0.5f + phase);
            bird.Position = centre + new Vector3(MathF.Cos(a) * radius, lift, MathF.Sin(a) * radius);
            var yaw = MathF.Atan2(-MathF.Sin(a) * MathF.Sign(speed), MathF.Cos(a) * MathF.Sign(speed)) / Mathx.Deg2Rad;
            // Banked into the turn; a few beats of the wings every few seconds, gliding between.
            bird.LocalRotation = Mathx.Euler(0, yaw, -MathF.Sign(speed) * 16);
            var beating = MathF.Max(0, MathF.Sin(t * 0.7f + phase * 1.3f));
            var flap = 1 + 0.7f * beating * MathF.Sin(t * 14 + phase);
            bird.LocalScale = new Vector3(1, MathF.Max(0.2f, flap), 1);
        }
    }
}
