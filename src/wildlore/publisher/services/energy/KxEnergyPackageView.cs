using Crucible;
using Engine;
using VelkLib;

namespace TQ;

/// <summary>
/// The popup that refills the energy for a video: 15 the first time, 18 the second, 20 every time after, with no
/// upper bound. A package that brings the energy to full leaves no recovery time waiting.
/// </summary>
public sealed class KxEnergyPackageView : ViewPart
{
    public const string ViewName = KxEnergyText.PackageViewName;
    public const string PlusKey = "ui_energy_plus_x";

    internal Label? btnAdTxt;

    /// <summary>The energy the next package gives, by the packages taken before it.</summary>
    public static int NextGrant(int packagesTaken) => packagesTaken switch
    {
        0 => 15,
        1 => 18,
        _ => 20,
    };

    protected internal override void OnShow()
    {
        if (btnAdTxt != null)
            btnAdTxt.Text = I18n.GetString(PlusKey, NextGrant(KxUserDataManager.Instance.EnergyPackageBuyCount));
        base.OnShow();
    }

    public void OnClickBtnAd() => NxManager.Instance.ShowRewardAd(NxManager.EnergyPackAdName, ShowAdSuccess, Close);

    public void ShowAdSuccess()
    {
        var data = KxUserDataManager.Instance;
        var grant = NextGrant(data.EnergyPackageBuyCount);
        data.UserEnergy += grant;
        data.EnergyPackageBuyCount++;
        Close();
        CR_EventMgr.Action(new EnergyUpdate(data.UserEnergy));
    }

    public void Close() => UIView?.Hide(false);
}
