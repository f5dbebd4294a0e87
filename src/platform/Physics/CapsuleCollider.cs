using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>An upright capsule: total height from the bottom of the lower cap to the top of the upper one.</summary>
public class CapsuleCollider : Collider
{
    private float m_radius = 0.5f;
    private float m_height = 2f;

    public float Radius
    {
        get => m_radius;
        set
        {
            m_radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => m_height;
        set
        {
            m_height = value;
            ShapeChanged();
        }
    }

    internal (float Radius, float HalfLength) Dimensions(Vector3 scale)
    {
        var r = MathF.Max(m_radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)), 1e-4f);
        var h = MathF.Max(m_height * MathF.Abs(scale.Y), 2 * r);
        return (r, h / 2 - r);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (r, half) = Dimensions(scale);
        return new CapsuleShape(r, 2 * half);
    }
}
