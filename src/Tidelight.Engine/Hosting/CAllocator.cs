using System.Runtime.InteropServices;

namespace Tidelight.Engine;

/// <summary>The C library's allocator, from which Skia and SDL take the memory of pictures and glyphs.</summary>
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

    /// <summary>Whether the C library can hand free memory back; false once a call has found that it cannot.</summary>
    private static bool canTrim = OperatingSystem.IsLinux();

    /// <summary>
    /// Hands the pages that the allocator holds free back to the system. Memory freed in another order than it was taken
    /// leaves free pages between those in use, which the allocator keeps for later and long play would pile up. It takes a
    /// millisecond or two, however little there is to give back, so it is for rare moments. Where the C library has no such
    /// call, nothing happens.
    /// </summary>
    /// <returns>Whether any memory was handed back.</returns>
    public static bool GiveBackFree()
    {
        if (!canTrim)
            return false;

        try
        {
            return malloc_trim(0) != 0;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            canTrim = false;
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int parameter, int value);
}
