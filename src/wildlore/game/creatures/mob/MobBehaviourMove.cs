/*
 * Walks a creature straight to one point, then hands over to the state named in its move data. The
 * start stores that data and reserves a spot at the target. Each physics step sets the speed,
 * moves the body and tests for arrival, while the frame step only turns the model and feeds the
 * animator from what the last physics step left. The spot is held until the state ends or the
 * creature is destroyed.
 */
using System.Numerics;
using Engine;
using VelkLib;

/// <summary>Walking to a point with a spot reserved there, slowing into it, then chaining into the next state.</summary>
public sealed class MobBehaviourMove(Mob mob) : MobBehaviourBase(mob)
{
    /// <summary>Where to walk, how fast (units per second), and what follows on arrival.</summary>
    public readonly record struct MobMoveData(Vector3 TargetPosition, float MoveSpeed, EMobBehaviour BehaviourOnFinish, Action? OnFinish);

    private const float Acceleration = 10;
    private const float ArrivedDistance = 0.01f;

    /// <summary>Seconds of travel before the target at which the slowdown begins.</summary>
    private const float SlowdownSeconds = 0.5f;

    /// <summary>Share of the top speed left at the target.</summary>
    private const float SlowestShare = 0.1f;

    private MobMoveData m_moveData;
    /// <summary>
    /// Speed on entering the slowdown zone; zero or less means it has not been taken yet.
    /// </summary>
    private float m_speedBeforeSlowdown = -1;
    private Vector3 m_targetDir;
    private SphereCollider? m_spotCollider;
    private float m_relativeMaxSpeed;
    private float m_acceleration;

    public override void OnBehaviourStart(object? data)
    {
        m_moveData = (MobMoveData)data!;
        // The height comes from the creature, so the one in the caller's data is ignored.
        m_moveData = m_moveData with { TargetPosition = m_moveData.TargetPosition with { Y = mob.HeightOffset } };
        m_speedBeforeSlowdown = -1;
        m_spotCollider = VelkLibCore.Get<MobPackManager>()?.ReserveSpot(m_moveData.TargetPosition, mob);
        m_relativeMaxSpeed = m_moveData.MoveSpeed;
        m_acceleration = Acceleration;
    }

    public override void OnBehaviourPhysicsStep()
    {
        var dt = Time.Delta;
        var target = m_moveData.TargetPosition;
        var to = target - mob.Node.Position;
        var d = to.Length();
        var max = m_relativeMaxSpeed;
        if (d > max * dt)
            mob.CurrentSpeed = Mathx.MoveTowards(mob.CurrentSpeed, max, m_acceleration * dt);
        if (d < max * SlowdownSeconds)
        {
            // Taken once, so that the ramp depends on distance alone. With a top speed of 2 the
            // zone starts 1 unit out; entered at 2, it gives 0.2 + 0.5 * 1.8 = 1.1 halfway in.
            if (m_speedBeforeSlowdown <= 0)
                m_speedBeforeSlowdown = mob.CurrentSpeed;
            var slowest = SlowestShare * max;
            mob.CurrentSpeed = slowest + Mathx.Clamp01(d / (SlowdownSeconds * max)) * (m_speedBeforeSlowdown - slowest);
        }
        mob.MoveBodyTowards(target, mob.CurrentSpeed * dt);
        if (d < ArrivedDistance)
        {
            // Read before the switch, because this object is reused and a follow-up move would
            // overwrite m_moveData.
            var onFinish = m_moveData.OnFinish;
            mob.StartBehaviour(m_moveData.BehaviourOnFinish);
            onFinish?.Invoke();
            return;
        }
        m_targetDir = new Vector3(to.X / d, 0, to.Z / d);
    }

    public override void OnBehaviourFrame()
    {
        mob.TurnModelTowards(m_targetDir);
        mob.m_animator?.UpdateMobSpeed(mob.CurrentSpeed);
    }

    public override void OnBehaviourEnd()
    {
        mob.CurrentSpeed = 0;
        mob.m_animator?.UpdateMobSpeed(0);
        if (m_spotCollider is { } spot)
            VelkLibCore.Get<MobPackManager>()?.ReturnSpot(spot);
        // Cleared so that the same spot is not returned twice.
        m_spotCollider = null;
    }

    public override void OnMobDestroyed()
    {
        if (m_spotCollider is { } spot && VelkLibCore.Get<MobPackManager>() is { } packs)
            packs.ReturnSpot(spot);
        m_spotCollider = null;
    }
}
