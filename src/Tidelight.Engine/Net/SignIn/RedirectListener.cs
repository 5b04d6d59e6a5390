using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tidelight.Engine;

/// <summary>Just enough of a web server to receive the browser at a loopback redirect URI.</summary>
internal sealed class RedirectListener : IDisposable
{
    private const int LongestRequest = 32 * 1024;

    private readonly Uri redirect;
    private readonly string applicationName;
    private readonly Func<string, bool> completes;
    private readonly List<TcpListener> listeners = [];
    private readonly CancellationTokenSource closed = new();
    private readonly TaskCompletionSource<string> arrival = new();

    /// <param name="completes">Whether the browser is told that the sign-in worked, for a request that ends the wait.</param>
    /// <exception cref="SocketException">The port is taken.</exception>
    public RedirectListener(Uri redirect, string applicationName, Func<string, bool> completes)
    {
        this.redirect = redirect;
        this.applicationName = applicationName;
        this.completes = completes;
        try
        {
            foreach (var address in AddressesOf(redirect))
                Listen(address, redirect.Port, mayBeMissing: address.Equals(IPAddress.IPv6Loopback));
        }
        catch (SocketException)
        {
            Dispose();
            throw;
        }

        foreach (var listener in listeners)
            _ = AcceptAsync(listener);
    }

    /// <summary>The path and query of the first request for the redirect URI that has a query.</summary>
    public Task<string> Arrival => arrival.Task;

    public void Dispose()
    {
        closed.Cancel();
        listeners.ForEach(listener => listener.Dispose());
    }

    /// <summary>A name such as localhost stands for both loopback addresses, and a browser may try either first.</summary>
    private static IPAddress[] AddressesOf(Uri redirect) =>
        IPAddress.TryParse(redirect.Host, out var address) ? [address] : [IPAddress.Loopback, IPAddress.IPv6Loopback];

    /// <param name="mayBeMissing">Whether the computer may lack the address: IPv6 can be switched off.</param>
    private void Listen(IPAddress address, int port, bool mayBeMissing)
    {
        var listener = new TcpListener(address, port);
        try
        {
            listener.Start();
            listeners.Add(listener);
        }
        catch (SocketException error) when (mayBeMissing && error.SocketErrorCode is not SocketError.AddressAlreadyInUse)
        {
            listener.Dispose();
        }
        catch
        {
            listener.Dispose();
            throw;
        }
    }

    private static bool IsHangUp(Exception error) =>
        error is IOException or SocketException or OperationCanceledException or InvalidOperationException;

    /// <returns>What a GET asks for; null for anything else.</returns>
    private static async Task<string?> ReadTargetAsync(NetworkStream stream, CancellationToken stop)
    {
        var request = new byte[LongestRequest];
        var length = 0;
        while (request.AsSpan(0, length).IndexOf("\r\n\r\n"u8) < 0)
        {
            var read = length < request.Length ? await stream.ReadAsync(request.AsMemory(length), stop).ConfigureAwait(false) : 0;
            if (read == 0)
                return null;
            length += read;
        }

        return Encoding.ASCII.GetString(request, 0, length).Split(' ') is ["GET", var target, _, ..] ? target : null;
    }

    private async Task AcceptAsync(TcpListener listener)
    {
        while (!closed.IsCancellationRequested)
        {
            try
            {
                // Side by side, because browsers open spare connections on which they say nothing.
                _ = ServeAsync(await listener.AcceptTcpClientAsync(closed.Token).ConfigureAwait(false));
            }
            catch (Exception error) when (IsHangUp(error))
            {
                // Either the listener is closed, or one caller gave up before it was accepted.
            }
        }
    }

    private async Task ServeAsync(TcpClient caller)
    {
        string? received = null;
        try
        {
            var stream = caller.GetStream();
            var target = await ReadTargetAsync(stream, closed.Token).ConfigureAwait(false);
            if (target?.StartsWith(redirect.AbsolutePath + "?", StringComparison.Ordinal) == true)
                received = target;
            var answer = received is null ? Answer("404 Not Found", "There is nothing here.")
                : completes(received) ? Answer("200 OK", $"You can close this page and go back to {applicationName}.")
                : Answer("400 Bad Request", $"The sign-in did not work. Go back to {applicationName} to try again.");
            await stream.WriteAsync(answer, closed.Token).ConfigureAwait(false);
        }
        catch (Exception error) when (IsHangUp(error))
        {
            // What the browser has brought counts even if it does not stay for the answer.
        }

        caller.Dispose();
        if (received != null)
            arrival.TrySetResult(received);
    }

    private byte[] Answer(string status, string message)
    {
        var page = $"""
            <!doctype html><meta charset="utf-8"><title>{applicationName}</title>
            <body style="margin-top:35vh;text-align:center;font:1.4em sans-serif;background:#16263f;color:#fbf3e2">{message}
            """;
        return Encoding.UTF8.GetBytes(
            $"HTTP/1.1 {status}\r\nContent-Type: text/html; charset=utf-8\r\n"
            + $"Content-Length: {Encoding.UTF8.GetByteCount(page)}\r\n"
            + $"Cache-Control: no-store\r\nConnection: close\r\n\r\n{page}");
    }
}
