namespace GameCore;

/// <summary>Queued tasks run in a fixed number of slots; slots are refilled once per frame.</summary>
public sealed class TaskPool
{
    private readonly Queue<Task> tasks = new();
    private readonly Task?[] runningTasks;
    private readonly int maxCountOfRunningTask;

    public TaskPool(int maxCount)
    {
        maxCountOfRunningTask = maxCount;
        runningTasks = new Task?[maxCount];
    }

    public int MaxCountOfRunningTask => maxCountOfRunningTask;

    public int QueuedCount => tasks.Count;

    /// <summary>The task in a slot, or null when the slot is empty.</summary>
    public Task? RunningTask(int slot) => runningTasks[slot];

    /// <summary>Queues the task; it starts only when a slot takes it.</summary>
    public void AddTask(Task task) => tasks.Enqueue(task);

    /// <summary>Every empty slot, or slot whose task is done, takes the next queued task (started now), in slot order.</summary>
    public void Update()
    {
        for (var i = 0; i < maxCountOfRunningTask; i++)
        {
            var running = runningTasks[i];
            if (running == null || running.IsDone) runningTasks[i] = GetTask();
        }
    }

    /// <summary>Takes the next queued task and starts it; null when the queue is empty.</summary>
    public Task? GetTask()
    {
        if (!tasks.TryDequeue(out var task)) return null;
        task.Start();
        return task;
    }
}
