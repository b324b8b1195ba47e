using System.Collections.Concurrent;

namespace Vastelon.Service.Storage;

/// <summary>
/// A few threads of their own for a database library whose calls block (SQLite's "async" calls run
/// synchronously): the work waits here instead of taking threads from the pool that serves requests.
/// Each job runs to its end on one of these threads before the next starts there.
/// </summary>
internal sealed class DatabaseThreads : IDisposable
{
    private readonly BlockingCollection<Action> _jobs = new();
    private readonly Thread[] _threads;

    public DatabaseThreads(string name, int count)
    {
        _threads = [.. Enumerable.Range(0, count).Select(index => new Thread(Serve) { IsBackground = true, Name = $"{name} {index + 1}" })];
        foreach (var thread in _threads)
            thread.Start();
    }

    public Task<T> RunAsync<T>(Func<Task<T>> work, CancellationToken cancellationToken)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        _jobs.Add(() =>
        {
            if (cancellationToken.IsCancellationRequested)
            {
                done.TrySetCanceled(cancellationToken);
                return;
            }
            try
            {
                done.TrySetResult(work().GetAwaiter().GetResult());
            }
            catch (OperationCanceledException exception)
            {
                done.TrySetCanceled(exception.CancellationToken);
            }
            catch (Exception exception)
            {
                done.TrySetException(exception);
            }
        }, CancellationToken.None);
        return done.Task;
    }

    private void Serve()
    {
        foreach (var job in _jobs.GetConsumingEnumerable())
            job();
    }

    public void Dispose()
    {
        _jobs.CompleteAdding();
        foreach (var thread in _threads)
            thread.Join();
        _jobs.Dispose();
    }
}
