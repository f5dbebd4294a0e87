using VelkLib;

/// <summary>Stops game time while its view shows.</summary>
public sealed class PausedUI : ViewPart
{
    protected internal override void OnShow() => VelkLibCore.Get<PauseManager>()?.AddPauseToken(this);

    protected internal override void OnHiding() => VelkLibCore.Get<PauseManager>()?.RemovePauseToken(this, assertIfNotPresent: false);
}
