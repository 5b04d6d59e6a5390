using System.Drawing;
using System.Numerics;
using SkiaSharp;

namespace Tidelight.Engine;

/// <summary>
/// The memory of large bitmaps: blocks of pages of their own, outside the C allocator. A block that a bitmap gives back is
/// kept for the next bitmap of about its size, up to a bound, and handed back to the system beyond it. So memory stays as
/// large as the pictures alive and that bound, however many of whatever sizes come and go on whichever thread, and a
/// picture of a size just seen is decoded into pages that are already there.
/// </summary>
/// <remarks>
/// In the C allocator, pictures freed in another order than they were made, on workers, leave holes in its arenas that no
/// later picture fits, and it keeps the holes' pages.
/// </remarks>
public sealed class PixelMemory : IDisposable
{
    /// <summary>Smaller bitmaps (text, a button) are left to the C allocator, which keeps such sizes well.</summary>
    public const long SmallestBlock = 128 * 1024;

    /// <summary>What is kept for reuse: a screenful, in the block that it takes.</summary>
    public const long MostKept = 4 << 20;

    /// <summary>A bitmap may take a block this much larger than it needs, a quarter.</summary>
    private const int SlackShift = 2;

    private readonly Lock gate = new();

    /// <summary>The blocks given back, the latest first.</summary>
    private readonly LinkedList<Block> kept = [];

    private readonly Func<long, nint> map;
    private readonly Action<nint, long> unmap;
    private long lent;
    private long keptBytes;
    private bool disposed;

    /// <param name="map">Where blocks come from, and <paramref name="unmap"/> where they go: by default, the system's pages.</param>
    public PixelMemory(Func<long, nint>? map = null, Action<nint, long>? unmap = null)
    {
        this.map = map ?? Pages.Map;
        this.unmap = unmap ?? Pages.Unmap;
    }

    /// <summary>The bytes of the blocks that bitmaps hold.</summary>
    public long Lent
    {
        get
        {
            lock (gate)
                return lent;
        }
    }

    /// <summary>The bytes of the blocks kept for reuse.</summary>
    public long Kept
    {
        get
        {
            lock (gate)
                return keptBytes;
        }
    }

    /// <summary>A bitmap of the engine's layout; a large one's pixels come from here and go back when it is disposed.</summary>
    internal SKBitmap Bitmap(Size size, bool opaque)
    {
        var info = Bitmaps.Layout(size, opaque);
        if (info.BytesSize64 < SmallestBlock)
            return new SKBitmap(info);

        var block = Take(info.BytesSize64);
        var bitmap = new SKBitmap();

        // Skia calls the release once, on whatever thread drops the pixels, or at once when it refuses them.
        if (bitmap.InstallPixels(info, block.Address, info.RowBytes, static (_, block) => ((Block)block).GiveBack(), block))
            return bitmap;

        bitmap.Dispose();
        return new SKBitmap(info);
    }

    /// <summary>Hands the kept blocks back to the system; those lent are handed back as they are given back.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            foreach (var block in kept)
                block.Free();
            kept.Clear();
            keptBytes = 0;
        }
    }

    private Block Take(long bytes)
    {
        lock (gate)
        {
            // The smallest kept block that fits without too much to spare.
            LinkedListNode<Block>? best = null;
            for (var node = kept.First; node != null; node = node.Next)
            {
                var length = node.Value.Length;
                if (length >= bytes && length - bytes <= bytes >> SlackShift && (best is null || length < best.Value.Length))
                    best = node;
            }

            if (best != null)
            {
                kept.Remove(best);
                keptBytes -= best.Value.Length;
                lent += best.Value.Length;
                return best.Value;
            }
        }

        // Mapping takes its time, which other threads' pictures do not wait for; one that fails was never lent.
        var rounded = Rounded(bytes);
        var block = new Block(this, map(rounded), rounded);
        lock (gate)
            lent += block.Length;
        return block;
    }

    private void Give(Block block)
    {
        List<Block>? unused = null;
        lock (gate)
        {
            lent -= block.Length;
            if (disposed || block.Length > MostKept)
            {
                unused = [block];
            }
            else
            {
                kept.AddFirst(block);
                keptBytes += block.Length;
            }

            while (keptBytes > MostKept)
            {
                (unused ??= []).Add(kept.Last!.Value);
                keptBytes -= kept.Last.Value.Length;
                kept.RemoveLast();
            }
        }

        // Unmapping takes its time, which a frame that drops a picture does not wait for.
        if (unused != null)
            ThreadPool.UnsafeQueueUserWorkItem(static blocks => blocks.ForEach(block => block.Free()), unused, preferLocal: false);
    }

    /// <summary>
    /// Up to a step of an eighth of the power of two below, so that pictures of nearly one size share blocks; in whole pages.
    /// </summary>
    private static long Rounded(long bytes)
    {
        var step = Math.Max(Pages.Size, (long)BitOperations.RoundUpToPowerOf2((ulong)bytes) >> 4);
        return (bytes + step - 1) / step * step;
    }

    private sealed class Block(PixelMemory memory, nint address, long length)
    {
        public nint Address => address;

        public long Length => length;

        public void GiveBack() => memory.Give(this);

        public void Free() => memory.unmap(address, length);
    }
}
