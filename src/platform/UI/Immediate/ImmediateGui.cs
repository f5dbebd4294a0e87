using System.Numerics;

namespace Engine;

/// <summary>The two passes of an immediate-mode frame.</summary>
public enum GuiPhase
{
    /// <summary>Controls are measured; nothing is drawn and no input is handled.</summary>
    Layout,

    /// <summary>Controls take the rectangles that the layout gave them, answer touches and keys, and draw.</summary>
    Draw,
}

/// <summary>
/// A small immediate-mode GUI for developer tools: callers describe their controls every frame, in rows and
/// columns, and read back what the player did with them. Each frame runs twice over the callers, once to measure
/// and once to draw and answer, so a panel whose lists change while it draws only sees controls land a frame late;
/// nothing fails. GUI units are pixels under <see cref="Matrix"/>, with y running down from the top-left corner.
/// </summary>
public sealed partial class ImmediateGui
{
    private readonly List<GuiEntry> m_pool = [];
    private int m_poolUsed;
    private readonly List<GuiEntry> m_areas = [];
    private readonly List<GuiEntry> m_stack = [];
    private int m_areaIndex;
    private int m_nextId;
    private Matrix3x2 m_matrix = Matrix3x2.Identity;
    private Matrix3x2 m_inverse = Matrix3x2.Identity;
    private readonly List<Vector2> m_offsets = [];

    public GuiSkin Skin { get; set; } = new();

    public GuiPhase Phase { get; private set; }

    public bool IsDrawing => Phase == GuiPhase.Draw;

    /// <summary>The game screen in pixels.</summary>
    public Vector2 ScreenSize { get; private set; } = new(1080, 1920);

    /// <summary>From GUI units to screen pixels (y down); a scale and an offset.</summary>
    public Matrix3x2 Matrix
    {
        get => m_matrix;
        set
        {
            m_matrix = value;
            m_inverse = Matrix3x2.Invert(value, out var inv) ? inv : Matrix3x2.Identity;
        }
    }

    /// <summary>Multiplies every colour drawn.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Multiplies the colours of boxes and controls.</summary>
    public Color BackgroundTint { get; set; } = Color.White;

    /// <summary>Multiplies the colours of text and marks.</summary>
    public Color ContentTint { get; set; } = Color.White;

    /// <summary>False draws controls faded and lets them ignore touches.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The control that takes typed text, or 0 for none.</summary>
    public int KeyboardFocus { get; set; }

    /// <summary>The id of the control drawn last.</summary>
    public int LastControlId { get; private set; }

    /// <summary>The rectangle of the control or group that ended last, in GUI units (drawing pass only).</summary>
    public Rect LastRect { get; private set; }

    /// <summary>A new control id, the same in both passes for the same order of calls.</summary>
    public int NextControlId() => ++m_nextId;

    // ---- the frame, driven by the GUI system ----------------------------------------------------------------

    internal void BeginPass(GuiPhase phase, Vector2 screen, GuiPointer pointer)
    {
        Phase = phase;
        ScreenSize = screen;
        m_pointer = pointer;
        m_nextId = 0;
        m_areaIndex = 0;
        m_stack.Clear();
        m_offsets.Clear();
        m_clips.Clear();
        ResetState();
        if (phase == GuiPhase.Layout)
        {
            m_areas.Clear();
            m_poolUsed = 0;
        }
        else
            BeginDrawing();
    }

    /// <summary>Restores the state each caller starts from.</summary>
    internal void ResetState()
    {
        Matrix = Matrix3x2.Identity;
        Tint = BackgroundTint = ContentTint = Color.White;
        Enabled = true;
    }

    /// <summary>Closes what a caller left open, so that one caller's slip cannot spoil the next.</summary>
    internal void CloseOpenGroups()
    {
        while (m_stack.Count > 0)
            EndGroup();
        m_offsets.Clear();
        m_clips.Clear();
        m_current = null;
    }

    internal void EndPass()
    {
        CloseOpenGroups();
        if (Phase == GuiPhase.Layout)
        {
            foreach (var area in m_areas)
                GuiSolver.Solve(area, TextHeight);
        }
        else
            EndInput();
    }

    // ---- areas and groups -----------------------------------------------------------------------------------

