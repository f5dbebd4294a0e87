using System.Numerics;

namespace Engine;

/// <summary>What a screen point hits on the interface.</summary>
public readonly record struct UiHit(Graphic Graphic, Canvas Canvas, Camera? Camera, Vector2 CanvasPoint, bool Interactable);

/// <summary>
/// The interface's work in each frame of one world: pointer events from the touches (early, on real time, so that
/// they work while the game is paused) and layout (after the late notices, before drawing).
/// </summary>
public sealed class UiSystem : EngineSystem
{
    private readonly Dictionary<int, FingerState> m_fingers = [];
    private readonly Dictionary<int, bool> m_liftedOnUi = [];
    private readonly List<Canvas.CanvasItem> m_scratch = [];
    private readonly List<Canvas> m_order = [];
    private readonly List<int> m_gone = [];
    internal readonly List<LayoutGroup> m_layouts = [];
    private readonly List<LayoutGroup> m_layoutOrder = [];

    /// <summary>How far a finger must move, in screen pixels, before its touch becomes a drag.</summary>
    public float DragThreshold { get; set; } = 12f;

    /// <summary>Played by every button on click; the game sets it to its click sound.</summary>
    public Action<Button>? ClickSound { get; set; }

    protected internal override void OnAttached()
    {
        Runtime.Hook(FramePhase.EarlyFrame, Dispatch, order: -100);
        Runtime.Hook(FramePhase.AfterLateFrame, Layout, order: 100);
    }

    // ---- hit tests -----------------------------------------------------------------------------------------

    /// <summary>The topmost interface element under a screen point, through any canvas and camera.</summary>
    public bool Raycast(Vector2 screen, out UiHit hit)
    {
        SortCanvases();
        foreach (var canvas in m_order)
        {
            if (canvas.Space == CanvasSpace.World)
            {
                // Nearest camera on top: the one drawn last.
                var cams = Runtime.System<DrawRegistry>().Cameras;
                for (var i = cams.Count - 1; i >= 0; i--)
                {
                    var cam = cams[i];
                    if (!cam.IsActiveAndEnabled || cam.Target is not null || (cam.CullingMask & (1 << canvas.Node.Layer)) == 0)
                        continue;
                    if (TryCanvas(canvas, screen, cam, out hit))
                        return true;
                }
                continue;
            }
            if (TryCanvas(canvas, screen, canvas.Space == CanvasSpace.Camera ? canvas.Camera : null, out hit))
                return true;
        }
        hit = default;
        return false;
    }

    private bool TryCanvas(Canvas canvas, Vector2 screen, Camera? cam, out UiHit hit)
    {
        hit = default;
        if (canvas.ScreenToCanvas(screen, cam) is not { } p)
            return false;
        var (g, interactable) = canvas.HitAt(p, m_scratch);
        if (g is null)
            return false;
        hit = new UiHit(g, canvas, cam, p, interactable);
        return true;
    }

    /// <summary>Topmost first: screen canvases, then by camera depth, each by sort order from the highest.</summary>
    private void SortCanvases()
    {
        m_order.Clear();
        foreach (var source in Runtime.System<DrawRegistry>().Canvases)
            if (source is Canvas { IsActiveAndEnabled: true, TakesTouches: true } c && c.RootCanvas.TakesTouches)
                m_order.Add(c);
        m_order.Sort(static (a, b) =>
        {
            var ka = a.Space == CanvasSpace.Overlay ? float.MaxValue : a.Camera?.Depth ?? float.MinValue;
            var kb = b.Space == CanvasSpace.Overlay ? float.MaxValue : b.Camera?.Depth ?? float.MinValue;
            var byCamera = kb.CompareTo(ka);
            return byCamera != 0 ? byCamera : b.SortOrder.CompareTo(a.SortOrder);
        });
    }

    /// <summary>Whether a finger's touch belongs to the interface: where it went down while held, else where it is.</summary>
    public bool IsOverUi(int fingerId)
    {
        if (m_fingers.TryGetValue(fingerId, out var f))
            return f.PressedOnUi;
        if (m_liftedOnUi.TryGetValue(fingerId, out var lifted))
            return lifted;
        foreach (var t in Runtime.Input.Touches)
            if (t.FingerId == fingerId)
                return Raycast(t.Position, out _);
        return fingerId == 0 && Raycast(Runtime.Input.PointerPosition, out _);
    }

    // ---- pointer events ------------------------------------------------------------------------------------

