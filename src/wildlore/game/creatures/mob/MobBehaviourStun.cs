/*
 * Holds a beaten creature in place until the rider tames it, then passes it to the capture state.
 * The start subscribes the heart gauge to the team's fight events, reserves a spot, drops loot and
 * shows a hint. From then on the physics step decides between progress and cancelling, and the
 * frame step shrinks a boss and silences the sound during a pause. With instantaneous taming the
 * physics step does nothing and a delayed callback starts the capture instead. Ending the state
 * undoes the subscriptions and hands back the effect, the hint and the spot.
 */
using System.Numerics;
using Engine;
using VelkLib;

namespace Gameplay.MobBehaviour;

/// <summary>
/// Lying stunned after a lost fight, a heart gauge above. While the rider stands close and nothing else goes
/// on, the gauge fills over the tame duration and the creature is captured; stepping away cancels and resets it.
/// </summary>
public sealed class MobBehaviourStun : MobBehaviourBase
{
    public const string ProgressSound = "UI_Tame_Progress";

    private const float DefaultTameDuration = 1.5f;

    /// <summary>Seconds after a cancelled taming before it can start again.</summary>
    private const float CancelCooldown = 0.2f;

    private const float SoundFadeSeconds = 0.2f;

    /// <summary>Game seconds from the stun to the capture when taming is instantaneous.</summary>
    private const float InstantCaptureDelay = 0.6f;

    /// <summary>
    /// Both delegates are kept in fields so that the end of the state removes the very ones the
    /// start added.
    /// </summary>
    private readonly OrderedAction.Del m_displayHeart;
    private readonly OrderedAction.Del? m_hideHeart;

    private readonly float m_tameDuration;
    /// <summary>
    /// Counts down from m_tameDuration to zero; a cancel refills it, so partial progress is lost.
    /// </summary>
    private float m_tameTimer;
    private ParticleSystem? m_stunFX;
    private FTUETextUI? m_ftueTextUI;
    private SoundVoice? m_loopSound;
    private bool m_tameStarted;
    private float m_tameCooldown;
    /// <summary>
    /// Progress of the boss's shrinking, from 0 to 1 over one second.
    /// </summary>
    private float m_scaleTimer;
    private Vector3 m_startScale;
    private Vector3 m_targetScale;
    private SphereCollider? m_spotCollider;

    public MobBehaviourStun(Mob mob)
        : base(mob)
    {
        m_tameDuration = DefaultTameDuration;
        // The gauge stays hidden from creation until DisplayHeart runs at the end of a team fight.
        mob.HeartFiller?.Node.SetActive(false);
        var p = VelkLibCore.GameParameters!;
        if (p.EnableFastTame.Value)
            m_tameDuration = p.FastTameDuration.Value;
        m_tameTimer = m_tameDuration;
        m_displayHeart = DisplayHeart;
        // A creature without a gauge leaves this null, and the start and end then skip the fight
        // start event.
        if (mob.HeartFiller is { } heart)
            m_hideHeart = heart.HideAnim;
    }

    /// <summary>Seconds of standing close still needed.</summary>
    public float TameTimer => m_tameTimer;

    public float TameDuration => m_tameDuration;

    public bool TameStarted => m_tameStarted;

    private static Character? Rider => VelkLibCore.Get<Character>();

    public override void OnBehaviourStart(object? data)
    {
        var p = VelkLibCore.GameParameters!;
        if (mob.m_collider is { } collider)
            collider.Enabled = false;
        if (Rider?.Mobpack is { } team)
        {
            if (m_hideHeart is { } hide)
                team.OnFightStart.Add(hide, 0);
            team.OnFightEnd.Add(m_displayHeart, 0);
        }
        mob.m_animator?.CrossFadeAnimation(MobAnimator.IDLE);
        mob.m_globalMobAnimator?.PlayAnimation(GlobalMobAnimator.STUN_ANIMATION);
        var model = mob.m_rendererTransform ?? mob.Node;
        m_stunFX = MobFXManager.Play(MobFXManager.Instance?.StunMobFX, model.Position + Vector3.UnitY, Mathx.AngleAxis(-90, Vector3.UnitX));
        m_spotCollider = VelkLibCore.Get<MobPackManager>()?.ReserveSpot(mob.Node.Position, mob);
        if (mob.IsBoss && mob.m_lodGroup is { } lod)
        {
            // A boss shrinks from its present scale by the boss factor: a scale of 3 with a factor
            // of 2 ends at 1.5. OnBehaviourFrame does the blending.
            m_startScale = lod.Node.LocalScale;
            m_targetScale = m_startScale / p.BossScale.Value;
        }
        if (p.NewAnimalsDropCoins.Value || mob.IsBoss)
            DropLoot();
        ShowTameHint();
        if (p.InstantaneousTame.Value && Rider is { } rider)
            rider.InvokeAfter(InstantCaptureDelay, () =>
            {
                // The creature may have been destroyed or have changed state during the delay, so
                // both are checked again before the capture.
                if (!mob.IsDestroyed && mob.Behaviour == EMobBehaviour.STUN)
                    mob.StartBehaviour(EMobBehaviour.CAPTURE);
            });
    }

