/*
 * Drives VCameraManager, CameraFollower and CameraShake in a headless host with fixed frame
 * lengths and checks the pose and field of view they give the camera. Handlers supply poses; the
 * manager copies the current one to the camera each frame, or mixes two during a blend. The
 * Fixture wires a camera to still handlers, so movement there comes from blending alone. Setting
 * Time.Scale to zero shows that blends and shakes run on game time.
 */
using System.Numerics;
using VelkLib;

namespace Tests.Framework.Core.Cameras;

public sealed class CameraTests
{
    /// <summary>Stays where its object is; counts how often the manager drops it.</summary>
    private sealed class StillHandler : CameraHandler
    {
        public int Disabled;

        public override void UpdateHandler()
        {
        }

        public override void DisableHandler() => Disabled++;
    }

    /// <summary>A camera and three handlers: A at the origin (60°), B 10 to the right turned a quarter (40°), C 10 up.</summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture(bool withStart = true)
        {
            // An eighth of a second is exact in binary, so eight frames make exactly one second
            // and positions can be compared without a tolerance.
            Host = new HeadlessHost(frameSeconds: 0.125f);
            A = Handler("A", Vector3.Zero, Quaternion.Identity, 60);
            B = Handler("B", new Vector3(10, 0, 0), Mathx.Euler(0, 90, 0), 40);
            C = Handler("C", new Vector3(0, 10, 0), Quaternion.Identity, 60);
            var cameraNode = new Node("Camera");
            Camera = cameraNode.AddComponent<Camera>();
            Manager = cameraNode.AddComponent<VCameraManager>();
            Manager.m_camera = Camera;
            // Must be set before the spawn: a manager that starts without a handler disables
            // itself.
            Manager.m_startCameraHandler = withStart ? A : null;
            Host.Runtime.Spawn(A.Node, B.Node, C.Node, cameraNode);
        }

        public HeadlessHost Host { get; }
        public StillHandler A { get; }
        public StillHandler B { get; }
        public StillHandler C { get; }
        public Camera Camera { get; }
        public VCameraManager Manager { get; }
        public Vector3 Position => Camera.Node.Position;

        public void Dispose() => Host.Dispose();

