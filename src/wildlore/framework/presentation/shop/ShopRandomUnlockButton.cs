using System.Globalization;
using System.Numerics;
using Engine;

namespace VelkLib;

/// <summary>
/// Buys one locked item of the current page at random, after a run of flashes over the locked slots. Its price
/// is the page's base price plus the page's increment for each item already unlocked, and the price it shows is
/// the price it tests and charges.
/// </summary>
public sealed class ShopRandomUnlockButton : Component
{
    internal Label? m_costText;
    internal Image? m_currencyIcon;

    private string m_textFormat = "0";
    private int m_cost;
    private Tween? m_tweener;
    private ShopUIManager? m_shopUIManager;
    private UIRandomUnlock? m_randomUnlock;
    private Vector3 m_startPos;

    /// <summary>The price shown, and charged, for the current page.</summary>
    public int Cost => m_cost;

    /// <summary>A random unlock picked its item.</summary>
    public event Action<GItem, ShopUIItemSlot>? Picked;

    protected override void OnSetUp()
    {
        m_shopUIManager = Node.GetInParent<ShopUIManager>(includeInactive: true);
        if (m_shopUIManager != null)
            m_shopUIManager.OnPageChanged += (page, _) => Refresh(page);
        if (m_costText is { Text.Length: > 0 } label)
            m_textFormat = label.Text;
        if (Node.Get<Button>() is { } button)
            button.Clicked += OnClick;
        if (m_shopUIManager?.m_shopSettings != null)
            Refresh(m_shopUIManager.CurrentPageIndex);
    }

    /// <summary>The price of a page whose k items are unlocked: base + increment × (1 + 2 + … + k).</summary>
    public static int PriceFor(ShopPage page, int unlocked)
    {
        var cost = (int)page.RandomItemCost.Amount;
        if (page.RandomItemPriceIncrement > 0 && unlocked > 0)
            cost += page.RandomItemPriceIncrement * unlocked * (unlocked + 1) / 2;
        return cost;
    }

    public void Refresh(int pageIndex)
    {
        var settings = m_shopUIManager?.ShopSettings;
        if (settings is null || pageIndex < 0 || pageIndex >= settings.ShopPage.Count)
            return;
        var page = settings.ShopPage[pageIndex];
        m_cost = PriceFor(page, page.Items.Count(VelkLibCore.Inventory.HasItem));
        if (m_costText != null)
            m_costText.Text = m_cost.ToString(m_textFormat, CultureInfo.InvariantCulture);
        Node.LocalScale = Vector3.One;
        m_tweener?.Kill();
        m_tweener = Node.PunchScale(new Vector3(0.1f, 0.1f, 0), 0.2f).InRealTime();
    }

    public void OnClick()
    {
        var manager = m_shopUIManager;
        if (manager?.CurrentPage is not { } page || manager.CurrentPageSettings is not { } settings)
            return;
        m_randomUnlock = new UIRandomUnlock(page.GetItemSlots(), OnPicked);
        var price = new GCurrencyAmount(settings.RandomItemCost.Currency, m_cost);
        if (!manager.LockControls && price.Currency != null && VelkLibCore.Inventory.CanAfford(price) && m_randomUnlock.CanBeUsed())
        {
            Node.LocalScale = Vector3.One;
            m_tweener?.Kill();
            m_tweener = Node.PunchScale(new Vector3(0.1f, 0.1f, 0), 0.3f).InRealTime();
            manager.LockControls = true;
            m_randomUnlock.PickRandomItem();
            VelkLibCore.Inventory.RemoveMoney(price.Currency, price.Amount);
            return;
        }
        Shake(Node, ref m_startPos, ref m_tweener);
    }

    private void OnPicked(GItem item, ShopUIItemSlot slot)
    {
        if (m_shopUIManager != null)
            m_shopUIManager.LockControls = false;
        VelkLibCore.Inventory.AddItem(item, 1, false);
        slot.PopIn();
        slot.RefreshSlot();
        Refresh(m_shopUIManager?.CurrentPageIndex ?? 0);
        Picked?.Invoke(item, slot);
    }

    /// <summary>The refusal: the button shakes sideways about where it was designed to stand.</summary>
    internal static void Shake(Node node, ref Vector3 startPos, ref Tween? tweener)
    {
        if (startPos == Vector3.Zero)
            startPos = node.LocalPosition;
        tweener?.Kill();
        node.LocalPosition = startPos;
        tweener = node.PunchPosition(new Vector3(10, 0, 0), 0.5f, 10, 0.5f).InRealTime();
    }
}

/// <summary>
/// A random pick among the locked slots of a page: the highlight runs over them in a shuffled order, eleven
/// flashes in all, and the slot of the last flash is the pick.
/// </summary>
public sealed class UIRandomUnlock
{
    public const int HIGHTLIGHT_AMOUNT = 10;

    private readonly IReadOnlyList<ShopUIItemSlot> m_shopItemSlots;
    private readonly Action<GItem, ShopUIItemSlot>? m_onPickedCallback;
    private int m_highlightCount;
    private readonly List<int> m_lockedIndices = [];

    public UIRandomUnlock(IReadOnlyList<ShopUIItemSlot> slots, Action<GItem, ShopUIItemSlot>? onPicked)
    {
        m_shopItemSlots = slots;
        m_onPickedCallback = onPicked;
    }

    /// <summary>The shuffled order of the locked slots, once a pick has begun.</summary>
    public IReadOnlyList<int> Order => m_lockedIndices;

    public bool CanBeUsed() => GetUnlockedAmount() < m_shopItemSlots.Count;

    public int GetUnlockedAmount() => m_shopItemSlots.Count(s => s.UnlockedItem);

    public void PickRandomItem()
    {
        if (!CanBeUsed())
            return;
        m_highlightCount = 0;
        m_lockedIndices.Clear();
        for (var i = 0; i < m_shopItemSlots.Count; i++)
            if (!m_shopItemSlots[i].UnlockedItem)
                m_lockedIndices.Add(i);
        CollectionHelper.Shuffle(m_lockedIndices);
        FlashCurrent();
    }

    private void FlashCurrent()
    {
        var slot = m_shopItemSlots[m_lockedIndices[m_highlightCount % m_lockedIndices.Count]];
        slot.Flash(() =>
        {
            if (m_highlightCount < HIGHTLIGHT_AMOUNT)
            {
                m_highlightCount++;
                FlashCurrent();
                return;
            }
            m_onPickedCallback?.Invoke(slot.Item!, slot);
        });
    }
}
