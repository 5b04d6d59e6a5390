/*
 * Sends one GET or form POST and gives its outcome to a caller that polls. Making an HttpCall
 * hands SendAsync to PendingWork along with the timeout; Poll moves the finished result into
 * Answer, which then stays as it is. Error statuses and failed connections arrive as an
 * HttpAnswer, not as exceptions.
 */
using System.Text;

namespace Tidelight.Engine;

/// <param name="Form">The fields of a form POST, in their order; null for a GET.</param>
public sealed record HttpCallSetup(string Url, TimeSpan Timeout, IEnumerable<KeyValuePair<string, string>>? Form = null)
{
    /// <summary>
    /// To be filled before the HttpCall is made, since SendAsync reads them while building the
    /// request.
    /// </summary>
    public Dictionary<string, string> Headers { get; } = [];
}

/// <summary>One request, sent when it is made. Disposing it before the answer abandons it.</summary>
public sealed class HttpCall(Runtime runtime, HttpCallSetup setup) : IDisposable
{
    private readonly PendingWork<HttpAnswer> work = new(runtime, setup.Timeout, stop => SendAsync(runtime.Http, setup, stop));

    public HttpAnswer Answer { get; private set; } = new(HttpResult.InProgress);

    /// <summary>To be asked once a frame; true when <see cref="Answer"/> is final.</summary>
    public bool Poll()
    {
        if (Answer.Result == HttpResult.InProgress && work.Poll())
            Answer = work.ResultOr(HttpAnswer.TimedOut);
        return Answer.Result != HttpResult.InProgress;
    }

    public void Dispose() => work.Dispose();

    private static async Task<HttpAnswer> SendAsync(HttpClients clients, HttpCallSetup setup, CancellationToken stop)
    {
        using var request = new HttpRequestMessage(setup.Form is null ? HttpMethod.Get : HttpMethod.Post, setup.Url);
        request.Content = setup.Form is null ? null : new FormUrlEncodedContent(setup.Form);
        // Values go out unchecked; a content header such as Content-Type is not taken here, and
        // the form body brings its own.
        foreach (var (name, value) in setup.Headers)
            request.Headers.TryAddWithoutValidation(name, value);

        try
        {
            using var response = await clients.For(setup.Url).SendAsync(request, stop).ConfigureAwait(false);
            // Read as UTF-8 whatever charset the answer declares.
            var body = Encoding.UTF8.GetString(await response.Content.ReadAsByteArrayAsync(stop).ConfigureAwait(false));
            // A 404 becomes ProtocolError with code 404 and keeps its body.
            return response.IsSuccessStatusCode
                ? new HttpAnswer(HttpResult.Success, (long)response.StatusCode, body)
                : new HttpAnswer(HttpResult.ProtocolError, (long)response.StatusCode, body, response.ReasonPhrase ?? "");
        }
        catch (HttpRequestException error)
        {
            // A refused connection gives ConnectionError with code 0; cancellation is not caught
            // here and ends the task as cancelled.
            var unreadable =
                error.HttpRequestError is HttpRequestError.InvalidResponse or HttpRequestError.ConfigurationLimitExceeded;
            return new HttpAnswer(unreadable ? HttpResult.DataProcessingError : HttpResult.ConnectionError, Error: error.Message);
        }
    }
}
