using Engine;

/// <summary>The animation front of a creature's model: plays and blends the model's states on all its animators.</summary>
public sealed class MobAnimator : Component
{
    public const string WALK_ANIMATION = "Walk";
    public const string RUN_ANIMATION = "Run";
    public const string IDLE = "Idle A";
    public const string ATTACK_ANIMATION = "Munch/Peck";
    public const string DEATH_ANIMATION = "Death";

    /// <summary>Played when a zoo creature is tapped.</summary>
    public const string CLICK_ANIMATION = "Clicked";

    /// <summary>Share of a state's length that every cross-fade of a creature lasts.</summary>
    public const float CrossFadeShare = 0.1f;

    private const float RunSpeed = 5;
    private const float WalkSpeed = 0.1f;

    internal Animator[] m_animators = [];

    private float m_lastKnownSpeed;

    public IReadOnlyList<Animator> Animators => m_animators;

    /// <summary>Plays a state at once on every animator.</summary>
    public void PlayAnimation(string state)
    {
        foreach (var animator in m_animators)
            animator.Play(state);
    }

    /// <summary>Blends every animator into a state over that share of the state's length.</summary>
    public void CrossFadeAnimation(string state, float normalizedDuration = CrossFadeShare)
    {
        foreach (var animator in m_animators)
            animator.CrossFadeByShare(state, normalizedDuration);
    }

    /// <summary>Picks the locomotion state for a speed, in units per second; a run lasts until the creature nearly stops.</summary>
    public void UpdateMobSpeed(float speed)
    {
        var last = m_lastKnownSpeed;
        if (speed >= RunSpeed && last < RunSpeed)
            CrossFadeAnimation(RUN_ANIMATION);
        else if (speed > WalkSpeed && last <= WalkSpeed)
            CrossFadeAnimation(WALK_ANIMATION);
        else if (speed <= WalkSpeed && last > WalkSpeed)
            CrossFadeAnimation(IDLE);
        m_lastKnownSpeed = speed;
    }
}
