using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A ball of the given radius around the centre.</summary>
public sealed class SphereCollider : Collider
{
    private float m_radius = 0.5f;

    public float Radius
    {
        get => m_radius;
        set
        {
            m_radius = value;
            ShapeChanged();
        }
    }

    /// <summary>The radius after the object's largest scale.</summary>
    public float WorldRadius => m_radius * MaxAbs(Node.LossyScale);

    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(MathF.Max(m_radius * MaxAbs(scale), 1e-4f));
}
