using VelkLib;

/// <summary>
/// The exchange's part of its view: the world stays frozen while the view is open. The exchange is a tab of the
/// shop, switched on and off as tabs are chosen, also while the shop hides; so it lets the world go at every way
/// out (hiding, hidden, switched off), and takes no hold on a shop that is already on its way out.
/// </summary>
public sealed class ExchangeUI : ViewPart
{
    protected internal override void OnShow()
    {
        base.OnShow();
        if (UIView?.Canvas is { Space: Engine.CanvasSpace.Camera } canvas && VelkLibCore.Get<CameraManager>()?.CurrentCamera is { } camera)
            canvas.Camera = camera;
        if (UIView is { IsHiding: false })
            VelkLibCore.Get<PauseManager>()?.AddPauseToken(this);
    }

    protected internal override void OnHiding()
    {
        base.OnHiding();
        LetGo();
    }

    protected internal override void OnHidden()
    {
        base.OnHidden();
        LetGo();
    }

    protected override void OnDisabled() => LetGo();

    private void LetGo() => VelkLibCore.Get<PauseManager>()?.RemovePauseToken(this, false);
}
