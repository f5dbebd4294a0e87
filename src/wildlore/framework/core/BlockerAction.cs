namespace VelkLib;

/// <summary>What a step of a blocker chain answers.</summary>
public enum EBlockerActionStepResult
{
    /// <summary>The chain goes on at once.</summary>
    PASS = 0,

    /// <summary>The step holds the chain and resumes it once, later, with <c>NextStep</c>.</summary>
    BLOCK = 1,
}

/// <summary>A step of a <see cref="BlockerAction"/>.</summary>
public interface IBlockerActionStep
{
    EBlockerActionStepResult OnBlockerState(BlockerAction blocker);
}

/// <summary>
/// Steps run one after the other, highest priority first; any step may hold the chain and resume it later. When
/// the last step has passed, the finishing callback runs. Errors of a step are not caught: they reach the caller.
/// </summary>
public sealed class BlockerAction
{
    private readonly List<ActionPriority<IBlockerActionStep>> m_steps = [];
    private readonly Action? OnAllStepsFinished;

    /// <summary>Steps already started in the current run.</summary>
    private int m_eventIndex;

    private bool m_finished;

    public BlockerAction(Action? onAllStepsFinished)
    {
        OnAllStepsFinished = onAllStepsFinished;
    }

    public void RegisterStep(IBlockerActionStep step, int priority) =>
        CollectionHelper.AddSorted(m_steps, new ActionPriority<IBlockerActionStep>(priority, step));

    public void UnregisterStep(IBlockerActionStep step)
    {
        for (var i = m_steps.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(m_steps[i].Action, step))
            {
                m_steps.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Starts a run from the highest-priority step, also while an earlier run waits.</summary>
    public void Invoke()
    {
        m_finished = false;
        m_eventIndex = 0;
        NextStep();
    }

    /// <summary>Goes on with the next step; a step that held the chain calls this once to resume it.</summary>
    public void NextStep()
    {
        while (m_eventIndex < m_steps.Count)
        {
            m_eventIndex++;
            var step = m_steps[m_steps.Count - m_eventIndex].Action;
            if (step.OnBlockerState(this) == EBlockerActionStepResult.BLOCK || m_finished)
                return;
        }
        OnAllStepPassed();
    }

    public void OnAllStepPassed()
    {
        m_eventIndex = 0;
        m_finished = true;
        OnAllStepsFinished?.Invoke();
    }
}

/// <summary>A step of a <see cref="BlockerAction{T}"/>.</summary>
public interface IBlockerActionStep<T>
{
    EBlockerActionStepResult OnBlockerState(BlockerAction<T> blocker, T arg);
}

/// <summary>
/// Steps run one after the other, highest priority first; any step may hold the chain and resume it later. When
/// the last step has passed, the finishing callback runs. Errors of a step are not caught: they reach the caller.
/// </summary>
public sealed class BlockerAction<T>
{
    private readonly List<ActionPriority<IBlockerActionStep<T>>> m_steps = [];
    private readonly Action<T>? OnAllStepsFinished;

    private T m_cacheValue1 = default!;

    /// <summary>Steps already started in the current run.</summary>
    private int m_eventIndex;

    private bool m_finished;

    public BlockerAction(Action<T>? onAllStepsFinished)
    {
        OnAllStepsFinished = onAllStepsFinished;
    }

    public void RegisterStep(IBlockerActionStep<T> step, int priority) =>
        CollectionHelper.AddSorted(m_steps, new ActionPriority<IBlockerActionStep<T>>(priority, step));

    public void UnregisterStep(IBlockerActionStep<T> step)
    {
        for (var i = m_steps.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(m_steps[i].Action, step))
            {
                m_steps.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Starts a run from the highest-priority step, also while an earlier run waits.</summary>
    public void Invoke(T arg)
    {
        m_cacheValue1 = arg;
        m_finished = false;
        m_eventIndex = 0;
        NextStep();
    }

    /// <summary>Goes on with the next step; a step that held the chain calls this once to resume it.</summary>
    public void NextStep()
    {
        while (m_eventIndex < m_steps.Count)
        {
            m_eventIndex++;
            var step = m_steps[m_steps.Count - m_eventIndex].Action;
            if (step.OnBlockerState(this, m_cacheValue1) == EBlockerActionStepResult.BLOCK || m_finished)
                return;
        }
        OnAllStepPassed();
    }

    public void OnAllStepPassed()
    {
        m_eventIndex = 0;
        m_finished = true;
        OnAllStepsFinished?.Invoke(m_cacheValue1);
    }
}

/// <summary>A step of a <see cref="BlockerAction{T1, T2}"/>.</summary>
public interface IBlockerActionStep<T1, T2>
{
    EBlockerActionStepResult OnBlockerState(BlockerAction<T1, T2> blocker, T1 arg1, T2 arg2);
}

/// <summary>
/// Steps run one after the other, highest priority first; any step may hold the chain and resume it later. When
/// the last step has passed, the finishing callback runs. Errors of a step are not caught: they reach the caller.
/// </summary>
public sealed class BlockerAction<T1, T2>
{
    private readonly List<ActionPriority<IBlockerActionStep<T1, T2>>> m_steps = [];
    private readonly Action<T1, T2>? OnAllStepsFinished;

    private T1 m_cacheValue1 = default!;
    private T2 m_cacheValue2 = default!;

    /// <summary>Steps already started in the current run.</summary>
    private int m_eventIndex;

    private bool m_finished;

    public BlockerAction(Action<T1, T2>? onAllStepsFinished)
    {
        OnAllStepsFinished = onAllStepsFinished;
    }

    public void RegisterStep(IBlockerActionStep<T1, T2> step, int priority) =>
        CollectionHelper.AddSorted(m_steps, new ActionPriority<IBlockerActionStep<T1, T2>>(priority, step));

    public void UnregisterStep(IBlockerActionStep<T1, T2> step)
    {
        for (var i = m_steps.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(m_steps[i].Action, step))
            {
                m_steps.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Starts a run from the highest-priority step, also while an earlier run waits.</summary>
    public void Invoke(T1 arg1, T2 arg2)
    {
        m_cacheValue1 = arg1;
        m_cacheValue2 = arg2;
        m_finished = false;
        m_eventIndex = 0;
        NextStep();
    }

    /// <summary>Goes on with the next step; a step that held the chain calls this once to resume it.</summary>
    public void NextStep()
    {
        while (m_eventIndex < m_steps.Count)
        {
            m_eventIndex++;
            var step = m_steps[m_steps.Count - m_eventIndex].Action;
            if (step.OnBlockerState(this, m_cacheValue1, m_cacheValue2) == EBlockerActionStepResult.BLOCK || m_finished)
                return;
        }
        OnAllStepPassed();
    }

    public void OnAllStepPassed()
    {
        m_eventIndex = 0;
        m_finished = true;
        OnAllStepsFinished?.Invoke(m_cacheValue1, m_cacheValue2);
    }
}
