using System.Numerics;
using Content.Art;
using Content.Interface;
using Engine;
using Gameplay;
using VelkLib;

namespace Content.World;

/// <summary>
/// The egg nests of the islands and the registry that finds them: a nest of straw and twigs on the ground of its
/// section, a spotted egg in its kind's colour, a trigger that offers the egg, and a bobbing arrow over it until
/// the first egg is taken. A nest's id is the id of the creature in its egg. The first island's two kinds come from
/// eggs alone; a later island's nest holds one of its own kinds, a rarer one there.
/// </summary>
internal static class Nests
{
    /// <summary>A nest: its creature, the section it lies in, where on the ground (x, z) and its egg's colour.</summary>
    public readonly record struct Placement(string Creature, string Section, Vector2 At, string EggColour);

    public static readonly IReadOnlyList<Placement> Island1 =
    [
        // The emu's egg is the famous deep teal one, in the corner of the third meadow.
        new("Emu", "Z1-3", new(10.5f, 22.8f), "#2FA596"),
        // The turtle's, soft green, by the woods' first clearing.
        new("Turtle", "Z1-4", new(20.3f, 29.4f), "#9BDC6A"),
    ];

    /// <summary>Every nest of the chain: the first island's, then one on every second island after it.</summary>
    public static readonly IReadOnlyList<Placement> All =
    [
        .. Island1,
        // On the bears' shore, under the cliffs where the puffins nest.
        new("Puffin", "Z3-7", new(-8, 670), "#F4F1EA"),
        // In the reeds at the jungle's first bend, a crocodile's leathery egg.
        new("Crocodile", "Z5-2", new(-2, 1200.5f), "#E8E0C8"),
        // In the crystal valley, speckled blue like the ice.
        new("Reindeer", "Z7-6", new(-5, 1871), "#BFD8F2"),
        // In warm ash by the basalt, the armadillo's.
        new("Armadillo", "Z9-3", new(11, 2411), "#D9A877"),
    ];

    /// <summary>Radius of the trigger that offers the egg, in units.</summary>
    private const float TriggerRadius = 1.5f;

    /// <summary>The registry and every nest, under the sections they lie in. Call before the HUD is built.</summary>
    public static EggManager Build(Node world, Material lit)
    {
        var node = new Node("Eggs");
        node.SetParent(world);
        var manager = node.AddComponent<EggManager>();
        var sections = world.GetAllInChildren<Section>(includeInactive: true).ToDictionary(s => s.m_uniqueId ?? "", s => s.Node);
        var templates = VelkLibCore.Get<MobReferenceManager>();
        foreach (var p in All)
        {
            if (templates?.GetMobForId(p.Creature) is not { } mob || !sections.TryGetValue(p.Section, out var section))
                throw new InvalidOperationException($"Nest of '{p.Creature}': no such creature or section '{p.Section}'");
            Nest(section, p, mob, lit);
        }
        return manager;
    }

    private static EggNest Nest(Node section, Placement p, Mob mob, Material lit)
    {
        var node = new Node("Nest " + p.Creature) { Position = new Vector3(p.At.X, 0, p.At.Y) };
        node.SetParent(section, keepWorldPose: true);
        var straw = Scenery.Add(node, NestMesh(), lit);
        // Turned a little each, so that no two nests sit the same way; the arrow over it keeps facing the camera.
        straw.LocalRotation = Mathx.Euler(0, p.Creature.Length * 47 % 360, 0);
        straw.Get<MeshRenderer>()!.IsStatic = false;

        var egg = new Node("Egg") { LocalPosition = new Vector3(0, 0.12f, 0), LocalRotation = Mathx.Euler(8, 0, -6), LocalScale = new Vector3(1.3f) };
        egg.SetParent(node, keepWorldPose: false);
        var shell = egg.AddComponent<MeshRenderer>();
        shell.Mesh = EggMesh();
        shell.Material = lit;
        egg.AddComponent<EggRock>();

        var arrow = new Node("Arrow") { LocalPosition = new Vector3(0, 2.3f, 0) };
        arrow.SetParent(node, keepWorldPose: false);
        PointerArrow.Add(arrow, 110);

        var trigger = node.AddComponent<SphereCollider>();
        (trigger.Radius, trigger.Center, trigger.IsTrigger) = (TriggerRadius, new Vector3(0, 0.5f, 0), true);

        var nest = node.AddComponent<EggNest>();
        nest.m_uniqueID = p.Creature;
        nest.m_mobInside = mob;
        nest.m_eggColor = Color.Hex(p.EggColour);
        nest.m_egg = shell;
        nest.m_eggDisappearFX = Effects.Burst("EggTaken", Icons.Sparkle(64), 18, (2.5f, 5), (0.3f, 0.6f),
            new ColorRange(Color.White, Color.Hex(p.EggColour)), 0.8f, 0.3f, additive: true, parent: egg.Parent);
        nest.m_eggDisappearFX.Node.LocalPosition = new Vector3(0, 0.4f, 0);
        nest.m_ftueArrow = arrow;
        return nest;
    }

    // ---- the art ---------------------------------------------------------------------------------------------

