using Crucible;
using Engine;
using VelkLib;
using static TQ.KxGameManager;

namespace TQ;

/// <summary>
/// The energy module's persistent object, made once the first scene has loaded. At its start it adds the energy
/// regained while the game was closed and restores the timed island mode from the stored times; every frame it moves
/// the mode on by the clock. Once the main scene has started it offers a pending end reward and shows the timed
/// interstitial every <see cref="NxManager.cp"/> seconds of play.
/// </summary>
public sealed class KxGameModule : Component
{
    private sealed class Holder : EngineSystem
    {
        public bool init;
        public KxGameModule? instance;
    }

    public const string EndRewardViewName = "KxJurassicEndRewardView";
    public const string TimedInterstitialName = "active_plaqueA";

    /// <summary>Minutes from the end of a visit until the next one needs no video.</summary>
    private const int CoolMinutes = 30;

    /// <summary>Seconds per regained energy point.</summary>
    internal int recoverTime = 60;

    /// <summary>Scaled seconds gathered towards the next timed interstitial.</summary>
    private float totalTimes;

    /// <summary>Minutes of the visit that runs or ran last.</summary>
    public int jurassicOpenDuration { get; private set; } = 5;

    public JurassicState jurassicState { get; private set; }

    /// <summary>When the running visit ends, as the mode waits for it.</summary>
    public DateTime jurassicEndTime { get; private set; }

    /// <summary>When the cool time ends, as the mode waits for it.</summary>
    public DateTime jurassicNextOpenTime { get; private set; }

    /// <summary>The pending end reward is still to be looked for.</summary>
    public bool isFirstEntry { get; private set; } = true;

    // A visit that ended before the main scene had views shows its end reward once they are there.
    private bool m_endRewardViewDue;

    private static Holder H => Runtime.Current.System<Holder>();

    public static KxGameModule? Instance => H.instance;

    /// <summary>
    /// Makes the module once per run. Only a world that holds the game's main scene has energy to keep: tools and
    /// tests that run other parts on worlds of their own go without it.
    /// </summary>
    [Launch(LaunchPhase.AfterFirstScene)]
    public static void CrucibleMainInit()
    {
        var holder = H;
        if (holder.init || !Runtime.Current.Scenes.Has(MainSceneStart.SceneName))
            return;
        holder.init = true;
        var node = new Node("KxGameModule");
        holder.instance = node.AddComponent<KxGameModule>();
        node.KeepAcrossScenes();
        Runtime.Current.Spawn(node);
        KxUserDataManager.Instance.InitNextRecoverEnergyTime();
        NxManager.Instance.InitRateUsRemoteConfig();
    }

    public static bool CanRecoverEnergy => KxUserDataManager.Instance.UserEnergy < KxUserDataManager.FullEnergy;

    /// <summary>Minutes from the start of a visit until the next one needs no video.</summary>
    public int JurassicCoolTime => jurassicOpenDuration + CoolMinutes;

    /// <summary>A visit has ended and its reward was not taken.</summary>
    public static bool CheckShowJurassicEndRewardView
    {
        get
        {
            KxGameManager.Instance.CheckJurassicState(out var state);
            return state is JurassicState.CoolTime or JurassicState.Idle && KxUserDataManager.Instance.JurassicRewardReceived == 0;
        }
    }

    public bool ShouldShowJurassicEndRewardView => isFirstEntry && CheckShowJurassicEndRewardView;

    protected override void OnSetUp() => InitEvent();

    private void InitEvent()
    {
        if (!CR_EventMgr.CheckHad<JurassicStateUpdate>(OnJurassicStateUpdate))
            CR_EventMgr.Add<JurassicStateUpdate>(this, OnJurassicStateUpdate);
    }

    protected override void OnFirstFrame()
    {
        InitModule();
        RestoreState();
    }

    // ---- energy catch-up ---------------------------------------------------------------------------------------

