using System.Numerics;
using Engine;
using Gameplay;
using VelkLib;

/// <summary>
/// One creature kind in the book: its portrait (a black silhouette until collected), its lock, level, experience
/// and rarity frame. A tap adds the kind to the team, opens the replace chooser when the team is full, or, with the
/// chooser open, picks the team member to replace.
/// </summary>
public sealed class TeamScreenMobSlot : ViewPart
{
    /// <summary>Real seconds between the wobbles of neighbouring slots as the replace mode starts.</summary>
    private const float WobbleStagger = 0.4f;

    /// <summary>The sound group of a kind joining the team from its slot.</summary>
    public const string JoinSound = "UI_Input_Classic_1";

    internal UI3DImage? m_ui3DImage;
    internal Image? m_background;
    /// <summary>Holds the hit point and attack figures, which show only for a kind met.</summary>
    internal Node? m_figures;
    internal Image? m_lockImage;
    internal Image? m_levelPanel;
    internal Image? m_outline;
    internal UIAnimationSequence? m_errorAnimation;
    internal Label? m_levelText;
    internal Image? m_rarityOutline;
    internal Image? m_deathIcon;
    internal RectMask? m_expMask;

    /// <summary>Rarity frames, one per health-bar tier; an entry may be empty.</summary>
    internal Sprite?[] m_raritySprites = [];

    internal ParticleSystem? m_bossFX;
    internal Label? m_healthText;
    internal Label? m_attackText;
    internal Node? m_healthObject;
    internal Node? m_attackObject;
    internal UIAnimationPlayer? m_choseAnimation;
    internal Routine? m_animationWaitRoutine;
    internal Color m_fullHealthColor = Color.White;

    /// <summary>Stars of the kind's base stats, shown once it is collected.</summary>
    internal MobStatPanel? m_statPanel;

    /// <summary>The slot's own button, which the collection tutorial lets through its overlay.</summary>
    internal Button? m_button;

    /// <summary>The kind's preview, kept until the portrait is baked so that only one copy lives at a time.</summary>
    private Template? m_portraitSource;

    /// <summary>The slot's creature kind (its template).</summary>
    public Mob? Mob { get; set; }

    public UI3DImage? UI3DImage => m_ui3DImage;

    public Button? Button => m_button;

    private static TeamScreen? Screen => VelkLibCore.Get<TeamScreen>();

    private static bool IsChooserVisible => VelkLibCore.Get<ReplaceMobScreen>()?.UIView is { IsVisible: true };

    public void Init(Mob mob)
    {
        Mob = mob;
        if (m_ui3DImage != null)
        {
            if (mob.m_collectionPortrait is { } portrait)
                m_ui3DImage.SetCachedTexture(portrait);
            else
                m_portraitSource = CreaturePreviews.For(mob, includeInactive: true);
        }
        if (mob.HealthBarTier > EHealthBarTier.TIER_3 && m_bossFX != null)
        {
            m_bossFX = World.Instantiate(m_bossFX, Node);
            m_bossFX.Node.LocalPosition = Vector3.Zero;
        }
    }

    protected override void OnFirstFrame()
    {
        m_choseAnimation ??= Node.Get<UIAnimationPlayer>();
        if (m_healthText != null)
            m_fullHealthColor = m_healthText.Color;
        var stats = VelkLibCore.GameParameters?.EnableMobStats.Value ?? false;
        m_healthObject?.SetActive(stats);
        m_attackObject?.SetActive(stats);
    }

    protected internal override void OnShow() => Refresh();

    /// <summary>Draws and bakes the portrait the first time; the baked texture then serves every screen.</summary>
    public void UpdateRender()
    {
        if (m_ui3DImage == null || m_portraitSource == null)
            return;
        m_ui3DImage.ChangePreviewObject(m_portraitSource, "unlock_screen");
        m_portraitSource = null;
        m_ui3DImage.AutoRefresh = false;
        m_ui3DImage.BakeIntoTexture = true;
        m_ui3DImage.DestroyObjectAfterRender = true;
        m_ui3DImage.Render();
    }

    /// <summary>The team grid holds the first two children of the book's content.</summary>
    private bool IsInTeamGrid => Node.Parent?.Parent is { } panel && panel.SiblingIndex <= 1;