    private static Mesh? s_nest;
    private static Mesh? s_egg;

    /// <summary>
    /// An egg about half a unit tall standing on its origin, white with grey spots so that one tint gives the shell
    /// its colour and the spots a deeper shade of it.
    /// </summary>
    public static Mesh EggMesh() => s_egg ??= BuildEgg();

    private static Mesh BuildEgg()
    {
        var b = new MeshBuilder();
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        ReadOnlySpan<Vector3> spots =
        [
            new(0.9f, 0.3f, 0.2f), new(-0.5f, 0.6f, 0.6f), new(0.1f, -0.2f, -1f), new(-0.8f, -0.3f, -0.4f), new(0.4f, 0.8f, -0.4f),
            new(0.3f, -0.5f, 0.8f), new(-0.2f, 0.1f, 1f), new(0.7f, -0.1f, -0.7f), new(-0.9f, 0.4f, -0.1f), new(0.2f, 0.95f, 0.3f),
        ];
        var directions = new Vector3[spots.Length];
        for (var i = 0; i < spots.Length; i++)
            directions[i] = Vector3.Normalize(spots[i]);
        var centre = new Vector3(0, 0.25f, 0);
        var radii = new Vector3(0.2f, 0.25f, 0.2f);
        // A touch darker underneath, so that the egg sits in its nest.
        b.Ellipsoid(centre, radii, Paint.Gradient(new Color(0.84f, 0.84f, 0.86f, 1), Color.White), segments: 20, rings: 12);
        var spot = new Color(0.66f, 0.66f, 0.7f, 1);
        for (var i = 0; i < directions.Length; i++)
        {
            var n = directions[i];
            var at = centre + n * radii * 0.97f;
            var size = 0.035f + 0.012f * (i % 3);
            // Flat on the shell: the spot's thin axis along the shell's normal there.
            var normal = Vector3.Normalize(n / radii);
            b.Ellipsoid(at, new Vector3(size, size, 0.012f), spot, Mathx.LookRotation(normal), segments: 8, rings: 4);
        }
        return b.Build("Egg");
    }

    /// <summary>A nest about a unit across: a thick ring of straw, twigs poking out, a soft hollow and two leaves.</summary>
    public static Mesh NestMesh() => s_nest ??= BuildNest();

    private static Mesh BuildNest()
    {
        var b = new MeshBuilder();
        using var scale = b.Place(Matrix4x4.CreateScale(ArtScale.Props));
        var straw = Color.Hex("#D9A65A");
        var dark = Color.Hex("#9C6A34");
        b.Cylinder(new Vector3(0, 0, 0), new Vector3(0, 0.06f, 0), 0.36f, Color.Hex("#B9843F"), segments: 14);
        b.Torus(new Vector3(0, 0.1f, 0), 0.36f, 0.13f, Paint.Gradient(dark, straw), segments: 18, sides: 8);
        b.Torus(new Vector3(0, 0.2f, 0), 0.35f, 0.07f, Paint.Gradient(straw, Color.Hex("#F2CD85")), Mathx.Euler(4, 0, -3), segments: 16, sides: 6);
        using (b.Shaded(Shading.Flat))
        {
            for (var i = 0; i < 9; i++)
            {
                var a = MathF.Tau * i / 9 + 0.3f * (i % 2);
                var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                var tangent = new Vector3(-dir.Z, 0, dir.X);
                var from = dir * 0.3f + new Vector3(0, 0.12f + 0.05f * (i % 3), 0) - tangent * 0.16f;
                var to = dir * 0.5f + new Vector3(0, 0.2f + 0.04f * (i % 2), 0) + tangent * 0.16f;
                b.Capsule(from, to, 0.018f, i % 2 == 0 ? dark : straw, segments: 4);
            }
            var leaf = Color.Hex("#6FBF4A");
            b.Ellipsoid(new Vector3(0.42f, 0.16f, 0.1f), new Vector3(0.12f, 0.02f, 0.06f), leaf, Mathx.Euler(0, 25, 12), segments: 6, rings: 3);
            b.Ellipsoid(new Vector3(-0.36f, 0.2f, -0.25f), new Vector3(0.1f, 0.02f, 0.05f), Color.Hex("#8BD45C"), Mathx.Euler(0, -40, -10), segments: 6, rings: 3);
        }
        return b.Build("Nest");
    }
}

/// <summary>Rocks an egg in its nest now and then, as if something inside were stirring.</summary>
internal sealed class EggRock : Component
{
    /// <summary>Seconds between rocks, and seconds a rock lasts.</summary>
    private const float Every = 2.6f;

    private const float Lasts = 0.7f;

    private Quaternion m_rest;
    private float m_phase;

    protected override void OnFirstFrame()
    {
        m_rest = Node.LocalRotation;
        m_phase = Node.Position.X * 0.37f;
    }

    protected override void OnFrame()
    {
        var t = (Time.Now + m_phase) % Every;
        var angle = t < Lasts ? 9 * MathF.Sin(t / Lasts * MathF.Tau * 2) * (1 - t / Lasts) : 0;
        Node.LocalRotation = m_rest * Mathx.Euler(0, 0, angle);
    }
}