    /// <summary>Adds the whole recovery periods that passed since the stored next recovery time, up to full.</summary>
    private void InitModule()
    {
        var data = KxUserDataManager.Instance;
        var energy = data.UserEnergy;
        if (energy >= KxUserDataManager.FullEnergy)
        {
            // A full energy has no next recovery time, whatever an older run stored.
            if (data.NextRecoverEnergyTime.Length > 0)
                data.NextRecoverEnergyTime = "";
            return;
        }
        var now = Clock.Now;
        if (KxUserDataManager.TryParseTime(data.NextRecoverEnergyTime, out var due))
        {
            if (due >= now)
                return;
            var regained = (int)((now - due).TotalSeconds / recoverTime);
            data.UserEnergy = Math.Min(energy + regained, KxUserDataManager.FullEnergy);
            CR_EventMgr.Action(new EnergyUpdate(data.UserEnergy));
        }
        // The part of a period that had passed is dropped; a full energy waits for nothing.
        if (CanRecoverEnergy)
            data.NextRecoverEnergyTime = KxUserDataManager.FormatTime(now.AddSeconds(recoverTime));
    }

    // ---- timed island mode -------------------------------------------------------------------------------------

    private void RestoreState()
    {
        var data = KxUserDataManager.Instance;
        if (data.IsFreeJurassic)
            jurassicState = JurassicState.HaveFreeTime;
        else if (KxUserDataManager.IsLaterThanNow(data.JurassicEndTime, out var end))
        {
            jurassicState = JurassicState.Opening;
            jurassicEndTime = end;
        }
        else if (KxUserDataManager.IsLaterThanNow(data.JurassicNextOpenTime, out var next))
        {
            jurassicState = JurassicState.CoolTime;
            jurassicNextOpenTime = next;
        }
        else
            jurassicState = JurassicState.Idle;
    }

    protected override void OnFrame()
    {
        AdvanceByClock();
        if (!MainSceneStart.HasStarted)
            return;
        if (m_endRewardViewDue || ShouldShowJurassicEndRewardView)
        {
            m_endRewardViewDue = false;
            ShowEndRewardView();
        }
        isFirstEntry = false;
        TimedInterstitial();
    }

    private void AdvanceByClock()
    {
        var now = Clock.Now;
        if (jurassicState == JurassicState.CoolTime && now > jurassicNextOpenTime)
        {
            jurassicState = JurassicState.Idle;
            CR_EventMgr.Action(new JurassicStateUpdate(false, (int)JurassicState.Idle));
        }
        else if (jurassicState == JurassicState.Opening && now > jurassicEndTime)
        {
            jurassicState = JurassicState.CoolTime;
            CR_EventMgr.Action(new JurassicStateUpdate(false, (int)JurassicState.CoolTime));
        }
    }

    private void OnJurassicStateUpdate(JurassicStateUpdate update)
    {
        var data = KxUserDataManager.Instance;
        switch ((JurassicState)update.State)
        {
            case JurassicState.CoolTime:
                jurassicState = JurassicState.CoolTime;
                if (MainSceneStart.HasStarted)
                    ShowEndRewardView();
                else
                    m_endRewardViewDue = true;
                KxUserDataManager.TryParseTime(data.JurassicNextOpenTime, out var next);
                jurassicNextOpenTime = next;
                break;
            case JurassicState.Idle:
                jurassicState = JurassicState.Idle;
                break;
            case JurassicState.Opening:
                jurassicState = JurassicState.Opening;
                jurassicOpenDuration = update.IsFree ? 3 : 5;
                var now = Clock.Now;
                data.JurassicEndTime = KxUserDataManager.FormatTime(now.AddMinutes(jurassicOpenDuration));
                data.JurassicNextOpenTime = KxUserDataManager.FormatTime(now.AddMinutes(JurassicCoolTime));
                KxUserDataManager.TryParseTime(data.JurassicEndTime, out var end);
                jurassicEndTime = end;
                data.JurassicRewardReceived = 0;
                break;
        }
        CR_EventMgr.Action(new JurassicStateUpdateTimer((int)jurassicState));
    }

    private static void ShowEndRewardView() => VelkLibCore.Get<UIViewManager>()?.ShowView(EndRewardViewName, false);

    // ---- timed interstitial ------------------------------------------------------------------------------------

    private void TimedInterstitial()
    {
        var period = NxManager.cp;
        if (period <= 0)
            return;
        totalTimes += Time.Delta;
        if (totalTimes < period)
            return;
        totalTimes = 0;
        PublisherLinks.ShowInterstitial(TimedInterstitialName, null);
    }
}
