using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Tidelight.Engine;

/// <summary>Ends the process from any thread, also while another thread is inside a native library.</summary>
public static partial class ImmediateExit
{
    /// <summary>
    /// Writes out what has been printed and ends the process with this code, for a start that ends before the game has
    /// written anything. On Linux no exit handler runs: the libraries' handlers would shut a library down under a thread
    /// that is still inside it (the X library frees its locks while the main thread sets up the keyboard with them), and
    /// the process would crash instead of ending. The system still closes the files and releases the data folder's lock,
    /// and the runtime's own files, which it would remove on its way out, are removed here. Elsewhere the process exits as
    /// usual.
    /// </summary>
    [DoesNotReturn]
    public static void Now(int exitCode)
    {
        Console.Out.Flush();
        Console.Error.Flush();
        if (OperatingSystem.IsLinux())
        {
            RemoveRuntimeEndpoints();
            try
            {
                _exit(exitCode);
            }
            catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
            {
                // No C library under that name: exit as usual.
            }
        }

        Environment.Exit(exitCode);
    }

    /// <summary>
    /// The pipes through which a debugger attaches and the socket of the diagnostics tools, which the runtime makes in the
    /// temporary folder under the process's number and start time, and removes when the process exits as usual.
    /// </summary>
    private static void RemoveRuntimeEndpoints()
    {
        // Fields are counted from 1; the third, the state, is the first after the program's name, which may itself hold
        // spaces and parentheses.
        const int StartTimeField = 22, StateField = 3;
        try
        {
            var status = File.ReadAllText("/proc/self/stat");
            var startTime = status[(status.LastIndexOf(')') + 2)..].Split(' ')[StartTimeField - StateField];
            var process = $"{Environment.ProcessId}-{startTime}";
            string[] names =
                [$"clr-debug-pipe-{process}-in", $"clr-debug-pipe-{process}-out", $"dotnet-diagnostic-{process}-socket"];
            foreach (var name in names)
                File.Delete(Path.Combine(Path.GetTempPath(), name));
        }
        catch (Exception error) when (error.IsFileError())
        {
            // Left behind, as after a crash; nothing else uses them.
        }
    }

    [LibraryImport("libc")]
    [DoesNotReturn]
    private static partial void _exit(int status);
}
