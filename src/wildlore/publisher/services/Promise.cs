using Engine;

namespace TQ;

/// <summary>
/// A callback promise: a handler settles it through resolve or reject; <see cref="Then(ResolveCallback?, ResolveCallback?)"/>
/// chains one promise after another, and a chained promise settles right after its parent.
/// </summary>
public sealed class Promise
{
    public enum Status
    {
        None = 0,
        Pending = 1,
        Resolved = 2,
        Rejected = 3,
    }

    /// <summary>Receives the values a promise settled with.</summary>
    public delegate void ResolveCallback(params object?[] values);

    private Promise? thenPromise;
    private ResolveCallback? actResolve;
    private ResolveCallback? actReject;
    private Action<ResolveCallback, ResolveCallback>? handler;
    private object?[] paras = [];

    public Promise()
    {
    }

    /// <summary>Starts the handler at once with this promise's resolve and reject.</summary>
    public Promise(Action<ResolveCallback, ResolveCallback>? handler)
    {
        this.handler = handler;
        if (handler is null)
            return;
        status = Status.Pending;
        handler(resolve, reject);
    }

    public Status status { get; set; } = Status.None;

    /// <summary>The values the promise settled with.</summary>
    public IReadOnlyList<object?> Values => paras;

    /// <summary>This promise and every one after it in its chain are resolved.</summary>
    public bool isResolvedRecursive
    {
        get
        {
            for (var p = this; p is not null; p = p.thenPromise)
                if (p.status != Status.Resolved)
                    return false;
            return true;
        }
    }

    public void resolve(params object?[] values) => Settle(Status.Resolved, values);

    public void reject(params object?[] values) => Settle(Status.Rejected, values);

    /// <summary>A promise after this one that calls one of the callbacks when this one settles (at once if it has).</summary>
    public Promise Then(ResolveCallback? resolve, ResolveCallback? reject = null)
    {
        thenPromise = new Promise { actResolve = resolve, actReject = reject };
        onStatus();
        return thenPromise;
    }

    /// <summary>A promise after this one whose handler starts when this one settles.</summary>
    public Promise Then(Action<ResolveCallback, ResolveCallback> handler)
    {
        thenPromise = new Promise { handler = handler };
        onStatus();
        return thenPromise;
    }

    /// <summary>A promise that resolves, with no values, once every given chain is wholly resolved.</summary>
    public static Promise All(params Promise[] promises)
    {
        var all = new Promise();
        var left = new List<Promise>(promises);

        void Check()
        {
            for (var i = left.Count - 1; i >= 0; i--)
                if (left[i].isResolvedRecursive)
                    left.RemoveAt(i);
            if (left.Count == 0)
                all.resolve();
            else
                GameTimer.inst.AddFrameTimer(1, 1, Check);
        }

        Check();
        return all;
    }

    public static Promise? Any(params Promise[]? promises) => Any(1, promises);

    /// <summary>A promise that resolves once <paramref name="count"/> of the chains are wholly resolved; null for none.</summary>
    public static Promise? Any(int count, params Promise[]? promises)
    {
        if (promises is null || promises.Length == 0)
            return null;
        var need = Math.Clamp(count, 1, promises.Length);
        var any = new Promise();

        void Check()
        {
            var done = 0;
            foreach (var p in promises)
            {
                if (p.isResolvedRecursive && ++done >= need)
                {
                    any.resolve();
                    return;
                }
            }
            GameTimer.inst.AddFrameTimer(1, 1, Check);
        }

        Check();
        return any;
    }

    private void Settle(Status to, object?[] values)
    {
        status = to;
        paras = values;
        onStatus();
    }

    private void onStatus()
    {
        ResolveCallback? callback;
        switch (status)
        {
            case Status.Resolved:
                callback = actResolve;
                actResolve = null;
                break;
            case Status.Rejected:
                callback = actReject;
                actReject = null;
                break;
            default:
                return;
        }
        callback?.Invoke(paras);
        thenPromise?.start(status, paras);
    }

    private void start(Status parentStatus, object?[] values)
    {
        paras = values;
        if (status == Status.None && handler is not null)
        {
            status = Status.Pending;
            handler(resolve, reject);
        }
        else
        {
            status = parentStatus;
            onStatus();
        }
    }
}
