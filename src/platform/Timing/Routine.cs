/*
 * Runs iterator methods piece by piece across frames, so that game code can wait in the middle of
 * a method. RoutineScheduler.Start runs a body at once up to its first real wait; Advance reads
 * each yielded value and parks the routine with what it waits for. Later calls to Resume, each for
 * one ResumePoint, advance the parked routines whose wait is over. Stopping only clears IsRunning:
 * the scheduler checks that flag around each step and drops ended routines from its list at the
 * end of a Resume.
 */
using System.Collections;

namespace Engine;

/// <summary>What a routine can wait for: yield one of these (or null for the next frame, or another routine).</summary>
public abstract class Wait
{
    private protected Wait()
    {
    }

    /// <summary>Scaled seconds: stands still while time is frozen.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, real: false);

    /// <summary>Real seconds: runs on while time is frozen.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, real: true);

    public static Wait Frames(int frames) => new FramesWait(frames);

    /// <summary>
    /// A condition that already holds when yielded costs no wait; otherwise it is asked again in
    /// each AfterFrame pass.
    /// </summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, until: true);

    public static Wait While(Func<bool> condition) => new ConditionWait(condition, until: false);

    /// <summary>After everything of this frame has run and before it is drawn.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Right after the next physics step.</summary>
    public static readonly Wait PhysicsStep = new PhysicsStepWait();

    internal sealed class SecondsWait(float seconds, bool real) : Wait
    {
        public readonly float Duration = seconds;
        public readonly bool Real = real;
    }

    internal sealed class FramesWait(int frames) : Wait
    {
        public readonly int Count = frames;
    }

    internal sealed class ConditionWait(Func<bool> condition, bool until) : Wait
    {
        public readonly Func<bool> Condition = condition;
        public readonly bool WantTrue = until;
    }

    internal sealed class EndOfFrameWait : Wait;

    internal sealed class PhysicsStepWait : Wait;
}

/// <summary>A frame-stepped routine; stop it, or ask whether it still runs.</summary>
public sealed class Routine
{
    /// <summary>
    /// The innermost iterator is on top, and the routine ends when the stack is empty.
    /// </summary>
    internal readonly Stack<IEnumerator> m_stack = new();
    internal Kind m_kind;
    internal double m_deadline;
    /// <summary>
    /// For NextFrame this is the frame in which the routine was parked, for Frames the frame in
    /// which it may go on.
    /// </summary>
    internal long m_frame;
    internal Func<bool>? m_condition;
    internal bool m_until;
    internal Routine? m_awaited;

    internal Routine(Component? host, IEnumerator body)
    {
        Host = host;
        m_stack.Push(body);
    }

    public Component? Host { get; }

    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;

    internal enum Kind
    {
        NextFrame,
        Frames,
        ScaledTime,
        RealTime,
        Condition,
        Routine,
        EndOfFrame,
        PhysicsStep,
    }
}

/// <summary>Steps the routines of one world at their points in the frame.</summary>
public sealed class RoutineScheduler
{
    private readonly Runtime m_runtime;
    private readonly List<Routine> m_running = [];
    private readonly List<Routine> m_resumeBuffer = [];

    internal RoutineScheduler(Runtime runtime)
    {
        m_runtime = runtime;
    }

    /// <summary>
    /// Routines that have ended still count until the next Resume removes them.
    /// </summary>
    public int Count => m_running.Count;

    /// <summary>Starts a routine with no host; it lives until it ends or is stopped.</summary>
    public Routine Start(IEnumerator body) => Start(null, body);

    public Routine Start(Component? host, IEnumerator body)
    {
        var routine = new Routine(host, body);
        if (host is not null && !host.Node.ActiveInHierarchy)
        {
            Log.Warning($"A routine cannot start on {host}: its object is inactive");
            // The routine is returned already ended and does not join the list, so its body does
            // not run and a routine that yields it goes straight on.
            routine.IsRunning = false;
            return routine;
        }
        // Listed before its first step, so a StopAllOf called from inside the body finds it too.
        m_running.Add(routine);
        Advance(routine);
        return routine;
    }

    public void StopAllOf(Component host)
    {
        foreach (var r in m_running)
            if (r.Host == host)
                r.IsRunning = false;
    }

    internal void StopAllOn(HashSet<Component> hosts)
    {
        if (hosts.Count == 0)
            return;
        foreach (var r in m_running)
            if (r.Host is { } h && hosts.Contains(h))
                r.IsRunning = false;
    }

