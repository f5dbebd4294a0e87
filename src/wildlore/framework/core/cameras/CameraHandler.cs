using System.Numerics;
using Engine;

namespace VelkLib;

/// <summary>A camera pose: where it stands, where it looks and how wide, in degrees.</summary>
public struct CameraInfo(Vector3 position, Quaternion rotation, float fov)
{
    public Vector3 Position = position;
    public Quaternion Rotation = rotation;
    public float Fov = fov;
}

/// <summary>One way of placing the camera; the camera manager enables, updates and disables it as it switches.</summary>
public abstract class CameraHandler : Component
{
    /// <summary>Vertical field of view, in degrees.</summary>
    internal float m_baseFov = 60;

    /// <summary>The pose this handler wants, made when it is enabled.</summary>
    public CameraInfo Info;

    /// <summary>Starts from this handler's own place and the base field of view.</summary>
    public virtual void EnableHandler() => Info = new CameraInfo(Node.Position, Node.Rotation, m_baseFov);

    public abstract void UpdateHandler();

    public abstract void DisableHandler();
}

/// <summary>Follows a target at an offset, smoothly; the rotation and field of view stay those it was enabled with.</summary>
public sealed class CameraFollower : CameraHandler
{
    internal Node? m_objectToFollow;
    internal Vector3 m_positionOffset;

    /// <summary>Seconds of game time the smoothing takes to catch up, roughly.</summary>
    internal float m_smoothTime = 0.2f;

    private Vector3 m_velocity;

    public override void EnableHandler()
    {
        base.EnableHandler();
        Info.Position = Wanted;
        m_velocity = Vector3.Zero;
    }

    public override void UpdateHandler() =>
        Info.Position = Mathx.SmoothDamp(Info.Position, Wanted, ref m_velocity, m_smoothTime, Time.Delta);

    public override void DisableHandler()
    {
    }

    private Vector3 Wanted => m_objectToFollow is { } target ? target.Position + m_positionOffset : Info.Position;
}
