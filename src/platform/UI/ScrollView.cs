using System.Numerics;

namespace Engine;

public enum ScrollEdges
{
    /// <summary>Content can be pulled past its ends and springs back when let go.</summary>
    Elastic,

    /// <summary>Content stops at its ends.</summary>
    Clamped,
}

/// <summary>
/// Content larger than its viewport, dragged by a finger and coasting on after a flick. A touch becomes a drag
/// only past the drag threshold, so a tap on a button inside still clicks. Runs on real time.
/// </summary>
public sealed class ScrollView : Component, IDragHandler, IPressHandler
{
    private bool m_dragging;
    private Vector2 m_previous;

    /// <summary>What scrolls: a child of the viewport, moved by its offset.</summary>
    public UiRect? Content { get; set; }

    /// <summary>The window the content shows through; this node's rectangle unless set.</summary>
    public UiRect? Viewport { get; set; }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public ScrollEdges Edges { get; set; } = ScrollEdges.Elastic;

    /// <summary>Seconds that pulled-out content takes to spring back, roughly.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether content coasts on after the finger lifts.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of its speed coasting content keeps after one second.</summary>
    public float Deceleration { get; set; } = 0.135f;

    /// <summary>Content units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Told whenever the content moves, with the normalised position.</summary>
    public event Action<Vector2>? Scrolled;

    private UiRect View => Viewport ?? Node.Get<UiRect>() ?? Node.AddComponent<UiRect>();

