namespace Tidelight.Shell;

/// <summary>Where and how often analytics events are uploaded.</summary>
public sealed class SegmentAPIConfig
{
    /// <summary>Sent with every event.</summary>
    public string eventSource { get; set; } = "";

    public string writeKey { get; set; } = "";

    /// <summary>Events per upload.</summary>
    public int flushAt { get; set; } = 1;

    /// <summary>The seconds after which fewer events than that are uploaded.</summary>
    public int flushInterval { get; set; } = 10;

    public string uploadUri { get; set; } = "";
}
