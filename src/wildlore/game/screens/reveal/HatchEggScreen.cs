using System.Collections;
using System.Numerics;
using Engine;
using Gameplay;
using Gameplay.Zoo;
using VelkLib;

/// <summary>
/// The egg-hatch reveal: the carried egg glows white and rocks in a swirl, a white flash, and the creature stands
/// there; then the player puts it in the team, in place of a member, or in the zoo. The egg stays carried until that
/// choice, so leaving the screen without one keeps it ready to hatch again. It runs on real time while the world is
/// paused, and stands still while a full-screen ad plays.
/// </summary>
public sealed class HatchEggScreen : RevealScreen
{
    public const string ViewName = "HatchEggScreen";

    /// <summary>Degrees per second that the swirl turns about its own forward axis.</summary>
    private const float RotationSpeed = 45;

    /// <summary>The live picture in which the egg stands until it hatches.</summary>
    internal UI3DImage? m_eggHolder;

    /// <summary>The translation key of the title shown with the hatched creature.</summary>
    internal string m_titleKey = "ui_congratulations";

    /// <summary>The egg model, framed for the picture under the "unlock_screen" placement.</summary>
    internal Template? m_eggBlueprint;

    internal Node? m_okButton;
    internal Node? m_fullTeamButtonWrapper;
    internal Node? m_goToTeamButton;
    internal MobData? m_hatchedMobData;
    internal bool m_shallStartFTUE;

    private EggNest? m_nest;

    private static SaveDataMainV1 Save => VelkLibCore.SaveData;

    private static Character? Rider => VelkLibCore.Get<Character>();

    protected override void OnCreate()
    {
        base.OnCreate();
        VelkLibCore.InitSingleton(this);
    }

    public void ShowEggHatchScreen() => UIView?.Show(false);

    protected internal override void OnShow()
    {
        VelkLibCore.Get<PauseManager>()?.AddPauseToken(this);
        m_hatchedMobData = null;
        m_nest = CarriedNest();
        if (m_nest?.MobInside is not { } creature)
        {
            // Nothing can hatch: no choice will come to take the pause away, so the screen goes at once.
            Log.Error("No nest for the hatching egg '" + Save.HatchingEgg + "'");
            UIView?.Hide(false);
            return;
        }
        VelkLibCore.Get<AnalyticManager>()?.TrackDesignEvent("Character:Hatch:" + creature.ID, RevealLook.PlayedSeconds);
        ResetScreen();
        m_baseInstance = ShowModel(m_eggHolder, m_eggBlueprint, out m_baseInstanceRenderer);
        RevealLook.Tint(m_baseInstanceRenderer, m_nest.EggColor);
        if (m_mobNameText != null)
            m_mobNameText.Text = "";
        this.InvokeAfterRealtime(0.2f, StartAnimation);
        TQ.AD.OpenLoadMsg(0.7f, true);
    }

    /// <summary>The nest whose egg the player carries and whose creature is known, or null.</summary>
    private static EggNest? CarriedNest()
    {
        var id = Save.HatchingEgg;
        if (string.IsNullOrEmpty(id) || VelkLibCore.Get<EggManager>()?.AllEggs.GetValueOrDefault(id) is not { } nest)
            return null;
        return nest.MobInside is { } mob && VelkLibCore.Get<MobReferenceManager>()?.GetMobForId(mob.ID) != null ? nest : null;
    }

    protected override void ResetScreen()
    {
        base.ResetScreen();
        if (m_evolutionFX != null)
            m_evolutionFX.Node.LocalRotation = Quaternion.Identity;
        m_eggHolder?.Node.SetActive(true);
    }

    /// <summary>The egg glows white and rocks in a swirl of sparkles, the flash comes up, and the creature stands.</summary>
    private protected override IEnumerator Show()
    {
        float t1 = 0;
        RevealLook.SetLook(m_baseInstanceRenderer, 0, out var outline);
        Sound.Play(EvolutionScreen.StartSound);
        var playedFx = false;
        m_animatorToPlay?.Play();
        while (t1 < 2)
        {
            var d = RevealLook.Step;
            t1 += 2 * d;
            SpinSwirl(d);
            var share = Mathx.Clamp01(t1 / 2);
            RevealLook.Glow(m_baseInstanceRenderer, share, Color.Lerp(outline, Color.White, share));
            if (!playedFx && t1 > 1)
            {
                playedFx = true;
                m_evolutionFX?.Play();
                m_backgroundFX?.Play();
            }
            yield return null;
        }
        float t2 = 0;
        while (t2 < 1)
        {
            var d = RevealLook.Step;
            t2 += 2 * d;
            SpinSwirl(d);
            yield return null;
        }
        if (m_whiteOverlay != null)
        {
            m_whiteOverlay.Node.SetActive(true);
            m_whiteOverlay.Color = new Color(1, 1, 1, 0);
        }
        float t3 = 0;
        var playedEndAudio = false;
        while (t3 < 4)
        {
            var d = RevealLook.Step;
            t3 += 1.3f * d;
            SpinSwirl(d);
            if (m_whiteOverlay != null)
                m_whiteOverlay.Color = new Color(1, 1, 1, Mathx.Clamp01((t3 - 2.7f) / 0.3f));
            if (!playedEndAudio && t3 > 3)
            {
                playedEndAudio = true;
                Sound.Play(EvolutionScreen.EndSound);
            }
            yield return null;
        }
        var animator = Hatch(out outline);
        yield return Settle(animator, outline);
    }

