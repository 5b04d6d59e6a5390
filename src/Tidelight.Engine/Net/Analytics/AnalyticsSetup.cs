using System.Text.Json.Nodes;

namespace Tidelight.Engine;

/// <param name="FlushAt">How many events make an upload.</param>
/// <param name="FlushInterval">How long fewer events than that wait.</param>
public sealed record AnalyticsSetup(string UploadUri, string WriteKey, int FlushAt, TimeSpan FlushInterval);

public enum AnalyticsStage
{
    /// <summary>Before the client adds the identities to an event and queues it.</summary>
    First = 0,

    /// <summary>After the client has added the identities.</summary>
    Last = 1,
}

/// <summary>Sees every event, on the client's thread. An event's "context" is an object, empty at first.</summary>
public interface IAnalyticsPlugin
{
    AnalyticsStage Stage { get; }

    JsonObject Execute(JsonObject analyticsEvent);
}
