using System.Collections;
using Engine;

namespace VelkLib;

/// <summary>
/// Actions run later on behalf of a component, once. Each lives and dies with its component: when the component's
/// object is deactivated or destroyed first, the action never runs. The returned routine can stop it earlier.
/// </summary>
public static class ComponentExt
{
    /// <summary>After game seconds: longer while time is slowed, never while the game is paused.</summary>
    public static Routine InvokeAfter(this Component component, float seconds, Action action) =>
        component.StartRoutine(After(Wait.Seconds(seconds), action));

    /// <summary>After real seconds, paused or not.</summary>
    public static Routine InvokeAfterRealtime(this Component component, float seconds, Action action) =>
        component.StartRoutine(After(Wait.RealSeconds(seconds), action));

    /// <summary>In the next frame, never in the current one.</summary>
    public static Routine InvokeNextFrame(this Component component, Action action) =>
        component.StartRoutine(After(null, action));

    /// <summary>At the end of the current frame.</summary>
    public static Routine InvokeEndOfFrame(this Component component, Action action) =>
        component.StartRoutine(After(Wait.EndOfFrame, action));

    private static IEnumerator After(Wait? wait, Action action)
    {
        yield return wait;
        action();
    }
}

/// <summary>One coordinate of an object's world position at a time.</summary>
public static class TransformExt
{
    public static void SetX(this Node node, float x) => node.Position = node.Position with { X = x };

    public static void SetY(this Node node, float y) => node.Position = node.Position with { Y = y };

    public static void SetZ(this Node node, float z) => node.Position = node.Position with { Z = z };

    public static void AddX(this Node node, float x) => node.SetX(node.Position.X + x);

    public static void AddY(this Node node, float y) => node.SetY(node.Position.Y + y);

    public static void AddZ(this Node node, float z) => node.SetZ(node.Position.Z + z);

    public static void MulX(this Node node, float x) => node.SetX(node.Position.X * x);

    public static void MulY(this Node node, float y) => node.SetY(node.Position.Y * y);

    public static void MulZ(this Node node, float z) => node.SetZ(node.Position.Z * z);

    public static void DivX(this Node node, float x) => node.SetX(node.Position.X / x);

    public static void DivY(this Node node, float y) => node.SetY(node.Position.Y / y);

    public static void DivZ(this Node node, float z) => node.SetZ(node.Position.Z / z);

    /// <summary>Sets the local scale so that the world scale becomes <paramref name="scale"/>.</summary>
    public static void SetGlobalScale(this Node node, System.Numerics.Vector3 scale)
    {
        node.LocalScale = System.Numerics.Vector3.One;
        node.LocalScale = scale / node.LossyScale;
    }
}

/// <summary>Maps a value from one range onto another.</summary>
public static class VMath
{
    public static float Remap(float value, float minOld, float maxOld, float minNew, float maxNew) =>
        (value - minOld) / (maxOld - minOld) * (maxNew - minNew) + minNew;

    /// <summary>As <see cref="Remap"/>, held between the new range's ends, whichever of them is the larger.</summary>
    public static float RemapClamped(float value, float minOld, float maxOld, float minNew, float maxNew) =>
        Math.Clamp(Remap(value, minOld, maxOld, minNew, maxNew), MathF.Min(minNew, maxNew), MathF.Max(minNew, maxNew));
}

/// <summary>Layer masks: one bit per collision layer.</summary>
public static class LayerMaskExtension
{
    public static bool Contains(this int mask, int layer) => (mask & (1 << (layer % 32))) != 0;
}

/// <summary>Turns its object steadily about an axis; designers put it on props.</summary>
public sealed class Rotate : Component
{
    internal System.Numerics.Vector3 m_rotationAxis = System.Numerics.Vector3.UnitY;

    /// <summary>Degrees per second.</summary>
    internal float m_speed = 90;

    internal bool m_rotateInWorldSpace;

    /// <summary>Turns on real time, so that it keeps turning while the game is paused.</summary>
    internal bool m_unscaledTime;

    protected override void OnFrame()
    {
        var degrees = m_speed * (m_unscaledTime ? Time.RealDelta : Time.Delta);
        var turn = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.Normalize(m_rotationAxis), degrees * MathF.PI / 180);
        Node.LocalRotation = m_rotateInWorldSpace
            ? System.Numerics.Quaternion.Normalize(ToLocal(turn) * Node.LocalRotation)
            : System.Numerics.Quaternion.Normalize(Node.LocalRotation * turn);
    }

    /// <summary>A world-space turn expressed in the parent's space.</summary>
    private System.Numerics.Quaternion ToLocal(System.Numerics.Quaternion worldTurn)
    {
        if (Node.Parent is not { } parent)
            return worldTurn;
        var p = parent.Rotation;
        return System.Numerics.Quaternion.Inverse(p) * worldTurn * p;
    }
}
