/// <summary>
/// Which of the rider's transitions covers a teleport. Outside the framework's namespace this name means this
/// enumeration; the overlay's drawing kind is <see cref="VelkLib.ETransitionType"/>.
/// </summary>
public enum ETransitionType
{
    DEFAULT = 0,
    BOAT = 1,
    ARENA = 2,
}
