using System.Numerics;
using Engine;
using TQ;
using VelkLib;

/// <summary>
/// A nest in the world holding the egg of one creature kind. Standing in it offers the egg; taking it starts the
/// egg's hatch time, which the save keeps as a date so that the egg hatches while the game is closed.
/// </summary>
[RunOrder(-100)]
public sealed class EggNest : Component
{
    private const float BubbleHeight = 2.4f;
    private const float ShrinkSeconds = 0.3f;
    private const float AskDelay = 0.5f;

    internal string m_uniqueID = "";
    internal Mob? m_mobInside;
    internal Color m_eggColor = Color.White;
    internal MeshRenderer? m_egg;
    internal ParticleSystem? m_eggDisappearFX;
    internal Node? m_ftueArrow;
    private Vector3 m_originalEggScale = Vector3.One;
    private EggManager? m_manager;
    private bool m_playerInside;

    public string UniqueID => m_uniqueID;

    public Mob? MobInside => m_mobInside;

    public Color EggColor => m_eggColor;

    private static SaveDataMainV1 Save => VelkLibCore.SaveData;

    private bool IsEggShown => m_egg != null && m_egg.Node.ActiveSelf;

    protected override void OnSetUp()
    {
        if (!VelkLibCore.GameParameters!.EnableEggs.Value)
            Node.SetActive(false);
        m_manager = VelkLibCore.Get<EggManager>();
        if (m_manager != null && !m_manager.AllEggs.TryAdd(m_uniqueID, this))
            Log.Error("Multiple eggs with the same id");
        if (m_egg != null)
        {
            m_egg.Properties = m_egg.Properties with { Tint = m_eggColor };
            m_originalEggScale = m_egg.Node.LocalScale;
        }
        if (m_manager != null)
            m_manager.OnEggState += OnEggState;
        RefreshEggState();
    }

    protected override void OnEnabled() => RefreshArrow();

    protected override void OnDestroyed()
    {
        if (m_manager != null)
            m_manager.OnEggState -= OnEggState;
    }

    private void OnEggState(bool taken) => RefreshEggState();

    public void RefreshEggState()
    {
        if (m_egg != null)
        {
            var owned = m_mobInside != null && VelkLibCore.Get<Wildlore>()?.Wildex.ContainsKey(m_mobInside.ID) == true;
            var hidden = owned || Save.HatchingEgg == m_uniqueID;
            m_egg.Node.SetActive(!hidden);
            if (!hidden)
                m_egg.Node.LocalScale = m_originalEggScale;
        }
        RefreshArrow();
    }

    private void RefreshArrow() => m_ftueArrow?.SetActive(Save.EggHatchedCount == 0 && string.IsNullOrEmpty(Save.HatchingEgg));

    protected override void OnTriggerStaying(Collider other)
    {
        if (other.Node.Tag != "Player" || !IsEggShown || VelkLibCore.Get<InteractionScreen>() is not { } prompt)
            return;
        if (prompt.GetCurrentInteraction() != EInteractionType.NONE)
            return;
        m_playerInside = true;
        if (VelkLibCore.Get<EggCollectButton>() is { } button)
            button.EggNest = this;
        if (string.IsNullOrEmpty(Save.HatchingEgg))
            prompt.ShowInteractionWithoutText(EInteractionType.EGG_COLLECT, preventClickThrough: false);
        else
            prompt.ShowInteraction(EInteractionType.EGG_COLLECT, VelkLibCore.Get<Character>()?.Node, new Vector3(0, BubbleHeight, 0),
                I18n.GetString("ui_already_hatching_egg"), playTextAnim: true, preventClickThrough: false, buttonDelay: 0);
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other.Node.Tag != "Player" || !m_playerInside)
            return;
        m_playerInside = false;
        if (IsEggShown)
            HidePrompt();
    }

    /// <summary>Takes this nest's egg: the player now carries it and its hatch time runs.</summary>
    public void TakeEgg()
    {
        var parameters = VelkLibCore.GameParameters!;
        Save.HatchingEgg = m_uniqueID;
        var hours = Save.EggHatchedCount == 0 ? parameters.FirstEggHatchHours.Value : parameters.EggHatchHours.Value;
        Save.EggHatchTime = Clock.Now.AddHours(hours);
        var playTime = (VelkLibCore.Get<SaveManager>()?.TimeSinceResume ?? 0) + Save.TotalGameTime;
        VelkLibCore.Get<AnalyticManager>()?.TrackDesignEvent("Character:Grab_Egg:" + m_mobInside?.ID, playTime);
        TJ.InGame_EggGot(Save.EggHatchedCount + 1);
        HidePrompt();

        m_eggDisappearFX?.Play();
        if (m_egg != null)
        {
            var egg = m_egg.Node;
            egg.ScaleTo(0, ShrinkSeconds).OnComplete(() => egg.SetActive(false));
        }
        this.InvokeAfter(AskDelay, AskForNotifications);
        m_ftueArrow?.SetActive(false);
        m_manager?.OnEggState?.Invoke(true);
    }

    private void HidePrompt()
    {
        if (VelkLibCore.Get<InteractionScreen>() is { } prompt && prompt.GetCurrentInteraction() == EInteractionType.EGG_COLLECT)
            prompt.HideInteraction(EInteractionType.EGG_COLLECT);
    }

    // Asked once the evolve tutorial no longer holds the screen: at once when it has not started, else at its step 2.
    private void AskForNotifications()
    {
        if (VelkLibCore.Get<TutorialManager>() is not { StartedEvolveFtue: true } tutorial)
        {
            VelkLibCore.Get<NotificationScreen>()?.TryShow(m_eggColor);
            return;
        }
        void OnStep(int step)
        {
            if (step != TutorialManager.EvolveStepDone)
                return;
            tutorial.OnEvolveFTUE -= OnStep;
            VelkLibCore.Get<NotificationScreen>()?.TryShow(m_eggColor);
        }
        tutorial.OnEvolveFTUE += OnStep;
    }
}
