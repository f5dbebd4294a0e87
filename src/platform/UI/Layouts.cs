using System.Numerics;

namespace Engine;

/// <summary>Nine places in a box: for text in its rectangle and for children in a layout.</summary>
public enum Alignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

public static class AlignmentExtensions
{
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float Horizontal(this Alignment a) => (int)a % 3 * 0.5f;

    /// <summary>0 bottom, 0.5 middle, 1 top.</summary>
    public static float Vertical(this Alignment a) => 1f - (int)a / 3 * 0.5f;
}

/// <summary>Sizes that a layout asks of an element, per axis (x width, y height).</summary>
public readonly record struct LayoutSizes(Vector2 Min, Vector2 Preferred, Vector2 Flexible);

/// <summary>An element that knows the size it would like: a label from its text, an image from its sprite, a layout from its children.</summary>
public interface ILayoutSource
{
    LayoutSizes LayoutSizes { get; }
}

/// <summary>Overrides what a layout reads from an element; a negative value leaves that one alone.</summary>
public sealed class LayoutElement : Component
{
    public bool IgnoreLayout { get; set; }
    public float MinWidth { get; set; } = -1;
    public float MinHeight { get; set; } = -1;
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    public float FlexibleWidth { get; set; } = -1;
    public float FlexibleHeight { get; set; } = -1;
}

/// <summary>
/// Places the active children of its node. It arranges again only when its rectangle or what its children ask for
/// changed. Layouts inside layouts arrange from the outside in.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutSource
{
    private int m_signature;
    private readonly List<UiRect> m_children = [];

    /// <summary>Space kept free inside the edges: left, bottom, right, top.</summary>
    public Vector4 Padding { get; set; }

    public Alignment ChildAlignment { get; set; } = Alignment.TopLeft;

    internal int Depth
    {
        get
        {
            var d = 0;
            for (var n = Node.Parent; n is not null; n = n.Parent)
                d++;
            return d;
        }
    }

    public UiRect Rect => Node.Get<UiRect>() ?? Node.AddComponent<UiRect>();

    protected internal override void OnEnabled()
    {
        m_signature = 0;
        Runtime.Current.System<UiSystem>().m_layouts.Add(this);
    }

    protected internal override void OnDisabled() => Runtime.Current.System<UiSystem>().m_layouts.Remove(this);

    /// <summary>Forgets what was arranged, so that the next layout pass arranges again.</summary>
    public void MarkDirty() => m_signature = 0;

    /// <summary>The children that take part, in order.</summary>
    protected List<UiRect> Children
    {
        get
        {
            m_children.Clear();
            foreach (var child in Node.Children)
            {
                if (!child.ActiveSelf || child.Get<UiRect>() is not { } r)
                    continue;
                if (child.Get<LayoutElement>() is { IgnoreLayout: true, Enabled: true })
                    continue;
                m_children.Add(r);
            }
            return m_children;
        }
    }

    /// <summary>Arranges the children if anything they depend on changed.</summary>
    internal void Arrange()
    {
        if (Node.Get<FitToContent>() is { Enabled: true } fit)
            fit.Apply(LayoutSizes.Preferred);
        var rect = Rect;
        rect.Refresh();
        var hash = new HashCode();
        hash.Add(rect.Version);
        hash.Add(Padding);
        hash.Add(ChildAlignment);
        hash.Add(SettingsHash);
        foreach (var c in Children)
        {
            hash.Add(c);
            hash.Add(SizesOf(c));
            hash.Add(c.Pivot);
        }
        var signature = hash.ToHashCode() | 1;
        if (signature == m_signature)
            return;
        m_signature = signature;
        ArrangeChildren(rect.LocalRect);
    }

    protected abstract void ArrangeChildren(Rect area);

    /// <summary>The subclass's own settings, so that changing one arranges again.</summary>
    protected abstract int SettingsHash { get; }

    public abstract LayoutSizes LayoutSizes { get; }

    /// <summary>What a child asks for: its layout element's values over what it knows of itself, else its size.</summary>
    public static LayoutSizes SizesOf(UiRect child)
    {
        LayoutSizes own = default;
        var found = false;
        foreach (var c in child.Node.Components)
            if (c is ILayoutSource source && c.Enabled)
            {
                own = source.LayoutSizes;
                found = true;
                break;
            }
        if (!found)
            own = new LayoutSizes(Vector2.Zero, child.LayoutNatural ?? child.Size, Vector2.Zero);
        if (child.Node.Get<LayoutElement>() is not { Enabled: true } e)
            return own;
        return new LayoutSizes(
            new Vector2(e.MinWidth >= 0 ? e.MinWidth : own.Min.X, e.MinHeight >= 0 ? e.MinHeight : own.Min.Y),
            new Vector2(e.PreferredWidth >= 0 ? e.PreferredWidth : own.Preferred.X, e.PreferredHeight >= 0 ? e.PreferredHeight : own.Preferred.Y),
            new Vector2(e.FlexibleWidth >= 0 ? e.FlexibleWidth : own.Flexible.X, e.FlexibleHeight >= 0 ? e.FlexibleHeight : own.Flexible.Y));
    }

    /// <summary>Puts a child's box (lower-left corner and size, in the parent's units) in place.</summary>
    protected static void Place(UiRect child, Rect parent, Vector2 min, Vector2 size)
    {
        child.Place(min + child.Pivot * size - parent.Min, size);
    }
}

