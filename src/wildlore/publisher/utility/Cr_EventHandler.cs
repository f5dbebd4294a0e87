using Engine;

namespace Crucible;

/// <summary>The handler list of one payload type, as the bus keeps it.</summary>
public abstract class Cr_EventHandlerBase
{
    public virtual void CleanUp()
    {
    }
}

/// <summary>
/// The handlers of payload type <typeparamref name="T"/> with their owners, in order of subscription. A handler
/// is the same handler when it calls the same function on the same target.
/// </summary>
public sealed class Cr_EventHandler<T> : Cr_EventHandlerBase
{
    private readonly List<Action<T>> _actions = [];
    private readonly List<object?> _caller = [];
    private readonly List<int> _needDelIndexs = [];
    private Action<T>? _tempAction;
    private object? _tempCaller;
    private int _firingDepth;

    /// <summary>The owners, parallel to the handlers.</summary>
    public IReadOnlyList<object?> Caller => _caller;

    public void Subscribe(object? caller, Action<T> action)
    {
        if (_actions.Contains(action))
        {
            // The first subscription keeps its owner.
            CR_FileLog.LogErrorLater($"{caller?.ToString() ?? "null"} 试图多次注册事件 {TextOf(action)}  fun:{action.Method.Name}");
            return;
        }
        _actions.Add(action);
        _caller.Add(caller);
    }

    public bool CheckSubscribed(Action<T> action) => _actions.Contains(action);

    public void Unsubscribe(Action<T> action)
    {
        var index = _actions.IndexOf(action);
        if (index < 0)
        {
            CR_FileLog.LogErrorLater($"试图注销不存在的事件{TextOf(action)}  fun:{action.Method.Name}");
            return;
        }
        SafeUnsubscribe(index);
    }

    public void SafeUnsubscribe(int index)
    {
        if (index < 0)
            return;
        if (index >= _actions.Count || index >= _caller.Count)
        {
            CR_FileLog.LogErrorLater("试图注销越界的index");
            return;
        }
        _actions.RemoveAt(index);
        _caller.RemoveAt(index);
    }

    /// <summary>
    /// Calls every handler with the payload. The live list is walked, so a handler added meanwhile is called in
    /// this firing too; handlers of destroyed owners are skipped and removed once the walk is over.
    /// </summary>
    public void Fire(T args)
    {
        if (_firingDepth == 0)
            _needDelIndexs.Clear();
        _firingDepth++;
        try
        {
            for (var i = 0; i < _actions.Count; i++)
            {
                _tempAction = _actions[i];
                _tempCaller = _caller[i];
                if (_tempCaller is Component { IsDestroyed: true })
                {
                    _needDelIndexs.Add(i);
                    continue;
                }
                try
                {
                    _tempAction(args);
                }
                catch (Exception e)
                {
                    Log.Error(e.Message);
                }
            }
        }
        finally
        {
            _firingDepth--;
            _tempAction = null;
            _tempCaller = null;
        }
        if (_firingDepth == 0)
            RemoveDead();
    }

    public override void CleanUp()
    {
        _actions.Clear();
        _caller.Clear();
    }

    private void RemoveDead()
    {
        if (_needDelIndexs.Count == 0)
            return;
        _needDelIndexs.Sort();
        // From the highest down, so that each removal leaves the lower positions in place. A handler may have
        // moved an entry since it was found, so a position is only taken while it still holds a dead owner.
        for (var k = _needDelIndexs.Count - 1; k >= 0; k--)
        {
            var i = _needDelIndexs[k];
            if (k + 1 < _needDelIndexs.Count && _needDelIndexs[k + 1] == i)
                continue;
            if (i < _caller.Count && _caller[i] is Component { IsDestroyed: true })
                SafeUnsubscribe(i);
        }
        _needDelIndexs.Clear();
    }

    private static string TextOf(Action<T> action) => $"{action.Method.DeclaringType?.Name}.{action.Method.Name}<{typeof(T).Name}>";
}
