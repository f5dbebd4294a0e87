using VelkLib;

/// <summary>The rating prompt view. Nothing asks for it in this edition: the energy module has its own rate-us popup.</summary>
public sealed class RatingScreen : ViewPart
{
    protected override void OnCreate()
    {
        base.OnCreate();
        VelkLibCore.InitSingleton(this);
    }

    /// <summary>The request of the evolution reveal and the boat trips; this edition asks nothing.</summary>
    public void AskGameRate()
    {
    }

    protected internal override void OnShow() => VelkLibCore.Get<PauseManager>()?.AddPauseToken(this);

    protected internal override void OnHiding()
    {
        VelkLibCore.Get<PauseManager>()?.RemovePauseToken(this, assertIfNotPresent: false);
        base.OnHiding();
    }

    public void OnRateButton() => UIView?.Hide(false);
}
