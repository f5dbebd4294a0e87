using VelkLib;

/// <summary>The dressing booth's hat shop: a carousel of every hat; leaving it wears the last owned hat in the middle.</summary>
public sealed class SkinShopUI : ViewPart
{
    /// <summary>The shop's view, whose show count tells that the player has seen it.</summary>
    public const string ViewName = "SkinShop";

    /// <summary>The shop was closed by its close button.</summary>
    public event Action? OnLeaveShop;

    protected override void OnCreate()
    {
        base.OnCreate();
        VelkLibCore.InitSingleton(this);
    }

    /// <summary>The close button: hides the shop, then tells who waits for the player to leave it.</summary>
    public void CloseShop()
    {
        UIView?.Hide(false);
        OnLeaveShop?.Invoke();
    }
}
