using Engine;

/// <summary>An endless gentle bounce of an interface element, on real time: down and back up once a second.</summary>
public sealed class UIVerticalBounceLooper : Component
{
    private Sequence? m_sequence;
    internal Node? m_bounceAnimation;

    /// <summary>Interface units of the dip.</summary>
    internal float m_bounceForce = 0.5f;

    protected override void OnFirstFrame()
    {
        var target = m_bounceAnimation ?? Node;
        var h = target.LocalPosition.Y;
        m_sequence = Tweens.Sequence();
        m_sequence.Then(Tweens.Between(h, h - m_bounceForce, 0.5f, y => target.LocalPosition = target.LocalPosition with { Y = y }).Ease(Ease.InSine))
            .Then(Tweens.Between(h - m_bounceForce, h, 0.5f, y => target.LocalPosition = target.LocalPosition with { Y = y }).Ease(Ease.OutSine));
        m_sequence.Loops(-1).InRealTime().For(this);
    }

    // Before its first frame the bounce is not built yet: nothing to restart.
    protected override void OnEnabled() => m_sequence?.Restart();

    protected override void OnDisabled() => m_sequence?.Pause();
}
