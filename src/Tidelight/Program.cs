using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Tidelight;
using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Formats;
using Tidelight.Game;
using Tidelight.Shell;

const string Title = "Tidelight";

try
{
    CAllocator.ShareArenas();

    // SDL takes a while to connect to the display, and on one that cannot be reached it waits until X gives up. Meanwhile a
    // worker reads what may refuse the start; the help, the version and any refusal end the process from there at once,
    // without waiting for the display, and before any window opens. A display that never answers ends the start too, but
    // only once the worker is done, so that the data folder is never left half made.
    var log = Log.ToStandardError();
    var reading = Task.Run(() => ReadOrAnswer(args, log));
    WindowHost.Connect(Title, giveUp: line =>
    {
        Task.WaitAny(reading);
        Answer(line, 1);
    });
    var (options, settings, catalogueFile, data) = reading.GetAwaiter().GetResult();

    var catalogue = Task.Run(() => new ContentCatalogue(catalogueFile));
    var setup = new HostSetup(options.Content, data, log, options.Link);
    using var host = new WindowHost(setup, Title, DesignScreen.Whole.Size);
    using var runtime = new Runtime(host);
    var shell = new ShellConnection(runtime, settings);
    GameScene.Load(runtime, catalogue.GetAwaiter().GetResult(), shell);
    runtime.Run();
    return 0;
}
catch (StartupException refusal)
{
    Console.Error.WriteLine(refusal.Message);
    return 1;
}

static (Options, ShellSettings, CatalogueFile, DataFolder) ReadOrAnswer(string[] args, Log log)
{
    try
    {
        // Null when only the help or the version was asked for, which has been printed.
        if (Options.Parse(args) is { } options)
        {
            var settings = SettingsFile.Load(options.Settings);
            var catalogueFile = GameScene.ReadCatalogueFile(new ContentFolder(options.Content));
            return (options, settings, catalogueFile, new DataFolder(options.Data, log));
        }
    }
    catch (StartupException refusal)
    {
        Answer(refusal.Message, 1);
    }

    ImmediateExit.Now(0);
    throw new UnreachableException();
}

// Ends the process from a worker. The main thread may be inside SDL's start meanwhile, which exit handlers would pull down.
[DoesNotReturn]
static void Answer(string line, int exitCode)
{
    Console.Error.WriteLine(line);
    ImmediateExit.Now(exitCode);
}