    /// <summary>Resumes every routine whose wait of one of the given kinds is over.</summary>
    internal void Resume(ResumePoint point)
    {
        m_resumeBuffer.Clear();
        // Bodies may start routines, which changes m_running, so the pass walks a copy; a routine
        // started during the pass is first looked at in a later one.
        m_resumeBuffer.AddRange(m_running);
        var time = m_runtime.Time;
        foreach (var r in m_resumeBuffer)
        {
            // A routine earlier in this pass may have stopped this one.
            if (!r.IsRunning)
                continue;
            // A parent that yields a child it has just started stands before it in the list, so
            // when the child ends in an AfterFrame pass the parent goes on in the next one.
            var ready = point switch
            {
                ResumePoint.AfterFrame => r.m_kind switch
                {
                    Routine.Kind.NextFrame => r.m_frame < time.Frame,
                    Routine.Kind.Frames => r.m_frame <= time.Frame,
                    Routine.Kind.ScaledTime => time.Now >= r.m_deadline,
                    Routine.Kind.RealTime => time.RealNow >= r.m_deadline,
                    Routine.Kind.Condition => Check(r),
                    Routine.Kind.Routine => !r.m_awaited!.IsRunning,
                    _ => false,
                },
                ResumePoint.EndOfFrame => r.m_kind == Routine.Kind.EndOfFrame,
                _ => r.m_kind == Routine.Kind.PhysicsStep,
            };
            if (ready)
                Advance(r);
        }
        m_running.RemoveAll(r => !r.IsRunning);
    }

    private static bool Check(Routine r)
    {
        try
        {
            return r.m_condition!() == r.m_until;
        }
        catch (Exception e)
        {
            // A throwing condition ends its own routine and lets the pass go on to the others.
            Log.Exception(e);
            r.IsRunning = false;
            return false;
        }
    }

    private void Advance(Routine r)
    {
        // Loops as long as the yielded value needs no wait, so entering or leaving a nested
        // iterator, or yielding a condition already met, costs no frame.
        while (r.IsRunning)
        {
            var top = r.m_stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                r.IsRunning = false;
                return;
            }
            // The body may have stopped its own routine, and then whatever it yielded is ignored.
            if (!r.IsRunning)
                return;
            if (!more)
            {
                r.m_stack.Pop();
                if (r.m_stack.Count == 0)
                {
                    r.IsRunning = false;
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    Park(r, Routine.Kind.NextFrame);
                    r.m_frame = m_runtime.Time.Frame;
                    return;
                case IEnumerator nested:
                    r.m_stack.Push(nested);
                    continue;
                case Routine other:
                    if (!other.IsRunning)
                        continue;
                    Park(r, Routine.Kind.Routine);
                    r.m_awaited = other;
                    return;
                case Wait.SecondsWait s:
                    Park(r, s.Real ? Routine.Kind.RealTime : Routine.Kind.ScaledTime);
                    // Seconds(0.5) yielded at time 2.0 gives 2.5, and the routine goes on in the
                    // first AfterFrame pass at or past that; zero seconds still waits for a pass.
                    r.m_deadline = (s.Real ? m_runtime.Time.RealNow : m_runtime.Time.Now) + s.Duration;
                    return;
                case Wait.FramesWait f:
                    Park(r, Routine.Kind.Frames);
                    // Frames(3) in frame 10 gives 13; a count of zero or less is taken as 1 and
                    // gives 11.
                    r.m_frame = m_runtime.Time.Frame + Math.Max(1, f.Count);
                    return;
                case Wait.ConditionWait c:
                    if (CheckNow(c))
                        continue;
                    Park(r, Routine.Kind.Condition);
                    r.m_condition = c.Condition;
                    r.m_until = c.WantTrue;
                    return;
                case Wait.EndOfFrameWait:
                    Park(r, Routine.Kind.EndOfFrame);
                    return;
                case Wait.PhysicsStepWait:
                    Park(r, Routine.Kind.PhysicsStep);
                    return;
                default:
                    // Any other value is read as "next frame".
                    Park(r, Routine.Kind.NextFrame);
                    r.m_frame = m_runtime.Time.Frame;
                    return;
            }
        }
    }

    private static bool CheckNow(Wait.ConditionWait c)
    {
        try
        {
            return c.Condition() == c.WantTrue;
        }
        catch (Exception e)
        {
            // A broken condition is logged once and then waited on, where it stops the routine.
            Log.Exception(e);
            return false;
        }
    }

    /// <summary>
    /// Must run before the caller stores its own wait data, since it clears the awaited routine and
    /// the condition; an old deadline or frame may stay, as only the kinds that set them read them.
    /// </summary>
    private static void Park(Routine r, Routine.Kind kind)
    {
        r.m_kind = kind;
        r.m_awaited = null;
        r.m_condition = null;
    }
}

internal enum ResumePoint
{
    /// <summary>
    /// Serves waits for frames, time, conditions and other routines; the other two points each
    /// release only their own kind.
    /// </summary>
    AfterFrame,
    EndOfFrame,
    AfterPhysicsStep,
}
