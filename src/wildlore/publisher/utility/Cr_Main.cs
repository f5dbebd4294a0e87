using System.Collections;
using Engine;

namespace Crucible;

/// <summary>
/// The library's persistent host object "Cr_Main": most of the library is static code, and its timed calls and
/// routines need a scene object that lives for the whole run. It also announces the application's quit on the bus.
/// </summary>
public sealed class Cr_Main : Component
{
    private static bool _init
    {
        get => LibraryWorld.Current.HostMade;
        set => LibraryWorld.Current.HostMade = value;
    }

    /// <summary>The host component; every library routine runs on it. Null until the host is made.</summary>
    public static Cr_Main? instance
    {
        get => LibraryWorld.Current.Host;
        private set => LibraryWorld.Current.Host = value;
    }

    /// <summary>Makes the host once per run, after the first scene has loaded.</summary>
    [Launch(LaunchPhase.AfterFirstScene)]
    public static void CrucibleMainInit()
    {
        if (_init)
            return;
        _init = true;
        var node = new Node("Cr_Main");
        node.AddComponent<Cr_Main>();
        node.KeepAcrossScenes();
        Runtime.Current.Spawn(node);
    }

    protected override void OnSetUp() => instance = this;

    protected override void OnQuitting()
    {
        Log.Error("游戏退出触发");
        CR_EventMgr.Action(new CrGamePreQuit(false));
    }

    /// <summary>Calls back once after the wait, in scaled or real seconds; a real wait of 0 or less calls back at once.</summary>
    public static Routine StartRoutine(Action callback, float waitTime, bool ignoreTimeScale) =>
        HelpToStartRoutine(ignoreTimeScale ? AfterRealSeconds(callback, waitTime) : AfterSeconds(callback, waitTime));

    public static void TryStopRoutine(Routine? handle) => handle?.Stop();

    /// <summary>Runs any frame-stepped routine on the host.</summary>
    public static Routine HelpToStartRoutine(IEnumerator routine) => Host.StartRoutine(routine);

    /// <summary>The host, made now if static code needs it before the first scene has loaded.</summary>
    private static Cr_Main Host
    {
        get
        {
            if (instance is not { IsDestroyed: false })
            {
                _init = false;
                CrucibleMainInit();
            }
            return instance!;
        }
    }

    private static IEnumerator AfterSeconds(Action callback, float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        callback();
    }

    private static IEnumerator AfterRealSeconds(Action callback, float waitTime)
    {
        var start = Time.RealNowPrecise;
        while (Time.RealNowPrecise < start + waitTime)
            yield return null;
        callback();
    }
}
