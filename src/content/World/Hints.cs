using System.Numerics;
using Content.Interface;
using Engine;
using Gameplay;

namespace Content.World;

/// <summary>
/// The tutorial's floating hint: bold white outlined words over what it points at, facing the game camera. It is a
/// template for a pool; its first child is the part that pops in with each new text.
/// </summary>
internal static class Hints
{
    private static readonly Vector2 s_size = new(760, 220);

    /// <summary>Canvas units of the text: at <see cref="HintStand.WorldScale"/> as tall as the price on a pad.</summary>
    private const float FontSize = 76;

    public static FTUETextUI Bubble()
    {
        var root = new Node("HintBubble");
        var bubble = new Node("Bubble");
        bubble.SetParent(root, keepWorldPose: false);
        var face = new Node("Face") { LocalScale = new Vector3(HintStand.WorldScale), LocalRotation = GameCamera.Rotation };
        face.SetParent(bubble, keepWorldPose: false);
        face.AddComponent<Canvas>().Space = CanvasSpace.World;
        var rect = face.Get<UiRect>() ?? face.AddComponent<UiRect>();
        (rect.Pivot, rect.SizeOffset) = (new Vector2(0.5f, 0), s_size);
        var middle = new Vector2(0.5f, 0.5f);
        var text = Kit.Text(face, "Text", "", middle, middle, Vector2.Zero, s_size - new Vector2(40, 20), FontSize);
        // Two lines before it shrinks: a long hint keeps its size instead of turning small.
        text.Wrap = true;
        text.MinSize = FontSize * 0.6f;
        face.AddComponent<HintStand>();
        var hint = root.AddComponent<FTUETextUI>();
        hint.m_text = text;
        return hint;
    }
}

/// <summary>
/// Keeps a hint's words the same size on screen and upright to the camera wherever the game parents it (a creature
/// of any size, a flat price pad), follows the pop-in of its part and the scale its user gives it, and lifts it
/// clear of a creature's health bar so that the two never overlap.
/// </summary>
internal sealed class HintStand : Component
{
    /// <summary>World units per canvas unit at the users' own scale of 0.3 and a full pop.</summary>
    public const float WorldScale = 0.0085f;

    /// <summary>The scale every user gives the hint's root; a smaller one (a hint shrinking away) shrinks the words.</summary>
    private const float UserScale = 0.3f;

    /// <summary>World units from a bar's origin to its top, at the bar's own scale of 1, plus a little air.</summary>
    private const float BarTop = 0.5f;

    /// <summary>World units that a hint on a flat pad stands above it, clear of the pad and of the rider paying on it.</summary>
    private const float PadLift = 1.8f;

    private Node? m_anchor;
    private Node? m_bar;
    private bool m_onPad;

    protected override void OnLateFrame()
    {
        if (Node.Parent is not { } part || part.Parent is not { } root)
            return;
        var scale = WorldScale * part.LocalScale.X * (root.LocalScale.X / UserScale);
        var parentScale = part.LossyScale.X;
        Node.LocalScale = new Vector3(parentScale > 1e-6f ? scale / parentScale : 0);
        if (Camera.Main is { } cam)
            Node.Rotation = cam.Node.Rotation;
        // The pool moves the hint from one owner to another, so its owner is looked at again when it changes.
        if (root.Parent != m_anchor)
        {
            m_anchor = root.Parent;
            m_bar = m_anchor?.Find("HealthBar");
            m_onPad = m_bar == null && m_anchor?.Get<SectionUnlocker>() != null;
        }
        var bottom = root.Position.Y;
        if (m_bar != null)
            bottom = MathF.Max(bottom, m_bar.Position.Y + BarTop * m_bar.LocalScale.Y);
        else if (m_onPad)
            bottom += PadLift;
        Node.Position = new Vector3(root.Position.X, bottom, root.Position.Z);
    }
}
