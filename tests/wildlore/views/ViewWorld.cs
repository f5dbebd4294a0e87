using System.Numerics;
using Tests.Framework.Core;
using VelkLib;

namespace Tests.Views;

/// <summary>A headless world with loaded save records, in which small fixture views are made.</summary>
internal sealed class ViewWorld : IDisposable
{
    private readonly CoreWorld m_core = new(canSave: false);

    public HeadlessHost Host => m_core.Host;

    public SaveDataMainV1 Save => VelkLibCore.SaveData;

    public UIViewManager Manager => VelkLibCore.Get<UIViewManager>()!;

    /// <summary>A full-screen view with a touchable backdrop, its sequences and parts set before it is created.</summary>
    public UIView MakeView(string name, UIAnimationSequence? show = null, UIAnimationSequence? hide = null,
        Action<UIView>? configure = null, params Node[] children)
    {
        var node = new Node(name);
        var canvas = node.AddComponent<Canvas>();
        canvas.Scaling = CanvasScaling.Pixels;
        node.AddComponent<CanvasGroup>();
        node.AddComponent<UIAnimationManager>();
        var backdrop = new Node("Backdrop");
        backdrop.AddComponent<Image>().Rect.Stretch();
        node.AddChild(backdrop);
        foreach (var child in children)
            node.AddChild(child);
        var view = node.AddComponent<UIView>();
        view.m_name = name;
        view.m_showAnimationSequence = show;
        view.m_hideAnimationSequence = hide;
        configure?.Invoke(view);
        Host.Runtime.Spawn(node);
        return view;
    }

    public static Node PartNode<T>(string name, out T part) where T : Component, new()
    {
        var node = new Node(name);
        part = node.AddComponent<T>();
        return node;
    }

    /// <summary>A one-step sequence scaling a node from 0 to its own scale.</summary>
    public static UIAnimationSequence ScaleIn(Node target, float seconds = 0.3f, float delay = 0) => new()
    {
        Animations = [new UIAnimation { Target = target, Duration = seconds, Delay = delay, Easing = EasingType.LINEAR, AnimationHandler = new UIAnimationScaleHandler() }],
    };

    public bool TouchesAt(Vector2 point) => Ui.IsPointOverUi(point);

    public void Dispose() => m_core.Dispose();
}

/// <summary>Writes down every notice its view sends, with the view's flags at that moment.</summary>
internal sealed class RecordingPart : ViewPart
{
    public readonly List<string> Heard = [];

    protected internal override void OnShow() => Heard.Add("show");

    protected internal override void OnFullyShown() => Heard.Add("shown");

    protected internal override void OnHiding() => Heard.Add("hiding");

    protected internal override void OnHidden() => Heard.Add("hidden");

    protected internal override void VisibleUpdate() => Heard.Add("frame");
}
