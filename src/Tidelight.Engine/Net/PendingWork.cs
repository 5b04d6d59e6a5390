namespace Tidelight.Engine;

/// <summary>Work that goes on beside the frames and is looked at once in each. Disposing abandons it.</summary>
internal sealed class PendingWork<T> : IDisposable
{
    /// <summary>
    /// How long a host whose clock stands still waits at the first look, once the work waits for something outside, for an
    /// answer that comes in a moment.
    /// </summary>
    private static readonly TimeSpan FirstLook = TimeSpan.FromSeconds(1);

    private readonly Runtime runtime;
    private readonly TimeSpan timeout;
    private readonly long startedAt;
    private readonly CancellationTokenSource abandon = new();
    private readonly Task<Task<T>> begun;
    private readonly Task<T> ending;
    private bool looked;

    public PendingWork(Runtime runtime, TimeSpan timeout, Func<CancellationToken, Task<T>> start)
    {
        this.runtime = runtime;
        this.timeout = timeout;
        startedAt = runtime.Host.Clock.GetTimestamp();

        // Begun on a worker: even work that is answered at once, as a local service answers, prepares and reads its
        // answer there and not in the frame.
        var token = abandon.Token;
        begun = Task.Factory.StartNew(
            () => Begin(start, token), CancellationToken.None, TaskCreationOptions.DenyChildAttach, TaskScheduler.Default);
        ending = begun.Unwrap();
    }

    /// <summary>The work's own task once it has begun, and until then one that ends a moment after it.</summary>
    private Task<T> Work => begun.IsCompleted ? begun.Result : ending;

    /// <summary>Whether the work has ended or run out of time.</summary>
    public bool Poll()
    {
        // A stepped clock would otherwise race through the time-out before anyone could answer.
        var longest = runtime.FrameTime;
        if (!looked)
        {
            // What the work does before it first waits for something outside is done at once, as if in the frame itself,
            // however long a busy machine keeps a worker from it: whether the answer is seen in this frame then depends on
            // the work and not on the machine.
            runtime.Host.AwaitWorker(begun, Timeout.InfiniteTimeSpan);
            (longest, looked) = (FirstLook, true);
        }

        return runtime.Host.AwaitWorker(Work, longest) || runtime.Host.Clock.GetElapsedTime(startedAt) >= timeout;
    }

    public T ResultOr(T unfinished) => Work.IsCompleted ? Work.GetAwaiter().GetResult() : unfinished;

    public void Dispose()
    {
        abandon.Cancel();
        abandon.Dispose();
    }

    /// <summary>The work up to its first wait; a fault in that part ends it as one after a wait would.</summary>
    private static Task<T> Begin(Func<CancellationToken, Task<T>> start, CancellationToken stop)
    {
        try
        {
            return start(stop);
        }
        catch (Exception fault)
        {
            return Task.FromException<T>(fault);
        }
    }
}
