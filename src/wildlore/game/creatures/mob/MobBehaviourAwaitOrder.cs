using Engine;

namespace Gameplay.MobBehaviour;

/// <summary>Standing still in its idle pose until told otherwise, as arena creatures wait between rounds.</summary>
public sealed class MobBehaviourAwaitOrder(Mob mob) : MobBehaviourBase(mob)
{
    /// <summary>Frames during which the idle pose is forced again, over whatever a last blend left.</summary>
    private const int ForcedFrames = 100;

    private int m_needSpeedUpdateCount;

    public override void OnBehaviourStart(object? data)
    {
        m_needSpeedUpdateCount = ForcedFrames;
        mob.CurrentSpeed = 0;
        mob.m_animator?.UpdateMobSpeed(0);
    }

    public override void OnBehaviourFrame()
    {
        if (m_needSpeedUpdateCount <= 0)
            return;
        mob.CurrentSpeed = 0;
        mob.m_animator?.UpdateMobSpeed(0);
        mob.m_animator?.CrossFadeAnimation(MobAnimator.IDLE);
        m_needSpeedUpdateCount--;
    }

    public override void OnBehaviourEnd()
    {
    }

    public override void OnBehaviourPhysicsStep()
    {
    }

    public override void OnMobDestroyed()
    {
    }
}
