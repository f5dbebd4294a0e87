using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A box of the given full size around the centre, turned with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 m_size = Vector3.One;

    public Vector3 Size
    {
        get => m_size;
        set
        {
            m_size = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new BoxShape(Clamp(Vector3.Abs(m_size * scale)));
}
