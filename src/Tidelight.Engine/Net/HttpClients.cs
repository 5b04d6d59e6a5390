namespace Tidelight.Engine;

/// <summary>The application's HTTP clients, one for each host, made when first needed. Any thread may ask for one.</summary>
public sealed class HttpClients
{
    private const int LargestAnswer = 1024 * 1024;

    private readonly Lock gate = new();
    private readonly Dictionary<string, HttpClient> clients = [];
    private readonly Dictionary<string, HttpMessageHandler> inProcess = [];

    internal HttpClients() { }

    /// <summary>Has the requests to an address's host answered within the process. Takes the handler over.</summary>
    public void Serve(string url, HttpMessageHandler handler)
    {
        lock (gate)
            inProcess[new Uri(url).Host] = handler;
    }

    /// <summary>The client has no time-out of its own: its callers keep time by the host's clock.</summary>
    internal HttpClient For(string url)
    {
        var address = new Uri(url);
        lock (gate)
        {
            if (!clients.TryGetValue(address.Host, out var client))
            {
                clients[address.Host] = client = new HttpClient(inProcess.GetValueOrDefault(address.Host) ?? Connect(address))
                {
                    Timeout = Timeout.InfiniteTimeSpan,
                    MaxResponseContentBufferSize = LargestAnswer,
                };
            }

            return client;
        }
    }

    internal void Dispose()
    {
        lock (gate)
        {
            foreach (var client in clients.Values)
                client.Dispose();
            foreach (var handler in inProcess.Values)
                handler.Dispose();
        }
    }

    /// <summary>Requests carry secrets: they follow no redirect, and unencrypted loopback traffic passes no proxy.</summary>
    private static SocketsHttpHandler Connect(Uri address) =>
        new() { AllowAutoRedirect = false, UseCookies = false, UseProxy = !address.IsLoopback };
}
