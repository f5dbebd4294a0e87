using System.Numerics;
using Content.Interface;
using Engine;

namespace Content.World;

/// <summary>The big arrow that points down at where the player should go (a boat, a nest, a fishing spot), turned to the camera and bobbing.</summary>
internal static class PointerArrow
{
    /// <summary>World units per canvas unit of the arrow's face.</summary>
    private const float CanvasScale = 0.01f;

    /// <summary>Puts the arrow under <paramref name="parent"/>, <paramref name="size"/> canvas units tall.</summary>
    public static void Add(Node parent, float size)
    {
        var face = new Node("Pointer") { LocalScale = new Vector3(CanvasScale), LocalRotation = GameCamera.Rotation };
        face.SetParent(parent, keepWorldPose: false);
        face.AddComponent<Canvas>().Space = CanvasSpace.World;
        var icon = Kit.Icon(face, "Arrow", Icons.ArrowUp(128), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, size);
        icon.Node.LocalRotation = Mathx.Euler(0, 0, 180);
        face.AddComponent<Bob>();
    }
}
