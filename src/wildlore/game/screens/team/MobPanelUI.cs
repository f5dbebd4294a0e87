using System.Numerics;
using Engine;
using Gameplay;
using VelkLib;

/// <summary>
/// One card of the team strip: the creature's baked portrait, its level, a health bar framed by its tier, a low-health
/// flash, the death icon and grey portrait once it has fallen, and the evolve arrow while it can evolve. A tap on a
/// card that can evolve starts the evolution: free during the evolve tutorial, for a video or a ticket after it.
/// </summary>
public sealed class MobPanelUI : ViewPart
{
    public const string EvolveAdName = "upgrade_dj_mfzs";

    /// <summary>Interface units that a card grows by while it shows its evolve arrow.</summary>
    private const float ArrowRoom = 30;

    internal Image? m_healthBarOutline;
    internal Image? m_healthBarMask;
    internal Image? m_healthBarForeground;
    internal Gradient? m_healthBarColorGradient;
    internal UI3DImage? m_ui3DImage;
    internal Label? m_debugText;
    internal ParticleSystem? m_ppUpFX;
    internal Label? m_levelText;
    internal Node? m_evolveArrow;

    /// <summary>Health-bar frames, one per tier.</summary>
    internal Sprite?[] m_barBackgroundSprites = [];

    internal bool m_evolveRVIndicator;

    /// <summary>The views that may be open when the evolve tutorial starts: every view that is always shown.</summary>
    internal UIViewName[] m_allowedViewForEvolveFTUE = [];

    internal Image? m_deathIcon;
    internal Template? m_bossFXBlueprint;
    internal float m_lastHealth;
    internal UIAnimationPlayer? m_uiAnimationPlayer;
    internal RewardedAdButton? m_rewardedAdButton;
    internal float m_originalHeight;
    internal bool m_wantToShowEvolveFTUE;
    internal ParticleSystem? m_instancedBossFX;

    private Mob? m_levelSource;
    private Wildlore? m_wildlore;

    public Mob? Mob { get; set; }

    public MobData? MobData { get; set; }

    public Action<MobPanelUI, Mob?, MobData?>? OnClick { get; set; }

    public float LastHealth => m_lastHealth;

    private UiRect CardRect => Node.Get<UiRect>() ?? Node.AddComponent<UiRect>();

