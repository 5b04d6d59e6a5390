using System.Collections.Concurrent;
using System.Text.Json.Nodes;

namespace Tidelight.Engine;

/// <summary>
/// Reports usage. A call only hands its event, and the JSON object given with it, to the client's own thread, which runs
/// the plug-ins, queues the event on disk and uploads it.
/// </summary>
public sealed class AnalyticsClient : IDisposable
{
    private const string AnonymousIdFile = "analytics/anonymous-id";
    private const int AnonymousIdLength = 32;

    /// <summary>How often the thread looks at the host's clock while events wait.</summary>
    private static readonly TimeSpan Tick = TimeSpan.FromSeconds(0.1);

    /// <summary>How long quitting waits for the last uploads. What is left goes out with the next run.</summary>
    private static readonly TimeSpan Grace = TimeSpan.FromSeconds(0.7);

    private readonly Runtime runtime;
    private readonly AnalyticsSetup setup;
    private readonly ConcurrentQueue<(JsonObject Event, string? UserId)> handedIn = [];
    private readonly SemaphoreSlim wake = new(0);
    private readonly Thread worker;
    private volatile IAnalyticsPlugin[] plugins = [];
    private volatile bool closing;
    private volatile bool closed;
    private string? userId;

    public AnalyticsClient(Runtime runtime, AnalyticsSetup setup)
    {
        this.runtime = runtime;
        this.setup = setup;
        worker = new Thread(() => runtime.World.Guard(this, static client => client.Work()))
        {
            Name = "Analytics",
            IsBackground = true,
        };
        worker.Start();
    }

    public void Add(IAnalyticsPlugin plugin) => plugins = [.. plugins, plugin];

    public void Track(string name, JsonObject properties) =>
        HandIn(new() { ["type"] = "track", ["event"] = name, ["properties"] = properties });

    public void Screen(string title, JsonObject properties, string category) =>
        HandIn(new() { ["type"] = "screen", ["name"] = title, ["category"] = category, ["properties"] = properties });

    /// <summary>This event and all later ones of the run carry the user's id.</summary>
    public void Identify(string id, JsonObject traits)
    {
        userId = id;
        HandIn(new() { ["type"] = "identify", ["traits"] = traits });
    }

    /// <summary>The events that follow carry no user's id, until the next <see cref="Identify"/>.</summary>
    public void ForgetUser() => userId = null;

    public void Group(string groupId, JsonObject traits) =>
        HandIn(new() { ["type"] = "group", ["groupId"] = groupId, ["traits"] = traits });

    public void Dispose()
    {
        closing = true;
        wake.Release();
        worker.Join(Grace);
        closed = true;
        wake.Release();
        worker.Join(Tick);
    }

    private void HandIn(JsonObject added)
    {
        added["messageId"] = Guid.NewGuid().ToString();
        added["timestamp"] = runtime.Host.Clock.GetUtcNow().UtcDateTime.ToString("O");
        added["context"] = new JsonObject();
        handedIn.Enqueue((added, userId));
        wake.Release();
    }

    private void Work()
    {
        var anonymousId = runtime.Host.Data.KeepRandomText(AnonymousIdFile, AnonymousIdLength);
        var queue = new AnalyticsQueue(runtime.Host.Data, runtime.Log);
        using var uploader = new AnalyticsUploader(runtime, setup, queue, () => wake.Release());
        while (!closed)
        {
            // Read first, so that whatever was handed in before the close is still taken.
            var lastRound = closing;
            if (TakeHandedIn(anonymousId) is { Count: > 0 } events)
                uploader.Enqueue(events);
            uploader.Advance(flush: lastRound);
            if (lastRound && !uploader.IsUploading)
                return;

            wake.Wait(queue.Count > 0 ? Tick : Timeout.InfiniteTimeSpan);
        }
    }

    private List<string> TakeHandedIn(string anonymousId)
    {
        var events = new List<string>();
        while (handedIn.TryDequeue(out var next))
        {
            var taken = Through(AnalyticsStage.First, next.Event);
            taken["userId"] = next.UserId;
            taken["anonymousId"] = anonymousId;
            events.Add(Through(AnalyticsStage.Last, taken).ToJsonString());
        }

        return events;
    }

    private JsonObject Through(AnalyticsStage stage, JsonObject taken) =>
        plugins.Where(plugin => plugin.Stage == stage).Aggregate(taken, (current, plugin) => plugin.Execute(current));
}
