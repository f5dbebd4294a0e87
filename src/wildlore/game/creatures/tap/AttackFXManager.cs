using System.Numerics;
using Engine;
using TQ;
using VelkLib;

/// <summary>
/// The player's tap attack. While the team fights, a tap on the world (not on the interface, and not the end of a
/// joystick drag) sends a magic bolt from the touch (or from the rider's arm) to the nearest enemy creature, which
/// loses a share of its full hit points when the bolt arrives. The attack opens with a one-time tutorial that stops
/// the first fight after the unlocking section was bought, and goes on at the player's first tap.
/// </summary>
public sealed class AttackFXManager : Component
{
    /// <summary>Seconds of game time between the fight's start and the tutorial, and from a first tap to the tutorial's end.</summary>
    private const float TutorialDelay = 0.2f, TutorialCleanUp = 0.5f;

    /// <summary>Units in front of the camera at which a bolt from the touch starts, and the touch mark shows.</summary>
    private const float StartDepth = 10, MarkDepth = 0.5f;

    /// <summary>Tutorial steps as the save keeps them.</summary>
    public const int TutorialNotDone = -1, TutorialShowing = 0, TutorialDone = 1;

    /// <summary>Bolts start at the rider's arm instead of the touch.</summary>
    internal bool m_shootFromPlayer;

    /// <summary>Shoot whenever ready, without taps.</summary>
    internal bool m_autoShoot;

    /// <summary>Seconds between two bolts.</summary>
    internal float m_shootCooldown = 0.25f;

    internal Node? m_playerArm;

    /// <summary>The bolt effects; a creature under fire keeps one to itself.</summary>
    internal AttackFX[] m_attackFXPool = [];

    /// <summary>A mark where the screen was touched, in world space.</summary>
    internal ParticleSystem? m_touchScreenFX;

    /// <summary>The sound group of each bolt.</summary>
    internal string m_shootSFX = "";

    internal Template? m_attackFTUETemplate;

    private float m_timeUntilNextShot;
    private Routine? m_ftueDelay;
    private UIView? m_ftueView;
    private Character? m_character;

    /// <summary>The tutorial's view while it exists.</summary>
    public UIView? TutorialView => m_ftueView;

    private static GameParameterList Parameters => VelkLibCore.GameParameters!;

    protected override void OnSetUp()
    {
        var up = m_shootFromPlayer ? Vector3.UnitY : MainCamera?.Node.Up ?? Vector3.UnitY;
        foreach (var fx in m_attackFXPool)
        {
            fx.OnTargetReached += OnTargetReached;
            fx.Up = up;
        }
        // A tutorial cut short comes back at the next fight.
        var save = VelkLibCore.SaveData;
        if (save.FTUEAttackStep != TutorialDone)
            save.FTUEAttackStep = TutorialNotDone;
    }

    protected override void OnFirstFrame()
    {
        m_character = VelkLibCore.Get<Character>();
        if (m_character != null)
            m_character.OnInFightStateChanged += InFightStateChanged;
    }

    protected override void OnDestroyed()
    {
        if (m_character != null)
            m_character.OnInFightStateChanged -= InFightStateChanged;
        foreach (var fx in m_attackFXPool)
            fx.OnTargetReached -= OnTargetReached;
        ReleaseTutorial();
    }

    private static Camera? MainCamera => VelkLibCore.Get<CameraManager>()?.Camera ?? Camera.Main;

    private static Camera? CurrentCamera => VelkLibCore.Get<CameraManager>()?.CurrentCamera ?? Camera.Main;

    // ---- tutorial -------------------------------------------------------------------------------------------

    /// <summary>The team's fight began or ended: the first fight after the unlocking section opens the tutorial.</summary>
    public void InFightStateChanged(bool inFight)
    {
        var save = VelkLibCore.SaveData;
        if (!Parameters.EnablePlayerAttack.Value || save.FTUEAttackStep != TutorialNotDone)
            return;
        var zone = Parameters.UnlockPlayerAttackZone.Value;
        if (!save.UnlockedSectionsData.Exists(s => s.SectionId == zone && s.Unlocked))
            return;
        if (!inFight)
        {
            m_ftueDelay?.Stop();
            m_ftueDelay = null;
            return;
        }
        m_ftueDelay?.Stop();
        m_ftueDelay = this.InvokeAfter(TutorialDelay, () =>
        {
            m_ftueDelay = null;
            if (IsTeamFighting)
                ShowTutorial();
        });
    }

    private void ShowTutorial()
    {
        if (m_attackFTUETemplate == null || m_ftueView != null)
            return;
        m_ftueView = m_attackFTUETemplate.Instantiate<UIView>();
        m_ftueView.Show(false);
        VelkLibCore.Get<PauseManager>()?.AddPauseToken(m_ftueView);
        m_timeUntilNextShot = 0;
        this.InvokeAfterRealtime(TutorialDelay, () =>
        {
            if (m_ftueView != null)
                VelkLibCore.SaveData.FTUEAttackStep = TutorialShowing;
        });
    }

