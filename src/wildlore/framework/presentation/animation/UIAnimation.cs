using Engine;

namespace VelkLib;

/// <summary>
/// One timed step of a sequence: it drives one property of one target (a node's transform, a graphic, a canvas
/// group or a renderer) through its handler, from its start time for <see cref="Duration"/> seconds.
/// </summary>
[Serializable]
public sealed class UIAnimation
{
    /// <summary>A node (for its transform), a graphic, a canvas group or a renderer.</summary>
    public object? Target;

    /// <summary>The handler's kind, for the editor only.</summary>
    public string? AnimationType;

    public bool AnimationDisabled;

    /// <summary>Seconds; a step of 0 seconds is complete from its start time on.</summary>
    public float Duration = 0.3f;

    /// <summary>Start time in the sequence, or the offset from the previous playable step's start.</summary>
    public float Delay;

    public bool IsRelativeDelay;
    public EasingType Easing = EasingType.QUAD_OUT;

    /// <summary>Writes the start values as soon as the sequence starts.</summary>
    public bool SetValuesImmediately = true;

    public UIAnimationHandler? AnimationHandler;

    /// <summary>-1 before the first update of a play, then the last normalised time, 2 once finished.</summary>
    public float LastNormalizedTime;

    public Action? OnStartEvent;
    public Action? OnEndEvent;

    /// <summary>Set while a stronger sequence drives the same property: the step keeps its timing but writes nothing.</summary>
    public bool IsBeingOverridenByAnotherAnimation;

    private bool m_isInitialized;
    private bool m_isStateSaved;

    public bool IsPlaying => LastNormalizedTime is >= 0 and <= 1;

    public int PropertyId => AnimationHandler?.GetTargetPropertyId() ?? -1;

    public int SubPropertyId => AnimationHandler?.GetTargetSubPropertyId() ?? 0;

    /// <summary>Same target, property and sub-property.</summary>
    public bool IsSimilarTo(UIAnimation other, int propertyId, int subPropertyId) =>
        ReferenceEquals(Target, other.Target) && PropertyId == propertyId && SubPropertyId == subPropertyId;

    /// <summary>The start time in the sequence of the step at <paramref name="index"/>.</summary>
    public float GetDelay(UIAnimationSequence sequence, int index)
    {
        if (index == 0 || !IsRelativeDelay)
            return Delay;
        for (var j = index - 1; j >= 0; j--)
        {
            var earlier = sequence.Animations[j];
            if (earlier.CanPlayAnimation())
                return earlier.GetDelay(sequence, j) + Delay;
        }
        return Delay;
    }

    /// <summary>Progress at a sequence time: below 0 before the start, 1 or more once done.</summary>
    public float NormalizedTime(float time, float start)
    {
        if (Duration <= 0)
            return time >= start ? 1 : -1;
        return (time - start) / Duration;
    }

    public bool CanPlayAnimation()
    {
        if (AnimationDisabled)
            return false;
        return Target switch
        {
            Component c => c.IsActiveAndEnabled,
            Node n => n.ActiveInHierarchy,
            _ => false,
        };
    }

    public void OnAboutToPlay()
    {
        m_isInitialized = false;
        m_isStateSaved = false;
        if (!CanPlayAnimation())
            return;
        AnimationHandler?.SaveOriginalState(this);
        m_isStateSaved = true;
    }

    public void OnPlay(UIAnimationSequence sequence, int index, bool isFirstPlay)
    {
        if (!CanPlayAnimation())
            return;
        IsBeingOverridenByAnotherAnimation = false;
        LastNormalizedTime = -1;
        if (!isFirstPlay || !SetValuesImmediately || !CanSetValueImmediately(sequence, index))
            return;
        m_isInitialized = true;
        AnimationHandler?.Prepare(this);
        AnimationHandler?.UpdateAnimation(this, 0);
    }

    /// <summary>Only when no similar step of the sequence has begun by this step's start.</summary>
    public bool CanSetValueImmediately(UIAnimationSequence sequence, int index) =>
        !sequence.IsSimilarPropertyTargetBefore(this, GetDelay(sequence, index), PropertyId, SubPropertyId);

    public void Update(float normalizedTime)
    {
        if (!CanPlayAnimation())
            return;
        if (normalizedTime >= 0 && LastNormalizedTime < 0)
        {
            OnStartEvent?.Invoke();
            if (!m_isInitialized)
            {
                m_isInitialized = true;
                AnimationHandler?.Prepare(this);
            }
        }
        else if (normalizedTime >= 1 && LastNormalizedTime < 1)
        {
            OnEndEvent?.Invoke();
        }
        if (!IsBeingOverridenByAnotherAnimation)
            AnimationHandler?.UpdateAnimation(this, normalizedTime);
        LastNormalizedTime = normalizedTime >= 1 ? 2 : normalizedTime;
    }

    public void RestoreState()
    {
        if (m_isStateSaved)
            AnimationHandler?.RestoreOriginalState(this);
    }
}
