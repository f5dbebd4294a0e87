namespace Engine;

/// <summary>
/// How a control or group asks for room in its row or column, in GUI units. A zero means "no wish": the control
/// takes its natural size. <see cref="Expand"/> lets it take spare room along a row and the full width of a column;
/// by default controls expand and fixed-width ones do not.
/// </summary>
public readonly record struct Fit(float Width = 0, float Height = 0, float MinWidth = 0, float MaxWidth = 0, bool? Expand = null)
{
    public static Fit W(float width) => new(Width: width);

    public static Fit Min(float minWidth) => new(MinWidth: minWidth);

    public static Fit H(float height) => new(Height: height);

    public static readonly Fit Natural = new(Expand: false);
}

internal enum GuiEntryKind
{
    Item,
    Row,
    Column,
    Scroll,
    Space,
    Flexible,
    Area,
}

/// <summary>
/// One element of a frame's layout: measured in the layout pass, given its rectangle, then met again in the same
/// order in the drawing pass.
/// </summary>
internal sealed class GuiEntry
{
    public GuiEntryKind Kind;
    public Fit Fit;
    public float Padding;
    public float Spacing;

    /// <summary>Natural one-line width of an item's text plus its padding; 0 for none.</summary>
    public float TextWidth;

    /// <summary>For wrapping labels: the text whose height follows the width it is given.</summary>
    public string? WrapText;

    public float FontSize;

    /// <summary>Whether the text's tags are read as styling.</summary>
    public bool Rich;

    /// <summary>Fixed height of an item without wrapping text.</summary>
    public float ItemHeight;

    public float MinW, PrefW, MinH, PrefH;
    public Rect Rect;

    /// <summary>Height of a scroll view's content.</summary>
    public float ContentHeight;

    public readonly List<GuiEntry> Children = [];

    /// <summary>Drawing pass: children met so far, and where an unplanned child would go.</summary>
    public int Cursor;

    public float NextX, NextY;
    public bool AdHoc;

    /// <summary>Room along the parent's main axis, while the parent shares it out.</summary>
    public float Given;

    public bool IsGroup => Kind is GuiEntryKind.Row or GuiEntryKind.Column or GuiEntryKind.Scroll or GuiEntryKind.Area;

    public bool Vertical => Kind is not GuiEntryKind.Row;

    public bool ExpandsWidth => Fit.Expand ?? (Fit.Width <= 0 && Kind is not (GuiEntryKind.Space or GuiEntryKind.Flexible));

    public void Reset(GuiEntryKind kind, Fit fit)
    {
        Kind = kind;
        Fit = fit;
        Padding = Spacing = TextWidth = FontSize = ItemHeight = 0;
        WrapText = null;
        Rich = true;
        MinW = PrefW = MinH = PrefH = ContentHeight = 0;
        Rect = default;
        Children.Clear();
        Cursor = 0;
        NextX = NextY = 0;
        AdHoc = false;
    }
}

/// <summary>
/// Sizes a frame's layout tree in four sweeps: widths bottom-up, widths top-down, then heights (which follow from
/// the widths, for wrapped text) bottom-up and top-down. Rows and columns share shortage by how far each child can
/// shrink, and spare room first to flexible spaces, then to children that expand.
/// </summary>
internal static class GuiSolver
{
    public static void Solve(GuiEntry area, Func<string, float, float, bool, float> textHeight)
    {
        MeasureWidth(area);
        ArrangeWidth(area, area.Rect.X, area.Rect.Width);
        MeasureHeight(area, textHeight);
        ArrangeHeight(area, area.Rect.Y, area.Rect.Height);
    }

