using System.Numerics;
using Engine;

namespace VelkLib;

/// <summary>
/// The off-screen camera that draws 3D previews for the interface, far from the world. Preview copies wait on the
/// invisible layer and move to the visible one only while they are drawn; its own camera takes the visible layer
/// only, and the world's cameras must leave out both.
/// </summary>
[RunOrder(-7000)]
public sealed class UI3DCamera : Component
{
    public static readonly Vector3 CAMERA_WORLD_POSITION = new(3000, 3000, 2990);
    public static readonly Vector3 OBJECT_WORLD_POSITION = new(3000, 3000, 3000);

    internal int m_invisibleLayer = 8;
    internal int m_visibleLayer = 9;

    private Camera? m_camera;

    public Camera? Camera => m_camera;

    protected override void OnSetUp()
    {
        VelkLibCore.InitSingleton(this);
        m_camera = Node.Get<Camera>();
        Node.Position = CAMERA_WORLD_POSITION;
        if (m_camera == null)
            return;
        m_camera.CullingMask = 1 << m_visibleLayer;
        // It draws only when asked, never as part of the frame.
        m_camera.Enabled = false;
    }

    public void InitObject(Node node) => SetLayerRecursively(node, m_invisibleLayer);

    public static void SetLayerRecursively(Node node, int layer)
    {
        node.Layer = layer;
        foreach (var child in node.Children)
            SetLayerRecursively(child, layer);
    }

    /// <summary>
    /// Places the object as the placement says, turned by its speed times <paramref name="seconds"/> and then by
    /// <paramref name="spin"/> degrees about its own up axis, and draws it once.
    /// </summary>
    /// <returns>
    /// The picture read back when <paramref name="readBack"/> asks for it, or null without a camera or without the
    /// asking: a live preview shows the target itself.
    /// </returns>
    public Texture? Render(Node node, RenderTarget target, PreviewInfo info, float seconds, float spin = 0, bool readBack = true)
    {
        node.LocalPosition = OBJECT_WORLD_POSITION + info.m_position;
        node.LocalEulerAngles = info.m_startRotation;
        if (spin != 0)
            node.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, spin * Mathx.Deg2Rad);
        var axis = info.m_rotationSpace == PreviewInfo.Space.Self ? node.TransformDirection(info.m_rotationAxis) : info.m_rotationAxis;
        var pivot = node.TransformPoint(info.m_rotateAroundPoint);
        RotateAround(node, pivot, axis, info.m_rotationSpeed * seconds);
        if (m_camera == null)
            return null;
        m_camera.Target = target;
        SetLayerRecursively(node, m_visibleLayer);
        try
        {
            var drawing = Runtime.Current.System<DrawSystem>();
            if (readBack)
                return drawing.RenderNow(m_camera);
            drawing.DrawNow(m_camera);
            return null;
        }
        finally
        {
            SetLayerRecursively(node, m_invisibleLayer);
        }
    }

    private static void RotateAround(Node node, Vector3 pivot, Vector3 axis, float degrees)
    {
        if (axis.LengthSquared() < 1e-12f || degrees == 0)
            return;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathx.Deg2Rad);
        node.Position = pivot + Vector3.Transform(node.Position - pivot, turn);
        node.Rotation = Quaternion.Normalize(turn * node.Rotation);
    }
}