        private static StillHandler Handler(string name, Vector3 position, Quaternion rotation, float fov)
        {
            var node = new Node(name) { Position = position, Rotation = rotation };
            var handler = node.AddComponent<StillHandler>();
            handler.m_baseFov = fov;
            return handler;
        }
    }

    [Fact]
    public void A_blend_moves_the_camera_over_game_time_and_drops_the_old_handler_at_its_end()
    {
        using var cams = new Fixture();
        // The first frame puts the camera on the start handler, so the blend below has a definite
        // pose to leave from.
        cams.Host.Step();
        Assert.Equal(Vector3.Zero, cams.Position);
        Assert.Equal(60f, cams.Camera.FieldOfView);

        cams.Manager.SwitchToNewCamera(cams.B, 1, EasingType.LINEAR);
        // Four frames are half of the one-second blend: X goes from 0 to 5, the field of view from
        // 60 to 50 and the turn from 0 to 45 degrees.
        cams.Host.Step(4);
        Assert.Equal(new Vector3(5, 0, 0), cams.Position);
        Assert.Equal(50f, cams.Camera.FieldOfView);
        Assert.Equal(45f, cams.Camera.Node.Rotation.ToEuler().Y, 0.5f);

        Time.Scale = 0;
        cams.Host.Step(4);
        Assert.Equal(new Vector3(5, 0, 0), cams.Position); // paused, so is the blend
        Time.Scale = 1;

        // These four frames complete the second, but the old handler is let go only on the frame
        // after, so the count is checked on both sides of that step.
        cams.Host.Step(4);
        Assert.Equal(0, cams.A.Disabled);
        cams.Host.Step();
        Assert.Equal(1, cams.A.Disabled);
        Assert.Equal(new Vector3(10, 0, 0), cams.Position);
        Assert.Equal(40f, cams.Camera.FieldOfView);
    }

    [Fact]
    public void A_switch_during_a_blend_starts_again_from_where_the_camera_was()
    {
        using var cams = new Fixture();
        cams.Host.Step();
        cams.Manager.SwitchToNewCamera(cams.B, 1, EasingType.LINEAR);
        cams.Host.Step(4);

        cams.Manager.SwitchToNewCamera(cams.C, 1, EasingType.LINEAR);
        // The cut drops A at once, since the new blend starts from a stored pose and no longer
        // needs it.
        Assert.Equal(1, cams.A.Disabled);
        cams.Host.Step(4);

        // Half way from the pose at the cut, (5, 0, 0), to half way between B and C.
        Assert.Equal(5f, cams.Position.X, 0.001f);
        // Half way between B and C is (5, 5, 0); half way from the height 0 at the cut to 5 is
        // 2.5.
        Assert.Equal(2.5f, cams.Position.Y, 0.001f);
        // Four frames finish the blend and the fifth drops B.
        cams.Host.Step(5);
        Assert.Equal(1, cams.B.Disabled);
        Assert.Equal(new Vector3(0, 10, 0), cams.Position);
    }

    [Theory]
    [InlineData(EasingType.BACK_OUT)]
    [InlineData(EasingType.ELASTIC_IN)]
    [InlineData(EasingType.BACK_INOUT)]
    public void Curves_that_overshoot_never_carry_the_camera_outside_the_two_poses(EasingType easing)
    {
        using var cams = new Fixture();
        // Shorter frames sample the curve more finely, so a brief overshoot is not stepped over.
        // Sixty of them last 1.2 s, past the end of the blend.
        cams.Host.FrameSeconds = 0.02f;
        cams.Host.Step();
        cams.Manager.SwitchToNewCamera(cams.B, 1, easing);

        for (var i = 0; i < 60; i++)
        {
            cams.Host.Step();
            // These curves leave the range 0 to 1 on their way; used as they are, they would carry
            // X below 0 or above 10.
            Assert.InRange(cams.Position.X, 0f, 10f);
            Assert.InRange(cams.Camera.FieldOfView, 40f, 60f);
        }
        Assert.Equal(10f, cams.Position.X);
    }

    [Fact]
    public void A_manager_without_a_start_handler_warns_once_and_then_does_nothing()
    {
        // Created before the fixture, so that a warning given while it spawns would be caught too.
        using var log = new LogCapture();
        using var cams = new Fixture(withStart: false);
        cams.Camera.Node.Position = new Vector3(1, 2, 3);

        // Three frames and one message: having disabled itself, the manager neither warns again
        // nor moves the camera.
        cams.Host.Step(3);

        Assert.False(cams.Manager.Enabled);
        Assert.Equal(["CameraManager does not have any starting camera, it will be disabled"], log.Messages.Select(m => m.Text));
        Assert.Equal(new Vector3(1, 2, 3), cams.Position);
    }

    [Fact]
    public void A_follower_catches_up_with_its_target_smoothly_and_without_overshooting()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        var target = new Node("Rider");
        var followerNode = new Node("Follow");
        var follower = followerNode.AddComponent<CameraFollower>();
        follower.m_objectToFollow = target;
        follower.m_positionOffset = new Vector3(0, 5, -5);
        var cameraNode = new Node("Camera");
        var camera = cameraNode.AddComponent<Camera>();
        var manager = cameraNode.AddComponent<VCameraManager>();
        manager.m_camera = camera;
        manager.m_startCameraHandler = follower;
        host.Runtime.Spawn(target, followerNode, cameraNode);
        // On the first frame the camera stands exactly at target plus offset, with no smoothing
        // from where its node was.
        host.Step();
        Assert.Equal(new Vector3(0, 5, -5), camera.Node.Position);

        target.Position = new Vector3(10, 0, 0);
        host.Advance(0.2f);
        // After 0.2 s the camera is on its way: a jump would give 10, and no following would give
        // 0.
        Assert.InRange(camera.Node.Position.X, 3f, 8f);
        for (var i = 0; i < 100; i++)
        {
            host.Step();
            // Checked on each of the 100 frames, because an overshoot that swings back would not
            // show in the final position.
            Assert.True(camera.Node.Position.X <= 10f);
        }
        Assert.Equal(10f, camera.Node.Position.X, 0.01f);
        Assert.Equal(60f, camera.FieldOfView);
    }

    [Fact]
    public void Trauma_is_capped_shakes_by_its_square_and_fades_over_game_time()
    {
        using var host = new HeadlessHost(frameSeconds: 0.125f);
        var node = new Node("Camera");
        var shake = node.AddComponent<CameraShake>();
        host.Runtime.Spawn(node);
        host.Step();
        Assert.Equal(Quaternion.Identity, node.LocalRotation);

        shake.AddTrauma(0.5f);
        shake.AddTrauma(0.5f);
        shake.AddTrauma(0.5f);
        // Three times 0.5 would be 1.5; the value stops at 1.
        Assert.Equal(1f, shake.Trauma);

        var angles = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            host.Step();
            angles.Add(Angle(node.LocalRotation));
        }
        // Four frames are 0.5 s and took away 0.5, so trauma fades by one per second.
        Assert.Equal(0.5f, shake.Trauma); // a square of 0.25 from here on
        // The limit fits a turn of one degree about each of three axes: the square root of 3,
        // about 1.73 degrees.
        Assert.All(angles, a => Assert.InRange(a, 0f, MathF.Sqrt(3)));
        Assert.True(angles.Distinct().Count() > 1);
        Assert.Contains(angles, a => a > 0.01f);

        Time.Scale = 0;
        host.Step(4);
        Assert.Equal(0.5f, shake.Trauma);
        Time.Scale = 1;
        // Five frames are 0.625 s, more than the 0.5 left, so trauma must stop at zero and leave
        // the node unturned.
        host.Step(5);
        Assert.Equal(0f, shake.Trauma);
        Assert.Equal(0f, Angle(node.LocalRotation));
        Assert.Same(shake, VelkLibCore.Get<CameraShake>());
    }

    /// <summary>How far a rotation turns, in degrees.</summary>
    private static float Angle(Quaternion q) => 2 * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180 / MathF.PI;
}
