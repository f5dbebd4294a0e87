using System.Globalization;
using Crucible;
using Engine;
using VelkLib;

namespace TQ;

/// <summary>The timed island mode's state as the stored times tell it, the fly tip and the rate-us trigger.</summary>
public sealed class KxGameManager
{
    /// <summary>The timed island mode's states; the numbers travel on the bus.</summary>
    public enum JurassicState
    {
        /// <summary>The free first visit is still there.</summary>
        HaveFreeTime = 0,

        /// <summary>A visit ended; a visit before the next-open time costs a rewarded video.</summary>
        CoolTime = 1,

        /// <summary>A visit is running.</summary>
        Opening = 2,

        /// <summary>A visit may start without a video.</summary>
        Idle = 3,
    }

    private sealed class State : EngineSystem
    {
        public KxGameManager? instance;
    }

    public const string RateUsViewName = "KxRateUsView";

    private KxGameManager()
    {
    }

    public static KxGameManager Instance => Runtime.Current.System<State>().instance ??= new KxGameManager();

    /// <summary>Set by the log-viewer button; the log viewer clears it when it opens.</summary>
    public bool ShouldOpenLogViewer { get; set; }

    /// <summary>A fly tip is on screen; the tip clears this once it has faded.</summary>
    public bool IsShowingTip { get; set; }

    public void ShowFlyTip(string tip)
    {
        IsShowingTip = true;
        CR_EventMgr.Action(new ShowFlyTip(tip));
    }

    /// <summary>The state from the stored values and the clock.</summary>
    public void CheckJurassicState(out JurassicState state)
    {
        var data = KxUserDataManager.Instance;
        if (data.IsFreeJurassic)
            state = JurassicState.HaveFreeTime;
        else if (KxUserDataManager.IsLaterThanNow(data.JurassicEndTime, out _))
            state = JurassicState.Opening;
        else if (KxUserDataManager.IsLaterThanNow(data.JurassicNextOpenTime, out _))
            state = JurassicState.CoolTime;
        else
            state = JurassicState.Idle;
    }

    /// <summary>Shows the rate-us view when the remote switch allows it and the view was never closed.</summary>
    public void TryShowRateUsView()
    {
        var remote = NxManager.Instance.RateUsRemoteConfigOpen;
        var showed = KxUserDataManager.Instance.ShowedRateUsView;
        KxDebug.Log(string.Format(CultureInfo.InvariantCulture, "ios在线配置：{0}, 是否已打开过ios评分：{1}", remote, showed == 1));
        if (showed != 0 || !remote)
            return;
        KxDebug.Log("打开ios评分");
        VelkLibCore.Get<UIViewManager>()?.ShowView(RateUsViewName, false);
    }
}
