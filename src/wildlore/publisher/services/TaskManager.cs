/*
 * Keeps a list mirroring started tasks and lends them a component to run on: Task.Start obtains
 * the manager through inst, registers with AddTask, then starts its routine here. OnFrame only
 * copies state out of the tasks, so editing a TaskInfo does not steer its task.
 */
using System.Collections;
using Engine;

namespace TQ;

/// <summary>Hosts the routines of tasks and mirrors each live task for inspection, dropping it once over.</summary>
public sealed class TaskManager : SingletonComponent<TaskManager>
{
    public readonly List<TaskInfo> taskInfos = [];

    public static Task StartTask(IEnumerator? routine) => Task.Start(routine);

    public static Task StartTask(IEnumerator? routine, Action<Task>? onCompleted) => Task.Start(routine, onCompleted);

    public static Task CreateTask(IEnumerator? routine, bool autoStart) => Task.Create(routine, autoStart);

    public static Task CreateTask(IEnumerator? routine, Action<Task>? onCompleted, bool autoStart) => Task.Create(routine, onCompleted, autoStart);

    public void AddTask(Task task)
    {
        // A finished task started again before the next OnFrame is still listed, and keeps its one
        // entry.
        foreach (var info in taskInfos)
            if (info.task == task)
                return;
        taskInfos.Add(new TaskInfo { task = task, name = task.Name });
    }

    protected override void OnFrame()
    {
        // Walks from the end so that RemoveAt shifts only entries already handled: removing index
        // 1 of 3 moves down the old index 2.
        for (var i = taskInfos.Count - 1; i >= 0; i--)
        {
            var info = taskInfos[i];
            var task = info.task;
            if (task.IsCompleted || task.IsStoped)
            {
                taskInfos.RemoveAt(i);
                continue;
            }
            info.name = task.Name;
            info.running = task.IsRunning;
            info.pause = task.IsPaused;
            info.stoped = task.IsStoped;
        }
    }
}

/// <summary>A mirror of one live task's state.</summary>
public sealed class TaskInfo
{
    public string name = "";
    public bool running;
    public bool pause;
    public bool stoped;
    public Task task = null!;
}