    public void Refresh()
    {
        if (Mob?.m_id is not { } id)
            return;
        var record = Record(id);
        var collected = record != null;
        var inTeam = IsInTeamGrid;
        var dead = !inTeam && IsArenaMobDead(id);
        var faded = inTeam && GetTeamMob(id) == null && Screen is { DisplayHealthStatus: true };
        m_deathIcon?.Node.SetActive(dead);
        if (m_ui3DImage?.Node.Get<RawImage>() is { } picture)
        {
            var shade = collected ? 1f : 0f;
            picture.Color = new Color(shade, shade, shade, dead || faded ? 0 : 1);
        }
        m_levelPanel?.Node.SetActive(collected);
        m_background?.Node.SetActive(collected);
        m_figures?.SetActive(collected);
        m_lockImage?.Node.SetActive(!collected);
        if (Mob.HealthBarTier > EHealthBarTier.TIER_3 && m_bossFX != null)
        {
            // Set up while the book is hidden, the stars wait for it to open.
            if (collected && UIView is { IsVisible: true })
                m_bossFX.Play();
            else
                m_bossFX.Stop();
        }
        if (m_rarityOutline != null)
        {
            var tier = (int)Mob.HealthBarTier;
            var frame = tier >= 0 && tier < m_raritySprites.Length ? m_raritySprites[tier] : null;
            m_rarityOutline.Sprite = frame;
            m_rarityOutline.Node.SetActive(frame != null);
        }
        if (record == null)
        {
            // A kind not yet met keeps its strength to itself.
            if (m_statPanel != null)
                foreach (var row in m_statPanel.Rows)
                    m_statPanel.UpdateStarCount(row, 0);
            return;
        }
        m_statPanel?.SetMob(record);
        if (m_levelText != null)
            m_levelText.Text = I18n.GetString("ui_level", (int)MathF.Floor(record.PowerPoint));
        if (!(VelkLibCore.GameParameters?.EnableMobStats.Value ?? false))
            return;
        if (m_expMask != null)
        {
            var toGo = Math.Clamp(1 + MathF.Floor(record.PowerPoint) - record.PowerPoint, 0, 1);
            var width = m_expMask.Node.Get<UiRect>()?.Size.X ?? 0;
            m_expMask.Padding = m_expMask.Padding with { Z = width * (0.1f + 0.8f * toGo) };
        }
        NewMobPanel.ShowStats(record, m_healthText, m_attackText);
    }

    public void OnClick()
    {
        if (Mob?.m_id is not { } id || Screen is not { } screen)
            return;
        var record = Record(id);
        var save = VelkLibCore.SaveData;
        if (!IsChooserVisible)
        {
            if (record != null && VelkLibCore.Get<Wildlore>() is { } wildlore && wildlore.HasMobInTeam(record))
                return;
            if (record == null || IsArenaMobDead(id))
            {
                PlayError();
                return;
            }
            var room = save.MobInPack.Count < (VelkLibCore.GameParameters?.StartTeamSlots.Value ?? 4) + save.BoughtSlots;
            var tutorial = VelkLibCore.Get<TutorialManager>();
            if (room)
            {
                if (save.FTUEZooStep == 3)
                {
                    // With room there is nothing to replace: the tutorial skips its replace step.
                    save.FTUEZooStep = 4;
                    tutorial?.NextZooFTUE();
                }
                Sound.Play(JoinSound);
                screen.AddMobToEmptySlot(record);
                return;
            }
            if (save.FTUEZooStep == 3)
                tutorial?.NextZooFTUE();
            VelkLibCore.Get<ReplaceMobScreen>()?.ShowReplaceScreen(record, screen.ReplaceMob, screen.AddMobToEmptySlot, null, false, screen.DisplayHealthStatus);
            return;
        }
        // Only a member can be replaced: a kind still shrinking away with its panel would overfill the team.
        if (record != null && save.MobInPack.Exists(r => r.Id == id) && (GetTeamMob(id) != null || !screen.DisplayHealthStatus))
        {
            if (save.FTUEZooStep == 4)
                VelkLibCore.Get<TutorialManager>()?.NextZooFTUE();
            VelkLibCore.Get<ReplaceMobScreen>()?.OnChoose(record);
            StopReplaceAnimation();
            return;
        }
        PlayError();
    }

    public void OnParentUpdate() => m_outline?.Node.SetActive(false);

    public void PlayReplaceAnimation()
    {
        m_animationWaitRoutine?.Stop();
        m_animationWaitRoutine = null;
        var dead = Mob?.m_id is { } id && IsInTeamGrid && GetTeamMob(id) == null && Screen is { DisplayHealthStatus: true };
        m_deathIcon?.Node.SetActive(dead);
        m_outline?.Node.SetActive(true);
        if (!dead)
            m_animationWaitRoutine = this.InvokeAfterRealtime(Node.SiblingIndex * WobbleStagger, () => m_choseAnimation?.Play());
    }

    public void StopReplaceAnimation()
    {
        m_animationWaitRoutine?.Stop();
        m_animationWaitRoutine = null;
        m_deathIcon?.Node.SetActive(false);
        m_outline?.Node.SetActive(false);
        m_choseAnimation?.Stop(false);
    }

    /// <summary>The living pack creature of the kind, or null.</summary>
    public static Mob? GetTeamMob(string id)
    {
        if (VelkLibCore.Get<Character>()?.Mobpack is not { } pack)
            return null;
        foreach (var mob in pack.Mobs)
            if (mob.MobData?.Id == id)
                return mob;
        return null;
    }

    /// <summary>True in the arena when a team creature of the kind has fallen there.</summary>
    public static bool IsArenaMobDead(string id) =>
        VelkLibCore.Get<ArenaManager>() is { IsInArena: true } arena && arena.DeadMobs.Exists(r => r.Id == id);

    private static MobData? Record(string id) =>
        VelkLibCore.Get<Wildlore>()?.Wildex is { } book && book.TryGetValue(id, out var record) ? record : null;

    private void PlayError() =>
        UIView?.UIAnimationManager?.PlayAnimationSequence(m_errorAnimation, 1, null, UIAnimationManager.AnimationConflictMode.KILL_IF_CURRENTLY_PLAYING);
}
