using System.Numerics;
using Engine;
using TQ;
using VelkLib;

namespace Gameplay.MobBehaviour;

/// <summary>
/// Fighting another pack: the creature walks to the nearest enemy along a path, and once in reach stands and
/// attacks at its attack interval; each blow lands at the damage moment of the attack animation.
/// </summary>
public sealed class MobBehaviourFight : MobBehaviourBase
{
    /// <summary>Avoidance group of the player's creatures, and of all others: each side steers around its own.</summary>
    public const int AllyAvoidanceGroup = 8;
    public const int EnemyAvoidanceGroup = 4;

    /// <summary>Units per second above which a creature entering a fight is slowed down.</summary>
    private const float MaxEntrySpeed = 3.5f;

    /// <summary>Added to the squared sum of the radii: the reach of an attack.</summary>
    private const float ReachMargin = 0.5f;

    private const float MinLookSqr = 0.0001f;

    private readonly NavAgent m_pathAgent;
    private readonly Avoider m_avoidanceAgent;
    private readonly SphereCollider? m_pathFindingCollider;
    private readonly Action m_dealDamageTrigger;

    /// <summary>Seconds between two target choices while walking.</summary>
    private readonly float m_pathfindingTargetRefreshRate;
    private float m_pathfindingRefreshTimer;
    private float m_attackCooldownTimer;
    private bool m_isAttacking;
    private MobPack? m_enemyPack;
    private Mob? m_currentTarget;

    public MobBehaviourFight(Mob mob)
        : base(mob)
    {
        m_pathfindingTargetRefreshRate = 0.2f;
        var node = mob.Node;
        m_avoidanceAgent = node.Get<Avoider>() ?? node.AddComponent<Avoider>();
        m_pathAgent = node.Get<NavAgent>() ?? node.AddComponent<NavAgent>();
        if (mob.PathfindObstacle is { } obstacle)
        {
            obstacle.SetActive(false);
            m_pathFindingCollider = obstacle.Get<SphereCollider>();
        }
        m_pathAgent.CanSearch = false;
        m_pathAgent.CanMove = false;
        // The fight turns the model itself, at its own rate.
        m_pathAgent.RotationSpeed = 0;
        m_pathAgent.Enabled = false;
        m_avoidanceAgent.Enabled = false;
        m_pathAgent.MaxSpeed = GameRandom.Range(3.5f, 4.5f);
        m_dealDamageTrigger = DealDamageTrigger;
    }

    public bool IsAttacking => m_isAttacking;

    public Mob? CurrentTarget => m_currentTarget;

    public MobPack? EnemyPack => m_enemyPack;

    public override void OnBehaviourStart(object? data)
    {
        m_enemyPack = (MobPack)data!;
        m_pathAgent.Radius = mob.MobRadius * 0.7f;
        if (m_pathFindingCollider is { } obstacle && mob.m_collider is { } own)
        {
            obstacle.Radius = own.Radius;
            obstacle.Center = own.Center;
        }
        if (mob.m_rigidbody is { } body)
        {
            body.Velocity = Mathx.ClampMagnitude(body.Velocity, MaxEntrySpeed);
            body.IsKinematic = false;
        }
        m_isAttacking = false;
        RefreshTarget();
        // No enemy left: the creature has already gone idle.
        if (mob.Behaviour != EMobBehaviour.FIGHT)
            return;
        m_avoidanceAgent.Locked = false;
        var group = mob.IsCharacterPack ? AllyAvoidanceGroup : EnemyAvoidanceGroup;
        m_avoidanceAgent.Group = group;
        m_avoidanceAgent.AvoidMask = group;
        m_pathAgent.Enabled = true;
        m_avoidanceAgent.Enabled = true;
        m_avoidanceAgent.Velocity = mob.m_rigidbody?.Velocity ?? Vector3.Zero;
        m_attackCooldownTimer = -1;
        if (mob.m_globalMobAnimator is { } root)
            root.DealDamage += m_dealDamageTrigger;
        mob.PathfindObstacle?.SetActive(true);
    }

    public override void OnBehaviourEnd()
    {
        if (mob.m_rigidbody is { } body)
            body.IsKinematic = true;
        mob.PathfindObstacle?.SetActive(false);
        m_pathAgent.Enabled = false;
        m_avoidanceAgent.Enabled = false;
        if (mob.m_globalMobAnimator is { } root)
            root.DealDamage -= m_dealDamageTrigger;
    }

    public override void OnBehaviourFrame()
    {
        if (m_currentTarget is not { IsDestroyed: false })
        {
            RefreshTarget();
            if (mob.Behaviour != EMobBehaviour.FIGHT || m_currentTarget is not { IsDestroyed: false })
                return;
        }
        var target = m_currentTarget;
        var v = m_pathAgent.DesiredVelocity;
        var d2 = Vector3.DistanceSquared(mob.Node.Position, target.Node.Position);
        var reach = GetNeededDistanceSqr(target);
        Vector3 look;
        if (m_isAttacking)
        {
            look = target.Node.Position - mob.Node.Position;
            AttackAttempt();
            if (d2 > reach)
                SetAttacking(false);
        }
        else
        {
            m_pathfindingRefreshTimer -= Time.Delta;
            mob.m_animator?.UpdateMobSpeed(v.Length());
            if (m_pathfindingRefreshTimer < 0)
            {
                RefreshTarget();
                if (mob.Behaviour != EMobBehaviour.FIGHT)
                    return;
            }
            look = v.LengthSquared() < MinLookSqr && m_currentTarget is { } current ? current.Node.Position - mob.Node.Position : v;
            if (d2 <= reach)
                SetAttacking(true);
        }
        if (look.LengthSquared() > MinLookSqr)
            TurnToward(look);
    }

