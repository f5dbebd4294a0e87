using Engine;

namespace VelkLib;

/// <summary>One page of the paged shop, made from its page's template.</summary>
public abstract class UIShopPage : Component
{
    public abstract void Init(ShopPage page);

    /// <summary>The page came into view.</summary>
    public abstract void OnShow();

    public abstract IReadOnlyList<ShopUIItemSlot> GetItemSlots();
}

/// <summary>
/// A page that lays its items out in a square-ish grid under its title: as many columns as the square root of the
/// number of items, rounded up, and the slots appear in a diagonal wave.
/// </summary>
public sealed class ShopPageGridPanel : UIShopPage
{
    internal GridLayout? m_gridLayout;
    internal Label? m_categoryTitle;

    /// <summary>The largest side of a slot, in canvas units.</summary>
    internal int m_maxCellSize = 240;

    private ShopUIItemSlot[] m_itemSlots = [];
    private ShopPage? m_pageShop;

    public ShopPage? Page => m_pageShop;

    public override void Init(ShopPage page)
    {
        m_pageShop = page;
        if (m_categoryTitle != null)
            m_categoryTitle.Text = I18n.GetString("shop_page_name_" + page.PageName);
        var grid = m_gridLayout ?? throw new InvalidOperationException($"{Node.Path} has no grid for its slots");
        var n = page.Items.Count;
        var columns = Math.Max(1, (int)Math.Ceiling(Math.Sqrt(n)));
        var width = grid.Node.GetRequired<UiRect>().ParentRect?.Width ?? grid.Node.GetRequired<UiRect>().Width;
        var cell = Math.Min(width / columns - columns * grid.Spacing.X, m_maxCellSize);
        grid.CellSize = new(cell, cell);
        grid.Columns = columns;
        var blueprint = page.ItemSlotBlueprint ?? throw new InvalidOperationException($"The shop page {page.PageName} has no slot template");
        m_itemSlots = new ShopUIItemSlot[n];
        for (var i = 0; i < n; i++)
        {
            var slot = blueprint.Instantiate<ShopUIItemSlot>(grid.Node);
            slot.Init(this, page.Items[i], AnimationOrder(i, columns));
            m_itemSlots[i] = slot;
        }
        grid.MarkDirty();
    }

    /// <summary>Row plus column: the slots of one diagonal appear together.</summary>
    public static int AnimationOrder(int index, int columns) => index - (columns - 1) * (index / columns);

    public override void OnShow()
    {
        foreach (var slot in m_itemSlots)
            slot.OnShow();
    }

    public override IReadOnlyList<ShopUIItemSlot> GetItemSlots() => m_itemSlots;
}
