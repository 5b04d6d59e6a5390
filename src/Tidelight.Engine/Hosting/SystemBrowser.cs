using System.ComponentModel;
using System.Diagnostics;

namespace Tidelight.Engine;

/// <summary>The program named by the variable BROWSER, or else the system's own way of opening a page.</summary>
public sealed class SystemBrowser(string? chosenProgram) : IBrowser
{
    public bool IsAvailable => UsesShell || Program != null;

    private bool UsesShell => string.IsNullOrEmpty(chosenProgram) && OperatingSystem.IsWindows();

    private string? Program =>
        !string.IsNullOrEmpty(chosenProgram) ? Find(chosenProgram) : Find(OperatingSystem.IsMacOS() ? "open" : "xdg-open");

    public bool Open(Uri page)
    {
        var start = UsesShell ? new ProcessStartInfo(page.AbsoluteUri) { UseShellExecute = true }
            : Program is { } program ? new ProcessStartInfo(program, [page.AbsoluteUri])
            : null;
        if (start is null)
            return false;

        try
        {
            Process.Start(start)?.Dispose();
            return true;
        }
        catch (Win32Exception)
        {
            return false;
        }
    }

    private static string? Find(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);
}
