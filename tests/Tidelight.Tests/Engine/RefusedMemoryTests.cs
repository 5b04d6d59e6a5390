/*
 * Decodes a picture through a TextureStore whose pixel memory comes from two delegates of the
 * test, so that allocation can be made to fail on demand. While the refused flag is set the
 * allocating delegate throws; once it is cleared, the same store gets blocks from the unmanaged
 * heap. The tests compare the bytes lent by the PixelMemory and the lines in the log, for a direct
 * decode and for one done ahead by a worker.
 */
using System.Runtime.InteropServices;
using Tidelight.Engine;

namespace Tidelight.Tests.Engine;

/// <summary>Pictures whose pixels the system has no memory for: missing, said once, and nothing counted for them.</summary>
public sealed class RefusedMemoryTests : IDisposable
{
    private readonly TempFolder content = new();
    private readonly List<string> log = [];
    private readonly byte[] picture = TestPackage.Png(640, 360, Colour.White);
    private readonly PixelMemory memory;
    private readonly TextureStore textures;
    private bool refused = true;

    public RefusedMemoryTests()
    {
        content.Write("picture.png", picture);
        memory = new PixelMemory(
            length => refused ? throw new InsufficientMemoryException($"No {length} bytes.") : Marshal.AllocHGlobal((nint)length),
            (address, _) => Marshal.FreeHGlobal(address));
        textures = new TextureStore(new Log((level, text) =>
        {
            // The worker logs from its own thread while the test polls LogLength, so both take
            // this lock.
            lock (log)
                log.Add($"{level}: {text}");
        }), memory);
    }

    private int LogLength
    {
        get
        {
            lock (log)
                return log.Count;
        }
    }

    public void Dispose() => content.Dispose();

    [Fact]
    public void A_block_that_cannot_be_mapped_is_not_counted_as_lent()
    {
        Assert.Throws<InsufficientMemoryException>(() => textures.Decode(picture));
        Assert.Equal(0, memory.Lent);

        refused = false;
        var texture = textures.Decode(picture)!;
        // The pixels alone take 640 × 360 × 4 = 921,600 bytes; the block may be up to a quarter
        // larger.
        Assert.InRange(memory.Lent, 640 * 360 * 4, 640 * 360 * 5);
        texture.Destroy();
        Assert.Equal(0, memory.Lent);
    }

    [Fact]
    public void A_picture_decoded_ahead_without_memory_is_missing_and_its_cause_is_logged_once()
    {
        var ahead = new PicturesAhead(new ContentFolder(content.Root), textures);
        using (ahead.Expect([new ExpectedPicture(new PictureKey("picture.png"))]))
        {
            // Taken once its worker has been at it; before that, the load would decode it itself.
            Assert.True(SpinWait.SpinUntil(() => LogLength > 0, TimeSpan.FromSeconds(30)));
            // True with a null texture means tried and failed, so the caller does not decode the
            // picture again.
            Assert.True(ahead.TryTake(new PictureKey("picture.png"), out var texture));
            Assert.Null(texture);
        }

        var line = Assert.Single(log);
        Assert.StartsWith("Error: The picture picture.png is left out: InsufficientMemoryException", line, StringComparison.Ordinal);
        Assert.Equal(0, memory.Lent);
    }
}
