using System.Runtime.InteropServices;

namespace Tidelight.Engine;

/// <summary>A setting of the C library's allocator, from which Skia and SDL take the memory of pictures.</summary>
public static partial class CAllocator
{
    /// <summary>The allocator's setting for the largest number of arenas.</summary>
    private const int ArenaMax = -8;

    private const int Arenas = 2;

    /// <summary>
    /// Pictures are decoded on workers. With an arena of its own, each worker would keep the memory of the largest picture
    /// that it has decoded; in a few shared arenas that memory is used again. Where the C library has no such setting,
    /// nothing changes. It holds for the threads that allocate after it, so a process takes it before it starts any.
    /// </summary>
    /// <returns>Whether the setting was taken.</returns>
    public static bool ShareArenas()
    {
        if (!OperatingSystem.IsLinux())
            return false;

        try
        {
            return mallopt(ArenaMax, Arenas) != 0;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not the GNU C library.
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int parameter, int value);
}
