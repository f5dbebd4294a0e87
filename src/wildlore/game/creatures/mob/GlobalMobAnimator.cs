using Engine;

/// <summary>
/// The animation of a creature's root, with the attack and stun triggers. Its attack clip carries the event
/// <see cref="DAMAGE_EVENT"/> at the moment the blow lands, which the fight hears through <see cref="DealDamage"/>.
/// </summary>
public sealed class GlobalMobAnimator : Component, IAnimationEvents
{
    public const string ATTACK_ANIMATION = "Attack";
    public const string STUN_ANIMATION = "Stun";

    /// <summary>The name of the attack clip's event at the moment the blow lands.</summary>
    public const string DAMAGE_EVENT = "DealDamageEvent";

    private Animator? m_animator;

    /// <summary>Called at each blow of the attack animation.</summary>
    public Action? DealDamage;

    protected override void OnFirstFrame() => m_animator = Get<Animator>();

    /// <summary>Sets a trigger of the root's animation.</summary>
    public void PlayAnimation(string trigger) => (m_animator ??= Get<Animator>())?.SetTrigger(trigger);

    public void DealDamageEvent() => DealDamage?.Invoke();

    void IAnimationEvents.OnAnimationEvent(AnimationEvent e)
    {
        if (e.Name == DAMAGE_EVENT)
            DealDamageEvent();
    }
}
