/*
 * Builds the scene that drawing tests render, with fixed numbers and a seeded random, so that the
 * same arguments give the same layout. Build makes the camera and the sun as nodes of their own
 * and hangs everything else under one World node. It then spawns the three and hands World to
 * StaticMerge. The result carries the camera to draw through, the creatures to pose and a triangle
 * count summed while the meshes are placed. MakeCreature can also be called alone, and it leaves
 * parenting, placing and spawning to its caller.
 */
using System.Numerics;
using Engine;

namespace Tests.Rendering;

/// <summary>A small island scene built in code: ground, trees, rocks, creatures, coins, sea, sky, sun and an interface panel.</summary>
internal sealed class TestScene
{
    public required Camera Camera { get; init; }
    /// <summary>
    /// In creation order, the four fixed creatures first. Each has three bones, so a caller can
    /// turn a head through Bones[2].
    /// </summary>
    public required List<RiggedRenderer> Creatures { get; init; }
    /// <summary>
    /// Summed from the meshes before StaticMerge runs, once for each placement, so a shared mesh
    /// counts again for every tree, rock or coin that uses it. The sea adds nothing to it.
    /// </summary>
    public int Triangles { get; init; }

    /// <summary>
    /// The first four creatures stand at set places and extraCreatures adds more behind them in the
    /// list. A negative number takes from the four, and -4 or less leaves none.
    /// </summary>
    public static TestScene Build(Runtime runtime, int extraCreatures = 0)
    {
        var lit = new Material(Shaders.Lit) { Name = "lit" };
        var triangles = 0;
        var root = new Node("World");

        var camNode = new Node("Camera") { Tag = "MainCamera" };
        var camera = camNode.AddComponent<Camera>();
        camera.FieldOfView = 38;
        camera.Far = 200;
        camNode.Position = new Vector3(0, 23, -18);
        // Pitched down 48 degrees from a height of 23, the middle of the view meets the ground 23
        // / tan 48° ≈ 20.7 ahead, near z = 2.7 and so close to the first island's centre at z = 4.
        camNode.LocalRotation = Mathx.Euler(48, 0, 0);

        var sunNode = new Node("Sun");
        sunNode.AddComponent<Sun>();
        // The target is the sun's own position plus an offset, so only the offset's direction
        // matters: steeply down, and away from the camera's side.
        sunNode.LookAt(sunNode.Position + new Vector3(-0.45f, -0.8f, 0.55f));
        var air = new Node("Air").AddComponent<Atmosphere>();
        air.Node.SetParent(root);

        var sea = new Node("Sea").AddComponent<Sea>();
        sea.Node.SetParent(root);

        // Places one mesh on a node of its own under World and adds its triangles to the running
        // total. The mesh and the lit material are shared between placements, so changing either
        // later changes every node that uses it.
        void Add(Mesh mesh, Vector3 at, Vector3? scale = null, float yaw = 0, bool isStatic = true)
        {
            var n = new Node(mesh.Name);
            n.SetParent(root);
            n.Position = at;
            n.LocalScale = scale ?? Vector3.One;
            n.LocalRotation = Mathx.Euler(0, yaw, 0);
            var r = n.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = lit;
            r.IsStatic = isStatic;
            triangles += mesh.TriangleCount;
        }

        Add(Shapes.Island(13, 16, 72, 1), new Vector3(0, 0, 4));
        Add(Shapes.Island(7, 10, 48, 2), new Vector3(-14, -0.1f, 26));

        var trunk = Shapes.Cone(0.25f, 0.18f, 1.2f, Color.Hex("#8a5a3a"), 8);
        var pine = Shapes.Join(
            (Shapes.Cone(1.3f, 0, 1.8f, Color.Hex("#2f9a5a"), 10, Color.Hex("#4cc476")), Matrix4x4.CreateTranslation(0, 1.0f, 0)),
            (Shapes.Cone(1.0f, 0, 1.5f, Color.Hex("#36a862"), 10, Color.Hex("#5fd38a")), Matrix4x4.CreateTranslation(0, 2.0f, 0)),
            (Shapes.Cone(0.7f, 0, 1.2f, Color.Hex("#3fb56b"), 10, Color.Hex("#72e09a")), Matrix4x4.CreateTranslation(0, 2.9f, 0)));
        // Join gives each vertex the number of the part it came from, as MakeCreature relies on.
        // The pine goes to a plain MeshRenderer with no bones to follow, so the numbers are
        // dropped.
        pine.Bones = [];
        // The colour function maps height from -1..1 to 0..1: the bottom gets the dark green, the
        // middle an even mix and the top the light green.
        var round = Shapes.Ellipsoid(new Vector3(1.5f, 1.3f, 1.5f), Color.Hex("#5cbf4a"), 8, 12, u => Color.Lerp(Color.Hex("#3f9a3a"), Color.Hex("#8ee066"), u.Y * 0.5f + 0.5f));
        var blossom = Shapes.Ellipsoid(new Vector3(1.4f, 1.2f, 1.4f), Color.Hex("#f7a8c8"), 8, 12, u => Color.Lerp(Color.Hex("#e07aa8"), Color.Hex("#ffd0e4"), u.Y * 0.5f + 0.5f));
        var rock = Shapes.Ellipsoid(new Vector3(0.8f, 0.5f, 0.7f), Color.Hex("#b8bcc4"), 4, 7);
        var random = new Random(7);
        for (var i = 0; i < 14; i++)
        {
            // One step is τ/14 ≈ 0.449 radians and the jitter stays below 0.3, so neighbours keep
            // at least 0.149 between them, about 1.6 units on this ring, and never swap order.
            var angle = i / 14f * MathF.Tau + (float)random.NextDouble() * 0.3f;
            var at = new Vector3(MathF.Cos(angle) * 10.5f, 0, 4 + MathF.Sin(angle) * 10.5f);
            // Leaves the ring open on the camera's side. The random number is already drawn by
            // then, so a skipped tree still uses up its turn in the sequence.
            if (at.Z < -1)
                continue;
            Add(trunk, at);
            var kind = i % 3;
            // The pine's cones carry their own heights from Join, so it stands at ground level;
            // the round crowns are centred on their origin and are lifted 2.2 to sit on the trunk.
            Add(kind == 0 ? pine : kind == 1 ? round : blossom, at + (kind == 0 ? Vector3.Zero : new Vector3(0, 2.2f, 0)), yaw: i * 40);
        }
        for (var i = 0; i < 6; i++)
            Add(rock, new Vector3(-8 + i * 3.1f, 0.1f, 1 + (i % 2) * 8), yaw: i * 53);

        var creatures = new List<RiggedRenderer>();
        Color[] palette = [Color.Hex("#ff8a3d"), Color.Hex("#9b7bff"), Color.Hex("#8a5a3a"), Color.Hex("#f4f4f4")];
        for (var i = 0; i < 4 + extraCreatures; i++)
        {
            // Since 37 leaves 1 when divided by 18, and 13 leaves 1 when divided by 12, extras
            // step one unit along both axes and wrap separately. Creature 4 stands at (-5, 0, 3),
            // and places repeat after 36 creatures, so number 40 lands on number 4.
            var at = i < 4 ? new Vector3(-4 + i * 2.7f, 0, 3 + (i % 2) * 2.5f) : new Vector3(-9 + (i * 37 % 18), 0, -1 + (i * 13 % 12));
            var c = MakeCreature(palette[i % palette.Length], lit);
            c.Node.SetParent(root);
            c.Node.Position = at;
            c.Node.LocalRotation = Mathx.Euler(0, (i - 2) * 25, 0);
            creatures.Add(c);
            triangles += c.Mesh!.TriangleCount;
        }

        // Coins: many copies of one mesh in one draw.
        var coins = new Node("Coins").AddComponent<InstancedRenderer>();
        coins.Node.SetParent(root);
        coins.Mesh = Shapes.Coin();
        coins.Material = new Material(Shaders.Lit) { Name = "coin" };
        for (var i = 0; i < 14; i++)
        {
            var coin = new Node("coin");
            coin.SetParent(coins.Node);
            // Two rows of seven; i / 7 is an integer division. Coin 8 is column 1 of row 1, at x =
            // -1.9 and z = -1.4.
            coin.Position = new Vector3(-3 + (i % 7) * 1.1f, 0.5f, -2.5f + (i / 7) * 1.1f);
            coin.LocalRotation = Mathx.Euler(80, i * 25, 0);
            coins.Items.Add(coin);
            triangles += coins.Mesh.TriangleCount;
        }

        runtime.Spawn(root, camNode, sunNode);
        // Comes after the loops above, when every renderer marked static is already under World.
        StaticMerge.Combine(root);
        return new TestScene { Camera = camera, Creatures = creatures, Triangles = triangles };
    }

