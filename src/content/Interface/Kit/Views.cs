using System.Numerics;
using Engine;
using VelkLib;

namespace Content.Interface;

/// <summary>
/// Named views made from the kit: a canvas that the view turns on and off (its objects stay active), a group for
/// fading, and the show and hide sequences. Hides are kept short, since a show asked for during a hide is dropped.
/// </summary>
internal static class Views
{
    /// <summary>Seconds of a screen's fade in.</summary>
    public const float ScreenShowSeconds = 0.25f;

    /// <summary>Seconds of every hide.</summary>
    public const float HideSeconds = 0.12f;

    /// <summary>A full-screen view (a HUD, the title) that fades in and out.</summary>
    public static UIView Screen(Node parent, string name, int order)
    {
        var canvas = Kit.Layer(parent, name, order);
        var group = canvas.Node.AddComponent<CanvasGroup>();
        return Make(canvas.Node, name, Fade(group, 0, 1, ScreenShowSeconds), Fade(group, 1, 0, HideSeconds), sound: null);
    }

    /// <summary>
    /// A popup view: the world dims, the panel springs in from smaller with a rising chime, and goes quickly. One
    /// that <paramref name="pausesWorld"/> stops game time while shown; it still animates, on real time. Returns the
    /// view and its panel, under which the content goes.
    /// </summary>
    public static (UIView View, Image Panel) Popup(Node parent, string name, int order, string title, Vector2 size, Action? onClose, bool pausesWorld = false)
    {
        var canvas = Kit.Layer(parent, name, order);
        var group = canvas.Node.AddComponent<CanvasGroup>();
        var panel = Kit.Popup(canvas.Node, title, size, onClose);
        var show = new UIAnimationSequence();
        show.Animations.Add(Step(group, new UIAnimationCanvasGroupAlphaHandler { m_from = 0, m_to = 1 }, 0.15f, EasingType.QUAD_OUT));
        show.Animations.Add(Step(panel.Node, Scale(0.6f, 1), 0.35f, EasingType.BACK_OUT));
        var hide = new UIAnimationSequence();
        hide.Animations.Add(Step(group, new UIAnimationCanvasGroupAlphaHandler { m_from = 1, m_to = 0 }, HideSeconds, EasingType.QUAD_IN));
        hide.Animations.Add(Step(panel.Node, Scale(1, 0.85f), HideSeconds, EasingType.QUAD_IN));
        var view = Make(canvas.Node, name, show, hide, UiSounds.PopupShow);
        view.m_hideSound = UiSounds.PopupHide;
        if (pausesWorld)
        {
            view.OnShow += () => VelkLibCore.Get<PauseManager>()?.AddPauseToken(view);
            view.OnHidden += () => VelkLibCore.Get<PauseManager>()?.RemovePauseToken(view, assertIfNotPresent: false);
        }
        return (view, panel);
    }

    /// <summary>
    /// A popup whose panel fits its content, a column of pieces under the title banner; the shape of the builder
    /// is the shape of the picture.
    /// </summary>
    public static (UIView View, Image Panel) Popup(Node parent, string name, int order, string titleKey, Piece content, Action? onClose = null, bool pausesWorld = false)
    {
        // Built aside first, so that the panel can be made at the size the content asks for.
        var body = content(new Node("Aside"));
        var rect = body.GetRequired<UiRect>();
        var (view, panel) = Popup(parent, name, order, Kit.Tr(titleKey), Vector2.Max(rect.SizeOffset + new Vector2(120, 220), new Vector2(700, 420)), onClose, pausesWorld);
        body.SetParent(panel.Node, keepWorldPose: false);
        rect.Offset = new Vector2(0, -30);
        return (view, panel);
    }

    private static UIView Make(Node node, string name, UIAnimationSequence show, UIAnimationSequence hide, string? sound)
    {
        node.AddComponent<UIAnimationManager>();
        var view = node.AddComponent<UIView>();
        view.m_name = name;
        view.m_showAnimationSequence = show;
        view.m_hideAnimationSequence = hide;
        view.m_showSound = sound;
        return view;
    }

    private static UIAnimationSequence Fade(CanvasGroup group, float from, float to, float seconds)
    {
        var sequence = new UIAnimationSequence();
        sequence.Animations.Add(Step(group, new UIAnimationCanvasGroupAlphaHandler { m_from = from, m_to = to }, seconds, EasingType.QUAD_OUT));
        return sequence;
    }

    private static UIAnimationScaleHandler Scale(float from, float to) =>
        new() { m_from = new Vector3Relative(new Vector3(from), false), m_to = new Vector3Relative(new Vector3(to), false) };

    private static UIAnimation Step(object target, UIAnimationHandler handler, float seconds, EasingType easing) =>
        new() { Target = target, AnimationHandler = handler, Duration = seconds, Easing = easing };
}
