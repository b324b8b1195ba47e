/*
 * Checks a task scheduler that runs work on its own named threads: its concurrency limit, nested
 * parallel loops, failing tasks, and threads that end when idle. Tasks are handed over by naming
 * the scheduler in StartNew, and each wait has a time limit, so a deadlock fails the test instead
 * of hanging the run.
 */
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Tests.Runtime;

public sealed class DedicatedThreadSchedulerTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task Tasks_run_on_its_own_threads_never_more_at_once_than_it_has()
    {
        var scheduler = new DedicatedThreadScheduler(2, "Test work");
        var running = 0;
        var most = 0;
        var names = new System.Collections.Concurrent.ConcurrentBag<string?>();
        var tasks = Enumerable.Range(0, 12).Select(_ => Task.Factory.StartNew(() =>
        {
            // The returned count includes this task, so the highest value seen is the peak number
            // running together.
            var now = Interlocked.Increment(ref running);
            InterlockedMax(ref most, now);
            names.Add(Thread.CurrentThread.Name);
            // Keeps the thread busy for a while, so that tasks running side by side really
            // overlap.
            Thread.SpinWait(200_000);
            Interlocked.Decrement(ref running);
        }, CancellationToken.None, TaskCreationOptions.None, scheduler)).ToArray();

        await Task.WhenAll(tasks).WaitAsync(Limit);

        // Only the upper bound is a rule; whether two tasks ever overlap is up to the system's
        // timing.
        Assert.InRange(most, 1, 2);
        Assert.All(names, name => Assert.StartsWith("Test work ", name));
        Assert.False(Thread.CurrentThread.Name?.StartsWith("Test work", StringComparison.Ordinal) ?? false);
    }

    [Fact]
    public async Task A_parallel_loop_inside_a_task_finishes_even_when_every_thread_is_busy()
    {
        var scheduler = new DedicatedThreadScheduler(2, "Test work");
        var options = new ParallelOptions { TaskScheduler = scheduler, MaxDegreeOfParallelism = scheduler.MaximumConcurrencyLevel };
        var sums = new long[8];

        // Each job blocks its thread until its loop is done, and eight jobs compete for two
        // threads. They can finish only if a blocked thread works through its own loop's
        // iterations instead of waiting for a free one.
        var jobs = Enumerable.Range(0, sums.Length).Select(job => Task.Factory.StartNew(() =>
            Parallel.For(0, 1000, options, i =>
            {
                Thread.SpinWait(2_000);
                // Iterations of one loop may run on both threads, so the addition must be atomic.
                Interlocked.Add(ref sums[job], i);
            }),
            CancellationToken.None, TaskCreationOptions.None, scheduler)).ToArray();

        await Task.WhenAll(jobs).WaitAsync(Limit);

        Assert.All(sums, sum => Assert.Equal(999L * 1000 / 2, sum));
    }

    [Fact]
    public async Task A_failing_task_keeps_its_exception_and_the_threads_go_on()
    {
        var scheduler = new DedicatedThreadScheduler(1, "Test work");
        // With a single thread allowed, the exception must not stop later work from being run.
        var failing = Task.Factory.StartNew(() => throw new InvalidDataException("bad pixels"), CancellationToken.None, TaskCreationOptions.None, scheduler);
        var next = Task.Factory.StartNew(() => 42, CancellationToken.None, TaskCreationOptions.None, scheduler);

        await Assert.ThrowsAsync<InvalidDataException>(() => failing.WaitAsync(Limit));
        Assert.Equal(42, await next.WaitAsync(Limit));
    }

    [Fact]
    public async Task Threads_end_once_the_work_is_done_and_come_back_for_new_work()
    {
        // The short idle time lets threads end soon after a batch, so the second batch has to
        // start new ones.
        var scheduler = new DedicatedThreadScheduler(3, "Test work", idleTime: TimeSpan.FromMilliseconds(20));
        Task Batch() => Task.WhenAll(Enumerable.Range(0, 6).Select(_ =>
            Task.Factory.StartNew(() => Thread.SpinWait(100_000), CancellationToken.None, TaskCreationOptions.None, scheduler)));

        await Batch().WaitAsync(Limit);
        await UntilNoThreadRuns(scheduler);
        await Batch().WaitAsync(Limit);
        await UntilNoThreadRuns(scheduler);
    }

    private static async Task UntilNoThreadRuns(DedicatedThreadScheduler scheduler)
    {
        var deadline = DateTime.UtcNow + Limit;
        while (scheduler.RunningThreads > 0)
        {
            Assert.True(DateTime.UtcNow < deadline, $"{scheduler.RunningThreads} threads still run with nothing to do.");
            await Task.Delay(10);
        }
    }

    /// <summary>
    /// Raises target to value unless it is already as high. If another thread changes it between
    /// read and exchange, the loop compares again with the newer number, so a higher peak is never
    /// overwritten.
    /// </summary>
    private static void InterlockedMax(ref int target, int value)
    {
        var seen = Volatile.Read(ref target);
        while (value > seen)
        {
            var previous = Interlocked.CompareExchange(ref target, value, seen);
            if (previous == seen) return;
            seen = previous;
        }
    }
}
