using System.Numerics;
using Content.Art;
using Content.Interface;
using Content.World;
using Engine;

namespace Tools.Gallery;

/// <summary>
/// The sample scene: a meadow island in the sea with the rider in the middle, the pack about it, a wild creature
/// with its level and health over it, coins, a burst of hearts and sparkles, the HUD and a popup of new friends.
/// </summary>
internal static class SampleScene
{
    /// <summary>Seconds of game time before the shot, so that everything is mid-motion.</summary>
    public const float RunSeconds = 3.1f;

    public static Texture Draw(Stage stage)
    {
        var world = new Node("World");
        var lit = new Material(Shaders.Lit) { Name = "lit" };
        var camera = GameCamera.Make(world, new Vector3(0, 0.6f, -3.4f), stage.Shape.Width / (float)stage.Shape.Height);
        GameCamera.Light(world);
        var island = new IslandScenery(world, lit);
        island.Build();
        var cast = new Cast(world, lit);
        cast.Build();
        stage.Runtime.Spawn(world);
        cast.Start();
        var scroll = SampleInterface.Build(stage, camera, cast, lit);

        // A finger flicks the cards along just before the shot, so that they are still coasting in it.
        var frames = (int)MathF.Ceiling(RunSeconds / stage.Host.FrameSeconds);
        const int flickAt = 72, flickFrames = 5;
        stage.Host.Step(flickAt);
        var window = scroll.Node.GetRequired<UiRect>().ScreenRect();
        var y = window.Y + window.Height * 0.5f;
        stage.Host.Drag(new Vector2(window.X + window.Width * 0.7f, y), new Vector2(window.X + window.Width * 0.5f, y), flickFrames);
        stage.Host.Step(frames - flickAt - flickFrames - 2);
        return stage.Shoot();
    }
}
