namespace Vastelon.Engine.Runtime;

/// <summary>
/// Long work that no frame waits for (generating textures, masks) runs here, on half the machine's cores, at low
/// priority: the frame keeps the other half (a software renderer draws on several threads), so it does not starve
/// while the work runs. The thread pool then stays free for short work a frame does wait on: a movie's next
/// frame, an answer of the game service. A parallel loop inside such work passes <see cref="ParallelOptions"/>.
/// </summary>
public static class BackgroundWork
{
    private static readonly Lazy<DedicatedThreadScheduler> Threads = new(() =>
        new DedicatedThreadScheduler(Math.Max(1, Environment.ProcessorCount / 2), "Background work", ThreadPriority.BelowNormal));

    private static readonly Lazy<DedicatedThreadScheduler> AheadThread = new(() =>
        new DedicatedThreadScheduler(1, "Background work ahead"));

    public static TaskScheduler Scheduler => Threads.Value;

    /// <summary>Options for a parallel loop that runs on the background threads (and the calling thread).</summary>
    public static ParallelOptions ParallelOptions => new() { TaskScheduler = Scheduler, MaxDegreeOfParallelism = Scheduler.MaximumConcurrencyLevel };

    public static Task Run(Action work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.DenyChildAttach, Scheduler);

    /// <summary>
    /// Long work that the player soon waits on (a scene's music) runs on a thread of its own, which ends when idle, so
    /// that it never queues behind a batch of textures; at normal priority, since someone is waiting for it.
    /// </summary>
    public static Task RunAhead(Action work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.DenyChildAttach, AheadThread.Value);
}
