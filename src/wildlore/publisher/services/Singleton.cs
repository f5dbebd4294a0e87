using System.Reflection;
using System.Runtime.ExceptionServices;
using Engine;

namespace TQ;

/// <summary>A plain object made once, when its type is first used; a second construction is fatal.</summary>
public abstract class Singleton<T>
    where T : Singleton<T>
{
    private static readonly T __instance = SingletonRules.Make<T>();

    protected Singleton()
    {
        if (__instance is not null)
            SingletonRules.Duplicate();
    }

    public static T inst => __instance;
}

/// <summary>A plain object made on the first <see cref="inst"/>, under a lock; a second construction is fatal.</summary>
public abstract class SingletonClass<T>
    where T : SingletonClass<T>
{
    private static readonly object SyncObject = new();
    private static T? _inst;

    protected SingletonClass()
    {
        if (_inst is not null)
            SingletonRules.Duplicate();
    }

    public static T inst
    {
        get
        {
            if (_inst is null)
            {
                lock (SyncObject)
                    _inst ??= SingletonRules.Make<T>();
            }
            return _inst;
        }
    }
}

internal static class SingletonRules
{
    public static T Make<T>()
    {
        try
        {
            return (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;
        }
        catch (TargetInvocationException e) when (e.InnerException is { } inner)
        {
            ExceptionDispatchInfo.Capture(inner).Throw();
            throw;
        }
    }

    /// <summary>Two of a single object means the game's state is split in two: stop rather than play on.</summary>
    public static void Duplicate()
    {
        Log.Exception(new InvalidOperationException("Singleton constructor has been called..."));
        if (Runtime.CurrentOrNull is not null)
            Platform.ApplicationExit();
    }
}
