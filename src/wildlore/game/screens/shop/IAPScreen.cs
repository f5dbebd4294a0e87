using System.Numerics;
using Engine;
using Gameplay.UI;
using VelkLib;

/// <summary>
/// The shop: a full-screen view of tabs, each a scrolled column of entries. It freezes the world while open and
/// keeps the banner away. Opened from the travel map's New Year or dinosaur button, closing it brings the map back.
/// </summary>
public sealed class IAPScreen : ViewPart
{
    public const string ViewName = "IAPShop";

    /// <summary>Tab i is scroll area i with content i and tab object i; only one tab is active at a time.</summary>
    internal ScrollView[] m_scrollRects = [];

    internal UiRect[] m_contentPanels = [];
    internal Node[] m_tabs = [];

    /// <summary>The entries of tab 0 that the focused openings scroll to.</summary>
    internal UiRect? m_dinoPassTransform;

    internal UiRect? m_newYearPassTransform;
    internal UiRect? m_starterPassTransform;

    private bool m_openFromMap;
    private bool m_init;

    /// <summary>The shop was opened from the travel map, which its closing brings back.</summary>
    public bool OpenFromMap => m_openFromMap;

    /// <summary>The index of the active tab; -1 before the first show has settled.</summary>
    public int CurrentTab { get; private set; } = -1;

    protected override void OnCreate()
    {
        base.OnCreate();
        VelkLibCore.InitSingleton(this);
    }

    protected internal override void OnShow()
    {
        base.OnShow();
        if (UIView?.Canvas is { Space: CanvasSpace.Camera } canvas && VelkLibCore.Get<CameraManager>()?.CurrentCamera is { } camera)
            canvas.Camera = camera;
        m_openFromMap = false;
        VelkLibCore.Get<PauseManager>()?.AddPauseToken(this);
        VelkLibCore.Get<AdManager>()?.HideBanner();
        if (!m_init)
        {
            // The tabs settle a frame later, once the view's layout has run with every tab's entries in place.
            m_init = true;
            ShowTab(0);
            this.StartRoutine(SettleFirstTab());
        }
    }

    protected internal override void OnHiding()
    {
        base.OnHiding();
        VelkLibCore.Get<PauseManager>()?.RemovePauseToken(this, false);
    }

    protected internal override void OnHidden()
    {
        base.OnHidden();
        VelkLibCore.Get<AdManager>()?.ShowBanner();
    }

    private System.Collections.IEnumerator SettleFirstTab()
    {
        yield return null;
        if (CurrentTab <= 0)
            ShowTab(0);
    }

    // ---- the ways in -----------------------------------------------------------------------------------------

    /// <summary>The HUD's way in: the shop on its first tab.</summary>
    public void Show()
    {
        UIView?.Show(false);
        ShowTab(0);
    }

    /// <summary>The shop on the tab of <paramref name="index"/>, as the exchange button opens it.</summary>
    public void ShowOnTab(int index)
    {
        UIView?.Show(false);
        ShowTab(index);
    }

    /// <summary>The starter-pack stall's way in, scrolled to the starter pack.</summary>
    public void ShowFromStarterPackSeller()
    {
        UIView?.Show(false);
        Focus(m_starterPassTransform);
    }

    /// <summary>The travel map's way in while the New Year island is locked; closing goes back to the map.</summary>
    public void ShowFromNewYearButton()
    {
        UIView?.Show(false);
        Focus(m_newYearPassTransform);
        m_openFromMap = true;
    }

    /// <summary>The same for the dinosaur island's pass.</summary>
    public void ShowFromDinoButton()
    {
        UIView?.Show(false);
        Focus(m_dinoPassTransform);
        m_openFromMap = true;
    }

    /// <summary>The close button, also pressed by an exchange once it is done.</summary>
    public void OnCrossClicked()
    {
        if (m_openFromMap)
            VelkLibCore.Get<MapScreen>()?.Show(null);
        UIView?.Hide(false);
        m_openFromMap = false;
    }

    // ---- tabs ------------------------------------------------------------------------------------------------

    /// <summary>Makes tab <paramref name="index"/> the only active one; the scene's tab buttons call it.</summary>
    public void ShowTab(int index)
    {
        if (index < 0 || index >= m_scrollRects.Length)
            return;
        for (var i = 0; i < m_scrollRects.Length; i++)
        {
            m_scrollRects[i].Node.SetActive(i == index);
            if (i < m_tabs.Length)
                m_tabs[i].SetActive(i == index);
        }
        CurrentTab = index;
    }

    /// <summary>Scrolls tab <paramref name="scrollIndex"/> so that <paramref name="target"/> sits in the middle, and shows that tab.</summary>
    public void FocusOnTransform(Node target, int scrollIndex)
    {
        if (scrollIndex < 0 || scrollIndex >= m_scrollRects.Length || scrollIndex >= m_contentPanels.Length)
            return;
        var scroll = m_scrollRects[scrollIndex];
        var content = m_contentPanels[scrollIndex];
        ShowTab(scrollIndex);
        if (scroll.Viewport is not { } area)
            return;
        content.Refresh();
        target.Get<UiRect>()?.Refresh();
        var toArea = area.Node.WorldToLocal;
        var contentY = Vector3.Transform(content.Node.Position, toArea).Y;
        var targetY = Vector3.Transform(target.Position, toArea).Y;
        scroll.StopMovement();
        content.Offset = new Vector2(0, contentY - targetY - area.Height / 2);
    }

    private void Focus(UiRect? entry)
    {
        if (entry == null)
        {
            ShowTab(0);
            return;
        }
        FocusOnTransform(entry.Node, 0);
        // Once more after the layout has run: a tab shown for the first time has not placed its entries yet.
        StartRoutine(FocusAgain(entry));
    }

    private System.Collections.IEnumerator FocusAgain(UiRect entry)
    {
        yield return null;
        if (CurrentTab == 0)
            FocusOnTransform(entry.Node, 0);
    }
}