/// <summary>Children side by side (a row) or one above another (a column), top or left first.</summary>
public class LineLayout : LayoutGroup
{
    private readonly bool m_vertical;

    protected LineLayout(bool vertical)
    {
        m_vertical = vertical;
    }

    public float Spacing { get; set; }

    /// <summary>Sets the children's sizes along the line from what they ask for.</summary>
    public bool ControlMainSize { get; set; } = true;

    /// <summary>Sets the children's sizes across the line.</summary>
    public bool ControlCrossSize { get; set; } = true;

    /// <summary>Gives every child a share of spare room along the line, as if each were flexible.</summary>
    public bool ExpandMain { get; set; }

    /// <summary>Stretches children across the whole line instead of their preferred size.</summary>
    public bool ExpandCross { get; set; } = true;

    protected override int SettingsHash => HashCode.Combine(Spacing, ControlMainSize, ControlCrossSize, ExpandMain, ExpandCross);

    private int Main => m_vertical ? 1 : 0;

    private int Cross => m_vertical ? 0 : 1;

    public override LayoutSizes LayoutSizes
    {
        get
        {
            var kids = Children;
            float minMain = 0, prefMain = 0, minCross = 0, prefCross = 0, flexMain = 0, flexCross = 0;
            foreach (var c in kids)
            {
                var s = SizesOf(c);
                var pref = ControlMainSize ? s.Preferred : c.LayoutNatural ?? c.Size;
                minMain += ControlMainSize ? s.Min[Main] : pref[Main];
                prefMain += pref[Main];
                minCross = MathF.Max(minCross, ControlCrossSize ? s.Min[Cross] : c.Size[Cross]);
                prefCross = MathF.Max(prefCross, ControlCrossSize ? s.Preferred[Cross] : c.Size[Cross]);
                flexMain += s.Flexible[Main];
                flexCross = MathF.Max(flexCross, s.Flexible[Cross]);
            }
            var gaps = Spacing * Math.Max(0, kids.Count - 1);
            var padMain = m_vertical ? Padding.Y + Padding.W : Padding.X + Padding.Z;
            var padCross = m_vertical ? Padding.X + Padding.Z : Padding.Y + Padding.W;
            return new LayoutSizes(
                Axes(minMain + gaps + padMain, minCross + padCross),
                Axes(prefMain + gaps + padMain, prefCross + padCross),
                Axes(flexMain, flexCross));
        }
    }

    private Vector2 Axes(float main, float cross) => m_vertical ? new Vector2(cross, main) : new Vector2(main, cross);

    protected override void ArrangeChildren(Rect area)
    {
        var kids = Children;
        if (kids.Count == 0)
            return;
        var inner = new Rect(area.X + Padding.X, area.Y + Padding.Y, area.Width - Padding.X - Padding.Z, area.Height - Padding.Y - Padding.W);
        var available = inner.Size[Main] - Spacing * (kids.Count - 1);

        Span<float> sizes = kids.Count <= 64 ? stackalloc float[kids.Count] : new float[kids.Count];
        float sumPref = 0, sumMin = 0, sumFlex = 0;
        for (var i = 0; i < kids.Count; i++)
        {
            var s = SizesOf(kids[i]);
            var flex = ExpandMain ? MathF.Max(1, s.Flexible[Main]) : s.Flexible[Main];
            sizes[i] = ControlMainSize ? s.Preferred[Main] : kids[i].Size[Main];
            sumPref += sizes[i];
            sumMin += ControlMainSize ? s.Min[Main] : sizes[i];
            sumFlex += ControlMainSize ? flex : 0;
        }
        if (ControlMainSize)
        {
            // Spare room goes to the flexible children; too little room squeezes each from preferred towards minimum.
            var t = available < sumPref && sumPref > sumMin ? Mathx.InverseLerp(sumMin, sumPref, available) : 1f;
            var spare = MathF.Max(0, available - sumPref);
            for (var i = 0; i < kids.Count; i++)
            {
                var s = SizesOf(kids[i]);
                var flex = ExpandMain ? MathF.Max(1, s.Flexible[Main]) : s.Flexible[Main];
                sizes[i] = t < 1 ? float.Lerp(s.Min[Main], s.Preferred[Main], t) : sizes[i] + (sumFlex > 0 ? spare * flex / sumFlex : 0);
            }
        }

        var used = Spacing * (kids.Count - 1);
        foreach (var s in sizes)
            used += s;
        var alongFraction = m_vertical ? 1f - ChildAlignment.Vertical() : ChildAlignment.Horizontal();
        var pen = (inner.Size[Main] - used) * alongFraction;
        var crossFraction = m_vertical ? ChildAlignment.Horizontal() : ChildAlignment.Vertical();
        for (var i = 0; i < kids.Count; i++)
        {
            var c = kids[i];
            var s = SizesOf(c);
            var cross = ControlCrossSize
                ? ExpandCross ? inner.Size[Cross] : MathF.Min(s.Preferred[Cross], inner.Size[Cross])
                : c.Size[Cross];
            var crossAt = (inner.Size[Cross] - cross) * crossFraction;
            Vector2 min, size;
            if (m_vertical)
            {
                // Columns fill from the top down.
                size = new Vector2(cross, sizes[i]);
                min = new Vector2(inner.XMin + crossAt, inner.YMax - pen - sizes[i]);
            }
            else
            {
                size = new Vector2(sizes[i], cross);
                min = new Vector2(inner.XMin + pen, inner.YMin + crossAt);
            }
            Place(c, area, min, size);
            pen += sizes[i] + Spacing;
        }
    }
}

