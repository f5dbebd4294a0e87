/*
 * Checks how ZooCamera moves the hub camera along the row of enclosures: the flight in, the drag
 * with its band at the end, the fling, the focus that brings up the panel, and the video sweep.
 * Input goes in through the runtime's pointer calls or the host's drag, and the frames stepped
 * afterwards turn it into movement. Dragging is closed during the flight and the sweep, so tests
 * wait for IsDragEnabled, mostly through EnterZoo, before they touch the screen. Positions are
 * read as world z, because the row runs that way.
 */
using System.Numerics;
using Gameplay;
using Gameplay.Zoo;
using VelkLib;

namespace Tests.Progression.Zoo;

public sealed class ZooCameraTests
{
    /// <summary>
    /// These two points lie 960 pixels apart, half of the 1920-pixel height, which is worth 10
    /// world units of camera travel.
    /// </summary>
    private static readonly Vector2 Low = new(540, 480);
    private static readonly Vector2 Middle = new(540, 1440);

    [Fact]
    public void The_camera_flies_in_from_the_main_camera_and_a_drag_of_half_the_screen_moves_it_10_back()
    {
        using var world = ZooWorld.Create(owned: ZooWorld.EveryZone);
        var cameras = VelkLibCore.Get<CameraManager>()!;
        world.Zoo.OnHubEntered();
        world.Zoo.EnterZoo();
        world.Step();
        Assert.Same(world.HubCamera, cameras.CurrentCamera);
        Assert.False(world.ZooCamera.IsDragEnabled);
        var at = world.HubCamera.Node.Position;
        // One step into the flight the hub camera is still nearer to the manager's camera than its
        // own resting place is. It ends exactly at that resting place, and dragging opens then.
        Assert.True(Vector3.Distance(cameras.Camera!.Node.Position, at) < Vector3.Distance(ZooWorld.HubCameraStart, at));
        world.StepUntil(() => world.ZooCamera.IsDragEnabled, 0.6f);
        Assert.Equal(ZooWorld.HubCameraStart, world.HubCamera.Node.Position);

        // Moved well into the row, so that the drag of 10 units back does not meet the lower
        // limit.
        world.HubCamera.Node.Position = world.HubCamera.Node.Position with { Z = 60 };
        var input = world.Host.Runtime.Input;
        input.PointerDown(0, Low);
        world.Step();
        for (var i = 1; i <= 10; i++)
        {
            input.PointerMove(0, Vector2.Lerp(Low, Middle, i / 10f));
            world.Step();
        }
        Assert.Equal(50, world.HubCamera.Node.Position.Z, 2);
        Assert.Equal(0, world.HubCamera.Node.Position.X);
    }

    [Fact]
    public void Past_the_start_the_camera_lags_behind_the_finger_at_most_3_units_and_springs_back_when_let_go()
    {
        using var world = ZooWorld.Create(owned: ZooWorld.EveryZone);
        world.EnterZoo();
        var input = world.Host.Runtime.Input;
        var lower = world.ZooCamera.LowerLimit;
        input.PointerDown(0, new Vector2(540, 100));
        world.Step();
        var deepest = 0f;
        for (var y = 200; y <= 1900; y += 100)
        {
            input.PointerMove(0, new Vector2(540, y));
            world.Step();
            var over = lower - world.HubCamera.Node.Position.Z;
            // The previous overshoot is the lower bound, so the lag must never shrink while the
            // finger moves on, and 3 is the ceiling it approaches. The camera rests at the limit
            // after the flight, so the whole drag counts: 18.75 * 0.55 / 3 + 1 = 4.4375, and 3 *
            // (1 - 1 / 4.4375) is about 2.32.
            Assert.InRange(over, deepest, 3);
            deepest = over;
        }
        // 1800 pixels of the 1920 would be 18.75 units; the band gives 2.3 of them.
        Assert.Equal(3 * (1 - 1 / (18.75f * 0.55f / 3 + 1)), deepest, 2);
        input.PointerUp(0, new Vector2(540, 1900));
        world.Advance(2);
        Assert.Equal(lower, world.HubCamera.Node.Position.Z, 0.05f);
        Assert.Equal(0, world.ZooCamera.DragVelocity);
    }

