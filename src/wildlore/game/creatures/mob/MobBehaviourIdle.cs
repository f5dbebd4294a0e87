using Engine;

/// <summary>Standing about; after a random while the creature looks around or strolls.</summary>
public sealed class MobBehaviourIdle(Mob mob) : MobBehaviourBase(mob)
{
    private float m_nextRandomBehaviourTimer;

    /// <summary>Seconds until the next look around or stroll.</summary>
    internal float NextRandomBehaviourTimer => m_nextRandomBehaviourTimer;

    public override void OnBehaviourStart(object? data)
    {
        // An idle that was interrupted keeps its remaining time for the next one.
        if (m_nextRandomBehaviourTimer <= 0)
            m_nextRandomBehaviourTimer = GameRandom.Range(1f, 5f);
        mob.m_animator?.CrossFadeAnimation(MobAnimator.IDLE);
    }

    public override void OnBehaviourFrame()
    {
        m_nextRandomBehaviourTimer -= Time.Delta;
        if (m_nextRandomBehaviourTimer < 0)
            mob.StartRandomBehaviour();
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