    /// <summary>
    /// Where the content is within its range: x 0 at the left end, 1 at the right; y 0 at the bottom, 1 at the top.
    /// An axis whose content fits the viewport reads 0 (x) or 1 (y).
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var (view, content) = Bounds();
            var range = content.Size - view.Size;
            var x = range.X > 0.01f ? (view.XMin - content.XMin) / range.X : 0f;
            var y = range.Y > 0.01f ? (view.YMin - content.YMin) / range.Y : 1f;
            return new Vector2(x, y);
        }
        set
        {
            if (Content is null)
                return;
            var (view, content) = Bounds();
            var range = content.Size - view.Size;
            var shift = Vector2.Zero;
            if (range.X > 0)
                shift.X = view.XMin - Mathx.Clamp01(value.X) * range.X - content.XMin;
            if (range.Y > 0)
                shift.Y = view.YMin - Mathx.Clamp01(value.Y) * range.Y - content.YMin;
            Move(shift);
            Velocity = Vector2.Zero;
        }
    }

    public void OnPressed(PointerEvent e) => Velocity = Vector2.Zero;

    public void OnReleased(PointerEvent e)
    {
    }

    public void OnDragBegan(PointerEvent e)
    {
        m_dragging = true;
        Velocity = Vector2.Zero;
        m_previous = ContentOffset;
    }

    public void OnDragged(PointerEvent e)
    {
        if (Content is null)
            return;
        var delta = ToViewUnits(e.CanvasDelta);
        var (view, content) = Bounds();
        var overshoot = OutOfBounds(view, content, Vector2.Zero);
        for (var axis = 0; axis < 2; axis++)
        {
            if (Edges == ScrollEdges.Elastic && overshoot[axis] != 0)
            {
                // Pulling past an end gets harder the further it goes.
                var size = axis == 0 ? view.Width : view.Height;
                var resist = 1f / (1f + MathF.Abs(overshoot[axis]) * 3f / MathF.Max(1, size));
                // Moving back towards the range is not resisted.
                if (MathF.Sign(delta[axis]) == MathF.Sign(overshoot[axis]))
                    continue;
                delta[axis] *= resist;
            }
        }
        Move(Masked(delta));
        if (Edges == ScrollEdges.Clamped)
            Move(OutOfBounds(Bounds().View, Bounds().Content, Vector2.Zero));
        var dt = MathF.Max(Time.RealDelta, 1e-4f);
        var now = ContentOffset;
        Velocity = Vector2.Lerp(Velocity, (now - m_previous) / dt, MathF.Min(1, dt * 10));
        m_previous = now;
    }

    public void OnDragEnded(PointerEvent e) => m_dragging = false;

    protected internal override void OnLateFrame()
    {
        if (Content is null || m_dragging)
            return;
        var dt = Time.RealDelta;
        if (dt <= 0)
            return;
        var (view, content) = Bounds();
        var back = OutOfBounds(view, content, Vector2.Zero);
        var step = Vector2.Zero;
        var velocity = Velocity;
        for (var axis = 0; axis < 2; axis++)
        {
            if (Edges == ScrollEdges.Elastic && back[axis] != 0)
            {
                var v = velocity[axis];
                var moved = MathF.Abs(back[axis]) > 0.05f ? Mathx.SmoothDamp(0, back[axis], ref v, Elasticity, dt) : back[axis];
                velocity[axis] = MathF.Abs(back[axis] - moved) > 0.05f ? v : 0;
                step[axis] = moved;
                continue;
            }
            if (Inertia && velocity[axis] != 0)
            {
                velocity[axis] *= MathF.Pow(Deceleration, dt);
                if (MathF.Abs(velocity[axis]) < 1f)
                    velocity[axis] = 0;
                step[axis] = velocity[axis] * dt;
            }
            else
                velocity[axis] = 0;
        }
        Velocity = Masked(velocity);
        if (step != Vector2.Zero)
            Move(Masked(step));
        if (Edges == ScrollEdges.Clamped)
        {
            var fix = OutOfBounds(Bounds().View, Bounds().Content, Vector2.Zero);
            if (fix != Vector2.Zero)
            {
                Move(fix);
                Velocity = new Vector2(fix.X != 0 ? 0 : Velocity.X, fix.Y != 0 ? 0 : Velocity.Y);
            }
        }
    }

    /// <summary>Stops coasting and any spring back at once.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    private Vector2 ContentOffset => Content?.Offset ?? Vector2.Zero;

    private Vector2 Masked(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);

    private void Move(Vector2 delta)
    {
        delta = Masked(delta);
        if (Content is null || delta == Vector2.Zero)
            return;
        Content.Offset += delta;
        Scrolled?.Invoke(NormalizedPosition);
    }

    /// <summary>The viewport's and the content's rectangles, both in the viewport's own units.</summary>
    private (Rect View, Rect Content) Bounds()
    {
        var view = View;
        var viewRect = view.LocalRect;
        if (Content is null)
            return (viewRect, viewRect);
        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        var toView = view.Node.WorldToLocal;
        var a = Vector3.Transform(corners[0], toView);
        var b = Vector3.Transform(corners[2], toView);
        var min = new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
        var max = new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        return (viewRect, Rect.FromMinMax(min, max));
    }

    /// <summary>
    /// How far the content must move to sit within its range: flush with the top (or left) when smaller than the
    /// viewport, else with no gap at either end.
    /// </summary>
    private static Vector2 OutOfBounds(Rect view, Rect content, Vector2 delta)
    {
        var cMin = content.Min + delta;
        var cMax = content.Max + delta;
        var fix = Vector2.Zero;
        if (content.Width <= view.Width)
            fix.X = view.XMin - cMin.X;
        else if (cMin.X > view.XMin)
            fix.X = view.XMin - cMin.X;
        else if (cMax.X < view.XMax)
            fix.X = view.XMax - cMax.X;
        if (content.Height <= view.Height)
            fix.Y = view.YMax - cMax.Y;
        else if (cMax.Y < view.YMax)
            fix.Y = view.YMax - cMax.Y;
        else if (cMin.Y > view.YMin)
            fix.Y = view.YMin - cMin.Y;
        return fix;
    }

    /// <summary>A move in canvas units into the viewport's units (they differ when something between is scaled).</summary>
    private Vector2 ToViewUnits(Vector2 canvasDelta)
    {
        var canvas = Node.GetInParent<Canvas>()?.RootCanvas;
        var scale = View.Node.LossyScale;
        var canvasScale = canvas?.Node.LossyScale ?? Vector3.One;
        if (canvas?.Space != CanvasSpace.World)
            canvasScale = Vector3.One;
        return new Vector2(canvasDelta.X * canvasScale.X / MathF.Max(1e-6f, scale.X), canvasDelta.Y * canvasScale.Y / MathF.Max(1e-6f, scale.Y));
    }
}
