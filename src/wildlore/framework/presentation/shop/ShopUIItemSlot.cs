using System.Numerics;
using Engine;

namespace VelkLib;

/// <summary>
/// One item's place on a shop page: locked until the player owns the item, then showing it; tapping an owned
/// item uses (wears) it. A highlight flashes over it during a random unlock.
/// </summary>
public class ShopUIItemSlot : Component
{
    internal Image? m_backgroundImage;
    internal Node? m_lockedIcon;
    internal Node? m_itemIconObject;
    internal Image? m_highlightImage;
    internal bool m_animate = true;

    private UIShopPage? m_page;
    private int m_animationOrder;
    private Tween? m_lastScaleTweener;

    public GItem? Item { get; set; }

    public bool UnlockedItem { get; set; }

    public UIShopPage? Page => m_page;

    public int AnimationOrder => m_animationOrder;

    protected override void OnSetUp()
    {
        if (Node.Get<Button>() is { } button)
            button.Clicked += OnClick;
    }

    public void Init(UIShopPage page, GItem item, int animationOrder)
    {
        m_page = page;
        Item = item;
        m_animationOrder = animationOrder;
        OnItemSet(item);
        RefreshSlot();
    }

    /// <summary>A kind of slot shows the item its own way.</summary>
    protected virtual void OnItemSet(GItem item)
    {
    }

    public void RefreshSlot()
    {
        UnlockedItem = Item != null && VelkLibCore.Inventory.HasItem(Item);
        m_itemIconObject?.SetActive(UnlockedItem);
        m_lockedIcon?.SetActive(!UnlockedItem);
    }

    public void OnShow()
    {
        if (m_animate)
        {
            m_lastScaleTweener?.Kill();
            Node.LocalScale = Vector3.Zero;
            m_lastScaleTweener = Node.ScaleTo(1, 0.2f).Ease(Ease.OutBack).Delay(0.4f + 0.1f * m_animationOrder).InRealTime();
        }
        RefreshSlot();
    }

    public void OnClick()
    {
        Node.LocalScale = Vector3.One;
        m_lastScaleTweener?.Kill();
        m_lastScaleTweener = Node.PunchScale(new Vector3(0.1f, 0.1f, 0), 0.3f).InRealTime();
        if (UnlockedItem && Item != null)
            VelkLibCore.Inventory.UseItem(Item, 1);
    }

    /// <summary>Fades the highlight in, calls <paramref name="done"/> at its peak, and fades it out.</summary>
    public void Flash(Action? done)
    {
        if (m_highlightImage is not { } highlight)
        {
            done?.Invoke();
            return;
        }
        Tweens.Sequence()
            .Then(highlight.FadeTo(1, 0.2f))
            .ThenCall(() => done?.Invoke())
            .Then(highlight.FadeTo(0, 0.2f))
            .InRealTime();
    }

    /// <summary>Grows the slot from nothing, as a fresh unlock does.</summary>
    internal void PopIn()
    {
        m_lastScaleTweener?.Kill();
        Node.LocalScale = Vector3.Zero;
        m_lastScaleTweener = Node.ScaleTo(1, 0.3f).Ease(Ease.OutBack).InRealTime();
    }
}

/// <summary>A slot that shows the item's icon.</summary>
public sealed class ShopUIItemSlotSprite : ShopUIItemSlot
{
    internal Image? m_iconImage;

    protected override void OnItemSet(GItem item)
    {
        if (m_iconImage != null)
            m_iconImage.Sprite = item.Icon;
    }
}

/// <summary>A slot that shows the item's preview object, drawn by a 3D image.</summary>
public sealed class ShopUIItemSlot3D : ShopUIItemSlot
{
    internal UI3DImage? m_ui3DImage;
    internal string m_previewInfoKey = "shop";

    protected override void OnItemSet(GItem item) => m_ui3DImage?.ChangePreviewObject(item.PreviewObject, m_previewInfoKey);
}
