using System.Collections.Concurrent;

namespace Jadepath.Sample.Server;

/// <summary>The one thread on which all services run, so that none of them needs a lock.</summary>
public sealed class ServerLoop : IDisposable
{
    private readonly BlockingCollection<Action> work = [];
    private readonly CancellationTokenSource stopping = new();
    private readonly Action<Exception> onFailure;
    private readonly Thread thread;

    internal ServerLoop(Action<Exception> onFailure)
    {
        this.onFailure = onFailure;
        thread = new Thread(Work) { Name = "Sample server", IsBackground = true };
        thread.Start();
    }

    /// <summary>Cancelled when the server stops, after the last job has run.</summary>
    public CancellationToken Stopping => stopping.Token;

    /// <summary>Queues a job. If it throws, that is logged and the server goes on.</summary>
    public void Post(Action job) => TryPost(job);

    /// <summary>Runs a job from another thread, and hands back its result or its exception.</summary>
    public Task<T> RunAsync<T>(Func<T> job)
    {
        var outcome = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!TryPost(Run))
        {
            outcome.SetCanceled();
        }

        return outcome.Task;

        void Run()
        {
            try
            {
                outcome.SetResult(job());
            }
            catch (Exception failure)
            {
                outcome.SetException(failure);
                throw;
            }
        }
    }

    public Task RunAsync(Action job) =>
        RunAsync(() =>
        {
            job();
            return true;
        });

    public void After(TimeSpan delay, Action job) =>
        Task.Delay(delay, Stopping).ContinueWith(_ => Post(job), TaskContinuationOptions.NotOnCanceled);

    /// <summary>Repeats a job until the server stops. A server that falls behind skips turns rather than catch up.</summary>
    public void Every(TimeSpan interval, Action job) =>
        After(
            interval,
            () =>
            {
                Every(interval, job);
                job();
            }
        );

    public void Dispose()
    {
        work.CompleteAdding();
        thread.Join();
        stopping.Cancel();
    }

    private bool TryPost(Action job)
    {
        try
        {
            work.Add(job);
            return true;
        }
        catch (InvalidOperationException)
        {
            // Sockets and timers may still report while the server is stopping.
            return false;
        }
    }

    private void Work()
    {
        foreach (var job in work.GetConsumingEnumerable())
        {
            try
            {
                job();
            }
            catch (Exception failure)
            {
                onFailure(failure);
            }
        }
    }
}
