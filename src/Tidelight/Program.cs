using Tidelight;
using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Shell;

try
{
    if (Options.Parse(args) is not { } options)
        return 0;

    var settings = SettingsFile.Load(options.Settings);
    var catalogue = GameScene.ReadCatalogue(new ContentFolder(options.Content));
    var setup = new HostSetup(options.Content, options.Data, Log.ToStandardError(), options.Link);
    using var host = new WindowHost(setup, "Tidelight", DesignScreen.Whole.Size);
    using var runtime = new Runtime(host);
    GameScene.Load(runtime, catalogue, new ShellConnection(runtime, settings));
    runtime.Run();
    return 0;
}
catch (StartupException refusal)
{
    Console.Error.WriteLine(refusal.Message);
    return 1;
}