    [Fact]
    public void A_fling_glides_on_keeping_13_5_percent_of_its_speed_a_second_until_it_stops()
    {
        using var world = ZooWorld.Create(owned: ZooWorld.EveryZone);
        world.EnterZoo();
        world.HubCamera.Node.Position = world.HubCamera.Node.Position with { Z = 40 };
        // A quick pull down the screen leaves the camera gliding towards larger z; starting at 40
        // keeps it clear of the lower limit.
        world.Host.Drag(Middle, Low, frames: 4);
        var speed = world.ZooCamera.DragVelocity;
        Assert.True(speed > 10, $"fling speed {speed}");
        world.Advance(1);
        Assert.Equal(speed * 0.135f, world.ZooCamera.DragVelocity, speed * 0.02f);
        var z = world.HubCamera.Node.Position.Z;
        world.Advance(4);
        Assert.Equal(0, world.ZooCamera.DragVelocity);
        // With 13.5 percent kept per second, the speed falls by a factor of e about twice a
        // second, so the distance left is about half the current speed. A fling of 20 is down to
        // 2.7 after a second and then covers less than 1.35.
        Assert.InRange(world.HubCamera.Node.Position.Z - z, 0.01f, speed * 0.135f / 2);
    }

    [Theory]
    [InlineData(0.55f, true)]
    [InlineData(0.45f, false)]
    [InlineData(0.7f, false)]
    public void The_enclosure_whose_focus_point_is_just_above_the_middle_gets_the_panel(float height, bool focused)
    {
        using var world = ZooWorld.Create(owned: ["Fox"]);
        world.EnterZoo();
        var forest = world.Enclosure(EMobZone.FOREST);
        // The panel already holds the forest pen after entering, whatever the focus, so the checks
        // below look at LastFocusedEnclosure and at the view's visibility instead.
        Assert.Same(forest, world.Panel.CurrentEnclosure);
        world.PlaceFocusAt(forest, height);
        world.Step(10);
        Assert.Equal(focused ? forest : null, world.ZooCamera.LastFocusedEnclosure);
        // A view that is on its way out can still count as visible, so hiding is ruled out
        // separately.
        Assert.Equal(focused, world.Panel.UIView!.IsVisible && !world.Panel.UIView.IsHiding);
        if (focused)
            Assert.Equal(forest.Node.Position.Z + ZooCamera.FocusOffset, world.Panel.Node.Position.Z, 3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(16)]
    public void The_video_sweep_grabs_every_enclosure_with_income_once_in_the_order_the_camera_passes(int zones)
    {
        var owned = ZooWorld.EveryZone[..zones];
        // A level of its own for each, so that the coins tell who paid.
        using var world = ZooWorld.Create(s =>
        {
            for (var z = 0; z < 16; z++)
                s.EnclosureLevels[z] = z % 3;
        }, owned);
        world.Set(world.Parameters.ZooIncomeMultiplier, 1f);
        world.EnterZoo();
        world.Clock.Advance(TimeSpan.FromMinutes(1));
        var paid = new List<float>();
        VelkLibCore.Inventory.RegisterOnMoneyChange(world.Coins, (_, now, before) => paid.Add(now - before));
        // The sweep starts with the camera partway along the row and must still reach the
        // enclosures behind it.
        world.HubCamera.Node.Position = world.HubCamera.Node.Position with { Z = 20 };
        var haptics = world.Host.Runtime.System<HapticsState>().PlayedCount;
        var done = false;
        world.Zoo.StartRVIncomeCollection(() => done = true);
        Assert.False(world.ZooCamera.IsDragEnabled);
        var z = world.HubCamera.Node.Position.Z;
        world.Host.Drag(Low, Middle, frames: 3);
        Assert.True(world.HubCamera.Node.Position.Z >= z - 0.01f || world.HubCamera.Node.Position.Z < z - 5, "a touch moved the sweep");
        world.StepUntil(() => done, 20);

        var order = world.ShownZones();
        Assert.Equal(zones, order.Length);
        // Each pays twice its level plus one, with one creature and a multiplier of 1: a zone
        // numbered 4 has level 1 and pays 4. Comparing in shown order checks the order of the
        // sweep and that nobody is paid twice.
        Assert.Equal(order.Select(zone => (float)(2 * ((int)zone % 3 + 1))), paid);
        Assert.Equal(zones, world.Host.Runtime.System<HapticsState>().PlayedCount - haptics);
        Assert.True(world.ZooCamera.IsDragEnabled);
        // Nothing is left to offer, since a video grab closes the enclosure's video income.
        Assert.Equal(0, world.Zoo.GetTotalRVIncome());
    }
}
