using System.Numerics;
using Engine;

namespace Tools.Gallery;

/// <summary>Small builders for the gallery's interface: placed rectangles, panels, labels and pills.</summary>
internal static class UiKit
{
    public static readonly Color Ink = Color.Hex("#2B2222");
    public static readonly Color Cream = Color.Hex("#FFF6E2");
    public static readonly Color Go = Color.Hex("#5BD35B");
    public static readonly Color Close = Color.Hex("#FF5A5A");
    public static readonly Color Gold = Color.Hex("#FFC83A");

    /// <summary>An element of a fixed size at a point of its parent (0..1 each way), its pivot there, moved by an offset.</summary>
    public static T Place<T>(Node parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size) where T : Component, new()
    {
        var node = new Node(name);
        node.SetParent(parent, keepWorldPose: false);
        var rect = node.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.Offset = offset;
        rect.SizeOffset = size;
        return rect as T ?? node.AddComponent<T>();
    }

    /// <summary>An element that covers its parent, less the insets.</summary>
    public static T Fill<T>(Node parent, string name, float inset = 0) where T : Component, new()
    {
        var node = new Node(name);
        node.SetParent(parent, keepWorldPose: false);
        var rect = node.AddComponent<UiRect>();
        rect.Stretch(inset, inset, inset, inset);
        return rect as T ?? node.AddComponent<T>();
    }

    /// <summary>A nine-sliced rounded box with a dark outline; a lip makes it a button.</summary>
    public static Image Box(Node parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size, Color face,
        float radius = 34, float lip = 0, float outline = 6, Color? outlineColor = null, bool shine = false)
    {
        var image = Place<Image>(parent, name, anchor, pivot, offset, size);
        image.Sprite = SpriteFactory.RoundedBox(128, 128, radius, face, outlineColor ?? Ink, outline, lip,
            shine: shine ? Color.White.WithAlpha(0.35f) : null);
        image.Mode = ImageMode.Sliced;
        return image;
    }

    /// <summary>Bold white text with a dark outline, shrunk to fit its rectangle.</summary>
    public static Label Text(Node parent, string name, string text, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size,
        float fontSize, Alignment alignment = Alignment.Center, Color? colour = null, float outline = 0.14f)
    {
        var label = Place<Label>(parent, name, anchor, pivot, offset, size);
        label.Text = text;
        label.FontSize = fontSize;
        label.MinSize = fontSize * 0.4f;
        label.ShrinkToFit = true;
        label.Wrap = false;
        label.Bold = true;
        label.Alignment = alignment;
        label.Color = colour ?? Color.White;
        label.OutlineColor = Ink;
        label.OutlineWidth = fontSize * outline;
        label.HitTarget = false;
        return label;
    }

    public static Image Icon(Node parent, string name, Sprite sprite, Vector2 anchor, Vector2 pivot, Vector2 offset, float size)
    {
        var image = Place<Image>(parent, name, anchor, pivot, offset, new Vector2(size));
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.HitTarget = false;
        return image;
    }
}
