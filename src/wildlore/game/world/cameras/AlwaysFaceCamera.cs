using System.Numerics;
using Engine;

namespace Omenry;

/// <summary>
/// Faces each camera while that camera draws it and turns back afterwards, so game logic always sees the object's
/// own rotation.
/// </summary>
public sealed class AlwaysFaceCamera : Component
{
    private Quaternion preRenderRotation = Quaternion.Identity;
}
