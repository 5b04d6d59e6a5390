using System.Diagnostics;
using System.Net.Sockets;

namespace Tidelight.Tests;

/// <summary>A new folder that is deleted again with all that it holds.</summary>
public class TempFolder : IDisposable
{
    private readonly List<string> pipes = [];

    /// <summary>A socket's name goes when the socket is closed, so each is kept open until the folder goes.</summary>
    private readonly List<Socket> sockets = [];

    public string Root { get; } = Directory.CreateTempSubdirectory("tidelight-").FullName;

    public string PathOf(string name) => Path.Combine(Root, name);

    public void Write(string name, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PathOf(name))!);
        File.WriteAllBytes(PathOf(name), bytes);
    }

    public byte[] Read(string name) => File.ReadAllBytes(PathOf(name));

    /// <summary>A file of zeros with no disk behind them: so many, or without end (a link to /dev/zero) when null.</summary>
    public void WriteZeros(string name, long? length)
    {
        if (length is not { } count)
        {
            PutNoFile(name, "a device");
            return;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(PathOf(name))!);
        File.Delete(PathOf(name));
        using var file = File.Create(PathOf(name));
        file.SetLength(count);
    }

    /// <summary>
    /// What may stand under a file's name in place of a file: "a pipe", "a device", "a folder", "a socket" or "a link
    /// to nothing" (whose target's folder is there).
    /// </summary>
    public void PutNoFile(string name, string kind)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PathOf(name))!);
        File.Delete(PathOf(name));
        switch (kind)
        {
            case "a pipe":
                using (var make = Process.Start("mkfifo", [PathOf(name)]))
                    make.WaitForExit();
                pipes.Add(PathOf(name));
                break;
            case "a device":
                File.CreateSymbolicLink(PathOf(name), "/dev/zero");
                break;
            case "a socket":
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                sockets.Add(socket);
                socket.Bind(new UnixDomainSocketEndPoint(PathOf(name)));
                break;
            case "a link to nothing":
                // Into a folder that is there, so that whatever opens it as a file could make its target.
                Directory.CreateDirectory(PathOf("nowhere"));
                File.CreateSymbolicLink(PathOf(name), PathOf("nowhere/" + Path.GetFileName(name)));
                break;
            default:
                Directory.CreateDirectory(PathOf(name));
                break;
        }
    }

    /// <summary>
    /// Runs a test that opens what <see cref="PutNoFile"/> has put there. Opening a pipe waits for its other end; if
    /// the test still runs after a minute, each pipe gets both, so that the test fails rather than hangs.
    /// </summary>
    public void WithoutWaiting(Action test)
    {
        var running = Task.Run(test);
        if (Task.WaitAny([running], TimeSpan.FromMinutes(1)) < 0)
        {
            // Opened for both, a pipe waits for neither end.
            foreach (var pipe in pipes)
            {
                Task.Run(() => new FileStream(pipe, FileMode.Open, FileAccess.ReadWrite).Dispose())
                    .Wait(TimeSpan.FromSeconds(5));
            }
            throw new TimeoutException("The test waited on a pipe.");
        }

        running.GetAwaiter().GetResult();
    }

    public void Delete(string name) => File.Delete(PathOf(name));

    public void Dispose()
    {
        foreach (var socket in sockets)
            socket.Dispose();
        Directory.Delete(Root, recursive: true);
        GC.SuppressFinalize(this);
    }
}
