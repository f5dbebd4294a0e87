using System.Numerics;
using Engine;

/// <summary>The kinds of spawn area a spawner can be given.</summary>
public enum EShapeType
{
    NONE = 0,
    CIRCLE = 1,
}

/// <summary>Maps the shape kinds to their classes and back, for the level tools.</summary>
public static class EShapeTypeHelper
{
    /// <summary>The class of a kind; null for <see cref="EShapeType.NONE"/>.</summary>
    public static Type? GetShapeClass(EShapeType type) => type switch
    {
        EShapeType.NONE => null,
        EShapeType.CIRCLE => typeof(Circle),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    /// <summary>A new shape of the kind; null for <see cref="EShapeType.NONE"/>.</summary>
    public static Shape? CreateShape(EShapeType type) => GetShapeClass(type) is { } cls ? (Shape)Activator.CreateInstance(cls)! : null;
}

/// <summary>The area a wild pack roams in; its spawner keeps <see cref="Position"/> on itself.</summary>
public abstract class Shape
{
    public Vector3 Position;

    /// <summary>Writes the colliders in the whole area (all layers) into the buffer and returns how many.</summary>
    public abstract int PhysicsOverlap(Collider[] colliders);

    /// <summary>A random point where a disc of <paramref name="pointRadius"/> fits.</summary>
    public abstract Vector3 SampleRandomPoint(float pointRadius);

    /// <summary>Whether a disc of <paramref name="pointRadius"/> around the point reaches into the area; height is ignored.</summary>
    public abstract bool ContainsPoint(Vector3 point, float pointRadius);
}

/// <summary>A round spawn area on the ground plane.</summary>
public sealed class Circle : Shape
{
    public float Radius;

    public override int PhysicsOverlap(Collider[] colliders) => Physics.OverlapSphere(Position, Radius, colliders);

    public override Vector3 SampleRandomPoint(float pointRadius)
    {
        var u = GameRandom.InsideUnitCircle * (Radius - pointRadius);
        return new Vector3(Position.X + u.X, Position.Y, Position.Z + u.Y);
    }

    public override bool ContainsPoint(Vector3 point, float pointRadius)
    {
        var dx = Position.X - point.X;
        var dz = Position.Z - point.Z;
        var reach = Radius + pointRadius;
        return dx * dx + dz * dz <= reach * reach;
    }
}
