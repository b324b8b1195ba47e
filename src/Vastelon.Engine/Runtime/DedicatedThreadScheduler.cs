using System.Collections.Concurrent;

namespace Vastelon.Engine.Runtime;

/// <summary>
/// Runs tasks on a fixed number of its own background threads, started on the first task. A parallel loop given
/// this scheduler runs on these threads and the thread that started it.
/// </summary>
public sealed class DedicatedThreadScheduler : TaskScheduler
{
    private readonly BlockingCollection<Task> _queue = [];
    private readonly Lazy<bool> _started;

    public DedicatedThreadScheduler(int threadCount, string name, ThreadPriority priority = ThreadPriority.Normal)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(threadCount, 1);
        MaximumConcurrencyLevel = threadCount;
        _started = new Lazy<bool>(() =>
        {
            for (var i = 0; i < threadCount; i++)
            {
                var thread = new Thread(Work) { IsBackground = true, Name = $"{name} {i + 1}" };
                TrySetPriority(thread, priority);
                thread.Start();
            }
            return true;
        });
    }

    public override int MaximumConcurrencyLevel { get; }

    protected override void QueueTask(Task task)
    {
        _ = _started.Value;
        _queue.Add(task);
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
        foreach (var task in _queue.GetConsumingEnumerable()) TryExecuteTask(task);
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
