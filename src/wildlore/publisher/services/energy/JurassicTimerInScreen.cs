using Crucible;
using Engine;
using VelkLib;
using static TQ.KxGameManager;

namespace TQ;

/// <summary>A countdown to the end of the running dinosaur-island visit, shown only while one runs.</summary>
public sealed class JurassicTimerInScreen : Component
{
    public const string TimerKey = "ui_dino_timer_x";

    internal Label? timer;

    /// <summary>What shows while a visit runs: the label's backing with the label in it; the label's own object when unset.</summary>
    internal Node? m_holder;

    /// <summary>The lowest canvas order of the popups and reveals that dim the world: the countdown waits while one shows.</summary>
    internal int m_coveredFromOrder = int.MaxValue;

    private JurassicState jurassicState;
    private DateTime jurassicEndTime = DateTime.MinValue;

    protected override void OnEnabled() => CR_EventMgr.Add<JurassicStateUpdateTimer>(this, OnJurassicStateUpdateTimer);

    protected override void OnDisabled() => CR_EventMgr.Remove<JurassicStateUpdateTimer>(OnJurassicStateUpdateTimer);

    protected override void OnFirstFrame()
    {
        KxGameManager.Instance.CheckJurassicState(out jurassicState);
        Apply();
    }

    protected override void OnFrame()
    {
        Show();
        if (jurassicState == JurassicState.Opening && timer != null)
            timer.Text = I18n.GetString(TimerKey, KxCountdown.Format(jurassicEndTime - Clock.Now));
    }

    /// <summary>
    /// On while a visit runs, off under a popup: a popup's title banner stands where the countdown does, and the
    /// countdown's edge showed round it through the dim.
    /// </summary>
    private void Show()
    {
        var covered = VelkLibCore.Get<UIViewManager>() is { } views && views.AnyShownFrom(m_coveredFromOrder);
        (m_holder ?? timer?.Node)?.SetActive(jurassicState == JurassicState.Opening && !covered);
    }

    private void OnJurassicStateUpdateTimer(JurassicStateUpdateTimer update)
    {
        jurassicState = (JurassicState)update.State;
        Apply();
    }

    private void Apply()
    {
        Show();
        if (KxUserDataManager.IsLaterThanNow(KxUserDataManager.Instance.JurassicEndTime, out var end))
            jurassicEndTime = end;
    }
}