    private static void MeasureWidth(GuiEntry e)
    {
        foreach (var c in e.Children)
            MeasureWidth(c);
        var fit = e.Fit;
        if (e.IsGroup)
        {
            float min = 0, pref = 0;
            var n = e.Children.Count;
            if (e.Vertical)
                foreach (var c in e.Children)
                {
                    min = MathF.Max(min, c.MinW);
                    pref = MathF.Max(pref, c.PrefW);
                }
            else
            {
                foreach (var c in e.Children)
                {
                    min += c.MinW;
                    pref += c.PrefW;
                }
                var gaps = MathF.Max(0, n - 1) * e.Spacing;
                min += gaps;
                pref += gaps;
            }
            e.MinW = min + 2 * e.Padding;
            e.PrefW = pref + 2 * e.Padding;
            if (e.Kind == GuiEntryKind.Scroll)
                e.MinW = 2 * e.Padding;
        }
        else if (e.Kind == GuiEntryKind.Space || e.Kind == GuiEntryKind.Flexible)
            e.MinW = e.PrefW = fit.Width;
        else
        {
            e.PrefW = MathF.Max(e.TextWidth, fit.MinWidth);
            e.MinW = fit.MinWidth;
        }
        if (fit.Width > 0)
            e.MinW = e.PrefW = fit.Width;
        if (fit.MaxWidth > 0)
        {
            e.PrefW = MathF.Min(e.PrefW, fit.MaxWidth);
            e.MinW = MathF.Min(e.MinW, e.PrefW);
        }
        e.MinW = MathF.Min(e.MinW, e.PrefW);
    }

    private static void ArrangeWidth(GuiEntry e, float x, float width)
    {
        e.Rect = e.Rect with { X = x, Width = width };
        if (!e.IsGroup)
            return;
        var innerX = x + e.Padding;
        var inner = MathF.Max(0, width - 2 * e.Padding);
        if (e.Kind == GuiEntryKind.Scroll)
            inner = MathF.Max(0, inner - ScrollBarRoom);
        if (e.Vertical)
        {
            foreach (var c in e.Children)
            {
                var w = c.ExpandsWidth ? inner : MathF.Min(c.PrefW, inner);
                if (c.Fit.MaxWidth > 0)
                    w = MathF.Min(w, c.Fit.MaxWidth);
                if (c.Fit.Width > 0)
                    w = c.Fit.Width;
                ArrangeWidth(c, innerX, w);
            }
            return;
        }
        Share(e, inner, horizontal: true);
        var at = innerX;
        foreach (var c in e.Children)
        {
            var w = c.Given;
            ArrangeWidth(c, at, w);
            at += w + e.Spacing;
        }
    }

    private static void MeasureHeight(GuiEntry e, Func<string, float, float, bool, float> textHeight)
    {
        foreach (var c in e.Children)
            MeasureHeight(c, textHeight);
        var fit = e.Fit;
        if (e.IsGroup)
        {
            float min = 0, pref = 0;
            var n = e.Children.Count;
            if (e.Vertical)
            {
                foreach (var c in e.Children)
                {
                    min += c.MinH;
                    pref += c.PrefH;
                }
                var gaps = MathF.Max(0, n - 1) * e.Spacing;
                min += gaps;
                pref += gaps;
            }
            else
                foreach (var c in e.Children)
                {
                    min = MathF.Max(min, c.MinH);
                    pref = MathF.Max(pref, c.PrefH);
                }
            e.MinH = min + 2 * e.Padding;
            e.PrefH = pref + 2 * e.Padding;
            if (e.Kind == GuiEntryKind.Scroll)
            {
                e.ContentHeight = pref;
                // A scroll view gives way first: it can shrink to a few lines and scroll the rest.
                e.MinH = MathF.Min(e.PrefH, 60f);
            }
        }
        else if (e.Kind == GuiEntryKind.Space)
            e.MinH = e.PrefH = fit.Height;
        else if (e.Kind == GuiEntryKind.Flexible)
            e.MinH = e.PrefH = 0;
        else
        {
            var h = e.WrapText is { } text ? textHeight(text, e.FontSize, MathF.Max(1, e.Rect.Width - 2 * e.Padding), e.Rich) + 2 * e.Padding : e.ItemHeight;
            e.MinH = e.PrefH = h;
        }
        if (fit.Height > 0)
            e.MinH = e.PrefH = fit.Height;
    }

