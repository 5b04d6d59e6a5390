using System.Text;
using System.Text.Json;

namespace Tidelight.Engine;

/// <summary>
/// The events that are not uploaded yet, oldest first: one JSON object a line, in a file that outlasts the run.
/// </summary>
internal sealed class AnalyticsQueue
{
    /// <summary>Beyond so many events, the oldest are given up.</summary>
    public const int Capacity = 1000;

    private const string FileName = "analytics/queue.jsonl";

    /// <summary>Far beyond an event of names, short texts and the context: a longer one is not kept.</summary>
    private const int LongestEvent = 64 * 1024;

    /// <summary>The most that <see cref="Store"/> ever writes: a full queue of the longest events, one a line.</summary>
    private const int LongestFile = Capacity * (LongestEvent + 1);

    private readonly DataFolder data;
    private readonly Log log;
    private readonly List<string> events;

    /// <summary>Whether the file could not be written last time, which was told then and is not told again.</summary>
    private bool unwritable;

    public AnalyticsQueue(DataFolder data, Log log)
    {
        this.data = data;
        this.log = log;
        events = [.. (data.ReadText(FileName, LongestFile) ?? "").Split('\n').Where(IsEvent).TakeLast(Capacity)];
    }

    public int Count => events.Count;

    public string[] Oldest(int count) => [.. events.Take(count)];

    public void Add(List<string> added)
    {
        var tooLong = added.RemoveAll(line => Encoding.UTF8.GetByteCount(line) > LongestEvent);
        if (tooLong > 0)
            log.Warning($"{tooLong} analytics events are longer than {LongestEvent} bytes and are not kept.");
        events.AddRange(added);
        events.RemoveRange(0, Math.Max(events.Count - Capacity, 0));
        Store();
    }

    public void Remove(string[] done)
    {
        events.RemoveAll(done.ToHashSet().Contains);
        Store();
    }

    /// <summary>One damaged line would spoil every upload that it is part of.</summary>
    private static bool IsEvent(string line)
    {
        try
        {
            return line.StartsWith('{') && JsonElement.Parse(line).ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>At every change: so a file that cannot be written is told of once, until it can be again.</summary>
    private void Store()
    {
        var text = Encoding.UTF8.GetBytes(string.Join('\n', events));
        var written = data.TryWrite(FileName, text, out var error, ownerOnly: true);
        if (!written && !unwritable)
            log.Error($"{FileName} could not be written: {error!.Message}; until it can be, its events are kept in memory only.");
        unwritable = !written;
    }
}
