using System.Numerics;
using VelkLib;

namespace Tests.World.Player;

public sealed class MovementTests
{
    /// <summary>40 units/s² at 30 frames a second.</summary>
    private const float SpeedGainPerFrame = 40f / 30f;

    [Fact]
    public void A_slight_push_drives_the_rider_to_full_speed_along_the_cameras_view_and_turns_it_that_way()
    {
        // The camera looks along +x, so pushing the joystick up sends the rider along +x.
        using var game = new RiderFixture(cameraYaw: 90);
        game.Push(new Vector2(0, 25)); // a quarter of the joystick's reach
        game.Steps(1); // the rider reads the joystick before the joystick reads the finger: a frame behind

        Assert.Equal(SpeedGainPerFrame, game.Character.Speed, 0.001f);
        game.Steps(3);
        Assert.True(game.Character.Speed < 6); // 0.13 s in
        game.Steps(1);
        Assert.Equal(6f, game.Character.Speed); // 0.17 s in: full walking speed, no overshoot
        game.Steps(30);
        Assert.Equal(6f, game.Character.Speed);

        var position = game.Rider.Position;
        Assert.True(position.X > 5, $"went {position}");
        Assert.Equal(0f, position.Z, 0.01f);
        var facing = game.Visual.Forward;
        Assert.Equal(1f, facing.X, 0.001f);
    }

    [Fact]
    public void Letting_go_glides_on_in_the_last_direction_and_stops_within_a_tenth_of_a_second()
    {
        using var game = new RiderFixture();
        game.Push(new Vector2(-60, 0));
        game.Steps(10);
        Assert.Equal(6f, game.Character.Speed);

        game.Lift();
        game.Steps(1); // a frame behind the finger
        var released = game.Rider.Position.X;
        Assert.Equal(4f, game.Character.Speed, 0.001f); // 60 units/s² taken off once
        game.Steps(2);
        Assert.Equal(0f, game.Character.Speed);
        Assert.True(game.Rider.Position.X < released - 0.05f, "glides on to the left while it slows");
        var stopped = game.Rider.Position;
        game.Steps(10);
        Assert.Equal(stopped, game.Rider.Position);
    }

    [Fact]
    public void On_the_bike_the_top_speed_is_twelve()
    {
        using var game = new RiderFixture();
        game.Character.RideBike(true);
        game.Push(new Vector2(0, 40));
        game.Steps(15);
        Assert.Equal(12f, game.Character.Speed);
    }

    [Fact]
    public void While_anything_blocks_movement_the_joystick_is_off_and_the_rider_stands()
    {
        using var game = new RiderFixture();
        game.Push(new Vector2(0, 40));
        game.Steps(10);
        var owner = new object();

        game.Character.SetPreventMove(true, owner);
        Assert.Equal(0f, game.Character.Speed);
        Assert.False(game.Rider.GetRequired<VirtualJoystick>().Enabled);
        var held = game.Rider.Position;
        game.Steps(10);
        Assert.Equal(held.Z, game.Rider.Position.Z, 0.001f);

        game.Character.SetPreventMove(false, owner);
        Assert.True(game.Rider.GetRequired<VirtualJoystick>().Enabled);
    }

    [Fact]
    public void A_rider_dropped_from_above_falls_onto_the_ground_and_rests_there()
    {
        using var game = new RiderFixture(start: new Vector3(0, 3, 0));
        game.Steps(10);
        Assert.True(game.Rider.Position.Y < 2.9f, "gravity pulls it down");

        game.Steps(60);
        var landed = game.Rider.Position.Y;
        Assert.Equal(0f, landed, 0.05f);
        game.Steps(60); // resting does not pile up downward speed that would push it through
        Assert.Equal(landed, game.Rider.Position.Y, 0.001f);
    }

    [Fact]
    public void A_rider_under_the_map_is_brought_back_once_with_an_error()
    {
        using var game = new RiderFixture();
        using var log = new LogCapture();
        var teleports = 0;
        game.Character.OnTeleported += () => teleports++;

        game.Character.TeleportTo(new Vector3(500, -10.5f, 20)); // off the ground: it goes on falling
        teleports = 0;
        game.Steps(1);
        Assert.True(game.Overlay.IsVisible);
        game.Host.Advance(0.5f); // still below the map while the overlay covers: no second request

        Assert.Equal(1, teleports);
        Assert.True(Vector3.Distance(Vector3.Zero, game.Rider.Position) < 0.05f, $"at {game.Rider.Position}");
        var error = Assert.Single(log.Messages, m => m.Text.StartsWith("Player fell", StringComparison.Ordinal));
        Assert.Equal("Player fell under the map at 500 20", error.Text);
    }
}
