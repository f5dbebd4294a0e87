using Engine;

namespace Crucible;

/// <summary>
/// A publish-and-subscribe bus keyed by payload type: publisher and subscriber never know each other. Handlers
/// whose owner is a destroyed component are dropped at the next firing of their type, so a screen that forgets to
/// unsubscribe does no harm.
/// </summary>
public static class CR_EventMgr
{
    private static Dictionary<Type, Cr_EventHandlerBase> _handlers => LibraryWorld.Current.Handlers;

    /// <summary>Subscribes a handler with the object that owns the subscription (null for none).</summary>
    public static void Add<T>(object? caller, System.Action<T> action) => GetOrCreateHandler<T>().Subscribe(caller, action);

    public static void Remove<T>(System.Action<T> action)
    {
        if (_handlers.TryGetValue(typeof(T), out var list))
            ((Cr_EventHandler<T>)list).Unsubscribe(action);
    }

    /// <summary>Whether the handler is subscribed; callers that may run twice ask before they add.</summary>
    public static bool CheckHad<T>(System.Action<T> action) => GetOrCreateHandler<T>().CheckSubscribed(action);

    /// <summary>Fires a payload: every handler of its type runs now, in the order of subscription.</summary>
    public static void Action<T>(T args) => GetOrCreateHandler<T>().Fire(args);

    public static void ClearAll()
    {
        var handlers = _handlers;
        foreach (var list in handlers.Values)
            list.CleanUp();
        handlers.Clear();
    }

    internal static Cr_EventHandler<T> GetOrCreateHandler<T>()
    {
        var handlers = _handlers;
        if (handlers.TryGetValue(typeof(T), out var list))
            return (Cr_EventHandler<T>)list;
        var made = new Cr_EventHandler<T>();
        handlers[typeof(T)] = made;
        return made;
    }
}
