/*
 * Sets out coins, chips, an open chest, a piggy bank and a hint bubble on a small meadow and
 * shoots them close up. Draw places each mesh through Place, then spawns the world, and only then
 * sets the hint's text.
 */
using System.Numerics;
using Content.Art;
using Content.World;
using Engine;
using Gameplay;

namespace Tools.Gallery;

/// <summary>What a beaten pack leaves, and a tutorial hint over it, on a patch of meadow at the game's camera angle, close up.</summary>
internal static class LootSheet
{
    /// <summary>
    /// Square, to match the aspect of 1 given to the camera in Draw.
    /// </summary>
    public static readonly Shape Shape = new(1080, 1080);

    public static Texture Draw(Stage stage)
    {
        var world = new Node("World");
        GameCamera.Light(world);
        var lit = new Material(Shaders.Lit) { Name = "lit" };
        var ground = new MeshBuilder();
        ground.Patch(Outline.Blob(6, 5, 0.1f, seed: 3, points: 32), 0, IslandPalette.Meadow.Grass);
        Place(world, ground.Build("Meadow"), lit, Vector3.Zero, 0);

        // Coin and chip pairs run left to right, 1.5 apart: coins at -2.1 and -0.6, their chips at
        // -1.4 and 0.1.
        var x = -2.1f;
        foreach (var type in Enum.GetValues<CoinType>())
        {
            Place(world, LootArt.Coin(type), lit, new Vector3(x, 0, -1.4f), 20);
            // The cast pairs them by number, so both enums must keep the same order.
            Place(world, LootArt.Chip((ChipType)type), lit, new Vector3(x + 0.7f, 0, -1.2f), -25);
            x += 1.5f;
        }
        Place(world, LootArt.ChestBase(), lit, new Vector3(-1.1f, 0, 0.6f), 200);
        // The lid's origin goes 0.59 up and 0.34 along the chest's own Z, turned with the chest's
        // yaw of 200 degrees.
        var lid = Place(world, LootArt.ChestLid(), lit, new Vector3(-1.1f, 0.59f, 0.6f) + Vector3.Transform(new Vector3(0, 0, -0.34f), Mathx.Euler(0, 200, 0)), 200);
        // Tilts in the lid's own frame first, then turns with the chest; swapping the factors
        // would tip it about the world's X axis.
        lid.LocalRotation = Mathx.Euler(0, 200, 0) * Mathx.Euler(-35, 0, 0);
        Place(world, LootArt.PiggyBank(), lit, new Vector3(1.3f, 0, 0.5f), 160);

        var hint = World.Instantiate(Hints.Bubble().Node, world, new Vector3(1.3f, 1.6f, 0.5f));
        hint.LocalScale = new Vector3(0.3f);

        var camera = GameCamera.Make(world, new Vector3(0, 0, -0.2f), 1);
        camera.FieldOfView = 22;
        stage.Runtime.Spawn(world);
        stage.Run(0.2f);
        hint.GetRequired<FTUETextUI>().SwitchText("Tap to tame!");
        stage.Run(0.5f);
        return stage.Shoot();
    }

    /// <summary>
    /// Returns the node so that a caller can adjust it further, as Draw does to open the lid.
    /// </summary>
    private static Node Place(Node world, Mesh mesh, Material material, Vector3 at, float yaw)
    {
        var node = new Node(mesh.Name) { Position = at, LocalRotation = Mathx.Euler(0, yaw, 0) };
        node.SetParent(world, keepWorldPose: false);
        var renderer = node.AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.Material) = (mesh, material);
        return node;
    }
}
