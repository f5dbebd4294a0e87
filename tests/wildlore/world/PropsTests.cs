/*
 * Checks several separate props: the dog's link filter and gift, the camera manager, the axis
 * rotator and the grass. The link and gift tests call static methods without a world. The camera
 * and rotator tests spawn bare nodes in a HeadlessHost, while the grass test needs a full world
 * with a rider who sets off its trigger.
 */
using System.Numerics;
using VelkLib;

namespace Tests.World;

public sealed class PropsTests
{
    /// <summary>
    /// The scheme must be http or https and the host must be the given one or end in a dot followed
    /// by it, in any letter case. A name that merely ends in the same letters is refused, as is any
    /// user part before an @, even with the right host behind it. Null gives false and does not
    /// throw.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/wildlore", true)]
    [InlineData("http://news.example.org/", true)]
    [InlineData("HTTPS://EXAMPLE.ORG", true)]
    [InlineData("https://example.org.evil.test/", false)]
    [InlineData("https://badexample.org/", false)]
    [InlineData("https://example.org@evil.test/", false)]
    [InlineData("https://user@example.org/", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("example.org", false)]
    [InlineData("xdg-open https://example.org", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void The_dog_opens_only_web_addresses_on_its_own_host(string? link, bool allowed)
    {
        Assert.Equal(allowed, ShibaInuSocialPage.IsAllowedLink(link, "example.org"));
    }

    [Fact]
    public void The_dogs_gift_is_as_strong_as_the_team_on_average_and_power_1_for_an_empty_team()
    {
        var strong = new MobData("Chick");
        strong.SetPowerPoint(4);
        var weak = new MobData("Dog");
        weak.SetPowerPoint(2);
        var gift = ShibaInuSocialPage.MakeGift([strong, weak]);
        Assert.Equal(ShibaInuSocialPage.ShibaInuId, gift.Id);
        // The average is (4 + 2) / 2 = 3. An empty team has no average, so the gift gets the fixed
        // power 1.
        Assert.Equal(3, gift.PowerPoint, 2);
        Assert.Equal(1, ShibaInuSocialPage.MakeGift([]).PowerPoint, 2);
    }

    [Fact]
    public void Switching_any_camera_off_hands_the_world_back_to_the_main_camera()
    {
        using var host = new HeadlessHost();
        var main = new Node("Main").AddComponent<Camera>();
        var manager = main.Node.AddComponent<CameraManager>();
        var fishing = new Node("Fishing").AddComponent<Camera>();
        var custom = new Node("Custom").AddComponent<Camera>();
        manager.m_fishingCamera = fishing;
        host.Runtime.Spawn(main.Node, fishing.Node, custom.Node);

        Assert.Same(main, manager.CurrentCamera);
        manager.EnableCustomCamera(custom, true);
        Assert.Same(custom, manager.CurrentCamera);
        Assert.False(main.Enabled);
        // The fishing camera was never on, yet switching it off still makes the main camera
        // current. The custom camera is not touched by this and stays enabled.
        manager.EnableFishingMiniGameCamera(false);
        Assert.Same(main, manager.CurrentCamera);
        Assert.True(main.Enabled);
        Assert.True(custom.Enabled);
    }

    [Fact]
    public void An_axis_rotator_turns_in_real_time_while_paused_and_not_at_all_with_no_axis()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var turning = new Node("Turning").AddComponent<AxisRotator>();
        var still = new Node("Still").AddComponent<AxisRotator>();
        still.m_axis = Vector3.Zero;
        host.Runtime.Spawn(turning.Node, still.Node);
        // One frame runs before the rotation is read, so the turn measured below covers just the
        // five paused frames.
        host.Step();
        var start = turning.Node.LocalRotation;
        Time.Scale = 0;
        host.Step(5);
        var turned = Quaternion.Inverse(start) * turning.Node.LocalRotation;
        // Five frames of 0.1 s are half a real second, and 30 degrees in that time means 60
        // degrees a second. The angle is 2 * acos(|W|): the absolute value is needed because q and
        // -q are the same rotation, and the clamp keeps rounding from pushing acos out of its
        // range.
        Assert.Equal(30, 2 * MathF.Acos(Math.Clamp(MathF.Abs(turned.W), 0, 1)) * Mathx.Rad2Deg, 1);
        // A zero axis has no direction, and normalising it would give NaN; the rotation must stay
        // exactly as it was.
        Assert.Equal(Quaternion.Identity, still.Node.LocalRotation);
    }

    [Fact]
    public void Grass_springs_at_most_once_a_game_second()
    {
        using var folder = new WorldFolder();
        Node grass = null!;
        using var w = folder.Run(s =>
        {
            grass = new Node("Grass") { Position = new Vector3(0, 0, 20) };
            var box = grass.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(1, 2, 1);
            grass.AddComponent<GrassAnim>();
            s.Add(grass);
        });
        var scales = new List<Vector3>();
        void WalkThrough()
        {
            w.Place(grass.Position);
            w.Step(2);
            scales.Add(grass.LocalScale);
            // The rider has to leave the box, or the next visit would not count as a new entry.
            w.Place(WorldScene.RiderStart);
        }

        WalkThrough();
        w.Advance(0.75f);
        Assert.Equal(Vector3.One, grass.LocalScale);
        // This visit comes about 0.75 s after the first and must not spring. The third comes a
        // little over 1 s after the first but only about 0.3 s after this one, so a refused visit
        // does not restart the wait.
        WalkThrough();
        w.Advance(0.3f);
        WalkThrough();

        Assert.NotEqual(Vector3.One, scales[0]);
        Assert.Equal(Vector3.One, scales[1]);
        Assert.NotEqual(Vector3.One, scales[2]);
    }
}
