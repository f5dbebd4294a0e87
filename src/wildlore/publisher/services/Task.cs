using System.Collections;
using Engine;

namespace TQ;

/// <summary>
/// A frame-stepped routine wrapped as a task that can be paused, stopped, chained and awaited in groups. Its
/// routine runs on the <see cref="TaskManager"/>, one step a frame, starting the frame after <see cref="Start()"/>.
/// </summary>
public sealed class Task
{
    private readonly IEnumerator? wrappedRoutine;
    private string _name = "Task";

    private Task(IEnumerator? routine)
    {
        var world = ServiceWorld.Current;
        world.NextTaskId++;
        _name = "Task" + world.NextTaskId;
        wrappedRoutine = routine;
    }

    public bool IsRunning { get; private set; }
    public bool IsCompleted { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsStoped { get; private set; }

    public event Action<Task>? onStarted;
    public event Action<Task>? onPaused;
    public event Action<Task>? onUnpaused;
    public event Action<Task>? onCompleted;
    public event Action<Task>? onStoped;

    /// <summary>"Task" and the task's number until named otherwise; a blank name is ignored.</summary>
    public string Name
    {
        get => _name;
        set
        {
            if (!string.IsNullOrWhiteSpace(value))
                _name = value;
        }
    }

    public static Task Create(IEnumerator? routine, Action<Task>? onCompleted, bool autoStart)
    {
        var task = new Task(routine);
        if (onCompleted is not null)
            task.onCompleted += onCompleted;
        if (autoStart)
            task.Start();
        return task;
    }

    public static Task Create(IEnumerator? routine, bool autoStart) => Create(routine, null, autoStart);

    public static Task Start(IEnumerator? routine) => Create(routine, null, true);

    public static Task Start(IEnumerator? routine, Action<Task>? onCompleted) => Create(routine, onCompleted, true);

    public Task Start()
    {
        if (IsRunning)
            return this;
        IsRunning = true;
        var manager = TaskManager.inst;
        manager.AddTask(this);
        manager.StartRoutine(CallWrapper());
        onStarted?.Invoke(this);
        return this;
    }

    public Task SetName(string name)
    {
        Name = name;
        return this;
    }

    public Task OnStart(Action<Task>? act) => Subscribe(ref onStarted, act);

    public Task OnPause(Action<Task>? act) => Subscribe(ref onPaused, act);

    public Task OnUnPause(Action<Task>? act) => Subscribe(ref onUnpaused, act);

    public Task OnComplete(Action<Task>? act) => Subscribe(ref onCompleted, act);

    public Task OnStop(Action<Task>? act) => Subscribe(ref onStoped, act);

    public void Pause()
    {
        IsPaused = true;
        onPaused?.Invoke(this);
    }

    public void Unpause()
    {
        IsPaused = false;
        onUnpaused?.Invoke(this);
    }

    /// <summary>Ends the task without completing it: whatever waits for its completion waits for ever.</summary>
    public void Stop()
    {
        IsStoped = true;
        IsRunning = false;
    }

    /// <summary>Runs the routine as a new task once this one has completed; returns the new task.</summary>
    public Task ContinueWith(IEnumerator? routine, Action<Task>? onCompleted)
    {
        var next = Create(routine, onCompleted, autoStart: false);
        Start(StartWhenDone(next, unpause: false));
        return next;
    }

    /// <summary>Holds the task paused and lets it run once this one has completed; returns it.</summary>
    public Task ContinueWith(Task task)
    {
        task.Pause();
        Start(StartWhenDone(task, unpause: true));
        return task;
    }

    public Task Then(IEnumerator? routine, Action<Task>? onCompleted) => ContinueWith(routine, onCompleted);

    public Task Then(Task task) => ContinueWith(task);

    /// <summary>A task that completes once every one of the tasks has.</summary>
    public static Task WhenAll(params Task[] tasks) => Start(AllDone(tasks));

    public static Task WhenAny(params Task[] tasks) => WhenAny(1, tasks);

    /// <summary>A task that completes once <paramref name="count"/> of the tasks have (at most all of them).</summary>
    public static Task WhenAny(int count, params Task[] tasks) =>
        Start(SomeDone(tasks.Length == 0 ? 0 : Math.Clamp(count, 1, tasks.Length), tasks));

    private Task Subscribe(ref Action<Task>? handlers, Action<Task>? act)
    {
        if (act is not null)
            handlers += act;
        return this;
    }

    private IEnumerator CallWrapper()
    {
        yield return null;
        while (IsRunning)
        {
            if (IsPaused)
            {
                yield return null;
                continue;
            }
            if (wrappedRoutine is not null && wrappedRoutine.MoveNext())
                yield return wrappedRoutine.Current;
            else
                IsRunning = false;
        }
        if (IsStoped)
        {
            onStoped?.Invoke(this);
        }
        else
        {
            IsCompleted = true;
            onCompleted?.Invoke(this);
        }
    }

    private IEnumerator StartWhenDone(Task next, bool unpause)
    {
        while (!IsCompleted)
            yield return null;
        if (!next.IsRunning)
            next.Start();
        if (unpause)
            next.Unpause();
        while (!next.IsCompleted)
            yield return null;
    }

    private static IEnumerator AllDone(Task[] tasks)
    {
        foreach (var t in tasks)
            while (!t.IsCompleted)
                yield return Wait.EndOfFrame;
    }

    private static IEnumerator SomeDone(int count, Task[] tasks)
    {
        while (CountCompleted(tasks) < count)
            yield return Wait.EndOfFrame;
    }

    private static int CountCompleted(Task[] tasks)
    {
        var done = 0;
        foreach (var t in tasks)
            if (t.IsCompleted)
                done++;
        return done;
    }
}
