using Engine;

namespace Crucible;

/// <summary>
/// A one-shot result: its producer runs once, and callbacks wait until the result arrives; once it has, a callback
/// is answered at once.
/// </summary>
public sealed class CR_ActionHandler<T>
{
    /// <summary>The callbacks waiting for the result, in the order added.</summary>
    public event Action<T>? Handler;

    public T? Data { get; private set; }

    public CR_ActionHandlerState HandlerState { get; private set; } = CR_ActionHandlerState.Prepare;

    /// <summary>Runs the producer, which calls <see cref="Invoke"/> later; a second start is ignored.</summary>
    public void Start(Action? fun)
    {
        if (fun is null || HandlerState != CR_ActionHandlerState.Prepare)
            return;
        HandlerState = CR_ActionHandlerState.Doing;
        fun();
    }

    public void CallBack(Action<T>? cb)
    {
        if (cb is null)
            return;
        if (HandlerState == CR_ActionHandlerState.Ready)
            cb(Data!);
        else
            Handler += cb;
    }

    /// <summary>Delivers the result; a second delivery replaces it for later callbacks only.</summary>
    public void Invoke(T data)
    {
        HandlerState = CR_ActionHandlerState.Ready;
        Data = data;
        var waiting = Handler;
        Handler = null;
        waiting?.Invoke(data);
    }
}
