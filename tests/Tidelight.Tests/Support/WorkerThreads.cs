using System.Runtime.CompilerServices;

namespace Tidelight.Tests;

internal static class WorkerThreads
{
    /// <summary>
    /// The tests run many games and servers side by side, which keep the thread pool busy as one game never does. A pool
    /// that has run out of threads adds about two a second, so on a busy machine work that a game would begin at once waited
    /// for half a second and more, past the moments that the engine gives it in real time, such as the last analytics upload
    /// at quit.
    /// </summary>
    [ModuleInitializer]
    internal static void Provide()
    {
        ThreadPool.GetMinThreads(out var workers, out var completions);
        var enough = 8 * Environment.ProcessorCount;
        ThreadPool.SetMinThreads(Math.Max(workers, enough), Math.Max(completions, enough));
    }
}
