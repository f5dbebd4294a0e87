using Engine;
using Gameplay;
using Gameplay.Zoo;
using TQ;
using VelkLib;

/// <summary>
/// The new-creature card: every creature the player obtains passes through it, to join the team, replace a member
/// or go to the zoo. A tamed creature waits on the rider; a granted one is handed over through
/// <see cref="ShowForMob"/>. The world stays frozen from the showing until a choice is carried out.
/// </summary>
public sealed class NewMobScreen : ViewPart
{
    /// <summary>The card's view; granting code that hands over several creatures waits while it is visible.</summary>
    public const string ViewName = "NewAnimalPopup";

    public const string InterstitialName = "level_win";

    internal NewMobPanel? m_newMobPanel;

    /// <summary>The current showing's close action, run as the card begins hiding.</summary>
    internal Action? m_onClose;

    internal bool m_shallStartFTUE;

    private Character? m_character;

    private static Character? Rider => VelkLibCore.Get<Character>();

    protected override void OnCreate()
    {
        base.OnCreate();
        VelkLibCore.InitSingleton(this);
        ListenToRider();
    }

    protected override void OnFirstFrame()
    {
        if (m_character == null)
            ListenToRider();
    }

    protected override void OnRemove()
    {
        if (m_character != null)
            m_character.OnMobWaitingToJoin -= OnMobWaitingToJoin;
        base.OnRemove();
    }

    private void ListenToRider()
    {
        m_character = Rider;
        if (m_character == null)
            return;
        m_character.OnMobWaitingToJoin -= OnMobWaitingToJoin;
        m_character.OnMobWaitingToJoin += OnMobWaitingToJoin;
    }

    // ---- the two roads in ------------------------------------------------------------------------------------

    /// <summary>The card for a granted creature; <paramref name="onClose"/> runs as this showing begins hiding.</summary>
    public void ShowForMob(MobData data, Action? onClose)
    {
        VelkLibCore.Get<PauseManager>()?.AddPauseToken(this);
        UIView?.Show(false);
        m_onClose = onClose;
        m_newMobPanel?.UpdateMob(data, ReplaceGranted, AddGranted, SendGrantedToZoo);
    }

    public void OnMobWaitingToJoin(MobData data, EMobPackAddReason reason)
    {
        if (reason != EMobPackAddReason.CAPTURE)
            return;
        if (VelkLibCore.GameParameters?.DisableNewMobPopup.Value ?? false)
        {
            Rider?.AddWaitingMobDirectlyToPack();
            return;
        }
        VelkLibCore.Get<PauseManager>()?.AddPauseToken(this);
        UIView?.Show(false);
        m_onClose = null;
        m_newMobPanel?.UpdateMob(data, ReplaceWaiting, AddWaiting, SendWaitingToZoo);
    }

    // ---- a granted creature ----------------------------------------------------------------------------------

    private void AddGranted(MobData creature)
    {
        Rider?.AddMobToTeam(creature, EMobPackAddReason.ARENA_REWARD);
        HideCard();
        ReleasePause();
    }

    /// <summary>The card stays under the chooser; a cancel leaves it as it is.</summary>
    private void ReplaceGranted(MobData creature) =>
        OpenChooser(creature,
            (member, newcomer) =>
            {
                Rider?.SwapMobs(member, newcomer, false, EMobPackAddReason.ARENA_REWARD);
                ReleasePause();
                HideCard();
            },
            AddGranted,
            ShowAgain);

    private void SendGrantedToZoo(MobData creature)
    {
        VelkLibCore.Get<ZooManager>()?.AddMobToZoo(creature, true);
        CheckZooTutorial();
        HideCard();
        ReleasePause();
    }

    // ---- a tamed creature ------------------------------------------------------------------------------------

    private void AddWaiting(MobData creature)
    {
        Rider?.AddWaitingMobDirectlyToPack();
        HideCard();
        ReleasePause();
    }

    /// <summary>The card gets out of the chooser's way at once; a cancel brings it back.</summary>
    private void ReplaceWaiting(MobData creature)
    {
        OpenChooser(creature,
            (member, _) =>
            {
                Rider?.ReplaceMobWithWaitingMob(member);
                ReleasePause();
            },
            AddWaiting,
            ShowAgain);
        this.InvokeAfterRealtime(0.1f, () => UIView?.Hide(true));
    }

    private void SendWaitingToZoo(MobData creature)
    {
        Rider?.SendWaitingMobToZoo();
        CheckZooTutorial();
        HideCard();
        ReleasePause();
    }

    // ---- shared steps ----------------------------------------------------------------------------------------

    private static void OpenChooser(MobData creature, Action<MobData, MobData> onMember, Action<MobData> onEmptySlot, Action onCancel)
    {
        if (VelkLibCore.Get<ReplaceMobScreen>() is { } chooser)
            chooser.ShowReplaceScreen(creature, onMember, onEmptySlot, onCancel, alsoCloseTeamPanel: true, displayHealthStatus: false);
        else
            Log.Error("No replace chooser to open for " + creature.Id);
    }

    private void ShowAgain() => UIView?.Show(false);

    private void HideCard() => UIView?.Hide(false);

    private void ReleasePause() => VelkLibCore.Get<PauseManager>()?.RemovePauseToken(this, true);

    /// <summary>
    /// The first full team, before the zoo tutorial: the tutorial starts once the card has gone. Checked before the
    /// card hides, since a card without a hide animation has gone by the time the hide call returns.
    /// </summary>
    private void CheckZooTutorial()
    {
        if (Rider is { } rider && rider.IsTeamFull() && !(VelkLibCore.GameParameters?.DisableMobLimit.Value ?? false)
            && VelkLibCore.SaveData.FTUEZooStep == 0)
            m_shallStartFTUE = true;
    }

    // ---- the view's notices ----------------------------------------------------------------------------------

    protected internal override void OnShow()
    {
        base.OnShow();
        Haptics.Stop();
        m_newMobPanel?.HideButtons();
        AD.OpenLoadMsg(0.75f, true);
        if (VelkLibCore.Get<AdManager>() is { } ads && ads.IsInterstitialReady(InterstitialName))
            GameTimer.inst.AddUnscaleTimer(1, () => ads.ShowInterstitial(InterstitialName, OnInterstitialResult));
        else
            m_newMobPanel?.ShowButtons();
    }

    private void OnInterstitialResult(AdManager.EInterstitialAdResult result, bool rewarded)
    {
        if (result == AdManager.EInterstitialAdResult.SUCCESS && rewarded)
            PlayAgainRewardScreen.TryShowAddCurrency(200);
        m_newMobPanel?.ShowButtons();
    }

    protected internal override void OnHiding()
    {
        base.OnHiding();
        m_onClose?.Invoke();
    }

    protected internal override void OnHidden()
    {
        TJ.InGame_NewAnimal(m_newMobPanel?.AnimalName ?? "");
        AD.CloseLoadMsg();
        base.OnHidden();
        if (!m_shallStartFTUE)
            return;
        m_shallStartFTUE = false;
        VelkLibCore.Get<TutorialManager>()?.StartZooFTUE();
    }
}