    private void Dispatch()
    {
        var touches = Runtime.Input.Touches;
        m_liftedOnUi.Clear();
        foreach (var t in touches)
        {
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    Press(t);
                    break;
                case TouchPhase.Moved:
                    if (m_fingers.TryGetValue(t.FingerId, out var moved))
                        Move(moved, t);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    if (m_fingers.Remove(t.FingerId, out var ended))
                    {
                        // The lifting frame still belongs to wherever the touch went down.
                        m_liftedOnUi[t.FingerId] = ended.PressedOnUi;
                        Release(ended, t, t.Phase == TouchPhase.Ended);
                    }
                    break;
            }
        }
        // A finger the input forgot (a lost focus between frames) is let go without a click.
        m_gone.Clear();
        foreach (var id in m_fingers.Keys)
            if (!HasTouch(touches, id))
                m_gone.Add(id);
        foreach (var id in m_gone)
            if (m_fingers.Remove(id, out var lost))
                Release(lost, new Touch(id, lost.Event.Position, Vector2.Zero, TouchPhase.Canceled), false);
    }

    private static bool HasTouch(IReadOnlyList<Touch> touches, int finger)
    {
        foreach (var t in touches)
            if (t.FingerId == finger)
                return true;
        return false;
    }

    private void Press(Touch t)
    {

        var e = new PointerEvent { FingerId = t.FingerId, Position = t.Position, PressPosition = t.Position, PressTime = (float)Runtime.Time.RealNow };
        var f = new FingerState(e);
        m_fingers[t.FingerId] = f;
        if (!Raycast(t.Position, out var hit))
            return;
        f.PressedOnUi = true;
        e.Camera = hit.Camera;
        e.Canvas = hit.Canvas;
        e.PressedGraphic = hit.Graphic;
        if (!hit.Interactable)
            return;
        var node = hit.Graphic.Node;
        f.Press = Find<IPressHandler>(node);
        f.Click = Find<IClickHandler>(node);
        f.Drag = Find<IDragHandler>(node);
        f.Hover = Find<IHoverHandler>(node);
        Guard(() => f.Hover?.OnPointerEntered(e));
        Guard(() => f.Press?.OnPressed(e));
    }

    private void Move(FingerState f, Touch t)
    {
        var e = f.Event;
        e.Delta = t.DeltaPosition;
        e.Position = t.Position;
        if (!e.Dragged && Vector2.Distance(t.Position, e.PressPosition) >= DragThreshold && f.Drag is not null)
        {
            e.Dragged = true;
            // The drag takes the touch: whatever was pressed is let go without a click.
            if (f.Press is not null && !ReferenceEquals(f.Press, f.Drag))
            {
                Guard(() => f.Press.OnReleased(e));
                f.Press = null;
            }
            f.Click = null;
            Guard(() => f.Drag.OnDragBegan(e));
        }
        if (e.Dragged)
            Guard(() => f.Drag?.OnDragged(e));
        else if (f.Hover is not null)
        {
            var over = IsStillOver(f, t.Position);
            if (over != f.HoverInside)
            {
                f.HoverInside = over;
                Guard(() =>
                {
                    if (over)
                        f.Hover.OnPointerEntered(e);
                    else
                        f.Hover.OnPointerLeft(e);
                });
            }
        }
    }

    private void Release(FingerState f, Touch t, bool ended)
    {
        var e = f.Event;
        e.Delta = t.DeltaPosition;
        e.Position = t.Position;
        var click = ended && !e.Dragged && f.Click is not null && IsStillOver(f, t.Position) ? f.Click : null;
        Guard(() => f.Press?.OnReleased(e));
        if (e.Dragged)
            Guard(() => f.Drag?.OnDragEnded(e));
        if (f.HoverInside)
            Guard(() => f.Hover?.OnPointerLeft(e));
        if (click is not null)
            Guard(() => click.OnClicked(e));
    }

    /// <summary>Whether the finger is over the element whose handler it pressed.</summary>
    private bool IsStillOver(FingerState f, Vector2 at)
    {
        var owner = (f.Click as Component)?.Node ?? (f.Hover as Component)?.Node;
        return owner is not null && Raycast(at, out var hit) && hit.Graphic.Node.IsChildOf(owner);
    }

    private static T? Find<T>(Node node) where T : class
    {
        for (var n = node; n is not null; n = n.Parent)
            foreach (var c in n.Components)
                if (c is T handler && c.IsActiveAndEnabled)
                    return handler;
        return null;
    }

    private static void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private sealed class FingerState(PointerEvent e)
    {
        public readonly PointerEvent Event = e;
        public bool PressedOnUi;
        public bool HoverInside = true;
        public IPressHandler? Press;
        public IClickHandler? Click;
        public IDragHandler? Drag;
        public IHoverHandler? Hover;
    }

    // ---- layout --------------------------------------------------------------------------------------------

    /// <summary>Brings every canvas's layout up to date: groups from the outside in, then rectangles.</summary>
    public void Layout()
    {
        foreach (var source in Runtime.System<DrawRegistry>().Canvases)
            if (source is Canvas c)
                c.Refresh();
        m_layoutOrder.Clear();
        foreach (var l in m_layouts)
            if (l.IsActiveAndEnabled)
                m_layoutOrder.Add(l);
        m_layoutOrder.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        foreach (var l in m_layoutOrder)
        {
            // Inline rather than through Guard: a delegate for every group would be made every frame.
            try
            {
                l.Arrange();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        // Every rectangle settles now, so that nodes read by the game after this (3D previews, effects) are in place.
        foreach (var source in Runtime.System<DrawRegistry>().Canvases)
            if (source is Canvas c)
                RefreshTree(c.Node);
    }

    private static void RefreshTree(Node node)
    {
        if (!node.ActiveInHierarchy)
            return;
        node.Get<UiRect>()?.Refresh();
        foreach (var child in node.Children)
            RefreshTree(child);
    }
}

/// <summary>The interface as the game asks about it.</summary>
public static class Ui
{
    private static UiSystem System => Runtime.Current.System<UiSystem>();

    /// <summary>Whether a finger is on the interface (where it went down, while held), so the world should ignore it.</summary>
    public static bool IsOverUi(int fingerId) => System.IsOverUi(fingerId);

    /// <summary>Whether a screen point lies on an interface element that takes touches.</summary>
    public static bool IsPointOverUi(Vector2 screen) => System.Raycast(screen, out _);

    public static bool Raycast(Vector2 screen, out UiHit hit) => System.Raycast(screen, out hit);

    /// <summary>Runs the layout now, so that rectangles read in the same frame are final.</summary>
    public static void LayoutNow() => System.Layout();

    /// <summary>The click sound every button plays; the game sets it once.</summary>
    public static Action<Button>? ClickSound
    {
        get => System.ClickSound;
        set => System.ClickSound = value;
    }
}
