using System.Numerics;
using Engine;

namespace Content.Interface;

/// <summary>What a button means, and so its colour: go on, take a reward, a neutral choice, or close.</summary>
public enum Tone
{
    Go,
    Reward,
    Plain,
    Close,
}

/// <summary>
/// The small kit that every view is made from: placed rectangles, cream panels, chunky outlined buttons with a lip
/// and a press squash, bold white outlined text, pills, bars, toggles, cards and drawn icons. Sizes are in the
/// interface's units, laid out for 1080 x 1920.
/// </summary>
internal static class Kit
{
    public static readonly Color Ink = Color.Hex("#2B2222");
    public static readonly Color Cream = Color.Hex("#FFF6E2");
    public static readonly Color CreamShade = Color.Hex("#F3E3C2");
    public static readonly Color Brown = Color.Hex("#7A5A3A");

    /// <summary>The dark translucent backing of counters on the world.</summary>
    public static readonly Color Glass = new(0.1f, 0.12f, 0.2f, 0.6f);

    public static Color Of(Tone tone) => tone switch
    {
        Tone.Go => Color.Hex("#5BD35B"),
        Tone.Reward => Color.Hex("#FFC83A"),
        Tone.Plain => Color.Hex("#4AA3FF"),
        _ => Color.Hex("#FF5A5A"),
    };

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
        image.HitTarget = false;
        return image;
    }

    /// <summary>A cream panel with a dark outline and a lip, the body of every popup.</summary>
    public static Image Panel(Node parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size) =>
        Box(parent, name, anchor, pivot, offset, size, Cream, radius: 56, lip: 14, outline: 8);

    /// <summary>
    /// The thickest text outline, as a share of the font size: the glyphs' distance reaches an eighth of it, and an
    /// outline beyond that fills the glyphs' boxes.
    /// </summary>
    public const float MaxOutline = 0.1f;

    /// <summary>The text of a translation key, kept in the current language by the label's translator.</summary>
    public static string Tr(string key) => VelkLib.TranslateText.GetI18nKey(key);

    /// <summary>
    /// Bold white text with a dark outline, shrunk to fit its rectangle; it never catches touches. Text made with
    /// <see cref="Tr"/> is translated.
    /// </summary>
    public static Label Text(Node parent, string name, string text, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size,
        float fontSize, Alignment alignment = Alignment.Center, Color? colour = null, float outline = MaxOutline)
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
        label.OutlineWidth = fontSize * MathF.Min(outline, MaxOutline);
        label.HitTarget = false;
        if (text.Contains("<i18n=", StringComparison.Ordinal))
            label.Node.AddComponent<VelkLib.TranslateText>().Text = text;
        return label;
    }

    /// <summary>Plain dark text on a panel, without an outline.</summary>
    public static Label Paragraph(Node parent, string name, string text, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size, float fontSize = 40)
    {
        var label = Text(parent, name, text, anchor, pivot, offset, size, fontSize, colour: Brown, outline: 0);
        label.Wrap = true;
        return label;
    }

    /// <summary>A drawn icon, kept to its shape; it never catches touches.</summary>
    public static Image Icon(Node parent, string name, Sprite sprite, Vector2 anchor, Vector2 pivot, Vector2 offset, float size)
    {
        var image = Place<Image>(parent, name, anchor, pivot, offset, new Vector2(size));
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.HitTarget = false;
        return image;
    }

    /// <summary>
    /// A chunky button of a tone: a shiny rounded face with a lip, its label and an optional icon left of it. It
    /// squashes while held and plays the click sound.
    /// </summary>
    public static Button Button(Node parent, string name, Tone tone, string text, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size,
        Action onClick, Sprite? icon = null)
    {
        var face = Box(parent, name, anchor, pivot, offset, size, Of(tone), radius: MathF.Min(48, size.Y * 0.4f), lip: 12, shine: true);
        face.HitTarget = true;
        var button = face.Node.AddComponent<Engine.Button>();
        button.Clicked += onClick;
        var textLeft = 0f;
        if (icon != null)
        {
            var iconSize = size.Y * 0.62f;
            Icon(face.Node, "Icon", icon, new(0, 0.5f), new(0, 0.5f), new(size.Y * 0.22f, 6), iconSize);
            textLeft = size.Y * 0.22f + iconSize;
        }
        if (text.Length > 0)
        {
            // A small button's words keep less air at its ends, or they shrink to nothing beside an icon.
            var air = MathF.Min(24, size.Y * 0.2f);
            var label = Text(face.Node, "Label", text, new(0, 0.5f), new(0, 0.5f), new(textLeft + air, 8), new(size.X - textLeft - 2 * air, size.Y * 0.7f), size.Y * 0.46f);
            label.Alignment = Alignment.Center;
        }
        return button;
    }

    /// <summary>
    /// A gold button that pays for a video: a video icon beside its label, which turns into a ticket while the
    /// player holds tickets. With <paramref name="autoBind"/> off the screen wires the click itself, so that one tap
    /// never asks twice.
    /// </summary>
    public static VelkLib.RewardedAdButton RewardedButton(Node parent, string name, string text, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size,
        string adName, bool autoBind = true)
    {
        var button = Button(parent, name, Tone.Reward, text, anchor, pivot, offset, size, () => { }, Icons.Video(128));
        var rewarded = Rewarded(button.Node, button.Node.Find("Icon")!.GetRequired<Image>());
        rewarded.m_adName = adName;
        rewarded.m_autoBindToButton = autoBind;
        return rewarded;
    }

    /// <summary>
    /// Makes a button pay for a video: its <paramref name="videoIcon"/> turns into a ticket while the player holds
    /// tickets (a tap then spends one), a reward chimes, and a video that fails shakes the button with a refusal.
    /// </summary>
    public static VelkLib.RewardedAdButton Rewarded(Node button, Image videoIcon)
    {
        // Built inert, so the fields are in place before the part is created.
        var rewarded = button.AddComponent<VelkLib.RewardedAdButton>();
        rewarded.m_currencyIcon = videoIcon;
        rewarded.m_successSound = UiSounds.Reward;
        rewarded.m_errorSound = HudButtons.RefuseSound;
        rewarded.m_errorAnimationSequence = PlayPieces.Refusal(button);
        return rewarded;
    }

    /// <summary>A round button with only an icon: the HUD's map, pack and settings buttons.</summary>
    public static Button RoundButton(Node parent, string name, Tone tone, Sprite icon, Vector2 anchor, Vector2 pivot, Vector2 offset, float size, Action onClick)
    {
        var face = Box(parent, name, anchor, pivot, offset, new(size), Of(tone), radius: size * 0.3f, lip: 10, shine: true);
        face.HitTarget = true;
        Icon(face.Node, "Icon", icon, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 6), size * 0.72f);
        var button = face.Node.AddComponent<Engine.Button>();
        button.Clicked += onClick;
        return button;
    }

    /// <summary>A small rounded badge of a colour with a short text, as the level over a creature.</summary>
    public static Image Pill(Node parent, string name, string text, Color colour, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
    {
        var pill = Box(parent, name, anchor, pivot, offset, size, colour, radius: size.Y * 0.45f, lip: 5);
        Text(pill.Node, "Text", text, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 3), size - new Vector2(16, 12), size.Y * 0.64f);
        return pill;
    }

    /// <summary>A dark rounded counter on the world: an icon at its left end and the amount beside it.</summary>
    public static Label Counter(Node parent, string name, Sprite icon, string text, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
    {
        var back = Box(parent, name, anchor, pivot, offset, size, Glass, radius: size.Y / 2, outline: 0);
        Icon(back.Node, "Icon", icon, new(0, 0.5f), new(0.5f, 0.5f), new(10, 0), size.Y * 1.13f);
        return Text(back.Node, "Amount", text, new(0, 0.5f), new(0, 0.5f), new(size.Y * 0.8f, 2), new(size.X - size.Y, size.Y * 0.87f), size.Y * 0.6f);
    }

    /// <summary>A rounded bar filled to a share, dark behind; returns the fill, whose width follows the share.</summary>
    public static Image Bar(Node parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size, float share, Color colour)
    {
        var back = Box(parent, name, anchor, pivot, offset, size, Color.Hex("#3A3A48"), radius: size.Y * 0.45f, outline: 4);
        var fill = Box(back.Node, "Fill", new(0, 0.5f), new(0, 0.5f), new(4, 0), new((size.X - 8) * Math.Clamp(share, 0, 1), size.Y - 8), colour,
            radius: size.Y * 0.35f, outline: 0, shine: true);
        return fill;
    }

    /// <summary>A white card with a lip, for a creature or an item in a list.</summary>
    public static Image Card(Node parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size) =>
        Box(parent, name, anchor, pivot, offset, size, Color.White, radius: 36, lip: 10);

    /// <summary>An on-off switch: a rounded track, green when on, with a knob that slides across.</summary>
    public static Toggle Toggle(Node parent, string name, bool on, Vector2 anchor, Vector2 pivot, Vector2 offset, Action<bool> changed)
    {
        var track = Box(parent, name, anchor, pivot, offset, new(150, 76), Color.White, radius: 36, lip: 6);
        track.HitTarget = true;
        var knob = Place<Image>(track.Node, "Knob", new(0, 0.5f), new(0.5f, 0.5f), new(38, 3), new(64, 64));
        knob.Sprite = SpriteFactory.Circle(64, Color.White, Ink, 5);
        knob.HitTarget = false;
        var toggle = track.Node.AddComponent<Toggle>();
        toggle.Set(track, knob, on, changed);
        track.Node.AddComponent<Engine.Button>().Clicked += toggle.Flip;
        return toggle;
    }

    /// <summary>The dimming that a popup lays over the world; it takes the touches meant for what is behind.</summary>
    public static Image Dim(Node layer)
    {
        var dim = Fill<Image>(layer, "Dim");
        dim.Color = new Color(0.04f, 0.06f, 0.16f, 0.35f);
        return dim;
    }

    /// <summary>
    /// A popup's body on its layer: the dimming, a cream panel with a gold title banner, and a red close button
    /// when <paramref name="onClose"/> is given. Returns the panel, whose content goes under it.
    /// </summary>
    public static Image Popup(Node layer, string title, Vector2 size, Action? onClose)
    {
        Dim(layer);
        var panel = Panel(layer, "Panel", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, size);
        panel.HitTarget = true;
        var banner = Box(panel.Node, "Banner", new(0.5f, 1), new(0.5f, 0.5f), new(0, -6), new(MathF.Min(620, size.X - 200), 120),
            Of(Tone.Reward), radius: 44, lip: 12, shine: true);
        Text(banner.Node, "Title", title, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 6), banner.Rect.SizeOffset - new Vector2(110, 24), 72);
        if (onClose != null)
        {
            var close = RoundButton(panel.Node, "Close", Tone.Close, Icons.Cross(128), new(1, 1), new(0.5f, 0.5f), new(-30, -30), 112, onClose);
            close.Node.Name = "Close";
        }
        return panel;
    }

    /// <summary>A canvas layer of the interface, drawn over lower sort orders.</summary>
    public static Canvas Layer(Node parent, string name, int order)
    {
        var node = new Node(name);
        node.SetParent(parent, keepWorldPose: false);
        var canvas = node.AddComponent<Canvas>();
        canvas.SortOrder = order;
        return canvas;
    }
}
