using System.Numerics;
using Engine;

/// <summary>Turns its object about one of its own axes in real time, from a random start angle; it goes on while paused.</summary>
public sealed class AxisRotator : Component
{
    internal Vector3 m_axis = Vector3.UnitY;

    /// <summary>Degrees per real second.</summary>
    internal float m_speed = 60;

    protected override void OnFirstFrame()
    {
        var length = m_axis.Length();
        m_axis = length > 1e-5f ? m_axis / length : Vector3.Zero;
        Turn(GameRandom.Range(0f, 360f));
    }

    protected override void OnFrame() => Turn(m_speed * Time.RealDelta);

    private void Turn(float degrees)
    {
        if (m_axis == Vector3.Zero)
            return;
        Node.LocalRotation *= Quaternion.CreateFromAxisAngle(m_axis, degrees * Mathx.Deg2Rad);
    }
}
