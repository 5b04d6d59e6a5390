using System.Threading.Channels;
using Picture = Tidelight.Engine.PictureDecoder.Picture;

namespace Tidelight.Engine;

/// <summary>
/// Reads and decodes pictures on a thread of its own, before a frame asks for them. The thread touches nothing but the
/// content folder and the decoder, which serves any thread. A picture that is asked for while it is being made is waited
/// for; one whose work has not begun is left to the caller, who makes it at once. What nobody takes is freed.
/// </summary>
internal sealed class PicturesAhead : IDisposable
{
    /// <summary>How many pictures may be expected at once: a few figures' worth of memory.</summary>
    public const int MostWaiting = 4;

    private readonly ContentFolder content;
    private readonly PictureDecoder decoder;
    private readonly Channel<Job> queue = Channel.CreateUnbounded<Job>(new UnboundedChannelOptions { SingleReader = true });
    private readonly List<Job> waiting = [];
    private readonly Thread worker;

    public PicturesAhead(ContentFolder content, PictureDecoder decoder)
    {
        this.content = content;
        this.decoder = decoder;
        worker = new Thread(Work) { IsBackground = true, Name = "Pictures ahead" };
        worker.Start();
    }

    /// <summary>How many pictures are being made or wait to be taken.</summary>
    public int Count => waiting.Count;

    /// <summary>Begins to make the pictures of these keys, in their order, and frees those expected before but not these.</summary>
    public void Expect(IReadOnlyList<string> keys)
    {
        for (var at = waiting.Count - 1; at >= 0; at--)
        {
            if (!keys.Contains(waiting[at].Key))
                Drop(at);
        }

        foreach (var key in keys)
        {
            if (waiting.Count == MostWaiting)
                break;
            if (waiting.Exists(job => job.Key == key))
                continue;

            var job = new Job(key);
            waiting.Add(job);
            queue.Writer.TryWrite(job);
        }
    }

    /// <summary>The picture made for a key, waited for if need be.</summary>
    /// <returns>False when nothing was made for the key, or its work had not begun: then it is the caller's to make.</returns>
    public bool TryTake(string key, out Picture? picture)
    {
        picture = null;
        var at = waiting.FindIndex(job => job.Key == key);
        if (at < 0)
            return false;

        var job = waiting[at];
        waiting.RemoveAt(at);
        if (job.TryCancel())
            return false;

        picture = job.Made.Result;
        return true;
    }

    /// <summary>Frees what was made for a key that is no longer needed.</summary>
    public void Forget(string key)
    {
        var at = waiting.FindIndex(job => job.Key == key);
        if (at >= 0)
            Drop(at);
    }

    public void Dispose()
    {
        queue.Writer.TryComplete();
        while (waiting.Count > 0)
            Drop(0);
        worker.Join();
    }

    private void Drop(int at)
    {
        var job = waiting[at];
        waiting.RemoveAt(at);
        if (!job.TryCancel())
            job.Made.ContinueWith(static made => made.Result?.Pixels?.Dispose(), TaskScheduler.Default);
    }

    private void Work()
    {
        var buffer = Array.Empty<byte>();
        while (queue.Reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            if (!queue.Reader.TryRead(out var job) || !job.TryBegin())
                continue;

            Picture? picture = null;
            try
            {
                picture = decoder.Decode(content.ReadInto(job.Key, ref buffer), job.Key);
            }
            finally
            {
                job.Finish(picture);
            }
        }
    }

    private sealed class Job(string key)
    {
        private const int Queued = 0, Begun = 1, Cancelled = 2;

        private int state = Queued;

        private readonly TaskCompletionSource<Picture?> made = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public string Key => key;

        public Task<Picture?> Made => made.Task;

        public void Finish(Picture? picture) => made.TrySetResult(picture);

        /// <summary>Whether the worker may make it; from then on, whoever has it waits for it.</summary>
        public bool TryBegin() => Interlocked.CompareExchange(ref state, Begun, Queued) == Queued;

        /// <summary>Whether it was called off before the worker began it.</summary>
        public bool TryCancel() => Interlocked.CompareExchange(ref state, Cancelled, Queued) == Queued;
    }
}
