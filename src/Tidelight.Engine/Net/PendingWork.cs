namespace Tidelight.Engine;

/// <summary>Work that goes on beside the frames and is looked at once in each. Disposing abandons it.</summary>
internal sealed class PendingWork<T> : IDisposable
{
    private readonly Runtime runtime;
    private readonly TimeSpan timeout;
    private readonly long startedAt;
    private readonly CancellationTokenSource abandon = new();
    private readonly Task<T> task;

    public PendingWork(Runtime runtime, TimeSpan timeout, Func<CancellationToken, Task<T>> start)
    {
        this.runtime = runtime;
        this.timeout = timeout;
        startedAt = runtime.Host.Clock.GetTimestamp();
        task = start(abandon.Token);
    }

    /// <summary>Whether the work has ended or run out of time.</summary>
    public bool Poll()
    {
        // A stepped clock would otherwise race through the time-out before anyone could answer.
        return runtime.Host.AwaitWorker(task, runtime.FrameTime) || runtime.Host.Clock.GetElapsedTime(startedAt) >= timeout;
    }

    public T ResultOr(T unfinished) => task.IsCompleted ? task.GetAwaiter().GetResult() : unfinished;

    public void Dispose()
    {
        abandon.Cancel();
        abandon.Dispose();
    }
}
