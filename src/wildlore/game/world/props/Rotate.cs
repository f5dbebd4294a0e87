using System.Numerics;
using Engine;

/// <summary>Spins its object about the vertical axis at 100 degrees per game second; it stands still while paused.</summary>
public sealed class Rotate : Component
{
    /// <summary>Degrees per game second.</summary>
    public const float Speed = 100;

    /// <summary>World Euler angles in degrees, copied from the object at start.</summary>
    private Vector3 angle;

    protected override void OnFirstFrame() => angle = Node.EulerAngles;

    protected override void OnFrame()
    {
        angle.Y += Speed * Time.Delta;
        Node.EulerAngles = angle;
    }
}
