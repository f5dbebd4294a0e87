using Engine;

namespace HongbaoStarter;

/// <summary>
/// The canvas that holds the envelope panels, made from its template on first use and kept over every other
/// canvas. Raises <see cref="onHongbaoUIShow"/> when the first panel shows and <see cref="onHongbaoUIHide"/> when
/// the last one goes.
/// </summary>
public sealed class HongbaoUIs : Component
{
    /// <summary>The template the canvas is made from.</summary>
    public const string ResourceName = "HongbaoStarterCanvas";

    public const int MAX_CANVAS_SORT_ORDER = 32767;

    /// <summary>The least order the module draws over.</summary>
    public const int BaseSortingOrder = 1000;

    private sealed class Holder : EngineSystem
    {
        public HongbaoUIs? inst;
        public Action? shown;
        public Action? hidden;
    }

    internal List<HongbaoUI> uis = [];
    private Canvas? canvas;
    private bool inited;

    private static Holder H => Runtime.Current.System<Holder>();

    public static event Action? onHongbaoUIShow
    {
        add => H.shown += value;
        remove => H.shown -= value;
    }

    public static event Action? onHongbaoUIHide
    {
        add => H.hidden += value;
        remove => H.hidden -= value;
    }

    /// <summary>The canvas of the world, made from its template when there is none; null without a template.</summary>
    public static HongbaoUIs? inst
    {
        get
        {
            if (H.inst is not { IsDestroyed: false })
            {
                if (Assets.Find<Template>(ResourceName) is not { } template)
                {
                    Log.Error("No " + ResourceName + " to show the red envelopes on");
                    return null;
                }
                template.Instantiate();
            }
            H.inst?.init();
            return H.inst;
        }
    }

    public int sortingOrder => BaseSortingOrder;

    protected override void OnSetUp()
    {
        init();
        if (H.inst is not { IsDestroyed: false })
            H.inst = this;
        else if (H.inst != this)
            Node.Destroy();
    }

    protected override void OnDestroyed()
    {
        if (H.inst == this)
            H.inst = null;
    }

    protected override void OnFirstFrame()
    {
        init();
        Node.SetAsLastSibling();
        if (canvas != null)
            canvas.SortOrder = Math.Min(HighestSortOrder() + 1, MAX_CANVAS_SORT_ORDER);
    }

    /// <summary>The highest sort order of the world's other canvases, taken to be at least <see cref="BaseSortingOrder"/>.</summary>
    public static int HighestSortOrder(Canvas? except = null)
    {
        var highest = BaseSortingOrder;
        foreach (var c in World.FindAll<Canvas>(includeInactive: true))
            if (c != except && !c.IsNested)
                highest = Math.Max(highest, c.SortOrder);
        return highest;
    }

    private void init()
    {
        if (inited)
            return;
        inited = true;
        canvas = Node.Get<Canvas>();
        foreach (var ui in uis)
            ui.Hide(true);
    }

    public void SetVisible(bool visible)
    {
        if (canvas != null)
            canvas.Enabled = visible;
    }

    public void Show<T>(Action? handlerBack) where T : HongbaoUI
    {
        var before = isShowingAny();
        var panel = uis.OfType<T>().FirstOrDefault();
        panel?.Show(handlerBack);
        if (!before && panel != null && isShowingAny())
            H.shown?.Invoke();
    }

    public void Hide<T>() where T : HongbaoUI
    {
        if (uis.OfType<T>().FirstOrDefault() is { } panel)
            Hide(panel);
    }

    public void Hide(HongbaoUI panel)
    {
        var before = isShowingAny();
        panel.Hide(true);
        if (before && !isShowingAny())
            H.hidden?.Invoke();
    }

    public bool isShowing<T>() where T : HongbaoUI => uis.OfType<T>().FirstOrDefault() is { Node.ActiveInHierarchy: true };

    public bool isShowingAny() => uis.Exists(u => u.Node.ActiveInHierarchy);

    public void HideAll()
    {
        var before = isShowingAny();
        foreach (var ui in uis)
            if (ui.Node.ActiveSelf)
                ui.Hide(true);
        if (before)
            H.hidden?.Invoke();
    }
}
