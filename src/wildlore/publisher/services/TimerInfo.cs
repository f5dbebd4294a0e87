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

/// <summary>A timer that calls its action each time its period has passed, <see cref="loops"/> times.</summary>
public abstract class LoopingTimerInfo : TimerInfo
{
    /// <summary>Runs left: 0 is finished, a negative count repeats for ever.</summary>
    public int loops;

    public Action action = null!;

    /// <summary>Counts one step of the frame; true once the period is over.</summary>
    internal abstract bool Advance(float delta, float realDelta);

    /// <summary>Starts the next period.</summary>
    internal abstract void Rewind();
}

/// <summary>Calls its action every <see cref="seconds"/>, in scaled or real time, <see cref="LoopingTimerInfo.loops"/> times.</summary>
public sealed class SecondsTimerInfo : LoopingTimerInfo
{
    public float seconds;
    public float secondsPassed;

    /// <summary>Counts real time, which runs on while the game is paused.</summary>
    public bool unscale;

    internal override bool Advance(float delta, float realDelta) => (secondsPassed += unscale ? realDelta : delta) >= seconds;

    internal override void Rewind() => secondsPassed = 0;
}

/// <summary>Calls its action every <see cref="frames"/> steps, <see cref="LoopingTimerInfo.loops"/> times.</summary>
public sealed class FrameTimerInfo : LoopingTimerInfo
{
    public int frames;
    public int framesPassed;

    internal override bool Advance(float delta, float realDelta) => ++framesPassed >= frames;

    internal override void Rewind() => framesPassed = 0;
}

/// <summary>Calls its action once, at the first step at which its condition holds.</summary>
public sealed class WaitConditionInfo : TimerInfo
{
    public Func<bool> condition = null!;
    public Action? action;
    public bool isDone;
}
