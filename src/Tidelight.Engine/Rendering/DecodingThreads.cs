using System.Collections.Concurrent;

namespace Tidelight.Engine;

/// <summary>
/// Runs tasks on a few threads of its own, in the order they come. The C allocator gives each thread an arena and keeps in
/// it the largest working memory that the thread's decodings have needed; on the pool's many threads, every arena would
/// come to keep that much.
/// </summary>
internal sealed class DecodingThreads : TaskScheduler, IDisposable
{
    private readonly BlockingCollection<Task> queue = [];
    private readonly Thread[] threads;

    public DecodingThreads(int count, string name)
    {
        threads = [.. Enumerable.Range(0, count).Select(_ => new Thread(Work) { IsBackground = true, Name = name })];
        foreach (var thread in threads)
            thread.Start();
    }

    public override int MaximumConcurrencyLevel => threads.Length;

    /// <summary>Runs the tasks that are queued, then ends the threads. A task queued later runs on the thread pool.</summary>
    public void Dispose() => queue.CompleteAdding();

    protected override void QueueTask(Task task)
    {
        try
        {
            queue.Add(task);
        }
        catch (InvalidOperationException)
        {
            // Disposed.
            ThreadPool.UnsafeQueueUserWorkItem(_ => TryExecuteTask(task), null);
        }
    }

    // Whoever waits for a task that has not begun runs it at once, rather than behind the others. It runs only once.
    protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) => TryExecuteTask(task);

    protected override IEnumerable<Task> GetScheduledTasks() => queue.ToArray();

    private void Work()
    {
        foreach (var task in queue.GetConsumingEnumerable())
            TryExecuteTask(task);
    }
}
