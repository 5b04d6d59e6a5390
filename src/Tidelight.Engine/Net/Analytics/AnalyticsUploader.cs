using System.Net;
using System.Text;
using System.Text.Json;

namespace Tidelight.Engine;

/// <summary>Decides when the queue's oldest events go out, and sends them, one upload at a time. It never waits itself.</summary>
/// <param name="answered">Called, on any thread, when an upload has ended and <see cref="Advance"/> has work to do.</param>
internal sealed class AnalyticsUploader(Runtime runtime, AnalyticsSetup setup, AnalyticsQueue queue, Action answered)
    : IDisposable
{
    private static readonly TimeSpan UploadTimeout = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan FirstRetryWait = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan LongestRetryWait = TimeSpan.FromMinutes(5);

    private readonly TimeProvider clock = runtime.Host.Clock;
    private Upload? upload;

    /// <summary>When the present wait began: for more events, for an answer, or for the next try.</summary>
    private long waitingSince = runtime.Host.Clock.GetTimestamp();

    /// <summary>Zero unless the last upload has failed.</summary>
    private TimeSpan retryWait;

    public bool IsUploading => upload != null;

    private TimeSpan Waited => clock.GetElapsedTime(waitingSince);

    public void Enqueue(List<string> events)
    {
        if (queue.Count == 0)
            waitingSince = clock.GetTimestamp();
        queue.Add(events);
    }

    /// <param name="flush">Whether to send without waiting for more events.</param>
    public void Advance(bool flush)
    {
        if (upload is { Status.IsCompleted: true })
            Conclude(upload.Status.GetAwaiter().GetResult());
        else if (upload != null && Waited >= UploadTimeout)
            Conclude(null);

        var due = retryWait > TimeSpan.Zero
            ? Waited >= retryWait
            : flush || queue.Count >= setup.FlushAt || Waited >= setup.FlushInterval;
        if (upload is null && queue.Count > 0 && due)
            Begin();
    }

    public void Dispose()
    {
        upload?.Stop.Cancel();
        upload?.Stop.Dispose();
        upload = null;
    }

    private void Begin()
    {
        var (batch, stop) = (queue.Oldest(setup.FlushAt), new CancellationTokenSource());
        waitingSince = clock.GetTimestamp();
        upload = new Upload(batch, stop, PostAsync(batch, stop.Token));
        upload.Status.ContinueWith(_ => answered(), TaskScheduler.Default);
    }

    private void Conclude(HttpStatusCode? status)
    {
        // Events that the service finds fault with would be refused for ever, and hold up all behind them.
        var refused = status is HttpStatusCode.BadRequest or HttpStatusCode.RequestEntityTooLarge;
        if (refused)
            runtime.Log.Warning($"The analytics service refused {upload!.Batch.Length} event(s) with status {(int?)status}.");

        if (refused || status is >= HttpStatusCode.OK and < HttpStatusCode.MultipleChoices)
        {
            queue.Remove(upload!.Batch);
            retryWait = TimeSpan.Zero;
        }
        else
        {
            retryWait = TimeSpan.FromTicks(Math.Clamp(2 * retryWait.Ticks, FirstRetryWait.Ticks, LongestRetryWait.Ticks));
            runtime.Log.Warning($"An analytics upload failed; the next try is in {retryWait.TotalSeconds} s.");
        }

        waitingSince = clock.GetTimestamp();
        Dispose();
    }

    /// <returns>Null when no answer came.</returns>
    private async Task<HttpStatusCode?> PostAsync(string[] batch, CancellationToken stop)
    {
        var json = $$"""{"writeKey":"{{JsonEncodedText.Encode(setup.WriteKey)}}","batch":[{{string.Join(',', batch)}}]}""";
        using var body = new StringContent(json, Encoding.UTF8, "application/json");
        try
        {
            using var response =
                await runtime.Http.For(setup.UploadUri).PostAsync(setup.UploadUri, body, stop).ConfigureAwait(false);
            return response.StatusCode;
        }
        catch (HttpRequestException)
        {
            return null;
        }
    }

    private sealed record Upload(string[] Batch, CancellationTokenSource Stop, Task<HttpStatusCode?> Status);
}
