/*
 * Pins down the rotation conventions of Mathx: which way angles turn, what range they read back
 * in, and how the look, from-to and towards helpers behave at their edges. Results are compared as
 * turned vectors or as angles between rotations where rounding would upset exact equality.
 */
using System.Numerics;
using Engine;

namespace Tests.Maths;

public sealed class RotationTests
{
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_turn_forward_the_way_the_world_is_laid_out(float x, float y, float z, float fx, float fy, float fz)
    {
        // Forward is +Z: a yaw of 90 takes it to +X, and a pitch of 90 tips it down to -Y.
        var forward = Mathx.Euler(x, y, z).Rotate(Vector3.UnitZ);
        Assert.Equal(fx, forward.X, 4);
        Assert.Equal(fy, forward.Y, 4);
        Assert.Equal(fz, forward.Z, 4);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-10, -20, -30)]
    [InlineData(350, 200, 1)]
    [InlineData(0, 359.9f, 0)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        var e = Mathx.Euler(x, y, z).ToEuler();
        Assert.InRange(e.X, 0, 359.9999f);
        Assert.InRange(e.Y, 0, 359.9999f);
        Assert.InRange(e.Z, 0, 359.9999f);
        // Input such as -10 cannot come back unchanged, so the rotations are compared, not the
        // angles.
        Assert.True(Mathx.Angle(Mathx.Euler(e), Mathx.Euler(x, y, z)) < 0.01f);
    }

    [Fact]
    public void A_zero_look_rotation_is_the_identity_and_rotate_towards_lands_on_the_target_itself()
    {
        Assert.Equal(Quaternion.Identity, Mathx.LookRotation(Vector3.Zero));
        var target = Mathx.Euler(0, 90, 0);
        // The 90.5 degree step exceeds the 90 degrees left, so the result must equal the target
        // exactly, without overshoot.
        Assert.Equal(target, Mathx.RotateTowards(Quaternion.Identity, target, 90.5f));
        Assert.Equal(45, Mathx.Angle(Quaternion.Identity, Mathx.RotateTowards(Quaternion.Identity, target, 45)), 2);
    }

    [Fact]
    public void From_to_and_look_rotations_agree_with_the_axes()
    {
        var q = Mathx.FromToRotation(Vector3.UnitZ, Vector3.UnitX);
        var v = q.Rotate(Vector3.UnitZ);
        Assert.Equal(1, v.X, 4);
        var look = Mathx.LookRotation(new Vector3(1, 0, 1));
        Assert.Equal(45, look.ToEuler().Y, 3);
    }
}
