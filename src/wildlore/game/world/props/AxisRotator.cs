using System.Numerics;
using Engine;

/// <summary>Turns its object about one of its own axes in real time, from a random start angle; it goes on while paused.</summary>
public sealed class AxisRotator : Component
{
    internal Vector3 m_axis = Vector3.UnitY;

    /// <summary>Degrees per real second.</summary>
    internal float m_speed = 60;
}
