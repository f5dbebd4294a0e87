/*
 * Checks that the camera's conversions between world, viewport, screen and ray agree with one
 * another, in both projections and with partial viewports. MakeCamera spawns a moved and tilted
 * camera in a headless host, and the tests send points through a conversion and back, comparing
 * them with AssertNear. The host must outlive the camera's use, so each test holds it in a using
 * declaration.
 */
using System.Numerics;
using Engine;

namespace Tests.Drawing;

public sealed class CameraTests
{
    public static TheoryData<bool, float, float, float, float> Views => new()
    {
        // orthographic, viewport x, y, width, height
        { false, 0, 0, 1, 1 },
        { true, 0, 0, 1, 1 },
        { false, 0.25f, 0.5f, 0.5f, 0.5f },
        { true, 0.1f, 0, 0.8f, 0.6f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Screen_viewport_and_world_points_convert_both_ways(bool orthographic, float x, float y, float w, float h)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(host, orthographic, new Rect(x, y, w, h));
        Vector3[] points = [new(0, 0, 0), new(2.5f, 1, 4), new(-3, -0.5f, 10), new(1, 2, -5)];
        foreach (var world in points)
        {
            var screen = camera.WorldToScreenPoint(world);
            AssertNear(world, camera.ScreenToWorldPoint(screen));
            var viewport = camera.WorldToViewportPoint(world);
            AssertNear(world, camera.ViewportToWorldPoint(viewport));
            var pixels = camera.PixelRect;
            // A viewport point counts from 0 to 1 within the camera's own pixel rectangle, so it
            // needs that rectangle's offset and size to become a screen point; depth is the same
            // in both.
            AssertNear(new Vector3(pixels.X + viewport.X * pixels.Width, pixels.Y + viewport.Y * pixels.Height, viewport.Z), screen);

            // The ray through the point's pixel passes through the point.
            var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            // The dot product is a distance along the ray only because the direction has unit
            // length.
            var along = Vector3.Dot(world - ray.Origin, ray.Direction);
            AssertNear(world, ray.GetPoint(along));

            // Moved far along an upright plane facing the view, a point lands on the pixel asked for, not near it.
            var normal = Vector3.Cross(camera.Node.Right, Vector3.UnitY);
            var wanted = new Vector2(screen.X + 140, screen.Y - 500);
            var moved = camera.ScreenPointOnPlane(wanted, world, normal);
            Assert.NotNull(moved);
            Assert.Equal(0, Vector3.Dot(moved.Value - world, normal), 3);
            var seen = camera.WorldToScreenPoint(moved.Value);
            Assert.Equal(wanted.X, seen.X, 1);
            Assert.Equal(wanted.Y, seen.Y, 1);
        }
        // The plane lies 5 units behind the camera and faces along its view, so a ray going
        // forward never meets it and the answer is null.
        Assert.Null(camera.ScreenPointOnPlane(new Vector2(10, 10), camera.Node.Position - camera.Node.Forward * 5, camera.Node.Forward));
    }

    [Fact]
    public void Screen_y_runs_upward_and_depth_is_the_distance_along_the_view()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(host, orthographic: false, new Rect(0, 0, 1, 1));
        // One unit along Up or Right is perpendicular to Forward, so these points keep a depth of
        // 10.
        var below = camera.WorldToScreenPoint(camera.Node.Position + camera.Node.Forward * 10 - camera.Node.Up);
        var above = camera.WorldToScreenPoint(camera.Node.Position + camera.Node.Forward * 10 + camera.Node.Up);
        var right = camera.WorldToScreenPoint(camera.Node.Position + camera.Node.Forward * 10 + camera.Node.Right);
        Assert.True(above.Y > below.Y);
        Assert.True(right.X > Screen.Width / 2f);
        Assert.Equal(10, above.Z, 3);
    }

    internal static Camera MakeCamera(HeadlessHost host, bool orthographic, Rect viewport)
    {
        var node = new Node("Camera") { Position = new Vector3(1, 12, -10) };
        node.LocalRotation = Mathx.Euler(45, 10, 0);
        var camera = node.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 6;
        camera.ViewportRect = viewport;
        host.Runtime.Spawn(node);
        return camera;
    }

    /// <summary>
    /// The tolerance grows with the expected vector but not below its base: 0.002 near the origin,
    /// 2 pixels for a screen point of length 1000.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 2e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance * MathF.Max(1, expected.Length()), $"expected {expected}, got {actual}");
}
