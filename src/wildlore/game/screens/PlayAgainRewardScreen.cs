using Engine;
using VelkLib;

/// <summary>
/// The notice that announces an extra reward: after a video that lets the player watch again, or an interstitial
/// that carried a reward. Screens that double or extend a reward themselves only announce it; the coin bonus is
/// credited here.
/// </summary>
public sealed class PlayAgainRewardScreen : ViewPart
{
    public const string CoinsKey = "ui_play_again_coins_x";

    internal Label? m_desc;

    /// <summary>The notice's hide button; what it calls is the scene's choice.</summary>
    internal Node? m_btnHide;

    protected override void OnCreate()
    {
        base.OnCreate();
        VelkLibCore.InitSingleton(this);
    }

    /// <summary>Shows the text; on a notice already visible only the text changes.</summary>
    public void TryShow(string msg)
    {
        if (m_desc != null)
            m_desc.Text = msg;
        UIView?.Show(false);
    }

    /// <summary>Shows the translation of <paramref name="key"/> with <paramref name="val"/> as its argument {0}.</summary>
    public void TryShow(string key, int val) => TryShow(I18n.GetString(key, val));

    /// <summary>Announces and credits a coin bonus; the coins are credited even when no notice is there to show.</summary>
    public static void TryShowAddCurrency(int amount)
    {
        if (VelkLibCore.Get<PlayAgainRewardScreen>() is { IsDestroyed: false } screen)
            screen.TryShow(I18n.GetString(CoinsKey, amount));
        else
            Log.Warning("No play-again notice to announce " + amount + " coins");
        if (VelkLibCore.MainCurrency is { } coins)
            VelkLibCore.Inventory.AddMoney(coins, amount);
        else
            Log.Error("No main currency to credit " + amount + " coins to");
    }

    public void Hide() => UIView?.Hide(false);
}
