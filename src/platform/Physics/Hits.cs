using System.Numerics;

namespace Engine;

/// <summary>What a ray or a swept sphere struck.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Node Node => Collider.Node;

    /// <summary>The body that the struck collider moves with, if any.</summary>
    public Body? Body => Collider.Body;
}

/// <summary>Which sides of a mover touched something during one move.</summary>
[Flags]
public enum MoverFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}

/// <summary>One collider that a mover touched during a move.</summary>
public readonly record struct MoverHit(Mover Mover, Collider Collider, Vector3 Point, Vector3 Normal, Vector3 MoveDirection, float MoveLength)
{
    public Node Node => Collider.Node;
}
