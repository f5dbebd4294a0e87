using Engine;

namespace TQ;

/// <summary>A timer or wait of <see cref="GameTimer"/>; keep the record as the handle to remove it by.</summary>
public abstract class TimerInfo
{
    public bool isBinded;
    public Node? bindObject;

    /// <summary>Set once the timer is finished or removed; it is dropped from its list after the walk.</summary>
    internal bool m_removed;

    /// <summary>From now on the timer lives only as long as the object.</summary>
    public void Bind(Node sceneObject)
    {
        bindObject = sceneObject;
        isBinded = true;
    }

    public bool isValidForBind => !isBinded || bindObject is { IsDestroyed: false };
}

/// <summary>Calls its action every <see cref="seconds"/>, in scaled or real time, <see cref="loops"/> times.</summary>
public sealed class SecondsTimerInfo : TimerInfo
{
    public float seconds;
    public float secondsPassed;

    /// <summary>Runs left: 0 is finished, a negative count repeats for ever.</summary>
    public int loops;

    /// <summary>Counts real time, which runs on while the game is paused.</summary>
    public bool unscale;

    public Action action = null!;
}

/// <summary>Calls its action every <see cref="frames"/> steps, <see cref="loops"/> times.</summary>
public sealed class FrameTimerInfo : TimerInfo
{
    public int frames;
    public int framesPassed;

    /// <summary>Runs left: 0 is finished, a negative count repeats for ever.</summary>
    public int loops;

    public Action action = null!;
}

/// <summary>Calls its action once, at the first step at which its condition holds.</summary>
public sealed class WaitConditionInfo : TimerInfo
{
    public Func<bool> condition = null!;
    public Action? action;
    public bool isDone;
}
