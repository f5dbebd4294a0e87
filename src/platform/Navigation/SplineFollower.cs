using System.Numerics;

namespace Engine;

/// <summary>What a spline follower does at the end of an open path.</summary>
public enum SplineEnd
{
    Stop,

    /// <summary>Turns round and walks back, and so on.</summary>
    PingPong,
}

/// <summary>
/// Walks its object along a <see cref="Spline"/> at an even speed, facing the way it goes, every frame on scaled
/// time. A closed spline is walked round and round; an open one stops or turns back at its ends.
/// </summary>
public sealed class SplineFollower : Component
{
    private float m_direction = 1;

    public Spline? Path { get; set; }

    /// <summary>Units per second along the curve.</summary>
    public float Speed { get; set; } = 2;

    public SplineEnd End { get; set; } = SplineEnd.PingPong;

    /// <summary>Walks while on; off, it stands where it is and keeps its place on the path.</summary>
    public bool Following { get; set; } = true;

    /// <summary>Turns its object to face along the path.</summary>
    public bool FacesForward { get; set; } = true;

    /// <summary>Where it is along the path, in units from the first point.</summary>
    public float Distance { get; set; }

    public bool WalkingBack => m_direction < 0;

    protected internal override void OnFrame()
    {
        if (!Following || Path is not { } path)
            return;
        Distance += Speed * m_direction * Time.Delta;
        if (!path.Closed)
        {
            if (Distance >= path.Length || Distance <= 0)
            {
                var over = Distance >= path.Length ? Distance - path.Length : -Distance;
                var atEnd = Distance >= path.Length;
                if (End == SplineEnd.PingPong)
                {
                    m_direction = atEnd ? -1 : 1;
                    Distance = atEnd ? path.Length - over : over;
                }
                else
                {
                    Distance = atEnd ? path.Length : 0;
                }
            }
        }
        Node.Position = path.PointAt(Distance);
        if (FacesForward)
        {
            var forward = (path.DirectionAt(Distance) * m_direction).Flat();
            if (forward.LengthSquared() > 1e-6f)
                Node.Rotation = Mathx.LookRotation(forward);
        }
    }
}
