using System.Numerics;

namespace Engine;

/// <summary>
/// Shared pages that the canvases copy their small pictures into as they first draw them, so that a canvas of many
/// sprites, each drawn or decoded into a texture of its own, draws from one texture in one call. A picture is placed
/// with a border of its own edge pixels, so that filtering at its edges reads what it would read alone. Pictures
/// that change more than once after placing, repeat, have mip maps or are large keep drawing alone.
/// </summary>
public sealed class InterfaceAtlas : EngineSystem
{
    /// <summary>A page's width and height, in pixels.</summary>
    public const int PageSize = 1024;

    /// <summary>The largest side of a picture that is placed, in pixels.</summary>
    public const int MaxSide = 256;

    /// <summary>Pages made at most; pictures that find no room draw alone.</summary>
    public const int MaxPages = 6;

    /// <summary>Edge pixels repeated around each picture: bilinear filtering reads at most one beyond the edge.</summary>
    private const int Pad = 2;

    private readonly List<Page> m_pages = [];
    private readonly Dictionary<int, Slot> m_slots = [];
    private readonly HashSet<int> m_alone = [];
    private readonly List<int> m_dead = [];

    /// <summary>The pages made so far, for tools and tests.</summary>
    public IEnumerable<Texture> Pages => m_pages.Select(p => p.Texture);

    /// <summary>
    /// Where a picture lies in a page: the page and the change of texture coordinates (offset in x and y, scale in
    /// z and w), placing it now if it fits; false when the picture draws alone.
    /// </summary>
    public bool TryFind(Texture texture, out Texture page, out Vector4 uvMap)
    {
        page = null!;
        uvMap = default;
        if (m_slots.TryGetValue(texture.Id, out var slot))
        {
            if (slot.Version != texture.Version && !Refresh(slot, texture))
                return false;
        }
        else
        {
            if (m_alone.Contains(texture.Id))
                return false;
            if (!Placeable(texture))
            {
                m_alone.Add(texture.Id);
                return false;
            }
            if (Place(texture) is not { } placed)
                return false;
            slot = placed;
        }
        page = slot.Page.Texture;
        uvMap = new Vector4(slot.X / (float)PageSize, slot.Y / (float)PageSize, texture.Width / (float)PageSize, texture.Height / (float)PageSize);
        return true;
    }

    private static bool Placeable(Texture texture) =>
        texture.Wrap == TextureWrap.Clamp && texture.Filter == TextureFilter.Linear && !texture.MipMaps &&
        texture.Width <= MaxSide && texture.Height <= MaxSide;

    /// <summary>Copies a picture that changed once more; one that keeps changing, or changed size, goes back to drawing alone.</summary>
    private bool Refresh(Slot slot, Texture texture)
    {
        if (slot.Changes >= 1 || slot.Width != texture.Width || slot.Height != texture.Height)
        {
            m_slots.Remove(texture.Id);
            m_alone.Add(texture.Id);
            return false;
        }
        slot.Changes++;
        Copy(slot, texture);
        return true;
    }

    private Slot? Place(Texture texture)
    {
        int w = texture.Width + 2 * Pad, h = texture.Height + 2 * Pad;
        foreach (var page in m_pages)
            if (page.Reserve(w, h) is { } at)
                return Fill(page, at, texture);
        if (m_pages.Count >= MaxPages)
        {
            // Room may be freed by pictures that nobody holds any more: a page whose pictures are all gone starts over.
            ForgetDead();
            foreach (var page in m_pages)
                if (page.Reserve(w, h) is { } at)
                    return Fill(page, at, texture);
            m_alone.Add(texture.Id);
            return null;
        }
        var fresh = new Page(new Texture(PageSize, PageSize) { Name = "interface-atlas-" + m_pages.Count });
        m_pages.Add(fresh);
        return fresh.Reserve(w, h) is { } first ? Fill(fresh, first, texture) : null;
    }

    private Slot Fill(Page page, (int X, int Y) at, Texture texture)
    {
        var slot = new Slot(page, new WeakReference<Texture>(texture), at.X + Pad, at.Y + Pad, texture.Width, texture.Height);
        page.Slots++;
        m_slots[texture.Id] = slot;
        Copy(slot, texture);
        return slot;
    }

    /// <summary>The picture into its place, its edge rows and columns repeated into the border.</summary>
    private static void Copy(Slot slot, Texture texture)
    {
        slot.Version = texture.Version;
        var into = slot.Page.Texture.Pixels;
        var from = texture.Pixels;
        int w = texture.Width, h = texture.Height;
        for (var y = -Pad; y < h + Pad; y++)
        {
            var sy = Math.Clamp(y, 0, h - 1);
            var row = ((slot.Y + y) * PageSize + slot.X) * 4;
            from.AsSpan(sy * w * 4, w * 4).CopyTo(into.AsSpan(row, w * 4));
            for (var x = 1; x <= Pad; x++)
            {
                from.AsSpan(sy * w * 4, 4).CopyTo(into.AsSpan(row - x * 4, 4));
                from.AsSpan((sy * w + w - 1) * 4, 4).CopyTo(into.AsSpan(row + (w - 1 + x) * 4, 4));
            }
        }
        slot.Page.Texture.MarkChanged();
    }

    private void ForgetDead()
    {
        m_dead.Clear();
        foreach (var (id, slot) in m_slots)
            if (!slot.Source.TryGetTarget(out _))
                m_dead.Add(id);
        foreach (var id in m_dead)
        {
            var page = m_slots[id].Page;
            m_slots.Remove(id);
            if (--page.Slots == 0)
                page.Clear();
        }
    }

    private sealed class Slot(Page page, WeakReference<Texture> source, int x, int y, int width, int height)
    {
        public Page Page { get; } = page;
        public WeakReference<Texture> Source { get; } = source;
        public int X { get; } = x;
        public int Y { get; } = y;
        public int Width { get; } = width;
        public int Height { get; } = height;
        public int Version;
        public int Changes;
    }

    /// <summary>A page filled in shelves: rows as tall as their tallest picture, filled left to right.</summary>
    private sealed class Page(Texture texture)
    {
        private int m_shelfY;
        private int m_shelfHeight;
        private int m_shelfX;

        public Texture Texture { get; } = texture;
        public int Slots;

        public (int X, int Y)? Reserve(int w, int h)
        {
            if (w > PageSize || h > PageSize)
                return null;
            if (m_shelfX + w > PageSize)
            {
                m_shelfY += m_shelfHeight;
                m_shelfX = 0;
                m_shelfHeight = 0;
            }
            if (m_shelfY + h > PageSize)
                return null;
            var at = (m_shelfX, m_shelfY);
            m_shelfX += w;
            m_shelfHeight = Math.Max(m_shelfHeight, h);
            return at;
        }

        public void Clear()
        {
            m_shelfY = m_shelfHeight = m_shelfX = 0;
            Slots = 0;
        }
    }
}