    /// <summary>Turns fast when facing away, slowly when nearly facing: 360 down to 90 degrees per second.</summary>
    private void TurnToward(Vector3 look)
    {
        var wanted = Mathx.LookRotation(new Vector3(look.X, 0, look.Z));
        var rotation = mob.ModelRotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var wantedForward = Vector3.Transform(Vector3.UnitZ, wanted);
        var f = Mathx.Clamp01((Vector3.Dot(forward, wantedForward) + 1) / 2);
        mob.ModelRotation = Mathx.RotateTowards(rotation, wanted, (360 - 270 * f) * Time.Delta);
    }

    public override void OnBehaviourPhysicsStep()
    {
    }

    public override void OnMobDestroyed()
    {
    }

    // ---- targets -------------------------------------------------------------------------------------------

    /// <summary>Goes for the nearest member of the enemy pack (the earlier on a tie); with none left, goes idle.</summary>
    public void RefreshTarget()
    {
        m_pathfindingRefreshTimer = m_pathfindingTargetRefreshRate;
        Mob? nearest = null;
        var best = float.MaxValue;
        if (m_enemyPack is { } enemies)
        {
            var here = mob.Node.Position;
            foreach (var enemy in enemies.Mobs)
            {
                var d2 = Vector3.DistanceSquared(here, enemy.Node.Position);
                if (d2 < best)
                {
                    best = d2;
                    nearest = enemy;
                }
            }
        }
        if (nearest is null)
        {
            SetAttacking(false);
            mob.StartBehaviour(EMobBehaviour.IDLE);
            return;
        }
        UpdateTarget(nearest);
    }

    public void UpdateTarget(Mob target)
    {
        var d2 = Vector3.DistanceSquared(mob.Node.Position, target.Node.Position);
        SetAttacking(GetNeededDistanceSqr(target) >= d2);
        m_currentTarget = target;
        m_pathAgent.Destination = target.Node.Position;
        m_pathAgent.SearchPath();
    }

    /// <summary>The squared distance from which the creature reaches a target.</summary>
    public float GetNeededDistanceSqr(Mob target)
    {
        var r = target.MobRadius + mob.MobRadius;
        return r * r + ReachMargin;
    }

    // ---- attacks -------------------------------------------------------------------------------------------

    /// <summary>
    /// Starts or stops attacking. A start waits while the energy is spent (the creature keeps walking and asks
    /// again next frame); a stop always goes ahead.
    /// </summary>
    public void SetAttacking(bool attacking)
    {
        if (attacking && !KxEnergyGate.CanFight())
            return;
        m_isAttacking = attacking;
        m_pathAgent.CanMove = !attacking;
        m_avoidanceAgent.Locked = attacking;
        if (attacking)
            mob.m_animator?.UpdateMobSpeed(0);
    }

    /// <summary>Each frame while attacking: a new attack once the interval has passed.</summary>
    public void AttackAttempt()
    {
        if (m_currentTarget is not { IsDead: false })
        {
            SetAttacking(false);
            return;
        }
        if (m_attackCooldownTimer < 0)
        {
            m_attackCooldownTimer = mob.AttackSpeed;
            mob.m_globalMobAnimator?.PlayAnimation(GlobalMobAnimator.ATTACK_ANIMATION);
            mob.m_animator?.CrossFadeAnimation(MobAnimator.ATTACK_ANIMATION);
        }
        else
            m_attackCooldownTimer -= Time.Delta;
    }

    /// <summary>The blow of the attack animation lands on the current target.</summary>
    public void DealDamageTrigger()
    {
        if (!m_isAttacking || mob.IsDead || m_currentTarget is not { } target)
            return;
        var strength = mob.AttackStrength;
        target.DealDamage(strength);
        if (VelkLibCore.GameParameters?.ShowDamage.Value == true && MobFXManager.Instance is { } fx)
            ShowDamageNumber(fx, target, strength);
        mob.m_hitFX?.Play();
    }

    private void ShowDamageNumber(MobFXManager fx, Mob target, float strength)
    {
        var template = mob.IsCharacterPack ? fx.EnemyDamageFX : fx.AllyDamageFX;
        if (template is null)
            return;
        var at = target.Node.Position + new Vector3(GameRandom.Range(-0.1f, 0.1f), target.Height + 1, 0);
        MasterPool.SpawnObject<DamageFX>(template, at, Quaternion.Identity)?.SetText("-" + Mathx.RoundToInt(strength).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Lets the path agent move or holds it.</summary>
    public void SetPathFindingEnabled(bool enabled) => m_pathAgent.CanMove = enabled;
}
