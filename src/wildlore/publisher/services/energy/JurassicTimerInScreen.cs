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
        if (jurassicState == JurassicState.Opening && timer != null)
            timer.Text = I18n.GetString(TimerKey, KxCountdown.Format(jurassicEndTime - Clock.Now));
    }

    private void OnJurassicStateUpdateTimer(JurassicStateUpdateTimer update)
    {
        jurassicState = (JurassicState)update.State;
        Apply();
    }

    private void Apply()
    {
        timer?.Node.SetActive(jurassicState == JurassicState.Opening);
        if (KxUserDataManager.IsLaterThanNow(KxUserDataManager.Instance.JurassicEndTime, out var end))
            jurassicEndTime = end;
    }
}