    private static void ArrangeHeight(GuiEntry e, float y, float height)
    {
        e.Rect = e.Rect with { Y = y, Height = height };
        if (!e.IsGroup)
            return;
        var innerY = y + e.Padding;
        var inner = MathF.Max(0, height - 2 * e.Padding);
        if (!e.Vertical)
        {
            foreach (var c in e.Children)
            {
                var h = c.IsGroup || c.Kind == GuiEntryKind.Flexible ? inner : MathF.Min(c.PrefH, inner);
                // Shorter neighbours of a row sit on its middle line.
                ArrangeHeight(c, innerY + (inner - h) / 2, h);
            }
            return;
        }
        if (e.Kind == GuiEntryKind.Scroll)
        {
            var at = innerY;
            foreach (var c in e.Children)
            {
                ArrangeHeight(c, at, c.PrefH);
                at += c.PrefH + e.Spacing;
            }
            return;
        }
        Share(e, inner, horizontal: false);
        var top = innerY;
        foreach (var c in e.Children)
        {
            var h = c.Given;
            ArrangeHeight(c, top, h);
            top += h + e.Spacing;
        }
    }

    /// <summary>Splits the room along a group's main axis among its children, into their <see cref="GuiEntry.Given"/>.</summary>
    private static void Share(GuiEntry e, float room, bool horizontal)
    {
        var n = e.Children.Count;
        var gaps = MathF.Max(0, n - 1) * e.Spacing;
        float pref = 0, slack = 0;
        int flexible = 0, expanding = 0;
        foreach (var c in e.Children)
        {
            var p = horizontal ? c.PrefW : c.PrefH;
            var m = horizontal ? c.MinW : c.MinH;
            c.Given = p;
            pref += p;
            slack += p - m;
            if (c.Kind == GuiEntryKind.Flexible)
                flexible++;
            else if (horizontal && Grows(c))
                expanding++;
        }
        var spare = room - gaps - pref;
        if (spare < 0 && slack > 0)
        {
            // Each child gives up room in proportion to how far it can shrink.
            var take = MathF.Min(-spare, slack);
            foreach (var c in e.Children)
                c.Given -= (horizontal ? c.PrefW - c.MinW : c.PrefH - c.MinH) / slack * take;
        }
        else if (spare > 0 && flexible == 0 && expanding > 0 && horizontal && EqualShare(e, room - gaps, expanding) is { } equal)
        {
            // Neighbours that all grow end up the same width, so that rows of buttons line up as a grid.
            foreach (var c in e.Children)
                if (Grows(c))
                    c.Given = equal;
        }
        else if (spare > 0 && (flexible > 0 || expanding > 0))
        {
            var each = spare / (flexible > 0 ? flexible : expanding);
            foreach (var c in e.Children)
                if (flexible > 0 ? c.Kind == GuiEntryKind.Flexible : Grows(c))
                    c.Given += each;
        }
    }

    private static bool Grows(GuiEntry c) => c.ExpandsWidth && c.Fit.Width <= 0;

    /// <summary>The width each growing child gets when they share alike, or null when one of them would not fit in it.</summary>
    private static float? EqualShare(GuiEntry e, float room, int growing)
    {
        var fixedRoom = 0f;
        var widest = 0f;
        foreach (var c in e.Children)
            if (Grows(c))
                widest = MathF.Max(widest, c.PrefW);
            else
                fixedRoom += c.PrefW;
        var equal = (room - fixedRoom) / growing;
        return equal >= widest ? equal : null;
    }

    /// <summary>Room kept beside a scroll view's content for its bar.</summary>
    public const float ScrollBarRoom = 7f;
}