    private void DropLoot()
    {
        if (!mob.IsBoss)
        {
            CoinObject.StartMobCoinFlow(mob);
            ChipObject.StartMobChipFlow(mob);
            return;
        }
        // The boss's coin and chip flows run as routines on the rider, so without a rider a boss
        // drops nothing.
        if (Rider is not { } rider)
            return;
        var piggy = VelkLibCore.Get<BonusItemManager>()?.PiggyBankMultiplier ?? 1;
        var chips = VelkLibCore.Get<MobExchangeManager>()?.RandomChips(mob) == true ? 1 : 0;
        var at = mob.Node.Position + new Vector3(0, 0.5f, 0);
        // The cast cuts off the fraction: a product of 7.5 drops 7 coins.
        rider.StartRoutine(CoinObject.SpawnCoinFlow((int)(piggy * mob.CoinValue), at, null, 1.5f, 2.2f, 2, 4, 3, true));
        rider.StartRoutine(ChipObject.SpawnChipFlow(chips, at, null, 1.5f, 2.2f, 2, 4, 3, true));
    }

    /// <summary>Before the tutorial's last section the stun explains taming; later the marker only says so.</summary>
    private void ShowTameHint()
    {
        var save = VelkLibCore.SaveData;
        if (!save.UnlockedSectionsData.Exists(s => s.SectionId == "Z1-3"))
        {
            if (VelkLibCore.Get<MobPackManager>() is { FTUETextUI: { } template })
            {
                m_ftueTextUI = MasterPool.SpawnObject<FTUETextUI>(template, mob.Node.Position, Quaternion.Identity);
                if (m_ftueTextUI is { } hint)
                {
                    // Parented without keeping its world pose, so the position and scale set next
                    // are relative to the creature and the hint moves along with it.
                    hint.Node.SetParent(mob.Node, keepWorldPose: false);
                    hint.Node.LocalPosition = new Vector3(0, 1.61f, 0);
                    hint.Node.LocalScale = new Vector3(0.3f);
                    hint.SwitchText(I18n.GetString("ui_tame"));
                }
            }
            if (mob.HeartFiller is { } heart)
                heart.Node.LocalPosition = new Vector3(1.6f, 0.3f, 0);
            VelkLibCore.Get<AnalyticManager>()?.TrackDesignEvent("FTUE:Onboarding:Beat_Second_Mob", Mob.OnboardingTime());
            mob.DisableNewMobUI();
        }
        else if (mob.NewMobUI is { } marker)
        {
            marker.SetTameState();
            marker.Node.Position += new Vector3(0, 0.4f, 0);
        }
    }

    /// <summary>Shows the heart gauge when a fight of the player's team ends.</summary>
    public void DisplayHeart()
    {
        // Instantaneous taming has no progress to show, so the gauge stays hidden.
        if (VelkLibCore.GameParameters!.InstantaneousTame.Value || mob.HeartFiller is not { } heart)
            return;
        heart.Node.SetActive(true);
        heart.DisplayAnim();
    }

    public override void OnBehaviourPhysicsStep()
    {
        var p = VelkLibCore.GameParameters!;
        if (Rider is not { } rider || rider.Mobpack is not { } team)
            return;
        // These cases hold the taming rather than cancel it: timer, gauge and cooldown keep their
        // values until the step gets past this line. The TamingMob test lets the rider tame one
        // creature at a time.
        if (!rider.CanTame || (rider.TamingMob is { } other && other != mob) || team.InFight || p.InstantaneousTame.Value || Time.Scale == 0)
            return;
        if (m_tameCooldown > 0)
            m_tameCooldown -= Time.Delta;
        var tameDistance = p.TameDistance.Value;
        // Squared lengths are compared, which spares a square root; standing at exactly the tame
        // distance does not count as close.
        var close = Vector3.DistanceSquared(rider.Node.Position, mob.Node.Position) < tameDistance * tameDistance;
        if (close && m_tameCooldown <= 0 && team.Mobs.Count > 0)
            Tame(rider);
        else if (m_tameStarted)
            CancelTaming(rider);
    }

