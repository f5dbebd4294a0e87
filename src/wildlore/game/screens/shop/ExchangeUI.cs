using VelkLib;

/// <summary>The exchange's part of its view: the world stays frozen while the view is open.</summary>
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
}
