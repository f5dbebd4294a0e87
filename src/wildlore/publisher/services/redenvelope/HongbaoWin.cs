using Engine;

namespace HongbaoStarter;

/// <summary>The new player's envelope: its amount, and a claim button that banks it and opens the withdrawal window.</summary>
public sealed class HongbaoWin : HongbaoUI
{
    internal Label? txtAmount;

    public override void Show(Action? handlerBack)
    {
        base.Show(handlerBack);
        if (txtAmount != null)
            txtAmount.Text = Yuan(HongbaoData.NEW_USER_HONGBAO);
    }

    public const string YuanKey = "ui_hb_yuan_x";

    /// <summary>A balance as the windows write it: two decimals and the currency.</summary>
    public static string Yuan(float amount) => VelkLib.I18n.GetString(YuanKey, amount);

    public void OnClick_ButtonClaim()
    {
        var data = HongbaoData.inst;
        if (data.gotNewUserHongbao)
            return;
        data.hongbaoAmount += HongbaoData.NEW_USER_HONGBAO;
        data.gotNewUserHongbao = true;
        data.Save();
        // The return action moves to the withdrawal window and runs once, when that one closes.
        var back = handlerBack;
        handlerBack = null;
        HongbaoCtrl.ShowTixianWin(back);
        HongbaoUIs.inst?.Hide(this);
    }
}
