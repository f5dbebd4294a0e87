using System.Numerics;
using Engine;

namespace Omenry;

/// <summary>
/// Faces every camera that draws it, each in its own picture (main, map, boat, zoo and portrait cameras alike),
/// while the game's logic always sees the object's own rotation: it turns just before a camera's pass and turns
/// back once that pass is collected.
/// </summary>
public sealed class AlwaysFaceCamera : Component, ICameraPassListener
{
    /// <summary>The object's own local rotation, kept while a camera's pass sees it turned.</summary>
    internal Quaternion preRenderRotation;

    private static DrawRegistry Registry => Runtime.Current.System<DrawRegistry>();

    protected override void OnEnabled() => Registry.PassListeners.Add(this);

    protected override void OnDisabled() => Registry.PassListeners.Remove(this);

    public void OnCameraPassStarting(Camera camera)
    {
        // The local rotation is put back as it was, bit for bit; a world rotation would come back through the parent's.
        preRenderRotation = Node.LocalRotation;
        Node.Rotation = Mathx.LookRotation(camera.Node.Forward, Vector3.UnitY);
    }

    public void OnCameraPassDone(Camera camera) => Node.LocalRotation = preRenderRotation;
}
