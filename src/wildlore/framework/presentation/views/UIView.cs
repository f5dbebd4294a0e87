using Engine;

namespace VelkLib;

/// <summary>
/// A named screen, popup or heads-up panel: the root of a canvas, shown and hidden at once or through its show and
/// hide sequences, with a sound, four events and a show or hide count in the main save record. Every view hides
/// itself when created, and that hide is counted like any other, so the save record must be loaded by then.
/// </summary>
[RunOrder(-1000)]
public sealed class UIView : Component
{
    /// <summary>The registry name, and the key of the show and hide counts.</summary>
    internal string m_name = "View";

    /// <summary>A nameless view is not registered and not counted.</summary>
    internal bool m_isNameless;

    internal UIAnimationSequence? m_showAnimationSequence;
    internal UIAnimationSequence? m_hideAnimationSequence;
    internal bool m_preventAnalyticsEventsOnShow;
    internal bool m_preventAnalyticsEventsOnHide;

    /// <summary>Sound group played when the view shows; none when empty.</summary>
    internal string? m_showSound;

    internal string? m_hideSound;

    private readonly List<ViewPart> m_childViewParts = [];
    private ViewPart[] m_partsSnapshot = [];
    private bool m_partsDirty;

    public Action? OnShow;
    public Action? OnFullyShown;
    public Action? OnHide;
    public Action? OnHidden;

    /// <summary>True from the start of a show until the end of a hide.</summary>
    public bool IsVisible { get; private set; }

    public bool IsShowing { get; private set; }

    public bool IsHiding { get; private set; }

    public bool LastVisibilityChangeInstantaneous { get; private set; }

    /// <summary>The registry name (not the object's name).</summary>
    public new string Name => m_name;

    /// <summary>Enabled while the view is visible; its objects stay active when it is not.</summary>
    public Canvas? Canvas { get; private set; }

    public CanvasGroup? CanvasGroup { get; private set; }

    public UIAnimationManager? UIAnimationManager { get; private set; }

    public UiRect Rect => Node.Get<UiRect>() ?? Node.AddComponent<UiRect>();

    /// <summary>The registered parts, in registration order.</summary>
    public IReadOnlyList<ViewPart> ChildViewParts => m_childViewParts;

    protected override void OnSetUp()
    {
        var manager = VelkLibCore.Get<UIViewManager>();
        if (manager == null)
        {
            manager = new UIViewManager();
            VelkLibCore.InitSingleton(manager);
            VelkLibCore.InitSingleton<IStateViewSwitch>(manager);
        }
        if (!m_isNameless)
            manager.RegisterView(this);
        Canvas = Node.Get<Canvas>();
        CanvasGroup = Node.Get<CanvasGroup>();
        UIAnimationManager = Node.Get<UIAnimationManager>();
        IsVisible = true;
        if (Canvas is { Space: CanvasSpace.Camera, Camera: { } camera } && Canvas.PlaneDistance > 50)
            Canvas.PlaneDistance = camera.Near + 0.01f;
        Hide(true, false);
    }

    protected override void OnFrame()
    {
        if (!IsVisible)
            return;
        foreach (var part in Parts())
            if (part.IsActiveAndEnabled)
                part.VisibleUpdate();
    }

    // ---- show ----------------------------------------------------------------------------------------------

    public void Show(bool instantAction) => Show(instantAction, true);

    /// <summary>Does nothing while visible, which includes a hide that has not ended.</summary>
    public void Show(bool instantAction, bool callEvents)
    {
        if (IsVisible)
            return;
        SetTouchable(true);
        IsHiding = false;
        IsVisible = true;
        IsShowing = true;
        LastVisibilityChangeInstantaneous = instantAction;
        if (!instantAction || callEvents)
            PlaySound(m_showSound);
        HandleAnalyticsEvent(true);
        if (callEvents)
        {
            OnShow?.Invoke();
            foreach (var part in Parts())
                part.OnShowInternal();
        }
        if (instantAction)
        {
            OnShowEnded(callEvents);
            return;
        }
        if (UIAnimationManager is not { } animations)
        {
            OnShowEndedFromAnimationSequence();
            return;
        }
        animations.PlayAnimationSequence(m_showAnimationSequence, 10, OnShowEndedFromAnimationSequence, UIAnimationManager.AnimationConflictMode.KILL_IF_PLAYING_BEFORE);
        animations.ChangeAnimationPriority(m_hideAnimationSequence, 9);
    }

    public void OnShowEnded(bool callEvents)
    {
        IsShowing = false;
        if (!callEvents)
            return;
        OnFullyShown?.Invoke();
        foreach (var part in Parts())
            part.OnFullyShownInternal();
    }

