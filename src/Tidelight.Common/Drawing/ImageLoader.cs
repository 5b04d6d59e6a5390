using System.Drawing;
using Tidelight.Engine;
using Tidelight.Formats;
using Tidelight.Platform.PlatformLib;

namespace Tidelight.Common;

/// <summary>
/// Fills and empties image slots: texture variables that their owner keeps. Loading into a slot frees what it held. Bytes
/// that are missing or do not decode leave a blank texture there, and the load answers false. Pictures from bytes are
/// decoded on workers while the frame goes on, and are drawn in the same frame; pixels that turn out damaged behind a
/// sound header draw nothing.
/// </summary>
public sealed class ImageLoader
{
    public const int SystemImageCount = 30;

    private const string BaseArchive = "base1.bin";
    private static readonly Size BlankSize = new(2, 2);

    private readonly IFrameObject am;
    private readonly platform_lib plib;
    private readonly Fonts fonts;
    private readonly UnloadRequest unload;
    private readonly Texture?[] im = new Texture?[SystemImageCount];
    private readonly List<AssetHandle<Texture>> texaddresslist = [];

    internal ImageLoader(IFrameObject am, platform_lib plib, Fonts fonts, UnloadRequest unload)
    {
        this.am = am;
        this.plib = plib;
        this.fonts = fonts;
        this.unload = unload;
    }

    /// <summary>The size of the texture last loaded successfully.</summary>
    public Size getimg_inf { get; private set; }

    /// <summary>Borrowed textures: emptying their slot takes them off this list and leaves them whole.</summary>
    public List<Texture> texlist { get; } = [];

    /// <summary>Handles that a caller has loaded itself and left here for <see cref="adresslist_release"/>.</summary>
    public List<AssetHandle<Texture>> addresslist { get; } = [];

    /// <summary>One of the system images.</summary>
    public Texture? SystemImage(ArchiveEntry entry) => im[(int)entry];

    /// <summary>Loads the system images, from the archive of the present language.</summary>
    public void img_load()
    {
        for (var i = 0; i < im.Length; i++)
            getimg(ref im[i], (ArchiveEntry)i);
    }

    public void img_free()
    {
        foreach (var texture in im.OfType<Texture>())
            am.setDelGameObj(texture);
        Array.Clear(im);
    }

    /// <summary>Loads an entry of the present language's archive, or takes it where it was decoded ahead.</summary>
    public bool getimg(ref Texture? slot, ArchiveEntry fofs, bool fromBaseArchive = false)
    {
        if (!am.Runtime.Assets.Ahead.TryTake(KeyOf(fofs, fromBaseArchive), out var expected))
            return getimgmem(ref slot, getdatbuf(fofs, fromBaseArchive), KeyOf(fofs, fromBaseArchive).ToString());

        clrimg(ref slot);
        slot = expected ?? am.Runtime.Textures.Blank(BlankSize);
        getimg_inf = expected?.Size ?? getimg_inf;
        return expected != null;
    }

    /// <summary>
    /// Has the pictures that loads will ask for soon decoded ahead, so that they take less of the frame that loads them:
    /// entries of the present language's archive, and pictures by asset key. Entries are keyed by their archive, so that
    /// after a change of language their loads decode the new ones. Disposing the answer frees what nothing has taken and no
    /// other expectation names.
    /// </summary>
    public IDisposable Expect(IEnumerable<ArchiveEntry> entries, IEnumerable<string> assetKeys) =>
        am.Runtime.Assets.Ahead.Expect(
        [
            .. entries.Select(entry => new ExpectedPicture(KeyOf(entry, fromBaseArchive: false), () => getdatbuf(entry))),
            .. assetKeys.Where(key => key.Contains("Assets", StringComparison.Ordinal)).Select(key => new ExpectedPicture(new PictureKey(key))),
        ]);

    /// <summary>Loads an entry of a named archive, but only into an empty slot.</summary>
    public bool getimg(ref Texture? slot, string filename, int fofs) =>
        slot is null && getimgmem(ref slot, getdatbuf(filename, fofs), new PictureKey(filename, fofs).ToString());

    /// <summary>
    /// Loads by asset key when the name contains "Assets", else from the packaged file. A missing asset leaves no texture.
    /// </summary>
    public bool getimg(ref Texture? slot, string filename)
    {
        if (!filename.Contains("Assets", StringComparison.Ordinal))
            return getimgmem(ref slot, getfile(filename), filename);

        clrimg(ref slot);
        var handle = am.Runtime.Assets.LoadTexture(filename);
        slot = handle.Asset;
        if (slot is null)
            return false;

        texaddresslist.Add(handle);
        getimg_inf = slot.Size;
        return true;
    }

    /// <param name="source">Where the bytes come from, for the log of those that do not decode.</param>
    public bool getimgmem(ref Texture? slot, byte[]? d, string? source = null)
    {
        clrimg(ref slot);
        var decoded = am.Runtime.Textures.DecodeSoon(d, source);
        slot = decoded ?? am.Runtime.Textures.Blank(BlankSize);
        getimg_inf = decoded?.Size ?? getimg_inf;
        return decoded != null;
    }

    public void clrimg(ref Texture? slot)
    {
        if (slot is null)
            return;

        unload.Raise();
        if (!Release(texaddresslist, slot) && !texlist.Remove(slot))
            slot.Destroy();
        slot = null;
    }

    public byte[]? getdatbuf(ArchiveEntry fofs, bool fromBaseArchive = false) => getdatbuf(ArchiveOf(fromBaseArchive), (int)fofs);

    public byte[]? getdatbuf(string fname, int fofs) => plib.getdatbuf(fname, fofs);

    public byte[]? getdat(string fname, int fofs) => getdatbuf(fname, fofs);

    public int getdatsize(string fname, int fofs) => plib.getdatsize(fname, fofs);

    public byte[]? getfile(string fname) => plib.getfile(fname);

    public Task<bool> adress_exists(string key) => Task.FromResult(am.Runtime.Assets.Exists(key));

    public void adresslist_release(Texture obj) => Release(addresslist, obj);

    private PictureKey KeyOf(ArchiveEntry entry, bool fromBaseArchive) => new(ArchiveOf(fromBaseArchive), (int)entry);

    private string ArchiveOf(bool fromBaseArchive) => fromBaseArchive ? BaseArchive : ContentPath.h0file_tbl[fonts.lang];

    private static bool Release(List<AssetHandle<Texture>> handles, Texture texture)
    {
        var handle = handles.Find(candidate => candidate.Asset == texture);
        handle?.Dispose();
        return handle != null && handles.Remove(handle);
    }
}
