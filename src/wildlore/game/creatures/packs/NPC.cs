using Engine;
using VelkLib;

/// <summary>A trainer that walks along a path with its pack, and stops while the pack fights.</summary>
public sealed class NPC : Component
{
    /// <summary>The animation float that sets the walk: 1 walking, 0 standing.</summary>
    public const string SPEED_PARAMETER = "Speed";

    internal Animator? m_animator;

    private SplineFollower? m_splineFollower;

    public MobPack? Pack { get; set; }

    protected override void OnFirstFrame()
    {
        m_splineFollower = Get<SplineFollower>();
        m_animator?.SetFloat(SPEED_PARAMETER, 1);
    }

    public void Init(MobPack pack)
    {
        Pack = pack;
        pack.OnFightStart.Add(StopFollowing, 0);
        pack.OnFightEnd.Add(StartFollowing, 0);
    }

    public void StartFollowing()
    {
        if ((m_splineFollower ??= Get<SplineFollower>()) is { } follower)
            follower.Following = true;
    }

    public void StopFollowing()
    {
        if ((m_splineFollower ??= Get<SplineFollower>()) is { } follower)
            follower.Following = false;
    }

    public void StopWalkAnim() => m_animator?.SetFloat(SPEED_PARAMETER, 0);
}
