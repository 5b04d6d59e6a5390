using System.Drawing;
using System.Runtime.InteropServices;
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

    /// <summary>Entries decoded before a screen asks for them, by archive; null for one that is missing or undecodable.</summary>
    private readonly Dictionary<(string Archive, ArchiveEntry Entry), Texture?> ahead = [];

    private readonly List<ArchiveEntry> missedAhead = [], wastedAhead = [];

    /// <summary>Whether entries are expected, from the first <see cref="Expect"/> until <see cref="ForgetExpected"/>.</summary>
    private bool expecting;

    /// <summary>Whether the assets being made ahead are those of <see cref="ExpectAssets"/>, and go with the entries.</summary>
    private bool assetsExpected;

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

    /// <summary>The entries of the present language's archive that were loaded while others were expected, but not these.</summary>
    public IReadOnlyList<ArchiveEntry> MissedAhead => missedAhead;

    /// <summary>How many entries were loaded as the last look-ahead had decoded them.</summary>
    public int TakenAhead { get; private set; }

    /// <summary>The entries that the last look-ahead decoded and nothing loaded.</summary>
    public IReadOnlyList<ArchiveEntry> WastedAhead => wastedAhead;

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

    /// <summary>Loads an entry of the present language's archive.</summary>
    public bool getimg(ref Texture? slot, ArchiveEntry fofs, bool fromBaseArchive = false)
    {
        if (!ahead.Remove((ArchiveOf(fromBaseArchive), fofs), out var expected))
        {
            if (expecting && !fromBaseArchive)
                missedAhead.Add(fofs);
            return getimgmem(ref slot, getdatbuf(fofs, fromBaseArchive), EntryName(ArchiveOf(fromBaseArchive), (int)fofs));
        }

        TakenAhead++;
        clrimg(ref slot);
        slot = expected ?? am.Runtime.Textures.Blank(BlankSize);
        getimg_inf = expected?.Size ?? getimg_inf;
        return expected != null;
    }

    /// <summary>
    /// Begins to decode entries of the present language's archive that the next screen will load, while this one fades
    /// out, so that they take less of the next screen's first frame. Its loads take them; <see cref="ForgetExpected"/>
    /// frees the rest.
    /// </summary>
    public void Expect(IEnumerable<ArchiveEntry> entries)
    {
        if (!expecting)
        {
            (expecting, assetsExpected, TakenAhead) = (true, false, 0);
            missedAhead.Clear();
            wastedAhead.Clear();
        }

        foreach (var entry in entries)
        {
            ref var texture = ref CollectionsMarshal.GetValueRefOrAddDefault(ahead, (ArchiveOf(false), entry), out var known);
            if (!known)
                texture = am.Runtime.Textures.DecodeSoon(getdatbuf(entry), EntryName(ArchiveOf(false), (int)entry));
        }
    }

    /// <summary>
    /// The same for pictures that the next screen will load by asset key, which are made ahead as <see cref="Prefetch"/>
    /// makes them, until <see cref="ForgetExpected"/>. Call it after <see cref="Expect"/>.
    /// </summary>
    public void ExpectAssets(IReadOnlyCollection<string> assetKeys)
    {
        if (assetKeys.Count == 0)
            return;

        Prefetch(assetKeys);
        assetsExpected = true;
    }

    /// <summary>
    /// Frees what was decoded ahead and not loaded, and the assets of <see cref="ExpectAssets"/> unless a later
    /// <see cref="Prefetch"/> has taken their place; called once the next screen has been set up.
    /// </summary>
    public void ForgetExpected()
    {
        // A screen set up without a look-ahead: nothing was taken, missed or wasted.
        if (!expecting)
        {
            TakenAhead = 0;
            missedAhead.Clear();
            wastedAhead.Clear();
        }

        foreach (var ((_, entry), texture) in ahead)
        {
            wastedAhead.Add(entry);
            texture?.Destroy();
        }

        ahead.Clear();
        if (assetsExpected)
            Prefetch([]);
        expecting = false;
    }

    /// <summary>Loads an entry of a named archive, but only into an empty slot.</summary>
    public bool getimg(ref Texture? slot, string filename, int fofs) =>
        slot is null && getimgmem(ref slot, getdatbuf(filename, fofs), EntryName(filename, fofs));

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

    /// <summary>
    /// Has the pictures that will be loaded next by asset key made ahead, so that their loads take less of their frame; what
    /// was expected before and not loaded is given up.
    /// </summary>
    public void Prefetch(IEnumerable<string> assetKeys)
    {
        assetsExpected = false;
        am.Runtime.Assets.Prefetch(assetKeys.Where(key => key.Contains("Assets", StringComparison.Ordinal)));
    }

    /// <summary>Gives up what <see cref="Prefetch"/> has had made, unless the next screen's pictures have taken its place.</summary>
    public void StopPrefetch()
    {
        if (!assetsExpected)
            Prefetch([]);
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

    private static string EntryName(string archive, int entry) => $"{archive} entry {entry}";

    private string ArchiveOf(bool fromBaseArchive) => fromBaseArchive ? BaseArchive : ContentPath.h0file_tbl[fonts.lang];

    private static bool Release(List<AssetHandle<Texture>> handles, Texture texture)
    {
        var handle = handles.Find(candidate => candidate.Asset == texture);
        handle?.Dispose();
        return handle != null && handles.Remove(handle);
    }
}
