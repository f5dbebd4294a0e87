using Content.World;
using Engine;

namespace Tests.World;

/// <summary>The framing that a camera keeps as the screen's shape changes from a phone's to a tablet's.</summary>
public sealed class GameCameraTests
{
    public static TheoryData<float, float> Shapes => new()
    {
        { 40, 9 / 21f }, { 40, 9 / 16f }, { 40, 3 / 4f }, { 50, 9 / 21f }, { 50, 9 / 19.5f }, { 50, 3 / 4f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_narrower_screen_sees_as_much_across_as_a_9_by_16_one_and_a_wider_one_as_much_up_and_down(float portraitFov, float aspect)
    {
        var fov = GameCamera.FieldOfView(aspect, portraitFov);
        if (aspect <= 9 / 16f)
            Assert.Equal(HalfTan(portraitFov) * 9 / 16f, HalfTan(fov) * aspect, 4);
        else
            Assert.Equal(portraitFov, fov, 4);
        // The game camera's own framing is the 40 degree one.
        if (portraitFov == 40)
            Assert.Equal(fov, GameCamera.FieldOfView(aspect), 4);
    }

    private static float HalfTan(float degrees) => MathF.Tan(degrees * Mathx.Deg2Rad / 2);
}
