using System.Globalization;
using Crucible;
using Engine;
using VelkLib;

namespace TQ;

/// <summary>
/// The HUD's energy counter with the countdown to the next point. While the game runs it also regains the
/// energy, a point a minute up to full; a tap on it opens the energy package.
/// </summary>
public sealed class KxEnergyText : ViewPart
{
    public const string PackageViewName = "KxEnergyPackageView";

    internal AutoTextAnimation? m_typewriter;
    internal Node? timer;
    internal Label? timeTxt;
    private bool m_dirty;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_dirty = true;
    }

    protected override void OnActivate()
    {
        if (!CR_EventMgr.CheckHad<EnergyUpdate>(OnEnergyUpdate))
            CR_EventMgr.Add<EnergyUpdate>(this, OnEnergyUpdate);
        base.OnActivate();
    }

    protected override void OnDisabled() => CR_EventMgr.Remove<EnergyUpdate>(OnEnergyUpdate);

    private static KxUserDataManager Data => KxUserDataManager.Instance;

    public static bool canRecoverEnergy => KxGameModule.CanRecoverEnergy;

    public int recoverTime => KxGameModule.Instance?.recoverTime ?? 60;

    protected internal override void OnShow()
    {
        if (m_dirty)
            RefreshText(Data.UserEnergy, true);
        timer?.SetActive(canRecoverEnergy);
        if (canRecoverEnergy && KxUserDataManager.TryParseTime(Data.NextRecoverEnergyTime, out var due))
            WriteTimeLeft(due);
    }

    public void RefreshText(int amount, bool preventAnimation)
    {
        if (UIView is not { IsVisible: true })
        {
            m_dirty = true;
            return;
        }
        var text = amount.ToString(CultureInfo.InvariantCulture);
        if (m_typewriter != null)
        {
            if (preventAnimation)
                m_typewriter.ShowTextAtOnce(text);
            else
            {
                m_typewriter.ShowText(text);
                m_typewriter.PlayAnimation();
            }
        }
        m_dirty = false;
        timer?.SetActive(amount < KxUserDataManager.FullEnergy);
    }

    private void OnEnergyUpdate(EnergyUpdate update)
    {
        RefreshText(update.NewEnergyCount, false);
        timer?.SetActive(update.NewEnergyCount < KxUserDataManager.FullEnergy);
    }

    public void OnClickBtnEnergyWidget() => VelkLibCore.Get<UIViewManager>()?.ShowView(PackageViewName, false);

    protected override void OnFrame()
    {
        if (!canRecoverEnergy)
            return;
        var data = Data;
        var now = Clock.Now;
        // A time that does not read (a file edited by hand) starts a period afresh, as a blank one does, rather
        // than counting as passed in every frame.
        if (!KxUserDataManager.TryParseTime(data.NextRecoverEnergyTime, out var due))
        {
            due = now.AddSeconds(recoverTime);
            data.NextRecoverEnergyTime = KxUserDataManager.FormatTime(due);
        }
        if (due > now)
        {
            WriteTimeLeft(due);
            return;
        }
        data.UserEnergy++;
        RefreshText(data.UserEnergy, false);
        if (canRecoverEnergy)
            data.NextRecoverEnergyTime = KxUserDataManager.FormatTime(now.AddSeconds(recoverTime));
        else
        {
            timer?.SetActive(false);
            if (data.NextRecoverEnergyTime.Length > 0)
                data.NextRecoverEnergyTime = "";
        }
    }

    private void WriteTimeLeft(DateTime due)
    {
        if (timeTxt != null)
            timeTxt.Text = KxCountdown.Format(due - Clock.Now);
    }
}
