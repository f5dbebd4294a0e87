/*
 * Turns taps in the shop into calls on the ShopUIManager found among a component's parents. Arrows
 * and dots only ask for a page through GoToPage, which may refuse, so an arrow's hiding and the
 * choice of lit dot follow OnPageChanged and not the tap. Both look up the manager on their first
 * frame, take their starting state then and subscribe for later changes. The reward button changes
 * no page: it credits the inventory, or shakes while LockControls is set.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace VelkLib;

/// <summary>Credits the shop's fixed reward at once; refused with a shake while a random unlock runs.</summary>
public sealed class ShopUIAdButton : Component
{
    internal Label? m_costText;

    private ShopUIManager? m_shopUIManager;
    private string m_textFormat = "0";
    private Tween? m_tweener;
    /// <summary>
    /// While this is zero, Shake stores the node's position here; later shakes start again from the
    /// stored place, so interrupted ones do not drift.
    /// </summary>
    private Vector3 m_startPos;

    protected override void OnSetUp()
    {
        m_shopUIManager = Node.GetInParent<ShopUIManager>(includeInactive: true);
        // The label's designed text doubles as the number format, so it is read here, before
        // OnFirstFrame replaces it with the amount. An empty label keeps "0".
        if (m_costText is { Text.Length: > 0 } label)
            m_textFormat = label.Text;
        if (Node.Get<Button>() is { } button)
            button.Clicked += OnClick;
    }

    protected override void OnFirstFrame()
    {
        // Reads the field and not the ShopSettings property, which throws when there are no
        // settings; here the label just keeps its text.
        if (m_costText != null && m_shopUIManager?.m_shopSettings is { } settings)
            m_costText.Text = settings.AdReward.Amount.ToString(m_textFormat, CultureInfo.InvariantCulture);
    }

    public void OnClick()
    {
        if (m_shopUIManager is not { } manager)
            return;
        if (manager.LockControls)
        {
            ShopRandomUnlockButton.Shake(Node, ref m_startPos, ref m_tweener);
            return;
        }
        // Back to full size first, so that a tap in the middle of an earlier punch does not start
        // from a stretched scale.
        Node.LocalScale = Vector3.One;
        m_tweener?.Kill();
        m_tweener = Node.PunchScale(new Vector3(0.1f, 0.1f, 0), 0.3f).InRealTime();
        // The pattern also tests the currency: a reward with none set credits nothing, though the
        // button still punches.
        if (manager.ShopSettings.AdReward is { Currency: { } currency, Amount: var amount })
            VelkLibCore.Inventory.AddMoney(currency, amount);
    }
}

/// <summary>The previous or next page arrow; it hides on the first or last page.</summary>
public sealed class ShopUIArrow : Component
{
    internal bool m_isPreviousArrow;

    private ShopUIManager? m_shopUIManager;
    private Tween? m_lastTween;

    protected override void OnSetUp()
    {
        if (Node.Get<Button>() is { } button)
            button.Clicked += ChangePage;
    }

    protected override void OnFirstFrame()
    {
        m_shopUIManager = Node.GetInParent<ShopUIManager>(includeInactive: true);
        if (m_shopUIManager == null)
            return;
        m_shopUIManager.OnPageChanged += (page, _) => UpdateFor(page);
        UpdateFor(m_shopUIManager.CurrentPageIndex);
    }

    private void UpdateFor(int page)
    {
        var pages = m_shopUIManager!.ShopSettings.ShopPage.Count;
        // With three pages (0 to 2) the previous arrow hides at 0 and the next arrow at 2; with a
        // single page both hide.
        var hide = m_isPreviousArrow ? page <= 0 : page >= pages - 1;
        m_lastTween?.Kill();
        if (hide)
        {
            m_lastTween = Node.ScaleTo(0, 0.3f).Ease(Ease.InCubic).InRealTime();
        }
        else if (Node.LocalScale.X < 0.01f)
        {
            // Reached only when the arrow is shrunk to almost nothing, so moving between middle
            // pages does not replay the entrance of an arrow already showing.
            Node.LocalScale = Vector3.Zero;
            m_lastTween = Node.ScaleTo(1, 0.3f).Ease(Ease.OutBack).InRealTime();
        }
    }

    public void ChangePage()
    {
        if (m_shopUIManager is not { } manager)
            return;
        Haptics.Play(HapticKind.Selection);
        m_lastTween?.Kill();
        Node.LocalScale = Vector3.One;
        m_lastTween = Node.PunchScale(new Vector3(0.3f, 0.3f, 0), 0.3f).InRealTime();
        // No range or lock check is needed here, as GoToPage ignores a page outside the shop and a
        // change while controls are locked.
        manager.GoToPage(manager.CurrentPageIndex + (m_isPreviousArrow ? -1 : 1));
    }
}

/// <summary>One dot per page, the current one large and coloured; a dot goes to its page.</summary>
public sealed class ShopUIDotList : Component
{
    internal Template? m_pageDotBlueprint;

    private ShopUIManager? m_shopUIManager;
    /// <summary>
    /// Indexed by page number; empty until the first frame has found both the manager and the dot
    /// template.
    /// </summary>
    private ShopUIPageDot[] m_dots = [];

    public IReadOnlyList<ShopUIPageDot> Dots => m_dots;

    protected override void OnFirstFrame()
    {
        m_shopUIManager = Node.GetInParent<ShopUIManager>(includeInactive: true);
        if (m_shopUIManager == null || m_pageDotBlueprint == null)
            return;
        var settings = m_shopUIManager.ShopSettings;
        m_dots = new ShopUIPageDot[settings.ShopPage.Count];
        for (var i = 0; i < m_dots.Length; i++)
        {
            var dot = m_pageDotBlueprint.Instantiate<ShopUIPageDot>(Node);
            dot.Init(this, i);
            m_dots[i] = dot;
        }
        m_shopUIManager.OnPageChanged += OnPageChanged;
        // The manager raises no OnPageChanged for the page it opens on, so that page's dot has to
        // be lit here.
        if (settings.StartPage >= 0 && settings.StartPage < m_dots.Length)
            m_dots[settings.StartPage].SetActive(true);
        Node.Get<LayoutGroup>()?.MarkDirty();
    }

    private void OnPageChanged(int page, int old)
    {
        if (old >= 0 && old < m_dots.Length)
            m_dots[old].SetActive(false);
        if (page >= 0 && page < m_dots.Length)
            m_dots[page].SetActive(true);
    }

    public void OnDotClicked(int page) => m_shopUIManager?.GoToPage(page);
}

/// <summary>One page's dot.</summary>
public sealed class ShopUIPageDot : Component
{
    internal Image? m_image;
    internal Color m_activeColor = Color.White;
    internal Color m_inactiveColor = new(1, 1, 1, 0.5f);
    internal float m_activeScale = 1.5f;

    private int m_pageNumber;
    private ShopUIDotList? m_shopUIDotList;
    private Tween? m_scaleTweener;
    private Tween? m_colorTweener;

    public bool IsActive { get; private set; }

    protected override void OnSetUp()
    {
        if (Node.Get<Button>() is { } button)
            button.Clicked += OnClick;
    }

    internal void Init(ShopUIDotList list, int page)
    {
        m_shopUIDotList = list;
        m_pageNumber = page;
        // Sets the inactive colour at once, giving the first SetActive a known colour to fade
        // from.
        if (m_image != null)
            m_image.Color = m_inactiveColor;
    }

    public void SetActive(bool active)
    {
        IsActive = active;
        // Both running tweens stop first; otherwise a dot switched off while still growing would
        // have two tweens pulling it opposite ways.
        m_scaleTweener?.Kill();
        m_colorTweener?.Kill();
        m_scaleTweener = Node.ScaleTo(active ? m_activeScale : 1, 0.4f).InRealTime();
        if (m_image != null)
            m_colorTweener = m_image.ColorTo(active ? m_activeColor : m_inactiveColor, 0.4f).InRealTime();
    }

    public void OnClick() => m_shopUIDotList?.OnDotClicked(m_pageNumber);
}
