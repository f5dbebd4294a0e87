using Engine;

namespace VelkLib;

/// <summary>
/// A view's sequencer: plays its sequences on real time and, step by step, lets the stronger of two sequences
/// that drive the same property of the same target have it.
/// </summary>
public sealed class UIAnimationManager : Component
{
    /// <summary>Which steps of the winner take a property from the loser's similar steps.</summary>
    public enum AnimationConflictMode
    {
        /// <summary>A similar step of the winner is running now.</summary>
        KILL_IF_CURRENTLY_PLAYING = 0,

        /// <summary>A similar step of the winner has not finished yet (running or still to come).</summary>
        KILL_IF_PLAYING_BEFORE = 1,

        /// <summary>A similar step of the winner has begun (running or finished).</summary>
        KILL_IF_PLAYING_AFTER = 2,
    }

    /// <summary>A playing sequence with what it was started with; a higher priority wins.</summary>
    public struct UIAnimationSequenceEntry
    {
        public UIAnimationSequence Sequence;
        public Action? OnFinished;
        public int Priority;
        public AnimationConflictMode ConflictMode;
    }

    private readonly List<UIAnimationSequenceEntry> m_playingAnimationSequences = [];
    private readonly List<UIAnimationSequenceEntry> m_finishedAnimationsSequences = [];

    public IReadOnlyList<UIAnimationSequenceEntry> PlayingAnimationSequences => m_playingAnimationSequences;

    /// <summary>A missing or empty sequence finishes at once, in the caller's frame.</summary>
    public void PlayAnimationSequence(UIAnimationSequence? sequence, int priority, Action? onFinished, AnimationConflictMode conflict)
    {
        if (sequence == null || sequence.Animations.Count == 0)
        {
            onFinished?.Invoke();
            return;
        }
        sequence.Play();
        m_playingAnimationSequences.Add(new UIAnimationSequenceEntry { Sequence = sequence, OnFinished = onFinished, Priority = priority, ConflictMode = conflict });
    }

    public void LoopAnimationSequence(UIAnimationSequence? sequence, int priority, AnimationConflictMode conflict)
    {
        if (sequence == null || sequence.Animations.Count == 0)
            return;
        sequence.IsLooping = true;
        sequence.Play();
        m_playingAnimationSequences.Add(new UIAnimationSequenceEntry { Sequence = sequence, Priority = priority, ConflictMode = conflict });
    }

    /// <summary>Stops and restores the sequence without telling its finished callback.</summary>
    public void StopAnimationSequence(UIAnimationSequence sequence)
    {
        if (sequence.IsPlaying)
            sequence.Stop(true);
        var index = IndexOf(sequence);
        if (index >= 0)
            m_playingAnimationSequences.RemoveAt(index);
    }

    /// <summary>Stops and restores every sequence; no finished callback is told.</summary>
    public void StopAllAnimationSequence()
    {
        foreach (var entry in m_playingAnimationSequences)
            if (entry.Sequence.IsPlaying)
                entry.Sequence.Stop(true);
        m_playingAnimationSequences.Clear();
    }

    public void ChangeAnimationPriority(UIAnimationSequence? sequence, int newPriority)
    {
        if (sequence == null)
            return;
        var index = IndexOf(sequence);
        if (index < 0)
            return;
        var entry = m_playingAnimationSequences[index];
        entry.Priority = newPriority;
        m_playingAnimationSequences[index] = entry;
    }

    protected override void OnLateFrame()
    {
        SettleConflicts();
        var playing = m_playingAnimationSequences;
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var entry = playing[i];
            if (entry.Sequence.IsPlaying && !entry.Sequence.Update())
                continue;
            m_finishedAnimationsSequences.Add(entry);
            playing.RemoveAt(i);
        }
        // Backwards through a list filled backwards: the callbacks come in the order the sequences started.
        var finished = m_finishedAnimationsSequences;
        for (var i = finished.Count - 1; i >= 0; i--)
        {
            var entry = finished[i];
            finished.RemoveAt(i);
            entry.OnFinished?.Invoke();
        }
    }

    private void SettleConflicts()
    {
        var playing = m_playingAnimationSequences;
        for (var a = 0; a < playing.Count; a++)
        {
            for (var b = a + 1; b < playing.Count; b++)
            {
                var (loser, winner) = playing[a].Priority <= playing[b].Priority ? (playing[a], playing[b]) : (playing[b], playing[a]);
                var time = winner.Sequence.PlayTime;
                foreach (var animation in loser.Sequence.Animations)
                {
                    int property = animation.PropertyId, sub = animation.SubPropertyId;
                    var taken = winner.ConflictMode switch
                    {
                        AnimationConflictMode.KILL_IF_CURRENTLY_PLAYING => winner.Sequence.IsSimilarPropertyTargetPlaying(animation, time, property, sub),
                        AnimationConflictMode.KILL_IF_PLAYING_BEFORE => winner.Sequence.IsSimilarPropertyTargetAfter(animation, time, property, sub),
                        _ => winner.Sequence.IsSimilarPropertyTargetBefore(animation, time, property, sub),
                    };
                    if (taken)
                        animation.IsBeingOverridenByAnotherAnimation = true;
                }
            }
        }
    }

    private int IndexOf(UIAnimationSequence sequence)
    {
        for (var i = 0; i < m_playingAnimationSequences.Count; i++)
            if (ReferenceEquals(m_playingAnimationSequences[i].Sequence, sequence))
                return i;
        return -1;
    }
}
