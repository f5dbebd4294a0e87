namespace VelkLib;

/// <summary>Plays one sequence, once or in a loop, when its view shows, and stops it when the view has hidden.</summary>
public sealed class UIAnimationPlayer : ViewPart
{
    internal UIAnimationSequence m_animationSequence = new();
    internal bool m_playOnShow = true;
    internal bool m_loopAnimation = true;

    protected internal override void OnShow()
    {
        if (m_playOnShow)
            Play();
    }

    protected internal override void OnHidden() => Stop(false);

    protected override void OnDisabled() => Stop(false);

    public void Play()
    {
        if (m_animationSequence.IsPlaying || UIView?.UIAnimationManager is not { } manager)
            return;
        if (m_loopAnimation)
            manager.LoopAnimationSequence(m_animationSequence, 0, UIAnimationManager.AnimationConflictMode.KILL_IF_CURRENTLY_PLAYING);
        else
            manager.PlayAnimationSequence(m_animationSequence, 0, null, UIAnimationManager.AnimationConflictMode.KILL_IF_CURRENTLY_PLAYING);
    }

    /// <summary>With <paramref name="shallFinishLoop"/>, a loop ends after its current pass instead of at once.</summary>
    public void Stop(bool shallFinishLoop)
    {
        if (!m_animationSequence.IsPlaying)
            return;
        if (shallFinishLoop && m_animationSequence.IsLooping)
            m_animationSequence.SetNotLooping();
        else
            UIView?.UIAnimationManager?.StopAnimationSequence(m_animationSequence);
    }
}
