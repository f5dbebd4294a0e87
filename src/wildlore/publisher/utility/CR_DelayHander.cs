using System.Collections;
using Engine;

namespace Crucible;

/// <summary>Where a holder of a later call or a one-shot result stands.</summary>
public enum CR_ActionHandlerState
{
    Prepare = 0,
    Doing = 1,
    Ready = 2,
}

/// <summary>
/// Runs an action later: the first <see cref="CallLater()"/> runs it at once, each later one at the next frame;
/// calls made while a run is pending merge into it. Dispose the holder to stop its routine.
/// </summary>
public sealed class CR_DelayHander : IDisposable
{
    private readonly Action? _func;
    private bool _canDo;

    public CR_DelayHander(Action? fun)
    {
        _func = fun;
    }

    public CR_ActionHandlerState State { get; private set; } = CR_ActionHandlerState.Prepare;

    /// <summary>The holder's routine on the host; null until the first call.</summary>
    public Routine? DelayRoutine { get; private set; }

    /// <summary>Makes a holder for the action and runs it once now; keep the holder to run it again.</summary>
    public static CR_DelayHander CallLater(Action? fun)
    {
        var holder = new CR_DelayHander(fun);
        holder.CallLater();
        return holder;
    }

    public void CallLater()
    {
        if (_func is null || State == CR_ActionHandlerState.Doing)
            return;
        State = CR_ActionHandlerState.Doing;
        _canDo = true;
        DelayRoutine ??= Cr_Main.HelpToStartRoutine(Steps(new WeakReference<CR_DelayHander>(this)));
    }

    public void Dispose() => Cr_Main.TryStopRoutine(DelayRoutine);

    // The routine holds the holder weakly, so that a holder nobody keeps takes its routine with it.
    private static IEnumerator Steps(WeakReference<CR_DelayHander> holder)
    {
        while (holder.TryGetTarget(out var h))
        {
            h.Step();
            h = null;
            yield return null;
        }
    }

    private void Step()
    {
        if (!_canDo)
            return;
        _func?.Invoke();
        State = CR_ActionHandlerState.Ready;
        _canDo = false;
    }
}