    public void OnShowEndedFromAnimationSequence() => OnShowEnded(true);

    // ---- hide ----------------------------------------------------------------------------------------------

    public void Hide(bool instantAction) => Hide(instantAction, true);

    public void Hide(bool instantAction, bool callEvents)
    {
        if (!IsVisible || IsHiding)
            return;
        // The canvas stays on until the hide ends, so that the hide can be seen.
        SetTouchable(false);
        IsShowing = false;
        IsHiding = true;
        LastVisibilityChangeInstantaneous = instantAction;
        if (!instantAction || callEvents)
            PlaySound(m_hideSound);
        HandleAnalyticsEvent(false);
        if (callEvents)
        {
            OnHide?.Invoke();
            foreach (var part in Parts())
                part.OnHidingInternal();
        }
        if (instantAction)
        {
            UIAnimationManager?.StopAllAnimationSequence();
            OnHideEnded(callEvents);
            return;
        }
        if (UIAnimationManager is not { } animations)
        {
            OnHideEndedFromAnimationSequence();
            return;
        }
        animations.PlayAnimationSequence(m_hideAnimationSequence, 10, OnHideEndedFromAnimationSequence, UIAnimationManager.AnimationConflictMode.KILL_IF_PLAYING_AFTER);
        animations.ChangeAnimationPriority(m_showAnimationSequence, 9);
    }

    public void OnHideEnded(bool callEvents)
    {
        if (Canvas != null)
            Canvas.Enabled = false;
        IsVisible = false;
        IsHiding = false;
        m_hideAnimationSequence?.RestoreState();
        m_showAnimationSequence?.RestoreState();
        if (!callEvents)
            return;
        OnHidden?.Invoke();
        foreach (var part in Parts())
            part.OnHiddenInternal();
    }

    public void OnHideEndedFromAnimationSequence() => OnHideEnded(true);

    // ---- for buttons wired in the scene --------------------------------------------------------------------

    public void ShowAnotherView(string viewName) => VelkLibCore.Get<UIViewManager>()?.ShowView(viewName, false);

    public void HideAnotherView(string viewName) => VelkLibCore.Get<UIViewManager>()?.HideView(viewName, false);

    // ---- parts ---------------------------------------------------------------------------------------------

    public void RegisterChildViewPart(ViewPart part)
    {
        m_childViewParts.Add(part);
        m_partsDirty = true;
    }

    public void UnregisterChildViewPart(ViewPart part)
    {
        if (m_childViewParts.Remove(part))
            m_partsDirty = true;
    }

    /// <summary>The parts as they were when a notice loop began, so that parts may come and go during it.</summary>
    private ViewPart[] Parts()
    {
        if (m_partsDirty)
        {
            m_partsSnapshot = [.. m_childViewParts];
            m_partsDirty = false;
        }
        return m_partsSnapshot;
    }

    // ---- sound and counts ----------------------------------------------------------------------------------

    public void PlaySound(string? soundName)
    {
        if (!string.IsNullOrEmpty(soundName))
            Sound.Play(soundName);
    }

    public void HandleAnalyticsEvent(bool isShowEvent)
    {
        if (m_isNameless || (isShowEvent && m_preventAnalyticsEventsOnShow) || (!isShowEvent && m_preventAnalyticsEventsOnHide))
            return;
        // The counts live in the save record, which the start-up order loads before any view is made.
        if (VelkLibCore.Get<SaveManager>()?.MainData is not { } data)
        {
            Log.Error("The view " + m_name + " was shown or hidden before the save record was loaded; it is not counted");
            return;
        }
        var counts = isShowEvent ? data.UIViewShowCount : data.UIViewHideCount;
        var count = counts.GetValueOrDefault(m_name) + 1;
        counts[m_name] = count;
        ReportCount(isShowEvent, count);
    }

    private void ReportCount(bool isShowEvent, int count)
    {
        if (VelkLibCore.Get<AnalyticManager>() is not { } analytics)
            return;
        if (isShowEvent)
            analytics.OnViewShow(m_name, count);
        else
            analytics.OnViewHide(m_name, count);
    }

    /// <summary>The group takes touches while the view is shown; a hiding view lets them through.</summary>
    private void SetTouchable(bool on)
    {
        if (Canvas != null)
        {
            if (on)
                Canvas.Enabled = true;
            Canvas.TakesTouches = on;
        }
        if (CanvasGroup != null)
            CanvasGroup.Interactable = on;
    }
}