    /// <summary>Opens a column of controls in a rectangle of GUI units; close it with <see cref="EndArea"/>.</summary>
    public void BeginArea(Rect rect)
    {
        if (Phase == GuiPhase.Layout)
        {
            var area = Take(GuiEntryKind.Area, default);
            area.Rect = rect;
            area.Spacing = Skin.Spacing;
            m_areas.Add(area);
            m_stack.Add(area);
            return;
        }
        GuiEntry found;
        if (m_areaIndex < m_areas.Count)
            found = m_areas[m_areaIndex];
        else
        {
            found = Take(GuiEntryKind.Area, default);
            found.AdHoc = true;
        }
        m_areaIndex++;
        found.Rect = rect;
        found.Cursor = 0;
        found.NextX = rect.X;
        found.NextY = rect.Y;
        m_stack.Add(found);
    }

    public void EndArea() => EndGroup();

    /// <summary>Opens a row: its children stand side by side.</summary>
    public void BeginRow(Fit fit = default) => BeginGroup(GuiEntryKind.Row, fit, 0);

    public void EndRow() => EndGroup();

    /// <summary>Opens a column: its children stand one under the other.</summary>
    public void BeginColumn(Fit fit = default) => BeginGroup(GuiEntryKind.Column, fit, 0);

    public void EndColumn() => EndGroup();

    /// <summary>Opens a column on a box background with an inner margin (the skin's unless given).</summary>
    public void BeginBox(Fit fit = default, float? padding = null)
    {
        var e = BeginGroup(GuiEntryKind.Column, fit, padding ?? Skin.BoxPadding);
        if (IsDrawing)
            FillRect(e.Rect, Skin.Box * BackgroundTint);
    }

    public void EndBox() => EndGroup();

    /// <summary>Fixed room along the group's direction.</summary>
    public void Space(float size)
    {
        var vertical = Top?.Vertical ?? true;
        Place(GuiEntryKind.Space, vertical ? new Fit(Height: size, Expand: false) : new Fit(Width: size, Expand: false));
    }

    /// <summary>Room that takes whatever is left along the group's direction, pushing later neighbours to the end.</summary>
    public void FlexibleSpace() => Place(GuiEntryKind.Flexible, new Fit(Expand: false));

    /// <summary>A rectangle of room for the caller's own drawing; meaningful in the drawing pass.</summary>
    public Rect Reserve(Fit fit, float height = 0)
    {
        var e = Place(GuiEntryKind.Item, fit, itemHeight: height > 0 ? height : Skin.ControlHeight);
        return e.Rect;
    }

    private GuiEntry? Top => m_stack.Count > 0 ? m_stack[^1] : null;

    private GuiEntry BeginGroup(GuiEntryKind kind, Fit fit, float padding)
    {
        var e = Place(kind, fit, padding: padding);
        m_stack.Add(e);
        return e;
    }

    private void EndGroup()
    {
        if (m_stack.Count == 0)
            return;
        var e = m_stack[^1];
        m_stack.RemoveAt(m_stack.Count - 1);
        if (e.Kind == GuiEntryKind.Scroll)
            EndScrollView(e);
        if (!IsDrawing)
            return;
        if (e.AdHoc && e.Kind != GuiEntryKind.Area)
        {
            // An unplanned group ends where its last child ended.
            var h = e.Vertical ? MathF.Max(0, e.NextY - e.Rect.Y - e.Spacing + e.Padding) : e.Rect.Height;
            e.Rect = e.Rect with { Height = h };
            if (Top is { } parent)
                Advance(parent, e.Rect);
        }
        LastRect = Offset(e.Rect);
    }

    /// <summary>
    /// Measuring: appends a new entry to the open group. Drawing: meets the entry planned at this point, or, when the
    /// caller's controls changed since the layout pass, makes an unplanned one after the last.
    /// </summary>
    private GuiEntry Place(GuiEntryKind kind, Fit fit, float padding = 0, float textWidth = 0, float itemHeight = 0,
        string? wrapText = null, float fontSize = 0, bool rich = true)
    {
        var parent = Top ?? ImplicitArea();
        if (Phase == GuiPhase.Layout)
        {
            var e = Take(kind, fit);
            e.Padding = padding;
            e.Spacing = Skin.Spacing;
            e.TextWidth = textWidth;
            e.ItemHeight = itemHeight;
            e.WrapText = wrapText;
            e.FontSize = fontSize;
            e.Rich = rich;
            parent.Children.Add(e);
            return e;
        }
        if (!parent.AdHoc && parent.Cursor < parent.Children.Count && parent.Children[parent.Cursor].Kind == kind)
        {
            var planned = parent.Children[parent.Cursor++];
            planned.Cursor = 0;
            planned.NextX = planned.Rect.X + planned.Padding;
            planned.NextY = planned.Rect.Y + planned.Padding;
            Advance(parent, planned.Rect);
            return planned;
        }
        // Once one child is unplanned, every later one is too: the plan no longer matches.
        parent.AdHoc = true;
        var made = Take(kind, fit);
        made.AdHoc = true;
        made.Padding = padding;
        made.Spacing = Skin.Spacing;
        var width = fit.Width > 0 ? fit.Width : parent.Vertical ? InnerWidth(parent) : MathF.Max(textWidth, fit.MinWidth);
        var height = fit.Height > 0 ? fit.Height
            : wrapText is not null ? TextHeight(wrapText, fontSize, width - 2 * padding, rich) + 2 * padding
            : itemHeight;
        made.Rect = new Rect(parent.NextX, parent.NextY, width, height);
        made.NextX = made.Rect.X + padding;
        made.NextY = made.Rect.Y + padding;
        if (!made.IsGroup)
            Advance(parent, made.Rect);
        return made;
    }

