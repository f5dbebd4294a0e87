using System.Numerics;
using Content.World;
using Engine;

namespace Tools.Gallery;

/// <summary>
/// Open water as play shows it: the main camera over the sea off the sample island's eastern shore, so that a strip
/// of beach runs up the left edge and the rest of the screen is water out to the far distance.
/// </summary>
internal static class SeaPicture
{
    /// <summary>Seconds of game time before the shot, so that the waves and glints are mid-motion.</summary>
    private const float RunSeconds = 2.4f;

    public static Texture Draw(Stage stage)
    {
        var world = new Node("World");
        var lit = new Material(Shaders.Lit) { Name = "lit" };
        GameCamera.Make(world, new Vector3(10f, 0, 2f), stage.Shape.Width / (float)stage.Shape.Height);
        GameCamera.Light(world);
        new IslandScenery(world, lit).Build();
        stage.Runtime.Spawn(world);
        stage.Run(RunSeconds);
        return stage.Shoot();
    }
}
