using System.CommandLine;
using Tidelight.Engine;

namespace Tidelight;

/// <summary>What the command line says.</summary>
/// <param name="Settings">The deployment settings that were asked for; null leaves it to the default.</param>
/// <param name="Link">The link through which the game was opened; empty when there was none.</param>
internal sealed record Options(string Content, string Data, string? Settings, string Link)
{
    /// <returns>Null when only the help or the version was asked for, which has then been printed.</returns>
    /// <exception cref="StartupException">The command line is wrong.</exception>
    public static Options? Parse(string[] args)
    {
        var content = PathOption("--content", "DIR", "The packaged data. Default: the sample story.");
        var data = PathOption("--data", "DIR", "Where saves and preferences are kept. Default: tidelight in your data folder.");
        var settings = PathOption(
            "--settings", "FILE", "The deployment settings. Default: settings.json beside the game, or else a local profile.");
        var link = new Argument<string>("LINK")
        {
            Description = "The link through which the game was opened.",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var command = new RootCommand("Tidelight, a visual novel.") { content, data, settings, link };

        Options? options = null;
        command.SetAction(parsed => options = new Options(
            parsed.GetValue(content) ?? Path.Combine(AppContext.BaseDirectory, "..", "content"),
            parsed.GetValue(data) ?? UsersDataFolder(),
            parsed.GetValue(settings),
            parsed.GetValue(link) ?? ""));

        var result = command.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });

        // To the parser, an option that it does not know is as good a link as any.
        if (result.GetResult(link)?.Tokens.FirstOrDefault(token => token.Value.StartsWith('-')) is { } unknown)
            throw new StartupException($"There is no option {unknown}. See --help.");
        if (result.Errors is [var mistake, ..])
            throw new StartupException($"{mistake.Message} See --help.");

        result.Invoke();
        return options;
    }

    private static Option<string> PathOption(string name, string valueName, string description)
    {
        var option = new Option<string>(name) { HelpName = valueName, Description = description };
        option.Validators.Add(given =>
        {
            if (given.Tokens.Any(token => token.Value == ""))
                given.AddError($"{name} needs a path.");
        });
        return option;
    }

    private static string UsersDataFolder() => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "tidelight");
}
