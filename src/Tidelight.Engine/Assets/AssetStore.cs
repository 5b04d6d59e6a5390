namespace Tidelight.Engine;

/// <summary>A claim on a loaded asset, which stays loaded until every claim on it is released.</summary>
public sealed class AssetHandle<T> : IDisposable where T : class
{
    private Action? release;

    internal AssetHandle(T? asset, Action? release)
    {
        Asset = asset;
        this.release = release;
    }

    /// <summary>Null when the key names nothing that could be loaded.</summary>
    public T? Asset { get; }

    public void Dispose()
    {
        release?.Invoke();
        release = null;
    }
}

/// <summary>Loads pictures and sounds by key, which is their path in the content folder, and shares them.</summary>
public sealed class AssetStore
{
    /// <summary>
    /// Room for a large picture file from the start. Pictures are mostly read on workers now, and a buffer grown in the frame
    /// that first reads one on this thread is fresh memory of the large object heap, which can set off a full collection there.
    /// </summary>
    private const int FirstReadBuffer = 512 * 1024;

    private readonly ContentFolder content;
    private readonly TextureStore textures;
    private readonly Dictionary<(string Key, Type Type), Entry> loaded = [];
    private byte[] readBuffer = new byte[FirstReadBuffer];

    internal AssetStore(ContentFolder content, TextureStore textures)
    {
        this.content = content;
        this.textures = textures;
        Ahead = new PicturesAhead(content, textures, key => loaded.ContainsKey((key, typeof(Texture))));
    }

    /// <summary>How many assets are in memory, claimed or not.</summary>
    public int Count => loaded.Count;

    /// <summary>
    /// The pictures expected soon. Files among them that are in memory are kept there by the sweep; the others are decoded
    /// on a worker, and their loads here take them. It changes nothing that can be seen: a load gives the same texture in the
    /// same frame, only sooner.
    /// </summary>
    public PicturesAhead Ahead { get; }

    public bool Exists(string key) => content.Exists(key);

    /// <summary>Loads a texture. One that is decoded ahead is taken, or waited for, not decoded again.</summary>
    public AssetHandle<Texture> LoadTexture(string key) =>
        Load(key, () => Ahead.TryTake(new PictureKey(key), out var texture)
            ? texture
            : textures.Decode(content.ReadInto(key, ref readBuffer), key));

    public AssetHandle<SoundClip> LoadSound(string key) => Load(key, () => SoundClip.Load(content, key));

    /// <summary>
    /// Frees the assets that nothing claims, but for textures that are expected soon. Until then, loading a released asset
    /// again costs nothing.
    /// </summary>
    public void UnloadUnused()
    {
        foreach (var (key, entry) in loaded)
        {
            var isExpected = key.Type == typeof(Texture) && Ahead.Names(new PictureKey(key.Key));
            if (entry.Claims == 0 && !isExpected && loaded.Remove(key))
                entry.Asset.Destroy();
        }
    }

    internal void Dispose()
    {
        Ahead.Dispose();
        UnloadUnused();
    }

    private AssetHandle<T> Load<T>(string key, Func<T?> load) where T : class, IDestroyable
    {
        if (!loaded.TryGetValue((key, typeof(T)), out var entry))
        {
            if (load() is not { } asset)
                return new AssetHandle<T>(null, null);

            loaded[(key, typeof(T))] = entry = new Entry(asset);
        }

        entry.Claims++;
        return new AssetHandle<T>((T)entry.Asset, () => entry.Claims--);
    }

    private sealed class Entry(IDestroyable asset)
    {
        public IDestroyable Asset => asset;

        public int Claims { get; set; }
    }
}
