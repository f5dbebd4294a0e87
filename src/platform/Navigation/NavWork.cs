using System.Collections;

namespace Engine;

/// <summary>
/// A piece of navigation work that the world's <see cref="NavSystem"/> advances one step per frame on the main
/// thread, such as moving a grid. It can be told to finish all its steps at once.
/// </summary>
public sealed class NavWork
{
    private readonly IEnumerator? m_steps;
    private readonly Func<bool, bool>? m_step;

    /// <summary>Work whose steps are the pauses of a routine.</summary>
    public NavWork(IEnumerator steps) => m_steps = steps;

    /// <summary>Work given as one call per step: it gets whether it must finish now and answers whether it has.</summary>
    public NavWork(Func<bool, bool> step) => m_step = step;

    public bool IsDone { get; private set; }

    /// <summary>Raised once, when the last step has run (or a step threw).</summary>
    public event Action? Finished;

    /// <summary>Runs the next step; true once the work is done.</summary>
    public bool Step() => Advance(force: false);

    /// <summary>Runs every step left, now.</summary>
    public void Finish() => Advance(force: true);

    private bool Advance(bool force)
    {
        if (IsDone)
            return true;
        try
        {
            if (m_steps is not null)
            {
                var more = m_steps.MoveNext();
                while (more && force)
                    more = m_steps.MoveNext();
                IsDone = !more;
            }
            else
            {
                IsDone = m_step!(force) || force;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
            IsDone = true;
        }
        if (IsDone)
            Finished?.Invoke();
        return IsDone;
    }
}
