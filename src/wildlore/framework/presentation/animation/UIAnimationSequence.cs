using Engine;

namespace VelkLib;

/// <summary>An ordered list of timed steps played together on real time, once or in a loop.</summary>
[Serializable]
public sealed class UIAnimationSequence
{
    public List<UIAnimation> Animations = [];

    public float SpeedScale = 1;

    /// <summary>Seconds of sequence time since the play began (or the loop last wrapped).</summary>
    public float PlayTime { get; private set; }

    public bool IsPlaying { get; private set; }

    public bool IsLooping { get; set; }

    /// <summary>Set at the first play: from then on the steps hold starting states that can be put back.</summary>
    private bool m_stateSaved;

    public void Play()
    {
        if (IsPlaying)
            return;
        PlayTime = 0;
        IsPlaying = true;
        foreach (var animation in Animations)
            animation.OnAboutToPlay();
        m_stateSaved = true;
        for (var i = 0; i < Animations.Count; i++)
            Animations[i].OnPlay(this, i, true);
        Update();
    }

    public void Loop()
    {
        IsLooping = true;
        Play();
    }

    public void Stop(bool restoreState)
    {
        if (!IsPlaying)
            return;
        IsPlaying = false;
        IsLooping = false;
        PlayTime = 0;
        if (restoreState)
            RestoreState();
    }

    /// <summary>Lets a loop end after its current pass.</summary>
    public void SetNotLooping() => IsLooping = false;

    /// <summary>Advances by the frame's real time.</summary>
    /// <returns>True when the sequence has ended.</returns>
    public bool Update()
    {
        PlayTime += Time.RealDelta * SpeedScale;
        for (var i = 0; i < Animations.Count; i++)
        {
            var animation = Animations[i];
            if (animation.LastNormalizedTime >= 1)
                continue;
            var n = animation.NormalizedTime(PlayTime, animation.GetDelay(this, i));
            if (n >= 0)
                animation.Update(MathF.Min(n, 1));
        }
        var duration = GetSequenceDuration(false);
        if (PlayTime < duration)
            return false;
        if (!IsLooping)
        {
            IsPlaying = false;
            return true;
        }
        if (duration > 0 && PlayTime > duration)
        {
            do
                PlayTime -= duration;
            while (PlayTime > duration);
            foreach (var animation in Animations)
            {
                if (!animation.CanPlayAnimation())
                    continue;
                animation.IsBeingOverridenByAnotherAnimation = false;
                animation.LastNormalizedTime = -1;
            }
        }
        return false;
    }

    /// <summary>Puts every started target back into the state it had when the sequence first played.</summary>
    public void RestoreState()
    {
        if (!m_stateSaved)
            return;
        foreach (var animation in Animations)
            animation.RestoreState();
    }

    /// <summary>The end of the last step, disabled ones included; in real seconds when asked with the speed scale.</summary>
    public float GetSequenceDuration(bool withSpeedScale)
    {
        var end = 0f;
        for (var i = 0; i < Animations.Count; i++)
            end = MathF.Max(end, Animations[i].GetDelay(this, i) + Animations[i].Duration);
        return withSpeedScale ? end / SpeedScale : end;
    }

    /// <summary>Whether a similar step of this sequence is running at the time.</summary>
    public bool IsSimilarPropertyTargetPlaying(UIAnimation target, float time, int propertyId, int subPropertyId) =>
        AnySimilar(target, time, propertyId, subPropertyId, static n => n is >= 0 and <= 1);

    /// <summary>Whether a similar step of this sequence has not yet finished at the time.</summary>
    public bool IsSimilarPropertyTargetAfter(UIAnimation target, float time, int propertyId, int subPropertyId) =>
        AnySimilar(target, time, propertyId, subPropertyId, static n => n < 1);

    /// <summary>Whether a similar step of this sequence has already begun at the time.</summary>
    public bool IsSimilarPropertyTargetBefore(UIAnimation target, float time, int propertyId, int subPropertyId) =>
        AnySimilar(target, time, propertyId, subPropertyId, static n => n > 0);

    private bool AnySimilar(UIAnimation target, float time, int propertyId, int subPropertyId, Func<float, bool> test)
    {
        for (var i = 0; i < Animations.Count; i++)
        {
            var other = Animations[i];
            if (ReferenceEquals(other, target) || other.AnimationDisabled || !other.IsSimilarTo(target, propertyId, subPropertyId))
                continue;
            if (test(other.NormalizedTime(time, other.GetDelay(this, i))))
                return true;
        }
        return false;
    }
}
