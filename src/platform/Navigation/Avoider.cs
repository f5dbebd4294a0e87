using System.Numerics;

namespace Engine;

/// <summary>
/// Local avoidance for a <see cref="NavAgent"/> on the same object: it bends the agent's velocity around the
/// other avoiders of the groups it avoids. A locked avoider is avoided by the others but never moves aside
/// itself, as a creature that stands and attacks.
/// </summary>
public sealed class Avoider : Component
{
    /// <summary>The avoidance groups it belongs to, one bit each (unrelated to collision layers).</summary>
    public int Group { get; set; } = 1;

    /// <summary>The groups whose members it steers around.</summary>
    public int AvoidMask { get; set; } = Layers.Everything;

    /// <summary>Others avoid it, it keeps its course (and stands still when its agent does).</summary>
    public bool Locked { get; set; }

    /// <summary>In units, on the ground plane; an agent on the object sets it to its own radius every frame.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>How far ahead, in seconds, it looks for collisions.</summary>
    public float TimeHorizon { get; set; } = 2;

    /// <summary>Its velocity as the others see it; the agent writes it every frame, and it can be set directly.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>The velocity the agent wants, before avoidance.</summary>
    public Vector3 DesiredVelocity { get; private set; }

    /// <summary>The velocity avoidance chose for this frame.</summary>
    public Vector3 SafeVelocity { get; internal set; }

    internal float m_maxSpeed;

    protected internal override void OnEnabled() => Runtime.Current.System<NavSystem>().Add(this);

    protected internal override void OnDisabled() => Runtime.CurrentOrNull?.SystemIfAny<NavSystem>()?.Remove(this);

    internal void Want(Vector3 desired, Vector3 current, float maxSpeed, float radius)
    {
        Radius = radius;
        DesiredVelocity = desired.Flat();
        Velocity = current.Flat();
        SafeVelocity = DesiredVelocity;
        m_maxSpeed = maxSpeed;
    }
}