    private void Tame(Character rider)
    {
        m_tameTimer -= Time.PhysicsStep;
        // The gauge shows the share already done: with a duration of 1.5 and 0.75 left it stands
        // at 0.5, and the pitch below is 1.1.
        mob.HeartFiller?.SetFillPercentage(1 - m_tameTimer / m_tameDuration);
        // Runs once per attempt, as only a cancel clears the flag again.
        if (!m_tameStarted)
        {
            if (VelkLibCore.SaveData.FTUEArch)
                VelkLibCore.Get<InterstitialManager>()?.TriggerTameIS();
            rider.StartTamingAnim(mob, mob.Node.Position);
            m_tameStarted = true;
        }
        // The sound rises from pitch 1 to 1.2 as the gauge fills.
        var pitch = 1 + 0.2f * (1 - Mathx.Clamp01(m_tameTimer / m_tameDuration));
        // Starts the sound on the first step, and again when it has run out or a pause has dropped
        // it.
        if (m_loopSound is not { IsPlaying: true })
            m_loopSound = Sound.Play(ProgressSound, 1, pitch);
        m_loopSound.Value.SetPitch(pitch);
        if (m_tameTimer > 0)
            return;
        // The animation and sound are stopped here because OnBehaviourEnd, which the switch leads
        // to, touches neither.
        rider.InterruptTamingAnim(true);
        FadeOutSound();
        mob.StartBehaviour(EMobBehaviour.CAPTURE);
    }

    private void CancelTaming(Character rider)
    {
        m_tameStarted = false;
        rider.InterruptTamingAnim(false);
        FadeOutSound();
        // The cooldown keeps a rider hovering at the edge of the distance from restarting the
        // taming on the next step.
        m_tameCooldown = CancelCooldown;
        m_tameTimer = m_tameDuration;
        mob.HeartFiller?.SetFillPercentage(0);
    }

    private void FadeOutSound()
    {
        m_loopSound?.FadeOut(SoundFadeSeconds);
        // Forgetting the voice makes the next Tame step start a new one instead of changing the
        // pitch of one that is fading.
        m_loopSound = null;
    }

    public override void OnBehaviourFrame()
    {
        if (mob.IsBoss && mob.m_lodGroup is { } lod)
        {
            // Blends linearly from start to target scale. The height passed on below falls to zero
            // along with it: from 3 to 1.5, halfway through, it is 0.5 * 1.5 = 0.75.
            lod.Node.LocalScale = m_startScale + (m_targetScale - m_startScale) * Mathx.Clamp01(m_scaleTimer);
            m_scaleTimer = Mathx.Clamp01(m_scaleTimer + Time.Delta);
            mob.UpdateUIElementHeights((1 - m_scaleTimer) * (m_startScale.X - m_targetScale.X));
        }
        // A pause silences the taming; the next progress step starts the sound again.
        if (Time.Scale == 0 && m_tameStarted)
            FadeOutSound();
    }

    public override void OnBehaviourEnd()
    {
        if (Rider?.Mobpack is { } team)
        {
            if (m_hideHeart is { } hide)
                team.OnFightStart.Remove(hide);
            team.OnFightEnd.Remove(m_displayHeart);
        }
        mob.HeartFiller?.HideAnim();
        if (m_stunFX is { } fx && MobFXManager.Instance is { } manager)
            manager.ReturnStunFX(fx);
        m_stunFX = null;
        if (m_ftueTextUI is { } hint)
        {
            // The hint goes back to the pool for reuse, so it must first leave the creature's
            // node, which the capture destroys.
            hint.Node.SetParent(null);
            if (VelkLibCore.Get<MobPackManager>() is { FTUETextUI: { } template })
                MasterPool.ReturnObject(template, hint, true);
            m_ftueTextUI = null;
            VelkLibCore.Get<AnalyticManager>()?.TrackDesignEvent("FTUE:Onboarding:Tamed_First_Mob", Mob.OnboardingTime());
        }
        ReturnSpot();
    }

    public override void OnMobDestroyed() => ReturnSpot();

    private void ReturnSpot()
    {
        if (m_spotCollider is { } spot && VelkLibCore.Get<MobPackManager>() is { } packs)
            packs.ReturnSpot(spot);
        // Cleared so that a later call, from the end of the state or from the creature's
        // destruction, finds nothing to return.
        m_spotCollider = null;
    }
}
