using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace Tidelight.Engine;

/// <summary>
/// The commands that the variable BROWSER lists, tried in turn, and then the system's own way of opening a page. As
/// desktops write it, BROWSER is a list of commands separated like PATH; each may hold arguments, quoted as for a shell, and
/// "%s" where the address goes ("%%" for a "%"); a command without "%s" gets the address at its end. As desktops take it
/// too, a command that ends in failure soon after it starts has not opened the page, and the next one is tried.
/// </summary>
/// <param name="chosenCommands">The value of BROWSER; null or empty when it is not set.</param>
/// <param name="searchPath">Where programs are looked for, in the form of PATH; null for PATH itself.</param>
/// <param name="grace">
/// How long a command has to fail in; one that is still running by then has opened the page. Two seconds by default.
/// </param>
public sealed class SystemBrowser(string? chosenCommands, string? searchPath = null, TimeSpan? grace = null) : IBrowser
{
    /// <summary>How long desktops give a browser command to fail before they take it that the page is open.</summary>
    private static readonly TimeSpan UsualGrace = TimeSpan.FromSeconds(2);

    private readonly string[][] commands = [.. Commands(chosenCommands), [SystemOpener]];
    private readonly TimeSpan grace = grace ?? UsualGrace;

    public bool IsAvailable => UsesShell || commands.Any(command => Find(command[0]) != null);

    /// <summary>Windows opens a page itself, given the address alone.</summary>
    private static bool UsesShell => OperatingSystem.IsWindows();

    private static string SystemOpener => OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>Tries the commands on a worker, since each may take the grace to tell.</summary>
    public Task<bool> OpenAsync(Uri page, CancellationToken stop = default) =>
        Task.Run(() => OpenInTurnAsync(page.AbsoluteUri, stop), stop);

    private async Task<bool> OpenInTurnAsync(string address, CancellationToken stop)
    {
        foreach (var command in commands)
        {
            if (Find(command[0]) is not { } program)
                continue;
            if (await OpensAsync(new ProcessStartInfo(program, Arguments(command, address)), stop).ConfigureAwait(false))
                return true;
        }

        return UsesShell
            && await OpensAsync(new ProcessStartInfo(address) { UseShellExecute = true }, stop).ConfigureAwait(false);
    }

    /// <summary>
    /// Whether the command has opened the page: it started, and has not ended in failure within the grace. One that is
    /// still running then, or when the opening is cancelled, is left to run, and its end is still awaited, so that it
    /// leaves nothing behind when it goes. Once the opening is cancelled no command is started.
    /// </summary>
    private async Task<bool> OpensAsync(ProcessStartInfo start, CancellationToken stop)
    {
        stop.ThrowIfCancellationRequested();
        Process? started;
        try
        {
            started = Process.Start(start);
        }
        catch (Win32Exception)
        {
            return false;
        }

        // Handed to a program that runs already, as the shell of Windows may do.
        if (started is not { } process)
            return true;

        // Its end is awaited however the opening goes, so that it is reaped and not killed.
        var ended = process.WaitForExitAsync(CancellationToken.None);
        if (await Task.WhenAny(ended, Task.Delay(grace, stop)).ConfigureAwait(false) != ended)
        {
            _ = ended.ContinueWith(_ => process.Dispose(), TaskScheduler.Default);
            stop.ThrowIfCancellationRequested();
            return true;
        }

        using (process)
            return process.ExitCode == 0;
    }

    private static IEnumerable<string[]> Commands(string? chosen) =>
        (chosen ?? "").Split(Path.PathSeparator).Select(Words).OfType<string[]>().Where(words => words.Length > 0);

    /// <summary>The command's arguments, with the address put in place of each "%s", or else added at the end.</summary>
    private static List<string> Arguments(string[] command, string address)
    {
        var filled = command[1..].Select(word => Filled(word, address)).ToList();
        var arguments = filled.ConvertAll(word => word.Text);
        if (!filled.Any(word => word.HasAddress))
            arguments.Add(address);
        return arguments;
    }

    private static (string Text, bool HasAddress) Filled(string word, string address)
    {
        var (filled, hasAddress) = (new StringBuilder(), false);
        for (var at = 0; at < word.Length; at++)
        {
            var escaped = word[at] == '%' && at + 1 < word.Length ? word[at + 1] : '\0';
            if (escaped == 's')
                filled.Append(address);
            else if (escaped == '%')
                filled.Append('%');
            else
                filled.Append(word[at]);
            hasAddress |= escaped == 's';
            at += escaped is 's' or '%' ? 1 : 0;
        }

        return (filled.ToString(), hasAddress);
    }

    /// <summary>The words of a command, split and unquoted as a shell would; null where a quote is left open.</summary>
    private static string[]? Words(string command)
    {
        var (words, word, inWord, quote) = (new List<string>(), new StringBuilder(), false, '\0');
        for (var at = 0; at < command.Length; at++)
        {
            var character = command[at];
            var next = at + 1 < command.Length ? command[at + 1] : '\0';
            if (quote != '\0')
            {
                // Within double quotes a backslash keeps only these from their meaning.
                if (character == quote)
                    quote = '\0';
                else if (quote == '"' && character == '\\' && next is '"' or '\\' or '$' or '`')
                    word.Append(command[++at]);
                else
                    word.Append(character);
            }
            else if (char.IsWhiteSpace(character))
            {
                if (inWord)
                    words.Add(word.ToString());
                (inWord, word) = (false, word.Clear());
            }
            else
            {
                inWord = true;
                if (character is '\'' or '"')
                    quote = character;
                else if (character == '\\' && next != '\0')
                    word.Append(command[++at]);
                else
                    word.Append(character);
            }
        }

        if (inWord)
            words.Add(word.ToString());
        return quote == '\0' ? [.. words] : null;
    }

    /// <summary>A program by its path, or by its name on the search path.</summary>
    private string? Find(string program)
    {
        if (program.Contains(Path.DirectorySeparatorChar) || program.Contains(Path.AltDirectorySeparatorChar))
            return File.Exists(program) ? program : null;

        return (searchPath ?? Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);
    }
}
