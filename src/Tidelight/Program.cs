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

    // SDL takes a while to connect to the display. Meanwhile a worker reads what may refuse the start, which it still does
    // before any window opens, and then the rest of the catalogue.
    var reading = Task.Run(() => Read(args));
    WindowHost.Connect(Title);
    if (reading.GetAwaiter().GetResult() is not var (options, settings, catalogueFile))
        return 0;

    var catalogue = Task.Run(() => new ContentCatalogue(catalogueFile));
    var setup = new HostSetup(options.Content, options.Data, Log.ToStandardError(), options.Link);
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

// Null when only the help or the version was asked for.
static (Options, ShellSettings, CatalogueFile)? Read(string[] args) =>
    Options.Parse(args) is { } options
        ? (options, SettingsFile.Load(options.Settings), GameScene.ReadCatalogueFile(new ContentFolder(options.Content)))
        : null;