/// <summary>Children side by side, left first.</summary>
public sealed class RowLayout() : LineLayout(false);

/// <summary>Children one above another, top first.</summary>
public sealed class ColumnLayout() : LineLayout(true);

/// <summary>Children in cells of one size, filling rows from the top-left.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    /// <summary>Gaps between columns (x) and rows (y).</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>A fixed number of columns, or 0 for as many as fit the width.</summary>
    public int Columns { get; set; }

    protected override int SettingsHash => HashCode.Combine(CellSize, Spacing, Columns);

    public int ColumnsFor(float width, int count)
    {
        if (Columns > 0)
            return Columns;
        var inner = width - Padding.X - Padding.Z;
        return Math.Max(1, Math.Min(Math.Max(count, 1), (int)MathF.Floor((inner + Spacing.X + 0.01f) / (CellSize.X + Spacing.X))));
    }

    public override LayoutSizes LayoutSizes
    {
        get
        {
            var n = Children.Count;
            var cols = Columns > 0 ? Columns : ColumnsFor(Rect.Size.X, n);
            var rows = n == 0 ? 0 : (n + cols - 1) / cols;
            var w = Padding.X + Padding.Z + cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X;
            var h = Padding.Y + Padding.W + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
            var size = new Vector2(w, h);
            return new LayoutSizes(size, size, Vector2.Zero);
        }
    }

    protected override void ArrangeChildren(Rect area)
    {
        var kids = Children;
        if (kids.Count == 0)
            return;
        var cols = ColumnsFor(area.Width, kids.Count);
        var rows = (kids.Count + cols - 1) / cols;
        var usedCols = Math.Min(cols, kids.Count);
        var block = new Vector2(usedCols * CellSize.X + (usedCols - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
        var inner = new Vector2(area.Width - Padding.X - Padding.Z, area.Height - Padding.Y - Padding.W);
        var left = area.XMin + Padding.X + (inner.X - block.X) * ChildAlignment.Horizontal();
        var top = area.YMax - Padding.W - (inner.Y - block.Y) * (1f - ChildAlignment.Vertical());
        for (var i = 0; i < kids.Count; i++)
        {
            int col = i % cols, row = i / cols;
            var min = new Vector2(left + col * (CellSize.X + Spacing.X), top - (row + 1) * CellSize.Y - row * Spacing.Y);
            Place(kids[i], area, min, CellSize);
        }
    }
}

/// <summary>Sizes its own rectangle to what its layout or label asks for, on the axes chosen.</summary>
public sealed class FitToContent : Component
{
    public bool FitWidth { get; set; }
    public bool FitHeight { get; set; } = true;

    /// <summary>
    /// A rectangle the fitted size never falls below on the fitted axes, such as the viewport a column scrolls
    /// in: content shorter than it is then placed within it by its layout's alignment instead of at the top.
    /// </summary>
    public UiRect? AtLeast { get; set; }

    internal void Apply(Vector2 preferred)
    {
        var rect = Node.Get<UiRect>();
        if (rect is null)
            return;
        var size = rect.Size;
        if (AtLeast is { } floor)
            preferred = Vector2.Max(preferred, floor.Size);
        var want = new Vector2(FitWidth ? preferred.X : size.X, FitHeight ? preferred.Y : size.Y);
        if (want != size)
            rect.Size = want;
    }

    protected internal override void OnFrame()
    {
        // A fitted label (no layout group to drive it) sizes itself here.
        if (Node.Get<LayoutGroup>() is null && Node.Get<ILayoutSource>() is { } source)
            Apply(source.LayoutSizes.Preferred);
    }
}
