using System.Numerics;
using Engine;
using VelkLib;

namespace Content.World;

/// <summary>
/// The game's view: portrait, about 47 degrees down, looking along +z, some 11.5 units of ground across the screen
/// at the rider on a 9:16 screen. A narrower screen keeps that width; a wider one keeps the 9:16 height.
/// </summary>
internal static class GameCamera
{
    /// <summary>The layer of the sections' ground colliders and walls; never drawn.</summary>
    public const int GroundLayer = 8;

    /// <summary>The layer of things only the interface's preview cameras see.</summary>
    public const int PreviewLayer = 9;

    /// <summary>Units of ground seen across a 9:16 screen at the rider.</summary>
    public const float ViewWidth = 11.5f;

    /// <summary>Degrees below the horizon.</summary>
    public const float Pitch = 47f;

    /// <summary>The vertical field of view on a 9:16 screen, in degrees.</summary>
    private const float PortraitFov = 40f;

    /// <summary>Where the camera stands relative to what it looks at.</summary>
    public static Vector3 Offset => -(Vector3.Transform(Vector3.UnitZ, Rotation)) * Distance;

    public static Quaternion Rotation => Mathx.Euler(Pitch, 0, 0);

    private static float Distance => ViewWidth / 2 / HalfWidth(PortraitFov);

    /// <summary>The tangent of half the horizontal angle that a 9:16 screen sees with this vertical field of view.</summary>
    private static float HalfWidth(float portraitFov) => MathF.Tan(portraitFov * Mathx.Deg2Rad / 2) * 9f / 16f;

    /// <summary>The vertical field of view, in degrees, that keeps the game camera's framing on a screen of this shape.</summary>
    public static float FieldOfView(float aspect) => FieldOfView(aspect, PortraitFov);

    /// <summary>
    /// The vertical field of view, in degrees, for a camera that has <paramref name="portraitFov"/> on a 9:16 screen:
    /// a narrower screen keeps the width that 9:16 sees, a wider one keeps its height.
    /// </summary>
    public static float FieldOfView(float aspect, float portraitFov) =>
        aspect < 9f / 16f ? 2 * MathF.Atan(HalfWidth(portraitFov) / aspect) / Mathx.Deg2Rad : portraitFov;

    /// <summary>The main camera, looking at <paramref name="aim"/>, framed for the shape of the screen.</summary>
    public static Camera Make(Node parent, Vector3 aim, float aspect)
    {
        var node = new Node("Camera") { Tag = "MainCamera" };
        node.SetParent(parent);
        var camera = node.AddComponent<Camera>();
        camera.CullingMask = ~((1 << PreviewLayer) | (1 << GroundLayer));
        camera.Far = 120;
        camera.FieldOfView = FieldOfView(aspect);
        node.LocalRotation = Rotation;
        node.Position = aim + Offset;
        return camera;
    }

    /// <summary>One warm sun with soft shadows, and a cool sky light with distant haze.</summary>
    public static void Light(Node world)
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

/// <summary>
/// Keeps the rider and the fights about it in the main camera's sight: trees and houses between the two thin out,
/// where they would hide a whole fight at an island's edge.
/// </summary>
[RunOrder(100)]
internal sealed class KeepRiderInSight : Component
{
    /// <summary>World units about the rider that stay in sight: a pack fighting beside it.</summary>
    private const float Radius = 3.4f;

    internal Node? m_rider;

    protected override void OnLateFrame()
    {
        if (Get<Camera>() is { } camera)
            camera.ClearSight = m_rider is { ActiveInHierarchy: true } rider ? new ClearSight(rider.Position, Radius) : null;
    }
}

/// <summary>Keeps the main camera's field of view fitted to the screen's shape as the window changes.</summary>
[RunOrder(100)]
internal sealed class FitToScreen : Component
{
    protected override void OnLateFrame()
    {
        // A camera held by the debug camera panel keeps the angle that the panel gave it.
        if (Get<Camera>() is { } camera && Screen.Height > 0 && VelkLibCore.Get<VCameraManager>()?.IsHeld != true)
            camera.FieldOfView = GameCamera.FieldOfView(Screen.Width / (float)Screen.Height);
    }
}
