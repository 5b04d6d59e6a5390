using System.Drawing;
using Picture = Tidelight.Engine.PictureDecoder.Picture;

namespace Tidelight.Engine;

/// <summary>A picture by where its bytes lie: a file of the content folder, or an entry of an archive there.</summary>
public readonly record struct PictureKey(string File, int Entry = PictureKey.WholeFile)
{
    public const int WholeFile = -1;

    public bool IsFile => Entry == WholeFile;

    public override string ToString() => IsFile ? File : $"{File} entry {Entry}";
}

/// <summary>A picture that loads will ask for soon.</summary>
/// <param name="Read">The bytes of an archive entry, read on this thread when its decoding begins; a file is read on a worker.</param>
public readonly record struct ExpectedPicture(PictureKey Key, Func<byte[]?>? Read = null);

/// <summary>Told what becomes of the pictures decoded ahead: diagnostics, which change nothing.</summary>
public interface IPicturesAheadWatch
{
    /// <summary>A load came for a picture that was expected: decoded for it, or left to the load while it waited its turn.</summary>
    void Taken(PictureKey key);

    /// <summary>A load found nothing decoded for it and decodes the picture itself.</summary>
    void Missed(PictureKey key);

    /// <summary>A picture decoded ahead was freed without being taken.</summary>
    void Unused(PictureKey key);
}

/// <summary>
/// The pictures that loads will ask for next, decoded on the texture store's workers before they do. Whoever expects
/// pictures holds an <see cref="Expectation"/>, and disposes it when they are no longer needed: that frees what it named,
/// nobody took and no other expectation names. One who expects anew expects first and then disposes the old one, so
/// that what both name is kept. Files beyond <see cref="MostFiles"/> wait in their expectation, and begin as soon as a
/// file is taken or freed: so the new pictures of one who expects anew begin once the old ones are freed. A load takes its
/// picture with <see cref="TryTake"/>: a file being decoded is waited for, and one whose turn has not come is left to the
/// load. Archive entries come with their size known, and their pixels are waited for only where they are first drawn.
/// </summary>
public sealed class PicturesAhead : IDisposable
{
    /// <summary>How many files may be decoded ahead, or wait to be taken, at once: a few figures' worth of memory.</summary>
    public const int MostFiles = 4;

    private readonly ContentFolder content;
    private readonly TextureStore textures;
    private readonly Func<string, bool> inMemory;
    private readonly Dictionary<PictureKey, Decoding> waiting = [];

    private readonly List<Expectation> live = [];

    /// <param name="inMemory">Whether a file is loaded already, and so needs no decoding.</param>
    public PicturesAhead(ContentFolder content, TextureStore textures, Func<string, bool>? inMemory = null)
    {
        this.content = content;
        this.textures = textures;
        this.inMemory = inMemory ?? (_ => false);
    }

    public IPicturesAheadWatch? Watch { get; set; }

    /// <summary>The pictures being decoded or waiting to be taken.</summary>
    public IReadOnlyCollection<PictureKey> Waiting => waiting.Keys;

    /// <summary>Whether an expectation names a picture, those in memory included; a loaded one is then kept for its load.</summary>
    public bool Names(PictureKey key) => live.Exists(expectation => expectation.Keys.Contains(key));

    /// <summary>Begins to decode these pictures, in their order, but for those decoded or in memory already.</summary>
    public Expectation Expect(IEnumerable<ExpectedPicture> pictures)
    {
        List<ExpectedPicture> wanted = [.. pictures.DistinctBy(picture => picture.Key)];
        var expectation = new Expectation(this, [.. wanted.Select(picture => picture.Key)]);
        live.Add(expectation);
        foreach (var picture in wanted.Where(picture => !waiting.ContainsKey(picture.Key)))
        {
            if (picture.Key.IsFile)
                expectation.Held.Add(picture);
            else
                waiting[picture.Key] = Begin(picture);
        }

        BeginFiles();
        return expectation;
    }

