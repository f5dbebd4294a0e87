using Engine;

namespace VelkLib;

/// <summary>
/// A piece of a view (a button, a panel, a counter, a screen's controller). It joins the nearest view above it when
/// created and from then on hears that view's show, fully-shown, hiding and hidden notices, and a notice every frame
/// while the view is visible. A part that is switched on later catches up with its view's state.
/// </summary>
public abstract class ViewPart : Component
{
    /// <summary>The enclosing view, found when the part is created; null when there is none above it.</summary>
    public UIView? UIView { get; private set; }

    protected sealed override void OnSetUp() => OnCreate();

    protected sealed override void OnEnabled() => OnActivate();

    protected sealed override void OnDestroyed() => OnRemove();

    /// <summary>A part with a creation step of its own runs this first.</summary>
    protected virtual void OnCreate()
    {
        UIView = Node.GetInParent<UIView>(includeInactive: true);
        UIView?.RegisterChildViewPart(this);
    }

    protected virtual void OnActivate()
    {
        if (UIView == null)
            return;
        if (UIView.IsVisible)
            OnShow();
        else
            OnHidden();
    }

    protected internal virtual void OnShow()
    {
    }

    protected internal virtual void OnFullyShown()
    {
    }

    protected internal virtual void OnHiding()
    {
    }

    protected internal virtual void OnHidden()
    {
    }

    /// <summary>Every frame while the view is visible, showing and hiding included.</summary>
    protected internal virtual void VisibleUpdate()
    {
    }

    protected virtual void OnRemove()
    {
        // While the application quits, views and parts go in any order: leave the lists alone.
        if (!ApplicationHelper.IsQuitting && UIView is { IsDestroyed: false })
            UIView.UnregisterChildViewPart(this);
    }

    public void OnShowInternal()
    {
        if (IsActiveAndEnabled)
            OnShow();
    }

    public void OnFullyShownInternal()
    {
        if (IsActiveAndEnabled)
            OnFullyShown();
    }

    public void OnHidingInternal()
    {
        if (IsActiveAndEnabled)
            OnHiding();
    }

    public void OnHiddenInternal()
    {
        if (IsActiveAndEnabled)
            OnHidden();
    }
}
