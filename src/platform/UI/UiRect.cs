using System.Numerics;

namespace Engine;

/// <summary>
/// The rectangle of an interface element inside its parent's. Anchors are fractions of the parent's rectangle (equal
/// anchors pin a point, apart ones stretch); the pivot is the fraction of this rectangle that sits at the anchors'
/// reference point plus <see cref="Offset"/>. Its size is the anchors' span plus <see cref="SizeOffset"/>. The node's
/// local x and y follow the layout, so move an element by its offset, not by its node. Computed lazily, only when
/// this rectangle or its parent's changed.
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 m_anchorMin = new(0.5f, 0.5f);
    private Vector2 m_anchorMax = new(0.5f, 0.5f);
    private Vector2 m_pivot = new(0.5f, 0.5f);
    private Vector2 m_offset;
    private Vector2 m_sizeOffset = new(100, 100);

    private Rect m_rect;
    private bool m_dirty = true;
    private int m_parentVersionSeen = -1;
    private UiRect? m_parentRect;
    private Node? m_parentNodeSeen;
    private Rect? m_fixed;

    /// <summary>Bumped whenever the computed rectangle changes; children and graphics compare against it.</summary>
    public int Version { get; private set; }

    public Vector2 AnchorMin
    {
        get => m_anchorMin;
        set => Set(ref m_anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => m_anchorMax;
        set => Set(ref m_anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => m_pivot;
        set => Set(ref m_pivot, value);
    }

    /// <summary>From the anchors' reference point to the pivot, in the parent's units.</summary>
    public Vector2 Offset
    {
        get => m_offset;
        set => Set(ref m_offset, value);
    }

    /// <summary>How much larger than the anchors' span the rectangle is.</summary>
    public Vector2 SizeOffset
    {
        get => m_sizeOffset;
        set
        {
            LayoutNatural = null;
            Set(ref m_sizeOffset, value);
        }
    }

    /// <summary>The size this rectangle had before a layout first placed it, which it keeps asking the layout for.</summary>
    internal Vector2? LayoutNatural;

    /// <summary>A layout's placement: pinned to the parent's lower-left corner, keeping the size it asked for.</summary>
    internal void Place(Vector2 offset, Vector2 size)
    {
        LayoutNatural ??= Size;
        Set(ref m_anchorMin, Vector2.Zero);
        Set(ref m_anchorMax, Vector2.Zero);
        Set(ref m_sizeOffset, size);
        Set(ref m_offset, offset);
    }

    /// <summary>The rectangle in the node's own units, around the pivot at the origin.</summary>
    public Rect LocalRect
    {
        get
        {
            Refresh();
            return m_rect;
        }
    }

    public Vector2 Size
    {
        get => LocalRect.Size;
        set
        {
            var span = (m_anchorMax - m_anchorMin) * ParentSize;
            SizeOffset = value - span;
        }
    }

    public float Width
    {
        get => Size.X;
        set => Size = Size with { X = value };
    }

    public float Height
    {
        get => Size.Y;
        set => Size = Size with { Y = value };
    }

    /// <summary>Sets both anchors to one point of the parent, keeping the size.</summary>
    public void Anchor(Vector2 point)
    {
        var size = Size;
        m_anchorMin = m_anchorMax = point;
        m_sizeOffset = size;
        LayoutNatural = null;
        MarkDirty();
    }

    /// <summary>Stretches over the parent with insets per side (left, bottom, right, top), in the parent's units.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        m_anchorMin = Vector2.Zero;
        m_anchorMax = Vector2.One;
        m_sizeOffset = new Vector2(-left - right, -bottom - top);
        LayoutNatural = null;
        m_offset = new Vector2(left * (1 - m_pivot.X) - right * m_pivot.X, bottom * (1 - m_pivot.Y) - top * m_pivot.Y);
        MarkDirty();
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners) => GetWorldCorners(LocalRect, corners);

    /// <summary>The four corners of a rectangle in this one's units, in world space, in the same order.</summary>
    public void GetWorldCorners(Rect r, Span<Vector3> corners)
    {
        Refresh();
        var m = Node.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    /// <summary>
    /// Where the rectangle shows on the screen, in pixels (y up): through its canvas's scale for a screen canvas,
    /// its canvas's camera for a camera canvas, and the given camera (the main one if none) for a world canvas.
    /// </summary>
    public Rect ScreenRect(Camera? camera = null) => ScreenRect(LocalRect, camera);

    /// <summary>Where a rectangle in this one's units (a part of it, such as the words in a label) shows on the screen, the same way.</summary>
    public Rect ScreenRect(Rect local, Camera? camera = null)
    {
        var canvas = Node.GetInParent<Canvas>()?.RootCanvas;
        Span<Vector3> corners = stackalloc Vector3[4];
        GetWorldCorners(local, corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var toCanvas = canvas?.Node.WorldToLocal ?? Matrix4x4.Identity;
        foreach (var corner in corners)
        {
            var p = ToScreen(canvas, corner, Vector3.Transform(corner, toCanvas), camera);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.FromMinMax(min, max);
    }

    private static Vector2 ToScreen(Canvas? canvas, Vector3 world, Vector3 canvasPoint, Camera? camera)
    {
        if (canvas is null)
            return new Vector2(world.X, world.Y);
        canvas.Refresh();
        switch (canvas.Space)
        {
            case CanvasSpace.Overlay:
                return new Vector2(canvasPoint.X, canvasPoint.Y) * canvas.ScaleFactor;
            case CanvasSpace.Camera when canvas.Camera is { } cam:
                var size = canvas.Rect.LocalRect.Size;
                var pixels = cam.PixelRect;
                return new Vector2(pixels.X + canvasPoint.X / size.X * pixels.Width, pixels.Y + canvasPoint.Y / size.Y * pixels.Height);
            default:
                var seen = (camera ?? Camera.Main)?.WorldToScreenPoint(world) ?? world;
                return new Vector2(seen.X, seen.Y);
        }
    }

    public UiRect? ParentRect
    {
        get
        {
            // A parent that had no rectangle yet may gain one later (a canvas adds its own), so an empty answer is not kept.
            if (m_parentRect is null || m_parentRect.IsDestroyed || m_parentNodeSeen != Node.Parent)
            {
                m_parentNodeSeen = Node.Parent;
                m_parentRect = Node.Parent?.Get<UiRect>();
            }
            return m_parentRect;
        }
    }

    private Vector2 ParentSize => ParentRect?.LocalRect.Size ?? Vector2.Zero;

    public void MarkDirty() => m_dirty = true;

    /// <summary>A root canvas places its own rectangle (the screen's, in its units) with the origin at the bottom-left.</summary>
    internal void SetFixed(Rect rect)
    {
        if (m_fixed == rect)
            return;
        m_fixed = rect;
        m_dirty = true;
    }

    internal void ClearFixed()
    {
        if (m_fixed is null)
            return;
        m_fixed = null;
        m_dirty = true;
    }

    /// <summary>Brings the rectangle up to date; a cheap check when nothing changed.</summary>
    public void Refresh()
    {
        var parent = m_fixed is null ? ParentRect : null;
        var parentVersion = 0;
        if (parent is not null)
        {
            parent.Refresh();
            parentVersion = parent.Version;
        }
        if (!m_dirty && parentVersion == m_parentVersionSeen)
            return;
        m_dirty = false;
        m_parentVersionSeen = parentVersion;

        Rect rect;
        if (m_fixed is { } f)
            rect = f;
        else
        {
            var p = parent?.m_rect ?? default;
            var aMin = p.Min + m_anchorMin * p.Size;
            var aMax = p.Min + m_anchorMax * p.Size;
            var size = aMax - aMin + m_sizeOffset;
            var at = aMin + (aMax - aMin) * m_pivot + m_offset;
            if (parent is not null)
            {
                var lp = Node.LocalPosition;
                if (lp.X != at.X || lp.Y != at.Y)
                    Node.LocalPosition = new Vector3(at.X, at.Y, lp.Z);
            }
            rect = new Rect(-m_pivot.X * size.X, -m_pivot.Y * size.Y, size.X, size.Y);
        }
        if (rect != m_rect || Version == 0)
        {
            m_rect = rect;
            Version++;
        }
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        field = value;
        m_dirty = true;
    }
}