    private static float InnerWidth(GuiEntry parent) =>
        MathF.Max(0, parent.Rect.Width - 2 * parent.Padding - (parent.Kind == GuiEntryKind.Scroll ? GuiSolver.ScrollBarRoom : 0));

    private static void Advance(GuiEntry parent, Rect child)
    {
        if (parent.Vertical)
            parent.NextY = MathF.Max(parent.NextY, child.YMax + parent.Spacing);
        else
            parent.NextX = MathF.Max(parent.NextX, child.XMax + parent.Spacing);
    }

    /// <summary>Controls drawn outside any area go into one that covers the screen.</summary>
    private GuiEntry ImplicitArea()
    {
        var size = Vector2.Transform(ScreenSize, m_inverse) - Vector2.Transform(Vector2.Zero, m_inverse);
        BeginArea(new Rect(0, 0, size.X, size.Y));
        return m_stack[^1];
    }

    private GuiEntry Take(GuiEntryKind kind, Fit fit)
    {
        if (m_poolUsed == m_pool.Count)
            m_pool.Add(new GuiEntry());
        var e = m_pool[m_poolUsed++];
        e.Reset(kind, fit);
        return e;
    }

    // ---- scroll views ---------------------------------------------------------------------------------------

    private readonly Dictionary<int, float> m_scrollRange = [];
    private readonly List<int> m_scrollIds = [];

    /// <summary>
    /// Opens a scroll view holding a column; it shrinks to the room left and scrolls by dragging or the wheel.
    /// Returns the scroll offset to keep for the next frame.
    /// </summary>
    public Vector2 BeginScroll(Vector2 scroll, Fit fit = default)
    {
        var id = NextControlId();
        var e = BeginGroup(GuiEntryKind.Scroll, fit, 0);
        m_scrollIds.Add(id);
        if (!IsDrawing)
            return scroll;
        var view = Offset(e.Rect);
        var range = MathF.Max(0, e.ContentHeight - e.Rect.Height);
        m_scrollRange[id] = range;
        scroll.Y = ScrollInput(id, view, scroll.Y);
        scroll.Y = Math.Clamp(scroll.Y, 0, range);
        scroll.X = 0;
        PushClip(view);
        m_offsets.Add(new Vector2(0, -scroll.Y));
        if (range > 0)
        {
            // The bar's length shows how much of the content is in view; its place, how far down.
            var barHeight = MathF.Max(16, view.Height * view.Height / e.ContentHeight);
            var barY = view.Y + (view.Height - barHeight) * (scroll.Y / range);
            FillRect(new Rect(view.XMax - Skin.ScrollBarWidth, barY, Skin.ScrollBarWidth, barHeight), Skin.ScrollBar, offset: false);
        }
        return scroll;
    }

    public void EndScroll() => EndGroup();

    private void EndScrollView(GuiEntry e)
    {
        if (m_scrollIds.Count > 0)
            m_scrollIds.RemoveAt(m_scrollIds.Count - 1);
        if (!IsDrawing)
            return;
        if (m_offsets.Count > 0)
            m_offsets.RemoveAt(m_offsets.Count - 1);
        PopClip();
    }

    /// <summary>The rectangle moved by the scroll views it stands in.</summary>
    private Rect Offset(Rect r)
    {
        foreach (var o in m_offsets)
            r = r with { X = r.X + o.X, Y = r.Y + o.Y };
        return r;
    }
}
