using System.Collections.Concurrent;

namespace Vastelon.Engine.Runtime;

/// <summary>
/// Runs tasks on up to a fixed number of its own background threads. A thread starts when work is queued and no
/// thread is free, and ends after it has found nothing to do for <see cref="IdleTime"/>, so a finished batch of work
/// leaves no idle threads behind. A parallel loop given this scheduler runs on these threads and the thread that
/// started it.
/// </summary>
public sealed class DedicatedThreadScheduler : TaskScheduler
{
    private readonly BlockingCollection<Task> _queue = [];
    private readonly string _name;
    private readonly ThreadPriority _priority;
    private int _running;
    private int _started;

    public DedicatedThreadScheduler(int threadCount, string name, ThreadPriority priority = ThreadPriority.Normal, TimeSpan? idleTime = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(threadCount, 1);
        MaximumConcurrencyLevel = threadCount;
        _name = name;
        _priority = priority;
        IdleTime = idleTime ?? TimeSpan.FromSeconds(2);
    }

    public override int MaximumConcurrencyLevel { get; }

    /// <summary>How long a thread waits for more work before it ends.</summary>
    public TimeSpan IdleTime { get; }

    /// <summary>The threads alive now, busy or waiting for work.</summary>
    public int RunningThreads => Volatile.Read(ref _running);

    protected override void QueueTask(Task task)
    {
        _queue.Add(task);
        if (TryReserveThread()) StartThread();
    }

    /// <summary>
    /// A thread that waits on a task runs it itself, even one already queued: a parallel loop waits on parts it
    /// queued, and with every thread waiting so, nobody would be left to run them. A task runs only once, so the
    /// copy still in the queue is passed over.
    /// </summary>
    protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) => TryExecuteTask(task);

    protected override IEnumerable<Task> GetScheduledTasks() => _queue.ToArray();

    private void Work()
    {
        while (true)
        {
            while (_queue.TryTake(out var task, IdleTime)) TryExecuteTask(task);
            Interlocked.Decrement(ref _running);
            // Work queued while this thread was giving up found every thread taken and started none.
            if (_queue.Count == 0 || !TryReserveThread()) return;
        }
    }

    private bool TryReserveThread()
    {
        int running;
        do
        {
            running = Volatile.Read(ref _running);
            if (running >= MaximumConcurrencyLevel) return false;
        }
        while (Interlocked.CompareExchange(ref _running, running + 1, running) != running);
        return true;
    }

    private void StartThread()
    {
        var thread = new Thread(Work) { IsBackground = true, Name = $"{_name} {Interlocked.Increment(ref _started)}" };
        TrySetPriority(thread, _priority);
        thread.Start();
    }

    /// <summary>Some systems refuse a thread's priority to a process without the right; the threads then run at normal priority.</summary>
    private static void TrySetPriority(Thread thread, ThreadPriority priority)
    {
        try
        {
            thread.Priority = priority;
        }
        catch (Exception exception) when (exception is ThreadStateException or PlatformNotSupportedException or UnauthorizedAccessException)
        {
        }
    }
}
