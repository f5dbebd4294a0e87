
using Content.Data;
using Content.Scenes;
using Content.World;
using Engine;

namespace Tools.Gallery;

/// <summary>A world of the shipped content for the pictures of places: lit as the game lights it, over the sea.</summary>
internal static class ShippedWorld
{
    /// <summary>Makes the stage's world current and opens it, its sea at the given level and deep beyond 2.6 units.</summary>
    public static (Node World, Material Lit, GameContent Content, Sea Sea) Open(Stage stage, float seaLevel)
    {
        stage.Runtime.MakeCurrent();
        var content = GameContent.Load(GameContent.ShippedFolder(stage.Runtime), MainScene.ViewNames, Loot.Find);
        var world = new Node("World");
        var lit = new Material(Shaders.Lit) { Name = "lit" };
        GameCamera.Light(world);
        var node = new Node("Sea");
        node.SetParent(world);
        var sea = node.AddComponent<Sea>();
        (sea.Level, sea.DeepAt) = (seaLevel, 2.6f);
        return (world, lit, content, sea);
    }
}
