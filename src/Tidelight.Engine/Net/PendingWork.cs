namespace Tidelight.Engine;

/// <summary>Work that goes on beside the frames and is looked at once in each. Disposing abandons it.</summary>
internal sealed class PendingWork<T> : IDisposable
{
    /// <summary>How long a host whose clock stands still waits at the first look, for work that is done in a moment.</summary>
    private static readonly TimeSpan FirstLook = TimeSpan.FromSeconds(1);

    private readonly Runtime runtime;
    private readonly TimeSpan timeout;
    private readonly long startedAt;
    private readonly CancellationTokenSource abandon = new();
    private readonly Task<T> task;
    private bool looked;

    public PendingWork(Runtime runtime, TimeSpan timeout, Func<CancellationToken, Task<T>> start)
    {
        this.runtime = runtime;
        this.timeout = timeout;
        startedAt = runtime.Host.Clock.GetTimestamp();

        // Begun on a worker: even work that is answered at once, as a local service answers, prepares and reads its
        // answer there and not in the frame.
        var token = abandon.Token;
        task = Task.Run(() => start(token), CancellationToken.None);
    }

    /// <summary>Whether the work has ended or run out of time.</summary>
    public bool Poll()
    {
        // A stepped clock would otherwise race through the time-out before anyone could answer.
        var longest = looked ? runtime.FrameTime : FirstLook;
        looked = true;
        return runtime.Host.AwaitWorker(task, longest) || runtime.Host.Clock.GetElapsedTime(startedAt) >= timeout;
    }

    public T ResultOr(T unfinished) => task.IsCompleted ? task.GetAwaiter().GetResult() : unfinished;

    public void Dispose()
    {
        abandon.Cancel();
        abandon.Dispose();
    }
}
