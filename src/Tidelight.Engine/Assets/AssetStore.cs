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
    private readonly ContentFolder content;
    private readonly TextureStore textures;
    private readonly Dictionary<(string Key, Type Type), Entry> loaded = [];

    internal AssetStore(ContentFolder content, TextureStore textures)
    {
        this.content = content;
        this.textures = textures;
    }

    /// <summary>How many assets are in memory, claimed or not.</summary>
    public int Count => loaded.Count;

    public bool Exists(string key) => content.Exists(key);

    public AssetHandle<Texture> LoadTexture(string key) => Load(key, () => textures.Decode(content.Read(key)));

    public AssetHandle<SoundClip> LoadSound(string key) => Load(key, () => SoundClip.Load(content, key));

    /// <summary>Frees the assets that nothing claims. Until then, loading a released asset again costs nothing.</summary>
    public void UnloadUnused()
    {
        foreach (var (key, entry) in loaded)
        {
            if (entry.Claims == 0 && loaded.Remove(key))
                entry.Asset.Destroy();
        }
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
