namespace Tidelight.Engine;

public enum HttpResult
{
    InProgress,
    Success,

    /// <summary>No answer came, or not in time.</summary>
    ConnectionError,

    /// <summary>The server answered with a status that is not a success.</summary>
    ProtocolError,

    /// <summary>The answer could not be read.</summary>
    DataProcessingError,
}

/// <summary>What has become of a request.</summary>
/// <param name="ResponseCode">The HTTP status; 0 without an answer.</param>
public sealed record HttpAnswer(HttpResult Result, long ResponseCode = 0, string Body = "", string Error = "")
{
    internal static HttpAnswer TimedOut { get; } = new(HttpResult.ConnectionError, Error: "The request timed out.");

    /// <summary>Leaves the body out, which may hold tokens.</summary>
    public override string ToString() => $"{Result} {ResponseCode}";
}
