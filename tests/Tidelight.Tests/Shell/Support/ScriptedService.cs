using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Tidelight.Tests.Shell;

/// <summary>Answers with the given statuses in turn, the last one for ever, and keeps what it was sent.</summary>
internal sealed class ScriptedService : LoopbackServer
{
    /// <summary>In place of a status: no answer at all.</summary>
    public const int Silence = 0;

    private readonly int[] statuses;
    private readonly ConcurrentQueue<Request> requests = [];

    public ScriptedService(params int[] statuses)
    {
        this.statuses = statuses;
        Start(_ => { }, app => app.Run(Answer));
    }

    public string Body { get; init; } = Tokens.Answer(Tokens.Valid);

    public Request[] Requests => [.. requests];

    /// <summary>The events of each analytics upload.</summary>
    public JsonNode[][] Batches =>
        [.. requests.Select(request => JsonNode.Parse(request.Body)!["batch"]!.AsArray().OfType<JsonNode>().ToArray())];

    private async Task Answer(HttpContext http)
    {
        using var body = new StreamReader(http.Request.Body);
        var status = statuses[Math.Min(requests.Count, statuses.Length - 1)];
        requests.Enqueue(
            new($"{http.Request.Method} {http.Request.Path}", http.Request.Headers.Authorization, await body.ReadToEndAsync()));
        if (status == Silence)
            await Task.Delay(Timeout.Infinite, http.RequestAborted);
        http.Response.StatusCode = status;
        await http.Response.WriteAsync(Body);
    }

    public sealed record Request(string Line, string? Authorization, string Body);
}
