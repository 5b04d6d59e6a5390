/*
 * Takes a snapshot of the process's memory by kind, and sets two snapshots side by side as report
 * lines. Now gathers the numbers: on Linux from smaps, through ResidentByKind, and from mallinfo2;
 * on every system from the garbage collector and the pixel memory. Compared is called on the
 * earlier snapshot with the later one. The parts are different views of the same memory and
 * overlap, so they must not be added up.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Tidelight.Engine;

namespace Tidelight.Benchmarks;

/// <summary>
/// Where the process's resident memory lies, as Linux, the C library's allocator, the garbage collector and the engine's
/// pixel memory tell it: so that a growth can be put down to its cause. Linux's and the allocator's parts are zero
/// elsewhere.
/// </summary>
internal sealed partial record MemoryParts(
    long Heap, long Anonymous, long Files, long Arenas, long InUse, long Free, long Mapped, long ManagedCommitted,
    long PixelsLent, long PixelsKept)
{
    public static MemoryParts Now(PixelMemory pixels)
    {
        // This tells the state as of the last garbage collection, so a caller who wants a current
        // number collects first.
        var managed = GC.GetGCMemoryInfo().TotalCommittedBytes;
        if (!OperatingSystem.IsLinux())
            return new MemoryParts(0, 0, 0, 0, 0, 0, 0, managed, pixels.Lent, pixels.Kept);

        var (heap, anonymous, files) = ResidentByKind();
        var allocator = mallinfo2();
        return new MemoryParts(
            heap, anonymous, files, (long)allocator.Arena, (long)allocator.InUse, (long)allocator.Free, (long)allocator.Mapped,
            managed, pixels.Lent, pixels.Kept);
    }

    public IEnumerable<Figure> Compared(MemoryParts after)
    {
        yield return Line("  resident: the C heap", Heap, after.Heap);
        yield return Line("  resident: other anonymous memory", Anonymous, after.Anonymous);
        yield return Line("  resident: files", Files, after.Files);
        yield return Line("  C allocator: arenas", Arenas, after.Arenas);
        yield return Line("  C allocator: in use in arenas", InUse, after.InUse);
        yield return Line("  C allocator: free in arenas", Free, after.Free);
        yield return Line("  C allocator: mapped apart", Mapped, after.Mapped);
        yield return Line("  managed heap: committed", ManagedCommitted, after.ManagedCommitted);
        yield return Line("  pixel memory: lent to bitmaps", PixelsLent, after.PixelsLent);
        yield return Line("  pixel memory: kept for reuse", PixelsKept, after.PixelsKept);
    }

    /// <summary>
    /// Whole megabytes only: a growth of less than one can show as no change.
    /// </summary>
    private static Figure Line(string what, long before, long after) =>
        new(what, $"{before / Figure.Megabyte:F0} -> {after / Figure.Megabyte:F0} MB");

    /// <summary>The resident bytes of the main heap, of the other anonymous mappings (arenas, the managed heap, stacks) and of files.</summary>
    private static (long Heap, long Anonymous, long Files) ResidentByKind()
    {
        var (heap, anonymous, files) = (0L, 0L, 0L);
        var kind = 0;
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // A mapping's header has five fields, such as "7f10-7f20 rw-p 00000000 00:00 0", and a
            // sixth if it has a path. The lines of details below it begin with a name and a colon.
            if (fields.Length >= 5 && fields[0].Contains('-') && !fields[0].EndsWith(':'))
            {
                var path = fields.Length >= 6 ? fields[5] : "";
                // "[heap]" gives 0, no path or another bracketed name such as "[stack]" gives 1,
                // and "/usr/lib/x.so" gives 2. The kind holds for the detail lines until the next
                // header.
                kind = path == "[heap]" ? 0 : path == "" || path.StartsWith('[') ? 1 : 2;
            }
            else if (fields is ["Rss:", var kilobytes, "kB"])
            {
                // "Rss: 12 kB" gives 12 * 1024 = 12288 bytes.
                var bytes = long.Parse(kilobytes, CultureInfo.InvariantCulture) * 1024;
                // Only the chosen arm is evaluated, so one total grows per line.
                _ = kind switch { 0 => heap += bytes, 1 => anonymous += bytes, _ => files += bytes };
            }
        }

        return (heap, anonymous, files);
    }

    /// <summary>
    /// Returned by value from C, so the number, order and width of the fields must match the C
    /// library's struct. The fields that are not read keep the others at their offsets.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct MallocInfo
    {
        public readonly nuint Arena, OrdinaryBlocks, SmallBlocks, MappedBlocks, Mapped, MostUsed, FreeFast, InUse, Free, KeepCost;
    }

    /// <summary>
    /// Reached only on Now's Linux path. A C library that lacks this function makes the first call
    /// throw.
    /// </summary>
    [LibraryImport("libc")]
    private static partial MallocInfo mallinfo2();
}