    /// <summary>The first tap: the tutorial goes, the game runs on, and the attack is the player's for good.</summary>
    private void EndTutorial()
    {
        if (m_ftueView is not { } view)
            return;
        view.Hide(false);
        VelkLibCore.Get<PauseManager>()?.RemovePauseToken(view, false);
        VelkLibCore.SaveData.FTUEAttackStep = TutorialDone;
        m_ftueView = null;
        this.InvokeAfter(TutorialCleanUp, () => view.Node.Destroy());
    }

    private void ReleaseTutorial()
    {
        if (m_ftueView is { } view)
            VelkLibCore.Get<PauseManager>()?.RemovePauseToken(view, false);
    }

    // ---- bolts ----------------------------------------------------------------------------------------------

    private bool IsTeamFighting => m_character?.Mobpack is { InFight: true };

    protected override void OnFrame()
    {
        var save = VelkLibCore.SaveData;
        if (save.FTUEAttackStep < TutorialShowing || !Parameters.EnablePlayerAttack.Value)
            return;
        if (m_character?.Mobpack is not { InFight: true } team || team.CurrentEnemyPack is not { Mobs.Count: > 0 } enemies)
            return;
        if (m_timeUntilNextShot > 0)
        {
            m_timeUntilNextShot -= Time.Delta;
            return;
        }
        if (!m_autoShoot && !IsTap())
        {
            m_timeUntilNextShot -= Time.Delta;
            return;
        }
        m_timeUntilNextShot = m_shootCooldown;
        if (save.FTUEAttackStep == TutorialShowing)
            EndTutorial();
        Haptics.Play(HapticKind.Selection);
        if (!string.IsNullOrEmpty(m_shootSFX))
            Sound.PlayOnce(m_shootSFX);
        if (StartPoint() is not { } start)
            return;
        Emit(start, Nearest(enemies.Mobs, start));
    }

    /// <summary>A finger lifted off the world this frame without having steered.</summary>
    private static bool IsTap() => InputHelper.IsTouchUpNoUI(0) && VirtualJoystick.LastJoyStickInput.LengthSquared() == 0;

    /// <summary>The rider's arm, or the touch 10 units into the view; the touch is marked on the screen.</summary>
    private Vector3? StartPoint()
    {
        if (m_shootFromPlayer)
            return m_playerArm?.Position ?? m_character?.Node.Position;
        if (CurrentCamera is not { } camera)
            return null;
        var touch = InputHelper.GetTouchPosition(0);
        var start = camera.ScreenToWorldPoint(new Vector3(touch, StartDepth));
        if (m_touchScreenFX != null)
        {
            if (!m_touchScreenFX.IsPlaying)
                m_touchScreenFX.Play();
            m_touchScreenFX.Emit(new EmitParams { Position = camera.ScreenToWorldPoint(new Vector3(touch, MarkDepth)) });
        }
        return start;
    }

    /// <summary>The creature whose middle is nearest the start; the first one wins a tie.</summary>
    private static Mob Nearest(List<Mob> mobs, Vector3 start)
    {
        var best = mobs[0];
        var bestDistance = float.MaxValue;
        foreach (var mob in mobs)
        {
            var d = (start - mob.Node.Position + new Vector3(0, mob.Height * 0.5f, 0)).LengthSquared();
            if (d < bestDistance)
                (best, bestDistance) = (mob, d);
        }
        return best;
    }

    /// <summary>
    /// Fires a bolt at a creature through the effect already bound to it, or else the first effect free of
    /// particles and of a living target; with neither, the bolt is dropped.
    /// </summary>
    public void Emit(Vector3 startPosition, Mob targetMob)
    {
        AttackFX? chosen = null;
        foreach (var fx in m_attackFXPool)
        {
            if (fx.Target == targetMob)
            {
                chosen = fx;
                break;
            }
        }
        if (chosen == null)
        {
            foreach (var fx in m_attackFXPool)
            {
                if (fx.HasLiveParticles || fx.Target is { IsDestroyed: false })
                    continue;
                chosen = fx;
                chosen.Target = targetMob;
                break;
            }
        }
        chosen?.Emit(startPosition);
    }

    /// <summary>A bolt arrived: a share of the target's full hit points, less for a boss and in the arena; none without energy.</summary>
    public void OnTargetReached(Mob target, Vector3 impactPos)
    {
        if (!KxEnergyGate.CanFight())
            return;
        var p = Parameters;
        var share = target.IsBoss ? p.AttackDamagePercentBoss.Value : p.AttackDamagePercent.Value;
        if (VelkLibCore.Get<ArenaManager>() is { IsInArena: true })
            share *= p.AttackDamageFactorArena.Value;
        target.DealDamage(share * target.MaxHitPoint);
        MobFXManager.Play(MobFXManager.Instance?.MobPlayerHitFX, impactPos);
    }
}
