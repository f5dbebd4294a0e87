/*
 * Offers entry to the timed island and counts down on the shop panel. The state is worked out
 * afresh from the stored times on each refresh and click, while the countdown runs on two locally
 * cached times. Starting a visit raises a JurassicStateUpdate; KxGameModule answers it by storing
 * the new end and next-open times, and the same event refreshes this panel.
 */
using Crucible;
using Engine;
using VelkLib;
using static TQ.KxGameManager;

namespace TQ;

/// <summary>
/// The shop's panel of the timed dinosaur island: the way in (free the first time, by video during the cool
/// time, plain otherwise) and the countdown to the visit's end or to the end of the cool time.
/// </summary>
public sealed class IAPJurassicPanel : ViewPart
{
    /// <summary>
    /// Must be a key of AllSpawnZones; KxJurassicEndRewardView also compares it with the rider's
    /// island to decide whether a boat back is needed.
    /// </summary>
    public const string IslandZone = "Island_D";

    public const string EnterKey = "ui_dino_enter";
    public const string EnterNowKey = "ui_dino_enter_now";
    public const string FreeKey = "ui_dino_free";
    public const string EndsInKey = "ui_dino_ends_in_x";
    public const string CoolKey = "ui_dino_cool_x";

    /// <summary>Every text the panel writes, for the content's translation check.</summary>
    public static readonly IReadOnlyList<string> Words = [EnterKey, EnterNowKey, FreeKey, EndsInKey, CoolKey];

    internal Node? m_hatText;
    internal Label? m_AdButtonText;
    internal Node? m_BtnUnlock;
    internal Node? adIcon;
    internal Node? m_ButtonOwned;
    internal Node? black;
    internal Node? timer;
    internal Label? timerTxt;
    /// <summary>
    /// MinValue means nothing to wait for: it is never ahead of the clock, so it shows no countdown
    /// and blocks no click.
    /// </summary>
    private DateTime jurassicNextOpenTime = DateTime.MinValue;
    private DateTime jurassicEndTime = DateTime.MinValue;

    protected internal override void OnShow()
    {
        m_hatText?.SetActive(VelkLibCore.GameParameters?.EnableSkins.Value == true);
        Refresh();
        // OnShow can run repeatedly, so the check keeps the handler from being added twice.
        if (!CR_EventMgr.CheckHad<JurassicStateUpdate>(OnJurassicStateUpdate))
            CR_EventMgr.Add<JurassicStateUpdate>(this, OnJurassicStateUpdate);
    }

    public void Refresh()
    {
        m_ButtonOwned?.SetActive(false);
        black?.SetActive(false);
        m_BtnUnlock?.SetActive(true);
        KxGameManager.Instance.CheckJurassicState(out var state);
        if (m_AdButtonText != null)
        {
            m_AdButtonText.Text = I18n.GetString(state switch
            {
                JurassicState.CoolTime => EnterNowKey,
                JurassicState.HaveFreeTime => FreeKey,
                _ => EnterKey,
            });
        }
        adIcon?.SetActive(state == JurassicState.CoolTime);
        timer?.SetActive(state is JurassicState.CoolTime or JurassicState.Opening);
        var data = KxUserDataManager.Instance;
        // The end time wins while a visit runs; the next-open time is cached only by a refresh
        // after that end, which the module's CoolTime event brings.
        if (KxUserDataManager.IsLaterThanNow(data.JurassicEndTime, out var end))
            jurassicEndTime = end;
        else if (KxUserDataManager.IsLaterThanNow(data.JurassicNextOpenTime, out var next))
            jurassicNextOpenTime = next;
    }

    protected override void OnFrame()
    {
        if (timerTxt == null)
            return;
        var now = Clock.Now;
        if (jurassicEndTime > now)
            timerTxt.Text = I18n.GetString(EndsInKey, KxCountdown.Format(jurassicEndTime - now));
        else if (jurassicNextOpenTime > now)
            timerTxt.Text = I18n.GetString(CoolKey, KxCountdown.Format(jurassicNextOpenTime - now));
    }

    public void OnClick()
    {
        KxGameManager.Instance.CheckJurassicState(out var state);
        var data = KxUserDataManager.Instance;
        switch (state)
        {
            case JurassicState.HaveFreeTime:
                if (!data.IsFreeJurassic)
                    return;
                // Cleared before the event, because CheckJurassicState tests this flag first and
                // would go on reporting HaveFreeTime.
                data.IsFreeJurassic = false;
                // True marks the free visit: 3 minutes, with the next video-free one 33 minutes
                // from now; false gives 5 and 35.
                CR_EventMgr.Action(new JurassicStateUpdate(true, (int)JurassicState.Opening));
                EntryJurassic();
                break;
            case JurassicState.CoolTime:
                NxManager.Instance.ShowRewardAd(NxManager.SkipJurassicCoolTime, () =>
                {
                    CR_EventMgr.Action(new JurassicStateUpdate(false, (int)JurassicState.Opening));
                    EntryJurassic();
                }, Close);
                break;
            // No event here: an Opening update would make KxGameModule restart the visit's clock
            // and reset its reward flag.
            case JurassicState.Opening:
                EntryJurassic();
                break;
            case JurassicState.Idle:
                if (Clock.Now <= jurassicNextOpenTime)
                    return;
                CR_EventMgr.Action(new JurassicStateUpdate(false, (int)JurassicState.Opening));
                EntryJurassic();
                break;
        }
    }

    /// <summary>
    /// The panel closes even if the zone is missing, which BoatTo only logs.
    /// </summary>
    private void EntryJurassic()
    {
        Close();
        TeleportToDinoIsland();
    }

    /// <summary>Boats the rider to the dinosaur island's entry.</summary>
    public static void TeleportToDinoIsland() => IslandTrip.BoatTo(IslandZone);

    private void OnJurassicStateUpdate(JurassicStateUpdate update) => Refresh();

    public void Close() => UIView?.Hide(false);
}
