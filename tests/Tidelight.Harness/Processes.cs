using System.Diagnostics;

namespace Tidelight.Tests;

public static class Processes
{
    /// <summary>Asks a process to end, as the system does at a shutdown, and waits until it has.</summary>
    public static void Terminate(this Process process)
    {
        using (var kill = Process.Start("sh", ["-c", $"kill {process.Id}"]))
            kill.WaitForExit();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
            throw new TimeoutException($"{process.ProcessName} did not end when it was asked to.");
    }
}
