/*
 * Runs Kestrel for the test services; a derived class calls Start in its constructor, and Address
 * and Dispose depend on the app made there.
 */
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Tidelight.Tests.Shell;

/// <summary>A real web server on a free loopback port.</summary>
internal abstract class LoopbackServer : IDisposable
{
    private WebApplication app = null!;

    /// <summary>Ends in "/".</summary>
    public string Address => app.Urls.Single() + "/";

    /// <summary>A port on which nothing listens.</summary>
    public static int FreePort()
    {
        // Port 0 lets the system choose. The probe closes on return, so the port is free but not
        // reserved.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public void Dispose() => ((IDisposable)app).Dispose();

    protected void Start(Action<IServiceCollection> addServices, Action<WebApplication> addHandlers)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
        addServices(builder.Services);
        app = builder.Build();
        addHandlers(app);
        // Returns once the server listens; only then does Urls hold the real port instead of 0.
        app.Start();
    }
}
