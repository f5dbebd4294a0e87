using Engine;
using VelkLib;

/// <summary>
/// The body of the new-creature card: a live preview that idles, the name, the stats (or a paw print when stats are
/// off) and the choices. The add button shows while the team has room; with a full team the replace and zoo choices
/// show instead, the replace one only once the zoo tutorial has begun.
/// </summary>
public sealed class NewMobPanel : ViewPart
{
    internal UI3DImage? m_3dImage;
    internal Label? m_animalName;
    internal Node? m_okButton;
    internal Node? m_fullTeamButtonWrapper;
    internal Node? m_goToTeamButton;
    internal Node? m_statsPanel;
    internal Node? m_pawPanel;
    internal Label? m_healthStats;
    internal Label? m_attackStats;
    internal MobData? m_displayedMob;
    internal Animator? m_currentAnimator;

    /// <summary>Real seconds until the preview plays another idle.</summary>
    internal float m_nextAnimationTimer;

    internal Action<MobData>? m_onReplace;
    internal Action<MobData>? m_onAddDirectly;
    internal Action<MobData>? m_onSendToZoo;

    public string AnimalName => m_animalName?.Text ?? "";

    public MobData? DisplayedMob => m_displayedMob;

    protected internal override void OnShow() => ShowButtons();

    public void UpdateMob(MobData mobData, Action<MobData>? onReplace, Action<MobData>? onAddDirectly, Action<MobData>? onSendToZoo)
    {
        m_displayedMob = mobData;
        m_onReplace = onReplace;
        m_onAddDirectly = onAddDirectly;
        m_onSendToZoo = onSendToZoo;
        var stats = (VelkLibCore.GameParameters?.EnableMobStats.Value ?? false) && ShowStats(mobData, m_healthStats, m_attackStats);
        m_pawPanel?.SetActive(!stats);
        m_statsPanel?.SetActive(stats);
        if (m_animalName != null)
            m_animalName.Text = I18n.GetString("animal_" + mobData.Id);
        m_currentAnimator = null;
        if (m_3dImage != null)
        {
            m_3dImage.ChangePreviewObject(CreaturePreviews.For(mobData.Id, includeInactive: true), "unlock_screen");
            m_currentAnimator = m_3dImage.InstancedObject?.GetInChildren<Animator>(includeInactive: true);
        }
        if (m_currentAnimator != null)
        {
            m_currentAnimator.RealTime = true;
            m_currentAnimator.Play("Idle A");
        }
        m_nextAnimationTimer = 1;
    }

    protected internal override void VisibleUpdate()
    {
        m_nextAnimationTimer -= Time.RealDelta;
        if (m_nextAnimationTimer > 0)
            return;
        m_nextAnimationTimer = GameRandom.Range(3f, 5f);
        m_currentAnimator?.Play(GameRandom.Value < 0.5f ? "Idle B" : "Idle C");
    }

    public void ShowButtons()
    {
        var full = IsTeamFull();
        m_okButton?.SetActive(!full);
        m_fullTeamButtonWrapper?.SetActive(full);
        m_goToTeamButton?.SetActive(!full || VelkLibCore.SaveData.FTUEZooStep != 0);
    }

    public void HideButtons()
    {
        m_okButton?.SetActive(false);
        m_fullTeamButtonWrapper?.SetActive(false);
    }

    public void AddMobDirectlyToTeam() => Run(m_onAddDirectly);

    public void AddMobToTeamWithReplace() => Run(m_onReplace);

    public void SendMobToZoo() => Run(m_onSendToZoo);

    /// <summary>The team counts as full only while the team-size limit applies.</summary>
    internal static bool IsTeamFull() =>
        VelkLibCore.Get<Character>() is { } rider && rider.IsTeamFull() && !(VelkLibCore.GameParameters?.DisableMobLimit.Value ?? false);

    /// <summary>
    /// Writes a record's health and damage per second, rounded down, as the cards show them; false (and nothing
    /// written) for a kind without a template, whose figures cannot be known.
    /// </summary>
    internal static bool ShowStats(MobData record, Label? health, Label? attack)
    {
        if (record.Id == null || VelkLibCore.Get<MobReferenceManager>()?.GetMobForId(record.Id) == null)
            return false;
        if (health != null)
            health.Text = Whole(Mob.ComputeGenericMaxHP(record));
        if (attack != null)
            attack.Text = Whole(Mob.ComputeGenericDPS(record));
        return true;
    }

    private static string Whole(float value) => ((int)MathF.Floor(value)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void Run(Action<MobData>? choice)
    {
        if (choice != null && m_displayedMob != null)
            choice(m_displayedMob);
    }
}