    /// <summary>The texture of what was decoded for a picture; null when it is missing or does not decode.</summary>
    /// <returns>False when nothing was decoded for it, or its turn had not come: then it is the caller's to decode.</returns>
    public bool TryTake(PictureKey key, out Texture? texture)
    {
        // Its load has come: where it still waits its turn ahead, it is not to be decoded again.
        live.ForEach(expectation => expectation.Held.RemoveAll(picture => picture.Key == key));
        if (!waiting.Remove(key, out var decoding))
        {
            Watch?.Missed(key);
            texture = null;
            return false;
        }

        Watch?.Taken(key);
        if (!key.IsFile)
        {
            // An entry whose header was sound is a texture of its size, as one decoded in the frame would be, even when its
            // pixels then failed: those are transparent.
            texture = decoding.Size is not { } size ? null
                : decoding.Made.IsCompleted && decoding.Made.Result is { } picture ? textures.Adopt(picture)
                : textures.Pending(size, decoding.Made);
            return true;
        }

        // A file whose turn has not come is the caller's, which reads it into room of its own on this thread.
        var begun = !decoding.TryCallOff();
        texture = begun ? textures.Adopt(decoding.Made.Result) : null;
        BeginFiles();
        return begun;
    }

    public void Dispose()
    {
        live.Clear();
        foreach (var key in waiting.Keys.ToList())
            Drop(key);
    }

    private Decoding Begin(ExpectedPicture picture)
    {
        var name = $"The picture {picture.Key}";
        var decoding = new Decoding();
        if (picture.Read is null)
        {
            decoding.Made = textures.DecodeLater(
                name, () => decoding.TryBegin() ? textures.Decoder.Decode(ReadOnWorker(picture.Key.File), picture.Key.ToString()) : null);
            return decoding;
        }

        if (textures.Decoder.Open(picture.Read(), picture.Key.ToString()) is not { } opened)
        {
            decoding.Made = Task.FromResult<Picture?>(null);
            return decoding;
        }

        decoding.Size = opened.Size;
        decoding.Made = textures.DecodeLater(
            name,
            () =>
            {
                using (opened)
                    return decoding.TryBegin() ? textures.Decoder.Decode(opened) : null;
            });
        return decoding;
    }

    private ReadOnlySpan<byte> ReadOnWorker(string file) => content.ReadInto(file, ref Buffer);

    private void Forget(Expectation expectation)
    {
        if (!live.Remove(expectation))
            return;

        foreach (var key in expectation.Keys.Where(key => waiting.ContainsKey(key) && !Names(key)))
            Drop(key);
        BeginFiles();
    }

    /// <summary>
    /// Begins the files that wait their turn while fewer than the most are ahead: those of the latest expectation first, which
    /// name what comes next, each in its order.
    /// </summary>
    private void BeginFiles()
    {
        var room = MostFiles - waiting.Keys.Count(key => key.IsFile);
        foreach (var expectation in Enumerable.Reverse(live))
        {
            while (room > 0 && expectation.Held.Count > 0)
            {
                var picture = expectation.Held[0];
                expectation.Held.RemoveAt(0);
                if (waiting.ContainsKey(picture.Key) || inMemory(picture.Key.File))
                    continue;
                waiting[picture.Key] = Begin(picture);
                room--;
            }
        }
    }

    private void Drop(PictureKey key)
    {
        if (!waiting.Remove(key, out var decoding))
            return;

        Watch?.Unused(key);
        decoding.TryCallOff();
        decoding.Made.ContinueWith(
            static made => made.Result?.Pixels?.Dispose(),
            TaskScheduler.Default);
    }

    /// <summary>Each thread's room for the files it reads, grown to fit and used again.</summary>
    [ThreadStatic]
    private static byte[]? buffer;

    private static ref byte[] Buffer
    {
        get
        {
            buffer ??= [];
            return ref buffer!;
        }
    }

    /// <summary>Pictures expected by one who holds them. Disposing it frees what only it named and nobody took.</summary>
    public sealed class Expectation : IDisposable
    {
        private readonly PicturesAhead owner;

        internal Expectation(PicturesAhead owner, HashSet<PictureKey> keys) => (this.owner, Keys) = (owner, keys);

        internal HashSet<PictureKey> Keys { get; }

        /// <summary>Its files that wait for room to be decoded ahead, in their order.</summary>
        internal List<ExpectedPicture> Held { get; } = [];

        public void Dispose() => owner.Forget(this);
    }

    private sealed class Decoding
    {
        private const int Queued = 0, Begun = 1, CalledOff = 2;

        private int state = Queued;

        /// <summary>Known at once for archive entries.</summary>
        public Size? Size { get; set; }

        public Task<Picture?> Made { get; set; } = Task.FromResult<Picture?>(null);

        /// <summary>Whether the worker may decode it; from then on, whoever takes it waits for it.</summary>
        public bool TryBegin() => Interlocked.CompareExchange(ref state, Begun, Queued) == Queued;

        /// <summary>Whether it was called off before the worker began it; then the worker leaves it.</summary>
        public bool TryCallOff() => Interlocked.CompareExchange(ref state, CalledOff, Queued) == Queued;
    }
}
