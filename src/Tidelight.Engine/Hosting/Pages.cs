using System.ComponentModel;
using System.Runtime.InteropServices;

namespace Tidelight.Engine;

/// <summary>Memory straight from the system, in whole pages, which goes back to it at once when it is unmapped.</summary>
internal static partial class Pages
{
    public const long Size = 4096;

    private const int ReadAndWrite = 0x1 | 0x2;
    private const int Private = 0x02;
    private static readonly int Anonymous = OperatingSystem.IsLinux() ? 0x20 : 0x1000;
    private static readonly bool Mapped = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>Memory of this many bytes, a multiple of <see cref="Size"/>.</summary>
    public static unsafe nint Map(long length)
    {
        if (!Mapped)
            return (nint)NativeMemory.AlignedAlloc((nuint)length, (nuint)Size);

        var address = mmap(0, (nuint)length, ReadAndWrite, Private | Anonymous, -1, 0);
        return address != -1 ? address : throw new InsufficientMemoryException($"No {length} bytes of memory: {new Win32Exception().Message}");
    }

    public static unsafe void Unmap(nint address, long length)
    {
        if (!Mapped)
            NativeMemory.AlignedFree((void*)address);
        else
            _ = munmap(address, (nuint)length);
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial nint mmap(nint address, nuint length, int protection, int flags, int file, nint offset);

    [LibraryImport("libc")]
    private static partial int munmap(nint address, nuint length);
}
