using Engine;
using TQ;
using VelkLib;

namespace HongbaoStarter;

/// <summary>
/// The withdrawal window: the balance, the player's id and the 30-yuan threshold. A withdrawal is never carried out:
/// the button only says that the balance falls short.
/// </summary>
public sealed class TixianWin : HongbaoUI
{
    public const string DescPath = "/tx/txsm.html";
    public const string UserIdKey = "ui_hb_user_id_x";
    public const string ThresholdKey = "ui_hb_threshold_x";
    public const string DescKey = "ui_hb_desc_x";
    public const string ShortKey = "ui_hb_short_x";
    public const string DescTitleKey = "ui_hb_desc_title";

    /// <summary>Seconds the shortfall tip stays before it fades.</summary>
    public const float TipSeconds = 2;

    internal Label? txtAmount;
    internal Label? txtUserId;
    internal Label? txtTixianJine;
    internal Label? txtDesc;

    /// <summary>The threshold's amount chip, shown chosen.</summary>
    internal Node? btnJine;

    public override void Show(Action? handlerBack)
    {
        base.Show(handlerBack);
        if (txtAmount != null)
            txtAmount.Text = HongbaoWin.Yuan(HongbaoData.inst.hongbaoAmount);
        if (txtUserId != null)
            txtUserId.Text = I18n.GetString(UserIdKey, Platform.GetLsn());
        btnJine?.SetActive(true);
        if (txtTixianJine != null)
            txtTixianJine.Text = I18n.GetString(ThresholdKey, HongbaoData.TIXIAN_CASH);
        if (txtDesc != null)
            txtDesc.Text = I18n.GetString(DescKey, HongbaoData.TIXIAN_CASH);
    }

    public void OnClick_ButtonClose() => HongbaoUIs.inst?.Hide(this);

    public void OnClick_ButtonSugg() => Platform.OpenFeedback();

    /// <summary>The explanation page on the publisher's server, which the deployment names; none set opens nothing.</summary>
    public void OnClick_ButtonDesc()
    {
        if (DescUrl() is { } url)
            Sdk.Core.OpenWebPage(I18n.GetString(DescTitleKey), url);
        else
            Log.Warning("No withdrawal server is set, so there is no explanation page to open");
    }

    /// <summary>The explanation page's address, or null when no server is set.</summary>
    public static string? DescUrl()
    {
        var host = Sdk.Hosts.Withdrawal.Trim();
        if (host.Length == 0)
            return null;
        return "https://" + host + DescPath + "?appid=" + Uri.EscapeDataString(Platform.GetAppId());
    }

    public void OnClick_ButtonTixian() => HongbaoFloatTips.Show(I18n.GetString(ShortKey, HongbaoData.TIXIAN_CASH), TipSeconds);
}
