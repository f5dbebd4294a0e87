using System.Numerics;
using Content.Interface;
using Engine;
using Gameplay;

namespace Content.World;

/// <summary>
/// The tutorial's floating hint: a cream bubble with bold text, standing over what it points at and tilted to face
/// the game camera. It is a template for a pool; its first child is the bubble that pops in with each new text.
/// </summary>
internal static class Hints
{
    /// <summary>
    /// World units to a canvas unit before the users' own scale of 0.3: a 640-unit bubble is then about 3.5 units wide,
    /// a third of the screen at the game's framing, with text big enough to read on a phone.
    /// </summary>
    private const float CanvasScale = 0.018f;

    private static readonly Vector2 s_size = new(640, 170);

    public static FTUETextUI Bubble()
    {
        var root = new Node("HintBubble");
        var bubble = new Node("Bubble");
        bubble.SetParent(root, keepWorldPose: false);
        var face = new Node("Face") { LocalScale = new Vector3(CanvasScale), LocalRotation = GameCamera.Rotation };
        face.SetParent(bubble, keepWorldPose: false);
        face.AddComponent<Canvas>().Space = CanvasSpace.World;
        var rect = face.Get<UiRect>() ?? face.AddComponent<UiRect>();
        (rect.Pivot, rect.SizeOffset) = (new Vector2(0.5f, 0), s_size);
        var middle = new Vector2(0.5f, 0.5f);
        Kit.Panel(face, "Panel", middle, middle, Vector2.Zero, s_size);
        var text = Kit.Text(face, "Text", "", middle, middle, Vector2.Zero, s_size - new Vector2(60, 40), 64, colour: Kit.Brown, outline: 0);
        var hint = root.AddComponent<FTUETextUI>();
        hint.m_text = text;
        return hint;
    }
}