    private static SaveDataMainV1 Save => VelkLibCore.SaveData;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_debugText?.Node.SetActive(false);
        m_originalHeight = CardRect.SizeOffset.Y;
        m_uiAnimationPlayer ??= Node.Get<UIAnimationPlayer>();
        m_rewardedAdButton ??= Node.Get<RewardedAdButton>();
        m_wildlore = VelkLibCore.Get<Wildlore>();
        if (m_wildlore != null)
            m_wildlore.OnWildexChanged += UpdateEvolveArrow;
    }

    protected override void OnFirstFrame() => UpdateEvolveArrow();

    protected override void OnRemove()
    {
        if (m_wildlore != null)
            m_wildlore.OnWildexChanged -= UpdateEvolveArrow;
        ListenToLevel(null);
        m_ui3DImage?.InstancedObject?.Destroy();
        base.OnRemove();
    }

    // ---- filling the card ------------------------------------------------------------------------------------

    public void OnSetup()
    {
        if (Mob == null)
            return;
        MobData = Mob.MobData;
        var tier = (int)Mob.HealthBarTier;
        if (m_healthBarOutline != null && tier >= 0 && tier < m_barBackgroundSprites.Length)
            m_healthBarOutline.Sprite = m_barBackgroundSprites[tier];
        if (Mob.HealthBarTier > EHealthBarTier.TIER_3)
        {
            if (m_instancedBossFX == null && m_bossFXBlueprint != null)
            {
                m_instancedBossFX = m_bossFXBlueprint.Instantiate<ParticleSystem>(Node);
                m_instancedBossFX.Node.LocalPosition = Vector3.Zero;
            }
            // Played here rather than on joining, so that hiding and showing the strip never wakes a fallen card's effect.
            m_instancedBossFX?.Play();
        }
        ShowLevel();
        ListenToLevel(Mob);
        SetPortraitGrey(false);
        RefreshHealthBar();
        if (m_ui3DImage != null && m_ui3DImage.InstancedObject == null)
            BakePortrait(m_ui3DImage, Mob);
    }

    public void OnAdded()
    {
        OnSetup();
        Node.LocalScale = Node.LocalScale with { Y = 0 };
        Tweens.Between(0, 1, 0.3f, y => Node.LocalScale = Node.LocalScale with { Y = y }).Ease(Ease.OutBack).InRealTime().For(Node);
    }

    public void OnRespawn()
    {
        OnSetup();
        Node.LocalScale = Vector3.One;
        Node.PunchScale(new Vector3(0.2f), 0.3f, vibrato: 1, elasticity: 1).InRealTime();
        if (m_deathIcon != null)
        {
            var icon = m_deathIcon.Node;
            icon.KillTweens();
            icon.ScaleTo(0, 0.2f).Ease(Ease.OutCubic).InRealTime().OnComplete(() => icon.SetActive(false));
        }
        UpdateEvolveArrow();
    }

    /// <summary>A still, baked portrait from the creature's preview object, posed as its first frame.</summary>
    private static void BakePortrait(UI3DImage image, Mob mob)
    {
        if (CreaturePreviews.For(mob, includeInactive: false) is not { } preview)
            return;
        image.ChangePreviewObject(preview, "team");
        if (image.InstancedObject?.GetInChildren<Animator>(includeInactive: true) is { } animator)
        {
            animator.Rebind();
            animator.Step(0);
            animator.Enabled = false;
        }
        image.BakeIntoTexture = true;
        image.DestroyObjectAfterRender = true;
    }

    // ---- health ----------------------------------------------------------------------------------------------

    public void RefreshHealthBar()
    {
        if (Mob == null || Mob.MaxHitPoint == 0)
            return;
        var ratio = Math.Clamp(Mob.HealthPoint / Mob.MaxHitPoint, 0, 1);
        if (m_healthBarMask != null)
            m_healthBarMask.FillAmount = ratio;
        if (m_healthBarForeground != null && m_healthBarColorGradient != null)
            m_healthBarForeground.Color = m_healthBarColorGradient.Evaluate(ratio);
        m_lastHealth = Mob.HealthPoint;
        if (ratio <= (VelkLibCore.GameParameters?.TeamPanelFlashHealthPercent.Value ?? 0.3f))
            m_uiAnimationPlayer?.Play();
        else
            m_uiAnimationPlayer?.Stop(false);
        if (ratio <= 0)
            ShowFallen();
    }

    private void ShowFallen()
    {
        SetPortraitGrey(true);
        if (m_deathIcon != null && !m_deathIcon.Node.ActiveSelf)
        {
            var icon = m_deathIcon.Node;
            icon.KillTweens(complete: true);
            icon.SetActive(true);
            icon.LocalScale = Vector3.Zero;
            icon.ScaleTo(1, 0.3f).InRealTime();
        }
        m_evolveArrow?.SetActive(false);
        m_instancedBossFX?.Stop();
        SetHeight(m_originalHeight);
        m_uiAnimationPlayer?.Stop(false);
        ListenToLevel(null);
    }

    protected internal override void VisibleUpdate()
    {
        if (Mob is { IsDestroyed: false } mob && !HealthShown.Same(mob.HealthPoint, m_lastHealth))
            RefreshHealthBar();
        if (m_wantToShowEvolveFTUE && (Save.FTUEZooStep == 0 || Save.FTUEZooStep > 4)
            && EvolveTutorialCanStart() && !SafeUtils.IsProhibitedViewVisible(m_allowedViewForEvolveFTUE))
        {
            VelkLibCore.Get<TutorialManager>()?.StartEvolveFTUE();
            m_wantToShowEvolveFTUE = false;
        }
    }

    /// <summary>
    /// The tutorial waits while a creature is being tamed, and while this creature cannot evolve (fallen, or its
    /// evolved form already owned), so that it never points at an arrow that is not there.
    /// </summary>
    private bool EvolveTutorialCanStart() =>
        VelkLibCore.Get<Character>()?.TamingMob == null && Mob is { IsDestroyed: false } mob && mob.CanEvolve();

    // ---- level -----------------------------------------------------------------------------------------------

    private void ListenToLevel(Mob? mob)
    {
        if (m_levelSource is { IsDestroyed: false } old)
            old.OnLevelChanged -= OnLevelChanged;
        m_levelSource = mob;
        if (mob != null)
            mob.OnLevelChanged += OnLevelChanged;
    }

    private void OnLevelChanged()
    {
        if (!(VelkLibCore.GameParameters?.DisableLevelUPFX.Value ?? false))
            m_ppUpFX?.Play();
        ShowLevel();
        UpdateEvolveArrow();
    }

    private void ShowLevel()
    {
        if (m_levelText != null && Mob?.MobData is { } data)
            m_levelText.Text = ((int)MathF.Floor(data.PowerPoint)).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // ---- evolution -------------------------------------------------------------------------------------------

    public void UpdateEvolveArrow()
    {
        var tutorialOver = Save.FTUEEvolveStep == 2;
        var can = Mob is { IsDestroyed: false } mob && mob.CanEvolve();
        if (can && tutorialOver)
            can = RewardedAdButton.IsAdButtonCanShow_Lazy(EvolveAdName);
        m_evolveArrow?.SetActive(can);
        m_evolveRVIndicator = can && tutorialOver;
        SetHeight(can ? m_originalHeight + ArrowRoom : m_originalHeight);
        if (m_rewardedAdButton != null)
        {
            m_rewardedAdButton.Enabled = m_evolveRVIndicator;
            m_rewardedAdButton.JustSetAdName(EvolveAdName, OnRVWatched);
        }
        if (Save.FTUEEvolveStep == -1)
            m_wantToShowEvolveFTUE = can;
    }

    public void ShowEvolutionRV()
    {
        if (VelkLibCore.Get<Character>()?.TamingMob != null)
            return;
        if (Save.FTUEEvolveStep != 2)
        {
            VelkLibCore.Get<TutorialManager>()?.EnterEvolveFTUEScreen();
            StartEvolution();
        }
        else if (m_evolveRVIndicator)
            m_rewardedAdButton?.OnClick();
    }

    public void OnRVWatched(bool isPlayAgain)
    {
        StartEvolution();
        if (isPlayAgain)
            PlayAgainRewardScreen.TryShowAddCurrency(200);
    }

    private void StartEvolution()
    {
        if (Mob is not { IsDestroyed: false, IsDead: false } || MobData == null)
            return;
        var rate = (VelkLibCore.GameParameters?.EnableRatingAfterEvolution.Value ?? true) && Save.FTUEEvolveStep != 2;
        VelkLibCore.Get<EvolutionScreen>()?.ShowEvolutionScreen(MobData, rate);
    }

    // ---- input and looks -------------------------------------------------------------------------------------

    /// <summary>The card's own button.</summary>
    public void OnInput()
    {
        OnClick?.Invoke(this, Mob, MobData);
        UpdateEvolveArrow();
    }

    public void ForceReRender() => m_ui3DImage?.SetDirty();

    private void SetPortraitGrey(bool grey)
    {
        if (m_ui3DImage?.Node.Get<RawImage>() is { } picture)
            picture.Greyscale = grey ? 1 : 0;
    }

    private void SetHeight(float height)
    {
        var rect = CardRect;
        rect.SizeOffset = rect.SizeOffset with { Y = height };
        if (Node.Get<LayoutElement>() is { } element)
            element.PreferredHeight = element.MinHeight = height;
    }
}

/// <summary>Whether a shown health still matches the creature's, as closely as single precision can tell.</summary>
internal static class HealthShown
{
    public static bool Same(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);
}

/// <summary>A creature kind's preview object as a template, for portraits and cards.</summary>
internal static class CreaturePreviews
{
    /// <summary>The first preview object under the kind's template renderer (or under the template), or null.</summary>
    public static Template? For(Mob mob, bool includeInactive)
    {
        var template = VelkLibCore.Get<MobReferenceManager>()?.GetMobForId(mob.MobData?.Id ?? mob.m_id) ?? mob;
        var root = template.m_rendererTransform ?? template.Node;
        // A template must be inert: a live creature's own preview object is copied through its kind's template.
        return root.GetInChildren<UI3DImagePreviewObject>(includeInactive) is { Node.IsLive: false } preview ? new Template(preview.Node) : null;
    }

    /// <summary>The preview of the template registered for an id, or null when none is.</summary>
    public static Template? For(string? id, bool includeInactive) =>
        id != null && VelkLibCore.Get<MobReferenceManager>()?.GetMobForId(id) is { } template ? For(template, includeInactive) : null;
}