    private void SpinSwirl(float seconds)
    {
        if (m_evolutionFX != null)
            m_evolutionFX.Node.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, RotationSpeed * seconds * Mathx.Deg2Rad);
    }

    /// <summary>The moment of hatching under the white flash: the egg goes, the creature stands, the choices come.</summary>
    private Animator? Hatch(out Color outline)
    {
        outline = Color.Black;
        m_evolutionFX?.Stop(clear: true);
        m_eggHolder?.ChangePreviewObject(null, "");
        m_eggHolder?.Node.SetActive(false);
        m_baseInstance = null;
        m_baseInstanceRenderer = null;
        var template = m_nest?.MobInside is { } mob ? VelkLibCore.Get<MobReferenceManager>()?.GetMobForId(mob.ID) : null;
        Animator? animator = null;
        if (template != null)
        {
            m_hatchedMobData = new MobData(template.m_id);
            m_hatchedMobData.SetPowerPoint(TeamAveragePower());
            animator = ShowNewCreature(template, m_titleKey, m_hatchedMobData, out outline);
        }
        var full = NewMobPanel.IsTeamFull();
        m_okButton?.SetActive(!full);
        m_fullTeamButtonWrapper?.SetActive(full);
        m_goToTeamButton?.SetActive(!full || Save.FTUEZooStep != 0);
        return animator;
    }

    /// <summary>The average power of the saved team, which a hatched creature starts with; 1 for an empty team.</summary>
    internal static float TeamAveragePower()
    {
        var team = Save.MobInPack;
        if (team.Count == 0)
            return 1;
        var sum = 0f;
        foreach (var member in team)
            sum += member.PowerPoint;
        return sum / team.Count;
    }

    // ---- the choices -----------------------------------------------------------------------------------------

    public void AddMobDirectlyToTeam()
    {
        if (TakeHatched() is not { } creature)
            return;
        Rider?.AddMobToTeam(creature, EMobPackAddReason.EGG_HATCH);
        GiveOut();
    }

    /// <summary>The chooser opens over this screen, which stays until a member or an empty slot is picked.</summary>
    public void AddMobToTeamWithReplace()
    {
        if (m_hatchedMobData == null)
            return;
        TQ.AD.CloseLoadMsg();
        if (VelkLibCore.Get<ReplaceMobScreen>() is { } chooser)
            chooser.ShowReplaceScreen(m_hatchedMobData, OnReplaceScreenResult, OnEmptySlotSelected, OnReplaceScreenCancel, true, false);
        else
            Log.Error("No replace chooser to open for " + m_hatchedMobData.Id);
    }

    public void OnReplaceScreenResult(MobData mobToRemove, MobData mobToAdd)
    {
        if (TakeHatched() is not { } creature)
            return;
        Rider?.SwapMobs(mobToRemove, creature, false, EMobPackAddReason.EGG_HATCH);
        GiveOut();
    }

    public void OnEmptySlotSelected(MobData mobToAdd) => AddMobDirectlyToTeam();

    public void OnReplaceScreenCancel() => TQ.AD.OpenLoadMsg(0.85f, true);

    public void SendMobToZoo()
    {
        if (TakeHatched() is not { } creature)
            return;
        VelkLibCore.Get<ZooManager>()?.AddMobToZoo(creature, true);
        // Decided before the screen hides: a screen without a hide animation has gone when the hide call returns.
        if (Rider is { } rider && rider.IsTeamFull() && !(VelkLibCore.GameParameters?.DisableMobLimit.Value ?? false) && Save.FTUEZooStep == 0)
            m_shallStartFTUE = true;
        GiveOut();
    }

    /// <summary>The hatched creature, once: a second tap while the screen hides grants nothing more.</summary>
    private MobData? TakeHatched()
    {
        var creature = m_hatchedMobData;
        m_hatchedMobData = null;
        return creature;
    }

    /// <summary>The egg is spent: no egg carried, one more hatched, every nest told, and the screen goes.</summary>
    private void GiveOut()
    {
        Save.HatchingEgg = null;
        Save.EggHatchedCount++;
        VelkLibCore.Get<EggManager>()?.OnEggState?.Invoke(false);
        UIView?.Hide(false);
    }

    // ---- hiding ----------------------------------------------------------------------------------------------

    protected internal override void OnHiding()
    {
        TQ.AD.CloseLoadMsg();
        VelkLibCore.Get<PauseManager>()?.RemovePauseToken(this, false);
        m_eggHolder?.ChangePreviewObject(null, "");
        ClearShow();
    }

    protected internal override void OnHidden()
    {
        TQ.AD.CloseLoadMsg();
        base.OnHidden();
        if (!m_shallStartFTUE)
            return;
        m_shallStartFTUE = false;
        VelkLibCore.Get<TutorialManager>()?.StartZooFTUE();
    }
}
