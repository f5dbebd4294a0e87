/*
 * Builds a row of pages inside one sliding area and moves that area so that the current page is in
 * view. OnFirstFrame starts a routine that calls Build a frame later; until IsBuilt is set,
 * GoToPage and OnFrame do nothing. Page changes from buttons and swipes all end in GoToPage, which
 * slides the area, raises OnPageChanged, shows the page and swaps the bottom panel. OnFrame
 * follows the finger and moves the area directly during a horizontal drag, then hands over to
 * GoToPage on release. The two share m_horizontalScrollLocked, which must be true again before
 * GoToPage will act.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace VelkLib;

/// <summary>
/// The paged item shop: pages side by side in a sliding area, changed by arrows, page dots and finger swipes,
/// each with its bottom panel. It builds itself from its settings one frame after it starts. While a random
/// unlock runs the controls are locked: the pages stay where they are and no button acts.
/// </summary>
public sealed class ShopUIManager : ViewPart
{
    /// <summary>Screen-height units (inches on a 2.54 cm scale) a finger must move before a drag counts as horizontal.</summary>
    public const float DragThreshold = 0.1f;

    /// <summary>A horizontal swipe of up to this many units snaps back to the current page.</summary>
    public const float SwipeThreshold = 0.3f;

    private const float SlideSeconds = 0.3f;

    internal ShopSettings? m_shopSettings;

    /// <summary>The panel whose parent's width is one page's width.</summary>
    internal UiRect? m_shopPanelTransform;

    /// <summary>Holds the pages side by side, and slides.</summary>
    internal UiRect? m_slideArea;

    internal LayoutGroup? m_layoutContainer;
    internal UiRect? m_bottomPanelContainer;
    internal LayoutElement? m_pageContainerLayout;

    /// <summary>
    /// Width of one page, measured once in Build; page positions and drag limits are multiples of
    /// it.
    /// </summary>
    private float m_screenWidth;
    /// <summary>
    /// Keyed by template, so pages that name the same template share one panel.
    /// </summary>
    private readonly Dictionary<Template, Node> m_bottomBlueprintInstances = [];
    /// <summary>
    /// The latest slide; while it is active, OnFrame drops any drag.
    /// </summary>
    private Tween? m_lastMoveRoutine;
    private Vector2 m_mouseDragStarPos;
    private bool m_isDragging;
    /// <summary>
    /// False only while a horizontal drag moves the area; GoToPage refuses in that time.
    /// </summary>
    private bool m_horizontalScrollLocked = true;

    /// <summary>
    /// GoToPage assigns this last, so OnPageChanged handlers still read the old page here and
    /// should use their arguments.
    /// </summary>
    public int CurrentPageIndex { get; private set; }

    public int PageAmount { get; private set; }

    public UIShopPage[] UIShopPages { get; private set; } = [];

    /// <summary>Set for the length of a random unlock.</summary>
    public bool LockControls { get; set; }

    /// <summary>The page changed: the new page, then the old one.</summary>
    public event Action<int, int>? OnPageChanged;

    public ShopSettings ShopSettings => m_shopSettings ?? throw new InvalidOperationException($"{Node.Path} has no shop settings");

    public bool IsVisible => UIView?.IsVisible ?? Node.ActiveInHierarchy;

    public bool IsBuilt { get; private set; }

    public UIShopPage? CurrentPage => CurrentPageIndex < UIShopPages.Length ? UIShopPages[CurrentPageIndex] : null;

    /// <summary>The page settings of the current page, built or not.</summary>
    public ShopPage? CurrentPageSettings => CurrentPageIndex < ShopSettings.ShopPage.Count ? ShopSettings.ShopPage[CurrentPageIndex] : null;

    protected override void OnCreate()
    {
        base.OnCreate();
        // Taken unclamped so that buttons can read a page before Build runs, which then clamps it.
        CurrentPageIndex = m_shopSettings?.StartPage ?? 0;
    }

    protected override void OnFirstFrame() => StartRoutine(BuildNextFrame());

    protected internal override void OnShow()
    {
        base.OnShow();
        // Before the build there is no page to show; Build shows the first one itself.
        if (IsBuilt)
            CurrentPage?.OnShow();
    }

    private IEnumerator BuildNextFrame()
    {
        yield return null;
        Build();
    }

    private void Build()
    {
        var settings = ShopSettings;
        var slide = m_slideArea ?? throw new InvalidOperationException($"{Node.Path} has no sliding area");
        var panel = m_shopPanelTransform ?? slide;
        m_screenWidth = panel.ParentRect?.Width ?? panel.Width;

        // The inner Max keeps the upper bound at 0 for an empty list, since Clamp throws when its
        // maximum is below its minimum.
        CurrentPageIndex = Math.Clamp(settings.StartPage, 0, Math.Max(0, settings.ShopPage.Count - 1));
        PageAmount = settings.ShopPage.Count;
        UIShopPages = new UIShopPage[PageAmount];
        for (var i = 0; i < PageAmount; i++)
        {
            var page = settings.ShopPage[i];
            var made = (page.PageBlueprint ?? throw new InvalidOperationException($"The shop page {page.PageName} has no page template"))
                .Instantiate<UIShopPage>(slide.Node);
            var rect = made.Node.GetRequired<UiRect>();
            // Added to the template's own offset: at a width of 1080 the pages shift by 0, 1080,
            // 2160.
            rect.Offset += new Vector2(m_screenWidth * i, 0);
            made.Init(page);
            UIShopPages[i] = made;
        }
        // Must come before GoToPage below, which returns at once while this is false.
        IsBuilt = true;
        var start = CurrentPageIndex;
        // The first page shows as a change from nothing, so that its slots and panel come in.
        CurrentPageIndex = -1;
        GoToPage(start);

        if (m_bottomPanelContainer != null)
        {
            foreach (var page in settings.ShopPage)
            {
                if (page.BottomBlueprint is not { } bottom || m_bottomBlueprintInstances.ContainsKey(bottom))
                    continue;
                var made = bottom.Instantiate(m_bottomPanelContainer.Node);
                made.SetActive(false);
                m_bottomBlueprintInstances[bottom] = made;
            }
            // GoToPage ran before any panel existed, so the opening page's panel is shown here.
            ShowBottomPanel(CurrentPageIndex);
        }

        if (m_pageContainerLayout != null)
        {
            // The area is made at least as high as its tallest child, so taller pages keep their
            // room.
            var tallest = 0f;
            foreach (var child in slide.Node.Children)
                if (child.Get<UiRect>() is { } r)
                    tallest = Math.Max(tallest, r.Height);
            m_pageContainerLayout.MinHeight = tallest;
        }
        m_layoutContainer?.MarkDirty();
    }

    public float GetPositionForPage(int page) => -m_screenWidth * page;

    public void GoToPreviousPage() => GoToPage(CurrentPageIndex - 1);

    public void GoToNextPage() => GoToPage(CurrentPageIndex + 1);

    public void GoToPage(int p)
    {
        // The current page is allowed even under LockControls, because that call only slides the
        // area back into place.
        if (!IsBuilt || p < 0 || p >= PageAmount || !m_horizontalScrollLocked || (LockControls && p != CurrentPageIndex))
            return;
        var slide = m_slideArea!;
        m_lastMoveRoutine?.Kill();
        m_lastMoveRoutine = slide.MoveOffsetTo(new Vector2(GetPositionForPage(p), slide.Offset.Y), SlideSeconds).InRealTime();
        var old = CurrentPageIndex;
        if (p != old)
        {
            if (old >= 0)
                OnPageChanged?.Invoke(p, old);
            UIShopPages[p].OnShow();
            // Compares panel instances: two pages sharing a panel leave it standing, without
            // hiding it or replaying its entrance.
            if (m_bottomBlueprintInstances.Count > 0 && GetBottomPanelForPage(p) != (old >= 0 ? GetBottomPanelForPage(old) : null))
            {
                if (old >= 0)
                    HideBottomPanel(old);
                ShowBottomPanel(p);
            }
        }
        CurrentPageIndex = p;
    }

    /// <summary>
    /// Null for a page out of range, without a template, or whose panel is not yet made.
    /// </summary>
    public Node? GetBottomPanelForPage(int page) =>
        page >= 0 && page < ShopSettings.ShopPage.Count && ShopSettings.ShopPage[page].BottomBlueprint is { } bottom
            ? m_bottomBlueprintInstances.GetValueOrDefault(bottom)
            : null;

    public void ShowBottomPanel(int page)
    {
        if (GetBottomPanelForPage(page) is not { } panel)
            return;
        panel.SetActive(true);
        panel.LocalScale = Vector3.Zero;
        panel.ScaleTo(1, 0.3f).Ease(Ease.OutBack).InRealTime();
    }

    public void HideBottomPanel(int page) => GetBottomPanelForPage(page)?.SetActive(false);

    protected override void OnFrame()
    {
        if (!IsBuilt)
            return;
        if (!IsVisible || LockControls || m_lastMoveRoutine is { IsActive: true })
        {
            // Remembered before the reset: an interrupted drag leaves the area between pages, and
            // GoToPage slides it back once the flag is true.
            var wasHorizontal = !m_horizontalScrollLocked;
            m_isDragging = false;
            m_horizontalScrollLocked = true;
            if (wasHorizontal)
                GoToPage(CurrentPageIndex);
            return;
        }
        if (Input.TouchCount == 0)
            return;
        var touch = Input.GetTouch(0);
        if (!m_isDragging)
        {
            // A finger already down when a slide ends is ignored; a drag starts only from a new
            // touch.
            if (touch.Phase != TouchPhase.Began)
                return;
            m_mouseDragStarPos = touch.Position;
            m_isDragging = true;
        }
        var dx = touch.Position.X - m_mouseDragStarPos.X;
        var dy = touch.Position.Y - m_mouseDragStarPos.Y;
        var h = Math.Max(1, Screen.Height);
        // Distance as a share of screen height times 2.54: on a screen 1920 high, 96 pixels give
        // 0.127, enough to count as a drag.
        var s = Math.Abs(dx / h * 2.54f);
        if (!touch.IsOver)
        {
            // The move must also be at least as wide as it is high. Once passed, the drag stays
            // horizontal until it ends.
            if (s >= DragThreshold && s >= Math.Abs(dy / h * 2.54f))
                m_horizontalScrollLocked = false;
            if (!m_horizontalScrollLocked)
            {
                var ownWidth = Node.Get<UiRect>()?.Width ?? Screen.Width;
                // Scales screen pixels to layout units, then adds the page's resting place: 200
                // pixels left on a 1080 screen with a 540 layout is -100, so page 1 of width 540
                // sits at -640.
                var x = dx * (ownWidth / Math.Max(1, Screen.Width)) - m_screenWidth * CurrentPageIndex;
                var slide = m_slideArea!;
                // Stops at the first and last page: three pages of 540 allow -1080 to 0.
                slide.Offset = new Vector2(Math.Clamp(x, m_screenWidth * (1 - PageAmount), 0), slide.Offset.Y);
            }
            return;
        }
        m_isDragging = false;
        if (m_horizontalScrollLocked)
            return;
        m_horizontalScrollLocked = true;
        // Dragging right goes back a page. At height 1920, 200 pixels give 0.26 and snap back,
        // while 300 give 0.40 and change page.
        var direction = s <= SwipeThreshold ? 0 : dx >= 0 ? -1 : 1;
        var target = CurrentPageIndex + direction;
        // Past either end the current page is asked for instead, since GoToPage would ignore the
        // bad index and leave the area where it was dropped.
        GoToPage(target < 0 || target >= PageAmount ? CurrentPageIndex : target);
    }
}
