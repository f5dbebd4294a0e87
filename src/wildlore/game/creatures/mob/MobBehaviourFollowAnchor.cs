using System.Numerics;
using Engine;

/// <summary>
/// Walking back to the creature's slot in its pack at the leader's speed, carried along as the slot moves; idle once
/// settled there.
/// </summary>
public sealed class MobBehaviourFollowAnchor(Mob mob) : MobBehaviourBase(mob)
{
    private const float ArrivedDistance = 0.01f;

    /// <summary>Seconds at the slot before the creature goes idle.</summary>
    private const float SettleSeconds = 0.05f;

    private Vector3 m_targetDir;
    private float m_inactiveTime;

    /// <summary>Where the slot was at the last step.</summary>
    private Vector3 m_lastAnchor;

    public override void OnBehaviourStart(object? data)
    {
        mob.CurrentSpeed = (float)data!;
        m_inactiveTime = 0;
        m_lastAnchor = mob.PackAnchor;
    }

    public override void OnBehaviourPhysicsStep()
    {
        var dt = Time.Delta;
        var anchor = mob.PackAnchor;
        var to = anchor - mob.Node.Position;
        var d = to.Length();
        // The creature keeps up with a slot that moves and closes in on it at the speed: at the leader's speed
        // alone it would trail by as far as it had strayed for as long as the leader walks, and sink into the
        // members ahead and behind it.
        var carried = Vector3.Distance(anchor, m_lastAnchor);
        m_lastAnchor = anchor;
        mob.MoveBodyTowards(anchor, mob.CurrentSpeed * dt + carried);
        if (d > ArrivedDistance)
        {
            m_targetDir = to / d;
            m_inactiveTime = 0;
            return;
        }
        m_inactiveTime += dt;
        if (m_inactiveTime > SettleSeconds)
            mob.StartBehaviour(EMobBehaviour.IDLE);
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
    }

    public override void OnMobDestroyed()
    {
    }
}
