using System.Numerics;
using Engine;
using VelkLib;

/// <summary>
/// A nest in the world holding the egg of one creature kind. Standing in it offers the egg; taking it starts the
/// egg's hatch time, which the save keeps as a date so that the egg hatches while the game is closed.
/// </summary>
[RunOrder(-100)]
public sealed class EggNest : Component
{
    private const float ShrinkSeconds = 0.3f;

    internal string m_uniqueID = "";
    internal Mob? m_mobInside;

    /// <summary>The egg's colour; screens tint their egg pictures with it.</summary>
    internal Color m_eggColor = Color.White;

    internal MeshRenderer? m_egg;
    internal ParticleSystem? m_eggDisappearFX;
    internal Node? m_ftueArrow;
    private Vector3 m_originalEggScale = Vector3.One;

    private EggManager? m_manager;
    private TutorialManager? m_waitedTutorial;

    public string UniqueID => m_uniqueID;

    public Mob? MobInside => m_mobInside;

    public Color EggColor => m_eggColor;

    private static SaveDataMainV1 Save => VelkLibCore.SaveData;

    protected override void OnSetUp()
    {
        if (!(VelkLibCore.GameParameters?.EnableEggs.Value ?? true))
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
        if (m_waitedTutorial != null)
            m_waitedTutorial.OnEvolveFTUE -= OnEvolveTutorial;
    }

    private void OnEggState(bool taken) => RefreshEggState();

    /// <summary>Shows the egg unless its kind is already in the book or it is the one carried; the pointer only before the first egg.</summary>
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

    // ---- the prompt ----------------------------------------------------------------------------------------

    /// <summary>Each physics step the rider stays, while the egg is there and the prompt shows nothing.</summary>
    protected override void OnTriggerStaying(Collider other)
    {
        if (other.Node.Tag != Character.PlayerTag || m_egg is not { Node.ActiveInHierarchy: true } || VelkLibCore.Get<InteractionScreen>() is not { } prompt
            || prompt.GetCurrentInteraction() != EInteractionType.NONE)
            return;
        if (VelkLibCore.Get<EggCollectButton>() is { } button)
            button.EggNest = this;
        if (string.IsNullOrEmpty(Save.HatchingEgg))
            prompt.ShowInteractionWithoutText(EInteractionType.EGG_COLLECT, false);
        else if (VelkLibCore.Get<Character>() is { } rider)
            prompt.ShowInteraction(EInteractionType.EGG_COLLECT, rider.Node, new Vector3(0, 2.4f, 0), I18n.GetString("ui_already_hatching_egg"), true, false, 0);
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other.Node.Tag == Character.PlayerTag && m_egg is { Node.ActiveInHierarchy: true })
            HidePrompt();
    }

    private static void HidePrompt()
    {
        if (VelkLibCore.Get<InteractionScreen>() is { } prompt && prompt.GetCurrentInteraction() == EInteractionType.EGG_COLLECT)
            prompt.HideInteraction(EInteractionType.EGG_COLLECT);
    }

    // ---- taking the egg ------------------------------------------------------------------------------------

    /// <summary>Takes this nest's egg: the player now carries it and its hatch time runs.</summary>
    public void TakeEgg()
    {
        var parameters = VelkLibCore.GameParameters;
        Save.HatchingEgg = m_uniqueID;
        var hours = Save.EggHatchedCount == 0 ? parameters?.FirstEggHatchHours.Value ?? 0.0013888889f : parameters?.EggHatchHours.Value ?? 12;
        Save.EggHatchTime = Clock.Now.AddHours(hours);
        var played = Save.TotalGameTime + (VelkLibCore.Get<SaveManager>()?.TimeSinceResume ?? 0);
        VelkLibCore.Get<AnalyticManager>()?.TrackDesignEvent("Character:Grab_Egg:" + m_mobInside?.ID, played);
        TQ.TJ.InGame_EggGot(Save.EggHatchedCount + 1);
        HidePrompt();
        m_eggDisappearFX?.Play();
        if (m_egg != null)
        {
            var egg = m_egg.Node;
            egg.ScaleTo(0, ShrinkSeconds).OnComplete(() => egg.SetActive(false));
        }
        this.InvokeAfter(0.5f, AskForNotifications);
        m_ftueArrow?.SetActive(false);
        m_manager?.OnEggState?.Invoke(true);
    }

    /// <summary>The permission question waits for the end of an evolve tutorial under way.</summary>
    private void AskForNotifications()
    {
        var tutorial = VelkLibCore.Get<TutorialManager>();
        if (tutorial is not { StartedEvolveFtue: true })
        {
            VelkLibCore.Get<NotificationScreen>()?.TryShow(m_eggColor);
            return;
        }
        m_waitedTutorial = tutorial;
        tutorial.OnEvolveFTUE += OnEvolveTutorial;
    }

    private void OnEvolveTutorial(int step)
    {
        if (step != 2 || m_waitedTutorial == null)
            return;
        m_waitedTutorial.OnEvolveFTUE -= OnEvolveTutorial;
        m_waitedTutorial = null;
        VelkLibCore.Get<NotificationScreen>()?.TryShow(m_eggColor);
    }
}
