using System.Numerics;
using Content.Art;
using Content.Data;
using Content.Scenes;
using Content.World;
using Engine;

namespace Tools.Gallery;

/// <summary>
/// Each island's ground and scenery built from its layout, every section shown: from high above, to judge the
/// layout, and from the game's camera at the island's entry, to judge the look.
/// </summary>
internal static class IslandPictures
{
    public static IEnumerable<Picture> All()
    {
        foreach (var id in GameContent.IslandIds)
        {
            yield return new("island-" + id, Shape.Portrait, stage => Overview(stage, id), $"{id} from above, every section bought");
            yield return new("island-" + id + "-entry", Shape.Portrait, stage => Entry(stage, id), $"{id} from the game's camera at its entry");
        }
    }

    private static (Node World, IslandLayout Layout) Build(Stage stage, string id)
    {
        stage.Runtime.MakeCurrent();
        var content = GameContent.Load(GameContent.ShippedFolder(stage.Runtime), MainScene.ViewNames, static _ => null);
        var layout = content.Island(id)!;
        var world = new Node("World");
        var lit = new Material(Shaders.Lit) { Name = "lit" };
        GameCamera.Light(world);
        var sea = new Node("Sea");
        sea.SetParent(world);
        var water = sea.AddComponent<Sea>();
        water.Level = IslandArt.SeaLevel;
        water.Shallow = Color.Hex("#5FE3D6");
        water.Deep = Color.Hex("#2A8FD8");
        water.DeepAt = 2.6f;
        var island = new Node(id);
        island.SetParent(world);
        new IslandBuilder(layout, lit, IslandScenery.FoamMaterial()).Build(island);
        return (world, layout);
    }

    private static Texture Overview(Stage stage, string id)
    {
        var (world, layout) = Build(stage, id);
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var s in layout.Sections)
        {
            min = Vector2.Min(min, s.Min);
            max = Vector2.Max(max, s.Max);
        }
        var centre = (min + max) / 2;
        var node = new Node("Overview camera");
        node.SetParent(world);
        var camera = node.AddComponent<Camera>();
        camera.CullingMask = ~((1 << GameCamera.PreviewLayer) | (1 << GameCamera.GroundLayer));
        camera.FieldOfView = 50;
        camera.Far = 300;
        node.LocalRotation = Mathx.Euler(62, 0, 0);
        var reach = MathF.Max(max.Y - min.Y, (max.X - min.X) * 16 / 9f) * 0.95f;
        node.Position = new Vector3(centre.X, 0, centre.Y) - node.Forward * reach;
        stage.Runtime.Spawn(world);
        stage.Run(0.5f);
        return stage.Shoot();
    }

    private static Texture Entry(Stage stage, string id)
    {
        var (world, layout) = Build(stage, id);
        var at = layout.Entry.At;
        GameCamera.Make(world, new Vector3(at.X, 0.6f, at.Y + 3.4f), stage.Shape.Width / (float)stage.Shape.Height);
        stage.Runtime.Spawn(world);
        stage.Run(0.5f);
        return stage.Shoot();
    }
}
