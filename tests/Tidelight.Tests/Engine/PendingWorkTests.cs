/*
 * Checks that HTTP calls run beside the frame loop and not on its thread. Each test serves a fake
 * handler at a made-up address, starts an HttpCall and polls it as a frame would. One handler
 * answers at once or after keeping its thread busy; the other never answers, and the test moves
 * the host's clock forward to reach the timeout.
 */
using System.Net;
using Tidelight.Engine;

namespace Tidelight.Tests.Engine;

/// <summary>Requests beside the frames.</summary>
public sealed class PendingWorkTests : IDisposable
{
    /// <summary>
    /// The .invalid domain is reserved and never resolves, so an answer can only come from the
    /// handler that a test serves.
    /// </summary>
    private const string Address = "https://service.invalid/answer";

    private readonly HeadlessRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>A busy machine may keep the worker from the work for longer than the first look would wait for an answer.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1500)]
    public void A_request_answered_at_once_is_made_beside_the_frame_and_seen_at_the_first_look(int busyMilliseconds)
    {
        var service = new AtOnce(TimeSpan.FromMilliseconds(busyMilliseconds));
        run.Runtime.Http.Serve(Address, service);
        using var call = new HttpCall(run.Runtime, new HttpCallSetup(Address, TimeSpan.FromSeconds(5)));
        Assert.True(call.Poll());
        Assert.Equal((HttpResult.Success, "yes"), (call.Answer.Result, call.Answer.Body));
        // The handler noted the thread it was called on; if it were this one, the request would
        // have held up the frame.
        Assert.NotEqual(Environment.CurrentManagedThreadId, service.Thread);
    }

    [Fact]
    public void A_request_that_waits_for_its_answer_holds_up_no_frame_and_times_out_by_the_hosts_clock()
    {
        run.Runtime.Http.Serve(Address, new Unanswered());
        using var call = new HttpCall(run.Runtime, new HttpCallSetup(Address, TimeSpan.FromSeconds(5)));
        Assert.False(call.Poll());

        // The full five seconds pass on the stepped clock alone, so the test does not wait for
        // them.
        run.Host.SteppedClock.Advance(TimeSpan.FromSeconds(5));
        Assert.True(call.Poll());
        Assert.Equal((HttpResult.ConnectionError, "The request timed out."), (call.Answer.Result, call.Answer.Error));
    }

    private sealed class AtOnce(TimeSpan busy) : HttpMessageHandler
    {
        public int Thread { get; private set; }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Thread = Environment.CurrentManagedThreadId;
            // The sleep comes before any task is returned, so it blocks the calling thread itself.
            // The type needs its full name, as the property Thread hides it here.
            System.Threading.Thread.Sleep(busy);
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("yes") });
        }
    }

    private sealed class Unanswered : HttpMessageHandler
    {
        /// <summary>
        /// The delay ends only by cancellation. The continuation runs even then and yields a plain
        /// response, so the timeout error that the test expects has to come from the call itself.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.Delay(Timeout.Infinite, cancellationToken).ContinueWith(_ => new HttpResponseMessage(), TaskScheduler.Default);
    }
}
