using System.Net;
using Tidelight.Engine;

namespace Tidelight.Tests.Engine;

/// <summary>Requests beside the frames.</summary>
public sealed class PendingWorkTests : IDisposable
{
    private const string Address = "https://service.invalid/answer";

    private readonly HeadlessRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void A_request_answered_at_once_is_made_beside_the_frame_and_seen_at_the_first_look()
    {
        var service = new AtOnce();
        run.Runtime.Http.Serve(Address, service);
        using var call = new HttpCall(run.Runtime, new HttpCallSetup(Address, TimeSpan.FromSeconds(5)));
        Assert.True(call.Poll());
        Assert.Equal((HttpResult.Success, "yes"), (call.Answer.Result, call.Answer.Body));
        Assert.NotEqual(Environment.CurrentManagedThreadId, service.Thread);
    }

    private sealed class AtOnce : HttpMessageHandler
    {
        public int Thread { get; private set; }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Thread = Environment.CurrentManagedThreadId;
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("yes") });
        }
    }
}
