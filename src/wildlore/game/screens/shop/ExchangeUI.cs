using VelkLib;

/// <summary>
/// The exchange's part of its view: the world stays frozen while the view is open. The exchange is a tab of the
/// shop, switched off when another tab is chosen; then the view's hiding never reaches it, so it lets the world go
/// as it is switched off.
/// </summary>
public sealed class ExchangeUI : ViewPart
{
    protected internal override void OnShow()
    {
        base.OnShow();
        if (UIView?.Canvas is { Space: Engine.CanvasSpace.Camera } canvas && VelkLibCore.Get<CameraManager>()?.CurrentCamera is { } camera)
            canvas.Camera = camera;
        VelkLibCore.Get<PauseManager>()?.AddPauseToken(this);
    }

    protected internal override void OnHiding()
    {
        base.OnHiding();
        VelkLibCore.Get<PauseManager>()?.RemovePauseToken(this, false);
    }

    protected override void OnDisabled() => VelkLibCore.Get<PauseManager>()?.RemovePauseToken(this, false);
}