    /// <summary>A round body, a big head, ears, eyes and stubby legs; the head is its own bone so it can turn.</summary>
    public static RiggedRenderer MakeCreature(Color body, Material material)
    {
        var belly = Color.Lerp(body, Color.White, 0.7f);
        var dark = Color.Hex("#222633");
        var bodyMesh = Shapes.Ellipsoid(new Vector3(0.55f, 0.5f, 0.65f), body, 10, 14, u => u.Y < -0.2f || u.Z < -0.6f ? belly : body);
        var head = Shapes.Ellipsoid(new Vector3(0.62f, 0.58f, 0.58f), body, 12, 16, u => u.Z < -0.55f && u.Y < 0.1f ? belly : body);
        // The limits are in units of the ball's radius, not scene units: 0.5 would lie beyond the
        // eye's height of 0.16. They put a white glint on the upper part of one side.
        var eye = Shapes.Ellipsoid(new Vector3(0.13f, 0.16f, 0.08f), dark, 6, 8, u => u.Y > 0.5f && u.X < 0 ? Color.White : dark);
        var ear = Shapes.Cone(0.2f, 0, 0.45f, body, 6, Color.Lerp(body, dark, 0.3f));
        var leg = Shapes.Cone(0.16f, 0.14f, 0.3f, Color.Lerp(body, dark, 0.25f), 7);
        var mesh = Shapes.Join(
            (bodyMesh, Matrix4x4.CreateTranslation(0, 0.55f, 0)),
            (leg, Matrix4x4.CreateTranslation(0.3f, 0.02f, 0.35f)),
            (leg, Matrix4x4.CreateTranslation(-0.3f, 0.02f, 0.35f)),
            (leg, Matrix4x4.CreateTranslation(0.3f, 0.02f, -0.3f)),
            (leg, Matrix4x4.CreateTranslation(-0.3f, 0.02f, -0.3f)),
            (head, Matrix4x4.CreateTranslation(0, 1.25f, -0.35f)),
            (eye, Matrix4x4.CreateTranslation(-0.24f, 1.32f, -0.88f)),
            (eye, Matrix4x4.CreateTranslation(0.24f, 1.32f, -0.88f)),
            (ear, Matrix4x4.CreateRotationZ(0.35f) * Matrix4x4.CreateTranslation(-0.35f, 1.65f, -0.3f)),
            (ear, Matrix4x4.CreateRotationZ(-0.35f) * Matrix4x4.CreateTranslation(0.35f, 1.65f, -0.3f)));
        // Bones: 0 the body, 1 the legs; the head and its parts follow bone 2.
        var bones = mesh.Bones;
        // The switch reads the order of the parts in the Join call: 0 body, 1 to 4 legs, 5 head, 6
        // and 7 eyes, 8 and 9 ears. A part added or moved there shifts these numbers, and a fifth
        // leg at position 5 would turn with the head.
        for (var i = 0; i < bones.Length; i++)
            bones[i] = bones[i] switch { 0 => 0, <= 4 => 1, _ => 2 };
        mesh.Name = "creature";
        var node = new Node("Creature");
        var r = node.AddComponent<RiggedRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        for (var b = 0; b < 3; b++)
        {
            var bone = new Node($"bone{b}");
            // The bone keeps its local pose instead of being adjusted to hold its place in the
            // world. Bones must be added in the order 0, 1, 2, because the vertices refer to them
            // by index.
            bone.SetParent(node, keepWorldPose: false);
            r.Bones.Add(bone);
        }
        return r;
    }
}
