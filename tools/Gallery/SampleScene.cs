using System.Numerics;
using Content.Art;
using Engine;

namespace Tools.Gallery;

/// <summary>
/// The sample scene: a meadow island in the sea with the rider in the middle, the pack about it, a wild creature
/// with its level and health over it, coins, a burst of hearts and sparkles, the HUD and a popup of new friends.
/// </summary>
internal static class SampleScene
{
    /// <summary>The layer of things only the interface's preview cameras see.</summary>
    public const int PreviewLayer = 8;

    /// <summary>Units of ground seen across the screen at the rider, on a screen at least as narrow as 9:16.</summary>
    private const float ViewWidth = 11.5f;

    /// <summary>Seconds of game time before the shot, so that everything is mid-motion.</summary>
    public const float RunSeconds = 3.1f;

    public static Texture Draw(Stage stage)
    {
        var world = new Node("World");
        var lit = new Material(Shaders.Lit) { Name = "lit" };
        var camera = MakeCamera(world, stage.Shape);
        MakeLight(world);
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

    private static Camera MakeCamera(Node world, Shape shape)
    {
        var node = new Node("Camera") { Tag = "MainCamera" };
        node.SetParent(world);
        var camera = node.AddComponent<Camera>();
        camera.CullingMask = ~(1 << PreviewLayer);
        camera.Far = 120;
        const float portraitFov = 40f;
        var aspect = shape.Width / (float)shape.Height;
        // Narrower than 9:16 keeps the width; wider keeps the 9:16 height and shows more to the sides.
        var halfWidth = MathF.Tan(portraitFov * Mathx.Deg2Rad / 2) * 9f / 16f;
        var fov = aspect < 9f / 16f ? 2 * MathF.Atan(halfWidth / aspect) / Mathx.Deg2Rad : portraitFov;
        camera.FieldOfView = fov;
        var distance = ViewWidth / 2 / halfWidth;
        var pitch = 47f;
        var aim = new Vector3(0, 0.6f, -3.4f);
        node.LocalRotation = Mathx.Euler(pitch, 0, 0);
        node.Position = aim - node.Forward * distance;
        return camera;
    }

    private static void MakeLight(Node world)
    {
        var sun = new Node("Sun");
        sun.SetParent(world);
        var light = sun.AddComponent<Sun>();
        light.Intensity = 1.2f;
        light.ShadowStrength = 0.62f;
        sun.LookAt(sun.Position + new Vector3(-0.5f, -0.85f, 0.45f));
        var air = new Node("Air");
        air.SetParent(world);
        var atmosphere = air.AddComponent<Atmosphere>();
        atmosphere.SkyAmbient = new Color(0.6f, 0.7f, 0.88f);
        atmosphere.FogStart = 45;
        atmosphere.FogEnd = 120;
    }
}
