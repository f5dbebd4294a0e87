using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// A solid or trigger volume that follows its object. Its layer is the object's <see cref="Node.Layer"/>. On an
/// object with a <see cref="Body"/> it moves with the body; elsewhere it is fixed in the world wherever its
/// object is placed, and queries see it there at once.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 m_center;
    private bool m_isTrigger;

    /// <summary>Offset of the volume from the object's origin, in the object's own space.</summary>
    public Vector3 Center
    {
        get => m_center;
        set
        {
            m_center = value;
            ShapeChanged();
        }
    }

    /// <summary>A trigger stops nothing; it tells of riders that come in and go out.</summary>
    public bool IsTrigger
    {
        get => m_isTrigger;
        set
        {
            if (m_isTrigger == value)
                return;
            m_isTrigger = value;
            if (m_world is { } w)
                w.OnTriggerFlagChanged(this);
        }
    }

    /// <summary>The body this collider moves with, while both are enabled.</summary>
    public Body? Body => m_body;

    /// <summary>Who rides into triggers with this collider: its body, or the mover it is; else nobody.</summary>
    internal Component? Rider => m_body is not null ? m_body : this as Mover;

    /// <summary>The world box around the volume, as last synced.</summary>
    public Bounds Bounds
    {
        get
        {
            m_world?.SyncNow();
            if (m_shape is null)
                return new Bounds(Node.TransformPoint(m_center), Vector3.Zero);
            var box = m_shape.WorldBoundingBox;
            return Bounds.FromMinMax(PhysicsWorld.ToVector(box.Min), PhysicsWorld.ToVector(box.Max));
        }
    }

    internal PhysicsWorld? m_world;
    internal Body? m_body;
    internal ColliderShape? m_shape;
    internal RigidBody? m_ownBody;
    internal int m_syncedVersion = -1;
    internal Vector3 m_syncedScale = new(float.NaN);
    internal int m_index = -1;

    protected internal override void OnEnabled() => Runtime.Current.System<PhysicsWorld>().Add(this);

    protected internal override void OnDisabled() => m_world?.Remove(this);

    /// <summary>Sizes changed: the volume is rebuilt at the next sync.</summary>
    protected void ShapeChanged()
    {
        m_syncedScale = new Vector3(float.NaN);
        Node.t_changes++;
    }

    /// <summary>The volume in the object's space, without the centre offset, for the given world scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Stands upright whatever its object's rotation, as a mover does.</summary>
    internal virtual bool Upright => false;

    internal static JVector Clamp(Vector3 size) => new(MathF.Max(size.X, 1e-4f), MathF.Max(size.Y, 1e-4f), MathF.Max(size.Z, 1e-4f));

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}

/// <summary>A collider's volume placed at its centre offset, so that every shape in the world knows its collider.</summary>
internal sealed class ColliderShape(Collider collider, RigidBodyShape inner, JVector offset)
    : TransformedShape(inner, offset)
{
    public readonly Collider Collider = collider;
    public readonly RigidBodyShape Inner = inner;
}
