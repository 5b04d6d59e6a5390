using System.Runtime.InteropServices;
using Tidelight.Engine;
using Tidelight.Formats;

namespace Tidelight.Common;

/// <summary>The image slots of a screen. Disposing empties them all; the set can then be used again.</summary>
public sealed class ImageSet(ImageLoader loader) : IDisposable
{
    private readonly Dictionary<ArchiveEntry, Texture?> entries = [];
    private readonly Dictionary<adrw, Texture?> changing = [];

    /// <summary>An archive entry that stays for the life of the set. It is loaded once, however many objects show it.</summary>
    public Texture? this[ArchiveEntry entry]
    {
        get
        {
            ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, entry, out var loaded);
            if (!loaded)
                loader.getimg(ref slot, entry);
            return slot;
        }
    }

    /// <summary>Gives a picture a slot of its own with an archive entry in it, in place of what that slot held.</summary>
    public void Show(adrw picture, ArchiveEntry entry)
    {
        loader.getimg(ref SlotOf(picture), entry);
        picture.m = changing[picture];
    }

    /// <summary>The same with an asset. The picture has no texture when the asset is missing.</summary>
    public void Show(adrw picture, string assetKey)
    {
        loader.getimg(ref SlotOf(picture), assetKey);
        picture.m = changing[picture];
    }

    /// <summary>Has pictures by asset key decoded ahead; see <see cref="ImageLoader.Expect"/>.</summary>
    public IDisposable Expect(IEnumerable<string> assetKeys) => loader.Expect([], assetKeys);

    /// <summary>Empties a picture's own slot and takes its texture away.</summary>
    public void Clear(adrw picture)
    {
        loader.clrimg(ref SlotOf(picture));
        picture.m = null;
    }

    public void Dispose()
    {
        foreach (var texture in entries.Values.Concat(changing.Values))
        {
            var slot = texture;
            loader.clrimg(ref slot);
        }

        entries.Clear();
        changing.Clear();
    }

    private ref Texture? SlotOf(adrw picture) => ref CollectionsMarshal.GetValueRefOrAddDefault(changing, picture, out _);
}
